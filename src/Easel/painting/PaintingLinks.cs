using Easel.Engine;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

/// <summary>
/// The painting screen's calls into the hub and the status bar. Each does nothing while its
/// screen is closed.
/// </summary>
internal static class PaintingLinks
{
    /// <summary>The open hub screen, or null.</summary>
    public static MainUI? Hub() => UIMgr.Ins?.Get<MainUI>();

    public static void BindPaintingControls(UIBase painting) => Hub()?.BindPaintingControls(painting);

    public static void UnbindPaintingControls(UIBase painting) => Hub()?.UnbindPaintingControls(painting);

    public static void SetPaintingOverlayControls(bool drawButtonVisible, bool otherButtonsInteractable) =>
        Hub()?.SetPaintingOverlayControls(drawButtonVisible, otherButtonsInteractable);

    public static void RefreshPaintingControls() => Hub()?.RefreshPaintingControls();

    /// <summary>Where a flying reward of the type lands on the open hub; null without one.</summary>
    public static RectTransform? GetFlyRewardAnchor(FlyRewardType type) => Hub()?.GetFlyRewardAnchor(type);

    public static void SetAbilityPreview(PaintingAbilityGains gains) => StatusHudUI.SetAbilityPreview(gains);

    public static void ClearAbilityPreview() => StatusHudUI.ClearAbilityPreview();

}
