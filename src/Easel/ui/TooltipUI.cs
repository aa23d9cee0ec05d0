#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Text;
using Easel.Engine.Layout;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.Frame;

namespace Easel.UI;

/// <summary>What the tooltip explains, its text and the control it stands beside.</summary>
public class TooltipParam
{
    public string? Key;
    public string? Content;
    public RectTransform? Anchor;
}

/// <summary>
/// An explanation bubble beside a tapped control: a second tap on the same anchor closes it, a
/// press anywhere outside bubble and anchor closes it, and it follows its anchor every frame.
/// </summary>
[UIConfig(UILayer.Tips)]
public partial class TooltipUI : UIBase
{
    // Widest bubble and the inner margin around its text.
    private const float MaxBubbleWidth = 520f;
    private const float BubblePadding = 20f;

    [AutoBind] private RectTransform? _tooltip;
    [AutoBind] private Text? _tooltipText;
    private RectTransform? _anchor;
    private string? _key;

    /// <summary>Makes the anchor a tooltip toggle; the key and content are read at each tap.</summary>
    public static void Bind(RectTransform? anchor, Func<string?>? key, Func<string?>? content)
    {
        if (anchor == null) return;
        if (anchor.Node.GetComponent<Graphic>() is { } g) g.RaycastTarget = true;
        var button = anchor.Node.GetComponent<Button>() ?? anchor.Node.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OnClick.AddListener(() =>
        {
            string? k = key?.Invoke();
            if (string.IsNullOrEmpty(k)) return;
            Toggle(k, content?.Invoke() ?? "", anchor);
        });
    }

    public static void Bind(RectTransform? anchor, string key, Func<string?>? content) => Bind(anchor, () => key, content);

    public static void Bind(RectTransform? anchor, string key, string content) => Bind(anchor, () => key, () => content);

    /// <summary>Closes the tooltip when this key is shown at this anchor, else shows it there.</summary>
    public static void Toggle(string? key, string? content, RectTransform? anchor)
    {
        if (UIMgr.Ins?.Get<TooltipUI>() is { } open && open.IsSame(key, anchor)) UIMgr.Ins.Close<TooltipUI>();
        else Show(key, content, anchor);
    }

    /// <summary>Shows the tooltip at the anchor, replacing any shown one.</summary>
    public static void Show(string? key, string? content, RectTransform? anchor)
    {
        if (anchor == null || UIMgr.Ins is not { } mgr) return;
        // Closing first makes every showing run its show step afresh.
        mgr.Close<TooltipUI>();
        mgr.Open<TooltipUI>(new TooltipParam { Key = key, Content = content, Anchor = anchor });
    }

    public static new void Hide() => UIMgr.Ins?.Close<TooltipUI>();

    public bool IsSame(string? key, RectTransform? anchor) => IsVisible && _key == key && _anchor == anchor;

    protected override void OnInit()
    {
        this.AutoBind();
        foreach (var g in Node.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        if (_tooltipText != null)
        {
            _tooltipText.HorizontalOverflow = HorizontalWrapMode.Wrap;
            _tooltipText.Alignment = TextAnchor.UpperLeft;
        }
    }

    protected override void OnShow(object? param)
    {
        var p = param as TooltipParam;
        _key = p?.Key;
        _anchor = p?.Anchor;
        if (_tooltipText != null) _tooltipText.Value = p?.Content ?? "";
        CustomInputModule.OnDown += OnPointerDown;
        RefreshPosition();
    }

    protected override void OnHide()
    {
        CustomInputModule.OnDown -= OnPointerDown;
        _anchor = null;
        _key = null;
    }

    protected override void LateUpdate() => RefreshPosition();

    private void OnPointerDown(bool overUi)
    {
        // The bubble takes no raycasts, so a press on it is found by its rectangle; a press on the
        // anchor is left to the anchor's own click, which toggles the bubble closed.
        if (!IsPressOnBubble() && !CustomInputModule.IsPointerOverTransform(_anchor?.Node)) Hide();
    }

    private bool IsPressOnBubble()
    {
        if (_tooltip == null || _tooltip.IsDestroyed) return false;
        var screen = CustomInputModule.Ins.Pointer.Position;
        return _tooltip.ScreenPointToLocal(screen, out var local) && _tooltip.Rect.Contains(local);
    }

    public void RefreshPosition()
    {
        if (!IsVisible || _tooltip == null || _anchor == null || _anchor.IsDestroyed) return;
        _tooltip.Node.SetAsLastSibling();
        FitToText();
        LayoutRebuilder.ForceRebuildLayoutImmediate(_tooltip);
        PositionTooltip();
    }

    // The bubble takes the width its text needs, up to a maximum, and the height of the wrapped text.
    private void FitToText()
    {
        if (_tooltipText == null || _tooltip == null) return;
        float width = MathF.Min(MaxBubbleWidth, _tooltipText.PreferredWidth + 2 * BubblePadding);
        _tooltip.SizeDelta = new Vector2(width, _tooltip.SizeDelta.Y);
        float height = _tooltipText.PreferredHeight + 2 * BubblePadding;
        _tooltip.SizeDelta = new Vector2(width, height);
    }

    private void PositionTooltip()
    {
        if (_tooltip == null || _anchor == null || RectTransform is not { } root) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        _anchor.GetWorldCorners(corners); // bottom-left, top-left, top-right, bottom-right
        var bottom = root.InverseTransformPoint((corners[0] + corners[3]) * 0.5f);
        var top = root.InverseTransformPoint((corners[1] + corners[2]) * 0.5f);
        var r = root.Rect;
        var size = _tooltip.Size;
        var (pos, above) = PlaceBubble(r.XMin, r.XMax, r.YMin, r.YMax, size.X, size.Y, bottom, top);
        _tooltip.Pivot = new Vector2(0.5f, above ? 0 : 1);
        _tooltip.AnchoredPosition = pos;
    }

    [Template("UI/TooltipUI")]
    private static Node Template() =>
        Ui.Fill("TooltipUI").With<TooltipUI>().Kids(
            Ui.Node("@Tooltip").Anchor(0.5f, 0.5f).Pivot(0.5f, 1).Size(MaxBubbleWidth, 120)
                .With<UIRoundedRect>(r =>
                {
                    r.Color = new Color(0.16f, 0.15f, 0.17f, 0.95f);
                    r.radius = 18;
                })
                .Kids(Ui.Fill("@TooltipText", BubblePadding, BubblePadding, BubblePadding, BubblePadding)
                    .With<Text>(t => { t.FontSize = 24; t.Color = new Color(1, 0.97f, 0.92f, 1); t.LineSpacing = 1.2f; })));
}
