/*
 * Lets the player pick gender and difficulty for a new game and hands the two numbers to the
 * caller's callback. OnInit wires the buttons once; each OnShow takes the callback from the
 * parameter and resets both picks through the same setters the buttons use, so fields and
 * highlights stay in step. Confirming empties the callback slot, and only OnShow or AllowConfirm
 * fills it again. The static methods at the end build the node tree, whose "@" names must match
 * the AutoBind fields.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>What the character creation reports on confirm.</summary>
public class CharCreateParam
{
    /// <summary>Called with the gender (0 male, 1 female) and the difficulty (0 standard, 1 hard).</summary>
    public Action<int, int>? OnConfirm;
}

/// <summary>Gender and difficulty of a new game; the first one on a device recommends the standard mode.</summary>
[UIConfig(UILayer.Popup)]
public class CharCreateUI : UIBase
{
    /// <summary>
    /// A stored 0 means the badge has not been shown yet, 1 that it has. With a different key the
    /// badge would appear once more on devices that have already seen it.
    /// </summary>
    public const string InitialRecommendationShownKey = "ui.char_create.initial_recommendation_shown";

    /// <summary>Drift speed of the background.</summary>
    public float BgUvSpeed = 1f;

    [AutoBind] private RawImage? _bg;
    [AutoBind] private Button? _btnMale, _btnFemale, _btnEasy, _btnHard, _btnConfirm;
    [AutoBind] private Node? _tickMale, _tickFemale, _frameMale, _frameFemale, _tickEasy, _tickHard, _frameEasy, _frameHard;
    [AutoBind] private Node? _initRec;
    private int _gender;
    private int _difficulty;
    /// <summary>
    /// Null when the caller gave no callback, and again once a confirm has used it up.
    /// </summary>
    private Action<int, int>? _onConfirm;

    public int Gender => _gender;
    public int Difficulty => _difficulty;

    protected override void OnInit()
    {
        // Binding has to come first: the listeners are added through "?.", so with unbound fields
        // they would be skipped without an error.
        this.AutoBind();
        _btnMale?.OnClick.AddListener(() => SetGender(0));
        _btnFemale?.OnClick.AddListener(() => SetGender(1));
        _btnEasy?.OnClick.AddListener(() => SetDifficulty(0));
        _btnHard?.OnClick.AddListener(() => SetDifficulty(1));
        _btnConfirm?.OnClick.AddListener(OnConfirmClicked);
    }

    protected override void OnShow(object? param)
    {
        // A missing parameter, or one of another type, leaves this null; confirming then only
        // disables the button.
        _onConfirm = (param as CharCreateParam)?.OnConfirm;
        if (_btnConfirm != null) _btnConfirm.Interactable = true;
        // Going through the setters also clears the ticks and frames left over from an earlier
        // showing. The defaults are female and standard.
        SetGender(1);
        SetDifficulty(0);
        ShowInitialRecommendationOnce();
    }

    protected override void Update() => ScreenLook.Drift(_bg, BgUvSpeed);

    /// <summary>
    /// Expects 0 or 1. Each card is compared with its own number, so SetGender(1) turns the female
    /// marks on and the male ones off in the same call.
    /// </summary>
    public void SetGender(int g)
    {
        _gender = g;
        Show(g == 0, _tickMale, _frameMale);
        Show(g == 1, _tickFemale, _frameFemale);
    }

    public void SetDifficulty(int d)
    {
        _difficulty = d;
        Show(d == 0, _tickEasy, _frameEasy);
        Show(d == 1, _tickHard, _frameHard);
    }

    public void ShowInitialRecommendationOnce()
    {
        // Read before it is written, so the badge stays up for the whole first showing. That
        // showing reads 0, turns the badge on and stores 1; the next one reads 1 and turns it off.
        bool first = Prefs.GetInt(InitialRecommendationShownKey) == 0;
        _initRec?.SetActive(first);
        // Prefs write through to disk on every change.
        if (first) Prefs.SetInt(InitialRecommendationShownKey, 1);
    }

    /// <summary>Runs the callback once; later taps do nothing until the screen is shown again.</summary>
    public void OnConfirmClicked()
    {
        // The slot is emptied before the call, not after it, because the callback may call
        // AllowConfirm while it runs; clearing afterwards would wipe the callback just set there.
        var callback = _onConfirm;
        _onConfirm = null;
        if (_btnConfirm != null) _btnConfirm.Interactable = false;
        callback?.Invoke(_gender, _difficulty);
    }

    /// <summary>Lets the player confirm again (after a new game could not be saved).</summary>
    internal void AllowConfirm(Action<int, int> onConfirm)
    {
        // A fresh callback is needed because the confirm used up the old one. The player's picks
        // are kept, since OnShow does not run here.
        _onConfirm = onConfirm;
        if (_btnConfirm != null) _btnConfirm.Interactable = true;
    }

    /// <summary>
    /// Null nodes are skipped, so a card with no bound tick or frame still works.
    /// </summary>
    private static void Show(bool on, params Node?[] nodes)
    {
        foreach (var n in nodes) n?.SetActive(on);
    }

    /// <summary>
    /// Offsets count down from the top edge. The gender cards end at 296 + 320 = 616, 24 above the
    /// difficulty heading; the mode cards are 136 high and 156 apart, which leaves a gap of 20. The
    /// badge's bottom edge is at 728, so it overlaps the top 20 units of the standard card, and it
    /// is listed after that card to lie on top of it.
    /// </summary>
    [Template("UI/CharCreateUI")]
    private static Node Template() =>
        Ui.Fill("CharCreateUI").With<CharCreateUI>().Kids(
            ScreenLook.PaperBackground(),
            ScreenLook.Label("Title", "创建角色", Theme.TextHeadline + 8, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -80).Size(640, 72),
            ScreenLook.Label("Subtitle", "新的画画人生，从这里开始", Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -156).Size(640, 40),
            Section("GenderLabel", "选择性别", -228),
            Choice("@BtnMale", "男生", "Sprites/Avatars/player_male", "@TickMale", "@FrameMale", -296, 0.5f - 0.25f),
            Choice("@BtnFemale", "女生", "Sprites/Avatars/player_female", "@TickFemale", "@FrameFemale", -296, 0.5f + 0.25f),
            Section("DifficultyLabel", "选择难度", -640),
            Mode("@BtnEasy", "标准模式", "按部就班，稳步成长", "@TickEasy", "@FrameEasy", -708),
            Mode("@BtnHard", "天崩开局", "开局艰难，挑战极限", "@TickHard", "@FrameHard", -864),
            ScreenLook.Card("@InitRec", 300, 48, Theme.Sun, 24).Anchor(1, 1).Pivot(1, 0).At(-110, -728).Kids(
                ScreenLook.Label("Label", "第一次玩？推荐标准模式", Theme.TextSmall - 2, Theme.Ink).Stretch()),
            ScreenLook.Button("@BtnConfirm", "开始人生", 440, 104, fontSize: 40).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 90));

    private static Node Section(string name, string text, float y) =>
        ScreenLook.Label(name, text, Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(56, y).Size(400, 56);

    // A gender card: portrait, label, a coral frame and a tick while it is chosen.
    private static Node Choice(string name, string label, string sprite, string tick, string frame, float y, float anchorX) =>
        ScreenLook.Card(name, 280, 320).Anchor(anchorX, 1).Pivot(0.5f, 1).At(0, y).With<Button>().Kids(
            ScreenLook.Passive(ScreenLook.Bordered(ScreenLook.Card(frame, 280, 320, "#00000000"), Theme.Coral, 6)).Stretch(),
            ScreenLook.Passive(ScreenLook.Card("PortraitBack", 190, 190, Theme.PaperDeep, 95)).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -28).Kids(
                ScreenLook.Picture("Portrait", sprite).Stretch(10, 10, 10, 10)),
            ScreenLook.Label("Label", label, Theme.TextTitle, Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 20).Size(240, 56),
            Tick(tick));

    // A difficulty card: name, one line about it, the same frame and tick.
    private static Node Mode(string name, string label, string line, string tick, string frame, float y) =>
        ScreenLook.Card(name, 608, 136).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, y).With<Button>().Kids(
            ScreenLook.Passive(ScreenLook.Bordered(ScreenLook.Card(frame, 608, 136, "#00000000"), Theme.Coral, 6)).Stretch(),
            ScreenLook.Label("Label", label, Theme.TextTitle + 4, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(36, -22).Size(400, 50),
            ScreenLook.Label("Line", line, Theme.TextBody, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 0).Pivot(0, 0).At(36, 22).Size(460, 40),
            Tick(tick));

    /// <summary>
    /// The pivot is the tick's centre, 24 in from the card's top right corner. With a half size of
    /// 28 it sticks out 4 units past both edges.
    /// </summary>
    private static Node Tick(string name) =>
        ScreenLook.Passive(ScreenLook.Card(name, 56, 56, Theme.Coral, 28)).Anchor(1, 1).Pivot(0.5f, 0.5f).At(-24, -24).Kids(
            ScreenLook.Picture("Check", "Sprites/Icons/check").Stretch(10, 10, 10, 10));
}
