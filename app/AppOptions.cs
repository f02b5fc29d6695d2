using System.CommandLine;

namespace Pulpway.App;

/// <summary>
/// What the player or a script asked for on the command line. To add an option, add its property
/// here and one line to <see cref="Bindings"/>; the parser, the help text and the checks follow.
/// </summary>
public sealed record AppOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes or the scene ends.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last frame; needs <see cref="Frames"/> and a window.</summary>
    public string? Screenshot { get; init; }

    /// <summary>No window: the world steps at a fixed 1/60 s per frame.</summary>
    public bool Headless { get; init; }

    /// <summary>Seed of the world's one random generator.</summary>
    public int Seed { get; init; }

    /// <summary>Length of one headless frame in seconds.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    /// <summary>Every option with the way it sets its property. Built fresh for each parse.</summary>
    internal static IReadOnlyList<AppOptionBinding> Bindings() =>
    [
        AppOptionBinding.Of(
            new Option<int>("--frames") { HelpName = "N", Description = "Quit after N frames." },
            (o, v) => o with { Frames = v },
            v => v <= 0 ? "--frames must be at least 1." : null),
        AppOptionBinding.Of(
            new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Write the last frame to FILE (a .png path; needs --frames)." },
            (o, v) => o with { Screenshot = v },
            v => v is not null && !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "--screenshot writes PNG files: give a path ending in .png." : null),
        AppOptionBinding.Of(
            new Option<bool>("--headless") { Description = "Run without a window, in fixed 1/60 s steps." },
            (o, v) => o with { Headless = v }),
        AppOptionBinding.Of(
            new Option<int>("--seed") { HelpName = "S", Description = "Seed of the random generator (default 0)." },
            (o, v) => o with { Seed = v }),
    ];

    /// <summary>Combinations of options that cannot work together, as messages for standard error.</summary>
    internal IEnumerable<string> Conflicts()
    {
        if (Screenshot is not null && Frames is null) yield return "--screenshot needs --frames: the picture is taken on the last frame.";
        if (Screenshot is not null && Headless) yield return "--screenshot needs a window: it cannot be combined with --headless.";
    }
}
