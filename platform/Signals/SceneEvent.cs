namespace Pulpway.Platform;

/// <summary>
/// A list of listeners wired in a scene (button clicks, timer callbacks, animation events).
/// Invoking calls each listener in the order it was added.
/// </summary>
public sealed class SceneEvent
{
    private readonly HandlerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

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

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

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
