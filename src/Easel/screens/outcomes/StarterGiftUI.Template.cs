/*
 * Builds the starter gift popup with both versions of the offer in one tree, leaving the screen
 * class to show one of them. Content lays out a card from its title, picture and perk lines, and
 * takes the node names so that each version binds to its own fields. The amounts in the perk lines
 * are read from GameLogic while the tree is built, so they follow the rules.
 */
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

public partial class StarterGiftUI
{
    /// <summary>
    /// PerksTop is where the list starts below the card's top; the picture ends at 110 + 230 = 340.
    /// CardFoot is kept for the tip and the buy button; the tip's upper edge lies 136 + 36 = 172
    /// above the bottom.
    /// </summary>
    private const float CardWidth = 600, PerksTop = 356, PerkStep = 72, CardFoot = 188;

    /// <summary>
    /// The lights are centred 175 above the middle, between the picture centres of the two cards:
    /// 380 - 225 = 155 for the shorter and 416 - 225 = 191 for the taller.
    /// </summary>
    [Template("UI/StarterGiftUI")]
    private static Node Template() =>
        Ui.Fill("StarterGiftUI").With<StarterGiftUI>().Kids(
            Ui.Fill("Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.7f)),
            ScreenLook.Picture("@Light2", "Sprites/FX/rays").Anchor(0.5f, 0.5f).At(0, 175).Size(720, 720),
            ScreenLook.Picture("@Light1", "Sprites/FX/light").Anchor(0.5f, 0.5f).At(0, 175).Size(560, 560),
            Content("@OldContent", "@OldBtnBack", "@OldBtnBuy", "新手畅玩卡", "Sprites/Icons/gift",
            [
                "金币+" + N(GameLogic.LegacyStarterGiftMoney),
                "体力上限+" + N(GameLogic.StarterGiftStaminaBonus),
                "解锁自动绘画",
            ]),
            Content("@NewContent", "@NewBtnBack", "@NewBtnBuy", "萨摩耶畅玩卡", "Figures/dog/dog_happy",
            [
                "金币+" + N(GameLogic.NewStarterGiftMoney) + "，灵感+" + N(GameLogic.NewStarterGiftInspiration),
                "体力上限+" + N(GameLogic.StarterGiftStaminaBonus) + "，灵感上限+" + N(GameLogic.StarterGiftInspirationBonus),
                "解锁自动绘画",
                "萨摩耶每天送来金币+" + N(GameLogic.StarterGiftDailyMoney) + "，心情+" + N(GameLogic.StarterGiftDailyMood),
            ]));

    // One version of the offer: the card, its picture, what the pass brings, the offer and the way back.
    private static Node Content(string name, string back, string buy, string title, string picture, string[] lines)
    {
        // Row i hangs i * PerkStep below the list's top, so the fourth starts at -216. The card's
        // height uses the same count: three lines give 356 + 216 + 188 = 760, four give 832.
        var list = Ui.Node("Perks").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -PerksTop).Size(520, lines.Length * PerkStep);
        for (int i = 0; i < lines.Length; i++)
            list.Kids(ScreenLook.Card("Perk" + i, 520, 60, Theme.Card, 30).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -i * PerkStep).Kids(
                ScreenLook.Picture("Check", "Sprites/Icons/check").Anchor(0, 0.5f).Pivot(0, 0.5f).At(16, 0).Size(36, 36),
                ScreenLook.Label("Text", lines[i], Theme.TextSmall + 2, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(64, 0).Size(440, 52)));
        // The card grows with its list, so the older, shorter offer has no empty band.
        return ScreenLook.Card(name, CardWidth, PerksTop + lines.Length * PerkStep + CardFoot, Theme.Paper).Anchor(0.5f, 0.5f).Kids(
            ScreenLook.Label("Title", title, Theme.TextHeadline, Theme.CoralDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -36).Size(440, 60),
            ScreenLook.Picture("Picture", picture).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -110).Size(230, 230),
            list,
            ScreenLook.Label("Tip", "每个存档限领一次", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 136).Size(500, 36),
            ScreenLook.Button(buy, "看广告领取", 420).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40),
            ScreenLook.CloseButton(back));
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
