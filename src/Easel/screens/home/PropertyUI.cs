/*
 * Runs the property centre: it turns the player state into one page and passes taps on to the
 * rules. OnInit binds and wires the nodes, and OnShow opens the page of the current home. Opening,
 * turning a page and a change of state all pass through MarkCurrentPageSeenOrRefresh, which ends
 * in Refresh, where the page is redrawn from GameLogic and PlayerState. The action handlers don't
 * redraw anything themselves; they rely on the rules' notification. The shared state is small:
 * _page picks the home, and _bonusItems holds the lines spawned for it.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The property centre: one page per home of the property table with its picture, state, loan,
/// overdue warning and bonuses, and the actions that fit the page. Every decision is the rules';
/// the page follows the player state while open.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class PropertyUI : UIBase
{
    public static readonly Color AmountNormalColor = new(1, 1, 1, 1);
    /// <summary>
    /// The purchase contract uses this red too, for the sum due at signing.
    /// </summary>
    public static readonly Color NotEnoughMoneyColor = new(221 / 255f, 74 / 255f, 69 / 255f, 1);

    /// <summary>
    /// Matched to the property table by row, not by id, so reordering the table means reordering
    /// these. Refresh shows an empty text for a row beyond the end.
    /// </summary>
    public static readonly string[] Descs =
    [
        "墙面有些旧，空间也不大，但这是彩笔客梦想开始的地方。",
        "采光不错的天台公寓，适合稳定接单，开始认真经营画师事业。",
        "明亮宽敞的复式小楼，是长期创作生活和资产目标的终点。",
    ];

    [AutoBind] private Button? _btnBack, _btnPrev, _btnNext;
    [AutoBind] private Text? _pageText, _propertyName, _statusText, _desc, _loanText, _overdueText, _hintText;
    [AutoBind] private Image? _propertyImage;
    [AutoBind] private Node? _loanRoot, _overdueRoot, _bonusRoot;
    [AutoBind] private Button? _btnRentOut, _btnReclaim, _btnMoveIn, _btnPayLeft, _btnPayRight;
    [AutoBind] private Text? _labelL, _amountL, _labelR, _amountR;
    [AutoBind] private RectTransform? _panel;

    // One picture per table row, in table order (set by the template).
    [SerializeField] private Sprite?[] _propertySprites = [];
    private Graphic? _prevRedDot, _nextRedDot;
    /// <summary>
    /// The first child of _bonusRoot, kept inactive and cloned for each bonus line.
    /// </summary>
    private Node? _bonusTemplate;
    private readonly List<Node> _bonusItems = new();
    /// <summary>
    /// OnShow and ChangePage clamp it to 0..Count - 1. The table needs at least one row, since
    /// Math.Clamp throws when its maximum is below its minimum.
    /// </summary>
    private int _page;

    /// <summary>The page shown: an index into the property table.</summary>
    public int Page => _page;

    /// <summary>The home of the page shown.</summary>
    public PropertyDef Cur => PropertyPool.All[Math.Clamp(_page, 0, PropertyPool.Count - 1)];

    /// <summary>The bonus lines now shown, each with its "@Label" and "@Value".</summary>
    public IReadOnlyList<Node> BonusItems => _bonusItems;

    protected override void OnInit()
    {
        this.AutoBind();
        _prevRedDot = FindDirectChildGraphic(_btnPrev?.Node, "@RedDot");
        _nextRedDot = FindDirectChildGraphic(_btnNext?.Node, "@RedDot");
        // Must happen before the first refresh: the first child is still the template's line then,
        // and without it SpawnBonus adds nothing.
        if (_bonusRoot != null && _bonusRoot.Children.Count > 0)
        {
            _bonusTemplate = _bonusRoot.Children[0];
            _bonusTemplate.SetActive(false);
        }
        SetMenuCloseSfx([_btnBack]);
        _btnBack?.OnClick.AddListener(Close);
        _btnPrev?.OnClick.AddListener(() => ChangePage(-1));
        _btnNext?.OnClick.AddListener(() => ChangePage(1));
        _btnRentOut?.OnClick.AddListener(OnRentOutClicked);
        _btnReclaim?.OnClick.AddListener(OnReclaimClicked);
        _btnMoveIn?.OnClick.AddListener(OnMoveInClicked);
        _btnPayLeft?.OnClick.AddListener(OnPayLeftClicked);
        _btnPayRight?.OnClick.AddListener(OnPayRightClicked);
        ListenWhileShown<StateChanged>(OnStateChanged);
    }

    protected override void OnShow(object? param)
    {
        // An id that is not in the table gives a negative index, which the clamp turns into the
        // first page.
        _page = Math.Clamp(PropertyPool.IndexOf(PlayerState.Ins.CurrentPropertyId), 0, PropertyPool.Count - 1);
        MarkCurrentPageSeenOrRefresh();
        // Puts the wallet in the status bar while prices are on view. OnHide pops the context
        // under the same owner, so the two calls must stay paired.
        StatusHudUI.PushContext(this, StatusHudItem.Money);
        PlayPopupSlideUp(_panel, 90f, 0.28f);
    }

    protected override void OnHide()
    {
        StatusHudUI.PopContext(this);
    }

    /// <summary>
    /// A home that becomes affordable while its page is open therefore counts as seen at once.
    /// </summary>
    private void OnStateChanged(StateChanged _) => MarkCurrentPageSeenOrRefresh();

    public void ChangePage(int delta)
    {
        // A step past either end stays on the end page and only redraws it.
        _page = Math.Clamp(_page + delta, 0, PropertyPool.Count - 1);
        MarkCurrentPageSeenOrRefresh();
    }

    /// <summary>Looking at an affordable home clears its reminder; the notification that follows redraws the page.</summary>
    public void MarkCurrentPageSeenOrRefresh()
    {
        // Notify comes back here through OnStateChanged. The second pass must get false for the
        // same page, so that it ends in Refresh and not in another Notify.
        if (RedDotSystem.MarkPropertyPurchaseReminderSeen(_page)) PlayerState.Notify();
        else Refresh();
    }

    public void Refresh()
    {
        var def = Cur;
        bool owned = GameLogic.HasProperty(def.Id);
        int remaining = GameLogic.GetPropertyLoanRemaining(def.Id);
        // An empty unlock reason means that nothing blocks the purchase. An owned home is never
        // buyable, so canBuy and owned exclude each other in the methods below.
        bool canBuy = !owned && string.IsNullOrEmpty(GameLogic.GetPropertyUnlockReasonForUI(def));

        SetText(_pageText, def.Name);
        SetText(_propertyName, def.Name);
        bool prev = _page > 0, next = _page < PropertyPool.Count - 1;
        if (_btnPrev != null) _btnPrev.Interactable = prev;
        if (_btnNext != null) _btnNext.Interactable = next;
        // The page test comes first so that a dot never shows on a disabled arrow.
        SetRedDotVisible(_prevRedDot, prev && RedDotSystem.HasPropertyPurchaseReminderBefore(_page));
        SetRedDotVisible(_nextRedDot, next && RedDotSystem.HasPropertyPurchaseReminderAfter(_page));

        string status = GameLogic.GetPropertyStatusText(def);
        SetText(_statusText, status);
        // The pill is reached through the text's parent; if that has no rounded rectangle, the
        // colour is left alone.
        if (_statusText?.Node.Parent?.GetComponent<UIRoundedRect>() is { } pill) pill.Color = ScreenLook.Hex(StatusColour(status));
        SetText(_desc, _page < Descs.Length ? Descs[_page] : "");
        SetPropertySprite(_page);

        RefreshLoan(def, owned, remaining);
        // Runs before RefreshButtons, which needs the missed count to choose the label of the left
        // payment button.
        int missed = RefreshOverdue(def, owned);
        RefreshBonuses(def);
        RefreshButtons(def, owned, remaining, canBuy, missed);
        RefreshHint(def, owned, remaining, canBuy);
    }

    // The status pill's colour: locked grey, for sale coral, moving sun, lived in or owned mint.
    private static string StatusColour(string status) => status switch
    {
        "未解锁" => Theme.InkSoft,
        "可购买" => Theme.Coral,
        "搬家中" => Theme.Sun,
        "还贷中" => Theme.Sky,
        _ => Theme.Mint,
    };

    /// <summary>
    /// Searches one level only and returns null when the parent, the child or its Graphic is
    /// missing, which SetRedDotVisible accepts.
    /// </summary>
    public static Graphic? FindDirectChildGraphic(Node? parent, string childName) =>
        parent?.Children.FirstOrDefault(c => c.Name == childName)?.GetComponent<Graphic>();

    public static void SetRedDotVisible(Graphic? dot, bool visible)
    {
        if (!Component.IsNullOrDestroyed(dot)) dot!.Node.SetActive(visible);
    }

    /// <summary>Shows the page's picture; without one the previous picture stays.</summary>
    public void SetPropertySprite(int page)
    {
        // Leaves early for an index outside the array as well as for a row whose picture failed to
        // load.
        if (_propertyImage == null || page < 0 || page >= _propertySprites.Length || _propertySprites[page] is not { } sprite) return;
        _propertyImage.Sprite = sprite;
        _propertyImage.Color = Color.White;
        _propertyImage.Enabled = true;
    }

    private void RefreshLoan(PropertyDef def, bool owned, int remaining)
    {
        // IsMoving takes no home, so a move hides the loan notice on every page, not just on the
        // pages of the homes involved.
        bool show = remaining > 0 && owned && !GameLogic.IsMoving();
        _loanRoot?.SetActive(show);
        if (show)
            SetText(_loanText, string.Format(CultureInfo.InvariantCulture, "还款：{0}/{1}期，下期：{2}",
                GameLogic.GetPropertyLoanPaidWeeks(def.Id), def.Weeks, Math.Min(def.WeeklyPayment, remaining)));
    }

    private int RefreshOverdue(PropertyDef def, bool owned)
    {
        // The count is 0 for a home the player does not own, which hides the warning.
        int missed = owned ? GameLogic.GetPropertyMissedWeeks(def.Id) : 0;
        _overdueRoot?.SetActive(missed > 0);
        if (missed > 0)
            SetText(_overdueText, string.Format(CultureInfo.InvariantCulture, "逾期{0}期房屋会被收回，当前{1}/{2}期",
                GameConfig.MaxOverdueWeeks, missed, GameConfig.MaxOverdueWeeks));
        return missed;
    }

    private void RefreshBonuses(PropertyDef def)
    {
        foreach (var line in _bonusItems)
        {
            // Hidden at once so the layout skips it before the frame's end removes it.
            line.SetActive(false);
            line.Destroy();
        }
        // Emptied before the new lines are added, because SpawnBonus names each line after the
        // list's count and would otherwise not restart at Bonus0.
        _bonusItems.Clear();
        // The order of these calls is the order on the card. The furniture line is there for every
        // home, so the card is never empty, even for one without income or bonus.
        AddBonusInfo(GetFurnitureAccessText(def));
        if (def.IdleIncome > 0)
            AddBonusInfo(string.Format(CultureInfo.InvariantCulture, "每{0}天闲置收益 {1}金币", GameConfig.IdleIncomeCycle, def.IdleIncome));
        if (def.Bonus is { } b)
        {
            SpawnBonus("体力上限", b.StaminaMax);
            SpawnBonus("灵感上限", b.InspirationMax);
            SpawnBonus("每日灵感", b.DailyInspiration);
        }
    }

    /// <summary>
    /// Null and levels up to 1 give basic furniture, 2 gives more, and 3 or higher gives all.
    /// </summary>
    public static string GetFurnitureAccessText(PropertyDef? property) => property == null || property.Level <= 1
        ? "可购买基础家具"
        : property.Level == 2 ? "可购买更多家具" : "可购买全部家具";

    public void AddBonusInfo(string text) => SpawnBonus(text);

    /// <summary>One bonus line; a value of exactly 0 spawns nothing, a line without value shows only its label.</summary>
    public void SpawnBonus(string label, int? value = null)
    {
        // A null value is not equal to 0, so lines that have only a label get past this test.
        if (value == 0 || _bonusTemplate == null || _bonusRoot == null) return;
        var line = _bonusTemplate.Instantiate(_bonusRoot);
        line.Name = "Bonus" + _bonusItems.Count;
        // The clone takes over the template's inactive state and has to be switched on.
        line.SetActive(true);
        _bonusItems.Add(line);
        SetText(line.FindDeep("@Label")?.GetComponent<Text>(), label);
        var valueText = line.FindDeep("@Value")?.GetComponent<Text>();
        if (valueText == null) return;
        valueText.Node.SetActive(value != null);
        if (value == null) return;
        valueText.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", value.Value);
        // The tooltip is chosen by the label's wording: both "灵感上限" and "每日灵感" lead to
        // "inspiration". A label with neither word gets no tooltip, so rewording one can lose it.
        string? key = label.Contains("体力") ? "stamina" : label.Contains("灵感") ? "inspiration" : null;
        if (key != null) TooltipUI.Bind(valueText.RectTransform, key, TooltipUI.Text(key));
    }

    private void RefreshButtons(PropertyDef def, bool owned, int remaining, bool canBuy, int missed)
    {
        // A move in progress hides all five buttons, whichever home the page shows.
        bool moving = GameLogic.IsMoving();
        SetShown(_btnRentOut, !moving && GameLogic.CanRentOut(def.Id) && !GameLogic.IsRentedOut(def.Id));
        SetShown(_btnReclaim, GameLogic.IsRentedOut(def.Id) && !moving);
        SetShown(_btnMoveIn, !moving && owned && PlayerState.Ins.CurrentPropertyId != def.Id);
        // The payment pair serves two cases, buying a home and paying off the loan of an owned
        // one. A settled or locked home shows neither button.
        bool pay = !moving && (canBuy || (owned && remaining > 0));
        SetShown(_btnPayLeft, pay);
        SetShown(_btnPayRight, pay);
        if (!pay) return;
        if (canBuy)
        {
            SetText(_labelL, "贷款购买");
            SetButtonAmount(_amountL, def.DownPayment);
            SetText(_labelR, "全款购买");
            SetButtonAmount(_amountR, def.TotalPrice);
            return;
        }
        // Overdue takes precedence over the paid and due labels.
        SetText(_labelL, missed > 0 ? "补交逾期" : GameLogic.IsPropertyWeeklyPaid(def.Id) ? "本月已还款" : "本月还款");
        // The last instalment can be smaller than the rest: with a weekly payment of 500 and 300
        // remaining, the button shows 300.
        SetButtonAmount(_amountL, Math.Min(def.WeeklyPayment, remaining));
        SetText(_labelR, "全款付清");
        SetButtonAmount(_amountR, remaining);
    }

    /// <summary>The amount as a number, red while the wallet is below it.</summary>
    public static void SetButtonAmount(Text? text, int amount)
    {
        if (Component.IsNullOrDestroyed(text)) return;
        text!.Value = amount.ToString(CultureInfo.InvariantCulture);
        // Having exactly the amount is enough: 500 in the wallet against a price of 500 stays
        // white.
        text.Color = PlayerState.Ins.Money < amount ? NotEnoughMoneyColor : AmountNormalColor;
    }

    private void RefreshHint(PropertyDef def, bool owned, int remaining, bool canBuy)
    {
        string text = "";
        // The move is tested first and ends the choice, so during a move only the destination's
        // page has a hint. Otherwise a settled home standing empty says so, and a locked one gives
        // its unlock reason.
        if (GameLogic.IsMoving())
        {
            if (PlayerState.Ins.MovingToPropertyId == def.Id)
                text = string.Format(CultureInfo.InvariantCulture, "搬家中 {0}天后入住", GameLogic.GetMovingDaysLeft(def.Id));
        }
        else if (owned && remaining <= 0 && !GameLogic.IsRentedOut(def.Id) && PlayerState.Ins.CurrentPropertyId != def.Id)
            text = "已结清";
        else if (!owned && !canBuy)
            text = GameLogic.GetPropertyUnlockReasonForUI(def) ?? "";
        _hintText?.Node.SetActive(text.Length > 0);
        SetText(_hintText, text);
    }

    /// <summary>
    /// The rule acts first and returns its refusal, which Try then shows. Cur is read at the tap,
    /// so the action applies to the page on view.
    /// </summary>
    public void OnRentOutClicked() => Try(GameLogic.RentOutProperty(Cur.Id), "无法出租");

    public void OnReclaimClicked() => Try(GameLogic.ReclaimProperty(Cur.Id), "无法收回");

    public void OnMoveInClicked() => Try(GameLogic.MoveToProperty(Cur.Id), "无法搬入");

    /// <summary>
    /// Splits on ownership just as RefreshButtons does for the labels: a loan purchase for a home
    /// not yet owned, an instalment for an owned one. The button stays tappable after this period's
    /// payment, so that case is answered with a message here.
    /// </summary>
    public void OnPayLeftClicked()
    {
        var def = Cur;
        if (!GameLogic.HasProperty(def.Id)) OpenPurchaseContract(def, false);
        else if (GameLogic.IsPropertyWeeklyPaid(def.Id)) ShowError("提示", "本月已还过款，无需重复还款。");
        else Try(GameLogic.PayPropertyWeekly(def.Id), "无法还款");
    }

    /// <summary>
    /// Settles the whole remaining loan of an owned home, or opens the contract for payment in
    /// full.
    /// </summary>
    public void OnPayRightClicked()
    {
        var def = Cur;
        if (GameLogic.HasProperty(def.Id)) Try(GameLogic.PayPropertyLoanAll(def.Id), "无法还款");
        else OpenPurchaseContract(def, true);
    }

    /// <summary>
    /// Buys nothing yet; the purchase is made when the contract is confirmed. The picture is looked
    /// up by the given home's id and not by the current page. If it is null, the contract keeps the
    /// picture it already has.
    /// </summary>
    public void OpenPurchaseContract(PropertyDef property, bool fullPayment)
    {
        int page = PropertyPool.IndexOf(property.Id);
        UIMgr.Ins?.Open<PurchaseContractUI>(new PurchaseContractParam
        {
            Property = property,
            IsFullPayment = fullPayment,
            PropertySprite = page >= 0 && page < _propertySprites.Length ? _propertySprites[page] : null,
        });
    }

    /// <summary>Shows a refusal; success shows nothing, as the rules' notification redraws the page.</summary>
    public static void Try(string? reason, string title)
    {
        // Null and empty both count as success.
        if (!string.IsNullOrEmpty(reason)) ShowError(title, reason);
    }

    public static void ShowError(string title, string content) =>
        UIMgr.Ins?.Open<PopupUI>(new PopupParam { Title = title, Content = content, OkText = "知道了", ShowCancel = false });

    private static void SetShown(Component? c, bool on)
    {
        if (!Component.IsNullOrDestroyed(c)) c!.Node.SetActive(on);
    }
}
