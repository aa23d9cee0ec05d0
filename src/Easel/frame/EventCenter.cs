namespace Easel.Frame;

/// <summary>
/// The process-wide channel of one event record type. Handlers are kept in an array that is
/// replaced on every change, so a send walks the handlers registered when it began, even when one
/// of them registers or unregisters during the send, and sending allocates nothing.
/// </summary>
public static class EventCenter<T>
{
    private static Action<T>[]? _onEvent;

    /// <summary>Number of registrations (tests and diagnostics).</summary>
    public static int Count => _onEvent?.Length ?? 0;

    /// <summary>Appends the handler; a handler registered twice is called twice per send.</summary>
    public static void Register(Action<T> handler) => _onEvent = HandlerList.Add(_onEvent, handler);

    /// <summary>Removes the most recent registration equal to the handler; harmless when none.</summary>
    public static void UnRegister(Action<T> handler) => _onEvent = HandlerList.Remove(_onEvent, handler);

    /// <summary>Calls every handler registered when the send began, in registration order.</summary>
    public static void Send(T value)
    {
        var handlers = _onEvent;
        if (handlers == null) return;
        // A throwing handler reaches the sender; the ones after it are skipped on purpose.
        foreach (var h in handlers) h(value);
    }

    /// <summary>Drops every handler of this record type.</summary>
    public static void Clear() => _onEvent = null;
}

/// <summary>An instance hub holding the channels of all record types of one hub object.</summary>
public sealed class EventCenter
{
    private readonly Dictionary<Type, Delegate[]> _events = new();

    public void Register<T>(Action<T> handler)
    {
        _events.TryGetValue(typeof(T), out var list);
        _events[typeof(T)] = HandlerList.Add(list, handler);
    }

    public void UnRegister<T>(Action<T> handler)
    {
        if (!_events.TryGetValue(typeof(T), out var list)) return;
        var rest = HandlerList.Remove(list, handler);
        if (rest == null) _events.Remove(typeof(T));
        else _events[typeof(T)] = rest;
    }

    public void Send<T>(T value)
    {
        if (!_events.TryGetValue(typeof(T), out var list)) return;
        foreach (var d in list) ((Action<T>)d)(value);
    }
}

/// <summary>Copy-on-write handler arrays shared by both hubs; null stands for "no handlers".</summary>
internal static class HandlerList
{
    public static TD[] Add<TD>(TD[]? list, TD handler) where TD : Delegate
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (list == null) return [handler];
        var next = new TD[list.Length + 1];
        Array.Copy(list, next, list.Length);
        next[^1] = handler;
        return next;
    }

    public static TD[]? Remove<TD>(TD[]? list, Delegate? handler) where TD : Delegate
    {
        if (list == null || handler == null) return list;
        // Delegates compare by target and method, so a listener can rebuild its handler to remove it.
        int at = Array.LastIndexOf(list, handler);
        if (at < 0) return list;
        if (list.Length == 1) return null;
        var next = new TD[list.Length - 1];
        Array.Copy(list, 0, next, 0, at);
        Array.Copy(list, at + 1, next, at, list.Length - at - 1);
        return next;
    }
}
