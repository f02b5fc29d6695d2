using System.Numerics;

namespace Pulpway.Content;

/// <summary>What a recorded finger did on one frame of a run.</summary>
public enum ReplayEventKind : byte { Press, Move, Release, Cancel }

/// <summary>One change of a finger: on which frame of the run, which finger, what, and where (pixels from the bottom-left).</summary>
public readonly record struct ReplayEvent(int Frame, int Finger, ReplayEventKind Kind, Vector2 Position);

/// <summary>From frame <paramref name="Frame"/> of a run on, the game ran at time scale <paramref name="Scale"/> (0 while paused).</summary>
public readonly record struct ReplayTimeScale(int Frame, float Scale);

/// <summary>How the recorded run ended, as the headless run prints it.</summary>
public readonly record struct ReplayOutcome(bool Won, float Juice, int Collected, float Seconds);

/// <summary>
/// One recorded run of a level: the game and level it belongs to, the world's seed and clocks at
/// its start, the screen it was played on and every change of the fingers, frame by frame. The
/// world steps fixed frames and is seeded, so feeding the same changes again plays the same run.
/// </summary>
public sealed record Replay
{
    public required string GameVersion { get; init; }
    public required int LevelIndex { get; init; }
    public required string LevelName { get; init; }
    /// <summary>The level's hash (<see cref="LevelHash"/>): a changed level cannot replay the run.</summary>
    public required string LevelHash { get; init; }
    public required int Seed { get; init; }
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }
    public required WorldClockState Start { get; init; }
    /// <summary>Frames the run lasted, from its first frame to the verdict's.</summary>
    public required int Frames { get; init; }
    public required IReadOnlyList<ReplayEvent> Events { get; init; }

    /// <summary>
    /// True when <see cref="Events"/> hold only the fingers the game got. A file from before
    /// holds the menus' taps too (the pause button, an open menu): playback tells those apart.
    /// </summary>
    public bool GameTouchesOnly { get; init; } = true;
    /// <summary>
    /// Each change of the time scale after the start, as a pause by key or by the window losing
    /// focus makes it: no touch shows those, and the frames must run as long as they ran.
    /// </summary>
    public IReadOnlyList<ReplayTimeScale> TimeScales { get; init; } = [];
    public required ReplayOutcome Outcome { get; init; }

    /// <summary>The line the cart drove, for the ghost of a best run; null when none was kept (a file from before ghosts).</summary>
    public GhostPath? Ghost { get; init; }

    /// <summary>True when the run was better than <paramref name="other"/>: a win beats a loss, then more juice, then a shorter run.</summary>
    public bool Beats(Replay other)
    {
        if (Outcome.Won != other.Outcome.Won) return Outcome.Won;
        if (Outcome.Juice != other.Outcome.Juice) return Outcome.Juice > other.Outcome.Juice;
        return Frames < other.Frames;
    }
}
