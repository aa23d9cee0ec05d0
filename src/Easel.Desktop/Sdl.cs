using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Easel.Desktop;

/// <summary>The few calls we make into the SDL library the window already runs on.</summary>
internal static unsafe partial class Sdl
{
    private const string Library = "SDL2";
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const uint TouchMouseId = uint.MaxValue;
    private const byte LeftButton = 1;

    private static readonly ConcurrentQueue<MouseEvent> Events = new();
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

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlGetProcAddress(string name);

    /// <summary>A GL function of the window's context, or zero when the library has none by that name.</summary>
    internal static IntPtr GlProc(string name)
    {
        try { return GlGetProcAddress(name); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return IntPtr.Zero; }
    }

    [LibraryImport(Library, EntryPoint = "SDL_free")]
    internal static partial void Free(IntPtr memory);

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    private static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    private static partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    internal enum MouseEventKind : byte { Move, Down, Up }

    /// <summary>A move, or a left-button press or release, of the real mouse, in window pixels.</summary>
    internal readonly record struct MouseEvent(MouseEventKind Kind, int X, int Y);

    /// <summary>
    /// Starts collecting mouse moves and left-button events as they happen. Polling the button once
    /// a frame misses a click whose press and release fall between two frames (a quick tap on a
    /// touchpad), and the polled position stands still on X11 while a button is held, so drags
    /// would only be seen where they start and end.
    /// </summary>
    internal static bool WatchMouse()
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
        Events.Clear();
    }

    internal static bool TryTakeMouseEvent(out MouseEvent e) => Events.TryDequeue(out e);

    // Called by SDL on the thread that pumps events. SDL_MouseButtonEvent: type, timestamp, windowID,
    // which (4 bytes each), then button, state, clicks, padding (1 byte each), then x, y.
    // SDL_MouseMotionEvent: type, timestamp, windowID, which, state (4 bytes each), then x, y: the
    // position sits at the same offsets in both.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp)) return 1;
        // Touches arrive as touches too; their mouse copies would press and move twice.
        if (*(uint*)(sdlEvent + 12) == TouchMouseId) return 1;
        int x = *(int*)(sdlEvent + 20), y = *(int*)(sdlEvent + 24);
        if (type == MouseMotion) Events.Enqueue(new MouseEvent(MouseEventKind.Move, x, y));
        else if (*(byte*)(sdlEvent + 16) == LeftButton)
            Events.Enqueue(new MouseEvent(type == MouseButtonDown ? MouseEventKind.Down : MouseEventKind.Up, x, y));
        return 1;
    }
}
