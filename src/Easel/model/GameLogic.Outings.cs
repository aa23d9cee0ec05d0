/*
 * Carries an outing from its table index to the finish popup. GoOut tests rank, money, stamina and
 * hours before it writes anything, then pays the costs, settles the tier, splits the reward into a
 * base and tier extras, grants it and spends the hours. PlayerState.Ins holds what is read and
 * changed, and GoOut calls Notify only after its last change. BuildOutingFinish describes what was
 * already granted, apart from its ad callback, which pays again through GrantGoOutReward.
 */
using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Screens;

namespace Easel.Model;

// Going out: a job for money, resting for mood, outings for inspiration, each with three reward tiers.
public static partial class GameLogic
{
    /// <summary>
    /// Compared with the outing's name to choose the exhibition multiplier and the ability gain, so
    /// it must match the table entry exactly.
    /// </summary>
    private const string ExhibitionName = "看展览";

    /// <summary>Rest mood used by other rules; outings take their rest reward from the outing table.</summary>
    public static int GetRestMoodRecovery() => GameConfig.MoodRestRecovery;

    public static int GetActualGoOutMoneyCost(GoOutDef? opt) => opt?.Cost ?? 0;

    public static int GetActualGoOutStaminaCost(GoOutDef? opt) => opt?.StaminaCost ?? 0;

    /// <summary>Goes on outing <paramref name="idx"/> of the outing table.</summary>
    public static void GoOut(int idx)
    {
        var opt = GoOutPool.Get(idx);
        if (opt == null) return;
        var s = PlayerState.Ins;
        var cost = GetActualGoOutMoneyCost(opt);
        var staminaCost = GetActualGoOutStaminaCost(opt);
        // Only the first failing check is reported. Nothing has been changed up to the last of
        // them, so a refusal costs nothing.
        if (s.Rank < opt.MinRank)
        {
            Sfx(AudioSfx.Error, 0.4f);
            Msg("需要达到" + RankPool.Get(opt.MinRank).Name);
            return;
        }
        if (s.Money < cost)
        {
            Sfx(AudioSfx.Error, 0.4f);
            Msg("金币不足");
            return;
        }
        if (s.Stamina < staminaCost)
        {
            Sfx(AudioSfx.StaminaLow, 0.5f);
            Msg("体力不足");
            return;
        }
        if (!CanSpendTimeForStaminaCost(staminaCost))
        {
            Sfx(AudioSfx.Error, 0.4f);
            Msg("时间不够");
            return;
        }

        s.Money -= cost;
        s.Stamina -= staminaCost;

        // The first job and the first other outing always pay the top tier.
        var first = opt.IsWork ? !s.PartTimeWorkDone : !s.NonWorkGoOutDone;
        // A first outing skips the random roll. The flag has to be read before the next lines set
        // it.
        var tier = first ? 2 : GoOutPool.PickRewardTier(GameRandom.Value());
        if (opt.IsWork) s.PartTimeWorkDone = true;
        else s.NonWorkGoOutDone = true;

        var m = opt.RewardKind == GoOutRewardKind.Inspiration ? TalentSystem.InspirationActivityTotalMult(opt.Name == ExhibitionName) : 1f;
        // Each tier is rounded before the differences are taken, so the parts add up exactly.
        // Rewards of 10, 15 and 25 with m at 1 and tier 2 give 10 + 5 + 10 = 25; tier 1 stops at
        // 15.
        var r0 = RoundHalfEven(opt.GetReward(0) * m);
        var r1 = RoundHalfEven(opt.GetReward(1) * m);
        var r2 = RoundHalfEven(opt.GetReward(2) * m);
        var tier1Extra = tier >= 1 ? r1 - r0 : 0;
        var tier2Extra = tier == 2 ? r2 - r1 : 0;
        // Added after the multiplier, so m does not scale it, but as part of primary it is
        // multiplied by the ad.
        var restBonus = opt.IsRest ? TalentSystem.RestMoodBonus() : 0;
        var primary = r0 + restBonus + tier1Extra + tier2Extra;

        GrantGoOutReward(opt.RewardKind, primary);
        if (opt.FixedMoodRecovery > 0) s.Mood = Math.Min(GetMaxMood(), s.Mood + opt.FixedMoodRecovery);

        var lines = new List<string>();
        // Tier 0 gets no flavor line, and the pattern also drops a null or empty text.
        if (tier >= 1 && OutingFlavorPool.Pick(opt.Name) is { Length: > 0 } flavor) lines.Add(flavor);
        var restStamina = opt.IsRest ? TalentSystem.RestStaminaRecovery() : 0;
        if (restStamina > 0)
        {
            // The outing's own stamina is already paid here, so the cap applies to what was left
            // plus the recovery.
            s.Stamina = Math.Min(GetMaxStamina(), s.Stamina + restStamina);
            lines.Add(string.Format(CultureInfo.InvariantCulture, "宅家充电：体力+{0}", restStamina));
        }
        if (opt.Name == ExhibitionName)
        {
            s.ExhibitionVisits++;
            var g = TalentSystem.ExhibitionAbilityGain();
            if (g > 0)
            {
                // One roll puts the whole gain into a single ability; GainAbilityCapped then
                // rechecks the rank.
                switch (GameRandom.Range(0, 3))
                {
                    case 0: GainAbilityCapped(g, 0, 0, GameConfig.ExhibitionAbilityCap); break;
                    case 1: GainAbilityCapped(0, g, 0, GameConfig.ExhibitionAbilityCap); break;
                    default: GainAbilityCapped(0, 0, g, GameConfig.ExhibitionAbilityCap); break;
                }
                lines.Add(string.Format(CultureInfo.InvariantCulture, "鉴赏之眼：随机能力+{0}", g));
            }
        }

        // Takes the same cost that passed CanSpendTimeForStaminaCost, whatever stamina a rest has
        // given back since.
        AdvanceTimeForStaminaCost(staminaCost);
        switch (opt.RewardKind)
        {
            case GoOutRewardKind.Money: Sfx(AudioSfx.Coin, 0.6f); break;
            case GoOutRewardKind.Inspiration: Sfx(AudioSfx.InspirationSpark, 0.6f); break;
            default: Sfx(AudioSfx.Success, 0.7f); break;
        }
        PlayerState.Notify();
        Screens?.OpenActionFinish(
            BuildOutingFinish(opt, r0 + restBonus, tier1Extra, tier2Extra, primary, opt.FixedMoodRecovery, string.Join("\n", lines)));
    }

    /// <summary>Gives an outing reward within the caps; money also counts as earned.</summary>
    public static void GrantGoOutReward(GoOutRewardKind kind, int value)
    {
        // Zero or negative values are ignored, so a grant cannot take anything away.
        if (value <= 0) return;
        var s = PlayerState.Ins;
        switch (kind)
        {
            case GoOutRewardKind.Mood:
                s.Mood = Math.Min(GetMaxMood(), s.Mood + value);
                break;
            case GoOutRewardKind.Inspiration:
                s.Inspiration = Math.Min(GetMaxInspiration(), s.Inspiration + value);
                break;
            case GoOutRewardKind.Money:
                Earn(s, value);
                break;
        }
    }

    /// <summary>The finish popup of an outing; its ad adds twice the primary reward, never the fixed mood.</summary>
    public static ActionFinishParam BuildOutingFinish(GoOutDef opt, int baseReward, int tier1Extra, int tier2Extra, int primaryReward, int fixedMood, string specDesc)
    {
        var icon = opt.RewardKind switch
        {
            GoOutRewardKind.Money => ActionIcon.Money,
            GoOutRewardKind.Mood => ActionIcon.Mood,
            _ => ActionIcon.Inspiration,
        };
        // The base icon is listed even at zero; the others appear only when positive.
        var baseIcons = new List<ActionIconData> { new() { Type = icon, Value = baseReward } };
        if (fixedMood > 0) baseIcons.Add(new ActionIconData { Type = ActionIcon.Mood, Value = fixedMood });
        var extraIcons = new List<ActionIconData>();
        if (tier1Extra > 0) extraIcons.Add(new ActionIconData { Type = icon, Value = tier1Extra });
        if (tier2Extra > 0) extraIcons.Add(new ActionIconData { Type = icon, Value = tier2Extra });
        var kind = opt.RewardKind;
        return new ActionFinishParam
        {
            Style = ActionFinishStyle.Action,
            EventDesc = opt.Desc,
            SpecDesc = specDesc ?? "",
            BaseIcons = [.. baseIcons],
            ExtraIcons = [.. extraIcons],
            CanAdReward = primaryReward > 0,
            AdBonusIcons = [new ActionIconData { Type = icon, Value = 2 * primaryReward }],
            AdRewardText = "三倍收益",
            OnAdReward = () => GrantOutingTripleBonus(kind, primaryReward),
        };
    }

    /// <summary>The outing ad: twice the primary reward again.</summary>
    public static void GrantOutingTripleBonus(GoOutRewardKind kind, int primaryReward)
    {
        // A primary of 25 adds 50 here, 75 in all before caps. This runs later than GoOut's own
        // Notify, so it needs another.
        GrantGoOutReward(kind, 2 * primaryReward);
        PlayerState.Notify();
    }
}
