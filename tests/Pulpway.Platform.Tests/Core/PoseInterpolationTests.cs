/*
 * Checks how PoseInterpolation shows transforms part-way between two captured frames. Moved
 * captures a parent and child, applies the test's change, steps and captures again, so there is a
 * pose before and one after. Begin writes the in-between pose into the live transforms, the test
 * reads it, and End puts the real pose back, so drawn values must be read between those two calls.
 */
namespace Pulpway.Platform.Tests.Core;

public class PoseInterpolationTests
{
    /// <summary>A world with a parent and child, captured once before and once after <paramref name="move"/>.</summary>
    private static (World World, Transform Parent, Transform Child, PoseInterpolation Poses) Moved(Action<Transform, Transform> move)
    {
        var world = TestWorld.Create();
        var parent = world.CreateNode("Parent").Transform;
        var child = world.CreateNode("Child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 1f, 0f);
        var poses = new PoseInterpolation();
        world.Step(1f / 60f);
        poses.Capture(world);
        // The change falls between the two captures, so it is the whole difference between the
        // poses to blend.
        move(parent, child);
        world.Step(1f / 60f);
        poses.Capture(world);
        return (world, parent, child, poses);
    }

    [Fact]
    public void Begin_PosesMovingTransformsBetweenTheFrames_AndEndPutsTheExactPoseBack()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var (world, parent, child, poses) = Moved((p, _) =>
        {
            p.LocalPosition = new Vector3(1f, 0f, 0f);
            p.LocalRotation = rotation;
        });
        // Here _ is a real variable and not a discard, so the world is disposed when the test
        // ends.
        using var _ = world;
        bool moved = parent.MovedForPhysics;
        // Read back from the transform instead of reusing the input, because the rotation setter
        // normalises and the comparison below is exact.
        var stored = parent.LocalRotation;

        poses.Begin(0.25f);
        var drawnParent = parent.LocalPosition;
        var drawnChild = child.Position;
        poses.End();

        Assert.Equal(new Vector3(0.25f, 0f, 0f), drawnParent);
        // The child has no motion of its own: it follows its parent to x = 0.25, and its offset
        // along y is unchanged by a turn about y.
        Assert.Equal(new Vector3(0.25f, 1f, 0f), drawnChild);
        Assert.Equal(new Vector3(1f, 0f, 0f), parent.LocalPosition);
        Assert.Equal(stored, parent.LocalRotation);
        Assert.Equal(moved, parent.MovedForPhysics);
        // Only the parent's local pose changed, so the child isn't counted even though its world
        // position moved.
        Assert.Equal(1, poses.MovingCount);
    }

    [Fact]
    public void AJump_IsDrawnWhereItLanded()
    {
        // 40 units in one frame is treated as a jump; blending at 0.5 would have drawn it at z =
        // 20.
        var (world, parent, _, poses) = Moved((p, _) => p.LocalPosition = new Vector3(0f, 0f, 40f));
        using var _ = world;

        poses.Begin(0.5f);
        var drawn = parent.LocalPosition;
        poses.End();

        Assert.Equal(new Vector3(0f, 0f, 40f), drawn);
    }

    [Fact]
    public void AChangeMadeBetweenFrames_SurvivesTheDrawing()
    {
        var (world, parent, _, poses) = Moved((p, _) => p.LocalPosition = new Vector3(1f, 0f, 0f));
        using var _ = world;
        // A button handler outside the game frames moves it before the picture is drawn.
        parent.LocalPosition = new Vector3(0.5f, 2f, 0f);

        // The live pose now differs from the last capture, so restoring the captured (1, 0, 0)
        // would lose the change.
        poses.Begin(0.5f);
        poses.End();

        Assert.Equal(new Vector3(0.5f, 2f, 0f), parent.LocalPosition);
    }

    [Fact]
    public void DestroyedTransforms_AreForgotten_AndNewOnesDrawnWhereTheyAre()
    {
        var (world, parent, child, poses) = Moved((p, c) => c.LocalPosition = new Vector3(0f, 1.5f, 0f));
        using var _ = world;
        world.Destroy(child.Node);
        var fresh = world.CreateNode("Fresh").Transform;
        fresh.LocalPosition = new Vector3(3f, 0f, 0f);
        world.Step(1f / 60f);
        // After this capture the child is gone, the parent has stood still and the new node has
        // been seen only once, so nothing is left to blend.
        poses.Capture(world);

        poses.Begin(0.5f);
        var drawn = fresh.LocalPosition;
        poses.End();

        Assert.Equal(new Vector3(3f, 0f, 0f), drawn);
        Assert.Equal(0, poses.MovingCount);
    }
}
