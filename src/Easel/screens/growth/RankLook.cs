using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>Template pieces the rank screens share: a rank's badge and its name, one state per rank.</summary>
internal static class RankLook
{
    /// <summary>A badge image whose state is the rank index (rank r at r − 1).</summary>
    public static Node Badge(string name, float size) =>
        Ui.Node(name).Size(size, size).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
            .With<ImageStateSwitcher>(s =>
            {
                for (var r = 1; r <= RankPool.Count; r++) s.spriteStates.Add(Resources.Load<Sprite>("Sprites/Rank/rank_" + r));
            });

    /// <summary>A label whose state is the rank index and whose text is that rank's name.</summary>
    public static Node Name(string name, int fontSize, string colour, TextAnchor align = TextAnchor.MiddleCenter) =>
        ScreenLook.Label(name, "", fontSize, colour, align)
            .With<TextStateSwitcher>(s => s.textStates = [.. RankPool.All.Select(r => r.Name)]);
}
