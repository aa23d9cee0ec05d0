using Easel.Engine.Skeletal;
using Easel.Model;

namespace Easel.Screens;

/// <summary>
/// The night and good-luck figures draw the boy in their default skin and the girl in their
/// "girl" skin; this dresses one for the current player.
/// </summary>
public static class FigureGender
{
    public const string GirlSkin = "girl";

    /// <summary>Name of the skin the figure wears now; null for the default one.</summary>
    public static string? SkinOf(SkeletonGraphic? figure) => figure?.Skeleton?.Skin?.Name;

    /// <summary>Dresses an initialised figure for the player's gender (a cached screen may meet another game's player).</summary>
    public static void Dress(SkeletonGraphic? figure)
    {
        if (figure?.Skeleton is not { } skeleton) return;
        skeleton.SetSkin(PlayerState.Ins.Gender == 1 ? skeleton.Data.FindSkin(GirlSkin) : null);
        skeleton.SetSlotsToSetupPose();
        figure.Redraw();
    }
}
