/*
 * Checks a follower that places itself where its target was one frame earlier. Scene builds a
 * moving target and a follower under a rig node, and the tests then step the world and compare the
 * two transforms. The target moves in Update and the follower acts in LateUpdate, so it has the
 * target's new pose at hand but shows the stored one. The first step matters, because that is when
 * the follower takes its starting values and leaves its parent.
 */
using static Pulpway.Game.Tests.Effects.EffectsFixture;

namespace Pulpway.Game.Tests.Effects;

public class FollowLastFramesLateUpdateTests
{
    /// <summary>Moves and turns its node by a fixed step every frame update.</summary>
    private sealed class Stepper : Component
    {
        public Vector3 step;
        public float degrees;

        protected override void Update()
        {
            // Position and rotation change by the same amount per frame whatever the frame time,
            // so expected poses follow from the frame count alone.
            Transform.Position += step;
            Transform.Rotation = Rotations.Euler(0, degrees, 0) * Transform.Rotation;
        }
    }

    private static (World World, Stepper Target, FollowLastFramesLateUpdate Follower, Transform Parent) Scene(bool withTarget = true)
    {
        var world = TestWorld.Create();
        var target = Spawn<Stepper>(world, s => s.step = new Vector3(0, 0, 1));
        var parent = world.CreateNode("rig");
        parent.Transform.Position = new Vector3(3, 0, 0);
        var follower = Spawn<FollowLastFramesLateUpdate>(world, f => f.target = withTarget ? target.Transform : null, parent: parent.Transform);
        // The local pose is set after the follower wakes but before the first step, so the
        // rotation test shows that it is read at start.
        follower.Transform.LocalPosition = new Vector3(1, 2, 0);
        follower.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        return (world, target, follower, parent.Transform);
    }

    [Fact]
    public void MovingTarget_IsFollowedExactlyOneStepBehind()
    {
        var (world, target, follower, parent) = Scene();

        world.Step(Frame);
        Assert.Null(follower.Transform.Parent);
        AssertNear(Vector3.Zero, follower.Transform.Position); // where the target stood when it started
        Assert.True(EngineObject.IsAlive(parent));

        for (int frame = 2; frame <= 5; frame++)
        {
            world.Step(Frame);
            AssertNear(target.Transform.Position - target.step, follower.Transform.Position);
        }
    }

    /// <summary>
    /// After four frames the target has turned 40 degrees and the follower shows 30, the turn after
    /// frame three. The follower's own 90 degrees about z is multiplied on the right, so it applies
    /// in the target's frame.
    /// </summary>
    [Fact]
    public void TurningTarget_IsFollowedOneFrameLate_WithTheStartingLocalRotationOnTop()
    {
        var (world, target, follower, _) = Scene();
        target.step = Vector3.Zero;
        target.degrees = 10f;

        world.StepFrames(4);

        var expected = Rotations.Euler(0, 30, 0) * Rotations.Euler(0, 0, 90);
        Assert.True(Rotations.Angle(expected, follower.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void DestroyedTarget_DestroysTheFollower_InTheFirstFrameWithoutIt()
    {
        var (world, target, follower, _) = Scene();
        world.StepFrames(3);

        // Destroy does not reach the follower in the next step, which it survives. It goes in the
        // step after that.
        world.Destroy(target.Node);
        world.Step(Frame);
        Assert.True(EngineObject.IsAlive(follower.Node));

        world.Step(Frame);
        Assert.False(EngineObject.IsAlive(follower.Node));
    }

    /// <summary>
    /// With no target the component disables itself before detaching, so the world position stays
    /// the rig's (3, 0, 0) plus the local (1, 2, 0).
    /// </summary>
    [Fact]
    public void WithoutATarget_TheFollowerStaysInert()
    {
        var (world, _, follower, parent) = Scene(withTarget: false);

        world.StepFrames(3);

        Assert.False(follower.Enabled);
        Assert.Same(parent, follower.Transform.Parent);
        AssertNear(new Vector3(4, 2, 0), follower.Transform.Position);
        Assert.True(EngineObject.IsAlive(follower.Node));
    }
}
