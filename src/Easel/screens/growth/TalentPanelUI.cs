/*
 * Shows the player's talents and the combos they complete, with no way to change them. OnInit
 * hides the sample row of each list and keeps it as a template; Refresh then runs on each show,
 * drops entries without a definition, grows the two card pools to fit and fills card i from entry
 * i. Surplus cards are hidden for later use. FillOwned and FillCombo write one card each, and
 * TalentLook supplies the rarity and combo-row looks.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>One owned talent in the panel, bound by name from its copy of the row template.</summary>
public sealed class OwnedCard
{
    [AutoBind("@Frame")] public ImageStateSwitcher? frame;
    [AutoBind("@Name")] public Text? name;
    [AutoBind("@Icon")] public ImageStateSwitcher? icon;
    [AutoBind("@LevelBadge")] public ColorStateSwitcher? levelBadge;
    [AutoBind("@LevelText")] public Text? levelText;
    [AutoBind("@Desc")] public Text? desc;
    [AutoBind("@Link1")] public ImageStateSwitcher? link1;
    [AutoBind("@ComboName1")] public TextStateSwitcher? comboName1;
    [AutoBind("@Link2")] public ImageStateSwitcher? link2;
    [AutoBind("@ComboName2")] public TextStateSwitcher? comboName2;
    [AutoBind("")] public Node? root;
}

/// <summary>One active combo in the panel.</summary>
public sealed class ComboCard
{
    [AutoBind("")] public Node? root;
    [AutoBind("@Title")] public Text? title;
    [AutoBind("@Desc")] public Text? desc;
    [AutoBind("@NameA")] public Text? nameA;
    [AutoBind("@NameB")] public Text? nameB;
}

/// <summary>The talents the player owns, in the order they were taken, and the combos they make. Read only.</summary>
[UIConfig(UILayer.Popup)]
public partial class TalentPanelUI : UIBase
{
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Text? _summary;
    [AutoBind] private ScrollRect? _ownedList;
    [AutoBind] private ScrollRect? _comboCardList;
    [AutoBind] private Node? _ownedEmpty;
    [AutoBind] private Node? _comboEmpty;
    [AutoBind] private RectTransform? _panel;

    private Node? _ownedTemplate;
    private Node? _comboTemplate;
    /// <summary>
    /// Can be longer than the number of talents, so readers of Owned must check whether a card's
    /// root is active.
    /// </summary>
    private readonly List<OwnedCard> _ownedPool = new();
    private readonly List<ComboCard> _comboPool = new();

    public IReadOnlyList<OwnedCard> Owned => _ownedPool;
    public IReadOnlyList<ComboCard> ComboCards => _comboPool;
    public string? Summary => _summary?.Value;

    protected override void OnInit()
    {
        this.AutoBind();
        // Needs the list fields, so it must follow AutoBind.
        _ownedTemplate = TakeTemplate(_ownedList);
        _comboTemplate = TakeTemplate(_comboCardList);
        SetMenuCloseSfx([_btnBack]);
        _btnBack?.OnClick.AddListener(Close);
    }

    private static Node? TakeTemplate(ScrollRect? list)
    {
        if (list?.Content is not { } content || content.Node.Children.Count == 0) return null;
        var t = content.Node.Children[0];
        // Hidden so the sample itself does not appear as an entry; Refresh sets the active flag of
        // each pooled card.
        t.SetActive(false);
        return t;
    }

    protected override void OnShow(object? param)
    {
        Refresh();
        PlayPopupSlideUp(_panel, 90f, 0.28f);
    }

    public void Refresh()
    {
        // An entry whose talent is no longer in the table (an old save) is neither counted nor shown.
        var talents = (PlayerState.Ins.Talents ?? []).Where(t => t != null && TalentPool.Get(t.Id) != null).ToList();
        // The combo number comes from TalentSystem while the rows below come from BuildComboList,
        // so a change to what makes a combo active has to reach both.
        SetText(_summary, string.Format(CultureInfo.InvariantCulture, "已获得 {0} 个天赋，{1} 个组合天赋",
            talents.Count, TalentSystem.ActiveCombos().Count));

        RowPool.GrowTo(_ownedPool, talents.Count, _ownedTemplate, _ownedList?.Content, "Owned", (_, _) => { });
        // Runs over the pool, not the talents: with 5 cards and 3 talents, cards 3 and 4 are
        // hidden and keep their old contents.
        for (int i = 0; i < _ownedPool.Count; i++)
        {
            bool shown = i < talents.Count;
            _ownedPool[i].root?.SetActive(shown);
            if (shown) FillOwned(_ownedPool[i], talents[i]);
        }

        var combos = BuildComboList(talents);
        RowPool.GrowTo(_comboPool, combos.Count, _comboTemplate, _comboCardList?.Content, "Combo", (_, _) => { });
        for (int i = 0; i < _comboPool.Count; i++)
        {
            bool shown = i < combos.Count;
            _comboPool[i].root?.SetActive(shown);
            if (shown) FillCombo(_comboPool[i], combos[i]);
        }

        // An empty list says in one line how it fills.
        _ownedEmpty?.SetActive(talents.Count == 0);
        _comboEmpty?.SetActive(combos.Count == 0);
    }

    public void FillOwned(OwnedCard card, TalentEntry entry)
    {
        var def = TalentPool.Get(entry.Id);
        // Refresh has filtered such entries out; for other callers the card is left as it was.
        if (def == null) return;
        TalentLook.SetRarity(def, card.frame, card.icon, card.levelBadge);
        SetText(card.name, def.Name);
        SetText(card.levelText, string.Format(CultureInfo.InvariantCulture, "LV.{0}", entry.Level));
        SetText(card.desc, TalentSystem.Desc(def.Id, entry.Level));
        // Rows 0 and 1 are the talent's first and second combos; a talent with just one gets its
        // second row hidden.
        FillComboRow(card.link1, card.comboName1, 0, def.Id);
        FillComboRow(card.link2, card.comboName2, 1, def.Id);
    }

    /// <summary>
    /// Passes the dot, the label and the dot's parent, which is the row's background, so the whole
    /// row shows or hides. If link is null the parent is null too, and TalentLook skips null nodes.
    /// </summary>
    public static void FillComboRow(ImageStateSwitcher? link, TextStateSwitcher? label, int row, string ownId) =>
        TalentLook.FillComboRow([link?.Node, label?.Node, link?.Node.Parent], link, label, ownId, row, combo => combo.Name);

    /// <summary>The combos of the table, in table order, whose two talents are both owned.</summary>
    public static List<ComboDef> BuildComboList(IReadOnlyList<TalentEntry> owned)
    {
        // A set, so a talent listed twice counts once. Owning a and b yields the combo a + b but
        // not a + c.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in owned)
            if (e?.Id != null) ids.Add(e.Id);
        return TalentPool.Combos.Where(c => ids.Contains(c.A) && ids.Contains(c.B)).ToList();
    }

    public static void FillCombo(ComboCard card, ComboDef combo)
    {
        SetText(card.title, combo.Name);
        SetText(card.desc, combo.Desc);
        // NameOf falls back to the id, so a talent without a name still shows something.
        SetText(card.nameA, TalentLook.NameOf(combo.A));
        SetText(card.nameB, TalentLook.NameOf(combo.B));
    }
}
