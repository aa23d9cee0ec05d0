/*
 * Builds the node tree of the special-event popup: a dark mask, then a card stacking header, story
 * and two choice blocks. Sized gives each stacked child the preferred size the layout reads, and
 * the card's height follows from their sum. Choice builds a block with one effect slot from Slot;
 * the screen class copies that slot, fills the texts and hides what is not needed. Names starting
 * with "@" match the fields bound there, so the two sides must change together.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class SpecialEventUI
{
    /// <summary>
    /// ChoiceWidth is PanelWidth less the side padding: 620 - 2 * 36 = 548.
    /// </summary>
    public const float PanelWidth = 620, ChoiceWidth = 548;

    // Effect icons by SpecialEventRewardIcon value.
    private static readonly string[] EffectIcons = ["money", "inspiration", "stamina", "mood", "followers"];

    [Template("UI/SpecialEventUI")]
    private static Node Template() =>
        Ui.Fill("SpecialEventUI").With<SpecialEventUI>().Kids(
            // The dimmed room takes every tap: the popup closes only by a choice.
            Ui.Fill("Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.6f)),
            ScreenLook.Card("Bg", PanelWidth, 0, Theme.Paper).Anchor(0.5f, 0.5f)
                .With<VerticalLayoutGroup>(v =>
                {
                    // With both choices shown the card's height comes to 36 + 48 + 20 + 170 + 20 +
                    // 180 + 20 + 180 + 40 = 714; the 0 passed to Card is only a start.
                    v.Padding = new RectOffset(36, 36, 36, 40);
                    v.Spacing = 20;
                    v.ChildAlignment = TextAnchor.UpperCenter;
                    v.ChildForceExpandWidth = false;
                    v.ChildForceExpandHeight = false;
                })
                .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize)
                .Kids(
                    Sized(ScreenLook.Label("Header", "生活小插曲", Theme.TextTitle, Theme.CoralDeep), ChoiceWidth, 48),
                    Sized(ScreenLook.Label("@Content", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Wrapped(5), ChoiceWidth, 170),
                    Choice("#@Option1"),
                    Choice("#@Option2")));

    /// <summary>
    /// Both blocks use the same inner names, so each is bound from its own root by a ChoiceItem and
    /// not from the screen.
    /// </summary>
    private static Node Choice(string name) =>
        Sized(ScreenLook.Bordered(ScreenLook.Card(name, ChoiceWidth, 180, Theme.Card), Theme.PaperDeep, 3), ChoiceWidth, 180).Kids(
            Ui.Node("@Rewards").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -18).Size(ChoiceWidth - 40, 56)
                .With<HorizontalLayoutGroup>(h =>
                {
                    // Three slots take 3 * 150 + 2 * 20 = 490 of the row's 508 units; a fourth
                    // would need 660 and overflow, so this limits MaxRewardCount.
                    h.Spacing = 20;
                    h.ChildAlignment = TextAnchor.MiddleCenter;
                    h.ChildForceExpandWidth = false;
                    h.ChildForceExpandHeight = false;
                })
                .Kids(Slot()),
            ScreenLook.Label("@Empty", EmptyText, Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -18).Size(ChoiceWidth - 40, 56),
            ScreenLook.Card("@Button", ChoiceWidth - 48, 76, Theme.Coral, 38).With<Button>().Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 18).Kids(
                ScreenLook.Label("@Title", "", Theme.TextBody + 2, "#FFFFFF").Stretch(12, 0, 12, 0)));

    // One effect: icon and signed value; its faint fill makes the whole slot a tooltip target.
    private static Node Slot() =>
        Ui.Node("@Item").Size(150, 52)
            .With<LayoutElement>(e => { e.PreferredWidth = 150; e.PreferredHeight = 52; })
            .With<Image>(i => i.Color = new Color(1, 1, 1, 0.001f))
            .Kids(
                Ui.Node("@Icon").Anchor(0, 0.5f).Pivot(0, 0.5f).Size(44, 44)
                    .With<Image>(i => { i.Sprite = Icon(EffectIcons[0]); i.PreserveAspect = true; i.RaycastTarget = false; })
                    .With<ImageStateSwitcher>(s => s.spriteStates = EffectIcons.Select(Icon).ToList()),
                ScreenLook.Label("@Value", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft)
                    .Anchor(0, 0.5f).Pivot(0, 0.5f).At(50, 0).Size(104, 48));

    /// <summary>
    /// The size is given twice because the layout group works from the LayoutElement's preferred
    /// size, not from the node's own.
    /// </summary>
    private static Node Sized(Node n, float width, float height) =>
        n.Size(width, height).With<LayoutElement>(e => { e.PreferredWidth = width; e.PreferredHeight = height; });

    private static Sprite? Icon(string name) => Resources.Load<Sprite>("Sprites/Icons/" + name);
}
