/*
 * Runs the app as a separate process with its display variables controlled, then checks the exit
 * code and the message on standard error.
 */
namespace Pulpway.EndToEnd.Tests;

/// <summary>Starting the windowed game where no display answers.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "pulpway-nodisplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The child may exit before it creates the directory, and Delete throws on a missing path.
        if (Directory.Exists(_home)) Directory.Delete(_home, recursive: true);
    }

    [Theory]
    [InlineData(null, "no display is set")]
    [InlineData("", "no display is set")]
    [InlineData(":987", "the display ':987' does not answer")]
    public void WithoutADisplay_SaysSoAndExitsWithOne_BeforeRaylibIsAsked(string? display, string why)
    {
        // On other systems the test passes without checking anything, as these display variables
        // mean nothing there.
        if (!OperatingSystem.IsLinux()) return;

        var run = AppProcess.Run(new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            ["XDG_CONFIG_HOME"] = Path.Combine(_home, "config"),
            ["XDG_DATA_HOME"] = Path.Combine(_home, "data"),
        }, "--frames", "5");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"pulpway: could not open a window: {why}", run.Error);
        // The window library never ran: it would have warned, then crashed the process.
        Assert.DoesNotContain("GLFW", run.Error);
    }
}
