/*
 * Builds the talent offer of a selection and applies the talent the player takes. AvailablePool
 * first narrows the talents to those allowed now; DrawCandidates then fills the offer from that
 * pool through a Draw object, which keeps used ids so that a later step does not pick the same
 * talent again. DrawAdditionalCandidates extends an offer already made, and Acquire writes the
 * choice into PlayerState. Drawing is not free of effects: it can change the pending rare
 * guarantee and the combo miss count in PlayerState, so calling it twice counts as two draws.
 */
using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

// Which talents a selection may offer, how the three (or six) candidates are drawn, and acquiring one.
public static partial class TalentSystem
{
    /// <summary>Talents that may be offered now, none of them maxed.</summary>
    public static List<TalentDef> AvailablePool(bool isInitial)
    {
        var pool = new List<TalentDef>();
        // The groups may share talents, so an id enters the pool once, from the first group that
        // accepts it. The id is recorded last in the filter below, so a talent refused in one
        // group can still enter through a later one.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        void AddGroup(IEnumerable<TalentDef> group, Func<TalentDef, bool>? filter = null)
        {
            foreach (var t in group)
                if (t != null && NotMaxed(t) && (filter == null || filter(t)) && ids.Add(t.Id)) pool.Add(t);
        }

        if (isInitial)
        {
            AddGroup(TalentPool.Initial);
            return pool;
        }
        // The thresholds open groups as selections go by: conditional talents from the 3rd,
        // advanced from the 5th, legendary from the 7th and only while none is owned.
        var n = CurrentGrowthSelectionNo();
        var s = PlayerState.Ins;
        AddGroup(TalentPool.Common);
        if (n > 2) AddGroup(TalentPool.Conditional, t => t.Condition != null && t.Condition(s));
        if (n > 4) AddGroup(TalentPool.Advanced);
        if (n > 6 && !HasAnyLegendary()) AddGroup(TalentPool.Legendary);
        AddGroup(TalentPool.Initial);
        return pool;
    }

    /// <summary>
    /// Level is 0 or less for a talent not owned, so unowned talents pass as long as their MaxLevel
    /// is positive.
    /// </summary>
    public static bool NotMaxed(TalentDef? t) => t != null && Level(t.Id) < t.MaxLevel;

    /// <summary>Number of the growth selection being made, 1 to 10.</summary>
    public static int CurrentGrowthSelectionNo() =>
        Math.Clamp(PlayerState.Ins.TalentSelectionCount + 1, 1, GameConfig.MaxTalentGrowthSelections);

    /// <summary>
    /// Rarity is looked up in TalentPool by id because the saved entry is only asked for id and
    /// level; an id the pool does not know is passed over.
    /// </summary>
    public static bool HasAnyLegendary()
    {
        var talents = PlayerState.Ins.Talents;
        if (talents == null) return false;
        foreach (var t in talents)
            if (t is { Level: > 0 } && TalentPool.Get(t.Id)?.Rarity == TalentRarity.Legendary) return true;
        return false;
    }

    /// <summary>The offer of a selection: guarantees by selection number, an upgrade, a combo partner, then rarity-weighted picks.</summary>
    public static List<TalentDef> DrawCandidates(int count, bool isInitial)
    {
        var pool = AvailablePool(isInitial);
        // With no more talents than places the whole pool is the offer, and the guarantees and
        // counters below stay untouched.
        if (pool.Count <= count) return pool;
        var s = PlayerState.Ins;
        var n = CurrentGrowthSelectionNo();
        var draw = new Draw(pool, count);

        if (!isInitial)
        {
            switch (n)
            {
                case 3:
                    var rare = draw.PickFrom(TalentPool.Conditional, null);
                    draw.Add(rare);
                    // When no conditional talent could be offered at the 3rd selection, the
                    // guarantee is carried over to a later selection that reaches the default
                    // case.
                    s.TalentRareGuaranteePending = rare == null;
                    break;
                case 5:
                    draw.Add(draw.PickFrom(TalentPool.Advanced, null));
                    break;
                case 7:
                    draw.Add(draw.PickFrom(TalentPool.Legendary, false));
                    break;
                case 10:
                    // An owned legendary keeps the whole legendary group out of the pool, so the
                    // last selection guarantees an advanced talent instead.
                    draw.Add(HasAnyLegendary() ? draw.PickFrom(TalentPool.Advanced, null) : draw.PickFrom(TalentPool.Legendary, false));
                    break;
                default:
                    if (s.TalentRareGuaranteePending && draw.PickFrom(TalentPool.Conditional, null) is { } owed)
                    {
                        draw.Add(owed);
                        s.TalentRareGuaranteePending = false;
                    }
                    break;
            }

            // From the 2nd selection on, one place goes to a talent already owned and not maxed,
            // if there is one.
            if (n >= 2 && !draw.Full) draw.Add(draw.PickFrom(pool, true));
            if (draw.Full) return draw.Offer;

            var partners = new List<TalentDef>();
            foreach (var t in pool)
                if (!draw.Used.Contains(t.Id) && Level(t.Id) <= 0 && HasOwnedComboPartner(t.Id)) partners.Add(t);
            var partnerAdded = false;
            if (partners.Count == 0)
            {
                // A selection without a possible partner breaks the run of misses.
                s.TalentComboMissCount = 0;
            }
            else if (s.TalentComboMissCount > 1 || GameRandom.Value() < 0.5f)
            {
                var partner = draw.PickFrom(partners, false);
                s.TalentComboMissCount = 0;
                if (partner != null)
                {
                    draw.Add(partner);
                    partnerAdded = true;
                }
            }
            else
            {
                // Misses 0 and 1 leave it to the random value; at 2 the condition above holds
                // without one, so a partner is left out at most twice in a row.
                s.TalentComboMissCount++;
            }
            // Without a partner the place goes to a new talent, so that upgrades do not fill the
            // offer.
            if (!partnerAdded) draw.Add(PickWeightedByRarity(pool, draw.Used, n, true));
        }

        while (!draw.Full)
        {
            var t = PickWeightedByRarity(pool, draw.Used, n, false);
            // Talents can remain in the pool with a weight of 0 for this selection; the offer then
            // stays shorter than asked.
            if (t == null) break;
            draw.Add(t);
        }
        return draw.Offer;
    }

    /// <summary>The offer topped up after the refresh ad: rarity-weighted picks only.</summary>
    public static List<TalentDef> DrawAdditionalCandidates(IEnumerable<TalentDef?>? existing, int additionalCount, bool isInitial)
    {
        var pool = AvailablePool(isInitial);
        var result = new List<TalentDef>();
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in existing ?? [])
        {
            if (t == null) continue;
            result.Add(t);
            used.Add(t.Id);
        }
        // Counted from the non-null talents kept, so a null in the existing offer is not replaced;
        // a negative count adds nothing.
        var target = result.Count + Math.Max(additionalCount, 0);
        var n = CurrentGrowthSelectionNo();
        while (result.Count < target)
        {
            var t = PickWeightedByRarity(pool, used, n, false);
            if (t == null) break;
            used.Add(t.Id);
            result.Add(t);
        }
        return result;
    }

    /// <summary>One pick weighted by rarity for the selection number; null when no weighted bucket has a talent.</summary>
    public static TalentDef? PickWeightedByRarity(IReadOnlyList<TalentDef?> pool, IReadOnlySet<string> used, int selectionNo, bool requireUnowned)
    {
        var buckets = new List<TalentDef>[4];
        for (var i = 0; i < buckets.Length; i++) buckets[i] = [];
        foreach (var t in pool)
        {
            if (t == null || used.Contains(t.Id) || (requireUnowned && Level(t.Id) > 0)) continue;
            var r = (int)t.Rarity;
            if (r >= 0 && r < buckets.Length) buckets[r].Add(t);
        }

        var weights = RarityWeights(selectionNo);
        // Keeps a second legendary out, whether one is owned or already among the used ids.
        // RarityWeights returns a new array per call, so clearing the entry affects this pick
        // only.
        if (weights[3] > 0 && (HasAnyLegendary() || ContainsRarity(used, TalentRarity.Legendary))) weights[3] = 0;
        // Empty buckets are left out of the total, so their share falls to the others. With
        // weights 55, 30, 15, 0 and the second bucket empty the total is 70; a roll of 60 passes
        // the first bucket, becomes 5 and lands in the third.
        var total = 0;
        for (var i = 0; i < buckets.Length; i++)
            if (buckets[i].Count > 0) total += weights[i];
        if (total <= 0) return null;

        var roll = GameRandom.Range(0, total);
        for (var i = 0; i < buckets.Length; i++)
        {
            if (buckets[i].Count == 0) continue;
            if (roll < weights[i]) return buckets[i][GameRandom.Range(0, buckets[i].Count)];
            roll -= weights[i];
        }
        return null;
    }

    /// <summary>Some id of the set is a talent of that rarity.</summary>
    public static bool ContainsRarity(IEnumerable<string> ids, TalentRarity rarity)
    {
        foreach (var id in ids)
            if (TalentPool.Get(id)?.Rarity == rarity) return true;
        return false;
    }

    /// <summary>
    /// Acquires a talent at level 1 or raises an owned one; returns the new level and the combos
    /// it completes (new talents only). Caps are re-applied; neither notifies nor saves.
    /// </summary>
    public static (int Level, List<ComboDef> NewCombos) Acquire(string? id)
    {
        var s = PlayerState.Ins;
        var talents = s.Talents ??= [];
        var def = TalentPool.Get(id);
        // Level 0 means refused. The condition is checked again here, for upgrades too, as it may
        // have stopped holding since the offer.
        if (def == null || (def.Condition != null && !def.Condition(s))) return (0, []);
        var entry = talents.FirstOrDefault(t => t?.Id == def.Id);
        // Only one legendary talent per play-through.
        if (entry == null && def.Rarity == TalentRarity.Legendary && HasAnyLegendary()) return (0, []);
        if (entry != null && entry.Level >= def.MaxLevel) return (entry.Level, []);

        // Must be read before the talent list changes, or the rise in the cap could not be
        // measured.
        var oldCap = GameLogic.GetMaxStamina();
        int level;
        if (entry == null)
        {
            talents.Add(new TalentEntry { Id = def.Id, Level = 1 });
            level = 1;
        }
        else
        {
            level = entry.Level = Math.Min(entry.Level + 1, def.MaxLevel);
        }

        // A raised stamina cap also fills the difference.
        var newCap = GameLogic.GetMaxStamina();
        // With the cap going from 100 to 110, stamina 60 becomes 70; with an unchanged or lower
        // cap it is only cut to the cap.
        s.Stamina = Math.Min(newCap, s.Stamina + Math.Max(newCap - oldCap, 0));
        s.Inspiration = Math.Min(s.Inspiration, GameLogic.GetMaxInspiration());
        var floor = MoodFloor();
        // The upper bound is never below the floor, since Math.Clamp throws when its minimum
        // exceeds its maximum.
        s.Mood = Math.Clamp(s.Mood, floor, Math.Max(floor, GameLogic.GetMaxMood()));

        var combos = new List<ComboDef>();
        // The local entry is still null after a new talent was added, which is what limits combos
        // to first acquisitions.
        if (entry == null && TalentPool.CombosByTalent.TryGetValue(def.Id, out var list))
            foreach (var c in list)
                if (Level(c.A == def.Id ? c.B : c.A) >= 1) combos.Add(c);
        return (level, combos);
    }

    /// <summary>
    /// Indexed by the numeric value of the rarity; each row adds up to 100, so the numbers read as
    /// percentages while every bucket with a weight has talents.
    /// </summary>
    private static int[] RarityWeights(int selectionNo) => selectionNo switch
    {
        <= 2 => [100, 0, 0, 0],
        <= 4 => [70, 30, 0, 0],
        <= 6 => [55, 30, 15, 0],
        _ => [45, 30, 20, 5],
    };

    private static bool HasOwnedComboPartner(string id)
    {
        if (!TalentPool.CombosByTalent.TryGetValue(id, out var combos)) return false;
        foreach (var c in combos)
            if (Level(c.A == id ? c.B : c.A) > 0) return true;
        return false;
    }

    // One offer being drawn: the pool it draws from, the ids used so far and the talents offered.
    private sealed class Draw(List<TalentDef> pool, int count)
    {
        /// <summary>
        /// Lets PickFrom take a raw TalentPool group and still offer only what AvailablePool
        /// admitted.
        /// </summary>
        private readonly HashSet<string> _poolIds = new(pool.Select(t => t.Id), StringComparer.Ordinal);

        public HashSet<string> Used { get; } = new(StringComparer.Ordinal);

        public List<TalentDef> Offer { get; } = [];

        public bool Full => Offer.Count >= count;

        /// <summary>A uniform pick among the subset's unused pool talents, owned or unowned as asked (null: either); its id is used from now on.</summary>
        public TalentDef? PickFrom(IEnumerable<TalentDef> subset, bool? owned)
        {
            var list = new List<TalentDef>();
            foreach (var t in subset)
                if (t != null && !Used.Contains(t.Id) && _poolIds.Contains(t.Id) && (owned == null || (Level(t.Id) > 0) == owned))
                    list.Add(t);
            if (list.Count == 0) return null;
            var pick = list[GameRandom.Range(0, list.Count)];
            Used.Add(pick.Id);
            return pick;
        }

        /// <summary>
        /// Accepts null so that a pick that found nothing can be passed straight in. Marking the id
        /// here matters for weighted picks, which do not mark it themselves.
        /// </summary>
        public void Add(TalentDef? t)
        {
            if (t == null || Full) return;
            Used.Add(t.Id);
            Offer.Add(t);
        }
    }
}
