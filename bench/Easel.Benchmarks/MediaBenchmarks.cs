using BenchmarkDotNet.Attributes;
using Easel.Engine.Audio;
using Easel.Engine.Tweening;
using Easel.Frame;

namespace Easel.Benchmarks;

/// <summary>
/// Per-frame media work: a frame of a hundred running tweens, one frame (1/60 s) of mixing eight
/// sources at 44.1 kHz stereo, and the log viewer taking in a burst of repeated lines.
/// </summary>
[MemoryDiagnoser]
public class MediaBenchmarks
{
    private readonly float[] _values = new float[100];
    private readonly float[] _mix = new float[735 * 2];
    private TweenRunner _runner = null!;
    private AudioMixer _mixer = null!;
    private RuntimeLogOverlay _overlay = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runner = new TweenRunner();
        for (var i = 0; i < _values.Length; i++)
        {
            var k = i;
            _runner.To(() => _values[k], v => _values[k] = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        _mixer = new AudioMixer();
        var clip = new AudioClip("tone", Enumerable.Range(0, 22050).Select(i => MathF.Sin(i * 0.05f) * 0.2f).ToArray(), 1, 22050);
        for (var i = 0; i < 8; i++) new AudioSource(_mixer) { Clip = clip, Loop = true, Volume = 0.5f }.Play();
        _overlay = new RuntimeLogOverlay();
    }

    [Benchmark]
    public void TweenFrame() => _runner.Tick(1f / 60f, 1f / 60f);

    [Benchmark]
    public void MixFrame() => _mixer.Mix(_mix, 2, 44100);

    [Benchmark]
    public int CaptureAndDrainHundredLines()
    {
        for (var i = 0; i < 100; i++) _overlay.CaptureLogThreaded("frame message " + (i & 7), "", LogType.Log);
        _overlay.DrainPendingLogs(1);
        return _overlay.Logs.Count;
    }
}
