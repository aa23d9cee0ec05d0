/*
 * Rolls the random everyday events and turns the one that hits into the data for its dialog. The
 * public TryPick collects the player, the furniture reduction and the luck multiplier, and passes
 * them to the internal overload, which walks the table in order and stops at the first hit.
 * IsNegative decides which of the two modifiers applies to an event, and BuildParam converts the
 * chosen definition. Nothing here changes the player or records that a roll took place, so the
 * caller has to apply the outcome and limit how often it rolls.
 */
using Easel.Model;
using Easel.Screens;

namespace Easel.Content;

/// <summary>
/// A new member also needs an arm in ToRewardIcon, or it is shown with the money icon.
/// </summary>
public enum SpecialEventEffectKind
{
    Money = 0,
    Inspiration = 1,
    Stamina = 2,
    Mood = 3,
    Followers = 4,
}

/// <summary>One change of a choice; with a <see cref="ValueMax"/> other than 0 and <see cref="Value"/> the change is a range.</summary>
public sealed class SpecialEventEffectData
{
    public SpecialEventEffectKind Kind;
    public int Value;
    public int ValueMax;
}

public sealed class SpecialEventChoiceDef
{
    public string Title = "";
    public SpecialEventEffectData[] Effects = [];
}

public sealed class SpecialEventDef
{
    public string Content = "";
    /// <summary>Chance at one daily roll before scaling.</summary>
    public float Chance;
    /// <summary>
    /// Null makes the event eligible at any time, even without a player state; an event with a
    /// condition is skipped when there is no state.
    /// </summary>
    public Func<PlayerState, bool>? Condition;
    /// <summary>
    /// BuildParam passes on the first two choices only, while IsNegative looks at all of them.
    /// </summary>
    public SpecialEventChoiceDef[] Choices = [];
}

/// <summary>Small random happenings of everyday life, at most one a day.</summary>
public static partial class SpecialEventPool
{
    private static readonly Lazy<SpecialEventDef[]> _all = new(Build);

    /// <summary>The events in roll priority order.</summary>
    public static IReadOnlyList<SpecialEventDef> All => _all.Value;

    /// <summary>Rolls today's event for the current game; false when none hits.</summary>
    public static bool TryPick(out SpecialEventParam? param) =>
        TryPick(PlayerState.Ins, GameLogic.GetFurnitureBonus(FurnitureBonusKind.NegativeEventChanceReduce),
            TalentSystem.PositiveEventChanceMult(), out param);

    /// <summary>
    /// The roll itself: each eligible event in order takes its own draw until one hits. Negative events
    /// are made rarer by the furniture reduction (a whole percentage), positive ones likelier by luck.
    /// </summary>
    internal static bool TryPick(PlayerState? state, int negativeReduction, float positiveMult, out SpecialEventParam? param)
    {
        param = null;
        // Bounds the percentage so that the factor below stays between 0 and 1; a total of 120
        // counts as 100.
        var reduction = Math.Clamp(negativeReduction, 0, 100);
        foreach (var def in _all.Value)
        {
            if (def == null) continue;
            if (def.Condition != null && (state == null || !def.Condition(state))) continue;
            float chance;
            if (IsNegative(def))
            {
                // Full reduction removes the event before it takes a draw.
                if (reduction >= 100) continue;
                // A chance of 0.04 with a reduction of 25 becomes 0.04 × 0.75 = 0.03.
                chance = def.Chance * (1f - reduction / 100f);
            }
            else
            {
                chance = def.Chance * positiveMult;
            }
            // Each event draws anew, so the chances are not shares of one total and earlier rows
            // have an advantage. With uniform draws, two events of 0.1 each hit with 0.1 and 0.9 ×
            // 0.1 = 0.09.
            if (ContentRandom.Value() < Math.Clamp(chance, 0f, 1f))
            {
                param = BuildParam(def);
                return true;
            }
        }
        return false;
    }

    /// <summary>An event is negative when any of its effects can cost something.</summary>
    internal static bool IsNegative(SpecialEventDef def)
    {
        // One costly choice is enough: an event offering Money(-50) or Mood(5) is negative as a
        // whole, so luck doesn't raise its chance.
        foreach (var c in def.Choices)
            if (c != null && HasNegative(c.Effects)) return true;
        return false;
    }

    private static bool HasNegative(SpecialEventEffectData[]? effects)
    {
        if (effects == null) return false;
        // Both ends are tested because a range may be written either way round; -10 to 5 and 5 to
        // -10 both count as a possible loss.
        foreach (var e in effects)
            if (e != null && (e.Value < 0 || e.ValueMax < 0)) return true;
        return false;
    }

    private static SpecialEventParam BuildParam(SpecialEventDef def)
    {
        var p = new SpecialEventParam { Content = def.Content ?? "" };
        // With a single choice, Title2 and Rewards2 keep the defaults of SpecialEventParam; with
        // none, the first pair does too.
        if (def.Choices is { Length: > 0 })
        {
            p.Title1 = def.Choices[0].Title;
            p.Rewards1 = BuildRewards(def.Choices[0].Effects);
            if (def.Choices.Length > 1)
            {
                p.Title2 = def.Choices[1].Title;
                p.Rewards2 = BuildRewards(def.Choices[1].Effects);
            }
        }
        return p;
    }

    /// <summary>
    /// Ranges are passed on with both bounds and not rolled here. An effect with both numbers 0 is
    /// dropped, so a choice without consequences yields an empty array, while Money(0, 10) is kept.
    /// </summary>
    private static SpecialEventRewardData[] BuildRewards(SpecialEventEffectData[]? effects)
    {
        if (effects == null || effects.Length == 0) return [];
        var list = new List<SpecialEventRewardData>();
        foreach (var e in effects)
            if (e != null && (e.Value != 0 || e.ValueMax != 0))
                list.Add(new SpecialEventRewardData(ToRewardIcon(e.Kind), e.Value, e.ValueMax));
        return list.ToArray();
    }

    private static SpecialEventRewardIcon ToRewardIcon(SpecialEventEffectKind kind) => kind switch
    {
        SpecialEventEffectKind.Inspiration => SpecialEventRewardIcon.Inspiration,
        SpecialEventEffectKind.Stamina => SpecialEventRewardIcon.Stamina,
        SpecialEventEffectKind.Mood => SpecialEventRewardIcon.Mood,
        SpecialEventEffectKind.Followers => SpecialEventRewardIcon.Fans,
        _ => SpecialEventRewardIcon.Money,
    };

    /// <summary>
    /// An unknown contact id counts as not visible, but a known contact without a visibility test
    /// counts as visible.
    /// </summary>
    private static bool ContactVisible(string id)
    {
        var c = ContactPool.Get(id);
        if (c == null) return false;
        return c.IsVisible == null || c.IsVisible();
    }

    /// <summary>
    /// Leaving out valueMax gives a fixed amount: Money(50) is exactly 50, Money(50, 80) a range.
    /// </summary>
    private static SpecialEventEffectData Effect(SpecialEventEffectKind kind, int value, int valueMax = 0) =>
        new() { Kind = kind, Value = value, ValueMax = valueMax };

    private static SpecialEventEffectData Money(int value, int valueMax = 0) => Effect(SpecialEventEffectKind.Money, value, valueMax);
    private static SpecialEventEffectData Inspiration(int value, int valueMax = 0) => Effect(SpecialEventEffectKind.Inspiration, value, valueMax);
    private static SpecialEventEffectData Stamina(int value, int valueMax = 0) => Effect(SpecialEventEffectKind.Stamina, value, valueMax);
    private static SpecialEventEffectData Mood(int value, int valueMax = 0) => Effect(SpecialEventEffectKind.Mood, value, valueMax);
    private static SpecialEventEffectData Followers(int value, int valueMax = 0) => Effect(SpecialEventEffectKind.Followers, value, valueMax);

    private static SpecialEventDef E(string content, float chance, Func<PlayerState, bool>? condition,
        string title1, SpecialEventEffectData[] effects1, string title2, SpecialEventEffectData[] effects2) =>
        new()
        {
            Content = content, Chance = chance, Condition = condition,
            Choices = [new() { Title = title1, Effects = effects1 }, new() { Title = title2, Effects = effects2 }],
        };
}
