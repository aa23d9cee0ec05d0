/*
 * Checks that tweens and sounds advance with the frames of a game loop, and that opening an audio
 * device works with or without sound hardware. LoopTweenTests steps a HeadlessHost by a number of
 * seconds and then looks at the values that the tweens or audio sources reached; setting the
 * loop's TimeScale to 0 stands for a paused game. WindowAudioDeviceTests uses no host: it opens a
 * device on its own mixer and calls Update by hand.
 */
using System.Numerics;
using Easel.Engine.Audio;
using Easel.Engine.Hosting;
using Easel.Engine.Tweening;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.Tweening;

/// <summary>Tweens and audio ride on the frames of the loop they were made in.</summary>
public class LoopTweenTests
{
    /// <summary>
    /// Each test gets its own host, so a TimeScale of 0 set in one does not carry over to the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Builds a node under a canvas, with a CanvasGroup for the fade test. The cast fails the test
    /// if the node has no RectTransform.
    /// </summary>
    private RectTransform Panel()
    {
        var canvas = _host.AddCanvas();
        var n = new Node("Panel");
        n.AddComponent<CanvasGroup>();
        canvas.AddChild(n);
        return (RectTransform)n.Transform;
    }

    [Fact]
    public void PopInOnUnscaledTimeFinishesWhileTheGameIsPaused()
    {
        var panel = Panel();
        var group = panel.Node.GetComponent<CanvasGroup>()!;
        panel.LocalScale = new Vector3(0.84f);
        group.Alpha = 0;
        _host.Loop.TimeScale = 0f;
        // SetUpdate on the sequence covers both children, so neither needs it. Stepping 0.3 s
        // passes the longer child's 0.28 s, and the end values must then be exact.
        Tweens.Sequence()
            .Append(panel.TweenScale(1f, 0.28f).SetEase(Ease.OutBack))
            .Join(group.TweenAlpha(1f, 0.12f))
            .SetUpdate(true);
        _host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void TweensOfADestroyedNodeEndQuietly()
    {
        var panel = Panel();
        var completed = false;
        panel.TweenAnchorPos(new Vector2(0, 100), 1f).OnComplete(() => completed = true);
        _host.StepSeconds(0.2f);
        // Destroyed 0.2 s into a 1 s tween. The later step goes well past its planned end, so a
        // tween that lived on would complete and set the flag.
        panel.Node.Destroy();
        _host.StepSeconds(2f);
        Assert.False(completed);
        Assert.Equal(0, Tweens.Main.ActiveCount);
    }

    [Fact]
    public void KillTweensOfATargetThenPunchEndsAtRest()
    {
        var panel = Panel();
        panel.TweenScale(2f, 1f);
        _host.StepSeconds(0.5f);
        panel.KillTweens();
        // Killing leaves the scale part-way to 2. A punch returns to the scale it started from, so
        // the rest value has to be restored first.
        panel.LocalScale = Vector3.One;
        panel.PunchScale(new Vector3(0.12f), 0.22f, 1, 0.5f).SetUpdate(true);
        _host.StepSeconds(0.1f);
        Assert.True(panel.LocalScale.X > 1f);
        _host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Theory]
    [InlineData(350f, 0f, RotateMode.Shortest, 355f)]    // forward by 10 across 360
    [InlineData(10f, 350f, RotateMode.Shortest, 0f)]     // back by 20 across 0
    [InlineData(0f, 360f, RotateMode.Beyond360, 180f)]   // a full turn
    [InlineData(0f, 360f, RotateMode.Shortest, 0f)]      // no turn at all
    public void RotationModes(float from, float to, RotateMode mode, float halfWay)
    {
        var panel = Panel();
        panel.LocalRotation = from;
        panel.TweenRotation(to, 1f, mode).SetEase(Ease.Linear);
        _host.StepSeconds(0.5f, 0.05f);
        // Brings the angle into 0 to 360 before comparing, as a turn across zero may be held as a
        // negative number: -5 becomes 355.
        Assert.Equal(halfWay, (panel.LocalRotation % 360f + 360f) % 360f, 2);
    }

    [Fact]
    public void EachHostTicksOnlyItsOwnTweens()
    {
        var other = new HeadlessHost();
        var x = 0f;
        var runner = Tweens.For(other.Loop);
        runner.To(() => x, v => x = v, 1f, 0.5f);
        // The tween belongs to the other host's loop, so a full second here must not move it,
        // although it lasts half a second.
        _host.StepSeconds(1f);
        Assert.Equal(0f, x);
        other.StepSeconds(1f);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void HeadlessClipStopsWithTheFramesEvenWhenTimeIsPaused()
    {
        var clip = new AudioClip("beep", new float[500], 1, 1000);   // 0.5 s
        var source = new AudioSource(name: "SFX_00") { Clip = clip };
        var music = new AudioSource(name: "BGM_A") { Clip = clip, Loop = true };
        _host.Loop.TimeScale = 0f;
        source.Play();
        music.Play();
        // At 0.45 s the 0.5 s clip is still playing and at 0.55 s it is over, so clips follow real
        // frame time and not the stopped game time. The looping source outlives several clip
        // lengths.
        _host.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        _host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        _host.StepSeconds(2f);
        Assert.True(music.IsPlaying);
    }
}

/// <summary>
/// Covers WindowAudioDevice.Open both with a forced hardware failure and with whatever the machine
/// offers.
/// </summary>
public class WindowAudioDeviceTests
{
    [Fact]
    public void WithoutASoundDeviceTheGamePlaysSilentlyAfterOneWarning()
    {
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message, string? stack)
        {
            // The log event is shared by the whole process, so other warnings are filtered out and
            // the list is locked.
            if (level == LogLevel.Warning && message.StartsWith("No sound device", StringComparison.Ordinal)) lock (warnings) warnings.Add(message);
        }
        Log.MessageLogged += OnLog;
        try
        {
            var mixer = new AudioMixer();
            // The passed function replaces the real opening step and fails, so Open must catch the
            // exception and hand back a silent device.
            var device = WindowAudioDevice.Open(mixer, () => throw new Microsoft.Xna.Framework.Audio.NoAudioHardwareException("no device"));
            Assert.IsType<SilentAudioDevice>(device);
            var s = new AudioSource(mixer) { Clip = new AudioClip("c", new float[100], 1, 1000) };
            s.Play();
            // Ten updates of 0.02 s make 0.2 s, twice the clip's 0.1 s. The silent device must
            // still end the clip, and the updates must add no second warning.
            for (var i = 0; i < 10; i++) device.Update(0.02f);
            Assert.False(s.IsPlaying);
            Assert.Single(warnings);
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    [Fact]
    public void WindowOutputOrSilenceBothKeepTime()
    {
        var mixer = new AudioMixer();
        var device = WindowAudioDevice.Open(mixer);
        try
        {
            var s = new AudioSource(mixer) { Clip = new AudioClip("c", new float[441], 1, 44100) };   // 10 ms
            s.Play();
            // One frame of about 16.7 ms is longer than the clip; up to ten are allowed before the
            // clip must have ended.
            for (var i = 0; i < 10 && s.IsPlaying; i++) device.Update(1f / 60f);
            Assert.False(s.IsPlaying);
        }
        finally
        {
            // Open may have returned a real output, so it is released even if a check fails.
            device.Dispose();
        }
    }
}
