using Vennik.UI;

namespace Pulpway.Content;

/// <summary>The game's sound sets, each with a few variants so repeats do not sound mechanical.</summary>
public sealed class GameSounds
{
    public GameSounds()
    {
        Collect = Set("collect", true, 0.7f,
            new Synth(0.25f).Tone(0, 0.18f, 520, 880, 0.5f).Noise(0, 0.08f, 0.25f, 0.6f).ToClip("collect-1"),
            new Synth(0.25f).Tone(0, 0.18f, 600, 990, 0.5f).Noise(0, 0.08f, 0.25f, 0.6f).ToClip("collect-2"),
            new Synth(0.25f).Tone(0, 0.18f, 470, 800, 0.5f).Noise(0, 0.08f, 0.25f, 0.6f).ToClip("collect-3"));
        BadCollect = Set("bad-collect", true, 0.7f,
            new Synth(0.35f).Tone(0, 0.3f, 300, 140, 0.5f, Wave.Saw, 4f).Noise(0, 0.2f, 0.2f, 0.2f).ToClip("bad-1"),
            new Synth(0.35f).Tone(0, 0.3f, 280, 120, 0.5f, Wave.Saw, 4f).Noise(0, 0.2f, 0.2f, 0.2f).ToClip("bad-2"));
        Crash = Set("crash", true, 0.9f,
            new Synth(0.6f).Noise(0, 0.55f, 0.9f, 0.35f, 6f).Tone(0, 0.3f, 110, 40, 0.7f, Wave.Sine, 5f).ToClip("crash"));
        Win = Set("win", false, 0.8f,
            new Synth(1.1f).Tone(0.00f, 0.25f, 523, 523, 0.35f, Wave.Triangle, 3f)
                .Tone(0.15f, 0.25f, 659, 659, 0.35f, Wave.Triangle, 3f)
                .Tone(0.30f, 0.7f, 784, 784, 0.4f, Wave.Triangle, 3f)
                .Tone(0.30f, 0.7f, 1046, 1046, 0.2f, Wave.Sine, 3f).ToClip("win"));
        Lose = Set("lose", false, 0.8f,
            new Synth(1.0f).Tone(0.00f, 0.3f, 392, 380, 0.35f, Wave.Triangle, 3f)
                .Tone(0.25f, 0.3f, 330, 320, 0.35f, Wave.Triangle, 3f)
                .Tone(0.50f, 0.5f, 262, 220, 0.4f, Wave.Triangle, 3f).ToClip("lose"));
        Button = Set("button", true, 0.6f,
            new Synth(0.08f).Tone(0, 0.06f, 900, 700, 0.4f, Wave.Sine, 10f).ToClip("click"));
        Slurp = Set("slurp", true, 0.6f,
            new Synth(0.6f).Noise(0, 0.55f, 0.4f, 0.15f, 2f).Tone(0, 0.5f, 200, 420, 0.2f, Wave.Sine, 2f).ToClip("slurp"));
    }

    public SoundSet Collect { get; }
    public SoundSet BadCollect { get; }
    public SoundSet Crash { get; }
    public SoundSet Win { get; }
    public SoundSet Lose { get; }
    public SoundSet Button { get; }
    public SoundSet Slurp { get; }

    public IEnumerable<SoundSet> All => [Collect, BadCollect, Crash, Win, Lose, Button, Slurp];

    private static SoundSet Set(string name, bool oneShot, float volume, params Pulpway.Platform.AudioClip[] clips) =>
        new() { Name = name, soundsElements = clips, isOnePlayShoot = oneShot, volume = volume };
}
