/*
 * Checks which chat contacts ContactPool shows, which name and status it gives them, and how the
 * BagItemPool table is laid out. The contact tests build a player record with ContentFixtures,
 * change a few fields, make it the current record and then ask the pool, whose methods take no
 * player state as an argument. The scope returned by ContentFixtures.Current has to stay open
 * while the pool is being asked. The bag tests only read fixed tables and need no record.
 */
using Easel.Content;
using Easel.Model;

namespace Easel.Tests.Content;

/// <summary>
/// The current player record is static, so these tests share a collection with others that touch
/// global state; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection("Global")]
public class ContactPoolTests
{
    private static string[] Visible(PlayerState s)
    {
        using var _ = ContentFixtures.Current(s);
        // ToArray runs the whole query before the using scope puts the previous record back, so
        // the rules are evaluated against s.
        return ContactPool.GetVisible().Select(c => c.Id).ToArray();
    }

    /// <summary>
    /// Each case starts from a fresh day 1 game. Neighbouring cases sit on both sides of a limit,
    /// such as 19 and 20 followers. In the apprentices case the flags name Ayao first but Xiaolin
    /// is expected first, so the list does not follow the order of the flags.
    /// </summary>
    public static TheoryData<string, Action<PlayerState>, string[]> VisibilityCases() => new()
    {
        { "new game", _ => { }, ["dad", "mom", "landlady", "xiaohei"] },
        { "day 2", s => s.Day = 2, ["dad", "mom", "landlady", "xiaohei"] },
        { "day 3", s => s.Day = 3, ["dad", "mom", "landlady", "xiaohei", "wild"] },
        { "day 5", s => s.Day = 5, ["dad", "mom", "landlady", "xiaohei", "wild", "doomsday"] },
        { "19 followers", s => s.Followers = 19, ["dad", "mom", "landlady", "xiaohei"] },
        { "20 followers", s => s.Followers = 20, ["dad", "mom", "landlady", "xiaohei", "fan"] },
        { "2 posts", s => s.PublishedWorks = 2, ["dad", "mom", "landlady", "xiaohei"] },
        { "3 posts", s => s.PublishedWorks = 3, ["dad", "mom", "landlady", "xiaohei", "artist_group"] },
        { "first ex chat pending", s => s.ExFirstChatPending = true, ["dad", "mom", "landlady", "xiaohei", "ex"] },
        { "chatted with ex", s => s.ChatCount = new() { ["ex"] = 1 }, ["dad", "mom", "landlady", "xiaohei", "ex"] },
        { "one order work", s => s.Works = [ContentFixtures.Work(order: true)], ["dad", "mom", "landlady", "xiaohei", "firstClient"] },
        { "free drawing only", s => s.Works = [ContentFixtures.Work()], ["dad", "mom", "landlady", "xiaohei"] },
        { "apprentices", s => s.StoryFlags = ["acceptedAyao", "acceptedXiaolin"],
            ["dad", "mom", "landlady", "xiaohei", "apprentice_xiaolin", "apprentice_ayao"] },
    };

    [Theory]
    [MemberData(nameof(VisibilityCases))]
    public void Contacts_show_by_their_rules(string why, Action<PlayerState> setup, string[] expected)
    {
        var s = ContentFixtures.NewGame();
        setup(s);
        // SequenceEqual also fails on a wrong order, and the case name is the message that tells
        // which row failed.
        Assert.True(expected.SequenceEqual(Visible(s)), why);
    }

    /// <summary>
    /// A bare record lacks even the day and property that NewGame fills in, so the visibility rules
    /// must cope with unset fields.
    /// </summary>
    [Fact]
    public void Uninitialised_record_lists_only_the_always_visible_contacts() =>
        Assert.Equal(["dad", "mom", "landlady", "xiaohei"], Visible(new PlayerState()));

    [Fact]
    public void First_client_name_and_status_follow_the_stored_client()
    {
        var s = ContentFixtures.NewGame();
        s.Works = [ContentFixtures.Work(order: true)];
        // The record goes on changing after this point, so the pool has to read name and relation
        // at each call.
        using var _ = ContentFixtures.Current(s);
        var c = ContactPool.Get("firstClient");
        Assert.Equal("老客户", ContactPool.GetDisplayName(c));
        s.FirstClientName = "王女士";
        Assert.Equal("王女士", ContactPool.GetDisplayName(c));
        s.FirstClientRelation = -1;
        Assert.Equal("关系不太好...", ContactPool.GetDisplayStatus(c));
        s.FirstClientRelation = 0;
        // Only a difference between relation 0 and 2 is required, so both wordings can change
        // freely.
        var neutral = ContactPool.GetDisplayStatus(c);
        s.FirstClientRelation = 2;
        Assert.NotEqual(neutral, ContactPool.GetDisplayStatus(c));
        Assert.Equal("", ContactPool.GetDisplayName(null));
        Assert.Equal("", ContactPool.GetDisplayStatus(null));
    }

    [Theory]
    [InlineData("rekindled", "重新认识彼此的人")]
    [InlineData("friends", "普通朋友审稿委员会")]
    [InlineData("something_else", "")]
    [InlineData(null, "")]
    public void Ex_status_follows_the_relationship_ending(string? ending, string status)
    {
        var s = ContentFixtures.NewGame();
        s.ExRelationshipEnding = ending;
        using var _ = ContentFixtures.Current(s);
        Assert.Equal(status, ContactPool.GetDisplayStatus(ContactPool.Get("ex")));
    }

    [Fact]
    public void Landlady_becomes_the_former_landlady_once_the_player_lives_elsewhere()
    {
        var s = ContentFixtures.NewGame();
        using var _ = ContentFixtures.Current(s);
        var landlady = ContactPool.Get("landlady");
        Assert.Equal(landlady!.Status, ContactPool.GetDisplayStatus(landlady));
        s.CurrentPropertyId = "duplex_house";
        Assert.Equal("曾经的房东", ContactPool.GetDisplayStatus(landlady));
        // The fan is hidden in a new game, yet Get finds it: lookup by id ignores visibility, and
        // moving house leaves other contacts' statuses alone.
        Assert.Equal("热心粉丝", ContactPool.GetDisplayStatus(ContactPool.Get("fan")));
    }
}

public class BagItemPoolTests
{
    [Fact]
    public void Items_are_indexed_by_position_and_deeds_name_real_properties()
    {
        var all = BagItemPool.All;
        Assert.Equal(21, all.Count);
        // IconIndex must equal the position, 0 to 20, so inserting an item in the middle means
        // renumbering those after it.
        Assert.Equal(Enumerable.Range(0, 21), all.Select(i => i.IconIndex));
        Assert.Equal(21, all.Select(i => i.Id).Distinct().Count());
        Assert.Equal([2, 3, 4], all.Take(3).Select(i => i.BackgroundState));
        Assert.All(all.Take(3), i => Assert.Equal(i.PropertyId, PropertyPool.Get(i.PropertyId)!.Id));
        Assert.All(all.Skip(3), i => Assert.Equal((BagItemType.Collectible, null), (i.Type, i.PropertyId)));
        Assert.All(all, i => Assert.InRange(i.BackgroundState, 2, 4));
        Assert.All(all, i => Assert.False(string.IsNullOrWhiteSpace(i.Description)));
        // Two items share a name, so only the id identifies an item.
        Assert.Equal(all[8].Name, all[17].Name);
        Assert.Equal("父亲做的作品剪报册", BagItemPool.Get("hard_dad_scrapbook")!.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Old_Sketchbook")]
    public void Unknown_ids_give_none(string? id) => Assert.Null(BagItemPool.Get(id));
}
