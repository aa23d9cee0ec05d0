/*
 * Tests experiment assignment and the new-player funnel, both of which remember their state per
 * account in Prefs under a digest of the open id. AbTest.Initialize reads the settings in
 * GameRemoteConfig, then restores a stored group or works out a new one. The funnel's Initialize
 * loads a bit mask, Start opens the funnel, and each tracker adds its bit and sends its event
 * once. Both are static, so the classes share the "Global" collection and build fresh app data and
 * a platform fixture for each test.
 */
using Easel.Engine;
using Easel.Platform;
using static Easel.Platform.NewPlayerFunnelAnalytics;

namespace Easel.Tests.Platform;

[Collection("Global")]
public sealed class AbTestTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the app data exists before the platform fixture;
    /// Dispose takes them down in reverse.
    /// </summary>
    private readonly TempAppData _data = new();
    private readonly PlatformFixture _platform = new();

    public void Dispose()
    {
        _platform.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// This only writes the settings. They reach AbTest at the next Initialize call, so tests call
    /// this helper first, and again when the share is to change between two starts.
    /// </summary>
    private static void Experiment(string id = "talent_v1", int bPercent = 50, bool newOnly = true)
    {
        GameRemoteConfig.AbTestEnabled = true;
        GameRemoteConfig.AbTestId = id;
        GameRemoteConfig.AbTestBPercent = bPercent;
        GameRemoteConfig.AbTestNewPlayersOnly = newOnly;
    }

    [Fact]
    public void DigestKeysAndBucketFollowTheAccount()
    {
        // The digest is the first 16 hex digits of the SHA-256 of the id. The keys built from it
        // name stored values, so a different digest or prefix would lose the group and progress
        // already saved. The bucket mixes in the experiment id: one account gets 67 in one
        // experiment and 43 in another.
        Assert.Equal("ba7816bf8f01cfea", AccountDigest.Of("abc"));
        Assert.Equal("ab_test.assignment.talent_v1.ba7816bf8f01cfea", AbTest.BuildAssignmentKey("talent_v1", "abc"));
        Assert.Equal("analytics.new_player_funnel.new_player_v1.ba7816bf8f01cfea", BuildProgressKey("abc"));
        Assert.Equal(67, AbTest.CalculateBucket("talent_v1", "abc"));
        Assert.Equal(43, AbTest.CalculateBucket("exp", "abc"));
    }

    [Theory]
    [InlineData(67, AbTestGroup.A)]   // bucket 67 is not below 67
    [InlineData(68, AbTestGroup.B)]
    [InlineData(0, AbTestGroup.A)]
    [InlineData(100, AbTestGroup.B)]
    public void FreshAssignmentComparesTheBucketWithTheShareOfB(int bPercent, AbTestGroup group)
    {
        Experiment(bPercent: bPercent);
        AbTest.Initialize("abc", hasEverCreatedSave: false);
        Assert.Equal(group, AbTest.Group);
        // The group is saved as its enum number, so renumbering AbTestGroup would change the
        // meaning of stored assignments.
        Assert.Equal((int)group, Prefs.GetInt("ab_test.assignment.talent_v1.ba7816bf8f01cfea"));
        Assert.Equal("talent_v1-" + group, AbTest.AdChannel);
        Assert.True(AbTest.IsParticipantIn("talent_v1"));
        // Experiment ids are compared with case.
        Assert.False(AbTest.IsParticipantIn("Talent_V1"));
    }

    /// <summary>
    /// Only group A of "talent_v1" goes without talents. In the third row a share of 0 also puts
    /// the account in A, but of another experiment, so talents stay on.
    /// </summary>
    [Theory]
    [InlineData("talent_v1", 0, false)]
    [InlineData("talent_v1", 100, true)]
    [InlineData("other_exp", 0, true)]
    public void TalentsFollowGroupBOfTheTalentExperimentOnly(string id, int bPercent, bool talents)
    {
        Experiment(id, bPercent);
        AbTest.Initialize("abc", false);
        Assert.Equal(talents, Easel.Model.GameLogic.IsTalentFeatureEnabled());
    }

    [Fact]
    public void StoredGroupOutlivesAChangedShare()
    {
        Experiment(bPercent: 100);
        AbTest.Initialize("abc", false);
        Experiment(bPercent: 0);
        // This start differs in two ways that would each deny group B to a new assignment: the
        // share is now 0 and the player has a save. The stored group is looked up first, so
        // neither counts.
        AbTest.Initialize("abc", true);
        Assert.Equal(AbTestGroup.B, AbTest.Group);
    }

    /// <summary>
    /// A stored 3 is restored as Excluded even though a share of 100 would give B. 0 and 7 are no
    /// valid groups, so the assignment is made afresh: B for a new player, Excluded for one with a
    /// save. The outcome replaces the bad number in Prefs.
    /// </summary>
    [Theory]
    [InlineData(3, false, AbTestGroup.Excluded)]
    [InlineData(0, false, AbTestGroup.B)]
    [InlineData(7, false, AbTestGroup.B)]
    [InlineData(7, true, AbTestGroup.Excluded)]
    public void OnlyGroupNumbersOneToThreeAreRestored(int stored, bool existingPlayer, AbTestGroup group)
    {
        Experiment(bPercent: 100);
        Prefs.SetInt(AbTest.BuildAssignmentKey("talent_v1", "abc"), stored);
        AbTest.Initialize("abc", existingPlayer);
        Assert.Equal(group, AbTest.Group);
        Assert.Equal((int)group, Prefs.GetInt(AbTest.BuildAssignmentKey("talent_v1", "abc")));
        if (group == AbTestGroup.Excluded) Assert.Equal("", AbTest.AdChannel);
    }

    [Fact]
    public void ExistingPlayersStayOutOnlyWhenTheExperimentAsks()
    {
        Experiment(newOnly: false, bPercent: 100);
        AbTest.Initialize("abc", hasEverCreatedSave: true);
        Assert.Equal(AbTestGroup.B, AbTest.Group);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void WithoutAnOpenIdTheAccountIsExcludedAndNothingStored(string? openId)
    {
        Experiment();
        AbTest.Initialize(openId, false);
        Assert.Equal(AbTestGroup.Excluded, AbTest.Group);
        // IsActive speaks of the experiment and IsParticipant of the account, so an excluded
        // account has the first without the second.
        Assert.True(AbTest.IsActive);
        Assert.False(AbTest.IsParticipant);
        Assert.Equal("", AbTest.AdChannel);
        // With nothing written, a later start that does have an open id can still be assigned.
        Assert.False(Prefs.HasKey(AbTest.BuildAssignmentKey("talent_v1", openId ?? "")));
    }

    [Fact]
    public void DisabledExperimentLeavesEveryoneInactive()
    {
        // Experiment is deliberately not called here: the test relies on AbTestEnabled being false
        // by default.
        AbTest.Initialize("abc", false);
        Assert.Equal((false, "", AbTestGroup.Inactive, ""), (AbTest.IsActive, AbTest.Id, AbTest.Group, AbTest.AdChannel));
    }
}

[Collection("Global")]
public sealed class NewPlayerFunnelTests : IDisposable
{
    private readonly TempAppData _data = new();
    private readonly PlatformFixture _platform = new();

    /// <summary>
    /// The fixture fields are created before this body runs, so TapHandler starts with the scripted
    /// platform in place.
    /// </summary>
    public NewPlayerFunnelTests() => TapHandler.Init();

    public void Dispose()
    {
        _platform.Dispose();
        _data.Dispose();
    }

    private List<string> Sent => _platform.Tap.Events;

    [Fact]
    public void EachStepIsReportedOncePerAccount()
    {
        Initialize("abc", hasEverCreatedSave: false);
        Assert.False(Prefs.HasKey(BuildProgressKey("abc")));   // a ready player is not stored yet
        Start();
        Start();
        for (var i = 0; i < 3; i++)
        {
            TrackCharacterCreated();
            TrackFirstPaintingCompleted();
            TrackFirstChatCompleted();
        }
        Assert.Equal(["new_player_funnel_started", "character_created", "first_painting_completed", "first_chat_completed"], Sent);
        // Each step owns one bit: started 1, character 2, painting 8 and chat 65536, together
        // 65547. The mask is persisted, so a step's bit must keep its meaning.
        Assert.Equal(1 | 2 | 8 | 65536, Prefs.GetInt(BuildProgressKey("abc")));
        Assert.True(HasStep(Step.FirstPaintingCompleted));

        // The next run restores the mask and never starts again.
        Initialize("abc", hasEverCreatedSave: true);
        // A stored mask outranks hasEverCreatedSave, so this player stays in the funnel. Start and
        // the painting are already marked; only the order is new, which makes five events in
        // total.
        Start();
        TrackFirstPaintingCompleted();
        TrackFirstOrderAccepted();
        Assert.Equal(5, Sent.Count);
        Assert.Equal("first_order_accepted", Sent[^1]);
    }

    [Fact]
    public void MilestonesBeforeTheStartSendNothing()
    {
        Initialize("abc", false);
        // A milestone reached before Start is dropped, neither sent nor kept for later.
        TrackFirstPostPublished();
        Assert.Empty(Sent);
        Assert.False(Prefs.HasKey(BuildProgressKey("abc")));
    }

    [Fact]
    public void ExistingPlayerIsExcludedForGood()
    {
        Initialize("abc", hasEverCreatedSave: true);
        Assert.Equal(ExcludedProgress, Prefs.GetInt(BuildProgressKey("abc")));
        Start();
        TrackCharacterCreated();
        // The exclusion is read back from Prefs, so claiming to be a new player on a later start
        // does not reopen the funnel.
        Initialize("abc", hasEverCreatedSave: false);
        Start();
        TrackCharacterCreated();
        Assert.Empty(Sent);
    }

    [Fact]
    public void WithoutAnOpenIdNothingIsStoredOrSent()
    {
        Initialize(null, false);
        Start();
        TrackCharacterCreated();
        Assert.Empty(Sent);
        Assert.False(HasStep(Step.Started));
    }

    [Fact]
    public void EveryTrackerSendsItsOwnEvent()
    {
        Initialize("abc", false);
        Start();
        Action[] trackers =
        [
            TrackCharacterCreated, TrackStartupIntroCompleted, TrackFirstPaintingCompleted, TrackFirstPostPublished,
            TrackFirstRankUpCompleted, TrackFirstPlatformJoined, TrackFirstOrderAccepted, TrackFirstVApplicationSubmitted,
            TrackFirstVCertified, TrackOpeningComicCompleted, TrackStudyEntryClicked, TrackFirstStudyCompleted,
            TrackWorkPermitViewed, TrackFirstEquipmentUpgraded, TrackFirstFurniturePurchased, TrackFirstChatCompleted,
        ];
        foreach (var t in trackers) t();
        // Sixteen trackers plus Start make 17 different events. The mask of 131071 has bits 0 to
        // 16 all set, which proves that no two steps share a bit.
        Assert.Equal(17, Sent.Distinct().Count());
        Assert.Equal((1 << 17) - 1, Prefs.GetInt(BuildProgressKey("abc")));
    }
}
