/*
 * Lists the ability courses with their level, reward and costs, and opens the lesson card for the
 * one the player starts. OnInit binds the template and BuildRows fills _items once, one row per
 * course; after that Refresh rewrites the rows from PlayerState and GameLogic on each show and
 * each StateChanged. A press goes through OnStartClicked, which checks the rules again and hands
 * StudyInfoUI a callback that calls GameLogic.Study. The guide properties read the start buttons,
 * so they are only as fresh as the last Refresh.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>One course row of the study list, bound by name from its row node.</summary>
public sealed class CourseItem
{
    [AutoBind("@Level")] public Text? level;
    [AutoBind("@Title")] public Text? title;
    [AutoBind("@RewardIcon")] public ImageStateSwitcher? rewardIcon;
    [AutoBind("@RewardValue")] public Text? rewardValue;
    [AutoBind("@Quiz")] public Node? quiz;
    [AutoBind("@StaminaCost")] public Text? staminaCost;
    [AutoBind("@MoneyCost")] public Text? moneyCost;
    [AutoBind("@StartButton")] public Button? startButton;
    [AutoBind("@StartButtonText")] public Text? startButtonText;

    /// <summary>
    /// Set by BuildRows rather than bound; it also serves as the state index of the row's tint and
    /// icon.
    /// </summary>
    public StudyCourseType type;
    public Node? root;
    public ImageStateSwitcher? background;
    public Button? rewardButton;
}

/// <summary>The three ability courses, one lesson at a time; a row's start opens the lesson's card.</summary>
[UIConfig(UILayer.Popup)]
public partial class StudyUI : UIBase
{
    public const string HelpText =
        "学习课程\n学习课程需要消耗金币和体力，课程费用会随玩家段位提升而增加。\n\n透视课程提升透视能力，色彩课程提升色彩能力，构图课程提升构图能力。课程可获得的能力有限，达到课程上限后将无法继续提升。";

    public static readonly Color ResourceColor = new(0f, 0f, 0f, 1f);
    /// <summary>
    /// Marks a cost the player cannot pay. Each cost is tested alone, so both can be red while the
    /// button names a single reason.
    /// </summary>
    public static readonly Color NotEnoughColor = new(205 / 255f, 50 / 255f, 42 / 255f, 1f);

    private const StatusHudItem HudItems =
        StatusHudItem.Money | StatusHudItem.Stamina | StatusHudItem.Perspective | StatusHudItem.ColorSense | StatusHudItem.Composition;

    [AutoBind] private RectTransform? _list;
    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Button? _btnHelp;
    [AutoBind] private RectTransform? _panel;

    /// <summary>
    /// Slot i holds the course whose enum value is i. Slots stay null if the list or its row
    /// template is absent, which is why the loops below check for null.
    /// </summary>
    private readonly CourseItem[] _items = new CourseItem[StudyCoursePool.CourseCount];

    public IReadOnlyList<CourseItem> Items => _items;

    /// <summary>True when some course can be started now.</summary>
    public bool GuideCanStart => GetFirstAvailableItem() != null;

    public RectTransform? GuideIntroTarget => _list;

    public RectTransform? GuideStartTarget => GetFirstAvailableItem()?.root?.Transform as RectTransform;

    protected override void OnInit()
    {
        this.AutoBind();
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnBack?.OnClick.AddListener(Close);
        TooltipUI.Bind(_btnHelp?.RectTransform, "study_help", HelpText);
        BuildRows();
        ListenWhileShown<StateChanged>(_ => OnStateChanged());
    }

    private void BuildRows()
    {
        if (_list == null || _list.Node.Children.Count == 0) return;
        var template = _list.Node.Children[0];
        template.Name = "#CourseItem";
        for (int i = 0; i < _items.Length; i++)
        {
            // The first course takes over the template node itself, so no spare row is left; i = 1
            // makes the clone CourseItem2.
            var row = i == 0 ? template : template.Instantiate(_list.Node);
            if (i > 0) row.Name = string.Format(CultureInfo.InvariantCulture, "CourseItem{0}", i + 1);
            var item = new CourseItem { type = (StudyCourseType)i, root = row };
            AutoBindExtend.AutoBind(item, row);
            item.background = row.GetComponent<ImageStateSwitcher>();
            item.rewardButton = row.FindDeep("Item")?.GetComponent<Button>();
            var tipKey = GetAbilityTooltipKey(item.type);
            TooltipUI.Bind(item.rewardButton?.RectTransform, tipKey, TooltipUI.Text(tipKey));
            TooltipUI.Bind(item.staminaCost?.RectTransform, "stamina", TooltipUI.Text("stamina"));
            TooltipUI.Bind(item.moneyCost?.RectTransform, "money", TooltipUI.Text("money"));
            // The handler captures this per-row local. Capturing i would not work: the loop shares
            // one i, which equals _items.Length by the time of a click.
            var type = item.type;
            item.startButton?.OnClick.AddListener(() => OnStartClicked(type));
            _items[i] = item;
        }
    }

    protected override void OnShow(object? param)
    {
        // Catches up with whatever changed while the popup was hidden.
        Refresh();
        StatusHudUI.PushContext(this, HudItems);
        PlayPopupSlideUp(_panel, 90f, 0.28f);
        BeginnerGuideFlow.Refresh();
    }

    protected override void OnHide()
    {
        // Undoes the PushContext of OnShow, with the same owner, so the HUD items do not outlast
        // the popup.
        StatusHudUI.PopContext(this);
    }

    public void OnStateChanged() => Refresh();

    public void Refresh()
    {
        foreach (var item in _items)
            if (item != null) RefreshItem(item);
    }

    public void RefreshItem(CourseItem item)
    {
        var s = PlayerState.Ins;
        var type = item.type;
        int level = GameLogic.GetStudyLevel(type);
        // A level above MaxLevel means the course is finished. At MaxLevel + 1, open is false,
        // shown is clamped back to MaxLevel and price is 0, so the row shows the top level with
        // MAX as its reward and both costs hidden.
        bool open = level <= StudyCoursePool.MaxLevel;
        int shown = Math.Clamp(level, 1, StudyCoursePool.MaxLevel);
        int price = open ? GameLogic.GetStudyPrice(shown) : 0;
        int reward = GameLogic.GetStudyReward(type, shown);
        var reason = GameLogic.GetStudyBlockReason(type);

        item.background?.SetState((int)type);
        item.rewardIcon?.SetState((int)type);
        SetText(item.level, string.Format(CultureInfo.InvariantCulture, "Lv.{0}", shown));
        SetText(item.title, StudyCoursePool.GetName(type));
        SetText(item.rewardValue, open ? reward.ToString(CultureInfo.InvariantCulture) : "MAX");
        item.quiz?.SetActive(open && StudyCoursePool.HasQuiz(shown));

        if (item.staminaCost != null)
        {
            item.staminaCost.Node.SetActive(open);
            item.staminaCost.Value = string.Format(CultureInfo.InvariantCulture, "-{0}", StudyCoursePool.StaminaCost);
            item.staminaCost.Color = s.Stamina >= StudyCoursePool.StaminaCost ? ResourceColor : NotEnoughColor;
        }
        if (item.moneyCost != null)
        {
            // A free lesson hides the money cost instead of showing -0.
            item.moneyCost.Node.SetActive(open && price > 0);
            item.moneyCost.Value = string.Format(CultureInfo.InvariantCulture, "-{0}", price);
            item.moneyCost.Color = s.Money >= price ? ResourceColor : NotEnoughColor;
        }
        // GetFirstAvailableItem relies on this flag, so the guide and the button agree on what can
        // be started.
        if (item.startButton != null) item.startButton.Interactable = reason == StudyBlockReason.None;
        SetText(item.startButtonText, StartLabel(reason));
    }

    /// <summary>
    /// None and any reason without an arm of its own get the normal start text.
    /// </summary>
    public static string StartLabel(StudyBlockReason reason) => reason switch
    {
        StudyBlockReason.Completed => "已学完",
        StudyBlockReason.Rank => "段位不足",
        StudyBlockReason.Stamina => "体力不够",
        StudyBlockReason.Money => "金币不够",
        StudyBlockReason.Time => "时间不够",
        _ => "开始学习",
    };

    public void OnStartClicked(StudyCourseType type)
    {
        int level = GameLogic.GetStudyLevel(type);
        // Checked at click time because the button shows the rules as of the last Refresh.
        if (GameLogic.GetStudyBlockReason(type) != StudyBlockReason.None) return;
        var data = StudyCoursePool.GetLevel(type, level);
        // Without lesson data the card would open empty, so a toast is shown and nothing starts.
        if (data == null)
        {
            ToastUI.Show("课程内容加载失败", 1.2f);
            return;
        }
        UIMgr.Ins?.Open<StudyInfoUI>(new StudyInfoParam
        {
            Type = type,
            Level = level,
            Data = data,
            // The level is fixed now; the rule ignores it if the course moved on meanwhile.
            OnConfirm = () => GameLogic.Study(type, level),
        });
    }

    public static string GetAbilityTooltipKey(StudyCourseType type) => type switch
    {
        StudyCourseType.Perspective => "perspective",
        StudyCourseType.Color => "color",
        StudyCourseType.Composition => "composition",
        _ => "",
    };

    /// <summary>The first row, in course order, whose start button can be pressed.</summary>
    public CourseItem? GetFirstAvailableItem()
    {
        // Passes over empty slots and rows whose start button was not bound.
        foreach (var item in _items)
            if (item?.startButton is { } b && b.IsInteractable()) return item;
        return null;
    }
}
