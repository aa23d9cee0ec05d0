/*
 * Checks the client tables and the functions that draw from them: payment, personalities, voices,
 * settlement lines and responses. ScriptedRandom.Use supplies the values for the coming random
 * draws, floats for chances and integers for positions or amounts. The order of draws inside
 * ClientPool is therefore part of what the cases pin: a draw added or moved there would hand later
 * values to the wrong step. Many expected lines are read from the pools by index or property name,
 * so rewording them does not break those tests.
 */
using Easel.Content;

namespace Easel.Tests.Content;

/// <summary>Some cases let the tables draw from the shared random source, so they run apart from tests that script it.</summary>
[Collection("Global")]
public class ClientPoolTests
{
    /// <summary>
    /// The bands: below 40 pays 75%, 40-59 may be cut to 90%, 60-69 is left alone, 70-89 may gain
    /// 15%, and from 90 there is a bonus of 1.4 or of 1.15 to 1.31. The follower draw is a positive
    /// size that scores under 60 turn into a loss. Only the 4.5 row tells half-to-even rounding
    /// from rounding halves up, which would give 5.
    /// </summary>
    public static TheoryData<int, int, object[], int, int> PaymentCases() => new()
    {
        // reward, score, scripted draws (band draw, then follower draw), final reward, follower change
        { 35, 50, [0.3f, 2], 32, -2 },          // 31.5 rounds to even 32
        { 125, 90, [0.1f, 3], 175, 3 },         // the 1.4 bonus
        { 5, 45, [0.49f, 5], 4, -5 },           // 4.5 rounds to even 4
        { 15, 59, [0f, 4], 14, -4 },            // 13.5 rounds to even 14
        { 100, 55, [0.5f, 2], 100, -2 },        // 0.5 is no cut
        { 10, 39, [3], 8, -3 },                 // 7.5 rounds to even 8, no band draw below 40
        { 200, 89, [0.19f], 230, 0 },
        { 200, 70, [0.2f], 200, 0 },
        { 200, 65, [], 200, 0 },                // 60-69: no draw, no followers
        { 100, 95, [0.35f, 0f, 8], 115, 8 },    // 1.15 + 0 × 0.16
        { 100, 95, [0.9f, 1f, 3], 131, 3 },     // top of [1.15, 1.31]
        { -50, 65, [], 0, 0 },                  // never below 0
    };

    [Theory]
    [MemberData(nameof(PaymentCases))]
    public void Payment_follows_the_score_band(int reward, int score, object[] draws, int final, int followers)
    {
        using var _ = ScriptedRandom.Use(draws);
        var r = ClientPool.CalcPayment(reward, score);
        Assert.Equal((reward, final, final - reward, followers), (r.BaseReward, r.FinalReward, r.Adjustment, r.FollowerDelta));
        // A note comes with a changed payment, except when the base reward was not positive: the
        // -50 row is raised to 0 without one.
        Assert.Equal(final != reward && reward > 0, r.Note is not null);
    }

    [Fact]
    public void Score_39_always_pays_three_quarters_and_40_never_does()
    {
        // The draws are not scripted here, so the checks name results that hold for whatever is
        // drawn: 75 at score 39, and either 90 or 100 at score 40.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(75, ClientPool.CalcPayment(100, 39).FinalReward);
            Assert.Contains(ClientPool.CalcPayment(100, 40).FinalReward, new[] { 90, 100 });
        }
    }

    /// <summary>
    /// Columns: brand client, score, fixed settlement percent and the expected ids in table order.
    /// A percent of -1 lets the most through: parent_refund and haggle, the two private
    /// personalities with choices, appear only in those rows.
    /// </summary>
    public static TheoryData<bool, int, int, string[]> EligibleSets() => new()
    {
        { false, 80, 80, ["picky", "critique", "encouraging"] },
        { false, 100, 50, ["critique"] },
        { false, 100, 100, ["toothpaste", "repeat_buyer", "enthusiast", "respectful"] },
        { false, 100, -1, ["picky", "generous", "toothpaste", "parent_refund", "critique", "haggle", "repeat_buyer",
            "enthusiast", "respectful", "encouraging"] },
        { false, 0, -1, ["picky", "toothpaste", "parent_refund", "critique", "haggle", "encouraging"] },
        { true, 50, -1, ["brand_strict", "brand_process", "brand_addon"] },
        { true, 80, 80, [] },
    };

    [Theory]
    [MemberData(nameof(EligibleSets))]
    public void Personalities_appear_only_where_eligible(bool brand, int score, int fixedPercent, string[] ids)
    {
        var list = brand ? ClientPool.BrandPersonalities : ClientPool.Personalities;
        Assert.Equal(ids, list.Where(p => ClientPool.IsPersonalityEligible(p, score, fixedPercent)).Select(p => p.Id));
        Assert.False(ClientPool.IsPersonalityEligible(null, 100, -1));
    }

    [Theory]
    [InlineData(0.55f, 0, "brand_strict")]
    [InlineData(0f, 13, "brand_strict")]
    [InlineData(0f, 14, "brand_process")]
    [InlineData(0f, 33, "brand_addon")]
    public void Brand_pick_walks_the_weights_in_table_order(float chance, int draw, string id)
    {
        // The weights add up to 34, so draws 0-13 mean brand_strict, 14-23 brand_process and 24-33
        // brand_addon. For 33, minus 14 leaves 19 and minus 10 leaves 9, which is under the last
        // 10. A chance of 0.55 still succeeds; 0.56 does not.
        using var _ = ScriptedRandom.Use(chance, draw);   // score 50: weights 14, 10, 10
        Assert.Equal(id, ClientPool.PickPersonality(50, true, -1)?.Id);
    }

    [Fact]
    public void No_personality_above_the_chance_or_without_weight()
    {
        using (ScriptedRandom.Use(0.56f))
            Assert.Null(ClientPool.PickPersonality(100, false, -1));
        using (ScriptedRandom.Use(0f))
            Assert.Null(ClientPool.PickPersonality(90, true, 80));   // no brand personality takes a reduced settlement
    }

    [Fact]
    public void Critique_resolves_its_variants_by_score()
    {
        var c = ClientPool.Personalities.Single(p => p.Id == "critique");
        // The good variant starts at 70. A personality without variants, such as picky below,
        // returns its one list even at a score of 10.
        Assert.Same(c.LinesGood, c.ResolveLines(70));
        Assert.Same(c.LinesBad, c.ResolveLines(69));
        Assert.Equal((c.EndMsgGood, c.LogTextBad), (c.ResolveEndMsg(90), c.ResolveLogText(10)));
        var picky = ClientPool.Personalities[0];
        Assert.Same(picky.Lines, picky.ResolveLines(10));
        Assert.Null(ClientPool.Personalities.Single(p => p.Id == "haggle").ResolveEndMsg(90));
    }

    [Theory]
    [InlineData("picky", "CSCSC")]
    [InlineData("generous", "CCSC")]
    [InlineData("toothpaste", "CSCSCSC")]
    [InlineData("parent_refund", "CCC")]
    [InlineData("haggle", "CC")]
    [InlineData("encouraging", "CCS")]
    [InlineData("brand_process", "CCCSC")]
    [InlineData("brand_addon", "CSC")]
    public void Exchanges_follow_their_speaker_patterns(string id, string pattern)
    {
        var p = ClientPool.Personalities.Concat(ClientPool.BrandPersonalities).Single(x => x.Id == id);
        // C is a line by the client and S one by the player, so CCSC reads client, client, player,
        // client.
        Assert.Equal(pattern, string.Concat(p.ResolveLines(80)!.Select(l => l.Self ? 'S' : 'C')));
        Assert.False(string.IsNullOrWhiteSpace(p.Greeting));
        Assert.NotNull(p.ResolveLogText(80));
        // An exchange closes either with choices or with an end message; having both, or neither,
        // fails here.
        Assert.Equal(p.Choices is null, p.ResolveEndMsg(80) is not null);
    }

    [Theory]
    [InlineData(OrderSettlementTier.Full, 100)]
    [InlineData(OrderSettlementTier.Reduced90, 90)]
    [InlineData(OrderSettlementTier.Reduced80, 80)]
    [InlineData(OrderSettlementTier.Reduced50, 50)]
    [InlineData((OrderSettlementTier)7, 100)]
    [InlineData((OrderSettlementTier)(-1), 100)]
    public void Settlement_percent(OrderSettlementTier tier, int percent) =>
        Assert.Equal(percent, ClientPool.GetSettlementPercent(tier));

    /// <summary>
    /// The excellent pool needs a score 10 above the acceptance score: 85 against 75 qualifies, 84
    /// does not. An acceptance of 0 gets the plain full pool even at score 100. The undefined tier
    /// 9 is served from the 50 pool.
    /// </summary>
    public static TheoryData<OrderSettlementTier, int, int, bool, string> SettlementPools() => new()
    {
        { OrderSettlementTier.Full, 85, 75, false, nameof(ClientPool.NormalSettlementExcellent) },
        { OrderSettlementTier.Full, 84, 75, false, nameof(ClientPool.NormalSettlementFull) },
        { OrderSettlementTier.Full, 100, 0, true, nameof(ClientPool.BrandSettlementFull) },
        { OrderSettlementTier.Full, 95, 85, true, nameof(ClientPool.BrandSettlementExcellent) },
        { OrderSettlementTier.Reduced90, 60, 75, true, nameof(ClientPool.BrandSettlement90) },
        { OrderSettlementTier.Reduced80, 60, 75, false, nameof(ClientPool.NormalSettlement80) },
        { OrderSettlementTier.Reduced50, 10, 75, false, nameof(ClientPool.NormalSettlement50) },
        { (OrderSettlementTier)9, 10, 75, true, nameof(ClientPool.BrandSettlement50) },
    };

    [Theory]
    [MemberData(nameof(SettlementPools))]
    public void Settlement_lines_come_from_the_tier_pool(OrderSettlementTier tier, int score, int acceptance, bool brand, string pool)
    {
        // The data holds property names, so the list is read by reflection; the pools must stay
        // public properties for GetProperty to find them.
        var lines = (IReadOnlyList<string>)typeof(ClientPool).GetProperty(pool)!.GetValue(null)!;
        using (ScriptedRandom.Use(1))
            Assert.Equal(lines[1], ClientPool.PickSettlementLine(tier, score, acceptance, brand, false));
        var overdue = brand ? ClientPool.BrandSettlementOverdue : ClientPool.NormalSettlementOverdue;
        // An overdue order takes a second draw: 0 selects the tier line, then 2 the last of the
        // three overdue lines, and a space joins them.
        using (ScriptedRandom.Use(0, 2))
            Assert.Equal(lines[0] + " " + overdue[2], ClientPool.PickSettlementLine(tier, score, acceptance, brand, true));
    }

    /// <summary>
    /// A voice is used only for its own kind of client. Unknown, empty or mismatched ids fall back
    /// to a generic opener, which differs between private and brand clients.
    /// </summary>
    [Theory]
    [InlineData("星空插画", "warm", false, 0, "你好呀～星空插画进展还顺利吗？不着急，慢慢来。")]
    [InlineData("星空插画", "brand_formal", false, 0, "星空插画 画好了吗？在等你交稿～")]   // a brand voice is no private voice
    [InlineData("联名", "nobody", true, 0, "你好，想确认一下「联名」的交付进度。")]
    [InlineData("联名", "", true, 0, "你好，想确认一下「联名」的交付进度。")]
    [InlineData("{0}", "direct", false, 1, "{0}今天能交吗？")]   // a title with braces is kept as it is
    public void Submission_opener_uses_the_voice_or_falls_back(string title, string voice, bool brand, int draw, string text)
    {
        using var _ = ScriptedRandom.Use(draw);
        var got = ClientPool.PickSubmissionOpener(title, voice, brand);
        Assert.Equal(text, got);
    }

    [Theory]
    [InlineData(90, "lively", nameof(ClientVoiceDef.Excellent))]
    [InlineData(89, "lively", nameof(ClientVoiceDef.Good))]
    [InlineData(69, "careful", nameof(ClientVoiceDef.Mediocre))]
    [InlineData(59, "warm", nameof(ClientVoiceDef.Bad))]
    public void Voiced_responses_follow_the_score_band(int score, string voiceId, string band)
    {
        var voice = ClientPool.FindVoice(voiceId, false)!;
        // The band is a property of the voice found above, so GetValue receives that instance,
        // unlike the static pools, which take null.
        var lines = (IReadOnlyList<string>)typeof(ClientVoiceDef).GetProperty(band)!.GetValue(voice)!;
        using var _ = ScriptedRandom.Use(1);
        Assert.Equal(lines[1], ClientPool.PickResponse(score, voiceId, false));
    }

    [Theory]
    [InlineData(95, nameof(ClientPool.ResponsesExcellent))]
    [InlineData(70, nameof(ClientPool.ResponsesGood))]
    [InlineData(60, nameof(ClientPool.ResponsesMediocre))]
    [InlineData(0, nameof(ClientPool.ResponsesBad))]
    public void Responses_without_a_voice_use_the_generic_band(int score, string pool)
    {
        var lines = (IReadOnlyList<string>)typeof(ClientPool).GetProperty(pool)!.GetValue(null)!;
        // Two picks need two scripted draws. Both reach the generic list: warm is not a brand
        // voice, and the second call names no voice.
        using var _ = ScriptedRandom.Use(2, 2);
        Assert.Equal(lines[2], ClientPool.PickResponse(score, "warm", true));
        Assert.Equal(lines[2], ClientPool.PickResponse(score));
    }

    [Fact]
    public void Picks_from_empty_lists_give_empty_text_and_tips_show_the_amount()
    {
        Assert.Equal("", ClientPool.Pick([]));
        Assert.Equal("", ClientPool.Pick(null));
        using (ScriptedRandom.Use(1))
            Assert.Equal(string.Format(ClientPool.NormalOrderTip[1], 0), ClientPool.PickOrderTipLine(-20));
        Assert.All(ClientPool.NormalOrderTip, t => Assert.Contains(" {0} 金", t));
        using (ScriptedRandom.Use(5))
            Assert.Equal("李导演", ClientPool.PickName());
        using (ScriptedRandom.Use(2))
            Assert.Equal("brand_friendly", ClientPool.PickVoiceId(true));
        Assert.Null(ClientPool.FindVoice("warm", true));
    }

    [Fact]
    public void Pools_have_their_sizes()
    {
        Assert.Equal(10, ClientPool.Names.Count);
        Assert.Equal(["warm", "direct", "lively", "careful"], ClientPool.NormalVoices.Select(v => v.Id));
        Assert.Equal(["brand_formal", "brand_efficient", "brand_friendly"], ClientPool.BrandVoices.Select(v => v.Id));
        Assert.All(ClientPool.NormalVoices.Concat(ClientPool.BrandVoices), v =>
            Assert.Equal([2, 2, 2, 2, 2], new[] { v.Openers.Count, v.Excellent.Count, v.Good.Count, v.Mediocre.Count, v.Bad.Count }));
        Assert.All(ClientPool.BrandVoices.SelectMany(v => v.Openers), o => Assert.Contains("「{0}」", o));
        // The counts follow the order of the array below, so a pool added there needs its size at
        // the same position here.
        Assert.Equal([4, 6, 6, 6, 6, 4, 6, 6, 6, 6, 3, 3, 5, 8, 6, 6, 6], new[]
        {
            ClientPool.NormalSettlementExcellent, ClientPool.NormalSettlementFull, ClientPool.NormalSettlement90,
            ClientPool.NormalSettlement80, ClientPool.NormalSettlement50, ClientPool.BrandSettlementExcellent,
            ClientPool.BrandSettlementFull, ClientPool.BrandSettlement90, ClientPool.BrandSettlement80,
            ClientPool.BrandSettlement50, ClientPool.NormalSettlementOverdue, ClientPool.BrandSettlementOverdue,
            ClientPool.NormalOrderTip, ClientPool.ResponsesExcellent, ClientPool.ResponsesGood,
            ClientPool.ResponsesMediocre, ClientPool.ResponsesBad,
        }.Select(l => l.Count));
        var choices = ClientPool.Personalities.Where(p => p.Choices is not null).ToDictionary(p => p.Id, p => p.Choices!);
        Assert.Equal(["parent_refund", "haggle"], choices.Keys);
        // For parent_refund, giving up half the reward gains 1 to 2 followers and keeping it all
        // loses 1 to 2. For haggle, keeping the full reward changes nothing, while a 10% cut gains
        // 1 to 2.
        Assert.Equal([(0.5f, 1, 2), (1f, -2, -1)], choices["parent_refund"].Select(c => (c.RewardMul, c.FollowersMin, c.FollowersMax)));
        Assert.Equal([(1f, 0, 0), (0.9f, 1, 2)], choices["haggle"].Select(c => (c.RewardMul, c.FollowersMin, c.FollowersMax)));
    }
}
