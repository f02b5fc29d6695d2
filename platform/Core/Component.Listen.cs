namespace Pulpway.Platform;

// Subscriptions owned by a component: registered by Listen, unregistered by the world when the
// component is destroyed, so a component never has to mirror its registrations in OnDestroy.
public abstract partial class Component
{
    private List<(IListenable Channel, Delegate Handler)>? _listens;

    /// <summary>
    /// Registers <paramref name="handler"/> on <paramref name="channel"/> for as long as this
    /// component lives: the world unregisters it when the component or its node is destroyed (at
    /// the end of the frame for <see cref="World.Destroy(EngineObject?)"/>, so, like the frame hooks,
    /// the handler still runs until then). Disabling the component does not stop it listening.
    /// Listening again with the same channel and an equal handler does nothing, so a component
    /// may listen from <see cref="OnEnable"/>; a destroyed component does not listen at all.
    /// </summary>
    protected void Listen(EventChannel channel, Action handler)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentNullException.ThrowIfNull(handler);
        if (AddListen(channel, handler)) channel.Register(handler);
    }

    /// <summary>
    /// Registers <paramref name="handler"/> on <paramref name="channel"/> for as long as this
    /// component lives, as <see cref="Listen(EventChannel, Action)"/> does.
    /// </summary>
    protected void Listen<T>(EventChannel<T> channel, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentNullException.ThrowIfNull(handler);
        if (AddListen(channel, handler)) channel.Register(handler);
    }

    /// <summary>Records a listen; false when the component is destroyed or already listens so.</summary>
    private bool AddListen(IListenable channel, Delegate handler)
    {
        if (IsDestroyed) return false;
        _listens ??= new();
        foreach (var (c, h) in _listens)
            if (ReferenceEquals(c, channel) && h.Equals(handler)) return false;
        _listens.Add((channel, handler));
        return true;
    }

    /// <summary>Unregisters every listen; the world calls it as the component is destroyed.</summary>
    private void StopListening()
    {
        if (_listens is null) return;
        foreach (var (channel, handler) in _listens) channel.RemoveHandler(handler);
        _listens = null;
    }
}
