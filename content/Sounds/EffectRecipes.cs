using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Content;

/// <summary>
/// How each effect is made from the synthesiser's voices. <c>p</c> is a pitch ratio (1 is the
/// kind's own pitch); <c>seed</c> picks the noise and the scatter of a variant.
/// </summary>
internal static class EffectRecipes
{
    /// <summary>The collect sound of a kind of item.</summary>
    public static AudioClip Collect(CollectibleType type, float p, uint seed, string name) => type switch
    {
        CollectibleType.Orange => Orange(p, seed).ToClip(name),
        CollectibleType.Tomato => Tomato(p, seed).ToClip(name),
        CollectibleType.Banana => Banana(p, seed).ToClip(name),
        CollectibleType.Broccoli => Broccoli(p, seed).ToClip(name),
        CollectibleType.Goo => Goo(p, seed).ToClip(name),
        _ => Poo(p, seed).ToClip(name),
    };

    // A juicy pop with a squirt and a sparkle on top.
    private static Synth Orange(float p, uint seed) => new Synth(0.3f, seed)
        .Sweep(0f, 0.1f, 420f * p, 900f * p, 0.8f, decay: 5f)
        .BandNoise(0f, 0.14f, 0.9f, 2200f * p, q: 1.2f, decay: 9f)
        .Bell(0.02f, 0.26f, 1320f * p, 0.22f, ratio: 2f, index: 1.2f, decay: 7f);

    // Softer and lower, a squelch that opens up.
    private static Synth Tomato(float p, uint seed) => new Synth(0.32f, seed)
        .Sweep(0f, 0.12f, 300f * p, 640f * p, 0.8f, decay: 5f)
        .BandNoise(0f, 0.2f, 1.1f, 900f * p, q: 3f, decay: 7f, toHz: 1600f * p)
        .Bell(0.03f, 0.24f, 990f * p, 0.18f, ratio: 2f, index: 1f, decay: 7f);

    // A bouncy two-step.
    private static Synth Banana(float p, uint seed) => new Synth(0.3f, seed)
        .Tone(0f, 0.09f, 587f * p, 600f * p, 0.55f, Wave.Triangle, decay: 4f)
        .Tone(0.07f, 0.2f, 880f * p, 900f * p, 0.6f, Wave.Triangle, decay: 6f)
        .BandNoise(0f, 0.06f, 0.5f, 2600f * p, q: 1.5f, decay: 12f);

    // A leafy crunch: a burst of crackles over a short pop.
    private static Synth Broccoli(float p, uint seed)
    {
        var s = new Synth(0.28f, seed)
            .Sweep(0f, 0.1f, 380f * p, 720f * p, 0.6f, decay: 6f)
            .BandNoise(0f, 0.09f, 1.1f, 3400f * p, q: 0.8f, decay: 14f);
        var scatter = new Scatter(seed);
        for (int i = 0; i < 5; i++)
            s.BandNoise(0.015f + i * 0.022f + scatter.Next(0f, 0.01f), 0.025f, 0.9f, scatter.Next(2500f, 4500f) * p, q: 1.2f, decay: 20f);
        return s;
    }

    // A slimy bloop that sinks.
    private static Synth Goo(float p, uint seed) => new Synth(0.4f, seed)
        .Sweep(0f, 0.32f, 520f * p, 170f * p, 0.8f, decay: 3f)
        .BandNoise(0f, 0.3f, 0.8f, 700f * p, q: 4f, decay: 4f, toHz: 280f * p)
        .Sweep(0.12f, 0.08f, 260f * p, 160f * p, 0.4f, decay: 5f);

    // A low squelch with a raspberry buzz.
    private static Synth Poo(float p, uint seed) => new Synth(0.42f, seed)
        .Tone(0f, 0.36f, 140f * p, 85f * p, 0.45f, Wave.Saw, decay: 3f)
        .BandNoise(0f, 0.32f, 0.9f, 420f * p, q: 3f, decay: 4f, toHz: 240f * p)
        .Sweep(0f, 0.13f, 300f * p, 120f * p, 0.6f, decay: 5f);

    /// <summary>Juice rushing into the tank, with bubbles coming up through it.</summary>
    public static AudioClip Pour(uint seed, string name)
    {
        var s = new Synth(0.75f, seed)
            .BandNoise(0f, 0.7f, 0.7f, 500f, q: 1.4f, decay: 2.5f, toHz: 950f, attack: 0.05f)
            .Sweep(0.03f, 0.2f, 150f, 240f, 0.35f, decay: 4f);
        var scatter = new Scatter(seed);
        for (int i = 0; i < 10; i++)
        {
            float at = 0.04f + i * 0.062f + scatter.Next(0f, 0.03f);
            s.Bubble(at, scatter.Next(0.035f, 0.07f), scatter.Next(300f, 720f), scatter.Next(0.25f, 0.5f) * (1f - i * 0.06f));
        }
        return s.ToClip(name);
    }

    /// <summary>A hard hit on the wall, a crunch, then bricks tumbling down around the kart.</summary>
    public static AudioClip Crash(uint seed, string name)
    {
        var s = new Synth(1.4f, seed)
            .Sweep(0f, 0.4f, 110f, 38f, 1f, decay: 5f)
            .Noise(0f, 0.25f, 0.9f, 0.3f, decay: 10f)
            .BandNoise(0f, 0.3f, 1.2f, 2400f, q: 0.7f, decay: 11f);
        var scatter = new Scatter(seed);
        for (int i = 0; i < 10; i++)
            s.BandNoise(0.01f + i * 0.02f + scatter.Next(0f, 0.012f), 0.03f, 0.7f, scatter.Next(2800f, 5200f), q: 1f, decay: 20f);
        float[] landings = [0.22f, 0.33f, 0.46f, 0.58f, 0.7f, 0.85f, 1.0f, 1.16f];
        for (int i = 0; i < landings.Length; i++)
            s.Knock(landings[i] + scatter.Next(-0.02f, 0.02f), scatter.Next(480f, 1100f), 0.75f - i * 0.065f);
        return s.ToClip(name);
    }

    /// <summary>Three big gulps of juice.</summary>
    public static AudioClip Gulp(string name)
    {
        var s = new Synth(1.4f, 0x6a09e667);
        float[] pitches = [1f, 0.94f, 1.04f];
        for (int i = 0; i < pitches.Length; i++)
        {
            float at = i * 0.45f, p = pitches[i];
            s.Sweep(at, 0.17f, 270f * p, 105f * p, 0.9f, decay: 4f)
                .BandNoise(at, 0.15f, 0.8f, 650f * p, q: 5f, decay: 6f, toHz: 300f * p)
                .Bubble(at + 0.13f, 0.06f, 380f * p, 0.3f);
        }
        return s.ToClip(name);
    }

    /// <summary>A short fanfare with a little crowd cheering and clapping under it.</summary>
    public static AudioClip Cheer(string name)
    {
        var s = new Synth(2.1f, 0xbb67ae85)
            .Brass(0f, 0.15f, Hz(72), 0.4f)
            .Brass(0.13f, 0.15f, Hz(76), 0.4f)
            .Brass(0.26f, 0.15f, Hz(79), 0.4f)
            .Brass(0.4f, 1f, Hz(84), 0.45f, vibrato: 0.012f)
            .Brass(0.4f, 1f, Hz(76), 0.25f, vibrato: 0.012f)
            .Brass(0.4f, 1f, Hz(79), 0.25f, vibrato: 0.012f)
            .Bell(0.4f, 0.9f, Hz(96), 0.12f, ratio: 3f, index: 1.5f, decay: 4f);
        var scatter = new Scatter(0x3c6ef372);
        for (int i = 0; i < 7; i++)
        {
            float centre = scatter.Next(800f, 1700f);
            s.BandNoise(0.35f + scatter.Next(0f, 0.2f), 1.4f, 0.45f, centre, q: 5f, decay: 2.2f, toHz: centre * 1.25f, attack: 0.15f);
        }
        for (int i = 0; i < 24; i++)
            s.BandNoise(0.5f + scatter.Next(0f, 1.3f), 0.03f, 0.5f, scatter.Next(1200f, 2200f), q: 1.2f, decay: 18f);
        return s.ToClip(name);
    }

    /// <summary>The sad trombone: wah, wah, wah, waaah.</summary>
    public static AudioClip Sting(string name) => new Synth(2.1f, 0xa54ff53a)
        .Brass(0f, 0.32f, Hz(67), 0.45f, vibrato: 0.006f, cutoffHz: 1300f)
        .Brass(0.34f, 0.32f, Hz(66), 0.45f, vibrato: 0.006f, cutoffHz: 1300f)
        .Brass(0.68f, 0.32f, Hz(65), 0.45f, vibrato: 0.006f, cutoffHz: 1300f)
        .Brass(1.02f, 1f, Hz(64), 0.5f, vibrato: 0.035f, cutoffHz: 1200f, endHz: Hz(63))
        .ToClip(name, peakDb: -9f);

    /// <summary>A soft wooden tick.</summary>
    public static AudioClip Click(string name) => new Synth(0.06f, 0x510e527f)
        .Tone(0f, 0.04f, 1300f, 850f, 0.6f, Wave.Sine, decay: 9f)
        .BandNoise(0f, 0.012f, 0.35f, 3200f, q: 1f, decay: 20f)
        .ToClip(name, peakDb: -8f);

    /// <summary>The frequency of a MIDI note number (69 is A 440).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A small fixed sequence of numbers for scattering bubbles and bricks.</summary>
    private sealed class Scatter(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next(float min, float max)
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return min + (max - min) * (_state / (float)uint.MaxValue);
        }
    }
}
