/*
 * Announces the verdict on a platform application with an opening animation. OnShow turns the
 * parameter into a page, an avatar and a text, then PlayOpenAnim fades the mask in, pops the panel
 * up and, on a pass only, starts the endless light. The tweens live in fields so that hiding the
 * screen, or playing the opening again, can stop them through KillTweens. OnInit records the
 * template's mask colour and light scale, which serve as the reference values for the animations.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>Which platform's review ended, and how.</summary>
public sealed class PlatformReviewParam
{
    public int PlatformIdx;
    public bool Passed;
}

/// <summary>The result of a platform application review: passed, with a turning light, or failed.</summary>
[UIConfig(UILayer.Popup)]
public class PlatformReviewUI : UIBase
{
    [AutoBind] private StateSwitcher? _sta;
    /// <summary>
    /// Bound to the same node as _sta: one field switches its pages, the other scales the whole
    /// panel.
    /// </summary>
    [AutoBind("@Sta")] private Transform? _panel;
    [AutoBind] private Image? _mask;
    [AutoBind] private StateSwitcher? _avatar;
    [AutoBind] private Text? _textOk;
    [AutoBind] private Button? _btnOk;
    [AutoBind] private Text? _textFail;
    [AutoBind] private Button? _btnFail;
    [AutoBind] private Transform? _rotateLight;

    private Tween? _maskTween, _panelTween, _lightRotateTween;
    private Color _maskColor = new(0, 0, 0, 0.6f);
    private Vector3 _rotateLightScale = Vector3.One;

    /// <summary>
    /// Tells the truth only because KillTweens clears the field as well as stopping the tween; the
    /// loop has no end of its own.
    /// </summary>
    public bool IsLightTurning => _lightRotateTween != null;

    protected override void OnInit()
    {
        this.AutoBind();
        // Read before any animation touches the mask, since PlayOpenAnim sets its alpha to 0 and
        // needs the original as its goal.
        if (_mask != null) _maskColor = _mask.Color;
        if (_rotateLight != null) _rotateLightScale = _rotateLight.LocalScale;
        _btnOk?.OnClick.AddListener(Close);
        _btnFail?.OnClick.AddListener(Close);
    }

    protected override void OnShow(object? param)
    {
        // Without a matching parameter the defaults apply: platform 0, not passed. An unknown
        // platform leaves the name empty.
        var p = param as PlatformReviewParam ?? new PlatformReviewParam();
        var name = PlatformPool.Get(p.PlatformIdx)?.Name ?? "";
        _avatar?.SetState(Math.Clamp(PlayerState.Ins.Gender, 0, 1));
        // State 0 is the pass page and 1 the fail page, in the order the template gives to gos.
        // Only the text of the page being shown is written.
        _sta?.SetState(p.Passed ? 0 : 1);
        if (p.Passed) SetText(_textOk, name + " 审核通过！");
        else SetText(_textFail, "很遗憾，" + name + " 审核未通过");
        PlayOpenAnim(p.Passed);
    }

    protected override void OnHide() => KillTweens();

    private void PlayOpenAnim(bool passed)
    {
        // Old tweens are stopped first, so none goes on driving the mask or panel while new ones
        // start from the reset values.
        KillTweens();
        if (_mask != null)
        {
            var mask = _mask;
            // Starts fully clear and rises to the recorded alpha, 0.6 with this template, in a
            // quarter of a second.
            mask.Color = _maskColor.WithAlpha(0f);
            _maskTween = mask.TweenAlpha(_maskColor.A, 0.25f).SetEase(Ease.OutQuad);
        }
        if (_panel != null)
        {
            _panel.LocalScale = Vector3.Zero;
            // The OutBack curve runs slightly past full size before settling at 1, which gives the
            // pop.
            _panelTween = _panel.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        if (passed) PlayLightAnim();
    }

    private void PlayLightAnim()
    {
        if (_rotateLight == null) return;
        _rotateLight.LocalScale = _rotateLightScale;
        _rotateLight.LocalRotation = 0f;
        // One full turn takes 6 seconds, 60 degrees each, at linear speed so that no jolt shows
        // where the loop restarts. It repeats without end, so KillTweens has to stop it.
        _lightRotateTween = _rotateLight.TweenRotation(360f, 6f, RotateMode.Beyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private void KillTweens()
    {
        _maskTween?.Kill();
        _panelTween?.Kill();
        _lightRotateTween?.Kill();
        _maskTween = _panelTween = _lightRotateTween = null;
    }


    [Template("UI/PlatformReviewUI")]
    private static Node Template()
    {
        // The panel is 720 high and the card fills the bottom 470, so 250 below the top is the
        // card's upper edge. The avatar is centred there, half above the card, and is shared by
        // both pages.
        var sta = Ui.Node("@Sta").Anchor(0.5f, 0.5f).At(0, 40).Size(620, 720).With<GoStateSwitcher>().Kids(
            Page("Pass", true), Page("Fail", false),
            Ui.Node("AvatarBack").Anchor(0.5f, 1).Pivot(0.5f, 0.5f).At(0, -250).Size(200, 200).Round(Theme.Sun, 100, 1, "#FFFFFF", 6).Kids(
                Ui.Fill("@Avatar", 14, 14, 14, 14).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                    .With<ImageStateSwitcher>(s => s.spriteStates =
                        [Resources.Load<Sprite>("Sprites/Avatars/player_male"), Resources.Load<Sprite>("Sprites/Avatars/player_female")])));
        sta.GetComponent<GoStateSwitcher>()!.gos = [sta.Find("Pass"), sta.Find("Fail")];
        return Ui.Fill("PlatformReviewUI").With<PlatformReviewUI>().Kids(
            Ui.Fill("@Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.6f)),
            sta);
    }

    // One page per verdict; the pass page turns a light behind the card.
    private static Node Page(string name, bool passed)
    {
        // Both pages exist at once, so their texts and buttons need different names for binding.
        // The light goes in before the card to lie behind it.
        var page = Ui.Fill(name);
        if (passed)
            page.Kids(ScreenLook.Picture("@RotateLight", "Sprites/FX/rays").Anchor(0.5f, 1).Pivot(0.5f, 0.5f).At(0, -190).Size(620, 620)
                .With<CanvasGroup>(g => g.Alpha = 0.8f));
        return page.Kids(
            Ui.Node("Card").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(580, 470).Round(Theme.Card, Theme.RadiusCard, 1, passed ? Theme.Mint : Theme.PaperDeep, 4).Kids(
                Ui.Node(passed ? "@TextOk" : "@TextFail").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -150).Size(520, 110)
                    .Label(Theme.TextTitle, passed ? Theme.CoralDeep : Theme.Ink).Wrapped(2),
                ScreenLook.Label("Sub", passed ? "可以在接单页查看新平台的委托了" : "继续提升作品质量，下次再来试试吧", Theme.TextSmall, Theme.InkSoft)
                    .Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -270).Size(520, 40),
                ScreenLook.Button(passed ? "@BtnOk" : "@BtnFail", passed ? "太好了" : "知道了", 300).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40)));
    }
}
