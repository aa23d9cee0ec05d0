using System.Numerics;
using Easel.Engine;
using Easel.Engine.Tweening;

namespace Easel.Screens;

/// <summary>
/// The celebration lights behind a certificate: a glow that grows in and rays that keep turning
/// until the screen hides.
/// </summary>
internal sealed class TurningLights
{
    private Tween? _scaleTween, _rotateTween;

    public bool Running => _rotateTween is { IsActive: true };

    /// <summary>Grows <paramref name="glow"/> from nothing in 0.4 s and turns <paramref name="rays"/> once every 6 s.</summary>
    public void Play(Transform? glow, Transform? rays)
    {
        Kill();
        if (glow != null)
        {
            glow.LocalScale = Vector3.Zero;
            _scaleTween = Tweens.To(() => glow.LocalScale, v => glow.LocalScale = v, Vector3.One, 0.4f).SetEase(Ease.OutBack).SetTarget(glow);
        }
        if (rays != null)
        {
            rays.LocalRotation = 0;
            // Counted past 360 so the loop never jumps back.
            _rotateTween = Tweens.To(() => rays.LocalRotation, v => rays.LocalRotation = v, 360f, 6f)
                .SetEase(Ease.Linear).SetLoops(-1).SetTarget(rays);
        }
    }

    public void Kill()
    {
        _scaleTween?.Kill();
        _rotateTween?.Kill();
        _scaleTween = _rotateTween = null;
    }
}
