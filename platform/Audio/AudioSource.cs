namespace Pulpway.Platform;

/// <summary>
/// Plays clips through the world's <see cref="World.AudioDevice"/>. The source keeps its own play
/// state on the real-time clock (sound does not pause with the time scale), so it behaves the same
/// with or without a working device; without one it is simply silent.
/// </summary>
public sealed class AudioSource : Component
{
    private const int NoVoice = -1;

    private readonly List<OneShot> _oneShots = new();
    private float _volume = 1f;
    private int _voice = NoVoice;
    private bool _playing;
    private bool _playingLoop;
    private AudioClip? _playingClip;
    private double _startedAt;
    private double _pausedAt;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Playing volume in 0..1; also scales the one-shots already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = MathsEx.Clamp01(float.IsNaN(value) ? 0f : value);
            if (IsPlaying) World.AudioDevice.SetVolume(_voice, _volume);
            PruneOneShots();
            foreach (var shot in _oneShots) World.AudioDevice.SetVolume(shot.Voice, _volume * shot.Scale);
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> whenever the source becomes enabled on an active node.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the source's own clip is held by <see cref="Pause"/>; it still counts as playing.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the source's own clip plays or is paused (one-shots do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing) return false;
            if (_playingLoop) return true;
            if (Elapsed < _playingClip!.Length) return true;
            _playing = false;
            return false;
        }
    }

    /// <summary>Seconds into the clip that is playing; 0 when stopped.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying) return 0f;
            float length = _playingClip!.Length;
            float t = (float)Elapsed;
            return _playingLoop && length > 0f ? t % length : t;
        }
    }

    /// <summary>How many one-shots are still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            PruneOneShots();
            return _oneShots.Count;
        }
    }

    private double Now => World.Time.UnscaledTimeAsDouble;

    private double Elapsed => (IsPaused ? _pausedAt : Now) - _startedAt;

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping what the source itself was playing (one-shots go on).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = World.AudioDevice.Play(Clip, _volume, Loop);
        _playing = true;
        _playingLoop = Loop;
        _playingClip = Clip;
        _startedAt = Now;
    }

    /// <summary>Holds the source's own clip where it is (one-shots go on); nothing happens when it is not playing.</summary>
    public void Pause()
    {
        if (IsPaused || !IsPlaying) return;
        IsPaused = true;
        _pausedAt = Now;
        World.AudioDevice.Pause(_voice);
    }

    /// <summary>Lets the clip held by <see cref="Pause"/> go on from where it was.</summary>
    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        _startedAt += Now - _pausedAt;
        World.AudioDevice.Resume(_voice);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        PruneOneShots();
        float scale = MathsEx.Clamp01(volumeScale);
        int voice = World.AudioDevice.Play(clip, _volume * scale, loop: false);
        _oneShots.Add(new OneShot(voice, scale, Now + clip.Length));
    }

    /// <summary>Silences the source: its clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        PruneOneShots();
        foreach (var shot in _oneShots) World.AudioDevice.Stop(shot.Voice);
        _oneShots.Clear();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_playing && _voice != NoVoice) World.AudioDevice.Stop(_voice);
        _playing = false;
        IsPaused = false;
        _voice = NoVoice;
        _playingClip = null;
    }

    private void PruneOneShots()
    {
        if (_oneShots.Count == 0) return;
        double now = Now;
        _oneShots.RemoveAll(s => s.EndsAt <= now);
    }

    private readonly record struct OneShot(int Voice, float Scale, double EndsAt);
}
