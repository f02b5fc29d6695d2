/*
 * Checks single virtual cameras and how the world chooses among them to drive the main camera.
 * Most tests make a fixture, place a target, add one or two virtual cameras, step the world and
 * read the main camera's pose and field of view. The step is what carries a virtual camera's
 * result over to the main camera. The field of view fit is also tested directly as a calculation,
 * without a world.
 */
namespace Pulpway.Platform.Tests.Cameras;

public class VirtualCameraTests
{
    [Fact]
    public void MainCamera_StandsAtTheFollowOffset_AndAimsAtTheTrackedPoint()
    {
        using var rig = new CameraFixture();
        rig.Target.Position = new Vector3(2, 0, 30);
        var vcam = rig.Virtual("cam", new Vector3(0, 5, -10));
        vcam.Follow = vcam.LookAt = rig.Target;
        // The camera stands at (2, 0, 30) + (0, 5, -10) = (2, 5, 20) and the tracked point is (2,
        // 5, 30). Both have the same height, so the aim is straight along +z.
        vcam.Composer!.TrackedObjectOffset = new Vector3(0, 5, 0);
        vcam.Lens.FieldOfView = 50f;

        rig.World.Step(1f / 60f);

        CameraFixture.Near(new Vector3(2, 5, 20), rig.Main.Transform.Position);
        CameraFixture.Near(Vector3.UnitZ, rig.Main.Transform.Forward);
        Assert.Equal(50f, rig.Main.FieldOfView);
        CameraFixture.Near(new Vector3(2, 5, 20), vcam.Transform.Position);
    }

    [Fact]
    public void MainCamera_FollowsTargetsMovedInLateUpdate_InTheSameFrame()
    {
        using var rig = new CameraFixture();
        var vcam = rig.Virtual("cam", new Vector3(0, 0, -5));
        vcam.Follow = rig.Target;
        rig.Target.Node.AddComponent<MoveInLateUpdate>();

        // Three late updates take the target to z = 3, and 3 - 5 = -2. Cameras that were placed
        // before LateUpdate ran would be one frame behind, at -3.
        rig.World.StepFrames(3);

        CameraFixture.Near(new Vector3(0, 0, -2), rig.Main.Transform.Position);
    }

    [Fact]
    public void WithoutTargets_TheCameraKeepsItsNodesPose()
    {
        using var rig = new CameraFixture();
        // Neither Follow nor LookAt is set, so position and rotation both have to come from the
        // node.
        var vcam = rig.Virtual("cam", Vector3.Zero);
        vcam.Transform.Position = new Vector3(1, 2, 3);
        vcam.Transform.Rotation = Rotations.Euler(0, 90, 0);

        rig.World.Step(1f / 60f);

        CameraFixture.Near(new Vector3(1, 2, 3), rig.Main.Transform.Position);
        CameraFixture.Near(Rotations.Euler(0, 90, 0), rig.Main.Transform.Rotation);
    }

    [Fact]
    public void TheHighestPriorityIsLive_AndOnATieTheOneEnabledLast()
    {
        using var rig = new CameraFixture();
        rig.World.Cameras.DefaultBlend = CameraBlendDefinition.Cut;
        var a = rig.Virtual("a", Vector3.Zero);
        var b = rig.Virtual("b", Vector3.Zero);
        a.Priority = 20;
        rig.World.Step(1f / 60f);
        Assert.Same(a, rig.World.Cameras.LiveCamera);

        // This brings the first camera down to the priority the second was left with. The second
        // was enabled later and wins the tie.
        a.Priority = 10;
        rig.World.Step(1f / 60f);
        Assert.Same(b, rig.World.Cameras.LiveCamera);

        // Switching it off and on makes it the one enabled last, which turns the same tie round.
        a.Enabled = false;
        a.Enabled = true;
        rig.World.Step(1f / 60f);
        Assert.Same(a, rig.World.Cameras.LiveCamera);
    }

    [Fact]
    public void WithoutALiveCamera_TheMainCameraIsLeftAlone()
    {
        using var rig = new CameraFixture();
        // Values that differ from the virtual camera's would show up if the step wrote to the main
        // camera.
        rig.Main.Transform.Position = new Vector3(9, 9, 9);
        rig.Main.FieldOfView = 40f;
        var vcam = rig.Virtual("cam", Vector3.Zero);
        vcam.Enabled = false;

        rig.World.Step(1f / 60f);

        Assert.Equal(new Vector3(9, 9, 9), rig.Main.Transform.Position);
        Assert.Equal(40f, rig.Main.FieldOfView);
        Assert.Null(rig.World.Cameras.State);
    }

    [Fact]
    public void ChangingTheLiveTopLevelCamera_BlendsWithTheRigsDefaultBlend()
    {
        using var rig = new CameraFixture();
        rig.World.Cameras.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        var a = rig.Virtual("a", new Vector3(0, 0, 0));
        a.Follow = rig.Target;
        // The first camera must be live before the second exists. Otherwise the second, enabled
        // last at equal priority, would be live from the start and there would be nothing to blend
        // from.
        rig.World.Step(1f / 60f);
        var b = rig.Virtual("b", new Vector3(10, 0, 0));
        b.Follow = rig.Target;

        // Half of a one-second linear blend from x = 0 to x = 10 is 5. The next 31 frames carry it
        // past the end, where the position must match exactly.
        rig.World.StepFrames(30);
        Assert.True(rig.World.Cameras.IsBlending);
        Assert.Equal(5f, rig.Main.Transform.Position.X, 1);

        rig.World.StepFrames(31);
        Assert.False(rig.World.Cameras.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), rig.Main.Transform.Position);
    }

    [Fact]
    public void CameraOffset_ShiftsInTheCamerasOwnAxes_WithoutTurningIt()
    {
        using var rig = new CameraFixture();
        rig.Target.Position = new Vector3(0, 0, 10);
        var vcam = rig.Virtual("cam", Vector3.Zero);
        vcam.Follow = vcam.LookAt = rig.Target;
        vcam.FollowOffset = new Vector3(-10, 0, 0);
        var offset = vcam.Node.AddComponent<CameraOffset>();
        offset.Offset = new Vector3(1, 2, 0);

        rig.World.Step(1f / 60f);

        // Standing at (-10, 0, 10) and looking along +x: its right is −z.
        CameraFixture.Near(new Vector3(-10, 2, 9), rig.Main.Transform.Position);
        // The view still points along +x from the shifted place. Aiming again at the target from
        // (-10, 2, 9) would have turned it.
        CameraFixture.Near(Vector3.UnitX, rig.Main.Transform.Forward);
    }

    [Fact]
    public void ADestroyedTarget_IsLetGo()
    {
        using var rig = new CameraFixture();
        var vcam = rig.Virtual("cam", new Vector3(0, 1, 0));
        vcam.Follow = rig.Target;
        rig.Target.Position = new Vector3(5, 0, 0);
        rig.World.Step(1f / 60f);

        // The camera stays at its last place, (5, 0, 0) + (0, 1, 0), and does not fall back to the
        // origin or fail on the dead target.
        rig.World.DestroyImmediate(rig.Target.Node);
        rig.World.Step(1f / 60f);

        CameraFixture.Near(new Vector3(5, 1, 0), rig.Main.Transform.Position);
    }

    [Fact]
    public void ReferenceAspect_FitsTheLensFieldOfViewToTheScreen()
    {
        using var rig = new CameraFixture();
        rig.World.Screen.Width = 720;
        rig.World.Screen.Height = 960;
        // The screen is 720 / 960 = 0.75 wide for its height, broader than the reference 0.5625,
        // so the vertical angle shrinks: tan 30° × 0.5625 / 0.75 = 0.433, which is half of 46.83
        // degrees.
        rig.Virtual("cam", Vector3.Zero).Lens.FieldOfView = 60f;
        rig.World.Cameras.ReferenceAspect = 9f / 16f;

        rig.World.Step(1f / 60f);

        Assert.Equal(46.83f, rig.Main.FieldOfView, 2);
    }

    /// <summary>
    /// The horizontal half-angle has the tangent tan 30° × 0.5625 = 0.325, so the full angle is
    /// 35.98 degrees in each case. Dividing that tangent by the screen's aspect gives the vertical
    /// one: 0.325 / 0.4615 = 0.704 on a 9 by 19.5 screen, or 70.26 degrees.
    /// </summary>
    [Theory]
    [InlineData(9f, 16f, 60f)]
    [InlineData(9f, 19.5f, 70.26f)]
    [InlineData(3f, 4f, 46.83f)]
    public void FieldOfViewFit_KeepsTheHorizontalViewOfA9By16Screen(float width, float height, float expected)
    {
        float fitted = FieldOfViewFit.VerticalForAspect(60f, 0.5625f, width / height);
        Assert.Equal(expected, fitted, 2);
        Assert.Equal(35.98f, FieldOfViewFit.Horizontal(fitted, width / height), 2);
    }

    /// <summary>
    /// Moves one unit per frame whatever the time step, so the expected position depends on the
    /// frame count alone.
    /// </summary>
    private sealed class MoveInLateUpdate : Component
    {
        protected internal override void LateUpdate() => Transform.Position += Vector3.UnitZ;
    }
}
