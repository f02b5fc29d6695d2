using System.Text.Json;

namespace Pulpway.Platform.Tests.Analytics;

public sealed class JsonLinesAnalyticsClientTests : IDisposable
{
    /// <summary>
    /// The two-hour offset is deliberate: 12:00 here must be written as 10:00Z, which shows that
    /// the client converts to UTC.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2024, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name and tests cannot
    /// see one another's files. The folder itself is not created here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulpway-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never touch the disk, and deleting a missing folder would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EachEvent_AppendsOneJsonLine_CreatingTheFolder()
    {
        // Neither the temporary folder nor its Pulpway child exists yet, so the client has to
        // create both levels.
        var path = Path.Combine(_folder, "Pulpway", "analytics.jsonl");
        var client = new JsonLinesAnalyticsClient(path, () => Noon);

        client.ProgressionEvent(ProgressionStatus.Start, "Level 007", 0);
        client.ProgressionEvent(ProgressionStatus.Fail, "Level 007", 12);

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var e = first.RootElement;
        Assert.Equal("2024-05-01T10:00:00.000Z", e.GetProperty("time").GetString());
        Assert.Equal("start", e.GetProperty("status").GetString());
        Assert.Equal("Level 007", e.GetProperty("progression").GetString());
        Assert.Equal(0, e.GetProperty("score").GetInt32());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("fail", second.RootElement.GetProperty("status").GetString());
        Assert.Equal(12, second.RootElement.GetProperty("score").GetInt32());
    }

    [Fact]
    public void ANewClient_AppendsToWhatAnEarlierRunWrote()
    {
        var path = Path.Combine(_folder, "analytics.jsonl");
        // Two separate clients share only the path, so the first line survives only if the second
        // one opens the file for appending.
        new JsonLinesAnalyticsClient(path, () => Noon).ProgressionEvent(ProgressionStatus.Start, "Level 001", 0);
        new JsonLinesAnalyticsClient(path, () => Noon).ProgressionEvent(ProgressionStatus.Complete, "Level 001", 0);

        Assert.Equal(["start", "complete"], File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString()));
    }

    [Fact]
    public void TextIsEscaped_SoEveryLineStaysOneJsonObject()
    {
        var line = System.Text.Encoding.UTF8.GetString(JsonLinesAnalyticsClient.FormatLine(Noon, ProgressionStatus.Complete, "odd \"name\"\nwith newline", 3));

        Assert.EndsWith("\n", line);
        // Only the closing newline is trimmed. Were the newline inside the name written raw, the
        // split would give two pieces instead of one.
        Assert.Single(line.TrimEnd('\n').Split('\n'));
        Assert.Equal("odd \"name\"\nwith newline", JsonDocument.Parse(line).RootElement.GetProperty("progression").GetString());
    }

    [Fact]
    public void AnUnwritablePath_IsLoggedAsAWarning_NotThrown()
    {
        Directory.CreateDirectory(_folder);
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        // A folder where the file should be makes every append fail.
        var path = Path.Combine(_folder, "analytics.jsonl");
        Directory.CreateDirectory(path);

        new JsonLinesAnalyticsClient(path, () => Noon, log).ProgressionEvent(ProgressionStatus.Start, "Level 001", 0);

        Assert.Single(capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ATornTail_IsCutOff_BeforeTheNextLine()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "analytics.jsonl");
        var whole = JsonLinesAnalyticsClient.FormatLine(Noon, ProgressionStatus.Start, "Level 001", 0);
        // An earlier run ran out of disk half-way through its second line.
        File.WriteAllBytes(path, [.. whole, .. whole[..20]]);

        // The file now ends in 20 bytes with no newline. If they stayed, the new object would be
        // glued onto them and the second line would not parse.
        new JsonLinesAnalyticsClient(path, () => Noon).ProgressionEvent(ProgressionStatus.Complete, "Level 001", 0);

        Assert.Equal(["start", "complete"], File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString()));
    }

    [Fact]
    public void AWriteThatFailsPartWay_IsCutOff_LeavingOnlyWholeLines()
    {
        var whole = JsonLinesAnalyticsClient.FormatLine(Noon, ProgressionStatus.Start, "Level 001", 0);
        // Room for one whole line plus 10 bytes, so the first append fits and the second breaks
        // off after 10 bytes.
        using var file = new FullDiskStream(room: whole.Length + 10);
        JsonLinesAnalyticsClient.AppendWholeLine(file, whole);

        Assert.Throws<IOException>(() => JsonLinesAnalyticsClient.AppendWholeLine(file, whole));

        // The exception alone is not enough: the 10 bytes that did get written must be gone too,
        // leaving just the first line.
        Assert.Equal(whole, file.ToArray());
    }

    [Fact]
    public void ALinePastTheBound_MovesTheFileOverTheOldOne_WithWholeLinesOnly()
    {
        var path = Path.Combine(_folder, "analytics.jsonl");
        int length = JsonLinesAnalyticsClient.FormatLine(Noon, ProgressionStatus.Start, "Level 001", 0).Length;
        var client = new JsonLinesAnalyticsClient(path, () => Noon, rotateAtBytes: 3 * length);
        void Write(params int[] scores)
        {
            foreach (var score in scores) client.ProgressionEvent(ProgressionStatus.Start, "Level 001", score);
        }
        int[] Scores(string file) => [.. File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("score").GetInt32())];

        Write(1, 2, 3);
        Assert.False(File.Exists(client.OldPath));
        Write(4);
        Assert.Equal([1, 2, 3], Scores(client.OldPath));
        Assert.Equal([4], Scores(path));

        Write(5, 6);
        // A line torn by a full disk: it is cut off before the file moves.
        File.AppendAllText(path, "{\"time\":\"2024-");
        Write(7);
        Assert.Equal([4, 5, 6], Scores(client.OldPath));
        Assert.Equal([7], Scores(path));
        Assert.Equal(3 * length, new FileInfo(client.OldPath).Length);
    }

    [Fact]
    public void WithoutItsLock_AnEventIsAWarning_AndTheFileIsLeftAlone()
    {
        var path = Path.Combine(_folder, "analytics.jsonl");
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        var client = new JsonLinesAnalyticsClient(path, () => Noon, log);
        // A folder where the lock goes: no append can be sure it is alone.
        Directory.CreateDirectory(client.LockPath);

        client.ProgressionEvent(ProgressionStatus.Start, "Level 001", 0);

        Assert.Contains(client.LockPath, Assert.Single(capture.Messages(LogLevel.Warning)));
        Assert.False(File.Exists(path));
    }

    /// <summary>A file on a disk with room for so many bytes: a write past them writes what fits, then fails.</summary>
    private sealed class FullDiskStream(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // With room for whole.Length + 10 and the position at whole.Length, 10 bytes fit. The
            // outer Max keeps the count from going negative when the position is already past the
            // room.
            int fits = (int)Math.Max(0, Math.Min(count, room - Position));
            base.Write(buffer, offset, fits);
            // Thrown only after the fitting bytes are stored, so the caller is left with a torn
            // line to clean up.
            if (fits < count) throw new IOException("No space left on device");
        }

        /// <summary>
        /// Sends span writes through the array overload, so the limit holds whichever one the
        /// client calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }
}
