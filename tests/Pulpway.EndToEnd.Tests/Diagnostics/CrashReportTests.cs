/*
 * Checks what a crash of the game leaves behind: the report's text, its file name and how many are
 * kept, the exit code and message of a crashed run, and the log lines that feed the report. Tests
 * that write files pass in a folder unique to the test instance, so reports do not land in the
 * player's log folder. The time is passed in as well, which lets a test put several reports in the
 * same second.
 */
using Pulpway.App;
using Pulpway.App.Diagnostics;

namespace Pulpway.EndToEnd.Tests.Diagnostics;

public sealed class CrashReportTests : IDisposable
{
    private static readonly DateTime Noon = new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Only a name is made here; the code under test has to create the folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulpway-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write no report leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AReport_SaysTheVersionSystemGraphicsLevelLastLinesAndTheStack()
    {
        var recent = new RecentLogLines();
        recent.Write(new LogEntry(LogLevel.Info, "level loaded"));
        var context = new CrashContext { Graphics = "llvmpipe, OpenGL 4.5", Level = () => "5 Orange Avenue", RecentLines = recent };

        var text = CrashReport.Text(Thrown(), context, Noon);

        Assert.Contains("version:  " + AppVersion.Text, text);
        Assert.Contains("graphics: llvmpipe, OpenGL 4.5", text);
        Assert.Contains("level:    5 Orange Avenue", text);
        Assert.Contains("  info level loaded", text);
        Assert.Contains("System.InvalidOperationException: planted", text);
        Assert.Contains(nameof(Thrown), text);
    }

    [Fact]
    public void Reports_NeverOverwriteEachOther_AndOnlyTheNewestAreKept()
    {
        // Integer division gives each pair of reports the same second (0, 0, 1, 1 and so on), so
        // the time alone cannot keep the names apart. ToList runs the writes once; left lazy, each
        // later use of the paths would write again.
        var paths = Enumerable.Range(0, CrashReport.Kept + 3)
            .Select(i => CrashReport.Write(_folder, Thrown(), new CrashContext(), Noon.AddSeconds(i / 2)))
            .ToList();

        Assert.Equal(paths.Count, paths.Distinct().Count());
        var left = Directory.GetFiles(_folder, "crash-*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // Three more than the limit were written, so the oldest must be gone.
        Assert.Equal(CrashReport.Kept, left.Count);
        Assert.Contains(Path.GetFileName(paths[^1]), left);
        Assert.DoesNotContain(Path.GetFileName(paths[0]), left);
    }

    [Fact]
    public void APlantedCrash_WritesAReportToTheLogFolder_AndSaysWhereInOneLine_ExitingNonZero()
    {
        var error = new StringWriter();
        // No Level is set here, yet the report is expected to name one, so the run has to fill it
        // in.
        var crash = new CrashContext { RecentLines = new RecentLogLines() };

        // The planted exception must not come out of this call; it has to end as an exit code and
        // a report.
        int code = Program.RunReportingCrashes(["--headless", "--frames", "1", "--plant-crash"], new StringWriter(), error, _folder, crash);

        Assert.Equal(Program.CrashExitCode, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var report = Assert.Single(Directory.GetFiles(_folder, "crash-*.txt"));
        Assert.Equal($"pulpway: the game crashed; the report is {report}", line);
        var text = File.ReadAllText(report);
        Assert.Contains(nameof(PlantedCrashException), text);
        Assert.Contains("level:    0 First Squeeze", text);
    }

    [Fact]
    public void TheLoggedWriter_PassesEverythingOn_AndKeepsEachWholeLineWithItsLevel()
    {
        var inner = new StringWriter();
        var file = new RecentLogLines();
        var recent = new RecentLogLines();
        var writer = new LoggedWriter(inner, file, recent);

        writer.WriteLine("[warning] Settings file is damaged");
        writer.Write("No audio device: ");
        writer.WriteLine("the game runs without sound.");
        // Without a line end this reaches the inner writer at once, but is not yet an entry in
        // either list.
        writer.Write("[error] half a line");

        Assert.Equal("[warning] Settings file is damaged\nNo audio device: the game runs without sound.\n[error] half a line", inner.ToString().Replace("\r", "", StringComparison.Ordinal));
        // The bracketed level is cut off and becomes the entry's level; a line without one counts
        // as Info. Pieces from Write join up until a line ends.
        Assert.Equal(
            [new LogEntry(LogLevel.Warning, "Settings file is damaged"), new LogEntry(LogLevel.Info, "No audio device: the game runs without sound.")],
            file.Snapshot());
        Assert.Equal(file.Snapshot(), recent.Snapshot());
    }

    [Fact]
    public void OnlyTheDriversLines_GoIntoTheReportsGraphics()
    {
        Assert.True(Pulpway.App.Window.RaylibTraceLog.IsDriverLine("    > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)"));
        Assert.False(Pulpway.App.Window.RaylibTraceLog.IsDriverLine("AUDIO: Failed to initialize playback device"));
    }

    [Fact]
    public void TheLogPlace_FollowsXdgStateHome_OnlyWhenItIsAnAbsolutePath()
    {
        // The lookup is passed in as a function, so the test need not change the process's own
        // environment.
        Assert.Equal("/state", LogPlace.XdgState(_ => "/state", "/home/p"));
        Assert.Equal("/home/p/.local/state", LogPlace.XdgState(_ => "relative/state", "/home/p"));
        Assert.Equal("/home/p/.local/state", LogPlace.XdgState(_ => null, "/home/p"));
    }

    private static InvalidOperationException Thrown()
    {
        try
        {
            // An exception gets its stack trace only by being thrown, and the report is searched
            // for this method's name.
            throw new InvalidOperationException("planted");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
