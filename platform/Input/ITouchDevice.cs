namespace Pulpway.Platform;

/// <summary>
/// A source of finger events polled at the start of every frame; it reports what happened since the
/// last poll through <see cref="TouchInput.Press"/>, <see cref="TouchInput.Move"/>,
/// <see cref="TouchInput.Release(int)"/> and <see cref="TouchInput.Cancel"/>.
/// </summary>
public interface ITouchDevice
{
    /// <summary>Reports this frame's touches to <paramref name="input"/>; called once at the start of each frame.</summary>
    void Poll(TouchInput input);
}
