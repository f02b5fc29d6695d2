/*
 * Follows nodes and components from waking to destruction: deferred, delayed and immediate
 * destroy, switching a subtree off and on, and instantiating templates. Recorder logs show the
 * order of hooks, while Probe keeps what its Awake and Start saw so that a test can check it
 * later. EngineObject.IsAlive is the test for destruction, since the C# references themselves stay
 * non-null.
 */
namespace Pulpway.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Destroy_IsDeferredToEndOfFrame()
    {
        using var world = TestWorld.Create();
        var log = new List<string>();
        var victim = world.CreateNode("victim");
        victim.AttachComponent(new Recorder { Log = log, Id = "v" });
        // Created after the victim, so v.Update has already run when Destroy is called; the
        // telling entry is v.LateUpdate, which comes after that call.
        world.CreateNode("killer").AttachComponent(new Recorder
        {
            Log = log,
            Id = "k",
            OnUpdate = self => self.World.Destroy(victim),
        });
        world.Step(0.001f);

        // Destroyed after LateUpdate of the same frame: it still took part in the whole frame.
        Assert.Equal(["v.Update", "k.Update", "v.LateUpdate", "k.LateUpdate", "v.OnDisable", "v.OnDestroy"],
            log.Where(l => !l.EndsWith("Awake") && !l.EndsWith("OnEnable") && !l.EndsWith("Start")));
        Assert.False(EngineObject.IsAlive(victim));
        // A node's transform ends with it, so a reference kept to either one stops being alive.
        Assert.False(EngineObject.IsAlive(victim.Transform));
        Assert.DoesNotContain(victim, world.Roots);
    }

    [Fact]
    public void DestroyImmediate_RunsHooksBeforeReturning_ChildrenToo()
    {
        using var world = TestWorld.Create();
        var log = new List<string>();
        var parent = world.CreateNode("p");
        parent.AttachComponent(new Recorder { Log = log, Id = "p" });
        var child = parent.CreateChild("c");
        var comp = child.AttachComponent(new Recorder { Log = log, Id = "c" });
        log.Clear();

        // No step follows, so the hooks must run inside this call. The child finishes both of its
        // hooks before the parent's first one.
        world.DestroyImmediate(parent);

        Assert.Equal(["c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], log);
        Assert.False(EngineObject.IsAlive(child));
        Assert.False(EngineObject.IsAlive(comp));
    }

    [Fact]
    public void DestroyWithDelay_WaitsForGameTime()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("n");
        world.Destroy(node, 0.5f);
        // 29 frames make about 0.483 s, short of the 0.5 s delay, and 31 make about 0.517 s. Frame
        // 30 is left untested because a float sum may fall on either side of 0.5.
        world.StepFrames(29, 1f / 60f);
        Assert.True(EngineObject.IsAlive(node));
        world.StepFrames(2, 1f / 60f);
        Assert.False(EngineObject.IsAlive(node));
    }

    [Fact]
    public void Deactivating_DisablesTheSubtree_AndReactivatingEnablesIt()
    {
        using var world = TestWorld.Create();
        var log = new List<string>();
        var root = world.CreateNode("root");
        var child = root.CreateChild("child");
        child.AttachComponent(new Recorder { Log = log, Id = "c" });
        log.Clear();

        root.SetActive(false);
        // Switching off the root leaves the child's own flag alone; only the value combined over
        // its ancestors changes.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        world.Step(0.001f);
        // The step adds nothing: Start is still owed and waits until the node is active again.
        Assert.Equal(["c.OnDisable"], log);

        root.SetActive(true);
        world.Step(0.001f);
        // Reactivating brings OnEnable but no second Awake, and the Start held back earlier now
        // runs.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], log);
    }

    [Fact]
    public void ComponentOnInactiveNode_AwakesOnlyWhenActivated()
    {
        using var world = TestWorld.Create();
        var log = new List<string>();
        var node = world.CreateNode("n");
        // Must come before the attach, since attaching to an active node would run Awake at once.
        node.SetActive(false);
        node.AttachComponent(new Recorder { Log = log, Id = "n" });
        Assert.Empty(log);
        node.SetActive(true);
        Assert.Equal(["n.Awake", "n.OnEnable"], log);
    }

    [Fact]
    public void Instantiate_PlacesAndParentsBeforeWaking()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        Vector3? positionSeenInAwake = null;
        Transform? parentSeenInAwake = null;
        var template = new Template<Probe>("probe", w =>
        {
            var root = w.CreateNode("probe");
            // The callback runs inside Awake and copies the pose and parent into the test's
            // variables, which stay null if Awake never runs.
            root.AttachComponent(new Probe(p =>
            {
                positionSeenInAwake = p.Transform.Position;
                parentSeenInAwake = p.Transform.Parent;
            }));
            // This probe has no callback; it is there to show that waking reaches below the root.
            root.CreateChild("child").AddComponent<Probe>();
            return root;
        });

        var probe = world.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.Equal(new Vector3(1, 2, 3), positionSeenInAwake);
        Assert.Same(parent.Transform, parentSeenInAwake);
        // The position passed in is a world position: under a parent at x = 10, 1 − 10 = −9, and y
        // and z stay the same.
        Assert.Equal(new Vector3(-9, 2, 3), probe.Transform.LocalPosition);
        Assert.True(probe.Node.Transform.GetChild(0).Node.GetComponent<Probe>()!.Awoken);
    }

    [Fact]
    public void Instantiate_FieldsSetRightAfterAreSeenByStart()
    {
        using var world = TestWorld.Create();
        var template = new Template<Probe>("probe", w =>
        {
            var root = w.CreateNode("probe");
            root.AddComponent<Probe>();
            return root;
        });
        var probe = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Start waits for the next step, so a value assigned between Instantiate and Step is still
        // in time for it.
        probe.Value = 42;
        world.Step(0.001f);
        Assert.Equal(42, probe.ValueAtStart);
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Null for a probe made with the parameterless constructor, so Awake then only sets the
        /// flag.
        /// </summary>
        private readonly Action<Probe>? _onAwake;
        public Probe() { }
        public Probe(Action<Probe> onAwake) => _onAwake = onAwake;
        public bool Awoken;
        public int Value;
        /// <summary>
        /// −1 marks a Start that hasn't run; 0 could not be told from a Value left unset.
        /// </summary>
        public int ValueAtStart = -1;
        protected internal override void Awake()
        {
            Awoken = true;
            _onAwake?.Invoke(this);
        }
        protected internal override void Start() => ValueAtStart = Value;
    }
}
