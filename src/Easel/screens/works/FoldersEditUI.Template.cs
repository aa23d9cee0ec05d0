/*
 * Builds the node tree of the post editor: a backdrop and a sheet holding the picture, title,
 * caption card, chip row, tag grid and publish button. Names starting with "@" match the AutoBind
 * fields of the other half of FoldersEditUI and of its row classes, so renaming a node means
 * renaming its field. The chip and tag in the tree are prototypes that the other half hides and
 * clones for its rows.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class FoldersEditUI
{
    /// <summary>
    /// Three 190-wide tags and two gaps of 15 fill InnerW exactly (570 + 30 = 600), and three
    /// 60-high rows with two gaps of 14 fill the grid's 208.
    /// </summary>
    private const float SheetW = 680, SheetH = 1180, InnerW = 600;

    [Template("UI/FoldersEditUI")]
    private static Node Template() =>
        Ui.Fill("FoldersEditUI").With<FoldersEditUI>().Kids(
            ScreenLook.Backdrop("@BtnBlack"),
            ScreenLook.Sheet("发布作品", SheetW, SheetH).Kids(
                ScreenLook.WorkPicture("@Content", InnerW, 300).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -100),
                ScreenLook.Label("@Title", "", Theme.TextTitle - 4, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -412).Size(InnerW, 48),
                Section("配文", -472),
                ScreenLook.Card("Caption", InnerW, 110, Theme.Card, Theme.RadiusSmall).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -512).Kids(
                    ScreenLook.Label("@Desc", "", Theme.TextBody - 2, Theme.Ink, TextAnchor.UpperLeft).Stretch(18, 12, 18, 14)),
                Section("已选标签", -636),
                Ui.Node("Chips").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -676).Size(InnerW, 52)
                    .With<HorizontalLayoutGroup>(h => { h.Spacing = 12; h.ChildAlignment = TextAnchor.MiddleLeft; })
                    .Kids(ScreenLook.Pill("@SelectTagPrefab", 170, 48, Theme.Lilac, "", "@Text", Theme.TextSmall)),
                Section("选择标签（1-3个）", -744),
                Ui.Node("Tags").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -784).Size(InnerW, 208)
                    .With<FlowLayoutGroup>(f => { f.spacingX = 15; f.spacingY = 14; })
                    .Kids(TagTemplate()),
                ScreenLook.Button("@BtnStart", "发布", 360).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 36)));

    /// <summary>
    /// Here y is the heading's top edge, measured down from the sheet's top. At 34 high, the one at
    /// -472 ends at -506, 6 above its card at -512.
    /// </summary>
    private static Node Section(string text, float y) =>
        ScreenLook.Label("Section", text, Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, y).Size(InnerW, 34);

    // The coral rim is the toggle's mark: it shows while the tag is picked.
    private static Node TagTemplate()
    {
        var on = ScreenLook.Passive(ScreenLook.Bordered(ScreenLook.Card("On", 190, 60, Theme.Paper, 30), Theme.CoralDeep, 4).Stretch());
        if (on.GetComponent<UIRoundedRect>() is { } r) r.Color = ScreenLook.Hex(Theme.Coral).WithAlpha(0.18f);
        var tag = ScreenLook.Card("@TagPrefab", 190, 60, Theme.PaperDeep, 30)
            .With<LayoutElement>(e => { e.PreferredWidth = 190; e.PreferredHeight = 60; })
            .With<ColorStateSwitcher>(s => s.colorStates = [ScreenLook.Hex(Theme.PaperDeep), ScreenLook.Hex(Theme.Paper)])
            .Kids(on.Inactive(), ScreenLook.Label("@Text", "", Theme.TextBody - 2, Theme.Ink).Stretch());
        // The toggle goes on the tag's root because MakeTag looks for it there on the clone.
        tag.With<Toggle>(t => t.Graphic = on.GetComponent<Graphic>());
        return tag;
    }
}
