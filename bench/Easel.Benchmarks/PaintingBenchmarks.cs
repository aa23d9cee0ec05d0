using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Text;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Benchmarks;

/// <summary>
/// The painting screen's frame while scratching by hand (two dabs) and while the automatic sweep
/// paints, each with the frame's steps and the cover's upload of the changed cells (the frame
/// budget is 16.7 ms at p95); and the cover built when a painting opens.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class PaintingBenchmarks
{
    private sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig() => AddColumn(StatisticColumn.P95);
    }

    private HeadlessHost _host = null!;
    private UIMgr _mgr = null!;
    private PaintingUI _ui = null!;
    private PaintParam _param;
    private float _t;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        FontProvider.SetFont(FontLocator.LoadBytes());
        _host = new HeadlessHost();
        _mgr = GameScene.BuildUI(_host.Scene);
        var ps = new PlayerState { Mood = 60, Stamina = 100, Inspiration = 100, FreeDrawProficiencies = new int[5] };
        PlayerState.SetCurrent(ps);
        _host.Step();
        _param = PaintParam.FromFreeDraw(FreeDrawOptions.All[1], InspirationTier.Mid);
        Reopen();
    }

    private void Reopen()
    {
        _mgr.Close<PaintingUI>();
        _ui = _mgr.Open<PaintingUI>(_param)!;
        _host.Step();
        _t = 0;
    }

    [Benchmark]
    public float ScratchFrame()
    {
        // A fresh canvas before it fills up, so every frame scratches new cells.
        if (_ui.Session!.Coverage > 0.95f) Reopen();
        for (int i = 0; i < 2; i++)
        {
            _t += 0.004f;
            _ui.Canvas!.PaintAtNormalized(0.5f + 0.45f * MathF.Sin(_t * 9f), _t * 0.35f % 1f, true);
        }
        _host.Step();
        return _ui.Session.Coverage;
    }

    [Benchmark]
    public float AutoPaintFrame()
    {
        var ps = PlayerState.Ins;
        ps.AutoPaintUnlocked = ps.AutoPaintEnabled = true;
        if (_ui.Session!.Coverage >= PaintingUI.AutoCompleteCoverage) Reopen();
        _host.Step();
        ps.AutoPaintEnabled = false;
        return _ui.Session.Coverage;
    }

    [Benchmark]
    public int OpenPainting()
    {
        Reopen();
        return _ui.Canvas!.MaskTexture!.Width;
    }
}
