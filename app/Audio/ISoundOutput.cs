using Pulpway.Platform;

namespace Pulpway.App.Audio;

/// <summary>
/// What the voice mixer needs of a sound library, with sounds named by small handles: make a
/// sound from a clip, make more voices that share its samples, make a stream that loops a clip
/// without a gap, and play, stop, hold and ask about them.
/// </summary>
internal interface ISoundOutput
{
    /// <summary>A sound holding a copy of the clip's samples.</summary>
    int Load(AudioClip clip);

    /// <summary>Another voice of a loaded sound, sharing its samples, with its own play state.</summary>
    int Alias(int sound);

    /// <summary>A stream that plays the clip round and round, the last sample running into the first.</summary>
    int LoadLoop(AudioClip clip);

    void Play(int sound);

    void Stop(int sound);

    void Pause(int sound);

    void Resume(int sound);

    /// <summary>False once a sound has finished, and while it is paused.</summary>
    bool IsPlaying(int sound);

    void SetVolume(int sound, float volume);

    /// <summary>Once a frame: feeds the playing loops their next samples.</summary>
    void Pump();

    /// <summary>Frees a sound, alias or loop (aliases before the sound they share).</summary>
    void Unload(int sound);
}
