/*
 * Builds the node tree of the social page: profile card, tab toggle, and the posts and messages
 * pages with one template row each. The names starting with @ are the link to the code, as they
 * have to match the bound fields of SocialUI, ListItem and InfoItem. OnInit takes the two template
 * rows out of their lists, and the refresh methods fill clones of them. State arrays given to the
 * switchers here are indexed by numbers set in Refresh and RefreshInfos, so their order is part of
 * the contract.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class SocialUI
{
    private const float SheetW = 680, SheetH = 1220, InnerW = 620;

    public const string PostsEmptyText = "还没有发布过作品。\n画好的作品可以在作品集里发布。";
    public const string InfosEmptyText = "还没有消息。\n发布作品、有了粉丝，这里就热闹了。";

    [Template("UI/SocialUI")]
    private static Node Template()
    {
        var posts = Ui.Fill("PostsPage").Kids(
            ScreenLook.ScrollList("List", PostCard(), 12, new RectOffset(0, 0, 4, 4)),
            ScreenLook.EmptyLine("@PostsEmpty", PostsEmptyText));
        var infos = Ui.Fill("InfoPage").Kids(
            ScreenLook.ScrollList("InfoList", InfoRow(), 0, new RectOffset(0, 0, 4, 4)),
            ScreenLook.EmptyLine("@InfosEmpty", InfosEmptyText));
        return Ui.Fill("SocialUI").With<SocialUI>().Kids(
            ScreenLook.Backdrop("@BtnBlack"),
            ScreenLook.Sheet("我的主页", SheetW, SheetH).Kids(
                ScreenLook.Label("@Time", "", Theme.TextBody, Theme.InkSoft, TextAnchor.MiddleRight).Anchor(1, 1).Pivot(1, 1).At(-32, -30).Size(120, 44),
                Profile().Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -96),
                TabControl().Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -420),
                Ui.Fill("@Tab", 30, 28, 30, 508)
                    .With<GoStateSwitcher>(g => g.gos = [posts, infos])
                    .Kids(posts, infos.Inactive())));
    }

    private static Node Profile() =>
        ScreenLook.Card("Profile", InnerW, 304).Kids(
            ScreenLook.Card("AvatarBack", 120, 120, Theme.PaperDeep, 60).Anchor(0, 1).Pivot(0, 1).At(24, -24).Kids(
                Ui.Fill("@Avatar", 6, 6, 6, 6).With<Image>(i =>
                {
                    // A starting picture; Refresh replaces it when the avatar library has one for
                    // the player's gender.
                    i.Sprite = Resources.Load<Sprite>("Sprites/Avatars/platform_user");
                    i.PreserveAspect = true;
                    i.RaycastTarget = false;
                }),
                Ui.Node("@Corner").Anchor(1, 0).Pivot(0.5f, 0.5f).At(-16, 16).Size(48, 48)
                    .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                    .With<ImageStateSwitcher>(s => s.spriteStates = SocialAuthOkUI.VerifyBadges())),
            ScreenLook.Label("@UserName", "", Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(164, -30).Size(220, 48),
            ScreenLook.Label("@OfficialText", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(164, -86).Size(250, 34),
            ScreenLook.Card("@BtnOfficial", 176, 64, Theme.Coral, 32).With<Button>().Anchor(1, 1).Pivot(1, 1).At(-20, -40).Kids(
                ScreenLook.Label("@BtnOfficialText", "", Theme.TextBody, "#FFFFFF").Stretch(),
                ScreenLook.RedDot("@RedDot")),
            Stat("@Follow", "粉丝", -InnerW / 3),
            Stat("@Like", "点赞", 0),
            Stat("@Post", "帖子", InnerW / 3),
            ScreenLook.Label("@Tip", "", Theme.TextSmall, Theme.CoralDeep).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 16).Size(InnerW - 40, 34));

    // The number is the tooltip's anchor.
    private static Node Stat(string valueName, string label, float x) =>
        Ui.Node("Stat" + valueName).Anchor(0.5f, 1).Pivot(0.5f, 1).At(x, -160).Size(180, 90).Kids(
            ScreenLook.Label(valueName, "0", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(170, 48),
            ScreenLook.Label("Name", label, Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).Size(170, 34));

    // Off shows the posts side picked; the toggle's mark covers it with the messages side picked.
    private static Node TabControl()
    {
        const float w = InnerW, h = 72;
        // Kept in a local because it is both a child of the toggle and the toggle's Graphic. It
        // starts inactive, so the strip with the posts side picked is what shows first.
        var on = Segments("On", "作品", "消息", pickedRight: true);
        // OnInit finds the tab's count badge by searching below this node, so the badge has to
        // stay inside it.
        var toggle = ScreenLook.Card("@TabBottom", w, h, Theme.PaperDeep, h / 2).Kids(
            Segments("Off", "作品", "消息", pickedRight: false),
            on.Inactive(),
            ScreenLook.RedDot("RedDot", withCount: true));
        toggle.With<Toggle>(t => t.Graphic = on.GetComponent<Graphic>());
        return toggle;
    }

    /// <summary>
    /// Draws both halves of the strip with one of them picked; the two opposite flags passed to
    /// Side guarantee that it is exactly one.
    /// </summary>
    private static Node Segments(string name, string left, string right, bool pickedRight)
    {
        // 620 / 2 - 6 gives 304. The halves are centred 155 from the middle, so each runs from 3
        // to 307 on its side and keeps a gap of 3 to the middle and to the edge.
        const float half = InnerW / 2 - 6;
        Node Side(string label, bool picked, float x) => picked
            ? ScreenLook.Card("Picked", half, 62, Theme.Coral, 31).Anchor(0.5f, 0.5f).At(x, 0).Kids(
                ScreenLook.Label("Label", label, Theme.TextBody, "#FFFFFF").Stretch())
            : ScreenLook.Label("Label", label, Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 0.5f).At(x, 0).Size(half, 62);
        var n = ScreenLook.Card(name, InnerW, 72, Theme.PaperDeep, 36).Stretch().Kids(
            Side(left, !pickedRight, -InnerW / 4),
            Side(right, pickedRight, InnerW / 4));
        return ScreenLook.Passive(n);
    }

    private static Node PostCard() =>
        ScreenLook.Card("Card", InnerW, 150).Kids(
            Ui.Fill("@Btn").With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>(),
            ScreenLook.Passive(ScreenLook.WorkPicture("@Bg", 170, 124).Anchor(0, 0.5f).Pivot(0, 0.5f).At(13, 0)),
            ScreenLook.Label("@Title", "", Theme.TextTitle - 6, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(204, -24).Size(260, 44),
            ScreenLook.IconNode("LikeIcon", "likes", 34).Anchor(0, 0).Pivot(0, 0).At(204, 28),
            ScreenLook.Label("@Like", "", Theme.TextBody, Theme.Berry, TextAnchor.MiddleLeft).Anchor(0, 0).Pivot(0, 0).At(246, 22).Size(160, 44),
            ScreenLook.Pill("@ViralBadge", 96, 40, Theme.Sun, "爆款").Anchor(1, 1).Pivot(1, 1).At(-16, -20));

    private static Node InfoRow() =>
        ScreenLook.Card("Row", InnerW, 126, Theme.Card, Theme.RadiusSmall)
            .With<ColorStateSwitcher>(s => s.colorStates = [ScreenLook.Hex(Theme.Card), ScreenLook.Hex("#FFF1E8")])
            .Kids(
                Ui.Node("@Line").Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(InnerW - 40, 2).With<Image>(i => { i.Color = ScreenLook.Hex(Theme.PaperDeep); i.RaycastTarget = false; }),
                ScreenLook.Card("IconBack", 84, 84, Theme.PaperDeep, 42).Anchor(0, 0.5f).Pivot(0, 0.5f).At(16, 0).Kids(
                    Ui.Fill("@Icon", 4, 4, 4, 4).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }),
                    Ui.Node("@Corner").Anchor(1, 0).Pivot(0.5f, 0.5f).At(-8, 8).Size(34, 34)
                        .With<Image>(i => { i.Sprite = Resources.Load<Sprite>("Sprites/Verify/v_3"); i.PreserveAspect = true; i.RaycastTarget = false; })),
                ScreenLook.Label("@Name", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(116, -14).Size(340, 40),
                ScreenLook.Label("@Desc", "", Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.UpperLeft).Wrapped(2).Anchor(0, 1).Pivot(0, 1).At(116, -56).Size(360, 60),
                ScreenLook.Button("@BtnStart", "查看", 110, 52, Theme.Coral, "#FFFFFF", Theme.TextSmall).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-16, 0),
                ScreenLook.RedDot("RedDot", withCount: true));
}
