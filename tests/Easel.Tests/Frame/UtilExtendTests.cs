/*
 * Tests the list, random and change helpers of UtilExtend, and the empty-range rule of GameRandom.
 * ScriptedRandom.Install puts a fixed list of draws into the shared random source for the length
 * of a test, and AssertAllTaken then proves that none was left over. Because that source is
 * shared, the class belongs to the "Global" collection.
 */
using Easel.Frame;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Frame;

[Collection("Global")]
public class UtilExtendTests
{
    /// <summary>
    /// With weights 2 and 3, draw 1 falls within the first 2 and gives index 0, while draw 2 is
    /// already past it and gives index 1. A zero weight is never hit, even by draw 0. Without a
    /// positive weight the answer is -1 and no draw is taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 0 }, new double[] { 0 }, 1)]
    [InlineData(new[] { 0, 5, 0 }, new double[] { 4 }, 1)]
    [InlineData(new[] { 2, 3 }, new double[] { 1 }, 0)]
    [InlineData(new[] { 2, 3 }, new double[] { 2 }, 1)]
    [InlineData(new[] { 0, 0 }, new double[0], -1)]
    [InlineData(new int[0], new double[0], -1)]
    public void WeightRandom_walks_the_weights_in_order(int[] weights, double[] draws, int expected)
    {
        using var _ = ScriptedRandom.Install(out var random, draws);
        Assert.Equal(expected, UtilExtend.WeightRandom(weights));
        random.AssertAllTaken();
    }

    [Fact]
    public void Shuffle_draws_one_number_per_element_above_the_first_and_swaps_from_the_end()
    {
        // abcd → n = 4 swaps 3 and 0: dbca → n = 3 swaps 2 with itself → n = 2 swaps 1 and 0: bdca.
        using var _ = ScriptedRandom.Install(out var random, 0, 2, 0);
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        UtilExtend.Shuffle(list);
        Assert.Equal("bdca", new string(list.ToArray()));
        random.AssertAllTaken();
    }

    [Fact]
    public void Shuffle_and_RandomGet_of_one_element_draw_nothing()
    {
        // Nothing is scripted here, so a single draw would throw and fail the test.
        using var scope = ScriptedRandom.Install(out _);
        var one = new List<int> { 7 };
        UtilExtend.Shuffle(one);
        Assert.Equal(new[] { 7 }, one);
        Assert.Equal(7, UtilExtend.RandomGet(one));
        Assert.Equal(0, UtilExtend.Rand(0));
        Assert.Equal(0, UtilExtend.Rand(-3));
    }

    [Fact]
    public void RandomGet_of_an_empty_list_is_refused()
    {
        Assert.Throws<ArgumentException>(() => UtilExtend.RandomGet(Array.Empty<int>()));
    }

    [Theory]
    [InlineData(new[] { 3, 3, 5, 3 }, "3x2,5x1,3x1")]
    [InlineData(new[] { 1 }, "1x1")]
    [InlineData(new int[0], "")]
    [InlineData(null, "")]
    public void ToConsecutiveCounts_groups_runs_and_empties_the_result_first(int[]? values, string expected)
    {
        // The list starts with a stale entry, which shows up in the joined text unless the call
        // clears it, also for null input.
        var result = new List<(int Value, int Count)> { (9, 9) };
        UtilExtend.ToConsecutiveCounts(values, result);
        Assert.Equal(expected, string.Join(",", result.Select(p => $"{p.Value}x{p.Count}")));
    }

    [Fact]
    public void Change_reports_only_real_changes()
    {
        var i = 4;
        Assert.False(UtilExtend.Change(ref i, 4));
        Assert.True(UtilExtend.Change(ref i, 5));
        Assert.Equal(5, i);
        long l = 1;
        Assert.False(UtilExtend.Change(ref l, 1L));
        // The value does not fit an int, so a narrowing conversion on the way would show.
        Assert.True(UtilExtend.Change(ref l, long.MaxValue));
        Assert.Equal(long.MaxValue, l);
    }

    [Fact]
    public void Scripted_source_fails_when_more_draws_are_taken_than_scripted()
    {
        using var scope = ScriptedRandom.Install(out _, 1);
        Assert.Equal(1, GameRandom.Range(0, 3));
        Assert.Throws<InvalidOperationException>(() => GameRandom.Range(0, 3));
    }

    [Fact]
    public void Empty_range_gives_its_minimum_without_a_draw()
    {
        using var scope = ScriptedRandom.Install(out _);
        Assert.Equal(5, GameRandom.Range(5, 5));
        // A maximum below the minimum counts as empty too.
        Assert.Equal(5, GameRandom.Range(5, 2));
    }
}
