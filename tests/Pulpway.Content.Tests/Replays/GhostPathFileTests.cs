/*
 * Checks how ReplayFile stores a ghost's path and how GhostPath turns its samples into a pose at a
 * given time. The section ends the replay's body: a pose count, then four whole numbers per pose,
 * in millimetres and tenths of a degree. Tests that need an old or hostile file unpack a written
 * one with ReplaySamples.Body, change the body or format byte and Pack it again, so the reader
 * meets the change itself and not broken compression.
 */
namespace Pulpway.Content.Tests.Replays;

/// <summary>The ghost's path in the replay file: kept to the millimetre, optional in older files, and refused when hostile.</summary>
public class GhostPathFileTests
{
    private const string Name = "replays/ghost.pwreplay";

    [Fact]
    public void WrittenPath_ReadsBackToTheMillimetre_AndWritesBackToTheSameBytes()
    {
        var replay = ReplaySamples.WithGhost();

        var bytes = ReplayFile.Write(replay);
        var read = ReplayFile.Read(Name, bytes);

        var written = replay.Ghost!.Poses;
        var poses = read.Ghost!.Poses;
        Assert.Equal(written.Count, poses.Count);
        for (int i = 0; i < poses.Count; i++)
        {
            // Rounding to whole millimetres moves each axis by at most 0.5 mm, so a pose by at
            // most √3 × 0.5 = 0.87 mm. Headings round to tenths of a degree, at most 0.05 off. The
            // limits add a little for float error.
            Assert.True(Vector3.Distance(written[i].Position, poses[i].Position) <= 0.0009f, $"pose {i}: {written[i]} read as {poses[i]}");
            Assert.True(Turn(written[i].Heading, poses[i].Heading) <= 0.051f, $"pose {i}: heading {written[i].Heading} read as {poses[i].Heading}");
        }
        // Values already rounded must round to themselves, or a replay would drift each time it is
        // read and stored again.
        Assert.Equal(bytes, ReplayFile.Write(read));
        Assert.Equal(replay.Events, read.Events);
    }

    [Fact]
    public void FileFromBeforeGhosts_ReadsAsTheSameRunWithoutOne()
    {
        var replay = ReplaySamples.Sample();
        // A format 1 body is today's without the ghost's (empty) count at its end.
        var body = ReplaySamples.Body(ReplayFile.Write(replay));

        // Without a ghost the section is one zero count byte, so dropping the last byte gives the
        // older body, and the format byte tells the reader to expect no count.
        var read = ReplayFile.Read(Name, ReplaySamples.Pack(body[..^1], format: 1));

        Assert.Null(read.Ghost);
        Assert.Equal(replay.Events, read.Events);
        Assert.Equal(replay.Outcome, read.Outcome);
        Assert.False(read.GameTouchesOnly);
    }

    [Fact]
    public void FileFromBeforeTheMenusTapsWereLeftOut_ReadsAsHoldingThem_AndWritesBackUnchanged()
    {
        var replay = ReplaySamples.WithGhost();
        // Format 2 has today's body: only what its fingers stand for changed.
        var old = ReplaySamples.Pack(ReplaySamples.Body(ReplayFile.Write(replay)), format: 2);

        var read = ReplayFile.Read(Name, old);

        Assert.False(read.GameTouchesOnly);
        Assert.Equal(replay.Events, read.Events);
        Assert.Equal(replay.Ghost!.Poses.Count, read.Ghost!.Poses.Count);
        // Kept by the store as it came: still read as holding the menus' taps.
        Assert.False(ReplayFile.Read(Name, ReplayFile.Write(read)).GameTouchesOnly);
        // The same replay written directly reads as true, so the false above comes from the old
        // file's format and survives the rewrite.
        Assert.True(ReplayFile.Read(Name, ReplayFile.Write(replay)).GameTouchesOnly);
    }

    [Fact]
    public void PosesTheGameCannotStore_AreWrittenSoTheFileStillReads()
    {
        var ghost = new GhostPath([new GhostPose(new Vector3(float.NaN, 1e12f, float.NegativeInfinity), float.NaN), new GhostPose(Vector3.One, 540f)]);

        var read = ReplayFile.Read(Name, ReplayFile.Write(ReplaySamples.Sample(r => r with { Ghost = ghost })));

        // NaN becomes 0, and distances too large or infinite are held at 4000 m either way. A
        // heading of 540 wraps to 540 - 720 = -180: the half turn is stored as negative, because
        // the reader refuses +180.
        Assert.Equal(new GhostPose(new Vector3(0f, 4000f, -4000f), 0f), read.Ghost!.Poses[0]);
        Assert.Equal(new GhostPose(Vector3.One, -180f), read.Ghost.Poses[1]);
    }

    /// <summary>Ghost sections written by hand after a sample's body: each residual is x, y, z, heading.</summary>
    public static TheoryData<string, long[], string> HostileSections => new()
    {
        { "more poses than the run had frames for", [1400 / GhostPath.FramesPerSample + 2], "ghost pose count" },
        { "a pose far off the track", [1, 0, 0, 4_000_001, 0], "ghost pose 1 has its z 4000001" },
        { "a pose driven off by its speed", [3, 0, 0, 0, 0, 0, 0, 3_000_000, 0, 0, 0, 0, 0], "ghost pose 3 has its z 6000000" },
        { "a heading past the half turn", [1, 0, 0, 0, 1801], "ghost pose 1 has its heading 1801" },
        { "a heading of exactly a half turn", [1, 0, 0, 0, 1800], "heading of 180°" },
        { "the path cut off", [2, 0, 0, 0, 0, 5], "cut short" },
        { "bytes after the path", [1, 0, 0, 0, 0, 0], "bytes after the ghost's path" },
    };

    /// <summary>
    /// A residual is added to where the last step would carry the cart. In the speed row pose 2
    /// reaches z 3,000,000, inside the 4,000,000 limit, and pose 3 with a zero residual goes on to
    /// 2 × 3,000,000 - 0 = 6,000,000. The row with too many poses holds only its count, so the
    /// count must be refused before a pose is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileSections))]
    public void HostileGhostSection_IsRejectedNamingWhatIsWrong(string what, long[] section, string message)
    {
        var body = ReplaySamples.Body(ReplayFile.Write(ReplaySamples.Sample()));
        using var ghost = new MemoryStream();
        using (var w = new BinaryWriter(ghost, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The count first, as it is; every value after it zigzagged as the file stores it.
            w.Write7BitEncodedInt((int)section[0]);
            // Zigzag keeps the sign in the lowest bit, so small negatives stay short: 1801 becomes
            // 3602 and -1 would become 1.
            foreach (long v in section[1..]) w.Write7BitEncodedInt((int)(uint)((v << 1) ^ (v >> 63)));
        }

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(Name, ReplaySamples.Pack([.. body[..^1], .. ghost.ToArray()])));

        Assert.StartsWith($"replay {Name}: ", e.Message);
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    public static TheoryData<string, double, Vector3, float> PosesBetweenSamples => new()
    {
        { "before the first", -1d, new Vector3(0f, 0f, 0f), 170f },
        { "on a sample", 2 * GhostPath.SampleSeconds, new Vector3(0f, 0f, 2f), -170f },
        { "half way on a straight", 0.5 * GhostPath.SampleSeconds, new Vector3(0f, 0f, 0.5f), 180f },
        { "after the last", 99d, new Vector3(0f, 0f, 3f), -150f },
    };

    /// <summary>
    /// From 170 to -170 is 20° through the half turn, so half way is 180; averaging the raw numbers
    /// would give 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(PosesBetweenSamples))]
    public void PoseAt_PassesThroughTheSamples_HoldsTheEnds_AndTurnsTheShortWay(string what, double seconds, Vector3 position, float heading)
    {
        var path = new GhostPath(
        [
            new GhostPose(Vector3.Zero, 170f),
            new GhostPose(Vector3.UnitZ, -170f),
            new GhostPose(2f * Vector3.UnitZ, -170f),
            new GhostPose(3f * Vector3.UnitZ, -150f),
        ]);

        var pose = path.PoseAt(seconds);

        Assert.True(Vector3.Distance(position, pose.Position) < 1e-4f, $"{what}: at {pose.Position}");
        Assert.True(Turn(heading, pose.Heading) < 1e-3f, $"{what}: heading {pose.Heading}");
    }

    /// <summary>Degrees between two headings, the short way round.</summary>
    private static float Turn(float a, float b)
    {
        // 170 and -170 differ by 340, which folds to 360 - 340 = 20.
        float d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }
}
