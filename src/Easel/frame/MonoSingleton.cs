using Easel.Engine;

namespace Easel.Frame;

/// <summary>
/// Base of scene components that exist once. The instance is the last one created, or, when
/// none registered yet, the first active one found in the scene.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static T? _instance;

    /// <summary>The stored instance, looked up in the active scene when none is stored; null when there is none.</summary>
    public static T? Ins
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = Scene.Active?.FindObjectOfType<T>();
            return _instance;
        }
    }

    protected override void Awake() => _instance = (T)this;
}
