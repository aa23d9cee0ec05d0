using Easel.Content;
using Easel.Engine.Content;
using Easel.Engine.Rendering;

namespace Easel.Tests.Content;

public class AvatarLibraryLookupTests
{
    /// <summary>
    /// Each call makes a new sprite, so Assert.Same can tell two pictures apart even though their
    /// textures are all 1x1.
    /// </summary>
    private static Sprite Pic(string name) => new(new TextureRef(1, 1, name));

    private static readonly Sprite Fallback = Pic("fallback");

    /// <summary>
    /// Entries keep the order given, which matters when a key occurs twice. The pool size fixes the
    /// valid random indices: 3 gives 0 to 2.
    /// </summary>
    private static AvatarLibrary Library(int pool, params (string? Key, Sprite? Sprite)[] entries) => new()
    {
        Fallback = Fallback,
        Entries = entries.Select(e => new AvatarLibrary.Entry { Key = e.Key, Sprite = e.Sprite }).ToList(),
        RandomAvatars = Enumerable.Range(0, pool).Select(i => (Sprite?)Pic("pool" + i)).ToList(),
    };

    [Fact]
    public void Keys_follow_the_scheme()
    {
        Assert.Equal("contact:dad", AvatarLibrary.ContactKey("dad"));
        Assert.Equal("contact:", AvatarLibrary.ContactKey(null));
        Assert.Equal("npc:日记本", AvatarLibrary.NpcKey("日记本"));
        // Brand names are trimmed, so spaces or tabs around a name in the order data still lead to
        // the same portrait.
        Assert.Equal("brand:回声唱片", AvatarLibrary.BrandKey("  回声唱片\t"));
        Assert.Equal("brand:", AvatarLibrary.BrandKey(null));
    }

    [Fact]
    public void Lookups_fall_back_and_later_entries_win()
    {
        var first = Pic("a");
        var second = Pic("b");
        // Holds one key twice, one key without a picture, and an empty and a null key. The last
        // two have pictures, yet must not be found by an empty or null lookup.
        var lib = Library(3, ("contact:dad", first), ("contact:dad", second), ("contact:mom", null), ("", Pic("x")), (null, Pic("y")));
        Assert.Same(second, lib.Contact("dad"));
        Assert.Same(Fallback, lib.Contact("mom"));
        // GetOptional reports a missing picture as null, where Contact and Get would hide it
        // behind the fallback.
        Assert.Null(lib.GetOptional("contact:mom"));
        Assert.Null(lib.GetOptional(""));
        Assert.Null(lib.GetOptional(null));
        Assert.Same(Fallback, lib.Get(null));
        Assert.Same(Fallback, lib.Npc("nobody"));
        // With neither entries nor a fallback there is nothing to return, and the result is null
        // rather than an exception.
        Assert.Null(new AvatarLibrary { Entries = null }.Get("contact:dad"));
    }

    /// <summary>
    /// Only 1 selects the female pictures. Other values, including 2 and -7, take the male ones, so
    /// an odd value in a save still gets a face.
    /// </summary>
    [Theory]
    [InlineData(1, "player:female", "platform:user2")]
    [InlineData(0, "player:male", "platform:user")]
    [InlineData(2, "player:male", "platform:user")]
    [InlineData(-7, "player:male", "platform:user")]
    public void Player_pictures_split_by_gender(int gender, string player, string platform)
    {
        var pics = new[] { "player:male", "player:female", "platform:user", "platform:user2" }.ToDictionary(k => k, Pic);
        var lib = Library(0, pics.Select(p => ((string?)p.Key, (Sprite?)p.Value)).ToArray());
        Assert.Same(pics[player], lib.Player(gender));
        Assert.Same(pics[platform], lib.PlatformUser(gender));
    }

    [Fact]
    public void Clients_get_their_brand_face_then_their_pool_face_then_a_stable_one()
    {
        var brand = Pic("brand");
        var lib = Library(3, ("brand:回声唱片", brand));
        Assert.Same(brand, lib.Client(" 回声唱片 ", 1));
        // No entry exists for this name, so the pool index decides. With three faces, -1 and 3 are
        // both out of range, and the face then comes from the name's hash.
        Assert.Same(lib.RandomAvatars![2], lib.Client("王女士", 2));
        Assert.Same(lib.StableRandom("王女士"), lib.Client("王女士", -1));
        Assert.Same(lib.StableRandom("王女士"), lib.Client("王女士", 3));
        Assert.Same(brand, lib.Brand("回声唱片"));
    }

    [Fact]
    public void Stable_faces_hash_the_name_and_empty_slots_fall_back()
    {
        var lib = Library(7);
        Assert.Same(lib.RandomAvatars![(int)(2166136261u % 7)], lib.StableRandom(""));
        Assert.Same(lib.StableRandom(""), lib.StableRandom(null));
        // FNV-1a of "a" is 0xE40C292C.
        Assert.Equal(0xE40C292Cu, AvatarLibrary.StableHash("a"));
        // The remainder is taken on the unsigned hash and only then cast. 0xE40C292C is above
        // int.MaxValue, so casting first would give a negative number; this way it gives index 5.
        Assert.Same(lib.RandomAvatars[(int)(0xE40C292Cu % 7)], lib.StableRandom("a"));
        var one = Library(1);
        Assert.All(new[] { "x", "老客户", "" }, s => Assert.Same(one.RandomAvatars![0], one.StableRandom(s)));
        // An empty pool must be caught before the remainder is taken, as there is no index to
        // compute from zero faces.
        Assert.Same(Fallback, Library(0).StableRandom("x"));
        // An emptied slot is treated like an index outside the pool: slot 3, -1 and 7 all give the
        // fallback.
        lib.RandomAvatars[3] = null;
        Assert.Same(Fallback, lib.RandomAvatar(3));
        Assert.Same(Fallback, lib.RandomAvatar(-1));
        Assert.Same(Fallback, lib.RandomAvatar(7));
        Assert.Equal(0, new AvatarLibrary { RandomAvatars = null }.RandomAvatarCount);
    }

    /// <summary>
    /// Faces 1 and 3 carry gender 1. Asking for 1 four times gives 1, then 3, and then starts over
    /// among those two without touching faces 0 and 2. Gender -1 sets no limit and runs through all
    /// four.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 3, 1, 3 })]
    [InlineData(0, new[] { 0, 2, 0, 2 })]
    [InlineData(-1, new[] { 0, 1, 2, 3 })]
    public void Faces_keep_to_the_clients_gender_and_start_over_within_it(int gender, int[] expected)
    {
        var lib = Library(4);
        lib.RandomAvatarGenders = [0, 1, 0, 1];
        var used = new List<int>();
        var picks = new List<int>();
        // The used list is carried from pick to pick, while the random source is scripted afresh
        // to choose the first candidate each time.
        for (int i = 0; i < 4; i++)
            using (ScriptedRandom.Use(0))
                picks.Add(lib.PickUnusedRandomIndex(used, gender));
        Assert.Equal(expected, picks);
    }

    /// <summary>
    /// The result uses the same coding as the pool's genders, with -1 when the name does not tell,
    /// which the picker takes as no preference.
    /// </summary>
    [Theory]
    [InlineData("王女士", 1)]
    [InlineData("周姐", 1)]
    [InlineData("陈先生", 0)]
    [InlineData("小张", -1)]
    [InlineData(null, -1)]
    public void Client_names_that_say_a_gender_give_it(string? name, int gender) => Assert.Equal(gender, ClientPool.GenderOf(name));

    [Fact]
    public void Without_faces_of_that_gender_any_face_is_taken()
    {
        var lib = Library(2);
        lib.RandomAvatarGenders = [0, 0];
        // Neither face has gender 1, so both become candidates and the scripted 1 selects the
        // second. Without that widening there would be nothing to pick.
        using (ScriptedRandom.Use(1))
            Assert.Equal(1, lib.PickUnusedRandomIndex([], 1));
    }

    [Fact]
    public void Unused_faces_run_out_and_start_over()
    {
        var lib = Library(3);
        // Only face 1 is left, so it is chosen and appended. The next call finds all three used,
        // empties the caller's list and picks from the whole pool, leaving just [2].
        var used = new List<int> { 0, 2 };
        using (ScriptedRandom.Use(0))
            Assert.Equal(1, lib.PickUnusedRandomIndex(used));
        Assert.Equal([0, 2, 1], used);
        using (ScriptedRandom.Use(2))
            Assert.Equal(2, lib.PickUnusedRandomIndex(used));
        Assert.Equal([2], used);
        // A null list means nothing is remembered, so the whole pool is open.
        using (ScriptedRandom.Use(1))
            Assert.Equal(1, lib.PickUnusedRandomIndex(null));
        var untouched = new List<int> { 5 };
        // With no faces the answer is -1, and the caller's list stays as it was.
        Assert.Equal(-1, Library(0).PickUnusedRandomIndex(untouched));
        Assert.Equal([5], untouched);
        // Indices outside the pool are ignored when choosing.
        var stale = new List<int> { 9, -1, 0, 1 };
        // The list has four items for a pool of three, so its length says nothing about whether
        // faces remain. Face 2 is still free; a premature restart would have returned 0.
        using (ScriptedRandom.Use(0))
            Assert.Equal(2, lib.PickUnusedRandomIndex(stale));
    }
}

/// <summary>
/// The asset root and the loaded libraries are static, so these tests share a collection, which
/// keeps xUnit from running them in parallel with others in it.
/// </summary>
[Collection("Global")]
public class AvatarAssetTests
{
    [Fact]
    public void The_asset_has_a_face_for_every_key_the_tables_use()
    {
        AvatarLibrary.ResetLoaded();
        var lib = AvatarLibrary.Load();
        Assert.NotNull(lib);
        Assert.NotNull(lib!.Fallback);
        Assert.True(lib.RandomAvatarCount > 0);
        var keys = new List<string> { "player:male", "player:female", "platform:official", "platform:user", "platform:user2" };
        keys.AddRange(ContactPool.All.Select(c => AvatarLibrary.ContactKey(c.Id)));
        keys.AddRange(NarrativeMilestonePool.All.Concat(DadNarrativePool.Standard).Concat(DadNarrativePool.Hard).Select(m => m.AvatarKey));
        // Gathers the lines before the choice, the final lines and those following each choice. A
        // line with an empty key asks for no portrait and is skipped.
        keys.AddRange(DadNarrativePool.Standard.Concat(DadNarrativePool.Hard)
            .SelectMany(m => m.BeforeChoiceLines.Concat(m.FinalLines).Concat(m.Choices.SelectMany(c => c.FollowUpLines)))
            .Select(l => l.AvatarKey).Where(k => k != ""));
        keys.AddRange(BrandOrderPool.All.Select(o => AvatarLibrary.BrandKey(o.BrandName)));
        // GetOptional is needed here, because Get would answer with the fallback and no gap would
        // ever show.
        var missing = keys.Distinct().Where(k => lib.GetOptional(k) == null).ToArray();
        Assert.True(missing.Length == 0, "no portrait for " + string.Join(", ", missing));
        Assert.Same(lib.Fallback, lib.Get("npc:someone nobody knows"));
        Assert.All(Enumerable.Range(0, lib.RandomAvatarCount), i => Assert.NotSame(lib.Fallback, lib.RandomAvatar(i)));
        // Every pool face says whether it is a woman's or a man's, and both kinds are there.
        Assert.Equal([0, 1], Enumerable.Range(0, lib.RandomAvatarCount).Select(lib.GenderOfRandomAvatar).Distinct().Order());
    }

    [Fact]
    public void Drawn_and_stand_in_portraits_are_real_pictures()
    {
        AvatarLibrary.ResetLoaded();
        var lib = AvatarLibrary.Load()!;
        var drawn = lib.Player(0)!;
        Assert.True(drawn.Texture.Width > 16);
        var standIn = lib.Contact("dad")!;
        Assert.Equal((PlaceholderArt.Size, PlaceholderArt.Size), (standIn.Texture.Width, standIn.Texture.Height));
        Assert.NotEqual(lib.Contact("mom")!.Texture.Pixels.GetPixel(10, PlaceholderArt.Size / 2), standIn.Texture.Pixels.GetPixel(10, PlaceholderArt.Size / 2));
    }

    [Fact]
    public void A_missing_asset_gives_none_and_is_not_read_again()
    {
        // The root is kept so that the finally block can restore it even when an assertion fails.
        var root = Resources.AssetRoot;
        var dir = Directory.CreateTempSubdirectory("easel-assets-");
        try
        {
            Resources.AssetRoot = dir.FullName;
            AvatarLibrary.ResetLoaded();
            BagItemIconLibrary.ResetLoaded();
            Assert.Null(AvatarLibrary.Load());
            Assert.Null(BagItemIconLibrary.Get(0));
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Data"));
            File.WriteAllText(Path.Combine(dir.FullName, "Data", "AvatarLibrary.json"), "{\"Entries\":[]}");
            File.WriteAllText(Path.Combine(dir.FullName, "Data", "BagItemIconLibrary.json"), "{\"Icons\":[{\"Label\":\"证\"}]}");
            // The files now exist, but the earlier failure is remembered, so both libraries still
            // give null until they are reset.
            Assert.Null(AvatarLibrary.Load());
            Assert.Null(BagItemIconLibrary.Get(0));
            AvatarLibrary.ResetLoaded();
            BagItemIconLibrary.ResetLoaded();
            Assert.NotNull(AvatarLibrary.Load());
            Assert.NotNull(BagItemIconLibrary.Get(0));
            // Malformed JSON must end as null, the same as a missing file, and not as an
            // exception.
            File.WriteAllText(Path.Combine(dir.FullName, "Data", "AvatarLibrary.json"), "{ not json");
            AvatarLibrary.ResetLoaded();
            Assert.Null(AvatarLibrary.Load());
        }
        finally
        {
            // The root goes back before the caches are cleared. Otherwise later tests would keep
            // the null or the temporary library loaded here.
            Resources.AssetRoot = root;
            AvatarLibrary.ResetLoaded();
            BagItemIconLibrary.ResetLoaded();
            dir.Delete(true);
        }
    }

    [Fact]
    public void Every_bag_item_has_an_icon_and_out_of_range_indices_have_none()
    {
        BagItemIconLibrary.ResetLoaded();
        // The same-instance check below relies on Resources.Load giving the icon library and the
        // test one shared sprite for a path.
        Assert.All(BagItemPool.All, item => Assert.NotNull(BagItemIconLibrary.Get(item.IconIndex)));
        // Each is its own drawn picture, not a lettered stand-in.
        Assert.All(BagItemPool.All, item =>
            Assert.Same(Resources.Load<Sprite>("Sprites/Keepsakes/" + item.Id), BagItemIconLibrary.Get(item.IconIndex)));
        // Indices run from 0 to Count - 1, so the nearest value on each side is tried.
        Assert.Null(BagItemIconLibrary.Get(-1));
        Assert.Null(BagItemIconLibrary.Get(BagItemPool.All.Count));
    }
}

public class PlaceholderArtTests
{
    [Fact]
    public void Same_seed_same_colour_and_the_label_is_drawn()
    {
        Assert.Equal(PlaceholderArt.ColourOf("contact:dad"), PlaceholderArt.ColourOf("contact:dad"));
        Assert.NotEqual(PlaceholderArt.ColourOf("contact:dad"), PlaceholderArt.ColourOf("contact:mom"));
        // Both pictures share a seed and differ only in the label, so any pixel that differs
        // belongs to the glyph.
        var withGlyph = PlaceholderArt.Avatar("爸", "seed").Texture.Pixels;
        var plain = PlaceholderArt.Avatar("", "seed").Texture.Pixels;
        var differing = 0;
        for (var y = 32; y < 96; y++)
            for (var x = 32; x < 96; x++)
                if (!withGlyph.GetPixel(x, y).Equals(plain.GetPixel(x, y))) differing++;
        // Of the 4096 pixels in the middle, at least 200 must change and at least 200 must stay.
        // This rejects both a blank label and a solid block.
        Assert.InRange(differing, 200, 64 * 64 - 200);
        // An avatar is transparent in its corner, while an icon is already opaque two pixels from
        // its edge.
        Assert.Equal(0, plain.GetPixel(0, 0).A);
        Assert.Equal(255, PlaceholderArt.Icon("证", "s").Texture.Pixels.GetPixel(64, 2).A);
    }

    [Fact]
    public void The_label_drawn_with_the_ui_fonts_face_matches_one_drawn_from_its_own_copy()
    {
        // The font has to be in place before WithFace is called, which returns whether it had a
        // face to hand over.
        TestSupport.TestFont.Ensure();
        (byte[] Coverage, int W, int H)? shared = null;
        Assert.True(Easel.Engine.Text.FontProvider.WithFace(face => shared = PlaceholderArt.Rasterize(face, '爸')));
        // Loads a second face from the font's bytes, independent of the one the UI holds, so equal
        // coverage shows that sharing the face does not alter the label.
        var ownCopy = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSettings())
            .Load(Easel.Engine.Text.FontLocator.LoadBytes());
        var own = PlaceholderArt.Rasterize(ownCopy, '爸');
        Assert.NotNull(shared);
        Assert.NotNull(own);
        // Sizes are compared first, so a mismatch there is reported as such and not as a long
        // difference in bytes.
        Assert.Equal((own.Value.W, own.Value.H), (shared.Value.W, shared.Value.H));
        Assert.Equal(own.Value.Coverage, shared.Value.Coverage);
    }
}
