#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The banner that announces each newly reached achievement, one after another from a queue
/// that outlives the screen. Taps pass through it; it closes itself when the queue is empty.
/// </summary>
[UIConfig(UILayer.Tips)]
public class AchievementPopupUI : UIBase
{
    public const float FadeInSeconds = 0.12f, MoveInSeconds = 0.42f, ScaleInSeconds = 0.28f;
    public const float HoldSeconds = 1.65f, FadeOutSeconds = 0.25f;
    /// <summary>How long one banner shows: the move in, the hold and the fade out.</summary>
    public const float BannerSeconds = MoveInSeconds + HoldSeconds + FadeOutSeconds;
    public const float DropDistance = 170f, StartScale = 0.96f;

    private static readonly Queue<AchievementDef> Pending = new();

    [AutoBind] private RectTransform? _panel;
    [AutoBind] private CanvasGroup? _group;
    [AutoBind] private Text? _title;
    private Vector2 _basePosition;
    private Sequence? _sequence;
    private bool _playing;

    /// <summary>Banners still waiting behind the one on screen.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>The achievement on screen; null between banners.</summary>
    public AchievementDef? Current { get; private set; }

    public bool IsPlaying => _playing;

    /// <summary>
    /// Announces every achievement that is reached and not yet announced, in table order, each
    /// once per play-through. Nothing while no screen manager exists.
    /// </summary>
    public static void CheckNewAchievements()
    {
        if (UIMgr.Ins == null) return;
        foreach (var a in GameLogic.TakeNewAchievements()) Show(a);
    }

    /// <summary>Queues the banner of <paramref name="achievement"/> and starts the queue when idle.</summary>
    public static void Show(AchievementDef? achievement)
    {
        if (achievement == null || UIMgr.Ins is not { } mgr) return;
        Pending.Enqueue(achievement);
        var ui = mgr.Open<AchievementPopupUI>();
        if (ui != null && !ui._playing) ui.PlayNext();
    }

    /// <summary>
    /// Drops every waiting banner and the one on screen; play calls this when it starts or leaves a
    /// slot, so one save's achievements never show in another.
    /// </summary>
    public static void ClearPending()
    {
        Pending.Clear();
        if (UIMgr.Ins?.Get<AchievementPopupUI>() is { IsVisible: true } ui) ui.Close();
    }

    protected override void OnInit()
    {
        this.AutoBind();
        if (_panel != null) _basePosition = _panel.AnchoredPosition;
        if (_group != null) _group.BlocksRaycasts = false;
        SetHidden();
    }

    protected override void OnShow(object? param)
    {
        Node.SetAsLastSibling();
        if (!_playing) PlayNext();
    }

    protected override void OnHide()
    {
        KillSequence();
        _playing = false;
        Current = null;
        SetHidden();
    }

    // Without the screens the queue has nowhere to show; a new screen manager starts empty.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Pending.Clear();
    }

    public void PlayNext()
    {
        if (_panel == null || _group == null || Pending.Count == 0)
        {
            _playing = false;
            Current = null;
            Close();
            return;
        }
        _playing = true;
        var a = Current = Pending.Dequeue();
        if (_title != null) _title.Value = a.Title;
        KillSequence();

        var panel = _panel;
        var group = _group;
        group.Alpha = 0;
        panel.LocalScale = new Vector3(StartScale);
        panel.AnchoredPosition = _basePosition + new Vector2(0, DropDistance);

        var seq = Tweens.Sequence();
        seq.Append(Tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, FadeInSeconds).SetEase(Ease.OutQuad))
           .Join(Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, _basePosition, MoveInSeconds).SetEase(Ease.OutBack))
           .Join(Tweens.To(() => panel.LocalScale, v => panel.LocalScale = v, Vector3.One, ScaleInSeconds).SetEase(Ease.OutBack))
           .AppendInterval(HoldSeconds)
           .Append(Tweens.To(() => group.Alpha, v => group.Alpha = v, 0f, FadeOutSeconds).SetEase(Ease.InQuad))
           .OnComplete(PlayNext);
        // Unscaled, so the banner keeps time while the game is paused or slowed.
        seq.SetUpdate(true);
        _sequence = seq;
        AudioMgr.Ins?.PlaySfx(AudioSfx.Achievement, 0.7f);
    }

    public void SetHidden()
    {
        if (_group != null) _group.Alpha = 0;
    }

    public void KillSequence()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    [Template("UI/AchievementPopupUI")]
    private static Node Template() =>
        Ui.Fill("AchievementPopupUI").With<AchievementPopupUI>().Kids(
            Ui.Fill("@Group").With<CanvasGroup>().Kids(
                ScreenLook.Passive(ScreenLook.Bordered(ScreenLook.Card("@Panel", 580, 120, Theme.Card, 60), Theme.Sun, 4)
                    .Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -280).Kids(
                        ScreenLook.Card("Badge", 92, 92, Theme.PaperDeep, 46).Anchor(0, 0.5f).Pivot(0, 0.5f).At(14, 0).Kids(
                            ScreenLook.Picture("Icon", "Sprites/Icons/achievement").Anchor(0.5f, 0.5f).Size(60, 60)),
                        ScreenLook.Label("Heading", "达成成就", Theme.TextSmall, Theme.CoralDeep, TextAnchor.MiddleLeft)
                            .Anchor(0, 1).Pivot(0, 1).At(124, -14).Size(420, 34),
                        ScreenLook.Label("@Title", "", Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft)
                            .Anchor(0, 0).Pivot(0, 0).At(124, 14).Size(430, 52)))));
}
