using System.Globalization;

namespace Easel.Model;

// Talent rules that fire at fixed moments and return a status-line text, or null.
public static partial class TalentSystem
{
    /// <summary>After every advance of the clock: "muse_blessing" gives 3 inspiration up to the cap.</summary>
    public static string? OnTimedActionCompleted()
    {
        if (!HasTalent("muse_blessing")) return null;
        var gain = AddInspirationUpToCap(3);
        return gain > 0 ? string.Format(CultureInfo.InvariantCulture, "缪斯眷顾 灵感+{0}", gain) : null;
    }

    /// <summary>Each morning: "morning_inspiration" gives its level in inspiration up to the cap.</summary>
    public static string? OnDayStarted()
    {
        var level = Level("morning_inspiration");
        if (level <= 0) return null;
        var gain = AddInspirationUpToCap(level);
        var texts = new List<string>();
        if (gain > 0) texts.Add(string.Format(CultureInfo.InvariantCulture, "晨间灵感 灵感+{0}", gain));
        return texts.Count == 0 ? null : string.Join("  ", texts);
    }

    /// <summary>After a course: "solid_basics" raises the lowest ability by 1 while it is below 800.</summary>
    public static string? OnCourseCompleted()
    {
        if (!HasCombo("solid_basics")) return null;
        var s = PlayerState.Ins;
        if (Math.Min(s.Perspective, Math.Min(s.ColorSense, s.Composition)) >= GameConfig.SolidBasicsAbilityCap) return null;
        if (s.Perspective <= s.ColorSense && s.Perspective <= s.Composition) s.Perspective++;
        else if (s.Composition < s.ColorSense) s.Composition++;
        else s.ColorSense++;
        GameLogic.RecalcRank();
        return "基本功扎实 最低能力+1";
    }

    /// <summary>The "confident_brush" streak after each finished painting, by its grade.</summary>
    public static void UpdateConfidentBrush(string? grade)
    {
        var s = PlayerState.Ins;
        if (!HasCombo("confident_brush"))
        {
            s.ConfidentStreak = 0;
            s.ConfidentBrushActive = false;
            return;
        }
        if (s.ConfidentBrushActive)
        {
            s.ConfidentBrushActive = false;
            s.ConfidentStreak = 0;
            return;
        }
        if (grade is "S" or "A+" or "A")
        {
            s.ConfidentStreak++;
            if (s.ConfidentStreak >= 2)
            {
                s.ConfidentStreak = 0;
                s.ConfidentBrushActive = true;
            }
        }
        else
        {
            s.ConfidentStreak = 0;
        }
    }

    // Inspiration = min(cap, inspiration + amount); the result may be negative when already above the cap.
    private static int AddInspirationUpToCap(int amount)
    {
        var s = PlayerState.Ins;
        var before = s.Inspiration;
        s.Inspiration = Math.Min(GameLogic.GetMaxInspiration(), s.Inspiration + amount);
        return s.Inspiration - before;
    }
}
