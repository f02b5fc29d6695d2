/*
 * Checks what a world does when component code throws. Faulty throws from one chosen place, and
 * the tests reach it through lifecycle hooks, event channels, routines and tween callbacks. With
 * FailFast off, the failure must become one logged error, and apart from the exit hooks the tests
 * also expect the component to be disabled; neighbours, later handlers and pending destruction
 * must carry on. With FailFast on, the exception must reach the caller. ForgivingWorld supplies
 * the first kind of world with a log capture, and Recorder components show what still ran.
 */
namespace Pulpway.Platform.Tests.Core;

/// <summary>A component that throws from one named hook, every time it runs.</summary>
internal sealed class Faulty : Component
{
    public string FailIn = "";
    /// <summary>
    /// Counts only the calls that throw, since Run returns before this for other hooks. A count of
    /// 1 after many frames shows that the hook was not run again.
    /// </summary>
    public int Calls;

    private void Run(string hook)
    {
        if (hook != FailIn) return;
        Calls++;
        throw new InvalidOperationException($"broken {hook}");
    }

    protected internal override void Awake() => Run("Awake");
    protected internal override void OnEnable() => Run("OnEnable");
    protected internal override void Start() => Run("Start");
    protected internal override void FixedUpdate() => Run("FixedUpdate");
    protected internal override void Update() => Run("Update");
    protected internal override void LateUpdate() => Run("LateUpdate");
    protected internal override void OnDisable() => Run("OnDisable");
    protected internal override void OnDestroy() => Run("OnDestroy");

    /// <summary>
    /// Not a lifecycle hook: it runs only when handed over as a delegate, which lets the tests
    /// throw from a channel or a tween.
    /// </summary>
    public void OnSignal() => Run("OnSignal");
}

public class FailurePolicyTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it. The capture is added to the log
    /// before the world is made, so errors from the very first hook are caught.
    /// </summary>
    private static (World World, LogCapture Capture) ForgivingWorld()
    {
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        // The app's policy: failures are logged, not thrown.
        var world = new World(log: log) { FailFast = false };
        return (world, capture);
    }

    /// <summary>
    /// Fails unless there is exactly one error, so a failure logged twice breaks the test as surely
    /// as one that is missing.
    /// </summary>
    private static string Error(LogCapture capture) => Assert.Single(capture.Messages(LogLevel.Error));

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void ThrowingHook_IsLoggedOnce_ComponentDisabled_NeighboursRunOn(string hook)
    {
        var (world, capture) = ForgivingWorld();
        using var _ = world;
        var node = world.CreateNode("Broken");
        var faulty = node.AttachComponent(new Faulty { FailIn = hook });
        var neighbour = node.AttachComponent(new Recorder { Id = "n" });

        world.StepFrames(10, 0.02f);

        string error = Error(capture);
        Assert.StartsWith($"{hook} of Faulty on 'Broken' failed: System.InvalidOperationException: broken {hook}", error);
        Assert.Equal(1, faulty.Calls);
        Assert.False(faulty.Enabled);
        // Ten updates in ten frames: the neighbour on the same node misses none, not even in the
        // frame of the failure.
        Assert.Equal(10, neighbour.Log.Count(e => e == "n.Update"));
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void ThrowingExitHook_IsLogged_AndTheNodeIsStillDestroyed(string hook)
    {
        var (world, capture) = ForgivingWorld();
        using var _ = world;
        var node = world.CreateNode("Broken");
        node.AttachComponent(new Faulty { FailIn = hook });
        var neighbour = node.AttachComponent(new Recorder { Id = "n" });
        world.Step(0.02f);

        // Destruction is checked after the next step, by when the exit hooks have run. The
        // neighbour's OnDestroy shows that one component's failure does not cut short the teardown
        // of the others.
        world.Destroy(node);
        world.Step(0.02f);

        Assert.StartsWith($"{hook} of Faulty on 'Broken' failed:", Error(capture));
        Assert.False(EngineObject.IsAlive(node));
        Assert.Contains("n.OnDestroy", neighbour.Log);
    }

    [Fact]
    public void ThrowingUpdate_StillFinishesTheFrame_DestructionIncluded()
    {
        var (world, _) = ForgivingWorld();
        using var __ = world;
        var doomed = world.CreateNode("Doomed");
        world.CreateNode("Broken").AttachComponent(new Faulty { FailIn = "Update" });
        var later = world.CreateNode("Later").AttachComponent(new Recorder { Id = "later" });
        // The first faulty component throws and is disabled in this step, so it cannot disturb
        // later frames. That is why a second one is added below, to throw in the same frame that
        // must destroy the doomed node.
        world.Step(0.001f);
        later.Log.Clear();

        world.Destroy(doomed);
        world.CreateNode("Broken again").AttachComponent(new Faulty { FailIn = "Update" });
        world.StepFrames(2, 0.001f);

        Assert.False(EngineObject.IsAlive(doomed));
        // Two full frames in order. A frame cut off by the exception would lack an entry.
        Assert.Equal(["later.Update", "later.LateUpdate", "later.Update", "later.LateUpdate"], later.Log);
    }

    [Fact]
    public void ThrowingSignalHandler_IsLogged_HandlerComponentDisabled_LaterHandlersStillRun()
    {
        var (world, capture) = ForgivingWorld();
        using var _ = world;
        var faulty = world.CreateNode("Listener").AttachComponent(new Faulty { FailIn = "OnSignal" });
        var channel = new EventChannel();
        int later = 0;
        // The faulty handler is registered first, so the counter is reached only if the channel
        // goes on after the exception. Nothing but that handler's component ties the channel to
        // this world, yet the error has to arrive in its log.
        channel.Register(faulty.OnSignal);
        channel.Register(() => later++);

        channel.Raise();

        Assert.StartsWith("OnSignal of Faulty on 'Listener' failed: System.InvalidOperationException", Error(capture));
        Assert.False(faulty.Enabled);
        Assert.Equal(1, later);
    }

    [Fact]
    public void ThrowingRoutine_IsLogged_AndItsOwnerDisabled()
    {
        var (world, capture) = ForgivingWorld();
        using var _ = world;
        var owner = world.CreateNode("Host").AttachComponent(new Recorder());
        owner.StartRoutine(Broken());

        world.StepFrames(3, 0.02f);

        Assert.StartsWith("Routine of Recorder on 'Host' failed: System.InvalidOperationException: broken routine", Error(capture));
        Assert.False(owner.Enabled);

        static IEnumerator<object?> Broken()
        {
            // The yield puts the exception into a later resume, so it is raised while the world
            // steps and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    [Fact]
    public void ThrowingTweenCallback_IsLoggedAgainstTheCallbacksComponent()
    {
        var (world, capture) = ForgivingWorld();
        using var _ = world;
        var faulty = world.CreateNode("Listener").AttachComponent(new Faulty { FailIn = "OnSignal" });
        var target = world.CreateNode("Moved").Transform;
        // The tween moves one node and calls back into another, so the error must name the
        // listener and not the moved node. Ten frames of 0.02 s outlast the 0.1 s tween, and the
        // end value must be in place although the callback threw.
        target.TweenPositionY(1f, 0.1f).OnComplete(faulty.OnSignal);

        world.StepFrames(10, 0.02f);

        Assert.StartsWith("Tween callback of Faulty on 'Listener' failed:", Error(capture));
        Assert.False(faulty.Enabled);
        Assert.Equal(1f, target.Position.Y);
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("Start")]
    [InlineData("OnSignal")]
    public void FailFast_RethrowsTheOriginalException(string hook)
    {
        using var world = new World { FailFast = true };
        var faulty = world.CreateNode("Broken").AttachComponent(new Faulty { FailIn = hook });
        var channel = new EventChannel();
        channel.Register(faulty.OnSignal);

        // Update and Start throw inside Step, so Raise is not reached. For OnSignal the step
        // passes and Raise throws. Assert.Throws accepts only the exact type, so a wrapped
        // exception would fail.
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            world.Step(0.02f);
            channel.Raise();
        });

        Assert.Equal($"broken {hook}", e.Message);
    }
}
