/*
 * Checks which talents `TalentSystem` offers and what acquiring one does to the player. `With`
 * prepares the number of past selections and the owned talents, on which the guarantees and the
 * weights depend. Rules that hold for every draw are tested by repeating unscripted draws, while
 * exact limits use `ScriptedRandom`. A draw also writes to the state: it records an owed rare
 * guarantee and counts missed combo partners, so the order of draws within a test matters.
 */
using Easel.Content;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public class TalentDrawTests
{
    /// <summary>
    /// Number of unscripted draws used to test a rule that must hold for each of them. More repeats
    /// make a rare violation likelier to show.
    /// </summary>
    private const int Repeats = 40;

    /// <summary>
    /// Writes the entries straight into the state, past the checks and side effects of `Acquire`.
    /// The caller owns the returned scope and has to dispose it.
    /// </summary>
    private static PlayerScope With(int selectionsDone, params (string Id, int Level)[] talents)
    {
        var scope = PlayerScope.NewGame();
        scope.State.TalentSelectionCount = selectionsDone;
        scope.State.Talents = talents.Select(t => new TalentEntry { Id = t.Id, Level = t.Level }).ToList();
        return scope;
    }

    private static HashSet<string> Ids(IEnumerable<TalentDef> group) => group.Select(t => t.Id).ToHashSet();

    [Fact]
    public void The_initial_draw_gives_three_distinct_initial_talents_owned_or_not()
    {
        using var scope = With(0, ("stamina_up", 1));
        var initial = Ids(TalentPool.Initial);
        var seen = new HashSet<string>();
        for (var i = 0; i < Repeats; i++)
        {
            var offer = TalentSystem.DrawCandidates(3, true).Select(t => t.Id).ToList();
            Assert.Equal(3, offer.Distinct().Count());
            Assert.Subset(initial, offer.ToHashSet());
            seen.UnionWith(offer);
        }
        // "stamina_up" is owned at level 1, so its appearance at least once in all the draws shows
        // that owning a talent does not keep it out of the initial offer.
        Assert.Contains("stamina_up", seen);
    }

    [Fact]
    public void A_pool_of_two_unmaxed_talents_is_the_whole_offer()
    {
        // Puts every initial talent but the first two at its maximum level. Only two can still
        // grow, so the offer is shorter than the three asked for and keeps the pool's order.
        using var scope = With(0, TalentPool.Initial.Skip(2).Select(t => (t.Id, t.MaxLevel)).ToArray());
        var offer = TalentSystem.DrawCandidates(3, true);
        Assert.Equal(TalentPool.Initial.Take(2).Select(t => t.Id), offer.Select(t => t.Id));
    }

    /// <summary>
    /// The selection being made is one more than the number done: the third guarantees a
    /// conditional talent, the fifth an advanced one, the seventh and tenth a legendary one. With a
    /// legendary already owned, the tenth falls back to advanced.
    /// </summary>
    public static TheoryData<int, bool, string> Guarantees => new()
    {
        // growth selections done, legendary owned → group the offer always holds
        { 2, false, "conditional" },
        { 4, false, "advanced" },
        { 6, false, "legendary" },
        { 9, false, "legendary" },
        { 9, true, "advanced" },
    };

    [Theory]
    [MemberData(nameof(Guarantees))]
    public void The_guarantee_of_a_selection_number_is_always_offered(int done, bool legendaryOwned, string group)
    {
        var owned = new List<(string, int)> { ("thrifty", 1) };
        if (legendaryOwned) owned.Add(("born_winner", 1));
        using var scope = With(done, [.. owned]);
        // Three visits let a conditional talent qualify. On a state without such progress the
        // guarantee goes unmet and stays owed.
        scope.State.ExhibitionVisits = 3;
        var expected = group switch
        {
            "conditional" => Ids(TalentPool.Conditional),
            "advanced" => Ids(TalentPool.Advanced),
            _ => Ids(TalentPool.Legendary),
        };
        var legendary = Ids(TalentPool.Legendary);
        for (var i = 0; i < Repeats; i++)
        {
            // Drawing does not advance the selection count, so each repeat tests the same
            // guarantee.
            var offer = TalentSystem.DrawCandidates(3, false).Select(t => t.Id).ToList();
            Assert.Equal(3, offer.Distinct().Count());
            Assert.Contains(offer, expected.Contains);
            // With the guaranteed legendary in the offer, the weighted picks give legendaries no weight.
            Assert.True(offer.Count(legendary.Contains) <= (group == "legendary" ? 1 : 0));
            // From the second selection an owned talent is offered for an upgrade.
            Assert.Contains("thrifty", offer);
        }
        Assert.False(scope.State.TalentRareGuaranteePending);
    }

    [Fact]
    public void A_missed_rare_guarantee_is_owed_until_a_conditional_talent_qualifies()
    {
        // Two selections are done, so the third should bring a conditional talent, but the new
        // player qualifies for none. The draw still succeeds and only marks the guarantee as owed.
        using var scope = With(2);
        var s = scope.State;
        var conditional = Ids(TalentPool.Conditional);
        Assert.DoesNotContain(TalentSystem.DrawCandidates(3, false), t => conditional.Contains(t.Id));
        Assert.True(s.TalentRareGuaranteePending);

        // The debt carries over to the fourth selection and remains while no conditional talent
        // qualifies.
        s.TalentSelectionCount = 3;
        Assert.DoesNotContain(TalentSystem.DrawCandidates(3, false), t => conditional.Contains(t.Id));
        Assert.True(s.TalentRareGuaranteePending);

        // With 200 followers "viral_growth" qualifies. The next draw offers it and clears the
        // debt.
        s.Followers = 200;
        Assert.Contains(TalentSystem.DrawCandidates(3, false), t => t.Id == "viral_growth");
        Assert.False(s.TalentRareGuaranteePending);
    }

    [Fact]
    public void A_combo_partner_is_offered_at_the_latest_on_the_third_draw()
    {
        using var scope = With(0, ("color_gift", 1));
        var s = scope.State;
        // Two misses are the most that can pile up. A count of 2 forces the partner of
        // "color_gift" into the next offer without a coin and goes back to 0, so the range check
        // below holds.
        s.TalentComboMissCount = 2;
        for (var i = 0; i < Repeats; i++)
        {
            var before = s.TalentComboMissCount;
            var offer = TalentSystem.DrawCandidates(3, false);
            if (before > 1) Assert.Contains(offer, t => t.Id == "perspective");
            Assert.InRange(s.TalentComboMissCount, 0, 2);
        }

        // A lost coin counts a miss; a won coin offers the partner and resets the count.
        s.TalentComboMissCount = 0;
        // The first value is the coin, which wins only below 0.5: 0.5 loses here and 0.49 wins
        // further down. The zeros feed the weighted picks that fill the rest of the offer, and how
        // many are used is not checked.
        using (ScriptedRandom.Install(out _, 0.5, 0, 0, 0, 0, 0, 0))
            TalentSystem.DrawCandidates(3, false);
        Assert.Equal(1, s.TalentComboMissCount);
        using (ScriptedRandom.Install(out _, 0.49, 0, 0, 0, 0, 0))
            Assert.Equal("perspective", TalentSystem.DrawCandidates(3, false)[0].Id);
        Assert.Equal(0, s.TalentComboMissCount);
    }

    /// <summary>
    /// Normal covers rolls 0 to 69 and Rare begins at 70, so the two rows sit on either side of the
    /// border. The second scripted value picks the talent inside the chosen bucket.
    /// </summary>
    [Theory]
    [InlineData(69, TalentRarity.Normal)]
    [InlineData(70, TalentRarity.Rare)]
    public void A_weighted_pick_walks_the_non_empty_buckets_by_weight(int roll, TalentRarity rarity)
    {
        using var scope = With(0);
        // One talent each of Normal, Rare and Epic, plus a null that the pick has to skip.
        TalentDef?[] pool = [TalentPool.Get("thrifty"), TalentPool.Get("art_eye"), TalentPool.Get("divine_stroke"), null];
        using (ScriptedRandom.Install(out var random, roll, 0))
        {
            // Selection 3 weighs Normal 70 and Rare 30; Epic has no weight yet.
            Assert.Equal(rarity, TalentSystem.PickWeightedByRarity(pool, new HashSet<string>(), 3, false)!.Rarity);
            random.AssertAllTaken();
        }
        // A pick returns null when nothing with a weight is left: Epic alone at selection 3, Epic
        // left over at selection 4 once the other two are excluded, and a legendary when another
        // one is already among the excluded ids.
        Assert.Null(TalentSystem.PickWeightedByRarity([TalentPool.Get("divine_stroke")], new HashSet<string>(), 3, false));
        Assert.Null(TalentSystem.PickWeightedByRarity(pool, new HashSet<string> { "thrifty", "art_eye" }, 4, false));
        Assert.Null(TalentSystem.PickWeightedByRarity([TalentPool.Get("tireless")], new HashSet<string> { "born_winner" }, 7, false));
    }

    [Fact]
    public void The_refresh_tops_the_offer_up_to_six_after_the_kept_candidates()
    {
        using var scope = With(4);
        var kept = TalentSystem.DrawCandidates(3, false);
        // Kept candidates stay in front in their order, the null is dropped, and the three
        // additions repeat none of them.
        var topped = TalentSystem.DrawAdditionalCandidates([.. kept, null], 3, false);
        Assert.Equal(6, topped.Select(t => t.Id).Distinct().Count());
        Assert.Equal(kept, topped.Take(3));
        // A negative count adds nothing and gives the kept candidates back.
        Assert.Equal(kept, TalentSystem.DrawAdditionalCandidates(kept, -2, false));
    }

    [Fact]
    public void Acquiring_levels_up_once_per_pick_and_only_one_legendary_is_owned()
    {
        // "tireless" is a legendary, so "born_winner" is refused with level 0 and never enters the
        // list.
        using var scope = With(0, ("tireless", 1));
        Assert.Equal((0, 0), Pick("born_winner"));
        Assert.Equal((1, 0), Pick("thrifty"));
        Assert.Equal((2, 0), Pick("thrifty"));
        Assert.Equal((3, 0), Pick("thrifty"));
        // Level 3 is the maximum of "thrifty". A further pick is harmless and reports the level
        // unchanged, as does picking "tireless" again at level 1.
        Assert.Equal((3, 0), Pick("thrifty"));
        Assert.Equal((1, 0), Pick("tireless"));
        Assert.Equal((0, 0), Pick("no_such_talent"));
        Assert.Equal((0, 0), Pick("homebody"));
        // Refused and unknown ids leave no entry behind, so only "tireless" and "thrifty" are
        // owned.
        Assert.Equal(2, scope.State.Talents!.Count);
    }

    /// <summary>
    /// The gap to the cap stays the same: a player 20 below it is still 20 below after the cap
    /// rises by 5, and a full player stays full.
    /// </summary>
    [Theory]
    [InlineData("stamina_up", 0, 5)]
    [InlineData("stamina_up", 20, 5)]
    [InlineData("tireless", 0, 30)]
    public void A_raised_stamina_cap_also_fills_the_difference(string id, int belowCap, int raise)
    {
        using var scope = With(0);
        var s = scope.State;
        var cap = GameLogic.GetMaxStamina();
        s.Stamina = cap - belowCap;
        // Out of range on purpose, to show that `Acquire` also brings the mood back to 100.
        s.Mood = 200;
        TalentSystem.Acquire(id);
        Assert.Equal((cap + raise, cap - belowCap + raise), (GameLogic.GetMaxStamina(), s.Stamina));
        Assert.Equal(100, s.Mood);
    }

    [Fact]
    public void A_new_talent_returns_the_combos_its_owned_partners_complete_and_a_level_up_none()
    {
        // These two already complete "craftsmanship". It is therefore missing from the new combos
        // below, although `ActiveCombos` lists it at the end.
        using var scope = With(0, ("perfectionist", 1), ("divine_stroke", 1));
        var (level, combos) = TalentSystem.Acquire("style_master");
        Assert.Equal(1, level);
        Assert.Equal("confident_brush", Assert.Single(combos).Id);

        // A second pick raises the level but completes no pair, because the talent was owned
        // before.
        Assert.Empty(TalentSystem.Acquire("style_master").NewCombos);
        Assert.Empty(TalentSystem.Acquire("perfectionist").NewCombos);
        Assert.Equal(new[] { "craftsmanship", "confident_brush" }, TalentSystem.ActiveCombos().Select(c => c.Id));
    }

    /// <summary>
    /// Reduces the result to plain numbers, so that level and combo count can be compared in a
    /// single assertion.
    /// </summary>
    private static (int Level, int Combos) Pick(string id)
    {
        var (level, combos) = TalentSystem.Acquire(id);
        return (level, combos.Count);
    }
}
