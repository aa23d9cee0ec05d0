using System.Text.Json;
using System.Text.Json.Serialization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Screens;

namespace Easel.Content;

/// <summary>The three study courses; also indexes the player's next lesson per course.</summary>
public enum StudyCourseType
{
    Perspective = 0,
    Color = 1,
    Composition = 2,
}

/// <summary>The study-course data asset: every course with its lessons.</summary>
public sealed class StudyCourseDatabase
{
    public List<StudyCourseData> Courses = [];
}

public sealed class StudyCourseData
{
    public StudyCourseType Type;
    public string Name = "";
    public List<StudyCourseLevelData> Levels = [];
}

/// <summary>One lesson: its title, the point it teaches, the explanation and an optional quiz.</summary>
public sealed class StudyCourseLevelData
{
    public int Level;
    public string Title = "";
    public string Knowledge = "";
    public string Content = "";
    public StudyQuizData? Quiz;
}

public sealed class StudyQuizData
{
    public string Question = "";
    public string[] Options = [];
    /// <summary>The correct option, counted from 1.</summary>
    public int Answer;
    public string Tip = "";

    /// <summary>The quiz as an exam question; the option array is shared, not copied.</summary>
    public ExamQuestion ToExamQuestion() => new() { Q = Question, Opts = Options, Ans = Answer, Tip = Tip };
}

/// <summary>Fixed rules of the study courses, and the lessons of the study-course asset.</summary>
public static class StudyCoursePool
{
    public const int CourseCount = 3;
    public const int MaxLevel = 50;
    public const int StaminaCost = 10;
    public const string ResourcePath = "Data/StudyCourseDatabase";

    /// <summary>Money price of lesson L at element L − 1.</summary>
    public static IReadOnlyList<int> Prices { get; } = BuildPrices();

    private static readonly object Gate = new();
    private static StudyCourseDatabase? _database;

    /// <summary>Reads the asset text from the assets folder, like every other data asset; tests point it elsewhere.</summary>
    internal static Func<string, string?> ReadAsset { get; set; } = path => Resources.LoadText(path + ".json");

    /// <summary>The loaded asset, loading it when not yet held; a failed load is tried again next time.</summary>
    private static StudyCourseDatabase? Database
    {
        get
        {
            lock (Gate)
            {
                _database ??= Parse(ReadAsset(ResourcePath));
                return _database;
            }
        }
    }

    /// <summary>Forgets the loaded asset so the next lookup reads it again.</summary>
    internal static void Reset()
    {
        lock (Gate) _database = null;
    }

    /// <summary>The lesson record, or null for a level outside 1-50, a missing asset or a missing course.</summary>
    public static StudyCourseLevelData? GetLevel(StudyCourseType type, int level)
    {
        if (level < 1 || level > MaxLevel) return null;
        var db = Database;
        var course = db?.Courses.FirstOrDefault(c => c is not null && c.Type == type);
        return course?.Levels.FirstOrDefault(l => l is not null && l.Level == level);
    }

    public static string GetName(StudyCourseType type) => type switch
    {
        StudyCourseType.Perspective => "透视课程",
        StudyCourseType.Color => "色彩课程",
        StudyCourseType.Composition => "构成课程",
        _ => "学习课程",
    };

    public static ActionIcon GetIcon(StudyCourseType type) => type switch
    {
        StudyCourseType.Color => ActionIcon.Color,
        StudyCourseType.Composition => ActionIcon.Comp,
        _ => ActionIcon.Persp,
    };

    public static int GetPrice(int level) => level < 1 || level > Prices.Count ? 0 : Prices[level - 1];

    public static int GetBaseReward(int level) => level <= 10 ? 5 : level <= 30 ? 10 : 15;

    public static bool HasQuiz(int level) => level > 0 && level % 5 == 0;

    /// <summary>The highest lesson that may be studied at a painter rank.</summary>
    public static int GetMaxLevelForRank(int rank)
    {
        if (rank < 2) return 5;
        if (rank > 10) return 50;
        int[] byRank = [10, 15, 20, 25, 30, 35, 40, 43, 46];
        return byRank[rank - 2];
    }

    /// <summary>Builds the asset from its JSON; null for no text or text that does not parse.</summary>
    internal static StudyCourseDatabase? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var db = JsonSerializer.Deserialize<StudyCourseDatabase>(json, JsonOptions);
            if (db is null) return null;
            db.Courses ??= [];
            foreach (var c in db.Courses)
                if (c is not null)
                    c.Levels ??= [];
            return db;
        }
        catch (JsonException ex)
        {
            Log.Error("Study course data could not be read: " + ex.Message);
            return null;
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    private static int[] BuildPrices()
    {
        var prices = new int[MaxLevel];
        for (int level = 1; level <= MaxLevel; level++)
        {
            prices[level - 1] = level switch
            {
                <= 2 => 0,
                3 => 200,
                <= 5 => 500,
                <= 8 => 1000,
                <= 12 => 3000,
                <= 17 => 5000,
                <= 23 => 9000,
                <= 30 => 14000,
                <= 40 => 25000,
                _ => 45000,
            };
        }
        return prices;
    }
}
