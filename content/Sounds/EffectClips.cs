using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.Content;

/// <summary>
/// The synthesised clips behind the game's sound sets, made once a process and shared by every
/// world that builds the sets: a clip is only read once it is made, and a test run builds hundreds
/// of worlds that would each make the same clips again.
/// </summary>
internal sealed class EffectClips
{
    private static readonly Lazy<EffectClips> Made = new(() => new EffectClips());

    // Semitones of each step: up a major scale to the octave.
    private static readonly int[] StepSemitones = [0, 2, 4, 5, 7, 9, 11, 12];

    public static EffectClips Shared => Made.Value;

    private EffectClips()
    {
        // Each clip is made on its own buffer, so they are made side by side.
        var collects = Enum.GetValues<CollectibleType>().ToDictionary(type => type, CollectJobs);
        var pour = new[] { Job(() => EffectRecipes.Pour(31, "pour-1")), Job(() => EffectRecipes.Pour(32, "pour-2")) };
        var crash = Job(() => EffectRecipes.Crash(41, "crash"));
        var gulp = Job(() => EffectRecipes.Gulp("gulp"));
        var cheer = Job(() => EffectRecipes.Cheer("cheer"));
        var sting = Job(() => EffectRecipes.Sting("sting"));
        var click = Job(() => EffectRecipes.Click("click"));

        Collects = collects.ToDictionary(p => p.Key, p => (IReadOnlyList<AudioClip>)[.. p.Value.Select(job => job.Result)]);
        Pour = [.. pour.Select(job => job.Result)];
        Crash = crash.Result;
        Gulp = gulp.Result;
        Cheer = cheer.Result;
        Sting = sting.Result;
        Click = click.Result;
    }

    /// <summary>Per kind: a bad item's two variants, or a good item's clip for each step of the scale.</summary>
    public IReadOnlyDictionary<CollectibleType, IReadOnlyList<AudioClip>> Collects { get; }

    public IReadOnlyList<AudioClip> Pour { get; }

    public AudioClip Crash { get; }

    public AudioClip Gulp { get; }

    public AudioClip Cheer { get; }

    public AudioClip Sting { get; }

    public AudioClip Click { get; }

    private static Task<AudioClip>[] CollectJobs(CollectibleType type)
    {
        string kind = type.ToString().ToLowerInvariant();
        if (type.IsBad())
            return [Job(() => EffectRecipes.Collect(type, 1f, 11, kind + "-1")), Job(() => EffectRecipes.Collect(type, 0.94f, 12, kind + "-2"))];
        return Enumerable.Range(0, GameSounds.CollectSteps).Select(step =>
        {
            float pitch = MathF.Pow(2f, StepSemitones[step] / 12f);
            return Job(() => EffectRecipes.Collect(type, pitch, (uint)(21 + step), $"{kind}-{step + 1}"));
        }).ToArray();
    }

    private static Task<AudioClip> Job(Func<AudioClip> make) => Task.Run(make);
}
