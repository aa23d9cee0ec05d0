/*
 * Plays rewarded videos and turns what the service reports into the offer's reward or no-reward
 * callback. Init starts the service once; its success answer, relayed by InitListener, sets
 * _sdkReady and subscribes the event handlers. Show stores the two callbacks and marks a show open
 * before it calls the service, and the reward, close and failure events then settle that show
 * under _gate. Until start-up succeeds Check answers false and Show queues the no-reward callback,
 * unless ads are off or the player is ad-free.
 */
using Easel.Engine;

namespace Easel.Platform;

/// <summary>
/// Rewarded videos of one placement through the ad service. Service events may come on any
/// thread: they change only this handler's fields (under its lock) and queue the offer's callback.
/// </summary>
public class TakuHandler : AdHandler
{
    /// <summary>
    /// Guards the show state and _rewardEventsBound. Methods ending in Locked expect the caller to
    /// hold it.
    /// </summary>
    private readonly object _gate = new();
    private bool _initRequested;
    /// <summary>
    /// Set from the service's callback and read by Check without the lock, hence volatile.
    /// </summary>
    private volatile bool _sdkReady;
    private bool _rewardEventsBound;
    /// <summary>
    /// Stays true after a payout until that show closes, fails or is replaced; _rewardGranted marks
    /// the paid stage.
    /// </summary>
    private bool _showing;
    private bool _rewardGranted;
    private Action? _pendingReward;
    private Action? _pendingNoReward;

    public TakuHandler() { }

    /// <summary>The service the handler talks to (the desktop stand-in unless a test gives another).</summary>
    internal IRewardedVideoSdk Sdk { get; set; } = PlatformPorts.RewardedVideo;

    internal bool IsShowing { get { lock (_gate) return _showing; } }

    public override void Init()
    {
        // The flag is set before the config checks, so the first call decides: if ads are off
        // then, a later Init does not start the service even with EnableAds turned on.
        if (_initRequested) return;
        _initRequested = true;
        if (!TakuConfig.EnableAds)
        {
            Log.Info("[Taku] Ads disabled by config.");
            return;
        }
        if (TakuConfig.ShouldBypassAds)
        {
            Log.Info("[Taku] Editor ad bypass enabled.");
            return;
        }
        GdtGlobalSetting.SetEnableCollectAppInstallStatus(GameRemoteConfig.EnableCollectAppInstallStatus);
        Sdk.SetDebugLog(TakuConfig.IsEditor || System.Diagnostics.Debugger.IsAttached);
        if (AbTest.IsParticipant)
        {
            Sdk.SetChannel(AbTest.AdChannel);
            Log.Info("[Taku] AB channel=" + AbTest.AdChannel);
        }
        Sdk.Init(TakuConfig.AppId, TakuConfig.AppKey, new InitListener(this));
    }

    public override bool Check()
    {
        // With ads off or bypassed, Show pays without a video, so the offer counts as available
        // whatever the service's state.
        if (!TakuConfig.EnableAds || TakuConfig.ShouldBypassAds) return true;
        if (!_sdkReady) return false;
        try
        {
            return Sdk.IsReady(TakuConfig.RewardedPlacementId);
        }
        catch (Exception e)
        {
            Log.Warning("[Taku] Rewarded ready check failed: " + e.Message);
            return false;
        }
    }

    public override void Show(string? scenario, Action? onReward, Action? onNoReward)
    {
        if (Model.GameLogic.HasAdFreePrivilege())
        {
            // The ad-free payout goes through AddEvent, while bypassed and earned rewards go
            // through AddRewardEvent.
            AddEvent(onReward);
            return;
        }
        if (!TakuConfig.EnableAds || TakuConfig.ShouldBypassAds)
        {
            AddRewardEvent(onReward);
            return;
        }
        if (!Check())
        {
            Log.Warning("[Taku] Rewarded ad is not ready. scenario=" + scenario);
            AddEvent(onNoReward);
            return;
        }
        lock (_gate)
        {
            // A show still pending ends without reward, so its offer is enabled again.
            if (_showing) FinishWithoutRewardLocked();
            // Stored before Sdk.Show, because events are ignored while _showing is false, and
            // after the finish above, which clears these same fields.
            _pendingReward = onReward;
            _pendingNoReward = onNoReward;
            _showing = true;
            _rewardGranted = false;
        }
        var extra = new Dictionary<string, string> { ["Scenario"] = scenario ?? "" };
        try
        {
            // Called outside the lock, so an event raised meanwhile on another thread can take it.
            Sdk.EnterScenario(TakuConfig.RewardedPlacementId, scenario ?? "");
            Sdk.Show(TakuConfig.RewardedPlacementId, extra);
        }
        catch (Exception e)
        {
            Log.Warning("[Taku] Rewarded show failed: " + e.Message);
            // A throw settles the show here; otherwise _showing could stay true with the offer
            // left unanswered.
            FinishWithoutReward();
        }
    }

    private void OnSdkInitSuccess()
    {
        Log.Info("[Taku] SDK init success.");
        _sdkReady = true;
        SetupRewardedVideo();
    }

    private static void OnSdkInitFail(string message) => Log.Error("[Taku] SDK init failed: " + message);

    private void SetupRewardedVideo()
    {
        lock (_gate)
        {
            // A repeated success answer must not subscribe again, or each service event would run
            // its handler twice.
            if (_rewardEventsBound) return;
            _rewardEventsBound = true;
        }
        Sdk.AutoLoad([TakuConfig.RewardedPlacementId]);
        Sdk.Rewarded += OnReward;
        Sdk.Closed += OnRewardedClose;
        Sdk.PlayFailed += OnRewardedFailure;
        Sdk.LoadFailed += (placement, code, message) =>
        {
            if (IsOurs(placement)) Log.Warning("[Taku] Rewarded load failed. code=" + code + " message=" + message);
        };
        Sdk.Loaded += placement =>
        {
            // The placement id is a build setting and stays out of the log.
            if (IsOurs(placement)) Log.Info("[Taku] Rewarded loaded.");
        };
    }

    private static bool IsOurs(string placement) => string.Equals(placement, TakuConfig.RewardedPlacementId, StringComparison.Ordinal);

    private void OnReward(string placement)
    {
        if (!IsOurs(placement)) return;
        lock (_gate)
        {
            if (_showing) GrantPendingRewardLocked();
        }
    }

    private void OnRewardedClose(string placement, bool rewarded)
    {
        if (!IsOurs(placement)) return;
        lock (_gate)
        {
            if (!_showing) return;
            // A reward event followed by a rewarded close pays at the event and skips this line; a
            // rewarded close alone pays here; an unrewarded close without an earlier event queues
            // the no-reward callback.
            if (rewarded && !_rewardGranted) GrantPendingRewardLocked();
            if (!_rewardGranted)
            {
                Log.Info("[Taku] Rewarded ad closed before reward.");
                FinishWithoutRewardLocked();
            }
            else
            {
                _showing = false;
                _pendingReward = null;
                _pendingNoReward = null;
            }
        }
    }

    private void OnRewardedFailure(string placement, string code, string message)
    {
        if (!IsOurs(placement)) return;
        Log.Warning("[Taku] Rewarded play failed. code=" + code + " message=" + message);
        FinishWithoutReward();
    }

    // Pays once per show, whether the reward event, a rewarded close, or both report it.
    private void GrantPendingRewardLocked()
    {
        if (_rewardGranted) return;
        var reward = _pendingReward;
        // Both callbacks are cleared, so a close or failure after the payout finds no no-reward
        // callback left to queue.
        _pendingReward = null;
        _pendingNoReward = null;
        _rewardGranted = true;
        AddRewardEvent(reward);
    }

    private void FinishWithoutReward()
    {
        lock (_gate) FinishWithoutRewardLocked();
    }

    private void FinishWithoutRewardLocked()
    {
        var noReward = _pendingNoReward;
        _showing = false;
        _pendingReward = null;
        _pendingNoReward = null;
        AddEvent(noReward);
    }

    /// <summary>Receives the service's start-up answer for its handler.</summary>
    internal sealed class InitListener(TakuHandler owner) : IAdInitListener
    {
        public void OnSdkInitSuccess() => owner.OnSdkInitSuccess();
        public void OnSdkInitFail(string message) => TakuHandler.OnSdkInitFail(message);
    }
}
