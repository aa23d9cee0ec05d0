/*
 * Shows a promotion from one rank to another and tells its opener when the card goes away. OnShow
 * takes the ranks and the callback from a RankLevelUpParam, sets the badges and names, and starts
 * two light animations. Both close buttons lead to OnHide, which stops the animations and then
 * runs the callback. Template builds the nodes whose names the bound fields rely on.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.UI;

namespace Easel.Screens;

/// <summary>The promotion card after a rank-up: old and new rank under turning lights.</summary>
[UIConfig(UILayer.Popup)]
public class RankLevelUpUI : UIBase
{
    [AutoBind] private Button? _black;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private Transform? _light1;
    [AutoBind] private Transform? _light2;
    [AutoBind] private StateSwitcher? _levelLeft;
    [AutoBind] private StateSwitcher? _levelRight;
    [AutoBind] private StateSwitcher? _icon1;
    [AutoBind] private StateSwitcher? _icon2;
    [AutoBind] private RectTransform? _panel;

    private Tween? _scaleTween;
    private Tween? _rotateTween;
    /// <summary>
    /// Held from OnShow until OnHide, which clears it before calling it.
    /// </summary>
    private Action? _onClosed;

    /// <summary>
    /// Tests the references, not the progress: it stays true after the short scale tween has ended,
    /// until KillTweens clears both.
    /// </summary>
    public bool LightsRunning => _scaleTween != null && _rotateTween != null;

    protected override void OnInit()
    {
        this.AutoBind();
        SetMenuCloseSfx([_black, _btnClose]);
        _black?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
    }

    protected override void OnShow(object? param)
    {
        if (param is not RankLevelUpParam p)
        {
            // Nothing to show; closing keeps whatever opened it going.
            Log.Warning("[RankLevelUp] Opened without its ranks; closing.");
            Close();
            return;
        }
        _onClosed = p.OnClosed;
        // Ranks count from 1 and states from 0, so going from rank 2 to 3 shows states 1 and 2.
        // Ranks outside the pool are held at its first or last state.
        var last = RankPool.Count - 1;
        var left = Math.Clamp(p.OldRank - 1, 0, last);
        var right = Math.Clamp(p.NewRank - 1, 0, last);
        _levelLeft?.SetState(left);
        _icon1?.SetState(left);
        _levelRight?.SetState(right);
        _icon2?.SetState(right);

        // Showing the card again must not leave earlier tweens driving the same lights.
        KillTweens();
        if (_light1 != null)
        {
            // Starts from nothing so the tween has a full range to grow through; OutBack carries
            // it slightly past full size before it settles.
            _light1.LocalScale = System.Numerics.Vector3.Zero;
            _scaleTween = _light1.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
        }
        if (_light2 != null)
        {
            // Each loop turns from 0 to 360 degrees in 6 seconds, 60 degrees a second. Both ends
            // look the same and the speed is constant, so the restart does not show. The loop has
            // no end of its own, which is why OnHide has to kill it.
            _light2.LocalRotation = 0;
            _rotateTween = _light2.TweenRotation(360f, 6f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        PlayPopupScale(_panel);
    }

    protected override void OnHide()
    {
        KillTweens();
        // The field is emptied before the call, so the callback runs once per showing, and a
        // callback that opens this card again does not have its new value wiped.
        var done = _onClosed;
        _onClosed = null;
        done?.Invoke();
    }

    private void KillTweens()
    {
        _scaleTween?.Kill();
        _rotateTween?.Kill();
        _scaleTween = _rotateTween = null;
    }

    // The headline sits above the toast band and the ranks below it, so an unlock toast
    // shown with the promotion covers neither.
    [Template("UI/RankLevelUpUI")]
    private static Node Template() =>
        Ui.Fill("RankLevelUpUI").With<RankLevelUpUI>().Kids(
            Ui.Fill("@Black").With<Image>(i => i.Color = new Color(0, 0, 0, 0.78f)).With<Button>(b => b.Transition = Transition.None),
            ScreenLook.Picture("@Light2", "Sprites/FX/rays").Anchor(0.5f, 0.5f).At(0, -40).Size(720, 720),
            ScreenLook.Picture("@Light1", "Sprites/FX/light").Anchor(0.5f, 0.5f).At(0, -40).Size(540, 540),
            Ui.Node("@Panel").Anchor(0.5f, 0.5f).Size(640, 760).Kids(
                ScreenLook.Label("Head", "段位晋升", Theme.TextHeadline + 8, "#FFFFFF").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -20).Size(500, 72),
                Side("@Icon1", "@LevelLeft", -170, 150),
                Arrow(),
                Side("@Icon2", "@LevelRight", 170, 210),
                ScreenLook.Button("@BtnClose", "继续加油", 300).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 20)));

    // One rank: its badge and, below it, its name.
    private static Node Side(string icon, string name, float x, float size) =>
        Ui.Node("Side" + icon).Anchor(0.5f, 0.5f).At(x, -60).Size(260, 290).Kids(
            RankLook.Badge(icon, size).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, 0),
            RankLook.Name(name, Theme.TextTitle, "#FFFFFF").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 0).Size(260, 50));

    // From the old rank to the new one.
    private static Node Arrow()
    {
        var arrow = ScreenLook.Picture("Arrow", "Sprites/Icons/arrow_up").Anchor(0.5f, 0.5f).At(0, -20).Size(64, 64);
        // The picture points up; the quarter turn aims it at the new rank on the right.
        arrow.Transform.LocalRotation = -90;
        return arrow;
    }
}
