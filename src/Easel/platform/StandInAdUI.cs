#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Platform;

/// <summary>What the stand-in ad runs for and what it calls when it ends.</summary>
public sealed class StandInAdParam
{
    public float Seconds = StandInAdUI.DefaultSeconds;

    /// <summary>Called once, when the player closes the finished ad.</summary>
    public Action? OnFinished;
}

/// <summary>
/// The desktop's rewarded video: a full-screen card that counts down a few seconds of real time,
/// then offers its close button; closing it earns the reward. It swallows every tap meanwhile.
/// </summary>
[UIConfig(UILayer.Loading)]
public sealed class StandInAdUI : UIBase
{
    public const float DefaultSeconds = 3f;

    [AutoBind] private Text? _countdown;
    [AutoBind] private Button? _btnClose;
    private float _left;
    private Action? _onFinished;

    protected override void OnInit()
    {
        this.AutoBind();
        _btnClose?.OnClick.AddListener(OnCloseClicked);
    }

    protected override void OnShow(object? param)
    {
        var p = param as StandInAdParam ?? new StandInAdParam();
        _left = MathF.Max(0f, p.Seconds);
        _onFinished = p.OnFinished;
        Refresh();
    }

    protected override void OnHide() => _onFinished = null;

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (_countdown != null)
            _countdown.Value = _left > 0f
                ? string.Format(CultureInfo.InvariantCulture, "{0} 秒后可领取奖励", (int)MathF.Ceiling(_left))
                : "奖励已到账，可以关闭";
        _btnClose?.Node.SetActive(_left <= 0f);
    }

    private void OnCloseClicked()
    {
        if (_left > 0f) return;
        var done = _onFinished;
        _onFinished = null;
        Close();
        done?.Invoke();
    }

    [Template("UI/StandInAdUI")]
    private static Node Template()
    {
        var ink = new Color(0.2f, 0.18f, 0.16f, 1);
        return Ui.Fill("StandInAdUI").With<StandInAdUI>().Kids(
            Ui.Fill("Mask").With<Image>(i => i.Color = new Color(0.05f, 0.05f, 0.07f, 0.96f)),
            Ui.Node("Card").Anchor(0.5f, 0.5f).Size(600, 420)
                .With<UIRoundedRect>(r => { r.Color = new Color(1f, 0.98f, 0.95f, 1); r.radius = 28; })
                .Kids(
                    Ui.Node("Title").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -48).Size(520, 56)
                        .With<Text>(t => { t.Value = "广告播放中"; t.FontSize = 36; t.Alignment = TextAnchor.MiddleCenter; t.Color = ink; }),
                    Ui.Node("@Countdown").Anchor(0.5f, 0.5f).At(0, 10).Size(520, 60)
                        .With<Text>(t => { t.FontSize = 30; t.Alignment = TextAnchor.MiddleCenter; t.Color = ink; }),
                    Ui.Node("@BtnClose").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40).Size(240, 84)
                        .With<UIRoundedRect>(r => { r.Color = new Color(0.95f, 0.55f, 0.35f, 1); r.radius = 42; }).With<Button>()
                        .Kids(Ui.Fill("Label").With<Text>(t => { t.Value = "关闭"; t.FontSize = 30; t.Alignment = TextAnchor.MiddleCenter; t.Color = Color.White; }))));
    }
}

/// <summary>
/// The desktop's ad service: starts at once (answering from a worker thread, as a real service
/// may), always has an ad, and plays it as <see cref="StandInAdUI"/>.
/// </summary>
public sealed class StandInRewardedVideo : IRewardedVideoSdk
{
    private readonly HashSet<string> _autoLoaded = new(StringComparer.Ordinal);
    private volatile bool _initialized;

    public event Action<string>? Rewarded;
    public event Action<string, bool>? Closed;
    public event Action<string, string, string>? PlayFailed;
    public event Action<string>? Loaded;

    // The stand-in always has its ad, so loading never fails.
    public event Action<string, string, string>? LoadFailed { add { } remove { } }

    public void SetDebugLog(bool enabled) { }

    public void SetChannel(string channel) { }

    public void Init(string appId, string appKey, IAdInitListener listener) =>
        Task.Run(() =>
        {
            _initialized = true;
            listener.OnSdkInitSuccess();
        });

    public void AutoLoad(IReadOnlyList<string> placementIds)
    {
        lock (_autoLoaded)
            foreach (var p in placementIds) _autoLoaded.Add(p);
        // Loading finishes in the background, as with a real service.
        var ids = placementIds.ToArray();
        Task.Run(() =>
        {
            foreach (var p in ids) Loaded?.Invoke(p);
        });
    }

    public bool IsReady(string placementId)
    {
        lock (_autoLoaded) return _initialized && _autoLoaded.Contains(placementId);
    }

    public void EnterScenario(string placementId, string scenario) { }

    public void Show(string placementId, IReadOnlyDictionary<string, string> extra)
    {
        if (UIMgr.Ins is not { } mgr)
        {
            PlayFailed?.Invoke(placementId, "no_screen", "No screen to play the ad on.");
            return;
        }
        mgr.Open<StandInAdUI>(new StandInAdParam
        {
            OnFinished = () =>
            {
                Rewarded?.Invoke(placementId);
                Closed?.Invoke(placementId, true);
            },
        });
    }
}
