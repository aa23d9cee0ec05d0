/*
 * Runs the furniture market popup. Tabs choose a category, and Refresh fills a shared pool of rows
 * from its items, where slot 0 is level 1. Taps on buy or use go to GameLogic, whose empty answer
 * means success; a refused purchase may lead on to a rewarded ad that covers the shortfall.
 * Changes of the level in use are collected per category and passed to the room in OnHide.
 * Redrawing after a purchase or a switch comes from StateChanged, not from the click handlers.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The furniture market: one tab per category, the category's levels for sale or in use, and a
/// rewarded ad that covers a small shortfall. The room replays what changed once the shop closes.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class FurnitureUI : UIBase
{
    /// <summary>
    /// Check and Show must be given the same scenario, so that the ad asked about is the one
    /// played.
    /// </summary>
    public const string AdScenario = "FurnitureSubsidy";
    public static readonly Color TabSelectedTextColor = new Color32(58, 49, 41, 255);
    public static readonly Color TabNormalTextColor = Color.White;

    /// <summary>Bonus names by <see cref="FurnitureBonusKind"/>.</summary>
    public static readonly IReadOnlyDictionary<FurnitureBonusKind, string> BonusLabels = new Dictionary<FurnitureBonusKind, string>
    {
        [FurnitureBonusKind.MaxStamina] = "体力上限",
        [FurnitureBonusKind.MaxMood] = "心情上限",
        [FurnitureBonusKind.MaxInspiration] = "灵感上限",
        [FurnitureBonusKind.DailyInspiration] = "每日灵感",
        [FurnitureBonusKind.NegativeEventChanceReduce] = "负面事件概率",
        [FurnitureBonusKind.DailyMoney] = "每日金币",
        [FurnitureBonusKind.OrderSuccessRate] = "接单成功率",
    };

    /// <summary>The item pictures; set in the template and looked up by sprite name.</summary>
    [SerializeField] private Sprite?[] _icons = [];

    [AutoBind] private Button? _btnBlack, _btnBack;
    [AutoBind] private RectTransform? _panel;
    [AutoBind] private Node? _tabList;
    [AutoBind] private ScrollRect? _list;

    private Node? _tabTemplate, _itemTemplate;
    private readonly List<TabItem> _tabPool = new();
    private readonly List<ListItem> _itemPool = new();
    /// <summary>
    /// Filled from _icons by BuildIconMap. Names are compared exactly, including case.
    /// </summary>
    private readonly Dictionary<string, Sprite> _iconMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by category index and holding one entry per category. OnShow empties it, purchases and
    /// switches fill it, and OnHide hands it on.
    /// </summary>
    private readonly Dictionary<int, FurnitureChange> _pendingFurnitureChanges = new();
    /// <summary>
    /// Not reset in OnShow, so the shop opens again on the category last looked at.
    /// </summary>
    private int _selectedCat;
    /// <summary>
    /// True while Refresh sets the toggles, so that their listeners don't take it for a tap and
    /// call Refresh again.
    /// </summary>
    private bool _suppressTab;
    /// <summary>
    /// Set from the start of an ad until one of its two callbacks runs; a second ad can't start in
    /// between.
    /// </summary>
    private bool _furnitureAdPending;

    /// <summary>
    /// root and toggle carry no AutoBind because MakeTab sets them from the cloned node itself.
    /// </summary>
    public sealed class TabItem
    {
        public Node? root;
        public Toggle? toggle;
        [AutoBind] public Text? text;
    }

    public sealed class ListItem
    {
        public Node? root;
        [AutoBind] public GoStateSwitcher? bg;
        [AutoBind] public Text? name, desc, bonus, price, lockText;
        [AutoBind] public Image? icon;
        [AutoBind] public Node? select;
        [AutoBind] public Button? btnUse, btnBuy;
    }

    /// <summary>
    /// Level 0 stands for a category with nothing in use, as LevelInUse returns it.
    /// </summary>
    public readonly record struct FurnitureChange(int OldLevel, int NewLevel);

    public int SelectedCategory => _selectedCat;

    public bool AdPending => _furnitureAdPending;

    public IReadOnlyDictionary<int, FurnitureChange> PendingChanges => _pendingFurnitureChanges;

    /// <summary>The row at a pool position (tests look at it); null beyond the pool.</summary>
    public ListItem? Item(int slot) => slot >= 0 && slot < _itemPool.Count ? _itemPool[slot] : null;

    public TabItem? Tab(int slot) => slot >= 0 && slot < _tabPool.Count ? _tabPool[slot] : null;

    protected override void OnInit()
    {
        this.AutoBind();
        // Both patterns are taken after AutoBind has supplied their parents, and before BuildTabs
        // and Refresh clone them.
        _tabTemplate = RowPool.TakeTemplate(_tabList, nameof(FurnitureUI));
        _itemTemplate = RowPool.TakeTemplate(_list?.Content?.Node, nameof(FurnitureUI));
        BuildIconMap();
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnBack?.OnClick.AddListener(Close);
        ListenWhileShown<StateChanged>(OnStateChanged);
    }

    public void BuildIconMap()
    {
        // Clearing first lets this be called again after _icons changes. When two sprites share a
        // name, the later one wins.
        _iconMap.Clear();
        foreach (var s in _icons)
            if (s != null && !string.IsNullOrEmpty(s.Name)) _iconMap[s.Name] = s;
    }

    protected override void OnShow(object? param)
    {
        _pendingFurnitureChanges.Clear();
        // Tabs have to exist before Refresh, which marks the selected one and colours its text.
        BuildTabs();
        Refresh();
        StatusHudUI.PushContext(this, StatusHudItem.Money);
        PlayPopupSlideUp(_panel, 90f, 0.28f);
    }

    protected override void OnHide()
    {
        StatusHudUI.PopContext(this);
        // The room plays the changes now, so they are seen with the shop gone.
        if (UIMgr.Ins?.Get<RoomUI>() is { IsVisible: true } room)
            foreach (var (cat, change) in _pendingFurnitureChanges)
                room.PlayFurnitureChange(cat, change.OldLevel, change.NewLevel);
        // Cleared even when no room was visible to play them, so old changes can't turn up after a
        // later visit.
        _pendingFurnitureChanges.Clear();
    }

    private void OnStateChanged(StateChanged _) => Refresh();

    public void BuildTabs()
    {
        int count = FurniturePool.Count;
        if (_tabTemplate != null)
            RowPool.Grow(_tabPool, count, MakeTab, t => t.root);
        // The second bound matters when there is no tab pattern: the pool then stays empty and the
        // loop ends at once.
        for (int i = 0; i < count && i < _tabPool.Count; i++)
            SetText(_tabPool[i].text, FurniturePool.All[i].Name);
    }

    private TabItem MakeTab()
    {
        var tab = new TabItem();
        // The count before this tab joins the pool is its category index, which the listener below
        // keeps.
        int slot = _tabPool.Count;
        tab.root = RowPool.Clone(_tabTemplate!, _tabList, "Tab" + slot, tab);
        tab.toggle = tab.root.GetComponent<Toggle>();
        if (tab.toggle != null)
        {
            tab.toggle.Group = _tabList?.GetComponent<ToggleGroup>();
            SetTabSwitchSfx([tab.toggle]);
            tab.toggle.OnValueChanged.AddListener(on =>
            {
                // Changing tabs reports both the one going off and the one going on; only the
                // latter selects a category.
                if (!on || _suppressTab) return;
                _selectedCat = slot;
                Refresh();
            });
        }
        return tab;
    }

    public void Refresh()
    {
        // Besides having nothing to show, an empty pool would make the Clamp below throw, since
        // its upper bound would be -1.
        if (FurniturePool.Count == 0) return;
        _selectedCat = Math.Clamp(_selectedCat, 0, FurniturePool.Count - 1);
        _suppressTab = true;
        for (int i = 0; i < _tabPool.Count; i++)
        {
            var tab = _tabPool[i];
            tab.toggle?.SetIsOnWithoutNotify(i == _selectedCat);
            if (tab.text != null) tab.text.Color = i == _selectedCat ? TabSelectedTextColor : TabNormalTextColor;
        }
        _suppressTab = false;

        var items = FurniturePool.All[_selectedCat].Items;
        if (_itemTemplate == null) return;
        // One pool serves all categories, so a row may still hold another category's item.
        // FillItem therefore has to set or hide each part that differs between items.
        RowPool.Grow(_itemPool, items.Count, MakeItem, r => r.root);
        for (int slot = 0; slot < items.Count; slot++) FillItem(_itemPool[slot], _selectedCat, slot + 1);
    }

    private ListItem MakeItem()
    {
        var row = new ListItem();
        int slot = _itemPool.Count;
        row.root = RowPool.Clone(_itemTemplate!, _itemTemplate!.Parent, "Item" + slot, row);
        row.btnBuy?.OnClick.AddListener(() => OnBuyClicked(slot));
        row.btnUse?.OnClick.AddListener(() => OnUseClicked(slot));
        return row;
    }

    /// <summary>
    /// level counts from 1 and must lie within the category's items. Ownership is looked at before
    /// the lock: an owned piece is shown as owned even if its lock reason still applies.
    /// </summary>
    public void FillItem(ListItem row, int catIdx, int level)
    {
        var item = FurniturePool.All[catIdx].Items[level - 1];
        bool owned = IsOwned(catIdx, level);
        int inUse = LevelInUse(catIdx);
        string? reason = GameLogic.GetFurnitureLockReason(item);
        bool unlocked = string.IsNullOrEmpty(reason);

        SetText(row.name, item.Name);
        SetText(row.desc, item.Desc);
        var sprite = GetIcon(item.IconName);
        if (row.icon != null)
        {
            row.icon.Sprite = sprite;
            // The image is switched off when there is no picture, so the frame shows empty.
            row.icon.Enabled = sprite != null;
        }
        row.bg?.SetState(owned ? 1 : unlocked ? 0 : 2);
        ScreenLook.SetActive(row.select, owned && level == inUse);
        ScreenLook.SetActive(row.btnUse, owned && level != inUse);
        ScreenLook.SetActive(row.btnBuy, !owned);
        // Only a lock disables buying. A short purse leaves the button on, because the tap can
        // lead to the ad offer or to the reason for the refusal.
        if (row.btnBuy != null) row.btnBuy.Interactable = unlocked;
        SetText(row.lockText, !owned && !unlocked ? reason! : "");
        // The price label lies inside the buy button, which is hidden for owned pieces, so its old
        // text doesn't matter there.
        if (!owned) SetText(row.price, GameLogic.GetFurniturePrice(item).ToString(CultureInfo.InvariantCulture));
        FillBonus(row.bonus, item);
    }

    public Sprite? GetIcon(string? iconName) =>
        !string.IsNullOrEmpty(iconName) && _iconMap.TryGetValue(iconName, out var s) ? s : null;

    /// <summary>
    /// A bonus of zero or less hides the label. A kind missing from BonusLabels still shows its
    /// value, only without a name.
    /// </summary>
    public static void FillBonus(Text? bonus, FurnitureItem item)
    {
        if (Component.IsNullOrDestroyed(bonus)) return;
        bool show = item.BonusValue > 0;
        bonus!.Node.SetActive(show);
        if (show)
            bonus.Value = (BonusLabels.TryGetValue(item.BonusKind, out var label) ? label : "") + " "
                + FurniturePool.FormatBonus(item.BonusKind, item.BonusValue);
    }

    /// <summary>Pieces dearer than this are bought only after a second tap in a confirmation.</summary>
    public const int ConfirmAbove = 1000;

    internal static readonly string ConfirmHintText =
        string.Format(CultureInfo.InvariantCulture, "价格超过{0}金的家具，购买前会再确认一次", ConfirmAbove);

    public void OnBuyClicked(int slot)
    {
        // Copied now because the confirmation's callback runs later and must buy the piece that
        // was tapped, not one from whatever tab is selected by then.
        int cat = _selectedCat, level = slot + 1;
        var item = FurniturePool.All[cat].Items[slot];
        // The limit itself isn't confirmed: a price of 1000 goes straight to Buy, while 1001 asks
        // first if the player holds at least 1001.
        int price = GameLogic.GetFurniturePrice(item);
        // Only a purchase that would go through is confirmed; a short purse goes straight to the rules' answer.
        if (price > ConfirmAbove && PlayerState.Ins.Money >= price)
        {
            UIMgr.Ins?.Open<PopupUI>(new PopupParam
            {
                Title = "确认购买",
                Content = string.Format(CultureInfo.InvariantCulture, "花{0}金买下【{1}】？", price, item.Name),
                OkText = "购买",
                CancelText = "再想想",
                OnOk = () => Buy(cat, level),
            });
            return;
        }
        Buy(cat, level);
    }

    private void Buy(int cat, int level)
    {
        // Read before the purchase, since it may change the level in use and the room needs the
        // old one.
        int before = LevelInUse(cat);
        var reason = GameLogic.BuyFurniture(cat, level);
        if (string.IsNullOrEmpty(reason))
        {
            QueueFurnitureChange(cat, before);
            return;
        }
        // Only reached after a refusal. If the subsidy applies, the player is offered an ad for
        // the shortfall; otherwise the reason is shown. The old level travels along so that a
        // purchase after the ad can still queue its change.
        if (GameLogic.TryGetFurnitureAdSubsidy(cat, level, out int shortfall))
        {
            UIMgr.Ins?.Open<PopupUI>(new PopupParam
            {
                Title = "金币暂时不足",
                Content = string.Format(CultureInfo.InvariantCulture, "还差 {0} 金即可购买。\n\n观看广告可补足本次差额，剩余金币仍会用于支付。", shortfall),
                OkText = "看广告补足",
                CancelText = "稍后再买",
                OnOk = () => ShowFurnitureSubsidyAd(cat, level, before),
            });
            return;
        }
        UIMgr.Ins?.Open<PopupUI>(new PopupParam { Title = "无法购买", Content = reason, OkText = "知道了", ShowCancel = false });
    }

    public void OnUseClicked(int slot)
    {
        int cat = _selectedCat, before = LevelInUse(cat);
        var reason = GameLogic.EquipFurniture(cat, slot + 1);
        if (string.IsNullOrEmpty(reason)) QueueFurnitureChange(cat, before);
        else UIMgr.Ins?.Open<PopupUI>(new PopupParam { Title = "无法切换", Content = reason, OkText = "知道了", ShowCancel = false });
    }

    /// <summary>Remembers a change of the category's level in use for the room; a later change replaces it.</summary>
    public void QueueFurnitureChange(int catIdx, int before)
    {
        // Reads the level after the action, so call this only once GameLogic has succeeded. If the
        // level in use is unchanged, nothing is queued. Each caller passes the level from just
        // before its own action: going from 1 to 2 and then to 3 leaves (2, 3).
        int now = LevelInUse(catIdx);
        if (now != before) _pendingFurnitureChanges[catIdx] = new FurnitureChange(before, now);
    }

    public void ShowFurnitureSubsidyAd(int catIdx, int level, int before)
    {
        if (_furnitureAdPending) return;
        if (!AdHandler.Ins.Check(AdScenario))
        {
            ToastUI.Show("广告加载中，请稍后再试", 1.2f);
            return;
        }
        // Set before Show, so that a callback arriving at once can clear it again and the flag
        // doesn't stay on.
        _furnitureAdPending = true;
        AdHandler.Ins.Show(AdScenario, () =>
        {
            // The purchase is made only in this reward callback, and it can still be refused; the
            // reason then appears as a toast. The other callback just clears the flag and reports
            // that no reward came.
            _furnitureAdPending = false;
            var reason = GameLogic.BuyFurnitureWithAdSubsidy(catIdx, level);
            if (string.IsNullOrEmpty(reason))
            {
                QueueFurnitureChange(catIdx, before);
                ToastUI.Show("已补足差额并购买家具", 1.2f);
            }
            else ToastUI.Show(reason, 1.2f);
        }, () =>
        {
            _furnitureAdPending = false;
            ToastUI.Show("未获得广告奖励", 1.2f);
        });
    }

    /// <summary>
    /// A missing array, a category past its end, a missing row or a level outside the row all count
    /// as not owned. Levels count from 1, so level 3 is row[2].
    /// </summary>
    private static bool IsOwned(int catIdx, int level)
    {
        var owned = PlayerState.Ins.FurnitureOwned;
        return owned != null && catIdx < owned.Length && owned[catIdx] is { } row && level >= 1 && level <= row.Length && row[level - 1];
    }

    /// <summary>
    /// Falls back to 0 when nothing is stored. Rows start at level 1, so none of them is then
    /// marked as in use.
    /// </summary>
    private static int LevelInUse(int catIdx)
    {
        var equipped = PlayerState.Ins.FurnitureEquipped;
        return equipped != null && catIdx >= 0 && catIdx < equipped.Length ? equipped[catIdx] : 0;
    }
}
