/*
 * Runs the transition as a small state machine kept in _routine: WaitingFrame, Closing, Holding,
 * Opening, then None again. OnShow stores the parameter and arms the wait, Update starts the
 * closing tween, and from there each tween's completion handler starts the next stage. OnClosed
 * runs the caller's action under the closed iris; that action may hide this screen, so the stage
 * is checked again afterwards. OnShow and OnHide both go through StopPlayback, so a new showing
 * never inherits tweens from the last one.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Layout;
using Easel.Engine.Skeletal;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public class GoodLuckTransitionParam
{
    /// <summary>1 for the hard start, anything else the standard one.</summary>
    public int Difficulty;

    /// <summary>Run once, when the screen is fully covered.</summary>
    public Action? OnCovered;
}

/// <summary>
/// Closes a black iris over the whole screen, starts play while it is covered, plays the good-luck
/// figure for the chosen difficulty and opens the iris again onto the first day.
/// </summary>
[UIConfig(UILayer.Loading, closeOther: true)]
public class GoodLuckTransitionUI : UIBase
{
    public const string FigurePath = "Figures/goodluck/goodluck";

    /// <summary>
    /// Length of the whole run, closing and opening included; the time spent fully black is
    /// whatever those two leave over.
    /// </summary>
    public float PlayDuration = 3.1f;
    public float CloseDuration = 0.5f;
    public float OpenDuration = 0.5f;
    public float IrisSoftness = 2f;
    public Vector2 IrisCenter;

    [AutoBind] private Image? _blocker;
    [AutoBind] private RectTransform? _irisMask;
    [AutoBind] private SkeletonGraphic? _skeleton;
    private UIIrisMask? _iris;
    private Routine _routine;
    private int _shownFrame;
    /// <summary>
    /// At most one of these two tweens is set at a time: each completion handler clears its own
    /// before the next stage begins.
    /// </summary>
    private Tween? _radiusTween;
    private Tween? _holdTween;
    private Action? _onCovered;
    private int _difficulty;
    private bool _covered;

    private enum Routine { None, WaitingFrame, Closing, Holding, Opening }

    /// <summary>The iris graphic (tests read its radius).</summary>
    public UIIrisMask? Iris => _iris;

    public bool IsCovered => _covered;

    /// <summary>The good-luck figure (tests read its skin).</summary>
    public SkeletonGraphic? Figure => _skeleton;

    protected override void OnInit()
    {
        this.AutoBind();
        if (_irisMask != null)
        {
            _iris = _irisMask.Node.GetOrAddComponent<UIIrisMask>();
            _iris.Color = Color.Black;
            // The iris only draws. Catching taps is left to the blocker, which works at any iris
            // radius.
            _iris.RaycastTarget = false;
            _irisMask.Stretch();
            _irisMask.LocalScale = Vector3.One;
        }
        if (_blocker != null)
        {
            // Clear but hit: swallows every tap during the transition.
            _blocker.Color = new Color(0, 0, 0, 0);
            _blocker.RaycastTarget = true;
        }
        if (_skeleton != null)
        {
            _skeleton.RaycastTarget = false;
            // Loads the default figure only if no skeleton data has been assigned already.
            _skeleton.SkeletonData ??= Resources.Load<SkeletonData>(FigurePath);
        }
    }

    protected override void OnShow(object? param)
    {
        // The type must match exactly: a subclass counts as no parameter, which gives the standard
        // figure and no action.
        var p = param?.GetType() == typeof(GoodLuckTransitionParam) ? (GoodLuckTransitionParam)param : null;
        _difficulty = p?.Difficulty ?? 0;
        _onCovered = p?.OnCovered;
        _covered = false;
        // Must run before the stage is set below, because it resets the stage to None.
        StopPlayback();
        _skeleton?.Node.SetActive(false);
        PrepareOpenIris();
        _routine = Routine.WaitingFrame;
        // Shown in frame 100, the screen ignores any Update in that frame and starts closing in
        // frame 101.
        _shownFrame = Time.FrameCount;
    }

    protected override void OnHide()
    {
        StopPlayback();
        _onCovered = null;
        _covered = false;
    }

    protected override void Update()
    {
        // The routine's first step waits one frame so the layout has settled.
        if (_routine != Routine.WaitingFrame || Time.FrameCount <= _shownFrame) return;
        // Repeated although OnShow did it too: the layout may have changed size since then, and
        // the tween has to start from a radius that fits the present one.
        PrepareOpenIris();
        PlaySkeletonAnimation();
        _routine = Routine.Closing;
        _radiusTween = TweenRadius(0, CloseDuration, Ease.InOutCubic, OnClosed);
    }

    public void StopPlayback()
    {
        _routine = Routine.None;
        _radiusTween?.Kill();
        _holdTween?.Kill();
        _radiusTween = _holdTween = null;
        _skeleton?.AnimationState?.ClearTracks();
    }

    public void PrepareOpenIris()
    {
        if (_iris == null) return;
        _iris.HoleCenter = IrisCenter;
        _iris.Softness = IrisSoftness;
        // The layout is brought up to date before the cover radius is asked for, so the hole is
        // measured against current sizes.
        if (Transform is RectTransform rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        _iris.Radius = _iris.GetCoverRadius();
    }

    public void PlaySkeletonAnimation()
    {
        if (_skeleton == null) return;
        _skeleton.Node.SetActive(true);
        // The node is activated and initialized before the figure is dressed and its
        // AnimationState read; without a state or any animation the figure simply stands still.
        _skeleton.Initialize();
        FigureGender.Dress(_skeleton);
        var data = _skeleton.SkeletonData;
        if (_skeleton.AnimationState == null || data == null || data.Animations.Count == 0) return;
        // Falls back to the first animation when the named one is missing; the count check above
        // makes index 0 valid.
        var anim = data.FindAnimation(_difficulty == 1 ? "hard" : "easy") ?? data.Animations[0];
        _skeleton.AnimationState.SetAnimation(0, anim, false);
    }

    public void CoverAndStartGame()
    {
        if (_covered) return;
        // The flag is set and the action taken out before the call, so a nested call made by the
        // action returns at once.
        _covered = true;
        var action = _onCovered;
        _onCovered = null;
        action?.Invoke();
    }

    private void OnClosed()
    {
        _radiusTween = null;
        if (_iris != null) _iris.Radius = 0;
        CoverAndStartGame();
        // Starting play may have hidden this screen; then the routine is over.
        if (_routine != Routine.Closing) return;
        // With the defaults this is 3.1 - 0.5 - 0.5 = 2.1 seconds. At zero or below there is no
        // hold and the iris opens straight away.
        float hold = PlayDuration - CloseDuration - OpenDuration;
        if (hold > 0)
        {
            _routine = Routine.Holding;
            _holdTween = Tweens.DelayedCall(hold, StartOpening, true).SetTarget(this);
        }
        else StartOpening();
    }

    private void StartOpening()
    {
        _holdTween = null;
        _routine = Routine.Opening;
        _radiusTween = TweenRadius(_iris?.GetCoverRadius() ?? 0, OpenDuration, Ease.InCubic, OnOpened);
    }

    private void OnOpened()
    {
        _radiusTween = null;
        if (_iris != null) _iris.Radius = _iris.GetCoverRadius();
        _routine = Routine.None;
        Close();
    }

    /// <summary>
    /// Without an iris a plain delay of the same length takes the tween's place, so the completion
    /// handlers still run and play still starts. A duration of 0 is raised to 0.01 seconds.
    /// </summary>
    private Tween TweenRadius(float end, float duration, Ease ease, Action done)
    {
        var iris = _iris;
        float seconds = MathF.Max(0.01f, duration);
        Tween t = iris == null
            ? Tweens.DelayedCall(seconds, () => { }, true)
            : Tweens.To(() => iris.Radius, r => iris.Radius = r, end, seconds).SetEase(ease).SetUpdate(true);
        return t.OnComplete(done).SetTarget(this);
    }

    /// <summary>
    /// The order matters: the figure comes after the iris so that it shows on top of the black. The
    /// wish is a child of the figure and appears and disappears with it.
    /// </summary>
    [Template("UI/GoodLuckTransitionUI")]
    private static Node Template() =>
        Ui.Fill("GoodLuckTransitionUI").With<GoodLuckTransitionUI>().Kids(
            Ui.Fill("@Blocker").With<Image>(),
            Ui.Fill("@IrisMask").With<UIIrisMask>(),
            Ui.Node("@Skeleton").Anchor(0.5f, 0.5f).At(0, 60).Size(560, 560).With<SkeletonGraphic>(s => s.UnscaledTime = true).Kids(
                ScreenLook.Label("Wish", "好运连连！", Theme.TextHeadline, Theme.Sun).Anchor(0.5f, 0).Pivot(0.5f, 1).At(0, -20).Size(560, 64)));
}
