/*
 * Runs the commission platform popup, which shows one platform at a time as either a join page or
 * an order board. OnInit binds the nodes and wires the buttons, and OnShow picks the starting
 * platform. Refresh then redraws everything from PlayerState for the index in _selected, through
 * FillJoinPanel or FillOrderList. Clicks hand the decision to GameLogic and call Refresh
 * afterwards, and a StateChanged event while the popup is shown does the same. Order cards are
 * pooled by board slot, and a result card plays on its own sequence until it ends, is tapped or is
 * hidden by another step.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The commission platforms, one at a time: what it takes to join one, the portfolio and the
/// application, and on a joined platform its fee, the money earned there and its order board.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class OrderUI : UIBase
{
    /// <summary>What an empty board says; boards are dealt anew every morning.</summary>
    public const string BoardEmptyText = "这里暂时没有委托。\n明天早上会有新的委托。";

    /// <summary>
    /// SetRequirement uses this pair for the figures on the join page.
    /// </summary>
    public static readonly Color32 UnmetColor = new(221, 74, 69, 255);
    public static readonly Color32 MetColor = new(0, 0, 0, 255);
    /// <summary>
    /// FillItem uses this pair for the border and text of the proficiency badge: this one below the
    /// maximum, the next one once it is reached.
    /// </summary>
    public static readonly Color32 ProficiencyIncompleteColor = new(112, 184, 73, 255);
    public static readonly Color32 ProficiencyCompleteColor = new(201, 201, 201, 255);

    /// <summary>
    /// Indexed by platform, for the channel icon, the start button and the title pill of a card.
    /// FillItem clamps the index, so a platform beyond the last entry would draw its title pill in
    /// the last colour.
    /// </summary>
    public static readonly Color32[] PlatformBorders =
    [
        new(237, 145, 96, 255), new(16, 192, 211, 255), new(242, 114, 156, 255), new(0, 168, 233, 255), new(228, 146, 13, 255),
    ];

    /// <summary>
    /// The pale partner of PlatformBorders, in the same platform order; the two arrays must grow
    /// together.
    /// </summary>
    public static readonly Color32[] PlatformBgs =
    [
        new(255, 244, 238, 255), new(236, 249, 250, 255), new(255, 238, 235, 255), new(235, 246, 255, 255), new(255, 249, 238, 255),
    ];

    private const float ToastSeconds = 1.2f;

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private Node? _panel;
    [AutoBind] private StateSwitcher? _titleBg;
    [AutoBind] private StateSwitcher? _channelIcon;
    [AutoBind] private StateSwitcher? _body;
    [AutoBind] private Text? _channelName, _channelDesc, _fee, _totalGet;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private Node? _boardEmpty;
    [AutoBind] private Text? _condition1, _condition2, _condition3;
    [AutoBind] private Node? _tick1, _tick2, _tick3;
    [AutoBind] private Text? _passRate;
    [AutoBind] private Button? _btnJoin, _btnSubmitWork;
    [AutoBind] private Node? _auditRoot;
    [AutoBind] private Text? _auditText;
    [AutoBind] private Node? _scrollHint;
    [AutoBind] private Button? _applicationSuccess, _applicationFailure;
    /// <summary>
    /// The same nodes as the two buttons above, bound a second time for their canvas groups. The
    /// names are given outright because the field names differ from the node names.
    /// </summary>
    [AutoBind("@ApplicationSuccess")] private CanvasGroup? _applicationSuccessGroup;
    [AutoBind("@ApplicationFailure")] private CanvasGroup? _applicationFailureGroup;
    [AutoBind] private Text? _successMessage, _failureMessage, _moodLoss;
    [AutoBind] private Button? _btnLeft, _btnRight;

    /// <summary>
    /// Index into PlatformPool.All and into the player's platform states, which run in parallel.
    /// </summary>
    private int _selected;
    private Node? _itemTemplate;
    /// <summary>
    /// Entry i shows board slot i. Cards beyond the current board are hidden and kept for a longer
    /// one.
    /// </summary>
    private readonly List<ListItem> _itemPool = new();
    /// <summary>
    /// Set only while a result card is playing; null is what tells IsShowingApplicationResult that
    /// none is.
    /// </summary>
    private Sequence? _applicationResultSequence;
    private Graphic? _leftRedDot, _rightRedDot;

    /// <summary>The nodes of one order card.</summary>
    public sealed class ListItem
    {
        [AutoBind("")] public Node? root;
        [AutoBind] public UIRoundedRect? typeBg;
        [AutoBind] public Text? title, desc, price, cost, time, rate;
        [AutoBind] public UIRoundedRect? level;
        [AutoBind] public Text? levelText;
        [AutoBind] public Button? btnStart;
        /// <summary>
        /// The same node as btnStart, bound for the switcher that colours it.
        /// </summary>
        [AutoBind("@BtnStart")] public StateSwitcher? btnBg;
    }

    /// <summary>Index of the platform shown.</summary>
    public int Selected => _selected;

    /// <summary>The card widgets made so far (tests and the guide look at them).</summary>
    public IReadOnlyList<ListItem> Items => _itemPool;

    /// <summary>True while a result card is animating.</summary>
    public bool IsShowingApplicationResult => _applicationResultSequence != null;

    /// <summary>
    /// Finds the first card on screen whose start button can be pressed. Pooled cards beyond the
    /// board are inactive, and so are the buttons of taken orders, so both are skipped. Null means
    /// there is nothing to apply for, as on a join page.
    /// </summary>
    public RectTransform? GuideApplyTarget
    {
        get
        {
            foreach (var item in _itemPool)
            {
                if (item.root is not { ActiveInHierarchy: true } || Component.IsNullOrDestroyed(item.btnStart)) continue;
                if (item.btnStart!.Node.ActiveInHierarchy && item.btnStart.Interactable) return item.btnStart.RectTransform;
            }
            return null;
        }
    }

    public bool GuideCanApplyFirstOrder => GuideApplyTarget != null;

    /// <summary>
    /// Gives the right arrow even when it is spent or hidden; GuideCanSwitchRight tells whether it
    /// can be used.
    /// </summary>
    public RectTransform? GuideSwitchTarget => Component.IsNullOrDestroyed(_btnRight) ? null : _btnRight!.RectTransform;

    public bool GuideCanSwitchRight => !Component.IsNullOrDestroyed(_btnRight) && _btnRight!.Node.ActiveInHierarchy && _btnRight.Interactable;

    protected override void OnInit()
    {
        // Binding comes first, since everything below reads the bound fields.
        this.AutoBind();
        _leftRedDot = RedDotUnder(_btnLeft);
        _rightRedDot = RedDotUnder(_btnRight);
        if (_list?.Content is { } content && content.Node.Children.Count > 0)
        {
            // The first child of the list is the pattern for the cards. It is hidden rather than
            // removed, because FillOrderList needs it whenever the pool has to grow.
            _itemTemplate = content.Node.Children[0];
            _itemTemplate.SetActive(false);
        }
        SetMenuCloseSfx([_btnBlack, _btnClose]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
        _btnLeft?.OnClick.AddListener(() => Switch(-1));
        _btnRight?.OnClick.AddListener(() => Switch(1));
        _btnJoin?.OnClick.AddListener(OnJoinClicked);
        _btnSubmitWork?.OnClick.AddListener(OnSubmitWorkClicked);
        _list?.OnValueChanged.AddListener(_ => RefreshScrollHint());
        // The hint floats over the list, so its graphics must let touches through or it would
        // block scrolling and taps beneath it.
        if (_scrollHint != null)
            foreach (var g in _scrollHint.GetComponentsInChildren<Graphic>())
                g.RaycastTarget = false;
        foreach (var message in new[] { _successMessage, _failureMessage })
        {
            if (message == null) continue;
            message.MaxLines = 2;
            message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        }
        _applicationSuccess?.OnClick.AddListener(HideApplicationResult);
        _applicationFailure?.OnClick.AddListener(HideApplicationResult);
        // Puts both cards into their hidden resting state, whatever the template left them in.
        HideApplicationResult();
        ListenWhileShown<StateChanged>(_ => OnStateChanged());
    }

    /// <summary>
    /// The platform is chosen first because Refresh draws whatever _selected points to. The guide
    /// is refreshed last, when the cards it may point at have been filled.
    /// </summary>
    protected override void OnShow(object? param)
    {
        _selected = GetDefaultPlatformIndex();
        ScrollToTop();
        HideApplicationResult();
        Refresh();
        StatusHudUI.PushContext(this, StatusHudItem.Money | StatusHudItem.Inspiration | StatusHudItem.Stamina | StatusHudItem.Mood);
        PlayPopupSlideUp(_panel?.Transform as RectTransform);
        BeginnerGuideFlow.Refresh();
    }

    protected override void OnHide()
    {
        // Stops a result card that is still playing, so the popup does not reopen with it half
        // faded.
        HideApplicationResult();
        StatusHudUI.PopContext(this);
    }

    private void OnStateChanged() => Refresh();

    /// <summary>The last platform the player joined or applied to; 0 when there is none.</summary>
    public static int GetDefaultPlatformIndex()
    {
        var states = PlayerState.Ins?.Platforms;
        if (states == null) return 0;
        // Scans backwards so that the highest index wins: with platforms 0 and 1 joined and 2
        // untouched it returns 1. The smaller of the two lengths keeps the index valid in both the
        // pool and the player's states.
        for (int i = Math.Min(PlatformPool.All.Count, states.Length) - 1; i >= 0; i--)
            if (states[i] is { } st && (st.Joined || st.Submitted)) return i;
        return 0;
    }

    /// <summary>
    /// Moves by delta platforms and stops at either end. A result card belongs to the platform
    /// being left, so it is hidden as well.
    /// </summary>
    public void Switch(int delta)
    {
        // The inner Math.Max keeps the upper bound at 0 for an empty pool; a bound of -1 would
        // make Math.Clamp throw.
        _selected = Math.Clamp(_selected + delta, 0, Math.Max(0, PlatformPool.All.Count - 1));
        ScrollToTop();
        HideApplicationResult();
        // A newly seen platform changes the record; its notification refreshes this screen.
        if (RedDotSystem.MarkPlatformReminderSeen(_selected)) PlayerState.Notify();
        else Refresh();
    }

    /// <summary>
    /// Redraws the whole popup from the player's state and keeps nothing between calls, so it can
    /// run after any change. An index with no platform leaves the screen as it was.
    /// </summary>
    public void Refresh()
    {
        var def = PlatformPool.Get(_selected);
        if (def == null) return;
        var st = StateAt(_selected);
        _titleBg?.SetState(_selected);
        _channelIcon?.SetState(_selected);
        SetText(_channelName, def.Name);
        SetText(_channelDesc, def.Desc);

        // A missing state counts as not joined. The states 1 and 0 are the positions of Board and
        // Join in the list the template gives the switcher.
        if (st is { Joined: true })
        {
            _body?.SetState(1);
            // The talent reduction can bring the fee down to zero but not below. A commission of
            // 0.3 with a reduction of 0.05 shows as 25%.
            float fee = MathF.Max(0f, def.Commission - TalentSystem.CommissionReduction());
            SetText(_fee, string.Format(CultureInfo.InvariantCulture, "抽成{0}%", Percent(fee)));
            SetText(_totalGet, st.TotalEarned.ToString(CultureInfo.InvariantCulture));
            FillOrderList(st);
        }
        else
        {
            _body?.SetState(0);
            // Only FillOrderList updates the hint otherwise, and it does not run on this branch.
            _scrollHint?.SetActive(false);
            FillJoinPanel(def, st);
        }

        int count = PlatformPool.All.Count;
        // With three platforms, index 0 allows only right, 1 allows both and 2 only left. A red
        // dot also needs its arrow to be usable.
        bool canLeft = _selected > 0, canRight = _selected < count - 1;
        SetArrow(_btnLeft, canLeft);
        SetArrow(_btnRight, canRight);
        _leftRedDot?.Node.SetActive(canLeft && RedDotSystem.HasPlatformReminderBefore(_selected));
        _rightRedDot?.Node.SetActive(canRight && RedDotSystem.HasPlatformReminderAfter(_selected));
    }

    /// <summary>
    /// Fills the three requirements, the pass rate and the audit box, then decides which buttons
    /// show. The state may be null and then counts as an empty portfolio with nothing submitted.
    /// </summary>
    private void FillJoinPanel(PlatformDef def, PlatformState? st)
    {
        var ps = PlayerState.Ins;
        int have = st?.Portfolio?.Count ?? 0;
        int need = Math.Max(0, def.PortfolioCount);

        bool rankMet = ps.Rank >= def.MinRank;
        SetText(_condition1, RankName(ps.Rank) + "/" + RankName(def.MinRank));
        SetRequirement(_condition1, _tick1, rankMet);

        bool followersMet = ps.Followers >= def.MinFollowers;
        SetText(_condition2, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ps.Followers, def.MinFollowers));
        SetRequirement(_condition2, _tick2, followersMet);

        // A platform without an audit asks for no works, so the requirement is met whatever the
        // portfolio holds.
        bool portfolioMet = def.NoAudit || have >= need;
        SetText(_condition3, def.NoAudit ? "无需作品集" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", have, need));
        SetRequirement(_condition3, _tick3, portfolioMet);

        // Submitted but not yet joined means the review is running. It changes the wording of the
        // rate, shows the audit box and hides both buttons.
        bool pending = st is { Submitted: true, Joined: false };
        string rate = Percent(GameLogic.CalcPlatformApplicationPassRate(_selected)).ToString(CultureInfo.InvariantCulture);
        SetText(_passRate, (pending ? "审核通过率：" : "预计通过率：") + rate + "%");
        _auditRoot?.SetActive(pending);
        // A review ending on day 12 reads 2 days on day 10; once the day has passed it stays at 0
        // instead of going negative.
        SetText(_auditText, string.Format(CultureInfo.InvariantCulture, "{0}天后审核结束", Math.Max(0, (st?.ReviewEndDay ?? 0) - ps.Day)));
        // The join button is hidden, not greyed out, until all three requirements are met.
        _btnJoin?.Node.SetActive(!pending && rankMet && followersMet && portfolioMet);
        _btnSubmitWork?.Node.SetActive(!pending && !def.NoAudit);
    }

    /// <summary>
    /// Matches the card pool to the platform's board. A missing board counts as an empty one and
    /// shows the empty line.
    /// </summary>
    private void FillOrderList(PlatformState st)
    {
        int k = st.OrderIndices?.Length ?? 0;
        _boardEmpty?.SetActive(k == 0);
        var content = _list?.Content;
        // The listener captures the slot and not the order, so a card reused for another order or
        // platform still acts on what is in its slot when clicked.
        RowPool.GrowTo(_itemPool, k, _itemTemplate, content, "Order", (item, slot) => item.btnStart?.OnClick.AddListener(() => OnTakeClicked(slot)));
        // Runs over the whole pool, not just the board: with six cards made and four orders dealt,
        // the last two are hidden.
        for (int i = 0; i < _itemPool.Count; i++)
        {
            bool shown = i < k;
            _itemPool[i].root?.SetActive(shown);
            if (shown) FillItem(i, st);
        }
        // The content must have its new height before the scroll hint compares it with the
        // viewport.
        if (content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        RefreshScrollHint();
    }

    /// <summary>
    /// Writes one order into its card. The slot must lie within OrderIndices, which FillOrderList
    /// ensures by filling only cards below the board's length. An index without an order gives
    /// empty texts and zeros.
    /// </summary>
    private void FillItem(int slot, PlatformState st)
    {
        var item = _itemPool[slot];
        int orderIdx = st.OrderIndices![slot];
        var order = OrderPool.Get(orderIdx);
        var border = PlatformBorders[Math.Clamp(_selected, 0, PlatformBorders.Length - 1)];
        if (item.typeBg != null)
        {
            item.typeBg.borderColor = border;
            item.typeBg.Color = PlatformBgs[Math.Clamp(_selected, 0, PlatformBgs.Length - 1)];
        }
        if (item.title != null) item.title.Color = border;
        // The switcher gets the platform index, so the button matches the header's icon.
        item.btnBg?.SetState(_selected);

        SetText(item.title, order?.Title ?? "");
        SetText(item.desc, order?.Desc ?? "");
        SetText(item.price, "+" + GameLogic.CalcPlatformOrderReward(order, _selected, false).ToString(CultureInfo.InvariantCulture));
        SetText(item.cost, "预计需要" + OrderBalance.GetTotalStamina(order, _selected).ToString(CultureInfo.InvariantCulture));
        SetText(item.time, string.Format(CultureInfo.InvariantCulture, "{0}天后截稿", order?.DeadlineDays ?? 0));
        SetText(item.rate, string.Format(CultureInfo.InvariantCulture, "当前成功率：{0}%", Percent(GameLogic.CalcOrderSuccessRate(_selected))));

        var prof = PlayerState.Ins.OrderProficiencies;
        // A proficiency record that is missing or too short for this order reads as 0.
        int q = prof != null && orderIdx >= 0 && orderIdx < prof.Length ? prof[orderIdx] : 0;
        int max = order?.ProficiencyMax ?? 0;
        // At 3 of 5 the badge is in the incomplete colour, at 5 of 5 in the complete one. A
        // maximum of 0 also counts as complete.
        var profColor = q < max ? ProficiencyIncompleteColor : ProficiencyCompleteColor;
        if (item.level != null) item.level.borderColor = profColor;
        if (item.levelText != null) item.levelText.Color = profColor;
        SetText(item.levelText, string.Format(CultureInfo.InvariantCulture, "熟练度 {0}/{1}", q, max));

        // OrderTaken may be missing or shorter than the board; such slots count as free. A taken
        // order keeps its card and loses only the button.
        bool taken = st.OrderTaken != null && slot < st.OrderTaken.Length && st.OrderTaken[slot];
        if (item.btnStart != null)
        {
            item.btnStart.Node.SetActive(!taken);
            item.btnStart.Interactable = true;
        }
    }

    /// <summary>
    /// Shows the arrow only when there is something further down: the content must be more than 1
    /// unit taller than the viewport, and the list not yet at its end. The position runs from 1 at
    /// the top to 0 at the bottom. Content of 900 in a viewport of 780 shows it until the position
    /// drops to 0.01.
    /// </summary>
    public void RefreshScrollHint()
    {
        if (_scrollHint == null || _list?.Content is not { } content || _list.Viewport is not { } viewport) return;
        bool more = _list.Node.ActiveInHierarchy
            && content.Rect.Height - viewport.Rect.Height > 1f
            && _list.VerticalNormalizedPosition > 0.01f;
        _scrollHint.SetActive(more);
    }

    /// <summary>
    /// Sends the application for the platform shown. Nothing happens when it is already joined or
    /// under review, and a reason from GameLogic is shown as a toast instead of applying.
    /// </summary>
    public void OnJoinClicked()
    {
        var def = PlatformPool.Get(_selected);
        var st = StateAt(_selected);
        if (def == null || st == null || st.Joined || st.Submitted) return;
        var reason = GameLogic.GetPlatformApplicationBlockReason(_selected);
        if (!string.IsNullOrEmpty(reason))
        {
            ToastUI.Show(reason, ToastSeconds);
            return;
        }
        GameLogic.SubmitPlatformApplication(_selected);
        // The same state object is read again after the call, which relies on the submission
        // changing it in place. It tells immediate entry apart from an application that waits for
        // review.
        if (st.Joined) ToastUI.Show(def.Name + "应征成功！", ToastSeconds);
        else if (st.Submitted) ToastUI.Show(def.Name + "应征申请已提交！", ToastSeconds);
        Refresh();
    }

    /// <summary>
    /// Opens the portfolio picker, limited to the number of works the platform asks for. The
    /// current choice is handed over as a copy, so the saved portfolio changes only on confirming.
    /// </summary>
    public void OnSubmitWorkClicked()
    {
        var def = PlatformPool.Get(_selected);
        var st = StateAt(_selected);
        if (def == null || st == null) return;
        UIMgr.Ins?.Open<SubmitWorkUI>(new SubmitWorkParam
        {
            MaxSelect = Math.Max(0, def.PortfolioCount),
            Initial = st.Portfolio == null ? new List<int>() : new List<int>(st.Portfolio),
            OnConfirm = chosen =>
            {
                // st was captured when the picker opened, so the choice goes to that platform even
                // if another one is selected by then.
                st.Portfolio = chosen;
                Refresh();
            },
        });
    }

    /// <summary>
    /// Applies for the order in a slot and shows the outcome. Results without a case of their own
    /// only cause the refresh.
    /// </summary>
    public void OnTakeClicked(int slot)
    {
        var st = StateAt(_selected);
        OrderDef? order = null;
        // The order is looked up before TakeOrder runs, while the slot still holds what the player
        // tapped; the result message needs it.
        if (st?.OrderIndices is { } board && slot >= 0 && slot < board.Length) order = OrderPool.Get(board[slot]);

        var result = GameLogic.TakeOrder(_selected, slot, out int moodLoss);
        switch (result)
        {
            case TakeOrderResult.Full:
                ToastUI.Show(string.Format(CultureInfo.InvariantCulture, "委托已满 {0}/{1}",
                    PlayerState.Ins.ActiveOrders?.Count ?? 0, GameLogic.GetMaxActiveOrders()), ToastSeconds);
                break;
            case TakeOrderResult.Rejected:
                ShowApplicationResult(false, moodLoss, order);
                break;
            case TakeOrderResult.Success:
                ShowApplicationResult(true, 0, order);
                break;
        }
        Refresh();
    }

    /// <summary>
    /// Plays the card for an accepted or refused application: it fades and grows in, holds for 2.2
    /// seconds and fades out. Hiding comes first so that two cards never overlap. When a part of
    /// the card is missing, nothing is shown.
    /// </summary>
    public void ShowApplicationResult(bool success, int moodLoss, OrderDef? order)
    {
        HideApplicationResult();
        var card = success ? _applicationSuccess : _applicationFailure;
        var group = success ? _applicationSuccessGroup : _applicationFailureGroup;
        var message = success ? _successMessage : _failureMessage;
        if (card == null || group == null || message == null) return;

        message.Value = success ? OrderApplicationMessagePool.PickSuccess(order) : OrderApplicationMessagePool.PickFailure(order);
        if (!success) SetText(_moodLoss, string.Format(CultureInfo.InvariantCulture, "心情-{0}", moodLoss));

        var node = card.Node;
        node.SetActive(true);
        // Moved to the end of its siblings so that it draws above the rest of the panel.
        node.SetAsLastSibling();
        var t = node.Transform;
        // The starting values for the tweens below; the card grows from 94% while its alpha rises
        // from 0.
        t.LocalScale = new Vector3(0.94f, 0.94f, 1f);
        group.Alpha = 0f;
        var seq = Tweens.Sequence();
        seq.Append(group.TweenAlpha(1f, 0.12f).SetEase(Ease.OutQuad));
        seq.Join(t.TweenScale(1f, 0.18f).SetEase(Ease.OutBack));
        seq.AppendInterval(2.2f);
        seq.Append(group.TweenAlpha(0f, 0.2f).SetEase(Ease.InQuad));
        // Clearing the field here ends IsShowingApplicationResult. The alpha stays at 0 until the
        // next HideApplicationResult, which ShowApplicationResult calls before playing.
        seq.AppendCallback(() =>
        {
            node.SetActive(false);
            _applicationResultSequence = null;
        });
        seq.SetUpdate(true);
        _applicationResultSequence = seq;
    }

    /// <summary>
    /// Also the tap handler of both cards. The sequence is killed before the cards are reset, or it
    /// would go on changing the values just restored.
    /// </summary>
    public void HideApplicationResult()
    {
        _applicationResultSequence?.Kill();
        _applicationResultSequence = null;
        ResetCard(_applicationSuccess, _applicationSuccessGroup);
        ResetCard(_applicationFailure, _applicationFailureGroup);
    }

    /// <summary>
    /// Scale and alpha are restored because a killed sequence leaves them wherever it had got to.
    /// </summary>
    private static void ResetCard(Button? card, CanvasGroup? group)
    {
        if (card == null) return;
        card.Node.SetActive(false);
        card.Node.Transform.LocalScale = Vector3.One;
        if (group != null) group.Alpha = 1f;
    }

    private void ScrollToTop()
    {
        if (_list == null) return;
        // Stopped before the jump, so that leftover momentum does not carry the list away from the
        // top.
        _list.StopMovement();
        _list.VerticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// Gives null for an index out of range, a missing array or an empty entry, so callers need
    /// just one check.
    /// </summary>
    private static PlatformState? StateAt(int idx)
    {
        var states = PlayerState.Ins.Platforms;
        return states != null && idx >= 0 && idx < states.Length ? states[idx] : null;
    }

    /// <summary>
    /// Both arrows have a dot of the same name, so each is found under its own arrow instead of by
    /// binding. Only direct children are searched.
    /// </summary>
    private static Graphic? RedDotUnder(Button? arrow)
    {
        if (arrow == null) return null;
        foreach (var child in arrow.Node.Children)
            if (child.Name == "@RedDot") return child.GetComponent<Graphic>();
        return null;
    }

    // A spent arrow fades so the end of the list reads at a glance.
    private static void SetArrow(Button? arrow, bool usable)
    {
        if (arrow == null) return;
        arrow.Interactable = usable;
        if (arrow.GetComponent<CanvasGroup>() is { } g) g.Alpha = usable ? 1f : 0.35f;
    }

    /// <summary>
    /// The tick and the text colour change together, so a row cannot show a tick beside an unmet
    /// figure.
    /// </summary>
    private static void SetRequirement(Text? text, Node? tick, bool met)
    {
        if (text != null) text.Color = met ? MetColor : UnmetColor;
        tick?.SetActive(met);
    }

    /// <summary>
    /// Ranks count from 1 and the list from 0, so rank 1 reads entry 0. Ranks below or above the
    /// list take the first or last name, and an empty list gives an empty text.
    /// </summary>
    private static string RankName(int rank)
    {
        var all = RankPool.All;
        return all.Count == 0 ? "" : all[Math.Clamp(rank - 1, 0, all.Count - 1)].Name;
    }

    /// <summary>
    /// Turns a fraction into a whole percentage, so 0.256 becomes 26.
    /// </summary>
    private static int Percent(float fraction) => GameLogic.RoundHalfEven(fraction * 100f);

}
