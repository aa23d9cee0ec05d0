/*
 * Offers the play pass for one watched advert and, once it is granted, opens RewardUI. OnShow
 * picks the older or newer card and its buy button; Refresh then keeps that button's state in step
 * with the player state and a running advert. OnBuyClicked numbers each advert and passes the
 * number to its callbacks, since an answer may arrive after the screen was hidden or another
 * advert begun. A reward is claimed whichever advert it answers, while the pending flag changes
 * only for the latest.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The starter gift: the play pass card, once per play-through, for one rewarded advert. The remote
/// switch picks the older or the newer card. Once the pass is granted the screen gives way to the
/// reward celebration.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class StarterGiftUI : UIBase
{
    public const string AdScenario = "StarterGift";
    public const string ClaimedText = "畅玩卡已领取";
    public const string AdNotReadyText = "广告加载中，请稍后再试";
    public const string NewRewardTitle = "获得萨摩耶！\n金币 +{0}  灵感 +{1}";
    /// <summary>
    /// Factor on red, green and blue while the button is disabled: a channel of 0.8 becomes 0.44.
    /// </summary>
    private const float DisabledShade = 0.55f;

    [AutoBind] private RectTransform? _oldContent;
    [AutoBind] private Button? _oldBtnBack;
    [AutoBind] private Button? _oldBtnBuy;
    [AutoBind] private RectTransform? _newContent;
    [AutoBind] private Button? _newBtnBack;
    [AutoBind] private Button? _newBtnBuy;
    [AutoBind] private RectTransform? _light1;
    [AutoBind] private RectTransform? _light2;

    private RectTransform? _activeContent;
    private Button? _activeBuyButton;
    private readonly TurningLights _lights = new();
    private Tween? _panelTween;
    private bool _adPending;
    /// <summary>
    /// Colours as they were at OnInit. Refresh shades from these and not from the current colour,
    /// which would darken further with each disabled refresh.
    /// </summary>
    private readonly Dictionary<Button, Color> _buyColours = new();
    // Each show gets its own number; an answer to a show this screen has given up on (it was
    // hidden meanwhile) must not touch the pending state of a newer one.
    private int _adShow;

    public bool AdPending => _adPending;
    public bool ShowsNewPass => _activeContent != null && _activeContent == _newContent;

    protected override void OnInit()
    {
        this.AutoBind();
        var passive = new List<Node>();
        // Walks the tree because both cards contain a node named "Tip"; the tips and the lights
        // are decoration and must not catch taps.
        Node.Walk(n => { if (n.Name == "Tip") passive.Add(n); });
        if (_light1 != null) passive.Add(_light1.Node);
        if (_light2 != null) passive.Add(_light2.Node);
        foreach (var n in passive)
            foreach (var g in n.GetComponentsInChildren<Graphic>(includeInactive: true)) SetRaycastTarget(g, false);
        SetMenuCloseSfx([_oldBtnBack, _newBtnBack]);
        _oldBtnBack?.OnClick.AddListener(Close);
        _newBtnBack?.OnClick.AddListener(Close);
        // Both buy buttons share one handler; only the shown card's button can be reached.
        foreach (var buy in new[] { _oldBtnBuy, _newBtnBuy })
        {
            SetUiSfx(buy, AudioSfx.MenuOpen, 0.4f);
            buy?.OnClick.AddListener(OnBuyClicked);
            if (buy?.Node.GetComponent<Graphic>() is { } g) _buyColours[buy] = g.Color;
        }
    }

    // The back key leaves by the shown card's own close button.
    protected internal override Button? BackKeyButton() => ShowsNewPass ? _newBtnBack : _oldBtnBack;

    public static void SetRaycastTarget(Component? component, bool flag) => RewardUI.SetRaycastTarget(component, flag);

    protected override void OnShow(object? param)
    {
        bool useNew = GameLogic.IsNewDogPlayPassEnabled();
        _newContent?.Node.SetActive(useNew);
        _oldContent?.Node.SetActive(!useNew);
        // Refresh, the back key and the opening tween work from these two fields, so they are set
        // before anything below runs.
        _activeContent = useNew ? _newContent : _oldContent;
        _activeBuyButton = useNew ? _newBtnBuy : _oldBtnBuy;
        Refresh();
        StatusHudUI.PushContext(this, StatusHudItem.Money);
        PlayOpenAnim();
    }

    public void Refresh()
    {
        if (_activeBuyButton == null) return;
        var s = PlayerState.Ins;
        // Without a player state the button is disabled, just as when the pass is claimed or an
        // advert is pending.
        bool available = s != null && !s.DogPlayPassClaimed && !_adPending;
        _activeBuyButton.Interactable = available;
        // Greyed by shading its own colour, as a tint would shade a picture.
        if (_activeBuyButton.Node.GetComponent<Graphic>() is { } g && _buyColours.TryGetValue(_activeBuyButton, out var c))
            g.Color = available ? c : new Color(c.R * DisabledShade, c.G * DisabledShade, c.B * DisabledShade, 1f);
    }

    public void PlayOpenAnim()
    {
        KillTweens();
        if (_activeContent != null)
        {
            var content = _activeContent;
            content.LocalScale = new Vector3(0.72f);
            _panelTween = content.TweenScale(1f, 0.28f).SetEase(Ease.OutBack);
        }
        _lights.Play(_light1, _light2);
    }

    protected override void OnHide()
    {
        // Lets the screen be used again when the advert has not answered. _adShow is left alone,
        // so the old answer becomes outdated only when the next advert starts.
        _adPending = false;
        KillTweens();
        StatusHudUI.PopContext(this);
    }

    public void KillTweens()
    {
        _lights.Kill();
        _panelTween?.Kill();
        _panelTween = null;
    }

    public void OnBuyClicked()
    {
        if (_adPending) return;
        // The pattern also matches a missing player state, so both that and a claimed pass end
        // here.
        if (PlayerState.Ins is not { DogPlayPassClaimed: false })
        {
            ToastUI.Show(ClaimedText, 1.2f);
            Refresh();
            return;
        }
        if (!AdHandler.Ins.Check(AdScenario))
        {
            ToastUI.Show(AdNotReadyText, 1.2f);
            return;
        }
        // Flag and number are set before Show, so a callback that runs during that call already
        // finds them. Set afterwards, the flag would stay on with no answer left to clear it.
        _adPending = true;
        // For example, advert 1 is abandoned by hiding and advert 2 started: a late answer
        // carrying 1 no longer equals _adShow and leaves the pending flag of 2 alone.
        int show = ++_adShow;
        Refresh();
        AdHandler.Ins.Show(AdScenario, () => OnAdRewardGranted(show), () => OnAdNoReward(show));
    }

    /// <summary>
    /// Answers for the latest advert, as does the parameterless OnAdNoReward.
    /// </summary>
    public void OnAdRewardGranted() => OnAdRewardGranted(_adShow);

    public void OnAdNoReward() => OnAdNoReward(_adShow);

    // The advert was watched: the gift is paid even when the screen was closed meanwhile.
    private void OnAdRewardGranted(int show)
    {
        bool current = show == _adShow;
        if (current) _adPending = false;
        // The claim decides whether anything was granted. When it fails, an outdated answer ends
        // silently, while the current one tells the player and updates the button.
        if (!GameLogic.ClaimStarterGift())
        {
            if (!current) return;
            ToastUI.Show(ClaimedText, 1.2f);
            Refresh();
            return;
        }
        int money = GameLogic.GetStarterGiftMoneyReward();
        string title = GameLogic.IsNewDogPlayPassEnabled()
            ? string.Format(CultureInfo.InvariantCulture, NewRewardTitle, money, GameLogic.GetStarterGiftInspirationReward())
            : RewardUI.DefaultTitle;
        Close();
        // Only the money flies to its counter; the inspiration gained with the newer pass is named
        // in the title.
        UIMgr.Ins?.Open<RewardUI>(new RewardUIParam { Title = title, RewardType = FlyRewardType.Money, Amount = money });
    }

    private void OnAdNoReward(int show)
    {
        if (show != _adShow) return;
        _adPending = false;
        Refresh();
    }
}
