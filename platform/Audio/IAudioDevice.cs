namespace Pulpway.Platform;

/// <summary>
/// The sound output the app provides (raylib on the desktop). Sources keep their own play state,
/// so a device that cannot make sound only has to accept the calls.
/// </summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts a voice playing <paramref name="clip"/>; returns its id, or −1 when nothing could
    /// start. A looping voice runs round the clip without a gap.
    /// </summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice. Unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes the volume (0..1) of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Holds a voice where it is until <see cref="Resume"/>. Unknown or finished voices are ignored.</summary>
    void Pause(int voice);

    /// <summary>Lets a held voice go on from where it was held.</summary>
    void Resume(int voice);

    /// <summary>
    /// Holds every voice, and every voice started after, until <see cref="ResumeAll"/> (the window
    /// lost its focus). This is a layer above each voice's own <see cref="Pause"/>: resuming all
    /// leaves a voice that was paused on its own still paused.
    /// </summary>
    void PauseAll();

    /// <summary>Ends <see cref="PauseAll"/>.</summary>
    void ResumeAll();
}
