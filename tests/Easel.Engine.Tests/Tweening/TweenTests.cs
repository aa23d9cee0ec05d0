/*
 * Checks the easing curves and the tween runner without a game loop. EaseTests compares
 * Easing.Evaluate with known points on the curves. TweenTests gives each test its own TweenRunner
 * and moves it with Tick, which takes the scaled and the unscaled time step; Step splits a longer
 * time into frames. Tweens read and write local variables through a getter and a setter, so a test
 * looks at those variables, at callback counters and at ActiveCount to see what happened.
 */
using System.Numerics;
using Easel.Engine.Tweening;

namespace Easel.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// InOutCubic is sampled on both sides of the middle because its halves use different formulas:
    /// 4t^3 gives 0.0625 at 0.25, and 1 - (2 - 2t)^3 / 2 gives 0.9375 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    // 1 + 2.70158(t-1)^3 + 1.70158(t-1)^2 at t = 0.5
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void CurveValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOne()
    {
        // Goes through the enum itself, so a curve added later is checked without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
    }
}

public class TweenTests
{
    private readonly TweenRunner _runner = new();

    /// <summary>
    /// Ticks in frames, the last one shortened to what is left: 0.25 s in frames of 0.1 gives 0.1,
    /// 0.1 and 0.05. With unscaledOnly the scaled step is 0, as in a paused game.
    /// </summary>
    private void Step(float seconds, float frame = 1f / 60f, bool unscaledOnly = false)
    {
        var left = seconds;
        // The small limit keeps a rounding remainder from causing one more, nearly empty tick.
        while (left > 1e-6f)
        {
            var dt = Math.Min(frame, left);
            _runner.Tick(unscaledOnly ? 0f : dt, dt);
            left -= dt;
        }
    }

    [Fact]
    public void OutBackPopInOvershootsHalfWay()
    {
        var scale = 0.84f;
        _runner.To(() => scale, v => scale = v, 1f, 0.28f).SetEase(Ease.OutBack);
        _runner.Tick(0.14f, 0.14f);
        // Half way, OutBack stands at 1.0876975, so the scale is 0.84 + 0.16 * 1.0876975 =
        // 1.01403, already past its target of 1.
        Assert.Equal(1.01403f, scale, 4);
        _runner.Tick(0.14f, 0.14f);
        Assert.Equal(1f, scale, 5);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void UnscaledSequenceRunsWhileGameTimeIsStopped()
    {
        float a = 0, b = 0, c = 1;
        var completedAt = -1f;
        var clock = 0f;
        var seq = _runner.Sequence()
            .Append(_runner.To(() => a, v => a = v, 1f, 0.12f))
            .Join(_runner.To(() => b, v => b = v, 1f, 0.18f))
            .AppendInterval(1.2f)
            .Append(_runner.To(() => c, v => c = v, 0f, 0.18f))
            .SetUpdate(true)
            .OnComplete(() => completedAt = clock);
        // Join starts with the step before it, so the first group lasts the longer 0.18 s. The
        // interval ends at 1.38 and the last step at 1.56.
        Assert.Equal(1.56f, seq.Duration, 5);

        // The callback reads this clock, so it has to be set before the tick that may complete the
        // sequence.
        clock = 1.55f;
        _runner.Tick(0f, 1.55f);
        Assert.True(completedAt < 0);
        Assert.Equal((1f, 1f), (a, b));
        // The last step is 0.17 s into its 0.18 s here: close to 0 but not there yet.
        Assert.InRange(c, 0.001f, 0.1f);
        clock = 1.561f;
        _runner.Tick(0f, 0.011f);
        Assert.Equal(1.561f, completedAt);
        Assert.Equal(0f, c);
    }

    [Fact]
    public void ScaledTweenWaitsWhileGameTimeIsStopped()
    {
        var x = 0f;
        _runner.To(() => x, v => x = v, 1f, 0.5f);
        Step(1f, unscaledOnly: true);
        Assert.Equal(0f, x);
        // The waiting tween stays registered, so it can go on when game time resumes.
        Assert.Equal(1, _runner.ActiveCount);
    }

    [Fact]
    public void LaterStepOfTheSameValueWinsInASequence()
    {
        // Show-hold-hide: fade in, hold, fade out the same opacity.
        var alpha = 0f;
        // Both fades are created while alpha is 0. The second must take its start value when its
        // turn comes, at 1, or there would be nothing to fade out.
        _runner.Sequence()
            .Append(_runner.To(() => alpha, v => alpha = v, 1f, 0.1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(_runner.To(() => alpha, v => alpha = v, 0f, 0.2f).SetEase(Ease.Linear));
        _runner.Tick(0.05f, 0.05f);
        Assert.Equal(0.5f, alpha, 4);
        // At 0.35 s the sequence is inside the hold, and the fade-out must not have touched the
        // value yet.
        _runner.Tick(0.3f, 0.3f);
        Assert.Equal(1f, alpha, 4);
        _runner.Tick(0.35f, 0.35f);   // 0.7: half way out
        Assert.Equal(0.5f, alpha, 3);
        // One big frame over the whole rest still ends on the last step's value.
        _runner.Tick(5f, 5f);
        Assert.Equal(0f, alpha, 4);
    }

    /// <summary>
    /// Columns after the loop count are time, expected value and finished passes. Yoyo at 1.25 is a
    /// quarter into the way back, so 0.75; endless Yoyo at 7.5 is half way through its eighth pass
    /// with seven finished.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 2.25f, 0.25f, 2)]
    [InlineData(LoopType.Restart, 3, 3.5f, 1f, 3)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f, 1)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f, 2)]
    [InlineData(LoopType.Yoyo, -1, 7.5f, 0.5f, 7)]
    public void LoopsRepeatOrSwingBack(LoopType type, int loops, float at, float expected, int steps)
    {
        var x = 0f;
        var stepCompletes = 0;
        _runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => stepCompletes++);
        // Frames of 0.25 s add up exactly in binary, so no pass ends a frame early or late.
        Step(at, 0.25f);
        Assert.Equal(expected, x, 4);
        Assert.Equal(steps, stepCompletes);
    }

    [Fact]
    public void EndlessLoopStillMovesEveryFrameAfterDaysOfPlay()
    {
        var x = 0f;
        _runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Near one million a float moves in steps of 0.0625, so adding 1/60 to such a time would
        // change nothing. The next tick shows that the tween still advances. After an even number
        // of passes Yoyo runs forward, hence 0.25.
        _runner.Tick(1_000_000.25f, 1_000_000.25f);
        Assert.Equal(0.25f, x, 3);
        _runner.Tick(1f / 60f, 1f / 60f);
        Assert.Equal(0.25f + 1f / 60f, x, 3);
    }

    [Fact]
    public void DelayTakesTheStartValueWhenTheTweenBegins()
    {
        var x = 0f;
        var started = 0;
        _runner.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        Step(0.4f, 0.1f);
        Assert.Equal(0, started);
        // Changed during the delay, before the tween has started. The start value must be read at
        // 0.5 s, so half way from 5 to 10 gives 7.5; a value read at creation would give 5.
        x = 5f;
        Step(0.6f, 0.1f);   // 0.5 s into the tween
        Assert.Equal(1, started);
        Assert.Equal(7.5f, x, 3);
    }

    [Fact]
    public void RelativeMoveAddsToTheStart()
    {
        var p = new Vector2(10, 20);
        _runner.To(() => p, v => p = v, new Vector2(180, -120), 1f).SetRelative().SetEase(Ease.Linear);
        Step(1f, 0.25f);
        // The target is an offset here: 10 + 180 = 190 and 20 - 120 = -100.
        Assert.Equal(new Vector2(190, -100), p);
    }

    [Fact]
    public void KillStopsWithOrWithoutCompleting()
    {
        float a = 0, b = 0;
        int aDone = 0, bDone = 0;
        var target = new object();
        _runner.To(() => a, v => a = v, 1f, 1f).SetTarget(target).OnComplete(() => aDone++);
        var tb = _runner.To(() => b, v => b = v, 1f, 1f).OnComplete(() => bDone++);
        Step(0.5f, 0.1f);
        var halfA = a;

        // Kill returns how many tweens it ended. The other tween has no target, so it is not
        // counted and keeps running.
        Assert.Equal(1, _runner.Kill(target));
        tb.Kill(complete: true);
        // The second kill must do nothing, which the single completion counted below confirms.
        tb.Kill(complete: true);
        Step(1f, 0.1f);

        Assert.Equal(halfA, a);
        Assert.Equal(0, aDone);
        Assert.Equal(1f, b);
        Assert.Equal(1, bDone);
        Assert.False(_runner.IsTweening(target));
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void KillingATargetLeavesOtherTargetsRunning()
    {
        float a = 0, b = 0;
        object ta = new(), tb = new();
        _runner.To(() => a, v => a = v, 1f, 1f).SetTarget(ta);
        _runner.To(() => b, v => b = v, 1f, 1f).SetTarget(tb);
        // Completing a tween that was never ticked still writes its end value.
        _runner.Kill(ta, complete: true);
        Assert.Equal(1f, a);
        Assert.True(_runner.IsTweening(tb));
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(10, 1f)]
    public void PunchSwingsOutAndEndsAtTheStart(int vibrato, float elasticity)
    {
        var s = Vector3.One;
        var peak = 0f;
        _runner.Punch(() => s, v => s = v, new Vector3(0.12f, 0.12f, 0.12f), 0.22f, vibrato, elasticity)
            .OnUpdate(() => peak = Math.Max(peak, s.X));
        // Small frames are needed to catch the peak. It must come near the full 0.12 and not
        // exceed it beyond rounding, and stepping past 0.22 s must end exactly at the start scale.
        Step(0.23f, 0.005f);
        Assert.Equal(Vector3.One, s);
        Assert.InRange(peak, 1.1f, 1.1201f);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        var calls = 0;
        // The steps below pass no scaled time, so without ignoreTimeScale the call would never
        // come due.
        _runner.DelayedCall(0.3f, () => calls++, ignoreTimeScale: true);
        Step(0.25f, 0.05f, unscaledOnly: true);
        Assert.Equal(0, calls);
        Step(1f, 0.05f, unscaledOnly: true);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void EndlessRestartSequenceComesBackToItsStartEveryLoop()
    {
        // An idle hint: fade in, slide, fade out, jump home, wait; repeated forever.
        var home = new Vector2(5, 5);
        var pos = home;
        var alpha = 0f;
        // One pass lasts 0.15 + 0.9 + 0.15 + 0.3 = 1.5 s. The slide is relative to wherever the
        // position is when it begins, so the callback must put it back home or each pass would
        // start further away.
        _runner.Sequence()
            .Append(_runner.To(() => alpha, v => alpha = v, 1f, 0.15f))
            .Append(_runner.To(() => pos, v => pos = v, new Vector2(180, -120), 0.9f).SetRelative().SetEase(Ease.InOutSine))
            .Append(_runner.To(() => alpha, v => alpha = v, 0f, 0.15f))
            .AppendCallback(() => pos = home)
            .AppendInterval(0.3f)
            .SetLoops(-1);
        Step(1.5f * 3 + 0.1f, 0.02f);   // three loops, then into the fade-in of the fourth
        Assert.Equal(home, pos);
        Assert.InRange(alpha, 0.5f, 0.95f);
        Step(0.05f + 0.45f, 0.02f);     // half way through the slide
        // The fade-in is finished and the slide is 0.45 s into its 0.9 s. InOutSine is at one half
        // there, so X has moved 90 of 180.
        Assert.Equal(home.X + 90f, pos.X, 0);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOthersGoOn()
    {
        var logged = new List<string>();
        // Other tests may log at the same time, so just tween messages are kept, under a lock.
        void OnLog(LogLevel l, string m, string? s) { if (m.StartsWith("[Tween]")) lock (logged) logged.Add(m); }
        Log.MessageLogged += OnLog;
        try
        {
            var x = 0f;
            // This tween fails on completion at 0.1 s, while the next one still has half its time
            // to go and must reach its end.
            _runner.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
            _runner.To(() => x, v => x = v, 1f, 0.2f);
            Step(0.3f, 0.05f);
            Assert.Equal(1f, x);
            Assert.Contains(logged, m => m.Contains("boom"));
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public void MisusedSequenceFailsWithAReason()
    {
        var child = _runner.To(() => 0f, _ => { }, 1f, 1f);
        var seq = _runner.Sequence().Append(child);
        // A tween can belong to one sequence, so adding it to a second is refused.
        Assert.Throws<InvalidOperationException>(() => _runner.Sequence().Append(child));
        _runner.Tick(0.1f, 0.1f);
        // After the first tick the sequence has begun, and neither its steps nor its loops may
        // change.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => seq.SetLoops(2));
    }

    [Fact]
    public void SequenceSpeedAlsoDrivesItsChildren()
    {
        var x = 0f;
        var seq = _runner.Sequence().Append(_runner.To(() => x, v => x = v, 1f, 0.9f).SetEase(Ease.Linear));
        seq.TimeScale = 3f;
        _runner.Tick(0.15f, 0.15f);
        // Three times the speed turns 0.15 s into 0.45 s, half of the child's 0.9 s.
        Assert.Equal(0.5f, x, 4);
    }
}
