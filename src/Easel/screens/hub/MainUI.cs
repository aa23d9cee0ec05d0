/*
 * Runs the main hub screen: it binds the template's controls, sends taps to other screens or to
 * GameLogic, and redraws labels, locks, red dots and tints from PlayerState. OnInit wires
 * everything once. OnShow makes sure the status HUD is open, redraws and starts the beginner
 * guide, and a StateChanged event runs the same full Refresh. LateUpdate keeps the mood bar and
 * daily rewards in place while the screen is visible. OnHide ends the exam wobble and takes down
 * the bubble, the rewards and the tooltip. The static text helpers build the housing tooltip from
 * the player's rent or loans.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Skeletal;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The hub of play over the room: the day, the hour, the housing countdown, the rank, the player,
/// and one button for every other activity. It opens the status HUD and hosts the painting
/// controls, the daily room reward bubbles and the player figure.
/// </summary>
public partial class MainUI : UIBase
{
    /// <summary>
    /// Tint writes this in place of white. Alpha stays at 1, so a locked button turns dark but not
    /// transparent.
    /// </summary>
    public static readonly Color LockedButtonColor = new(0.4f, 0.4f, 0.4f, 1);
    /// <summary>
    /// Seconds of rest after one set of swings. The swings in ExamSwings add up to 0.48 s, so a
    /// full loop lasts 3.48 s.
    /// </summary>
    public const float ExamShakeInterval = 3f;
    public const float ExamShakeMaxAngle = 10f;
    public const string DefaultPlayerName = "画师名字";
    public const int OrderUnlockRank = GameLogic.OrderUnlockRank;
    public const int PropertyCenterUnlockMoney = GameLogic.PropertyCenterUnlockMoney;

    public const string OrderUnlockedTip = "接稿功能已解锁！可以开始接单赚钱啦！";
    public const string PropertyUnlockedTip = "房产中心已解锁！";

    [AutoBind] private Text? _day;
    [AutoBind] private Text? _time;
    [AutoBind] private Text? _rankMultiplierText;
    [AutoBind] private Text? _nextRent;
    [AutoBind] private Text? _artCount;
    [AutoBind] private Text? _drawText;
    [AutoBind] private Text? _drawTitle;
    [AutoBind("@OrderText")] private Text? _orderText;
    [AutoBind] private RectTransform? _moodBarRoot;
    [AutoBind] private Button? _btn画画;
    [AutoBind] private Button? _btn成就;
    [AutoBind] private Button? _btn下一天;
    [AutoBind] private Button? _btn学习;
    [AutoBind("@Btn考试")] private Button? _btn考试;
    [AutoBind] private Button? _btn出行;
    [AutoBind] private Button? _btn接单;
    [AutoBind] private Button? _btn社交;
    [AutoBind] private Button? _btn文件夹;
    [AutoBind] private Button? _btn背包;
    [AutoBind] private Button? _btn家具市场;
    [AutoBind] private Button? _btn天赋;
    [AutoBind] private Button? _btn房产中心;
    [AutoBind] private Button? _btn升级装备;
    [AutoBind] private Button? _btn新手礼包;
    [AutoBind] private Button? _btn获取宠物;
    [AutoBind] private Button? _btnRightUp;
    [AutoBind] private Button? _btnRightDown;
    [AutoBind] private Button? _rankArea;
    [AutoBind] private RectTransform? _lock接单;
    [AutoBind] private RectTransform? _lock房产;
    [AutoBind] private Image? _avatar;
    [AutoBind] private Text? _playerName;
    [AutoBind("@Rank")] private StateSwitcher? _rankState;
    [AutoBind("@RightGroup")] private GoStateSwitcher? _rightGroup;
    [AutoBind("@Sta日期")] private RectTransform? _staDate;
    [AutoBind("@Sta房租")] private RectTransform? _staHousing;
    [AutoBind] private Graphic? _redDot成就;
    [AutoBind] private Graphic? _redDotShrink;
    [AutoBind] private Graphic? _redDot畅玩卡;
    [AutoBind] private SkeletonGraphic? _playerFigure;
    [AutoBind("@Dog")] private SkeletonGraphic? _starterGiftPet;
    [AutoBind] private Text? _bubbleText;
    [AutoBind] private Button? _btnTier;
    /// <summary>
    /// This field and the next name the same node: one takes its toggle, the other its image
    /// switcher.
    /// </summary>
    [AutoBind("@BtnAuto")] private Toggle? _btnAuto;
    [AutoBind("@BtnAuto")] private ImageStateSwitcher? _btnAutoState;
    [AutoBind("@DrawPanel")] private Node? _drawPanel;
    [AutoBind] private Node? _dogPlayPassDrawPanel;
    [AutoBind] private RectTransform? _dailyRewardRoot;
    [AutoBind] private RectTransform? _dailyRewardTemplate;

    /// <summary>
    /// Buttons that are tinted as a group. Entries can be null when a button was not bound, and
    /// Tint skips those.
    /// </summary>
    private readonly List<Button?> _paintingLockedButtons = new();
    private RedDotBadge? _socialRedDot;
    private Graphic? _orderRedDot;
    private Graphic? _propertyRedDot;
    private AvatarLibrary? _avatarLibrary;
    /// <summary>
    /// What RefreshProfile last applied. The start values, null and -1, differ from a real login
    /// picture and gender, so the first refresh sets the avatar.
    /// </summary>
    private string? _appliedAvatarUrl;
    private int _appliedAvatarGender = -1;
    /// <summary>
    /// Not null while the wobble loop exists. RefreshExamShake reads it to avoid starting a second
    /// loop on the same button.
    /// </summary>
    private Sequence? _examShakeSequence;
    /// <summary>
    /// The angle to which StopExamShake returns the button, in degrees, with values above 180
    /// turned negative.
    /// </summary>
    private float _examButtonBaseAngle;

    /// <summary>The avatar table, loaded on first use.</summary>
    public AvatarLibrary? Avatars => _avatarLibrary ??= AvatarLibrary.Load();

    public static bool IsOrderUnlocked() => GameLogic.IsOrderUnlocked();

    public static bool IsPropertyCenterUnlocked() => GameLogic.IsPropertyCenterUnlocked();

    public static bool HasPendingExam() => GameLogic.HasPendingExam();

    public static bool ShouldShowStarterGiftButton() => GameLogic.ShouldShowStarterGiftButton();

    // ---- guide queries ----

    private static bool Usable(Selectable? b) => b != null && !b.IsDestroyed && b.Node.ActiveInHierarchy && b.IsInteractable();
    /// <summary>
    /// Null for a missing or destroyed component, and also when its transform is not a
    /// RectTransform.
    /// </summary>
    private static RectTransform? TargetOf(Component? b) => b == null || b.IsDestroyed ? null : b.Transform as RectTransform;

    public bool GuideCanStartDraw => Usable(_btn画画);
    public bool GuideCanOpenRank => Usable(_rankArea);
    public bool GuideCanOpenStudy => Usable(_btn学习);
    /// <summary>
    /// A locked order button still answers a tap, with a popup, so being usable is not enough here:
    /// the guide also needs the unlock.
    /// </summary>
    public bool GuideCanOpenOrder => Usable(_btn接单) && IsOrderUnlocked();
    public bool GuideCanOpenPhone => Usable(_btn社交);
    /// <summary>
    /// The targets check only that the button exists, not that it is visible or can be tapped. Ask
    /// the matching GuideCan property before pointing at one.
    /// </summary>
    public RectTransform? GuideDrawTarget => TargetOf(_btn画画);
    public RectTransform? GuideRankTarget => TargetOf(_rankArea);
    public RectTransform? GuideStudyTarget => TargetOf(_btn学习);
    public RectTransform? GuideOrderTarget => TargetOf(_btn接单);
    public RectTransform? GuidePhoneTarget => TargetOf(_btn社交);

    // ---- steps ----

    protected override void OnInit()
    {
        // Must run first: the rest of this method reads the bound fields, and the button list
        // below copies their values at that moment.
        this.AutoBind();
        BindPaintingControls();
        _dailyRewardTemplate?.Node.SetActive(false);

        // Inactive children are searched too, so a badge that starts hidden is still found.
        _socialRedDot = _btn社交?.Node.GetComponentInChildren<RedDotBadge>(includeInactive: true);
        _orderRedDot = DirectRedDot(_btn接单);
        _propertyRedDot = DirectRedDot(_btn房产中心);

        _paintingLockedButtons.AddRange([
            _btn成就, _btn下一天, _btn学习, _btn考试, _btn出行, _btn接单, _btn社交, _btn文件夹, _btn背包,
            _btn家具市场, _btn天赋, _btn房产中心, _btn升级装备, _btn新手礼包, _btn获取宠物, _btnRightUp, _btnRightDown, _rankArea,
        ]);

        // A narrower list than the one above: the draw button, the starter gift and the two arrows
        // do not get the menu sound here.
        foreach (var b in new[] { _btn下一天, _btn学习, _btn考试, _btn出行, _btn接单, _rankArea, _btn文件夹, _btn背包, _btn社交,
                     _btn升级装备, _btn家具市场, _btn房产中心, _btn天赋, _btn成就, _btn获取宠物 })
            SetUiSfx(b, AudioSfx.MenuOpen, 0.4f);

        On(_btn画画, GameLogic.Draw);
        On(_btn成就, Show<AchievementUI>);
        On(_btn下一天, () => Show<SleepUI>());
        On(_btn学习, () =>
        {
            NewPlayerFunnelAnalytics.TrackStudyEntryClicked();
            Show<StudyUI>();
        });
        On(_btn考试, OnExamTap);
        On(_btn出行, Show<GoOutUI>);
        On(_btn接单, OnOrderTap);
        On(_btn社交, Show<PhoneUI>);
        On(_btn文件夹, Show<FoldersUI>);
        On(_btn背包, Show<BagUI>);
        On(_btn家具市场, Show<FurnitureUI>);
        On(_btn天赋, OnTalentTap);
        On(_btn房产中心, OnPropertyTap);
        On(_btn升级装备, Show<EquipmentUI>);
        On(_btn新手礼包, OnStarterGiftTap);
        On(_btn获取宠物, GameLogic.OpenWorkPermit);
        On(_rankArea, Show<RankListUI>);
        // The two arrows flip the right-hand group between states 1 and 0; it starts in 0 below.
        On(_btnRightUp, () => _rightGroup?.SetState(1));
        On(_btnRightDown, () => _rightGroup?.SetState(0));

        _rightGroup?.SetState(0);
        // The text is handed over as a function, so each call builds it from the player state of
        // that moment.
        TooltipUI.Bind(_staDate, "time", () => GetTooltipText("time"));
        TooltipUI.Bind(_staHousing, "housing", () => GetTooltipText("housing"));

        SetupFigureAndBubble();
        ShowPet(PlayerState.Ins.DogPlayPassClaimed);
        // Read before any wobble can start. StopExamShake writes this angle back even if no wobble
        // ever ran, so without this line a tilted button would be turned to 0.
        if (_btn考试 != null) _examButtonBaseAngle = RestingAngle(_btn考试.Transform.LocalRotation);
        RefreshPaintingControls();
        ListenWhileShown<StateChanged>(_ => OnStateChanged());
    }

    protected override void OnShow(object? param)
    {
        // The HUD is opened only if it is not open yet, so showing the hub again does not ask for
        // it twice.
        if (UIMgr.Ins is { } mgr && !mgr.IsOpen<StatusHudUI>()) mgr.Open<StatusHudUI>();
        Refresh();
        BeginnerGuideFlow.EnsureStarted();
    }

    protected override void OnHide()
    {
        // The wobble repeats without end, so it has to be stopped here; OnShow starts it again
        // through Refresh.
        StopExamShake();
        HideBubble();
        HideDailyRewards();
        TooltipUI.Hide();
    }

    private void OnStateChanged() => Refresh();

    protected override void LateUpdate()
    {
        if (!IsVisible) return;
        PlaceMoodBar();
        PlaceDailyRewards();
        BeginnerGuideFlow.Refresh();
    }

    /// <summary>
    /// An unbound button is passed over silently, so the wiring in OnInit needs no null checks.
    /// </summary>
    private static void On(Button? b, Action tap) => b?.OnClick.AddListener(tap);

    /// <summary>
    /// Looks at direct children only, so a red dot nested deeper in the button is not picked up.
    /// Null when there is no such child or it has no Graphic.
    /// </summary>
    private static Graphic? DirectRedDot(Button? b) =>
        b?.Node.Children.FirstOrDefault(c => c.Name == "@RedDot")?.GetComponent<Graphic>();

    private static void Show<T>() where T : UIBase => UIMgr.Ins?.Open<T>();

    // A pending exam whose rank has no exam table answers like no exam at all.
    private static void OnExamTap() => ExamUI.OpenRankExam();

    private void OnTalentTap()
    {
        if (GameLogic.IsTalentFeatureEnabled()) Show<TalentPanelUI>();
        else ToastUI.Show("暂无开放", 1.2f);
    }

    private void OnOrderTap()
    {
        if (IsOrderUnlocked())
        {
            Show<OrderUI>();
            return;
        }
        ShowLockPopup("需达到【入门画手】才可开启接单\n先去学习或画画，提升三维能力\n能力达标后，通过段位考核即可晋升",
            "查看段位", Show<RankListUI>);
    }

    private void OnPropertyTap()
    {
        if (IsPropertyCenterUnlocked())
        {
            Show<PropertyUI>();
            return;
        }
        // The OK button goes through OnOrderTap rather than opening the orders itself. If orders
        // are locked too, the player gets that popup next, which leads on to the rank list.
        ShowLockPopup("余额达到1000金币可解锁\n接稿或打工可以挣钱", "去接稿", OnOrderTap);
    }

    private static void ShowLockPopup(string content, string okText, Action onOk) =>
        UIMgr.Ins?.Open<PopupUI>(new PopupParam
        {
            Title = "提示", Content = content, CancelText = "知道了", OkText = okText, ShowCancel = true, OnOk = onOk,
        });

    private void OnStarterGiftTap()
    {
        // The dot goes out at once when the call reports true; the gift opens in either case.
        if (GameLogic.MarkStarterGiftSeen()) _redDot畅玩卡?.Node.SetActive(false);
        GameLogic.OpenStarterGift();
    }

    // ---- refresh ----

    /// <summary>Redraws the whole hub from the player state.</summary>
    public void Refresh()
    {
        var ps = PlayerState.Ins;
        SetText(_day, string.Format(CultureInfo.InvariantCulture, "第{0}天", ps.Day));
        SetText(_time, FormatHour(ps.Hour));
        SetText(_nextRent, GameLogic.GetNextHousingCostCountdownText());
        // "已结清" is wider than a count of days: it shrinks to stay inside the box.
        if (_nextRent != null) FitLine(_nextRent);

        var rank = RankRow(ps.Rank, out int rankIndex);
        SetText(_rankMultiplierText, FormatMultiplier(rank.Multiplier));
        SetText(_artCount, ps.TotalPaintings.ToString(CultureInfo.InvariantCulture));
        // The switcher takes the row index, not the rank: rank 1 selects state 0.
        _rankState?.SetState(rankIndex);

        bool orders = IsOrderUnlocked(), property = IsPropertyCenterUnlocked();
        _lock接单?.Node.SetActive(!orders);
        _lock房产?.Node.SetActive(!property);
        // Has to come before RefreshExamShake below, which checks whether the button is active in
        // the hierarchy to decide if it wobbles.
        _btn考试?.Node.SetActive(HasPendingExam());
        _btn新手礼包?.Node.SetActive(ShouldShowStarterGiftButton());

        RefreshCanvasSkin();
        ShowPet(ps.DogPlayPassClaimed);
        RefreshDailyRewards();
        ShowFeatureUnlockTips();
        RefreshDrawStatus();
        RefreshProfile();
        RefreshRedDots();
        RefreshButtonColors();
        RefreshExamShake();
        ApplyFigure();
        PlaceMoodBar();
        RefreshPaintingControls();
    }

    /// <summary>
    /// Pads to two digits and does not wrap at midnight: 8 gives "08:00" and 24 gives "24:00".
    /// </summary>
    public static string FormatHour(int hour) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:00", hour);

    /// <summary>
    /// Shows at most two decimals and drops trailing zeros: 1.5 gives "x1.5" and 2 gives "x2".
    /// </summary>
    public static string FormatMultiplier(float m) => string.Format(CultureInfo.InvariantCulture, "x{0:0.##}", m);

    /// <summary>The rank row for the badge: rank 1 is row 0; out-of-range ranks clamp to the ends.</summary>
    public static RankDef RankRow(int rank, out int index)
    {
        // Rank 0 gives -1 and is raised to 0; a rank past the table gets the last row. The table
        // needs at least one row, because Math.Clamp throws when the upper bound is below the
        // lower.
        index = Math.Clamp(rank - 1, 0, RankPool.All.Count - 1);
        return RankPool.All[index];
    }

    // The pet's figure is read the first time it shows.
    private void ShowPet(bool shown)
    {
        if (_starterGiftPet == null) return;
        _starterGiftPet.Node.SetActive(shown);
    }

    /// <summary>Shows one of the two draw panel appearances.</summary>
    public void RefreshCanvasSkin()
    {
        // One flag drives both panels in opposite ways, so they are not shown together.
        bool dog = GameLogic.ShouldUseDogPlayPassAppearance();
        _dogPlayPassDrawPanel?.SetActive(dog);
        _drawPanel?.SetActive(!dog);
    }

    private static void ShowFeatureUnlockTips()
    {
        // Runs on every Refresh, so the returned pair alone decides whether a toast appears. Two
        // unlocks at once share one toast on two lines, and none leaves the message empty and ends
        // the method.
        var (orders, property) = GameLogic.MarkFeatureUnlocks();
        string message = orders && property ? OrderUnlockedTip + "\n" + PropertyUnlockedTip
            : orders ? OrderUnlockedTip : property ? PropertyUnlockedTip : "";
        if (message.Length == 0) return;
        AudioMgr.Ins?.PlaySfx(AudioSfx.EventAlert, 0.65f);
        ToastUI.Show(message, 1.8f);
    }

    private void RefreshProfile()
    {
        SetText(_playerName, string.IsNullOrEmpty(TapHandler.UserName) ? DefaultPlayerName : TapHandler.UserName);
        // The picture is set again only when the login's picture or the gender changed.
        int gender = PlayerState.Ins.Gender;
        // A missing address becomes an empty string, so the comparison and the length test below
        // need no null case.
        string url = TapHandler.AvatarUrl ?? "";
        if (_appliedAvatarUrl == url && _appliedAvatarGender == gender) return;
        _appliedAvatarUrl = url;
        _appliedAvatarGender = gender;
        if (_avatar == null) return;
        // The built-in picture for the gender goes in first. It stands until the login picture is
        // loaded over it, and stays when there is no address.
        _avatar.Sprite = Avatars?.Player(gender);
        if (url.Length > 0) CachedImageLoader.Ins.SetImage(url, _avatar);
    }

    private void RefreshRedDots()
    {
        _socialRedDot?.SetCount(RedDotSystem.PhoneTotalCount());
        // The order and property dots also need their feature unlocked, so a reminder does not
        // show on a locked button.
        _orderRedDot?.Node.SetActive(IsOrderUnlocked() && RedDotSystem.HasPlatformReminder());
        _propertyRedDot?.Node.SetActive(IsPropertyCenterUnlocked() && RedDotSystem.HasPropertyPurchaseReminder());
        _redDot畅玩卡?.Node.SetActive(ShouldShowStarterGiftButton() && !PlayerState.Ins.DogPlayPassTipShown);
        bool achievements = RedDotSystem.ClaimableAchievementCount() > 0;
        _redDot成就?.Node.SetActive(achievements);
        _redDotShrink?.Node.SetActive(achievements);
    }

    private void RefreshButtonColors()
    {
        RefreshDrawButtonState();
        // This general pass must come before the three lines below. Those buttons are in the list
        // as well, and a later pass would turn a locked one white again.
        foreach (var b in _paintingLockedButtons) Tint(b, _mainButtonsInteractable);
        Tint(_btn接单, _mainButtonsInteractable && IsOrderUnlocked());
        Tint(_btn房产中心, _mainButtonsInteractable && IsPropertyCenterUnlocked());
        Tint(_btn考试, _mainButtonsInteractable && HasPendingExam());
    }

    private static void Tint(Button? b, bool white)
    {
        // Colours the graphic on the button's own node, not those of its children; a button
        // without one is left alone.
        if (b?.Node.GetComponent<Graphic>() is { } g) g.Color = white ? Color.White : LockedButtonColor;
    }


    // ---- exam wobble ----

    private static float RestingAngle(float z) => z > 180 ? z - 360 : z;

    private void RefreshExamShake()
    {
        if (_btn考试 == null || _btn考试.IsDestroyed || !_btn考试.Node.ActiveInHierarchy || !HasPendingExam() || !_mainButtonsInteractable)
        {
            StopExamShake();
            return;
        }
        // Refresh calls this on every state change. Keeping a running loop stops those calls from
        // restarting the wobble in mid-swing.
        if (_examShakeSequence != null) return;
        var t = _btn考试.Transform;
        // Angles above 180 are taken as negative, so 350 becomes -10 and the swings spread around
        // that value.
        _examButtonBaseAngle = RestingAngle(t.LocalRotation);
        float rest = _examButtonBaseAngle;
        var seq = Tweens.Sequence();
        // Each target is measured from the resting angle, not from the previous swing. With a rest
        // of 0 the button goes to 10, -8, 6, -4, 2 and back to 0.
        foreach (var (offset, seconds) in ExamSwings)
            seq.Append(Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, rest + offset, seconds).SetEase(Ease.InOutSine).SetTarget(t));
        seq.AppendInterval(ExamShakeInterval);
        seq.SetLoops(-1);
        seq.SetUpdate(true);
        _examShakeSequence = seq;
    }

    /// <summary>
    /// The last offset must stay 0: it brings the button to rest before the pause and before the
    /// next loop.
    /// </summary>
    private static readonly (float Offset, float Seconds)[] ExamSwings =
        [(ExamShakeMaxAngle, 0.06f), (-8, 0.08f), (6, 0.08f), (-4, 0.08f), (2, 0.08f), (0, 0.1f)];

    /// <summary>True while the exam button wobbles.</summary>
    public bool IsExamShaking => _examShakeSequence != null;

    private void StopExamShake()
    {
        // Killing the loop can leave the button tilted, so the resting angle is written back
        // below. With no loop running the method does only that, as when Refresh finds no pending
        // exam.
        _examShakeSequence?.Kill();
        _examShakeSequence = null;
        if (_btn考试 != null && !_btn考试.IsDestroyed) _btn考试.Transform.LocalRotation = _examButtonBaseAngle;
    }

    // ---- tooltips ----

    public const string TimeTooltip =
        "日期与时间\n显示当前游戏天数、时间和天气\n\n时间规则：\n- 每天 8:00 起床，可行动至 24:00\n- 每消耗 10 点体力推进 1 小时，不足 10 点按 1 小时计算\n- 22:00 后为深夜，注意休息\n- 时间用完会自动进入下一天";

    /// <summary>
    /// An unknown or null key gives an empty text.
    /// </summary>
    public static string GetTooltipText(string? key) => key switch
    {
        "time" => TimeTooltip,
        "housing" => HousingText(),
        _ => "",
    };

    public static string HousingText()
    {
        var ps = PlayerState.Ins;
        int day = ps.Day;
        // Chooses one of three texts: rent for a tenant, a paid-off message when no mortgage
        // amount is due, and otherwise the mortgage countdown with one line per open loan.
        if (GameLogic.IsRentingCurrentResidence())
        {
            int days = GameLogic.GetDaysUntilRent(day);
            int amount = GameLogic.GetNextRentAmount(day);
            return string.Format(CultureInfo.InvariantCulture,
                "房租倒计时\n距离下次交房租还有：{0}\n本月房租：{1}金\n当前金币：{2}金，{3}\n\n提示：\n余额不足时可以寻求帮助，不会直接结束当前存档。",
                DaysText(days), amount, ps.Money, BalanceText(amount));
        }
        int mortgage = GameLogic.GetNextMortgageAmount(day);
        if (mortgage <= 0) return "我的房子\n房贷已还清，这套房子完全属于你了！\n\n恭喜！无需再付房租或房贷。";
        int until = GameLogic.GetDaysUntilNextMortgage(day);
        // The final argument, 30, fills the repayment period in the text. It is a literal here, so
        // it does not follow a change of the period in GameLogic.
        return string.Format(CultureInfo.InvariantCulture,
            "房贷倒计时\n距离下次还房贷还有：{0}\n最近一期合计：{1}金\n当前金币：{2}金，{3}\n\n房贷明细：\n{4}\n\n提示：\n每套房从购买日起每{5}天独立还款；请提前预留现金，连续逾期会被收回房屋。",
            DaysText(until), mortgage, ps.Money, BalanceText(mortgage), LoanLines(), 30);
    }

    private static string DaysText(int days) =>
        days <= 0 ? "今天" : string.Format(CultureInfo.InvariantCulture, "{0}天", days);

    public static string BalanceText(int amount)
    {
        // With 320 coins and 500 due the shortfall is 180. With 500 or more it is zero or
        // negative, which counts as enough.
        int shortfall = amount - PlayerState.Ins.Money;
        return shortfall <= 0 ? "余额已够" : string.Format(CultureInfo.InvariantCulture, "还差{0}金", shortfall);
    }

    public static string LoanLines()
    {
        var ps = PlayerState.Ins;
        var lines = new List<string>();
        foreach (var p in PropertyPool.All)
        {
            // Homes without a loan and loans already paid off get no line; the rest keep the order
            // of PropertyPool. With no open loan the result is an empty string.
            if (ps.PropertyLoans == null || !ps.PropertyLoans.TryGetValue(p.Id, out var loan) || loan == null || loan.Remaining <= 0) continue;
            int due = GameLogic.GetLoanCountdown(loan, ps.Day);
            string dueText = due <= 0 ? "今天" : string.Format(CultureInfo.InvariantCulture, "{0}天后", due);
            string missed = loan.MissedWeeks > 0 ? string.Format(CultureInfo.InvariantCulture, "，逾期{0}期", loan.MissedWeeks) : "";
            // The amount is capped by what is left: a payment of 300 with 120 remaining shows 120.
            // The instalment shown is the one being paid, paid count plus one, held at the total
            // so that 12 paid of 12 does not read 13.
            lines.Add(string.Format(CultureInfo.InvariantCulture, "{0}：{1}金（{2}，第{3}/{4}期{5}）",
                p.Name, Math.Min(loan.WeeklyPayment, loan.Remaining), dueText,
                Math.Min(GameLogic.GetPropertyLoanPaidWeeks(p.Id) + 1, p.Weeks), p.Weeks, missed));
        }
        return string.Join("\n", lines);
    }

    // ---- fly rewards ----

    /// <summary>Where a flying reward of this type lands: the folder for works, else the HUD's item.</summary>
    public RectTransform? GetFlyRewardAnchor(FlyRewardType type)
    {
        if (type == FlyRewardType.Work) return TargetOf(_btn文件夹);
        // Null when the HUD is not there, so callers must be ready for a reward with no landing
        // place.
        return UIMgr.Ins?.Get<StatusHudUI>()?.GetFlyRewardAnchor(type);
    }
}
