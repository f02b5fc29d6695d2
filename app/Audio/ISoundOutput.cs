using Pulpway.Platform;

namespace Pulpway.App.Audio;

/// <summary>
/// What the voice mixer needs of a sound library, with sounds named by small handles: make a
/// sound from a clip, make more voices that share its samples, and play, stop and ask about them.
/// </summary>
internal interface ISoundOutput
{
    /// <summary>A sound holding a copy of the clip's samples.</summary>
    int Load(AudioClip clip);

    /// <summary>Another voice of a loaded sound, sharing its samples, with its own play state.</summary>
    int Alias(int sound);

    void Play(int sound);

    void Stop(int sound);

    bool IsPlaying(int sound);

    void SetVolume(int sound, float volume);

    /// <summary>Frees a sound or alias (aliases before the sound they share).</summary>
    void Unload(int sound);
}
