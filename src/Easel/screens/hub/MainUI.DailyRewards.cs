/*
 * Floats a bubble over each room reward that can be claimed and collects them all from one tap.
 * RefreshDailyRewards asks GameLogic what is available and hides the rest, while PlaceDailyRewards
 * moves the bubbles to their anchors in RoomUI and is the step that shows them, so it has to run
 * after a refresh. A tap passes through ClaimAllDailyRewards, ScheduleClaim and ClaimOne, which
 * pays through GameLogic and starts the flying reward. Views are copied from one template on first
 * need and kept in _dailyRewardViews, which these steps share.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

// The bubbles that float over the room's reward sources; one tap claims them all, one by one.
public partial class MainUI
{
    /// <summary>
    /// Seconds between the claims of one tap: four bubbles are claimed after 0, 0.18, 0.36 and
    /// 0.54.
    /// </summary>
    public const float DailyRewardClaimInterval = 0.18f;

    /// <summary>
    /// The order here is also the order in which a tap claims the rewards.
    /// </summary>
    public static readonly DailyRoomRewardId[] DailyRoomRewards =
    [
        DailyRoomRewardId.FurnitureInspiration, DailyRoomRewardId.FurnitureMoney,
        DailyRoomRewardId.DogPlayPassMoney, DailyRoomRewardId.DogPlayPassMood,
    ];

    private readonly Dictionary<DailyRoomRewardId, DailyRoomRewardView> _dailyRewardViews = new();

    public IReadOnlyDictionary<DailyRoomRewardId, DailyRoomRewardView> DailyRewardViews => _dailyRewardViews;

    /// <summary>One reward bubble: a copy of the template whose "@Bg" floats and carries the button.</summary>
    public sealed class DailyRoomRewardView
    {
        public RectTransform Root = null!;
        public RectTransform Bg = null!;
        public ImageStateSwitcher Icon = null!;
        public Button Button = null!;
        /// <summary>
        /// Written by RefreshDailyRewards and read again when a delayed claim or the floating is
        /// due, because the reward may be gone by then.
        /// </summary>
        public bool Available;
        internal CanvasGroup? _group;
        internal Sequence? _showSequence;
        internal Tween? _floatTween;
        internal Tween? _claimTween;

        public bool ClaimScheduled => _claimTween is { IsActive: true };

        public void Show()
        {
            // Tweens still running would overwrite the start values set below. This also cancels a
            // claim that is waiting.
            KillAll();
            Root.Node.SetActive(true);
            Root.LocalScale = new Vector3(0.76f, 0.76f, 1);
            Bg.AnchoredPosition = Vector2.Zero;
            Button.Interactable = true;
            if (_group != null) _group.Alpha = 0;
            var seq = Tweens.Sequence();
            seq.Append(Root.TweenScale(Vector3.One, 0.24f).SetEase(Ease.OutBack));
            if (_group != null) seq.Join(_group.TweenAlpha(1, 0.14f).SetEase(Ease.OutQuad));
            seq.SetUpdate(true);
            seq.OnComplete(() =>
            {
                _showSequence = null;
                // The reward can be withdrawn during the pop-in. The float loops without end, so
                // it starts only for a bubble still on show, and KillAll is what stops it.
                if (!Available || !Root.Node.ActiveInHierarchy) return;
                _floatTween = Bg.TweenAnchorPos(new Vector2(0, 8), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            });
            _showSequence = seq;
        }

        public void Hide()
        {
            KillAll();
            Root.LocalScale = Vector3.One;
            Bg.AnchoredPosition = Vector2.Zero;
            Root.Node.SetActive(false);
        }

        internal void KillAll()
        {
            _showSequence?.Kill();
            _floatTween?.Kill();
            _claimTween?.Kill();
            _showSequence = null;
            _floatTween = null;
            _claimTween = null;
        }
    }

    private DailyRoomRewardView? GetRewardView(DailyRoomRewardId id)
    {
        if (_dailyRewardViews.TryGetValue(id, out var view)) return view;
        if (_dailyRewardTemplate == null || _dailyRewardRoot == null) return null;
        var copy = _dailyRewardTemplate.Node.Instantiate(_dailyRewardRoot.Node);
        copy.Name = "@DailyReward_" + id;
        // Starts inactive so that PlaceDailyRewards positions it first and then sees that it needs
        // Show.
        copy.SetActive(false);
        var bg = copy.Find("@Bg");
        var icon = bg?.Find("@Icon")?.GetComponent<ImageStateSwitcher>();
        var button = bg?.GetComponent<Button>();
        // An incomplete copy is destroyed and not stored, so the next refresh tries again and logs
        // again.
        if (bg?.Transform is not RectTransform bgRect || icon == null || button == null)
        {
            Log.Error("[MainUI] 每日奖励模板组件不完整: " + id);
            copy.Destroy();
            return null;
        }
        view = new DailyRoomRewardView
        {
            Root = copy.Rect, Bg = bgRect, Icon = icon, Button = button, _group = copy.GetComponent<CanvasGroup>(),
        };
        _dailyRewardViews[id] = view;
        button.OnClick.AddListener(ClaimAllDailyRewards);
        return view;
    }

    private void RefreshDailyRewards()
    {
        if (_dailyRewardRoot == null || _dailyRewardTemplate == null) return;
        foreach (var id in DailyRoomRewards)
        {
            bool available = GameLogic.TryGetDailyRoomReward(id, out var type, out _);
            if (GetRewardView(id) is not { } view) continue;
            view.Available = available;
            // The states follow the template's sprite order: 0 money, 1 inspiration, 2 mood. An
            // available bubble is not shown here, since it has no place yet.
            if (available) view.Icon.SetState(type == FlyRewardType.Inspiration ? 1 : type == FlyRewardType.Mood ? 2 : 0);
            else view.Hide();
        }
    }

    private void PlaceDailyRewards()
    {
        if (!IsVisible || _dailyRewardRoot == null || _dailyRewardViews.Count == 0) return;
        if (UIMgr.Ins?.Get<RoomUI>() is not { } room) return;
        Span<Vector2> c = stackalloc Vector2[4];
        foreach (var id in DailyRoomRewards)
        {
            if (!_dailyRewardViews.TryGetValue(id, out var view) || !view.Available) continue;
            var anchor = id switch
            {
                DailyRoomRewardId.FurnitureInspiration => room.GetActiveFurnitureAnchor("toilet"),
                DailyRoomRewardId.FurnitureMoney => room.GetActiveFurnitureAnchor("ac"),
                _ => room.GetActivePlayerAnchor(),
            };
            if (anchor == null || !anchor.Node.ActiveInHierarchy)
            {
                // Available stays set, so the bubble comes back once its anchor is active again.
                if (view.Root.Node.ActiveSelf) view.Hide();
                continue;
            }
            anchor.GetWorldCorners(c);
            // Corners 1 and 2 are the top ones, so this is the middle of the anchor's top edge in
            // the root's space.
            var local = _dailyRewardRoot.InverseTransformPoint((c[1] + c[2]) / 2);
            // Both DogPlayPass rewards use the player's anchor; the opposite offsets keep their
            // centres 64 apart.
            local += id switch
            {
                DailyRoomRewardId.DogPlayPassMoney => new Vector2(-32, 16),
                DailyRoomRewardId.DogPlayPassMood => new Vector2(32, 16),
                _ => new Vector2(0, 18),
            };
            var r = _dailyRewardRoot.Rect;
            // A bubble is 84 wide, so a centre 50 inside the edge leaves a margin of 8. Math.Clamp
            // throws when its minimum exceeds its maximum, so the root must be at least 100 in
            // both directions.
            local.X = Math.Clamp(local.X, r.XMin + 50, r.XMax - 50);
            local.Y = Math.Clamp(local.Y, r.YMin + 50, r.YMax - 50);
            view.Root.AnchoredPosition = local - CentreOffset(_dailyRewardRoot, view.Root);
            // Show only from hidden: calling it on a visible bubble would restart the pop-in and
            // cancel its waiting claim.
            if (!view.Root.Node.ActiveSelf) view.Show();
        }
    }

    private void HideDailyRewards()
    {
        foreach (var v in _dailyRewardViews.Values) v.Hide();
    }

    private void ClaimAllDailyRewards()
    {
        int n = 0;
        foreach (var id in DailyRoomRewards)
        {
            // A bubble already waiting is skipped and does not raise n, so skipped ones leave no
            // gap in the rhythm.
            if (!_dailyRewardViews.TryGetValue(id, out var view) || !view.Available || !view.Root.Node.ActiveInHierarchy || view.ClaimScheduled) continue;
            ScheduleClaim(id, view, n * DailyRewardClaimInterval);
            n++;
        }
    }

    private void ScheduleClaim(DailyRoomRewardId id, DailyRoomRewardView view, float delay)
    {
        view._claimTween?.Kill();
        view.Button.Interactable = false;
        view._claimTween = Tweens.DelayedCall(MathF.Max(delay, 0), () =>
        {
            // Cleared first so that ClaimScheduled is false while the claim runs.
            view._claimTween = null;
            if (view.Available) ClaimOne(id, view);
        }, ignoreTimeScale: true);
    }

    private void ClaimOne(DailyRoomRewardId id, DailyRoomRewardView? view)
    {
        if (view == null || !view.Available) return;
        view.Button.Interactable = false;
        var start = view.Root;
        // After a success the button stays disabled until the next Show turns it on.
        if (GameLogic.ClaimDailyRoomReward(id, out var type, out var amount))
        {
            FlyRewardUI.Play(type, start, GetFlyRewardAnchor(type), amount);
            return;
        }
        // The claim was refused, so the button works again and the refresh hides the bubble if the
        // reward is gone.
        view.Button.Interactable = true;
        RefreshDailyRewards();
    }
}
