namespace Pulpway.Platform;

/// <summary>
/// The sound output the app provides (raylib on the desktop). Sources keep their own play state,
/// so a device that cannot make sound only has to accept the calls.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice playing <paramref name="clip"/>; returns its id, or −1 when nothing could start.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice. Unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes the volume (0..1) of a playing voice.</summary>
    void SetVolume(int voice, float volume);
}
