/*
 * Checks how PostResult.FromWork rebuilds a post from its WorkRecord: stored numbers are carried
 * over, while comment lines are made anew on each call.
 */
using Easel.Model;

namespace Easel.Tests.Model;

// Comment lines come from the shared random source, which other tests script.
[Collection("Global")]
public class PostResultTests
{
    [Fact]
    public void A_stored_post_is_rebuilt_with_its_numbers_and_new_comments()
    {
        var w = new WorkRecord
        {
            Score = 88, PostGainFans = -3, PostGainLikes = 120, PostCommentCount = 9, PostWasViral = true,
            PostedTagIds = ["t1"], PostCaption = "晚安", NdaViolated = true, NdaFine = 500,
        };
        var r = PostResult.FromWork(w);
        Assert.Same(w, r.Work);
        Assert.Equal((-3, 120, 9, true), (r.GainFans, r.GainLikes, r.CommentCount, r.IsViral));
        Assert.Equal((true, 500), (r.NdaViolated, r.NdaFine));
        Assert.Equal("晚安", r.Caption);
        Assert.Equal(["t1"], r.TagIds!);
        Assert.False(r.IsFreshPublish);
        // The record above sets nothing for these three, so a rebuilt post reports zero.
        Assert.Equal((0, 0, 0), (r.CurrentFollowers, r.NdaFollowerLoss, r.NdaMoodLoss));
        // The list holds one to three lines although PostCommentCount is 9.
        Assert.InRange(r.Comments!.Count, 1, 3);
        Assert.NotSame(r.Comments, PostResult.FromWork(w).Comments);
    }
}
