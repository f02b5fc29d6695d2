using Pulpway.App;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests;

/// <summary>
/// A bot's run of a real level, shown on displays of different pace, ends exactly as the headless
/// run does: the frame clock runs the game in whole 1/60 s frames, whatever the display does.
/// </summary>
public class FramePacingTests(FramePacingTests.HeadlessRun headless) : IClassFixture<FramePacingTests.HeadlessRun>
{
    /// <summary>The headless run every display is compared with, played once for the class.</summary>
    public sealed class HeadlessRun
    {
        internal Outcome Outcome { get; } = Play(_ => AppOptions.HeadlessFrameSeconds);
    }

    /// <summary>Walls, fruit and bad items: the bot's steering, collects and verdict all count.</summary>
    private const int MindTheBricks = 5;

    private const int MaxGameFrames = 60 * 90;

    internal readonly record struct Outcome(RunRecord Run, Vector3 RunnerPosition, long GameFrames);

    /// <summary>Plays one bot run through a frame clock fed the display times; the state when its verdict came.</summary>
    private static Outcome Play(Func<int, double> displaySeconds)
    {
        var options = new AppOptions { Headless = true, Autoplay = true, Level = MindTheBricks };
        using var world = AppWorld.Create(options, out var scene);
        world.FailFast = true;
        Outcome? outcome = null;
        var clock = new FrameClock();
        scene!.Runs.RunFinished += run =>
            outcome ??= new Outcome(run, scene.GameManager._player!.Transform.Position, clock.FramesRun + 1);

        for (int shown = 0; outcome is null && clock.FramesRun < MaxGameFrames; shown++)
            clock.Tick(world, displaySeconds(shown));

        Assert.True(outcome is not null, "the bot's run never ended");
        return outcome.Value;
    }

    public static TheoryData<string> Displays => ["60 Hz", "30 Hz", "144 Hz", "jitter", "hitch"];

    private static Func<int, double> Display(string name)
    {
        var jitter = new Random(7);
        return name switch
        {
            "60 Hz" => _ => 1.0 / 60,
            "30 Hz" => _ => 1.0 / 30,
            "144 Hz" => _ => 1.0 / 144,
            // Between 5 and 50 ms, as a loaded machine shows frames.
            "jitter" => _ => 0.005 + jitter.NextDouble() * 0.045,
            // 60 Hz with one quarter-second stall a few seconds into the run.
            _ => shown => shown == 300 ? 0.25 : 1.0 / 60,
        };
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public void BotRun_EndsInTheSameStateAsTheHeadlessRun(string display)
    {
        var expected = headless.Outcome;
        var shown = Play(Display(display));

        Assert.Equal(expected.Run, shown.Run);
        Assert.Equal(expected.RunnerPosition, shown.RunnerPosition);
        Assert.Equal(expected.GameFrames, shown.GameFrames);
        Assert.True(expected.Run.Collected > 0);
    }
}
