/*
 * Checks two components that turn a node towards something: LookAtCamera faces the world's main
 * camera, and LookAtTargetSceneNode faces the node held by a shared variable. The tests set up
 * positions, step the world and compare the node's forward direction or whole rotation. In both
 * components the look direction is found first and the extra rotation is applied on top of it.
 * When there is nothing to look at, the node must keep the rotation it had.
 */
using static Pulpway.Game.Tests.Effects.EffectsFixture;

namespace Pulpway.Game.Tests.Effects;

public class LookAtTests
{
    /// <summary>
    /// The camera is at z −10, so looking at it is a yaw of 180. An extra 90 gives 270, which is
    /// forward (−1, 0, 0), and the kept start of −90 gives 90, which is (1, 0, 0).
    /// </summary>
    public static TheoryData<Vector3, bool, Vector3> CameraCases => new()
    {
        { Vector3.Zero, false, new Vector3(0, 0, -1) },          // faces the camera behind it
        { new Vector3(0, 180, 0), false, new Vector3(0, 0, 1) }, // turned away from it
        { new Vector3(0, 90, 0), false, new Vector3(-1, 0, 0) }, // turned in its own frame
        { Vector3.Zero, true, new Vector3(1, 0, 0) },            // its starting quarter turn (−90) on top
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void LookAtCamera_PointsAtTheCamera_ThenAppliesItsExtraRotations(Vector3 additional, bool keepOriginal, Vector3 forward)
    {
        using var world = TestWorld.Create();
        MainCamera(world, new Vector3(0, 0, -10));
        var look = Spawn<LookAtCamera>(world, l =>
        {
            l.additionalRotation = additional;
            l.KeepOriginalRotation = keepOriginal;
        });
        // Set after waking and before the first step, so the −90 is what the component finds when
        // it starts. In the rows that do not keep it, the look overwrites it.
        look.Transform.Rotation = Rotations.Euler(0, -90, 0); // captured when it starts

        world.Step(Frame);

        AssertNear(forward, look.Transform.Forward);
    }

    /// <summary>
    /// A zero up vector gives no roll to look with, so the component replaces it in its own field.
    /// The second step, with the camera moved to +x, shows that the camera's position is read anew
    /// and the replaced up stays.
    /// </summary>
    [Fact]
    public void LookAtCamera_FollowsAMovingCamera_AndAZeroUpBecomesYForGood()
    {
        using var world = TestWorld.Create();
        var camera = MainCamera(world, new Vector3(0, 0, 10));
        var look = Spawn<LookAtCamera>(world, l => l.worldUp = Vector3.Zero);
        look.Transform.Position = new Vector3(0, 0, 0);

        world.Step(Frame);
        Assert.Equal(Vector3.UnitY, look.worldUp);
        camera.Transform.Position = new Vector3(10, 0, 0);
        world.Step(Frame);

        AssertNear(Vector3.UnitX, look.Transform.Forward);
        AssertNear(Vector3.UnitY, look.Transform.Up);
        Assert.Equal(Vector3.UnitY, look.worldUp);
    }

    /// <summary>
    /// A canvas reads correctly when its forward points away from the viewer, as its x then runs to
    /// the viewer's right. Looking straight at the camera would mirror it, hence the extra half
    /// turn, and the negative dot product at the end confirms the direction.
    /// </summary>
    [Fact]
    public void WorldCanvas_TurnedAboutAfterTheLook_ReadsLeftToRightFromTheCamera()
    {
        using var world = TestWorld.Create();
        var camera = MainCamera(world, new Vector3(6, 3, 8));
        camera.Transform.LookAt(Vector3.Zero);
        var look = Spawn<LookAtCamera>(world, l => l.additionalRotation = new Vector3(0, 180, 0), node =>
            node.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace);
        var canvas = look.GetComponent<Canvas>()!;

        world.Step(Frame);

        // The corners go through the camera's projection, so the test judges what is seen on
        // screen and not the axes of the node.
        var quad = canvas.CanvasToWorld(new Rect(-1, -1, 2, 2));
        var left = camera.WorldToScreenPoint(quad.BottomLeft);
        var right = camera.WorldToScreenPoint(quad.BottomRight);
        var top = camera.WorldToScreenPoint(quad.TopLeft);
        Assert.True(right.X > left.X, "the canvas's x runs to the right on screen");
        Assert.True(top.Y > left.Y, "and its y runs up");
        Assert.True(Vector3.Dot(look.Transform.Forward, camera.Transform.Position - look.Transform.Position) < 0f);
    }

    [Fact]
    public void LookAtCamera_WithoutACamera_KeepsItsRotation()
    {
        using var world = TestWorld.Create();
        var look = Spawn<LookAtCamera>(world);
        look.Transform.Rotation = Rotations.Euler(10, 20, 30);

        world.StepFrames(2);

        Assert.True(Rotations.Angle(Rotations.Euler(10, 20, 30), look.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// The component holds a reference to the variable, not to a node, so a test can retarget it by
    /// writing the variable alone. The starting yaw of 45 gives the cases without a live node a
    /// rotation that any look would visibly change.
    /// </summary>
    private static (World World, LookAtTargetSceneNode Look, SharedVariable<SceneNode> Variable) TargetLook(Vector3 postRotation = default)
    {
        var world = TestWorld.Create();
        var variable = new SharedVariable<SceneNode>(null!);
        var look = Spawn<LookAtTargetSceneNode>(world, l =>
        {
            l.target = new SharedReference<SceneNode>(variable);
            l.postRotation = postRotation;
        });
        look.Transform.Rotation = Rotations.Euler(0, 45, 0);
        return (world, look, variable);
    }

    [Fact]
    public void LookAtTarget_TurnsToTheVariablesNode_AndRetargetsWhenItChanges()
    {
        var (world, look, variable) = TargetLook(new Vector3(0, 180, 0));
        var first = world.CreateNode("first");
        first.Transform.Position = new Vector3(0, 0, 5);
        var second = world.CreateNode("second");
        second.Transform.Position = new Vector3(-5, 0, 0);

        variable.Value = first;
        world.Step(Frame);
        AssertNear(new Vector3(0, 0, -1), look.Transform.Forward); // looks at it, then turns about

        variable.Value = second;
        world.Step(Frame);
        AssertNear(new Vector3(1, 0, 0), look.Transform.Forward);
    }

    /// <summary>
    /// Three ways to have nothing to look at: the variable holds null, the variable holds a
    /// destroyed node, or the component has no reference at all.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("destroyed")]
    [InlineData("unset")]
    public void LookAtTarget_WithNoLiveNode_LeavesTheRotation(string how)
    {
        var (world, look, variable) = TargetLook();
        var gone = world.CreateNode("gone");
        gone.Transform.Position = new Vector3(5, 0, 0);
        if (how == "destroyed")
        {
            variable.Value = gone;
            world.DestroyImmediate(gone);
        }
        if (how == "unset") look.target = null;

        world.StepFrames(2);

        AssertNear(Rotations.Euler(0, 45, 0).AsVector(), look.Transform.Rotation.AsVector());
    }
}

internal static class QuaternionTestExtensions
{
    /// <summary>The rotation as a vector with a fixed sign, so equal rotations compare equal.</summary>
    public static Vector3 AsVector(this Quaternion q)
    {
        // A quaternion and its negation are the same rotation, so the sign is settled by making W
        // positive. For unit length, W then follows from the other three parts and can be dropped.
        // This decides the sign for turns short of 180 degrees, such as the 45 compared here.
        if (q.W < 0) q = -q;
        return new Vector3(q.X, q.Y, q.Z);
    }
}
