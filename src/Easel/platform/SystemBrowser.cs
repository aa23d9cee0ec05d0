using System.Diagnostics;
using Easel.Engine;

namespace Easel.Platform;

/// <summary>
/// Opens https pages (and the store's app links) through the system's opener, without a shell.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != TapHandler.DeepLinkScheme))
        {
            Log.Warning("[Browser] Refused to open an address that is not https.");
            return;
        }
        // The address is one argument of a fixed program: nothing in it can become a command.
        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            psi.FileName = "rundll32";
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            psi.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        psi.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("[Browser] Could not open the browser: " + e.Message);
        }
    }
}
