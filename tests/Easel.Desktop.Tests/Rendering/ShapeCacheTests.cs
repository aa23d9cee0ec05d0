/*
 * Checks when ShapeCache runs a shape routine again and when it answers with triangles it already
 * has. One rounded rectangle goes through a chain of changes, and Runs is compared after each, so
 * the steps depend on their order.
 */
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
            // Position holds the place on the canvas, while Uv0 holds the corner's offset and the
            // half size, 50 by 30. A move therefore changes only Position.
            var v = UIVertex.Default;
            v.Position = new Vector3(100 + o.X, 100 + o.Y, 0);
            v.Uv0 = new Vector4(o, 50, 30);
            v.Uv1 = new Vector4(8, 0, 0, 0);
            item.Vertices.Add(v);
        }
        item.Indices.AddRange([0, 1, 2, 2, 3, 0]);

        var (first, _) = cache.Get(item, 1f, ShapeRoutines.DrawRoundedRect);
        cache.Get(item, 1f, ShapeRoutines.DrawRoundedRect);
        Assert.Equal(1, cache.Runs);

        // Moved as a whole: the same triangles, shifted.
        Shift(item, new Vector2(0, 37.5f));
        var (moved, offset) = cache.Get(item, 1f, ShapeRoutines.DrawRoundedRect);
        Assert.Equal(1, cache.Runs);
        Assert.Same(first, moved);
        Assert.Equal(new Vector2(0, 37.5f), offset);

        // The list hands out a copy of the vertex, so the changed copy has to be stored back.
        var recoloured = item.Vertices[0];
        recoloured.Color = new Color32(1, 2, 3, 255);
        item.Vertices[0] = recoloured;
        // The new run makes triangles at the item's present place, so the offset falls from 37.5
        // back to zero.
        Assert.Equal(Vector2.Zero, cache.Get(item, 1f, ShapeRoutines.DrawRoundedRect).Offset);
        Assert.Equal(2, cache.Runs);

        // One corner moved on its own: the shape changed size.
        var stretched = item.Vertices[2];
        // The corner goes from x 150 to 160 while the other three stay, so no single offset can
        // describe the change.
        stretched.Position.X += 10;
        item.Vertices[2] = stretched;
        cache.Get(item, 1f, ShapeRoutines.DrawRoundedRect);
        Assert.Equal(3, cache.Runs);

        // The window was resized: edges need new one-pixel ramps.
        cache.Get(item, 0.5f, ShapeRoutines.DrawRoundedRect);
        Assert.Equal(4, cache.Runs);

        // Nothing asks for the item during these 400 frames, so its entries must all have been
        // dropped.
        for (var i = 0; i < 400; i++) cache.EndFrame();
        Assert.Equal(0, cache.Count);
    }

    private static void Shift(MeshItem item, Vector2 by)
    {
        for (var i = 0; i < item.Vertices.Count; i++)
        {
            var v = item.Vertices[i];
            v.Position += new Vector3(by, 0);
            item.Vertices[i] = v;
        }
    }
}
