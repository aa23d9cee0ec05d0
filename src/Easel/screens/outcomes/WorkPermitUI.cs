/*
 * Shows advert progress as a row of paws and lets the player claim three rewards. OnInit binds the
 * template nodes and fills two caches, the paw images and the reward blocks, which Refresh then
 * only recolours or toggles. GameLogic holds the progress and claim state; the screen stores none
 * of it and asks again on each Refresh. Refresh runs on show, on every StateChanged while the
 * screen is registered, and after a claim attempt.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The work permit: a track of 20 paw marks, one per rewarded advert watched, and the three
/// rewards that can be claimed at its steps. It follows the player state while it is open.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class WorkPermitUI : UIBase
{
    public const int PawCount = 20;

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private RectTransform? _panel;
    [AutoBind] private Text? _count;
    [AutoBind] private Node? _group;
    [AutoBind] private Node? _group1;
    [AutoBind] private Node? _group2;
    [AutoBind] private Node? _group3;
    private Sprite? _pawOn;
    private Sprite? _pawOff;

    private readonly List<Image> _paws = new();
    private readonly RewardItem?[] _rewards = new RewardItem?[3];
    /// <summary>
    /// Kept in a field so that OnShow and OnHide hand the event centre the same delegate instance;
    /// a fresh lambda in OnHide would be a different object from the one registered.
    /// </summary>
    private Action<StateChanged>? _onStateChanged;

    public IReadOnlyList<Image> Paws => _paws;
    public Sprite? PawOn => _pawOn;

    protected override void OnInit()
    {
        // Binding has to come first: CachePaws and CacheReward return quietly on a null node, so
        // running them earlier would leave the track and rewards empty.
        this.AutoBind();
        _pawOn = Resources.Load<Sprite>(PawOnSprite);
        SetMenuCloseSfx([_btnBlack, _btnClose]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
        CachePaws();
        CacheReward(0, _group1);
        CacheReward(1, _group2);
        CacheReward(2, _group3);
        _onStateChanged = _ => OnStateChanged();
    }

    /// <summary>The first child of the track is the paw template; its copies make 20 in order.</summary>
    public void CachePaws()
    {
        // The count check makes a second call harmless, since it would otherwise add another 19
        // copies to the track.
        if (_paws.Count > 0 || _group == null || _group.Children.Count == 0) return;
        var template = _group.Children[0];
        if (template.GetComponent<Image>() is not { } first) return;
        // The template's own sprite serves as the unlit look, so it is read before Refresh can
        // overwrite it with the lit one.
        _pawOff ??= first.Sprite;
        _paws.Add(first);
        for (int i = 1; i < PawCount; i++)
            if (template.Instantiate(_group).GetComponent<Image>() is { } copy) _paws.Add(copy);
    }

    public void CacheReward(int index, Node? block)
    {
        if (block == null) return;
        var item = new RewardItem(block);
        SetUiSfx(item.btn, AudioSfx.Achievement, 0.6f);
        item.btn?.OnClick.AddListener(() => Claim(index));
        _rewards[index] = item;
    }

    protected override void OnShow(object? param)
    {
        NewPlayerFunnelAnalytics.TrackWorkPermitViewed();
        EventCenter<StateChanged>.Register(_onStateChanged!);
        Refresh();
        StatusHudUI.PushContext(this, StatusHudItem.Money);
        PlayPopupScale(_panel);
    }

    protected override void OnHide()
    {
        EventCenter<StateChanged>.UnRegister(_onStateChanged!);
        StatusHudUI.PopContext(this);
    }

    private void OnStateChanged() => Refresh();

    public void Refresh()
    {
        int progress = GameLogic.GetWorkPermitProgress();
        if (_count != null) _count.Value = string.Format(CultureInfo.InvariantCulture, "当前进度：{0}/{1}", progress, PawCount);
        // Progress 7 lights indexes 0 to 6 and leaves 7 to 19 unlit.
        for (int i = 0; i < _paws.Count; i++) _paws[i].Sprite = i < progress ? _pawOn : _pawOff;
        for (int i = 0; i < _rewards.Length; i++)
            if (_rewards[i] is { } item) RefreshReward(i, item);
    }

    /// <summary>
    /// Button and status text exclude each other: a claimable step shows the button, otherwise the
    /// text says whether the reward was already claimed or is not yet reached.
    /// </summary>
    public static void RefreshReward(int index, RewardItem item)
    {
        bool claimable = GameLogic.CanClaimWorkPermitReward(index);
        item.btn?.Node.SetActive(claimable);
        if (item.text == null) return;
        item.text.Node.SetActive(!claimable);
        item.text.Value = GameLogic.IsWorkPermitRewardClaimed(index) ? ClaimedText : NotReachedText;
    }

    /// <summary>
    /// The toast depends on GameLogic accepting the claim, but the refresh runs either way so the
    /// block matches the current state.
    /// </summary>
    public void Claim(int index)
    {
        if (GameLogic.ClaimWorkPermitReward(index)) ToastUI.Show(ClaimToast(index), 1.2f);
        Refresh();
    }

    public static string ClaimToast(int index) => index switch
    {
        0 => "领取成功：金币+3000",
        1 => "领取成功：宠物已解锁",
        2 => "领取成功：永久免广已解锁",
        _ => "领取成功",
    };

    public const string ClaimedText = "已领取";
    public const string NotReachedText = "未达到";

    /// <summary>One reward block: its claim button and the status text shown instead.</summary>
    public sealed class RewardItem
    {
        [AutoBind] public Button? btn;
        [AutoBind] public Text? text;

        /// <summary>
        /// Binds from the given block and not from the whole screen, so the three blocks can use
        /// the same child names.
        /// </summary>
        public RewardItem(Node block) => AutoBindExtend.AutoBind(this, block);
    }
}
