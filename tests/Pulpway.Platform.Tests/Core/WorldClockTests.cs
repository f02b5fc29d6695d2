/*
 * Checks that a world's clock state can be captured and set back. One test replays random draws
 * after stepping on, one shifts both times while a routine and a tween are running, and one offers
 * an empty random state. The shifted test passes only if waits and tweens move with the clock
 * instead of keeping an absolute end time.
 */
namespace Pulpway.Platform.Tests.Core;

/// <summary>Capturing a world's clocks and random state and setting them again, as replays do.</summary>
public class WorldClockTests
{
    private sealed class Host : Component;

    private sealed class Box
    {
        public float Value;
    }

    [Fact]
    public void RestoredClock_DrawsTheSameNumbersAndStepsTheSameTime()
    {
        using var world = TestWorld.Create();
        world.StepFrames(7);
        var state = world.CaptureClock();
        var drawn = Enumerable.Range(0, 5).Select(_ => world.Random.NextUInt()).ToArray();
        world.StepFrames(100, 0.013f);
        double time = world.Time.TimeAsDouble;

        world.RestoreClock(state);

        Assert.Equal(drawn, Enumerable.Range(0, 5).Select(_ => world.Random.NextUInt()));
        // The five draws just above have moved the random state on again, so it is replaced before
        // comparing and the rest of the state must match as restored.
        Assert.Equal(state, world.CaptureClock() with { Random = state.Random });
        Assert.NotEqual(time, world.Time.TimeAsDouble);
    }

    /// <summary>Clocks set back (a replay watched after its run) or on (a replay started in a fresh world).</summary>
    public static TheoryData<double> Jumps => [-100.0, 250.0];

    [Theory]
    [MemberData(nameof(Jumps))]
    public void WaitsAndTweensUnderWay_KeepTheTimeTheyHadLeft(double jump)
    {
        using var world = TestWorld.Create();
        var host = world.CreateNode("host").AddComponent<Host>();
        world.StepFrames(400);
        bool resumed = false;
        host.StartRoutine(WaitThen(1f, () => resumed = true));
        var box = new Box();
        // With frames of 1/60 s, the 30 frames before the jump and 3 after it make 0.55 s, so a
        // linear run to 1 stands near 0.55.
        world.Tweens.Float(box, () => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.Linear);
        world.StepFrames(30);
        var now = world.CaptureClock();

        world.RestoreClock(now with { Time = now.Time + jump, UnscaledTime = now.UnscaledTime + jump });
        world.StepFrames(3);

        Assert.False(resumed);
        Assert.InRange(box.Value, 0.5f, 0.6f);
        world.StepFrames(30);
        Assert.True(resumed);
        Assert.Equal(1f, box.Value);
    }

    private static IEnumerator<Wait> WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    [Fact]
    public void AllZeroRandomState_IsRefused()
    {
        using var world = TestWorld.Create();

        Assert.Throws<ArgumentException>(() => world.Random.Restore(default));
    }
}
