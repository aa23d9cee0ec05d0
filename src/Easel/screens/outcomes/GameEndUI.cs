/*
 * Presents a reached ending and passes the player's choice on to GameLogic. OnInit clones the
 * second back button into a revive button, and OnShow takes the EndingDef, picks the layout and
 * fills in texts and figures from PlayerState.Ins. The continue and back buttons call
 * DismissEnding, while the revive button first shows an advert and then calls RevivePendingEnding.
 * _reviveAdPending spans the time between showing the advert and its callback, and OnHide resets
 * it.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// A reached ending with the run's final figures: continue the save after a success, go back to
/// the slots, or after a failure that allows it watch an advert to try again. While it is open the
/// music is left to the ending.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class GameEndUI : UIBase
{
    public const string ReviveAdScenario = "GameOverRevive";
    public const string ReviveLabel = "看广告重来";
    public const string AdNotReadyText = "广告加载中，请稍后再试";
    public const string NoAdRewardText = "未获得广告奖励";
    public const string ReviveRefusedText = "当前结局无法继续";
    public const float BackShiftedX = -250f, ReviveX = 241f;

    [AutoBind] private GoStateSwitcher? _bg;
    [AutoBind] private Button? _btnStart;
    [AutoBind] private Button? _btnBack1;
    [AutoBind] private Button? _btnBack2;
    [AutoBind] private Text? _finishTitle;
    [AutoBind] private Text? _failedTitle;
    [AutoBind] private Text? _desc;
    [AutoBind] private Text? _content;
    [AutoBind] private Text? _value1, _value2, _value3, _value4, _value5, _value6, _value7, _value8, _value9;

    private Button? _btnRevive;
    private Text? _reviveText;
    private bool _reviveAdPending;

    /// <summary>The revive button made at set-up (tests look at it).</summary>
    public Button? ReviveButton => _btnRevive;

    public bool ReviveAdPending => _reviveAdPending;

    protected override void OnInit()
    {
        this.AutoBind();
        if (_btnBack2 != null)
        {
            // Cloning the back button gives the offer the same size, height and parent, so it
            // belongs to the final layout and is hidden along with it. Without a back button there
            // is no revive button, hence the null checks on _btnRevive.
            var copy = _btnBack2.Node.Instantiate(_btnBack2.Node.Parent);
            copy.Name = "@BtnReviveRuntime";
            _btnRevive = copy.GetComponent<Button>();
            _reviveText = copy.GetComponentInChildren<Text>(includeInactive: true);
            if (_reviveText != null)
            {
                _reviveText.Value = ReviveLabel;
                _reviveText.Color = Color.White;
            }
            // The offer is the one coloured choice of the final layout.
            if (copy.GetComponent<UIRoundedRect>() is { } fill) fill.Color = ScreenLook.Coral;
            // Hidden until RefreshNegativeButtons finds that this ending can be revived.
            copy.SetActive(false);
        }
        SetMenuCloseSfx([_btnBack1, _btnBack2]);
        SetUiSfx(_btnRevive, AudioSfx.Click, 0.5f);
        _btnStart?.OnClick.AddListener(OnContinue);
        _btnBack1?.OnClick.AddListener(OnBack);
        _btnBack2?.OnClick.AddListener(OnBack);
        _btnRevive?.OnClick.AddListener(OnRevive);
        BindTooltip(_value3, "money");
        BindTooltip(_value4, "rank");
        BindTooltip(_value5, "composition");
        BindTooltip(_value6, "perspective");
        BindTooltip(_value7, "color");
        BindTooltip(_value8, "fans");
        BindTooltip(_value9, "likes");
    }

    /// <summary>
    /// Hands over a function and not a finished string, so the text is looked up when the tooltip
    /// asks for it and not at set-up.
    /// </summary>
    public static void BindTooltip(Text? value, string key)
    {
        if (value == null) return;
        TooltipUI.Bind(value.RectTransform, key, () => TooltipUI.Text(key));
    }

    protected override void OnShow(object? param)
    {
        // The rules always pass the ending; anything else shows an empty final layout.
        var ending = param as EndingDef;
        if (ending == null) Log.Error("[GameEndUI] Opened without an ending.");
        // State 0 is the Continue layout and 1 the Final one. A null ending compares as not true
        // and so falls to 1.
        _bg?.SetState(ending?.CanContinue == true ? 0 : 1);
        RefreshNegativeButtons(GameLogic.CanReviveEnding(ending?.Id));
        // Both titles are filled whichever layout is chosen; the switcher hides the other.
        SetText(_finishTitle, ending?.Title);
        SetText(_failedTitle, ending?.Title);
        SetText(_desc, ending?.Desc);
        SetText(_content, ending?.Detail);

        var s = PlayerState.Ins;
        // The order follows the Figures table of the template: a value moved here without its
        // label there would appear under the wrong heading.
        SetNumber(_value1, s.Day);
        SetNumber(_value2, s.TotalPaintings);
        SetNumber(_value3, s.TotalEarned);
        SetText(_value4, RankPool.Get(s.Rank).Name);
        SetNumber(_value5, s.Composition);
        SetNumber(_value6, s.Perspective);
        SetNumber(_value7, s.ColorSense);
        SetNumber(_value8, s.Followers);
        SetNumber(_value9, s.TotalLikes);
        PlayPopupScale(_bg?.Transform);
    }

    /// <summary>
    /// Sets both outcomes in full, since the screen can be shown again for another ending: the back
    /// button returns to the centre when there is no offer. Only X changes; Y stays as the template
    /// set it.
    /// </summary>
    public void RefreshNegativeButtons(bool canRevive)
    {
        _btnRevive?.Node.SetActive(canRevive);
        if (_btnBack2 != null)
        {
            var rt = _btnBack2.RectTransform!;
            rt.AnchoredPosition = new(canRevive ? BackShiftedX : 0, rt.AnchoredPosition.Y);
        }
        if (_btnRevive != null)
        {
            var rt = _btnRevive.RectTransform!;
            rt.AnchoredPosition = new(ReviveX, rt.AnchoredPosition.Y);
        }
    }

    /// <summary>
    /// Makes the next showing start with a usable button. A successful revival needs this too, as
    /// its callback returns without enabling the button again.
    /// </summary>
    protected override void OnHide()
    {
        _reviveAdPending = false;
        if (_btnRevive != null) _btnRevive.Interactable = true;
    }

    /// <summary>
    /// The flag tells the two ways out apart: false from the continue button, true from either back
    /// button.
    /// </summary>
    public void OnContinue() => GameLogic.DismissEnding(false);

    public void OnBack() => GameLogic.DismissEnding(true);

    public void OnRevive()
    {
        // Drops further presses while an advert is running, even if the button could still be
        // pressed.
        if (_reviveAdPending) return;
        if (!AdHandler.Ins.Check(ReviveAdScenario))
        {
            ToastUI.Show(AdNotReadyText, 1.2f);
            return;
        }
        // Set before Show, so that a callback arriving at once finds the flag up and its reset is
        // not overwritten.
        _reviveAdPending = true;
        if (_btnRevive != null) _btnRevive.Interactable = false;
        AdHandler.Ins.Show(ReviveAdScenario, () =>
        {
            // Runs when the advert has earned its reward. GameLogic can still refuse the revival;
            // the button then comes back with a message.
            _reviveAdPending = false;
            // A successful revival closes this screen from the rule.
            if (GameLogic.RevivePendingEnding()) return;
            if (_btnRevive != null) _btnRevive.Interactable = true;
            ToastUI.Show(ReviveRefusedText, 1.2f);
        }, () =>
        {
            // Runs when the advert ended without a reward; the offer is restored so that the
            // player can try again.
            _reviveAdPending = false;
            if (_btnRevive != null) _btnRevive.Interactable = true;
            ToastUI.Show(NoAdRewardText, 1.2f);
        });
    }


    private static void SetNumber(Text? t, int value) => SetText(t, value.ToString(CultureInfo.InvariantCulture));
}
