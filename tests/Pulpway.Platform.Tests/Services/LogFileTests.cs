/*
 * Checks the log sinks: a rolling file that keeps one older file, the format of its entries, its
 * silence when it cannot write, and an in-memory list of recent lines. The file tests work in a
 * temporary folder that Dispose removes, and a fixed clock makes each stamp predictable.
 */
namespace Pulpway.Platform.Tests.Services;

public sealed class LogFileTests : IDisposable
{
    private static readonly DateTime Noon = new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulpway-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheLog_RollsIntoOneOlderFile_AtItsBound_AndNoLineIsCutOrLost()
    {
        var path = Path.Combine(_folder, "logs", "pulpway.log");
        // The block disposes the sink before the files are measured and read.
        using (var sink = new RollingFileLogSink(path, maxBytes: 1000, clock: () => Noon))
        {
            for (int i = 0; i < 100; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i:000}"));
        }

        Assert.True(new FileInfo(path).Length <= 1000);
        Assert.True(new FileInfo(path + ".1").Length <= 1000);
        Assert.False(File.Exists(path + ".2"));
        var lines = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToList();
        Assert.All(lines, l => Assert.Matches(@"^2027-01-04T12:00:00\.000Z info line \d{3}$", l));
        var numbers = lines.Select(l => int.Parse(l[^3..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The run starts at numbers[0], not 0, because the oldest lines go when the older file is
        // replaced. A line takes 39 bytes, so 25 fit in 1000 and at most 50 of the 100 remain.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.Equal(99, numbers[^1]);
    }

    [Fact]
    public void AMessageOfSeveralLines_StaysOneEntry_IndentedUnderItsStamp() =>
        Assert.Equal("2027-01-04T12:00:00.000Z error boom\n    at A\n    at B\n",
            RollingFileLogSink.Format(Noon, new LogEntry(LogLevel.Error, "boom\r\nat A\nat B")));

    [Fact]
    public void ALogThatCannotBeWritten_IsGivenUpQuietly()
    {
        // A directory stands where the log file should go, so it cannot be opened for writing.
        Directory.CreateDirectory(Path.Combine(_folder, "taken"));
        using var sink = new RollingFileLogSink(Path.Combine(_folder, "taken"), clock: () => Noon);

        sink.Write(new LogEntry(LogLevel.Info, "lost"));
        sink.Write(new LogEntry(LogLevel.Info, "lost too"));

        Assert.True(Directory.Exists(Path.Combine(_folder, "taken")));
    }

    [Fact]
    public void RecentLines_KeepTheLastOnes_OldestFirst()
    {
        var recent = new RecentLogLines(capacity: 3);
        for (int i = 0; i < 5; i++) recent.Write(new LogEntry(LogLevel.Info, $"{i}"));

        Assert.Equal(["2", "3", "4"], recent.Snapshot().Select(e => e.Message));
    }
}
