using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Painting;

namespace Easel.Model;

public static partial class GameLogic
{
    private const string MoodTooLow = "心情低迷，画不下去…";
    private const string NoStamina = "体力不足";
    private const string TooLate = "太晚了";

    // Base stamina of the free drawing in progress; its hours are spent when it is done.
    private static int _pendingDrawStaminaCost;
    private static readonly Action<PaintingDone> PaintingDoneHandler = OnPaintingDone;

    /// <summary>The paint button: continue the selected order, else pick a free drawing.</summary>
    public static void Draw()
    {
        if (!CanStartDrawing(out var reason))
        {
            Refuse(reason);
            return;
        }
        if (HasSelectedActiveOrder()) OpenPaintingForSelected();
        else OpenFreeDrawPicker();
    }

    /// <summary>Whether a painting can start now; the reason when not.</summary>
    public static bool CanStartDrawing(out string reason)
    {
        reason = "";
        if (PlayerState.Ins.Mood < GameConfig.MoodBlockThreshold)
        {
            reason = MoodTooLow;
            return false;
        }
        return HasSelectedActiveOrder() ? CanStartSelectedOrderStage(out reason) : CanStartAnyFreeDraw(out reason);
    }

    /// <summary>True when <see cref="PlayerState.SelectedOrderIdx"/> names a running order.</summary>
    public static bool HasSelectedActiveOrder()
    {
        var ps = PlayerState.Ins;
        return ps.ActiveOrders != null && ps.SelectedOrderIdx >= 0 && ps.SelectedOrderIdx < ps.ActiveOrders.Count;
    }

    /// <summary>Time, then stamina, for the next stage of the selected order (or the first one).</summary>
    public static bool CanStartSelectedOrderStage(out string reason)
    {
        reason = "";
        var ps = PlayerState.Ins;
        if (ps.ActiveOrders == null || ps.ActiveOrders.Count == 0) return true;
        var order = HasSelectedActiveOrder() ? ps.ActiveOrders[ps.SelectedOrderIdx] : ps.ActiveOrders[0];
        if (order == null) return true;
        EnsureOrderSnapshot(order);
        int stage = Math.Clamp(order.Progress, 0, Math.Max(order.ProgressNeeded(), 1) - 1);
        int baseCost = OrderBalance.GetStageStamina(order, stage);
        if (!CanSpendTimeForPaintStaminaCost(baseCost))
        {
            reason = TooLate;
            return false;
        }
        if (ps.Stamina < CalcActualPaintStaminaCost(baseCost))
        {
            reason = NoStamina;
            return false;
        }
        return true;
    }

    /// <summary>Whether some free-drawing subject fits the rank, stamina and hours left.</summary>
    public static bool CanStartAnyFreeDraw(out string reason)
    {
        reason = "";
        var ps = PlayerState.Ins;
        bool onlyHoursFailed = false;
        foreach (var opt in FreeDrawOptions.All)
        {
            if (ps.Rank < opt.MinRank || ps.Stamina < CalcActualPaintStaminaCost(opt.StaminaCost)) continue;
            if (CanSpendTimeForPaintStaminaCost(opt.StaminaCost)) return true;
            onlyHoursFailed = true;
        }
        reason = onlyHoursFailed ? TooLate : NoStamina;
        return false;
    }

    /// <summary>Opens the tier picker for the selected order's next stage.</summary>
    public static void OpenPaintingForSelected()
    {
        if (!HasSelectedActiveOrder()) return;
        if (!CanStartDrawing(out var reason))
        {
            Refuse(reason);
            return;
        }
        var ps = PlayerState.Ins;
        var ao = ps.ActiveOrders![ps.SelectedOrderIdx];
        EnsureOrderSnapshot(ao);
        var def = ao.ResolveDef();
        if (def == null) return;
        var stage = PaintStagePool.GetStage((int)def.Difficulty, ao.Progress);
        var choices = BuildModeAdjustedChoices(OrderBalance.BuildStageChoices(ao, stage, ao.Progress));
        int count = ao.ProgressNeeded();
        string? title = count >= 2
            ? string.Format(CultureInfo.InvariantCulture, "第 {0}/{1} 阶段 · {2}", ao.Progress + 1, count, stage.Name)
            : null;
        Screens?.OpenTierPicker(new TierPickerParam(choices, title, i =>
        {
            var choice = choices != null && i >= 0 && i < choices.Length ? choices[i] : null;
            if (choice == null) return;
            PlayerState.Ins.LastTier = choice.Level;
            StartOrderStage(def, stage, choice, ao);
        }));
    }

    /// <summary>Opens the free-drawing picker; the pick goes on to the tier choice.</summary>
    public static void OpenFreeDrawPicker() =>
        Screens?.OpenFreeDrawPicker(new FreeDrawParam(OpenTierPickerOrDraw));

    /// <summary>After a subject is picked: reuse the last tier when inspiration covers it, else ask.</summary>
    public static void OpenTierPickerOrDraw(FreeDrawOption? opt)
    {
        var ps = PlayerState.Ins;
        if (opt == null || ps.Rank < opt.MinRank) return;
        if (!EnsureCanStartPaint(CalcActualPaintStaminaCost(opt.StaminaCost), opt.StaminaCost)) return;
        if (ps.LastTier is { } last && ps.Inspiration >= GetModeAdjustedInspirationCost(InspirationTierData.Cost(1, last)))
        {
            StartDraw(opt, last);
            return;
        }
        OpenFreeDrawTierPicker(tier => StartDraw(opt, tier), false);
    }

    /// <summary>
    /// Asks for the tier of a free drawing; the pick is remembered as the last tier (saved at once
    /// when asked), then handed on.
    /// </summary>
    public static void OpenFreeDrawTierPicker(Action<InspirationTier> onPicked, bool saveAtOnce)
    {
        var choices = BuildModeAdjustedChoices(PaintStagePool.BuildFreeDrawChoices((int)OrderDifficulty.Easy));
        Screens?.OpenTierPicker(new TierPickerParam(choices, null, i =>
        {
            var choice = choices != null && i >= 0 && i < choices.Length ? choices[i] : null;
            if (choice == null) return;
            PlayerState.Ins.LastTier = choice.Level;
            if (saveAtOnce)
            {
                PlayerState.Notify();
                SaveCurrentSlot();
            }
            onPicked(choice.Level);
        }));
    }

    /// <summary>Opens the painting for a free drawing; its hours are spent when it is done.</summary>
    public static void StartDraw(FreeDrawOption opt, InspirationTier tier)
    {
        if (!EnsureCanStartPaint(CalcActualPaintStaminaCost(opt.StaminaCost), opt.StaminaCost)) return;
        _pendingDrawStaminaCost = opt.StaminaCost;
        var p = PaintParam.FromFreeDraw(opt, tier);
        // At most one listener: a free drawing left unfinished must not charge its hours again
        // when the next painting is done.
        EventCenter<PaintingDone>.UnRegister(PaintingDoneHandler);
        EventCenter<PaintingDone>.Register(PaintingDoneHandler);
        Screens?.OpenPainting(p);
    }

    /// <summary>Stamina, then time, before a painting opens; says why when it cannot.</summary>
    public static bool EnsureCanStartPaint(int staminaCost, int baseStaminaCost)
    {
        if (PlayerState.Ins.Stamina < staminaCost)
        {
            Sfx(AudioSfx.StaminaLow, 0.5f);
            Msg(NoStamina);
            return false;
        }
        if (!CanSpendTimeForPaintStaminaCost(baseStaminaCost))
        {
            Sfx(AudioSfx.Error, 0.4f);
            Msg(TooLate);
            return false;
        }
        return true;
    }

    /// <summary>Stamina a painting really costs after the tablet (at most 90 % off) and talents.</summary>
    public static int CalcActualPaintStaminaCost(int baseCost)
    {
        int tablet = Math.Min(GetEquipBonus("tablet"), 90);
        float cost = TalentSystem.PaintStaminaMult() * ((1f - tablet / 100f) * baseCost);
        return Math.Max(RoundHalfEven(cost), 0);
    }

    /// <summary>Inspiration cost on the current difficulty: raised by a quarter, rounded up, on hard.</summary>
    public static int GetModeAdjustedInspirationCost(int baseCost)
    {
        if (baseCost <= 0) return baseCost;
        if (PlayerState.Ins.Difficulty != GameConfig.HardStartDifficulty) return baseCost;
        return Math.Max(0, (int)MathF.Ceiling(baseCost * GameConfig.HardStartInspirationCostMult));
    }

    /// <summary>Copies of the choices with costs for the current difficulty; the tables stay untouched.</summary>
    public static StageChoice?[]? BuildModeAdjustedChoices(StageChoice?[]? choices)
    {
        if (choices == null) return null;
        var result = new StageChoice?[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            if (choices[i] is not { } c) continue;
            var copy = c.Clone();
            copy.Cost = GetModeAdjustedInspirationCost(c.Cost);
            result[i] = copy;
        }
        return result;
    }

    /// <summary>End of a free drawing: spends its hours once and reports the score.</summary>
    public static void OnPaintingDone(PaintingDone e)
    {
        EventCenter<PaintingDone>.UnRegister(PaintingDoneHandler);
        AdvanceTimeForPaintStaminaCost(_pendingDrawStaminaCost);
        var r = e.Result;
        string msg = string.Format(CultureInfo.InvariantCulture, "完成画作！评分 {0} ({1}) {2}", r.Score, r.Grade, r.Label);
        string hints = JoinHints(JoinHints(r.BonusHint, r.ScoreBreakdown), ProcessPaintingCombo(r.Score));
        Msg(hints.Length > 0 ? msg + "  " + hints : msg);
    }

    /// <summary>Counts a run of good paintings and pays at its milestones; two poor ones in a row console.</summary>
    public static string? ProcessPaintingCombo(int score)
    {
        var ps = PlayerState.Ins;
        if (score >= GameConfig.ComboThresholdGrade)
        {
            ps.ConsecutiveLowScore = 0;
            int n = ++ps.ComboCount;
            if (n > ps.BestCombo) ps.BestCombo = n;
            if (n > GameConfig.ComboCapAt) return null;
            (int money, int insp) = n switch
            {
                3 => (GameConfig.Combo3Reward, 0),
                5 => (GameConfig.Combo5Reward, GameConfig.Combo5Inspiration),
                7 => (GameConfig.Combo7Reward, GameConfig.Combo7Inspiration),
                10 or 15 or 20 => (GameConfig.Combo5Reward, GameConfig.Combo5Inspiration),
                _ => (0, 0),
            };
            if (money == 0) return null;
            Earn(ps, money);
            ps.Inspiration = Math.Min(GetMaxInspiration(), ps.Inspiration + insp);
            string label = string.Format(CultureInfo.InvariantCulture, "{0} 连好评", n);
            return n == 3
                ? string.Format(CultureInfo.InvariantCulture, "{0} +{1}金", label, money)
                : string.Format(CultureInfo.InvariantCulture, "{0} +{1}金 +{2}灵感", label, money, insp);
        }
        if (score >= GameConfig.ComboBreakGrade) return null;

        string? text = ps.ComboCount > 2 ? string.Format(CultureInfo.InvariantCulture, "{0} 连中断", ps.ComboCount) : null;
        ps.ComboCount = 0;
        ps.ConsecutiveLowScore++;
        if (ps.ConsecutiveLowScore < 2) return text;

        ps.Inspiration = Math.Min(GetMaxInspiration(), ps.Inspiration + 8);
        string consolation = "越挫越勇 +8灵感";
        if (Math.Min(ps.Perspective, Math.Min(ps.ColorSense, ps.Composition)) < GameConfig.LowScoreAbilityCap)
        {
            GainAbilityCapped(1, 1, 1, GameConfig.LowScoreAbilityCap);
            consolation = "越挫越勇 +8灵感 +1能力";
        }
        ps.ConsecutiveLowScore = 0;
        return text == null ? consolation : text + "  " + consolation;
    }

    /// <summary>Joins two hint texts with two spaces; an empty side gives the other.</summary>
    public static string JoinHints(string? a, string? b)
    {
        if (string.IsNullOrEmpty(a)) return b ?? "";
        if (string.IsNullOrEmpty(b)) return a;
        return a + "  " + b;
    }

    /// <summary>Raises the abilities up to a cap, never lowering one, then checks the rank.</summary>
    public static void GainAbilityCapped(int persp, int color, int comp, int cap)
    {
        var ps = PlayerState.Ins;
        cap = Math.Clamp(cap, 0, GameConfig.AbilityHardCap);
        ps.Perspective = AddAbilityWithoutReducing(ps.Perspective, persp, cap);
        ps.ColorSense = AddAbilityWithoutReducing(ps.ColorSense, color, cap);
        ps.Composition = AddAbilityWithoutReducing(ps.Composition, comp, cap);
        RecalcRank();
    }

    /// <summary>Raises the abilities up to the hard cap.</summary>
    public static void GainAbility(int persp, int color, int comp) => GainAbilityCapped(persp, color, comp, GameConfig.AbilityHardCap);

    /// <summary>One ability after a gain: negative gains count as none; at or above the cap it stays.</summary>
    public static int AddAbilityWithoutReducing(int current, int gain, int cap)
    {
        if (gain <= 0 || current >= cap) return current;
        return (int)Math.Min((long)current + gain, cap);
    }

    private static void Refuse(string reason)
    {
        Sfx(reason == NoStamina ? AudioSfx.StaminaLow : AudioSfx.Error, 0.4f);
        Msg(reason);
    }
}
