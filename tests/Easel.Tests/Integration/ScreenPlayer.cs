using System.Numerics;
using System.Text;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Integration;

/// <summary>A node a finger can press now: on an open screen, visible, enabled and not covered.</summary>
internal sealed record Tappable(UIBase Screen, Node Node, string Text, Vector2 At)
{
    public string Name => Node.Name;

    /// <summary>The texts of the row the control sits in (its parent's), as a list row reads.</summary>
    public string Row => Node.Parent == null ? "" : ScreenPlayer.TextIn(Node.Parent);
    public override string ToString() => $"{Screen.GetType().Name}/{Name}" + (Text.Length > 0 ? $" «{Text}»" : "");
}

/// <summary>
/// A player on the real game scene: it boots the game, taps only what shows and can be pressed
/// on the open screens, and reads only the texts they show. After every tap and every night the
/// invariants are checked (no error logged, a way out of the top screen, state inside its caps,
/// the night's save loading back equal).
/// </summary>
internal sealed class ScreenPlayer : IDisposable
{
    public const int Slot = 0;
    private const int MaxStillFrames = 600;

    private readonly SaveTestEnv _env = new();
    private readonly HeadlessHost _host = new();
    private readonly StartupServices _services = StartupServices.Current;
    private readonly AdHandler _ads = AdHandler.Ins;
    private readonly IDisposable _random;
    private readonly SteppedTicks _ticks;
    private readonly List<RaycastResult> _hits = new();
    private readonly StringBuilder _trail = new();
    private PlaythroughChecks? _checks;
    private readonly int _errorsSeen = 0;

    // EASEL_TRACE=file appends every tap and what the top screen shows after it, so that two runs of
    // one seed can be diffed to find where they part.
    private readonly StreamWriter? _trace = Environment.GetEnvironmentVariable("EASEL_TRACE") is { Length: > 0 } path
        ? new StreamWriter(path, append: true) : null;

    public ScreenPlayer(int seed)
    {
        Seed = seed;
        GameSettings.ResetToDefaults();
        PlayerStateSave.ResetForTests();
        EndingArchive.ResetForTests();
        _random = GameRandom.Use(new SeededSource(seed));
        // The system's clock, as the game reads it, runs with the stepped frames: a seed replays a run.
        _ticks = new SteppedTicks(() => (int)(long)(_host.Loop.UnscaledTime * 1000.0));
        StartupServices.Current = new ScriptedStartup();
        GameScene.Build(_host.Scene);
        Step(3);
        // The scripted start-up only records its ads step; start the stand-in ads as the game's own
        // does, and wait for them here so that no run depends on when the service's threads finish.
        AdHandler.Ins.Init();
        for (int i = 0; i < 400 && !AdHandler.Ins.Check(); i++) Thread.Sleep(5);
    }

    public int Seed { get; }

    /// <summary>How the player answers a chat or a pop-up that opens in the middle of any routine (null: its first reply, a pop-up's cancel).</summary>
    public Func<ScreenPlayer, bool>? Replies { get; set; }

    /// <summary>The talents the player looks for on a talent pick, by their shown names, the most wished first (none: the pick as offered).</summary>
    public string[] TalentWishes { get; set; } = [];
    public int Taps { get; private set; }

    /// <summary>The last taps, each with the day it fell on.</summary>
    public string Trail => _trail.ToString();
    public HeadlessHost Host => _host;
    public UIMgr Mgr => UIMgr.Ins ?? throw new PlaythroughFault("no screen manager");
    public LogCapture Log => _env.Log;

    /// <summary>The day the hud shows (0 before play).</summary>
    public int Day => GameLogic.CurrentSlot < 0 ? 0 : PlayerState.Ins.Day;

    /// <summary>The ending the ending screen shows (null while it is closed).</summary>
    public string? Ending => IsOpen<GameEndUI>() ? PlayerState.Ins.PendingEnding : null;

    public void Step(int frames = 1) => _host.StepFrames(frames);

    public void StepSeconds(float s) => _host.StepSeconds(s);

    // ---- what shows ----

    /// <summary>The visible screens, top-most first (layer, then sibling order).</summary>
    public List<UIBase> Screens()
    {
        var list = new List<UIBase>();
        foreach (var root in Mgr.layerRoots)
        {
            if (root == null) continue;
            foreach (var child in root.Children)
                if (child.ActiveInHierarchy && child.GetComponent<UIBase>() is { IsVisible: true } ui) list.Add(ui);
        }
        list.Reverse();
        return list;
    }

    public T? Open<T>() where T : UIBase => Mgr.Get<T>() is { IsVisible: true } ui && ui.Node.ActiveInHierarchy ? ui : null;

    public bool IsOpen<T>() where T : UIBase => Open<T>() != null;

    /// <summary>Every pressable control on the visible screens, top-most screen first.</summary>
    public List<Tappable> Tappables()
    {
        _host.Render();
        var list = new List<Tappable>();
        foreach (var screen in Screens())
            foreach (var sel in screen.Node.GetComponentsInChildren<Selectable>())
            {
                if (!sel.IsActiveAndEnabled || !sel.IsInteractable() || PressPoint(sel.Node) is not { } at) continue;
                list.Add(new Tappable(screen, sel.Node, TextIn(sel.Node), at));
            }
        return list;
    }

    /// <summary>The surfaces of a screen a finger presses or strokes (the painting canvas).</summary>
    public IEnumerable<Node> Surfaces(UIBase screen) =>
        screen.Node.GetComponentsInChildren<Component>()
            .Where(c => c is IDragHandler or IPointerDownHandler && c is not Selectable && c is not ScrollRect)
            .Select(c => c.Node).Where(n => PressPoint(n) != null);

    /// <summary>
    /// Where a finger presses the node: its centre, or else the first point of a grid over its
    /// rect whose top-most hit is the node or one of its children (a backdrop shows around the
    /// window that covers its centre). Null when no part of it shows on the screen.
    /// </summary>
    public Vector2? PressPoint(Node node)
    {
        if (!node.ActiveInHierarchy || node.Rect == null) return null;
        if (_host.Scene.FindObjectOfType<EventSystem>() is not { } es) return null;
        var centre = _host.ScreenCenterOf(node);
        if (Hits(es, node, centre)) return centre;
        var canvas0 = node.Rect.LocalToScreenPoint(node.Rect.Rect.Min);
        var canvas2 = node.Rect.LocalToScreenPoint(node.Rect.Rect.Max);
        for (int y = 1; y < 8; y++)
            for (int x = 1; x < 6; x++)
            {
                var p = new Vector2(canvas0.X + (canvas2.X - canvas0.X) * x / 6f, canvas0.Y + (canvas2.Y - canvas0.Y) * y / 8f);
                if (Hits(es, node, p)) return p;
            }
        return null;
    }

    private bool Hits(EventSystem es, Node node, Vector2 p)
    {
        if (p.X < 0 || p.Y < 0 || p.X > 720 || p.Y > 1280) return false;
        es.RaycastAll(p, _hits);
        if (_hits.Count == 0) return false;
        for (var n = _hits[0].Node; n != null; n = n.Parent)
            if (n == node) return true;
        return false;
    }

    public static string TextIn(Node node)
    {
        var sb = new StringBuilder();
        foreach (var t in node.GetComponentsInChildren<Text>())
            if (t.IsActiveAndEnabled && !string.IsNullOrWhiteSpace(t.PlainText))
            {
                if (sb.Length > 0) sb.Append(' ');
                sb.Append(t.PlainText.Replace('\n', ' '));
            }
        return sb.ToString();
    }

    /// <summary>The texts of a screen's visible text components.</summary>
    public string ScreenText(UIBase screen) => TextIn(screen.Node);

    public string Dump()
    {
        var sb = new StringBuilder();
        foreach (var s in Screens()) sb.Append(s.GetType().Name).Append(' ');
        sb.AppendLine();
        var all = Tappables();
        if (all.Count > 0)
            foreach (var t in all.Where(t => t.Screen == all[0].Screen || t.Name.StartsWith('@'))) sb.AppendLine("  " + t);
        return sb.ToString();
    }

    public Tappable? Find(string name, string? text = null, UIBase? on = null)
    {
        PassGuide();
        return Tappables().FirstOrDefault(t => t.Name == name && (text == null || t.Text.Contains(text, StringComparison.Ordinal)) && (on == null || t.Screen == on));
    }

    public bool Can(string name, string? text = null) => Find(name, text) != null;

    // ---- taps ----

    public void Tap(Tappable t, int settleFrames = 4)
    {
        Taps++;
        _trail.Append($"[{Day}] {t}\n");
        if (_trail.Length > 6000) _trail.Remove(0, _trail.Length - 4000);
        _checks?.Before();
        _host.Click(t.At);
        Step(settleFrames);
        Trace(t.ToString());
        Check("tap " + t);
    }

    /// <summary>Taps the named control; fails the run when nothing of that name can be pressed.</summary>
    public void Tap(string name, string? text = null, int settleFrames = 4) =>
        Tap(Find(name, text) ?? throw Stuck($"cannot press {name}" + (text != null ? $" «{text}»" : "")), settleFrames);

    public bool TryTap(string name, string? text = null, int settleFrames = 4)
    {
        if (Find(name, text) is not { } t) return false;
        Tap(t, settleFrames);
        return true;
    }

    /// <summary>The phone's back button (Escape in the window), as a player leaves a screen without a close button in reach.</summary>
    public void PressBack(int settleFrames = 4)
    {
        Taps++;
        _trail.Append($"[{Day}] back\n");
        _checks?.Before();
        _host.Input.PressKey(Key.Escape);
        Step(settleFrames);
        Trace("back");
        Check("back");
    }

    /// <summary>How often each activity was done on this run, for the runner's report.</summary>
    public SortedDictionary<string, int> Activities { get; } = new(StringComparer.Ordinal);

    public void Did(string activity) => Activities[activity] = Activities.GetValueOrDefault(activity) + 1;

    /// <summary>
    /// Starts the platform's adverts as the game's own start-up does (the scripted start-up leaves
    /// them off), so offers paid by an advert play the desktop's stand-in advert.
    /// </summary>
    public void EnableAdverts()
    {
        AdHandler.Ins.Init();
        if (!WaitFor(() => AdHandler.Ins.Check(), 5)) throw Stuck("the adverts never became ready");
    }

    /// <summary>A drag from one node's centre to a point, as a stroke of the finger.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Taps++;
        _checks?.Before();
        _host.Drag(from, to, steps);
        Step(2);
        Check("drag");
    }

    /// <summary>Scratches the named surface in strokes, row by row, until <paramref name="done"/> holds.</summary>
    public bool Stroke(string surface, Func<bool> done, int rows = 24)
    {
        var node = Screens().SelectMany(Surfaces).FirstOrDefault(n => n.Name == surface) ?? throw Stuck("no surface " + surface);
        var a = node.Rect!.LocalToScreenPoint(node.Rect.Rect.Min);
        var b = node.Rect.LocalToScreenPoint(node.Rect.Rect.Max);
        for (int pass = 0; pass < 3; pass++)
            for (int r = 0; r < rows; r++)
            {
                if (done()) return true;
                float y = a.Y + (b.Y - a.Y) * (r + 0.5f + pass * 0.33f) / rows;
                var from = new Vector2(r % 2 == 0 ? a.X + 2 : b.X - 2, y);
                var to = new Vector2(r % 2 == 0 ? b.X - 2 : a.X + 2, y);
                Drag(from, to, 40);
            }
        return done();
    }

    /// <summary>Lets time pass until <paramref name="done"/> holds (checked each frame).</summary>
    public bool WaitFor(Func<bool> done, float seconds = 10)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    private bool _inGuide;

    /// <summary>Guide steps skipped, and guide steps gone through by tapping what they point at.</summary>
    public int GuideSkips { get; private set; }
    public int GuideTaps { get; private set; }

    /// <summary>
    /// The beginner guide's overlay, as a player in a hurry meets it: skipped where it offers a
    /// skip, otherwise its highlighted control (or, for a step any tap completes, its dialog) is tapped.
    /// </summary>
    public void PassGuide()
    {
        if (_inGuide) return;
        _inGuide = true;
        try
        {
            for (int i = 0; i < 20 && Open<GuideUI>() is { } guide; i++)
            {
                if (Tappables().FirstOrDefault(t => t.Screen == guide && t.Name == "@BtnSkip") is { } skip)
                {
                    GuideSkips++;
                    Tap(skip);
                    continue;
                }
                var target = GuideTarget(guide) ?? throw Stuck("the guide shows neither a skip, a highlight nor a dialog");
                GuideTaps++;
                Tap(new Tappable(guide, target, TextIn(target), _host.ScreenCenterOf(target)));
            }
        }
        finally { _inGuide = false; }
    }

    private static Node? GuideTarget(GuideUI guide) =>
        guide.Node.FindDeep("@Highlight") is { ActiveInHierarchy: true } h ? h
        : guide.Node.FindDeep("@Dialog") is { ActiveInHierarchy: true } d ? d : null;

    // ---- invariants ----

    /// <summary>From now on the state is checked against its caps after every tap.</summary>
    public void StartChecks()
    {
        _checks = new PlaythroughChecks(Slot);
        _checks.Start();
    }

    private void Check(string action)
    {
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        if (errors.Count > _errorsSeen) throw Stuck("error logged: " + errors[_errorsSeen].Message);
        var screens = Screens().Where(s => s.Config.Layer is not (UILayer.Tips or UILayer.Hud) && TakesInput(s)).ToList();
        if (screens.Count > 0 && !HasWayOut(screens[0]))
            throw Stuck($"{screens[0].GetType().Name} shows no way out");
        if (_checks != null && GameLogic.CurrentSlot == Slot)
        {
            try { _checks.After(action); }
            catch (PlaythroughFault f) { throw Stuck(f.Message); }
        }
    }

    // Overlays that draw without taking a finger (the click effect) are no screen to leave.
    public static bool TakesInput(UIBase screen) =>
        screen.Node.GetComponentsInChildren<Graphic>().Any(g => g.RaycastTarget && g.IsActiveAndEnabled);

    // A screen mid-animation may hold its buttons back for a moment: give it time before judging.
    private bool HasWayOut(UIBase screen)
    {
        for (int i = 0; i < MaxStillFrames; i += 10)
        {
            if (screen is GuideUI guide && GuideTarget(guide) != null) return true;
            if (!screen.IsVisible || screen.BackKeyButton() != null || Tappables().Any(t => t.Screen == screen) || Surfaces(screen).Any()) return true;
            Step(10);
        }
        return false;
    }

    private void Trace(string action)
    {
        if (_trace == null) return;
        var top = Screens().FirstOrDefault(s => s.Config.Layer is not (UILayer.Tips or UILayer.Hud) && TakesInput(s));
        var hud = top is MainUI && Open<StatusHudUI>() is { } bar ? " | " + ScreenText(bar) : "";
        _trace.WriteLine($"{Taps} [{Day}] {action} -> {top?.GetType().Name}: {(top == null ? "" : ScreenText(top))}{hud}");
    }

    public PlaythroughFault Stuck(string what) =>
        new($"seed {Seed}, day {Day}, tap {Taps}: {what}\nscreen now: {Dump()}\nlast taps:\n{_trail}");

    public void Dispose()
    {
        StartupServices.Current = _services;
        foreach (var r in _host.Scene.Roots.ToArray()) r.DestroyImmediate();
        AdHandler.Ins = _ads;
        GameLogic.UnregisterUiChanged();
        GameLogic.ClearQueuedUiEvents();
        GameLogic.CurrentSlot = -1;
        GameSettings.ResetToDefaults();
        PlayerStateSave.ResetForTests();
        _random.Dispose();
        _ticks.Dispose();
        _trace?.Dispose();
        _env.Dispose();
    }
}
