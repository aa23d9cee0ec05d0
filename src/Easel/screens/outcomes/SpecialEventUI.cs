/*
 * Tells a small story and lets the player take one of up to two choices, whose effects are then
 * applied through GameLogic. OnInit wraps each template block in a ChoiceItem and prepares its
 * RewardItem slots once; each OnShow refills them from a SpecialEventParam. A tap runs the
 * callback stored by SetData, which reaches Select: apply first, then close. The static helpers
 * decide which effects are shown, how they read and which status bar items go with them.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// A small happening of everyday life: its story and one or two choices, each listing what it will
/// change. Taking a choice applies it through the rules and closes the popup; there is no other way out.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class SpecialEventUI : UIBase
{
    /// <summary>
    /// Number of slots made per choice, not a limit on effects: with four, the first three are
    /// shown while Select still receives the whole array.
    /// </summary>
    public const int MaxRewardCount = 3;
    public const string FallbackContent = "事情发生了。";
    public const string DefaultChoiceTitle = "知道了";
    public const string EmptyText = "无事发生";

    [AutoBind] private Text? _content;
    [AutoBind] private Node? _option1;
    [AutoBind] private Node? _option2;
    private Transform? _panel;
    /// <summary>
    /// Index 0 is the first choice, 1 the second. An entry stays null when its block was not bound,
    /// and SetChoice then skips it.
    /// </summary>
    private readonly ChoiceItem?[] _choices = new ChoiceItem?[2];

    protected override void OnInit()
    {
        this.AutoBind();
        _panel = Node.Find("Bg")?.Transform;
        _choices[0] = CreateChoiceItem(_option1);
        _choices[1] = CreateChoiceItem(_option2);
        foreach (var c in _choices) c?.InitRewards(MaxRewardCount);
    }

    public static ChoiceItem? CreateChoiceItem(Node? block) => block == null ? null : new ChoiceItem(block);

    protected override void OnShow(object? param)
    {
        // A null or wrongly typed parameter gives a plain one-choice event without effects, so the
        // popup can still be closed.
        var p = param as SpecialEventParam ?? BuildFallbackParam();
        if (_content != null) _content.Value = p.Content ?? "";
        FillChoices(p);
        // Pushed under this screen as owner; OnHide pops it by the same key, so the two calls must
        // stay paired.
        StatusHudUI.PushContext(this, GetHudItems(p));
        PlayPopupScale(_panel);
    }

    protected override void OnHide() => StatusHudUI.PopContext(this);

    public static SpecialEventParam BuildFallbackParam() =>
        new() { Content = FallbackContent, Title1 = DefaultChoiceTitle, Rewards1 = [], Title2 = "", Rewards2 = [] };

    public void FillChoices(SpecialEventParam p)
    {
        SetChoice(0, p.Title1, p.Rewards1, true);
        // The first block is shown whatever its label, because a choice is the way to close the
        // popup. The second depends on its label alone: effects without a label stay hidden, and
        // GetHudItems leaves them out by the same test.
        SetChoice(1, p.Title2, p.Rewards2, !string.IsNullOrWhiteSpace(p.Title2));
    }

    public void SetChoice(int index, string? label, SpecialEventRewardData[]? rewards, bool active)
    {
        if (index < 0 || index >= _choices.Length || _choices[index] is not { } choice) return;
        choice.root.SetActive(active);
        if (!active) return;
        var effects = rewards ?? [];
        // The callback captures the very array being shown, so what is listed and what Select
        // applies come from the same source. A null array has become an empty one by now.
        choice.SetData(string.IsNullOrWhiteSpace(label) ? DefaultChoiceTitle : label, effects, () => Select(effects));
    }

    /// <summary>Applies every effect of the choice (with its random rolls), then closes.</summary>
    public void Select(SpecialEventRewardData[] rewards)
    {
        GameLogic.ApplySpecialEventRewards(rewards);
        Close();
    }

    /// <summary>The status bar items either choice can change.</summary>
    public static StatusHudItem GetHudItems(SpecialEventParam p)
    {
        var items = GetHudItems(p.Rewards1);
        if (!string.IsNullOrWhiteSpace(p.Title2)) items |= GetHudItems(p.Rewards2);
        return items;
    }

    public static StatusHudItem GetHudItems(SpecialEventRewardData[]? rewards)
    {
        // Collected as flags, so two effects of one kind count once: Money, Mood and Money give
        // Money | Mood, and no effects give None.
        var items = StatusHudItem.None;
        foreach (var r in GetRewards(rewards)) items |= HudItemOf(r.Icon);
        return items;
    }

    /// <summary>The effects worth showing: those that can change something, in their order.</summary>
    public static List<SpecialEventRewardData> GetRewards(SpecialEventRewardData[]? rewards) =>
        rewards == null ? [] : rewards.Where(r => r.Value != 0 || r.ValueMax != 0).ToList();

    /// <summary>"+5", "-10~-20" or "+5~+10".</summary>
    public static string FormatValue(SpecialEventRewardData r) =>
        r.ValueMax != 0 && r.ValueMax != r.Value ? Signed(r.Value) + "~" + Signed(r.ValueMax) : Signed(r.Value);

    /// <summary>
    /// Only a gain needs an added sign, since a negative number brings its own: 5 gives "+5", 0
    /// gives "0", -3 gives "-3".
    /// </summary>
    public static string Signed(int v) =>
        v > 0 ? "+" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Fans falls to the default and adds no item, so a choice that changes fans alone leaves the
    /// set at None.
    /// </summary>
    private static StatusHudItem HudItemOf(SpecialEventRewardIcon icon) => icon switch
    {
        SpecialEventRewardIcon.Money => StatusHudItem.Money,
        SpecialEventRewardIcon.Inspiration => StatusHudItem.Inspiration,
        SpecialEventRewardIcon.Stamina => StatusHudItem.Stamina,
        SpecialEventRewardIcon.Mood => StatusHudItem.Mood,
        _ => StatusHudItem.None,
    };

    /// <summary>One choice block: its button with the label, up to three effect slots, or "无事发生".</summary>
    public sealed class ChoiceItem
    {
        public readonly Node root;
        [AutoBind] public Button? button;
        [AutoBind] public Text? title;
        [AutoBind] public Node? item;
        [AutoBind] public Text? empty;
        private readonly List<RewardItem> _rewardItems = new();

        public IReadOnlyList<RewardItem> RewardItems => _rewardItems;

        public ChoiceItem(Node block)
        {
            // Binds from the block instead of the screen, which keeps the equal names in the two
            // choices apart.
            root = block;
            AutoBindExtend.AutoBind(this, block);
        }

        /// <summary>The template slot is slot 0; the others are its copies beside it.</summary>
        public void InitRewards(int count)
        {
            // Does nothing on a second call, which would otherwise copy the slots again.
            if (item == null || _rewardItems.Count > 0) return;
            for (int i = 0; i < count; i++)
            {
                var node = i == 0 ? item : item.Instantiate(item.Parent);
                // Declared inside the loop so that each tooltip callback holds its own slot. The
                // key is read when the callback runs, so Set can change it later without binding
                // again.
                var slot = new RewardItem(node);
                TooltipUI.Bind(node.Rect, () => slot.tooltipKey, () => TooltipUI.Text(slot.tooltipKey));
                _rewardItems.Add(slot);
            }
        }

        public void SetData(string label, SpecialEventRewardData[] rewards, Action onTap)
        {
            if (button != null)
            {
                // The block is reused from show to show. Without the removal, one tap would also
                // run the callbacks of earlier events and apply their effects.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(onTap);
                button.Interactable = true;
            }
            if (title != null) title.Value = label;
            FillRewards(rewards);
        }

        public void FillRewards(SpecialEventRewardData[] rewards)
        {
            // Effects that are zero at both ends are dropped first, so the rest close up: with
            // Money 0 and Mood 5, Mood takes slot 0 and the other two slots are hidden.
            var shown = GetRewards(rewards);
            if (shown.Count == 0)
            {
                FillEmpty();
                return;
            }
            empty?.Node.SetActive(false);
            for (int i = 0; i < _rewardItems.Count; i++)
            {
                var slot = _rewardItems[i];
                bool on = i < shown.Count;
                slot.root.SetActive(on);
                if (on) slot.Set(shown[i]);
            }
        }

        public void FillEmpty()
        {
            // Slots may still be on from an earlier show, so they are hidden before the text takes
            // their place.
            foreach (var slot in _rewardItems) slot.root.SetActive(false);
            if (empty == null) return;
            empty.Value = EmptyText;
            empty.Node.SetActive(true);
        }

        public static string GetTooltipKey(SpecialEventRewardIcon icon) => icon switch
        {
            SpecialEventRewardIcon.Money => "money",
            SpecialEventRewardIcon.Inspiration => "inspiration",
            SpecialEventRewardIcon.Stamina => "stamina",
            SpecialEventRewardIcon.Mood => "mood",
            SpecialEventRewardIcon.Fans => "fans",
            _ => "",
        };
    }

    /// <summary>One effect slot: icon, signed value, and the tooltip key read when it is tapped.</summary>
    public sealed class RewardItem
    {
        public readonly Node root;
        [AutoBind] public Text? value;
        [AutoBind] public ImageStateSwitcher? icon;
        public string tooltipKey = "";

        public RewardItem(Node slot)
        {
            root = slot;
            AutoBindExtend.AutoBind(this, slot);
        }

        public void Set(SpecialEventRewardData r)
        {
            // The enum's number is used directly as the state index, so the enum and EffectIcons
            // in the template must keep the same order.
            icon?.SetState((int)r.Icon);
            tooltipKey = ChoiceItem.GetTooltipKey(r.Icon);
            if (value == null) return;
            value.Value = FormatValue(r);
            // A loss reads in the warning colour, so the cost of a choice stands out.
            value.Color = ScreenLook.Hex(r.Value < 0 || r.ValueMax < 0 ? Theme.Warn : Theme.Ink);
        }
    }
}
