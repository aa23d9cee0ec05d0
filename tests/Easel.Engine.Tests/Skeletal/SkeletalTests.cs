/*
 * Tests figure parsing, animation playback and skins against one small JSON figure, which is
 * parsed again for every test because xUnit creates a new instance of the class. AnimationState
 * keeps the time: Update moves it on and raises Complete, and Apply writes the pose for that time
 * into a Skeleton. Playback tests advance through Run or set TrackTime directly. Skins take effect
 * through SetSkin followed by SetSlotsToSetupPose. The last theory feeds broken figures to the
 * parser and looks for the reason in the message.
 */
using Easel.Engine.Skeletal;

namespace Easel.Engine.Tests.Skeletal;

public class SkeletalTests
{
    /// <summary>
    /// Tests address slots by their position here: 0 body, 1 hair, 2 chair, 3 spark. The spark has
    /// no setup attachment, so it shows only through an animation. Keys are pairs of time and
    /// value, and a null attachment hides the slot. In this raw string the double backslash is
    /// JSON's escape for a single one.
    /// </summary>
    private const string Figure = """
        {
          "name": "player", "width": 200, "height": 300,
          "slots": [
            { "name": "body", "attachment": "body" },
            { "name": "hair", "attachment": "hair" },
            { "name": "chair", "attachment": "chair" },
            { "name": "spark" }
          ],
          "skins": [
            { "name": "default", "attachments": {
                "body": { "body": { "image": "body.png", "width": 100, "height": 200 } },
                "spark": { "s1": { "image": "s1.png" }, "s2": { "image": "s2.png" } } } },
            { "name": "boy\\girl/boy", "attachments": { "hair": { "hair": { "image": "boy_hair.png", "y": 90 } } } },
            { "name": "boy\\girl/girl", "attachments": { "hair": { "hair": { "image": "girl_hair.png", "y": 95 } } } },
            { "name": "yizi/yz2", "attachments": { "chair": { "chair": { "image": "chair2.png" } } } }
          ],
          "animations": [
            { "name": "sg", "duration": 0.3, "timelines": [
                { "slot": "spark", "property": "attachment", "keys": [[0, "s1"], [0.1, "s2"], [0.25, null]] },
                { "slot": "spark", "property": "alpha", "keys": [[0, 0], [0.1, 1]] } ] },
            { "name": "huxi_zuo", "duration": 1.2, "timelines": [
                { "slot": "body", "property": "y", "keys": [[0, 0], [0.6, 4], [1.2, 0]] } ] }
          ]
        }
        """;

    private readonly SkeletonData _data = SkeletonData.Parse(Figure);

    private static void Run(AnimationState state, float seconds, float frame = 1f / 60f)
    {
        // The last step is cut to what remains, so the total equals seconds: 0.29 at 60 frames a
        // second is 17 full frames and one of about 0.0067. The 1e-5 margin keeps rounding in t
        // from adding a sliver of a frame.
        for (var t = 0f; t < seconds - 1e-5f; t += frame) state.Update(Math.Min(frame, seconds - t));
    }

    [Fact]
    public void OneShotRaisesCompleteOnceAtItsEnd()
    {
        var state = new AnimationState(_data);
        var completes = 0;
        var entry = state.SetAnimation(0, "sg", false);
        entry.Complete += _ => completes++;
        // Stops just short of the 0.3 duration; the next 0.02 crosses it.
        Run(state, 0.29f);
        Assert.Equal(0, completes);
        Run(state, 0.02f);
        Assert.Equal(1, completes);
        Run(state, 2f);
        Assert.Equal(1, completes);
        // A finished one-shot holds its end time even though two more seconds have passed.
        Assert.Equal(0.3f, entry.AnimationTime);
    }

    [Fact]
    public void ClearingTracksBeforeTheEndRaisesNothing()
    {
        var state = new AnimationState(_data);
        var completes = 0;
        // The state-wide handler and the entry's own handler share a counter, so silence from both
        // is checked.
        state.Complete += _ => completes++;
        state.SetAnimation(0, "sg", false).Complete += _ => completes++;
        // With 0.1 left to play, the later full second would reach the end if the track were still
        // there.
        Run(state, 0.2f);
        state.ClearTracks();
        Run(state, 1f);
        Assert.Equal(0, completes);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void ReplacedEntryStaysSilent()
    {
        var state = new AnimationState(_data);
        var old = 0;
        state.SetAnimation(0, "sg", false).Complete += _ => old++;
        Run(state, 0.1f);
        var fresh = state.SetAnimation(0, "sg", false);
        // The old entry would now stand at 0.35, past its end, while the new one is at 0.25 and
        // still playing. Another 0.06 takes the new one to 0.31.
        Run(state, 0.25f);
        Assert.Equal(0, old);
        Assert.False(fresh.IsComplete);
        Run(state, 0.06f);
        Assert.True(fresh.IsComplete);
    }

    [Fact]
    public void LoopingRaisesCompleteEachLoopAndWraps()
    {
        var state = new AnimationState(_data);
        var completes = 0;
        var e = state.SetAnimation(0, "huxi_zuo", true);
        e.Complete += _ => completes++;
        // Three seconds of a 1.2 second loop pass its end at 1.2 and 2.4, leaving 0.6 in the third
        // round, where the body's y peaks at 4.
        Run(state, 3.0f, 0.1f);
        Assert.Equal(2, completes);
        Assert.Equal(0.6f, e.AnimationTime, 3);
        var skeleton = new Skeleton(_data);
        state.Apply(skeleton);
        Assert.Equal(4f, skeleton.Slots[0].Y, 3);
    }

    [Fact]
    public void SeekingMovesThePoseAndTheCompletion()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        var e = state.SetAnimation(0, "sg", false);
        // Halfway between the alpha keys at 0 and 0.1, alpha blends to 0.5, while the attachment
        // does not blend and stays at s1 until 0.1.
        e.TrackTime = 0.05f;
        state.Apply(skeleton);
        var spark = skeleton.Slots[3];
        Assert.Equal("s1", spark.Attachment?.Name);
        Assert.Equal(0.5f, spark.Alpha, 4);
        e.TrackTime = 0.2f;
        state.Apply(skeleton);
        Assert.Equal("s2", spark.Attachment?.Name);
        var completes = 0;
        e.Complete += _ => completes++;
        // Moves from 0.2 to the end at 0.3, which passes the null key at 0.25 and so also hides
        // the spark.
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(1, completes);
        Assert.Null(spark.Attachment);
    }

    [Fact]
    public void CombinedSkinDressesEverySlot()
    {
        var skeleton = new Skeleton(_data);
        Assert.Equal("body.png", skeleton.Slots[0].Attachment?.Image);
        Assert.Null(skeleton.Slots[1].Attachment);   // no hair without a gender skin

        // A skin gathered from three others: body from the default, then hair, then chair.
        var player = new Skin("player");
        player.AddSkin(_data.DefaultSkin!);
        player.AddSkin(_data.FindSkin("boy\\girl/girl")!);
        player.AddSkin(_data.FindSkin("yizi/yz2")!);
        skeleton.SetSkin(player);
        // Needed after SetSkin so that the slots take up their setup attachments from the new
        // skin.
        skeleton.SetSlotsToSetupPose();

        // Take(3) leaves out the spark, which has no setup attachment.
        Assert.Equal(["body.png", "girl_hair.png", "chair2.png"], skeleton.Slots.Take(3).Select(s => s.Attachment?.Image));
        Assert.Equal(95f, skeleton.Slots[1].Attachment!.Y);
        // An unknown skin name returns false and leaves the current skin on.
        Assert.False(skeleton.SetSkin("missing"));
        Assert.Same(player, skeleton.Skin);
    }

    [Fact]
    public void UnknownAnimationIsANamedError()
    {
        var state = new AnimationState(_data);
        // SetAnimation throws for an unknown name, whereas FindAnimation returns null for it.
        var e = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "hard", false));
        Assert.Contains("hard", e.Message);
        Assert.Null(_data.FindAnimation("hard"));
    }

    /// <summary>
    /// Each row breaks one rule and names a fragment of the message. Text that is not JSON must
    /// also surface as InvalidDataException, not as the JSON reader's own exception.
    /// </summary>
    [Theory]
    [InlineData("""{ "slots": [ { "name": "a" }, { "name": "a" } ] }""", "twice")]
    [InlineData("""{ "slots": [], "skins": [ { "name": "s", "attachments": { "nope": {} } } ] }""", "unknown slot 'nope'")]
    [InlineData("""{ "slots": [ { "name": "a" } ], "animations": [ { "name": "x", "timelines": [ { "slot": "a", "property": "spin", "keys": [[0, 1]] } ] } ] }""", "unknown property 'spin'")]
    [InlineData("""{ "slots": [ { "name": "a" } ], "animations": [ { "name": "x", "timelines": [ { "slot": "a", "property": "y", "keys": [[0, "up"]] } ] } ] }""", "take numbers")]
    [InlineData("""{ "slots": [ { "name": "a" } ], "animations": [ { "name": "x", "timelines": [ { "slot": "a", "property": "y", "keys": [] } ] } ] }""", "without keys")]
    [InlineData("not json", "not valid JSON")]
    public void MalformedFiguresAreRejected(string json, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => SkeletonData.Parse(json));
        Assert.Contains(reason, e.Message);
    }
}
