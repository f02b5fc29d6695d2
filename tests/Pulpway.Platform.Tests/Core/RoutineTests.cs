/*
 * Checks when routines start, resume and stop. NewHost gives a world and a component to own the
 * routines; Counting logs a number per resume, and After runs an action once a wait is over.
 * StartRoutine runs the first part at once, and later parts run during world steps, so each test
 * starts a routine, steps and then looks at what was logged.
 */
namespace Pulpway.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component;

    private static (World, Host) NewHost()
    {
        var world = TestWorld.Create();
        var host = world.CreateNode("host").AddComponent<Host>();
        // Takes the host through its first frame, so the routines start on a component that is
        // already running.
        world.Step(1f / 60f);
        return (world, host);
    }

    [Fact]
    public void FirstStep_RunsInsideStart()
    {
        var (_, host) = NewHost();
        var steps = new List<int>();
        host.StartRoutine(Counting(steps));
        Assert.Equal([0], steps);
    }

    [Fact]
    public void NextFrame_ResumesOncePerFrame()
    {
        var (world, host) = NewHost();
        var steps = new List<int>();
        host.StartRoutine(Counting(steps));
        world.StepFrames(2);
        // 0 is logged inside StartRoutine, then 1 and 2 by the two frames.
        Assert.Equal([0, 1, 2], steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routine_StopsSilentlyWithItsOwnersNode(bool destroy)
    {
        var (world, host) = NewHost();
        var steps = new List<int>();
        var handle = host.StartRoutine(Counting(steps));
        if (destroy) world.Destroy(host.Node);
        else host.Node.SetActive(false);
        world.StepFrames(3);
        Assert.Equal([0], steps.Take(1));
        // Destroy takes effect at the end of the frame, so the routine may resume once more before
        // it stops: one or two entries are accepted.
        Assert.True(steps.Count <= 2);
        Assert.False(handle.IsRunning);
        if (!destroy)
        {
            // Activating the node again must not revive a routine that was stopped by
            // deactivation.
            host.Node.SetActive(true);
            world.StepFrames(3);
            Assert.False(handle.IsRunning);
        }
    }

    [Fact]
    public void WaitSeconds_UsesScaledTime_RealSecondsDoNot()
    {
        var (world, host) = NewHost();
        bool scaledDone = false, realDone = false;
        host.StartRoutine(After(Wait.Seconds(0.5f), () => scaledDone = true));
        host.StartRoutine(After(Wait.RealSeconds(0.5f), () => realDone = true));
        // Both waits have begun when game time stops, so only the one on real time can run out.
        world.Time.TimeScale = 0f;
        world.StepFrames(60);
        Assert.False(scaledDone);
        Assert.True(realDone);
        world.Time.TimeScale = 1f;
        world.StepFrames(31);
        Assert.True(scaledDone);
    }

    [Fact]
    public void WaitForAnotherRoutine_ResumesAfterItEnds()
    {
        var (world, host) = NewHost();
        var order = new List<string>();
        var inner = host.StartRoutine(After(Wait.Seconds(0.1f), () => order.Add("inner")));
        // Waits on the handle of the first routine, so "outer" can't be logged until "inner" has
        // run.
        host.StartRoutine(After(Wait.For(inner), () => order.Add("outer")));
        world.StepFrames(20);
        Assert.Equal(["inner", "outer"], order);
    }

    [Fact]
    public void WaitUntil_ChecksEachFrame()
    {
        var (world, host) = NewHost();
        bool flag = false, done = false;
        // The lambda captures the variable itself, so setting flag later is seen at the next
        // check.
        host.StartRoutine(After(Wait.Until(() => flag), () => done = true));
        world.StepFrames(5);
        Assert.False(done);
        flag = true;
        world.Step(1f / 60f);
        Assert.True(done);
    }

    [Fact]
    public void StoppedHandle_NeverResumes()
    {
        var (world, host) = NewHost();
        var steps = new List<int>();
        var handle = host.StartRoutine(Counting(steps));
        host.StopRoutine(handle);
        world.StepFrames(3);
        // The 0 was logged before StopRoutine was called; nothing may follow it.
        Assert.Equal([0], steps);
    }

    private static IEnumerator<object?> Counting(List<int> steps)
    {
        // Has no end of its own, so when a test finds the handle no longer running, something else
        // stopped the routine.
        for (int i = 0; ; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    private static IEnumerator<object?> After(object wait, Action then)
    {
        // The yielded object decides when the routine resumes; the action runs in that same
        // resume.
        yield return wait;
        then();
    }
}
