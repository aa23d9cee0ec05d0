/*
 * Times a forced layout followed by a refresh of the whole screen. Setup builds rows of three
 * cards, each with a label, under a vertical list, collects the graphics and texts once, and steps
 * the host so that first-frame work stays out of the timing. Each run then dirties the collected
 * components, lays out from the root and refreshes the loop.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Layout;
using Easel.Engine.Text;
using Easel.Engine.UI;

namespace Easel.Benchmarks;

/// <summary>
/// Laying out and meshing a busy screen: 300 graphics (cards with images and labels in a grid
/// and a list) carrying 2,000 CJK characters, every mesh and text marked dirty each run.
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBenchmarks
{
    private const string Sample = "今天的委托是一幅水彩风景画，客户希望色彩明快、透视准确。";

    private HeadlessHost _host = null!;
    private Node _root = null!;
    private readonly List<Graphic> _graphics = new();
    private readonly List<Text> _texts = new();

    [GlobalSetup]
    public void Setup()
    {
        FontProvider.SetFont(FontLocator.LoadBytes());
        _host = new HeadlessHost();
        var canvas = _host.AddCanvas();
        _root = Ui.Fill("Screen").With<VerticalLayoutGroup>(g => { g.Spacing = 4; g.ChildControlWidth = true; g.ChildControlHeight = true; });
        _root.SetParent(canvas);

        int chars = 0, graphics = 0;
        // Each card and its label count as two graphics, so a full row adds 6 and the loop ends
        // after 50 rows with 150 labels.
        for (int row = 0; graphics < 300; row++)
        {
            var line = Ui.Node("Row" + row).With<HorizontalLayoutGroup>(g => { g.Spacing = 6; g.ChildControlWidth = true; g.ChildControlHeight = true; g.ChildForceExpandWidth = true; })
                .With<LayoutElement>(e => e.PreferredHeight = 60);
            line.SetParent(_root);
            for (int col = 0; col < 3 && graphics < 300; col++)
            {
                var card = Ui.Node("Card").With<Image>(i => i.Color = new Color(0.9f, 0.9f, 0.95f));
                card.SetParent(line);
                graphics++;
                if (graphics >= 300) break;
                // Hands out 2,000 characters in all. Sample has 28, so 71 labels get it whole, the
                // 72nd gets the remaining 12 and the others start empty.
                int take = Math.Min(Sample.Length, Math.Max(0, 2000 - chars));
                var label = Ui.Fill("Label", 6, 4, 6, 4).With<Text>(t => { t.FontSize = 20; t.Value = Sample[..take]; });
                label.SetParent(card);
                chars += take;
                graphics++;
            }
        }
        _graphics.AddRange(_root.GetComponentsInChildren<Graphic>());
        _texts.AddRange(_root.GetComponentsInChildren<Text>());
        _host.Step();
    }

    [Benchmark]
    public int LayoutAndMesh()
    {
        foreach (var g in _graphics) g.SetAllDirty();
        // The added space makes each value differ from the one before, and gives even the empty
        // labels a character.
        foreach (var t in _texts) t.Value = t.Value + " ";
        LayoutRebuilder.ForceRebuildLayoutImmediate(_root.Rect);
        var list = _host.Loop.Refresh();
        // Takes the space off again so the texts do not grow from run to run; the slice cannot
        // fail because every value has at least that space.
        foreach (var t in _texts) t.Value = t.Value[..^1];
        return list.Items.Count;
    }
}
