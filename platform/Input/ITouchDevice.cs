namespace Pulpway.Platform;

/// <summary>
/// A source of finger events polled at the start of every frame; it reports what happened since the
/// last poll through <see cref="TouchInput.Press"/>, <see cref="TouchInput.Move"/>,
/// <see cref="TouchInput.Release(int)"/> and <see cref="TouchInput.Cancel"/>.
/// </summary>
public interface ITouchDevice
{
    void Poll(TouchInput input);
}
