namespace Pulpway.Platform;

/// <summary>
/// A scene-wired list of listeners (a button's click, a timer's callback). <see cref="Invoke"/>
/// calls them in the order they were added; listeners added or removed during a call take effect
/// from the next one.
/// </summary>
public sealed class EventList
{
    private readonly HandlerList<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the first listener equal to the given one (same method on the same target).</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot) listener();
    }
}

/// <summary>A scene-wired list of listeners that receive a value.</summary>
public sealed class EventList<T>
{
    private readonly HandlerList<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot) listener(value);
    }
}
