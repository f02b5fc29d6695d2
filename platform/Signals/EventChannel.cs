namespace Pulpway.Platform;

/// <summary>
/// A void signal. <see cref="Raise"/> calls every handler synchronously, in registration order,
/// before it returns. Two handlers are equal when they call the same method on the same object,
/// so unregistering with a freshly made delegate removes the earlier registration. A handler that
/// throws is reported by the world's failure policy (its component is disabled) and the others still run.
/// </summary>
public class EventChannel : DataAsset, IListenable
{
    private readonly HandlerList<Action> _handlers = new();

    /// <summary>Number of registered handlers.</summary>
    public int HandlerCount => _handlers.Count;

    /// <summary>Registers a handler; it runs on every raise from the next one on.</summary>
    public void Register(Action handler) => _handlers.Add(handler);

    /// <summary>Removes the first handler equal to this one (same method on the same object).</summary>
    public void Unregister(Action handler) => _handlers.Remove(handler);

    /// <summary>Removes every handler.</summary>
    public void UnregisterAll() => _handlers.Clear();

    bool IListenable.RemoveHandler(Delegate handler) => handler is Action action && _handlers.Remove(action);

    /// <summary>Calls every handler in registration order before returning.</summary>
    public void Raise()
    {
        foreach (var h in _handlers.Snapshot)
        {
            try
            {
                h();
            }
            catch (Exception e) when (World.Absorbs(h.Target))
            {
                World.AbsorbHandler(h, e);
            }
        }
    }
}

/// <summary>A signal carrying a value; handlers receive it by value.</summary>
public class EventChannel<T> : DataAsset, IListenable
{
    private readonly HandlerList<Action<T>> _handlers = new();

    /// <summary>Number of registered handlers.</summary>
    public int HandlerCount => _handlers.Count;

    /// <summary>Registers a handler; it runs on every raise from the next one on.</summary>
    public void Register(Action<T> handler) => _handlers.Add(handler);

    /// <summary>Removes the first handler equal to this one (same method on the same object).</summary>
    public void Unregister(Action<T> handler) => _handlers.Remove(handler);

    /// <summary>Removes every handler.</summary>
    public void UnregisterAll() => _handlers.Clear();

    bool IListenable.RemoveHandler(Delegate handler) => handler is Action<T> action && _handlers.Remove(action);

    /// <summary>Calls every handler with <paramref name="value"/>, in registration order, before returning.</summary>
    public void Raise(T value)
    {
        foreach (var h in _handlers.Snapshot)
        {
            try
            {
                h(value);
            }
            catch (Exception e) when (World.Absorbs(h.Target))
            {
                World.AbsorbHandler(h, e);
            }
        }
    }
}
