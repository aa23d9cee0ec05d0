using Easel.Engine;

namespace Easel.Frame;

/// <summary>Colour and node pose helpers.</summary>
public static class UnityExtend
{
    /// <summary>The colour with its alpha replaced.</summary>
    public static Color A(this Color color, float alpha) => new(color.R, color.G, color.B, alpha);

    /// <summary>Puts <paramref name="node"/> where <paramref name="target"/> is: world position and rotation, and its local scale.</summary>
    public static void Match(this Node node, Node target)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(target);
        node.Transform.Position = target.Transform.Position;
        node.Transform.Rotation = target.Transform.Rotation;
        node.Transform.LocalScale = target.Transform.LocalScale;
    }
}
