/*
 * Builds the node tree of the effort-tier picker: a backdrop and a panel with the title, a close
 * button, the tier group and the start button. The group holds one row from RowTemplate; OnInit
 * keeps it as the first tier and clones it for the others. FillRow then picks each row's colours
 * by the number of its choice's level, and Select shows the frame of the chosen row.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

public partial class TierPickerUI
{
    private const float RowWidth = 600, RowHeight = 150;

    [Template("UI/TierPickerUI")]
    private static Node Template()
    {
        // The height is already that of three rows and two gaps, 3 * 150 + 2 * 16 = 482, so it has
        // to follow RowCount and the spacing below.
        var group = Ui.Node("@Group").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -100).Size(RowWidth, 3 * RowHeight + 2 * 16)
            .With<VerticalLayoutGroup>(v =>
            {
                v.Spacing = 16;
                v.ChildAlignment = TextAnchor.UpperCenter;
                v.ChildForceExpandWidth = false;
                // Without forced expansion, rows keep their own height and stay at the top when
                // FillRow hides some of them.
                v.ChildForceExpandHeight = false;
            })
            .Kids(RowTemplate());
        // The label has a bound name of its own because RefreshStartButton swaps its text when the
        // inspiration falls short.
        var startText = ScreenLook.Label("@BtnStartText", ConfirmText, Theme.TextTitle, "#FFFFFF").Stretch();
        var start = ScreenLook.Card("@BtnStart", 420, Theme.ButtonHeight, Theme.Coral, Theme.RadiusButton).With<Button>()
            .Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 28).Kids(startText);
        return Ui.Fill("TierPickerUI").With<TierPickerUI>().Kids(
            ScreenLook.Backdrop(),
            ScreenLook.Panel("@Panel", 660, 740).Anchor(0.5f, 0.5f).At(0, -60).Kids(
                ScreenLook.Label("Title", "投入灵感", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(400, 60),
                ScreenLook.CornerClose(),
                group,
                start));
    }

    private static Node RowTemplate()
    {
        // Low, middle and high effort: cooler to warmer.
        Color32[] tints = [(Color32)ScreenLook.Hex("#EAF5FD"), (Color32)ScreenLook.Hex("#FFF3D6"), (Color32)ScreenLook.Hex("#FDE3EA")];
        // Same order as the tints, since FillRow sets one state number on both the card and the
        // icon.
        Color32[] inks = [(Color32)ScreenLook.Hex(Theme.Sky), (Color32)ScreenLook.Hex(Theme.Sun), (Color32)ScreenLook.Hex(Theme.Berry)];
        // This one sprite fills all three icon states, so a state change alters only the colour.
        var inspiration = Resources.Load<Sprite>("Sprites/Icons/inspiration");
        // The button and the card's switcher must sit on the row's root, where the Row constructor
        // looks for them.
        return ScreenLook.Card("Row", RowWidth, RowHeight, Theme.Card)
            .With<LayoutElement>(e => { e.PreferredWidth = RowWidth; e.PreferredHeight = RowHeight; })
            .With<ImageStateSwitcher>(s => s.colorStates = [.. tints])
            .With<Button>()
            .Kids(
                ScreenLook.Card("IconBack", 100, 100, Theme.Card, 50).Anchor(0, 0.5f).Pivot(0, 0.5f).At(22, 0).Kids(
                    Ui.Fill("@Icon", 16, 16, 16, 16).With<Image>(i => { i.Sprite = inspiration; i.PreserveAspect = true; })
                        .With<ImageStateSwitcher>(s => { s.spriteStates = [inspiration, inspiration, inspiration]; s.colorStates = [.. inks]; })),
                ScreenLook.Label("@Title", "", Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(142, -18).Size(260, 46),
                ScreenLook.Label("@Desc", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.UpperLeft).Anchor(0, 0).Pivot(0, 0).At(142, 16).Size(430, 66),
                ScreenLook.Label("@Value", "", Theme.TextSmall, Theme.CoralDeep, TextAnchor.MiddleRight).Anchor(1, 1).Pivot(1, 1).At(-22, -22).Size(190, 40),
                ScreenLook.Passive(Ui.Node("@Select").Stretch().With<UIRoundedRect>(r =>
                {
                    r.Color = new Color(1, 1, 1, 0);
                    r.radius = Theme.RadiusCard;
                    r.borderWidth = 5;
                    r.borderColor = ScreenLook.Coral;
                })).Kids(ScreenLook.Picture("Check", "Sprites/Icons/check").Anchor(0, 1).Pivot(0.5f, 0.5f).At(16, -16).Size(40, 40)));
    }
}
