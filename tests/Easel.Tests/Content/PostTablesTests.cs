/*
 * Checks the tag display pool, the like multiplier, the caption picker and the comment generator
 * used for posts. Seeded results are tested by calling twice with the same input or by replaying
 * the same draws on a second generator. Results from the shared random source are tested with a
 * ScriptedRandom, whose values must be listed in the order the code draws them. Caption tests also
 * watch UsedPostCaptionIndices, the list in PlayerState that Pick, Preview and Commit read and
 * change in place.
 */
using Easel.Content;
using Easel.Model;
using Easel.Painting;
using static Easel.Content.PostTagPool;

namespace Easel.Tests.Content;

/// <summary>Some cases let the tables draw from the shared random source, so they run apart from tests that script it.</summary>
[Collection("Global")]
public class PostTablesTests
{
    /// <summary>
    /// The second argument is how many tags match the type. It limits the expected matches: with 5
    /// the pool holds one or two, with 1 exactly one, and with 0 none.
    /// </summary>
    [Theory]
    [InlineData("standee", 3)]
    [InlineData("avatar", 2)]
    [InlineData("illust", 5)]
    [InlineData("practice", 1)]
    [InlineData("general", 1)]
    [InlineData("unknown_type", 0)]
    public void Display_pool_is_reproducible_and_mixes_the_three_classes(string type, int matching)
    {
        // Negative seeds and zero are included because the pool has to work for any sign of seed.
        for (int seed = -200; seed < 200; seed++)
        {
            var pool = BuildDisplayPool(type, seed);
            Assert.Equal(pool.Select(t => t.Id), BuildDisplayPool(type, seed).Select(t => t.Id));
            Assert.Equal(pool.Count, pool.Distinct().Count());
            int m = pool.Count(t => Classify(t, type) == TagClass.Match);
            int x = pool.Count(t => Classify(t, type) == TagClass.Mismatch);
            int n = pool.Count - m - x;
            Assert.InRange(m, Math.Min(1, matching), Math.Min(2, matching));
            Assert.InRange(x, 1, 2);
            // At least one neutral tag is required, and the upper limit is whatever the other two
            // classes leave free.
            Assert.InRange(n, 1, DisplayMaxCount - m - x);
            Assert.InRange(pool.Count, DisplayMinCount, DisplayMaxCount);
        }
    }

    [Fact]
    public void A_type_no_tag_matches_fills_up_with_neutral_tags()
    {
        // Every type tag that does not match counts as neutral, so there are always enough neutrals to reach
        // the drawn total of 5 to 7: one or two off-topic tags and three to six neutral ones.
        var pools = Enumerable.Range(0, 300).Select(s => BuildDisplayPool("nothing", s)).ToList();
        // All three totals must turn up among the 300 seeds, which shows that the total really
        // varies.
        Assert.Equal([5, 6, 7], pools.Select(p => p.Count).Distinct().Order());
        // The limits come from the extremes: a total of 5 with two off-topic tags leaves 3, and a
        // total of 7 with one leaves 6.
        Assert.All(pools, p => Assert.InRange(p.Count(t => !t.IsMismatch), 3, 6));
        Assert.Contains(pools, p => p.Any(t => t.MatchTypes.Count > 0));
    }

    [Fact]
    public void Display_pool_follows_the_seeded_draw_order()
    {
        // Shuffle M, N, X, then draw total, m, x from the same generator, then shuffle the result.
        const int seed = 12345;
        // Every call advances the generator, so a reordered shuffle or draw changes everything
        // after it and gives existing seeds another pool.
        var rng = new SeededRandom(seed);
        var all = All.ToList();
        // The lists must start in table order, since a shuffle's result depends on its starting
        // order as well as on the seed.
        var match = all.Where(t => Classify(t, "standee") == TagClass.Match).ToList();
        var neutral = all.Where(t => Classify(t, "standee") == TagClass.Neutral).ToList();
        var mismatch = all.Where(t => Classify(t, "standee") == TagClass.Mismatch).ToList();
        Shuffle(match, rng);
        Shuffle(neutral, rng);
        Shuffle(mismatch, rng);
        // Declarators run left to right, so the draws are total, matches, mismatches. Upper bounds
        // are exclusive: 5 to 7 for the total, 1 or 2 for the others.
        int total = rng.Next(5, 8), m = Math.Min(match.Count, rng.Next(1, 3)), x = Math.Min(mismatch.Count, rng.Next(1, 3));
        // Neutral tags fill the rest: a total of 7 with one match and two mismatches takes 4.
        int n = Math.Min(neutral.Count, Math.Max(1, total - m - x));
        var expected = match.Take(m).Concat(neutral.Take(n)).Concat(mismatch.Take(x)).ToList();
        // Without this last shuffle the tags would stand grouped by class.
        Shuffle(expected, rng);
        Assert.Equal(expected.Select(t => t.Id), BuildDisplayPool("standee", seed).Select(t => t.Id));
    }

    [Fact]
    public void Shuffle_walks_from_the_end()
    {
        var list = new List<int> { 0, 1, 2, 3, 4, 5 };
        var rng = new SeededRandom(7);
        // A second generator with the same seed foretells the draws without advancing the one
        // passed to Shuffle.
        var probe = new SeededRandom(7);
        var expected = new List<int>(list);
        // Six items take five draws. Index j may equal k - 1, in which case the item stays where
        // it is.
        for (int k = expected.Count; k >= 2; k--)
        {
            int j = probe.Next(0, k);
            (expected[k - 1], expected[j]) = (expected[j], expected[k - 1]);
        }
        Shuffle(list, rng);
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// A tag meant for another painting type is neutral, not a mismatch. Types compare with case,
    /// and a null type matches nothing.
    /// </summary>
    [Theory]
    [InlineData("standee_tag", "standee", TagClass.Match)]
    [InlineData("standee_tag", "avatar", TagClass.Neutral)]
    [InlineData("daily", "standee", TagClass.Neutral)]
    [InlineData("bbq", "standee", TagClass.Mismatch)]
    [InlineData("original", "general", TagClass.Match)]
    [InlineData("original", "General", TagClass.Neutral)]
    [InlineData("commission", null, TagClass.Neutral)]
    public void Tags_classify_by_painting_type(string id, string? type, TagClass cls) =>
        Assert.Equal(cls, Classify(Get(id)!, type));

    /// <summary>
    /// A match counts 1.3, a mismatch 0.5, and a neutral or unknown tag 1. The first row gives 1.3
    /// * 1.3 * 0.5 = 0.845, and an empty choice leaves the multiplier at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "standee_tag", "commission", "bbq" }, "standee", 1.3f * 1.3f * 0.5f)]
    [InlineData(new[] { "daily", "no_such_tag" }, "standee", 1f)]
    [InlineData(new string[0], "standee", 1f)]
    [InlineData(new[] { "exam", "pets" }, "avatar", 0.25f)]
    public void Like_multiplier_is_the_product_of_the_chosen_tags(string[] ids, string type, float mult) =>
        Assert.Equal(mult, CalcMultiplier(ids, type));

    [Fact]
    public void Tag_table_has_its_shape()
    {
        Assert.Equal(25, All.Count);
        // The three groups cover the table without overlap: 11 type tags, 4 neutral and 10
        // off-topic make 25.
        Assert.Equal(11, All.Count(t => t.MatchTypes.Count > 0));
        Assert.Equal(["daily", "share", "record", "mood"], All.Where(t => t.MatchTypes.Count == 0 && !t.IsMismatch).Select(t => t.Id));
        Assert.Equal(10, All.Count(t => t.IsMismatch));
        Assert.All(All, t => Assert.StartsWith("#", t.Text));
        Assert.Null(Get("Daily"));
        Assert.Equal(1f, CalcMultiplier(null, "avatar"));
    }

    [Fact]
    public void Captions_do_not_repeat_until_all_are_used()
    {
        var state = new PlayerState { UsedPostCaptionIndices = [] };
        // ToList runs the picks once, here; a lazy query would pick again, and change the state,
        // on each enumeration.
        var seen = Enumerable.Range(0, 51).Select(_ => PostCaptionPool.Pick(state)).ToList();
        Assert.Equal(51, seen.Distinct().Count());
        Assert.Equal(51, state.UsedPostCaptionIndices.Count);
        PostCaptionPool.Pick(state);   // the 52nd post starts again
        Assert.Single(state.UsedPostCaptionIndices);
    }

    [Fact]
    public void Repeated_indices_in_a_saved_list_do_not_reset_it_early()
    {
        // The entry count is above 51 although caption 50 is still free, so the reset has to go by
        // distinct indices. With one caption left the result is certain without a script.
        var used = Enumerable.Range(0, 50).SelectMany(i => new[] { i, i }).ToList();   // 100 entries, 50 captions
        var state = new PlayerState { UsedPostCaptionIndices = used };
        Assert.Equal(PostCaptionPool.Captions[50], PostCaptionPool.Pick(state));
        Assert.Equal(51, state.UsedPostCaptionIndices.Count);
        Assert.Equal(Enumerable.Range(0, 51), state.UsedPostCaptionIndices.Order());
    }

    [Fact]
    public void Preview_is_stable_records_nothing_and_skips_used_captions()
    {
        var work = new WorkRecord { Seed = 99, Title = "头像绘制", Score = 87 };
        // Valid indices run from 0 to 50, so -4 and 70 must be dropped and only 3 kept.
        var state = new PlayerState { UsedPostCaptionIndices = [-4, 3, 70] };
        var first = PostCaptionPool.Preview(state, work);
        Assert.Equal(first, PostCaptionPool.Preview(state, work));
        Assert.Equal([3], state.UsedPostCaptionIndices);   // cleaned up in place, nothing added
        Assert.NotEqual(PostCaptionPool.Captions[3], first);

        int h = PostCaptionPool.WorkHash(work);
        // The hash selects a position among the free captions, not a caption index: with 3 used,
        // position 3 means caption 4.
        var candidates = Enumerable.Range(0, 51).Where(i => i != 3).ToList();
        Assert.Equal(PostCaptionPool.Captions[candidates[PostCaptionPool.PositiveMod(h, 50)]], first);
        // PickStable ignores the used list and takes the hash modulo all 51 captions.
        Assert.Equal(PostCaptionPool.Captions[PostCaptionPool.PositiveMod(h, 51)], PostCaptionPool.PickStable(work));
        Assert.Equal(PostCaptionPool.Captions[0], PostCaptionPool.PickStable(null));
    }

    /// <summary>
    /// The values are literals because string.GetHashCode differs between .NET processes, which
    /// would change a work's previewed caption after a restart.
    /// </summary>
    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("头像绘制", 89895413)]
    [InlineData("", 371857150)]
    public void Title_hash_is_the_same_in_every_run(string title, int hash) =>
        Assert.Equal(hash, PostCaptionPool.StableStringHash(title));

    [Fact]
    public void Work_hash_combines_seed_title_and_score()
    {
        Assert.Equal(0, PostCaptionPool.WorkHash(null));
        // A missing title contributes 0. Multiplication binds tighter than ^, so the score is
        // mixed in last: 7 * 397 = 2779, times 397 = 1103263, ^ 60 = 1103267.
        Assert.Equal(unchecked(((7 * 397) ^ 0) * 397 ^ 60), PostCaptionPool.WorkHash(new WorkRecord { Seed = 7, Score = 60 }));
        // The seed overflows on purpose. The expression is constant, so it would not compile
        // without unchecked.
        Assert.Equal(unchecked(((int.MaxValue * 397) ^ 1099313834) * 397 ^ -3),
            PostCaptionPool.WorkHash(new WorkRecord { Seed = int.MaxValue, Title = "abc", Score = -3 }));
    }

    /// <summary>
    /// C# remainders take the sign of the dividend: -7 % 5 is -2, and adding 5 gives 3. A modulus
    /// of 0 returns the value unchanged instead of dividing. int.MinValue has no positive
    /// counterpart, so taking the absolute value first would fail there.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 2)]
    [InlineData(-7, 5, 3)]
    [InlineData(-10, 5, 0)]
    [InlineData(9, 0, 9)]
    [InlineData(int.MinValue, 51, 25)]
    public void Positive_mod(int value, int mod, int expected) =>
        Assert.Equal(expected, PostCaptionPool.PositiveMod(value, mod));

    [Fact]
    public void Commit_records_table_captions_once_and_leaves_typed_ones()
    {
        var state = new PlayerState { UsedPostCaptionIndices = [] };
        var caption = PostCaptionPool.Captions[10];
        Assert.Equal(caption, PostCaptionPool.Commit(state, caption));
        Assert.Equal(caption, PostCaptionPool.Commit(state, caption));
        Assert.Equal([10], state.UsedPostCaptionIndices);

        Assert.Equal("我自己写的标题", PostCaptionPool.Commit(state, "我自己写的标题"));
        Assert.Equal([10], state.UsedPostCaptionIndices);

        // Only index 10 is used, so draw 0 selects caption 0, which is then appended to the list.
        using (ScriptedRandom.Use(0))
            Assert.Equal(PostCaptionPool.Captions[0], PostCaptionPool.Commit(state, "  "));   // blank: a fresh pick
        Assert.Equal([10, 0], state.UsedPostCaptionIndices);

        // A missing list or a missing state must not stop the caption from being returned.
        Assert.Equal(caption, PostCaptionPool.Commit(new PlayerState { UsedPostCaptionIndices = null }, caption));
        Assert.Equal(caption, PostCaptionPool.Commit(null, caption));
        Assert.Equal(PostCaptionPool.Captions[0], PostCaptionPool.Pick(null));

        // With all 51 used, the commit starts a new round that holds only the committed caption,
        // even though 10 was in the full list.
        var full = new PlayerState { UsedPostCaptionIndices = Enumerable.Range(0, 51).ToList() };
        PostCaptionPool.Commit(full, caption);
        Assert.Equal([10], full.UsedPostCaptionIndices);
    }

    /// <summary>
    /// Rows sit on both sides of a limit. At score 39 roll 60 is still negative and 61 positive; at
    /// 40 that limit drops to 40, and at 60 to 15. From 70 on even roll 1 is positive, and
    /// suggestions and funny comments appear.
    /// </summary>
    public static TheoryData<int, int, string> CommentRolls() => new()
    {
        // score, roll, category
        { 39, 60, nameof(CommentPool.Negative) },
        { 39, 61, nameof(CommentPool.Positive) },
        { 39, 93, nameof(CommentPool.Jealous) },
        { 39, 94, nameof(CommentPool.Technical) },
        { 40, 40, nameof(CommentPool.Negative) },
        { 40, 41, nameof(CommentPool.Positive) },
        { 59, 93, nameof(CommentPool.Jealous) },
        { 59, 94, nameof(CommentPool.Technical) },
        { 60, 15, nameof(CommentPool.Negative) },
        { 69, 16, nameof(CommentPool.Positive) },
        { 70, 1, nameof(CommentPool.Positive) },
        { 89, 70, nameof(CommentPool.Suggestion) },
        { 89, 71, nameof(CommentPool.Funny) },
        { 90, 60, nameof(CommentPool.Suggestion) },
        { 90, 61, nameof(CommentPool.Funny) },
        { 100, 92, nameof(CommentPool.Jealous) },
        { 100, 93, nameof(CommentPool.Technical) },
    };

    [Theory]
    [MemberData(nameof(CommentRolls))]
    public void Comment_categories_follow_the_score_band(int score, int roll, string category)
    {
        // The category arrives as a property name and is read by reflection, so the pools must
        // remain public static properties.
        var texts = (IReadOnlyList<string>)typeof(CommentPool).GetProperty(category)!.GetValue(null)!;
        bool negative = category == nameof(CommentPool.Negative);
        using var _ = ScriptedRandom.Use(1, roll, 2, 3);   // one comment: roll, name, text
        var (name, comment, isNegative) = Assert.Single(CommentPool.Generate(score));
        Assert.Equal(negative, isNegative);
        // Draw 2 indexes the name list, which depends on the tone, and draw 3 indexes the
        // category's texts.
        Assert.Equal((negative ? CommentPool.HostileNames : CommentPool.FriendlyNames)[2], name);
        Assert.Equal(texts[3], comment);
    }

    [Fact]
    public void Comments_come_one_to_three_and_good_works_get_no_hostile_ones()
    {
        for (int i = 0; i < 300; i++)
        {
            // The scores cycle through 70 to 100, so the whole range without hostile comments is
            // covered.
            var list = CommentPool.Generate(70 + i % 31);
            Assert.InRange(list.Count, 1, 3);
            Assert.All(list, c => Assert.False(c.IsNegative));
            Assert.All(list, c => Assert.DoesNotContain(c.Name, CommentPool.HostileNames));
        }
        // The first draw is the number of comments, followed by roll, name and text for each of
        // the three.
        using (ScriptedRandom.Use(3, 1, 0, 0, 100, 0, 0, 50, 0, 0))
            Assert.Equal(3, CommentPool.Generate(30).Count);
    }

    [Fact]
    public void Comment_pools_have_their_sizes()
    {
        Assert.Equal([19, 12, 12, 7, 7, 16, 15, 8], new[]
        {
            CommentPool.Positive, CommentPool.Suggestion, CommentPool.Funny, CommentPool.Jealous,
            CommentPool.Technical, CommentPool.Negative, CommentPool.FriendlyNames, CommentPool.HostileNames,
        }.Select(l => l.Count));
        Assert.Equal(51, PostCaptionPool.Captions.Count);
    }
}
