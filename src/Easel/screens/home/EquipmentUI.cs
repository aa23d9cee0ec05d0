/*
 * Runs the equipment shop popup on a pool of rows, where a row's position is also the equipment's
 * index in EquipmentPool. OnInit binds the nodes and takes the pattern row, OnShow fills the rows,
 * and each StateChanged received while the popup is shown fills them again. A tap on upgrade goes
 * to GameLogic, which answers with a reason when it refuses. The click handler itself redraws
 * nothing, so the new level appears through StateChanged.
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

/// <summary>
/// The equipment shop: the painter's tools with their level, stars and effect, upgraded one level
/// at a time once the rank allows it.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class EquipmentUI : UIBase
{
    /// <summary>
    /// Shared by the template, which lays the pictures out in blocks of this size, and FillItem,
    /// which computes positions from it. An equipment's level count has to stay within it, or the
    /// position runs into the next block.
    /// </summary>
    public const int PreviewStatesPerEquipment = 4;

    [AutoBind] private Button? _btnBlack, _btnBack;
    [AutoBind] private RectTransform? _panel;
    [AutoBind] private ScrollRect? _list;

    private Node? _template;
    /// <summary>
    /// Rows are only added here, and their click listeners keep the slot they were made with, so
    /// the order must not change.
    /// </summary>
    private readonly List<ListItem> _pool = new();

    public sealed class ListItem
    {
        public Node? root;
        [AutoBind] public Text? name, desc, effect, upgradeCost, tipText;
        [AutoBind] public Image? stars;
        [AutoBind] public Button? btnUpgrade;
        [AutoBind] public ImageStateSwitcher? preview;
    }

    /// <summary>The row at a pool position (tests look at it); null beyond the pool.</summary>
    public ListItem? Item(int slot) => slot >= 0 && slot < _pool.Count ? _pool[slot] : null;

    protected override void OnInit()
    {
        this.AutoBind();
        // Has to follow AutoBind, which supplies _list. Without a pattern row, Refresh does
        // nothing.
        _template = RowPool.TakeTemplate(_list?.Content?.Node, nameof(EquipmentUI));
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnBack?.OnClick.AddListener(Close);
        ListenWhileShown<StateChanged>(OnStateChanged);
    }

    protected override void OnShow(object? param)
    {
        Refresh();
        StatusHudUI.PushContext(this, StatusHudItem.Money);
        PlayPopupSlideUp(_panel, 90f, 0.28f);
    }

    protected override void OnHide()
    {
        StatusHudUI.PopContext(this);
    }

    private void OnStateChanged(StateChanged _) => Refresh();

    public void Refresh()
    {
        if (_template == null) return;
        RowPool.Grow(_pool, EquipmentPool.Count, MakeItem, r => r.root);
        for (int i = 0; i < EquipmentPool.Count; i++) FillItem(_pool[i], i);
    }

    private ListItem MakeItem()
    {
        var row = new ListItem();
        // Grow calls this before the new row joins the pool, so the current count is the row's own
        // slot. It is copied to a local because the listener needs it later.
        int slot = _pool.Count;
        row.root = RowPool.Clone(_template!, _template!.Parent, "Item" + slot, row);
        row.btnUpgrade?.OnClick.AddListener(() => OnUpgradeClicked(slot));
        return row;
    }

    public void FillItem(ListItem row, int idx)
    {
        var def = EquipmentPool.All[idx];
        if (def.Levels.Count == 0) return;
        var levels = PlayerState.Ins.EquipLevels;
        // Levels count from 1. A missing array, an array too short for this index or a stored 0
        // all read as level 1.
        int l = Math.Max(levels != null && idx < levels.Length ? levels[idx] : 1, 1);
        var rec = def.GetLevel(l);
        // Keeps the picture inside this equipment's block when the stored level is past the table:
        // with 4 levels and a stored 6, the picture is that of level 4.
        int shown = Math.Min(l, def.Levels.Count);

        row.preview?.SetState(idx * PreviewStatesPerEquipment + (shown - 1));
        SetText(row.name, rec.Name);
        SetText(row.desc, EquipmentPool.GetLevelFlavor(def.Id, l));
        SetStars(row.stars, l);
        SetText(row.effect, string.Format(CultureInfo.InvariantCulture, "{0} {1}{2}{3}", def.BonusLabel, def.BonusPrefix, rec.Bonus, def.BonusUnit));

        if (l >= def.Levels.Count)
        {
            ScreenLook.SetActive(row.btnUpgrade, false);
            ShowTip(row, "已满级");
            return;
        }
        // Levels is indexed from 0 while l counts from 1, so entry l is the next level: at level
        // 2, Levels[2] describes level 3. The full-level check above keeps the index in range.
        var next = def.Levels[l];
        if (PlayerState.Ins.Rank >= next.MinRank)
        {
            ScreenLook.SetActive(row.btnUpgrade, true);
            // Too little money leaves the button visible but disabled, so the price can still be
            // read; having exactly the price is enough.
            if (row.btnUpgrade != null) row.btnUpgrade.Interactable = PlayerState.Ins.Money >= next.Price;
            SetText(row.upgradeCost, string.Format(CultureInfo.InvariantCulture, "{0}  升级", next.Price));
            ScreenLook.SetActive(row.tipText, false);
        }
        else
        {
            ScreenLook.SetActive(row.btnUpgrade, false);
            ShowTip(row, "达到[" + RankPool.Get(next.MinRank).Name + "] 可解锁下一级");
        }
    }

    private static void ShowTip(ListItem row, string text)
    {
        ScreenLook.SetActive(row.tipText, true);
        SetText(row.tipText, text);
    }

    /// <summary>Sizes the star image to <paramref name="level"/> stars; its height stays.</summary>
    public static void SetStars(Image? stars, int level)
    {
        // The image is tiled, so its width decides how many stars are drawn: with a native width
        // of 30, level 3 gives 90.
        if (Component.IsNullOrDestroyed(stars) || stars!.Sprite == null || stars.RectTransform is not { } rt) return;
        rt.SizeDelta = new System.Numerics.Vector2(level * stars.NativeSize.X, rt.SizeDelta.Y);
    }

    public void OnUpgradeClicked(int idx)
    {
        // An empty reason means the upgrade went through; other text is shown to the player as it
        // is.
        var reason = GameLogic.UpgradeEquipment(idx);
        if (string.IsNullOrEmpty(reason)) AudioMgr.Ins?.PlaySfx(AudioSfx.StarReveal, 0.55f);
        else UIMgr.Ins?.Open<PopupUI>(new PopupParam { Title = "无法升级", Content = reason, OkText = "知道了", ShowCancel = false });
    }
}
