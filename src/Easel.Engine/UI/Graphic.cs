using System.Numerics;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;

namespace Easel.Engine.UI;

/// <summary>Rewrites a graphic's mesh after the graphic built it (gradients, outlines).</summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder mesh);
}

/// <summary>A mesh modifier component that sits beside a graphic and redraws it when it changes.</summary>
public abstract class MeshEffect : Component, IMeshModifier
{
    /// <summary>The graphic on the same node, or null.</summary>
    public Graphic? Graphic => NodeOrNull?.GetComponent<Graphic>();

    public abstract void ModifyMesh(MeshBuilder mesh);

    /// <summary>Marks the graphic's mesh for a rebuild (call after changing the effect's settings).</summary>
    public void SetDirty() => Graphic?.SetVerticesDirty();

    protected internal override void OnEnable() => SetDirty();
    protected internal override void OnDisable() => SetDirty();
}

/// <summary>
/// Something drawn on a canvas: fills a mesh over its rect (rebuilt only when marked dirty),
/// with a colour, an optional texture and material, and a flag for catching pointer input.
/// </summary>
public abstract class Graphic : Component
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;
    [SerializeField] private string? _material;

    private readonly MeshBuilder _mesh = new();
    private bool _meshDirty = true;

    /// <summary>Render cache: the world-space copy and what it was built from.</summary>
    internal readonly MeshItem Item = new();
    internal int ItemMeshVersion = -1, ItemTransformVersion = -1;
    internal float ItemAlpha = -1;
    internal Color ItemTint;

    /// <summary>Colour multiplied over the mesh at draw time (selectable state tints), white by default.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Bumped each time the local mesh is rebuilt.</summary>
    public int MeshVersion { get; private set; }

    public virtual Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>Renderer routine name (null: plain textured).</summary>
    public virtual string? Material { get => _material; set { _material = value; SetVerticesDirty(); } }

    /// <summary>The texture the mesh samples, or null for white.</summary>
    public virtual TextureRef? MainTexture => null;

    /// <summary>The graphic's rect in local units.</summary>
    public Rect GetPixelAdjustedRect() => RectTransform?.Rect ?? default;

    public Canvas? Canvas => NodeOrNull?.GetComponentInParent<Canvas>(true);

    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>Marks the mesh and the layout around this graphic dirty.</summary>
    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    public void SetLayoutDirty()
    {
        if (RectTransform is { } rt) LayoutRebuilder.MarkForRebuild(rt);
    }

    /// <summary>The local mesh, rebuilt first when dirty.</summary>
    public MeshBuilder GetMesh()
    {
        Rebuild();
        return _mesh;
    }

    internal void Rebuild()
    {
        if (!_meshDirty) return;
        _meshDirty = false;
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        var comps = Node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier m && comps[i].IsActiveAndEnabled) m.ModifyMesh(_mesh);
        MeshVersion++;
    }

    /// <summary>Fills the mesh in local units; the default is one quad over the rect in the colour.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = GetPixelAdjustedRect();
        AddQuad(mesh, r, new Vector4(0, 0, 1, 1), _color);
    }

    /// <summary>Adds a quad (bottom-left, top-left, top-right, bottom-right) with uv (u0, v0, u1, v1).</summary>
    protected static void AddQuad(MeshBuilder mesh, Rect r, Vector4 uv, Color32 color)
    {
        mesh.AddQuad(
            UIVertex.At(new Vector2(r.XMin, r.YMin), color, new Vector2(uv.X, uv.Y)),
            UIVertex.At(new Vector2(r.XMin, r.YMax), color, new Vector2(uv.X, uv.W)),
            UIVertex.At(new Vector2(r.XMax, r.YMax), color, new Vector2(uv.Z, uv.W)),
            UIVertex.At(new Vector2(r.XMax, r.YMin), color, new Vector2(uv.Z, uv.Y)));
    }

    /// <summary>Whether a world point hits this graphic (its rect by default).</summary>
    public virtual bool Raycast(Vector2 worldPoint) => RectTransform?.ContainsWorldPoint(worldPoint) ?? false;

    protected internal override void OnEnable() => SetAllDirty();
    protected internal override void OnDisable() => SetLayoutDirty();
    protected internal override void OnRectTransformDimensionsChange() => SetVerticesDirty();
    protected internal override void OnCanvasGroupChanged() => SetVerticesDirty();
}
