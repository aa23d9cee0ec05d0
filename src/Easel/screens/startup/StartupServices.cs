using Easel.Platform;

namespace Easel.Screens;

/// <summary>
/// The platform calls of the start-up road (remote configuration, update check, login, A/B test,
/// funnel steps, ads), gathered so the loading, slot and new-game screens make them in one place
/// and tests can script them (a login that fails, then succeeds).
/// </summary>
public class StartupServices
{
    /// <summary>The services the screens use; tests install their own and restore this afterwards.</summary>
    public static StartupServices Current { get; set; } = new();

    /// <summary>Resets the remote settings to their defaults and fetches them; never fails outward.</summary>
    public virtual Task RefreshRemoteConfigAsync() => GameRemoteConfig.RefreshAsync();

    /// <summary>Asks the store for a forced update; returns at once.</summary>
    public virtual void CheckForceUpdate() => TapHandler.CheckForceUpdate();

    /// <summary>True when the player is logged in and allowed to play.</summary>
    public virtual Task<bool> LoginAsync() => TapHandler.Login();

    /// <summary>The logged-in account's open id; null without an account.</summary>
    public virtual string? OpenId => TapHandler.OpenId;

    /// <summary>Whether a failed login keeps the player out (true everywhere but a developer's run).</summary>
    public virtual bool RequireLoginToEnterGame => TapConfig.RequireLoginToEnterGame;

    public virtual void InitializeAbTest(string? openId, bool hasEverCreatedSave) => AbTest.Initialize(openId, hasEverCreatedSave);

    public virtual void InitializeFunnel(string? openId, bool hasEverCreatedSave) => NewPlayerFunnelAnalytics.Initialize(openId, hasEverCreatedSave);

    /// <summary>Starts the rewarded-ad service.</summary>
    public virtual void InitializeAds() => AdHandler.Ins.Init();

    /// <summary>Funnel step: a new game is begun on an empty slot.</summary>
    public virtual void FunnelStart() => NewPlayerFunnelAnalytics.Start();

    public virtual void TrackOpeningComicCompleted() => NewPlayerFunnelAnalytics.TrackOpeningComicCompleted();

    public virtual void TrackCharacterCreated() => NewPlayerFunnelAnalytics.TrackCharacterCreated();
}
