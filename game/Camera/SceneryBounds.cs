using Pulpway.Platform;

/// <summary>
/// The boxes of a level's standing scenery (trees, posts, lamps, bushes), relative to the level's
/// root: what a camera must not stand in or look through. Taken when the level is built, before
/// its scenery is merged into a few big meshes whose bounds would cover whole stretches of road.
/// </summary>
public sealed class SceneryBounds : Component
{
    /// <summary>Boxes in the level root's space.</summary>
    public List<Bounds> boxes = new();

    /// <summary>True when the straight line from <paramref name="from"/> to <paramref name="to"/> (world points) passes through no box grown by <paramref name="margin"/>.</summary>
    public bool IsClear(Vector3 from, Vector3 to, float margin)
    {
        var root = Transform.Position;
        foreach (var box in boxes)
            if (SegmentHits(from - root, to - root, box.Min - new Vector3(margin), box.Max + new Vector3(margin))) return false;
        return true;
    }

    // The slab test: the segment's stretch inside each axis' slab; they overlap only inside the box.
    private static bool SegmentHits(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        var d = to - from;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], v = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / v, t1 = (hi - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
