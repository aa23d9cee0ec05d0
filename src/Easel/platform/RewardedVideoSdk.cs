namespace Easel.Platform;

/// <summary>Receives the ad service's start-up answer (on any thread).</summary>
public interface IAdInitListener
{
    void OnSdkInitSuccess();
    void OnSdkInitFail(string message);
}

/// <summary>
/// What the game needs of a rewarded-video service: start-up, automatic loading of placements,
/// readiness, showing, and events (any thread) that name their placement.
/// </summary>
public interface IRewardedVideoSdk
{
    void SetDebugLog(bool enabled);
    void SetChannel(string channel);
    void Init(string appId, string appKey, IAdInitListener listener);
    void AutoLoad(IReadOnlyList<string> placementIds);
    bool IsReady(string placementId);
    void EnterScenario(string placementId, string scenario);
    void Show(string placementId, IReadOnlyDictionary<string, string> extra);

    event Action<string>? Rewarded;
    /// <summary>Placement and whether the service counts the reward as granted.</summary>
    event Action<string, bool>? Closed;
    event Action<string, string, string>? PlayFailed;
    event Action<string, string, string>? LoadFailed;
    event Action<string>? Loaded;
}

/// <summary>The ad network's global switches (the installed-apps collection setting).</summary>
public interface IAdNetworkSetting
{
    void SetEnableCollectAppInstallStatus(bool enabled);
}

/// <summary>On the desktop the setting has nowhere to go; it is kept so it can be read back.</summary>
public sealed class DesktopAdNetworkSetting : IAdNetworkSetting
{
    public bool? CollectAppInstallStatus { get; private set; }

    public void SetEnableCollectAppInstallStatus(bool enabled) => CollectAppInstallStatus = enabled;
}
