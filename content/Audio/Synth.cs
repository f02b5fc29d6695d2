using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// Small sound synthesiser: tones with envelopes, glides and filtered noise, mixed into mono
/// clips. The game ships no audio files; every sound is made here at start-up.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _noise = 0x12345678;

    public Synth(float seconds) => _buffer = new float[(int)(seconds * SampleRate)];

    /// <summary>A tone gliding from one frequency to another, with a quick attack and exponential decay.</summary>
    public Synth Tone(float start, float duration, float fromHz, float toHz, float volume, Wave wave = Wave.Sine, float decay = 6f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = (float)i / count;
            float hz = fromHz + (toHz - fromHz) * t;
            phase += hz / SampleRate;
            float envelope = MathF.Min(1f, i / (0.005f * SampleRate)) * MathF.Exp(-decay * t);
            _buffer[first + i] += volume * envelope * Shape(wave, (float)(phase % 1.0));
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass; <paramref name="brightness"/> in 0..1.</summary>
    public Synth Noise(float start, float duration, float volume, float brightness, float decay = 8f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float low = 0f;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = (float)i / count;
            low += brightness * (NextNoise() - low);
            float envelope = MathF.Min(1f, i / (0.002f * SampleRate)) * MathF.Exp(-decay * t);
            _buffer[first + i] += volume * envelope * low;
        }
        return this;
    }

    public AudioClip ToClip(string name)
    {
        // Soft clip so stacked layers never wrap.
        var samples = new float[_buffer.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(_buffer[i]);
        return new AudioClip(name, samples, SampleRate, 1);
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
