/*
 * Pins down the JSON form in which PlayerState is saved and how loading copes with damaged text.
 * FilledState supplies a record with its members set, which the writing tests compare with
 * SavedOrder and with a round trip. The reading tests feed hand-written JSON to Serialize and use
 * LogCapture to see that a bad member is reported while its neighbours still load. The remaining
 * tests cover PlayerState's own helpers: array resizing, a scripted random roll and the change
 * notification. Adding a saved field means updating SavedOrder, the expected count and, for most
 * types, FilledState.
 */
using System.Reflection;
using System.Text.Json;
using Easel.Engine;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

/// <summary>
/// Shares the collection with other tests that touch static state, because the log, the random
/// source, GameLogic's screens and the event center are swapped or observed here.
/// </summary>
[Collection("Global")]
public class PlayerStateRecordTests
{
    // The save format: member names in the order they are written.
    private const string SavedOrder = "SaveSchemaVersion Money Stamina Inspiration Mood Day Hour Perspective Composition ColorSense Followers TotalPaintings DailyPaintCount DailyRoomRewardDay DailyRoomRewardClaimedMask LastTier SaveTime StudyCourseLevels TotalStudyCount FreeDrawProficiencies OrderProficiencies Rank PublishedWorks FirstPublishedWorkDay PartTimeWorkDone NonWorkGoOutDone ExFirstChatPending TotalEarned TotalLikes LowMoodDays PendingEnding TriggeredEndings FastStandardEndingDay OrderUnlockTipShown PropertyCenterUnlocked PropertyCenterUnlockTipShown PropertyPurchaseTipSeenMask DogPlayPassClaimed DogPlayPassTipShown AutoPaintUnlocked AutoPaintEnabled StartupIntroCompleted RatingPromptShown WorkPermitAdCount WorkPermitRewardMask WorkPermitPetUnlocked AdFreeUnlocked ExamTargetRank ExamGiveUpCounts ExamCooldownEndDay ExamCommonQuestionShownMask AccountLevel AccountLevelStatus AccountLevelSubmitDay PlatformEligibilitySeenMask Platforms ActiveOrders SelectedOrderIdx Works UsedPaintingRefs UsedClientAvatarIndices UsedPostCaptionIndices SpecialEventCheckDay DailyOrderRejectCount ChatCount ChatUsedDay ChatProgress CompletedChatSceneIds ContactMuted ChatHistory ChatAvailableDay ChatAvailableContacts DadGaveMoney MomGaveMoney ParentGaveMoney DadCatalystCount MomComfortCount DadApprovedArt LandladyVariant FirstClientName FirstClientAvatarIndex FirstClientRelation FirstCommissionDay FirstCommissionReward AiAccusationDone CompletedMilestones StoryFlags BagItems ClaimedChatItemRewards ExIntimateChoices ExDistantChoices ExRelationshipEnding BrandInvites BrandInviteCooldowns ScamEventDone ScamVariant ScamPaid GroupChatCount GroupChatLastDay Gender Difficulty EquipLevels FurnitureOwned FurnitureEquipped CurrentPropertyId OwnedPropertyIds PropertyLoans RentedOutPropertyIds PropertyBuyDay PropertyBoughtFull RentPaidCount LandladyRentWaiverUsed MomRentHelpUsed LastRentAdReliefDay LastMortgageAdReliefDay MovingToPropertyId MovingEndDay CourseScoreBoost ComboCount BestCombo ConsecutiveLowScore Talents TalentSelectionCount TalentComboMissCount TalentRareGuaranteePending ConsecutivePaintCount ConfidentStreak ConfidentBrushActive ExhibitionVisits ClaimedAchievements PromptedAchievements BeginnerGuideEnabled CompletedGuides PendingUiEventKeys";

    [Fact]
    public void A_constructed_record_has_only_the_three_loading_defaults()
    {
        var s = new PlayerState();
        Assert.Equal(1, s.Rank);
        Assert.Equal(-1, s.SelectedOrderIdx);
        Assert.Equal(-1, s.FirstClientAvatarIndex);
        // Reflection picks up newly added public fields by itself, so a new non-default start
        // value fails here until it is listed as an exception.
        var others = typeof(PlayerState).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.Name is not ("Rank" or "SelectedOrderIdx" or "FirstClientAvatarIndex"));
        foreach (var f in others)
        {
            // CreateInstance gives the zero value of a value type, and null for a nullable one
            // such as LastTier, which matches what GetValue returns for an unset field.
            var expected = f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null;
            Assert.True(Equals(expected, f.GetValue(s)), $"{f.Name} should start at its default");
        }
    }

    [Fact]
    public void Every_member_is_written_in_the_save_order()
    {
        // A filled record is needed because null members are not written and would be missing from
        // the list.
        var json = Serialize.ToJson(FilledState())!;
        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Compares position as well as name, so moving a field fails just as renaming it does.
        Assert.Equal(SavedOrder.Split(' '), names);
        Assert.Equal(134, names.Length);
    }

    [Fact]
    public void Values_are_written_in_their_save_form()
    {
        var json = Serialize.ToJson(FilledState())!;
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // The enum is stored as its number, so renumbering the tiers would change the meaning of
        // existing saves.
        Assert.Equal(2, root.GetProperty("LastTier").GetInt32());
        // JSON property names are text, so the integer key 4 is written as "4".
        Assert.Equal(1, root.GetProperty("ExamGiveUpCounts").GetProperty("4").GetInt32());
        // A value this large does not fit a double exactly, so a detour through floating point
        // would change it.
        Assert.Equal(long.MaxValue - 1, root.GetProperty("ExamCommonQuestionShownMask").GetInt64());
        Assert.Equal(JsonValueKind.True, root.GetProperty("FurnitureOwned")[0][1].ValueKind);
        Assert.Equal("头像绘制", root.GetProperty("Works")[0].GetProperty("Title").GetString());
        Assert.Contains("头像绘制", json); // readable, not \u-escaped
    }

    [Fact]
    public void Empty_tier_and_null_members_are_left_out_and_load_empty()
    {
        // The work is there to show that nulls are also left out inside nested records, not just
        // at the top level.
        var json = Serialize.ToJson(new PlayerState { Works = [new WorkRecord { Title = null }] })!;
        Assert.DoesNotContain("LastTier", json);
        Assert.DoesNotContain("SaveTime", json);
        Assert.DoesNotContain("Title", json);
        // Leaving a null out loses nothing, because a missing member loads as null again.
        var back = Serialize.FromJson<PlayerState>(json)!;
        Assert.Null(back.LastTier);
        Assert.Null(back.Works![0].Title);
    }

    [Fact]
    public void A_filled_record_round_trips_to_identical_json()
    {
        var json = Serialize.ToJson(FilledState())!;
        var back = Serialize.FromJson<PlayerState>(json)!;
        // Comparing the two texts covers nested lists and dictionaries without needing equality on
        // the record types. A member lost while reading would be absent from the second text.
        Assert.Equal(json, Serialize.ToJson(back));
        // Direct checks on the loaded object, since a member left out by the writer would be
        // missing from both texts and go unnoticed above.
        Assert.Equal(InspirationTier.High, back.LastTier);
        Assert.Equal("s1", back.ChatHistory!["mom"].Messages![0].Text);
    }

    /// <summary>
    /// Money is given as text, object, array, fraction, null and a number beyond the int range.
    /// Each time it stays 0, while Day, which comes after it, still loads as 7; the reader must
    /// therefore step over the whole bad value, nested content included. The unknown member Extra
    /// does no harm either.
    /// </summary>
    [Theory]
    [InlineData("""{"SaveSchemaVersion":3,"Money":"abc","Day":7}""", 0, 7)]
    [InlineData("""{"Money":{"x":1},"Day":7}""", 0, 7)]
    [InlineData("""{"Money":[1,2],"Day":7,"Extra":true}""", 0, 7)]
    [InlineData("""{"Money":12.5,"Day":7}""", 0, 7)]
    [InlineData("""{"Money":null,"Day":7}""", 0, 7)]
    [InlineData("""{"Money":99999999999,"Day":7}""", 0, 7)]
    public void A_member_of_the_wrong_type_is_logged_and_skipped(string json, int money, int day)
    {
        using var log = new LogCapture();
        var s = Serialize.FromJson<PlayerState>(json)!;
        Assert.Equal(money, s.Money);
        Assert.Equal(day, s.Day);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Wrong_members_inside_nested_records_skip_only_that_member()
    {
        using var log = new LogCapture();
        // Two members are wrong: Score is text and Joined is text. The members after them in the
        // same objects, Day 3 and FailCount 2, must still load, as must Hour at the outer level.
        var s = Serialize.FromJson<PlayerState>("""{"Works":[{"Title":"a","Score":"x","Day":3},{"Title":"b","Score":80}],"Platforms":[{"Joined":"yes","FailCount":2}],"Hour":9}""")!;
        Assert.Equal(2, s.Works!.Count);
        Assert.Equal(("a", 0, 3), (s.Works[0].Title, s.Works[0].Score, s.Works[0].Day));
        Assert.Equal(80, s.Works[1].Score);
        Assert.False(s.Platforms![0].Joined);
        Assert.Equal(2, s.Platforms[0].FailCount);
        Assert.Equal(9, s.Hour);
        // Exactly one error for each bad member; the missing Day of the second work is not an
        // error.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Missing_members_keep_the_loading_defaults()
    {
        var s = Serialize.FromJson<PlayerState>("""{"SaveSchemaVersion":3,"Day":4}""")!;
        // The constructor's values survive when the text does not mention them. This matters for
        // the indices, where a 0 would point at the first entry instead of at none.
        Assert.Equal((1, -1, -1), (s.Rank, s.SelectedOrderIdx, s.FirstClientAvatarIndex));
    }

    /// <summary>
    /// Text cut short, no JSON at all, an array where an object is expected, and empty text. The
    /// first row holds a readable Day, yet the result is null and not a half-filled record.
    /// </summary>
    [Theory]
    [InlineData("""{"Day":4""")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void A_text_that_cannot_be_read_at_all_gives_none(string json)
    {
        using var log = new LogCapture();
        Assert.Null(Serialize.FromJson<PlayerState>(json));
    }

    [Fact]
    public void A_value_that_cannot_be_written_fails_the_whole_text()
    {
        using var log = new LogCapture();
        // JSON has no number for NaN. One such value deep in a list makes the whole result null,
        // so a caller cannot mistake a partial text for a complete save.
        var s = new PlayerState { Platforms = [new PlatformState { ReviewPassRate = float.NaN }] };
        Assert.Null(Serialize.ToJson(s));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void FromJsonOverwrite_fills_only_the_members_present()
    {
        var s = new PlayerState { Money = 50, Day = 2 };
        // Works on the existing object: Money is not in the text and keeps 50, while Day and Works
        // take the new values.
        Serialize.FromJsonOverwrite(s, """{"Day":9,"Works":[{"Title":"x"}]}""");
        Assert.Equal((50, 9, "x"), (s.Money, s.Day, s.Works![0].Title));
    }

    [Fact]
    public void Lists_of_plain_values_read_and_write_as_arrays()
    {
        // The root may also be a plain list, not just a record.
        var json = Serialize.ToJson(new List<string> { "studio", "burnout" });
        Assert.Equal("""["studio","burnout"]""", json);
        Assert.Equal(new[] { "studio", "burnout" }, Serialize.FromJson<List<string>>(json));
    }

    [Fact]
    public void Resize_shares_a_right_sized_array_and_otherwise_copies_the_prefix()
    {
        var right = new[] { 1, 2, 3 };
        // With the right length the same array comes back, so writing to the result also changes
        // the argument. Another length gives a new array.
        Assert.Same(right, PlayerState.Resize(right, 3));
        Assert.Equal(new[] { 1, 2 }, PlayerState.Resize(right, 2));
        Assert.Equal(new[] { 1, 2, 3, 0, 0 }, PlayerState.Resize(right, 5));
        // Null is treated as an empty array, so the result is all zeros.
        Assert.Equal(new int[4], PlayerState.Resize<int>(null, 4));
        var platforms = PlayerState.Resize(new[] { new PlatformState { Joined = true } }, 2);
        Assert.True(platforms[0].Joined);
        // Added slots of a reference type stay null; a caller that needs objects there has to
        // create them.
        Assert.Null(platforms[1]);
    }

    [Fact]
    public void RollLandladyVariant_draws_one_to_three()
    {
        // The script hands out 3 and then 1. The variable named _ is a real one and keeps the
        // script installed until the test ends.
        using var _ = ScriptedRandom.Install(out var random, 3, 1);
        Assert.Equal(3, PlayerState.RollLandladyVariant());
        Assert.Equal(1, PlayerState.RollLandladyVariant());
        // Shows that both scripted numbers were used, so the rolls really came from this random
        // source.
        random.AssertAllTaken();
    }

    [Fact]
    public void Notify_checks_achievements_only_with_a_screen_manager_then_sends_StateChanged()
    {
        var calls = new List<string>();
        RecordingScreens? screens = null;
        // Reads the number of checks at the moment the event arrives, so the recorded text proves
        // the order: "after 1 checks" is only possible if the check ran before the event was sent.
        void OnChanged(StateChanged _) => calls.Add("changed after " + (screens?.AchievementChecks ?? 0) + " checks");
        EventCenter<StateChanged>.Register(OnChanged);
        // Null takes the screen manager away for the first half; the earlier one is kept so it can
        // be put back.
        var previous = GameLogic.UseScreens(null);
        try
        {
            PlayerState.Notify();
            Assert.Equal(new[] { "changed after 0 checks" }, calls);
            calls.Clear();
            // Assigned to the captured variable, so OnChanged counts the checks of this recorder.
            using (screens = RecordingScreens.Install())
                PlayerState.Notify();
            Assert.Equal(new[] { "changed after 1 checks" }, calls);
        }
        finally
        {
            // Restored in finally because both are static: after a failed assertion, later tests
            // would otherwise meet the wrong screens and a stray handler.
            GameLogic.UseScreens(previous);
            EventCenter<StateChanged>.UnRegister(OnChanged);
        }
    }

    /// <summary>A record with every member non-null, so each one is written.</summary>
    internal static PlayerState FilledState()
    {
        var s = new PlayerState();
        // Gives simple fields a value derived from their name: Money becomes 5, its length, and a
        // string field its own name in lower case. Swapped members therefore tend to show up as
        // different values. Fields of other types are not touched here and need a line below, or a
        // nullable one stays null and drops out of the JSON.
        foreach (var f in typeof(PlayerState).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(string)) f.SetValue(s, f.Name.ToLowerInvariant());
            else if (f.FieldType == typeof(int)) f.SetValue(s, f.Name.Length);
            else if (f.FieldType == typeof(bool)) f.SetValue(s, true);
        }
        // Set after the loop, which does not handle enums, longs or collections.
        s.LastTier = InspirationTier.High;
        s.ExamCommonQuestionShownMask = long.MaxValue - 1;
        s.StudyCourseLevels = [1, 2, 3];
        s.FreeDrawProficiencies = [4];
        s.OrderProficiencies = [5, 6];
        s.TriggeredEndings = ["studio"];
        // An integer key, which the value test looks up as the property "4".
        s.ExamGiveUpCounts = new() { [4] = 1 };
        s.Platforms = [new PlatformState { Joined = true, ReviewPassRate = 0.35f, OrderIndices = [1, 2], OrderTaken = [false, true], Portfolio = [0] }];
        s.ActiveOrders = [new ActiveOrder { ClientName = "王女士", LockedReward = 300 }];
        s.Works = [new WorkRecord { Title = "头像绘制", Score = 91, PostedTagIds = ["t"] }];
        s.UsedPaintingRefs = ["p"];
        s.UsedClientAvatarIndices = [3];
        s.UsedPostCaptionIndices = [2];
        s.ChatCount = new() { ["mom"] = 2 };
        s.ChatUsedDay = new() { ["mom"] = 1 };
        // The dictionary key is repeated in Key, so the entry also carries its own name.
        s.ChatProgress = new() { ["1:mom"] = new ChatProgressState { Key = "1:mom", Step = 2 } };
        s.CompletedChatSceneIds = ["scene"];
        s.ContactMuted = new() { ["dad"] = true };
        s.ChatHistory = new() { ["mom"] = new ChatHistorySession { Day = 1, Messages = [new ChatHistoryMessage { Text = "s1", Self = true }] } };
        s.ChatAvailableContacts = ["mom"];
        s.CompletedMilestones = ["m"];
        s.StoryFlags = ["f"];
        s.BagItems = new() { ["tea"] = 2 };
        s.ClaimedChatItemRewards = ["r"];
        s.BrandInvites = [new BrandInvite { Title = "b", ExpireDay = 5 }];
        s.BrandInviteCooldowns = new() { ["b"] = 9 };
        s.EquipLevels = [1, 1];
        // A list of rows with different lengths, one of them empty, so the round trip covers
        // uneven nesting.
        s.FurnitureOwned = [[false, true], []];
        s.FurnitureEquipped = [1, 0];
        s.OwnedPropertyIds = ["rooftop_studio"];
        s.PropertyLoans = new() { ["rooftop_studio"] = new PropertyLoanState { Remaining = 1000, WeeklyPayment = 100 } };
        // Empty but not null, which is enough for the member to be written, as an empty array.
        s.RentedOutPropertyIds = [];
        s.PropertyBuyDay = new() { ["rooftop_studio"] = 3 };
        s.PropertyBoughtFull = [];
        s.Talents = [new TalentEntry { Id = "lucky" }];
        s.ClaimedAchievements = ["a"];
        s.PromptedAchievements = ["a", "b"];
        s.CompletedGuides = ["g"];
        s.PendingUiEventKeys = ["rent_collection:30"];
        return s;
    }
}
