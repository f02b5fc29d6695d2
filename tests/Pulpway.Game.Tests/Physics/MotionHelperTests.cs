/*
 * Exercises small components that move, hold or destroy their node, or pass on its collisions,
 * each test in a world of its own. Most spawn the component through MotionHelperFixture, which
 * sets its fields before it wakes, then step a number of frames and compare the outcome. Sixty
 * frames make one second of game time at normal time scale, and the expected values are worked out
 * from that.
 */
namespace Pulpway.Game.Tests.Physics;

public class MotionHelperTests
{
    [Fact]
    public void AutoRotator_SpinsAboutItsOwnAxes_OnGameTime()
    {
        using var world = TestWorld.Create();
        var rotator = MotionHelperFixture.Spawn<AutoRotator>(world, r => r.Speed = new Vector3(0, 90, 0));
        rotator.Transform.Rotation = Rotations.Euler(0, 0, 90); // tipped over: its own y is the world's −x

        world.StepFrames(60);
        // With time stopped, the 30 further frames must add nothing to the 90 degrees turned in
        // the first second.
        world.Time.TimeScale = 0f;
        world.StepFrames(30);

        // The spin stands on the right, so it acts in the rotator's own axes; on the left it would
        // turn about the world's y.
        var expected = Rotations.Euler(0, 0, 90) * Rotations.Euler(0, 90, 0);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rotator.Transform.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(60, false, 0.5f)]   // game time 1 s: top
    [InlineData(120, false, 0f)]    // 2 s: back down
    [InlineData(30, false, 0.25f)]  // halfway up
    [InlineData(60, true, -0.5f)]   // reversed: bobs down
    public void PingPongMover_FollowsTheGameClock(int frames, bool reverse, float expectedOffset)
    {
        using var world = TestWorld.Create();
        var mover = MotionHelperFixture.Spawn<PingPongMover>(world, m =>
        {
            m.isReverse = reverse;
            // A linear curve makes the height proportional to time, 0.5 units per second on the
            // way up, so 30 frames give 0.25.
            m.easeCurve = LerpCurve.Linear(0f, 1f);
        }, new Vector3(3, 2, 7));

        world.StepFrames(frames);

        Assert.Equal(2f + expectedOffset, mover.Transform.Position.Y, 3);
        Assert.Equal(3f, mover.Transform.Position.X);
        Assert.Equal(7f, mover.Transform.Position.Z);
    }

    [Fact]
    public void PingPongMovers_ShareTheirPhase_WhenCreatedAtDifferentTimes()
    {
        using var world = TestWorld.Create();
        var early = MotionHelperFixture.Spawn<PingPongMover>(world);
        world.StepFrames(20);
        // Created 20 frames later at the same height. If the phase counted from each mover's
        // creation, the two would be 20 frames apart at the end.
        var late = MotionHelperFixture.Spawn<PingPongMover>(world);

        world.StepFrames(25);

        Assert.Equal(early.Transform.Position.Y, late.Transform.Position.Y, 5);
    }

    [Fact]
    public void LockRotation_HoldsTheRotationItWasCreatedWith()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("Parent");
        var locked = MotionHelperFixture.Spawn<LockRotation>(world, rotation: Rotations.Euler(0, 30, 0));
        locked.Transform.SetParent(parent.Transform);

        // Would carry the child along by 80 degrees; the component gets one frame to put its own
        // rotation back.
        parent.Transform.Rotation = Rotations.Euler(0, 0, 80);
        world.StepFrames(1);

        Assert.True(MathF.Abs(Quaternion.Dot(Rotations.Euler(0, 30, 0), locked.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void DestroyHelper_WithoutTarget_DestroysItsOwnNode()
    {
        using var world = TestWorld.Create();
        var helper = MotionHelperFixture.Spawn<DestroyHelper>(world);

        helper.Destroy();
        // Destruction is deferred: the node outlives the call and goes during the next step.
        Assert.True(EngineObject.IsAlive(helper.Node));
        world.StepFrames(1);

        Assert.False(EngineObject.IsAlive(helper.Node));
    }

    [Fact]
    public void DestroyHelper_DestroysItsTarget_AfterADelay_AndFallsBackWhenTheTargetIsGone()
    {
        using var world = TestWorld.Create();
        var other = world.CreateNode("Other");
        var gone = world.CreateNode("Gone");
        var helper = MotionHelperFixture.Spawn<DestroyHelper>(world, h => h.target = other);

        // 0.5 s is 30 frames, so the target is alive after 20 and gone after 40. The helper's own
        // node has to survive, since a target was set.
        helper.DestroyDelayed(0.5f);
        world.StepFrames(20);
        Assert.True(EngineObject.IsAlive(other));
        world.StepFrames(20);
        Assert.False(EngineObject.IsAlive(other));
        Assert.True(EngineObject.IsAlive(helper.Node));

        helper.target = gone;
        // The field still refers to the destroyed node, so Target must treat a dead object like a
        // missing one and return the helper's node.
        world.DestroyImmediate(gone);
        Assert.Same(helper.Node, helper.Target);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DestroyOnReleaseBuild_KeepsItsNodeOnlyInDevelopmentBuilds(bool development, bool kept)
    {
        // The build kind is set before the component is spawned, so it is already in place when
        // the component wakes.
        var world = new World { IsDevelopmentBuild = development };
        var component = MotionHelperFixture.Spawn<DestroyOnReleaseBuild>(world);

        world.StepFrames(1);

        Assert.Equal(kept, EngineObject.IsAlive(component.Node));
    }

    [Fact]
    public void Engine3DCollisionCallbacks_ForwardCollisions_ButNotTriggers()
    {
        using var world = TestWorld.Create();
        var ground = world.CreateNode("Ground");
        // Centred half a unit down with a height of 1, which puts the top face at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var zone = world.CreateNode("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        // Widened around the origin so that the box is inside the trigger as it falls and rests; a
        // forwarded trigger would show up as a call ending in Zone.
        zone.Transform.LocalScale = new Vector3(3);
        var box = world.CreateNode("Box");
        box.Transform.Position = new Vector3(0, 1, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        var calls = new List<string>();
        var callbacks = box.AddComponent<Engine3DCollisionCallbacks>();
        callbacks.OnCollisionEnterCallback = c => calls.Add("enter " + c.Node.Name);
        callbacks.OnCollisionStayCallback = c => calls.Add("stay " + c.Node.Name);
        callbacks.OnCollisionExitCallback = c => calls.Add("exit " + c.Node.Name);

        world.StepFrames(60);
        // Lifting the box clear ends the contact. Three frames are enough to report the exit and
        // too few for it to fall back and enter again.
        box.Transform.Position = new Vector3(0, 20, 0);
        world.StepFrames(3);

        Assert.Equal("enter Ground", calls[0]);
        Assert.Equal("exit Ground", calls[^1]);
        Assert.Equal(1, calls.Count(c => c.StartsWith("enter")));
        Assert.Contains("stay Ground", calls);
        Assert.DoesNotContain(calls, c => c.EndsWith("Zone"));
    }
}
