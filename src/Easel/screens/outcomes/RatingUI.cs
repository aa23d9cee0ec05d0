/*
 * Announces a money reward that has already been credited and offers a way to the store page.
 * OnShow fills in the amount and starts the opening animation; both buttons raise
 * _playRewardOnClose and close the popup. OnHide then stops the animation and, if the flag is up,
 * sends the money flying to the main screen. The flag is the one link between the buttons and
 * OnHide, so it has to be set before Close.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The commemoration of a long run: says the reward the rules already paid and invites a store
/// rating, which has no bearing on the reward. Either button flies the money to the hub.
/// </summary>
[UIConfig(UILayer.Popup)]
public class RatingUI : UIBase
{
    [AutoBind] private Image? _icon;
    [AutoBind] private Text? _content;
    [AutoBind] private Text? _count;
    [AutoBind] private Button? _btnCancel;
    [AutoBind] private Button? _btnOk;
    private Transform? _panel;
    private Image? _mask;
    private readonly DialogPop _pop = new();
    private Color _maskColor;
    /// <summary>
    /// Raised by the two buttons only, so a popup hidden in another way closes without the flying
    /// money.
    /// </summary>
    private bool _playRewardOnClose;

    /// <summary>Where rating leads (on the desktop, a thank-you); tests replace it to see the call.</summary>
    internal static Action<string?> OpenStorePage = TapHandler.OpenReviewPage;

    protected override void OnInit()
    {
        this.AutoBind();
        // "Bg" and "Mask" are found by their plain names, so renaming them in Template would break
        // this. Without "Bg" the animation works on the whole popup.
        _panel = Node.Find("Bg")?.Transform ?? Transform;
        _mask = Node.Find("Mask")?.GetComponent<Image>();
        // Recorded once, before any animation has run, so that each opening is given the mask's
        // designed colour and not one left from an earlier fade.
        if (_mask != null) _maskColor = _mask.Color;
        SetMenuCloseSfx([_btnCancel]);
        SetUiSfx(_btnOk, AudioSfx.MenuOpen, 0.4f);
        _btnCancel?.OnClick.AddListener(OnCancelClicked);
        _btnOk?.OnClick.AddListener(OnRatingClicked);
    }

    protected override void OnShow(object? param)
    {
        // PlayFlyReward asks the same method for its amount, which ties the number flown to the
        // number written here.
        int money = GameLogic.GetRatingRewardMoney();
        if (_content != null)
            _content.Value = string.Format(CultureInfo.InvariantCulture, "{0}金币的第{1}天纪念奖励已发放！\n", money, GameLogic.RatingPromptDay)
                + "本奖励与评价无关，若愿意分享游玩感受，欢迎前往TapTap留下评价";
        if (_count != null) _count.Value = money.ToString(CultureInfo.InvariantCulture);
        // Clears any earlier choice, so that this showing starts with no flight due.
        _playRewardOnClose = false;
        StatusHudUI.PushContext(this, StatusHudItem.Money);
        PlayOpenAnim();
    }

    public void PlayOpenAnim() => _pop.Play(_mask, _maskColor, _panel);

    public void KillTweens() => _pop.Kill();

    public void OnRatingClicked()
    {
        // Comes before Close because OnHide reads it; raised afterwards, it could miss the flight
        // or linger. The store page opens last, once the popup has been told to close.
        _playRewardOnClose = true;
        Close();
        OpenStorePage(TapConfig.AppId);
    }

    public void OnCancelClicked()
    {
        _playRewardOnClose = true;
        Close();
    }

    protected override void OnHide()
    {
        // The opening animation is stopped first, in case the popup closes while it is still
        // running.
        KillTweens();
        // Started before PopContext, so the money display requested in OnShow is still in force
        // when the flight begins.
        if (_playRewardOnClose) PlayFlyReward();
        _playRewardOnClose = false;
        StatusHudUI.PopContext(this);
    }

    /// <summary>Only a display: the rules credited the money before the popup opened.</summary>
    public void PlayFlyReward()
    {
        // The target is null when no main screen is found, and is handed to FlyRewardUI as it is.
        var target = UIMgr.Ins?.Get<MainUI>()?.GetFlyRewardAnchor(FlyRewardType.Money);
        FlyRewardUI.Play(FlyRewardType.Money, _icon?.RectTransform, target, GameLogic.GetRatingRewardMoney());
    }

    /// <summary>
    /// The buttons are 240 wide and centred at -140 and 140, so they span -260 to -20 and 20 to
    /// 260, leaving 40 between them and 40 to each edge of the 600-wide card.
    /// </summary>
    [Template("UI/RatingUI")]
    private static Node Template() =>
        Ui.Fill("RatingUI").With<RatingUI>().Kids(
            Ui.Fill("Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)),
            ScreenLook.Card("Bg", 600, 620, Theme.Paper).Anchor(0.5f, 0.5f).Kids(
                ScreenLook.Label("Title", "纪念奖励", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -36).Size(520, 60),
                ScreenLook.Card("Reward", 300, 96, Theme.Card, 48).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -120).Kids(
                    ScreenLook.IconNode("@Icon", "money", 64).Anchor(0, 0.5f).Pivot(0, 0.5f).At(24, 0),
                    ScreenLook.Label("@Count", "", Theme.TextHeadline, Theme.Money, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(104, 0).Size(180, 64)),
                ScreenLook.Label("@Content", "", Theme.TextBody, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -240).Size(520, 200),
                ScreenLook.Button("@BtnCancel", "知道了", 240, fill: Theme.PaperDeep, ink: Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(-140, 36),
                ScreenLook.Button("@BtnOk", "去评价", 240).Anchor(0.5f, 0).Pivot(0.5f, 0).At(140, 36)));
}
