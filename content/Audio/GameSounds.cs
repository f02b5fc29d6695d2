using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Content;

/// <summary>
/// The game's sound sets. A good item has one collect sound per step of a rising scale, so quick
/// collects climb; a bad item has two variants of its own. Every set plays as a one-shot, so the
/// effects source's volume stays the player's sound volume.
/// </summary>
public sealed class GameSounds
{
    /// <summary>How many rising steps a good item's collect sound has.</summary>
    public const int CollectSteps = 8;

    // Semitones of each step: up a major scale to the octave.
    private static readonly int[] StepSemitones = [0, 2, 4, 5, 7, 9, 11, 12];

    // Each kind's playing volume, evened out by ear and meter: crunches carry less than pops.
    private static readonly Dictionary<CollectibleType, float> KindVolume = new()
    {
        [CollectibleType.Orange] = 0.6f,
        [CollectibleType.Tomato] = 0.6f,
        [CollectibleType.Banana] = 0.53f,
        [CollectibleType.Broccoli] = 0.7f,
        [CollectibleType.Goo] = 0.48f,
        [CollectibleType.Poo] = 0.6f,
    };

    private readonly Dictionary<CollectibleType, SoundSet[]> _collects = new();

    public GameSounds()
    {
        // Each clip is made on its own buffer, so they are made side by side.
        var collects = Enum.GetValues<CollectibleType>().ToDictionary(type => type, CollectJobs);
        var pour = new[] { Job(() => EffectRecipes.Pour(31, "pour-1")), Job(() => EffectRecipes.Pour(32, "pour-2")) };
        var crash = Job(() => EffectRecipes.Crash(41, "crash"));
        var gulp = Job(() => EffectRecipes.Gulp("gulp"));
        var cheer = Job(() => EffectRecipes.Cheer("cheer"));
        var sting = Job(() => EffectRecipes.Sting("sting"));
        var click = Job(() => EffectRecipes.Click("click"));

        foreach (var (type, jobs) in collects)
        {
            string kind = type.ToString().ToLowerInvariant();
            _collects[type] = type.IsBad()
                ? [Set(kind, KindVolume[type], jobs.Select(j => j.Result).ToArray())]
                : jobs.Select((job, step) => Set($"{kind} step {step + 1}", KindVolume[type], job.Result)).ToArray();
        }
        Pour = Set("pour", 0.45f, pour.Select(j => j.Result).ToArray());
        Crash = Set("crash", 0.85f, crash.Result);
        Gulp = Set("gulp", 0.7f, gulp.Result);
        Win = Set("win", 0.75f, cheer.Result);
        Lose = Set("lose", 0.7f, sting.Result);
        Button = Set("button", 0.5f, click.Result);
    }

    // A bad item's two variants, or a good item's clip for each step of the scale.
    private static Task<AudioClip>[] CollectJobs(CollectibleType type)
    {
        string kind = type.ToString().ToLowerInvariant();
        if (type.IsBad())
            return [Job(() => EffectRecipes.Collect(type, 1f, 11, kind + "-1")), Job(() => EffectRecipes.Collect(type, 0.94f, 12, kind + "-2"))];
        return Enumerable.Range(0, CollectSteps).Select(step =>
        {
            float pitch = MathF.Pow(2f, StepSemitones[step] / 12f);
            return Job(() => EffectRecipes.Collect(type, pitch, (uint)(21 + step), $"{kind}-{step + 1}"));
        }).ToArray();
    }

    private static Task<AudioClip> Job(Func<AudioClip> make) => Task.Run(make);

    /// <summary>Juice pouring into the tank.</summary>
    public SoundSet Pour { get; }

    /// <summary>The wall crash with its falling bricks.</summary>
    public SoundSet Crash { get; }

    /// <summary>The rider drinking the tank dry at the finale.</summary>
    public SoundSet Gulp { get; }

    /// <summary>The cheer of the win screen.</summary>
    public SoundSet Win { get; }

    /// <summary>The sad sting of the lose screen.</summary>
    public SoundSet Lose { get; }

    /// <summary>The soft click of the screens' buttons.</summary>
    public SoundSet Button { get; }

    /// <summary>
    /// The collect sound of <paramref name="type"/> at <paramref name="step"/> of the rising
    /// scale (clamped to it); bad items have no scale and ignore the step.
    /// </summary>
    public SoundSet CollectFor(CollectibleType type, int step)
    {
        var sets = _collects[type];
        return sets[Math.Clamp(step, 0, sets.Length - 1)];
    }

    public IEnumerable<SoundSet> All => _collects.Values.SelectMany(s => s).Concat([Pour, Crash, Gulp, Win, Lose, Button]);

    private static SoundSet Set(string name, float volume, params AudioClip[] clips) =>
        new() { Name = name, soundsElements = clips, isOnePlayShoot = true, volume = volume };
}
