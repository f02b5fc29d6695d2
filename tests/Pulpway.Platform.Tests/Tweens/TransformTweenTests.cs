/*
 * Verifies that transform tweens act in the right space and on the right axes. Most cases place a
 * node under a moved, turned or scaled parent, so that mixing up local and world values would give
 * a different answer. They then step the world slightly past the duration and compare the final
 * position or rotation. Exact equality is used where the end value is written directly, and a
 * tolerance where parent conversion or rotation maths adds rounding.
 */
namespace Pulpway.Platform.Tests.Tweens;

public class TransformTweenTests
{
    [Fact]
    public void TweenPosition_World_UnderAMovedParent_EndsAtTheWorldPoint()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        // With the parent both shifted and turned, a world target written as a local position
        // would land somewhere else.
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var child = parent.CreateChild("child");

        child.Transform.TweenPosition(new Vector3(1, 2, 3), 0.5f);
        world.StepFrames(6, 0.1f);

        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
    }

    [Fact]
    public void TweenLocalPosition_EndsOnTheExactLocalValue()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("parent");
        parent.Transform.Position = new Vector3(0, 0, 40);
        var vehicle = parent.CreateChild("vehicle", new Vector3(1.3f, 0.2f, -0.7f));

        vehicle.Transform.TweenLocalPosition(Vector3.Zero, 2f);
        // Twenty-one steps make 2.1 s, one frame beyond the 2 s tween.
        world.StepFrames(21, 0.1f);

        Assert.Equal(Vector3.Zero, vehicle.Transform.LocalPosition);
    }

    [Fact]
    public void TweenPositionY_LeavesXAndZFreeForOthers()
    {
        using var world = TestWorld.Create();
        var root = world.CreateNode("root");
        var model = root.CreateChild("model");
        model.Transform.TweenPositionY(3f, 0.5f).SetEase(Ease.Linear);

        for (int i = 0; i < 6; i++)
        {
            // Six frames move the root to Z = 6. The child must end with that Z, which fails if
            // the Y tween writes back an X or Z remembered from its start.
            root.Transform.Position += new Vector3(0, 0, 1); // a follower carries the item forward
            world.Step(0.1f);
        }

        AssertNear(new Vector3(0, 3, 6), model.Transform.Position);
    }

    [Fact]
    public void TweenLocalPositionY_MovesOnlyLocalY()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("tank");
        // The scale makes the spaces differ: local Y of -0.1 is -0.2 in the world, so a
        // world-space tween would miss the expected value.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var layer = parent.CreateChild("layer", new Vector3(0.5f, 0.1f, 0.25f));

        layer.Transform.TweenLocalPositionY(-0.1f, 0.25f);
        world.StepFrames(3, 0.1f);

        Assert.Equal(new Vector3(0.5f, -0.1f, 0.25f), layer.Transform.LocalPosition);
    }

    [Fact]
    public void TweenRotation_TurnsTheShorterWay()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("character");
        node.Transform.Rotation = Rotations.Euler(0, -170, 0);

        node.Transform.TweenRotation(new Vector3(0, 160, 0), 1f).SetEase(Ease.Linear);
        world.StepFrames(5, 0.1f);
        // From 190° to 160° is 30° one way and 330° the other: halfway the short way is 175°.
        Assert.Equal(175f, node.Transform.EulerAngles.Y, 1);

        world.StepFrames(6, 0.1f);
        // Measures the angle between the rotations, since one orientation can be written with
        // different Euler angles or quaternion signs.
        Assert.True(Rotations.Angle(Rotations.Euler(0, 160, 0), node.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void TweenLocalRotation_EndsOnTheTarget()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("p");
        // The parent's turn must not enter the result, which is compared in local space.
        parent.Transform.Rotation = Rotations.Euler(0, 45, 0);
        var child = parent.CreateChild("c");

        child.Transform.TweenLocalRotation(new Vector3(30, 0, 0), 0.2f);
        world.StepFrames(3, 0.1f);

        Assert.True(Rotations.Angle(Rotations.Euler(30, 0, 0), child.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void CompleteTweens_OnATransform_JumpsItsPositionToTheEnd()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("n");
        node.Transform.TweenPosition(new Vector3(4, 0, 0), 10f);
        world.Step(0.1f);

        // Returns the number of tweens completed. Only 0.1 s of 10 s has passed, so reaching X = 4
        // is due to the jump.
        Assert.Equal(1, node.Transform.CompleteTweens());
        Assert.Equal(new Vector3(4, 0, 0), node.Transform.Position);
    }

    /// <summary>
    /// Compares by distance, for results that pass through a parent's transform and pick up
    /// rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
