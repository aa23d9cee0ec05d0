using System.Numerics;
using Easel.Engine;
using Easel.Engine.Tweening;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>A dialog's pop-in: the dim fades in over 0.2 s while the panel grows from 0.72 to full size (OutBack, 0.28 s).</summary>
public sealed class DialogPop
{
    private Tween? _mask;
    private Tween? _panel;

    public void Play(Image? mask, Color maskColor, Transform? panel)
    {
        Kill();
        if (mask != null)
        {
            mask.Color = maskColor.WithAlpha(0);
            _mask = Tweens.To(() => mask.Color.A, a => mask.Color = maskColor.WithAlpha(a), maskColor.A, 0.2f).SetEase(Ease.OutQuad);
        }
        if (panel != null)
        {
            panel.LocalScale = new Vector3(0.72f);
            _panel = Tweens.To(() => panel.LocalScale, s => panel.LocalScale = s, Vector3.One, 0.28f).SetEase(Ease.OutBack);
        }
    }

    public void Kill()
    {
        _mask?.Kill();
        _panel?.Kill();
        _mask = _panel = null;
    }
}
