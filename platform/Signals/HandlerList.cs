namespace Pulpway.Platform;

/// <summary>
/// Registered delegates in registration order. A raise walks a snapshot, so handlers may register
/// or unregister (themselves or others) while it runs; the change shows from the next raise.
/// </summary>
internal sealed class HandlerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _handlers = [];

    public int Count => _handlers.Length;

    /// <summary>The current snapshot; never modified in place.</summary>
    public TDelegate[] Snapshot => _handlers;

    public void Add(TDelegate handler)
    {
        var next = new TDelegate[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    /// <summary>Removes the first handler equal to the given one (same method on the same target).</summary>
    public bool Remove(TDelegate handler)
    {
        int index = Array.FindIndex(_handlers, h => h.Equals(handler));
        if (index < 0) return false;
        var next = new TDelegate[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, index);
        Array.Copy(_handlers, index + 1, next, index, _handlers.Length - index - 1);
        _handlers = next;
        return true;
    }

    public void Clear() => _handlers = [];
}
