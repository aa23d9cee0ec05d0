/*
 * Checks how RuleScreens builds a screen parameter from a type name and name/value pairs, and
 * which screen names it may still list. RuleScreensTests registers its nested Param under a test
 * name and gathers the warnings that mention it, undoing both in Dispose.
 * RuleScreensRemainderTests compares the public string constants of RuleScreens with the types in
 * its assembly by reflection.
 */
using Easel.Engine;
using Easel.Model;

namespace Easel.Tests.Model;

[Collection("Global")]
public sealed class RuleScreensTests : IDisposable
{
    private const string ParamName = "RuleScreensTestParam";
    private readonly List<string> _warnings = [];

    /// <summary>
    /// Covers a field, a writable property and one that has only a getter.
    /// </summary>
    public sealed class Param
    {
        public int Amount;
        public bool Flag { get; set; }
        public string Fixed { get; } = "";
    }

    public RuleScreensTests()
    {
        Log.EchoToConsole = false;
        Log.MessageLogged += Collect;
        RuleScreens.Override(ParamName, typeof(Param));
    }

    public void Dispose()
    {
        RuleScreens.Override(ParamName, null);
        Log.MessageLogged -= Collect;
    }

    private void Collect(LogLevel level, string message, string? stack)
    {
        // The log is static, so warnings about other names are filtered out to keep the count
        // exact.
        if (level == LogLevel.Warning && message.Contains(ParamName, StringComparison.Ordinal)) _warnings.Add(message);
    }

    [Fact]
    public void A_parameter_record_gets_its_members_and_names_the_ones_it_lacks()
    {
        // The misspelt "Amout" and the getter-only Fixed are skipped with one warning each, in
        // argument order; the other two values are still set.
        var p = Assert.IsType<Param>(RuleScreens.MakeParam(ParamName, ("Amount", 1200), ("Flag", true), ("Amout", 5), ("Fixed", "x")));
        Assert.Equal((1200, true, ""), (p.Amount, p.Flag, p.Fixed));
        Assert.Equal(2, _warnings.Count);
        Assert.Contains("Amout", _warnings[0]);
        Assert.Contains("Fixed", _warnings[1]);
        Assert.Null(RuleScreens.MakeParam("NoSuchRuleScreensParam", ("Amount", 1)));
    }
}

/// <summary>The by-name remainder holds only screens still being written.</summary>
public class RuleScreensRemainderTests
{
    [Fact]
    public void Every_screen_still_reached_by_name_is_one_the_game_does_not_have_yet()
    {
        var names = typeof(RuleScreens).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // Fails as soon as a type with a listed name is added to the assembly.
        var existing = names.Where(n => typeof(RuleScreens).Assembly.GetTypes().Any(t => t.Name == n)).ToList();
        Assert.True(existing.Count == 0,
            "Give these screens a typed member of IGameScreens and take them out of RuleScreens: " + string.Join(", ", existing));
    }
}
