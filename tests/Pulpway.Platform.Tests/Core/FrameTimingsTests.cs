/*
 * Checks that World.Timings counts the stepped frames, keeps a worst and a mean time per
 * FramePhase, names each phase in its report and returns to zero on Reset.
 */
namespace Pulpway.Platform.Tests.Core;

public class FrameTimingsTests
{
    [Fact]
    public void EveryFrame_IsMeasured_AndTheReportListsEachPhase()
    {
        using var world = TestWorld.Create();
        world.CreateNode("a").AttachComponent(new Recorder());

        world.StepFrames(5, 0.05f);

        var timings = world.Timings;
        Assert.Equal(5, timings.Frames);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            // Measured times differ between runs, so only their relation can be asserted.
            Assert.True(timings.Worst(phase) >= timings.Mean(phase), $"{phase}: the worst frame is below the mean");
            Assert.Contains($"  {phase} ", timings.Report());
        }
        Assert.StartsWith("frame timings over 5 frames (ms)", timings.Report());

        timings.Reset();
        Assert.Equal(0, timings.Frames);
        Assert.Equal(TimeSpan.Zero, timings.Worst(FramePhase.Update));
    }
}
