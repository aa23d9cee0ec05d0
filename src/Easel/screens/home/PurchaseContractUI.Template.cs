/*
 * Lays out the purchase contract as a dimmed backdrop under a fixed-size card, whose "@" nodes are
 * bound by name and filled by the other half of the class when it refreshes.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class PurchaseContractUI
{
    private const float CardW = 620, CardH = 960, BodyW = 540;

    [Template("UI/PurchaseContractUI")]
    private static Node Template()
    {
        // Five lines take 5 * (48 + 6) = 270, from -468 to -738. The footnote begins at -770, so a
        // sixth line of 54 would run into it.
        var lines = PropertyLook.Lines(BodyW, -468, 6,
            ("房屋总价", "@ValPrice"), ("首付", "@ValDown"), ("贷款本金", "@ValPrincipal"), ("分期还款", "@ValMonthly"), ("还清周期", "@ValPayoff"));
        // The two buttons, 240 wide and centred at -134 and 134, leave a gap of 28 between them.
        var card = ScreenLook.Card("@Panel", CardW, CardH, Theme.Paper, 32).Anchor(0.5f, 0.5f).Kids(
            ScreenLook.Label("@TitleText", "", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -28).Size(CardW - 80, 56),
            ScreenLook.Label("Unit", "金额单位：金", Theme.TextSmall - 2, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -84).Size(CardW - 80, 32),
            PropertyLook.Picture("@PropertyImage", BodyW, 260).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -126),
            ScreenLook.Label("@PropertyName", "", Theme.TextTitle - 4, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -400).Size(BodyW, 52),
            Ui.Node("Rule").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -458).Size(BodyW, 2).With<Image>(i => { i.Color = ScreenLook.Hex(Theme.PaperDeep); i.RaycastTarget = false; }),
            lines,
            ScreenLook.Label("@FootNote", "", Theme.TextSmall - 2, Theme.CoralDeep).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 150).Size(BodyW, 40).Wrapped(2),
            ScreenLook.Button("@BtnCancel", "再想想", 240, Theme.ButtonHeight, Theme.PaperDeep, Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(-134, 40),
            ScreenLook.Button("@BtnConfirm", "签约", 240).Anchor(0.5f, 0).Pivot(0.5f, 0).At(134, 40));
        // The backdrop comes first so that the card is drawn over it.
        return Ui.Fill("PurchaseContractUI").With<PurchaseContractUI>().Kids(PropertyLook.Dim(), card);
    }
}
