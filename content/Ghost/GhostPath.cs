namespace Pulpway.Content;

/// <summary>Where a run's cart was at one sample of its path, and which way it faced (degrees about y, 0 along +z).</summary>
public readonly record struct GhostPose(Vector3 Position, float Heading);

/// <summary>
/// The line a run's cart drove: its pose every <see cref="FramesPerSample"/> frames of game time,
/// from the run's first touch until the cart stopped playing (the end of the track or a crash).
/// The ghost of the best run drives it again beside the player.
/// </summary>
public sealed record GhostPath(IReadOnlyList<GhostPose> Poses)
{
    /// <summary>Game frames between two samples: 15 a second follow the cart's steering closely enough.</summary>
    public const int FramesPerSample = 4;

    /// <summary>Game seconds between two samples.</summary>
    public const float SampleSeconds = FramesPerSample * FrameClock.FrameSeconds;

    /// <summary>Game seconds from the first pose to the last.</summary>
    public float Seconds => Math.Max(0, Poses.Count - 1) * SampleSeconds;

    /// <summary>Most poses a run of <paramref name="frames"/> frames can have: one at its start and one every sample after.</summary>
    public static int MostPosesIn(int frames) => frames / FramesPerSample + 1;

    /// <summary>
    /// The pose <paramref name="seconds"/> after the first, between samples on a smooth curve
    /// through them; before the first or after the last, that one.
    /// </summary>
    public GhostPose PoseAt(double seconds)
    {
        if (Poses.Count == 0) return default;
        double at = Math.Max(0d, seconds / SampleSeconds);
        int i = (int)Math.Min(at, Poses.Count - 1);
        if (i >= Poses.Count - 1) return Poses[^1];
        float t = (float)(at - i);
        var p1 = Poses[i];
        var p2 = Poses[i + 1];
        // Past an end the path goes on as it went, so the first and last spans do not bend.
        var p0 = i > 0 ? Poses[i - 1].Position : 2f * p1.Position - p2.Position;
        var p3 = i + 2 < Poses.Count ? Poses[i + 2].Position : 2f * p2.Position - p1.Position;
        return new GhostPose(CatmullRom(p0, p1.Position, p2.Position, p3, t), p1.Heading + t * AngleBetween(p1.Heading, p2.Heading));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> the shorter way round, so a heading across ±180° does not spin the cart.</summary>
    public static float AngleBetween(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
