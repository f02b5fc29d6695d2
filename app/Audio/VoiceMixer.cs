using Pulpway.Platform;

namespace Pulpway.App.Audio;

/// <summary>
/// The audio device of the desktop. A one-shot clip is uploaded once, and each play takes a voice
/// of that clip (an alias sharing its samples), so the same sound can overlap itself; a clip keeps
/// at most <see cref="MaxVoicesPerClip"/> voices and a further play takes over the one that
/// started first. A looping clip gets a stream of its own that runs round without a gap. Voice ids
/// are never reused, so stopping a voice that has finished (and been given to a later play) does
/// nothing. Pausing works per voice, and <see cref="PauseAll"/> holds everything on top of that.
/// </summary>
internal sealed class VoiceMixer(ISoundOutput output) : IAudioDevice, IDisposable
{
    public const int MaxVoicesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Voice> _loops = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _byId = new();
    private readonly List<Voice> _all = new();
    private int _lastId;
    private long _plays;
    private bool _allPaused;
    private float _gain = 1f;

    /// <summary>Clips uploaded so far, one-shot and looping.</summary>
    public int ClipCount => _clips.Count + _loops.Count;

    /// <summary>Voices made so far, over all clips.</summary>
    public int VoiceCount => _all.Count;

    /// <summary>Whether <see cref="PauseAll"/> holds everything.</summary>
    public bool AllPaused => _allPaused;

    /// <summary>Whether any voice is sounding: started, not finished, not held.</summary>
    public bool AnyPlaying
    {
        get
        {
            if (_allPaused) return false;
            foreach (var v in _all)
                if (v.Id != 0 && !v.Paused && (v.IsLoop || output.IsPlaying(v.Sound))) return true;
            return false;
        }
    }

    /// <summary>
    /// Scales every voice, playing and to come, over the volume each play asked for (0..1): the
    /// whole mix's level, which <see cref="QuitFade"/> lowers before the device closes.
    /// </summary>
    public float Gain
    {
        get => _gain;
        set
        {
            float gain = Clamp(value);
            if (gain == _gain) return;
            _gain = gain;
            foreach (var v in _all)
                if (v.Id != 0) output.SetVolume(v.Sound, v.Volume * _gain);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.FrameCount == 0) return -1;
        var voice = loop ? TakeLoop(clip) : TakeOneShot(clip);
        if (voice.Id != 0) _byId.Remove(voice.Id);
        voice.Id = ++_lastId;
        voice.Paused = false;
        voice.StartedAt = ++_plays;
        _byId.Add(voice.Id, voice);
        voice.Volume = Clamp(volume);
        output.SetVolume(voice.Sound, voice.Volume * _gain);
        output.Play(voice.Sound);
        if (_allPaused) output.Pause(voice.Sound);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (!_byId.Remove(voice, out var v)) return;
        v.Id = 0;
        v.Paused = false;
        output.Stop(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_byId.TryGetValue(voice, out var v)) return;
        v.Volume = Clamp(volume);
        output.SetVolume(v.Sound, v.Volume * _gain);
    }

    public void Pause(int voice)
    {
        if (!_byId.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (!_allPaused) output.Pause(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_byId.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (!_allPaused) output.Resume(v.Sound);
    }

    public void PauseAll()
    {
        if (_allPaused) return;
        _allPaused = true;
        foreach (var v in _all)
            if (v.Id != 0 && !v.Paused) output.Pause(v.Sound);
    }

    public void ResumeAll()
    {
        if (!_allPaused) return;
        _allPaused = false;
        foreach (var v in _all)
            if (v.Id != 0 && !v.Paused) output.Resume(v.Sound);
    }

    /// <summary>Once a frame: feeds the loops and forgets one-shots that have finished.</summary>
    public void Update()
    {
        output.Pump();
        if (_allPaused) return;
        for (int i = 0; i < _all.Count; i++)
        {
            var v = _all[i];
            // A paused sound does not play, but it has not finished either.
            if (v.Id == 0 || v.Paused || v.IsLoop || output.IsPlaying(v.Sound)) continue;
            _byId.Remove(v.Id);
            v.Id = 0;
        }
    }

    public void Dispose()
    {
        foreach (var voices in _clips.Values) voices.Unload(output);
        foreach (var loop in _loops.Values)
        {
            output.Stop(loop.Sound);
            output.Unload(loop.Sound);
        }
        _clips.Clear();
        _loops.Clear();
        _byId.Clear();
        _all.Clear();
    }

    private Voice TakeOneShot(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(output.Load(clip));
            _clips.Add(clip, voices);
        }
        return voices.Take(output, _all, _allPaused);
    }

    // One stream per looping clip; playing it again starts it over.
    private Voice TakeLoop(AudioClip clip)
    {
        if (_loops.TryGetValue(clip, out var voice))
        {
            if (voice.Id != 0) output.Stop(voice.Sound);
            return voice;
        }
        voice = new Voice(output.LoadLoop(clip), isLoop: true);
        _loops.Add(clip, voice);
        _all.Add(voice);
        return voice;
    }

    private static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private sealed class Voice(int sound, bool isLoop = false)
    {
        public int Sound { get; } = sound;

        public bool IsLoop { get; } = isLoop;

        /// <summary>The id of the play it is sounding, 0 when free.</summary>
        public int Id;

        /// <summary>Held by its own pause (not by <see cref="PauseAll"/>).</summary>
        public bool Paused;

        /// <summary>The volume its play asked for, before <see cref="Gain"/>.</summary>
        public float Volume;

        public long StartedAt;
    }

    private sealed class ClipVoices(int sound)
    {
        private readonly List<Voice> _voices = new();

        public Voice Take(ISoundOutput output, List<Voice> all, bool allPaused)
        {
            Voice? oldest = null;
            foreach (var v in _voices)
            {
                if (v.Id == 0 || (!v.Paused && !allPaused && !output.IsPlaying(v.Sound))) return v;
                if (oldest is null || v.StartedAt < oldest.StartedAt) oldest = v;
            }
            if (_voices.Count < MaxVoicesPerClip)
            {
                var made = new Voice(_voices.Count == 0 ? sound : output.Alias(sound));
                _voices.Add(made);
                all.Add(made);
                return made;
            }
            output.Stop(oldest!.Sound);
            return oldest;
        }

        public void Unload(ISoundOutput output)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                output.Stop(_voices[i].Sound);
                if (_voices[i].Sound != sound) output.Unload(_voices[i].Sound);
            }
            output.Unload(sound);
        }
    }
}
