using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class OpeningComicUI
{
    /// <summary>How long a panel's caption stays before the next panel enters.</summary>
    public const float ReadingPause = 1.2f;

    private const float PanelWidth = 540, PictureHeight = 321, CaptionHeight = 44, PanelGap = 22;

    // Each page is a child of the comic root; each panel is a child of its page.
    private static readonly (string Sprite, string Caption)[][] Story =
    [
        [
            ("Sprites/Comic/page1_1", "背着画板，我来到了这座大城市。"),
            ("Sprites/Comic/page1_2", "租下一间小小的出租屋，一切从零开始。"),
            ("Sprites/Comic/page1_3", "口袋里的钱，只够撑一阵子。"),
        ],
        [
            ("Sprites/Comic/page2_1", "每天夜里，我都在灯下画画。"),
            ("Sprites/Comic/page2_2", "直到有一天，手机响了——第一笔约稿！"),
            ("Sprites/Comic/page2_3", "原来，画画真的可以养活自己。"),
        ],
        [
            ("Sprites/Comic/page3_1", "这座城市里，会有我的一席之地吗？"),
            ("Sprites/Comic/page3_2", "拿起画笔，彩笔客的故事开始了！"),
        ],
    ];

    [Template("UI/OpeningComicUI")]
    private static Node Template()
    {
        var root = Ui.Fill("@ComicRoot");
        for (int p = 0; p < Story.Length; p++) Page("Page" + (p + 1), Story[p]).SetParent(root);
        // Each panel stays a moment before the next comes in, so its caption can be read; a tap
        // brings the next step at once.
        return Ui.Fill("OpeningComicUI").With<OpeningComicUI>(c => c.EnterInterval = ReadingPause).Kids(
            // The background takes every tap on the screen.
            ScreenLook.PaperBackground(),
            root,
            ScreenLook.Label("Hint", "点击屏幕快进", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22).Size(400, 40),
            ScreenLook.Button("@BtnSkip", "跳过", 150, 64, Theme.Card, Theme.InkSoft, Theme.TextBody).Anchor(1, 0).Pivot(1, 0).At(-36, 36));
    }

    private static Node Page(string name, (string Sprite, string Caption)[] panels)
    {
        var page = Ui.Fill(name);
        float step = PictureHeight + CaptionHeight + PanelGap;
        float total = panels.Length * step - PanelGap;
        // Panels sit in a column centred on the page, a little above the middle to leave room for the hint.
        float top = total / 2 + 30;
        for (int i = 0; i < panels.Length; i++)
        {
            var (sprite, caption) = panels[i];
            Ui.Node("Panel" + (i + 1)).Anchor(0.5f, 0.5f).Pivot(0.5f, 1).At(0, top - i * step).Size(PanelWidth, PictureHeight + CaptionHeight).Kids(
                ScreenLook.Passive(ScreenLook.Card("Frame", PanelWidth, PictureHeight, Theme.Card, Theme.RadiusSmall))
                    .Anchor(0.5f, 1).Pivot(0.5f, 1).Kids(ScreenLook.Picture("Picture", sprite).Stretch(8, 8, 8, 8)),
                ScreenLook.Label("Caption", caption, Theme.TextBody, Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).Size(PanelWidth, CaptionHeight))
                .SetParent(page);
        }
        return page;
    }
}
