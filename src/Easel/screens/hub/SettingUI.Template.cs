/*
 * Builds the settings popup's node tree in code: a dimming mask, and on it a card with a title,
 * six rows and two buttons. Template lays out the card and calls Volume for the slider rows and
 * Choices for the toggle rows. Nodes named with a leading "@" match the AutoBind fields in the
 * other half of SettingUI, so a rename here needs the same rename there. Ranges, listeners and
 * stored values are left to OnInit and OnShow.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class SettingUI
{
    private const float RowWidth = 560;

    [Template("UI/SettingUI")]
    private static Node Template()
    {
        // Hung from the card's top edge. Three rows of 100, three of 110 and five gaps of 10 make
        // 680, so the 760 of height has 80 to spare.
        var rows = Ui.Node("Rows").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -130).Size(RowWidth, 760)
            .With<VerticalLayoutGroup>(v =>
            {
                v.Spacing = 10;
                v.ChildAlignment = TextAnchor.UpperCenter;
                v.ChildForceExpandHeight = false;
                v.ChildForceExpandWidth = false;
            })
            .Kids(
                Volume("音乐", "@SliderBGM", "@NumberBGM"),
                Volume("音效", "@SliderSFX", "@NumberSFX"),
                Volume("环境音", "@SliderAmb", "@NumberAmb"),
                Choices("Dialogue", "对话速度", ("@Speed1", "慢"), ("@Speed2", "中"), ("@Speed3", "快")),
                Choices("@AutoPaintSpeedRoot", "自动绘画速度", ("@AutoPaintSpeedSlow", "慢"), ("@AutoPaintSpeedNormal", "中"), ("@AutoPaintSpeedFast", "快")),
                Choices("@SoftwareAppearanceRoot", "画板外观", ("@SoftwareAppearanceNew", "新版"), ("@SoftwareAppearanceLegacy", "经典")));

        return Ui.Fill("SettingUI").With<SettingUI>().Kids(
            Ui.Fill("Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)),
            ScreenLook.Card("Bg", 640, 1000, Theme.Paper).Anchor(0.5f, 0.5f).Kids(
                ScreenLook.Label("Title", "设置", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -36).Size(480, 64),
                rows,
                ScreenLook.Button("@BtnExit", "返回存档", 250, fill: Theme.PaperDeep, ink: Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(-140, 40),
                ScreenLook.Button("@BtnBack", "继续游戏", 250).Anchor(0.5f, 0).Pivot(0.5f, 0).At(140, 40)));
    }

    private static Node Volume(string label, string slider, string number)
    {
        // Made ahead of the tree because the Slider setup below needs the Rects of both.
        var fill = Ui.Node("Fill").Round(Theme.Coral, 10);
        var handle = Ui.Node("Handle").Size(40, 40).Round(Theme.Card, 20, border: Theme.Coral, borderWidth: 4);
        return Ui.Node("Volume").Size(RowWidth, 100).Kids(
            ScreenLook.Label("Label", label, Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).Size(130, 48),
            Ui.Node(slider).Anchor(0, 0.5f).Pivot(0, 0.5f).At(140, 0).Size(320, 20).Round(Theme.PaperDeep, 10).Kids(
                    Ui.Fill("FillArea").Kids(fill.Stretch()),
                    Ui.Fill("HandleArea").Kids(handle))
                .With<Slider>(s => { s.FillRect = fill.Rect; s.HandleRect = handle.Rect; }),
            ScreenLook.Label(number, "", Theme.TextBody, Theme.InkSoft, TextAnchor.MiddleRight).Anchor(1, 0.5f).Pivot(1, 0.5f).Size(90, 48));
    }

    private static Node Choices(string name, string label, params (string Name, string Label)[] choices)
    {
        // The ToggleGroup has to exist before the loop, since the toggles are handed it as their
        // Group; that is what makes the choices exclusive.
        var row = Ui.Node(name).Size(RowWidth, 110).With<ToggleGroup>();
        var group = row.GetComponent<ToggleGroup>();
        row.AddChild(ScreenLook.Label("Label", label, Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).Size(RowWidth, 40));
        const float width = 130, gap = 14;
        for (int i = 0; i < choices.Length; i++)
        {
            var on = Ui.Fill("On").Round(Theme.Coral, 28);
            // Toggles start 144 apart: 0, 144 and 288, the third ending at 418 of the row's 560. A
            // fourth would end at 562 and stick out, so adding one means changing width or gap.
            var toggle = Ui.Node(choices[i].Name).Anchor(0, 0).Pivot(0, 0).At(i * (width + gap), 0).Size(width, 56).Round(Theme.PaperDeep, 28)
                .With<Toggle>(t => { t.Group = group; t.Graphic = on.GetComponent<Graphic>(); })
                .Kids(on, ScreenLook.Label("Label", choices[i].Label, Theme.TextBody, Theme.Ink).Stretch());
            row.AddChild(toggle);
        }
        return row;
    }
}
