using BenchmarkDotNet.Attributes;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.UI;

namespace Easel.Benchmarks;

/// <summary>
/// The frame's hot paths: an event send (with and without listeners; neither may allocate) and a
/// gradient recolouring a mesh with three inner stops (working buffers reused between rebuilds).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private readonly record struct Tick(int N);
    private readonly record struct Unheard(int N);

    private int _sum;
    private HeadlessHost _host = null!;
    private Image _image = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 17; i++) EventCenter<Tick>.Register(OnTick);
        _host = new HeadlessHost();
        var canvas = _host.AddCanvas();
        var node = Ui.Node("Sky").Size(720, 1280).With<Image>().With<UIGradient>(g => g.stops =
        [
            new(Color.Black, 0), new(Color.Blue, 0.3f), new(Color.Red, 0.5f), new(Color.Green, 0.7f), new(Color.White, 1),
        ]);
        node.SetParent(canvas);
        _image = node.GetComponent<Image>()!;
    }

    private void OnTick(Tick t) => _sum += t.N;

    [Benchmark]
    public void SendToSeventeenListeners() => EventCenter<Tick>.Send(new Tick(1));

    [Benchmark]
    public void SendWithoutListeners() => EventCenter<Unheard>.Send(new Unheard(1));

    [Benchmark]
    public int GradientRebuild()
    {
        _image.SetVerticesDirty();
        return _image.GetMesh().VertexCount;
    }
}
