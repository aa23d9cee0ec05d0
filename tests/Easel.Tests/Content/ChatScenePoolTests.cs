/*
 * Checks which chat scene a contact offers in a given game state, and what the scenes contain.
 * Game builds a player state, ContentFixtures.Current makes it the current one until disposed, and
 * ChatScenePool.Pick then works from it, as its arguments are only the contact, the chat count and
 * perhaps a saved scene id. Fixed scenes are compared with a compact text table, built ones
 * through a list of cases and tests of their rewards, flags and texts. A second class covers the
 * gendered words in dialogue. Both classes change the shared current game, so one xUnit collection
 * keeps them from running in parallel.
 */
using Easel.Content;
using Easel.Model;

namespace Easel.Tests.Content;

[Collection("Global")]
public class ChatScenePoolTests
{
    // The static scenes with their two rewards (type min-max) and, for the ex, the follow-up counts.
    private const string StaticTable = """
        dad:base:1 M8-12 I6-10|dad:base:2 M8-12 I8-12|dad:base:3 M10-14 I5-8
        mom:base:1 M10-15 S8-12|mom:base:2 M8-12 I8-12|mom:base:3 M8-12 S6-10
        landlady:base:1 M8-12 I5-8|landlady:base:2 I8-12 M8-12|landlady:base:3 I6-10 M8-12
        xiaohei:base:1 M10-15 I5-8|xiaohei:base:2 I6-10 M8-12|xiaohei:base:3 M12-18 I8-12|xiaohei:base:4 M10-15 I5-8
        ex:base:1 M5-8/6 M5-8/6|ex:base:2 M5-8/7 I5-8/7|ex:base:3 I6-9/9 M5-8/7|ex:base:4 M6-9/8 I5-8/4|ex:base:5 -/8 -/5|ex:base:6 M8-12/6 I8-12/13
        firstClient:base:1 M8-12 I6-10|firstClient:base:2 M8-12 I8-12|firstClient:base:3 I8-12 M6-10|firstClient:base:4 F1-3 M8-12
        firstClient:base:5 I8-12 F1-3|firstClient:base:6 I8-12 M6-10|firstClient:base:7 M8-12 I6-10|firstClient:base:8 M8-12 I8-12
        firstClient_neutral:base:1 I6-10 M5-8|firstClient_neutral:base:2 I6-10 M5-8|firstClient_neutral:base:3 I6-10 M5-8
        firstClient_bad:base:1 I5-8 M3-6|firstClient_bad:base:2 I6-10 M4-8
        fan:base:1 M6-10 I5-8|fan:base:2 M8-12 I6-10|fan:base:3 M6-10 I4-8|fan:base:4 M8-12 I5-8
        wild:base:1 M10-15 I5-8|wild:base:2 M12-18 I6-10|wild:base:3 M8-12 I5-8|wild:base:4 I8-12 M6-10
        doomsday:base:1 M10-15 I5-8|doomsday:base:2 I8-14 M6-10|doomsday:base:3 M12-18 I6-10|doomsday:base:4 M10-15 I5-8
        apprentice_xiaolin:base:1 I4-7 M8-12|apprentice_xiaolin:base:2 M12-16 I6-10|apprentice_xiaolin:base:3 F15-25 M10-15
        apprentice_xiaolin:base:4 M15-20 M12-16|apprentice_xiaolin:base:5 M14-20 F10-18
        apprentice_ayao:base:1 M10-15 I5-8|apprentice_ayao:base:2 M12-18 I6-10|apprentice_ayao:base:3 M14-20 I5-8
        apprentice_ayao:base:4 M18-25 F10-18|apprentice_ayao:base:5 M16-22 I8-12
        apprentice_dayong:base:1 I6-10 M10-14|apprentice_dayong:base:2 M14-20 M10-14|apprentice_dayong:base:3 M16-22 I8-12
        apprentice_dayong:base:4 M18-25 F12-20|apprentice_dayong:base:5 I10-14 F12-20
        """;

    /// <summary>
    /// Turns a reward into the table's notation, for example M8-12, or - when there is none. The
    /// letter is found by the enum's numeric value, so reordering ChatRewardType changes the
    /// letters, and a sixth type would run past the end of the string. With follow-ups the number
    /// of lines is appended, as in M5-8/6.
    /// </summary>
    private static string Describe(ChatReply r, bool withFollowUps)
    {
        var reward = r.Reward == null ? "-" : $"{"MISDF"[(int)r.Reward.Type]}{r.Reward.Min}-{r.Reward.Max}".Replace("D", "$");
        return withFollowUps ? $"{reward}/{r.FollowUpLines.Length}" : reward;
    }

    /// <summary>
    /// Builds one table entry, such as "ex:base:1 M5-8/6 M5-8/6". Follow-up counts are written only
    /// for the ex; the completeness test below checks that the other fixed scenes have no follow-up
    /// lines.
    /// </summary>
    private static string Describe(ChatScene s) =>
        $"{s.Id} {Describe(s.ReplyA, s.Id.StartsWith("ex:"))} {Describe(s.ReplyB, s.Id.StartsWith("ex:"))}";

    [Fact]
    public void Static_scenes_carry_the_tabled_rewards_in_order()
    {
        // Entries are separated by bars or line breaks. Trimming also removes padding and a
        // carriage return, so the table's layout does not affect the comparison.
        var expected = StaticTable.Split(['|', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var actual = ChatScenePool.ByContact.Values.SelectMany(s => s).Select(Describe).ToArray();
        Assert.Equal(59, actual.Length);
        Assert.Equal(expected, actual);
        Assert.Equal(["dad", "mom", "landlady", "xiaohei", "ex", "firstClient", "firstClient_neutral", "firstClient_bad", "fan",
            "wild", "doomsday", "apprentice_xiaolin", "apprentice_ayao", "apprentice_dayong"], ChatScenePool.ByContact.Keys);
    }

    [Fact]
    public void Static_scenes_are_complete_and_only_the_ex_talks_on()
    {
        foreach (var scene in ChatScenePool.ByContact.Values.SelectMany(s => s))
        {
            Assert.All(new[] { scene.Opener, scene.FinalLine, scene.ReplyA.Text, scene.ReplyA.Response, scene.ReplyB.Text, scene.ReplyB.Response },
                t => Assert.False(string.IsNullOrWhiteSpace(t), scene.Id));
            // Fixed scenes set no completion flag, do not repeat and raise no event; the cases
            // further down mark them as played by their id.
            Assert.Equal(("", false, ChatEventType.None, ChatEventType.None), (scene.CompletionFlag, scene.Repeatable, scene.ReplyA.Event, scene.ReplyB.Event));
            var isEx = scene.Id.StartsWith("ex:");
            // Reply A is the intimate choice and reply B the distant one. The ex's ending is
            // chosen from counts of these two kinds, so the tone has to sit on the right reply.
            Assert.Equal(isEx ? (ChatChoiceTone.Intimate, ChatChoiceTone.Distant) : (ChatChoiceTone.None, ChatChoiceTone.None),
                (scene.ReplyA.Tone, scene.ReplyB.Tone));
            if (isEx) Assert.Contains(scene.ReplyA.FollowUpLines, l => l.Self);
            else Assert.Empty(scene.ReplyA.FollowUpLines.Concat(scene.ReplyB.FollowUpLines));
        }
        // This scene is tabled as -/8 -/5: neither reply has an ordinary reward, but both give the
        // same sketchbook, so the choice cannot cost the player the item.
        var sketchbook = ChatScenePool.GetById("ex:base:5")!;
        foreach (var r in new[] { sketchbook.ReplyA, sketchbook.ReplyB })
            Assert.Equal(("ex_old_sketchbook", "old_sketchbook", 1, "收到小Y寄回的旧速写本"),
                (r.ItemReward!.Id, r.ItemReward.ItemId, r.ItemReward.Count, r.ItemReward.Msg));
        var doomsday = ChatScenePool.ByContact["doomsday"];
        // Scenes 1 and 4 must hold the raw placeholder in a reply or its reward message. The pool
        // leaves it unfilled; PlayerDialogueText.Format is what replaces it.
        Assert.All(new[] { doomsday[0], doomsday[3] }, s => Assert.Contains("{player_peer}", s.ReplyA.Text + s.ReplyA.Reward!.Msg + s.ReplyB.Text + s.ReplyB.Reward!.Msg));
    }

    /// <summary>
    /// Builds a fresh game, where difficulty 0 is the standard one and 1 the hard one. The
    /// mom_day_one flag is set because mom would otherwise offer her day-one scene first. setup
    /// runs last, so a case can undo that by setting StoryFlags to null.
    /// </summary>
    private static PlayerState Game(Action<PlayerState>? setup = null, int difficulty = 0)
    {
        var s = ContentFixtures.NewGame(difficulty: difficulty);
        s.StoryFlags = ["mom_day_one"];
        setup?.Invoke(s);
        return s;
    }

    /// <summary>
    /// Marks scenes as already played. Ids are appended, so several calls add up, and the list has
    /// to exist beforehand.
    /// </summary>
    private static void Done(PlayerState s, params string[] ids) => s.CompletedChatSceneIds!.AddRange(ids);

    private static IEnumerable<string> StaticIds(string key, int count) => Enumerable.Range(1, count).Select(i => $"{key}:base:{i}");

    /// <summary>
    /// Columns: reason, contact, chat count, state factory and expected scene id, with null for no
    /// scene. The state comes as a function so that it is built inside the running test and no case
    /// sees another's changes. Several rows fix precedence: at mood 35 the comfort scene beats
    /// mom's unsent money, rank 8 gives the rank-seven scene and not rank four, and owning the room
    /// on day 29 gives a homeowner scene in place of the rent reminder. Others fix edges, such as
    /// mood 36 or the second chat day.
    /// </summary>
    public static TheoryData<string, string, int, Func<PlayerState>, string?> PickCases() => new()
    {
        // Father
        { "first dad chat plays the base list", "dad", 1, () => Game(), "dad:base:1" },
        { "dad offers money from the second chat", "dad", 2, () => Game(), "dad:standard:money" },
        { "after the money the base list goes on", "dad", 2, () => Game(s => { s.DadGaveMoney = true; Done(s, "dad:base:1"); }), "dad:base:2" },
        { "base list done: dad has nothing", "dad", 1, () => Game(s => Done(s, StaticIds("dad", 3).ToArray())), null },
        { "hard dad starts cold", "dad", 1, () => Game(difficulty: 1), "dad:hard:early:1" },
        { "hard dad after rank four", "dad", 3, () => Game(s => s.CompletedMilestones!.Add("hard_dad_rank_4"), 1), "dad:hard:rank-four:1" },
        { "hard dad professional", "dad", 3, () => Game(s => s.CompletedMilestones!.AddRange(["hard_dad_rank_4", "hard_dad_professional"]), 1),
            "dad:hard:professional:1" },
        { "hard dad who approved talks like the standard one", "dad", 3, () => Game(s => s.DadApprovedArt = true, 1), "dad:base:1" },
        { "hard early openers run out", "dad", 9, () => Game(s => Done(s, Enumerable.Range(1, 5).Select(i => $"dad:hard:early:{i}").ToArray()), 1), null },
        // Mother
        { "mom day one first", "mom", 1, () => Game(s => s.StoryFlags = null), "mom:day-one" },
        { "standard mom sends money on the first chat day", "mom", 1, () => Game(), "mom:standard:money" },
        { "hard mom waits for the second chat day", "mom", 1, () => Game(difficulty: 1), "mom:hard:daily:1" },
        { "hard mom money on day two", "mom", 2, () => Game(difficulty: 1), "mom:hard:money" },
        { "mood 35 brings comfort", "mom", 3, () => Game(s => s.Mood = 35), "mom:low-mood" },
        { "comfort only once", "mom", 3, () => Game(s => { s.Mood = 35; s.MomGaveMoney = true; Done(s, "mom:low-mood"); }), "mom:standard:daily:1" },
        { "mood 36 is no low mood", "mom", 3, () => Game(s => { s.Mood = 36; s.MomGaveMoney = true; }), "mom:standard:daily:1" },
        { "first home", "mom", 3, () => Game(s => { s.MomGaveMoney = true; s.OwnedPropertyIds = ["village_room"]; }), "mom:growth:mom_first_property" },
        { "rooftop after the first home", "mom", 3, () => Game(s =>
            { s.MomGaveMoney = true; s.OwnedPropertyIds = ["rooftop_studio"]; s.CurrentPropertyId = "rooftop_studio"; s.StoryFlags!.Add("mom_first_property"); }),
            "mom:growth:mom_rooftop_home" },
        { "rank four", "mom", 3, () => Game(s => { s.MomGaveMoney = true; s.Rank = 4; }), "mom:growth:mom_rank_four" },
        { "rank seven before four", "mom", 3, () => Game(s => { s.MomGaveMoney = true; s.Rank = 8; }), "mom:growth:mom_rank_seven" },
        { "rent paid", "mom", 3, () => Game(s => { s.MomGaveMoney = true; s.RentPaidCount = 1; }), "mom:growth:mom_stable_rent" },
        { "dad approved", "mom", 2, () => Game(s => { s.MomGaveMoney = true; s.DadApprovedArt = true; }), "mom:growth:dad-approved" },
        { "dad approved needs the second chat day", "mom", 1, () => Game(s => { s.MomGaveMoney = true; s.DadApprovedArt = true; }), "mom:standard:daily:1" },
        { "dad catalyst", "mom", 2, () => Game(s => { s.MomGaveMoney = true; s.DadCatalystCount = 1; }), "mom:growth:dad-catalyst" },
        { "all daily scenes done", "mom", 20, () => Game(s =>
            { s.MomGaveMoney = true; Done(s, Enumerable.Range(1, 12).Select(i => $"mom:standard:daily:{i}").ToArray()); }), null },
        // Landlady
        { "landlady base list far from rent", "landlady", 1, () => Game(), "landlady:base:1" },
        { "rent within five days", "landlady", 1, () => Game(s => s.Day = 25), "landlady:rent-reminder:standard" },
        { "the reminder repeats", "landlady", 2, () => Game(s => { s.Day = 30; Done(s, "landlady:rent-reminder:standard"); }), "landlady:rent-reminder:standard" },
        { "hard reminder", "landlady", 1, () => Game(s => s.Day = 26, 1), "landlady:rent-reminder:hard" },
        { "hard calculating landlady", "landlady", 1, () => Game(s => s.LandladyVariant = 2, 1), "landlady:hard:calculating:1" },
        { "hard strict landlady", "landlady", 1, () => Game(s => s.LandladyVariant = 1, 1), "landlady:hard:strict:1" },
        { "hard cold landlady", "landlady", 1, () => Game(s => s.LandladyVariant = 3, 1), "landlady:hard:cold:1" },
        { "moved out", "landlady", 1, () => Game(s => { s.CurrentPropertyId = "rooftop_studio"; s.OwnedPropertyIds = ["rooftop_studio"]; }), "landlady:moved-out:1" },
        { "bought the room", "landlady", 1, () => Game(s => { s.Day = 29; s.OwnedPropertyIds = ["village_room"]; }), "landlady:homeowner:1" },
        // Ex-partner and the others
        { "ex base list", "ex", 1, () => Game(s => Done(s, "ex:base:1")), "ex:base:2" },
        { "ex friends ending on a tie", "ex", 7, () => Game(s => { Done(s, StaticIds("ex", 6).ToArray()); (s.ExIntimateChoices, s.ExDistantChoices) = (3, 3); }), "ex:ending:friends" },
        { "ex rekindled", "ex", 7, () => Game(s => { Done(s, StaticIds("ex", 6).ToArray()); s.ExIntimateChoices = 4; }), "ex:ending:rekindled" },
        { "ex distant", "ex", 7, () => Game(s => { Done(s, StaticIds("ex", 6).ToArray()); s.ExDistantChoices = 1; }), "ex:ending:distant" },
        { "ex after the ending", "ex", 8, () => Game(s => { Done(s, StaticIds("ex", 6).ToArray()); s.ExRelationshipEnding = "friends"; }), null },
        { "apprentice", "apprentice_ayao", 1, () => Game(s => Done(s, "apprentice_ayao:base:1")), "apprentice_ayao:base:2" },
        { "no such contact", "stranger", 1, () => Game(), null },
        { "group chat is not a scene contact", "artist_group", 1, () => Game(), null },
    };

    [Theory]
    [MemberData(nameof(PickCases))]
    public void Each_contact_offers_the_scene_its_rules_choose(string why, string contact, int chatCount, Func<PlayerState> game, string? expected)
    {
        // The state has to be installed before Pick runs, and it stays installed until the test
        // ends, so HasAvailable below judges the same game.
        using var _ = ContentFixtures.Current(game());
        var scene = ChatScenePool.Pick(contact, chatCount);
        Assert.True(expected == scene?.Id, $"{why}: expected {expected ?? "none"}, got {scene?.Id ?? "none"}");
        Assert.Equal(expected != null, ChatScenePool.HasAvailable(contact, chatCount));
    }

    [Fact]
    public void Built_scenes_carry_their_rewards_events_and_flags()
    {
        using (ContentFixtures.Current(Game()))
        {
            var money = ChatScenePool.Pick("dad", 2)!;
            // Both replies give the same fixed sum, with minimum equal to maximum, and raise the
            // same event, so the player's choice can neither change the money nor skip the event.
            Assert.All(new[] { money.ReplyA, money.ReplyB }, r => Assert.Equal((ChatRewardType.Money, 120, 120, ChatEventType.DadGaveMoney),
                (r.Reward!.Type, r.Reward.Min, r.Reward.Max, r.Event)));
            var momMoney = ChatScenePool.Pick("mom", 1)!;
            Assert.All(new[] { momMoney.ReplyA, momMoney.ReplyB }, r => Assert.Equal((200, ChatEventType.MomGaveMoney), (r.Reward!.Max, r.Event)));
        }
        using (ContentFixtures.Current(Game(s => s.Mood = 10)))
        {
            var low = ChatScenePool.Pick("mom", 3)!;
            // Reward is the main gain and Rewards holds further ones: reply A gives 20 or more
            // from the first and 5 or more from its single extra.
            Assert.Equal((20, 5, ChatEventType.MomComfort), (low.ReplyA.Reward!.Min, low.ReplyA.Rewards.Single().Min, low.ReplyA.Event));
            Assert.Equal((24, ChatRewardType.Inspiration), (low.ReplyB.Reward!.Max, low.ReplyB.Rewards.Single().Type));
        }
        using (ContentFixtures.Current(Game(s => { s.MomGaveMoney = true; s.DadCatalystCount = 2; }, difficulty: 1)))
        {
            var catalyst = ChatScenePool.Pick("mom", 2)!;
            Assert.Equal(("mom_dad_catalyst", 10, 10), (catalyst.CompletionFlag, catalyst.ReplyA.Reward!.Min, catalyst.ReplyB.Rewards[0].Max));
        }
        using (ContentFixtures.Current(Game(s => s.StoryFlags = null)))
            Assert.Equal(("mom_day_one", ChatRewardType.Stamina), (ChatScenePool.Pick("mom", 1)!.CompletionFlag, ChatScenePool.Pick("mom", 1)!.ReplyB.Reward!.Type));
        using (ContentFixtures.Current(Game(difficulty: 1)))
        {
            var hardDad = ChatScenePool.Pick("dad", 1)!;
            Assert.Equal(("我会证明给你看", "我知道了", null, null), (hardDad.ReplyA.Text, hardDad.ReplyB.Text, hardDad.ReplyA.Reward, hardDad.ReplyB.Reward));
        }
    }

    [Fact]
    public void Ex_endings_have_their_shape_and_flags()
    {
        // With all six base scenes done the ending opens. The same state object is changed between
        // the picks below, so they also show that the ending follows the counts at the time of the
        // pick.
        var s = Game(s => Done(s, StaticIds("ex", 6).ToArray()));
        using var _ = ContentFixtures.Current(s);
        (int, int, int, int, string) Shape()
        {
            var e = ChatScenePool.Pick("ex", 7)!;
            Assert.False(e.Repeatable);
            Assert.Equal((ChatChoiceTone.None, ChatChoiceTone.None), (e.ReplyA.Tone, e.ReplyB.Tone));
            // Order: follow-up lines after A and after B, A's smallest and B's largest reward,
            // then the flag naming the ending.
            return (e.ReplyA.FollowUpLines.Length, e.ReplyB.FollowUpLines.Length, e.ReplyA.Reward!.Min, e.ReplyB.Reward!.Max, e.CompletionFlag);
        }
        // The larger count wins: 2 to 0 is rekindled, then 2 to 5 is distant, and 5 to 5 is a tie,
        // which ends as friends.
        s.ExIntimateChoices = 2;
        Assert.Equal((19, 6, 15, 15, "rekindled"), Shape());
        s.ExDistantChoices = 5;
        Assert.Equal((15, 8, 10, 10, "distant"), Shape());
        s.ExIntimateChoices = 5;
        Assert.Equal((11, 11, 12, 12, "friends"), Shape());
        var friends = ChatScenePool.Pick("ex", 7)!;
        Assert.Single(friends.BeforeChoiceLines);
        Assert.Equal(friends.ReplyA.Response, friends.ReplyB.Response);
        // Both replies lead to the same response and 11 lines, yet each holds its own array, so
        // replacing an element in one cannot reach the other.
        Assert.NotSame(friends.ReplyA.FollowUpLines, friends.ReplyB.FollowUpLines);
        Assert.Equal(ChatRewardType.Inspiration, friends.ReplyB.Reward!.Type);
    }

    [Theory]
    [InlineData(0, 3, "彩笔客，3天后就是房租日了，本月房租是1200金。姐提前提醒你一声。")]
    [InlineData(0, 0, "彩笔客，今天就是房租日了，本月房租是1200金。姐提前提醒你一声。")]
    [InlineData(1, 2, "彩笔客，提醒一下，还有2天就是交租日了，本月是2400金。提前跟你说，免得到时候手忙脚乱。")]
    [InlineData(1, 0, "彩笔客，提醒一下，今天就是交租日了，本月是2400金。提前跟你说，免得到时候手忙脚乱。")]
    public void Rent_reminders_name_the_days_and_the_rent(int difficulty, int daysLeft, string opener)
    {
        // Rent falls due on day 30 here: daysLeft 3 means day 27, and 0 means day 30 itself, where
        // the text says today instead of counting 0 days. The amount follows the difficulty, 1200
        // against 2400.
        var s = Game(s => s.Day = 30 - daysLeft, difficulty);
        using var _ = ContentFixtures.Current(s);
        var scene = ChatScenePool.Pick("landlady", 1)!;
        Assert.True(scene.Repeatable);
        Assert.Equal(opener, scene.Opener);
    }

    [Fact]
    public void First_home_scene_names_the_home_in_corner_quotes()
    {
        var s = Game(s => { s.MomGaveMoney = true; s.OwnedPropertyIds = ["rooftop_studio"]; });
        using var _ = ContentFixtures.Current(s);
        // The expected name is read from PropertyPool, so renaming the home does not break this
        // test, while the corner quotes around it are fixed.
        Assert.Contains("「" + PropertyPool.Get("rooftop_studio")!.Name + "」", ChatScenePool.Pick("mom", 3)!.Opener);
    }

    [Fact]
    public void Furniture_scenes_follow_their_chain()
    {
        var bought = 0;
        var s = Game(s => s.MomGaveMoney = true);
        s.FurnitureOwned = FurniturePool.All.Select((c, ci) => c.Items.Select((_, ii) => false).ToArray()).ToArray();
        // Marks n unowned items as bought, category by category. It begins at item 1, so the first
        // item of a category is never bought. If the pool ran out it would stop early without an
        // error, which the later check of bought would reveal.
        void Buy(int n)
        {
            for (var c = 0; c < s.FurnitureOwned!.Length && n > 0; c++)
                for (var i = 1; i < s.FurnitureOwned[c].Length && n > 0; i++)
                    if (!s.FurnitureOwned[c][i]) { s.FurnitureOwned[c][i] = true; n--; bought++; }
        }
        using var _ = ContentFixtures.Current(s);
        Buy(6);
        // Six items satisfy both the first-furniture and the five-item scene; the first goes ahead
        // until its flag is set. With both flags set, six is still short of twelve and mom returns
        // to her daily chats.
        Assert.Equal("mom:growth:mom_first_furniture", ChatScenePool.Pick("mom", 3)!.Id);
        s.StoryFlags!.Add("mom_first_furniture");
        Assert.Equal("mom:growth:mom_furniture_five", ChatScenePool.Pick("mom", 3)!.Id);
        s.StoryFlags.Add("mom_furniture_five");
        Assert.Equal("mom:standard:daily:1", ChatScenePool.Pick("mom", 3)!.Id);
        Buy(6);
        Assert.Equal(12, bought);
        Assert.Equal("mom:growth:mom_furniture_twelve", ChatScenePool.Pick("mom", 3)!.Id);
    }

    [Fact]
    public void Completed_base_scenes_are_counted_per_contact()
    {
        var s = Game(s => Done(s, "dad:base:1", "dad:base:3", "dad:standard:money", "mom:base:1"));
        using var _ = ContentFixtures.Current(s);
        // Base scenes 1 and 3 count although 2 is missing; dad's money scene and mom's base scene
        // do not.
        Assert.Equal(2, ChatScenePool.GetCompletedBaseSceneCount("dad"));
        Assert.Equal(0, ChatScenePool.GetCompletedBaseSceneCount("artist_group"));
        Assert.Equal(0, ChatScenePool.GetCompletedBaseSceneCount(null));
    }

    /// <summary>
    /// The sign of the relation picks the scene list: -1 the bad one, 0 the neutral one, 3 the
    /// plain one. The fan has no such variants, so that id comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1, "firstClient_bad")]
    [InlineData(0, "firstClient_neutral")]
    [InlineData(3, "firstClient")]
    public void First_client_variant_follows_the_relation(int relation, string expected)
    {
        using var _ = ContentFixtures.Current(Game(s => s.FirstClientRelation = relation));
        Assert.Equal(expected, ChatScenePool.ResolveVariantContactId("firstClient"));
        Assert.Equal("fan", ChatScenePool.ResolveVariantContactId("fan"));
    }

    [Fact]
    public void A_saved_scene_id_resumes_that_scene()
    {
        var s = Game(s => s.Mood = 20);
        using var _ = ContentFixtures.Current(s);
        Assert.Equal("mom:low-mood", ChatScenePool.Pick("mom", 3)!.Id);
        // At mood 80 the low-mood scene no longer meets its condition, but the saved id still
        // brings it back, so a chat under way keeps its scene.
        s.Mood = 80;
        Assert.Equal("mom:low-mood", ChatScenePool.Pick("mom", 3, "mom:low-mood")!.Id);
        // A saved id also overrides list order: fan:base:3 comes although 1 and 2 are still open.
        // An unknown id is ignored and the ordinary pick applies.
        Assert.Equal("fan:base:3", ChatScenePool.Pick("fan", 1, "fan:base:3")!.Id);
        Assert.Equal("fan:base:1", ChatScenePool.Pick("fan", 1, "no-such-scene")!.Id);
    }

    [Fact]
    public void Scenes_built_for_one_game_are_not_shown_in_another()
    {
        var first = Game(s => { s.MomGaveMoney = true; s.OwnedPropertyIds = ["duplex_house"]; });
        using (ContentFixtures.Current(first))
            Assert.Equal("mom:growth:mom_first_property", ChatScenePool.Pick("mom", 3)!.Id);

        // Another slot resumes a chat under the same id: it must get its own scene, not the other game's home.
        var second = Game(s => s.MomGaveMoney = true);
        using (ContentFixtures.Current(second))
        {
            // The second game owns no home, so the id finds nothing there and Pick falls back to
            // its ordinary choice, the first daily scene.
            var resumed = ChatScenePool.Pick("mom", 3, "mom:growth:mom_first_property")!;
            Assert.Equal("mom:standard:daily:1", resumed.Id);
            Assert.Null(ChatScenePool.GetById("mom:growth:mom_first_property"));
        }
    }

    [Fact]
    public void Without_a_game_no_scene_is_picked()
    {
        // A bare PlayerState is installed as current yet counts as no game: Pick returns null even
        // for a fixed scene requested by its saved id.
        using var _ = ContentFixtures.Current(new PlayerState());
        Assert.All(new[] { "dad", "mom", "landlady", "ex", "fan" }, id => Assert.Null(ChatScenePool.Pick(id, 1)));
        Assert.Null(ChatScenePool.Pick("fan", 1, "fan:base:2"));
        Assert.False(ChatScenePool.HasAvailable("dad", 1));
    }
}

[Collection("Global")]
public class PlayerDialogueTextTests
{
    /// <summary>
    /// Gender 1 gives the female words, while the rows with 0 and 2 expect male ones. A repeated
    /// placeholder is filled both times, text without one passes through, and null becomes an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(0, "{player_peer}，{player_peer}！", "兄弟，兄弟！")]
    [InlineData(1, "{player_peer}，{player_peer}！", "姐妹，姐妹！")]
    [InlineData(1, "我家{player_child}画的", "我家闺女画的")]
    [InlineData(2, "我家{player_child}画的", "我家儿子画的")]
    [InlineData(1, "没有占位符", "没有占位符")]
    [InlineData(1, "", "")]
    [InlineData(1, null, "")]
    public void Fills_the_gendered_words(int gender, string? text, string expected)
    {
        Assert.Equal(expected, PlayerDialogueText.Format(text, new PlayerState { Gender = gender }));
        // The overload without a state reads the current game, so the state must be installed
        // before this second check.
        using var _ = ContentFixtures.Current(new PlayerState { Gender = gender });
        Assert.Equal(expected, PlayerDialogueText.Format(text));
    }

    [Fact]
    public void Records_start_empty_and_item_rewards_count_one()
    {
        Assert.Equal(1, new ChatItemReward().Count);
        // A new scene already has a reply object and empty arrays, so these members can be read
        // without null checks.
        var scene = new ChatScene();
        Assert.Equal(("", 0, false, 0), (scene.Id, scene.BeforeChoiceLines.Length, scene.Repeatable, scene.ReplyA.FollowUpLines.Length));
    }
}
