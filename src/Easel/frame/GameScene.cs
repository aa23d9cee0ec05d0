using Easel.Engine;
using Easel.Engine.Input;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Frame;

/// <summary>
/// The game's one scene: the screen manager with its four layer roots under one canvas, the
/// event system with the standard pointer module, and the boot object.
/// </summary>
public static class GameScene
{
    /// <summary>Builds the whole scene; the boot runs at the first frame.</summary>
    public static void Build(Scene scene)
    {
        // The log viewer comes first, so it captures everything the rest of start-up logs.
        RuntimeLogOverlay.Bootstrap(scene);
        if (scene.FindObjectOfType<EventSystem>(true) == null)
        {
            var es = new Node("EventSystem", ui: false);
            es.AddComponent<EventSystem>();
            es.AddComponent<PointerInputModule>();
            scene.Add(es);
        }
        BuildUI(scene);
        var boot = new Node("GameBoot", ui: false);
        boot.AddComponent<GameBoot>();
        scene.Add(boot);
    }

    /// <summary>The canvas with the screen manager and its layer roots (a higher root draws above a lower one).</summary>
    public static UIMgr BuildUI(Scene scene)
    {
        var canvas = new Node("UIRoot");
        canvas.AddComponent<Canvas>();
        var mgr = canvas.AddComponent<UIMgr>();
        for (int i = 0; i < mgr.layerRoots.Length; i++)
        {
            var root = Ui.Fill("Layer" + i);
            root.SetParent(canvas);
            mgr.layerRoots[i] = root;
        }
        scene.Add(canvas);
        return mgr;
    }
}
