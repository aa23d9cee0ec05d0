/*
 * Stands in for the platform services so that tests can script their answers and read back what
 * was asked. The scripted classes keep their settings and records in public fields, which a test
 * changes before a call and checks after it. PlatformFixture puts them into the static
 * PlatformPorts, replaces PlatformTime with a fake clock and clears the static state of the
 * handlers. Because that state is shared by the whole process, a fixture must be disposed before
 * another test relies on the ports.
 */
using Easel.Platform;

namespace Easel.Tests.Platform;

/// <summary>A store service whose answers a test scripts, counting what the game asked of it.</summary>
public sealed class ScriptedTapSdk : ITapSdk
{
    /// <summary>
    /// Inline answers before StartCompliance returns, Worker answers from a thread-pool thread, and
    /// Never leaves the caller to its timeout.
    /// </summary>
    public enum Verdict { Inline, Worker, Never }

    private Action<int, string>? _callback;

    /// <summary>
    /// The signed-in account, null when there is none. A successful LoginAsync sets it and Logout
    /// clears it, so a login after a logout has to go through the interactive path again.
    /// </summary>
    public TapAccount? Current;
    /// <summary>
    /// What the login window hands back; null plays a login that ends without an account.
    /// </summary>
    public TapAccount? Interactive = new("open-1", "union-1", "画师甲", "https://example.com/a.png");
    public Exception? LoginError;
    public int ComplianceCode = LocalTapSdk.CompliancePassCode;
    public Verdict ComplianceMode = Verdict.Inline;
    public int Initializations, InteractiveLogins, ComplianceStarts, Logouts;
    public string? AnalyticsUser;
    public readonly List<string> Events = new();
    public TapInitOptions? Options;

    public void Initialize(TapInitOptions options) { Initializations++; Options = options; }

    public void RegisterComplianceCallback(Action<int, string> callback) => _callback = callback;

    public void StartCompliance(string unionId)
    {
        ComplianceStarts++;
        switch (ComplianceMode)
        {
            case Verdict.Inline: _callback?.Invoke(ComplianceCode, "scripted"); break;
            // The callback is copied before the task starts, so a later registration does not
            // redirect this verdict. ComplianceCode is read only when the task runs.
            case Verdict.Worker: var cb = _callback; Task.Run(() => cb?.Invoke(ComplianceCode, "scripted")); break;
        }
    }

    /// <summary>A verdict arriving by itself, whenever the test says.</summary>
    public void SendVerdict(int code) => _callback?.Invoke(code, "late");

    public Task<TapAccount?> GetCurrentAccountAsync() => Task.FromResult(Current);

    public Task<TapAccount?> LoginAsync(IReadOnlyList<string> scopes)
    {
        InteractiveLogins++;
        // The error comes back in a failed task and surfaces at the caller's await, not at the
        // call. The attempt is already counted, and Current stays as it was.
        if (LoginError != null) return Task.FromException<TapAccount?>(LoginError);
        Assert.Equal(["public_profile"], scopes);
        Current = Interactive;
        return Task.FromResult(Interactive);
    }

    public void Logout() { Logouts++; Current = null; }

    public void SetAnalyticsUserId(string openId) => AnalyticsUser = openId;

    /// <summary>
    /// The lock keeps the list whole when events are logged from several threads.
    /// </summary>
    public void LogEvent(string name, string? properties) { lock (Events) Events.Add(name); }

    public void CheckForceUpdate() { }
}

/// <summary>A rewarded-video service whose events a test raises itself, from any thread, in any order.</summary>
public sealed class ScriptedRewardedVideo : IRewardedVideoSdk
{
    public bool InitSucceeds = true;
    public bool Ready = true;
    public bool ShowThrows;
    public string? Channel;
    public readonly List<(string Placement, string Scenario)> Shows = new();
    public IAdInitListener? Listener;

    public event Action<string>? Rewarded;
    public event Action<string, bool>? Closed;
    public event Action<string, string, string>? PlayFailed;
    public event Action<string, string, string>? LoadFailed;
    public event Action<string>? Loaded;

    public void SetDebugLog(bool enabled) { }
    public void SetChannel(string channel) => Channel = channel;

    public void Init(string appId, string appKey, IAdInitListener listener)
    {
        Listener = listener;
        // The listener hears the result before Init returns, so a caller must be ready for it by
        // then.
        if (InitSucceeds) listener.OnSdkInitSuccess();
        else listener.OnSdkInitFail("scripted failure");
    }

    /// <summary>
    /// Only the first placement is reported as loaded, and an empty list would throw.
    /// </summary>
    public void AutoLoad(IReadOnlyList<string> placementIds) => Loaded?.Invoke(placementIds[0]);
    public bool IsReady(string placementId) => Ready;
    public void EnterScenario(string placementId, string scenario) { }

    public void Show(string placementId, IReadOnlyDictionary<string, string> extra)
    {
        // Throws before recording, so a show that broke leaves no entry in Shows. Otherwise extra
        // must hold the key "Scenario", or the lookup throws.
        if (ShowThrows) throw new InvalidOperationException("show broke");
        Shows.Add((placementId, extra["Scenario"]));
    }

    /// <summary>
    /// Without an argument the event is for the configured placement; passing another id plays an
    /// event that belongs to a different one. The same holds for Close and Fail.
    /// </summary>
    public void Reward(string? placement = null) => Rewarded?.Invoke(placement ?? TakuConfig.RewardedPlacementId);
    public void Close(bool rewarded, string? placement = null) => Closed?.Invoke(placement ?? TakuConfig.RewardedPlacementId, rewarded);
    public void Fail(string? placement = null) => PlayFailed?.Invoke(placement ?? TakuConfig.RewardedPlacementId, "7", "no fill");
    public void LoadFail() => LoadFailed?.Invoke(TakuConfig.RewardedPlacementId, "3", "network");
}

/// <summary>Remembers the pages it was asked to open.</summary>
internal sealed class RecordingBrowser : IUrlOpener
{
    public readonly List<string> Opened = new();
    /// <summary>What the next opens answer; false plays a machine without a browser.</summary>
    public bool Opens = true;

    public bool Open(string url)
    {
        // Recorded before the answer, so a refused page still counts as asked for.
        Opened.Add(url);
        return Opens;
    }
}

/// <summary>A phone bridge that records calls, or fails like a build without the class.</summary>
internal sealed class ScriptedPhone : IPhoneBridge
{
    /// <summary>
    /// True by default, so a test gets the path without the phone class unless it clears this.
    /// </summary>
    public bool Missing = true;
    public readonly List<string> Calls = new();

    public void CallStatic(string className, string method, params object[] args)
    {
        if (Missing) throw new TypeLoadException("class not found: " + className);
        // One string per call, for example "com.quillhub.utils.QQTools.JoinQQGroup(Abc_123)", with
        // several arguments joined by commas.
        Calls.Add($"{className}.{method}({string.Join(",", args)})");
    }
}

/// <summary>Installs doubles for every port and restores the desktop ones afterwards.</summary>
internal sealed class PlatformFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the ports as they were
    /// before the doubles went in. Moving the saves below the assignments would make Dispose
    /// restore the doubles.
    /// </summary>
    private readonly ITapSdk _tap = PlatformPorts.Tap;
    private readonly IRewardedVideoSdk _ads = PlatformPorts.RewardedVideo;
    private readonly IAdNetworkSetting _setting = PlatformPorts.AdNetworkSetting;
    private readonly IPhoneBridge _phone = PlatformPorts.Phone;
    private readonly IUrlOpener _browser = PlatformPorts.Browser;
    private readonly Func<Task> _nextFrame = PlatformTime.NextFrame;
    private readonly Func<double> _realTime = PlatformTime.RealTime;

    public readonly ScriptedTapSdk Tap = new();
    public readonly ScriptedRewardedVideo Ads = new();
    public readonly DesktopAdNetworkSetting Setting = new();
    public readonly ScriptedPhone Phone = new();
    public readonly RecordingBrowser Browser = new();

    /// <summary>Fake real time: each awaited frame moves it on by <see cref="FrameSeconds"/>.</summary>
    public double Now;
    /// <summary>
    /// At 0.5 a wait of 30 fake seconds takes 60 frames. A smaller step gives real threads more
    /// frames in which to answer.
    /// </summary>
    public double FrameSeconds = 0.5;
    public int FramesWaited;

    public PlatformFixture()
    {
        PlatformPorts.Tap = Tap;
        PlatformPorts.RewardedVideo = Ads;
        PlatformPorts.AdNetworkSetting = Setting;
        PlatformPorts.Phone = Phone;
        PlatformPorts.Browser = Browser;
        // Reads the field on each call, so a test can also move the clock by setting Now.
        PlatformTime.RealTime = () => Now;
        PlatformTime.NextFrame = () =>
        {
            FramesWaited++;
            Now += FrameSeconds;
            // A short real delay lets other threads run between frames; fake time advances by
            // FrameSeconds however long it takes.
            return Task.Delay(1);
        };
        TapHandler.ResetForTests();
        AbTest.Reset();
        NewPlayerFunnelAnalytics.Reset();
        GameRemoteConfig.ResetToDefaults();
        // The queue is static and guarded by this lock, so events left by an earlier test are
        // dropped under it.
        lock (AdHandler.EventLock) AdHandler.EventQueue.Clear();
    }

    public void Dispose()
    {
        PlatformPorts.Tap = _tap;
        PlatformPorts.RewardedVideo = _ads;
        PlatformPorts.AdNetworkSetting = _setting;
        PlatformPorts.Phone = _phone;
        PlatformPorts.Browser = _browser;
        PlatformTime.NextFrame = _nextFrame;
        PlatformTime.RealTime = _realTime;
        TapHandler.ResetForTests();
        AbTest.Reset();
        NewPlayerFunnelAnalytics.Reset();
        GameRemoteConfig.ResetToDefaults();
        lock (AdHandler.EventLock) AdHandler.EventQueue.Clear();
    }
}
