using Pulpway.App.Diagnostics;

namespace Pulpway.EndToEnd.Tests.Diagnostics;

public sealed class CrashReportTests : IDisposable
{
    private static readonly DateTime Noon = new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulpway-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AReport_SaysTheVersionSystemGraphicsLevelLastLinesAndTheStack()
    {
        var recent = new RecentLogLines();
        recent.Write(new LogEntry(LogLevel.Info, "level loaded"));
        var context = new CrashContext { Graphics = "llvmpipe, OpenGL 4.5", Level = "5 Orange Avenue", RecentLines = recent };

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
        var paths = Enumerable.Range(0, CrashReport.Kept + 3)
            .Select(i => CrashReport.Write(_folder, Thrown(), new CrashContext(), Noon.AddSeconds(i / 2)))
            .ToList();

        Assert.Equal(paths.Count, paths.Distinct().Count());
        var left = Directory.GetFiles(_folder, "crash-*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(CrashReport.Kept, left.Count);
        Assert.Contains(Path.GetFileName(paths[^1]), left);
        Assert.DoesNotContain(Path.GetFileName(paths[0]), left);
    }

    [Fact]
    public void TheLogPlace_FollowsXdgStateHome_OnlyWhenItIsAnAbsolutePath()
    {
        Assert.Equal("/state", LogPlace.XdgState(_ => "/state", "/home/p"));
        Assert.Equal("/home/p/.local/state", LogPlace.XdgState(_ => "relative/state", "/home/p"));
        Assert.Equal("/home/p/.local/state", LogPlace.XdgState(_ => null, "/home/p"));
    }

    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("planted");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
