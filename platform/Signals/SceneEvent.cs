namespace Pulpway.Platform;

/// <summary>
/// A list of listeners wired in a scene (button clicks, timer callbacks, animation events).
/// Invoking calls each listener in the order it was added.
/// </summary>
public sealed class SceneEvent
{
    private readonly HandlerList<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; it runs on every invoke from the next one on.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the first listener equal to this one.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order added; one that throws is reported by the world's failure policy and the others still run.</summary>
    public void Invoke()
    {
        foreach (var l in _listeners.Snapshot)
        {
            try
            {
                l();
            }
            catch (Exception e) when (World.Absorbs(l.Target))
            {
                World.AbsorbHandler(l, e);
            }
        }
    }
}

/// <summary>A scene-wired listener list whose listeners take one argument.</summary>
public sealed class SceneEvent<T>
{
    private readonly HandlerList<Action<T>> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; it runs on every invoke from the next one on.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the first listener equal to this one.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>, in the order added.</summary>
    public void Invoke(T value)
    {
        foreach (var l in _listeners.Snapshot)
        {
            try
            {
                l(value);
            }
            catch (Exception e) when (World.Absorbs(l.Target))
            {
                World.AbsorbHandler(l, e);
            }
        }
    }
}
