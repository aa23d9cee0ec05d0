/*
 * Exercises the engine loop through a HeadlessHost whose frames advance only when a test calls
 * Step, so frame counts and times are exact. Small nested components and a frame system record
 * what the loop does to them, and the tests read those records between steps. The cases cover
 * awaits that resume on the loop, scaled time, errors inside a component and start-up hooks. Log
 * and Hooks.Runs are static, so their state outlives a single test.
 */
using Easel.Engine.Hosting;

namespace Easel.Engine.Tests.Hosting;

public class EngineLoopTests
{
    private sealed class Waiter : Component
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Asynchronous continuations keep SetResult from running the rest of Run inline on the
        /// thread that completes the signal.
        /// </summary>
        public TaskCompletionSource Signal = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int ResumedThread;

        /// <summary>
        /// Run executes synchronously up to its first await, so the "before" entry is written
        /// during the frame that starts the component.
        /// </summary>
        protected internal override void Start() => _ = Run();

        private async Task Run()
        {
            Journal.Add("before:" + EngineLoop.Current!.FrameCount);
            await Signal.Task;
            ResumedThread = Environment.CurrentManagedThreadId;
            Journal.Add("after:" + EngineLoop.Current!.FrameCount);
        }
    }

    [Fact]
    public async Task Await_inside_a_frame_resumes_on_the_loop_in_a_later_frame()
    {
        var host = new HeadlessHost(withEventSystem: false);
        var waiter = host.Scene.Add(new Node("W")).AddComponent<Waiter>();
        host.Step();
        Assert.Equal(new[] { "before:1" }, waiter.Journal);

        await Task.Run(() => waiter.Signal.SetResult()); // completes on a pool thread
        Assert.Single(waiter.Journal); // not resumed off the loop
        // Read after the await, because the test method may itself have resumed on another thread;
        // the thread that calls Step is the one that counts.
        int loopThread = Environment.CurrentManagedThreadId;
        host.Step();
        Assert.Equal(new[] { "before:1", "after:2" }, waiter.Journal);
        Assert.Equal(loopThread, waiter.ResumedThread);
    }

    private sealed class Ticker : IFrameSystem
    {
        public float Scaled, Unscaled;
        public void Tick(float dt, float unscaledDt) { Scaled += dt; Unscaled += unscaledDt; }
    }

    [Fact]
    public void Frame_systems_get_scaled_and_unscaled_time_until_removed()
    {
        var host = new HeadlessHost(withEventSystem: false);
        var ticker = new Ticker();
        var handle = host.Loop.AddSystem(ticker);
        host.Loop.TimeScale = 0.5f;
        host.Step(0.1f);
        host.Step(0.1f);
        // Two steps of 0.1 at a time scale of 0.5 give 0.1 scaled and 0.2 unscaled.
        Assert.Equal(0.1f, ticker.Scaled, 4);
        Assert.Equal(0.2f, ticker.Unscaled, 4);
        Assert.Equal(0.1f, host.Loop.Time, 4);

        handle.Dispose();
        host.Step(0.1f);
        Assert.Equal(0.2f, ticker.Unscaled, 4);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost(withEventSystem: false);
        var logged = new List<string>();
        // The list is locked because the event is static and may be raised from another thread.
        void Hook(LogLevel level, string message, string? _) { if (level == LogLevel.Error) lock (logged) logged.Add(message); }
        Log.MessageLogged += Hook;
        try
        {
            host.Scene.Add(new Node("Bad")).AddComponent<Thrower>();
            var counter = host.Scene.Add(new Node("Good")).AddComponent<Counter>();
            var once = 0;
            host.Loop.RunAtEndOfFrame(() => once++);
            host.Step();
            host.Step();
            Assert.Equal(2, counter.Updates);
            // Two frames ran but the callback counted once, so an end-of-frame callback is dropped
            // after it runs.
            Assert.Equal(1, once);
            lock (logged) Assert.Contains(logged, m => m.Contains("boom"));
        }
        finally { Log.MessageLogged -= Hook; }
    }

    public static class Hooks
    {
        public static int Runs;

        [BeforeSceneLoad]
        private static void Install() => Runs++;
    }

    [Fact]
    public void Start_up_hooks_run_once_per_process()
    {
        StartupHooks.RunBeforeSceneLoad(typeof(EngineLoopTests).Assembly);
        StartupHooks.RunBeforeSceneLoad(typeof(EngineLoopTests).Assembly);
        Assert.Equal(1, Hooks.Runs);
    }
}
