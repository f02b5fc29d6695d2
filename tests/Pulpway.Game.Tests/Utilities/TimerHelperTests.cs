/*
 * Checks that TimerHelper fires its callback after its duration, and how pausing, repeated starts,
 * cancelling and destruction affect it. NewTimer builds a half-second timer whose callback adds an
 * entry to a list, and the tests count those entries after stepping the world.
 */
namespace Pulpway.Game.Tests.Utilities;

public class TimerHelperTests
{
    private static (World, TimerHelper, List<int>) NewTimer(bool realtime)
    {
        var world = TestWorld.Create();
        var fired = new List<int>();
        var timer = world.CreateNode("timer").AddComponent<TimerHelper>();
        timer.duration = 0.5f;
        timer.isRealtime = realtime;
        timer.callback = new SceneEvent();
        timer.callback.AddListener(() => fired.Add(world.Time.FrameCount));
        // The timer is not started by this step; the exact counts in the tests rely on StartTimer
        // being the sole trigger.
        world.Step(1f / 60f);
        return (world, timer, fired);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void WhilePaused_OnlyRealTimeTimersFire(bool realtime, int expectedFires)
    {
        var (world, timer, fired) = NewTimer(realtime);
        world.Time.TimeScale = 0f;
        timer.StartTimer();
        world.StepFrames(60);
        Assert.Equal(expectedFires, fired.Count);
    }

    [Fact]
    public void StartTwice_BothFire_CancelStopsOnlyTheSecond()
    {
        var (world, timer, fired) = NewTimer(false);
        timer.StartTimer();
        world.StepFrames(10);
        timer.StartTimer();
        world.StepFrames(60);
        // A second start does not replace the first; both runs complete.
        Assert.Equal(2, fired.Count);

        fired.Clear();
        timer.StartTimer();
        world.StepFrames(10);
        timer.StartTimer();
        // Cancelling reaches the latest start only, so the run begun ten frames earlier still
        // fires.
        timer.CancelTimer();
        world.StepFrames(60);
        Assert.Single(fired);
    }

    [Fact]
    public void CancelBeforeStart_DoesNothing_AndDestroyStopsTheTimer()
    {
        var (world, timer, fired) = NewTimer(false);
        timer.CancelTimer();
        timer.StartTimer();
        world.Destroy(timer.Node);
        world.StepFrames(60);
        Assert.Empty(fired);
    }
}
