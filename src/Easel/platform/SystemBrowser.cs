using System.Diagnostics;
using Easel.Engine;
using Easel.UI;

namespace Easel.Platform;

/// <summary>
/// Opens https pages (and the store's app links) through the system's opener, without a shell.
/// </summary>
/// <param name="opener">The opener program; the system's own when null (tests pass a script).</param>
public sealed class SystemBrowser(string? opener = null) : IUrlOpener
{
    // The opener hands the address on and ends at once; one that says nothing by then is taken
    // to have opened it, so a slow browser never holds the game up for long.
    private static readonly TimeSpan VerdictWait = TimeSpan.FromSeconds(1.5);

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != TapHandler.DeepLinkScheme))
        {
            Log.Warning("[Browser] Refused to open an address that is not https.");
            return false;
        }
        // The address is one argument of a fixed program: nothing in it can become a command.
        var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (opener != null)
        {
            psi.FileName = opener;
        }
        else if (OperatingSystem.IsWindows())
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
            if (p == null) return false;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(VerdictWait) || p.ExitCode == 0) return true;
            Log.Warning($"[Browser] The opener could not open the page (exit code {p.ExitCode}).");
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("[Browser] Could not open the browser: " + e.Message);
            return false;
        }
    }
}

/// <summary>Pages the game opens in the browser; when none opens, the player is told where to go by hand.</summary>
public static class WebPage
{
    public const string CannotOpen = "无法打开浏览器，请手动访问：";

    public static bool Open(string url)
    {
        if (PlatformPorts.Browser.Open(url)) return true;
        ToastUI.Show(CannotOpen + url, 4f);
        return false;
    }
}
