using Easel.Content;
using Easel.Model;
using Easel.Painting;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Painting;

/// <summary>Builds sessions with key areas at known places and a fresh current player.</summary>
internal static class SessionFixture
{
    public const float KeyRadius = 0.05f;
    public const float AbilityRadius = 0.05f;

    /// <summary>Where the scripted draws put the first, second and third key area.</summary>
    public static readonly (float X, float Y)[] Spots = [(0.25f, 0.25f), (0.75f, 0.75f), (0.25f, 0.75f)];

    public static PlayerState Player(int mood = 60, int rank = 1, int difficulty = 0)
    {
        var ps = new PlayerState { Mood = mood, Rank = rank, Difficulty = difficulty };
        PlayerState.SetCurrent(ps);
        return ps;
    }

    public static PaintParam Free(int ability, InspirationTier tier, int day = 10, bool first = false, int dailyCount = 0) => new()
    {
        FreeDraw = FreeDrawOptions.All[0],
        Tier = tier,
        Perspective = ability,
        Composition = ability,
        ColorSense = ability,
        Day = day,
        IsFirstPainting = first,
        DailyPaintCount = dailyCount,
        StageCount = 1,
    };

    public static PaintParam Stage(OrderDef order, int stageIndex, int ability = 100, int cost = 17, int bonus = 3)
    {
        int difficulty = (int)order.Difficulty;
        return new PaintParam
        {
            Order = order,
            Tier = InspirationTier.Mid,
            Perspective = ability,
            Composition = ability,
            ColorSense = ability,
            Day = 20,
            Stage = PaintStagePool.GetStage(difficulty, stageIndex),
            StageChoice = new StageChoice { Level = InspirationTier.Mid, Cost = cost, ScoreBonus = bonus },
            StageIndex = stageIndex,
            StageCount = PaintStagePool.GetStageCount(difficulty),
        };
    }

    /// <summary>Draws that place the tier's key areas on <see cref="Spots"/> with phase 0.</summary>
    public static double[] KeyAreaDraws(InspirationTier tier)
    {
        var draws = new List<double>();
        for (int i = 0; i <= (int)tier; i++)
        {
            draws.Add((Spots[i].X - 0.15) / 0.7);
            draws.Add((Spots[i].Y - 0.15) / 0.7);
            draws.Add(0.0);
        }
        return [.. draws];
    }

    /// <summary>A session whose key areas sit on <see cref="Spots"/>; the remaining draws are left scripted.</summary>
    public static PaintingSession New(PaintParam param, out ScriptedRandom rng, out IDisposable scope, params double[] later)
    {
        scope = ScriptedRandom.Install(out rng, [.. KeyAreaDraws(param.Tier), .. later]);
        return new PaintingSession(param, KeyRadius, AbilityRadius);
    }
}
