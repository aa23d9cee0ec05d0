using Easel.Content;

namespace Easel.Model;

/// <summary>Rebuilding the result of a post from the stored work, for showing it again from the feed.</summary>
public static class PostResultRebuild
{
    extension(PostResult)
    {
        /// <summary>The stored numbers of a posted work with freshly generated comment lines.</summary>
        public static PostResult FromWork(WorkRecord w) => new()
        {
            Work = w,
            GainFans = w.PostGainFans,
            GainLikes = w.PostGainLikes,
            CommentCount = w.PostCommentCount,
            IsViral = w.PostWasViral,
            Comments = CommentPool.Generate(w.Score),
            TagIds = w.PostedTagIds,
            Caption = w.PostCaption,
            NdaViolated = w.NdaViolated,
            NdaFine = w.NdaFine,
            IsFreshPublish = false,
        };
    }
}
