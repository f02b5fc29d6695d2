using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// Small sound synthesiser for effects: tones with envelopes and glides, filtered noise, bubbles,
/// knocks and bells, mixed into a mono clip. The game ships no audio files; every sound is made
/// here at start-up. Each voice fades in and out over a few milliseconds so nothing clicks.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Where <see cref="ToClip"/> puts a clip's loudest sample: well under full scale, so layers and the mix have room.</summary>
    public const float DefaultPeakDb = -3f;

    private readonly float[] _buffer;
    private uint _noise;

    /// <param name="seed">Seeds the noise, so two variants of one recipe differ but every start-up makes the same sound.</param>
    public Synth(float seconds, uint seed = 0x12345678)
    {
        _buffer = WrittenArray.Of<float>((int)(seconds * SampleRate));
        _noise = seed == 0 ? 0x12345678 : seed;
    }

    /// <summary>A tone gliding from one frequency to another, with a quick attack and exponential decay.</summary>
    public Synth Tone(float start, float duration, float fromHz, float toHz, float volume, Wave wave = Wave.Sine, float decay = 6f)
    {
        double phase = 0;
        Render(start, duration, 0.004f, (i, t) =>
        {
            float hz = fromHz + (toHz - fromHz) * t;
            phase += hz / SampleRate;
            return volume * MathF.Exp(-decay * t) * Shape(wave, (float)(phase % 1.0));
        });
        return this;
    }

    /// <summary>A tone whose pitch falls (or rises) exponentially: the body of a drop, a gulp or a kick.</summary>
    public Synth Sweep(float start, float duration, float fromHz, float toHz, float volume, float decay = 6f)
    {
        double phase = 0;
        float ratio = toHz / fromHz;
        Render(start, duration, 0.003f, (i, t) =>
        {
            phase += fromHz * MathF.Pow(ratio, t) / SampleRate;
            return volume * MathF.Exp(-decay * t) * MathF.Sin((float)(phase % 1.0) * MathF.Tau);
        });
        return this;
    }

    /// <summary>Noise through a one-pole low-pass; <paramref name="brightness"/> in 0..1.</summary>
    public Synth Noise(float start, float duration, float volume, float brightness, float decay = 8f)
    {
        float low = 0f;
        Render(start, duration, 0.002f, (i, t) =>
        {
            low += brightness * (NextNoise() - low);
            return volume * MathF.Exp(-decay * t) * low;
        });
        return this;
    }

    /// <summary>Noise through a resonant band-pass around <paramref name="centreHz"/>, optionally gliding to <paramref name="toHz"/>.</summary>
    public Synth BandNoise(float start, float duration, float volume, float centreHz, float q = 2f, float decay = 8f, float? toHz = null, float attack = 0.002f)
    {
        var filter = new BandPass();
        float end = toHz ?? centreHz;
        Render(start, duration, attack, (i, t) =>
            volume * MathF.Exp(-decay * t) * filter.Step(NextNoise(), centreHz + (end - centreHz) * t, q));
        return this;
    }

    /// <summary>A bubble: a short sine whose pitch rises quickly, as air comes up through juice.</summary>
    public Synth Bubble(float start, float duration, float hz, float volume) =>
        Sweep(start, duration, hz, hz * 2.2f, volume, decay: 7f);

    /// <summary>A hard little knock (a brick landing): a click of bright noise over a ringing tone.</summary>
    public Synth Knock(float start, float hz, float volume)
    {
        BandNoise(start, 0.05f, volume * 1.6f, hz * 2.5f, q: 1.5f, decay: 30f);
        return Tone(start, 0.12f, hz, hz * 0.92f, volume, Wave.Triangle, decay: 28f);
    }

    /// <summary>A bell or marimba by frequency modulation; the brightness dies away faster than the tone.</summary>
    public Synth Bell(float start, float duration, float hz, float volume, float ratio = 3.5f, float index = 2.5f, float decay = 5f)
    {
        Render(start, duration, 0.002f, (i, t) =>
        {
            float seconds = (float)i / SampleRate;
            float modulator = index * MathF.Exp(-decay * 2f * t) * MathF.Sin(MathF.Tau * hz * ratio * seconds);
            return volume * MathF.Exp(-decay * t) * MathF.Sin(MathF.Tau * hz * seconds + modulator);
        });
        return this;
    }

    /// <summary>A brassy note: a saw through a low-pass that opens with the attack, with a touch of vibrato.</summary>
    public Synth Brass(float start, float duration, float hz, float volume, float vibrato = 0.01f, float cutoffHz = 2400f, float endHz = 0f)
    {
        double phase = 0;
        float low = 0f;
        float target = endHz > 0f ? endHz : hz;
        Render(start, duration, 0.03f, (i, t) =>
        {
            float seconds = (float)i / SampleRate;
            float wobble = 1f + vibrato * MathF.Min(1f, seconds * 4f) * MathF.Sin(MathF.Tau * 5.5f * seconds);
            phase += (hz + (target - hz) * t) * wobble / SampleRate;
            float open = MathF.Min(1f, seconds * 12f) * (1f - 0.5f * t);
            float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz * open / SampleRate);
            low += a * (Shape(Wave.Saw, (float)(phase % 1.0)) - low);
            // The note dies away over its last sixth instead of stopping.
            return volume * MathF.Min(1f, (1f - t) * 6f) * low;
        });
        return this;
    }

    /// <summary>
    /// The mixed clip, scaled so its loudest sample sits at <paramref name="peakDb"/> dB below full
    /// scale. A silent recipe stays silent.
    /// </summary>
    public AudioClip ToClip(string name, float peakDb = DefaultPeakDb)
    {
        float peak = 0f;
        foreach (float s in _buffer) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = peak > 0f ? MathF.Pow(10f, peakDb / 20f) / peak : 0f;
        var samples = new float[_buffer.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = _buffer[i] * gain;
        return new AudioClip(name, samples, SampleRate, 1);
    }

    /// <summary>
    /// Adds <paramref name="sample"/>(index, 0..1 through the voice) into the buffer, with a linear
    /// fade of <paramref name="attack"/> seconds in and a 5 ms fade out.
    /// </summary>
    private void Render(float start, float duration, float attack, Func<int, float, float> sample)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float attackSamples = MathF.Max(1f, attack * SampleRate);
        float releaseSamples = 0.005f * SampleRate;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float edge = MathF.Min(1f, MathF.Min(i / attackSamples, (count - i) / releaseSamples));
            _buffer[first + i] += edge * sample(i, (float)i / count);
        }
    }

    /// <summary>A state-variable band-pass that stays stable at any centre frequency.</summary>
    private sealed class BandPass
    {
        private float _ic1, _ic2, _a1, _a2, _a3;
        private int _sinceTuned = int.MaxValue;

        public float Step(float x, float hz, float q)
        {
            // A glide moves slowly against the sample rate: retune every 32 samples.
            if (++_sinceTuned >= 32)
            {
                _sinceTuned = 0;
                float g = MathF.Tan(MathF.PI * MathF.Min(0.49f, hz / SampleRate));
                _a1 = 1f / (1f + g * (g + 1f / q));
                _a2 = g * _a1;
                _a3 = g * _a2;
            }
            float a1 = _a1, a2 = _a2, a3 = _a3;
            float v3 = x - _ic2;
            float v1 = a1 * _ic1 + a2 * v3;
            float v2 = _ic2 + a2 * _ic1 + a3 * v3;
            _ic1 = 2f * v1 - _ic1;
            _ic2 = 2f * v2 - _ic2;
            return v1;
        }
    }

    private static float Shape(Wave wave, float p) => wave switch
    {
        Wave.Square => p < 0.5f ? 0.6f : -0.6f,
        Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
        Wave.Saw => 2f * p - 1f,
        _ => MathF.Sin(p * MathF.Tau),
    };

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}

public enum Wave { Sine, Square, Triangle, Saw }
