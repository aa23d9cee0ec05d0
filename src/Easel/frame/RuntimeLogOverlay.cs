using System.Numerics;
using Easel.Engine;
using Easel.Engine.Gui;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.UI;

namespace Easel.Frame;

/// <summary>
/// Hidden log viewer in every build: five quick taps in the top-left corner open it. Captures
/// every log line from any thread and lists distinct messages with their counts.
/// </summary>
public sealed partial class RuntimeLogOverlay : Component
{
    private static RuntimeLogOverlay? _instance;
    private Node? _blockerRoot;

    /// <summary>The live overlay, if installed.</summary>
    internal static RuntimeLogOverlay? Instance => _instance;

    /// <summary>Installs the overlay once, at start-up, into the active scene (or <paramref name="scene"/>).</summary>
    public static void Bootstrap(Scene? scene = null)
    {
        scene ??= Scene.Active;
        if (scene == null) return;
        if (_instance is { IsDestroyed: false } live)
        {
            if (ReferenceEquals(live.Node.Scene, scene)) return;
            // Left behind by a scene that is gone (a finished headless run): it stops listening.
            live.Unsubscribe();
            _instance = null;
        }
        var node = new Node("RuntimeLogOverlay");
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = 32767;
        scene.Add(node);
        node.AddComponent<RuntimeLogOverlay>();
    }

    protected override void OnEnable()
    {
        if (_instance != null && !ReferenceEquals(_instance, this) && !_instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        _instance = this;
        Subscribe();
    }

    protected override void OnDisable()
    {
        if (!ReferenceEquals(_instance, this)) return;
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            Unsubscribe();
            _instance = null;
        }
    }

    protected override void Update()
    {
        DrainPendingLogs(Time.FrameCount);
        if (!_visible) DetectCornerActivation();
        else DrawGui();
    }

    private void DetectCornerActivation()
    {
        var loop = EngineLoop.Current;
        if (loop == null) return;
        var input = loop.Input;
        var screen = Node.Scene?.ScreenSize ?? Canvas.DefaultReferenceResolution;
        if (input.Touches.Count > 0)
        {
            foreach (var t in input.Touches)
                if (t.Phase == TouchPhase.Began && IsInActivationCorner(t.Position, screen.X, screen.Y))
                    RegisterActivationTap(loop.UnscaledTime);
        }
        else if (input.PointerDownThisFrame && IsInActivationCorner(input.PointerPosition, screen.X, screen.Y))
        {
            RegisterActivationTap(loop.UnscaledTime);
        }
    }

    partial void OnVisibilityChanged(bool visible)
    {
        if (visible) EnsureBlocker();
        else
        {
            DestroyBlocker();
            // Closed from inside the panel: the running pass clears it when it ends.
            if (_gui is { InPass: false }) _gui.Clear();
        }
    }

    // A transparent full-screen hit target above every screen, so taps never reach the game.
    private void EnsureBlocker()
    {
        if (_blockerRoot is { IsDestroyed: false } || !IsActiveAndEnabled || Node.Scene is not { } scene) return;
        var root = new Node("RuntimeLogOverlay_Blocker");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 32767;
        canvas.OverrideSorting = true;
        var blocker = new Node("Blocker");
        ((RectTransform)blocker.Transform).Stretch();
        blocker.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var group = blocker.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = true;
        group.Interactable = true;
        group.Alpha = 0f;
        root.AddChild(blocker);
        scene.Add(root);
        _blockerRoot = root;
    }

    private void DestroyBlocker()
    {
        if (_blockerRoot is { IsDestroyed: false } b) b.Destroy();
        _blockerRoot = null;
    }

    /// <summary>The input blocker while the panel is open.</summary>
    internal Node? Blocker => _blockerRoot is { IsDestroyed: false } b ? b : null;
    private readonly Queue<float> _activationTaps = new(ActivationTapCount);
    private Vector2 _logScroll;
    private Vector2 _detailScroll;
    private bool _visible;
    private bool _showLogs = true;
    private bool _showWarnings = true;
    private bool _showErrors = true;
    private bool _subscribed;

    internal bool IsVisible => _visible;

    internal bool ShowLogs { get => _showLogs; set => _showLogs = value; }
    internal bool ShowWarnings { get => _showWarnings; set => _showWarnings = value; }
    internal bool ShowErrors { get => _showErrors; set => _showErrors = value; }

    /// <summary>Starts listening to the log (the overlay was enabled).</summary>
    internal void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        Log.MessageLogged += OnEngineLog;
    }

    /// <summary>Stops listening and hides the panel (the overlay was disabled).</summary>
    internal void Unsubscribe()
    {
        if (_subscribed) Log.MessageLogged -= OnEngineLog;
        _subscribed = false;
        SetVisible(false);
    }

    /// <summary>Side of the square in the top-left corner that counts taps, in screen pixels.</summary>
    internal static float ActivationCornerSide(float screenWidth, float screenHeight) =>
        Math.Clamp(Math.Min(screenWidth, screenHeight) * 0.18f, 90f, 220f);

    /// <summary>Screen position with its origin bottom-left, in pixels.</summary>
    internal static bool IsInActivationCorner(Vector2 position, float screenWidth, float screenHeight)
    {
        var side = ActivationCornerSide(screenWidth, screenHeight);
        return position.X <= side && position.Y >= screenHeight - side;
    }

    /// <summary>Counts a corner tap at <paramref name="now"/> (unscaled seconds); five within two seconds open the panel.</summary>
    internal void RegisterActivationTap(float now)
    {
        while (_activationTaps.Count > 0 && now - _activationTaps.Peek() > ActivationWindowSeconds)
            _activationTaps.Dequeue();
        _activationTaps.Enqueue(now);
        if (_activationTaps.Count < ActivationTapCount) return;
        _activationTaps.Clear();
        if (!_visible) SetVisible(true);
    }

    internal void SetVisible(bool visible)
    {
        if (visible == _visible) return;
        _visible = visible;
        if (!visible) _detailScroll = Vector2.Zero;
        OnVisibilityChanged(visible);
    }

    partial void OnVisibilityChanged(bool visible);

    private void ResetScrolls()
    {
        _logScroll = Vector2.Zero;
        _detailScroll = Vector2.Zero;
    }

    internal bool PassesTypeFilter(LogType type) => type switch
    {
        LogType.Warning => _showWarnings,
        LogType.Log => _showLogs,
        LogType.Error or LogType.Assert or LogType.Exception => _showErrors,
        _ => true,
    };
}
