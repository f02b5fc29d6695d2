namespace Pulpway.Platform;

// The world owns native memory through its physics engine; disposing it frees that memory.
public sealed partial class World : IDisposable
{
    /// <summary>True once <see cref="Dispose"/> has run; a disposed world cannot step.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Frees the physics engine's native memory and stops the world for good: stepping or querying
    /// physics afterwards throws <see cref="ObjectDisposedException"/>. Component hooks do not run;
    /// the nodes and components stay as they were. Calling it again does nothing.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Physics.Dispose();
        // The thread's current world must not keep a dead one (and everything it holds) alive.
        if (_current == this) _current = null;
    }
}
