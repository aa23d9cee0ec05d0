/*
 * Tests the story milestones: a general table, the father's two tracks for the standard and the
 * hard game, and the references from them to endings, items, homes and chats. Many cases build a
 * PlayerState, change it, and ask a pool's Next which milestone is due. That answer depends on
 * table order, the day, each row's own conditions and the ids in CompletedMilestones, so the
 * helpers fill that list to move past earlier rows. Conversation shapes and effects are reduced to
 * short strings and compared with literals.
 */
using Easel.Content;
using Easel.Model;

namespace Easel.Tests.Content;

public class NarrativeMilestonePoolTests
{
    private static PlayerState Game(int day, Action<PlayerState>? setup = null)
    {
        var s = ContentFixtures.NewGame(day);
        setup?.Invoke(s);
        return s;
    }

    private static void Done(PlayerState s, params string[] ids) => s.CompletedMilestones!.AddRange(ids);

    /// <summary>Marks every row offered before <paramref name="day"/> as played.</summary>
    private static void DoneBefore(PlayerState s, int day) =>
        s.CompletedMilestones!.AddRange(NarrativeMilestonePool.All.Where(m => m.Day < day).Select(m => m.Id));

    /// <summary>
    /// Sets the count outright, creating the map when it is missing; a second call for the same
    /// contact replaces the number.
    /// </summary>
    private static void Chats(PlayerState s, string contact, int n) => (s.ChatCount ??= [])[contact] = n;

    [Fact]
    public void Table_has_26_rows_in_day_order_with_two_answered_choices()
    {
        var all = NarrativeMilestonePool.All;
        Assert.Equal(26, all.Count);
        // Comparing the days with their own sorted copy allows equal days but no step back. Next
        // takes the first due row, so this order is also the order of play.
        Assert.Equal(all.Select(m => m.Day).Order(), all.Select(m => m.Day));
        Assert.Equal(26, all.Select(m => m.Id).Distinct().Count());
        // Both pools share one completed list and the general Get searches both, so a repeated id
        // would hide a row and mark two as done.
        Assert.Empty(all.Select(m => m.Id).Intersect(DadNarrativePool.Standard.Concat(DadNarrativePool.Hard).Select(m => m.Id)));
        foreach (var m in all)
        {
            Assert.Equal(2, m.Choices.Length);
            Assert.InRange(m.Lines.Length, 3, 4);
            Assert.All(m.Choices, c => Assert.False(string.IsNullOrEmpty(c.Reply), m.Id));
            // These fields carry the father's longer conversations and his gifts; rows in this
            // table leave them empty and put their text in Lines.
            Assert.Equal(("", "", 0, 0, 0), (m.Header, m.Opener, m.BeforeChoiceLines.Length, m.FinalLines.Length, m.ItemRewards.Length));
            // A filled ContactId takes a row out of Next and offers it through NextForContact,
            // which is why mom_change is the exception.
            Assert.Equal(m.Id == "mom_change" ? "mom" : "", m.ContactId);
        }
        Assert.Equal(AvatarLibrary.PlatformOfficialKey, NarrativeMilestonePool.Get("rival_appears")!.AvatarKey);
        Assert.Equal(AvatarLibrary.PlatformOfficialKey, NarrativeMilestonePool.Get("apprentice_ayao_betray")!.AvatarKey);
        Assert.Equal("contact:mom", NarrativeMilestonePool.Get("mom_change")!.AvatarKey);
        Assert.Equal("npc:画廊策展人·周先生", NarrativeMilestonePool.Get("gallery_invite")!.AvatarKey);
    }

    // Id: choice 0 then choice 1 as money/followers/inspiration/mood/stamina, flag and ending.
    [Theory]
    [InlineData("gallery_invite", "0/20/30/0/0||", "0/0/10/0/0||")]
    [InlineData("media_interview", "100/50/0/0/0||", "0/0/5/0/0||")]
    [InlineData("rival_appears", "0/0/25/0/0||", "0/0/8/0/-10||")]
    [InlineData("art_selection", "300/200/20/0/0||", "0/0/10/0/0||")]
    [InlineData("overseas_collab", "200/80/25/0/0|acceptedOverseas|", "0/0/10/0/0||")]
    [InlineData("game_recruit", "0/0/0/0/0||game_company", "0/0/15/0/0||")]
    [InlineData("publisher_offer", "500/100/30/0/0|acceptedPublisher|", "0/0/15/0/0||")]
    [InlineData("apprentice_xiaolin", "0/30/15/0/0|acceptedXiaolin|", "0/0/5/0/0||")]
    [InlineData("school_invite", "0/0/0/0/0||art_teacher", "0/0/15/0/0||")]
    [InlineData("look_back", "0/0/40/20/0||", "0/0/0/30/30||")]
    [InlineData("apprentice_ayao_betray", "0/20/15/-10/0|forgivenAyao|", "0/80/10/-5/0||")]
    [InlineData("apprentice_xiaolin_betray", "0/10/20/-15/0|forgivenXiaolin|", "0/50/0/-10/0||")]
    [InlineData("inspired_someone", "0/30/40/25/0||", "0/0/35/20/0||")]
    public void Choices_carry_their_effects(string id, string choice0, string choice1)
    {
        // Blank places after the bars mean no flag or no ending: 0/0/0/0/0||game_company changes
        // no number, sets no flag and triggers that ending.
        static string D(NarrativeMilestoneChoice c) => $"{c.Money}/{c.Followers}/{c.Inspiration}/{c.Mood}/{c.Stamina}|{c.Flag}|{c.EndingTrigger}";
        var m = NarrativeMilestonePool.Get(id)!;
        Assert.Equal((choice0, choice1), (D(m.Choices[0]), D(m.Choices[1])));
    }

    /// <summary>
    /// Each case builds its state through a function when the test runs, and null means nothing is
    /// due. A locked row does not hold back later ones: on day 10 with 10 followers the gallery is
    /// passed over for first_stranger_praise. The betrayals differ. With Ayao and Dayong both
    /// accepted, Ayao at 5 chats is at stage 4 and betrays, but at 4 chats, stage 3, nothing is
    /// offered although Dayong has 9.
    /// </summary>
    public static TheoryData<string, Func<PlayerState>, string?> NextCases() => new()
    {
        { "nothing due on day 1", () => Game(1), null },
        { "no painting by day 8 keeps the gallery locked", () => Game(8, s => s.Followers = 50), null },
        { "stranger praise first when the gallery is locked", () => Game(10, s => s.Followers = 10), "first_stranger_praise" },
        { "gallery once a painting exists", () => Game(8, s => s.TotalPaintings = 1), "gallery_invite" },
        { "a done row is skipped", () => Game(12, s => { s.TotalPaintings = 1; s.Followers = 30; Done(s, "gallery_invite"); }), "first_stranger_praise" },
        { "rival reconcile needs the rival", () => Game(22, s => { s.Rank = 3; Done(s, "gallery_invite"); }), null },
        { "rival reconcile", () => Game(22, s => { s.Rank = 3; Done(s, "rival_appears"); }), "rival_reconcile" },
        { "mom change is never stand-alone", () => Game(33, s => { s.Rank = 3; s.Followers = 50; Done(s, "first_stranger_praise", "media_interview"); }), null },
        { "school before look back on day 65", () => Game(65, s =>
            { s.StoryFlags = ["acceptedXiaolin"]; s.Rank = 7; s.TotalPaintings = 15; DoneBefore(s, 65); }),
            "school_invite" },
        { "ayao betrays at stage 4", () => Game(80, s => { DoneBefore(s, 70); s.StoryFlags = ["acceptedAyao", "acceptedDayong"]; Chats(s, "apprentice_ayao", 5); Chats(s, "apprentice_dayong", 9); }),
            "apprentice_ayao_betray" },
        { "ayao below stage 4 blocks the others", () => Game(80, s => { DoneBefore(s, 70); s.StoryFlags = ["acceptedAyao", "acceptedDayong"]; Chats(s, "apprentice_ayao", 4); Chats(s, "apprentice_dayong", 9); }),
            null },
        { "dayong without ayao", () => Game(80, s => { DoneBefore(s, 70); s.StoryFlags = ["acceptedDayong", "acceptedXiaolin"]; Chats(s, "apprentice_dayong", 5); Chats(s, "apprentice_xiaolin", 5); }),
            "apprentice_dayong_betray" },
        { "xiaolin alone", () => Game(80, s => { DoneBefore(s, 70); s.StoryFlags = ["acceptedXiaolin"]; Chats(s, "apprentice_xiaolin", 6); }),
            "apprentice_xiaolin_betray" },
        { "reconcile after forgiving", () => Game(78, s => s.StoryFlags = ["forgivenDayong"]), "apprentice_reconcile" },
        { "reconcile waits for its day", () => Game(77, s => s.StoryFlags = ["forgivenDayong"]), null },
    };

    [Theory]
    [MemberData(nameof(NextCases))]
    public void Next_returns_the_first_due_stand_alone_milestone(string why, Func<PlayerState> game, string? expected)
    {
        var next = NarrativeMilestonePool.Next(game());
        Assert.True(expected == next?.Id, $"{why}: expected {expected ?? "none"}, got {next?.Id ?? "none"}");
    }

    [Fact]
    public void Mom_change_is_offered_in_her_chat_from_day_33()
    {
        // Rank and followers are set in advance, so moving from day 32 to 33 is the single change
        // that makes the row due.
        var s = Game(32, s => { s.Rank = 3; s.Followers = 50; });
        Assert.Null(NarrativeMilestonePool.NextForContact("mom", s));
        s.Day = 33;
        Assert.Equal("mom_change", NarrativeMilestonePool.NextForContact("mom", s)!.Id);
        Assert.Null(NarrativeMilestonePool.NextForContact("dad", s));
        // Stand-alone rows have an empty ContactId, so an empty contact must be turned away and
        // not matched with them.
        Assert.Null(NarrativeMilestonePool.NextForContact("", s));
        Assert.Null(NarrativeMilestonePool.NextForContact("mom", null));
        var noList = Game(40);
        noList.CompletedMilestones = null;
        Assert.Null(NarrativeMilestonePool.Next(noList));
        // Next creates the missing list as a side effect, so a caller can add an id straight
        // after.
        Assert.NotNull(noList.CompletedMilestones);
    }

    /// <summary>
    /// Stages step up at 1, 3, 4 and 5 chats; two chats remain at stage 1, and counts past 5 stay
    /// at 4. The betrayal cases need stage 4, hence 5 chats.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(12, 4)]
    [InlineData(-3, 0)]
    public void Apprentice_stage_follows_the_chats(int chats, int stage)
    {
        var s = Game(1, s => Chats(s, "apprentice_ayao", chats));
        Assert.Equal(stage, NarrativeMilestonePool.GetApprenticeStage(s, "apprentice_ayao"));
        Assert.Equal(0, NarrativeMilestonePool.GetApprenticeStage(s, "apprentice_dayong"));
        Assert.Equal(0, NarrativeMilestonePool.GetApprenticeStage(null, "apprentice_ayao"));
    }

    [Fact]
    public void Format_text_fills_days_abilities_and_gendered_words()
    {
        // Perspective 120 must print in full, without a cap at 100, and {day} must be filled at
        // both places. Gender 1 selects 闺女 for {player_child}.
        var s = Game(66, s => { s.Perspective = 120; s.ColorSense = 98; s.Composition = 7; s.Gender = 1; });
        Assert.Equal("第66天，66；透视120 色感98 构成7，闺女",
            NarrativeMilestonePool.FormatText("第{day}天，{day}；透视{perspective} 色感{colorSense} 构成{composition}，{player_child}", s));
        Assert.Equal("第{day}天", NarrativeMilestonePool.FormatText("第{day}天", null));
        Assert.Equal("", NarrativeMilestonePool.FormatText(null, s));
        var lookBack = string.Join("", NarrativeMilestonePool.Get("look_back")!.Lines);
        // look_back has to keep these placeholders, or the day and abilities would drop out of its
        // text without any error.
        Assert.All(new[] { "{day}", "{perspective}", "{colorSense}", "{composition}" }, p => Assert.Contains(p, lookBack));
    }

    [Fact]
    public void Get_prefers_the_fathers_story_and_knows_nothing_else()
    {
        // Asking for the same instance shows that the general Get hands on the father's row
        // itself; the father's own Get does not look the other way.
        Assert.Same(DadNarrativePool.Get("dad_move_in"), NarrativeMilestonePool.Get("dad_move_in"));
        Assert.Equal("gallery_invite", NarrativeMilestonePool.Get("gallery_invite")!.Id);
        Assert.Null(NarrativeMilestonePool.Get(""));
        Assert.Null(NarrativeMilestonePool.Get(null));
        Assert.Null(NarrativeMilestonePool.Get("not_a_milestone"));
        Assert.False(NarrativeMilestonePool.HasFlag(null, "x"));
        Assert.False(NarrativeMilestonePool.Completed(new PlayerState(), "gallery_invite"));
    }
}

public class DadNarrativePoolTests
{
    // Each milestone's shape: opener, before, choice A, choice B, final (F father, M mother, P player, N narration).
    [Theory]
    [InlineData("dad_move_in", true, "FF", "FPFFPFF", "PFFF", "F")]
    [InlineData("dad_first_income", false, "PFPF", "FPFF", "FPFF", "F")]
    [InlineData("dad_supply_box", false, "NNNN", "PFFPFF", "MNFPF", "N")]
    [InlineData("dad_rank_2", true, "PF", "FPFF", "FPFF", "N")]
    [InlineData("dad_rank_4_acknowledge", true, "F", "FPFFPFF", "FPFF", "F")]
    [InlineData("dad_first_home", false, "PFFFPF", "FPFF", "FPFF", "FF")]
    [InlineData("dad_rooftop_move", true, "PF", "FPFF", "FPFF", "N")]
    [InlineData("dad_professional", true, "PFPFF", "FPFF", "FPFF", "F")]
    [InlineData("dad_public_approval", true, "", "FPF", "FPFFPFF", "FF")]
    [InlineData("dad_duplex_home", true, "PF", "PFFF", "FPFF", "FF")]
    [InlineData("dad_final_pride", true, "FNNN", "FPFFPFF", "PFFPFF", "N")]
    [InlineData("hard_dad_move_in", true, "PFPF", "FPFF", "FPFF", "F")]
    [InlineData("hard_dad_job_offer", true, "FF", "PFPFF", "PFFPF", "F")]
    [InlineData("hard_dad_first_rent", true, "PFPF", "PFF", "FPFF", "F")]
    [InlineData("hard_dad_first_income", false, "PFFPFF", "FPFF", "FPFF", "N")]
    [InlineData("hard_dad_survive_7", true, "F", "FPFF", "FPFF", "N")]
    [InlineData("hard_dad_rank_2", true, "PFF", "FPFF", "FPFF", "N")]
    [InlineData("hard_dad_rank_4", true, "PFPFP", "FPFF", "FFPFF", "FF")]
    [InlineData("hard_dad_first_home", false, "PFFPF", "PFFPFF", "NFFPFF", "FF")]
    [InlineData("hard_dad_professional", true, "PF", "FPFFPFF", "FPFF", "FF")]
    [InlineData("hard_dad_public_approval", true, "", "FPF", "FPFFPFFPF", "FFF")]
    [InlineData("hard_dad_reconcile", true, "", "FPFF", "FPFFFPFF", "FFFPFPFF")]
    public void Conversations_have_their_shape(string id, bool opener, string before, string a, string b, string final)
    {
        // Self is tested first, so a line by the player counts as P whatever its avatar. An empty
        // avatar is the father, and an unknown one gives ?, which no expected shape contains. Thus
        // PFPF is two exchanges begun by the player.
        static string Shape(ChatLine[] lines) => string.Concat(lines.Select(l =>
            l.Self ? 'P' : l.AvatarKey == "" ? 'F' : l.AvatarKey == DadNarrativePool.MomAvatar ? 'M' : l.AvatarKey == AvatarLibrary.PlatformOfficialKey ? 'N' : '?'));
        var m = DadNarrativePool.Get(id)!;
        Assert.Equal((opener, before, a, b, final),
            (m.Opener != "", Shape(m.BeforeChoiceLines), Shape(m.Choices[0].FollowUpLines), Shape(m.Choices[1].FollowUpLines), Shape(m.FinalLines)));
        // Lines stays empty because these milestones speak through the opener, the lines before
        // the choice, the follow-ups and the final lines.
        Assert.Equal(("老爸", "老爸", "contact:dad", "", 0), (m.Header, m.Sender, m.AvatarKey, m.ContactId, m.Lines.Length));
        Assert.All(m.Choices, c => Assert.Equal(("", ""), (c.Flag, c.EndingTrigger)));
        // dad_supply_box is the one row whose second choice has no reply text, so code that shows
        // replies must accept an empty one.
        Assert.Equal(id != "dad_supply_box", m.Choices[1].Reply != "");
        Assert.NotEqual("", m.Choices[0].Reply);
        // Single throws when the two choices differ, so both must have the same effects: picking
        // an answer alters the talk and not the gain.
        var changes = m.Choices.Select(c => (c.Mood, c.Inspiration, c.Money, c.Followers, c.Stamina)).Distinct().Single();
        Assert.Equal(id == "hard_dad_public_approval" ? (30, 30, 0, 0, 0) : (0, 0, 0, 0, 0), changes);
    }

    [Fact]
    public void Tracks_grant_their_keepsakes_and_name_the_child()
    {
        var items = DadNarrativePool.Standard.Concat(DadNarrativePool.Hard).SelectMany(m => m.ItemRewards).ToArray();
        Assert.Equal(17, items.Length);
        Assert.All(items, r => Assert.Equal((1, BagItemType.Collectible), (r.Count, BagItemPool.Get(r.ItemId)!.Type)));
        Assert.Equal(items.Length, items.Select(r => r.Id).Distinct().Count());
        // After the first four bag items, the rest must each be granted exactly once. Adding one
        // there without a milestone, or granting one twice, fails here; sorting removes the
        // difference in order.
        Assert.Equal(BagItemPool.All.Skip(4).Select(i => i.Id).Order(), items.Select(r => r.ItemId).Order());
        Assert.Contains("{player_child}", DadNarrativePool.Get("dad_public_approval")!.Choices[0].FollowUpLines[0].Text);
        var hard = DadNarrativePool.Get("hard_dad_public_approval")!;
        Assert.Contains("{player_child}", hard.Choices[0].FollowUpLines[0].Text);
        Assert.Contains("{player_child}", hard.Choices[1].FollowUpLines[0].Text);
    }

    private static PlayerState Game(int difficulty, int day = 1, Action<PlayerState>? setup = null)
    {
        var s = ContentFixtures.NewGame(day, difficulty);
        setup?.Invoke(s);
        return s;
    }

    /// <summary>
    /// Difficulty 0 walks the standard track and 1 the hard one. When the hard rows that are due
    /// have been done the answer is null, with no fallback to the standard track. The supply box
    /// waits for day 5 even with 30 paintings, and the job offer can come on day 2 after two chats
    /// with dad.
    /// </summary>
    public static TheoryData<string, Func<PlayerState>, string?> NextCases() => new()
    {
        { "standard day 1", () => Game(0), "dad_move_in" },
        { "hard day 1", () => Game(1), "hard_dad_move_in" },
        { "hard never gets a standard one", () => Game(1, 9, s => { s.CompletedMilestones!.AddRange(["hard_dad_move_in", "hard_dad_job_offer",
            "hard_dad_survive_7"]); s.FirstCommissionDay = 3; s.CompletedMilestones.Add("hard_dad_first_income"); s.TotalPaintings = 9; }), null },
        { "supply box not before day 5", () => Game(0, 4, s => { s.CompletedMilestones!.Add("dad_move_in"); s.TotalPaintings = 30; }), null },
        { "supply box on day 5", () => Game(0, 5, s => { s.CompletedMilestones!.Add("dad_move_in"); s.TotalPaintings = 3; }), "dad_supply_box" },
        { "professional by a brand work below rank 6", () => Game(0, 20, s =>
            { s.CompletedMilestones!.AddRange(["dad_move_in", "dad_first_income", "dad_rank_2", "dad_rank_4_acknowledge", "dad_supply_box"]);
              // Rank 4 is short of the 6 named in the label, so the brand work has to open
              // dad_professional.
              s.Rank = 4; s.Works = [ContentFixtures.Work(80, true, "某品牌")]; }), "dad_professional" },
        { "hard reconcile in the duplex at rank 7", () => Game(1, 60, s =>
            { s.CompletedMilestones!.AddRange(["hard_dad_move_in", "hard_dad_job_offer", "hard_dad_first_rent", "hard_dad_first_income",
                "hard_dad_rank_2", "hard_dad_rank_4", "hard_dad_first_home", "hard_dad_professional", "hard_dad_public_approval"]);
              // hard_dad_survive_7 is missing from the completed list and comes earlier in the
              // table; DadGaveMoney keeps it locked, so it doesn't take the place of the
              // reconcile.
              s.Rank = 7; s.CurrentPropertyId = "duplex_house"; s.DadGaveMoney = true; s.PropertyBuyDay = new() { ["duplex_house"] = 50 }; }),
            "hard_dad_reconcile" },
        { "survive 7 locked once dad gave money", () => Game(1, 8, s =>
            { s.CompletedMilestones!.AddRange(["hard_dad_move_in", "hard_dad_job_offer"]); s.DadGaveMoney = true; }), null },
        { "job offer early with two chats", () => Game(1, 2, s => { s.CompletedMilestones!.Add("hard_dad_move_in"); s.ChatCount = new() { ["dad"] = 2 }; }),
            "hard_dad_job_offer" },
    };

    [Theory]
    [MemberData(nameof(NextCases))]
    public void Next_walks_the_players_track(string why, Func<PlayerState> game, string? expected)
    {
        var next = DadNarrativePool.Next(game());
        Assert.True(expected == next?.Id, $"{why}: expected {expected ?? "none"}, got {next?.Id ?? "none"}");
    }

    [Fact]
    public void Hard_track_after_the_job_offer_plays_in_table_order()
    {
        // Day, rent, commission and rank make four rows due at once, so the order of the result
        // comes from the table and not from when each one opened.
        var s = Game(1, 7, s =>
        {
            s.CompletedMilestones!.AddRange(["hard_dad_move_in", "hard_dad_job_offer"]);
            s.RentPaidCount = 1;
            s.FirstCommissionDay = 4;
            s.Rank = 2;
        });
        var seen = new List<string>();
        while (DadNarrativePool.Next(s) is { } m)
        {
            seen.Add(m.Id);
            // Without this the same row would come back on every pass and the loop would not end.
            s.CompletedMilestones!.Add(m.Id);
        }
        Assert.Equal(["hard_dad_first_rent", "hard_dad_first_income", "hard_dad_survive_7", "hard_dad_rank_2"], seen);
        Assert.Equal("hard_dad_rank_4", DadNarrativePool.Get("hard_dad_rank_4")!.Id);
        Assert.Null(DadNarrativePool.Get("gallery_invite"));
        Assert.Null(DadNarrativePool.Next(null));
    }
}

public class StoryTableReferenceTests
{
    [Fact]
    public void Story_rows_point_at_rows_that_exist()
    {
        var milestones = NarrativeMilestonePool.All.Concat(DadNarrativePool.Standard).Concat(DadNarrativePool.Hard).ToArray();
        Assert.Equal(48, milestones.Select(m => m.Id).Distinct().Count());
        var endings = milestones.SelectMany(m => m.Choices).Select(c => c.EndingTrigger).Where(e => e != "").ToArray();
        // SelectMany keeps table order, so a new ending has to be put at its place in this list,
        // and it must also exist in EndingPool.
        Assert.Equal(["game_company", "art_teacher"], endings);
        Assert.All(endings, e => Assert.NotNull(EndingPool.Get(e)));
        var items = ChatScenePool.ByContact.Values.SelectMany(s => s).SelectMany(s => new[] { s.ReplyA.ItemReward, s.ReplyB.ItemReward })
            .Concat(milestones.SelectMany(m => m.ItemRewards)).Where(r => r != null).ToArray();
        Assert.All(items, r => Assert.Equal(BagItemType.Collectible, BagItemPool.Get(r!.ItemId)!.Type));
        // Get falls back to the first home for an unknown id, so a null check would prove nothing;
        // comparing the id does.
        Assert.All(new[] { "village_room", "rooftop_studio", "duplex_house" }, id => Assert.Equal(id, PropertyPool.Get(id).Id));
        // A contact without scenes in ChatScenePool fails unless it is dad, mom or landlady;
        // artist_group is left out beforehand. A new contact therefore needs scenes or a place
        // among these exceptions.
        Assert.All(ContactPool.All.Select(c => c.Id).Where(id => id != "artist_group"),
            id => Assert.True(ChatScenePool.ByContact.ContainsKey(id) || id is "dad" or "mom" or "landlady", id));
    }
}
