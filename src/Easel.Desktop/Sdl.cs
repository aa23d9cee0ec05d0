using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Easel.Desktop;

/// <summary>The few calls we make into the SDL library the window already runs on.</summary>
internal static unsafe partial class Sdl
{
    private const string Library = "SDL2";
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const uint TouchMouseId = uint.MaxValue;
    private const byte LeftButton = 1;

    private static readonly ConcurrentQueue<MouseButton> Buttons = new();
    private static bool _watching;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    // The window library ships SDL under its platform file name; point our imports at that file.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(file, assembly, path, out var handle) ? handle : IntPtr.Zero;
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetClipboardText")]
    internal static partial IntPtr GetClipboardText();

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int SetClipboardText(string text);

    [LibraryImport(Library, EntryPoint = "SDL_free")]
    internal static partial void Free(IntPtr memory);

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    private static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    private static partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>A left-button press or release of the real mouse, in window pixels.</summary>
    internal readonly record struct MouseButton(bool Down, int X, int Y);

    /// <summary>
    /// Starts collecting left-button events as they happen. Polling the button once a frame misses
    /// a click whose press and release fall between two frames (a quick tap on a touchpad).
    /// </summary>
    internal static bool WatchMouseButtons()
    {
        if (_watching) return true;
        try
        {
            AddEventWatch(&OnEvent, IntPtr.Zero);
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Engine.Log.Warning($"Mouse events unavailable, falling back to polling: {e.Message}");
        }
        return _watching;
    }

    internal static void StopWatching()
    {
        if (!_watching) return;
        DelEventWatch(&OnEvent, IntPtr.Zero);
        _watching = false;
        Buttons.Clear();
    }

    internal static bool TryTakeMouseButton(out MouseButton button) => Buttons.TryDequeue(out button);

    // Called by SDL on the thread that pumps events. Layout of SDL_MouseButtonEvent: type, timestamp,
    // windowID, which (4 bytes each), then button, state, clicks, padding (1 byte each), then x, y.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type is MouseButtonDown or MouseButtonUp)
        {
            var which = *(uint*)(sdlEvent + 12);
            var button = *(byte*)(sdlEvent + 16);
            // Touches arrive as touches too; their mouse copies would press twice.
            if (which != TouchMouseId && button == LeftButton)
                Buttons.Enqueue(new MouseButton(type == MouseButtonDown, *(int*)(sdlEvent + 20), *(int*)(sdlEvent + 24)));
        }
        return 1;
    }
}
