/*
 * Moves text to and from the system clipboard through the imports in Sdl, and logs a warning
 * instead of throwing when the library or an entry point cannot be found.
 */
using System.Runtime.InteropServices;
using Easel.Engine;
using Easel.Engine.Hosting;

namespace Easel.Desktop;

/// <summary>The system clipboard, through the SDL library the window already runs on.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string GetText()
    {
        try
        {
            var text = Sdl.GetClipboardText();
            if (text == IntPtr.Zero) return "";
            // SDL hands this buffer to the caller, so the text is copied into a managed string
            // first and the buffer is freed even if the copy throws.
            try { return Marshal.PtrToStringUTF8(text) ?? ""; }
            finally { Sdl.Free(text); }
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
            if (Sdl.SetClipboardText(text ?? "") != 0) Log.Warning("Could not copy to the clipboard.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Clipboard unavailable: {e.Message}");
        }
    }
}
