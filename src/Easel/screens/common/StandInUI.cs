#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>What a stand-in screen is in place of: the screen class and its title.</summary>
public sealed record StandInParam(string Screen, string Title);

/// <summary>
/// Opened by the hub for an activity whose screen is not in the game yet: the activity's title
/// and a close button. Once the real screen class exists the hub opens it instead.
/// </summary>
[UIConfig(UILayer.Panel)]
public class StandInUI : UIBase
{
    [AutoBind] private Text? _title;
    [AutoBind] private Button? _btnClose;

    /// <summary>The screen this one stands in for while shown.</summary>
    public string? Screen { get; private set; }

    public string? Title => _title?.Value;

    /// <summary>
    /// Opens the named screen when the game has it, else this stand-in with the title. Only for
    /// screens still being written; a screen that exists is opened by its class.
    /// </summary>
    public static UIBase? OpenOrStandIn(string screen, string title)
    {
        if (UIMgr.Ins is not { } mgr) return null;
        if (RuleScreens.Find(screen) is { } t && typeof(UIBase).IsAssignableFrom(t)) return mgr.Open(t);
        // One stand-in at a time: reopen so the new title shows.
        mgr.Close<StandInUI>();
        return mgr.Open<StandInUI>(new StandInParam(screen, title));
    }

    protected override void OnInit()
    {
        this.AutoBind();
        _btnClose?.OnClick.AddListener(Close);
        UIBase.SetUiSfx(_btnClose, AudioSfx.MenuClose, 0.5f);
    }

    protected override void OnShow(object? param)
    {
        var p = param as StandInParam;
        Screen = p?.Screen;
        if (_title != null) _title.Value = p?.Title ?? "";
        PlayPopupSlideUp(Node.Find("@Panel")?.Transform as RectTransform);
    }

    [Template("UI/StandInUI")]
    private static Node Template() =>
        Ui.Fill("StandInUI").With<StandInUI>().With<Image>(i => i.Color = new Color(0, 0, 0, 0.45f)).Kids(
            Ui.Node("@Panel").Anchor(0.5f, 0.5f).Size(600, 420).Round(Theme.Paper, Theme.RadiusCard).Kids(
                Ui.Node("@Title").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -40).Size(520, 60).Label(Theme.TextHeadline, Theme.Ink),
                ScreenLook.IconNode("Icon", "question", 120).Anchor(0.5f, 0.5f).At(0, 10),
                Ui.Node("@BtnClose").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 36).Size(260, Theme.ButtonHeight)
                    .Round(Theme.Coral, Theme.RadiusButton).With<Button>().Kids(
                        Ui.Fill("Label").Label(Theme.TextTitle, "#FFFFFF", text: "关闭"))));
}
