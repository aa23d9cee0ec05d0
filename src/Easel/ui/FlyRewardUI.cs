#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Text;
using Easel.Engine.Content;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;

namespace Easel.UI;

/// <summary>
/// Resource icons that burst out where a gain happened and fly to that resource's counter, which
/// bounces on arrival. Icons are pooled and at most <see cref="MaxActiveIcons"/> fly at once.
/// </summary>
[UIConfig(UILayer.Tips)]
public partial class FlyRewardUI : UIBase
{
    public const float ScatterRadius = 90f;
    public const int MaxActiveIcons = 120;

    [AutoBind] private ImageStateSwitcher? _iconTemplate;
    [AutoBind] private RawImage? _rawTemplate;
    private readonly Stack<ImageStateSwitcher> _pool = new();
    private readonly Stack<RawImage> _rawPool = new();
    private readonly List<Sequence> _sequences = new();
    // Flying objects, so a close can put back what was cut short.
    private readonly HashSet<Component> _inFlight = new();
    private RectTransform? _root;
    private int _activeCount;

    /// <summary>Objects in flight now.</summary>
    public int ActiveCount => _activeCount;

    /// <summary>Flies one to eight icons of the reward type from source to target.</summary>
    public static void Play(FlyRewardType type, RectTransform? source, RectTransform? target, int amount)
    {
        if (source == null || amount == 0 || target == null || UIMgr.Ins is not { } mgr) return;
        var ui = mgr.Get<FlyRewardUI>() ?? mgr.Open<FlyRewardUI>();
        ui?.PlayInternal(type, source, target, amount);
    }

    public static void PlaySingle(FlyRewardType type, RectTransform? source, RectTransform? target) => Play(type, source, target, 1);

    /// <summary>Flies a finished work's picture from source to target (the hub's works folder).</summary>
    public static void PlayWork(WorkRecord? work, RectTransform? source, RectTransform? target)
    {
        if (source == null || target == null || UIMgr.Ins is not { } mgr) return;
        var ui = mgr.Get<FlyRewardUI>() ?? mgr.Open<FlyRewardUI>();
        ui?.PlayWorkInternal(work, source, target);
    }

    /// <summary>Flies an action row's icon to its counter on the open hub; nothing without a hub or a gain.</summary>
    public static void PlayActionIcon(ActionIconData? data, RectTransform? source)
    {
        if (data == null || (data.Value <= 0 && data.ValueMax <= 0)) return;
        var type = FromActionIcon(data.Type);
        var target = UIMgr.Ins?.Get<MainUI>()?.GetFlyRewardAnchor(type);
        Play(type, source, target, Math.Max(data.Value, data.ValueMax));
    }

    protected override void OnInit()
    {
        this.AutoBind();
        _root = RectTransform;
        _iconTemplate?.Node.SetActive(false);
        _rawTemplate?.Node.SetActive(false);
    }

    protected override void OnHide()
    {
        foreach (var s in _sequences.ToArray()) s.Kill();
        _sequences.Clear();
        _activeCount = 0;
        // Icons cut short would otherwise hang in mid-air when the overlay opens again.
        foreach (var c in _inFlight) Recycle(c);
        _inFlight.Clear();
    }

    internal void PlayInternal(FlyRewardType type, RectTransform source, RectTransform target, int amount)
    {
        if (_root == null || _iconTemplate == null) return;
        Node.SetAsLastSibling();
        int count = GetIconCount(amount);
        var start = ToLocalPoint(source);
        var end = ToLocalPoint(target);
        for (int i = 0; i < count; i++) PlayOne(type, start, end, target, i);
    }

    internal void PlayWorkInternal(WorkRecord? work, RectTransform source, RectTransform target)
    {
        if (_root == null || _rawTemplate == null) return;
        Node.SetAsLastSibling();
        PlayOneRaw(WorkThumbnail.Get(work), ToLocalPoint(source), ToLocalPoint(target), target);
    }

    /// <summary>A rectangle's pivot in the overlay's local units; (0, 0) when there is none.</summary>
    internal Vector2 ToLocalPoint(RectTransform? rect)
    {
        if (rect == null || _root == null || rect.IsDestroyed) return Vector2.Zero;
        return _root.InverseTransformPoint(rect.Position);
    }

    private void PlayOne(FlyRewardType type, Vector2 start, Vector2 end, RectTransform target, int index)
    {
        if (_activeCount >= MaxActiveIcons) return;
        var icon = Acquire(_pool, _iconTemplate);
        if (icon == null) return;
        icon.SetState(GetIconState(type));
        Launch(icon, new Flight(start, end, index * 0.035f, 0.95f, ScatterRadius, 0.22f, 1.24f, 0.42f, 0.72f), target, type, index);
    }

    private void PlayOneRaw(WorkThumbnailData picture, Vector2 start, Vector2 end, RectTransform target)
    {
        if (_activeCount >= MaxActiveIcons) return;
        var raw = Acquire(_rawPool, _rawTemplate);
        if (raw == null) return;
        raw.Texture = picture.Texture;
        raw.UvRect = picture.UvRect;
        Launch(raw, new Flight(start, end, 0f, 0.88f, ScatterRadius * 0.55f, 0.18f, 1.08f, 0.46f, 0.5f), target, FlyRewardType.Work, 0);
    }

    // How one object flies: a burst out to a random point near the start, then the dive to the end.
    private readonly record struct Flight(Vector2 Start, Vector2 End, float Delay, float StartScale,
        float Scatter, float OutTime, float OutScale, float InTime, float InScale);

    private void Launch(Component obj, Flight f, RectTransform target, FlyRewardType type, int index)
    {
        _activeCount++;
        var rt = obj.RectTransform!;
        obj.Node.SetAsLastSibling();
        rt.AnchoredPosition = f.Start;
        rt.LocalScale = new Vector3(f.StartScale);
        obj.Node.SetActive(true);
        _inFlight.Add(obj);

        var scatter = f.Start + RandomInUnitCircle() * f.Scatter;
        var seq = Tweens.Sequence();
        if (f.Delay > 0) seq.AppendInterval(f.Delay);
        seq.Append(Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, scatter, f.OutTime).SetEase(Ease.OutQuad))
           .Join(Tweens.To(() => rt.LocalScale, s => rt.LocalScale = s, new Vector3(f.OutScale), f.OutTime).SetEase(Ease.OutBack))
           .Append(Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, f.End, f.InTime).SetEase(Ease.InQuad))
           .Join(Tweens.To(() => rt.LocalScale, s => rt.LocalScale = s, new Vector3(f.InScale), f.InTime).SetEase(Ease.InQuad));
        seq.SetUpdate(true);
        seq.OnComplete(() =>
        {
            _inFlight.Remove(obj);
            Recycle(obj);
            _activeCount = Math.Max(0, _activeCount - 1);
            _sequences.Remove(seq);
            PunchTarget(target);
            PlayArriveSfx(type, index);
        });
        _sequences.Add(seq);
    }

    // An idle object from the pool, else a new copy of the template under the template's parent.
    private static T? Acquire<T>(Stack<T> pool, T? template) where T : Component
    {
        while (pool.Count > 0)
        {
            var pooled = pool.Pop();
            if (!pooled.IsDestroyed) return pooled;
        }
        if (template == null) return null;
        return template.Node.Instantiate(template.Node.Parent).GetComponent<T>();
    }

    private void Recycle(Component c)
    {
        if (c.IsDestroyed) return;
        c.Node.SetActive(false);
        switch (c)
        {
            case ImageStateSwitcher icon: _pool.Push(icon); break;
            case RawImage raw:
                raw.Texture = null;
                _rawPool.Push(raw);
                break;
        }
    }

    /// <summary>Restarts the target's arrival bounce.</summary>
    public static void PunchTarget(RectTransform? target)
    {
        if (target == null || target.IsDestroyed) return;
        Tweens.Kill(target);
        target.LocalScale = Vector3.One;
        Tweens.Main.Punch(() => target.LocalScale, s => target.LocalScale = s, new Vector3(0.12f), 0.22f, 1, 0.5f)
            .SetTarget(target).SetUpdate(true);
    }

    /// <summary>A coin for money, a success chime otherwise, for every third icon.</summary>
    public static void PlayArriveSfx(FlyRewardType type, int index)
    {
        if (index % 3 != 0 || AudioMgr.Ins is not { } audio) return;
        audio.PlaySfx(type == FlyRewardType.Money ? AudioSfx.Coin : AudioSfx.Success, 0.28f);
    }

    private static Vector2 RandomInUnitCircle()
    {
        float angle = GameRandom.Value() * MathF.PI * 2;
        float r = MathF.Sqrt(GameRandom.Value());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    [Template("UI/FlyRewardUI")]
    private static Node Template() =>
        Ui.Fill("FlyRewardUI").With<FlyRewardUI>().Kids(
            Ui.Node("@IconTemplate").Anchor(0.5f, 0.5f).Size(56, 56)
                .With<Image>(i => i.RaycastTarget = false)
                .With<ImageStateSwitcher>(s => s.colorStates.AddRange(IconColors)),
            Ui.Node("@RawTemplate").Anchor(0.5f, 0.5f).Size(120, 120)
                .With<RawImage>(r => r.RaycastTarget = false));

    // One colour per icon state: perspective, colour, composition, fans, money, inspiration, mood, stamina.
    private static readonly Color32[] IconColors =
    [
        new(92, 141, 214, 255), new(232, 110, 150, 255), new(120, 186, 120, 255), new(255, 142, 92, 255),
        new(246, 196, 66, 255), new(170, 120, 230, 255), new(255, 120, 120, 255), new(90, 200, 190, 255),
    ];
}
