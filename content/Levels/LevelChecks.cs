namespace Pulpway.Content;

/// <summary>One rule a level breaks: the field it concerns, where on the track (if anywhere), and why.</summary>
public sealed record LevelProblem(string Field, float? Z, string Message)
{
    /// <summary>The level file cannot hold the level until this is fixed: the reader would refuse it.</summary>
    public bool BlocksSave { get; init; }
}

/// <summary>
/// The rules a level must keep that need no play: a warm-up before the first wall, a gap in every
/// wall the runner fits through with room to spare, a goal the items can reach, and a first fruit
/// for the tutorial to point at. The numbers come from the game's own runner and wall.
/// </summary>
public static class LevelChecks
{
    /// <summary>Seconds of riding before the first wall.</summary>
    public const float WarmUpSeconds = 7f;

    /// <summary>Room beyond the runner's width that a gap must leave.</summary>
    public const float GapMargin = 0.6f;

    /// <summary>Width of the runner's body (its collider).</summary>
    public const float RunnerWidth = 1.2f;

    /// <summary>Track distance a player needs to cross from one wall's gap to the other side's.</summary>
    public const float SideSwitchDistance = 12f;

    public static IReadOnlyList<LevelProblem> Check(LevelDefinition level)
    {
        var problems = LevelFileRules.Check(level).ToList();
        var runner = new PlayerController();
        var wall = WallTemplates.WithPlacements(new Obstacle());

        float warmUp = runner.speed * WarmUpSeconds;
        var wallZs = WallPositions(level);
        if (wallZs.Count > 0 && wallZs.Min() < warmUp)
            problems.Add(new("walls", wallZs.Min(), $"The first wall comes {wallZs.Min() / runner.speed:0.0} s into the run; give the player {WarmUpSeconds:0} s ({warmUp:0} units) to warm up."));

        foreach (var (z, mode, field) in WallModes(level))
        {
            float gap = WidestGap(wall, runner, mode);
            if (gap < RunnerWidth + GapMargin)
                problems.Add(new(field, z, $"A {mode} wall leaves a gap of {gap:0.0} units; the runner needs {RunnerWidth + GapMargin:0.0}."));
        }

        var (good, maybe, total) = CountItems(level);
        if (good + maybe == 0)
            problems.Add(new("spawners", null, "No fruit for the tutorial to point at: place at least one good item."));
        float reachable = total == 0 ? 0f : (good + maybe) * 120f / total;
        if (reachable < level.Goal)
            problems.Add(new("goal", null, $"Every good item together pours {reachable:0}% of the tank; the goal is {level.Goal:0}%."));

        foreach (var (s, i) in level.Spawners.Select((s, i) => (s, i)))
            if (level.Kind == LevelKind.HandMade && s.Mode == CreateCollectibleMode.Random)
                problems.Add(new($"spawners[{i}].mode", s.Z, "A Random spawner on a hand-made level draws from counters the previous level left; say Good, Bad or ByType."));

        var placed = level.Walls.Select((w, i) => (w, i)).Where(p => p.w.Mode != CreateObstacleMode.Random).OrderBy(p => p.w.Z).ToList();
        for (int k = 1; k < placed.Count; k++)
        {
            var (before, after) = (placed[k - 1].w, placed[k].w);
            if (after.Z - before.Z < SideSwitchDistance && !ShareALane(wall, runner, before.Mode, after.Mode))
                problems.Add(new($"walls[{placed[k].i}].z", after.Z, $"Comes {after.Z - before.Z:0.#} units after a wall open on the other side; switching sides needs {SideSwitchDistance:0}."));
        }

        if (level.Kind == LevelKind.HandMade) ItemsInsideWalls(level, wall, problems);
        return problems;
    }

    /// <summary>Half a brick's depth along the track.</summary>
    public const float BrickHalfDepth = 0.25f;

    /// <summary>Half an item's size: an item closer than this to the bricks stands in them.</summary>
    public const float ItemHalfSize = 0.35f;

    private const float RandomSidewaysReach = 1.9f;

    /// <summary>An item whose place overlaps a wall's bricks stands inside the wall in the game.</summary>
    private static void ItemsInsideWalls(LevelDefinition level, Obstacle wall, List<LevelProblem> problems)
    {
        for (int i = 0; i < level.Spawners.Count; i++)
        {
            var s = level.Spawners[i];
            foreach (var w in level.Walls)
            {
                if (MathF.Abs(s.Z - w.Z) >= BrickHalfDepth + ItemHalfSize) continue;
                // The item's middle among the bricks: one beside the wall's end only touches it.
                var (from, to) = s.RandomPositionHorizontal ? (-RandomSidewaysReach, RandomSidewaysReach) : (s.X, s.X);
                var modes = w.Mode == CreateObstacleMode.Random ? Enum.GetValues<CreateObstacleMode>().Where(m => m != CreateObstacleMode.Random) : [w.Mode];
                bool surely = !s.RandomPositionHorizontal && w.Mode != CreateObstacleMode.Random;
                if (!modes.Any(m => Overlaps(wall, m, from, to))) continue;
                string why = surely ? "stands inside" : s.RandomPositionHorizontal ? "may land inside (its sideways place is random)" : "may stand inside (the wall's placement is random)";
                problems.Add(new($"spawners[{i}]", s.Z, $"The spawner at {s.Z:0.#} {why} the {w.Mode} wall at {w.Z:0.#}: move it at least {BrickHalfDepth + ItemHalfSize:0.#} along."));
                break;
            }
        }
    }

    private static bool Overlaps(Obstacle wall, CreateObstacleMode mode, float from, float to)
    {
        int index = (int)mode - 1;
        float left = wall.positionsX[index], right = left + WallBuilder.Reach(wall.lengths[index]);
        return from <= right && to >= left;
    }

    /// <summary>Where the walls stand: as placed, or where a generated level spreads them.</summary>
    public static List<float> WallPositions(LevelDefinition level)
    {
        if (level.Kind == LevelKind.HandMade) return level.Walls.Select(w => w.Z).ToList();
        float spacing = level.TrackLength / (level.AmountWalls + 1);
        return Enumerable.Range(1, level.AmountWalls).Select(i => i * spacing).ToList();
    }

    private static IEnumerable<(float? Z, CreateObstacleMode Mode, string Field)> WallModes(LevelDefinition level)
    {
        var modes = new List<(float?, CreateObstacleMode, string)>();
        if (level.Kind == LevelKind.HandMade)
            modes.AddRange(level.Walls.Select((w, i) => ((float?)w.Z, w.Mode, $"walls[{i}].mode")));
        else if (level.AmountWalls > 0)
            modes.Add((null, CreateObstacleMode.Random, "amountWalls"));

        foreach (var (z, mode, field) in modes)
        {
            // A random wall may be any placement, so each must leave room.
            if (mode == CreateObstacleMode.Random)
                foreach (var each in Enum.GetValues<CreateObstacleMode>().Where(m => m != CreateObstacleMode.Random))
                    yield return (z, each, field);
            else
                yield return (z, mode, field);
        }
    }

    /// <summary>The widest stretch of the runner's reach that a wall of this placement leaves open.</summary>
    public static float WidestGap(Obstacle wall, PlayerController runner, CreateObstacleMode mode)
    {
        int index = (int)mode - 1;
        float reachLeft = runner.minPosX - RunnerWidth / 2f, reachRight = runner.maxPosX + RunnerWidth / 2f;
        float from = wall.positionsX[index], to = from + WallBuilder.Reach(wall.lengths[index]);
        float left = Math.Max(0f, Math.Min(from, reachRight) - reachLeft);
        float right = Math.Max(0f, reachRight - Math.Max(to, reachLeft));
        return Math.Max(left, right);
    }

    /// <summary>True when one place across the track lets the runner through both walls.</summary>
    private static bool ShareALane(Obstacle wall, PlayerController runner, CreateObstacleMode a, CreateObstacleMode b)
    {
        for (float x = runner.minPosX; x <= runner.maxPosX + 1e-3f; x += 0.05f)
            if (Clear(wall, a, x) && Clear(wall, b, x)) return true;
        return false;
    }

    private static bool Clear(Obstacle wall, CreateObstacleMode mode, float x)
    {
        int index = (int)mode - 1;
        float from = wall.positionsX[index], to = from + WallBuilder.Reach(wall.lengths[index]);
        return x + RunnerWidth / 2f <= from || x - RunnerWidth / 2f >= to;
    }

    /// <summary>Items that are surely good, that may be good, and all of them.</summary>
    private static (int Good, int Maybe, int Total) CountItems(LevelDefinition level)
    {
        if (level.Kind == LevelKind.Generated)
            return (Math.Max(level.AmountFruitsVegetables, LevelRandomConfig.MinimumFruitsVegetables), 0, Math.Max(level.AmountFruitsVegetables, LevelRandomConfig.MinimumFruitsVegetables));
        int good = 0, maybe = 0;
        foreach (var s in level.Spawners)
        {
            if (s.Mode == CreateCollectibleMode.Good || (s.Mode == CreateCollectibleMode.ByType && s.Type is { } t && !t.IsBad())) good++;
            else if (s.Mode == CreateCollectibleMode.Random) maybe++;
        }
        return (good, maybe, level.Spawners.Count);
    }
}
