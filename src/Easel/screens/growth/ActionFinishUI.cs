/*
 * Shows what a lesson or outing gave and lets the player take it plain or with an ad bonus. OnInit
 * wires the buttons and wraps the four slot nodes once; each OnShow then refills them from an
 * ActionFinishParam, which is held until OnHide. Both ways out fly the rewards first and close
 * after. While an ad is pending neither button works, and the bonus itself is applied by the
 * param's callback, not here.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The result of a lesson or an outing: what it gave, an optional ad that multiplies the gain, and
/// the rewards flying to the status bar once the player takes them.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class ActionFinishUI : UIBase
{
    /// <summary>
    /// Used both as the template's first label and as the fallback in OnShow when the param brings
    /// no text.
    /// </summary>
    public const string DefaultAdText = "三倍收益";
    public const string DefaultAdScenario = "GoOutTripleReward";
    public const string AdNotReadyText = "广告加载中，请稍后再试";

    [AutoBind] private Node? _actionBg;
    [AutoBind] private Node? _studyBg;
    [AutoBind] private RectTransform? _rotateLight;
    [AutoBind] private Text? _eventDesc;
    [AutoBind] private Node? _spec;
    [AutoBind] private Text? _specDesc;
    [AutoBind] private StateSwitcher? _corner;
    [AutoBind] private Button? _btnStart;
    [AutoBind] private Button? _btnAd;
    [AutoBind] private Node? _itemBase1, _itemBase2, _item1, _item2;

    /// <summary>
    /// Filled once in OnInit, in slot order; FillSlots matches icons to slots by index.
    /// </summary>
    private readonly List<RewardItem> _baseItems = new();
    private readonly List<RewardItem> _extraItems = new();
    private ActionFinishParam? _param;
    private Text? _adText;
    /// <summary>
    /// True from the request for an ad until it pays or fails; it holds back both buttons.
    /// </summary>
    private bool _adPending;
    /// <summary>
    /// Set once the ad has paid, so a second callback in the same showing gives nothing more.
    /// </summary>
    private bool _adRewardClaimed;
    /// <summary>
    /// Loops without end, so it must be killed on hide and before a new one starts.
    /// </summary>
    private Tween? _rotateTween;
    private Transform? _panel;

    public IReadOnlyList<RewardItem> BaseItems => _baseItems;
    public IReadOnlyList<RewardItem> ExtraItems => _extraItems;
    /// <summary>
    /// Reads the button node's own flag, not whether its parents are shown.
    /// </summary>
    public bool AdShown => _btnAd?.Node.ActiveSelf == true;
    public bool AdInteractable => _btnAd is { } b && b.Node.ActiveSelf && b.Interactable;
    public bool StartInteractable => _btnStart?.Interactable == true;

    protected override void OnInit()
    {
        this.AutoBind();
        // The panel has no field bound by name; it is reached as the parent of the rays. Without
        // the rays it stays null.
        _panel = _rotateLight?.Node.Parent?.Transform;
        // Inactive children are searched too, so the label is found even if the button is hidden
        // at this point.
        _adText = _btnAd?.Node.GetComponentInChildren<Text>(includeInactive: true);
        // The order of the pairs sets the slot index: _itemBase1 gets the first base icon,
        // _itemBase2 the second.
        foreach (var (node, list) in new[] { (_itemBase1, _baseItems), (_itemBase2, _baseItems), (_item1, _extraItems), (_item2, _extraItems) })
        {
            if (node == null) continue;
            // Declared inside the loop so each tooltip keeps its own slot. Until the slot has
            // first been shown its Data is null, and the tooltip falls back to Inspiration.
            var slot = new RewardItem(node);
            // The key is read at each tap, so the slot explains what it shows now.
            TooltipUI.Bind(node.Rect, () => TooltipUI.ActionIconKey(slot.Data?.Type ?? ActionIcon.Inspiration),
                () => TooltipUI.Text(TooltipUI.ActionIconKey(slot.Data?.Type ?? ActionIcon.Inspiration)));
            node.SetActive(false);
            list.Add(slot);
        }
        _btnStart?.OnClick.AddListener(OnStartClicked);
        _btnAd?.OnClick.AddListener(OnAdClicked);
    }

    protected override void OnShow(object? param)
    {
        // A missing or foreign param becomes an empty one: no slots, no ad button, and the start
        // button still closes the popup.
        _param = param as ActionFinishParam ?? new ActionFinishParam();
        _adPending = _adRewardClaimed = false;
        if (_adText != null) _adText.Value = string.IsNullOrEmpty(_param.AdRewardText) ? DefaultAdText : _param.AdRewardText;

        bool study = _param.Style == ActionFinishStyle.Study;
        if (_eventDesc != null)
        {
            _eventDesc.Value = _param.EventDesc ?? "";
            _eventDesc.Alignment = study ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
        }
        _studyBg?.SetActive(study);
        _actionBg?.SetActive(!study);
        _corner?.SetState(study ? 1 : 0);

        FillSlots(_baseItems, _param.BaseIcons);
        // False for null as well as for an empty array; it decides the extra section and the
        // turning rays together.
        bool extras = _param.ExtraIcons is { Length: > 0 };
        if (_specDesc != null) _specDesc.Value = _param.SpecDesc ?? "";
        _spec?.SetActive(extras);
        _rotateLight?.Node.SetActive(extras);
        FillSlots(_extraItems, _param.ExtraIcons);
        // Needs _param and the cleared ad flags from above, as it works out both buttons from
        // them.
        RefreshAdButton();

        _rotateTween?.Kill();
        _rotateTween = null;
        if (extras && _rotateLight != null)
        {
            _rotateLight.LocalRotation = 0;
            // One full turn in 6 s at even speed. 360 degrees looks the same as 0, so the restart
            // of the loop shows no jump.
            _rotateTween = _rotateLight.TweenRotation(360f, 6f, RotateMode.Beyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        var hud = StatusHudItem.None;
        var shown = (_param.BaseIcons ?? []).Concat(_param.ExtraIcons ?? []);
        // The bonus counts only when the ad is offered, so the status bar also has the items a
        // paid ad would add to.
        if (_param.CanAdReward) shown = shown.Concat(_param.AdBonusIcons ?? []);
        // An icon adds its status item only if it can give something: 0 with a maximum of 5
        // counts, 0 with 0 does not.
        foreach (var icon in shown)
            if (icon != null && (icon.Value != 0 || icon.ValueMax != 0)) hud |= StatusHudUI.ForActionIcon(icon.Type);
        // Paired with PopContext in OnHide, under the same owner.
        StatusHudUI.PushContext(this, hud);
        PlayPopupScale(_panel);
    }

    protected override void OnHide()
    {
        _rotateTween?.Kill();
        _rotateTween = null;
        StatusHudUI.PopContext(this);
        // From here a late ad payment is ignored, since OnAdRewarded returns when there is no
        // param.
        _param = null;
        _adPending = _adRewardClaimed = false;
        foreach (var slot in _baseItems.Concat(_extraItems)) slot.Root.SetActive(false);
    }

    /// <summary>
    /// Icon i goes to slot i. With two slots, a third icon is not shown; a null entry leaves its
    /// slot hidden and does not move the later ones up.
    /// </summary>
    private void FillSlots(List<RewardItem> slots, ActionIconData[]? icons)
    {
        icons ??= [];
        for (int i = 0; i < slots.Count; i++)
        {
            bool on = i < icons.Length && icons[i] != null;
            slots[i].Root.SetActive(on);
            if (on) slots[i].Show(icons[i], SpriteOf(icons[i].Type));
        }
    }

    private static Sprite? SpriteOf(ActionIcon type) => Resources.Load<Sprite>("Sprites/Icons/" + ActionIcons.SpriteName(type));

    private void RefreshAdButton()
    {
        // The ad needs both the permission and at least one bonus icon; a null param or array also
        // hides the button.
        bool shown = _param is { CanAdReward: true, AdBonusIcons.Length: > 0 };
        if (_btnAd != null)
        {
            _btnAd.Node.SetActive(shown);
            _btnAd.Interactable = shown && !_adPending && !_adRewardClaimed;
        }
        if (_btnStart != null) _btnStart.Interactable = !_adPending;
    }

    /// <summary>Takes the plain reward.</summary>
    public void OnStartClicked()
    {
        if (_adPending) return;
        // Must come before Close, because FlyRewards takes only slots still visible and starts
        // from their places on screen.
        FlyRewards();
        Close();
    }

    /// <summary>Asks for the ad; the bonus applies only once it has paid.</summary>
    public void OnAdClicked()
    {
        if (_param is not { CanAdReward: true, AdBonusIcons.Length: > 0 } p || _adPending || _adRewardClaimed) return;
        // With no ad ready nothing has changed yet, so the player may simply tap again.
        if (!AdHandler.Ins.Check())
        {
            ToastUI.Show(AdNotReadyText, 1.2f);
            return;
        }
        // Set before Show: if a callback ran inside that call, setting it afterwards would leave
        // both buttons locked.
        _adPending = true;
        RefreshAdButton();
        AdHandler.Ins.Show(string.IsNullOrEmpty(p.AdScenario) ? DefaultAdScenario : p.AdScenario, OnAdRewarded, OnAdNoReward);
    }

    private void OnAdRewarded()
    {
        if (_param is not { } p || _adRewardClaimed) return;
        _adPending = false;
        // Marked before the callback runs, so the bonus cannot be applied twice.
        _adRewardClaimed = true;
        p.OnAdReward?.Invoke();
        FlyRewards();
        // The bonus has no slots of its own, so its icons fly from the ad button.
        foreach (var icon in p.AdBonusIcons ?? []) FlyRewardUI.PlayActionIcon(icon, _btnAd?.Node.Rect);
        Close();
    }

    private void OnAdNoReward()
    {
        // An unpaid ad frees both buttons: the player can try again or take the plain reward.
        _adPending = false;
        RefreshAdButton();
    }

    /// <summary>
    /// Asks for visibility in the whole hierarchy, so extra slots inside a hidden section send
    /// nothing.
    /// </summary>
    private void FlyRewards()
    {
        foreach (var slot in _baseItems.Concat(_extraItems))
            if (slot.Root.ActiveInHierarchy) FlyRewardUI.PlayActionIcon(slot.Data, slot.Root.Rect);
    }

    /// <summary>One reward slot: its icon, its value and what it shows.</summary>
    public sealed class RewardItem
    {
        public readonly Node Root;
        public readonly Image? icon;
        public readonly Text? value;
        public readonly Text? name;
        public ActionIconData? Data { get; private set; }

        /// <summary>
        /// Looks the parts up by name under the slot; a part that is not found stays null and is
        /// skipped by Show.
        /// </summary>
        public RewardItem(Node root)
        {
            Root = root;
            icon = root.Find("@Icon")?.GetComponent<Image>();
            value = root.Find("@Value")?.GetComponent<Text>();
            name = root.Find("@Name")?.GetComponent<Text>();
        }

        public string ValueText => value?.Value ?? "";

        /// <summary>The word of what the slot gives ("灵感").</summary>
        public string NameText => name?.Value ?? "";

        /// <summary>The picture the slot shows.</summary>
        public Sprite? IconSprite => icon?.Sprite;

        /// <summary>
        /// A range shows only when the maximum is set and differs: 3 with maximum 5 gives "3~5",
        /// while 3 with maximum 0 or 3 gives "3".
        /// </summary>
        internal void Show(ActionIconData data, Sprite? sprite)
        {
            Data = data;
            if (icon != null) icon.Sprite = sprite;
            if (name != null) name.Value = ActionIcons.Name(data.Type);
            if (value != null)
                value.Value = data.ValueMax != 0 && data.ValueMax != data.Value
                    ? string.Format(CultureInfo.InvariantCulture, "{0}~{1}", data.Value, data.ValueMax)
                    : data.Value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
