/*
 * Builds the node tree of the works folder: a backdrop, a sheet with two tabs, a scrolling list
 * and a line for the empty list. Template loads the score badges and stores them on the screen
 * component, Tab makes one toggle, and Card makes the row pattern that the screen hides and clones
 * per work. The toggles get their group later, in OnInit, which takes it from the tabs' parent
 * node, so both tabs must stay direct children of the node with the ToggleGroup.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class FoldersUI
{
    /// <summary>
    /// The tabs divide CardW: each is 620 / 2 - 8 = 302 wide and centred 620 / 4 = 155 from the
    /// middle, which leaves 8 between them.
    /// </summary>
    private const float SheetW = 680, SheetH = 1140, CardW = 620, CardH = 180;

    public const string UnpostedEmptyText = "这里还没有作品。\n画完一幅，它会先放在这里。";
    /// <summary>
    /// Quotes the label of the first tab, so it must change along with the label in Template.
    /// </summary>
    public const string PostedEmptyText = "还没有发布过作品。\n在“未发布”里挑一幅发布吧。";

    [Template("UI/FoldersUI")]
    private static Node Template()
    {
        // The position is the score tier that FillItem looks up, so the order matters. A picture
        // that fails to load leaves null, which FillItem skips.
        var badges = new Sprite?[6];
        for (int i = 0; i < badges.Length; i++) badges[i] = Resources.Load<Sprite>("Sprites/Grade/grade_" + i);
        // The tab row ends at 100 + 76 = 176 below the sheet's top, and the 196 leaves 20 under
        // it.
        var list = ScreenLook.ScrollList("List", Card(), 16, new RectOffset(0, 0, 4, 4), 24, 28, 24, 196);
        return Ui.Fill("FoldersUI").With<FoldersUI>(f => f._scoreBadges = badges).Kids(
            ScreenLook.Backdrop("@BtnBlack"),
            ScreenLook.Sheet("作品集", SheetW, SheetH).Kids(
                Ui.Node("Tabs").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -100).Size(CardW, 76)
                    .With<ToggleGroup>(g => g.AllowSwitchOff = false)
                    .Kids(Tab("@Tab1", "未发布", -CardW / 4), Tab("@Tab2", "已发布", CardW / 4)),
                list,
                ScreenLook.EmptyLine("@Empty", UnpostedEmptyText).At(0, -220)));
    }

    // The coral fill is the toggle's mark, so it shows exactly while the tab is on.
    private static Node Tab(string name, string label, float x)
    {
        // Carries its own white copy of the label, because this fill covers the darker label
        // beneath it when the tab is on.
        var on = ScreenLook.Card("On", CardW / 2 - 8, 76, Theme.Coral, 38).Stretch().Kids(
            ScreenLook.Label("Label", label, Theme.TextBody, "#FFFFFF").Stretch());
        ScreenLook.Passive(on);
        var tab = ScreenLook.Card(name, CardW / 2 - 8, 76, Theme.PaperDeep, 38).Anchor(0.5f, 0.5f).At(x, 0).Kids(
            ScreenLook.Label("Label", label, Theme.TextBody, Theme.InkSoft).Stretch(),
            on.Inactive());
        tab.With<Toggle>(t => t.Graphic = on.GetComponent<Graphic>());
        return tab;
    }

    /// <summary>
    /// The picture ends at 16 + 200 = 216 and the title starts at 236. The "@" names match the
    /// fields of ListItem, which are bound anew for each clone.
    /// </summary>
    private static Node Card() =>
        ScreenLook.Card("Card", CardW, CardH).Kids(
            ScreenLook.WorkPicture("@Bg", 200, 150).Anchor(0, 0.5f).Pivot(0, 0.5f).At(16, 0),
            ScreenLook.Label("@Title", "", Theme.TextTitle - 6, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(236, -18).Size(250, 44),
            Ui.Node("@ScoreBg").Anchor(0, 1).Pivot(0, 1).At(232, -70).Size(52, 52)
                .With<Image>(i => { i.Sprite = Resources.Load<Sprite>("Sprites/Grade/grade_0"); i.PreserveAspect = true; i.RaycastTarget = false; }),
            ScreenLook.Label("@Score", "", Theme.TextBody, Theme.CoralDeep, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(292, -74).Size(140, 44),
            ScreenLook.Card("@Privacy", 170, 40, Theme.Berry, 20).Anchor(0, 0).Pivot(0, 0).At(236, 18).Kids(
                ScreenLook.IconNode("Icon", "lock", 26).Anchor(0, 0.5f).Pivot(0, 0.5f).At(12, 0),
                ScreenLook.Label("@PrivacyText", "", Theme.TextSmall - 2, "#FFFFFF", TextAnchor.MiddleLeft).Stretch(44, 0, 8, 0)),
            ScreenLook.Pill("@ViralBadge", 96, 40, Theme.Sun, "爆款").Anchor(1, 1).Pivot(1, 1).At(-16, -18),
            ScreenLook.Button("@BtnShare", "去发布", 140, 60, Theme.Coral, "#FFFFFF", Theme.TextBody).Anchor(1, 0).Pivot(1, 0).At(-16, 18));
}
