using System.Numerics;

namespace Easel.Engine;

/// <summary>
/// Position, rotation (degrees about z) and scale of a node relative to its parent. The world
/// matrix is cached and dropped whenever this node or a parent moves.
/// </summary>
public class Transform : Component
{
    [SerializeField] private Vector3 _localPosition;
    [SerializeField] private float _localRotation;
    [SerializeField] private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world;
    private bool _worldValid;

    /// <summary>Bumped on every change of this transform or a parent's (render caches compare it).</summary>
    public int Version { get; private set; }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition == value) return; _localPosition = value; Invalidate(); }
    }

    /// <summary>Rotation about the z axis, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation == value) return; _localRotation = value; Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale == value) return; _localScale = value; Invalidate(); }
    }

    public Transform? Parent => NodeOrNull?.Parent?.Transform;

    /// <summary>The matrix from this node's local space to world (canvas) space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (!_worldValid)
            {
                var local = LocalMatrix();
                _world = Parent is { } p ? local * p.LocalToWorld : local;
                _worldValid = true;
            }
            return _world;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var parentInv = Parent is { } p ? p.WorldToLocal : Matrix3x2.Identity;
            var local = Vector2.Transform(value, parentInv);
            LocalPosition = new Vector3(local, LocalPosition.Z);
        }
    }

    /// <summary>World rotation in degrees (sum of the rotations up the chain).</summary>
    public float Rotation
    {
        get => _localRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>World scale along x and y, ignoring rotation skew.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    protected Matrix3x2 LocalMatrix()
    {
        var p = LocalPosition;
        return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
             * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
             * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>Drops the cached world matrix here and below.</summary>
    protected internal void Invalidate()
    {
        _worldValid = false;
        Version++;
        if (NodeOrNull is not { } node) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.Invalidate();
    }

    internal virtual void ParentChanged() => Invalidate();
}
