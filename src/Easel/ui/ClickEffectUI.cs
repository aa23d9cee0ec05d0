#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>
/// A short animation at every press. A fixed pool of effects is made once; when all are busy the
/// oldest one is cut off and reused, so rapid tapping never creates objects.
/// </summary>
[UIConfig(UILayer.Loading)]
public class ClickEffectUI : UIBase
{
    public override bool IsOverlay => true;

    /// <summary>The figure every effect plays.</summary>
    public const string FigurePath = "Figures/click/click";

    [AutoBind] private SkeletonGraphic? _template;
    /// <summary>Size of the pool; values below 1 count as 1.</summary>
    public int MaxActiveEffects = 8;
    private readonly Stack<SkeletonGraphic> _pool = new();
    private readonly LinkedList<SkeletonGraphic> _activeOrder = new();
    private readonly Dictionary<SkeletonGraphic, TrackEntry> _activeEntries = new();
    private RectTransform? _root;

    /// <summary>Effects playing now (tests).</summary>
    internal int ActiveCount => _activeOrder.Count;
    internal int IdleCount => _pool.Count;

    /// <summary>Plays the effect at a screen position, opening the overlay again when it was closed.</summary>
    public static void Play(Vector2 screenPosition)
    {
        if (UIMgr.Ins is not { } mgr) return;
        var ui = mgr.Get<ClickEffectUI>() ?? mgr.Open<ClickEffectUI>();
        ui?.PlayInternal(screenPosition);
    }

    protected override void OnInit()
    {
        this.AutoBind();
        _root = RectTransform;
        if (_template == null) return;
        _template.RaycastTarget = false;
        _template.Node.SetActive(false);
        int count = Math.Max(1, MaxActiveEffects);
        for (int i = 1; i <= count; i++)
        {
            var copy = _template.Node.Instantiate(_template.Node.Parent);
            copy.Name = $"ClickEffect_{i}";
            var effect = copy.GetComponent<SkeletonGraphic>()!;
            effect.RaycastTarget = false;
            copy.SetActive(false);
            _pool.Push(effect);
        }
    }

    protected override void OnShow(object? param) => Node.SetAsLastSibling();

    protected override void OnHide()
    {
        while (_activeOrder.First is { } oldest) Release(oldest.Value);
    }

    internal void PlayInternal(Vector2 screenPosition)
    {
        if (_root == null || _template == null) return;
        Node.SetAsLastSibling();
        if (!_root.ScreenPointToLocal(screenPosition, out var local)) return;
        var effect = Acquire();
        if (effect == null) return;

        effect.Node.SetAsLastSibling();
        effect.RectTransform!.AnchoredPosition = local;
        effect.Node.SetActive(true);
        effect.Initialize(overwrite: true);
        if (effect.AnimationState is not { } state || effect.Skeleton is not { } skeleton || skeleton.Data.Animations.Count == 0)
        {
            Release(effect);
            return;
        }
        skeleton.SetToSetupPose();
        state.ClearTracks();
        var entry = state.SetAnimation(0, skeleton.Data.Animations[0], loop: false);
        _activeOrder.AddLast(effect);
        _activeEntries[effect] = entry;
        entry.Complete += e => ReleaseIfCurrent(effect, e);
    }

    private SkeletonGraphic? Acquire()
    {
        if (TryPop(out var idle)) return idle;
        if (_activeOrder.First is not { } oldest) return null;
        Release(oldest.Value);
        return TryPop(out idle) ? idle : null;
    }

    private bool TryPop(out SkeletonGraphic effect)
    {
        while (_pool.Count > 0)
        {
            effect = _pool.Pop();
            if (!effect.IsDestroyed) return true;
        }
        effect = null!;
        return false;
    }

    private void Release(SkeletonGraphic? effect)
    {
        if (effect == null || effect == _template) return;
        _activeEntries.Remove(effect);
        bool wasPlaying = _activeOrder.Remove(effect);
        effect.AnimationState?.ClearTracks();
        // Idle effects are inactive and already pooled; never pool one twice.
        if (effect.IsDestroyed || (!wasPlaying && !effect.Node.ActiveSelf)) return;
        effect.Node.SetActive(false);
        _pool.Push(effect);
    }

    // An effect cut off and restarted for a newer press must not be released by its old animation.
    private void ReleaseIfCurrent(SkeletonGraphic effect, TrackEntry entry)
    {
        if (!effect.IsDestroyed && _activeEntries.TryGetValue(effect, out var current) && current == entry) Release(effect);
    }

    [Template("UI/ClickEffectUI")]
    private static Node Template() =>
        Ui.Fill("ClickEffectUI").With<ClickEffectUI>().Kids(
            Ui.Node("@Template").Anchor(0.5f, 0.5f).Size(120, 120).With<SkeletonGraphic>(g =>
            {
                g.DataPath = FigurePath;
                g.UnscaledTime = true;
            }));
}
