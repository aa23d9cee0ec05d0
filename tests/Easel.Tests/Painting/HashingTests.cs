/*
 * Pins StableHash to known and recomputed values and SeededRandom to the runtime's seeded Random,
 * so that a change in either one's output fails here.
 */
using Easel.Painting;

namespace Easel.Tests.Painting;

public class HashingTests
{
    /// <summary>
    /// The hash starts at 23 and takes hash * 31 + char for each character: "abc" runs 23, 810,
    /// 25208, 781547. Null and empty text both leave the start value.
    /// </summary>
    [Theory]
    [InlineData("abc", 781547)]
    [InlineData("", 23)]
    [InlineData(null, 23)]
    public void Stable_hash_of_known_texts(string? text, int expected)
    {
        Assert.Equal(expected, WorkThumbnail.StableHash(text));
    }

    [Fact]
    public void Stable_hash_wraps_around_on_long_texts()
    {
        string text = new('画', 40);
        int expected = 23;
        // Forty characters overflow an int many times, so the expected value has to wrap whatever
        // overflow setting the build uses.
        unchecked
        {
            foreach (char c in text) expected = expected * 31 + c;
        }
        Assert.Equal(expected, WorkThumbnail.StableHash(text));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(781547)]
    [InlineData(int.MaxValue)]
    public void Seeded_generator_is_the_subtractive_generator(int seed)
    {
        // The runtime's seeded generator is the same algorithm; it serves as the reference sequence.
        var reference = new Random(seed);
        var rng = new SeededRandom(seed);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(reference.Next(5, 8), rng.Next(5, 8));
            Assert.Equal(reference.Next(-100, 1000), rng.Next(-100, 1000));
        }
    }

    [Fact]
    public void Seeded_generator_takes_the_smallest_integer_as_seed()
    {
        var a = new SeededRandom(int.MinValue);
        var b = new SeededRandom(int.MinValue);
        // ToList draws the values once; a lazy query would draw new ones from the generator when
        // the last assertion enumerates it.
        var values = Enumerable.Range(0, 50).Select(_ => a.Next(0, 1000)).ToList();
        Assert.Equal(values, Enumerable.Range(0, 50).Select(_ => b.Next(0, 1000)));
        Assert.All(values, v => Assert.InRange(v, 0, 999));
    }

    [Fact]
    public void Seeded_generator_gives_min_for_an_empty_range()
    {
        var rng = new SeededRandom(3);
        Assert.Equal(4, rng.Next(4, 4));
        // A maximum below the minimum also gives the minimum, where the runtime's Random would
        // throw.
        Assert.Equal(4, rng.Next(4, 2));
    }
}
