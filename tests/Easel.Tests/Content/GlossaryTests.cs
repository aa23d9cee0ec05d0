using System.Text.Json;
using System.Text.RegularExpressions;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Content;

/// <summary>
/// The content tables name abilities and money with the words of docs/glossary.md. The scan reads the
/// string literals of the table sources and the lesson and quiz texts of the study asset.
/// </summary>
public partial class GlossaryTests
{
    private static readonly string Root = RepoFiles.Root;

    // Fixed texts the game shows word for word although they use an older word.
    private static readonly HashSet<string> FixedTexts = ["天生色感"];

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();

    /// <summary>Each text of the tables with where it stands, as "file:line".</summary>
    private static IEnumerable<(string Where, string Text)> TableTexts()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "src", "Easel", "content"), "*.cs").Order())
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in StringLiteral().Matches(lines[i]))
                    yield return ($"{Path.GetFileName(file)}:{i + 1}", m.Groups[1].Value);
            }
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "assets", "Data", "StudyCourseDatabase.json")));
        foreach (var course in doc.RootElement.GetProperty("Courses").EnumerateArray())
            foreach (var level in course.GetProperty("Levels").EnumerateArray())
            {
                var lesson = $"{course.GetProperty("Type").GetString()} lesson {level.GetProperty("Level").GetInt32()}";
                foreach (var field in new[] { "Title", "Knowledge", "Content" })
                    yield return ($"{lesson} {field}", level.GetProperty(field).GetString()!);
                if (!level.TryGetProperty("Quiz", out var quiz)) continue;
                var where = $"{lesson} quiz";
                yield return (where, quiz.GetProperty("Question").GetString()!);
                yield return (where, quiz.GetProperty("Tip").GetString()!);
                foreach (var o in quiz.GetProperty("Options").EnumerateArray()) yield return (where, o.GetString()!);
            }
    }

    // Game money is 金: an amount is "1200金", never 块 or 元.
    private const string MoneyWords = @"\d\s*[块元]|[十百千万]\s*[块元]|块钱|元钱";

    public static TheoryData<string, string> Rules() => new()
    {
        // The abilities are 透视, 色彩 and 构图; 构成 survives only in the course name 构成课程.
        { "色感 for the colour ability", "色感" },
        { "构成 for the composition ability", "构成(?!课程)" },
        { "块 or 元 for money", MoneyWords },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Tables_use_the_glossary_words(string rule, string pattern)
    {
        var texts = TableTexts().ToList();
        Assert.True(texts.Count > 1000, "the scan found the tables");
        var hits = texts.Where(t => !FixedTexts.Contains(t.Text) && Regex.IsMatch(t.Text, pattern))
            .Select(t => $"{t.Where}: {t.Text}").ToList();
        Assert.True(hits.Count == 0, $"{rule}:\n" + string.Join("\n", hits));
    }

    [Fact]
    public void No_game_text_names_a_real_chat_app()
    {
        // The phone's chat app and the people in it stay the game's own: no real messenger by name.
        var hits = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "src", "Easel"), "*.cs", SearchOption.AllDirectories).Order())
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (Match m in StringLiteral().Matches(lines[i]))
                    if (Regex.IsMatch(m.Groups[1].Value, "微信|WeChat", RegexOptions.IgnoreCase))
                        hits.Add($"{Path.GetFileName(file)}:{i + 1}: {m.Groups[1].Value}");
        }
        Assert.True(hits.Count == 0, string.Join("\n", hits));
    }

    [Fact]
    public void The_money_rule_tells_amounts_from_pieces()
    {
        string[] money = ["有人五十块接全身立绘", "一个500块的约稿帖", "两块钱一支", "只要99元"];
        string[] pieces = ["一块朴素的薄地毯", "往一块纯色里加入补色", "画面的基本元素", "500金的约稿帖"];
        Assert.All(money, t => Assert.Matches(MoneyWords, t));
        Assert.All(pieces, t => Assert.DoesNotMatch(MoneyWords, t));
    }
}
