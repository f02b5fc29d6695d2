/*
 * Checks the clock that turns uneven display times into whole game frames of 1/60 s. Advance takes
 * the seconds since the last display frame and returns how many game frames are due, keeping the
 * remainder for the next call; Alpha gives that remainder as a fraction of a frame. Tick does the
 * same and also steps a world.
 */
namespace Pulpway.Platform.Tests.Core;

public class FrameClockTests
{
    /// <summary>
    /// Each row covers ten seconds, hence 600 game frames throughout.
    /// </summary>
    public static TheoryData<string, double, int, int> Displays => new()
    {
        // display, seconds per displayed frame, displayed frames, game frames expected
        { "60 Hz", 1.0 / 60, 600, 600 },
        { "30 Hz", 1.0 / 30, 300, 600 },
        { "144 Hz", 1.0 / 144, 1440, 600 },
        { "75 Hz", 1.0 / 75, 750, 600 },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void AnyDisplayRate_RunsSixtyGameFramesASecond(string display, double seconds, int displayed, int expected)
    {
        var clock = new FrameClock();
        int frames = 0, most = 0;
        for (int i = 0; i < displayed; i++)
        {
            int n = clock.Advance(seconds);
            frames += n;
            most = Math.Max(most, n);
            Assert.InRange(clock.Alpha, 0f, 1f);
        }

        // One frame of slack covers rounding when the sum of many small times lands on a frame's
        // edge.
        Assert.True(Math.Abs(expected - frames) <= 1, $"{display}: {frames} game frames");
        Assert.Equal(seconds > 1.0 / 60 ? 2 : 1, most);
    }

    [Fact]
    public void LongStall_RunsAtMostEightFrames_AndTheGameSlowsDown()
    {
        var clock = new FrameClock();

        // A stall of 0.25 s is worth 15 frames. Eight run, and the other seven, about 0.117 s, are
        // counted as dropped.
        Assert.Equal(FrameClock.MaxFramesPerTick, clock.Advance(0.25));
        Assert.Equal(0.25 - 8.0 / 60, clock.SecondsDropped, 6);
        // Nothing of the stall is owed afterwards: the next 60 Hz frame runs one game frame.
        Assert.Equal(1, clock.Advance(1.0 / 60));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    public void NoTimeOrBadTime_RunsNoFrame(double seconds)
    {
        var clock = new FrameClock();

        Assert.Equal(0, clock.Advance(seconds));
        // Bad input must leave no trace: a NaN added to the stored time would spoil every later
        // call.
        Assert.Equal(1, clock.Advance(1.0 / 60));
    }

    [Fact]
    public void Alpha_IsHowFarTheDisplayIsIntoTheNextGameFrame()
    {
        var clock = new FrameClock();
        clock.Advance(1.0 / 120);
        Assert.Equal(0.5f, clock.Alpha, 3);
        clock.Advance(1.0 / 120);
        Assert.Equal(0f, clock.Alpha, 3);
    }

    [Fact]
    public void Tick_StepsTheWorldInExactGameFrames()
    {
        using var world = TestWorld.Create();
        var clock = new FrameClock();
        var deltas = new List<float>();

        // 0.05 s is exactly three frames. The 0.004 s that follow are less than one, so the
        // callback does not run again.
        clock.Tick(world, 0.05, () => deltas.Add(world.Time.DeltaTime));
        clock.Tick(world, 0.004, () => deltas.Add(world.Time.DeltaTime));

        Assert.Equal([FrameClock.FrameSeconds, FrameClock.FrameSeconds, FrameClock.FrameSeconds], deltas);
        Assert.Equal(3, world.Time.FrameCount);
        Assert.Equal(3, clock.FramesRun);
    }
}
