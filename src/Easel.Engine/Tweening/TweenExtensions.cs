using System.Numerics;
using Easel.Engine.UI;

namespace Easel.Engine.Tweening;

/// <summary>How a rotation tween reaches its angle.</summary>
public enum RotateMode
{
    /// <summary>The short way round (at most 180 degrees).</summary>
    Shortest,
    /// <summary>Exactly from the start to the end value, so 0 to 360 is one full turn.</summary>
    Beyond360,
}

/// <summary>Tweens of nodes' transforms, groups and graphics, each targeted at what it animates.</summary>
public static class TweenExtensions
{
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end, end, end), duration);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>Turns the local z angle (degrees) to <paramref name="end"/>.</summary>
    public static Tweener<float> TweenRotation(this Transform t, float end, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var tween = mode == RotateMode.Beyond360
            ? Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration)
            : Tweens.Main.ToAngle(() => t.LocalRotation, v => t.LocalRotation = v, end, duration);
        return tween.SetTarget(t);
    }

    public static Tweener<float> TweenAlpha(this CanvasGroup g, float end, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, end, duration).SetTarget(g);

    public static Tweener<float> TweenAlpha(this Graphic g, float end, float duration) =>
        Tweens.To(() => g.Color.A, v => { var c = g.Color; c.A = v; g.Color = c; }, end, duration).SetTarget(g);

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    /// <summary>A bounce of the scale by <paramref name="punch"/> that ends on the scale it started from.</summary>
    public static Tweener<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Main.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Kills every tween targeted at <paramref name="target"/>; returns how many.</summary>
    public static int KillTweens(this object target, bool complete = false) => Tweens.Kill(target, complete);
}
