/*
 * Shows the room of the current house level, its furniture and a sky coloured by the hour. Refresh
 * turns on one of the three RoomViews, has its FurnitureSlots show the levels equipped in
 * PlayerState, and recolours the sky; it runs on show, on resume and on StateChanged.
 * PlayFurnitureChange only queues a switch, and Update plays it in a later frame on the room then
 * active. A slot fades the old picture out and brings the new one in with a glow, keeping the
 * picture's resting scale and alpha so that Stop can restore them at any point.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The player's home behind every other screen: the room of the current house level, the placed
/// furniture in its eight places and a sky that follows the hour.
/// </summary>
[UIConfig(UILayer.Panel)]
public partial class RoomUI : UIBase
{
    [AutoBind] private Node? _room1;
    [AutoBind] private Node? _room2;
    [AutoBind] private Node? _room3;
    [AutoBind] private UIGradient? _sky;

    /// <summary>
    /// Position i holds the room of house level i + 1.
    /// </summary>
    private readonly List<RoomView> _rooms = new();
    private readonly List<(int Frame, int CatIdx, int OldLevel, int NewLevel)> _pendingChanges = new();

    /// <summary>The room view of the current house level (house level 1..3, clamped).</summary>
    public RoomView? ActiveRoom => _rooms.Count == 0 ? null : _rooms[ActiveIndex()];

    /// <summary>
    /// Level 0 gives index 0, and level 5 with three rooms gives index 2. The list must not be
    /// empty, because Math.Clamp throws when its bounds cross; callers check the count first.
    /// </summary>
    private int ActiveIndex() => Math.Clamp(GameLogic.GetCurrentHouseLevel(), 1, _rooms.Count) - 1;

    protected override void OnInit()
    {
        this.AutoBind();
        // A room that was not bound still gets a view, so the positions keep matching the house
        // levels.
        foreach (var room in new[] { _room1, _room2, _room3 })
            _rooms.Add(new RoomView(room));
        ListenWhileShown<StateChanged>(_ => Refresh());
    }

    protected override void OnShow(object? param)
    {
        Refresh();
    }

    protected override void OnResume() => Refresh();

    protected override void OnHide()
    {
        // Queued switches are dropped, so they do not play when the screen is shown again later.
        _pendingChanges.Clear();
        foreach (var r in _rooms) r.StopAnimations();
    }

    public void Refresh()
    {
        if (_rooms.Count == 0) return;
        int active = ActiveIndex();
        // Turning a room off also ends its animations. Only the active room's slots are refreshed;
        // another room catches up when it becomes the active one.
        for (int i = 0; i < _rooms.Count; i++) _rooms[i].SetActive(i == active);
        _rooms[active].RefreshSlots();
        RefreshSky();
    }

    public RectTransform? GetActivePlayerAnchor() => ActiveRoom?.PlayerAnchor;

    public RectTransform? GetActiveFurnitureAnchor(string categoryId) => ActiveRoom?.FurnitureAnchor(categoryId);

    /// <summary>Replays a furniture switch from the old level to the new one, starting next frame.</summary>
    public void PlayFurnitureChange(int catIdx, int oldLevel, int newLevel) =>
        _pendingChanges.Add((Time.FrameCount, catIdx, oldLevel, newLevel));

    protected override void Update()
    {
        if (_pendingChanges.Count == 0) return;
        int now = Time.FrameCount;
        // The index moves on only when an entry stays, since RemoveAt shifts the next one into its
        // place.
        for (int i = 0; i < _pendingChanges.Count;)
        {
            var c = _pendingChanges[i];
            // An entry queued in frame 100 waits until frame 101 at the earliest.
            if (c.Frame >= now)
            {
                i++;
                continue;
            }
            _pendingChanges.RemoveAt(i);
            // While the screen is not visible the entry is used up without playing. If two entries
            // for one slot come due together, the later one stops the earlier.
            if (IsVisible) ActiveRoom?.SlotFor(c.CatIdx)?.PlayChange(c.OldLevel, c.NewLevel);
        }
    }

    /// <summary>The colour pair (top, horizon) of the sky at an hour.</summary>
    public static (Color A, Color B) SkyColors(int hour) => hour switch
    {
        <= 7 => (Rgb(255, 195, 140), Rgb(170, 210, 245)),
        <= 16 => (Rgb(120, 185, 245), Rgb(185, 215, 250)),
        <= 18 => (Rgb(255, 155, 90), Rgb(255, 200, 140)),
        <= 20 => (Rgb(210, 110, 130), Rgb(255, 170, 115)),
        _ => (Rgb(25, 30, 60), Rgb(45, 50, 85)),
    };

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private void RefreshSky()
    {
        // Both stops are overwritten below, so the gradient must already hold at least two.
        if (_sky == null || _sky.stops == null || _sky.stops.Count < 2) return;
        var (a, b) = SkyColors(PlayerState.Ins.Hour);
        // Position 0 takes the horizon colour and 1 the top colour, the reverse of the order in
        // the pair.
        _sky.stops[0] = new GradientStop(b, 0f);
        _sky.stops[1] = new GradientStop(a, 1f);
        // The stops are replaced inside the list, so the graphic is told to rebuild its vertices
        // with the new colours.
        _sky.GetComponent<Graphic>()?.SetVerticesDirty();
    }

    /// <summary>One of the three room layouts with its player place and furniture places.</summary>
    public sealed class RoomView
    {
        private readonly Node? _root;
        private readonly List<FurnitureSlot> _slots = new();

        public RoomView(Node? root)
        {
            _root = root;
            PlayerAnchor = root?.FindDeep("@玩家")?.Transform as RectTransform;
            // A place missing from the room still gets a slot, with no node; its Refresh and
            // PlayChange then show nothing.
            foreach (var (id, name) in RoomLayouts.Slots)
                _slots.Add(new FurnitureSlot(id, root?.FindDeep(name)));
        }

        public Node? Root => _root;
        public RectTransform? PlayerAnchor { get; }
        public IReadOnlyList<FurnitureSlot> Slots => _slots;

        public void SetActive(bool active)
        {
            if (_root == null) return;
            // Stopped before the node goes inactive, so a half-faded or enlarged picture is back
            // at its resting look when the room returns.
            if (!active) StopAnimations();
            if (_root.ActiveSelf != active) _root.SetActive(active);
        }

        public void RefreshSlots()
        {
            foreach (var s in _slots) s.Refresh();
        }

        public void StopAnimations()
        {
            foreach (var s in _slots) s.Stop();
        }

        public RectTransform? FurnitureAnchor(string categoryId) =>
            _slots.FirstOrDefault(s => s.CategoryId == categoryId)?.RewardAnchor();

        public FurnitureSlot? SlotFor(int catIdx) => _slots.FirstOrDefault(s => s.CatIdx == catIdx);
    }

    /// <summary>One furniture place: its node shows the placed level through its state switcher.</summary>
    public sealed class FurnitureSlot
    {
        private const float ArrivalScale = 1.45f;
        private readonly Node? _go;
        private readonly StateSwitcher? _switcher;
        /// <summary>
        /// The running animation. Completion callbacks compare themselves with it to tell whether
        /// they have been replaced.
        /// </summary>
        private Sequence? _sequence;
        /// <summary>
        /// This field and the three after it hold the animated picture and its resting look. They
        /// mean something only between Remember and RestoreVisual.
        /// </summary>
        private RectTransform? _animatedVisual;
        private CanvasGroup? _animatedGroup;
        private Vector3 _animatedBaseScale;
        private float _animatedBaseAlpha;
        private Node? _glow;

        public FurnitureSlot(string categoryId, Node? go)
        {
            CategoryId = categoryId;
            CatIdx = FurniturePool.IndexOf(categoryId);
            _go = go;
            _switcher = go?.GetComponent<StateSwitcher>();
        }

        public string CategoryId { get; }
        public int CatIdx { get; }
        public Node? Node => _go;
        public bool IsAnimating => _sequence != null;
        public Node? Glow => _glow;

        public int EquippedLevel()
        {
            var eq = PlayerState.Ins?.FurnitureEquipped;
            // Level 0 means nothing is placed. An unknown category, a missing array or one too
            // short for this category gives 0 as well.
            return CatIdx < 0 || eq == null || CatIdx >= eq.Length ? 0 : eq[CatIdx];
        }

        public void Refresh()
        {
            if (_go == null) return;
            int level = EquippedLevel();
            if (level <= 0)
            {
                _go.SetActive(false);
                return;
            }
            _go.SetActive(true);
            // The switcher's state number is the furniture level itself; level 0 does not get
            // here, as it hides the whole slot.
            _switcher?.SetState(level);
        }

        /// <summary>
        /// With nothing placed there is no picture to aim at, so the slot's own rectangle is used
        /// instead.
        /// </summary>
        public RectTransform? RewardAnchor() =>
            _go == null ? null : VisualFor(EquippedLevel()) ?? _go.Transform as RectTransform;

        /// <summary>The picture that shows a level: the switcher's object for it, or the slot node itself; only when it draws something.</summary>
        public RectTransform? VisualFor(int level)
        {
            if (_go == null) return null;
            Node? visual = _go;
            // An object switcher has a separate node per level, and a level outside its list has
            // no picture. With other switchers the slot node serves every level.
            if (_switcher is GoStateSwitcher gos)
                visual = level >= 0 && level < gos.gos.Count ? gos.gos[level] : null;
            if (visual == null || visual.IsDestroyed || visual.Transform is not RectTransform rt) return null;
            return visual.GetComponentInChildren<Graphic>(true) != null ? rt : null;
        }

        public void PlayChange(int oldLevel, int newLevel)
        {
            // Ends an earlier change first, so the new one starts from the resting look. A removal
            // or an unchanged level then plays nothing, and an old level of 0 skips the fade-out.
            Stop();
            if (_go == null || newLevel <= 0 || oldLevel == newLevel) return;
            _go.SetActive(true);
            if (oldLevel > 0)
            {
                _switcher?.SetState(oldLevel);
                if (VisualFor(oldLevel) is { } old)
                {
                    var group = Remember(old);
                    var seq = Tweens.Sequence();
                    seq.Append(group.TweenAlpha(0f, 0.22f).SetEase(Ease.InQuad));
                    seq.SetUpdate(true);
                    seq.OnComplete(() =>
                    {
                        if (_sequence != seq) return;
                        // Must come before PlayArrival. When both levels share one node, Remember
                        // would otherwise store the faded alpha of 0 as the resting value and the
                        // new piece would stay invisible.
                        RestoreVisual();
                        _sequence = null;
                        PlayArrival(newLevel);
                    });
                    _sequence = seq;
                    return;
                }
            }
            PlayArrival(newLevel);
        }

        private void PlayArrival(int level)
        {
            if (_go == null) return;
            _go.SetActive(true);
            _switcher?.SetState(level);
            if (VisualFor(level) is not { } visual) return;
            // The resting look has to be stored before the scale and alpha are changed below, or
            // the enlarged, invisible state would be restored at the end.
            var group = Remember(visual);
            var baseScale = _animatedBaseScale;
            var baseAlpha = _animatedBaseAlpha;
            visual.LocalScale = baseScale * ArrivalScale;
            group.Alpha = 0;
            // Measured after the enlargement: a picture 100 wide at scale 1 counts as 145, so the
            // glow is 174 across and its scale tween takes it from about 125 to 195.
            _glow = MakeGlow(visual);

            var seq = Tweens.Sequence();
            seq.Append(group.TweenAlpha(baseAlpha, 0.14f).SetEase(Ease.OutQuad));
            seq.Join(visual.TweenScale(baseScale, 0.45f).SetEase(Ease.OutCubic));
            if (_glow != null && _glow.GetComponent<UIRoundedRect>() is { } ring)
            {
                var gt = _glow.Transform;
                gt.LocalScale = new Vector3(0.72f, 0.72f, 1);
                var fill = ring.Color;
                var border = ring.borderColor;
                seq.Join(gt.TweenScale(new Vector3(1.12f, 1.12f, 1), 0.5f).SetEase(Ease.OutCubic));
                // The fill and the border fade to alpha 0 in their own colours; the fill is gone
                // after 0.38 s and the border lasts until 0.5 s.
                seq.Join(Tweens.To(() => ring.Color, c => ring.Color = c, new Color(fill.R, fill.G, fill.B, 0), 0.38f).SetEase(Ease.OutQuad).SetTarget(ring));
                seq.Join(Tweens.To(() => ring.borderColor, c => ring.borderColor = c, new Color(border.R, border.G, border.B, 0), 0.5f).SetEase(Ease.OutQuad).SetTarget(ring));
            }
            seq.SetUpdate(true);
            seq.OnComplete(() =>
            {
                if (_sequence != seq) return;
                RestoreVisual();
                DestroyGlow();
                _sequence = null;
            });
            _sequence = seq;
        }

        private CanvasGroup Remember(RectTransform visual)
        {
            _animatedVisual = visual;
            _animatedGroup = visual.Node.GetOrAddComponent<CanvasGroup>();
            _animatedBaseScale = visual.LocalScale;
            _animatedBaseAlpha = _animatedGroup.Alpha;
            return _animatedGroup;
        }

        private void RestoreVisual()
        {
            if (_animatedVisual != null && !_animatedVisual.IsDestroyed) _animatedVisual.LocalScale = _animatedBaseScale;
            if (_animatedGroup != null && !_animatedGroup.IsDestroyed) _animatedGroup.Alpha = _animatedBaseAlpha;
            // Clearing the references makes a second call do nothing, so Stop can run with no
            // animation active.
            _animatedVisual = null;
            _animatedGroup = null;
        }

        private void DestroyGlow()
        {
            if (_glow != null && !_glow.IsDestroyed) _glow.Destroy();
            _glow = null;
        }

        public void Stop()
        {
            var seq = _sequence;
            // Cleared before Kill, so that a completion callback raised by it would fail its check
            // and not start the arrival.
            _sequence = null;
            seq?.Kill();
            RestoreVisual();
            DestroyGlow();
        }

        // A soft circle just behind the new piece that widens and fades.
        private static Node? MakeGlow(RectTransform visual)
        {
            if (visual.Node.Parent?.Transform is not RectTransform parent) return null;
            var r = visual.Rect;
            // Two opposite corners are taken into the parent's space, where the glow will live, so
            // the picture's own scale is counted.
            var min = parent.InverseTransformPoint(visual.TransformPoint(new Vector2(r.XMin, r.YMin)));
            var max = parent.InverseTransformPoint(visual.TransformPoint(new Vector2(r.XMax, r.YMax)));
            // The absolute value keeps the size positive when a mirrored picture swaps its
            // corners.
            var size = Vector2.Abs(max - min);
            float diameter = 1.2f * MathF.Max(size.X, size.Y);
            if (diameter <= 0) return null;
            var centre = (min + max) / 2;
            var glow = new Node("@FurnitureGlow");
            var rt = glow.Rect;
            rt.AnchorMin = rt.AnchorMax = parent.Pivot;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(diameter, diameter);
            var ring = glow.AddComponent<UIRoundedRect>();
            ring.RaycastTarget = false;
            // A corner radius of half the side turns the square into a circle.
            ring.radius = diameter / 2;
            ring.Color = new Color(1f, 230 / 255f, 150 / 255f, 80 / 255f);
            // The border is at least 4 wide: a diameter of 100 would give 3.5 and is raised to 4,
            // while 200 gives 7.
            ring.borderWidth = MathF.Max(4f, 0.035f * diameter);
            ring.borderColor = new Color(1f, 220 / 255f, 105 / 255f, 160 / 255f);
            // Taking the picture's own index pushes the picture one place later, so it is drawn
            // over the glow.
            glow.SetParent(parent.Node, visual.Node.SiblingIndex);
            // Anchored at the parent's pivot, which is the origin of its local rect.
            rt.AnchoredPosition = centre;
            return glow;
        }
    }
}
