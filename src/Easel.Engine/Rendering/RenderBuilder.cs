/*
 * Each frame, RenderBuilder.Build flattens the scene into draw entries and turns those that can
 * show into render items. CanvasWalker first finds the canvases to draw, sorts them, then walks
 * each one's nodes parent before child, passing clip, alpha and group flags down by value so
 * siblings don't affect each other. The items live on the graphics and are refilled only when a
 * stored version, alpha or tint differs, so a RenderList holds shared objects that the next Build
 * may rewrite.
 */
using System.Numerics;
using Easel.Engine.UI;

namespace Easel.Engine.Rendering;

/// <summary>A graphic as it is drawn this frame, with what it inherits from above.</summary>
internal struct DrawEntry
{
    public Graphic Graphic;
    /// <summary>
    /// In canvas units; null means unclipped, while a rectangle without area means nothing shows.
    /// </summary>
    public Rect? Clip;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Interactable;
    public Canvas RootCanvas;
}

/// <summary>Walks the canvases in draw order: sort order first, then hierarchy.</summary>
internal static class CanvasWalker
{
    public static void Collect(Scene scene, List<DrawEntry> entries)
    {
        entries.Clear();
        var canvases = new List<(Canvas canvas, int order)>();
        foreach (var root in scene.Roots) FindCanvases(root, canvases);
        // Stable: equal sort orders keep hierarchy order.
        canvases.Sort((a, b) => a.canvas.SortingOrder != b.canvas.SortingOrder ? a.canvas.SortingOrder.CompareTo(b.canvas.SortingOrder) : a.order.CompareTo(b.order));
        foreach (var (canvas, _) in canvases)
        {
            var node = canvas.Node;
            Rect? clip = null;
            // Walk starts at the canvas node and never visits its ancestors, so their masks are
            // gathered here. Groups are resolved from the parent because Walk applies the node's
            // own group itself; starting at the node would count its alpha twice.
            for (var p = node.Parent; p != null; p = p.Parent)
                if (p.GetComponent<RectMask>() is { IsActiveAndEnabled: true } m) clip = Intersect(clip, m.WorldClip);
            var (alpha, interactable, blocks) = node.Parent != null ? CanvasGroup.Resolve(node.Parent) : (1f, true, true);
            Walk(node, clip, alpha, blocks, interactable, entries, true, canvas.RootCanvas);
        }
    }

    private static void FindCanvases(Node node, List<(Canvas, int)> list)
    {
        if (!node.ActiveSelf) return;
        // The list count before adding serves as the hierarchy rank that breaks ties, since
        // List.Sort is not stable. Sort orders 0, 5, 0 get ranks 0, 1, 2 and are drawn as 0, 2, 1.
        if (node.GetComponent<Canvas>() is { Enabled: true } c && (c.OverrideSorting || c.IsRootCanvas)) list.Add((c, list.Count));
        // By index: the read-only list's enumerator would be boxed for every node, every frame.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) FindCanvases(children[i], list);
    }

    private static Rect? Intersect(Rect? a, Rect b) => a is { } r ? r.Intersect(b) : b;

    private static void Walk(Node node, Rect? clip, float alpha, bool blocks, bool interactable, List<DrawEntry> entries, bool isCanvasRoot, Canvas rootCanvas)
    {
        if (!node.ActiveSelf) return;
        // Such a canvas has its own entry in Collect's list, so descending here would draw its
        // subtree twice. The flag exempts the node a walk starts from.
        if (!isCanvasRoot && node.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true }) return;
        var comps = node.Components;
        Graphic? graphic = null;
        RectMask? mask = null;
        // The entry is added only after this loop, so a group affects its node's graphic whatever
        // the component order. The first enabled graphic wins, but the last enabled mask does.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.Enabled:
                    // Under an inherited alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 if it
                    // ignores its parents.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    interactable = g.IgnoreParentGroups ? g.Interactable : interactable && g.Interactable;
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case Graphic gr when gr.Enabled && graphic == null: graphic = gr; break;
                case RectMask m when m.Enabled: mask = m; break;
            }
        }
        if (graphic != null)
            entries.Add(new DrawEntry { Graphic = graphic, Clip = clip, Alpha = alpha, BlocksRaycasts = blocks, Interactable = interactable, RootCanvas = rootCanvas });
        // Narrowed after the entry was added, so a mask clips its descendants but not the graphic
        // on its own node.
        if (mask != null) clip = Intersect(clip, mask.WorldClip);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], clip, alpha, blocks, interactable, entries, false, rootCanvas);
    }
}

/// <summary>Turns the scene's canvases into the frame's render list, rebuilding only dirty meshes.</summary>
internal sealed class RenderBuilder
{
    private readonly List<DrawEntry> _entries = new();

    public void Build(Scene scene, RenderList list)
    {
        list.Clear();
        CanvasWalker.Collect(scene, _entries);
        var rootCanvas = scene.FindObjectOfType<Canvas>();
        list.CanvasSize = rootCanvas?.ReferenceResolution ?? Canvas.DefaultReferenceResolution;
        list.ScreenScale = rootCanvas?.ScaleFactor ?? 1f;
        list.ScreenOffset = rootCanvas?.ScreenOffset ?? Vector2.Zero;
        foreach (var e in _entries)
        {
            // Skipped before any rebuild, so hidden graphics cost no mesh or text work.
            if (e.Alpha <= 0f) continue;
            if (e.Clip is { } c && (c.Width <= 0 || c.Height <= 0)) continue;
            RenderItem? item = e.Graphic is UI.Text t ? TextItemOf(t, e.Alpha) : MeshItemOf(e.Graphic, e.Alpha);
            if (item == null) continue;
            // Set on every build because the clip is not part of the cache check: an ancestor's
            // mask can change while the graphic's own versions stand.
            item.Clip = e.Clip;
            list.Items.Add(item);
        }
        _entries.Clear();
    }

    private static MeshItem? MeshItemOf(Graphic g, float alpha)
    {
        // Must precede the version comparison below, so that a mesh changed by the rebuild is
        // picked up in this frame.
        g.Rebuild();
        var mesh = g.GetMesh();
        if (mesh.VertexCount == 0) return null;
        var item = g.Item;
        var tr = g.Transform;
        var tint = g.Tint;
        if (g.ItemMeshVersion == g.MeshVersion && g.ItemAlpha == alpha && g.ItemTint == tint && g.ItemTransformVersion != tr.Version
            && item.Vertices.Count == mesh.Vertices.Count)
        {
            // Only moved (a scrolled or sliding panel): the colours and indices stand, the positions are placed again.
            var m = tr.LocalToWorld;
            var from = mesh.VertexSpan;
            // The span allows writing positions in place, as the list's indexer returns struct
            // copies. The equal counts checked above keep both spans in step.
            var to = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(item.Vertices);
            for (int i = 0; i < to.Length; i++)
            {
                // Read from the untransformed mesh, not from the item, so repeated moves don't
                // accumulate.
                var p = from[i].Position;
                to[i].Position = new Vector3(Vector2.Transform(new Vector2(p.X, p.Y), m), p.Z);
            }
            g.ItemTransformVersion = tr.Version;
        }
        else if (g.ItemMeshVersion != g.MeshVersion || g.ItemTransformVersion != tr.Version || g.ItemAlpha != alpha || g.ItemTint != tint)
        {
            var m = tr.LocalToWorld;
            item.Vertices.Clear();
            var verts = mesh.Vertices;
            for (int i = 0; i < verts.Count; i++)
            {
                // A copy of the struct: tint and alpha never reach the source mesh, which would
                // otherwise darken or fade further on each refill.
                var v = verts[i];
                var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), m);
                v.Position = new Vector3(p, v.Position.Z);
                if (tint != Color.White) v.Color = (Color)v.Color * tint;
                // Vertex alpha 200 at an inherited alpha of 0.5 becomes 100.
                if (alpha < 1f) v.Color.A = (byte)MathF.Round(v.Color.A * alpha);
                item.Vertices.Add(v);
            }
            item.Indices.Clear();
            item.Indices.AddRange(mesh.Indices);
            g.ItemMeshVersion = g.MeshVersion;
            g.ItemTransformVersion = tr.Version;
            g.ItemAlpha = alpha;
            g.ItemTint = tint;
            item.Source = g.Node.Name;
        }
        // Assigned outside the cache check, so a new texture or material shows without a mesh
        // change.
        item.Texture = g.MainTexture;
        item.Material = g.Material;
        return item;
    }

    private static TextItem? TextItemOf(UI.Text t, float alpha)
    {
        if (t.Value.Length == 0) return null;
        var item = t.TextCache;
        if (t.CachedLayoutVersion != t.CurrentLayoutVersion || t.CachedTransformVersion != t.Transform.Version || t.CachedAlpha != alpha || t.ItemTint != t.Tint)
        {
            t.FillItem(item, alpha);
            t.CachedLayoutVersion = t.CurrentLayoutVersion;
            t.CachedTransformVersion = t.Transform.Version;
            t.CachedAlpha = alpha;
            t.ItemTint = t.Tint;
            item.Source = t.Node.Name;
        }
        // Layout can yield no runs even for non-empty text; the stored versions still stand, so it
        // isn't refilled until something changes.
        return item.Runs.Count == 0 ? null : item;
    }
}
