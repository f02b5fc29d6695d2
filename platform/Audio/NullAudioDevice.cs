namespace Pulpway.Platform;

/// <summary>What a source asked of the audio device.</summary>
public enum AudioRequestKind
{
    /// <summary>Start a clip on a new voice.</summary>
    Play,
    /// <summary>Stop a voice.</summary>
    Stop,
    /// <summary>Change a voice's volume.</summary>
    SetVolume,
    /// <summary>Pause a voice.</summary>
    Pause,
    /// <summary>Resume a paused voice.</summary>
    Resume,
    /// <summary>Pause every voice.</summary>
    PauseAll,
    /// <summary>Resume every paused voice.</summary>
    ResumeAll,
}

/// <summary>One call made to a <see cref="NullAudioDevice"/>.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, int Voice, AudioClip? Clip, float Volume, bool Loop);

/// <summary>
/// A silent device for tests, headless runs and machines without sound: it hands out voice ids and
/// records what was asked (the most recent <see cref="HistoryLimit"/> calls).
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>How many requests are kept; older ones are dropped so a long session does not grow without bound.</summary>
    public const int HistoryLimit = 1024;

    private readonly Queue<AudioRequest> _requests = new();
    private int _nextVoice = 1;

    /// <summary>The recorded calls, oldest first.</summary>
    public IReadOnlyCollection<AudioRequest> Requests => _requests;

    /// <summary>Every call ever made, including the ones dropped from the history.</summary>
    public int TotalRequests { get; private set; }

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        int voice = _nextVoice++;
        Record(new AudioRequest(AudioRequestKind.Play, voice, clip, volume, loop));
        return voice;
    }

    /// <inheritdoc/>
    public void Stop(int voice) => Record(new AudioRequest(AudioRequestKind.Stop, voice, null, 0f, false));

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume) => Record(new AudioRequest(AudioRequestKind.SetVolume, voice, null, volume, false));

    /// <inheritdoc/>
    public void Pause(int voice) => Record(new AudioRequest(AudioRequestKind.Pause, voice, null, 0f, false));

    /// <inheritdoc/>
    public void Resume(int voice) => Record(new AudioRequest(AudioRequestKind.Resume, voice, null, 0f, false));

    /// <inheritdoc/>
    public void PauseAll() => Record(new AudioRequest(AudioRequestKind.PauseAll, -1, null, 0f, false));

    /// <inheritdoc/>
    public void ResumeAll() => Record(new AudioRequest(AudioRequestKind.ResumeAll, -1, null, 0f, false));

    /// <summary>Forgets the requests recorded so far.</summary>
    public void Clear() => _requests.Clear();

    private void Record(AudioRequest request)
    {
        TotalRequests++;
        _requests.Enqueue(request);
        if (_requests.Count > HistoryLimit) _requests.Dequeue();
    }
}
