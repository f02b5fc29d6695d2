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

    private readonly Dictionary<CollectibleType, SoundSet[]> _collects = new();

    /// <summary>Sound sets of their own over the clips every world shares.</summary>
    public GameSounds()
    {
        var clips = EffectClips.Shared;
        foreach (var (type, made) in clips.Collects)
        {
            string kind = type.ToString().ToLowerInvariant();
            float volume = CollectibleKindTable.Of(type).Volume;
            _collects[type] = type.IsBad()
                ? [Set(kind, volume, [.. made])]
                : made.Select((clip, step) => Set($"{kind} step {step + 1}", volume, clip)).ToArray();
        }
        Pour = Set("pour", 0.45f, [.. clips.Pour]);
        Crash = Set("crash", 0.85f, clips.Crash);
        Gulp = Set("gulp", 0.7f, clips.Gulp);
        Win = Set("win", 0.75f, clips.Cheer);
        Lose = Set("lose", 0.7f, clips.Sting);
        Button = Set("button", 0.5f, clips.Click);
    }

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
