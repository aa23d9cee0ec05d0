/*
 * Pins the group chat, scam script and special event tables to literal expected values, so that an
 * edit to the content shows up as a failing row. Tables are flattened to compact strings before
 * they are compared, while lookups by saved numbers are fed zero, negative and extreme values.
 * Tests that depend on chance hand a scripted or seeded source to the content code for the length
 * of a using scope. Event rolls also make the test's player current first, then find the picked
 * row again by its story text.
 */
using Easel.Content;
using Easel.Model;
using Easel.Screens;

namespace Easel.Tests.Content;

public class GroupChatPoolTests
{
    [Fact]
    public void Scenes_follow_the_table()
    {
        Assert.Equal(["柠檬茶", "墨鱼汁", "像素猫", "蓝铅笔", "半糖奶茶", "废柴鸽王"], GroupChatPool.Members.Select(m => m.Name));
        Assert.All(GroupChatPool.Members, m => Assert.Equal("", m.Avatar));
        // A row reads as speaker slots, first reply, second reply, closing slot. In the first one,
        // slots 1, 2 and 3 speak in turn, the first reply pays 3 to 5 of type M, the second 2 to 4
        // of type I, and slot 1 closes.
        var expected = new[]
        {
            "123|确实挺焦虑的 M3-5|做好眼前的活 I2-4|1", "213|沟通比画画累 M3-5|要学会说不 I2-3|2", "312|热爱就是动力 M4-6|发展副业组合 I2-4|3",
            "132|先提升再提价 I3-5|定价是门学问 M2-4|1", "231|休息也是积累 M4-6|换个题材试试 I3-5|2", "123|擅长的最重要 I2-4|多尝试新风格 M3-5|1",
            "312|健康最重要 M3-5|规律作息更高效 M2-4|3", "213|敢展示就是进步 I3-5|群氛围真好 M3-4|2", "312|技术才是核心 I2-3|新人加油 M3-5|3",
            "123|也要学营销 I3-5|好作品会被看到 M4-6|1",
        };
        // The letter is picked by the enum's number, 0 for M and 1 for I, so reordering the reward
        // types changes the letters, and a type numbered 2 would throw here.
        static string R(GroupReply r) => $"{r.Text} {"MI"[(int)r.Reward.Type]}{r.Reward.Min}-{r.Reward.Max}";
        Assert.Equal(expected, GroupChatPool.Scenes.Select(s =>
            $"{string.Concat(s.Lines.Select(l => l.SpeakerIdx))}|{R(s.ReplyOptions[0])}|{R(s.ReplyOptions[1])}|{s.Closing.SpeakerIdx}"));
        Assert.All(GroupChatPool.Scenes.SelectMany(s => s.Lines.Append(s.Closing)), l => Assert.False(string.IsNullOrWhiteSpace(l.Text)));
    }

    /// <summary>
    /// The expected scene is (count - 1) modulo 10, brought back to a non-negative index: -25 gives
    /// -26, remainder -6, scene 4. The int.MinValue row also demands that the subtraction doesn't
    /// wrap, since -2147483649 leads to scene 1 while a wrapped 2147483647 would lead to scene 7.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    [InlineData(11, 0)]
    [InlineData(0, 9)]
    [InlineData(-25, 4)]
    [InlineData(int.MinValue, 1)]
    public void Saved_group_chat_counts_wrap_instead_of_failing(int count, int scene) =>
        Assert.Same(GroupChatPool.Scenes[scene], GroupChatPool.SceneForChat(count));

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(9, 2)]
    public void Speaker_slots_are_clamped(int slot, int index) => Assert.Equal(index, new GroupLine { SpeakerIdx = slot }.SlotIndex);

    [Fact]
    public void Speakers_are_three_different_members()
    {
        // Always taking the last remaining member still yields three distinct ones.
        using var _ = ScriptedRandom.Use(5, 4, 3);
        // Index 5 is the last of six members, index 4 the last of the five left, and index 3 the
        // last of four, so the names come out in reverse table order.
        Assert.Equal(["废柴鸽王", "半糖奶茶", "蓝铅笔"], GroupChatPool.DrawSpeakers().Select(m => m.Name));
        for (var i = 0; i < 50; i++)
        {
            using var __ = ContentRandom.Use(new SeededDraws(i));
            Assert.Equal(3, GroupChatPool.DrawSpeakers().Distinct().Count());
        }
    }

    private sealed class SeededDraws(int seed) : ContentRandom.ISource
    {
        private readonly Random _r = new(seed);
        public int Range(int min, int maxExclusive) => _r.Next(min, maxExclusive);
        public float Value() => (float)_r.NextDouble();
    }
}

public class ScamScriptPoolTests
{
    [Fact]
    public void Scripts_fill_the_price_and_keep_the_quoted_notices()
    {
        Assert.Equal(100, ScamScriptPool.ScamCost);
        Assert.Equal(["艺考名师·李老师", "海外代购·小美", "赛事组委·王主任"], ScamScriptPool.All.Select(s => s.Name));
        Assert.Equal(["对方已开启好友验证，无法发送消息", "该用户已注销账号", "「全国青年画师大赛」官网已无法访问"], ScamScriptPool.All.Select(s => s.Blocked));
        Assert.Equal("被骗了 100 金币！所谓的海外配件根本不存在…", ScamScriptPool.WithPrice(ScamScriptPool.All[1].LogScammed));
        Assert.Equal("机智地拒绝了可疑的比赛邀请", ScamScriptPool.All[2].LogRefused);
        foreach (var s in ScamScriptPool.All)
        {
            Assert.All(new[] { s.Msg3, s.PayAsk, s.LogScammed }, t => Assert.Contains("100", ScamScriptPool.WithPrice(t)));
            Assert.All(new[] { s.Msg1, s.Msg2, s.Msg4, s.Accept, s.AfterPay, s.Realize, s.Refuse, s.Beg, s.GiveUp },
                t => Assert.DoesNotContain("{0}", t));
            Assert.Equal("", s.Avatar);
        }
    }

    /// <summary>
    /// Variants count from 0, unlike the group chat's counts from 1, and wrap over three scripts:
    /// -1 goes to the last one, and 2147483647 leaves remainder 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 2)]
    [InlineData(int.MaxValue, 1)]
    public void Saved_variants_wrap_instead_of_failing(int variant, int index) =>
        Assert.Same(ScamScriptPool.All[index], ScamScriptPool.ForVariant(variant));
}

/// <summary>
/// Rolls here replace the current player and the random source, which are shared, so the class
/// joins a collection whose tests xUnit runs one after another.
/// </summary>
[Collection("Global")]
public class SpecialEventPoolTests
{
    private static readonly int[] NegativeRows = [2, 4, 5, 8, 14, 16, 17, 19, 21, 23];

    [Fact]
    public void Table_has_26_events_with_ten_negative_and_seven_unconditional()
    {
        var all = SpecialEventPool.All;
        Assert.Equal(26, all.Count);
        Assert.Equal(NegativeRows, Enumerable.Range(0, 26).Where(i => SpecialEventPool.IsNegative(all[i])));
        Assert.Equal([12, 13, 15, 16, 17, 19, 20], Enumerable.Range(0, 26).Where(i => all[i].Condition == null));
        Assert.All(all, e => Assert.Equal(2, e.Choices.Length));
        // With ValueMax at 0 throughout, an effect is fully described by Value, which is what lets
        // EffectTable print a single number for each.
        Assert.All(all, e => Assert.All(e.Choices.SelectMany(c => c.Effects), x => Assert.Equal(0, x.ValueMax)));
        Assert.Equal([0.05f, 0.05f, 0.05f, 0.04f, 0.04f], all.Take(5).Select(e => e.Chance));
        Assert.Equal(0.03f, all[22].Chance);
    }

    // Chance, then each choice's effects ($ money, I inspiration, S stamina, M mood, F followers).
    private const string EffectTable = """
        0.05 $70 I15 | M25 S10
        0.05 F30 M15 | M20 I10
        0.05 M15 S-10 | M20
        0.04 I30 | M10 S10
        0.04 $200 S-10 | M15 S10
        0.05 $50 I15 | M20 I-5
        0.04 M30 I10 | M25 S5
        0.05 F20 M10 | M15 I10
        0.04 I25 S-5 |
        0.05 M15 I10 | S25 M10
        0.05 I20 M15 | S15
        0.04 F15 M25 | M15 S10
        0.04 I15 | M15
        0.04 $120 I20 | M25 F10
        0.04 $100 S-15 | I20
        0.05 I35 M15 | $40 I10
        0.04 I20 $-20 M10 | I10 M5
        0.03 I15 | M10 I-10
        0.04 F25 I10 | I20 M10
        0.04 I-5 | I15 S10
        0.05 I25 M10 | S15 M10
        0.04 M10 | M25 F-10
        0.03 | $200
        0.04 S-5 I5 | S5
        0.04 I5 | F10
        0.04 I20 F15 | M25
        """;

    [Fact]
    public void Every_event_carries_its_chance_and_effects()
    {
        // Letters follow the numeric order of the effect kinds, from 0 for money to 4 for
        // followers, so a money effect of 70 prints as $70.
        static string Effects(SpecialEventChoiceDef c) => string.Join(" ", c.Effects.Select(e => $"{"$ISMF"[(int)e.Kind]}{e.Value}"));
        var expected = EffectTable.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The invariant culture keeps the decimal point on machines that write 0,05. Trim removes
        // the blank after the bar when the second choice has no effects.
        var actual = SpecialEventPool.All.Select(e =>
            $"{e.Chance.ToString(System.Globalization.CultureInfo.InvariantCulture)} {Effects(e.Choices[0])} | {Effects(e.Choices[1])}".Trim());
        // An empty first choice leaves two blanks before the bar, which are squeezed to the single
        // one used in the table.
        Assert.Equal(expected, actual.Select(a => a.Replace("  ", " ")));
        Assert.All(SpecialEventPool.All, e => Assert.All(e.Choices, c => Assert.False(string.IsNullOrWhiteSpace(c.Title))));
        Assert.All(SpecialEventPool.All, e => Assert.DoesNotContain("{", e.Content));
    }

    /// <summary>Rolls with a fixed draw for every event; the hit, if any, is identified by its story.</summary>
    private static int Roll(PlayerState s, int reduction, float mult, float draw, out SpecialEventParam? p)
    {
        using var _ = ContentFixtures.Current(s);
        using var __ = ContentRandom.Use(new FixedDraw(draw));
        // The result goes to a local first because a lambda can't capture an out parameter, and
        // the search below needs it.
        var hit = SpecialEventPool.TryPick(s, reduction, mult, out var picked);
        p = picked;
        return hit ? SpecialEventPool.All.ToList().FindIndex(e => e.Content == picked!.Content) : -1;
    }

    private sealed class FixedDraw(float v) : ContentRandom.ISource
    {
        public int Range(int min, int maxExclusive) => min;
        public float Value() => v;
    }

    [Fact]
    public void First_eligible_event_that_hits_wins()
    {
        var s = ContentFixtures.NewGame();
        // Day 1: the first events need contacts; "xiaohei" is always listed, so row 0 hits first.
        Assert.Equal(0, Roll(s, 0, 1f, 0.01f, out var p));
        Assert.Equal(("接下这个纹身设计", "婉拒，陪黑哥聊到半夜"), (p!.Title1, p.Title2));
        Assert.Equal([new SpecialEventRewardData(SpecialEventRewardIcon.Money, 70, 0), new(SpecialEventRewardIcon.Inspiration, 15, 0)], p.Rewards1);
        Assert.Equal(-1, Roll(s, 0, 1f, 0.9f, out p));
        Assert.Null(p);
    }

    /// <summary>
    /// The chance is 0.05 × (1 - reduction / 100) and a draw has to be strictly below it: a
    /// reduction of 50 gives 0.025, so 0.0249 hits and 0.025 misses. A negative reduction must not
    /// make the row rarer, and from 100 upwards not even a draw of 0 hits.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0499f, true)]
    [InlineData(0, 0.05f, false)]
    [InlineData(50, 0.0249f, true)]
    [InlineData(50, 0.025f, false)]
    [InlineData(-30, 0.0499f, true)]
    [InlineData(99, 0.0004f, true)]
    [InlineData(100, 0f, false)]
    [InlineData(250, 0f, false)]
    public void Furniture_reduction_scales_negative_events(int reduction, float draw, bool hitsRow2)
    {
        // Row 2 (the mother's call) is negative; at a reduction of 100 it takes no draw at all.
        var s = ContentFixtures.NewGame();
        // Comparing with row 2, not with -1, matters at 100 and above: the skipped row leaves the
        // 0 to the next eligible event, which may hit in its place.
        Assert.Equal(hitsRow2, RollOnly(s, 2, reduction, 1f, draw) == 2);
    }

    /// <summary>
    /// The multiplier raises the chance, 0.05 × 1.3 = 0.065. The draws sit just beside that
    /// product, so float rounding can't decide the outcome.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.0499f, true)]
    [InlineData(1.0f, 0.05f, false)]
    [InlineData(1.3f, 0.0649f, true)]
    [InlineData(1.3f, 0.0651f, false)]
    public void Luck_scales_positive_events(float mult, float draw, bool hits)
    {
        var s = ContentFixtures.NewGame();
        Assert.Equal(hits ? 0 : -1, RollOnly(s, 0, 0, mult, draw));
    }

    /// <summary>Rolls so that only <paramref name="row"/> sees <paramref name="draw"/>; every other event sees a miss.</summary>
    private static int RollOnly(PlayerState s, int row, int reduction, float mult, float draw) =>
        PickRow(s, row, reduction, mult, draw, out _);

    private static int PickRow(PlayerState s, int row, int reduction, float mult, float draw, out SpecialEventParam? p)
    {
        using var _ = ContentFixtures.Current(s);
        // Ineligible events are taken to use no draw, so the eligible ones ahead of the row give
        // the number of misses to put before the real draw. The count also presumes that each of
        // them draws, which a reduction of 100 would upset if a negative event came earlier.
        var eligible = SpecialEventPool.All.Take(row).Count(e => e.Condition == null || e.Condition(s));
        // A draw of 1 misses at the chances and multipliers used here. Thirty more follow because
        // up to 25 events can come after the row, and Draws throws once its array is used up.
        var draws = Enumerable.Repeat(1f, eligible).Append(draw).Concat(Enumerable.Repeat(1f, 30)).ToArray();
        using var __ = ContentRandom.Use(new Draws(draws));
        var hit = SpecialEventPool.TryPick(s, reduction, mult, out var picked);
        p = picked;
        return hit ? SpecialEventPool.All.ToList().FindIndex(e => e.Content == picked!.Content) : -1;
    }

    private sealed class Draws(float[] values) : ContentRandom.ISource
    {
        private int _i;
        public int Range(int min, int maxExclusive) => min;
        public float Value() => values[_i++];
    }

    /// <summary>
    /// Each case holds a label, a table row, a change to a new game and the expected answer. The
    /// rows must be ones with a Condition, as the test calls it without a null check. Pairs such as
    /// 19 and 20 followers, or day 4 and day 5, pin the thresholds.
    /// </summary>
    public static TheoryData<string, int, Action<PlayerState>, bool> Eligibility() => new()
    {
        { "ex never chatted", 3, _ => { }, false },
        { "ex chat map without ex", 3, s => s.ChatCount = new() { ["mom"] = 2 }, false },
        { "ex chatted", 3, s => s.ChatCount = new() { ["ex"] = 1 }, true },
        { "noodles in the rented room", 9, _ => { }, true },
        { "noodles elsewhere", 9, s => s.CurrentPropertyId = "rooftop_studio", false },
        { "shop sign while renting", 4, _ => { }, true },
        { "shop sign after buying the room", 4, s => s.OwnedPropertyIds = ["village_room"], false },
        { "fan art needs the fan", 1, s => s.Followers = 19, false },
        { "fan art with 20 followers", 1, s => s.Followers = 20, true },
        { "doomsday friend on day 5", 5, s => s.Day = 5, true },
        { "doomsday friend on day 4", 5, s => s.Day = 4, false },
        { "rush job needs a post", 14, _ => { }, false },
        { "mom rumour from day 5", 23, s => s.Day = 5, true },
    };

    [Theory]
    [MemberData(nameof(Eligibility))]
    public void Conditions_read_the_player_and_the_contacts(string why, int row, Action<PlayerState> setup, bool eligible)
    {
        var s = ContentFixtures.NewGame();
        setup(s);
        using var _ = ContentFixtures.Current(s);
        var e = SpecialEventPool.All[row];
        Assert.True(eligible == e.Condition!(s), why);
    }

    [Fact]
    public void Empty_choices_give_empty_reward_lists()
    {
        var s = ContentFixtures.NewGame(day: 6);
        s.Followers = 20;
        Assert.Equal(8, PickRow(s, 8, 0, 1f, 0f, out var fan));
        // The side without effects must come back as an empty array and not null, because its
        // length is read.
        Assert.Equal((2, 0), (fan!.Rewards1.Length, fan.Rewards2.Length));
        Assert.False(string.IsNullOrWhiteSpace(fan.Title2));
        Assert.Equal(22, PickRow(s, 22, 0, 1f, 0f, out var transfer));
        Assert.Equal((0, 1), (transfer!.Rewards1.Length, transfer.Rewards2.Length));
        Assert.Equal(new SpecialEventRewardData(SpecialEventRewardIcon.Money, 200, 0), transfer.Rewards2[0]);
        Assert.Equal(11, PickRow(s, 11, 0, 1f, 0f, out var queue));
        Assert.Equal(SpecialEventRewardIcon.Fans, queue!.Rewards1[0].Icon);
    }

    [Fact]
    public void A_new_param_defaults_to_a_single_ok_choice()
    {
        var p = new SpecialEventParam();
        Assert.Equal(("知道了", "", 0, 0), (p.Title1, p.Title2, p.Rewards1.Length, p.Rewards2.Length));
    }
}
