/*
 * Builds the property certificate popup: a dimmed background, two light effects and a red card
 * around a paper page with a picture, labelled lines, a number, a seal and a confirm button. The
 * "@" names are the handles for the code that fills the page, so the texts under them start empty
 * or are set later. The home pictures are handed to the component through _propertySprites, so one
 * can be chosen when the certificate is shown.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class PropertyCertificateUI
{
    private const float CardW = 600, CardH = 900, BodyW = 500;

    [Template("UI/PropertyCertificateUI")]
    private static Node Template()
    {
        // The lines start at 366 because the picture ends 104 + 240 = 344 below the page's top,
        // which leaves a gap of 22. Moving or resizing the picture means moving this too.
        var lines = PropertyLook.Lines(BodyW, -366, 2,
            ("权利人", "@OwnerText"), ("房屋", "@PropertyName"), ("登记日期", "@BuyDate"),
            ("房屋状态", "@StatusText"), ("购买方式", "@BuyMethod"), ("出租收益", "@IdleIncome"));
        // A red cover with a paper page inside, like the booklet a home's papers come in.
        var card = ScreenLook.Card("@Panel", CardW, CardH, "#C8453D", 28).Anchor(0.5f, 0.5f).At(0, -20).Kids(
            ScreenLook.Card("Page", CardW - 36, CardH - 36, Theme.Paper, 20).Anchor(0.5f, 0.5f).Kids(
                ScreenLook.Label("Title", "房产证", Theme.TextHeadline, "#C8453D").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -28).Size(CardW - 120, 60),
                PropertyLook.Picture("@PropertyImage", BodyW, 240).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -104),
                lines,
                ScreenLook.Label("@NumberText", "", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 124).Size(BodyW, 36),
                Seal().Anchor(0.5f, 1).Pivot(0.5f, 0.5f).At(BodyW / 2 - 44, -300),
                ScreenLook.Button("@BtnConfirm", "收好", 300).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 30)));
        // Order is depth: the dim layer first, then the rays, the smaller glow and finally the
        // card, which covers the middle of both lights. The lights take no raycasts, so taps pass
        // through them.
        return Ui.Fill("PropertyCertificateUI").With<PropertyCertificateUI>(c => c._propertySprites = PropertyLook.HomePictures()).Kids(
            PropertyLook.Dim(),
            Ui.Node("@Light2").Anchor(0.5f, 0.5f).At(0, 260).Size(820, 820)
                .With<Image>(i => { i.Sprite = Resources.Load<Sprite>("Sprites/FX/rays"); i.Color = ScreenLook.Hex(Theme.Sun).WithAlpha(0.6f); i.RaycastTarget = false; }),
            Ui.Node("@Light1").Anchor(0.5f, 0.5f).At(0, 260).Size(560, 560)
                .With<Image>(i => { i.Sprite = Resources.Load<Sprite>("Sprites/FX/glow"); i.Color = ScreenLook.Hex(Theme.Sun); i.RaycastTarget = false; }),
            card);
    }

    // The registry's round red stamp over the lower lines.
    private static Node Seal() =>
        Ui.Node("Seal").Size(128, 128).With<UIRoundedRect>(r =>
        {
            // The fill is fully transparent, leaving just the ring and its text. A radius of 64 on
            // a 128 square makes it a circle.
            r.Color = new Color(0, 0, 0, 0);
            r.radius = 64;
            r.borderColor = ScreenLook.Hex("#C8453D").WithAlpha(0.75f);
            r.borderWidth = 5;
            r.RaycastTarget = false;
        }).Kids(ScreenLook.Label("Text", "已登记", Theme.TextBody, "#C8453D").Stretch());
}
