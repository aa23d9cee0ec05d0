#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// A column of activities on a scroll view: each row shows its costs, proficiency pips, reward
/// icons and, when it cannot be done, a black overlay with the reason. The first child of the
/// scroll view's content is the row template; rows are copied from it on demand and never destroyed.
/// </summary>
public partial class ActionList : Component
{
    public static readonly Color ResourceColor = new(0, 0, 0, 1);
    public static readonly Color NotEnoughColor = new(205 / 255f, 50 / 255f, 42 / 255f, 1);

    // Width of a reward icon and of its value label in the row template.
    private const float MinIconWidth = 96f, MinValueWidth = 60f;

    // Pip spacing when the pip template has no rectangle to measure.
    private const float DefaultPipStep = 45f;

    // The top line of a row: the margin right of the last cost or pip, a cost's icon with its
    // gap, and the gap between neighbours.
    private const float RightMargin = 22f, CostIconWidth = 36f, CostGap = 14f;

    private RectTransform? _content;
    private ListItem? _template;
    private readonly List<ListItem> _pool = new();
    private int _activeCount;
    private bool _prepared;

    /// <summary>Raised with the row index when the player taps a row.</summary>
    public event Action<int>? OnItemSelected;

    /// <summary>The selected row.</summary>
    public int SelectedIndex { get; private set; }

    /// <summary>Rows shown now.</summary>
    public int ActiveCount => _activeCount;

    /// <summary>The rows made so far, shown or not (tests and the guide look at them).</summary>
    public IReadOnlyList<ListItem> Rows => _pool;

    /// <summary>The first row's rectangle while at least one row shows; a focus target for the guide.</summary>
    public RectTransform? FirstActiveItemTarget => _activeCount > 0 ? _pool[0].Root?.Rect : null;

    /// <summary>Shows exactly these rows and selects row 0 without raising the event.</summary>
    public void SetItems(IReadOnlyList<ActionItemData> items)
    {
        Prepare();
        if (_template?.Root is not { } template || _content == null) return;
        while (_pool.Count < items.Count)
        {
            var row = new ListItem(template.Instantiate(_content.Node));
            row.Root!.Name = "Item" + _pool.Count;
            row.SetupTemplates();
            row.BindTooltips();
            int index = _pool.Count;
            row.btnSelect?.OnClick.AddListener(() => Select(index));
            _pool.Add(row);
        }
        for (int i = 0; i < items.Count; i++)
        {
            _pool[i].Fill(items[i]);
            _pool[i].Root!.SetActive(true);
        }
        for (int i = items.Count; i < _activeCount && i < _pool.Count; i++) _pool[i].Root!.SetActive(false);
        _activeCount = items.Count;
        SelectedIndex = 0;
        RefreshSelection();
    }

    /// <summary>What a tap on row <paramref name="index"/> does; taps on hidden rows are ignored.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= _activeCount) return;
        SelectedIndex = index;
        RefreshSelection();
        OnItemSelected?.Invoke(index);
    }

    private void RefreshSelection()
    {
        for (int i = 0; i < _activeCount; i++)
        {
            bool on = i == SelectedIndex;
            _pool[i].select1?.SetActive(on);
            _pool[i].select2?.SetActive(on);
        }
    }

    private void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        _content = GetComponent<ScrollRect>()?.Content;
        if (_content == null || _content.Node.Children.Count == 0)
        {
            Log.Error("[ActionList] The list has no row template.");
            return;
        }
        _template = new ListItem(_content.Node.Children[0]);
        _template.SetupTemplates();
        _template.Root!.SetActive(false);
    }

    /// <summary>The text a blocked row shows for its reason.</summary>
    public static string BlackText(ActionItemData item) => item.Black switch
    {
        ActionBlack.NoStamina => "体力不够",
        ActionBlack.NoTime => "没时间",
        ActionBlack.CostMoney => string.Format(CultureInfo.InvariantCulture, "需要 {0} 金币", item.Money),
        ActionBlack.NeedPrereq => "前置未修",
        ActionBlack.NeedAbility => "能力不足",
        ActionBlack.NotEnoughMoney => "金币不足",
        ActionBlack.NeedRank => RankName(item.RequiredRank) + "解锁",
        _ => "",
    };

    /// <summary>The lock mark shows for reasons the player works towards, not for a short day or purse.</summary>
    public static bool IsLockReason(ActionBlack black) =>
        black is ActionBlack.CostMoney or ActionBlack.NeedPrereq or ActionBlack.NeedAbility or ActionBlack.NeedRank;

    private static string RankName(int rank)
    {
        var all = RankPool.All;
        return all.Count == 0 ? "" : all[Math.Clamp(rank - 1, 0, all.Count - 1)].Name;
    }


    /// <summary>The parts of one row, bound by name inside it.</summary>
    public sealed class ListItem
    {
        public readonly Node? Root;
        [AutoBind("@Panel")] public StateSwitcher? panel;
        [AutoBind("@Panel")] public Button? btnSelect;
        [AutoBind] public Node? select1, select2;
        [AutoBind] public Text? title;
        [AutoBind] public Node? list;
        [AutoBind] public Text? staminaText, moneyText;
        [AutoBind] public Node? countRoot;
        [AutoBind] public Text? countText;
        [AutoBind] public Node? black, blackLocked;
        [AutoBind] public Text? blackText;
        public StateSwitcher? mainIcon;
        public readonly List<IconItem> iconPool = new();
        public readonly List<ProficiencyItem> proficiencyPool = new();
        public bool tooltipsBound;
        private Node? _iconTemplate;
        private Node? _proficiencyTemplate;

        public ListItem(Node root)
        {
            Root = root;
            AutoBindExtend.AutoBind(this, root);
        }

        /// <summary>Reward icons shown now, in order.</summary>
        public IEnumerable<IconItem> ShownIcons => iconPool.Where(i => i.Root.ActiveSelf);

        /// <summary>Proficiency pips shown now, left to right.</summary>
        public IEnumerable<ProficiencyItem> ShownPips => proficiencyPool.Where(p => p.Root.Node.ActiveSelf);

        internal void SetupTemplates()
        {
            mainIcon = Root?.Find("@Panel/@Icon")?.GetComponent<StateSwitcher>();
            if (list != null && list.Children.Count > 0)
            {
                _iconTemplate = list.Children[0];
                _iconTemplate.SetActive(false);
            }
            iconPool.Clear();
            _proficiencyTemplate = Root?.Find("@Panel/@Level");
            _proficiencyTemplate?.SetActive(false);
            proficiencyPool.Clear();
        }

        internal void BindTooltips()
        {
            if (tooltipsBound) return;
            tooltipsBound = true;
            if (staminaText != null) TooltipUI.Bind(staminaText.Node.Rect, "stamina", () => TooltipUI.Text("stamina"));
            if (moneyText != null) TooltipUI.Bind(moneyText.Node.Rect, "money", () => TooltipUI.Text("money"));
        }

        internal void Fill(ActionItemData item)
        {
            var ps = PlayerState.Ins;
            panel?.SetState(item.Panel);
            if (item.HasIcon) mainIcon?.SetState(item.Icon);
            UIBase.SetText(title, item.Title);

            if (staminaText != null)
            {
                staminaText.Value = string.Format(CultureInfo.InvariantCulture, "-{0}", item.Stamina);
                staminaText.Color = ps.Stamina < item.Stamina ? NotEnoughColor : ResourceColor;
            }
            if (moneyText != null)
            {
                moneyText.Node.SetActive(item.Money != 0);
                if (item.Money != 0)
                {
                    moneyText.Value = string.Format(CultureInfo.InvariantCulture, "-{0}", item.Money);
                    moneyText.Color = ps.Money < item.Money ? NotEnoughColor : ResourceColor;
                }
            }
            countRoot?.SetActive(item.Count > 0);
            if (item.Count > 0) UIBase.SetText(countText, item.Count.ToString(CultureInfo.InvariantCulture));

            if (item.Black == ActionBlack.None) black?.SetActive(false);
            else
            {
                black?.SetActive(true);
                UIBase.SetText(blackText, BlackText(item));
                blackLocked?.SetActive(IsLockReason(item.Black));
            }

            FillPips(item);
            LayOutTopLine(Math.Max(item.ProficiencyMax, 0));
            FillIcons(item.Icons);
        }

        // Costs line up from the right edge (left of any pips), each as wide as its text, so a
        // four-digit price stays on one line; the title takes what is left of the line.
        private void LayOutTopLine(int pips)
        {
            float pipStep = _proficiencyTemplate?.Transform is RectTransform { SizeDelta.X: > 0 } pip ? pip.SizeDelta.X : DefaultPipStep;
            float right = RightMargin + (pips > 0 ? pips * pipStep + CostGap : 0);
            foreach (var cost in new[] { staminaText, moneyText })
            {
                if (cost?.Node.Transform is not RectTransform rect || !cost.Node.ActiveSelf) continue;
                float width = MathF.Ceiling(cost.PreferredWidth) + 4;
                rect.AnchoredPosition = new Vector2(-right, rect.AnchoredPosition.Y);
                rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
                right += width + CostIconWidth + CostGap;
            }
            if (title?.Node.Transform is RectTransform t)
                t.SizeDelta = new Vector2(MathF.Max(0, RowWidth - t.AnchoredPosition.X - right), t.SizeDelta.Y);
        }

        private void FillPips(ActionItemData item)
        {
            if (_proficiencyTemplate is not { } template || template.Parent is not { } parent) return;
            int n = Math.Max(item.ProficiencyMax, 0);
            while (proficiencyPool.Count < n)
                proficiencyPool.Add(new ProficiencyItem(template.Instantiate(parent).Rect));
            var rect = template.Transform as RectTransform;
            float step = rect?.SizeDelta.X is > 0 and var w ? w : DefaultPipStep;
            var basePos = rect?.AnchoredPosition ?? Vector2.Zero;
            int filled = Math.Clamp(item.Proficiency, 0, n);
            for (int i = 0; i < proficiencyPool.Count; i++)
            {
                var pip = proficiencyPool[i];
                bool on = i < n;
                pip.Root.Node.SetActive(on);
                if (!on) continue;
                pip.Root.AnchoredPosition = basePos - new Vector2(step * (n - 1 - i), 0);
                pip.fill?.SetActive(i < filled);
            }
        }

        private void FillIcons(ActionIconData[]? icons)
        {
            int used = 0;
            foreach (var icon in icons ?? [])
            {
                if (icon == null || (icon.Value == 0 && icon.ValueMax == 0 && string.IsNullOrEmpty(icon.Text))) continue;
                if (used == iconPool.Count)
                {
                    if (_iconTemplate == null || list == null) break;
                    iconPool.Add(new IconItem(_iconTemplate.Instantiate(list)));
                }
                iconPool[used++].Show(icon);
            }
            for (int i = used; i < iconPool.Count; i++) iconPool[i].Root.SetActive(false);
        }

        /// <summary>One reward icon; a tap on it explains its kind.</summary>
        public sealed class IconItem
        {
            public readonly Node Root;
            public readonly Button? button;
            public readonly StateSwitcher? icon;
            public readonly Text? value;
            public ActionIcon type;

            public IconItem(Node root)
            {
                Root = root;
                button = root.GetComponent<Button>() ?? root.AddComponent<Button>();
                icon = root.Find("@Icon")?.GetComponent<StateSwitcher>();
                value = root.Find("@Value")?.GetComponent<Text>();
                // The key is read at each tap, so a reused icon explains what it shows now.
                TooltipUI.Bind(root.Rect, () => TooltipUI.ActionIconKey(type), () => TooltipUI.Text(TooltipUI.ActionIconKey(type)));
            }

            public string ValueText => value?.Value ?? "";

            internal void Show(ActionIconData data)
            {
                type = data.Type;
                icon?.SetState((int)data.Type);
                UIBase.SetText(value, !string.IsNullOrEmpty(data.Text) ? data.Text
                    : data.ValueMax <= 0 ? data.Value.ToString(CultureInfo.InvariantCulture)
                    : string.Format(CultureInfo.InvariantCulture, "{0}~{1}", data.Value, data.ValueMax));
                FitWidth();
                Root.SetActive(true);
            }

            // A range such as "105-555" is wider than a single gain: the icon grows to keep it on one line.
            private void FitWidth()
            {
                if (value?.Node.Transform is not RectTransform label || Root.GetComponent<LayoutElement>() is not { } cell) return;
                float textWidth = MathF.Ceiling(value.PreferredWidth) + 4;
                label.SizeDelta = new Vector2(MathF.Max(textWidth, MinValueWidth), label.SizeDelta.Y);
                cell.PreferredWidth = MathF.Max(MinIconWidth, label.AnchoredPosition.X + label.SizeDelta.X);
                // The row's layout keeps each icon's own width, so the icon itself grows too.
                Root.Rect.SizeDelta = new Vector2(cell.PreferredWidth, Root.Rect.SizeDelta.Y);
            }
        }

        /// <summary>One proficiency pip and its fill.</summary>
        public sealed class ProficiencyItem
        {
            public readonly RectTransform Root;
            public readonly Node? fill;

            public ProficiencyItem(RectTransform root)
            {
                Root = root;
                fill = root.Node.Find("@LevelFill");
            }

            public bool Filled => fill?.ActiveSelf == true;
        }
    }
}
