/*
 * Shows how the player stands against the next account level's three requirements and lets them
 * apply for it. OnInit binds the nodes and listeners, then OnShow and StateChanged events heard
 * while shown lead to Refresh, which rereads PlayerState and GameLogic so that no copy of the
 * player's numbers is kept here. A tap on the button runs OnJoinClicked, which asks GameLogic
 * about the conditions afresh, submits and refreshes. The static Template method builds the node
 * tree, and its names starting with @ have to keep matching the bound fields.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The verification application: the next level's three requirements with ticks, and the apply
/// button whose text follows the application's status.
/// </summary>
[UIConfig(UILayer.Popup)]
public class SocialAuthUI : UIBase
{
    public static readonly Color UnmetColor = new(221 / 255f, 74 / 255f, 69 / 255f, 1f);
    private static readonly Color MetColor = Color.Black;

    [AutoBind] private Text? _condition1;
    [AutoBind] private Text? _condition2;
    [AutoBind] private Text? _condition3;
    [AutoBind] private Node? _tick1;
    [AutoBind] private Node? _tick2;
    [AutoBind] private Node? _tick3;
    [AutoBind] private Button? _btnJoin;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private Transform? _panel;
    /// <summary>
    /// Not auto-bound: OnInit takes it from under the join button, so it stays null when that
    /// button is missing.
    /// </summary>
    private Text? _btnJoinText;

    /// <summary>
    /// Reads the button itself, so it reflects the last Refresh rather than the state at the moment
    /// of the call.
    /// </summary>
    public bool CanJoin => _btnJoin != null && _btnJoin.Interactable;
    public string? JoinText => _btnJoinText?.Value;

    protected override void OnInit()
    {
        this.AutoBind();
        _btnJoinText = _btnJoin?.Node.GetComponentInChildren<Text>(true);
        SetMenuCloseSfx([_btnClose]);
        _btnClose?.OnClick.AddListener(Close);
        _btnJoin?.OnClick.AddListener(OnJoinClicked);
        ListenWhileShown<StateChanged>(OnStateChanged);
    }

    protected override void OnShow(object? param)
    {
        Refresh();
        PlayPopupScale(_panel, 0.84f, 0.28f);
    }


    private void OnStateChanged(StateChanged _) => Refresh();

    public void SetBtnText(string text)
    {
        if (_btnJoinText != null) _btnJoinText.Value = text;
    }

    /// <summary>
    /// Without a next level the first row carries the message and the button is locked; otherwise
    /// the rows are graded and AccountLevelStatus decides the button.
    /// </summary>
    public void Refresh()
    {
        var s = PlayerState.Ins;
        var next = GameLogic.NextAccountLevelDef();
        if (next == null)
        {
            SetText(_condition1, "已达最高 V 等级");
            SetText(_condition2, "");
            SetText(_condition3, "");
            ScreenLook.SetActive(_tick1, true);
            ScreenLook.SetActive(_tick2, false);
            ScreenLook.SetActive(_tick3, false);
            if (_btnJoin != null) _btnJoin.Interactable = false;
            SetBtnText("满级");
            return;
        }

        // The three results go into locals because Condition also paints its row. Called directly
        // inside the && further down, the first unmet requirement would stop the chain and leave
        // the later rows unpainted.
        bool rankMet = Condition(_condition1, _tick1, RankName(s.Rank) + "/" + RankName(next.MinRank), s.Rank >= next.MinRank);
        bool fansMet = Condition(_condition2, _tick2, Ratio(s.Followers, next.MinFollowers), s.Followers >= next.MinFollowers);
        bool postsMet = Condition(_condition3, _tick3, Ratio(s.PublishedWorks, next.MinPosts), s.PublishedWorks >= next.MinPosts);

        switch (s.AccountLevelStatus)
        {
            case 2:
                SetJoin(false, "审核通过，请在主界面确认");
                break;
            case 1:
                // Days left are submit day plus ReviewDays minus today. One day after submitting,
                // the text shows ReviewDays - 1; once the period is over it stays at 0 instead of
                // going negative.
                SetJoin(false, string.Format(CultureInfo.InvariantCulture, "审核中（{0}天）",
                    Math.Max(0, s.AccountLevelSubmitDay - s.Day + AccountLevelPool.ReviewDays)));
                break;
            case 0:
                SetJoin(rankMet && fansMet && postsMet, "申请 " + next.Name + " 认证");
                break;
        }
    }

    public void OnJoinClicked()
    {
        // The method is public and can be called without a tap, so the conditions are checked here
        // and not inferred from the button.
        if (!GameLogic.AccountLevelConditionsMet())
        {
            ToastUI.Show("认证条件未满足", 1.2f);
            return;
        }
        // Read before submitting, because the toast depends on seeing the status move from 0 to 1.
        // A submission that leaves the status alone shows no message.
        int before = PlayerState.Ins.AccountLevelStatus;
        GameLogic.SubmitAccountLevel();
        if (before == 0 && PlayerState.Ins.AccountLevelStatus == 1) ToastUI.Show("认证申请已提交", 1.2f);
        Refresh();
    }

    private void SetJoin(bool interactable, string text)
    {
        if (_btnJoin != null) _btnJoin.Interactable = interactable;
        SetBtnText(text);
    }

    /// <summary>
    /// Paints one row and hands met back unchanged, so the caller can draw and collect the result
    /// in one step. A missing text or tick doesn't affect the result.
    /// </summary>
    private static bool Condition(Text? text, Node? tick, string value, bool met)
    {
        SetText(text, value);
        if (text != null) text.Color = met ? MetColor : UnmetColor;
        ScreenLook.SetActive(tick, met);
        return met;
    }

    private static string Ratio(int have, int need) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", have, need);

    private static string RankName(int rank)
    {
        // Ranks count from 1 and the list from 0. With five entries, ranks 0 and 1 give the first
        // name and rank 9 the last. The empty list is handled first because Math.Clamp throws when
        // its upper bound is -1.
        var all = RankPool.All;
        return all.Count == 0 ? "" : all[Math.Clamp(rank - 1, 0, all.Count - 1)].Name;
    }

    private const float SheetW = 620, SheetH = 660, RowW = 540;

    /// <summary>
    /// Rows are 90 high and 110 apart, which leaves gaps of 20. The close button's own image is
    /// almost fully transparent, so the player sees just the icon inside it.
    /// </summary>
    [Template("UI/SocialAuthUI")]
    private static Node Template() =>
        Ui.Fill("SocialAuthUI").With<SocialAuthUI>().Kids(
            ScreenLook.Backdrop("Dim", closes: false),
            ScreenLook.Sheet("大V认证", SheetW, SheetH, backName: null).Kids(
                Ui.Node("@BtnClose").Anchor(1, 1).Pivot(1, 1).At(-20, -20).Size(64, 64)
                    .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>()
                    .Kids(ScreenLook.IconNode("Icon", "close", 40).Anchor(0.5f, 0.5f)),
                ScreenLook.Label("Hint", "满足以下条件即可申请认证", Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -96).Size(RowW, 40),
                Row("rank", "段位", "@Condition1", "@Tick1", -160),
                Row("followers", "粉丝", "@Condition2", "@Tick2", -270),
                Row("social", "帖子", "@Condition3", "@Tick3", -380),
                ScreenLook.Button("@BtnJoin", "", 460).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 48)));

    /// <summary>
    /// y is the offset from the sheet's top edge, negative going down. The "rank" row borrows the
    /// "star" icon, while the other rows use their icon name as given.
    /// </summary>
    private static Node Row(string icon, string label, string conditionName, string tickName, float y) =>
        ScreenLook.Card("Row_" + icon, RowW, 90, Theme.Card, Theme.RadiusSmall).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, y).Kids(
            ScreenLook.IconNode("Icon", icon == "rank" ? "star" : icon, 44).Anchor(0, 0.5f).Pivot(0, 0.5f).At(20, 0),
            ScreenLook.Label("Name", label, Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(80, 0).Size(100, 48),
            ScreenLook.Label(conditionName, "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleRight).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-80, 0).Size(300, 48),
            Ui.Node(tickName).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-20, 0).Size(44, 44)
                .With<Image>(i => { i.Sprite = ScreenLook.Icon("check"); i.PreserveAspect = true; i.RaycastTarget = false; }));
}
