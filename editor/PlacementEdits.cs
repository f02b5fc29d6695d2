namespace Pulpway.Editor;

/// <summary>
/// Edits of what stands on the track: spawners and walls, placed by their distance along the track
/// (z) and, for spawners, their sideways offset (x), kept inside the ranges the level file allows.
/// </summary>
public static class PlacementEdits
{
    /// <summary>Sideways range of a spawner, as the level file allows it.</summary>
    public const float MaxSideways = 1.9f;

    public static LevelDefinition AddSpawner(LevelDefinition level, float z, float x, CreateCollectibleMode mode = CreateCollectibleMode.Good) =>
        level with { Spawners = [.. level.Spawners, new SpawnerPlacement(ClampZ(level, z), ClampX(x), mode, null, false)], Kind = LevelKind.HandMade };

    public static LevelDefinition AddWall(LevelDefinition level, float z, CreateObstacleMode mode = CreateObstacleMode.Random) =>
        level with { Walls = [.. level.Walls, new WallPlacement(ClampZ(level, z), mode)], Kind = LevelKind.HandMade };

    public static LevelDefinition SetSpawner(LevelDefinition level, int index, SpawnerPlacement placement)
    {
        if (index < 0 || index >= level.Spawners.Count) return level;
        var fixedUp = placement with
        {
            Z = ClampZ(level, placement.Z),
            X = ClampX(placement.X),
            // Only a spawner of one type names its type.
            Type = placement.Mode == CreateCollectibleMode.ByType ? placement.Type ?? Vennik.UI.CollectibleType.Orange : null,
        };
        if (fixedUp == level.Spawners[index]) return level;
        var list = level.Spawners.ToList();
        list[index] = fixedUp;
        return level with { Spawners = list };
    }

    public static LevelDefinition SetWall(LevelDefinition level, int index, WallPlacement placement)
    {
        if (index < 0 || index >= level.Walls.Count) return level;
        var fixedUp = placement with { Z = ClampZ(level, placement.Z) };
        if (fixedUp == level.Walls[index]) return level;
        var list = level.Walls.ToList();
        list[index] = fixedUp;
        return level with { Walls = list };
    }

    public static LevelDefinition MoveSpawner(LevelDefinition level, int index, float z, float x) =>
        index < 0 || index >= level.Spawners.Count ? level : SetSpawner(level, index, level.Spawners[index] with { Z = z, X = x });

    public static LevelDefinition MoveWall(LevelDefinition level, int index, float z) =>
        index < 0 || index >= level.Walls.Count ? level : SetWall(level, index, level.Walls[index] with { Z = z });

    /// <summary>Removes a spawner; the last one stays, since a hand-made level needs one.</summary>
    public static LevelDefinition DeleteSpawner(LevelDefinition level, int index)
    {
        if (index < 0 || index >= level.Spawners.Count || level.Spawners.Count == 1) return level;
        var list = level.Spawners.ToList();
        list.RemoveAt(index);
        return level with { Spawners = list };
    }

    public static LevelDefinition DeleteWall(LevelDefinition level, int index)
    {
        if (index < 0 || index >= level.Walls.Count) return level;
        var list = level.Walls.ToList();
        list.RemoveAt(index);
        return level with { Walls = list };
    }

    /// <summary>
    /// Turns a generated level into a hand-made one holding the layout it would generate: its spawners
    /// and walls at the places the game spreads them, so a designer can start from it.
    /// </summary>
    public static LevelDefinition MakeHandMade(LevelDefinition level)
    {
        if (level.Kind == LevelKind.HandMade) return level;
        int items = Math.Max(level.AmountFruitsVegetables, LevelRandomConfig.MinimumFruitsVegetables) + Math.Max(level.AmountObstacles, 0);
        float spacing = level.TrackLength / (items + 1);
        var spawners = Enumerable.Range(1, items).Select(i => new SpawnerPlacement(i * spacing, 0f, CreateCollectibleMode.Random, null, true)).ToList();
        var walls = LevelChecks.WallPositions(level).Select(z => new WallPlacement(z, CreateObstacleMode.Random)).ToList();
        return level with { Kind = LevelKind.HandMade, Spawners = spawners, Walls = walls, AmountFruitsVegetables = 0, AmountObstacles = 0, AmountWalls = 0 };
    }

    /// <summary>The furthest along a spawner or wall may stand on <paramref name="level"/>'s track, to the tenth the file keeps.</summary>
    public static float MaxAlong(LevelDefinition level) => MathF.Max(1f, MathF.Floor((level.TrackLength - 1f) * 10f) / 10f);

    private static float ClampZ(LevelDefinition level, float z) => Math.Clamp(MathF.Round(z, 1), 1f, MaxAlong(level));

    private static float ClampX(float x) => Math.Clamp(MathF.Round(x, 2), -MaxSideways, MaxSideways);
}
