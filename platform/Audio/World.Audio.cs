namespace Pulpway.Platform;

public sealed partial class World
{
    private IAudioDevice _audioDevice = new NullAudioDevice();

    /// <summary>Where audio sources send their sound; a silent <see cref="NullAudioDevice"/> until the app sets one.</summary>
    public IAudioDevice AudioDevice
    {
        get => _audioDevice;
        set => _audioDevice = value ?? new NullAudioDevice();
    }
}
