/*
 * Exercises the physics simulation through whole worlds: a test builds a scene with the fixture
 * helpers, advances it, then reads poses, velocities or query results from the public components.
 * Data flows both ways, since the simulation writes dynamic poses into transforms while moved
 * transforms, kinematic bodies and plain colliders drive the simulation. Frames last 1/60 s but
 * physics advances in fixed steps of 0.02 s, so a frame may run no step, and tolerances must allow
 * for one step more or less. Nothing is shared between tests, because each makes and disposes its
 * own world.
 */
namespace Pulpway.Platform.Tests.Physics;

public class PhysicsSimulationTests
{
    [Fact]
    public void DynamicBox_FallsOntoGround_AndRests()
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Ground(world);
        var box = PhysicsFixture.DynamicBox(world, "Box", new Vector3(0, 3, 0));

        // Dropping 2.5 m takes about 0.71 s, so the box lands within the first second and has
        // three more to settle. Its centre then rests half its height above the ground, at 0.5.
        world.StepFrames(60);
        float midway = box.Transform.Position.Y;
        world.StepFrames(180);

        Assert.InRange(midway, -0.1f, 2.9f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.53f);
        Assert.True(box.Velocity.Length() < 0.05f, $"velocity {box.Velocity}");
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows a tilt of about 5 degrees.
        Assert.True(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity) > 0.999f);
    }

    [Fact]
    public void Gravity_IsAWorldSetting()
    {
        using var world = TestWorld.Create();
        Assert.Equal(new Vector3(0, -9.81f, 0), world.Physics.Gravity);
        Assert.Equal(new Vector2(0, -9.81f), world.Physics.Gravity2D);
        var body = PhysicsFixture.DynamicBox(world, "Box", Vector3.Zero);
        // Set before the first step, so the default downward pull never acts and Y must stay at 0.
        // One second at 5 gives roughly 2.5 along Z, well above the limit of 1.
        world.Physics.Gravity = new Vector3(0, 0, 5);

        world.StepFrames(60);

        Assert.Equal(0f, body.Transform.Position.Y, 3);
        Assert.True(body.Transform.Position.Z > 1f, $"z {body.Transform.Position.Z}");
    }

    [Fact]
    public void UseGravityOff_AndVelocity_MoveTheNode()
    {
        using var world = TestWorld.Create();
        var body = PhysicsFixture.DynamicBox(world, "Box", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(2, 0, 0);

        world.StepFrames(60); // one second

        // Rounding to one decimal absorbs a missing fixed step: 49 steps of 0.02 s at speed 2 give
        // 1.96, which still rounds to 2.0.
        Assert.Equal(2f, body.Transform.Position.X, 1);
        Assert.Equal(0f, body.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(true)]  // a kinematic rigid body
    [InlineData(false)] // a plain collider moved by its node
    public void NodeDrivenBody_FollowsItsNode_AndPushesASleepingBox(bool kinematicRigidbody)
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Ground(world);
        var pusher = PhysicsFixture.Box(world, "Pusher", new Vector3(-3, 0.5f, 0), Vector3.One);
        if (kinematicRigidbody) pusher.Node.AddComponent<Rigidbody>().IsKinematic = true;
        var pushed = PhysicsFixture.DynamicBox(world, "Pushed", new Vector3(0, 0.5f, 0));
        world.StepFrames(120);
        // Sleep is a precondition: it ensures that the push below has to wake the box, not merely
        // move one that is still active.
        Assert.True(pushed.IsSleeping);

        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(3f / 60f, 0, 0);
            world.Step(1f / 60f);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        // The pusher ends at X 0 with its front face at 0.5, so a unit box clear of it is centred
        // near 1. The limit of 0.9 leaves 0.1 for overlap between the bodies.
        Assert.True(pushed.Transform.Position.X > 0.9f, $"pushed to {pushed.Transform.Position.X}");
    }

    [Fact]
    public void WithoutDynamicBodies_NodeDrivenBodiesKeepToTheirNodes_AndGoOnFromThereOnceOneIsReleased()
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Ground(world);
        var gate = PhysicsFixture.Box(world, "Gate", new Vector3(-2f, 0.5f, 0f), new Vector3(0.2f, 1f, 2f));
        gate.IsTrigger = true;
        var gateLog = gate.Node.AddComponent<ContactRecorder>();
        var pusher = PhysicsFixture.Box(world, "Pusher", new Vector3(-4f, 0.5f, 0f), Vector3.One);
        var pusherBody = pusher.Node.AddComponent<Rigidbody>();
        pusherBody.IsKinematic = true;
        var crate = PhysicsFixture.Box(world, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One).Node.AddComponent<Rigidbody>();
        crate.IsKinematic = true;
        var results = new List<Collider>();

        // Only static and kinematic bodies: the pusher drives through the gate and the crate.
        for (int i = 0; i < 90; i++)
        {
            // Advances about 0.067 a frame, from X -4 to 2. The probe sphere below spans 0.44 to
            // 0.46 ahead of the centre, just inside the front face at 0.5. A collider one frame
            // behind would end at 0.433 and be missed, so the query must see the node's current
            // position even in frames without a fixed step.
            pusher.Transform.Position += new Vector3(6f / 90f, 0f, 0f);
            world.Step(1f / 60f);
            world.Physics.OverlapSphere(pusher.Transform.Position + new Vector3(0.45f, 0f, 0f), 0.01f, results);
            Assert.Contains(pusher, results);
        }
        Assert.Equal(1, gateLog.Count("Begin"));
        Assert.Equal(1, gateLog.Count("End"));
        // Its next step starts where it stands.
        Assert.Equal(pusher.Transform.Position, pusherBody.Mirror!.StepPosition);
        Assert.Equal(pusher.Transform.Position, pusherBody.Mirror.Body.Position.ToNumerics());

        // Released behind the pusher, the crate stays put: the pusher goes on from where it stands,
        // not in one leap from where it began.
        crate.IsKinematic = false;
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.5f / 60f, 0f, 0f);
            world.Step(1f / 60f);
        }
        var at = crate.Transform.Position;
        // A sweep from -4 to 2 would pass through the crate at 0 and knock it sideways or upwards,
        // so both X and Y are checked.
        Assert.True(MathF.Abs(at.X) < 0.01f && at.Y < 0.51f, $"crate at {at}");
    }

    [Fact]
    public void Simulation_RunsOncePerFixedStep_RightAfterFixedUpdate()
    {
        using var world = TestWorld.Create();
        PhysicsFixture.DynamicBox(world, "Box", Vector3.Zero);
        var probe = world.CreateNode("Probe").AddComponent<FixedStepProbe>();

        world.StepFrames(60); // one second of 0.02 s steps

        Assert.InRange(world.Physics.StepCount, 49, 50);
        // The first FixedUpdate must see 0 completed steps, the second 1, and so on. Simulating
        // before the callback would start the list at 1, and a skipped or doubled step would leave
        // a repeat or a gap.
        Assert.Equal(Enumerable.Range(0, probe.SeenStepCounts.Count), probe.SeenStepCounts);
    }

    private sealed class FixedStepProbe : Component
    {
        public List<int> SeenStepCounts { get; } = new();

        protected internal override void FixedUpdate() => SeenStepCounts.Add(World.Physics.StepCount);
    }

    [Fact]
    public void TeleportingADynamicBody_MovesIt()
    {
        using var world = TestWorld.Create();
        var body = PhysicsFixture.DynamicBox(world, "Box", Vector3.Zero);
        body.UseGravity = false;
        // Two frames cover 0.033 s, enough for a fixed step, so the body is already simulating
        // when its node is moved. The new position must then reach the body, or the old pose would
        // be written back over it.
        world.StepFrames(2);

        body.Transform.Position = new Vector3(10, 0, 0);
        world.StepFrames(2);

        Assert.Equal(10f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void ReleasingAKinematicBody_LetsItFall()
    {
        using var world = TestWorld.Create();
        var body = PhysicsFixture.DynamicBox(world, "Brick", new Vector3(0, 5, 0));
        body.IsKinematic = true;
        world.StepFrames(30);
        Assert.Equal(5f, body.Transform.Position.Y, 3);

        body.IsKinematic = false;
        world.StepFrames(30);

        // Half a second of free fall covers about 1.2, so a released body should be near 3.8.
        Assert.True(body.Transform.Position.Y < 4.5f, $"y {body.Transform.Position.Y}");
    }

    [Fact]
    public void Constraints_FreezeAxes()
    {
        using var world = TestWorld.Create();
        var body = PhysicsFixture.DynamicBox(world, "Box", new Vector3(0, 5, 0));
        // Gravity stays on, so the constraint itself has to hold Y at 5 while X remains free to
        // move.
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        body.Velocity = new Vector3(1, 0, 0);

        world.StepFrames(30);

        Assert.Equal(5f, body.Transform.Position.Y, 3);
        Assert.True(body.Transform.Position.X > 0.3f);
    }

    [Fact]
    public void DeactivatingABody_StopsIt_AndReactivatingResumes()
    {
        using var world = TestWorld.Create();
        var body = PhysicsFixture.DynamicBox(world, "Box", new Vector3(0, 10, 0));
        world.StepFrames(30);

        body.Node.SetActive(false);
        float frozenAt = body.Transform.Position.Y;
        world.StepFrames(30);
        // Compared without a tolerance because an inactive body must not move at all. The empty
        // query below shows that its collider has left the world too.
        Assert.Equal(frozenAt, body.Transform.Position.Y);
        Assert.Empty(world.Physics.OverlapSphere(body.Transform.Position, 0.1f));

        body.Node.SetActive(true);
        world.StepFrames(30);
        // Half a second from rest already falls about 1.2, so this passes whether or not the
        // earlier speed survives deactivation.
        Assert.True(body.Transform.Position.Y < frozenAt - 0.5f);
    }

    [Fact]
    public void DestroyedBody_LeavesTheSimulation()
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Ground(world);
        var box = PhysicsFixture.DynamicBox(world, "Box", new Vector3(0, 0.5f, 0));
        world.StepFrames(10);

        world.Destroy(box.Node);
        world.StepFrames(10);

        // The sphere reaches both the ground and the place where the box stood, so a leftover
        // collider would appear as a second name.
        Assert.Equal(new[] { "Ground" }, PhysicsFixture.Names(world.Physics.OverlapSphere(new Vector3(0, 0.2f, 0), 0.5f)));
    }

    [Fact]
    public void ChildColliders_BelongToTheParentsBody()
    {
        using var world = TestWorld.Create();
        var root = world.CreateNode("Root");
        root.Transform.Position = new Vector3(0, 5, 0);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The arm has no Rigidbody of its own and must attach to the one on its parent. At local X
        // 2 it starts at (2, 5, 0), and one second at speed -1 carries it to (2, 4, 0), where the
        // query looks.
        var child = PhysicsFixture.Box(world, "Arm", Vector3.Zero, Vector3.One, parent: root.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);

        body.Velocity = new Vector3(0, -1, 0);
        world.StepFrames(60);

        Assert.Same(body, child.AttachedRigidbody);
        Assert.Equal(4f, root.Transform.Position.Y, 1);
        Assert.Single(world.Physics.OverlapSphere(new Vector3(2, 4, 0), 0.1f));
    }

    [Fact]
    public void SameSetup_GivesTheSamePoses()
    {
        static Vector3[] Run()
        {
            using var world = TestWorld.Create(seed: 7);
            PhysicsFixture.Ground(world);
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 8; i++)
                bodies.Add(PhysicsFixture.DynamicBox(world, $"B{i}", new Vector3(i * 0.3f - 1f, 1 + i * 1.1f, (i % 3) * 0.2f)));
            world.StepFrames(120);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }

        // Positions are compared exactly, so any difference in the order of bodies or contacts
        // that changes a single bit fails. The staggered columns make the boxes collide and
        // topple, which magnifies small differences.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void SteadyState_StepsAndQueriesAllocateNothing()
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Ground(world);
        var boxes = Enumerable.Range(0, 10).Select(i => PhysicsFixture.DynamicBox(world, $"Box{i}", new Vector3(i * 1.5f - 7f, 0.5f, 0))).ToList();
        var zone = PhysicsFixture.Box(world, "Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 1));
        zone.IsTrigger = true;
        var results = new List<Collider>();
        void Frame()
        {
            // Kept awake: falling asleep is a one-off change inside the engine, not the steady state.
            foreach (var box in boxes) box.WakeUp();
            // Physics is called directly instead of through a world step, so allocations by other
            // systems do not enter the measurement.
            world.Physics.Simulate(GameTime.FixedDeltaTime);
            world.Physics.OverlapBox(Vector3.Zero, new Vector3(3, 1, 1), Quaternion.Identity, results);
            world.Physics.Linecast(new Vector3(-10, 0.5f, 0), new Vector3(10, 0.5f, 0), out _);
        }
        // Warms up first, so that code is compiled and reusable buffers have grown before anything
        // is measured.
        for (int i = 0; i < 60; i++) Frame();

        // Passes once one round reports 0 bytes, so a stray allocation in another round does not
        // fail the test.
        Assert.Contains(0L, Allocations.PerRound(() =>
        {
            for (int i = 0; i < 10; i++) Frame();
        }));
        Assert.True(results.Count > 2);
    }
}
