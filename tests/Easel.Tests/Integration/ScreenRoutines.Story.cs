namespace Easel.Tests.Integration;

internal static class StoryRoutines
{
    /// <summary>
    /// In a chat, the reply of either branch that reads one of these, chosen only once the reply
    /// panel has come to rest: while it slides in, its lower button is still out of sight.
    /// </summary>
    public static Func<ScreenPlayer, bool> Replying(params string[] replies) => p =>
    {
        if (!p.Can("@BranchA") || !p.WaitForStill("@BranchA")) return false;
        foreach (var reply in replies)
            foreach (var branch in new[] { "@BranchA", "@BranchB" })
                if (p.TryTap(branch, reply)) return true;
        return false;
    };

    /// <summary>Lets frames pass until the named control stays put (false when it goes away).</summary>
    public static bool WaitForStill(this ScreenPlayer p, string name, float seconds = 2)
    {
        var last = p.Find(name)?.At;
        for (int i = 0; i < seconds * 60 && last != null; i += 5)
        {
            p.Step(5);
            var now = p.Find(name)?.At;
            if (now == last) return true;
            last = now;
        }
        return false;
    }
}
