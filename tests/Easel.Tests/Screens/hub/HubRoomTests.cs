/*
 * Checks the hub's room: furniture slots, the animation of a new or upgraded piece, the floating
 * daily rewards and the mood bar's place. xUnit builds a new instance, and so a new HubScene, for
 * each test case and disposes it afterwards. A test changes the player state, calls Notify where
 * the room must reread it, steps the scene by frames or seconds, then inspects nodes. Animations
 * and scheduled claims advance with those steps, so the order of change, step and assertion
 * matters. The "Global" collection keeps these tests from running beside others of the same
 * collection, as GameLogic is static.
 */
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class HubRoomTests : IDisposable
{
    /// <summary>
    /// Looked up by key, so the tests don't depend on where the piece stands in the furniture pool.
    /// </summary>
    private static readonly int Toilet = FurniturePool.IndexOf("toilet");
    /// <summary>
    /// Not readonly, because WithRoomRewards swaps in a scene with another starting state.
    /// </summary>
    private HubScene _s;

    public HubRoomTests() => _s = new HubScene();

    public void Dispose() => _s.Dispose();

    // A game with the starter gift claimed and the first toilet placed: three rewards wait today.
    private void WithRoomRewards()
    {
        // The constructor has already built a scene, and Dispose sees just the latest one, so the
        // first must go before the field is overwritten.
        _s.Dispose();
        _s = new HubScene(ps =>
        {
            ps.DogPlayPassClaimed = true;
            // Ownership is indexed from 0 while the equipped level counts from 1: [0] = true and
            // level 1 mean the same piece.
            ps.FurnitureOwned![Toilet][0] = true;
            ps.FurnitureEquipped![Toilet] = 1;
            // Starts at zero so that any inspiration seen later must come from a claim.
            ps.Inspiration = 0;
        }, newStarterGift: true);
        _s.Scene.Step(2);
    }

    /// <summary>
    /// Null when the hub has no such node, which callers either rule out with ! or treat as hidden.
    /// </summary>
    private Node? Bubble(DailyRoomRewardId id) => _s.HubNode("@DailyReward_" + id);

    private void Tap(Node bubble) => _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(bubble.Find("@Bg")!));

    [Fact]
    public void No_furniture_stands_under_the_hubs_bottom_buttons()
    {
        _s.Scene.Host.Render();
        var buttons = new[] { "@Btn社交", "@Btn画画", "@Btn下一天" }.Select(b => (b, _s.HubNode(b)!.Rect.WorldRect)).ToList();
        foreach (var (_, node) in RoomLayouts.Slots)
        {
            var piece = _s.Room.Node.FindDeep(node)!.Rect.WorldRect;
            foreach (var (name, button) in buttons)
                Assert.False(piece.Overlaps(button), $"{node} lies under {name}");
        }
    }

    [Fact]
    public void Waiting_room_rewards_float_over_their_sources_and_one_tap_claims_them_in_order()
    {
        WithRoomRewards();
        Assert.True(Bubble(DailyRoomRewardId.FurnitureInspiration)!.ActiveSelf);
        Assert.True(Bubble(DailyRoomRewardId.DogPlayPassMoney)!.ActiveSelf);
        Assert.True(Bubble(DailyRoomRewardId.DogPlayPassMood)!.ActiveSelf);
        // A bubble that was never made counts as hidden, just like an inactive one.
        Assert.False(Bubble(DailyRoomRewardId.FurnitureMoney)?.ActiveSelf ?? false);
        var money = Bubble(DailyRoomRewardId.DogPlayPassMoney)!.Rect;
        var mood = Bubble(DailyRoomRewardId.DogPlayPassMood)!.Rect;
        // The two pass rewards share a source, so they sit side by side, 64 units apart, instead
        // of covering each other.
        Assert.Equal(64f, mood.AnchoredPosition.X - money.AnchoredPosition.X, 3);

        int moneyBefore = _s.State.Money;
        _s.Scene.StepSeconds(0.3f); // the appear animation
        // Taps the mood bubble, yet inspiration comes first: a tap on one bubble starts the whole
        // series in its fixed order.
        Tap(Bubble(DailyRoomRewardId.DogPlayPassMood)!);
        _s.Scene.Step();
        Assert.NotEqual(0, _s.State.Inspiration);          // the first one right away
        Assert.Equal(moneyBefore, _s.State.Money);

        Tap(Bubble(DailyRoomRewardId.DogPlayPassMoney)!); // nothing is scheduled twice
        _s.Scene.StepSeconds(0.2f);
        Assert.Equal(moneyBefore + GameLogic.StarterGiftDailyMoney, _s.State.Money);
        _s.Scene.StepSeconds(0.2f);
        // Three set bits (8 + 4 + 1 = 13) for the three rewards that were waiting.
        Assert.Equal(0b1101, _s.State.DailyRoomRewardClaimedMask);
        // Money is compared again after the last claim, so a second payment caused by the second
        // tap would show here.
        Assert.Equal(moneyBefore + GameLogic.StarterGiftDailyMoney, _s.State.Money);
        Assert.False(Bubble(DailyRoomRewardId.DogPlayPassMood)!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_hub_with_claims_scheduled_cancels_them()
    {
        WithRoomRewards();
        _s.Scene.StepSeconds(0.3f);
        Tap(Bubble(DailyRoomRewardId.FurnitureInspiration)!);
        _s.Scene.Step();
        // Closed one frame after the tap, when the first claim is in and the others are still
        // scheduled. The second of stepping that follows is longer than the whole series takes.
        _s.Mgr.Close<MainUI>();
        _s.Scene.StepSeconds(1f);
        Assert.Equal((int)DailyRoomRewardId.FurnitureInspiration, _s.State.DailyRoomRewardClaimedMask);
        // True means the reward can still be claimed, so the cancelled ones are not lost.
        Assert.True(GameLogic.TryGetDailyRoomReward(DailyRoomRewardId.DogPlayPassMoney, out _, out _));
    }

    [Fact]
    public void A_new_piece_arrives_large_with_a_glow_and_settles_back()
    {
        var slot = _s.Room.ActiveRoom!.SlotFor(Toilet)!;
        _s.State.FurnitureOwned![Toilet][0] = true;
        _s.State.FurnitureEquipped![Toilet] = 1;
        _s.Notify();
        var visual = slot.VisualFor(1)!;
        // Read before the animation starts, as the resting scale is what the piece must return to.
        var rest = visual.LocalScale;

        // From level 0 to 1 is a first placement, so there is no old piece to fade and the glow
        // starts at once.
        _s.Room.PlayFurnitureChange(Toilet, 0, 1);
        _s.Scene.Step(2);
        Assert.True(slot.IsAnimating);
        Assert.NotNull(slot.Glow);
        Assert.True(visual.LocalScale.X > rest.X);

        _s.Scene.StepSeconds(0.6f);
        Assert.False(slot.IsAnimating);
        Assert.Null(slot.Glow);
        Assert.Equal(rest, visual.LocalScale);
        Assert.Equal(1f, visual.Node.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void An_upgrade_fades_the_old_piece_out_first()
    {
        var slot = _s.Room.ActiveRoom!.SlotFor(Toilet)!;
        // Player state stays untouched here, so the visuals seen below are switched by the
        // animation itself.
        _s.Room.PlayFurnitureChange(Toilet, 1, 2);
        _s.Scene.Step(2);
        Assert.True(slot.VisualFor(1)!.Node.ActiveSelf);
        Assert.Null(slot.Glow);
        // By now the old piece has faded, and level 2 takes over with its glow.
        _s.Scene.StepSeconds(0.25f);
        Assert.NotNull(slot.Glow);
        Assert.True(slot.VisualFor(2)!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 0)]
    public void No_change_plays_for_the_same_level_or_a_removal(int from, int to)
    {
        var slot = _s.Room.ActiveRoom!.SlotFor(Toilet)!;
        _s.Room.PlayFurnitureChange(Toilet, from, to);
        _s.Scene.Step(2);
        Assert.False(slot.IsAnimating);
    }

    [Fact]
    public void A_change_asked_while_the_room_is_hidden_is_dropped()
    {
        var slot = _s.Room.ActiveRoom!.SlotFor(Toilet)!;
        // No frame passes between the request and the close, so the change is still pending when
        // the room goes away and must not play on reopening.
        _s.Room.PlayFurnitureChange(Toilet, 0, 2);
        _s.Mgr.Close<RoomUI>();
        _s.Mgr.Open<RoomUI>();
        _s.Scene.Step(2);
        Assert.False(slot.IsAnimating);
    }

    [Fact]
    public void Placed_furniture_shows_and_unplaced_furniture_hides()
    {
        var slot = _s.Room.ActiveRoom!.SlotFor(Toilet)!;
        Assert.False(slot.Node!.ActiveSelf);
        _s.State.FurnitureOwned![Toilet][0] = true;
        _s.State.FurnitureEquipped![Toilet] = 1;
        _s.Notify();
        Assert.True(slot.Node.ActiveSelf);
        Assert.True(slot.VisualFor(1)!.Node.ActiveSelf);
        // The anchor is the very object of the visible level, so whatever is placed by it follows
        // the equipped piece.
        Assert.Same(slot.VisualFor(1), _s.Room.GetActiveFurnitureAnchor("toilet"));
    }

    [Fact]
    public void The_mood_bar_stands_at_the_feet_of_the_rooms_player_place()
    {
        _s.Scene.Step();
        Span<Vector2> feet = stackalloc Vector2[4];
        _s.Room.GetActivePlayerAnchor()!.GetWorldCorners(feet);
        var bar = _s.HubNode("@MoodBarRoot")!.Rect;
        // The midpoint of corners 0 and 3, the two at the feet: (100, 40) and (300, 40) would give
        // (200, 40).
        Assert.Equal((feet[0] + feet[3]) / 2, bar.Position, new Vec2Comparer());
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Accepts float error from the layout sums. Such closeness is not transitive, so this
        /// suits a single comparison and not a set or dictionary.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Constant, because two vectors that count as equal must share a hash code, and nearby
        /// floats would not.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
