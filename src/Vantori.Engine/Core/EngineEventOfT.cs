namespace Vantori.Engine.Core;

/// <summary>A list of listeners that take one argument (a toggle's new value, a slider's value).</summary>
public sealed class EngineEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void Invoke(T value) => _listeners?.Invoke(value);

    /// <summary>Appends the other event's listeners as they are now; listeners it gains later do not reach this one.</summary>
    public void AddListenersOf(EngineEvent<T> other) => _listeners += other._listeners;
}
