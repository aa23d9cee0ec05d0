/*
 * Checks the rules that settle a painting: its costs, inspiration refunds, growth in abilities,
 * the stored work, the delivery of an order and the pay received. Each case starts from the same
 * player made in the constructor, builds a result and its parameters with the small helpers, calls
 * one GameLogic step and compares the player's or the order's fields. Most steps are tested alone,
 * and SettlePainting is tested as the call that runs them together. The last message, the tick
 * source and the random source are shared static state, so the class belongs to the Global
 * collection, and replaced sources are put back after use.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Platform;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Painting;

[Collection("Global")]
public sealed class SettlementTests : IDisposable
{
    /// <summary>
    /// Serves as an index into both OrderPool and the player's OrderProficiencies.
    /// </summary>
    private const int NormalOrder = 3; // 封面插画, three stages
    private readonly PlayerScope _scope;
    private readonly PlayerState _ps;

    public SettlementTests()
    {
        Log.EchoToConsole = false;
        // The expected numbers below are worked out from these values, for instance mood 70 and
        // inspiration 100, so changing one here shifts many results. There is one order
        // proficiency for each order in the pool.
        _scope = new PlayerScope(new PlayerState
        {
            Day = 10, Hour = 10, Mood = 70, Stamina = 80, Inspiration = 100, Followers = 200, Rank = 3,
            FreeDrawProficiencies = new int[5], OrderProficiencies = new int[OrderPool.All.Count],
        });
        _ps = _scope.State;
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// By default a final stage that costs nothing, so a test names just the values it is about.
    /// </summary>
    private static PaintingResult Result(int inspiration = 0, int mood = 0, bool interim = false, int score = 70) =>
        new() { InspirationCost = inspiration, MoodCost = mood, IsInterim = interim, Score = score };

    private static PaintParam Free(int subject = 0, int stamina = 10) =>
        new() { FreeDraw = FreeDrawOptions.All[subject], StaminaCost = stamina, StageCount = 1 };

    /// <summary>
    /// The first call fills the levels of all equipment with 1, the plain grade, so the named item
    /// is the one that differs.
    /// </summary>
    private void Equip(string id, int level)
    {
        _ps.EquipLevels ??= Enumerable.Repeat(1, EquipmentPool.All.Count).ToArray();
        _ps.EquipLevels[EquipmentPool.IndexOf(id)] = level;
    }

    /// <summary>
    /// Makes this the player's sole, selected order, replacing earlier ones. The same instance is
    /// returned, so a test can still change its locked terms or read its progress.
    /// </summary>
    private ActiveOrder Order(int orderIdx = NormalOrder, int deadline = 12, int refundPercent = 0)
    {
        var ao = new ActiveOrder { OrderIdx = orderIdx, DeadlineDay = deadline, ClientName = "小林", ClientAvatarIndex = 4 };
        GameLogic.EnsureOrderSnapshot(ao);
        // Set after the snapshot has filled in the locked terms, so that the percentage asked for
        // is the one that counts.
        ao.LockedInspirationRefundPercent = refundPercent;
        _ps.ActiveOrders = [ao];
        _ps.SelectedOrderIdx = 0;
        return ao;
    }

    [Theory]
    [InlineData(1, 13, 13)] // plain stool: the whole cost
    [InlineData(3, 13, 11)] // 15 % off 13 = 11.05
    [InlineData(4, 13, 9)]  // 30 % off 13 = 9.1
    [InlineData(4, 5, 4)]   // 3.5 rounds to even
    public void The_chair_takes_its_share_off_the_mood_cost(int chairLevel, int moodCost, int expectedLoss)
    {
        Equip("chair", chairLevel);
        GameLogic.ApplyPaintCosts(Result(mood: moodCost), Free(), _ps, null);
        // Starts from mood 70: a cost of 13 on a level 3 chair loses 11 and leaves 59.
        Assert.Equal(70 - expectedLoss, _ps.Mood);
    }

    [Fact]
    public void Costs_charge_stamina_and_inspiration_and_count_the_painting()
    {
        int charged = GameLogic.ApplyPaintCosts(Result(inspiration: 22, mood: 6), Free(stamina: 10), _ps, null);
        Assert.Equal(10, charged);
        // From the starting values: 80 - 10 = 70 stamina, 70 - 6 = 64 mood, 100 - 22 = 78
        // inspiration.
        Assert.Equal((70, 64, 78), (_ps.Stamina, _ps.Mood, _ps.Inspiration));
        Assert.Equal((1, 1), (_ps.DailyPaintCount, _ps.TotalPaintings));

        // An interim stage counts for the day, not as a painting; nothing falls below zero.
        _ps.Stamina = 3;
        _ps.Inspiration = 5;
        // Both costs exceed what is left, 10 against 3 and 22 against 5, so each stops at zero.
        GameLogic.ApplyPaintCosts(Result(inspiration: 22, interim: true), Free(stamina: 10), _ps, null);
        Assert.Equal((0, 0), (_ps.Stamina, _ps.Inspiration));
        Assert.Equal((2, 1), (_ps.DailyPaintCount, _ps.TotalPaintings));
    }

    [Fact]
    public void A_recycle_roll_refunds_half_of_a_free_drawing()
    {
        _ps.Talents = [new TalentEntry { Id = "inspiration_recycle", Level = 1 }];
        // A low draw wins the roll and a high one loses it. Half of 35 is 17.5 and 17 comes back,
        // so the fraction is dropped, not rounded to even.
        using (ScriptedRandom.Install(out _, 0.1))
            Assert.Equal(17, GameLogic.CalcInspirationRefund(Result(inspiration: 35), null));
        using (ScriptedRandom.Install(out _, 0.9))
            Assert.Equal(0, GameLogic.CalcInspirationRefund(Result(inspiration: 35), null));
        // Interim stages never roll (the scripted source would fail on a draw).
        using (ScriptedRandom.Install(out _))
            Assert.Equal(0, GameLogic.CalcInspirationRefund(Result(inspiration: 35, interim: true), null));
    }

    [Theory]
    [InlineData(false, new[] { 2, 2, 2 })]
    [InlineData(true, new[] { 2, 2, 17 })] // the final roll gives back half of all 30 spent, within the 26 not yet refunded
    public void An_order_refund_counts_over_all_its_stages(bool recycle, int[] expected)
    {
        if (recycle) _ps.Talents = [new TalentEntry { Id = "inspiration_recycle", Level = 1 }];
        // At 20 percent, each stage costing 10 gives back 2. With the talent, the last stage adds
        // half of 30 to its own 2, which makes 17.
        var ao = Order(refundPercent: 20);
        var refunds = new List<int>();
        // Scripts a single draw because just the final stage rolls. Without the talent the script
        // is empty, so any roll would fail the test.
        using (ScriptedRandom.Install(out _, recycle ? [0.1] : []))
        {
            refunds.Add(GameLogic.CalcInspirationRefund(Result(inspiration: 10, interim: true), ao));
            refunds.Add(GameLogic.CalcInspirationRefund(Result(inspiration: 10, interim: true), ao));
            refunds.Add(GameLogic.CalcInspirationRefund(Result(inspiration: 10), ao));
        }
        Assert.Equal(expected, refunds);
        // The order itself carries the running totals between stages; the final roll and its upper
        // limit depend on them.
        Assert.Equal(30, ao.InspirationSpentAccumulated);
        Assert.Equal(expected.Sum(), ao.InspirationRefundAccumulated);
    }

    /// <summary>
    /// The gain is 3 on a perspective of 10, so growth shows as 13 and its absence as 10. At full
    /// proficiency both values stand still.
    /// </summary>
    public static TheoryData<string, int, bool, int, int> Growth => new()
    {
        // case, proficiency before, regular final, proficiency after, perspective after
        { "free", 0, false, 1, 13 },
        { "free at max", 3, false, 3, 10 },
        { "order final", 0, true, 1, 13 },
        { "brand or interim", 0, false, 0, 10 },
    };

    [Theory]
    [MemberData(nameof(Growth))]
    public void Growth_raises_proficiency_and_abilities_until_the_proficiency_is_full(string kind, int before, bool regularFinal, int after, int persp)
    {
        _ps.Perspective = 10;
        var gains = new PaintingAbilityGains(3, 0, 0);
        PaintParam p;
        int[] prof;
        // The case name picks the branch by its prefix, so a new free-drawing case has to start
        // with "free".
        if (kind.StartsWith("free", StringComparison.Ordinal))
        {
            p = Free(1); // 色彩练习, proficiency max 3
            prof = _ps.FreeDrawProficiencies!;
            prof[1] = before;
        }
        else
        {
            // Index 2 of 3 is the last stage in both order cases, so the flag passed in is what
            // decides whether anything grows.
            p = new PaintParam { Order = OrderPool.Get(NormalOrder), StageCount = 3, StageIndex = 2 };
            prof = _ps.OrderProficiencies!;
            prof[NormalOrder] = before;
        }
        GameLogic.ApplyPaintingGrowth(p, _ps, regularFinal, gains);
        Assert.Equal(after, kind.StartsWith("free", StringComparison.Ordinal) ? prof[1] : prof[NormalOrder]);
        Assert.Equal(persp, _ps.Perspective);
    }

    [Theory]
    [InlineData(1, 2, 0, "刮画成长：透视 +1，色彩 +2")]
    [InlineData(0, 0, 5, "刮画成长：构成 +5")]
    [InlineData(0, 0, 0, null)]
    public void The_gain_hint_names_what_grew(int p, int c, int k, string? expected) =>
        Assert.Equal(expected, GameLogic.BuildAbilityGainHint(new PaintingAbilityGains(p, c, k)));

    /// <summary>
    /// Lateness starts the day after the deadline. Of 200 followers 10 leave, of 10 one leaves, and
    /// zero stays zero; mood drops by 15 from 70 to 55.
    /// </summary>
    [Theory]
    [InlineData(12, 200, false, 200, 70)]  // on the deadline day: not overdue
    [InlineData(13, 200, true, 190, 55)]
    [InlineData(13, 10, true, 9, 55)]      // at least one follower
    [InlineData(13, 0, true, 0, 55)]       // nobody left to lose
    public void A_late_delivery_costs_followers_and_mood_and_says_what_was_lost(int day, int followers, bool overdue, int followersAfter, int moodAfter)
    {
        _ps.Day = day;
        _ps.Followers = followers;
        var ao = Order(deadline: 12);
        // Replaces the score from the snapshot, so the test does not depend on the pool's figures.
        ao.LockedAcceptanceScore = 80;
        var p = new PaintParam { Order = OrderPool.Get(NormalOrder), StageIndex = 2, StageCount = 3, ImagePath = "PaintingLibrary/封面插画/1" };
        // Far below the acceptance score: reduced pay and no tip, so no random draw.
        var s = GameLogic.SettleFinalPainting(p, Result(score: 10), _ps, ao, isOrderFinal: true);
        Assert.Equal(overdue, s.Overdue);
        Assert.Equal((followersAfter, moodAfter), (_ps.Followers, _ps.Mood));
        Assert.Equal(followers - followersAfter, s.FollowersLost);
        if (overdue) Assert.Equal($"超期交付：稿酬减半，掉粉 {followers - followersAfter}，心情 -15", GameLogic.LastMessage);
        Assert.Equal(OrderSettlementTier.Reduced50, s.Tier);
        // Compares with the pay calculation itself, given the same score and lateness, so the pay
        // formula is not repeated here.
        Assert.Equal(GameLogic.CalcOrderSettlement(ao, 10, overdue, out _), s.Pay);
    }

    [Fact]
    public void The_stored_work_carries_the_order_and_its_confidentiality_term()
    {
        // This definition is made up for the test and differs from the pool's order 0, so title,
        // term and brand must be read from the painting's parameters.
        var def = new OrderDef { Title = "香水包装插画", Difficulty = OrderDifficulty.Easy, NdaDays = 7, BrandName = "花间" };
        var ao = Order(0, deadline: 20);
        ao.LockedAcceptanceScore = 80;
        // An odd reward makes the rounding visible: half of 3001 is 1500.5, which rounds to the
        // even 1500.
        ao.LockedReward = 3001;
        var p = new PaintParam { Order = def, StageIndex = 0, StageCount = 1, ImagePath = "PaintingLibrary/x/0" };
        _ps.Works = [new WorkRecord { Title = "旧作" }];
        var s = GameLogic.SettleFinalPainting(p, Result(score: 10), _ps, ao, isOrderFinal: true);
        // New works go in at the front, which pushes the older one to index 1.
        var w = _ps.Works[0];
        Assert.Same(s.Work, w);
        Assert.Equal("旧作", _ps.Works[1].Title);
        Assert.Equal((def.Title, 10, 10, true, false), (w.Title, w.Score, w.Day, w.IsOrder, w.Posted));
        Assert.Equal(s.Pay + s.Tip, w.Reward);
        Assert.Equal(PaintingTypeInfer.FromTitle(def.Title, true), w.PaintingType);
        Assert.Equal("PaintingLibrary/x/0", w.ImagePath);
        // Delivered on day 10 with a term of 7 days, so the confidentiality ends on day 17.
        Assert.Equal((10 + def.NdaDays, def.BrandName), (w.NdaExpireDay, w.NdaBrand));
        Assert.Equal((int)Math.Round(ao.LockedReward * 0.5, MidpointRounding.ToEven), w.NdaFine);
    }

    [Fact]
    public void A_free_drawing_is_stored_without_pay_or_term()
    {
        var s = GameLogic.SettleFinalPainting(Free(2), Result(score: 88), _ps, null, isOrderFinal: false);
        Assert.Equal(("临摹大作", 0, false, "practice", 0, (string?)null), (s.Work.Title, s.Work.Reward, s.Work.IsOrder, s.Work.PaintingType, s.Work.NdaExpireDay, s.Work.NdaBrand));
        // Without an order the followers stay as they were, as there is no deadline to miss.
        Assert.Equal(200, _ps.Followers);
    }

    [Fact]
    public void A_work_s_seed_mixes_the_platform_s_tick_count_with_its_title()
    {
        // The seed picks the post's caption and tags: a replay that steps the clock must see the same ones.
        var real = PlatformTime.TickCount;
        // The tick source is a static delegate that other tests read as well, so it is restored in
        // the finally block even when an assertion fails.
        PlatformTime.TickCount = () => 123456;
        try
        {
            var s = GameLogic.SettleFinalPainting(Free(2), Result(score: 88), _ps, null, isOrderFinal: false);
            Assert.Equal(123456 ^ WorkThumbnail.StableHash("临摹大作"), s.Work.Seed);
        }
        finally { PlatformTime.TickCount = real; }
    }

    [Theory]
    [InlineData(OrderSettlementTier.Full, 1)]
    [InlineData(OrderSettlementTier.Reduced90, 0)]
    [InlineData(OrderSettlementTier.Reduced50, -1)]
    public void The_first_regular_client_is_remembered_with_how_it_went(OrderSettlementTier tier, int relation)
    {
        var ao = Order();
        var other = new ActiveOrder { OrderIdx = 0, DeadlineDay = 30 };
        // A second order is needed to show that delivery removes just the finished one and leaves
        // the selection on a valid index.
        _ps.ActiveOrders!.Add(other);
        var s = new PaintingSettlement { Pay = 1234, Tier = tier };
        GameLogic.DeliverOrder(Result(score: 50), _ps, ao, s);
        Assert.Equal(("小林", 4, 10, 1234, relation), (_ps.FirstClientName, _ps.FirstClientAvatarIndex, _ps.FirstCommissionDay, _ps.FirstCommissionReward, _ps.FirstClientRelation));
        Assert.Equal([other], _ps.ActiveOrders);
        Assert.Equal(0, _ps.SelectedOrderIdx);
        // The order was still at progress 0, so delivery itself fills it up to the full number of
        // stages.
        Assert.Equal(ao.ProgressNeeded(), ao.Progress);

        // Later clients leave the first one alone.
        var next = Order();
        // The first client's record is already filled, so this pay of 9 must not replace the 1234.
        GameLogic.DeliverOrder(Result(score: 50), _ps, next, new PaintingSettlement { Pay = 9 });
        Assert.Equal(1234, _ps.FirstCommissionReward);
    }

    [Fact]
    public void An_interim_stage_moves_the_order_on_and_names_the_next_stage()
    {
        var ao = Order();
        // Moves progress from 0 to 1. The message names the stage just finished and the one after
        // it, so it depends on both positions.
        GameLogic.CompleteInterimOrderStage(ao);
        Assert.Equal(1, ao.Progress);
        Assert.Equal("完成 构思！下一步：草稿", GameLogic.LastMessage);
    }

    // One settling call per finished painting: which way it went and what it left behind.
    [Theory]
    [InlineData("free", false, PaintingOutcome.FinishedWork, 1, 0)]
    [InlineData("gone", true, PaintingOutcome.NoWork, 0, 0)]
    [InlineData("first", true, PaintingOutcome.InterimStage, 0, 1)]
    [InlineData("last", false, PaintingOutcome.Delivered, 1, 0)]
    public void Settling_a_painting_runs_its_steps_and_says_how_it_ended(string kind, bool interim, PaintingOutcome outcome, int works, int activeOrders)
    {
        int money = _ps.Money;
        PaintParam p = Free();
        if (kind != "free")
        {
            var ao = Order();
            p = new PaintParam { Order = ao.ResolveDef(), StaminaCost = 10, StageCount = 3 };
            // Two of three stages are done, so this painting completes the order and it leaves the
            // active list.
            if (kind == "last") ao.Progress = 2;
            // The parameters still name an order that the player no longer holds, which ends in no
            // work at all.
            if (kind == "gone") _ps.ActiveOrders!.Clear();
        }

        var settled = GameLogic.SettlePainting(p, Result(inspiration: 10, interim: interim));

        Assert.Equal(outcome, settled.Outcome);
        Assert.Equal((works, activeOrders), (_ps.Works?.Count ?? 0, _ps.ActiveOrders?.Count ?? 0));
        // The cost of 10 is charged whatever the outcome, even when no work results.
        Assert.Equal(90, _ps.Inspiration);
        // A settlement comes back exactly when a work was stored; callers have to expect null in
        // the other cases.
        Assert.Equal(works == 1, settled.Settlement != null);
        // The pay of a delivery waits for the client's chat.
        Assert.Equal(money, _ps.Money);
    }

    [Theory]
    [InlineData(300, 1, 300, 300)]
    [InlineData(300, -1, 300, 0)] // a chat's own transfer comes from no platform
    [InlineData(300, 9, 300, 0)]  // a platform the record does not have
    [InlineData(0, 1, 0, 0)]
    public void Received_pay_counts_as_earned_and_on_its_platform(int amount, int platform, int gained, int platformEarned)
    {
        // Two platforms make index 1 valid, 9 out of range and -1 no platform. The money arrives
        // in all of these cases; just the platform's own total depends on the index.
        _ps.Platforms = [new PlatformState(), new PlatformState()];
        int money = _ps.Money, earned = _ps.TotalEarned;
        Assert.Equal(gained, GameLogic.ReceivePayment(_ps, amount, platform));
        Assert.Equal((money + gained, earned + gained), (_ps.Money, _ps.TotalEarned));
        Assert.Equal(platformEarned, _ps.Platforms[1].TotalEarned);
    }
}
