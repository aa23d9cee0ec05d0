/*
 * Shows a fixed credits text and scrolls it slowly while the player does nothing. Update feeds
 * unscaled time to TickAutoScroll, which first waits out an idle delay and then lowers the scroll
 * position tick by tick to the bottom. Input, or content movement it did not cause itself while
 * waiting, sends it back to the start of the wait through ResetAutoScroll. _idleTime,
 * _autoScrolling and _lastContentY carry this state between ticks. Template lays out the text from
 * the Sections table.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The credits. The list scrolls down by itself once the player has left it alone for a second,
/// at a pace that ignores the game's time scale, and stops at the bottom.
/// </summary>
[UIConfig(UILayer.Popup)]
public class CreditsUI : UIBase
{
    public const float AutoScrollDelay = 1f;
    public const float AutoScrollSpeed = 35f;

    [AutoBind] private Button? _btnBack;
    private ScrollRect? _list;
    private float _idleTime;
    /// <summary>
    /// The content position as the last tick left it; a difference at the next tick means that
    /// something else moved the list.
    /// </summary>
    private float _lastContentY;
    private bool _autoScrolling;

    public ScrollRect? List => _list;

    public bool AutoScrolling => _autoScrolling;

    protected override void OnInit()
    {
        this.AutoBind();
        // Looked up by component type, as the list node carries the plain name "List" and not an
        // "@" name like the bound button.
        _list = Node.GetComponentInChildren<ScrollRect>(includeInactive: true);
        SetMenuCloseSfx([_btnBack]);
        _btnBack?.OnClick.AddListener(Close);
    }

    protected override void OnShow(object? param)
    {
        if (_list == null) return;
        // The order matters: the layout must have its height before the position is set to the
        // top, leftover momentum must stop, and ResetAutoScroll must come last to record the final
        // position.
        if (_list.Content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(_list.Content);
        _list.StopMovement();
        _list.VerticalNormalizedPosition = 1;
        ResetAutoScroll();
    }

    protected override void OnHide()
    {
        _list?.StopMovement();
        _autoScrolling = false;
    }

    public void ResetAutoScroll()
    {
        _idleTime = 0;
        _autoScrolling = false;
        // Taking the present position as the new baseline keeps one movement from being counted
        // again on the next tick.
        if (_list?.Content != null) _lastContentY = _list.Content.AnchoredPosition.Y;
    }

    protected override void Update()
    {
        if (IsVisible) TickAutoScroll(Time.UnscaledDeltaTime);
    }

    public void TickAutoScroll(float unscaledDt)
    {
        if (_list?.Content is not { } content) return;
        var viewport = _list.Viewport ?? _list.Node.Rect;
        float y = content.AnchoredPosition.Y;
        // Checked only while waiting, because automatic scrolling moves the content as well. It
        // catches what input alone misses, such as a list still gliding after release; shifts up
        // to 0.1 are ignored.
        bool movedByPlayer = !_autoScrolling && MathF.Abs(y - _lastContentY) > 0.1f;
        if (PlayerActive() || movedByPlayer)
        {
            ResetAutoScroll();
            return;
        }
        float scrollable = content.Rect.Height - viewport.Rect.Height;
        // Either the text fits the viewport or the bottom is reached, position 1 being the top and
        // 0 the bottom. Leaving here also keeps the division by scrollable below from meeting
        // zero.
        if (scrollable <= 0 || _list.VerticalNormalizedPosition <= 0)
        {
            _autoScrolling = false;
            _lastContentY = y;
            return;
        }
        if (!_autoScrolling)
        {
            _idleTime += unscaledDt;
            // The tick that completes the delay does not return, so it already scrolls a first
            // step.
            if (_idleTime < AutoScrollDelay) return;
            _autoScrolling = true;
            _list.StopMovement();
        }
        // The speed is in layout units per second and the position runs from 0 to 1, hence the
        // division. With 700 units to scroll, 35 / 700 lowers it by 0.05 a second, so the whole
        // way takes 20 seconds.
        _list.VerticalNormalizedPosition = MathF.Max(0, _list.VerticalNormalizedPosition - AutoScrollSpeed / scrollable * unscaledDt);
        // Read again after the step, so that the screen's own movement is not taken for the
        // player's later.
        _lastContentY = content.AnchoredPosition.Y;
    }

    /// <summary>
    /// True while a pointer is held, the wheel turns or a touch is still down. Touches in their
    /// Ended or Canceled phase do not count, and without a running engine loop the answer is false.
    /// </summary>
    private static bool PlayerActive()
    {
        if (EngineLoop.Current?.Input is not { } input) return false;
        if (input.PointerHeld || input.Wheel != default) return true;
        foreach (var t in input.Touches)
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    // Role, then who; the team is credited by role.
    private static readonly (string Heading, string[] Lines)[] Sections =
    [
        ("游戏策划", ["玩法与数值策划", "剧情与文案策划"]),
        ("程序开发", ["游戏逻辑与界面开发", "引擎与工具开发", "存档与平台服务开发"]),
        ("美术", ["角色与场景美术", "界面设计", "动效设计"]),
        ("音乐与音效", ["作曲与音效设计"]),
        ("测试", ["质量保障团队"]),
        ("使用的开源项目", ["MonoGame", "FontStashSharp", "Noto Sans CJK"]),
        ("特别鸣谢", ["每一位陪彩笔客一起画下去的你"]),
    ];

    [Template("UI/CreditsUI")]
    private static Node Template()
    {
        var first = ScreenLook.Label("Intro", "感谢游玩", Theme.TextHeadline, Theme.CoralDeep).Size(560, 120);
        var list = ScreenLook.ScrollList("List", first, 10, new RectOffset(0, 0, 24, 80), 40, 40, 40, 40);
        // The list is created with the intro line as its first row; everything else is appended to
        // its "Content" node, so the order of these calls is the order on screen.
        var content = list.Find("Content")!;
        foreach (var (heading, lines) in Sections)
        {
            content.AddChild(ScreenLook.Label("Heading", heading, Theme.TextTitle, Theme.Ink).Size(560, 70));
            foreach (var line in lines) content.AddChild(ScreenLook.Label("Line", line, Theme.TextBody, Theme.InkSoft).Size(560, 44));
            content.AddChild(Ui.Node("Gap").Size(560, 36));
        }
        content.AddChild(ScreenLook.Label("End", "— 完 —", Theme.TextBody, Theme.InkSoft).Size(560, 80));

        return Ui.Fill("CreditsUI").With<CreditsUI>().Kids(
            Ui.Fill("Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)),
            ScreenLook.Card("Panel", 640, 1080, Theme.Paper).Anchor(0.5f, 0.5f).Kids(
                ScreenLook.Label("Title", "制作名单", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -36).Size(480, 64),
                Ui.Node("@BtnBack").Anchor(1, 1).Pivot(1, 1).At(-20, -28).Size(72, 72).Round(Theme.Card, 36).With<Button>().Kids(
                    ScreenLook.IconNode("Icon", "close", 40).Anchor(0.5f, 0.5f)),
                Ui.Fill("Body", 0, 24, 0, 120).Kids(list)));
    }
}
