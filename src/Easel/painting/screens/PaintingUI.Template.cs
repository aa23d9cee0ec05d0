/*
 * Builds the painting screen's node tree in code: a paper card with the progress bar, the canvas,
 * a tip line and a row of buttons. Template makes the parts that are needed twice first, then
 * nests them in one expression, with CanvasNodes supplying the layers of the canvas and
 * ActionButton the buttons. Nodes whose names start with "@" are looked up by AutoBind in OnInit,
 * so renaming one breaks its field. The texts that change and the visible state are filled in
 * later by OnShow and the finish code.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Engine.Text;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

public partial class PaintingUI
{
    // The canvas keeps the cover texture's shape (400 × 280).
    private const float CanvasW = 640f;
    /// <summary>
    /// Both sides are 1.6 times the cover texture's, so a dab is not stretched. TargetRadius
    /// divides by the shorter side, so changing this height also changes how large the star and
    /// ability targets are.
    /// </summary>
    private const float CanvasH = 448f;

    [Template("UI/PaintingUI")]
    private static Node Template()
    {
        // Nodes built here as locals are referenced by a component as well as placed in the tree,
        // so they must exist before the tree expression runs.
        var ink = ScreenLook.Hex(Theme.Ink);
        // The corner radius is the bar's 11 less its padding of 3, which keeps the fill's ends
        // parallel to the track.
        var barFill = Ui.Node("Fill").With<UIRoundedRect>(r => { r.Color = ScreenLook.Hex(Theme.Coral); r.radius = 8; });
        // Entry 0 of the state switcher, shown while painting; OnShow selects it with SetState(0).
        var painting = Ui.Node("Painting").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22).Size(640, 110).Kids(
            ActionButton("@BtnFinish", 0, 440, ScreenLook.Hex(Theme.Coral)));
        // Entry 1 of the switcher, selected by EnterFinishedState. The two buttons span -305 to
        // -15 and 15 to 305, leaving a gap of 30 inside the 640 width.
        var finished = Ui.Node("Finished").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22).Size(640, 110).Inactive().Kids(
            ActionButton("@BtnPublish", -160, 290, ScreenLook.Hex(Theme.Coral)),
            ActionButton("@BtnSave", 160, 290, ScreenLook.Hex(Theme.Mint)));

        // The root draws nothing, so the hub's painting controls below the panel stay usable.
        return Ui.Fill("PaintingUI").With<PaintingUI>().Kids(
            Ui.Node("Bg").Anchor(0.5f, 0.5f).At(0, -15).Size(690, 780)
                .With<UIRoundedRect>(r => { r.Color = ScreenLook.Hex(Theme.Paper); r.radius = Theme.RadiusCard; r.borderWidth = 3; r.borderColor = ScreenLook.Hex(Theme.PaperDeep); })
                .Kids(
                    Ui.Node("@DrawBarText").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -26).Size(620, 40)
                        .With<Text>(t => { t.FontSize = Theme.TextBody; t.Alignment = TextAnchor.MiddleLeft; t.Color = ink; t.RaycastTarget = false; }),
                    Ui.Node("@DrawBar").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -76).Size(620, 22)
                        .With<UIRoundedRect>(r => { r.Color = ScreenLook.Hex(Theme.PaperDeep); r.radius = 11; r.RaycastTarget = false; })
                        .With<SimpleBar>(b => { b.fillRect = barFill.Rect; b.padding = 3; b.progress = 0; })
                        .Kids(barFill),
                    Ui.Node("Frame").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -122).Size(CanvasW + 16, CanvasH + 16)
                        .With<UIRoundedRect>(r => { r.Color = ScreenLook.Hex(Theme.Card); r.radius = Theme.RadiusSmall; r.RaycastTarget = false; })
                        .Kids(CanvasNodes()),
                    Ui.Node("Tip").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 142).Size(620, 36)
                        .With<Text>(t =>
                        {
                            t.Value = "刮开星星可加分，刮开能力图标可获得能力成长";
                            t.FontSize = Theme.TextSmall;
                            t.Alignment = TextAnchor.MiddleCenter;
                            t.Color = ScreenLook.Hex(Theme.InkSoft);
                            t.RaycastTarget = false;
                        }),
                    Ui.Node("@State").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(640, 150)
                        .With<GoStateSwitcher>(s => s.gos = [painting, finished])
                        .Kids(painting, finished)));
    }

    /// <summary>
    /// The returned order is the drawing order: picture, cover, targets, hints, flash, score badge,
    /// and the pen on top. Moving the picture after the cover would show it unscratched.
    /// </summary>
    private static Node[] CanvasNodes()
    {
        var sprite = (string name) => Resources.Load<Sprite>("Sprites/Icons/" + name);
        // The pattern for the stars. OnInit takes its parent, StarArea, as the area for the stars,
        // so it has to stay a direct child of that node. The ring's fill has zero alpha and its
        // radius is half its size, so only a round border shows.
        var star = Ui.Node("@Star").Anchor(0.5f, 0.5f).Size(52, 52)
            .With<Image>(i => { i.Sprite = sprite("star"); i.RaycastTarget = false; })
            .Kids(
                Ui.Node("@Circle").Anchor(0.5f, 0.5f).Size(StarRingDiameter, StarRingDiameter)
                    .With<UIRoundedRect>(r => { r.radius = StarRingDiameter / 2; r.borderWidth = 4; r.Color = new Color(1, 1, 1, 0); r.RaycastTarget = false; }),
                Ui.Node("@Score").Anchor(0.5f, 0.5f).Size(90, 44)
                    .With<Text>(t => { t.FontSize = 30; t.Alignment = TextAnchor.MiddleCenter; t.Color = Color.White; t.RaycastTarget = false; }));
        // The picture is drawn at 70 units while the target radius is worked out from the full
        // 100, so the area that counts reaches beyond the visible icon.
        var ability = Ui.Node("@Ability").Anchor(0.5f, 0.5f).Size(AbilityIconDiameter * 0.7f, AbilityIconDiameter * 0.7f)
            .With<Image>(i => { i.Sprite = sprite("perspective"); i.RaycastTarget = false; })
            .With<ImageStateSwitcher>(s =>
            {
                // The state index picks the ability's picture, so this order has to agree with the
                // indices passed to SetState. The white tints leave the sprites' own colours
                // unchanged.
                s.spriteStates = [sprite("perspective"), sprite("color"), sprite("composition")];
                s.colorStates = [new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255)];
            });
        // Loaded once and shared by the pen and the idle scratch hint.
        var brush = sprite("brush");
        // The pivot near the lower left corner, 9.6 units in from each edge, is the point
        // UpdatePen puts on the pointer, so the rest of the brush stands up and to the right of
        // the touch.
        var pen = Ui.Node("@Pen").Anchor(0.5f, 0.5f).Pivot(0.15f, 0.15f).Size(64, 64)
            .With<Image>(i => { i.Sprite = brush; i.RaycastTarget = false; })
            .With<ImageStateSwitcher>(s =>
            {
                // One pen per stylus level, from plain to gold.
                s.spriteStates = [brush, brush, brush, brush];
                // The levels differ only in tint, as the four sprites are the same.
                // RefreshPenState clamps its index to 0 to 3, which needs four entries here.
                s.colorStates = [new Color32(255, 255, 255, 255), new Color32(190, 225, 255, 255), new Color32(210, 190, 255, 255), new Color32(255, 215, 120, 255)];
            })
            .Inactive();
        // Six badges, grade_0 to grade_5, placed so that the list index equals the number of the
        // result's tier; ShowScore passes that number straight to the switcher.
        var badgeSprites = new List<Sprite?>();
        for (int i = 0; i <= 5; i++) badgeSprites.Add(Resources.Load<Sprite>("Sprites/Grade/grade_" + i));
        // The centred pivot makes the badge grow around its middle when RevealScore scales it up
        // from 72%. It starts inactive and appears only once the flash has ended or could not
        // play.
        var score = Ui.Node("@ScoreRoot").Anchor(1, 1).Pivot(0.5f, 0.5f).At(-70, -70).Size(150, 150)
            .With<Image>(i => { i.Sprite = badgeSprites[0]; i.RaycastTarget = false; })
            .With<ImageStateSwitcher>(s => { s.spriteStates = badgeSprites; s.colorStates = []; })
            .Inactive()
            .Kids(Ui.Node("@ScoreText").Anchor(0.5f, 0).Pivot(0.5f, 1).At(0, 4).Size(150, 52)
                .With<Text>(t => { t.FontSize = 40; t.Alignment = TextAnchor.MiddleCenter; t.Color = ScreenLook.Hex(Theme.Ink); t.RaycastTarget = false; }));

        return
        [
            Ui.Node("@DrawBg").Anchor(0.5f, 0.5f).Size(CanvasW, CanvasH).With<Image>(i => i.RaycastTarget = false),
            // The scratch cover catches the touches; everything drawn above it lets them through.
            Ui.Node("@DrawMask").Anchor(0.5f, 0.5f).Size(CanvasW, CanvasH).With<RawImage>(),
            Ui.Node("StarArea").Anchor(0.5f, 0.5f).Size(CanvasW, CanvasH).Kids(star),
            Ui.Node("AbilityArea").Anchor(0.5f, 0.5f).Size(CanvasW, CanvasH).Kids(ability),
            Ui.Node("@DrawHintText").Anchor(0.5f, 0.5f).Size(CanvasW, 60)
                .With<Text>(t =>
                {
                    // Tells the player to hold and drag. SetProgress hides this text as soon as
                    // coverage rises above 0.0001.
                    t.Value = "按住拖动，刮开画布";
                    t.FontSize = Theme.TextTitle;
                    t.Alignment = TextAnchor.MiddleCenter;
                    t.Color = ScreenLook.Hex(Theme.InkSoft);
                    t.RaycastTarget = false;
                }),
            Ui.Node("@ScratchHint").Anchor(0.5f, 0.5f).At(-90, 60).Size(72, 72)
                .With<Image>(i => { i.Sprite = brush; i.RaycastTarget = false; }).Inactive(),
            Ui.Fill("@CanvasFlash").With<SkeletonGraphic>(g => { g.DataPath = "Figures/flash/flash"; g.UnscaledTime = true; }).Inactive(),
            score,
            pen,
        ];
    }

    /// <summary>
    /// Makes a button with an empty caption child. OnInit finds that child by its Text component
    /// and OnShow writes the caption, so a second Text placed ahead of it would receive the caption
    /// instead.
    /// </summary>
    private static Node ActionButton(string name, float x, float width, Color fill) =>
        Ui.Node(name).Anchor(0.5f, 0.5f).At(x, 0).Size(width, Theme.ButtonHeight + 8)
            .With<UIRoundedRect>(r => { r.Color = fill; r.radius = Theme.RadiusButton; }).With<Button>()
            .Kids(Ui.Fill("Text").With<Text>(t =>
            {
                t.FontSize = Theme.TextTitle;
                t.Alignment = TextAnchor.MiddleCenter;
                t.Color = Color.White;
                // The caption must not take the touch, so that it reaches the button beneath.
                t.RaycastTarget = false;
            }));

}
