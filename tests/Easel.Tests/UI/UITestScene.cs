using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Tweening;
using Easel.Frame;
using Easel.UI;

namespace Easel.Tests.UI;

/// <summary>
/// A headless scene with the game's screen manager, its four layer roots and the pointer input
/// module, stepped by hand. Disposing tears the manager down so the next test starts clean.
/// </summary>
internal sealed class UITestScene : IDisposable
{
    public HeadlessHost Host { get; }
    public UIMgr Mgr { get; }

    public UITestScene()
    {
        Tweens.Main.KillAll();
        Host = new HeadlessHost();
        Mgr = GameScene.BuildUI(Host.Scene);
        CustomInputModule.Ensure();
        Host.Step();
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Tweens.Main.KillAll();
        Mgr.Node.DestroyImmediate();
        foreach (var root in Host.Scene.Roots.ToArray()) root.DestroyImmediate();
    }

    /// <summary>Declares a test screen's template: a full-screen node with the screen component.</summary>
    public static void Declare<T>(Action<Node>? build = null) where T : UIBase, new()
    {
        Resources.RegisterTemplate("UI/" + typeof(T).Name, () =>
        {
            var n = Ui.Fill(typeof(T).Name).With<T>();
            build?.Invoke(n);
            return n;
        });
    }
}
