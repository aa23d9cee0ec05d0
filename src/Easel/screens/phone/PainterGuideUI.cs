#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.UI;

namespace Easel.Screens;

/// <summary>A page of advice for a painter starting out, scrolling; a tap beside the page closes it.</summary>
[UIConfig(UILayer.Popup)]
public class PainterGuideUI : UIBase
{
    private static readonly (string Title, string Body)[] Tips =
    [
        ("先活下去", "房租按月交，睡前看一眼余额。钱不够时先接单、打工，别等到交租日才着急。"),
        ("体力和时间", "画画、出门都要花体力，每10点体力约一小时。22点以后早点休息，第二天状态更好。"),
        ("灵感与心情", "灵感不够时出去走走、和朋友聊聊天；心情太低会影响创作，别硬撑。"),
        ("接单", "客户看重交稿时间和画面质量。超时或质量不够都会被扣款，量力而行。"),
        ("发作品", "多发作品能涨粉，粉丝多了会有更多平台和品牌找上门。"),
        ("慢慢变强", "透视、色彩、构图都会随练习提升，通过段位考核就能接更好的委托。"),
    ];

    [AutoBind] private Button? _btnBlack;

    private const float TipStep = 148, TipTop = 8;

    [Template("UI/PainterGuideUI")]
    private static Node Template()
    {
        // The tips scroll between the title and the hint, so the last one is never cut off.
        var content = Ui.Node("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, TipTop * 2 + TipStep * Tips.Length);
        float y = -TipTop;
        foreach (var (title, body) in Tips)
        {
            content.Kids(
                ScreenLook.Label("TipTitle", "· " + title, Theme.TextTitle - 4, Theme.CoralDeep, TextAnchor.MiddleLeft).Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).At(0, y).Size(-80, 44),
                ScreenLook.Label("TipBody", body, Theme.TextBody - 2, Theme.Ink, TextAnchor.UpperLeft).Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).At(0, y - 48).Size(-80, 90));
            y -= TipStep;
        }
        // A clear hit area: a drag anywhere on the page scrolls, and only the dimmed edge closes.
        var tips = Ui.Fill("@Tips", 0, 80, 0, 116).With<Image>(i => i.Color = new Color(1, 1, 1, 0)).With<RectMask>().Kids(content);
        var scroll = tips.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = tips.Rect;
        scroll.Horizontal = false;

        var page = ScreenLook.Card("Page", 0, 0, Theme.Paper).Stretch(40, 60, 40, 170);
        page.Kids(
            ScreenLook.Label("Title", "画师指南", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -36).Size(500, 60),
            tips,
            // Inside the page: below it the hint would sit on the hub's buttons.
            ScreenLook.Label("Hint", "点击空白处关闭", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 24).Size(560, 40));
        return Ui.Fill("PainterGuideUI").With<PainterGuideUI>().Kids(ChatUI.Backdrop(), ScreenLook.Passive(page));
    }

    /// <summary>The scrolling tips (tests drag them).</summary>
    public ScrollRect? TipsScroll => Node.FindDeep("@Tips")?.GetComponent<ScrollRect>();

    protected override void OnInit()
    {
        this.AutoBind();
        SetUiSfx(_btnBlack, AudioSfx.MenuClose, 0.5f);
        _btnBlack?.OnClick.AddListener(Close);
    }
}
