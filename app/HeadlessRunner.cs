using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>
/// Runs the world without a window, in fixed steps, until the frame limit or the scene's end, and
/// prints one line per finished level run for scripts to read.
/// </summary>
internal sealed class HeadlessRunner(AppOptions options, TextWriter output)
{
    public int Run(World world, PersistentScene? scene = null)
    {
        if (scene is not null) scene.Runs.RunFinished += run => output.WriteLine(Format(run));
        // The same clock as the window's, fed one game frame at a time.
        var clock = new FrameClock();
        int frames = 0;
        while (!world.IsQuitting && (options.Frames is not int limit || frames < limit))
        {
            frames += clock.Tick(world, AppOptions.HeadlessFrameSeconds);
        }
        output.WriteLine($"headless: {frames} frames, {world.Time.Time:0.00} s of game time");
        if (world.FindObjectOfType<ReplayPlayer>() is { } replay) return ReplayReport.Write(replay, output);
        return 0;
    }

    /// <summary>One line per run: level index, verdict, juice, items collected, then the name.</summary>
    public static string Format(RunRecord run) => FormattableString.Invariant(
        $"level={run.LevelIndex} verdict={run.Verdict} juice={run.Juice:0.00} collected={run.Collected} time={run.Seconds:0.0}s name=\"{run.LevelName}\"");
}
