using Easel.Engine.Input;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;

namespace Easel.Engine.Hosting;

/// <summary>A system that ticks once per frame outside the scene (tweens, audio, delayed calls).</summary>
public interface IFrameSystem
{
    /// <summary>Called after the components' updates, with scaled and unscaled seconds.</summary>
    void Tick(float deltaTime, float unscaledDeltaTime);
}

/// <summary>
/// Runs frames in fixed phases: input, main-thread continuations, start, update, frame systems,
/// late update, end-of-frame hooks, destruction, layout, meshes (the render list), render.
/// The host calls <see cref="Step"/> once per frame; headless tests call it by hand.
/// </summary>
public sealed class EngineLoop
{
    [ThreadStatic] private static EngineLoop? _threadCurrent;
    private static EngineLoop? _lastCreated;

    private readonly List<IFrameSystem> _systems = new();
    private readonly List<Action> _endOfFrameOnce = new();
    private readonly RenderBuilder _renderBuilder = new();

    public EngineLoop(Scene? scene = null)
    {
        Scene = scene ?? new Scene();
        _lastCreated = this;
        _threadCurrent = this;
        Scene.Active = Scene;
        SyncContext.BindToCurrentThread();
    }

    /// <summary>The loop of the current thread (the last one made when this thread has none).</summary>
    public static EngineLoop? Current => _threadCurrent ?? _lastCreated;

    public Scene Scene { get; }
    public InputState Input { get; } = new();
    public MainThreadContext SyncContext { get; } = new();
    public RenderList RenderList { get; } = new();

    /// <summary>Multiplies the scaled delta time (0 pauses the game clock; unscaled time runs on).</summary>
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the first frame.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Raised every frame after the late updates (screens send their once-per-frame events here).</summary>
    public event Action? EndOfFrame;

    /// <summary>Adds a per-frame system; dispose the result to remove it.</summary>
    public IDisposable AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        return new Removal(() => _systems.Remove(system));
    }

    /// <summary>Runs an action once, at the end of the current (or next) frame.</summary>
    public void RunAtEndOfFrame(Action action) => _endOfFrameOnce.Add(action);

    public void Step(float dt)
    {
        if (dt < 0) dt = 0;
        var previous = SynchronizationContext.Current;
        _threadCurrent = this;
        Scene.Active = Scene;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        SyncContext.BindToCurrentThread();
        try
        {
            UnscaledDeltaTime = dt;
            DeltaTime = dt * TimeScale;
            Time += DeltaTime;
            UnscaledTime += dt;
            FrameCount++;

            Input.BeginFrame();
            Scene.RunStart();
            EventSystem.ProcessScene(Scene, Input);
            SyncContext.RunPending();
            Scene.RunStart();
            Scene.RunUpdate();
            foreach (var s in _systems.ToArray())
            {
                try { s.Tick(DeltaTime, UnscaledDeltaTime); }
                catch (Exception e) { Log.Error($"Frame system {s.GetType().Name} failed: {e.Message}", e.StackTrace); }
            }
            Scene.RunLateUpdate();
            try { EndOfFrame?.Invoke(); }
            catch (Exception e) { Log.Error($"End-of-frame hook failed: {e.Message}", e.StackTrace); }
            if (_endOfFrameOnce.Count > 0)
            {
                var once = _endOfFrameOnce.ToArray();
                _endOfFrameOnce.Clear();
                foreach (var a in once)
                {
                    try { a(); }
                    catch (Exception e) { Log.Error($"End-of-frame call failed: {e.Message}", e.StackTrace); }
                }
            }
            Scene.FlushDestroyed();
            LayoutRebuilder.RebuildDirty(Scene);
            _renderBuilder.Build(Scene, RenderList);
            HostServices.Renderer?.Render(RenderList);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Settles layout and rebuilds the render list without advancing time (tests, first frame).</summary>
    public RenderList Refresh()
    {
        LayoutRebuilder.RebuildDirty(Scene);
        _renderBuilder.Build(Scene, RenderList);
        return RenderList;
    }

    private sealed class Removal(Action remove) : IDisposable
    {
        private Action? _remove = remove;
        public void Dispose() { _remove?.Invoke(); _remove = null; }
    }
}

/// <summary>Frame time of the current loop, for game code.</summary>
public static class Time
{
    public static float DeltaTime => EngineLoop.Current?.DeltaTime ?? 0f;
    public static float UnscaledDeltaTime => EngineLoop.Current?.UnscaledDeltaTime ?? 0f;
    public static float Now => EngineLoop.Current?.Time ?? 0f;
    public static float UnscaledNow => EngineLoop.Current?.UnscaledTime ?? 0f;
    public static int FrameCount => EngineLoop.Current?.FrameCount ?? 0;

    public static float TimeScale
    {
        get => EngineLoop.Current?.TimeScale ?? 1f;
        set { if (EngineLoop.Current is { } l) l.TimeScale = value; }
    }
}
