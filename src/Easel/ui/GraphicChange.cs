using System.Numerics;
using Easel.Engine;

namespace Easel.UI;

/// <summary>
/// Change tests of the custom graphics' setters, so that writing back a value that is equal up to
/// rounding does not rebuild a mesh every frame.
/// </summary>
internal static class GraphicChange
{
    public static bool Differs(float a, float b)
        => MathF.Abs(b - a) >= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public static bool Differs(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) >= 1e-10f;

    public static bool Differs(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) >= 1e-10f;

    public static bool Differs(Color a, Color b) => Differs(a.ToVector4(), b.ToVector4());
}
