/*
 * Plays a timed scene in front of GameLogic.SleepImmediate and forecasts the morning from the
 * state before the night. OnShow resets the flags, fills the texts, subscribes to presses and
 * starts PlayRoutine, whose sequence waits, fades out and calls Finish. A press replaces that
 * sequence with a shorter one that also ends in Finish, where _sleepApplied stops a second run.
 * OnHide unsubscribes and kills the sequence and the fade, so a hidden scene leaves no timer
 * behind.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Skeletal;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The short night scene between two days: what the morning brings over a sleeping figure; after
/// two seconds (or a tap) it fades out, closes and runs the night exactly once.
/// </summary>
[UIConfig(UILayer.Popup)]
public class SleepUI : UIBase
{
    /// <summary>
    /// Counted from the start of the scene with the fade-in running inside it, so an undisturbed
    /// scene reaches Finish after 2 + 0.35 = 2.35 seconds.
    /// </summary>
    public const float PlayDuration = 2f;
    public const float FadeInDuration = 0.35f;
    public const float FadeOutDuration = 0.35f;
    public const float SkipProgress = 0.9f;
    /// <summary>
    /// Wait between a press and the fade-out; a skipped scene ends 0.2 + 0.35 = 0.55 seconds after
    /// the press.
    /// </summary>
    public const float SkipTailDuration = 0.2f;
    public const string AccentColor = "#E38E05";

    [AutoBind] private RectTransform? _group;
    [AutoBind] private SkeletonGraphic? _sleepAnim;
    [AutoBind] private Text? _dayText;
    [AutoBind] private Text? _rentText;
    [AutoBind] private Text? _staminaText;
    [AutoBind] private Text? _moodText;
    private Text? _rentMoneyText;

    private CanvasGroup? _groupCanvas;
    /// <summary>
    /// The one fade in progress, if there is one; SetAlpha and FadeTo kill it before they act, so
    /// two fades never pull at the same alpha.
    /// </summary>
    private Tween? _groupTween;
    private Sequence? _routine;
    private TrackEntry? _track;
    /// <summary>
    /// Set by the first press, so further taps do not restart the tail and delay the end.
    /// </summary>
    private bool _skipRequested;
    private bool _sleepApplied;
    /// <summary>
    /// Held in a field because unsubscribing needs the same delegate; a new lambda would not match
    /// the one that was added.
    /// </summary>
    private Action<bool>? _onDown;

    /// <summary>The sleeping figure (tests read its skin).</summary>
    public SkeletonGraphic? Figure => _sleepAnim;

    protected override void OnInit()
    {
        this.AutoBind();
        _rentMoneyText = Node.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.Node.Name == "@RentMoneyText");
        if (_group != null) _groupCanvas = _group.Node.GetOrAddComponent<CanvasGroup>();
        _onDown = _ => OnPress();
    }

    protected override void OnShow(object? param)
    {
        _skipRequested = false;
        _sleepApplied = false;
        FillTexts();
        StopRoutine();
        // Removing before adding leaves a single subscription even if the screen is shown again
        // without a hide between.
        CustomInputModule.OnDown -= _onDown;
        CustomInputModule.OnDown += _onDown;
        PlayRoutine();
    }

    protected override void OnHide()
    {
        CustomInputModule.OnDown -= _onDown;
        StopRoutine();
        _sleepAnim?.AnimationState?.ClearTracks();
        _track = null;
        KillFade();
    }

    /// <summary>
    /// Works out what the night is going to give, before SleepImmediate has changed anything; hence
    /// the day plus one. Stamina is shown as refilled to the maximum: 30 of 100 reads +70.
    /// </summary>
    private void FillTexts()
    {
        var ps = PlayerState.Ins;
        int next = ps.Day + 1;
        SetText(_dayText, string.Format(CultureInfo.InvariantCulture, "第<color={0}>{1}</color>天", AccentColor, next));
        SetText(_staminaText, "体力+" + Math.Max(0, GameLogic.GetMaxStamina() - ps.Stamina).ToString(CultureInfo.InvariantCulture));
        // The gain is what is left after the cap. With a maximum of 100, mood 95 and recovery 10,
        // min(100, 105) - 95 gives +5; a mood already above the maximum would give a negative
        // number, which the outer Max turns into 0.
        int mood = Math.Max(0, Math.Min(GameLogic.GetMaxMood(), ps.Mood + GameLogic.GetSleepMoodRecovery()) - ps.Mood);
        SetText(_moodText, "心情+" + mood.ToString(CultureInfo.InvariantCulture));
        SetText(_rentText, RentText(next));
        SetText(_rentMoneyText, RentMoneyText(next));
    }

    /// <summary>Days to the next rent or loan payment, as of the morning of <paramref name="day"/>.</summary>
    public static string RentText(int day)
    {
        int d;
        string head;
        if (GameLogic.IsRentingCurrentResidence())
        {
            d = GameLogic.GetDaysUntilRent(day);
            head = "距离交房租还有";
        }
        else
        {
            // A negative count stands for a loan with nothing left to pay; zero is a payment due
            // that same day.
            d = GameLogic.GetDaysUntilNextMortgage(day);
            if (d < 0) return "房贷已结清";
            head = "距离交房贷还有";
        }
        // Due today replaces the number with a word, and the trailing day unit is then left off: 3
        // gives "3天", 0 gives "今天".
        string days = d <= 0 ? "今天" : d.ToString(CultureInfo.InvariantCulture);
        return head + "<color=" + AccentColor + ">" + days + "</color>" + (d > 0 ? "天" : "");
    }

    /// <summary>What the next payment is and whether the money covers it.</summary>
    public static string RentMoneyText(int day)
    {
        bool renting = GameLogic.IsRentingCurrentResidence();
        int amount = renting ? GameLogic.GetNextRentAmount(day) : GameLogic.GetNextMortgageAmount(day);
        // Only a loan can be reported as settled. A rent of 0 goes on and is shown as covered by
        // the money at hand.
        if (!renting && amount <= 0) return "房贷已结清";
        string amountText = string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", AccentColor, amount);
        string label = renting ? "下次交租" : "下次房贷";
        // An amount of 500 against 320 leaves 180 to find; having exactly 500 gives 0 and counts
        // as enough.
        int shortfall = amount - PlayerState.Ins.Money;
        if (shortfall <= 0) return label + "：" + amountText + "，余额已够";
        return string.Format(CultureInfo.InvariantCulture, "{0}：{1}，还差<color={2}>{3}</color>", label, amountText, AccentColor, shortfall);
    }


    private void PlayRoutine()
    {
        // The group starts transparent so that the fade-in below has somewhere to rise from.
        SetAlpha(0);
        StartFigure();
        FadeTo(1, FadeInDuration, Ease.OutQuad);
        var seq = Tweens.Sequence();
        seq.AppendInterval(PlayDuration)
           .AppendCallback(() => FadeTo(0, FadeOutDuration, Ease.InQuad))
           .AppendInterval(FadeOutDuration)
           .AppendCallback(Finish);
        _routine = seq;
    }

    private void OnPress()
    {
        // Presses count only while the scene is visible, not yet skipped and not yet finished.
        if (!IsVisible || _sleepApplied || _skipRequested) return;
        _skipRequested = true;
        // The full-length sequence has to go before the short one is built, or both would run on
        // to Finish.
        StopRoutine();
        // Ends a fade that is still under way and makes the content fully opaque, so the tail
        // begins from the same look whenever the press comes.
        SetAlpha(1);
        if (_track != null && _sleepAnim != null)
        {
            // Jumps to nine tenths of the animation: with a length of 3 seconds, to 2.7. A track
            // already past that point is left alone, so a late press never plays it backwards.
            float at = SkipProgress * _track.Animation.Duration;
            if (_track.TrackTime < at) _track.TrackTime = at;
            _sleepAnim.Redraw();
        }
        var seq = Tweens.Sequence();
        seq.AppendInterval(SkipTailDuration)
           .AppendCallback(() => FadeTo(0, FadeOutDuration, Ease.InQuad))
           .AppendInterval(FadeOutDuration)
           .AppendCallback(Finish);
        _routine = seq;
    }

    private void Finish()
    {
        if (_sleepApplied) return;
        // Raised before the calls below, so that anything they set off which leads back here
        // returns at once. The night runs after Close, once the popup has been told to go.
        _sleepApplied = true;
        Close();
        GameLogic.SleepImmediate();
    }

    private void StartFigure()
    {
        if (_sleepAnim == null) return;
        _sleepAnim.Node.SetActive(true);
        _sleepAnim.Initialize(overwrite: true);
        FigureGender.Dress(_sleepAnim);
        var data = _sleepAnim.SkeletonData;
        if (_sleepAnim.AnimationState is not { } state || data == null || data.Animations.Count == 0) return;
        // Prefers the animation named in the template and falls back to the last one in the
        // skeleton's list if the name is empty or not found. The count check above guarantees that
        // there is a last one.
        var anim = (!string.IsNullOrEmpty(_sleepAnim.StartingAnimation) ? data.FindAnimation(_sleepAnim.StartingAnimation) : null)
                   ?? data.Animations[^1];
        state.ClearTracks();
        // Kept so that OnPress can move the play position; it is played once, without looping.
        _track = state.SetAnimation(0, anim, false);
    }

    private void StopRoutine()
    {
        _routine?.Kill();
        _routine = null;
    }

    private void SetAlpha(float a)
    {
        // A running fade would overwrite the value on its next step, so it is stopped first.
        KillFade();
        if (_groupCanvas != null) _groupCanvas.Alpha = a;
    }

    private void FadeTo(float a, float duration, Ease ease)
    {
        KillFade();
        if (_groupCanvas == null) return;
        _groupTween = _groupCanvas.TweenAlpha(a, duration).SetEase(ease);
    }

    private void KillFade()
    {
        _groupTween?.Kill();
        _groupTween = null;
    }

    [Template("UI/SleepUI")]
    private static Node Template() =>
        Ui.Fill("SleepUI").With<SleepUI>().With<Image>(i => i.Color = new Color(0.06f, 0.07f, 0.16f, 0.92f)).Kids(
            Ui.Fill("@Group").Kids(
                Ui.Node("@SleepAnim").Anchor(0.5f, 0.58f).Size(520, 390).With<SkeletonGraphic>(g =>
                {
                    g.DataPath = "Figures/sleep/sleep";
                    g.StartingAnimation = "sleep";
                    g.StartingLoop = false;
                }),
                Ui.Node("Moon").Anchor(0.84f, 0.9f).Size(96, 96).Round(Theme.Sun, 48, 0.9f),
                Ui.Node("@DayText").Anchor(0.5f, 0.36f).Size(600, 80).Label(Theme.TextHeadline, "#FFFFFF"),
                Card("Restore", 0.27f,
                    Ui.Node("@StaminaText").Anchor(0.27f, 0.5f).Size(260, 50).Label(Theme.TextTitle, Theme.Stamina),
                    Ui.Node("@MoodText").Anchor(0.73f, 0.5f).Size(260, 50).Label(Theme.TextTitle, Theme.Mood)),
                Card("Rent", 0.17f,
                    Ui.Node("@RentText").Anchor(0.5f, 0.68f).Size(600, 44).Label(Theme.TextBody, Theme.Ink),
                    Ui.Node("@RentMoneyText").Anchor(0.5f, 0.3f).Size(600, 40).Label(Theme.TextSmall, Theme.InkSoft))));

    private static Node Card(string name, float y, params Node[] kids) =>
        Ui.Node(name).Anchor(0.5f, y).Size(620, 110).Round(Theme.Paper, Theme.RadiusCard, 0.95f).Kids(kids);
}
