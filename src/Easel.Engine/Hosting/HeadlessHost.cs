using System.Numerics;
using Easel.Engine.Input;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: frames are stepped by hand and pointer input is injected,
/// so tests drive real screens. Screen size defaults to the 720x1280 reference, so screen
/// points equal canvas units.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Vector2? screenSize = null, bool withEventSystem = true)
    {
        Loop = new EngineLoop();
        Scene.ScreenSize = screenSize ?? Canvas.DefaultReferenceResolution;
        if (withEventSystem)
        {
            var es = new Node("EventSystem", ui: false);
            es.AddComponent<EventSystem>();
            es.AddComponent<PointerInputModule>();
            Scene.Add(es);
        }
    }

    public EngineLoop Loop { get; }
    public Scene Scene => Loop.Scene;
    public InputState Input => Loop.Input;

    /// <summary>The frame time <see cref="Step"/> uses by default (60 frames a second).</summary>
    public const float FrameTime = 1f / 60f;

    public void Step(float dt = FrameTime) => Loop.Step(dt);

    public void StepFrames(int frames, float dt = FrameTime)
    {
        for (int i = 0; i < frames; i++) Loop.Step(dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> passed.</summary>
    public void StepSeconds(float seconds, float dt = FrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(Math.Max(1, frames), dt);
    }

    /// <summary>Adds a root canvas node (720x1280) to the scene.</summary>
    public Node AddCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var n = new Node(name);
        n.AddComponent<Canvas>().SortingOrder = sortingOrder;
        Scene.Add(n);
        return n;
    }

    // ---- pointer (screen pixels, y up) ----

    public void PointerDown(Vector2 position) => Input.PressPointer(position);
    public void PointerMove(Vector2 position) => Input.MovePointer(position);
    public void PointerUp(Vector2 position) => Input.ReleasePointer(position);
    public void Wheel(float deltaY, Vector2? position = null)
    {
        if (position is { } p) Input.MovePointer(p);
        Input.Scroll(new Vector2(0, deltaY));
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Click(Vector2 position)
    {
        PointerMove(position);
        Step();
        PointerDown(position);
        Step();
        PointerUp(position);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        PointerMove(from);
        Step();
        PointerDown(from);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        if (!release) return;
        PointerUp(to);
        Step();
    }

    /// <summary>Presses and holds still for <paramref name="seconds"/>, then releases.</summary>
    public void LongPress(Vector2 position, float seconds = 0.8f)
    {
        PointerMove(position);
        Step();
        PointerDown(position);
        StepSeconds(seconds);
        PointerUp(position);
        Step();
    }

    // ---- finding nodes and reading what shows ----

    /// <summary>A node by name (first found) or by slash path from a root; null when missing.</summary>
    public Node? Find(string nameOrPath) => Scene.Find(nameOrPath);

    /// <summary>Centre of a node's rect in screen pixels.</summary>
    public Vector2 ScreenCenterOf(Node node)
    {
        var rt = node.Rect;
        return rt.LocalToScreenPoint(rt.Rect.Center);
    }

    /// <summary>Clicks the centre of the named node; throws when it is missing (a test fault).</summary>
    public void Click(string nameOrPath)
    {
        var node = Find(nameOrPath) ?? throw new InvalidOperationException($"No node '{nameOrPath}' in the scene.");
        Loop.Refresh();
        Click(ScreenCenterOf(node));
    }

    /// <summary>The plain text of the text component on the named node (null when missing).</summary>
    public string? TextOf(string nameOrPath) => Find(nameOrPath)?.GetComponent<UI.Text>()?.PlainText;

    /// <summary>The texts drawn in the last frame, in draw order.</summary>
    public List<string> VisibleTexts() => Loop.RenderList.Texts().ToList();

    /// <summary>Settles layout and builds the render list now.</summary>
    public RenderList Render() => Loop.Refresh();
}
