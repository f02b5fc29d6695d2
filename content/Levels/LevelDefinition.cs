namespace Pulpway.Content;

/// <summary>How a level fills its track: spread by the game, or placed by hand.</summary>
public enum LevelKind { Generated, HandMade }

/// <summary>A spawner placed by hand: where it stands and what it makes.</summary>
/// <remarks><see cref="Type"/> is set for <see cref="CreateCollectibleMode.ByType"/> only.</remarks>
public sealed record SpawnerPlacement(float Z, float X, CreateCollectibleMode Mode, CollectibleType? Type, bool RandomPositionHorizontal);

/// <summary>A wall placed by hand: where it stands and which part of the track it blocks.</summary>
public sealed record WallPlacement(float Z, CreateObstacleMode Mode);

/// <summary>
/// One level as its file describes it. Unless the file shapes the track with
/// <see cref="TrackPoints"/>, it runs straight along +z from z = 0 through x = 0 for
/// <see cref="TrackLength"/> units.
/// </summary>
public sealed record LevelDefinition
{
    public required string FileName { get; init; }
    public required string Name { get; init; }
    public required LevelKind Kind { get; init; }
    public required float TrackLength { get; init; }

    /// <summary>
    /// The track's Bezier chain (anchor, control, control, anchor, ...), or null for the straight
    /// track of <see cref="TrackLength"/>; when set, <see cref="TrackLength"/> is its measured length.
    /// </summary>
    public IReadOnlyList<Vector3>? TrackPoints { get; init; }

    /// <summary>The juice, in percent of the tank, that wins the level.</summary>
    public float Goal { get; init; } = DefaultGoal;

    /// <summary>The goal of a level whose file names none.</summary>
    public const float DefaultGoal = 40f;

    /// <summary>The designer's note: the comment lines at the top of the file, one per line.</summary>
    public string Description { get; init; } = "";

    /// <summary>
    /// The level's own seed for its random layout, or null for one made from its name. Every try
    /// of the level draws from it (mixed with the game's seed), so a retry replays the layout.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Passed over once every level has been played.</summary>
    public bool Skippable { get; init; }

    /// <summary>The colour theme of the ground and sky, one of <see cref="LevelTheme.All"/>.</summary>
    public LevelTheme Theme { get; init; } = LevelTheme.Meadow;

    // Generated levels.
    public int AmountFruitsVegetables { get; init; }
    public int AmountObstacles { get; init; }
    public int AmountWalls { get; init; }

    // Hand-made levels.
    public IReadOnlyList<SpawnerPlacement> Spawners { get; init; } = [];
    public IReadOnlyList<WallPlacement> Walls { get; init; } = [];
}
