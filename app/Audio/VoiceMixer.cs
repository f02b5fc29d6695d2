using Pulpway.Platform;

namespace Pulpway.App.Audio;

/// <summary>
/// The audio device of the desktop: each clip is uploaded once, and each play takes a voice of
/// that clip (an alias sharing its samples), so the same sound can overlap itself. A clip keeps at
/// most <see cref="MaxVoicesPerClip"/> voices; a further play takes over the one that started
/// first. Voice ids are never reused, so stopping a voice that has finished (and been given to a
/// later play) does nothing. Looping voices are restarted by <see cref="Update"/>.
/// </summary>
internal sealed class VoiceMixer(ISoundOutput output) : IAudioDevice, IDisposable
{
    public const int MaxVoicesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _byId = new();
    private readonly List<Voice> _all = new();
    private int _lastId;
    private long _plays;

    /// <summary>Clips uploaded so far.</summary>
    public int ClipCount => _clips.Count;

    /// <summary>Voices made so far, over all clips.</summary>
    public int VoiceCount => _all.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.FrameCount == 0) return -1;
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(output.Load(clip));
            _clips.Add(clip, voices);
        }
        var voice = voices.Take(output, _all);
        if (voice.Id != 0) _byId.Remove(voice.Id);
        voice.Id = ++_lastId;
        voice.Loop = loop;
        voice.StartedAt = ++_plays;
        _byId.Add(voice.Id, voice);
        output.SetVolume(voice.Sound, Clamp(volume));
        output.Play(voice.Sound);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (!_byId.Remove(voice, out var v)) return;
        v.Id = 0;
        v.Loop = false;
        output.Stop(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_byId.TryGetValue(voice, out var v)) output.SetVolume(v.Sound, Clamp(volume));
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and forgets finished ones.</summary>
    public void Update()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var v = _all[i];
            if (v.Id == 0 || output.IsPlaying(v.Sound)) continue;
            if (v.Loop) output.Play(v.Sound);
            else
            {
                _byId.Remove(v.Id);
                v.Id = 0;
            }
        }
    }

    public void Dispose()
    {
        foreach (var voices in _clips.Values) voices.Unload(output);
        _clips.Clear();
        _byId.Clear();
        _all.Clear();
    }

    private static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private sealed class Voice(int sound)
    {
        public int Sound { get; } = sound;

        /// <summary>The id of the play it is sounding, 0 when free.</summary>
        public int Id;

        public bool Loop;

        public long StartedAt;
    }

    private sealed class ClipVoices(int sound)
    {
        private readonly List<Voice> _voices = new();

        public Voice Take(ISoundOutput output, List<Voice> all)
        {
            Voice? oldest = null;
            foreach (var v in _voices)
            {
                if (v.Id == 0 || (!v.Loop && !output.IsPlaying(v.Sound))) return v;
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
