namespace Pulpway.Platform;

/// <summary>The vibration motor of the machine, as the platform provides it.</summary>
public interface IHapticDevice
{
    /// <summary>Carries out one request; the haptics service has already applied its global switch.</summary>
    void Play(in HapticRequest request);
}
