using System.Reflection;
using System.Runtime.InteropServices;
using Easel.Engine;
using Easel.Engine.Hosting;

namespace Easel.Desktop;

/// <summary>The system clipboard, through the SDL library the window already runs on.</summary>
internal sealed partial class SdlClipboard : IClipboard
{
    private const string Library = "SDL2";

    static SdlClipboard() => NativeLibrary.SetDllImportResolver(typeof(SdlClipboard).Assembly, Resolve);

    // The window library ships SDL under its platform file name; point our imports at that file.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(file, assembly, path, out var handle) ? handle : IntPtr.Zero;
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetClipboardText")]
    private static partial IntPtr GetClipboardText();

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetClipboardText(string text);

    [LibraryImport(Library, EntryPoint = "SDL_free")]
    private static partial void Free(IntPtr memory);

    public string GetText()
    {
        try
        {
            var text = GetClipboardText();
            if (text == IntPtr.Zero) return "";
            try { return Marshal.PtrToStringUTF8(text) ?? ""; }
            finally { Free(text); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Clipboard unavailable: {e.Message}");
            return "";
        }
    }

    public void SetText(string text)
    {
        try
        {
            if (SetClipboardText(text ?? "") != 0) Log.Warning("Could not copy to the clipboard.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Clipboard unavailable: {e.Message}");
        }
    }
}
