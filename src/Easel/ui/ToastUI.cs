#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Text;
using Easel.Engine.Content;
using Easel.Engine.Tweening;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>What the toast shows and for how long it holds.</summary>
public class ToastParam
{
    public string Text = "";
    public float Duration = ToastUI.DefaultDuration;
}

/// <summary>One short message that fades in, holds and closes itself; taps pass through it.</summary>
[UIConfig(UILayer.Tips)]
public class ToastUI : UIBase
{
    public const float DefaultDuration = 1.2f;

    /// <summary>Where the toast stands, as a share of the screen height from the bottom.</summary>
    public const float ToastHeight = 0.885f;

    [AutoBind] private CanvasGroup? _panelGroup;
    [AutoBind] private Text? _text;
    private Sequence? _sequence;

    /// <summary>Shows the message, replacing any toast on screen. Nothing for an empty text or without a screen manager.</summary>
    public static void Show(string? text, float duration = DefaultDuration)
    {
        if (string.IsNullOrEmpty(text) || UIMgr.Ins is not { } mgr) return;
        if (mgr.Get<ToastUI>() is { } open) open.Play(text, duration);
        else mgr.Open<ToastUI>(new ToastParam { Text = text, Duration = duration });
    }

    protected override void OnInit()
    {
        this.AutoBind();
        if (_panelGroup != null) _panelGroup.BlocksRaycasts = false;
    }

    protected override void OnShow(object? param)
    {
        switch (param)
        {
            case ToastParam p: Play(p.Text, p.Duration); break;
            case string s: Play(s, DefaultDuration); break;
        }
    }

    protected override void OnHide() => KillSequence();

    public void Play(string text, float duration)
    {
        if (_text == null || _panelGroup == null) return;
        KillSequence();
        Node.SetAsLastSibling();
        var panel = _panelGroup;
        var t = panel.Transform;
        _text.Value = text;
        panel.Alpha = 0;
        t.LocalScale = new Vector3(0.96f);
        panel.BlocksRaycasts = false;

        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => panel.Alpha, a => panel.Alpha = a, 1f, 0.12f).SetEase(Ease.OutQuad))
           .Join(Tweens.To(() => t.LocalScale, s => t.LocalScale = s, Vector3.One, 0.18f).SetEase(Ease.OutBack))
           .AppendInterval(MathF.Max(duration, 0.2f))
           .Append(Tweens.To(() => panel.Alpha, a => panel.Alpha = a, 0f, 0.18f).SetEase(Ease.InQuad))
           .OnComplete(Close);
        seq.SetUpdate(true);
        _sequence = seq;
    }

    private void KillSequence()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    [Template("UI/ToastUI")]
    private static Node Template() =>
        // Its own canvas sorts it above every layer, so a toast shows over the loading screens too.
        Ui.Fill("ToastUI").With<ToastUI>().With<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = 1; }).Kids(
            // High up, in the band above the popup cards and the chat window, so it hides none of them.
            Ui.Node("@PanelGroup").Anchor(0.5f, ToastHeight).Size(560, 96)
                .With<CanvasGroup>()
                .With<UIRoundedRect>(r => { r.Color = new Color(0.12f, 0.12f, 0.14f, 0.88f); r.radius = 48; r.RaycastTarget = false; })
                .Kids(Ui.Fill("@Text", 24, 12, 24, 12).With<Text>(x =>
                {
                    x.FontSize = 30;
                    x.Alignment = TextAnchor.MiddleCenter;
                    x.Color = Color.White;
                })));
}
