/*
 * Measures how long the CPU takes to turn rounded rectangles and a full-screen iris mask into
 * triangles. Setup builds each shape once as a quad whose UV channels carry the shape's
 * parameters. Both benchmarks then expand these quads into the one shared output mesh, which must
 * be reset before each shape, and return the vertex count as their result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Easel.Desktop.Rendering;
using Easel.Engine;
using Easel.Engine.Rendering;

namespace Easel.Benchmarks;

/// <summary>CPU cost of turning shape graphics into triangles, per frame of a busy screen.</summary>
[MemoryDiagnoser]
public class ShapeRoutineBenchmarks
{
    private readonly List<MeshItem> _rounded = [];
    private readonly ShapeMesh _output = new();
    private MeshItem _iris = null!;

    [GlobalSetup]
    public void Setup()
    {
        // 600 cards of 100x60 with a 12-unit radius, every third with a border.
        for (var i = 0; i < 600; i++)
        {
            var border = i % 3 == 0 ? 3f : 0f;
            // The column is i % 6 and the row i / 6, so item 7 is centred at (180, 52). Rows are
            // 12 apart and cards 60 high, so neighbouring rows overlap.
            _rounded.Add(Quad(60 + i % 6 * 120, 40 + i / 6 * 12, 50, 30, (o, v) =>
            {
                // Each corner carries its own offset from the centre, such as (-50, -30), followed
                // by the half size.
                v.Uv0 = new Vector4(o, 50, 30);
                v.Uv1 = new Vector4(12, border, 0, 0);
                v.Uv2 = new Vector4(0.2f, 0.2f, 0.2f, 1);
                return v;
            }, ShapeRoutines.RoundedRect));
        }
        _iris = Quad(360, 640, 360, 640, (o, v) =>
        {
            v.Uv0 = new Vector4(o, 300, 2);
            return v;
        }, ShapeRoutines.IrisMask);
    }

    [Benchmark]
    public int RoundedRects600()
    {
        var vertices = 0;
        foreach (var item in _rounded)
        {
            _output.Reset(1.333f);
            ShapeRoutines.DrawRoundedRect(item, _output);
            // Added up per card, because the next Reset starts the output afresh.
            vertices += _output.Vertices.Count;
        }
        return vertices;
    }

    [Benchmark]
    public int IrisFullScreen()
    {
        _output.Reset(1.333f);
        ShapeRoutines.DrawIrisMask(_iris, _output);
        return _output.Vertices.Count;
    }

    private static MeshItem Quad(float cx, float cy, float hw, float hh, Func<Vector2, UIVertex, UIVertex> fill, string material)
    {
        var item = new MeshItem { Material = material };
        foreach (var o in new Vector2[] { new(-hw, -hh), new(-hw, hh), new(hw, hh), new(hw, -hh) })
        {
            var v = UIVertex.Default;
            v.Position = new Vector3(cx + o.X, cy + o.Y, 0);
            v.Color = new Color32(240, 230, 210, 255);
            item.Vertices.Add(fill(o, v));
        }
        // The corners run round the edge, so these two triangles share the diagonal from corner 0
        // to corner 2.
        item.Indices.AddRange([0, 1, 2, 2, 3, 0]);
        return item;
    }
}
