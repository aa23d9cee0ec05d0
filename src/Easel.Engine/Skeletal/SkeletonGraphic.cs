using System.Numerics;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.Engine.Skeletal;

/// <summary>
/// Draws a skeletal figure on a canvas, fitted into its rect (the figure's box centred, scaled
/// uniformly), and plays its animations every frame.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    [SerializeField] private string? _dataPath;
    [SerializeField] private string? _startingAnimation;
    [SerializeField] private bool _startingLoop = true;
    [SerializeField] private bool _unscaledTime;
    [SerializeField] private float _timeScale = 1f;
    private SkeletonData? _data;
    private FigureAtlas? _atlas;
    // The skin the atlas was packed for, and how many attachments it had then.
    private Skin? _atlasSkin;
    private int _atlasSkinCount;

    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>Resource path of the figure (loaded on <see cref="Initialize"/>).</summary>
    public string? DataPath { get => _dataPath; set { _dataPath = value; _data = null; } }

    /// <summary>The figure data; setting it takes effect at the next <see cref="Initialize"/>.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data ??= string.IsNullOrEmpty(_dataPath) ? null : Resources.Load<SkeletonData>(_dataPath);
        set => _data = value;
    }

    /// <summary>Animation played when the figure is set up, if it names one that exists.</summary>
    public string? StartingAnimation { get => _startingAnimation; set => _startingAnimation = value; }
    public bool StartingLoop { get => _startingLoop; set => _startingLoop = value; }

    /// <summary>Plays on unscaled time (hub and room figures).</summary>
    public bool UnscaledTime { get => _unscaledTime; set => _unscaledTime = value; }
    public float TimeScale { get => _timeScale; set => _timeScale = value; }

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }

    /// <summary>True once set up with figure data.</summary>
    public bool IsValid => Skeleton != null;

    public override TextureRef? MainTexture => Atlas?.Texture;

    /// <summary>The atlas of what the figure wears now; packed again when it changes clothes.</summary>
    private FigureAtlas? Atlas
    {
        get
        {
            if (Skeleton is not { } skeleton) return _atlas;
            var skin = skeleton.Skin;
            if (_atlas == null || skin != _atlasSkin || (skin?.Count ?? 0) != _atlasSkinCount)
            {
                _atlas = FigureAtlas.For(skeleton.Data, skin);
                _atlasSkin = skin;
                _atlasSkinCount = skin?.Count ?? 0;
            }
            return _atlas;
        }
    }

    /// <summary>Sets the figure up from its data (again with <paramref name="overwrite"/>).</summary>
    public void Initialize(bool overwrite = false)
    {
        if (IsValid && !overwrite) return;
        var data = SkeletonData;
        if (data == null)
        {
            Skeleton = null;
            AnimationState = null;
            _atlas = null;
            SetVerticesDirty();
            return;
        }
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
        _atlas = null;
        if (!string.IsNullOrEmpty(_startingAnimation) && data.FindAnimation(_startingAnimation) is { } a)
            AnimationState.SetAnimation(0, a, _startingLoop);
        Redraw();
    }

    /// <summary>Applies the current animation state at once and rebuilds the mesh.</summary>
    public void Redraw()
    {
        if (Skeleton == null || AnimationState == null) return;
        AnimationState.Update(0f);
        AnimationState.Apply(Skeleton);
        SetVerticesDirty();
    }

    protected internal override void Awake() => Initialize();

    protected internal override void Update()
    {
        if (AnimationState == null || Skeleton == null) return;
        var dt = _unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        AnimationState.Update(dt * _timeScale);
        AnimationState.Apply(Skeleton);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (Skeleton is not { } skeleton || Atlas is not { } atlas) return;
        var data = skeleton.Data;
        var rect = GetPixelAdjustedRect();
        var scale = data.Width > 0 && data.Height > 0 ? MathF.Min(rect.Width / data.Width, rect.Height / data.Height) : 1f;
        var centre = new Vector2(rect.XMin + rect.Width / 2f, rect.YMin + rect.Height / 2f);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not { } a || slot.Alpha <= 0f || atlas.UvOf(a.Image) is not { } uv) continue;
            var c = Color;
            c.A *= slot.Alpha;
            var rot = (a.Rotation + slot.Rotation) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(rot);
            var hw = a.Width * slot.ScaleX / 2f;
            var hh = a.Height * slot.ScaleY / 2f;
            var at = new Vector2(a.X + slot.X, a.Y + slot.Y);
            ReadOnlySpan<Vector2> local = [new(-hw, -hh), new(-hw, hh), new(hw, hh), new(hw, -hh)];
            for (var i = 0; i < 4; i++)
            {
                var p = local[i];
                corners[i] = centre + (at + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos)) * scale;
            }
            Color32 col = c;
            mesh.AddQuad(
                UIVertex.At(corners[0], col, new Vector2(uv.X, uv.Y)),
                UIVertex.At(corners[1], col, new Vector2(uv.X, uv.W)),
                UIVertex.At(corners[2], col, new Vector2(uv.Z, uv.W)),
                UIVertex.At(corners[3], col, new Vector2(uv.Z, uv.Y)));
        }
    }
}
