/*
 * Builds the talent panel: a summary line, a scrolling list of owned talents, and below it a
 * scrolling list of active combos, each with a section title and a line for when it is empty.
 * OwnedRow and ComboRow give one sample row per list, which TalentPanelUI takes as a template and
 * copies. The @ names inside them must match the AutoBind names on OwnedCard and ComboCard.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class TalentPanelUI
{
    private const float PanelW = 680, PanelH = 1090, RowW = 612, OwnedH = 150, ComboH = 150;
    /// <summary>
    /// Tops are measured down from the panel's upper edge. ComboTop is 190 + 500 + 70 = 760, and
    /// with ComboListH the list ends at 1070 of 1090, so growth in either list needs a taller
    /// panel.
    /// </summary>
    private const float OwnedTop = 190, OwnedListH = 500, ComboTop = OwnedTop + OwnedListH + 70, ComboListH = 310;

    [Template("UI/TalentPanelUI")]
    private static Node Template() =>
        Ui.Fill("TalentPanelUI").With<TalentPanelUI>().Kids(
            Ui.Fill("Dim").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)),
            ScreenLook.Card("@Panel", PanelW, PanelH, Theme.Paper, 32).Anchor(0.5f, 0.5f).Kids(
                ScreenLook.Label("Header", "我的天赋", Theme.TextTitle + 4, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -28).Size(PanelW - 200, 56),
                Ui.Node("@BtnBack").Anchor(0, 1).Pivot(0, 1).At(20, -24).Size(64, 64)
                    .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>()
                    .Kids(ScreenLook.Picture("Icon", "Sprites/Icons/back").Anchor(0.5f, 0.5f).Size(48, 48)),
                ScreenLook.Label("@Summary", "", Theme.TextBody - 2, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -92).Size(PanelW - 60, 40),
                Section("已获得天赋", OwnedTop - 46),
                ScreenLook.ScrollList("#@OwnedList", RowW + 20, OwnedListH, OwnedRow()).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -OwnedTop),
                Empty("@OwnedEmpty", "还没有天赋，段位晋升后可以选择新天赋", OwnedTop),
                Section("组合天赋", ComboTop - 46),
                ScreenLook.ScrollList("#@ComboCardList", RowW + 20, ComboListH, ComboRow()).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -ComboTop),
                Empty("@ComboEmpty", "同时拥有两个搭档天赋，就能激活组合天赋", ComboTop)));

    private static Node Section(string title, float top) =>
        ScreenLook.Label("Section", title, Theme.TextBody, Theme.CoralDeep, TextAnchor.MiddleLeft)
            .Anchor(0, 1).Pivot(0, 1).At(44, -top).Size(300, 40);

    /// <summary>
    /// Sits 30 below the top of the list area it speaks for; y points up, so a top of 190 becomes
    /// -220.
    /// </summary>
    private static Node Empty(string name, string text, float top) =>
        ScreenLook.Label(name, text, Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -top - 30).Size(RowW, 60);

    /// <summary>
    /// The combo rows hang from the bottom edge: 18 to 52 for the second, 58 to 92 for the first.
    /// Each link dot must stay a direct child of its combo row, because FillComboRow hides the row
    /// through the dot's parent.
    /// </summary>
    private static Node OwnedRow() =>
        Ui.Node("#Owned").Size(RowW, OwnedH).Kids(
            TalentLook.Frame("@Frame", 22),
            TalentLook.Icon("@Icon", 84).Anchor(0, 0.5f).Pivot(0, 0.5f).At(22, 0),
            ScreenLook.Label("@Name", "", Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(124, -20).Size(300, 42),
            TalentLook.Badge("@LevelBadge", "@LevelText", 100, 30).Anchor(1, 1).Pivot(1, 1).At(-20, -24),
            ScreenLook.Label("@Desc", "", Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.UpperLeft).Wrapped(3)
                .Anchor(0, 1).Pivot(0, 1).At(124, -70).Size(280, 66),
            TalentLook.ComboRow("ComboRow1", "@Link1", "@ComboName1", 176, false).Anchor(1, 0).Pivot(1, 0).At(-18, 58),
            TalentLook.ComboRow("ComboRow2", "@Link2", "@ComboName2", 176, false).Anchor(1, 0).Pivot(1, 0).At(-18, 18));

    /// <summary>
    /// Border and title use the partner-owned colour, as only combos with both talents get a row.
    /// Across, the pills and the plus run 24 to 184, 184 to 214 and 214 to 374.
    /// </summary>
    private static Node ComboRow() =>
        ScreenLook.Bordered(ScreenLook.Card("#Combo", RowW, ComboH, Theme.Card, 22), TalentLook.ComboColours[1], 3).Kids(
            ScreenLook.Label("@Title", "", Theme.TextTitle - 4, TalentLook.ComboColours[1], TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(24, -14).Size(400, 42),
            NamePill("@NameA").Anchor(0, 1).Pivot(0, 1).At(24, -60),
            ScreenLook.Label("Plus", "+", Theme.TextBody, Theme.InkSoft).Anchor(0, 1).Pivot(0, 1).At(184, -60).Size(30, 34),
            NamePill("@NameB").Anchor(0, 1).Pivot(0, 1).At(214, -60),
            ScreenLook.Label("@Desc", "", Theme.TextSmall - 2, Theme.Ink, TextAnchor.MiddleLeft).Wrapped(2)
                .Anchor(0, 1).Pivot(0, 1).At(24, -100).Size(RowW - 48, 40));

    private static Node NamePill(string name) =>
        ScreenLook.Card(name + "Pill", 160, 34, Theme.Paper, 17).Kids(
            ScreenLook.Label(name, "", Theme.TextSmall - 2, Theme.Ink).Stretch());
}
