/*
 * Draws the hub of a freshly reset player through the shared GPU harness and compares whole frames
 * pixel for pixel. OpenHub builds the scene for both tests. One test draws a single list with
 * batch reordering on and then off; the other draws 24 animated frames, each through the kept
 * frame and as a whole. The renderer's flag and the console echo outlive a test, so finally blocks
 * put them back.
 */
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Text;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.TestSupport;
using Easel.UI;

namespace Easel.Desktop.Tests.Rendering;

/// <summary>The hub of a new game drawn through the window's renderer.</summary>
[Collection("Gpu")]
public class HubBatchingTests(GpuHarness gpu)
{
    [Fact]
    public void The_hub_draws_in_far_fewer_calls_when_batches_join_and_looks_the_same()
    {
        Log.EchoToConsole = false;
        try
        {
            var (host, mgr) = OpenHub();
            var list = host.Render();

            var joined = gpu.Render(list, 540, 960);
            // The count belongs to the latest render, so it is read before the list is drawn
            // again.
            var joinedCalls = gpu.Run(r => r.LastDrawCalls);
            gpu.Run(r => r.ReorderBatches = false);
            var inOrder = gpu.Render(list, 540, 960);
            var inOrderCalls = gpu.Run(r => r.LastDrawCalls);

            Assert.Equal(inOrder, joined);
            // Joining must save more than half: 40 calls against 81 pass, 40 against 80 do not.
            Assert.True(joinedCalls * 2 < inOrderCalls, $"{joinedCalls} calls joined, {inOrderCalls} in order");
            mgr.Node.DestroyImmediate();
        }
        finally
        {
            gpu.Run(r => r.ReorderBatches = true);
            Log.EchoToConsole = true;
        }
    }

    [Fact]
    public void The_hub_through_the_kept_frame_shows_what_whole_frames_show_while_only_parts_are_drawn()
    {
        Log.EchoToConsole = false;
        try
        {
            var (host, mgr) = OpenHub();
            // The harness is shared by the collection, so partial draws are counted as a
            // difference from here.
            var before = gpu.KeptCounts();
            // The idle figure breathes and blinks: frames a tenth of a second apart, a toast on the way.
            for (var frame = 0; frame < 24; frame++)
            {
                if (frame == 12) GameLogic.Screens?.Toast("体力不足", 2);
                host.StepSeconds(0.1f);
                var list = host.Render();
                var kept = gpu.RenderKept(list, 540, 960);
                Assert.True(gpu.Render(list, 540, 960).AsSpan().SequenceEqual(kept), $"frame {frame}");
            }
            var now = gpu.KeptCounts();
            // At least 12 of the 24 frames must be partial, or equal pixels would prove nothing
            // about the kept frame.
            Assert.True(now.Part - before.Part >= 12, $"{before} then {now}");
            mgr.Node.DestroyImmediate();
        }
        finally
        {
            Log.EchoToConsole = true;
        }
    }

    private static (HeadlessHost Host, UIMgr Mgr) OpenHub()
    {
        FontProvider.SetFont(FontLocator.LoadBytes());
        var host = new HeadlessHost();
        PlayerState.Reset();
        var mgr = GameScene.BuildUI(host.Scene);
        host.Step();
        mgr.Open<RoomUI>();
        mgr.Open<MainUI>();
        host.StepFrames(3);
        return (host, mgr);
    }
}
