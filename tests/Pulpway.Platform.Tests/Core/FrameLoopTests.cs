/*
 * Pins down the order in which World.Step drives component hooks. Each test attaches Recorder
 * components that append to one shared list, steps the world by a chosen frame length and compares
 * the list with the expected sequence. A step of 0.001 s is shorter than the 0.02 s fixed step, so
 * tests using it see no FixedUpdate entries. Awake and OnEnable are logged while an enabled
 * component is being attached, before the first step, which is why several tests clear the list
 * first.
 */
namespace Pulpway.Platform.Tests.Core;

public class FrameLoopTests
{
    /// <summary>
    /// The list has to be handed to each recorder; one that isn't given it logs to a list of its
    /// own.
    /// </summary>
    private static (World world, List<string> log) NewWorld() => (TestWorld.Create(seed: 1), new List<string>());

    [Fact]
    public void Step_FirstFrame_RunsHooksInFrameOrder()
    {
        var (world, log) = NewWorld();
        var r = world.CreateNode("a").AttachComponent(new Recorder { Log = log, Id = "a" });
        Assert.Equal(["a.Awake", "a.OnEnable"], log);

        // 0.02 s is exactly one fixed step.
        world.Step(0.02f);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], log);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Step_RoutinesAndTweensRunBetweenUpdateAndLateUpdate()
    {
        var (world, log) = NewWorld();
        var r = world.CreateNode("a").AttachComponent(new Recorder { Log = log, Id = "a" });
        // This step uses up Start, so the step measured below holds only per-frame hooks.
        world.Step(0.001f);
        log.Clear();
        // StartRoutine runs the body up to its first yield at once, so "routine" can only be
        // logged by a later resume.
        r.StartRoutine(Routine(log));
        log.Clear();

        world.Step(0.001f);

        Assert.Equal(["a.Update", "routine", "a.LateUpdate"], log);

        static IEnumerator<object?> Routine(List<string> log)
        {
            yield return null;
            log.Add("routine");
        }
    }

    [Fact]
    public void Components_RunInCreationOrder()
    {
        var (world, log) = NewWorld();
        // The node names run against the creation order, so sorting by name would fail here.
        world.CreateNode("b").AttachComponent(new Recorder { Log = log, Id = "1" });
        world.CreateNode("a").AttachComponent(new Recorder { Log = log, Id = "2" });
        log.Clear();

        world.Step(0.001f);

        Assert.Equal(["1.Start", "2.Start", "1.Update", "2.Update", "1.LateUpdate", "2.LateUpdate"], log);
    }

    [Fact]
    public void ComponentCreatedDuringStart_StartsNextFrame()
    {
        var (world, log) = NewWorld();
        var node = world.CreateNode("a");
        node.AttachComponent(new Recorder
        {
            Log = log,
            Id = "a",
            OnStart = self => self.Node.AttachComponent(new Recorder { Log = log, Id = "b" }),
        });

        // b is attached while a's Start is running: its Awake runs at once, but its Start waits
        // for the next step.
        world.Step(0.001f);
        Assert.DoesNotContain("b.Start", log);
        Assert.DoesNotContain("b.Update", log);
        Assert.Contains("b.Awake", log);

        log.Clear();
        world.Step(0.001f);
        // b.Start comes before a.Update because pending Start calls are finished before the Update
        // pass begins.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], log);
    }

    [Fact]
    public void ComponentCreatedDuringUpdate_FirstUpdatesNextFrame()
    {
        var (world, log) = NewWorld();
        bool made = false;
        world.CreateNode("a").AttachComponent(new Recorder
        {
            Log = log,
            Id = "a",
            OnUpdate = self =>
            {
                // Without this guard the second step would attach another b and add its Awake and
                // OnEnable to the list.
                if (made) return;
                made = true;
                self.World.CreateNode("b").AttachComponent(new Recorder { Log = log, Id = "b" });
            },
        });

        world.Step(0.001f);
        Assert.DoesNotContain("b.Update", log);
        Assert.DoesNotContain("b.LateUpdate", log);

        log.Clear();
        world.Step(0.001f);
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], log);
    }

    /// <summary>
    /// The expected count is the number of whole 0.02 s steps that fit: 0.05 / 0.02 = 2.5 gives 2,
    /// and the capped 1/3 s gives 16.67, so 16.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1.0f, 16)] // a long frame is capped at 1/3 s of game time
    public void FixedSteps_FollowAccumulatedGameTime(float frame, int expectedFixedSteps)
    {
        var (world, log) = NewWorld();
        world.CreateNode("a").AttachComponent(new Recorder { Log = log, Id = "a" });
        world.Step(frame);
        Assert.Equal(expectedFixedSteps, log.Count(l => l == "a.FixedUpdate"));
    }

    [Fact]
    public void TimeScaleZero_StopsGameTimeButNotRealTime()
    {
        using var world = TestWorld.Create();
        world.Time.TimeScale = 0f;
        // Ten frames of 0.1 s add up to 1 s of unscaled time. Float sums drift, so that value is
        // compared to four decimals, while game time must be exactly 0.
        world.StepFrames(10, 0.1f);
        Assert.Equal(0f, world.Time.Time);
        Assert.Equal(1f, world.Time.UnscaledTime, 4);
        Assert.Equal(10, world.Time.FrameCount);
    }

    [Fact]
    public void DisabledComponent_StartsWhenFirstEnabled()
    {
        var (world, log) = NewWorld();
        var node = world.CreateNode("a");
        // Enabled is set in the initializer, before the attach, so OnEnable is held back while
        // Awake still runs.
        var r = node.AttachComponent(new Recorder { Log = log, Id = "a", Enabled = false });
        world.Step(0.001f);
        Assert.Equal(["a.Awake"], log);

        r.Enabled = true;
        // The list is read only after this step, so the test fixes the order of OnEnable and
        // Start, not whether OnEnable runs in the setter or in the step.
        world.Step(0.001f);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], log);
    }

    [Fact]
    public void EachHook_ReachesEveryComponentThatHasIt_Inherited_OrNot_InCreationOrder()
    {
        var (world, log) = NewWorld();
        var node = world.CreateNode("n");
        node.AttachComponent(new Recorder { Log = log, Id = "1" });
        node.AttachComponent(new LateOnly { Log = log, Id = "2" });
        // A component that logs nothing sits in the middle, to show that it doesn't disturb the
        // order of the others.
        node.AddComponent<BoxCollider>();
        node.AttachComponent(new InheritsUpdate { Log = log, Id = "3" });
        node.AttachComponent(new Recorder { Log = log, Id = "4" });
        // This step clears away the Start calls, and the next 0.02 s gives exactly one fixed step
        // again.
        world.Step(0.02f);
        log.Clear();

        world.Step(0.02f);

        Assert.Equal(["1.FixedUpdate", "3.FixedUpdate", "4.FixedUpdate", "1.Update", "3.Update", "4.Update",
            "1.LateUpdate", "2.LateUpdate", "3.Late", "4.LateUpdate"], log);
    }

    /// <summary>
    /// Overrides LateUpdate alone, so its Id may appear in that phase and in no other.
    /// </summary>
    private sealed class LateOnly : Component
    {
        public List<string> Log = new();
        public string Id = "";
        protected internal override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
    }

    private class UpdatesAndSteps : Component
    {
        public List<string> Log = new();
        public string Id = "";
        protected internal override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
        protected internal override void Update() => Log.Add($"{Id}.Update");
    }

    // Update and FixedUpdate come from its base class.
    private sealed class InheritsUpdate : UpdatesAndSteps
    {
        /// <summary>
        /// Logs "Late" instead of "LateUpdate", so the entry can be told apart from a Recorder's.
        /// </summary>
        protected internal override void LateUpdate() => Log.Add($"{Id}.Late");
    }
}
