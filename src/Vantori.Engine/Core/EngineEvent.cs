namespace Vantori.Engine.Core;

/// <summary>A list of listeners called in the order they were added; listeners added or removed while it runs take effect next time.</summary>
public sealed class EngineEvent
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void Invoke() => _listeners?.Invoke();

    /// <summary>Appends the other event's listeners as they are now; listeners it gains later do not reach this one.</summary>
    public void AddListenersOf(EngineEvent other) => _listeners += other._listeners;
}
