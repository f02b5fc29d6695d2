/*
 * Checks that a replay survives ReplayFile.Write and Read, that damaged files and fields out of
 * range are refused with a useful message, and that ReplayCompatibility tells which replays this
 * game can play. The damage tests start from the valid ReplaySamples.Sample and change one thing,
 * in the packed bytes, the unpacked body or the replay before writing. Refusals must come as
 * ReplayFileException, whichever layer found the problem.
 */
namespace Pulpway.Content.Tests.Replays;

public class ReplayFileTests
{
    private const string Name = "replays/test.pwreplay";

    [Fact]
    public void WrittenReplay_ReadsBackTheSame()
    {
        var replay = ReplaySamples.Sample();

        var read = ReplayFile.Read(Name, ReplayFile.Write(replay));

        // The two lists are emptied here so that record equality settles the other fields at once;
        // their elements are compared separately below.
        Assert.Equal(replay with { Events = [], TimeScales = [] }, read with { Events = [], TimeScales = [] });
        Assert.Equal(replay.Events, read.Events);
        Assert.Equal(replay.TimeScales, read.TimeScales);
    }

    /// <summary>A body with its start cut off or overwritten, and the fragment of the message it must give.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "empty", _ => [], "not a replay" },
        { "another file", _ => "{\"name\": 1}"u8.ToArray(), "not a replay" },
        { "a later format", f => [.. f[..4], 4, .. f[5..]], "format 4" },
        { "packed data cut", f => f[..(f.Length / 2)], "replay" },
        { "packed data garbage", f => [.. f[..5], .. Enumerable.Repeat((byte)0xFF, 40)], "packed data is damaged" },
        { "body cut", f => ReplaySamples.Pack(ReplaySamples.Body(f)[..^3]), "cut short" },
        { "bytes after the end", f => ReplaySamples.Pack([.. ReplaySamples.Body(f), 0]), "bytes after" },
        { "a bomb", _ => ReplaySamples.Pack(new byte[5 * 1024 * 1024]), "more than 4 MB" },
    };

    /// <summary>
    /// The first four bytes are the signature and the fifth is the format, so the later-format row
    /// changes only that byte and the garbage row keeps both and spoils what follows. The rows for
    /// the body pack it again, so decompression succeeds and the field reader has to notice. The
    /// bomb is 5 MB of zeros, tiny when packed, which must be stopped by its unpacked size.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void DamagedFile_IsRejectedWithAMessageNamingIt(string what, Func<byte[], byte[]> damage, string message)
    {
        var bytes = damage(ReplayFile.Write(ReplaySamples.Sample()));

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(Name, bytes));

        // The name comes first in the message, so the row for cut packed data, which looks only
        // for "replay", leaves open which check finds the cut.
        Assert.StartsWith($"replay {Name}: ", e.Message);
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>Replays whose fields are out of range once written: each is refused naming the field.</summary>
    public static TheoryData<string, Func<Replay, Replay>, string> BadFields => new()
    {
        { "not a hash", r => r with { LevelHash = "not-a-hash" }, "level hash" },
        { "a control character", r => r with { LevelName = "a\u0007b" }, "control characters" },
        { "a long name", r => r with { LevelName = new string('x', 201) }, "level name" },
        { "NaN juice", r => r with { Outcome = r.Outcome with { Juice = float.NaN } }, "juice" },
        { "juice past full", r => r with { Outcome = r.Outcome with { Juice = 1.5f } }, "juice" },
        { "time going back", r => r with { Start = r.Start with { Time = -1 } }, "start time" },
        { "infinite time scale", r => r with { Start = r.Start with { TimeScale = float.PositiveInfinity } }, "time scale" },
        { "no random state", r => r with { Start = r.Start with { Random = default } }, "random state" },
        { "no frames", r => r with { Frames = 0, Events = [] }, "frame count" },
        { "too long a run", r => r with { Frames = ReplayFile.MaxFrames + 1 }, "frame count" },
        { "a change after the end", r => r with { Frames = 100 }, "after the run's 100 frames" },
        { "a huge finger", r => r with { Events = [new ReplayEvent(0, 99, ReplayEventKind.Press, Vector2.One)] }, "finger change" },
        { "an infinite finger", r => r with { Events = [new ReplayEvent(0, 0, ReplayEventKind.Press, new Vector2(float.NegativeInfinity, 0))] }, "finger x" },
        { "no screen", r => r with { ScreenWidth = 0 }, "screen width" },
        { "a pause after the end", r => r with { TimeScales = [new ReplayTimeScale(1400, 0f)] }, "time scale change 1" },
        { "a negative time scale", r => r with { TimeScales = [new ReplayTimeScale(3, -1f)] }, "time scale" },
    };

    /// <summary>
    /// Frames count from 0, so with 1400 frames the last is 1399 and a time scale change at 1400 is
    /// too late. Cutting the run to 100 frames strands the sample's finger change at 700. The row
    /// with no frames also drops the events, leaving the frame count to be named.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFields))]
    public void ReplayWithAFieldOutOfRange_IsRejectedNamingTheField(string what, Func<Replay, Replay> change, string message)
    {
        // Write has to accept these values without throwing: the range checks under test are the
        // reader's.
        var bytes = ReplayFile.Write(ReplaySamples.Sample(change));

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(Name, bytes));

        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void MissingFile_IsRejectedNamingIt()
    {
        // The fresh Guid makes a name that no existing file has.
        string path = Path.Combine(Path.GetTempPath(), $"pulpway-missing-{Guid.NewGuid():N}.pwreplay");

        // The failure to open the file must arrive as the same exception type as bad contents, so
        // callers need to catch only one.
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.ReadFile(path));

        Assert.Contains(path, e.Message);
        Assert.Contains("cannot be read", e.Message);
    }

    /// <summary>
    /// The last value is a fragment of the expected problem, or null where the replay must be
    /// playable.
    /// </summary>
    public static TheoryData<string, Func<Replay, Replay>, string?> Compatibility => new()
    {
        { "as recorded", r => r, null },
        { "another version", r => r with { GameVersion = "0.0.1" }, "version 0.0.1" },
        { "a level past the set", r => r with { LevelIndex = 9999 }, "not in this game's" },
        { "a changed level", r => r with { LevelHash = new string('0', 32) }, "has changed" },
    };

    [Theory]
    [MemberData(nameof(Compatibility))]
    public void Replay_IsPlayableOnlyWithItsVersionAndLevel(string what, Func<Replay, Replay> change, string? problem)
    {
        var found = ReplayCompatibility.Problem(ReplaySamples.Sample(change), LevelSetSource.LoadShipped());

        // A null problem in a row that expects one fails with the row's name, because null == true
        // is false, instead of throwing here.
        if (problem is null) Assert.True(found is null, $"{what}: {found}");
        else Assert.True(found?.Contains(problem, StringComparison.Ordinal) == true, $"{what}: {found}");
    }
}
