/*
 * Shows the held items in a pooled grid and drives one detail card that the cells share. Refresh,
 * run on each showing and on each StateChanged while shown, collects the held items, grows the
 * pool to match and fills the cells; cell i shows visible item i, and that slot number is how a
 * tap finds its item. _selectedItem is the item on the card and is cleared whenever the card is
 * hidden. OnInit has to run first, since it binds the fields, sets the template cell aside and
 * makes the pointer handler that OnShow subscribes and OnHide removes.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The bag: a grid of what the player holds, with a detail card next to a tapped item and, for a
/// certificate, a button that shows it. The grid follows the player state while open.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class BagUI : UIBase
{
    public const float TooltipGap = 12f;
    public const float TooltipEdgePadding = 12f;

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private Node? _empty;
    [AutoBind] private RectTransform? _tooltip;

    /// <summary>
    /// The content's first child, kept inactive and only cloned; it is not part of the pool.
    /// </summary>
    private Node? _template;
    /// <summary>
    /// Only grows: surplus cells are switched off and used again when more items are held.
    /// </summary>
    private readonly List<ListItem> _itemPool = new();
    /// <summary>
    /// Refilled in place, so a caller that keeps VisibleItems sees its contents change with each
    /// refresh.
    /// </summary>
    private readonly List<BagItemDef> _visibleItems = new();
    private TooltipItem? _tooltipItem;
    /// <summary>
    /// Held as the item and not as a slot number, because a refresh can move an item to another
    /// slot.
    /// </summary>
    private BagItemDef? _selectedItem;
    private Action<Vector2>? _onPointerDown;

    /// <summary>The held items, in table order, as the grid shows them.</summary>
    public IReadOnlyList<BagItemDef> VisibleItems => _visibleItems;

    /// <summary>The grid cells made so far; the first <see cref="VisibleItems"/>.Count are shown.</summary>
    public IReadOnlyList<ListItem> Items => _itemPool;

    public BagItemDef? SelectedItem => _selectedItem;
    public TooltipItem? Card => _tooltipItem;
    public bool CardShown => _tooltip?.Node.ActiveSelf == true;

    protected override void OnInit()
    {
        this.AutoBind();
        if (_list?.Content is { } content && content.Node.Children.Count > 0)
        {
            // Taken before any clone is added, while the template is sure to be the first child.
            _template = content.Node.Children[0];
            _template.SetActive(false);
        }
        if (_tooltip != null)
        {
            _tooltipItem = new TooltipItem(_tooltip.Node);
            // Added once for the card's whole life; the handler reads _selectedItem at the moment
            // of the click, so it fits whichever item is shown.
            _tooltipItem.btnUse?.OnClick.AddListener(UseSelectedItem);
            _tooltip.Node.SetActive(false);
        }
        SetMenuCloseSfx([_btnBlack, _btnClose]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
        _onPointerDown = OnPointerDown;
        ListenWhileShown<StateChanged>(_ => OnStateChanged());
    }

    protected override void OnShow(object? param)
    {
        // Paired with the removal in OnHide, so presses are watched only while the bag is shown
        // and the handler is not added twice.
        CustomInputModule.OnPointerDownPosition += _onPointerDown;
        HideTooltip();
        Refresh();
        PlayPopupSlideUp();
    }

    protected override void OnHide()
    {
        CustomInputModule.OnPointerDownPosition -= _onPointerDown;
    }

    private void OnStateChanged() => Refresh();

    /// <summary>
    /// The order matters: the list decides how many cells the pool needs, and the cells are filled
    /// from both. With nothing held, all cells go off and the empty label comes on.
    /// </summary>
    public void Refresh()
    {
        BuildVisibleItems();
        EnsureItemPool();
        // Runs over the pool and not the items, so cells beyond the last item are switched off,
        // and a missing template leaves nothing to fill instead of an index out of range.
        for (int i = 0; i < _itemPool.Count; i++)
        {
            bool on = i < _visibleItems.Count;
            if (on) FillItem(_itemPool[i], _visibleItems[i]);
            _itemPool[i].root.SetActive(on);
        }
        _empty?.SetActive(_visibleItems.Count == 0);
        // The item on the card may have just been used up; the card closes instead of describing
        // something no longer held.
        if (_selectedItem != null && !_visibleItems.Contains(_selectedItem)) HideTooltip();
    }

    public void HideTooltip()
    {
        _selectedItem = null;
        _tooltip?.Node.SetActive(false);
    }

    private void BuildVisibleItems()
    {
        _visibleItems.Clear();
        foreach (var def in BagItemPool.All)
            if (GameLogic.GetBagItemCount(def.Id) > 0) _visibleItems.Add(def);
    }

    private void EnsureItemPool()
    {
        if (_template?.Parent is not { } parent) return;
        while (_itemPool.Count < _visibleItems.Count)
        {
            // A fresh local per pass, so each listener keeps its own number. The cell stays tied
            // to that slot for good, while the item in it is looked up at the tap.
            int slot = _itemPool.Count;
            var row = new ListItem(_template.Instantiate(parent));
            row.root.Name = "Item" + slot;
            row.button?.OnClick.AddListener(() => ShowTooltip(slot));
            _itemPool.Add(row);
        }
    }

    private static void FillItem(ListItem row, BagItemDef item)
    {
        row.bg?.SetState(item.BackgroundState);
        SetIcon(row.icon, GetIcon(item.IconIndex));
        if (row.count != null) row.count.Value = GameLogic.GetBagItemCount(item.Id).ToString(CultureInfo.InvariantCulture);
    }

    private static Sprite? GetIcon(int index) => BagItemIconLibrary.Get(index);

    /// <summary>
    /// Hides the image when there is no sprite, so a reused cell does not keep its previous item's
    /// icon.
    /// </summary>
    private static void SetIcon(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Node.SetActive(sprite != null);
    }

    /// <summary>Opens the card for the item in grid slot <paramref name="slot"/>.</summary>
    public void ShowTooltip(int slot)
    {
        if (slot < 0 || slot >= _visibleItems.Count || _tooltipItem == null || _tooltip == null) return;
        var item = _visibleItems[slot];
        _selectedItem = item;
        // Switched on before PositionTooltip, which rebuilds the card's layout and measures it.
        _tooltip.Node.SetActive(true);
        var card = _tooltipItem;
        card.bg?.SetState(item.BackgroundState);
        SetIcon(card.icon, GetIcon(item.IconIndex));
        if (card.count != null) card.count.Value = GameLogic.GetBagItemCount(item.Id).ToString(CultureInfo.InvariantCulture);
        if (card.itemName != null) card.itemName.Value = item.Name;
        if (card.itemDesc != null) card.itemDesc.Value = item.Description;
        card.btnUse?.Node.SetActive(item.Type != BagItemType.Collectible);
        PositionTooltip(slot);
    }

    /// <summary>
    /// Tries the card above and below the cell, each kept inside the parent with the edge padding,
    /// and takes the side that covers less of the cell. Example: parent -450 to 450, card -165 to
    /// 165, cell 182 to 342. Above wants 519, is clamped to 273 and covers all 160 of the cell;
    /// below wants 5 and covers none, so the card moves by 5.
    /// </summary>
    private void PositionTooltip(int slot)
    {
        if (_tooltip == null || _tooltip.Node.Parent?.Transform is not RectTransform parent || slot >= _itemPool.Count) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(_tooltip);
        var rowRect = _itemPool[slot].root.Rect;
        var row = BoundsIn(parent, rowRect);
        var card = BoundsIn(parent, _tooltip);
        var room = parent.Rect;
        // The card's bounds are taken where it stands now, so the results are shifts from there
        // and the last position needs no reset.
        float lowest = room.YMin + TooltipEdgePadding - card.YMin;
        float highest = room.YMax - TooltipEdgePadding - card.YMax;
        float above = ClampTooltipShift(row.YMax + TooltipGap - card.YMin, lowest, highest);
        float below = ClampTooltipShift(row.YMin - TooltipGap - card.YMax, lowest, highest);
        float overAbove = VerticalOverlap(row, card, above);
        float overBelow = VerticalOverlap(row, card, below);
        // When both sides cover equally, a cell in the lower half gets the card above it, and
        // otherwise below, towards the larger space.
        bool takeAbove = overAbove < overBelow
            || (overAbove == overBelow && (row.YMin + row.YMax) / 2 < (room.YMin + room.YMax) / 2);
        _tooltip.AnchoredPosition += new Vector2(0, takeAbove ? above : below);
    }

    /// <summary>The shift kept inside [lowest, highest]; the middle when the card is taller than the room.</summary>
    public static float ClampTooltipShift(float shift, float lowest, float highest) =>
        lowest > highest ? (lowest + highest) / 2 : Math.Clamp(shift, lowest, highest);

    /// <summary>How far the card, moved up by <paramref name="shift"/>, overlaps the item vertically.</summary>
    public static float VerticalOverlap(Rect item, Rect card, float shift) =>
        MathF.Max(0, MathF.Min(item.YMax, card.YMax + shift) - MathF.Max(item.YMin, card.YMin + shift));

    // A rectangle's bounds in the local space of another.
    private static Rect BoundsIn(RectTransform space, RectTransform rect)
    {
        // Corners 0 and 2 are opposite ones; the Min and Max keep the rectangle upright even if a
        // transform between the two spaces mirrors it.
        var c = rect.GetWorldCorners();
        var a = space.InverseTransformPoint(c[0]);
        var b = space.InverseTransformPoint(c[2]);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    // A press outside the open card closes it; a press on another item reopens it there on release.
    private void OnPointerDown(Vector2 screen)
    {
        if (!CardShown || _tooltip == null) return;
        // A press on the card leaves it open, so its use button can still receive the click. A
        // point that cannot be converted counts as outside.
        if (_tooltip.ScreenPointToLocal(screen, out var local) && _tooltip.Rect.Contains(local)) return;
        HideTooltip();
    }

    /// <summary>What the card's use button does: a certificate closes the bag and shows the certificate.</summary>
    public void UseSelectedItem()
    {
        if (_selectedItem is not { } item) return;
        // The count is read again at the click; if the item is gone, the card closes and the grid
        // is rebuilt.
        if (GameLogic.GetBagItemCount(item.Id) <= 0)
        {
            HideTooltip();
            Refresh();
            return;
        }
        if (item.Type != BagItemType.PropertyCertificate) return;
        Close();
        UIMgr.Ins?.Open<PropertyCertificateUI>(new PropertyCertificateParam { Property = PropertyPool.Get(item.PropertyId) });
    }

    /// <summary>One grid cell.</summary>
    public sealed class ListItem
    {
        public readonly Node root;
        [AutoBind] public StateSwitcher? bg;
        [AutoBind] public Text? count;
        [AutoBind] public Image? icon;
        /// <summary>
        /// Sits on the cell's root node itself, so it is fetched from there and not bound by name.
        /// </summary>
        public readonly Button? button;

        public ListItem(Node root)
        {
            this.root = root;
            AutoBindExtend.AutoBind(this, root);
            button = root.GetComponent<Button>();
        }
    }

    /// <summary>The detail card's parts.</summary>
    public sealed class TooltipItem
    {
        /// <summary>
        /// Several names match those in ListItem; binding from the card's own root keeps the two
        /// sets apart.
        /// </summary>
        [AutoBind] public StateSwitcher? bg;
        [AutoBind] public Text? count;
        [AutoBind] public Image? icon;
        [AutoBind] public Text? itemName;
        [AutoBind] public Text? itemDesc;
        [AutoBind] public Button? btnUse;

        public TooltipItem(Node root) => AutoBindExtend.AutoBind(this, root);
    }
}
