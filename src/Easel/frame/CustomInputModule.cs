using System.Numerics;
using Easel.Engine;
using Easel.Engine.Input;
using Easel.Engine.UI;

namespace Easel.Frame;

/// <summary>
/// The scene's pointer module: everything the standard module does, plus three static events
/// so code can react to any press anywhere without being a control (click sounds, the click
/// effect, tooltip dismissal, skipping the sleep animation).
/// </summary>
public class CustomInputModule : PointerInputModule
{
    private static CustomInputModule? _ins;

    /// <summary>The object under the pointer as of the last pointer move.</summary>
    public Node? LastEnterGo { get; private set; }

    /// <summary>The nearest control at or above <see cref="LastEnterGo"/>.</summary>
    public Selectable? CurrentSelectable { get; private set; }

    /// <summary><see cref="CurrentSelectable"/> at the last press.</summary>
    public Selectable? PressedSelectable { get; private set; }

    public bool IsEnter => LastEnterGo != null;

    // Field-like events swap their handler lists atomically, so (un)subscribing is thread-safe.
    /// <summary>A press began; the argument tells whether the pointer is over a UI object.</summary>
    public static event Action<bool>? OnDown;

    /// <summary>A press began at this screen position (once per finger that touched down).</summary>
    public static event Action<Vector2>? OnPointerDownPosition;

    /// <summary>A press was released over the control it began on.</summary>
    public static event Action<Selectable>? OnClick;

    /// <summary>The module, installed when missing.</summary>
    public static CustomInputModule Ins => Ensure();

    protected override void Awake() => _ins = this;

    protected override void OnDestroy()
    {
        if (_ins == this) _ins = null;
    }

    /// <summary>
    /// Installs the module on the scene's event system (creating one when there is none),
    /// disabling every other pointer module there. Returns the module.
    /// </summary>
    public static CustomInputModule Ensure()
    {
        if (_ins != null && !_ins.IsDestroyed) return _ins;
        var scene = Scene.Active ?? throw new InvalidOperationException("No active scene for the input module.");
        var es = scene.FindObjectOfType<EventSystem>(includeInactive: true);
        if (es == null)
        {
            var node = new Node("EventSystem", ui: false);
            es = node.AddComponent<EventSystem>();
            scene.Add(node);
        }
        var module = es.Node.GetComponent<CustomInputModule>() ?? es.Node.AddComponent<CustomInputModule>();
        foreach (var c in es.Node.Components)
            if (c is PointerInputModule other && other != module) other.Enabled = false;
        module.Enabled = true;
        _ins = module;
        return module;
    }

    /// <summary>Whether the pointer's object is the node or lies below it.</summary>
    public static bool IsPointerOverTransform(Node? node)
    {
        var over = _ins?.LastEnterGo;
        if (node == null || over == null) return false;
        return over == node || over.IsChildOf(node);
    }

    public override void Process(InputState input)
    {
        // Only those listening before this frame's clicks hear its press: a press and release that
        // fall in one frame would otherwise reach the screen the release just opened, so the tap
        // that opens a timed scene would also skip it.
        var down = OnDown;
        base.Process(input);

        var over = Pointer.PointerEnter;
        if (over != LastEnterGo)
        {
            LastEnterGo = over;
            CurrentSelectable = over?.GetComponentInParent<Selectable>();
        }

        if (input.PointerDownThisFrame)
        {
            PressedSelectable = CurrentSelectable;
            down?.Invoke(IsEnter);
        }

        if (input.Touches.Count > 0)
        {
            foreach (var t in input.Touches)
                if (t.Phase == TouchPhase.Began) OnPointerDownPosition?.Invoke(t.Position);
        }
        else if (input.PointerDownThisFrame)
        {
            OnPointerDownPosition?.Invoke(input.PointerPosition);
        }

        if (input.PointerUpThisFrame && CurrentSelectable != null && CurrentSelectable == PressedSelectable)
            OnClick?.Invoke(CurrentSelectable);
    }
}
