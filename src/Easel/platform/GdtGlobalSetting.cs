using Easel.Engine;

namespace Easel.Platform;

/// <summary>Passes the installed-apps collection switch to the ad network before ads start.</summary>
public static class GdtGlobalSetting
{
    public static void SetEnableCollectAppInstallStatus(bool enabled)
    {
        try
        {
            PlatformPorts.AdNetworkSetting.SetEnableCollectAppInstallStatus(enabled);
            Log.Info("[GDT] Collect app install status enabled=" + (enabled ? "True" : "False"));
        }
        catch (Exception e)
        {
            Log.Error("[GDT] Failed to set collect app install status: " + e.Message);
        }
    }
}
