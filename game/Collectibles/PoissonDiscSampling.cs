using Pulpway.Platform;

/// <summary>
/// Poisson-disc sampling: points in a rectangle, none closer to another than a given radius, grown
/// outwards from the rectangle's centre. Nothing in the running game calls it; it serves for
/// scattering decorations.
/// </summary>
public static class PoissonDiscSampling
{
    private const float Pi = 3.1415927f;
    private const float Sqrt2 = 1.4142135f;

    /// <summary>
    /// Points in [0, w) × [0, h), w and h being <paramref name="sampleRegionSize"/>'s x and y, each
    /// at least <paramref name="radius"/> from every other. Each spawn point gets up to
    /// <paramref name="numSamplesBeforeRejection"/> tries at a distance of radius … 2 × radius. The
    /// centre seeds the growth but is never returned. Draws from the current world's generator.
    /// </summary>
    public static List<Vector2> GeneratePoints(float radius, Vector2 sampleRegionSize, int numSamplesBeforeRejection) =>
        GeneratePoints(radius, sampleRegionSize, numSamplesBeforeRejection, World.Current.Random);

    /// <inheritdoc cref="GeneratePoints(float, Vector2, int)"/>
    public static List<Vector2> GeneratePoints(float radius, Vector2 sampleRegionSize, int numSamplesBeforeRejection, GameRandom random)
    {
        var points = new List<Vector2>();
        // No positive spacing or no area: the grid would be infinite or empty.
        if (!(radius > 0f) || !(sampleRegionSize.X > 0f) || !(sampleRegionSize.Y > 0f)) return points;

        float cellSize = radius / Sqrt2;
        var grid = new int[(int)MathF.Ceiling(sampleRegionSize.X / cellSize), (int)MathF.Ceiling(sampleRegionSize.Y / cellSize)];
        var spawnPoints = new List<Vector2> { sampleRegionSize / 2f };

        while (spawnPoints.Count > 0)
        {
            int i = random.Range(0, spawnPoints.Count);
            var centre = spawnPoints[i];
            bool accepted = false;
            for (int attempt = 0; attempt < numSamplesBeforeRejection; attempt++)
            {
                float angle = random.Value * Pi * 2f;
                var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
                float distance = random.Range(radius, 2f * radius);
                var candidate = centre + dir * distance;
                if (!IsValid(candidate, sampleRegionSize, cellSize, radius, points, grid)) continue;
                points.Add(candidate);
                spawnPoints.Add(candidate);
                var (cx, cy) = Cell(candidate, cellSize, grid);
                grid[cx, cy] = points.Count;
                accepted = true;
                break;
            }
            if (!accepted) spawnPoints.RemoveAt(i);
        }
        return points;
    }

    /// <summary>
    /// True when <paramref name="candidate"/> lies inside the region and no point recorded in the
    /// 5 × 5 cells around it is closer than <paramref name="radius"/>. <paramref name="grid"/> holds 0
    /// for an empty cell, otherwise a 1-based index into <paramref name="points"/>.
    /// </summary>
    public static bool IsValid(Vector2 candidate, Vector2 sampleRegionSize, float cellSize, float radius, List<Vector2> points, int[,] grid)
    {
        if (!(candidate.X >= 0f && candidate.X < sampleRegionSize.X && candidate.Y >= 0f && candidate.Y < sampleRegionSize.Y))
            return false;
        var (cx, cy) = Cell(candidate, cellSize, grid);
        int columns = grid.GetLength(0), rows = grid.GetLength(1);
        int startX = Math.Max(0, cx - 2), endX = Math.Min(cx + 2, columns - 1);
        int startY = Math.Max(0, cy - 2), endY = Math.Min(cy + 2, rows - 1);
        float radiusSquared = radius * radius;
        for (int x = startX; x <= endX; x++)
        {
            for (int y = startY; y <= endY; y++)
            {
                int e = grid[x, y];
                if (e != 0 && Vector2.DistanceSquared(candidate, points[e - 1]) < radiusSquared) return false;
            }
        }
        return true;
    }

    // Rounding can put a point just inside the far edge into a cell one past the grid.
    private static (int X, int Y) Cell(Vector2 p, float cellSize, int[,] grid) =>
        (Math.Min((int)(p.X / cellSize), grid.GetLength(0) - 1), Math.Min((int)(p.Y / cellSize), grid.GetLength(1) - 1));
}
