using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class ExamUI
{
    /// <summary>
    /// InnerW leaves a margin of 40 on each side of the panel: (640 - 560) / 2. OptionH sizes both
    /// one option and the box that holds them.
    /// </summary>
    private const float PanelW = 640, PanelH = 980, InnerW = 560, OptionH = 84;

    /// <summary>
    /// The dark backdrop fills the screen behind the panel and has no button, so a tap on it does
    /// nothing.
    /// </summary>
    [Template("UI/ExamUI")]
    private static Node Template()
    {
        // Built once and kept, because the switcher must hold the very nodes that become children;
        // calling the page methods twice would give it copies outside the tree. The order is the
        // state index: 0 start, 1 question, 2 failed, 3 passed. Add a new page at the end to keep
        // these numbers.
        var pages = new[] { StartPage(), QuestionPage(), FailedPage(), PassedPage() };
        return Ui.Fill("ExamUI").With<ExamUI>().Kids(
            // Swallows taps: the exam is left only by its own buttons.
            Ui.Fill("Black").With<Image>(i => i.Color = new Color(0, 0, 0, 0.6f)),
            ScreenLook.Bordered(ScreenLook.Card("@Panel", PanelW, PanelH, Theme.Paper, 32), Theme.Wood, 3).Anchor(0.5f, 0.5f).Kids(
                ScreenLook.Label("@Title", "段位考核", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -26).Size(400, 56)
                    .With<TextStateSwitcher>(s => s.textStates = ["段位考核", "课后小测"]),
                Ui.Fill("@Bg").With<GoStateSwitcher>(s => s.gos = [.. pages]).Kids(pages)));
    }

    private static Node PageNode(string name, params Node[] kids) => Ui.Fill(name).Kids(kids);

    private static Node TextButton(string name, string labelName, string label, float width, string fill, string ink = "#FFFFFF") =>
        ScreenLook.Card(name, width, Theme.ButtonHeight, fill, Theme.RadiusButton).With<Button>().Kids(
            ScreenLook.Label(labelName, label, Theme.TextTitle, ink).Stretch());

    /// <summary>
    /// The close button is on this page alone, so the later pages offer no way out by a corner
    /// icon. Its 68 by 68 image is almost clear (alpha 0.001) but still takes taps, which gives a
    /// larger target than the 40 by 40 icon; the icon itself lets taps through. The glow comes
    /// before the badge at the same spot, so it lies behind it. The rule text wraps with no line
    /// limit, in a card 290 high.
    /// </summary>
    private static Node StartPage() =>
        PageNode("StartPage",
            Ui.Node("@BtnClose").Anchor(1, 1).Pivot(1, 1).At(-18, -18).Size(68, 68)
                .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>().Kids(
                    ScreenLook.Picture("Icon", "Sprites/Icons/close").Anchor(0.5f, 0.5f).Size(40, 40)),
            ScreenLook.Picture("Glow", "Sprites/FX/glow").Anchor(0.5f, 1).At(0, -200).Size(260, 260),
            RankLook.Badge("@Target", 170).Anchor(0.5f, 1).At(0, -200),
            ScreenLook.Label("Aim", "本次晋升", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -300).Size(300, 36),
            ScreenLook.Label("@TargetName", "", Theme.TextTitle, Theme.CoralDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -338).Size(400, 50),
            ScreenLook.Card("RuleCard", PanelW - 40, 290, Theme.PaperDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -410).Kids(
                ScreenLook.Label("@Rule", "", Theme.TextBody - 2, Theme.Ink, TextAnchor.UpperLeft).Wrapped().Stretch(22, 20, 22, 28)),
            TextButton("@BtnStartNext", "Label", "开始考核", 320, Theme.Coral).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 48));

    private static Node QuestionPage() =>
        PageNode("QuestionPage",
            ScreenLook.Label("@Step", "", Theme.TextBody, Theme.CoralDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -92).Size(300, 40),
            ScreenLook.Label("@Question", "", Theme.TextBody + 2, Theme.Ink, TextAnchor.UpperLeft).Wrapped(4)
                .Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -150).Size(InnerW, 150),
            Ui.Node("Options").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -316).Size(InnerW, 4 * OptionH + 3 * 14)
                .With<VerticalLayoutGroup>(v =>
                {
                    // The same 14 is used for the three gaps in the box height above; change both
                    // together.
                    v.Spacing = 14;
                    // With fewer than four options the rows start at the top and the free space
                    // stays below them.
                    v.ChildAlignment = TextAnchor.UpperCenter;
                })
                .Kids(Option()),
            ScreenLook.Label("@Answer", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.UpperLeft).Wrapped(2)
                .Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -704).Size(InnerW, 72),
            TextButton("@BtnNext", "@BtnNextText", "下一题", 320, Theme.Coral).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 48));

    // Neutral, the right answer, the wrong pick; a spent option keeps its colour rather than greying out.
    private static Node Option() =>
        ScreenLook.Bordered(ScreenLook.Card("@OptionPrefab", InnerW, OptionH, Theme.Card, Theme.RadiusSmall), Theme.PaperDeep, 2)
            .With<Button>(b => b.DisabledColor = Color.White)
            .With<ColorStateSwitcher>(s => s.colorStates =
            [
                (Color32)ScreenLook.Hex(Theme.Card),
                (Color32)ScreenLook.Hex("#CDEFE4"),
                (Color32)ScreenLook.Hex("#F8D3D1"),
            ])
            .Kids(ScreenLook.Label("@Text", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Wrapped(2).Stretch(28, 6, 24, 6));

    /// <summary>
    /// The two buttons are 260 wide with centres 140 either side of the middle, which leaves a gap
    /// of 20 and a total width of 540, inside InnerW. The retry button is put together here rather
    /// than by TextButton because it also carries the video icon, and its label is inset to leave
    /// room for it.
    /// </summary>
    private static Node FailedPage() =>
        PageNode("FailedPage",
            ScreenLook.Label("Head", "考核未通过", Theme.TextHeadline, Theme.Berry).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -170).Size(500, 64),
            ScreenLook.Label("@FailedScore", "", Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -250).Size(500, 44),
            ScreenLook.Card("CountCard", InnerW, 280, Theme.PaperDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -350).Kids(
                ScreenLook.Label("CountHead", "本段位已放弃", Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -26).Size(400, 40),
                ScreenLook.Label("@FailedCount", "", Theme.TextHeadline + 12, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -76).Size(300, 80),
                ScreenLook.Label("@FailedTip", "", Theme.TextBody, Theme.CoralDeep).Wrapped(2).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 28).Size(500, 72)),
            TextButton("@BtnFailed", "Label", "放弃考核", 260, Theme.Card, Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(-140, 48),
            ScreenLook.Card("@BtnFailedReset", 260, Theme.ButtonHeight, Theme.Mint, Theme.RadiusButton).With<Button>().Anchor(0.5f, 0).Pivot(0.5f, 0).At(140, 48).Kids(
                ScreenLook.Picture("Video", "Sprites/Icons/video").Anchor(0, 0.5f).Pivot(0, 0.5f).At(22, 0).Size(36, 36),
                ScreenLook.Label("Label", "看广告重考", Theme.TextTitle - 4, "#FFFFFF").Stretch(50, 0, 8, 0)));

    private static Node PassedPage() =>
        PageNode("PassedPage",
            ScreenLook.Label("Head", "考核通过！", Theme.TextHeadline, Theme.CoralDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -110).Size(500, 64),
            ScreenLook.Picture("Rays", "Sprites/FX/rays").Anchor(0.5f, 1).At(0, -330).Size(420, 420),
            RankLook.Badge("@PassTarget", 180).Anchor(0.5f, 1).At(0, -330),
            ScreenLook.Label("@PassName", "", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -470).Size(500, 50),
            ScreenLook.Card("CountCard", 360, 90, Theme.PaperDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -550).Kids(
                ScreenLook.Label("CountHead", "答对题数", Theme.TextBody, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(40, 0).Size(140, 50),
                ScreenLook.Label("@FinishCount", "", Theme.TextHeadline, Theme.Ink, TextAnchor.MiddleRight).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-40, 0).Size(140, 70)),
            ScreenLook.Label("Note", "段位越高，委托收入的倍率越高", Theme.TextSmall, Theme.InkSoft).Wrapped(2)
                .Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -670).Size(480, 60),
            TextButton("@BtnFinish", "Label", "晋升", 320, Theme.Coral).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 48));
}
