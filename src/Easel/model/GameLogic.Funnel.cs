using Easel.Platform;

namespace Easel.Model;

// Funnel steps reported by the start, the morning and the rank-up.
public static partial class GameLogic
{
    static partial void TrackStartupIntroCompleted() => NewPlayerFunnelAnalytics.TrackStartupIntroCompleted();

    static partial void TrackFirstPlatformJoined() => NewPlayerFunnelAnalytics.TrackFirstPlatformJoined();

    static partial void TrackFirstRankUpCompleted() => NewPlayerFunnelAnalytics.TrackFirstRankUpCompleted();
}
