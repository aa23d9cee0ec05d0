using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Frame;
using Easel.Platform;
using Easel.Screens;

namespace Easel.Model;

/// <summary>Why the next lesson of a course cannot be taken now.</summary>
public enum StudyBlockReason
{
    None = 0,
    Completed = 1,
    Rank = 2,
    Stamina = 3,
    Money = 4,
    Time = 5,
}

// Lessons of the three courses, their quizzes and the finish popup.
public static partial class GameLogic
{
    private const string StudyAdScenario = "StudyTripleReward";

    /// <summary>The course's next lesson level; 1 when the record has no entry for it.</summary>
    public static int GetStudyLevel(StudyCourseType type)
    {
        var levels = PlayerState.Ins.StudyCourseLevels;
        var i = (int)type;
        return levels == null || i < 0 || i >= levels.Length ? 1 : levels[i];
    }

    public static int GetStudyPrice(int level) =>
        Math.Max(RoundHalfEven(StudyCoursePool.GetPrice(level) * TalentSystem.CourseCostMult()), 0);

    public static int GetStudyReward(StudyCourseType type, int level) =>
        Math.Max(StudyCoursePool.GetBaseReward(level) + TalentSystem.CourseAbilityBonus(type), 1);

    public static StudyBlockReason GetStudyBlockReason(StudyCourseType type)
    {
        var s = PlayerState.Ins;
        var level = GetStudyLevel(type);
        if (level > StudyCoursePool.MaxLevel) return StudyBlockReason.Completed;
        if (StudyCoursePool.GetMaxLevelForRank(s.Rank) < level) return StudyBlockReason.Rank;
        if (s.Stamina < StudyCoursePool.StaminaCost) return StudyBlockReason.Stamina;
        if (s.Money < GetStudyPrice(level)) return StudyBlockReason.Money;
        if (!CanSpendTimeForStaminaCost(StudyCoursePool.StaminaCost)) return StudyBlockReason.Time;
        return StudyBlockReason.None;
    }

    /// <summary>Takes the next lesson; a tap made for another level (a stale screen) does nothing.</summary>
    public static void Study(StudyCourseType type, int expectedLevel)
    {
        // A course the tables do not have would index past the saved levels.
        if (!Enum.IsDefined(type))
        {
            Log.Warning("[Game] Study refused: no course of type " + (int)type + ".");
            return;
        }
        var level = GetStudyLevel(type);
        if (level != expectedLevel) return;
        switch (GetStudyBlockReason(type))
        {
            case StudyBlockReason.Completed:
                Msg("该课程已经全部学完");
                return;
            case StudyBlockReason.Rank:
                Msg("提升段位后可继续学习");
                return;
            case StudyBlockReason.Stamina:
                Sfx(AudioSfx.StaminaLow, 0.5f);
                Msg("体力不足");
                return;
            case StudyBlockReason.Money:
                Sfx(AudioSfx.Error, 0.4f);
                Msg("金币不足");
                return;
            case StudyBlockReason.Time:
                Sfx(AudioSfx.Error, 0.4f);
                Msg("时间不够");
                return;
        }

        var s = PlayerState.Ins;
        var price = GetStudyPrice(level);
        var baseReward = GetStudyReward(type, level);
        s.Money -= price;
        s.Stamina -= StudyCoursePool.StaminaCost;
        var levels = s.StudyCourseLevels = PlayerState.Resize(s.StudyCourseLevels, StudyCoursePool.CourseCount);
        for (var i = 0; i < levels.Length; i++) levels[i] = Math.Max(levels[i], 1);
        levels[(int)type] = level + 1;
        s.TotalStudyCount++;
        if (s.TotalStudyCount == 1) NewPlayerFunnelAnalytics.TrackFirstStudyCompleted();

        GrantStudyAbility(type, baseReward);
        var talentMsg = TalentSystem.OnCourseCompleted();
        if (!string.IsNullOrEmpty(talentMsg)) Msg(talentMsg);
        AdvanceTimeForStaminaCost(StudyCoursePool.StaminaCost);

        var quiz = StudyCoursePool.HasQuiz(level) ? StudyCoursePool.GetLevel(type, level)?.Quiz : null;
        if (quiz != null && OpenStudyQuiz(type, level, baseReward, quiz)) return;
        OpenStudyFinish(type, level, baseReward, 0, false, false);
    }

    /// <summary>Raises the course's ability up to the hard cap, then checks the rank.</summary>
    public static void GrantStudyAbility(StudyCourseType type, int amount)
    {
        switch (type)
        {
            case StudyCourseType.Perspective: GainAbility(amount, 0, 0); break;
            case StudyCourseType.Color: GainAbility(0, amount, 0); break;
            case StudyCourseType.Composition: GainAbility(0, 0, amount); break;
        }
    }

    /// <summary>A right answer repeats the lesson's gain; a wrong one still gives 1.</summary>
    public static void CompleteStudyQuiz(StudyCourseType type, int level, int baseReward, bool correct)
    {
        var extra = correct ? baseReward : 1;
        GrantStudyAbility(type, extra);
        PlayerState.Notify();
        OpenStudyFinish(type, level, baseReward, extra, true, correct);
    }

    /// <summary>Opens the finish popup of a lesson; its ad doubles a plain lesson and triples one with a quiz.</summary>
    public static void OpenStudyFinish(StudyCourseType type, int level, int baseReward, int quizReward, bool hadQuiz, bool quizPassed) =>
        Screens?.OpenActionFinish(BuildStudyFinish(type, level, baseReward, quizReward, hadQuiz, quizPassed));

    /// <summary>The finish popup's parameters for a lesson.</summary>
    internal static ActionFinishParam BuildStudyFinish(StudyCourseType type, int level, int baseReward, int quizReward, bool hadQuiz, bool quizPassed)
    {
        var sum = baseReward + quizReward;
        var adBonus = hadQuiz ? sum * 2 : sum;
        var icon = StudyCoursePool.GetIcon(type);
        return new ActionFinishParam
        {
            Style = ActionFinishStyle.Study,
            EventDesc = string.Format(CultureInfo.InvariantCulture, "学习了 <color=#F39800>{0}-Lv.{1}</color>\n又进步了！", StudyCoursePool.GetName(type), level),
            SpecDesc = !hadQuiz ? "" : quizPassed ? "小测通过，获得额外能力加成" : "小测未通过，但获得笨鸟先飞加成",
            BaseIcons = [new ActionIconData { Type = icon, Value = baseReward }],
            ExtraIcons = hadQuiz ? [new ActionIconData { Type = icon, Value = quizReward }] : [],
            CanAdReward = sum > 0,
            AdBonusIcons = [new ActionIconData { Type = icon, Value = adBonus }],
            AdRewardText = hadQuiz ? "三倍收益" : "双倍收益",
            AdScenario = StudyAdScenario,
            OnAdReward = () =>
            {
                GrantStudyAbility(type, adBonus);
                PlayerState.Notify();
            },
        };
    }

    // The exam screen asks the one question; false when there is no screen to ask it.
    private static bool OpenStudyQuiz(StudyCourseType type, int level, int baseReward, StudyQuizData quiz) =>
        Screens?.OpenExamQuiz(new ExamUIParam
        {
            Questions = [quiz.ToExamQuestion()],
            OnCompleted = (correct, _) => CompleteStudyQuiz(type, level, baseReward, correct > 0),
        }) == true;
}
