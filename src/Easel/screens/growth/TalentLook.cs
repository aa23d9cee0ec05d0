using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// What the talent pick and the talent panel share: the four rarity looks (frame, icon, level
/// badge), the two combo-row looks and the way a card's combo rows are filled.
/// </summary>
internal static class TalentLook
{
    /// <summary>Frame and badge colours by rarity state.</summary>
    public static readonly string[] RarityColours = [Theme.TalentNormal, Theme.TalentRare, Theme.TalentEpic, Theme.TalentLegendary];

    /// <summary>Combo-row colours: partner missing (state 0), partner owned (state 1).</summary>
    public static readonly string[] ComboColours = [Theme.InkSoft, "#2E9E83"];

    private static readonly string[] RarityIcons = ["talent_normal", "talent_rare", "talent_epic", "talent_legendary"];

    private static Color32 C(string hex, float alpha = 1f) => (Color32)ScreenLook.Hex(hex).WithAlpha(alpha);

    /// <summary>The rarity-coloured frame behind a card; its inner white face is a child.</summary>
    public static Node Frame(string name, float radius) =>
        ScreenLook.Passive(Ui.Node(name).Stretch().With<UIRoundedRect>(r => r.radius = radius)
            .With<ImageStateSwitcher>(s => { foreach (var c in RarityColours) s.colorStates.Add(C(c)); })
            .Kids(ScreenLook.Passive(ScreenLook.Card("Face", 0, 0, Theme.Card, radius - 4).Stretch(5, 5, 5, 5))));

    /// <summary>The talent's icon, one picture per rarity.</summary>
    public static Node Icon(string name, float size) =>
        Ui.Node(name).Size(size, size).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
            .With<ImageStateSwitcher>(s => { foreach (var n in RarityIcons) s.spriteStates.Add(Resources.Load<Sprite>("Sprites/Icons/" + n)); });

    /// <summary>A pill in the rarity colour with the level text inside.</summary>
    public static Node Badge(string name, string textName, float width, float height) =>
        ScreenLook.Passive(ScreenLook.Card(name, width, height, RarityColours[0], height / 2)
            .With<ColorStateSwitcher>(s => { foreach (var c in RarityColours) s.colorStates.Add(C(c)); })
            .Kids(ScreenLook.Label(textName, "", Theme.TextSmall - 2, "#FFFFFF").Stretch()));

    /// <summary>A combo row: a link dot and a label, both switching between the two combo-row looks.</summary>
    public static Node ComboRow(string name, string linkName, string labelName, float width, bool tappable)
    {
        var row = ScreenLook.Card(name, width, 34, Theme.Paper, 17);
        if (tappable) row.With<Button>(b => b.Transition = Transition.None);
        else ScreenLook.Passive(row);
        return row.Kids(
            ScreenLook.Passive(Ui.Node(linkName).Anchor(0, 0.5f).Pivot(0, 0.5f).At(10, 0).Size(16, 16)
                .With<UIRoundedRect>(r => r.radius = 8)
                .With<ImageStateSwitcher>(s => { foreach (var c in ComboColours) s.colorStates.Add(C(c, c == Theme.InkSoft ? 0.45f : 1f)); })),
            ScreenLook.Label(labelName, "", Theme.TextSmall - 3, Theme.InkSoft, TextAnchor.MiddleLeft)
                .Anchor(0, 0.5f).Pivot(0, 0.5f).At(34, 0).Size(width - 42, 30)
                .With<TextStateSwitcher>(s => { foreach (var c in ComboColours) s.colorStates.Add(C(c)); }));
    }

    /// <summary>Frame, icon and badge take the rarity's state.</summary>
    public static void SetRarity(TalentDef def, StateSwitcher? frame, StateSwitcher? icon, StateSwitcher? badge)
    {
        int state = TalentSystem.RarityStateIndex(def.Rarity);
        frame?.SetState(state);
        icon?.SetState(state);
        badge?.SetState(state);
    }

    /// <summary>The combo at a row of a talent's combos (0 or 1), or null.</summary>
    public static ComboDef? ComboAt(string talentId, int row) =>
        TalentPool.CombosByTalent.TryGetValue(talentId, out var combos) && row >= 0 && row < combos.Count ? combos[row] : null;

    /// <summary>The other talent of a combo.</summary>
    public static string PartnerOf(ComboDef combo, string talentId) => combo.A == talentId ? combo.B : combo.A;

    /// <summary>A talent's name, or its id when it has no definition or no name.</summary>
    public static string NameOf(string id) => TalentPool.Get(id) is { Name.Length: > 0 } t ? t.Name : id;

    /// <summary>
    /// Shows a combo row with its label, the row's look set by whether the partner is owned; hides
    /// the row (<paramref name="shown"/>) when the talent has no combo there.
    /// </summary>
    public static ComboDef? FillComboRow(IEnumerable<Node?> shown, ImageStateSwitcher? link, TextStateSwitcher? label,
        string talentId, int row, Func<ComboDef, string> labelText)
    {
        var combo = ComboAt(talentId, row);
        foreach (var n in shown)
            if (!Node.IsNullOrDestroyed(n)) n!.SetActive(combo != null);
        if (combo == null) return null;
        int state = TalentSystem.HasTalent(PartnerOf(combo, talentId)) ? 1 : 0;
        link?.SetState(state);
        if (label?.Text is { } t) t.Value = labelText(combo);
        label?.SetState(state);
        return combo;
    }
}
