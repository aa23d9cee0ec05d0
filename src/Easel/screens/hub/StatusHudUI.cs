/*
 * Shows the player's resources and abilities, and can move single items out of its own node to
 * stand above a covering screen. Screens call PushContext and PopContext; both end in
 * ApplyTopContext, which brings the items home and then lifts those named by the newest context
 * still valid. Refresh separately writes the numbers, adding any ability preview to the player's
 * own values. While the HUD is shown, StateChanged leads to Refresh and UiChanged to
 * ApplyTopContext.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

/// <summary>The HUD items a covering screen keeps in view.</summary>
[Flags]
public enum StatusHudItem
{
    None = 0,
    Money = 1,
    Inspiration = 2,
    Stamina = 4,
    Mood = 8,
    Perspective = 16,
    ColorSense = 32,
    Composition = 64,
    /// <summary>
    /// The three ability bits together: 16 + 32 + 64. A new item needs a bit of its own, and All
    /// has to grow with it.
    /// </summary>
    Abilities = 112,
    All = 127,
}

/// <summary>
/// The resource bar of play. It shares its root with the popups, so a screen that covers the hub
/// can push a context naming the items it wants seen and the HUD lifts exactly those above it.
/// </summary>
[UIConfig(UILayer.Hud)]
public partial class StatusHudUI : UIBase
{
    /// <summary>Which items one screen keeps in view.</summary>
    public sealed record HudContext(UIBase Owner, StatusHudItem Items);

    public static readonly Color AbilityNormalColor = new(1, 1, 1, 1);
    public static readonly Color AbilityMetColor = new(0.85098f, 1.0f, 0.41961f, 1);

    [AutoBind] private Text? _moneyText;
    [AutoBind] private Text? _inspirationText;
    [AutoBind] private Text? _staminaText;
    [AutoBind] private Text? _hudMoodText;
    [AutoBind] private Text? _perspectiveText;
    [AutoBind] private Text? _colorSenseText;
    [AutoBind] private Text? _compositionText;
    [AutoBind] private SimpleBar? _staminaBar;
    [AutoBind] private SimpleBar? _hudMoodBar;
    [AutoBind("@Sta金币")] private RectTransform? _staMoney;
    [AutoBind("@Sta灵感")] private RectTransform? _staInspiration;
    [AutoBind("@Sta体力")] private RectTransform? _staStamina;
    [AutoBind("@Sta心情")] private RectTransform? _staMood;
    [AutoBind("@Sta透视")] private RectTransform? _staPerspective;
    [AutoBind("@Sta色彩")] private RectTransform? _staColorSense;
    [AutoBind("@Sta构成")] private RectTransform? _staComposition;

    /// <summary>
    /// The items in template order; the position in this list is the sibling index RestoreItems
    /// gives them back.
    /// </summary>
    private readonly List<RectTransform> _originalChildren = new();
    /// <summary>
    /// Holds at most one entry per owner, since PushContext removes the old one before adding.
    /// </summary>
    private readonly List<HudContext> _contexts = new();
    /// <summary>
    /// Only added to the figures on display; the player's state is not changed by it.
    /// </summary>
    private PaintingAbilityGains _abilityPreview;

    /// <summary>The contexts, oldest first (the last one applies).</summary>
    public IReadOnlyList<HudContext> Contexts => _contexts;

    public static void PushContext(UIBase owner, StatusHudItem items)
    {
        if (UIMgr.Ins?.Get<StatusHudUI>() is not { } hud) return;
        // Pushing again replaces the owner's earlier entry and moves it to the end, where it takes
        // effect. Pushing None therefore only withdraws it.
        hud._contexts.RemoveAll(c => c.Owner == owner);
        if (items != StatusHudItem.None) hud._contexts.Add(new HudContext(owner, items));
        hud.ApplyTopContext(closeTooltip: true);
    }

    public static void PopContext(UIBase owner)
    {
        if (UIMgr.Ins?.Get<StatusHudUI>() is not { } hud) return;
        hud._contexts.RemoveAll(c => c.Owner == owner);
        hud.ApplyTopContext(closeTooltip: true);
    }

    public static void SetAbilityPreview(PaintingAbilityGains gains)
    {
        if (UIMgr.Ins?.Get<StatusHudUI>() is not { } hud) return;
        hud._abilityPreview = gains;
        hud.Refresh();
    }

    public static void ClearAbilityPreview() => SetAbilityPreview(default);

    /// <summary>The item a flying reward of this type lands on; none for followers and works.</summary>
    public RectTransform? GetFlyRewardAnchor(FlyRewardType type) => type switch
    {
        FlyRewardType.Persp => _staPerspective,
        FlyRewardType.Color => _staColorSense,
        FlyRewardType.Comp => _staComposition,
        FlyRewardType.Money => _staMoney,
        FlyRewardType.Inspiration => _staInspiration,
        FlyRewardType.Mood => _staMood,
        FlyRewardType.Stamina => _staStamina,
        _ => null,
    };

    /// <summary>
    /// Goes by the number, unlike GetFlyRewardAnchor, which goes by name, so renumbering the enum
    /// would silently pick other items. 5 gives Inspiration; 3 has no case and gives None.
    /// </summary>
    public static StatusHudItem ForActionIcon(ActionIcon icon) => ForValue((int)icon);

    public static StatusHudItem ForFlyRewardType(FlyRewardType type) => ForValue((int)type);

    // The two enums share their first eight values.
    private static StatusHudItem ForValue(int value) => value switch
    {
        0 => StatusHudItem.Perspective,
        1 => StatusHudItem.ColorSense,
        2 => StatusHudItem.Composition,
        4 => StatusHudItem.Money,
        5 => StatusHudItem.Inspiration,
        6 => StatusHudItem.Mood,
        7 => StatusHudItem.Stamina,
        _ => StatusHudItem.None,
    };

    protected override void OnInit()
    {
        this.AutoBind();
        // Has to run while the items are still in this node; one already lifted would be missing
        // from the list and never be brought back.
        foreach (var child in Node.Children)
            if (child.Transform is RectTransform rt) _originalChildren.Add(rt);
        BindTooltip(_staMoney, "money");
        BindTooltip(_staInspiration, "inspiration");
        BindTooltip(_staStamina, "stamina");
        BindTooltip(_staMood, "mood");
        BindTooltip(_staPerspective, "perspective");
        BindTooltip(_staColorSense, "color");
        BindTooltip(_staComposition, "composition");
        ListenWhileShown<StateChanged>(_ => Refresh());
        // Re-checks the owners whenever the UI changes, but leaves an open tooltip standing.
        ListenWhileShown<UiChanged>(_ => ApplyTopContext(closeTooltip: false));
    }

    private static void BindTooltip(RectTransform? item, string key) => TooltipUI.Bind(item, key, () => TooltipUI.Text(key));

    protected override void OnShow(object? param)
    {
        ApplyTopContext(closeTooltip: true);
        Refresh();
    }

    protected override void OnHide()
    {
        // Lifted items hang under the HUD's parent, so hiding this node alone would leave them on
        // screen; they are brought back as well as the contexts dropped.
        _contexts.Clear();
        RestoreItems();
        TooltipUI.Hide();
    }

    private void ApplyTopContext(bool closeTooltip)
    {
        if (closeTooltip) TooltipUI.Hide();
        // Starting from the home position each time means that an item the previous context lifted
        // and this one does not name goes back under the cover.
        RestoreItems();
        // Puts the HUD beneath its siblings, so that what is not lifted stays covered by them.
        Node.SetAsFirstSibling();
        // Drops owners that were destroyed or hidden without popping, so the next older context
        // applies again.
        _contexts.RemoveAll(c => Component.IsNullOrDestroyed(c.Owner) || !c.Owner.IsVisible);
        if (_contexts.Count == 0 || Node.Parent is not { } parent) return;
        var items = _contexts[^1].Items;
        // In this order, so the later ones end on top.
        Lift(items, StatusHudItem.Money, _staMoney, parent);
        Lift(items, StatusHudItem.Inspiration, _staInspiration, parent);
        Lift(items, StatusHudItem.Stamina, _staStamina, parent);
        Lift(items, StatusHudItem.Mood, _staMood, parent);
        Lift(items, StatusHudItem.Perspective, _staPerspective, parent);
        Lift(items, StatusHudItem.ColorSense, _staColorSense, parent);
        Lift(items, StatusHudItem.Composition, _staComposition, parent);
    }

    private static void Lift(StatusHudItem items, StatusHudItem bit, RectTransform? item, Node parent)
    {
        // The item's bit decides: Abilities (112) & ColorSense (32) is 32 and lifts, while 112 &
        // Money (1) is 0 and leaves it in place.
        if ((items & bit) == 0 || item == null || item.IsDestroyed) return;
        MoveKeepingPlace(item, parent, -1);
    }

    /// <summary>
    /// Works in two passes: first the strays return to this node, then the indexes are set in
    /// rising order, so that placing one item does not disturb those already placed before it.
    /// </summary>
    private void RestoreItems()
    {
        foreach (var child in _originalChildren)
            if (!child.IsDestroyed && child.Node.Parent != Node) MoveKeepingPlace(child, Node, -1);
        for (int i = 0; i < _originalChildren.Count; i++)
            if (!_originalChildren[i].IsDestroyed) _originalChildren[i].Node.SetSiblingIndex(i);
    }

    private static void MoveKeepingPlace(RectTransform item, Node parent, int index)
    {
        // Read before the parent changes and written back after it, so the item stays at the same
        // spot on screen.
        var world = item.Position;
        item.Node.SetParent(parent, index);
        item.Position = world;
    }

    public void Refresh()
    {
        var ps = PlayerState.Ins;
        if (ps == null) return;
        int maxInsp = GameLogic.GetMaxInspiration();
        int maxSta = GameLogic.GetMaxStamina();
        int maxMood = GameLogic.GetMaxMood();
        SetText(_moneyText, ps.Money.ToString(CultureInfo.InvariantCulture));
        SetText(_inspirationText, Ratio(ps.Inspiration, maxInsp));
        SetText(_staminaText, Ratio(ps.Stamina, maxSta));
        SetText(_hudMoodText, Ratio(ps.Mood, maxMood));
        SetBar(_staminaBar, ps.Stamina, maxSta);
        SetBar(_hudMoodBar, ps.Mood, maxMood);

        // Row 0 is rank 1, so this is the next rank's row (the last one at the top rank).
        int rows = RankPool.All.Count;
        // With 5 rows, rank 2 reads index 2, the row of rank 3; rank 5 is held to index 4, its own
        // row; rank 0 counts as 1. The table needs at least one row, as Clamp throws when its
        // upper bound is below 1.
        var target = RankPool.All[Math.Min(Math.Clamp(ps.Rank, 1, rows), rows - 1)];
        // The preview counts towards the target too, so the colour can already show it as met.
        SetAbility(_perspectiveText, ps.Perspective + _abilityPreview.Perspective, target.Perspective);
        SetAbility(_colorSenseText, ps.ColorSense + _abilityPreview.Color, target.Color);
        SetAbility(_compositionText, ps.Composition + _abilityPreview.Composition, target.Composition);
    }

    private static string Ratio(int value, int cap) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, cap);


    private static void SetBar(SimpleBar? bar, int value, int cap)
    {
        if (bar == null) return;
        // The cast comes before the division, which in integers would make 30 of 120 into 0
        // instead of 0.25. A cap of 0 or less gives an empty bar, and a value above the cap a full
        // one.
        bar.Progress = cap <= 0 ? 0 : Math.Clamp((float)value / cap, 0f, 1f);
        bar.UpdateBar();
    }

    private static void SetAbility(Text? t, int shown, int target)
    {
        if (t == null) return;
        t.Value = Ratio(shown, target);
        // Reaching the target exactly is enough: 40/40 is coloured as met, 39/40 is not.
        t.Color = shown >= target ? AbilityMetColor : AbilityNormalColor;
    }
}
