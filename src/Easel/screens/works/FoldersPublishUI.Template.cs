/*
 * Builds the node tree of the published-post pop-up: a dimmed backdrop and a sheet holding the
 * avatar, picture, texts, tag row, three gains, comment list and close button. Template assembles
 * it once as a pattern and attaches the screen component to the root; Stat and TagTemplate supply
 * the repeated pieces. Nodes whose names start with "@" are the ones AutoBind can find, so those
 * names must stay in step with the bound fields in the other half of the class. One comment line
 * and one tag are built here as patterns for the screen to clone.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class FoldersPublishUI
{
    /// <summary>
    /// InnerW leaves (680 - 600) / 2 = 40 at each side of the sheet, the same 40 used as offset for
    /// the avatar and the badge. The stats sit InnerW / 3 = 200 apart and are 190 wide, so 10 stays
    /// free between them.
    /// </summary>
    private const float SheetW = 680, SheetH = 1200, InnerW = 600;

    [Template("UI/FoldersPublishUI")]
    private static Node Template()
    {
        // The row pattern of the comment list: OnInit hides it and FillComments clones it once per
        // comment.
        var comment = ScreenLook.Label("Comment", "", Theme.TextBody - 2, Theme.Ink, TextAnchor.UpperLeft).Size(InnerW - 24, 36);
        // The stats card starts 700 below the sheet's top and is 120 high, so it ends at 820; the
        // 836 here must grow if that card moves down.
        var report = ScreenLook.ScrollList("Report", comment, 10, new RectOffset(0, 0, 4, 4), 40, 150, 40, 836);
        // Comment lines wrap, so each row takes the height of its text.
        report.Children[0].GetComponent<VerticalLayoutGroup>()!.ChildControlHeight = true;
        return Ui.Fill("FoldersPublishUI").With<FoldersPublishUI>().Kids(
            ScreenLook.Backdrop("Dim", closes: false),
            ScreenLook.Sheet("", SheetW, SheetH, backName: null).Kids(
                ScreenLook.Card("AvatarBack", 84, 84, Theme.PaperDeep, 42).Anchor(0, 1).Pivot(0, 1).At(40, -32).Kids(
                    Ui.Fill("@PlayerAvatar", 4, 4, 4, 4).With<Image>(i =>
                    {
                        // A default picture; OnShow replaces it when the avatar library has one
                        // for the player's gender.
                        i.Sprite = Resources.Load<Sprite>("Sprites/Avatars/player_male");
                        i.PreserveAspect = true;
                        i.RaycastTarget = false;
                    })),
                ScreenLook.Label("@PlayerName", "", Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(142, -52).Size(260, 44),
                ScreenLook.Pill("@ViralBadge", 120, 48, Theme.Sun, "爆款！", "Label", Theme.TextBody - 2).Anchor(1, 1).Pivot(1, 1).At(-40, -50),
                ScreenLook.WorkPicture("@Content", InnerW, 360).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -134),
                ScreenLook.Label("@Title", "", Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -506).Size(InnerW, 46),
                ScreenLook.Label("@Desc", "", Theme.TextBody - 2, Theme.InkSoft, TextAnchor.UpperLeft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -556).Size(InnerW, 72),
                Ui.Node("Tags").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -636).Size(InnerW, 48)
                    .With<HorizontalLayoutGroup>(h => { h.Spacing = 12; h.ChildAlignment = TextAnchor.MiddleLeft; })
                    .Kids(TagTemplate()),
                ScreenLook.Card("Stats", InnerW, 120, Theme.Card, Theme.RadiusCard).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -700).Kids(
                    Stat("comments", "@CommentCount", "评论", -InnerW / 3),
                    Stat("likes", "@LikeCount", "点赞", 0),
                    Stat("followers", "@FollowerDelta", "粉丝", InnerW / 3),
                    ScreenLook.Label("@CurrentFollowers", "", Theme.TextSmall - 4, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).At(InnerW / 3, 4).Size(190, 28)),
                report,
                ScreenLook.Button("@BtnClose", "好的", 320).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 36)));
    }

    // Icon, number and name of one gain; the number is the tooltip's anchor.
    private static Node Stat(string icon, string valueName, string label, float x) =>
        Ui.Node("Stat_" + icon).Anchor(0.5f, 0.5f).At(x, 8).Size(190, 100).Kids(
            ScreenLook.IconNode("Icon", icon, 40).Anchor(0, 1).Pivot(0, 1).At(14, -14),
            ScreenLook.Label(valueName, "0", Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(62, -10).Size(120, 48),
            ScreenLook.Label("Name", label, Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(14, -60).Size(100, 28));

    // Match, neutral and mismatch, as arrow up, tick and arrow down.
    private static Node TagTemplate() =>
        ScreenLook.Card("@TagPrefab", 186, 48, Theme.PaperDeep, 24).Kids(
            Ui.Node("@Icon").Anchor(0, 0.5f).Pivot(0, 0.5f).At(10, 0).Size(28, 28)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                .With<ImageStateSwitcher>(s =>
                {
                    // TagState's result is the index into this list and the colours below, so both
                    // need three entries in the order 0, 1, 2.
                    s.spriteStates = [ScreenLook.Icon("arrow_up"), ScreenLook.Icon("check"), ScreenLook.Icon("arrow_down")];
                    s.colorStates = [ScreenLook.Hex(Theme.Mint), ScreenLook.Hex(Theme.InkSoft), ScreenLook.Hex(Theme.Warn)];
                }),
            ScreenLook.Label("@Text", "", Theme.TextSmall, Theme.Ink, TextAnchor.MiddleLeft).Stretch(44, 0, 8, 0));
}
