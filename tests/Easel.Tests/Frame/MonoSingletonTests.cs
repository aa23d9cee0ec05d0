/*
 * Follows one singleton lookup through the life of its components: nothing in the scene, an
 * inactive component, one active, two active, and all destroyed. The steps share one host and
 * build on each other, so their order matters.
 */
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Frame;

namespace Easel.Tests.Frame;

[Collection("Global")]
public class MonoSingletonTests
{
    private sealed class Clock : MonoSingleton<Clock>;

    [Fact]
    public void The_instance_is_found_once_it_exists_and_the_newest_one_wins()
    {
        var host = new HeadlessHost();
        Assert.Null(Clock.Ins);

        var inactive = new Node("Late", ui: false);
        inactive.AddComponent<Clock>();
        inactive.SetActive(false);
        host.Scene.Add(inactive);
        Assert.Null(Clock.Ins); // an inactive component is not looked up

        var first = new Node("First", ui: false);
        var a = first.AddComponent<Clock>();
        host.Scene.Add(first);
        Assert.Same(a, Clock.Ins);

        var second = new Node("Second", ui: false);
        var b = second.AddComponent<Clock>();
        host.Scene.Add(second);
        Assert.Same(b, Clock.Ins);

        // ToArray takes a copy, so destroying a root cannot disturb the list being walked.
        foreach (var r in host.Scene.Roots.ToArray()) r.DestroyImmediate();
        Assert.Null(Clock.Ins);
    }
}
