/*
 * Builds a home screen of app icons from one template icon and routes each tap to a screen or an
 * outside page. BuildIcons makes the icons once, in OnInit, and the icon number ties everything
 * together: labels, sprites, target screens, badge counts and the beginner guide's targets.
 * Showing the screen and each StateChanged update the clock and badges but leave the icons
 * themselves alone.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>The in-game phone's home screen: seven app icons, with badges for what waits inside.</summary>
[UIConfig(UILayer.Popup)]
public class PhoneUI : UIBase
{
    public const int IconCount = 7;

    /// <summary>One app icon.</summary>
    public sealed class IconItem
    {
        public Button? btn;
        public ImageStateSwitcher? icon;
        public TextStateSwitcher? text;
        public RedDotBadge? redDot;
    }

    /// <summary>
    /// These three tables are read by icon number and must keep IconCount entries in the same
    /// order. A null in Screens marks an icon that OnIconClicked handles without opening a screen.
    /// </summary>
    private static readonly string[] Labels = ["聊天", "社交", "设置", "玩家群", "计划", "商店", "画师指南"];
    private static readonly string[] IconSprites = ["chat", "social", "settings", "comments", "book", "star", "brush"];
    private static readonly Type?[] Screens = [typeof(ContactUI), typeof(SocialUI), typeof(SettingUI), null, typeof(PlanUI), null, typeof(PainterGuideUI)];

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Text? _time;
    [AutoBind] private RectTransform? _root;

    private readonly List<IconItem> _icons = new();

    public IReadOnlyList<IconItem> Icons => _icons;

    /// <summary>
    /// Lists the numbers whose Screens entry is set; 3 and 5 are the null ones. It decides both the
    /// menu-open sound and whether a tap goes on to open a screen, so it has to change together
    /// with Screens.
    /// </summary>
    public static bool IsMenuOpenIcon(int index) => index is 0 or 1 or 2 or 4 or 6;

    [Template("UI/PhoneUI")]
    private static Node Template()
    {
        // Every icon carries all the sprites and labels, and BuildIcons picks its pair by state
        // number, so a copy needs no content of its own.
        var icon = ScreenLook.Card("Icon0", 180, 200, Theme.Card, Theme.RadiusCard).With<Button>().Kids(
            Ui.Node("@Icon").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(96, 96).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                .With<ImageStateSwitcher>(s => s.spriteStates = IconSprites.Select(n => Resources.Load<Sprite>("Sprites/Icons/" + n)).ToList()),
            ScreenLook.Label("@Text", "", Theme.TextBody, Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 20).Size(170, 40)
                .With<TextStateSwitcher>(s => s.textStates = [.. Labels]),
            ScreenLook.RedDot("@RedDot", true));
        // Three cells of 180 with two gaps of 30 fill the 600 width exactly. Seven icons then take
        // three rows, 3 × 200 + 2 × 36 = 672, which fits the 700 height.
        var grid = Ui.Node("@Root").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -200).Size(600, 700)
            .With<GridLayoutGroup>(g =>
            {
                g.CellSize = new System.Numerics.Vector2(180, 200);
                g.Spacing = new System.Numerics.Vector2(30, 36);
                g.ChildAlignment = TextAnchor.UpperCenter;
            })
            .Kids(icon);
        return Ui.Fill("PhoneUI").With<PhoneUI>().Kids(
            ChatUI.Backdrop(),
            ScreenLook.Bordered(ScreenLook.Card("Phone", 0, 0, Theme.Paper, 48), Theme.Ink, 6).Stretch(40, 120, 40, 150).Kids(
                ScreenLook.Label("@Time", "", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -40).Size(300, 60),
                ScreenLook.Label("Hint", "我的手机", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -100).Size(300, 36),
                grid));
    }

    protected override void OnInit()
    {
        this.AutoBind();
        SetUiSfx(_btnBlack, AudioSfx.MenuClose, 0.5f);
        _btnBlack?.OnClick.AddListener(Close);
        BuildIcons();
        ListenWhileShown<StateChanged>(_ => OnStateChanged());
    }

    private void BuildIcons()
    {
        if (_root == null || _root.Node.ChildCount == 0) return;
        var template = _root.Node.GetChild(0);
        for (int i = 0; i < IconCount; i++)
        {
            // The template itself becomes icon 0 and only the other six are copies, so no hidden
            // pattern is left in the grid.
            var node = i == 0 ? template : template.Instantiate(_root.Node);
            node.Name = "Icon" + i;
            var item = new IconItem
            {
                btn = node.GetComponent<Button>(),
                icon = node.FindDeep("@Icon")?.GetComponent<ImageStateSwitcher>(),
                text = node.FindDeep("@Text")?.GetComponent<TextStateSwitcher>(),
                redDot = node.GetComponentInChildren<RedDotBadge>(true),
            };
            item.icon?.SetState(i);
            item.text?.SetState(i);
            // A for loop has one variable shared by all its lambdas; without this copy each tap
            // would report 7, the value after the loop.
            int index = i;
            item.btn?.OnClick.AddListener(() => OnIconClicked(index));
            if (IsMenuOpenIcon(i)) SetUiSfx(item.btn, AudioSfx.MenuOpen, 0.4f);
            _icons.Add(item);
        }
    }

    protected override void OnShow(object? param)
    {
        OnStateChanged();
    }


    private void OnStateChanged()
    {
        if (_time != null) _time.Value = GameLogic.GetClockText();
        RefreshBadges();
    }

    /// <summary>
    /// Only icons 0 and 1 have counts, the second being the sum of two kinds of waiting action. The
    /// default branch switches the remaining badges off.
    /// </summary>
    public void RefreshBadges()
    {
        for (int i = 0; i < _icons.Count; i++)
        {
            var dot = _icons[i].redDot;
            if (dot == null) continue;
            switch (i)
            {
                case 0: dot.SetCount(RedDotSystem.WeChatCount()); break;
                case 1: dot.SetCount(RedDotSystem.BrandInviteCount() + RedDotSystem.AccountLevelActionCount()); break;
                default: dot.Node.SetActive(false); break;
            }
        }
    }

    /// <summary>
    /// Icons 3 and 5 call out to other apps and return early, so the phone stays open behind them.
    /// A number that is neither one of these nor a menu icon does nothing.
    /// </summary>
    public void OnIconClicked(int index)
    {
        switch (index)
        {
            case 3:
                QQHandler.CallJoinQQGroup(GameRemoteConfig.QQGroupKeyAndroid, GameRemoteConfig.QQGroupId);
                return;
            case 5:
                TapHandler.JumpToAppPage(TapConfig.AppId);
                return;
        }
        if (!IsMenuOpenIcon(index)) return;
        // The phone closes before the chosen screen opens; ContactUI's back button relies on this
        // and opens the phone again.
        Close();
        if (Screens[index] is { } screen) UIMgr.Ins?.Open(screen);
    }

    // What the beginner guide points at.
    public bool GuideCanOpenSocial => Usable(1);

    public bool GuideCanOpenPlan => Usable(4);

    /// <summary>
    /// Usable has already proved that the icon exists and its button is set, so the index and the
    /// null-forgiving operator hold here.
    /// </summary>
    public RectTransform? GuideSocialTarget => Usable(1) ? _icons[1].btn!.RectTransform : null;

    public RectTransform? GuidePlanTarget => Usable(4) ? _icons[4].btn!.RectTransform : null;

    /// <summary>
    /// The range check comes first because the icon list stays empty when the grid was not bound;
    /// the guide then gets false or a null target instead of an exception. A disabled, destroyed or
    /// hidden button counts as unusable too.
    /// </summary>
    private bool Usable(int index) =>
        index < _icons.Count && _icons[index].btn is { } b && !b.IsDestroyed && b.Enabled && b.IsInteractable() && b.Node.ActiveInHierarchy;
}
