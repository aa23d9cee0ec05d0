using System.Numerics;
using Easel.Desktop.Rendering;
using Easel.Engine;
using Easel.Engine.Rendering;

namespace Easel.Desktop.Tests.Rendering;

public class ShapeCacheTests
{
    [Fact]
    public void Triangles_are_made_again_only_when_the_item_or_the_scale_changes()
    {
        var cache = new ShapeCache();
        var item = new MeshItem { Material = ShapeRoutines.RoundedRect };
        foreach (var o in new Vector2[] { new(-50, -30), new(-50, 30), new(50, 30), new(50, -30) })
        {
            var v = UIVertex.Default;
            v.Position = new Vector3(100 + o.X, 100 + o.Y, 0);
            v.Uv0 = new Vector4(o, 50, 30);
            v.Uv1 = new Vector4(8, 0, 0, 0);
            item.Vertices.Add(v);
        }
        item.Indices.AddRange([0, 1, 2, 2, 3, 0]);

        var first = cache.Get(item, 1f, ShapeRoutines.DrawRoundedRect);
        var count = first.Vertices.Count;
        cache.Get(item, 1f, ShapeRoutines.DrawRoundedRect);
        Assert.Equal(1, cache.Runs);

        var moved = item.Vertices[0];
        moved.Color = new Color32(1, 2, 3, 255);
        item.Vertices[0] = moved;
        cache.Get(item, 1f, ShapeRoutines.DrawRoundedRect);
        Assert.Equal(2, cache.Runs);

        // The window was resized: edges need new one-pixel ramps.
        cache.Get(item, 0.5f, ShapeRoutines.DrawRoundedRect);
        Assert.Equal(3, cache.Runs);
        Assert.True(first.Vertices.Count >= count);

        for (var i = 0; i < 400; i++) cache.EndFrame();
        Assert.Equal(0, cache.Count);
    }
}
