/*
 * Stores play, stop, volume and pause calls as time-stamped history on each voice, and turns that
 * history into samples only when Mix is called. Play hands out a number, the other per-voice calls
 * look the voice up by it, and Mix adds up what every voice gives at each output time. Times come
 * from the world's unscaled clock, so the world has to be stepped between calls for them to land
 * at different moments.
 */
namespace Pulpway.Content.Tests.Sounds;

/// <summary>
/// An audio device that keeps what it is asked to play, with the time of every call on the
/// world's real-time clock, and mixes it down afterwards the way a sound card adds voices.
/// </summary>
internal sealed class MixdownDevice(World world) : IAudioDevice
{
    private readonly List<Voice> _voices = new();
    private bool _allPaused;

    private double Now => world.Time.UnscaledTimeAsDouble;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip, loop, Now);
        voice.Volumes.Add((Now, volume));
        if (_allPaused) voice.Pauses.Add((Now, double.PositiveInfinity));
        _voices.Add(voice);
        // The count after the add is the voice's number, so the first is 1 and Find takes the 1
        // off again. Stopped voices stay in the list, which keeps later numbers from shifting.
        return _voices.Count;
    }

    public void Stop(int voice) => Find(voice)?.StopAt(Now);

    public void SetVolume(int voice, float volume) => Find(voice)?.Volumes.Add((Now, volume));

    public void Pause(int voice) => Find(voice)?.Pauses.Add((Now, double.PositiveInfinity));

    public void Resume(int voice)
    {
        // Only a pause that is still open, one that ends at infinity, gets closed; a second resume
        // changes nothing.
        if (Find(voice) is { Pauses.Count: > 0 } v && double.IsPositiveInfinity(v.Pauses[^1].To))
            v.Pauses[^1] = (v.Pauses[^1].From, Now);
    }

    public void PauseAll() => _allPaused = true;

    public void ResumeAll() => _allPaused = false;

    /// <summary>The voices started so far, in order.</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>The sum of every voice over <paramref name="seconds"/> from <paramref name="from"/> (real-time seconds).</summary>
    public float[] Mix(double from, double seconds, int sampleRate = 32000)
    {
        var mix = new float[(int)(seconds * sampleRate)];
        foreach (var voice in _voices)
            for (int i = 0; i < mix.Length; i++) mix[i] += voice.SampleAt(from + (double)i / sampleRate);
        return mix;
    }

    private Voice? Find(int voice) => voice >= 1 && voice <= _voices.Count ? _voices[voice - 1] : null;

    public sealed class Voice(AudioClip clip, bool loop, double start)
    {
        public AudioClip Clip { get; } = clip;
        public List<(double At, float Volume)> Volumes { get; } = new();
        public List<(double From, double To)> Pauses { get; } = new();
        public double StoppedAt { get; private set; } = double.PositiveInfinity;

        /// <summary>
        /// The earliest stop wins, so stopping twice cannot lengthen a voice.
        /// </summary>
        public void StopAt(double at) => StoppedAt = Math.Min(StoppedAt, at);

        /// <summary>
        /// Entries are in call order, so the last one at or before t holds.
        /// </summary>
        public float VolumeAt(double t)
        {
            float volume = 0f;
            foreach (var (at, v) in Volumes)
                if (at <= t) volume = v;
            return volume;
        }

        public float SampleAt(double t)
        {
            if (t < start || t >= StoppedAt) return 0f;
            // Finished pauses are taken off the playing time: started at 0 and paused from 1 to 3,
            // a voice at 4 has played 2 seconds.
            double played = t - start;
            foreach (var (pausedFrom, pausedTo) in Pauses)
            {
                if (t >= pausedFrom && t < pausedTo) return 0f;
                if (t >= pausedTo) played -= pausedTo - pausedFrom;
            }
            double position = played * Clip.SampleRate;
            int frames = Clip.FrameCount;
            // A loop wraps round and blends its last frame into its first; a one-shot ends one
            // frame early because blending needs a next frame.
            if (loop) position %= frames;
            else if (position >= frames - 1) return 0f;
            int i = (int)position;
            float f = (float)(position - i);
            float a = Clip.Samples[i], b = Clip.Samples[(i + 1) % frames];
            return (a + (b - a) * f) * VolumeAt(t);
        }
    }
}
