/*
 * Checks when BetterCoroutine runs its callbacks by stepping a world by hand in sixtieths of a
 * second. NewHost supplies the world and a component to own the runs, and each test creates a
 * coroutine, advances frames and inspects what the callbacks recorded. The short form takes a
 * delay and one callback; the long form takes a duration, a step, and start, action and end
 * callbacks. Expected frames follow from summed frame time, so changing Frame changes the expected
 * numbers.
 */
namespace Pulpway.Game.Tests.Utilities;

public class BetterCoroutineTests
{
    private sealed class Host : Component;

    private const float Frame = 1f / 60f;

    private static (World, Host) NewHost()
    {
        var world = TestWorld.Create();
        var host = world.CreateNode("host").AddComponent<Host>();
        // This step is spent before a coroutine exists, so it does not count towards a delay.
        world.Step(Frame);
        return (world, host);
    }

    [Theory]
    [InlineData(0f, 1)]      // waits one frame even with no delay
    [InlineData(0.11f, 7)]   // first frame whose summed time exceeds the delay
    [InlineData(0.51f, 31)]
    public void ShortForm_CallsBackOnFirstFrameExceedingTheDelay(float delay, int expectedFrame)
    {
        var (world, host) = NewHost();
        int? calledAt = null;
        int frames = 0;
        // The lambda captures the variable, not its value, so calledAt receives the number of the
        // step in progress.
        BetterCoroutine.CreateCoroutine(host, delay, () => calledAt = frames);
        // The increment runs after the step, so frames is 7 during the seventh step: 7/60 = 0.117
        // exceeds 0.11 while 6/60 = 0.1 does not. A callback that never comes leaves null after 40
        // steps and fails the assertion.
        for (frames = 1; frames <= 40 && calledAt is null; frames++) world.Step(Frame);
        Assert.Equal(expectedFrame, calledAt);
    }

    [Fact]
    public void NegativeDelay_CallsBackInsideCreate()
    {
        var (_, host) = NewHost();
        bool called = false;
        var c = BetterCoroutine.CreateCoroutine(host, -1f, () => called = true);
        Assert.True(called);
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void SteppedMode_DropsTheOvershoot_AndEndsWithTheExactDuration()
    {
        var (world, host) = NewHost();
        var calls = new List<float>();
        bool ended = false;
        // Three frames give 0.05, which passes the 0.04 step by 0.01. Carrying that 0.01 over
        // would bring the second call at frame 5 (0.083) instead of frame 6 (0.10).
        BetterCoroutine.CreateCoroutine(host, 0.2f, 0.04f, null, calls.Add, () => ended = true);
        world.StepFrames(13, Frame);

        Assert.True(ended);
        // Every third frame (0.05 s), then once more with the duration itself.
        Assert.Equal(5, calls.Count);
        Assert.Equal(0.05f, calls[0], 4);
        Assert.Equal(0.10f, calls[1], 4);
        Assert.Equal(0.15f, calls[2], 4);
        Assert.Equal(0.20f, calls[3], 4);
        // Compared without tolerance because the closing call passes the duration itself, whereas
        // the fourth value is a sum of frames.
        Assert.Equal(0.2f, calls[4]);
    }

    [Fact]
    public void PerFrameMode_ReportsElapsedEachFrame_ThenTheDuration()
    {
        var (world, host) = NewHost();
        var calls = new List<float>();
        var order = new List<string>();
        BetterCoroutine.CreateCoroutine(host, 0.03f, 0f, () => order.Add("start"), t => { calls.Add(t); order.Add("action"); }, () => order.Add("end"));
        world.StepFrames(3, Frame);
        Assert.Equal(["start", "action", "action", "action", "end"], order);
        Assert.Equal(0.03f, calls[^1]);
        // The frame that passes the end (2/60 = 0.033) still reports its real elapsed time before
        // the closing call with 0.03.
        Assert.True(calls[^2] > 0.03f);
    }

    [Fact]
    public void ZeroTimeScale_HoldsTheRun()
    {
        var (world, host) = NewHost();
        bool called = false;
        BetterCoroutine.CreateCoroutine(host, 0.1f, () => called = true);
        world.Time.TimeScale = 0f;
        world.StepFrames(100, Frame);
        Assert.False(called);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void EndedEarly_NoCallbackRuns(string how)
    {
        var (world, host) = NewHost();
        bool called = false;
        var c = BetterCoroutine.CreateCoroutine(host, 0.1f, () => called = true);
        switch (how)
        {
            case "stop": c.Stop(); break;
            case "destroy": world.Destroy(host.Node); break;
            default: host.Node.SetActive(false); break;
        }
        world.StepFrames(20, Frame);
        // Reactivating the host must not resume the run, so another 20 frames (0.33 s) are given
        // for a late callback to show.
        if (how == "deactivate") host.Node.SetActive(true);
        world.StepFrames(20, Frame);
        Assert.False(called);
    }

    [Fact]
    public void TwoShortFormsOnOneHost_RunIndependently()
    {
        var (world, host) = NewHost();
        var fired = new List<string>();
        BetterCoroutine.CreateCoroutine(host, 0.1f, () => fired.Add("a"));
        BetterCoroutine.CreateCoroutine(host, 0.05f, () => fired.Add("b"));
        world.StepFrames(10, Frame);
        // The delay decides the order, not the creation: "b" was created last and fires first.
        Assert.Equal(["b", "a"], fired);
    }

    [Fact]
    public void Restart_AfterFinishing_BeginsAFreshRun()
    {
        var (world, host) = NewHost();
        int ends = 0;
        var c = BetterCoroutine.CreateCoroutine(host, 0.05f, () => ends++);
        world.StepFrames(5, Frame);
        c.Start();
        // Start clears the elapsed time at once, before a frame has passed.
        Assert.Equal(0f, c.Elapsed);
        world.StepFrames(5, Frame);
        Assert.Equal(2, ends);
    }
}
