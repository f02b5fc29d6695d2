using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Content;

/// <summary>
/// How each effect is made from the synthesiser's voices; <c>seed</c> picks the noise and the
/// scatter of a variant. Each kind's collect sound is made by the recipe in its row.
/// </summary>
internal static class EffectRecipes
{
    /// <summary>The collect sound of a kind of item, made by its row's recipe.</summary>
    public static AudioClip Collect(CollectibleType type, float p, uint seed, string name) =>
        CollectibleKindTable.Of(type).CollectSound(p, seed).ToClip(name);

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
}
