/*
 * Checks that WheelsAnimator turns its wheels in their own local space by direction × scaled time
 * × speed, passes over a destroyed wheel, and stands still when time is stopped.
 */
namespace Pulpway.Game.Tests.Arc;

public class WheelsAnimatorTests
{
    [Fact]
    public void Wheels_SpinAboutTheirOwnAxes_ByDirectionTimesTimeTimesSpeed()
    {
        using var world = TestWorld.Create();
        var front = world.CreateNode("front").Transform;
        var side = world.CreateNode("side").Transform;
        // Pre-turned so that its own x axis differs from its parent's; only a local-space spin
        // gives the product expected below.
        side.LocalRotation = Rotations.Euler(0, 90, 0);
        var gone = world.CreateNode("gone").Transform;
        var wheels = world.CreateNode("wheels").AddComponent<WheelsAnimator>();
        wheels.Meshes = [front, side, gone];
        wheels.RotationDirection = new Vector3(360, 0, 0);
        wheels.Speed = 0.5f;
        // Leaves a dead entry in Meshes, which must not stop the update of the others.
        world.DestroyImmediate(gone);

        world.Step(0.25f);

        // 360 × 0.25 × 0.5 = 45 degrees about each wheel's own x axis.
        Assert.True(Rotations.Angle(Rotations.Euler(45, 0, 0), front.LocalRotation) < 0.01f);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0) * Rotations.Euler(45, 0, 0), side.LocalRotation) < 0.01f);

        // A frame of 0.25 seconds at zero time scale must add no rotation.
        world.Time.TimeScale = 0f;
        world.Step(0.25f);
        Assert.True(Rotations.Angle(Rotations.Euler(45, 0, 0), front.LocalRotation) < 0.01f);
    }
}
