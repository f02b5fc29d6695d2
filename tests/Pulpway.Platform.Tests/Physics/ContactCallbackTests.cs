/*
 * Checks which contact callbacks a node receives as bodies land, rest, pass through triggers, get
 * disabled or are destroyed. The scenes come from PhysicsFixture, and a ContactRecorder on a node
 * logs what it hears while the world steps. Tests then compare the number, order and content of
 * the logged contacts, often from both sides of one pair. A recorder goes on before stepping, as
 * it can log only what happens afterwards.
 */
namespace Pulpway.Platform.Tests.Physics;

public class ContactCallbackTests
{
    [Fact]
    public void FallingBox_BeginsOnce_StaysWhileResting_EndsOnceWhenLifted()
    {
        using var world = TestWorld.Create();
        var ground = PhysicsFixture.Ground(world);
        var groundLog = ground.Node.AddComponent<ContactRecorder>();
        // The unit cube's lower face starts at y = 1 and needs about 0.45 s to reach the ground,
        // so the 2 s run leaves plenty of resting frames for Stay.
        var box = PhysicsFixture.DynamicBox(world, "Box", new Vector3(0, 1.5f, 0));
        var boxLog = box.Node.AddComponent<ContactRecorder>();

        world.StepFrames(120);
        Assert.Equal(1, boxLog.Count("Begin"));
        Assert.Equal(0, boxLog.Count("End"));
        Assert.True(boxLog.Count("Stay") > 20);
        // The logged name is that of the other node, so the box logs Ground and the ground logs
        // Box.
        Assert.Equal("Begin:Ground", boxLog.Events[0]);
        Assert.Equal("Begin:Box", groundLog.Events[0]);

        // From y = 10 the box falls only some 0.14 units in the next ten frames, so it cannot land
        // again and add a second Begin.
        box.Transform.Position = new Vector3(0, 10, 0);
        world.StepFrames(10);

        Assert.Equal(1, boxLog.Count("Begin"));
        Assert.Equal(1, boxLog.Count("End"));
        Assert.Equal(1, groundLog.Count("End"));
        Assert.Equal("End:Ground", boxLog.Events[^1]);
    }

    [Fact]
    public void ContactNormal_PointsFromTheOtherColliderTowardsTheReceiver()
    {
        using var world = TestWorld.Create();
        var ground = PhysicsFixture.Ground(world);
        var groundLog = ground.Node.AddComponent<ContactRecorder>();
        var box = PhysicsFixture.DynamicBox(world, "Box", new Vector3(0, 1, 0));
        var boxLog = box.Node.AddComponent<ContactRecorder>();

        world.StepFrames(60);

        // Index 0 is the first contact logged. The same touch is seen from both sides, so the
        // normal points up for the box and down for the ground.
        Assert.True(boxLog.Contacts[0].Normal.Y > 0.99f, $"box sees {boxLog.Contacts[0].Normal}");
        Assert.True(groundLog.Contacts[0].Normal.Y < -0.99f, $"ground sees {groundLog.Contacts[0].Normal}");
        Assert.Same(box.GetComponent<Collider>(), groundLog.Contacts[0].Collider);
        Assert.Same(box, groundLog.Contacts[0].Rigidbody);
        Assert.False(boxLog.Contacts[0].IsTrigger);
        // The ground's top face is at y = 0, so the contact point must lie close to it.
        Assert.InRange(boxLog.Contacts[0].Point.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Trigger_ReportsEnterAndExitOnce_WithoutDeflecting()
    {
        using var world = TestWorld.Create();
        var gate = PhysicsFixture.Box(world, "Gate", Vector3.Zero, new Vector3(2, 2, 0.5f));
        gate.IsTrigger = true;
        var gateLog = gate.Node.AddComponent<ContactRecorder>();
        var ball = PhysicsFixture.Sphere(world, "Ball", new Vector3(0, 0, -3), 0.25f);
        var body = ball.Node.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // At 3 units per second the ball, of radius 0.25, reaches the gate's near face at z =
        // -0.25 after about 0.83 s and has left the far side by 1.17 s. The 2 s run covers both
        // events.
        body.Velocity = new Vector3(0, 0, 3);
        var ballLog = ball.Node.AddComponent<ContactRecorder>();

        world.StepFrames(120);

        Assert.Equal(1, gateLog.Count("Begin"));
        Assert.Equal(1, gateLog.Count("End"));
        Assert.Equal(1, ballLog.Count("Begin"));
        Assert.Equal(1, ballLog.Count("End"));
        Assert.True(ballLog.Contacts.All(c => c.IsTrigger));
        Assert.Equal(3f, body.Velocity.Z, 2);
    }

    [Fact]
    public void DisablingACollider_EndsItsContacts()
    {
        using var world = TestWorld.Create();
        var ground = PhysicsFixture.Ground(world);
        var groundLog = ground.Node.AddComponent<ContactRecorder>();
        // The box starts exactly on the ground, so contact begins without a fall. It is not moved
        // later, so the End can come only from switching off its collider.
        var box = PhysicsFixture.DynamicBox(world, "Box", new Vector3(0, 0.5f, 0));
        world.StepFrames(30);
        Assert.Equal(1, groundLog.Count("Begin"));

        box.GetComponent<BoxCollider>()!.Enabled = false;
        world.StepFrames(2);

        Assert.Equal(1, groundLog.Count("End"));
    }

    [Fact]
    public void DestroyingANodeInsideACallback_IsSafe()
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Ground(world);
        var boxes = Enumerable.Range(0, 3)
            .Select(i => PhysicsFixture.DynamicBox(world, $"Box{i}", new Vector3(i * 2f - 2f, 0.6f, 0)))
            .ToList();
        foreach (var b in boxes)
        {
            var log = b.Node.AddComponent<ContactRecorder>();
            // ThisCollider belongs to the node that receives the callback, so each box destroys
            // itself while its own contact is being reported.
            log.OnBegin = c => world.DestroyImmediate(c.ThisCollider.Node);
        }

        world.StepFrames(20);

        Assert.All(boxes, b => Assert.False(EngineObject.IsAlive(b)));
        // The sphere covers the places of all three boxes, at x = -2, 0 and 2, so the single
        // collider found is the ground.
        Assert.Single(world.Physics.OverlapSphere(new Vector3(0, 0, 0), 3f));
    }

    [Fact]
    public void ListenerOnTheBodyNode_HearsContactsOfChildColliders()
    {
        using var world = TestWorld.Create();
        PhysicsFixture.Ground(world);
        var root = world.CreateNode("Root");
        root.Transform.Position = new Vector3(0, 1, 0);
        root.AddComponent<Rigidbody>();
        var log = root.AddComponent<ContactRecorder>();
        PhysicsFixture.Box(world, "Foot", Vector3.Zero, Vector3.One, parent: root.Transform);

        world.StepFrames(60);

        Assert.Equal(1, log.Count("Begin"));
        // The recorder sits on Root, while ThisCollider still names the child whose collider made
        // the contact.
        Assert.Equal("Foot", log.Contacts[0].ThisCollider.Node.Name);
    }
}
