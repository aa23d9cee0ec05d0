/*
 * Celebrates one reward in a popup and, on closing, sends it flying to its counter on the hub.
 * OnInit binds the nodes and makes the dark backing the close button; OnShow stores the parameter
 * object, fills in title and picture and starts the opening tweens. OnHide stops the tweens,
 * starts the flight, releases the status bar context and runs the caller's callback. These steps
 * share _param, which holds from OnShow until OnHide clears it.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.UI;

namespace Easel.Screens;

/// <summary>What the celebration popup shows and what flies to the hub when it closes.</summary>
public class RewardUIParam
{
    public string? Title;
    /// <summary>The reward's picture; none shows the dog instead.</summary>
    public Sprite? Icon;
    /// <summary>
    /// Null means no status bar context is pushed and nothing flies on closing.
    /// </summary>
    public FlyRewardType? RewardType;
    /// <summary>
    /// Zero or less skips the flight; the popup itself still shows.
    /// </summary>
    public int Amount;
    /// <summary>Runs once the popup has closed.</summary>
    public Action? OnClosed;
}

/// <summary>
/// A celebration of one reward under turning lights. Tapping anywhere closes it; the reward then
/// flies to its counter on the hub.
/// </summary>
[UIConfig(UILayer.Popup)]
public class RewardUI : UIBase
{
    public const string DefaultTitle = "恭喜获得！";

    [AutoBind] private Button? _black;
    [AutoBind] private RectTransform? _light1;
    [AutoBind] private RectTransform? _light2;
    [AutoBind] private RectTransform? _dog;
    [AutoBind] private Image? _icon;
    /// <summary>
    /// Looked up by name in OnInit instead of bound: "Title" is the card, and the text sits on a
    /// child of it.
    /// </summary>
    private Text? _title;

    private RewardUIParam? _param;
    private Tween? _lightScaleTween;
    private Tween? _lightRotateTween;
    private Tween? _visualTween;

    protected override void OnInit()
    {
        this.AutoBind();
        _title = Node.FindDeep("Title")?.GetComponentInChildren<Text>(includeInactive: true);
        SetUiSfx(_black, AudioSfx.MenuClose, 0.5f);
        _black?.OnClick.AddListener(Close);
        // These graphics are drawn over _black, so with raycasts on they would catch taps meant to
        // close the popup.
        foreach (var n in new[] { _light1?.Node, _light2?.Node, _dog?.Node, _icon?.Node, Node.FindDeep("Title") })
            if (n != null)
                foreach (var g in n.GetComponentsInChildren<Graphic>(includeInactive: true)) SetRaycastTarget(g, false);
    }

    // The whole dimmed card closes on a tap ("点击任意处关闭"), so the back key presses it too.
    protected internal override Button? BackKeyButton() => _black is { } b && b.Node.ActiveInHierarchy ? b : null;

    public static void SetRaycastTarget(Component? component, bool flag)
    {
        if (component is Graphic g && !Component.IsNullOrDestroyed(g)) g.RaycastTarget = flag;
    }

    protected override void OnShow(object? param)
    {
        // A null or wrongly typed parameter becomes an empty one: default title, the dog as
        // picture, no flight and no callback.
        _param = param as RewardUIParam ?? new RewardUIParam();
        if (_title != null) _title.Value = string.IsNullOrWhiteSpace(_param.Title) ? DefaultTitle : _param.Title;
        bool hasIcon = _param.Icon != null;
        if (_icon != null)
        {
            _icon.Sprite = _param.Icon;
            _icon.Node.SetActive(hasIcon);
        }
        _dog?.Node.SetActive(!hasIcon);
        if (_param.RewardType is { } type) StatusHudUI.PushContext(this, StatusHudUI.ForFlyRewardType(type));
        PlayOpenAnim();
    }

    public void PlayOpenAnim()
    {
        // Called again while open, this would otherwise leave two tweens driving the same scale or
        // rotation.
        KillTweens();
        if (_light1 != null)
        {
            var light = _light1;
            light.LocalScale = Vector3.Zero;
            _lightScaleTween = light.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        if (_light2 != null)
        {
            _light2.LocalRotation = 0;
            // One turn takes 6 seconds, 60 degrees a second. Linear easing and a restart at 360,
            // which looks the same as 0, hide the seam. The loop has no end of its own, so
            // KillTweens has to stop it.
            _lightRotateTween = _light2.TweenRotation(360f, 6f, RotateMode.Beyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        }
        // Follows the same test as OnShow, so the picture that pops in is the one made active
        // there.
        Transform? visual = _param?.Icon != null ? _icon?.Transform : _dog;
        if (visual != null)
        {
            visual.LocalScale = new Vector3(0.72f);
            _visualTween = visual.TweenScale(1f, 0.32f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    protected override void OnHide()
    {
        // The order matters: PlayFlyReward reads _param, so it runs before the field is cleared.
        // The callback is copied out and run last, so if it opens this popup again, the new _param
        // is not wiped by this method.
        KillTweens();
        PlayFlyReward();
        StatusHudUI.PopContext(this);
        var onClosed = _param?.OnClosed;
        _param = null;
        onClosed?.Invoke();
    }

    public void KillTweens()
    {
        _lightScaleTween?.Kill();
        _lightRotateTween?.Kill();
        _visualTween?.Kill();
        _lightScaleTween = _lightRotateTween = _visualTween = null;
    }

    /// <summary>Flies the reward from the dog's place to its counter on the hub (none while the hub is closed).</summary>
    public void PlayFlyReward()
    {
        // _dog gives the starting place even when an icon was shown and the dog is inactive; both
        // are anchored at the same point.
        if (_param?.RewardType is not { } type || _param.Amount <= 0 || _dog == null) return;
        var target = UIMgr.Ins?.Get<MainUI>()?.GetFlyRewardAnchor(type);
        FlyRewardUI.Play(type, _dog, target, _param.Amount);
    }

    [Template("UI/RewardUI")]
    private static Node Template() =>
        Ui.Fill("RewardUI").With<RewardUI>().Kids(
            Ui.Fill("@Black").With<Image>(i => i.Color = new Color(0, 0, 0, 0.7f)).With<Button>(b => b.Transition = Transition.None),
            ScreenLook.Picture("@Light2", "Sprites/FX/rays").Anchor(0.5f, 0.55f).Size(700, 700),
            ScreenLook.Picture("@Light1", "Sprites/FX/light").Anchor(0.5f, 0.55f).Size(560, 560),
            ScreenLook.Picture("@Dog", "Figures/dog/dog_happy").Anchor(0.5f, 0.55f).Size(300, 300),
            ScreenLook.Picture("@Icon", "Sprites/Icons/gift").Anchor(0.5f, 0.55f).Size(240, 240),
            ScreenLook.Card("Title", 560, 96, Theme.Coral, 48).Anchor(0.5f, 0.55f).At(0, -250).Kids(
                ScreenLook.Label("Text", "", Theme.TextTitle, "#FFFFFF").Stretch(16, 0, 16, 0)),
            ScreenLook.Label("Hint", "点击任意处关闭", Theme.TextSmall, "#FFFFFF").Anchor(0.5f, 0.55f).At(0, -340).Size(400, 40));
}
