using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Text;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.TestSupport;

namespace Easel.Desktop.Tests.Rendering;

/// <summary>The hub of a new game drawn through the window's renderer.</summary>
[Collection("Gpu")]
public class HubBatchingTests(GpuHarness gpu)
{
    [Fact]
    public void The_hub_draws_in_far_fewer_calls_when_batches_join_and_looks_the_same()
    {
        FontProvider.SetFont(FontLocator.LoadBytes());
        Log.EchoToConsole = false;
        try
        {
            var host = new HeadlessHost();
            PlayerState.Reset();
            var mgr = GameScene.BuildUI(host.Scene);
            host.Step();
            mgr.Open<RoomUI>();
            mgr.Open<MainUI>();
            host.StepFrames(3);
            var list = host.Render();

            var joined = gpu.Render(list, 540, 960);
            var joinedCalls = gpu.Run(r => r.LastDrawCalls);
            gpu.Run(r => r.ReorderBatches = false);
            var inOrder = gpu.Render(list, 540, 960);
            var inOrderCalls = gpu.Run(r => r.LastDrawCalls);

            Assert.Equal(inOrder, joined);
            Assert.True(joinedCalls * 2 < inOrderCalls, $"{joinedCalls} calls joined, {inOrderCalls} in order");
            mgr.Node.DestroyImmediate();
        }
        finally
        {
            gpu.Run(r => r.ReorderBatches = true);
            Log.EchoToConsole = true;
        }
    }
}
