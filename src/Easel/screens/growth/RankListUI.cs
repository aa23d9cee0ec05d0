/*
 * Fills the rank ladder from the player's state and the rank table. OnInit binds the header and
 * makes one row per rank, and each OnShow calls Refresh, which rewrites the header values and
 * every row without creating nodes. Rows and ranks are matched by position: row i shows
 * RankPool.All[i], which is rank i + 1.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>One rank row of the ladder, bound by name from its row node.</summary>
public sealed class ListItem
{
    /// <summary>1 once the rank is reached.</summary>
    [AutoBind("@Bg")] public StateSwitcher? bg;
    /// <summary>The rank's name, one state per rank.</summary>
    [AutoBind("@Level")] public StateSwitcher? level;
    [AutoBind("@Icon")] public StateSwitcher? icon;
    [AutoBind("@Desc")] public Text? desc;
    [AutoBind("@Factor")] public Text? factor;
    [AutoBind("@Value1")] public Text? value1;
    [AutoBind("@Value2")] public Text? value2;
    [AutoBind("@Value3")] public Text? value3;
    /// <summary>
    /// Switched on only in the row of the player's present rank.
    /// </summary>
    [AutoBind("@Cur")] public Node? cur;
    /// <summary>The connector up to the previous row.</summary>
    [AutoBind("@Line")] public StateSwitcher? line;
    [AutoBind("@Dot")] public StateSwitcher? dot;

    /// <summary>
    /// Has no binding attribute; BuildItems sets it to the row node itself.
    /// </summary>
    public Node? root;
}

/// <summary>The rank ladder: the player's three abilities and every rank with what it asks and pays.</summary>
[UIConfig(UILayer.Popup)]
public partial class RankListUI : UIBase
{
    /// <summary>
    /// Must keep the order of the arguments of BindAbilityTooltips, which pairs keys and labels by
    /// index.
    /// </summary>
    private static readonly string[] AbilityKeys = ["perspective", "color", "composition"];

    [AutoBind] private Button? _black;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private Text? _value1;
    [AutoBind] private Text? _value2;
    [AutoBind] private Text? _value3;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private RectTransform? _panel;

    private readonly List<ListItem> _items = new();

    public IReadOnlyList<ListItem> Items => _items;

    /// <summary>What the beginner guide points at on the ladder: the list's viewport, else the list itself.</summary>
    public RectTransform? GuideDetailTarget => _list == null ? null : _list.Viewport ?? _list.Node.Transform as RectTransform;

    protected override void OnInit()
    {
        this.AutoBind();
        SetMenuCloseSfx([_black, _btnClose]);
        _black?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
        // The header's labels and each row's requirements share the same three tooltips.
        BindAbilityTooltips(_value1, _value2, _value3);
        BuildItems();
    }

    private static void BindAbilityTooltips(Text? perspective, Text? color, Text? composition)
    {
        Text?[] values = [perspective, color, composition];
        for (var i = 0; i < values.Length; i++)
            TooltipUI.Bind(values[i]?.RectTransform, AbilityKeys[i], TooltipUI.Text(AbilityKeys[i]));
    }

    private void BuildItems()
    {
        var content = _list?.Content?.Node;
        // Without a row to copy the ladder stays empty, and Refresh then updates only the header.
        if (content == null || content.Children.Count == 0) return;
        var template = content.Children[0];
        for (var i = 0; i < RankPool.Count; i++)
        {
            // The template serves as the first row, so a pool of n ranks needs n - 1 copies and no
            // spare row is left to hide.
            var row = i == 0 ? template : template.Instantiate(content);
            row.Name = "#Rank" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var item = new ListItem { root = row };
            // Binding starts at this row's node, so the names repeated in every row resolve to its
            // own children.
            AutoBindExtend.AutoBind(item, row);
            BindAbilityTooltips(item.value1, item.value2, item.value3);
            _items.Add(item);
        }
    }

    protected override void OnShow(object? param)
    {
        // Abilities and rank can change between openings, so the values are read anew each time.
        Refresh();
        PlayPopupSlideUp(_panel, 90f, 0.28f);
        BeginnerGuideFlow.Refresh();
    }

    public void Refresh()
    {
        var s = PlayerState.Ins;
        SetText(_value1, s.Perspective.ToString(CultureInfo.InvariantCulture));
        SetText(_value2, s.ColorSense.ToString(CultureInfo.InvariantCulture));
        SetText(_value3, s.Composition.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < _items.Count && i < RankPool.Count; i++)
        {
            var item = _items[i];
            var def = RankPool.All[i];
            // Row i stands for rank i + 1. At rank 3, rows 0, 1 and 2 count as reached, and row 2
            // alone gets the marker of the current rank below.
            var reached = s.Rank - 1 >= i;
            item.bg?.SetToggle(reached);
            item.line?.SetToggle(reached);
            item.dot?.SetToggle(reached);
            // The first row has no row above it for the line to join.
            item.line?.Node.SetActive(i > 0);
            item.level?.SetState(i);
            item.icon?.SetState(i);
            if (item.desc != null) item.desc.Value = def.Desc;
            // Shows one decimal whatever the value: 2 becomes 2.0, and the invariant culture keeps
            // the point as separator.
            if (item.factor != null) item.factor.Value = string.Format(CultureInfo.InvariantCulture, "收入倍率：{0:0.0}倍", def.Multiplier);
            SetRequirement(item.value1, def.Perspective, s.Perspective);
            SetRequirement(item.value2, def.Color, s.ColorSense);
            SetRequirement(item.value3, def.Composition, s.Composition);
            item.cur?.SetActive(s.Rank == i + 1);
        }
    }

    // A requirement the abilities do not meet yet stands out.
    private static void SetRequirement(Text? t, int required, int have)
    {
        SetText(t, required.ToString(CultureInfo.InvariantCulture));
        // Meeting the requirement exactly is enough: 50 asked and 50 held gives the normal colour,
        // 49 held gives the warning colour. The colour is set both ways because rows are reused
        // between refreshes.
        if (t != null) t.Color = ScreenLook.Hex(have >= required ? Theme.Ink : Theme.Warn);
    }
}
