namespace Pulpway.Content;

/// <summary>
/// The background music: the track of the level's theme, started with the first level, and
/// cross-faded into the next theme's when a level of another theme arrives (a track that plays on
/// dips and swells back), ducked while an effect sounds, held while the pause menu is open or the
/// music switch is off and faded back in when it goes on, at the player's music volume. Every
/// fade runs on real time, so it also moves while the game's time stands still.
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>Seconds the outgoing track takes to fade out, under the next one fading in.</summary>
    public const float FadeOutSeconds = 0.6f;

    /// <summary>Seconds to fade a track in.</summary>
    public const float FadeInSeconds = 1f;

    /// <summary>
    /// Seconds a held track takes to come back to its level: long enough for a few frames' volume
    /// steps (the volume moves once a frame), short enough to sound like an instant start.
    /// </summary>
    public const float ResumeFadeSeconds = 0.05f;

    /// <summary>Where a track that plays on into the next level dips to as the level changes.</summary>
    public const float SameTrackDip = 0.4f;

    /// <summary>The music's share of the mix at full volume: it sits under the effects.</summary>
    public const float MusicMix = 0.55f;

    /// <summary>How far the music dips under a short effect, and under a long one (a verdict).</summary>
    public const float ShortDuck = 0.6f;
    public const float LongDuck = 0.35f;

    /// <summary>Seconds the music takes to come back up after a dip.</summary>
    public const float DuckRelease = 0.5f;

    // Listens to
    public GameSignals signals = null!;

    /// <summary>The track of a theme's name; null while it is not ready, and asked for again each frame until it is.</summary>
    public Func<string, AudioClip?> tracks = null!;

    /// <summary>The theme of a level index.</summary>
    public Func<int, string> themeOfLevel = null!;

    /// <summary>Plays the track; made on this node when the music starts if not set.</summary>
    public AudioSource? source;

    /// <summary>Plays the last track as it fades out under the next; made on this node when the music starts if not set.</summary>
    public AudioSource? outgoing;

    private AudioClip? _wanted;
    private string? _wantedTheme;
    private float _fade;
    private float _outgoingFade;
    private float _resume = 1f;
    private bool _held;
    private float _duck = 1f;
    private float _duckHold;

    /// <summary>The track the current level asks for, once a level has arrived.</summary>
    public AudioClip? WantedTrack => _wanted;

    protected override void Start()
    {
        source ??= Node.AddComponent<AudioSource>();
        outgoing ??= Node.AddComponent<AudioSource>();
        source.Loop = true;
        outgoing.Loop = true;
        Listen(signals.LevelInstantiated, OnLevel);
        Listen(signals.SoundRequests, Duck);
        ApplyVolume();
    }

    /// <summary>Dips the music under <paramref name="sound"/>, deeper and longer for a long one.</summary>
    public void Duck(SoundSet sound)
    {
        // Nothing to make room for while the effects are switched off.
        if (!signals.AudioSwitch.Value) return;
        float length = sound.soundsElements.Length > 0 ? sound.soundsElements[0].Length : 0f;
        bool isLong = length > 1f;
        _duck = MathF.Min(_duck, isLong ? LongDuck : ShortDuck);
        _duckHold = MathF.Max(_duckHold, isLong ? length * 0.8f : 0.15f);
    }

    protected override void Update()
    {
        if (source is null) return;
        if (_wanted is null && _wantedTheme is not null) _wanted = tracks(_wantedTheme);
        if (_wanted is null) return;
        bool audible = signals.MusicSwitch.Value && !signals.PausePanelOpen.Value;
        if (!audible)
        {
            source.Pause();
            outgoing?.Pause();
            _held = true;
            return;
        }
        float dt = World.Time.UnscaledDeltaTime;
        if (_held)
        {
            // Back from silence at full level is a click: the held tracks start silent and rise.
            _held = false;
            _resume = 0f;
            ApplyVolume();
            source.UnPause();
            outgoing?.UnPause();
            return;
        }
        _resume = MathF.Min(1f, _resume + dt / ResumeFadeSeconds);
        StepFade(dt);
        StepDuck(dt);
        ApplyVolume();
    }

    private void OnLevel(SceneNode level)
    {
        _wantedTheme = themeOfLevel(signals.CurrentLevelIndex.Value);
        _wanted = tracks(_wantedTheme);
        // The same track plays on across the change, dipping with the screen's fade and swelling back.
        if (source is not null && source.Clip == _wanted) _fade = MathF.Min(_fade, SameTrackDip);
    }

    private void StepFade(float dt)
    {
        if (outgoing is not null && outgoing.IsPlaying)
        {
            _outgoingFade = MathF.Max(0f, _outgoingFade - dt / FadeOutSeconds);
            if (_outgoingFade == 0f) outgoing.Stop();
        }
        if (source!.Clip == _wanted && source.IsPlaying)
        {
            _fade = MathF.Min(1f, _fade + dt / FadeInSeconds);
            return;
        }
        // Another theme's track: the one playing hands over to the outgoing source and fades out
        // there while the next fades in, so the change is heard as one piece of music into another.
        if (source.IsPlaying && outgoing is not null)
        {
            outgoing.Stop();
            (source, outgoing) = (outgoing, source);
            _outgoingFade = _fade;
        }
        else source.Stop();
        _fade = 0f;
        source.Clip = _wanted;
        source.Volume = 0f;
        source.Play();
    }

    private void StepDuck(float dt)
    {
        if (_duckHold > 0f)
        {
            _duckHold -= dt;
            return;
        }
        _duck = MathF.Min(1f, _duck + dt / DuckRelease);
    }

    private void ApplyVolume()
    {
        if (source is null) return;
        float level = Volumes.Level(signals.MusicVolume.Value) * MusicMix * _duck * _resume;
        SetVolume(source, level * _fade);
        if (outgoing is not null && outgoing.IsPlaying) SetVolume(outgoing, level * _outgoingFade);
    }

    private static void SetVolume(AudioSource source, float volume)
    {
        if (MathF.Abs(source.Volume - volume) > 0.0005f || (volume == 0f && source.Volume != 0f)) source.Volume = volume;
    }
}
