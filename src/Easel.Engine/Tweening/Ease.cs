/*
 * Turns a tween's linear progress into eased progress, with one stateless formula per Ease value.
 * Each curve runs from 0 at t = 0 to 1 at t = 1, and t is not clamped here.
 */
namespace Easel.Engine.Tweening;

/// <summary>Easing curves a tween maps its progress through.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InCubic,
    OutCubic,
    InOutSine,
    InOutCubic,
    OutBack,
}

/// <summary>The curve formulas: progress 0..1 in, eased progress out (OutBack overshoots 1).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                var u = t - 1f;
                return u * u * u + 1f;
            }
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InOutCubic:
            {
                // Both halves meet at t = 0.5, where each formula gives 0.5.
                if (t < 0.5f) return 4f * t * t * t;
                var u = 2f * t - 2f;
                return 0.5f * u * u * u + 1f;
            }
            case Ease.OutBack:
            {
                var u = t - 1f;
                // Passes 1 and then settles back: t = 0.5 already gives about 1.088.
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            default: return t;
        }
    }
}
