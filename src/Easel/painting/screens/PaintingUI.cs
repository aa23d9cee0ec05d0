/*
 * Runs one painting from opening to closing. OnInit binds the template's nodes and wires the
 * buttons, OnShow creates a fresh PaintingSession and resets what the last painting left, and
 * OnHide unbinds from the hub and drops the session. In between, Update steps the automatic sweep,
 * then reads the session's coverage to drive the bar, the finish button, the targets and the pen.
 * The session and the completed flag gate nearly everything: without a session, or once completed,
 * Update only keeps the pen and hint hidden.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

/// <summary>What the canvas builds its cover from.</summary>
public readonly record struct ScratchCoverVisual(Sprite? Sprite, float Alpha, float GrayBlend);

/// <summary>
/// The screen on which one free drawing or one order stage is painted: the reference picture
/// under a scratch-off cover, the hidden stars and ability icons, automatic painting, and after
/// the finish the score and the choice to publish or keep the work.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class PaintingUI : UIBase, Screens.IPaintingControlTarget
{
    /// <summary>
    /// Diameter in canvas units, used both to draw the ring and to derive the scoring radius, so
    /// the two stay in step: 40 / 448 is about 0.089 of the shorter canvas side.
    /// </summary>
    public const float StarRingDiameter = 80f;
    public const float AbilityIconDiameter = 100f;
    public const float StarCircleAlpha = 0.6f;
    public const int AutoSweepRows = 14;
    public const int AutoSamplesPerRow = 48;
    /// <summary>
    /// 14 × 48 = 672 dabs for a full sweep.
    /// </summary>
    public const int AutoTotalSamples = AutoSweepRows * AutoSamplesPerRow;
    /// <summary>
    /// Coverage that counts as complete: the sweep stops here and the bar jumps to 100%, so the
    /// last slivers need not be scratched.
    /// </summary>
    public const float AutoCompleteCoverage = 0.995f;
    public const float ScratchHintDelay = 3f;
    public const float ScratchHintMoveDuration = 0.9f;
    public const float ScratchHintFadeDuration = 0.15f;
    /// <summary>
    /// Pause between rounds of the hint; with two fades of 0.15 and the move of 0.9, one round
    /// lasts 1.5 seconds.
    /// </summary>
    public const float ScratchHintLoopInterval = 0.3f;
    /// <summary>
    /// From the template's start at (-90, 60) this leads to (90, -60), a stroke through the canvas
    /// centre.
    /// </summary>
    public static readonly Vector2 ScratchHintMoveOffset = new(180, -120);
    public static readonly Color StarLowBorder = new(81 / 255f, 167 / 255f, 128 / 255f, 0.75f);
    public static readonly Color StarHighBorder = new(229 / 255f, 152 / 255f, 74 / 255f, 0.9f);

    [AutoBind] private GoStateSwitcher? _state;
    [AutoBind] private SimpleBar? _drawBar;
    [AutoBind] private Text? _drawBarText;
    [AutoBind] private Text? _drawHintText;
    [AutoBind] private Image? _drawBg;
    [AutoBind] private RawImage? _drawMask;
    [AutoBind] private Button? _btnFinish;
    [AutoBind] private Button? _btnPublish;
    [AutoBind] private Button? _btnSave;
    /// <summary>
    /// The node name is given explicitly because three fields take different components from the
    /// same node.
    /// </summary>
    [AutoBind("@Pen")] private RectTransform? _pen;
    [AutoBind("@Pen")] private ImageStateSwitcher? _penState;
    [AutoBind("@Pen")] private Image? _penImage;
    [AutoBind("@ScoreRoot")] private Node? _scoreRoot;
    [AutoBind("@ScoreRoot")] private ImageStateSwitcher? _scoreBadge;
    [AutoBind] private Text? _scoreText;
    [AutoBind] private SkeletonGraphic? _canvasFlash;
    [AutoBind("@Star")] private Node? _starTemplate;
    [AutoBind("@Ability")] private Node? _abilityTemplate;
    [AutoBind] private Image? _scratchHint;

    // The cover of a free drawing or first stage when the play-pass look is on; set on the template.
    [SerializeField] private Sprite? _dogPlayPassScratchCover;

    /// <summary>The play-pass cover picture (the template's, or one given by tests).</summary>
    internal Sprite? DogPlayPassScratchCover { get => _dogPlayPassScratchCover; set => _dogPlayPassScratchCover = value; }

    private PaintingSession? _session;
    private PaintParam _param;
    private PaintCanvas? _paintCanvas;
    /// <summary>
    /// Set when the painting is finished and cleared only by the next OnShow. The session stays in
    /// place until OnHide, so a non-null session alone does not mean that painting is still
    /// allowed.
    /// </summary>
    private bool _completed;
    /// <summary>
    /// Stored works have the newest first, so this becomes 0 after storing. The -1 keeps the
    /// publish button and its guide step inert.
    /// </summary>
    private int _completedWorkIndex = -1;
    private Sprite? _runtimeRefSprite;
    /// <summary>
    /// Share of the sweep's time that has passed, 0 to 1. It is kept while the sweep is switched
    /// off, so switching it on again resumes instead of restarting.
    /// </summary>
    private float _autoProgress;
    private int _autoPaintedSamples;
    private Vector2 _autoPoint = new(0.03f, 0.5f);
    private float _scratchHintIdleTime;
    private Vector2 _scratchHintStartPosition;
    /// <summary>
    /// Non-null exactly while the hint loops; it also keeps StepScratchHint from starting a second
    /// one.
    /// </summary>
    private Sequence? _scratchHintTween;
    /// <summary>
    /// Allows one reveal per ShowScore. StopScoreReveal clears it, so a flash that completes after
    /// the screen was hidden shows nothing.
    /// </summary>
    private bool _scoreRevealPending;
    private Tween? _scoreRevealTween;
    /// <summary>
    /// Full size of the badge, read in OnInit before a reveal has shrunk it; reading it later could
    /// capture a scale in mid-animation.
    /// </summary>
    private Vector3 _scoreRootBaseScale = Vector3.One;
    private readonly List<StarItem> _starItems = new();
    private readonly List<AbilityItem> _abilityItems = new();
    /// <summary>
    /// The hub found when the screen opened; null means no controls were bound, so OnHide has none
    /// to unbind.
    /// </summary>
    private Screens.MainUI? _mainControls;
    private Canvas? _canvas;
    private RectTransform? _starArea;
    private RectTransform? _abilityArea;
    private Image? _stagePaper;
    private Image? _stageTint;
    private Node? _stageGuideRoot;
    private Text? _finishButtonText;
    private Text? _publishButtonText;
    private Text? _saveButtonText;

    private sealed class StarItem
    {
        public int Index;
        public Node Root = null!;
        public Image? Star;
        public RectTransform? CircleRoot;
        public UIRoundedRect? Circle;
        public Text? Score;
    }

    private sealed class AbilityItem
    {
        public int Index;
        public bool Handled;
        public Node Root = null!;
        public Image? Image;
        public ImageStateSwitcher? Icon;
    }

    /// <summary>The session being painted; null while the screen is closed.</summary>
    public PaintingSession? Session => _session;

    /// <summary>The canvas on "@DrawMask".</summary>
    public PaintCanvas? Canvas => _paintCanvas;

    /// <summary>True once the painting is finished.</summary>
    public bool Completed => _completed;

    /// <summary>Index in the player's works of the work just stored; -1 when none.</summary>
    public int CompletedWorkIndex => _completedWorkIndex;

    /// <summary>Dabs the automatic sweep has painted in this painting.</summary>
    public int AutoPaintedSamples => _autoPaintedSamples;

    /// <summary>The result of the last finished painting or stage on this screen.</summary>
    public PaintingResult? LastResult { get; private set; }

    /// <summary>
    /// Follows the finish button's interactable flag, which Update sets, so it is false during the
    /// automatic sweep and before the session can be submitted.
    /// </summary>
    public bool GuideCanFinish => !_completed && IsUsable(_btnFinish);

    public RectTransform? GuideFinishTarget => Component.IsNullOrDestroyed(_btnFinish) ? null : _btnFinish!.RectTransform;

    public bool GuideCanPublish => _completed && _completedWorkIndex >= 0 && IsUsable(_btnPublish);

    public RectTransform? GuidePublishTarget => Component.IsNullOrDestroyed(_btnPublish) ? null : _btnPublish!.RectTransform;

    /// <summary>
    /// The destroyed check comes first because the node of a destroyed button must not be touched.
    /// </summary>
    private static bool IsUsable(Selectable? b) =>
        !Component.IsNullOrDestroyed(b) && b!.Node.ActiveInHierarchy && b.IsInteractable();

    /// <summary>
    /// Meant to run once per screen instance: a second run would add each click listener again and
    /// fire every button twice.
    /// </summary>
    protected override void OnInit()
    {
        // Everything below reads bound fields, so binding has to come first.
        this.AutoBind();
        _canvas = GetComponentInParent<Canvas>(true);
        if (_drawMask != null) _paintCanvas = _drawMask.Node.GetOrAddComponent<PaintCanvas>();
        _starArea = _starTemplate?.Parent?.Rect;
        _abilityArea = _abilityTemplate?.Parent?.Rect ?? _starArea;
        if (_scoreRoot != null) _scoreRootBaseScale = _scoreRoot.Transform.LocalScale;
        if (_scratchHint != null)
        {
            _scratchHintStartPosition = _scratchHint.RectTransform!.AnchoredPosition;
            _scratchHint.RaycastTarget = false;
            _scratchHint.Node.SetActive(false);
        }
        CreateStageVisuals();
        // The true includes inactive nodes; the publish and save buttons sit in a group that is
        // still inactive at this point.
        _finishButtonText = _btnFinish?.Node.GetComponentInChildren<Text>(true);
        _publishButtonText = _btnPublish?.Node.GetComponentInChildren<Text>(true);
        _saveButtonText = _btnSave?.Node.GetComponentInChildren<Text>(true);
        if (_penImage != null) _penImage.RaycastTarget = false;
        _btnFinish?.OnClick.AddListener(OnFinishClicked);
        _btnPublish?.OnClick.AddListener(OnPublishClicked);
        _btnSave?.OnClick.AddListener(OnSaveClicked);
    }

    /// <summary>
    /// Resets the screen for a new painting, as the same instance can be shown again. The radii
    /// come first because the session is built with them, and the canvas needs the session.
    /// </summary>
    protected override void OnShow(object? param)
    {
        if (param is not PaintParam p)
        {
            // A wrong or missing parameter is logged and replaced, so the code below can rely on
            // having one.
            Log.Error($"[PaintingUI] Opened with {(param == null ? "no parameter" : param.GetType().Name)}; painting with defaults.");
            p = new PaintParam { StageCount = 1 };
        }
        _param = p;
        float keyRadius = TargetRadius(StarRingDiameter);
        float abilityRadius = TargetRadius(AbilityIconDiameter);
        _session = new PaintingSession(p, keyRadius, abilityRadius);
        var cover = SetReferenceAndGetCover();
        _paintCanvas?.Init(_session, cover.Sprite, cover.Alpha, cover.GrayBlend);
        AudioMgr.Ins?.PlaySfx(AudioSfx.CanvasStart, 0.5f);

        // Without this a reopened screen would keep the last painting's finished flag and Update
        // would do nothing.
        _completed = false;
        _completedWorkIndex = -1;
        LastResult = null;
        _autoProgress = 0;
        _autoPaintedSamples = 0;
        _autoPoint = SamplePoint(0);
        _state?.SetState(0);
        // Kills a running reveal and restores the badge's full scale before the badge is hidden.
        StopScoreReveal();
        _scoreRoot?.SetActive(false);
        HideFlash();

        // StageIndex counts from zero: with three stages, index 1 still has a next one (2 < 3) and
        // index 2 is the last. The caption then offers the next stage or the score.
        bool hasNextStage = p.Order != null && p.StageIndex + 1 < p.StageCount;
        SetText(_finishButtonText, hasNextStage ? "下一阶段" : "查看评分");
        SetText(_publishButtonText, "发布");
        SetText(_saveButtonText, "保存");

        SetProgress(0);
        _scratchHintIdleTime = 0;
        HideScratchHint();
        RefreshPenState();
        _pen?.Node.SetActive(false);
        BuildItems();
        // Locked until the first Update asks the session whether it can be submitted.
        if (_btnFinish != null) _btnFinish.Interactable = false;
        PaintingLinks.SetAbilityPreview(default);

        _mainControls = PaintingLinks.Hub();
        if (_mainControls != null) PaintingLinks.BindPaintingControls(this);
        PaintingLinks.SetPaintingOverlayControls(false, false);
    }

    /// <summary>
    /// Undoes OnShow. Hub controls are released first, then animations, pictures and items are
    /// dropped; the session goes last, after which Update stays idle.
    /// </summary>
    protected override void OnHide()
    {
        if (_mainControls != null) PaintingLinks.UnbindPaintingControls(this);
        _mainControls = null;
        PaintingLinks.SetPaintingOverlayControls(true, true);
        StopScoreReveal();
        HideScratchHint();
        HideFlash();
        _pen?.Node.SetActive(false);
        if (_drawBg != null) _drawBg.Sprite = null;
        HideStageVisuals();
        _runtimeRefSprite = null;
        _paintCanvas?.Clear();
        DestroyItems();
        PaintingLinks.ClearAbilityPreview();
        _session = null;
    }

    // ---- per frame ----

    protected override void Update()
    {
        if (_session == null || _completed)
        {
            _pen?.Node.SetActive(false);
            HideScratchHint();
            return;
        }
        // The sweep runs first so that the coverage read below already includes this frame's dabs.
        bool autoPainting = StepAutoPaint();
        StepScratchHint(autoPainting);
        SetProgress(_session.Coverage >= AutoCompleteCoverage ? 1f : _session.Coverage);
        // Finishing is held back while the sweep is painting, even if the session would accept it.
        if (_btnFinish != null) _btnFinish.Interactable = _session.CanSubmit && !autoPainting;
        RefreshStars();
        RefreshAbilityIcons();
        UpdatePen(autoPainting);
        if (GuideCanFinish) BeginnerGuideFlow.Refresh();
    }

    /// <summary>One frame of the automatic sweep; true while it is still painting.</summary>
    internal bool StepAutoPaint()
    {
        var ps = PlayerState.Ins;
        if (_completed || _session == null || _paintCanvas == null || ps == null) return false;
        if (!ps.AutoPaintUnlocked || !ps.AutoPaintEnabled || _session.Coverage >= AutoCompleteCoverage) return false;
        // Progress follows unscaled time, so pausing or slowing the game does not slow the sweep.
        // The floor of 0.1 prevents division by zero, and a negative frame time counts as none.
        _autoProgress = Math.Min(1f, _autoProgress + Math.Max(0f, Time.UnscaledDeltaTime) / Math.Max(0.1f, GameSettings.AutoPaintDuration));
        // With a duration of 10 seconds, a first frame of 0.05 gives progress 0.005, and 3.36 dabs
        // round up to 4. Rounding up makes the first frame with elapsed time paint at once.
        int target = Math.Min(AutoTotalSamples, (int)MathF.Ceiling(_autoProgress * AutoTotalSamples));
        // Catches up on every dab due, so a slow frame leaves no gaps in the sweep, but stops as
        // soon as the canvas counts as complete.
        while (_autoPaintedSamples < target && _session.Coverage < AutoCompleteCoverage)
        {
            var point = SamplePoint(_autoPaintedSamples);
            _autoPoint = point;
            _paintCanvas.PaintAtNormalized(point.X, point.Y, playSfx: true);
            _autoPaintedSamples++;
        }
        return _session.Coverage < AutoCompleteCoverage;
    }

    /// <summary>Dab k of the sweep: 14 rows of 48 from the top, left to right and back in turn.</summary>
    public static Vector2 SamplePoint(int k)
    {
        // Out-of-range numbers give the first or last dab. As an example, dab 47 ends row 0 at x
        // of about 0.960, and dab 48 starts row 1 at the same x, directly below it.
        k = Math.Clamp(k, 0, AutoTotalSamples - 1);
        int row = k / AutoSamplesPerRow;
        float t = (k % AutoSamplesPerRow + 0.5f) / AutoSamplesPerRow;
        if (row % 2 == 1) t = 1f - t;
        // X stays between 0.03 and 0.97, leaving a margin at the sides; y is counted from the top
        // of the canvas.
        return new Vector2(0.03f + 0.94f * t, (row + 0.5f) / AutoSweepRows);
    }

    private void SetProgress(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (_drawBar != null) _drawBar.Progress = v;
        // Fixed culture keeps the digits the same on every system. A coverage of 0.994 reads 99%.
        string percent = MathF.Round(v * 100f, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        SetText(_drawBarText, ProgressPrefix() + " " + percent + "%");
        _drawHintText?.Node.SetActive(v <= 0.0001f);
    }

    /// <summary>
    /// An order takes precedence over a free drawing. A stage without a name is labelled as the
    /// final piece.
    /// </summary>
    private string ProgressPrefix()
    {
        if (_param.Order != null)
        {
            string stage = string.IsNullOrEmpty(_param.Stage?.Name) ? "完稿" : _param.Stage!.Name;
            return _param.Order.Title + "：" + stage;
        }
        if (_param.FreeDraw != null) return "自由画：" + _param.FreeDraw.Name;
        return "作画进度";
    }

    // ---- pen ----

    private void RefreshPenState()
    {
        var ps = PlayerState.Ins;
        int idx = Content.EquipmentPool.IndexOf("stylus");
        // EquipLevels is read by position in the equipment pool; a missing stylus or a too short
        // array counts as level 0.
        int level = idx >= 0 && ps?.EquipLevels is { } levels && idx < levels.Length ? levels[idx] : 0;
        // Levels 1 to 4 become states 0 to 3; level 0 and higher levels are clamped to the ends.
        _penState?.SetState(idx >= 0 && ps?.EquipLevels is { } l && idx < l.Length ? Math.Clamp(level - 1, 0, 3) : 0);
    }

    /// <summary>
    /// During the sweep the pen follows the last dab. Otherwise it follows the pointer and is
    /// hidden when that is missing or outside the canvas.
    /// </summary>
    private void UpdatePen(bool autoPainting)
    {
        if (_pen == null || _drawMask?.RectTransform is not { } mask) return;
        var parent = _pen.Parent;
        if (parent == null) return;
        if (autoPainting)
        {
            _pen.Position = NormalizedToWorld(mask, _autoPoint);
            _pen.Node.SetActive(true);
            return;
        }
        var screen = EngineLoop.Current?.Input.PointerPosition;
        if (screen is not { } sp || !mask.ScreenPointToLocal(sp, out var local) || !mask.Rect.Contains(local))
        {
            _pen.Node.SetActive(false);
            return;
        }
        _pen.Position = mask.TransformPoint(local);
        _pen.Node.SetActive(true);
    }

    private static Vector2 NormalizedToWorld(RectTransform mask, Vector2 p)
    {
        var r = mask.Rect;
        // Y is flipped because dabs count down from the top while the rectangle counts up: y =
        // 0.0357 on a height of 448 lies 432 above the bottom edge.
        return mask.TransformPoint(new Vector2(r.XMin + p.X * r.Width, r.YMin + (1f - p.Y) * r.Height));
    }

    // ---- scratch hint ----

    private void StepScratchHint(bool autoPainting)
    {
        if (_scratchHint == null) return;
        if (autoPainting || _session == null || _session.HasStarted)
        {
            HideScratchHint();
            return;
        }
        // Adds up time without a first dab; unscaled, so it runs on while the game is paused.
        _scratchHintIdleTime += Time.UnscaledDeltaTime;
        if (_scratchHintIdleTime >= ScratchHintDelay && _scratchHintTween == null) StartScratchHint();
    }

    private void StartScratchHint()
    {
        var hint = _scratchHint!;
        var rt = hint.RectTransform!;
        rt.AnchoredPosition = _scratchHintStartPosition;
        hint.Color = hint.Color.WithAlpha(0);
        hint.Node.SetActive(true);
        var seq = Tweens.Sequence();
        seq.Append(hint.TweenAlpha(1f, ScratchHintFadeDuration))
           .Append(rt.TweenAnchorPos(_scratchHintStartPosition + ScratchHintMoveOffset, ScratchHintMoveDuration).SetEase(Ease.InOutSine))
           .Append(hint.TweenAlpha(0f, ScratchHintFadeDuration))
           .AppendCallback(() => rt.AnchoredPosition = _scratchHintStartPosition)
           .AppendInterval(ScratchHintLoopInterval);
        // Loops forever, so HideScratchHint has to kill it. The jump back to the start happens
        // inside each round while the hint is fully transparent.
        seq.SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(this);
        _scratchHintTween = seq;
    }

    /// <summary>Whether the idle hint is playing.</summary>
    public bool ScratchHintShowing => _scratchHintTween != null;

    private void HideScratchHint()
    {
        if (_scratchHint == null) return;
        // Update calls this every frame once painting has begun, so the usual case of nothing to
        // hide leaves early.
        if (_scratchHintTween == null && !_scratchHint.Node.ActiveSelf) return;
        _scratchHintTween?.Kill();
        _scratchHintTween = null;
        _scratchHint.RectTransform!.AnchoredPosition = _scratchHintStartPosition;
        _scratchHint.Color = _scratchHint.Color.WithAlpha(0);
        _scratchHint.Node.SetActive(false);
    }

    // ---- helpers ----

    private float TargetRadius(float diameter)
    {
        // Turns a diameter in canvas units into a radius relative to the canvas's shorter side:
        // 100 gives 50 / 448, about 0.112. Without an area or a measurable canvas the configured
        // radius is used.
        if (_starArea == null || _drawMask?.RectTransform is not { } mask) return GameConfig.KeyAreaRadius;
        // The screen may not have been laid out yet when OnShow asks, and a stale size would give
        // wrong target radii.
        if (Node.Scene != null) LayoutRebuilder.ForceRebuildLayoutImmediate(mask);
        var size = mask.Rect;
        float m = MathF.Min(size.Width, size.Height);
        return m <= 0 ? GameConfig.KeyAreaRadius : diameter * 0.5f / m;
    }


    private static Sprite? LoadSprite(string? path) => string.IsNullOrEmpty(path) ? null : Resources.Load<Sprite>(path);
}
