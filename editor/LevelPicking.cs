namespace Pulpway.Editor;

/// <summary>What a pointer can pick on the map.</summary>
public enum PickKind { None, Point, Spawner, Wall }

/// <summary>A picked thing: its kind and its index (point index, spawner index or wall index).</summary>
public readonly record struct Pick(PickKind Kind, int Index)
{
    public static readonly Pick None = new(PickKind.None, -1);
}

/// <summary>
/// Finds what lies under the pointer, in world units. Handles win over placements, and the nearest
/// of each wins; the placements are found where the game puts them (distance along the track,
/// sideways offset).
/// </summary>
public static class LevelPicking
{
    public static Pick At(LevelDefinition level, Track track, Vector3 ground, float radius, bool withControls)
    {
        int point = NearestPoint(track, ground, radius, withControls);
        if (point >= 0) return new Pick(PickKind.Point, point);

        var best = Pick.None;
        float bestDistance = radius;
        for (int i = 0; i < level.Spawners.Count; i++)
        {
            var s = level.Spawners[i];
            float d = Flat(TrackFrame.At(track, s.Z).Offset(s.X), ground);
            if (d <= bestDistance) (best, bestDistance) = (new Pick(PickKind.Spawner, i), d);
        }
        for (int i = 0; i < level.Walls.Count; i++)
        {
            var frame = TrackFrame.At(track, level.Walls[i].Z);
            // A wall reaches across the road: pick it anywhere along its line.
            float along = MathF.Abs(Vector3.Dot(ground - frame.Position, frame.Forward));
            float across = MathF.Abs(Vector3.Dot(ground - frame.Position, frame.Right));
            if (across <= RoadHalfWidth && along <= bestDistance) (best, bestDistance) = (new Pick(PickKind.Wall, i), along);
        }
        return best;
    }

    /// <summary>Half the road's width: where placements can be put.</summary>
    public const float RoadHalfWidth = 3.2f;

    /// <summary>The index of the point nearest <paramref name="ground"/> within <paramref name="radius"/>, or −1.</summary>
    public static int NearestPoint(Track track, Vector3 ground, float radius, bool withControls)
    {
        int best = -1;
        float bestDistance = radius;
        for (int i = 0; i < track.PointCount; i++)
        {
            if (!withControls && i % 3 != 0) continue;
            float d = Flat(track[i], ground);
            // Anchors win ties with the controls that sit on them.
            if (d < bestDistance || (d == bestDistance && i % 3 == 0)) (best, bestDistance) = (i, d);
        }
        return best;
    }

    /// <summary>Whether <paramref name="ground"/> lies on the road.</summary>
    public static bool OnRoad(Track track, Vector3 ground, out float distance, out float sideways)
    {
        (distance, sideways) = TrackFrame.Locate(track, ground);
        return MathF.Abs(sideways) <= RoadHalfWidth && distance > 0.01f && distance < track.Length - 0.01f;
    }

    /// <summary>
    /// Whether <paramref name="ground"/> lies on the road or within <paramref name="slack"/> of its
    /// edge (a click just off it means the road), with the place taken to the road's edge.
    /// </summary>
    public static bool NearRoad(Track track, Vector3 ground, float slack, out float distance, out float sideways)
    {
        (distance, sideways) = TrackFrame.Locate(track, ground);
        bool near = MathF.Abs(sideways) <= RoadHalfWidth + slack && distance > 0.01f && distance < track.Length - 0.01f;
        sideways = Math.Clamp(sideways, -RoadHalfWidth, RoadHalfWidth);
        return near;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
