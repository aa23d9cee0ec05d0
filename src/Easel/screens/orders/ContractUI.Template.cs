/*
 * Builds the node tree of the brand contract popup: a dimmed backdrop, and on it a paper panel
 * with title, terms, clauses, warning, signing area and buttons. Template assembles the panel and
 * calls Term for each cell of the terms grid and SignArea for the signature block. Nodes whose
 * names start with @ are the ones the other half of ContractUI binds in OnInit, so renaming one
 * here also means changing the field or binding name there. The texts those nodes show are filled
 * in by Refresh and ResetSignState.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class ContractUI
{
    /// <summary>
    /// Inner leaves a 30 unit margin on either side of the 660 wide panel; Term halves it to get
    /// two 300 unit columns.
    /// </summary>
    private const float PanelWidth = 660, Inner = 600;

    /// <summary>
    /// The clause list holds one node, Clause0, which OnInit copies to make the remaining clauses,
    /// so its style decides how they all look. The warning text fills its whole row and shares it
    /// with the round mark at the left; the leading spaces that Refresh puts in the text keep the
    /// two apart.
    /// </summary>
    [Template("UI/ContractUI")]
    private static Node Template() =>
        Ui.Fill("ContractUI").With<ContractUI>().With<Image>(i => i.Color = new Color(0, 0, 0, 0.5f)).Kids(
            Ui.Node("@Panel").Anchor(0.5f, 0.5f).At(0, -80).Size(PanelWidth, 1000).Round(Theme.Paper, Theme.RadiusCard, 1, Theme.Wood, 3).Kids(
                Ui.Node("@Brand").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -24).Size(520, 56).Label(Theme.TextHeadline, Theme.CoralDeep),
                Ui.Node("@Title").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -84).Size(Inner, 48).Label(Theme.TextTitle, Theme.Ink),
                Ui.Node("@Desc").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -134).Size(Inner, 60).Label(Theme.TextSmall, Theme.InkSoft).Wrapped(2),
                Ui.Node("Terms").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -200).Size(Inner, 150).Round(Theme.Card, Theme.RadiusSmall).Kids(
                    Term("交稿期限", "time", "@Deadline", 0, 0),
                    Term("保密期", "lock", "@NdaDays", 1, 0),
                    Term("体力消耗", "stamina", "@Stamina", 0, 1),
                    Term("稿酬", "money", "@Reward", 1, 1)),
                ScreenLook.Label("ClauseHeading", "合同条款", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -362).Size(Inner, 40),
                Ui.Node("@ClauseList").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -404).Size(Inner, 266)
                    .With<VerticalLayoutGroup>(v => { v.Spacing = 6; v.ChildAlignment = TextAnchor.UpperLeft; v.ChildControlHeight = true; v.ChildControlWidth = true; v.ChildForceExpandHeight = false; })
                    .Kids(Ui.Node("Clause0").Size(Inner, 40).Label(Theme.TextSmall, Theme.Ink, TextAnchor.UpperLeft).Wrapped()),
                Ui.Node("WarningRow").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 270).Size(Inner, 60).Kids(
                    Ui.Node("Mark").Anchor(0, 1).Pivot(0, 1).At(0, -4).Size(30, 30).Round(Theme.Warn, 15).Kids(
                        ScreenLook.Label("Glyph", "!", Theme.TextSmall, "#FFFFFF").Stretch()),
                    Ui.Fill("@Warning").Label(Theme.TextSmall, Theme.Warn, TextAnchor.UpperLeft).Wrapped(2)),
                SignArea(),
                ScreenLook.Button("@BtnRefuse", "拒绝邀约", 260, 76, Theme.Card, Theme.InkSoft, Theme.TextBody).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22),
                Ui.Node("@BtnClose").Anchor(1, 1).Pivot(0.5f, 0.5f).At(-18, -18).Size(64, 64).Round("#FFFFFF", 32, 1, Theme.Wood, 2).With<Button>().Kids(
                    ScreenLook.IconNode("Icon", "close", 36).Anchor(0.5f, 0.5f))));

    /// <summary>
    /// Places one cell in the two by two terms grid, with row 0 at the top. Column 1, row 1 gives
    /// the anchor (0.5, 0.5), and with the pivot at the cell's top left corner it fills the lower
    /// right quarter, 300 by 75. Column 0 sits 12 units further in than column 1 to clear the
    /// card's rounded edge.
    /// </summary>
    private static Node Term(string label, string icon, string valueNode, int column, int row) =>
        Ui.Node("Term" + column + row).Anchor(column * 0.5f, 1 - row * 0.5f).Pivot(0, 1).Size(Inner / 2, 75).Kids(
            ScreenLook.IconNode("Icon", icon, 32).Anchor(0, 0.5f).Pivot(0, 0.5f).At(column == 0 ? 24 : 12, 0),
            ScreenLook.Label("Label", label, Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(column == 0 ? 64 : 52, 0).Size(110, 40),
            ScreenLook.Label(valueNode, "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(column == 0 ? 176 : 164, 0).Size(120, 40));

    // The signature runs right-aligned up to the pen's resting tip, so the pen writes it left to right.
    private static Node SignArea() =>
        Ui.Node("SignArea").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 110).Size(Inner, 150).Round(Theme.Card, Theme.RadiusSmall, 1, Theme.PaperDeep, 2).Kids(
            ScreenLook.Label("Party", "乙方签名：", Theme.TextBody, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(24, 0).Size(150, 50),
            Ui.Node("Line").Anchor(0, 0.5f).Pivot(0, 1).At(180, -34).Size(380, 3).Round(Theme.PaperDeep, 1),
            Ui.Node("@PlayerSignature").Anchor(0, 0.5f).Pivot(1, 0.5f).At(540, 0).Size(340, 70).Label(Theme.TextHeadline, "#2B3A67", TextAnchor.MiddleRight),
            Ui.Node("@Pen").Anchor(0, 0.5f).Pivot(0, 0).At(540, -20).Size(72, 72).With<Image>(i =>
            {
                // Taps pass through the pen, which is decoration; the button laid over the whole
                // area comes last and takes them.
                i.Sprite = ScreenLook.Icon("brush");
                i.PreserveAspect = true;
                i.RaycastTarget = false;
            }),
            Ui.Fill("@BtnSignHitArea").With<Image>(i => i.Color = new Color(1, 1, 1, 0)).With<Button>(b => b.Transition = Transition.None).Kids(
                Ui.Node("@SignHint").Anchor(0.5f, 0.5f).At(70, 0).Size(260, 56).Round(Theme.Sun, 28, 0.9f).Kids(
                    ScreenLook.Label("Label", "点此签名", Theme.TextBody, Theme.Ink).Stretch())));
}
