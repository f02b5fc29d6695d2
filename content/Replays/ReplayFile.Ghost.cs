namespace Pulpway.Content;

// The ghost's path in a replay file: each pose in millimetres and tenths of a degree, stored as
// its difference from where the two poses before it were heading, so a cart cruising or steering
// smoothly costs a byte or two an axis before the packing.
public static partial class ReplayFile
{
    /// <summary>
    /// Farthest a ghost's pose may be from the origin on any axis, in millimetres: 4 km, twice as
    /// far as a level's track may reach, and near enough that a pose read as a float writes back
    /// to the same millimetre.
    /// </summary>
    private const int MaxGhostMillimetres = 4_000_000;

    /// <summary>Headings are stored in tenths of a degree, from −180° up to but not with 180°.</summary>
    private const int HalfTurnTenths = 1800;

    private static void WriteGhost(BinaryWriter w, GhostPath? ghost)
    {
        var poses = ghost?.Poses ?? [];
        w.Write7BitEncodedInt(poses.Count);
        var last = new GhostTrack();
        foreach (var pose in poses)
        {
            long x = Millimetres(pose.Position.X), y = Millimetres(pose.Position.Y), z = Millimetres(pose.Position.Z);
            long heading = Tenths(pose.Heading);
            WriteZigZag(w, x - last.PredictX());
            WriteZigZag(w, y - last.PredictY());
            WriteZigZag(w, z - last.PredictZ());
            WriteZigZag(w, heading - last.Heading);
            last = last.Then(x, y, z, heading);
        }
    }

    private static GhostPath? ReadGhost(string fileName, BinaryReader r, int frames)
    {
        // A path cannot outlast its run: it starts with the first touch and ends by the verdict.
        int count = Whole(fileName, r, "ghost pose count", 0, GhostPath.MostPosesIn(frames));
        if (count == 0) return null;
        var poses = new GhostPose[count];
        var last = new GhostTrack();
        for (int i = 0; i < count; i++)
        {
            long x = GhostValue(fileName, r, i, "x", last.PredictX(), MaxGhostMillimetres);
            long y = GhostValue(fileName, r, i, "y", last.PredictY(), MaxGhostMillimetres);
            long z = GhostValue(fileName, r, i, "z", last.PredictZ(), MaxGhostMillimetres);
            long heading = GhostValue(fileName, r, i, "heading", last.Heading, HalfTurnTenths);
            if (heading == HalfTurnTenths) throw Fault(fileName, $"its ghost pose {i + 1} has a heading of 180°, which is stored as −180°");
            poses[i] = new GhostPose(new Vector3(x / 1000f, y / 1000f, z / 1000f), heading / 10f);
            last = last.Then(x, y, z, heading);
        }
        return new GhostPath(poses);
    }

    private static long GhostValue(string fileName, BinaryReader r, int index, string what, long predicted, long max)
    {
        uint zigzag = (uint)r.Read7BitEncodedInt();
        long value = predicted + ((long)(zigzag >> 1) ^ -(long)(zigzag & 1));
        if (value < -max || value > max) throw Fault(fileName, $"its ghost pose {index + 1} has its {what} {value} outside {-max}..{max}");
        return value;
    }

    private static void WriteZigZag(BinaryWriter w, long value) => w.Write7BitEncodedInt((int)(uint)((value << 1) ^ (value >> 63)));

    // Not a number (a cart that never moved) is stored as 0; far off is held at the bound, so a written file always reads.
    private static long Millimetres(float metres) =>
        float.IsNaN(metres) ? 0 : (long)Math.Clamp(Math.Round(metres * 1000d), -MaxGhostMillimetres, MaxGhostMillimetres);

    private static long Tenths(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0;
        long tenths = (long)Math.Round(degrees * 10d) % (2 * HalfTurnTenths);
        if (tenths >= HalfTurnTenths) tenths -= 2 * HalfTurnTenths;
        if (tenths < -HalfTurnTenths) tenths += 2 * HalfTurnTenths;
        return tenths;
    }

    /// <summary>The last two poses, from which the next is predicted: on at the same speed, and the same heading.</summary>
    private readonly record struct GhostTrack(int Count, long X, long Y, long Z, long PreviousX, long PreviousY, long PreviousZ, long Heading)
    {
        public long PredictX() => Predict(X, PreviousX);
        public long PredictY() => Predict(Y, PreviousY);
        public long PredictZ() => Predict(Z, PreviousZ);

        public GhostTrack Then(long x, long y, long z, long heading) => new(Math.Min(Count + 1, 2), x, y, z, X, Y, Z, heading);

        private long Predict(long last, long before) => Count switch
        {
            0 => 0,
            1 => last,
            _ => 2 * last - before,
        };
    }
}
