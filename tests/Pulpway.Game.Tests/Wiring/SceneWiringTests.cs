/*
 * Checks small scene components that connect engine events, shared data and transforms. Tests
 * build nodes in a fresh world and drive them by switching nodes on and off, stepping frames or
 * calling the adapters directly. Where a component acts as soon as it is enabled, its node is
 * first made inactive, so that its fields can be set before it wakes.
 */
namespace Pulpway.Game.Tests.Wiring;

public class SceneWiringTests
{
    [Fact]
    public void EngineMessageCallbacks_ForwardEveryLifeCycleMoment_InOrder()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("n");
        // Keeps the component from waking inside AddComponent, before the callbacks are assigned;
        // otherwise the awake moment would be missed.
        node.SetActive(false);
        var log = new List<string>();
        var c = node.AddComponent<EngineMessageCallbacks>();
        c.OnAwakeCallback = () => log.Add("awake");
        c.OnEnableCallback = () => log.Add("enable");
        c.OnStartCallback = () => log.Add("start");
        c.OnDisableCallback = () => log.Add("disable");
        c.OnDestroyCallback = () => log.Add("destroy");

        node.SetActive(true);
        world.Step(1f / 60f);
        // Destroying an active node runs disable before destroy, which gives the last two entries
        // in the log.
        world.Destroy(node);
        world.Step(1f / 60f);

        Assert.Equal(["awake", "enable", "start", "disable", "destroy"], log);
    }

    [Fact]
    public void EngineMessageCallbacks_Unset_GoThroughEveryMomentWithoutAFailure()
    {
        // A guarded world: a throw from an unset callback would be logged and the component disabled.
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var world = new World(log: log);
        var node = world.CreateNode("n");
        var c = node.AddComponent<EngineMessageCallbacks>();
        world.Step(1f / 60f);
        node.SetActive(false);
        node.SetActive(true);
        // A callback that threw during start, disable or enable would have left the component
        // disabled here. The log check at the end also covers the destroy moment.
        Assert.True(c.IsActiveAndEnabled);

        world.Destroy(node);
        world.Step(1f / 60f);

        Assert.True(c.IsDestroyed);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void SceneNodeVariableSetter_WritesItsNodeEachTimeItIsEnabled()
    {
        using var world = TestWorld.Create();
        var changed = new EventChannel<SceneNode>();
        var writes = new List<SceneNode>();
        changed.Register(writes.Add);
        var variable = new SharedVariable<SceneNode>(null!, changed);
        var node = world.CreateNode("level");
        // The variable has to be assigned before the first enable, since that is when the setter
        // writes.
        node.SetActive(false);
        node.AddComponent<SceneNodeVariableSetter>().sceneNodeVariable = variable;

        node.SetActive(true);
        Assert.Same(node, variable.Value);
        variable.Value = world.CreateNode("other");
        node.SetActive(false);
        node.SetActive(true);

        Assert.Same(node, variable.Value);
        // The three writes are the first enable, the assignment of the other node and the second
        // enable. Creating the variable with its initial value raises nothing.
        Assert.Equal(3, writes.Count);
    }

    [Fact]
    public void SceneNodeValueListAdapter_ForwardsToTheList_AndIgnoresAMissingOne()
    {
        using var world = TestWorld.Create();
        var adapter = world.CreateNode("adapter").AddComponent<SceneNodeValueListAdapter>();
        var a = world.CreateNode("a");
        // No list is set yet, so this call is dropped rather than kept for later.
        adapter.Add(a);

        adapter.sceneNodeList = new ValueList<SceneNode>();
        adapter.Add(a);
        adapter.Add(world.CreateNode("b"));
        // Removing a leaves only b, which also shows that a was added just once.
        adapter.Remove(a);

        Assert.Equal(["b"], adapter.sceneNodeList.Items.Select(n => n.Name));
    }

    [Fact]
    public void TransfomInspectorAdapter_WorksOnItsOwnTransform_WhenNoTargetIsSet()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var node = parent.CreateChild("n", new Vector3(1, 2, 3));
        var adapter = node.AddComponent<TransfomInspectorAdapter>();
        world.Step(1f / 60f);
        // With no target given, the adapter has taken its own transform by the end of the first
        // step and recorded the world position as the start: 10 + 1 = 11 in x.
        Assert.Same(node.Transform, adapter.target);
        Assert.Equal(new Vector3(11, 2, 3), adapter._startPosition);

        adapter.MoveTo(new Vector3(0, 5, 0));
        Assert.Equal(new Vector3(0, 5, 0), node.Transform.Position);
        adapter.ResetStartPosition();
        Assert.Equal(new Vector3(11, 2, 3), node.Transform.Position);
        // The same stored start is written as a local position here, so local becomes (11, 2, 3)
        // and the node stands at x = 21 in the world.
        adapter.ResetStartLocalPosition();
        Assert.Equal(new Vector3(11, 2, 3), node.Transform.LocalPosition);
        // Local x = 1 under a parent at x = 10 gives world x = 11.
        adapter.MoveToLocal(new Vector3(1, 1, 1));
        Assert.Equal(new Vector3(11, 1, 1), node.Transform.Position);
        adapter.ResetPosition();
        Assert.Equal(Vector3.Zero, node.Transform.Position);
        // Replaces the recorded start, so the next reset goes to the new point instead of (11, 2,
        // 3).
        adapter.SetStartPosition(new Vector3(4, 4, 4));
        adapter.ResetStartPosition();
        Assert.Equal(new Vector3(4, 4, 4), node.Transform.Position);
    }

    [Fact]
    public void TransfomInspectorAdapter_Rotations_AreEulerDegreesInTheirSpace()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("parent");
        // The parent's quarter turn separates the two spaces: a world yaw of 30 stays 30, while a
        // local yaw of 30 reads 90 + 30 = 120 in the world.
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var target = parent.CreateChild("target");
        var adapter = world.CreateNode("adapter").AddComponent<TransfomInspectorAdapter>();
        // Set before any step, so the adapter works on this transform and not on that of its own
        // node.
        adapter.target = target.Transform;

        adapter.RotateTo(new Vector3(0, 30, 0));
        Assert.Equal(30f, target.Transform.EulerAngles.Y, 3);
        adapter.RotateToLocal(new Vector3(0, 30, 0));
        Assert.Equal(120f, target.Transform.EulerAngles.Y, 3);
        adapter.ResetRotation();
        Assert.Equal(Quaternion.Identity, target.Transform.Rotation);
        adapter.ResetLocalRotation();
        Assert.Equal(Quaternion.Identity, target.Transform.LocalRotation);
    }

    /// <summary>
    /// One step is enough for the component to be gone, while the node that carried it stays alive.
    /// </summary>
    [Fact]
    public void RangeGizmo_RemovesItselfButNotItsNode()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("range");
        node.AddComponent<RangeGizmo>();
        world.Step(1f / 60f);
        Assert.Null(node.GetComponent<RangeGizmo>());
        Assert.True(EngineObject.IsAlive(node));
    }

    [Fact]
    public void DevCameraRotator_Turns120DegreesPerSecondOfGameTime()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("cam");
        node.AddComponent<DevCameraRotator>();
        // 30 frames of 1/60 s make half a second, and 0.5 * 120 = 60 degrees.
        world.StepFrames(30, 1f / 60f);
        Assert.Equal(60f, node.Transform.EulerAngles.Y, 2);

        // With time scaled to 0, another 30 frames add no game time, so the angle must stay at 60.
        world.Time.TimeScale = 0f;
        world.StepFrames(30, 1f / 60f);
        Assert.Equal(60f, node.Transform.EulerAngles.Y, 2);
    }
}
