using Easel.Frame;

namespace Easel.Platform;

/// <summary>Ids and switches of the rewarded-ad service; the ids are build settings.</summary>
public static class TakuConfig
{
    public static readonly string AppId = BuildSettings.Get("Easel.TakuAppId") ?? "";
    public static readonly string AppKey = BuildSettings.Get("Easel.TakuAppKey") ?? "";
    public static readonly string RewardedPlacementId = BuildSettings.Get("Easel.TakuRewardedPlacementId") ?? "";

    /// <summary>False turns every show into an immediate payout.</summary>
    public static bool EnableAds { get; set; } = true;

    /// <summary>Inside the development editor every show pays out at once.</summary>
    public static bool EnableEditorBypass { get; set; } = true;

    /// <summary>True when running inside a development editor; the game has none, so never.</summary>
    public static bool IsEditor => false;

    public static bool ShouldBypassAds => EnableEditorBypass && IsEditor;
}
