using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class ActionFinishUI
{
    [Template("UI/ActionFinishUI")]
    private static Node Template() =>
        Ui.Fill("ActionFinishUI").With<ActionFinishUI>().Kids(
            Ui.Fill("Black").With<Image>(i => i.Color = new Color(0, 0, 0, 0.6f)),
            Ui.Node("Panel").Anchor(0.5f, 0.5f).Size(620, 760).Kids(
                ScreenLook.Bordered(ScreenLook.Card("@ActionBg", 620, 760, Theme.Paper), Theme.Wood, 3).Stretch(),
                ScreenLook.Bordered(ScreenLook.Card("@StudyBg", 620, 760, Theme.Card), Theme.Sky, 3).Stretch(),
                // Behind everything else on the panel, so it never covers a reward.
                ScreenLook.Picture("@RotateLight", "Sprites/FX/rays").Anchor(0.5f, 0.5f).At(0, -80).Size(520, 520),
                Ui.Node("@Corner").Anchor(0, 1).Pivot(0.5f, 0.5f).At(60, -60).Size(72, 72).With<Image>(i =>
                {
                    // Same picture as state 0 of the switcher below; OnShow picks state 0 for an
                    // outing and 1, the book, for a study.
                    i.Sprite = Icon("trip");
                    i.PreserveAspect = true;
                    // The corner picture is decoration, so it takes no taps.
                    i.RaycastTarget = false;
                }).With<ImageStateSwitcher>(s => s.spriteStates = [Icon("trip"), Icon("book")]),
                ScreenLook.Label("@EventDesc", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Wrapped(4)
                    .Anchor(0.5f, 1).Pivot(0.5f, 1).At(40, -28).Size(460, 150),
                Slot("@ItemBase1").Anchor(0.5f, 1).At(-120, -230),
                Slot("@ItemBase2").Anchor(0.5f, 1).At(120, -230),
                ScreenLook.Card("@Spec", 540, 250, Theme.PaperDeep).Anchor(0.5f, 0.5f).At(0, -80).Kids(
                    ScreenLook.Label("Head", "额外收获", Theme.TextTitle - 4, Theme.CoralDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -12).Size(300, 44),
                    ScreenLook.Label("@SpecDesc", "", Theme.TextSmall, Theme.Ink).Wrapped(3)
                        .Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -58).Size(500, 96),
                    Slot("@Item1").Anchor(0.5f, 0).At(-120, 50),
                    Slot("@Item2").Anchor(0.5f, 0).At(120, 50)),
                ScreenLook.Button("@BtnStart", "收下", 250).Anchor(0.5f, 0).Pivot(0.5f, 0).At(-140, 32),
                ScreenLook.Button("@BtnAd", DefaultAdText, 250, fill: Theme.Mint).Anchor(0.5f, 0).Pivot(0.5f, 0).At(140, 32)
                    .Kids(ScreenLook.Picture("Video", "Sprites/Icons/video").Anchor(0, 0.5f).At(30, 0).Size(36, 36))));

    // A reward slot: its icon, what it gives and how much, tappable for the tooltip.
    private static Node Slot(string name) =>
        ScreenLook.Card(name, 200, 88, Theme.Card, 38).With<Button>(b => b.Transition = Transition.None).Kids(
            Ui.Node("@Icon").Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0).Size(56, 56)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }),
            ScreenLook.Label("@Name", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft)
                .Anchor(0, 0.5f).Pivot(0, 0.5f).At(84, 18).Size(108, 28),
            ScreenLook.Label("@Value", "", Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft)
                .Anchor(0, 0.5f).Pivot(0, 0.5f).At(84, -12).Size(108, 40));

    /// <summary>
    /// Takes the bare file name: "trip" loads "Sprites/Icons/trip". SpriteOf uses the same folder
    /// for the reward icons.
    /// </summary>
    private static Sprite? Icon(string name) => Resources.Load<Sprite>("Sprites/Icons/" + name);
}
