/*
 * Drives chat scripts frame by frame and runs the reply panel, the list space it takes and the
 * hold-to-speed-up gesture. StartPlayback wraps a script in a Routine and steps it once; later
 * steps carry it past each yielded null. Scripts wait through WaitChat and offer replies through
 * SetBranchTexts followed by SetBranchVisible, in that order, because the number of replies
 * decides how far the panel rises. UpdateHold sets _fastForward, which waits read on each step and
 * running tweens receive as a time scale.
 */
using System.Collections;
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.Layout;
using Easel.Engine.Tweening;
using Easel.Engine.UI;

namespace Easel.Screens;

// Script playback: the frame-stepped routines, waits and their speed-up, the reply panel.
public partial class ChatUI
{
    /// <summary>
    /// A frame-driven routine: each <c>yield return null</c> waits one frame; yielding another
    /// enumerator runs it to its end first.
    /// </summary>
    private sealed class Routine
    {
        /// <summary>
        /// The innermost running enumerator is on top; those below it are suspended until it ends.
        /// </summary>
        private readonly Stack<IEnumerator> _stack = new();

        public Routine(IEnumerator body) => _stack.Push(body);

        public bool Done => _stack.Count == 0;

        public void Step()
        {
            // Entering or leaving a nested enumerator does not cost a frame, as the loop goes
            // straight on. Only a yielded value that is not an enumerator, normally null, ends the
            // step.
            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }
                return;
            }
        }

        public void Stop() => _stack.Clear();
    }

    private Routine? _co;
    private Tween? _branchTween;
    private bool _fastForward;
    /// <summary>
    /// True from a press on the list's free area until it is released, drifts or leaves the list;
    /// it stays true during fast-forward so that movement can still end it.
    /// </summary>
    private bool _holdCandidate;
    private float _holdStartedAt;
    private Vector2 _holdStartPosition;
    private readonly List<RaycastResult> _raycast = new();

    /// <summary>3 while the player holds the list, else 1.</summary>
    public float ChatPlaybackSpeed => _fastForward ? FastForwardMultiplier : 1f;

    public bool FastForward => _fastForward;

    // The first stretch runs at once, as a script's opening belongs to the show.
    private void StartPlayback(IEnumerator script)
    {
        _co?.Stop();
        // Assigned before the first step, so code run by the script's opening already finds the
        // new routine in _co.
        _co = new Routine(script);
        _co.Step();
    }

    private void StopPlayback()
    {
        _co?.Stop();
        _co = null;
    }

    public IEnumerator WaitChat(float seconds)
    {
        float left = seconds;
        while (left > 0)
        {
            // The speed is read on every step, so a hold that starts or ends mid-wait takes effect
            // at once: 0.3 seconds pass in 0.1 at triple speed. Zero or less returns without using
            // a frame.
            left -= Time.DeltaTime * ChatPlaybackSpeed;
            yield return null;
        }
    }

    public IEnumerator ShowOtherTyping(float seconds)
    {
        _chatText?.SetState(1);
        yield return WaitChat(seconds);
        _chatText?.SetState(0);
    }

    public IEnumerator ShowBranchAfterReading()
    {
        yield return WaitChat(ChoiceDelay);
        SetBranchVisible(true, false);
    }

    // Offers two replies and hands on the one the script's tap field records (1 A, 2 B).
    private IEnumerator AskTwoReplies(string a, string b, Func<int> recorded, Action clear, Action<int> picked)
    {
        SetBranchTexts(a, b);
        // Cleared before the panel appears, so an answer left from an earlier question cannot be
        // taken for this one.
        clear();
        yield return ShowBranchAfterReading();
        while (recorded() == 0) yield return null;
        SetBranchVisible(false, false);
        // Hands the answer on before the clear below wipes it; that second clear leaves the field
        // ready for the next question.
        picked(recorded());
        clear();
    }

    private void SetBranchTexts(string? a, string? b)
    {
        if (_branchAText != null) _branchAText.Value = PlayerDialogueText(a);
        // An empty second text hides its button, which also changes the panel's resting height.
        bool hasB = !string.IsNullOrEmpty(b);
        if (_branchBText != null) _branchBText.Value = hasB ? PlayerDialogueText(b) : "";
        SetBranchBActive(hasB);
    }

    private static string PlayerDialogueText(string? text) => Easel.Content.PlayerDialogueText.Format(text);

    private void SetBranchBActive(bool active) => _branchB?.Node.SetActive(active);

    public string? BranchAText => _branchAText?.Value;

    public string? BranchBText => _branchB != null && _branchB.Node.ActiveSelf ? _branchBText?.Value : null;

    /// <summary>True while the reply panel is shown or sliding in.</summary>
    public bool BranchShown { get; private set; }

    public float GetBranchVisibleY() => _branchB != null && _branchB.Node.ActiveSelf ? 0f : SingleBranchVisibleY;

    private void KillBranchTween()
    {
        _branchTween?.Kill();
        _branchTween = null;
    }

    public void SetBranchVisible(bool visible, bool instant)
    {
        BranchShown = visible;
        if (_branch == null) return;
        // Two tweens would otherwise both write the panel's position.
        KillBranchTween();
        // Hidden means lowered by the panel's own height: one 300 high goes to Y -300.
        float targetY = visible ? GetBranchVisibleY() : -_branch.Size.Y;
        // Space is taken before the panel slides in and given back only after it has slid out, so
        // the two do not overlap on the way.
        if (visible) ReserveListSpace();
        var target = new Vector2(_branch.AnchoredPosition.X, targetY);
        if (instant)
        {
            _branch.AnchoredPosition = target;
            if (!visible) RestoreListSpace();
            return;
        }
        var panel = _branch;
        _branchTween = Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, target, BranchSlideDuration)
            .SetEase(Ease.OutCubic).SetTarget(panel);
        _branchTween.TimeScale = ChatPlaybackSpeed;
        if (!visible) _branchTween.OnComplete(RestoreListSpace);
    }

    // The list gives up its bottom to the panel so the newest message is never hidden behind it.
    private void ReserveListSpace()
    {
        if (_branch == null || _listRect == null || _listRect.Node.Parent != _branch.Node.Parent) return;
        // Measuring from the base geometry keeps repeated calls from shrinking the list further
        // each time.
        RestoreListGeometry();
        float parentHeight = _listRect.Node.Parent!.Rect.Size.Y;
        // In the parent's units from its bottom edge: the panel's top at rest and the list's edges.
        float panelTop = EdgeFromParentBottom(_branch, parentHeight, 0) + GetBranchVisibleY() - _branch.AnchoredPosition.Y + _branch.Size.Y;
        float listBottom = EdgeFromParentBottom(_listRect, parentHeight, 0);
        float listTop = listBottom + _listRect.Size.Y;
        float bottom = panelTop + BranchListGap;
        if (bottom > listBottom)
        {
            // Never below 1, even if the panel reaches past the list's top. With the list from 100
            // to 900 and bottom at 320, the height becomes 580.
            float height = MathF.Max(1, listTop - bottom);
            float anchorsHeight = parentHeight * (_listRect.AnchorMax.Y - _listRect.AnchorMin.Y);
            // SizeDelta is the size beyond the anchors' span. In a parent 1000 high with anchors 0
            // to 1, a height of 580 is stored as -420.
            _listRect.SizeDelta = new Vector2(_listRect.SizeDelta.X, height - anchorsHeight);
            // Keep the top edge where it was.
            float pivotY = _listRect.Pivot.Y;
            float anchorBottom = parentHeight * _listRect.AnchorMin.Y;
            float newBottom = listTop - height;
            float anchorRef = anchorBottom + anchorsHeight * pivotY;
            // Converts the new bottom edge back to a pivot position relative to the anchors.
            // Continuing the numbers with pivot 0.5: 320 + 290 - 500 = 110.
            _listRect.AnchoredPosition = new Vector2(_listRect.AnchoredPosition.X, newBottom + height * pivotY - anchorRef);
        }
        RequestScrollToBottom(false);
    }

    // A rect's edge (0 bottom, 1 top) above its parent's bottom, in parent units.
    private static float EdgeFromParentBottom(RectTransform rt, float parentHeight, float edge)
    {
        float anchorsHeight = parentHeight * (rt.AnchorMax.Y - rt.AnchorMin.Y);
        float anchorRef = parentHeight * rt.AnchorMin.Y + anchorsHeight * rt.Pivot.Y;
        float height = rt.Size.Y;
        return anchorRef + rt.AnchoredPosition.Y - height * rt.Pivot.Y + height * edge;
    }

    private void RestoreListSpace()
    {
        RestoreListGeometry();
        RequestScrollToBottom(false);
    }

    private void RestoreListGeometry()
    {
        if (_listRect == null) return;
        _listRect.AnchoredPosition = _listBasePosition;
        _listRect.SizeDelta = _listBaseSize;
    }

    /// <summary>The list's bottom edge above its parent's bottom, in parent units.</summary>
    public float ListBottomEdge =>
        _listRect?.Node.Parent is { } parent ? EdgeFromParentBottom(_listRect, parent.Rect.Size.Y, 0) : 0;

    /// <summary>
    /// Needs a call every frame. A press becomes a candidate, then fast-forward once it has lasted
    /// HoldSpeedDelay in unscaled time. Drifting past the tolerance or leaving the list cancels it,
    /// and the same press cannot start it again.
    /// </summary>
    private void UpdateHold()
    {
        var input = EngineLoop.Current?.Input;
        if (input == null || _listRect == null) return;
        var pos = input.PointerPosition;
        if (input.PointerDownThisFrame)
        {
            if (InsideList(pos) && !IsInteractiveInList(pos))
            {
                _holdCandidate = true;
                _holdStartedAt = Time.UnscaledNow;
                _holdStartPosition = pos;
            }
        }
        else if (input.PointerHeld && _holdCandidate)
        {
            if (!InsideList(pos) || Vector2.Distance(pos, _holdStartPosition) > HoldMoveTolerance) EndHold();
            else if (Time.UnscaledNow - _holdStartedAt >= HoldSpeedDelay) SetFastForward(true);
        }
        // Tested apart from the branches above, so a press released in the very frame it began is
        // ended too.
        if (!input.PointerHeld && (_holdCandidate || _fastForward)) EndHold();
    }

    private void EndHold()
    {
        _holdCandidate = false;
        SetFastForward(false);
    }

    private void SetFastForward(bool on)
    {
        if (_fastForward == on) return;
        _fastForward = on;
        float speed = ChatPlaybackSpeed;
        // Tweens copy the speed when they start, so running ones must be updated here; WaitChat
        // needs no such push.
        if (_scrollTween != null) _scrollTween.TimeScale = speed;
        if (_branchTween != null) _branchTween.TimeScale = speed;
        foreach (var slot in _pool)
            if (slot.enterTween != null) slot.enterTween.TimeScale = speed;
        RefreshTip();
    }

    private bool InsideList(Vector2 screen)
    {
        var viewport = _list?.Viewport ?? _listRect;
        return viewport != null && viewport.ScreenPointToLocal(screen, out var local) && viewport.Rect.Contains(local);
    }

    // A press on a control inside the list (a transfer) is a tap, never a hold.
    private bool IsInteractiveInList(Vector2 screen)
    {
        var events = EventSystem.Current;
        if (events == null || _listRect == null) return false;
        var listNode = _listRect.Node;
        _raycast.Clear();
        events.RaycastAll(screen, _raycast);
        foreach (var hit in _raycast)
        {
            // Hits outside the list are passed over; the first one inside it settles the answer.
            if (hit.Node != listNode && !hit.Node.IsChildOf(listNode)) continue;
            var selectable = hit.Node.GetComponentInParent<Selectable>();
            // A selectable on the list node itself or above it does not count, or the whole list
            // would read as a control and no hold could begin.
            return selectable != null && selectable.Node != listNode && selectable.Node.IsChildOf(listNode);
        }
        return false;
    }
}
