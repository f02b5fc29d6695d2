/*
 * Checks the direction, strength and reach of Rigidbody.AddExplosionForce. FloatingBox supplies
 * unit cubes of mass 1 without gravity, so any motion comes from the explosion and velocities can
 * be worked out by hand. Some tests read the velocity straight after the call; others step the
 * world first to see whether bodies really move.
 */
namespace Pulpway.Platform.Tests.Physics;

public class ExplosionForceTests
{
    private static Rigidbody FloatingBox(World world, string name, Vector3 position)
    {
        var body = PhysicsFixture.DynamicBox(world, name, position);
        body.UseGravity = false;
        return body;
    }

    [Fact]
    public void NearBody_IsThrownHarderThanFarOne_AndNothingBeyondTheRadiusMoves()
    {
        using var world = TestWorld.Create();
        var near = FloatingBox(world, "Near", new Vector3(1.5f, 0, 0));
        // Seen from the origin, the nearest faces lie at 1, 2.7 and 5.5 units. With radius 4 the
        // falloffs are 0.75 and 0.325, a ratio of about 2.3, and the third body is out of reach.
        var far = FloatingBox(world, "Far", new Vector3(0, 0, -3.2f));
        var outside = FloatingBox(world, "Outside", new Vector3(-6, 0, 0));

        foreach (var b in new[] { near, far, outside }) b.AddExplosionForce(150f, Vector3.Zero, 4f);
        world.StepFrames(1);

        Assert.True(near.Velocity.X > 0f);
        Assert.True(far.Velocity.Z < 0f);
        Assert.True(near.Velocity.Length() > far.Velocity.Length() * 1.5f, $"near {near.Velocity}, far {far.Velocity}");
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.Equal(new Vector3(-6, 0, 0), outside.Transform.Position);
    }

    [Fact]
    public void Strength_FallsOffLinearly_FromTheNearestSurfacePoint()
    {
        using var world = TestWorld.Create();
        // Surface 1 unit from the centre, radius 4: falloff 0.75; a force for one fixed step.
        var body = FloatingBox(world, "Box", new Vector3(1.5f, 0, 0));

        body.AddExplosionForce(100f, Vector3.Zero, 4f);

        // For mass 1 the change in velocity is force × falloff × step time. The push passes
        // through the centre of mass, so there is no spin.
        Assert.Equal(100f * 0.75f * GameTime.FixedDeltaTime, body.Velocity.X, 3);
        Assert.Equal(0f, body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void UpwardsModifier_LiftsABodyLevelWithTheCentre()
    {
        using var world = TestWorld.Create();
        var body = FloatingBox(world, "Box", new Vector3(1.5f, 0, 0));

        // The body is level with the centre, so without the modifier the push would be purely
        // along x; here the upward part must exceed it.
        body.AddExplosionForce(150f, Vector3.Zero, 4f, upwardsModifier: 3f);

        Assert.True(body.Velocity.Y > body.Velocity.X, $"velocity {body.Velocity}");
        Assert.True(body.Velocity.X > 0f);
    }

    [Fact]
    public void CentreInsideTheBody_PushesFromTheCentreOfMassAtFullStrength()
    {
        using var world = TestWorld.Create();
        // The cube spans x from -0.3 to 0.7 and so contains the explosion centre. No surface
        // distance weakens the push, and the impulse of 50 on mass 1 gives speed 50, directed
        // towards the centre of mass at +x.
        var body = FloatingBox(world, "Box", new Vector3(0.2f, 0, 0));

        body.AddExplosionForce(50f, Vector3.Zero, 1f, mode: ForceMode.Impulse);

        Assert.Equal(50f, body.Velocity.Length(), 2);
        Assert.True(body.Velocity.X > 49f);
    }

    [Fact]
    public void KinematicBodies_IgnoreExplosions()
    {
        using var world = TestWorld.Create();
        var body = FloatingBox(world, "Brick", new Vector3(1, 0, 0));
        // The brick is well within the radius, so only the kinematic flag can keep it in place.
        body.IsKinematic = true;

        body.AddExplosionForce(150f, Vector3.Zero, 4f);
        world.StepFrames(5);

        Assert.Equal(new Vector3(1, 0, 0), body.Transform.Position);
    }
}
