/*
 * Supplies the bodies of the class's partial tracking hooks, each passing straight to
 * NewPlayerFunnelAnalytics. Without a body here the compiler would drop the calls to a hook
 * silently, so removing one stops its report without an error. Equipment upgrades and furniture
 * purchases skip these hooks and call the analytics class themselves.
 */
using Easel.Platform;

namespace Easel.Model;

// Funnel steps reported by the start, the morning, order taking, the finished painting, the rank-up,
// posting and verification.
public static partial class GameLogic
{
    static partial void TrackStartupIntroCompleted() => NewPlayerFunnelAnalytics.TrackStartupIntroCompleted();

    static partial void TrackFirstPlatformJoined() => NewPlayerFunnelAnalytics.TrackFirstPlatformJoined();

    static partial void TrackFirstOrderAccepted() => NewPlayerFunnelAnalytics.TrackFirstOrderAccepted();

    static partial void TrackFirstPaintingCompleted() => NewPlayerFunnelAnalytics.TrackFirstPaintingCompleted();

    static partial void TrackFirstRankUpCompleted() => NewPlayerFunnelAnalytics.TrackFirstRankUpCompleted();

    static partial void TrackFirstPostPublished() => NewPlayerFunnelAnalytics.TrackFirstPostPublished();

    /// <summary>
    /// The analytics method has a different name from the hook, so search for both.
    /// </summary>
    static partial void TrackFirstAccountLevelApplied() => NewPlayerFunnelAnalytics.TrackFirstVApplicationSubmitted();

    static partial void TrackFirstAccountLevelGranted() => NewPlayerFunnelAnalytics.TrackFirstVCertified();
}
