/*
 * Builds the save-slot screen's node tree in code: headings, a scrolling list made from one row
 * layout, and a footer with two buttons. A row holds separate faces for a filled, an empty and an
 * unreadable slot, all covering the same area, so they are alternatives to be switched by showing
 * and hiding. Names starting with "@" mark the nodes meant to be reached from code, so renaming
 * one means changing its binding as well.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class SaveUI
{
    /// <summary>
    /// Shared by the row and its three faces, so that each face covers the row exactly.
    /// </summary>
    private const float RowWidth = 640, RowHeight = 156;

    [Template("UI/SaveUI")]
    private static Node Template()
    {
        // The subtitle ends 180 below the top and the footer reaches 56 + 112 = 168 above the
        // bottom, so both stay clear of the list's margins of 200.
        var list = ScreenLook.ScrollList("List", Row(), 14, new RectOffset(0, 0, 4, 4), 40, 200, 40, 200);
        return Ui.Fill("SaveUI").With<SaveUI>().Kids(
            ScreenLook.PaperBackground(),
            ScreenLook.Label("Title", "选择存档", Theme.TextHeadline + 8, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -64).Size(640, 72),
            ScreenLook.Label("Subtitle", "每个存档都是一段新的画画人生", Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -140).Size(640, 40),
            list,
            Footer());
    }

    private static Node Row() =>
        Ui.Node("Row").Size(RowWidth, RowHeight).Kids(
            ScreenLook.Card("@Bg", RowWidth, RowHeight).Stretch().With<Button>().Kids(
                ScreenLook.Card("AvatarBack", 112, 112, Theme.PaperDeep, 56).Anchor(0, 0.5f).Pivot(0, 0.5f).At(24, 0).Kids(
                    Ui.Fill("@Avatar", 8, 8, 8, 8).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                        .With<ImageStateSwitcher>(s => s.spriteStates = [Sprite("Sprites/Avatars/player_male"), Sprite("Sprites/Avatars/player_female")])),
                ScreenLook.Label("@Title", "", Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(158, -16).Size(220, 44),
                ScreenLook.Card("@Last", 120, 36, Theme.Mint, 18).Anchor(0, 1).Pivot(0, 1).At(300, -20).Kids(
                    ScreenLook.Label("Label", "最近游玩", Theme.TextSmall - 2, "#FFFFFF").Stretch()),
                ScreenLook.Label("@Text1", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(158, -64).Size(460, 36),
                ScreenLook.Label("@Text2", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(158, -104).Size(230, 32),
                ScreenLook.Label("@Text3", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(380, -104).Size(150, 32),
                ScreenLook.Label("@Date", "", Theme.TextSmall - 4, Theme.InkSoft, TextAnchor.MiddleRight).Anchor(1, 1).Pivot(1, 1).At(-22, -24).Size(200, 30),
                ScreenLook.Label("@Unsaved", "未保存的进度", Theme.TextSmall - 4, Theme.Warn, TextAnchor.MiddleRight).Anchor(1, 1).Pivot(1, 1).At(-22, -24).Size(200, 30)),
            ScreenLook.Button("@Delete", "删除", 84, 44, Theme.PaperDeep, Theme.Warn, Theme.TextSmall).Anchor(1, 0).Pivot(1, 0).At(-16, 16),
            ScreenLook.Bordered(ScreenLook.Card("@Empty", RowWidth, RowHeight, Theme.PaperDeep), Theme.Wood, 3).Stretch().With<Button>()
                .Kids(
                    ScreenLook.Label("Label", "＋ 开始新游戏", Theme.TextTitle, Theme.CoralDeep).Stretch(0, 20, 0, 0),
                    ScreenLook.Label("@Damaged", "原存档已损坏，旧文件已另行保留", Theme.TextSmall - 2, Theme.Warn).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 14).Size(600, 30)),
            ScreenLook.Bordered(ScreenLook.Card("@Unreadable", RowWidth, RowHeight, Theme.PaperDeep), Theme.Warn, 3).Stretch().With<Button>()
                .Kids(
                    ScreenLook.Label("Label", "存档暂时无法读取", Theme.TextTitle, Theme.Warn).Stretch(0, 30, 0, 0),
                    ScreenLook.Label("@UnreadableReason", "", Theme.TextSmall - 2, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 30).Size(600, 30),
                    ScreenLook.Label("Hint", "点按再试一次", Theme.TextSmall - 4, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 2).Size(600, 28)));

    /// <summary>
    /// Anchored across the full bottom edge, so the width of -80 means 80 less than the parent. On
    /// a parent 720 wide that gives 640, and the two cards of 300 leave 40 between them.
    /// </summary>
    private static Node Footer() =>
        Ui.Node("Footer").Anchors(new(0, 0), new(1, 0)).Pivot(0.5f, 0).At(0, 56).Size(-80, 112).Kids(
            ScreenLook.Card("@BtnCollect", 300, 112).Anchor(0, 0.5f).Pivot(0, 0.5f).With<Button>().Kids(
                ScreenLook.Label("Label", "结局收集", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -12).Size(280, 48),
                ScreenLook.Label("@CollectText", "", Theme.TextSmall, Theme.CoralDeep).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 14).Size(280, 36)),
            ScreenLook.Card("@BtnCredits", 300, 112).Anchor(1, 0.5f).Pivot(1, 0.5f).With<Button>().Kids(
                ScreenLook.Label("Label", "制作名单", Theme.TextTitle, Theme.Ink).Stretch()));

    /// <summary>
    /// Shares its name with the Sprite type without a clash: where a type is expected, C# looks up
    /// types only and passes over the method.
    /// </summary>
    private static Sprite? Sprite(string path) => Resources.Load<Sprite>(path);
}
