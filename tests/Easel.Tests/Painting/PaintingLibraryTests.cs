/*
 * Checks how PaintingLibrary picks pictures, builds and parses references, and turns them into
 * sprite paths. The first class installs a small JSON library before each test; the second resets
 * to the shipped one and checks its content. PickRef records each choice in the used list that the
 * caller passes in, so the order of picks matters. The installed library is static, which is why
 * both classes reset it afterwards and share the "Global" collection.
 */
using Easel.Engine;
using Easel.Frame;
using Easel.Painting;

namespace Easel.Tests.Painting;

[Collection("Global")]
public sealed class PaintingLibraryTests : IDisposable
{
    /// <summary>
    /// Each entry carries one special case: line art that is empty or too short, a key with spaces
    /// around it, no pictures, a null picture, and a slash in the key.
    /// </summary>
    private const string Json = """
        {
          "Fallback": "Paintings/fallback.png",
          "Entries": [
            { "Key": "临摹大作", "Sprites": ["a0.png", "a1.png", "a2.png"], "LineArtSprites": ["l0.png", ""] },
            { "Key": " 色彩练习 ", "Sprites": ["c0", "c1", "c2", "c3", "c4", "c5", "c6"] },
            { "Key": "空", "Sprites": [] },
            { "Key": "洞", "Sprites": ["h0", null] },
            { "Key": "a/b", "Sprites": ["ab0"] }
          ]
        }
        """;

    public PaintingLibraryTests()
    {
        Log.EchoToConsole = false;
        PaintingLibrary.Use(PaintingLibrary.Parse(Json));
    }

    public void Dispose() => PaintingLibrary.Reset();

    [Fact]
    public void A_key_hands_out_every_picture_once_then_starts_over_for_that_key_only()
    {
        var used = new List<string> { "PaintingLibrary/色彩练习/1" };
        var first = Enumerable.Range(0, 3).Select(_ => PaintingLibrary.PickRef("临摹大作", used, null)!).ToList();
        // Picks come in random order, so they are sorted before the comparison.
        Assert.Equal(["PaintingLibrary/临摹大作/0", "PaintingLibrary/临摹大作/1", "PaintingLibrary/临摹大作/2"], first.Order());

        string fourth = PaintingLibrary.PickRef("临摹大作", used, null)!;
        Assert.StartsWith("PaintingLibrary/临摹大作/", fourth);
        // The fourth pick finds all three used, removes this key's references and adds its own.
        // The list goes from 1 to 4 entries and back to 2, and the other key's entry stays.
        Assert.Equal(["PaintingLibrary/色彩练习/1", fourth], used);
    }

    [Fact]
    public void Picks_from_a_seeded_source_are_reproducible_and_cycle_the_pool()
    {
        List<string> Run()
        {
            // Each run installs its own source with the same seed. ToList must finish the picks
            // before the method ends, because a lazy query would run after the source is disposed.
            using var _ = GameRandom.Use(new SystemRandomSource(2024));
            var used = new List<string>();
            return Enumerable.Range(0, 14).Select(_ => PaintingLibrary.PickRef("色彩练习", used, null)!).ToList();
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Fourteen picks from seven pictures make two full rounds, each without a repeat.
        Assert.Equal(7, first.Take(7).Distinct().Count());
        Assert.Equal(7, first.Skip(7).Distinct().Count());
    }

    [Fact]
    public void Candidates_are_deduplicated_bounded_and_released_alone()
    {
        var used = new List<string> { "PaintingLibrary/色彩练习/0" };
        // The pictures are numbered 0 to 6, so 7 and -1 drop out, the double 6 counts once, and 4,
        // 5 and 6 remain.
        int[] candidates = [4, 5, 6, 6, 7, -1];
        var picks = Enumerable.Range(0, 3).Select(_ => PaintingLibrary.PickRef("色彩练习", used, candidates)!).ToList();
        Assert.Equal(["PaintingLibrary/色彩练习/4", "PaintingLibrary/色彩练习/5", "PaintingLibrary/色彩练习/6"], picks.Order());

        PaintingLibrary.PickRef("色彩练习", used, candidates);
        // The fourth pick releases only the candidates: 4 entries shrink to picture 0, then the
        // new pick makes 2. Picture 0 is not a candidate and keeps its place.
        Assert.Equal(2, used.Count);
        Assert.Equal("PaintingLibrary/色彩练习/0", used[0]);
    }

    [Fact]
    public void Aliases_apply_only_when_the_title_has_no_pictures()
    {
        var lib = PaintingLibrary.Load();
        // The spaces are trimmed before the lookup. This title has no entry in the test library,
        // so its alias is used.
        Assert.Equal("临摹大作", PaintingLibrary.ResolveKey(lib, " 画展参展邀请 "));
        Assert.Equal("杂志封面约稿", PaintingLibrary.ResolveKey(lib, "杂志封面约稿"));
        // Without a library there is nothing to look up, and the title comes back as it is.
        Assert.Equal("画展参展邀请", PaintingLibrary.ResolveKey(null, "画展参展邀请"));
        // PickRef resolves the alias itself, so the reference names the key that holds the picture
        // and not the title.
        Assert.StartsWith("PaintingLibrary/临摹大作/", PaintingLibrary.PickRef("画展参展邀请", [], null));
    }

    /// <summary>
    /// Covers a key with an empty list, a key that is not listed and a null key; they all behave
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("空")]
    [InlineData("没有")]
    [InlineData(null)]
    public void Keys_without_pictures_give_no_reference(string? key)
    {
        Assert.Null(PaintingLibrary.PickRef(key, [], null));
        Assert.Equal(0, PaintingLibrary.Count(key));
    }

    [Fact]
    public void Nothing_is_picked_without_a_library_or_with_no_valid_candidate()
    {
        // Both candidates lie past the last index, 2. The pick gives null and does not widen to
        // the whole pool.
        Assert.Null(PaintingLibrary.PickRef("临摹大作", [], [3, 9]));
        // Use(null) means that there is no library, unlike Reset, after which Load reads the
        // shipped one.
        PaintingLibrary.Use(null);
        Assert.Null(PaintingLibrary.PickRef("临摹大作", [], null));
        Assert.Null(PaintingLibrary.ResolveSprite("PaintingLibrary/临摹大作/0"));
        Assert.Null(PaintingLibrary.ResolveStageSprite("PaintingLibrary/临摹大作/0", true));
    }

    /// <summary>
    /// The sign is dropped when wrapping, so with three pictures -1 gives 1 and not the last one. 5
    /// gives 2, int.MinValue gives 2 and int.MaxValue gives 1. A null picture, an empty list and an
    /// unknown key lead to the fallback.
    /// </summary>
    [Theory]
    [InlineData("临摹大作", -1, "a1.png")]
    [InlineData("临摹大作", 5, "a2.png")]
    [InlineData("临摹大作", int.MinValue, "a2.png")]
    [InlineData("临摹大作", int.MaxValue, "a1.png")]
    [InlineData("洞", 1, "Paintings/fallback.png")]
    [InlineData("空", 0, "Paintings/fallback.png")]
    [InlineData("没有", 0, "Paintings/fallback.png")]
    public void Get_wraps_the_index_and_falls_back(string key, int index, string expected)
    {
        Assert.Equal(expected, PaintingLibrary.Get(key, index));
    }

    /// <summary>
    /// Picture 0 has line art, picture 1 has an empty entry, and picture 2 lies past the end of the
    /// line art list.
    /// </summary>
    [Theory]
    [InlineData(0, "l0.png")]
    [InlineData(1, "a1.png")]
    [InlineData(2, "a2.png")]
    public void Line_art_falls_back_to_the_finished_picture(int index, string expected)
    {
        Assert.Equal(expected, PaintingLibrary.GetLineArtOrFinal("临摹大作", index));
        Assert.Equal(expected, PaintingLibrary.ResolveStageSprite(PaintingLibrary.MakeRef("临摹大作", index), true));
        Assert.Equal($"a{index}.png", PaintingLibrary.ResolveStageSprite(PaintingLibrary.MakeRef("临摹大作", index), false));
    }

    /// <summary>
    /// Splitting at the last slash lets a key contain slashes itself. An empty key, a missing or
    /// non-numeric index and a prefix in another case all fail, and then the outputs are an empty
    /// key and 0, not null.
    /// </summary>
    [Theory]
    [InlineData("PaintingLibrary/临摹大作/2", true, "临摹大作", 2)]
    [InlineData("PaintingLibrary/a/b/0", true, "a/b", 0)]
    [InlineData("PaintingLibrary//3", false, "", 0)]
    [InlineData("PaintingLibrary/临摹大作/x", false, "", 0)]
    [InlineData("PaintingLibrary/临摹大作/", false, "", 0)]
    [InlineData("paintinglibrary/临摹大作/1", false, "", 0)]
    [InlineData("", false, "", 0)]
    [InlineData(null, false, "", 0)]
    public void References_parse_at_the_last_slash(string? reference, bool ok, string key, int index)
    {
        Assert.Equal(ok, PaintingLibrary.TryParseRef(reference, out var k, out int i));
        Assert.Equal((key, index), (k, i));
    }

    [Fact]
    public void A_key_may_contain_a_slash()
    {
        Assert.Equal("ab0", PaintingLibrary.ResolveSprite(PaintingLibrary.MakeRef("a/b", 0)));
    }

    /// <summary>
    /// A text that does not parse as a reference is treated as a path and returned unchanged.
    /// Parent steps with either kind of slash, a leading slash, a drive letter and an empty text
    /// give null.
    /// </summary>
    [Theory]
    [InlineData("Paintings/old.png", "Paintings/old.png")]
    [InlineData("PaintingLibrary/临摹大作/x", "PaintingLibrary/临摹大作/x")]
    [InlineData("../../etc/passwd", null)]
    [InlineData("Paintings/../../secret", null)]
    [InlineData("Paintings\\..\\..\\secret", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("C:/Windows/win.ini", null)]
    [InlineData("", null)]
    public void Plain_paths_from_a_save_stay_inside_the_assets(string reference, string? expected)
    {
        Assert.Equal(expected, PaintingLibrary.ResolveSprite(reference));
    }

    /// <summary>
    /// Parse answers empty text, malformed JSON and a wrongly typed field with null instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Entries\": 5}")]
    public void A_broken_asset_reads_as_no_library(string json)
    {
        Assert.Null(PaintingLibrary.Parse(json));
    }
}

[Collection("Global")]
public sealed class ShippedPaintingLibraryTests : IDisposable
{
    /// <summary>
    /// Drops any library installed by another test, so that Load reads the shipped one.
    /// </summary>
    public ShippedPaintingLibraryTests() => PaintingLibrary.Reset();

    public void Dispose() => PaintingLibrary.Reset();

    [Fact]
    public void Every_subject_and_order_title_has_pictures_in_the_shipped_library()
    {
        var lib = PaintingLibrary.Load();
        Assert.NotNull(lib);
        var titles = Easel.Content.OrderPool.All.Concat(Easel.Content.BrandOrderPool.All).Select(o => o.Title)
            .Concat(FreeDrawOptions.All.Select(o => o.Name));
        foreach (var title in titles)
        {
            // Some titles have pictures only through an alias, so the title is resolved before
            // counting.
            string key = PaintingLibrary.ResolveKey(lib, title);
            Assert.True(PaintingLibrary.Count(key) > 0, $"no pictures for {title}");
            Assert.NotNull(PaintingLibrary.Get(key, 0));
        }
        Assert.NotNull(lib!.Fallback);
    }
}
