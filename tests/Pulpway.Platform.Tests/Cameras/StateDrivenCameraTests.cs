/*
 * Checks a camera rig that picks its live child camera from an animator's state. Rig builds an
 * animator with three states, one child camera for each and the instructions that pair them. The
 * tests then set a trigger or change the rig, step the world, and read the outcome from the live
 * child and the main camera. World changes show only after a step, so each assertion on the view
 * follows one. Each test owns its rig, and disposing it disposes the world through the fixture.
 */
namespace Pulpway.Platform.Tests.Cameras;

public class StateDrivenCameraTests
{
    private sealed class Rig : IDisposable
    {
        public void Dispose() => Fixture.Dispose();

        public readonly CameraFixture Fixture = new();
        public readonly StateDrivenCamera Cameras;
        public readonly Animator Animator;
        public readonly VirtualCamera Start, Play, Final;

        /// <summary>
        /// The argument is the length in seconds of the default blend between child cameras. Zero
        /// lets a test read the new camera's pose without waiting for a blend.
        /// </summary>
        public Rig(float blend = 1f)
        {
            var controller = new AnimatorController("rig").AddTrigger("Playing").AddTrigger("FinalCamera");
            var start = controller.AddState("Start");
            var play = controller.AddState("Play");
            var final = controller.AddState("Final");
            // These transitions leave from whichever state is current, but none leads back to
            // Start. A test that needs to return calls Play on the animator instead.
            controller.AddAnyStateTransition(play).When("Playing");
            controller.AddAnyStateTransition(final).When("FinalCamera");
            _ = start;

            var root = Fixture.World.CreateNode("rig");
            Animator = root.AddComponent<Animator>();
            Animator.Controller = controller;
            Cameras = root.AddComponent<StateDrivenCamera>();
            Cameras.AnimatedTarget = Animator;
            Cameras.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, blend);
            // The cameras hang under the rig's node, which makes them its children, and get no
            // targets of their own. Offsets and fields of view differ between them, so the main
            // camera's values tell which one is live.
            Start = Fixture.Virtual("start", new Vector3(0, 10, -10), root.Transform, fieldOfView: 60f);
            Play = Fixture.Virtual("play", new Vector3(0, 4, -8), root.Transform, fieldOfView: 50f);
            Final = Fixture.Virtual("final", new Vector3(6, 2, 0), root.Transform, fieldOfView: 40f);
            Cameras.Instructions.Add(new StateCameraInstruction("Start", Start));
            Cameras.Instructions.Add(new StateCameraInstruction("Play", Play));
            // Only this instruction carries its own blend, so a change to Final can be told from
            // one that uses the default.
            Cameras.Instructions.Add(new StateCameraInstruction("Final", Final, CameraBlendDefinition.Cut));
            Cameras.Follow = Cameras.LookAt = Fixture.Target;
        }

        public World World => Fixture.World;
        public Camera Main => Fixture.Main;
    }

    [Fact]
    public void TheAnimatorsState_PicksTheLiveCamera_AndChildrenTakeTheRigsTargets()
    {
        using var rig = new Rig();
        rig.Fixture.Target.Position = new Vector3(0, 0, 5);

        rig.World.StepFrames(2);

        Assert.Same(rig.Start, rig.Cameras.LiveChild);
        Assert.False(rig.Cameras.IsBlending);
        // Target (0, 0, 5) plus the start offset (0, 10, -10) gives (0, 10, -5).
        CameraFixture.Near(new Vector3(0, 10, -5), rig.Main.Transform.Position);
        Assert.Equal(60f, rig.Main.FieldOfView);
    }

    [Fact]
    public void ATrigger_BlendsToTheNewCamera_AndTheBlendReachesItExactly()
    {
        using var rig = new Rig(blend: 1f);
        rig.World.StepFrames(2);

        rig.Animator.SetTrigger("Playing");
        // Thirty frames are about half of the one-second blend: height goes from 10 to 4 and
        // stands near 7, field of view goes from 60 to 50 and stands near 55. The ranges leave
        // room for a frame either way.
        rig.World.StepFrames(30);
        Assert.Same(rig.Play, rig.Cameras.LiveChild);
        Assert.True(rig.Cameras.IsBlending);
        Assert.InRange(rig.Main.Transform.Position.Y, 6.5f, 7.5f);
        Assert.InRange(rig.Main.FieldOfView, 54f, 56f);

        // This makes 61 frames in all, just past the blend's end, so the view must now equal the
        // child's state exactly.
        rig.World.StepFrames(31);
        Assert.False(rig.Cameras.IsBlending);
        Assert.Equal(rig.Play.State, new CameraState(rig.Main.Transform.Position, rig.Main.Transform.Rotation, rig.Main.FieldOfView));
        CameraFixture.Near(new Vector3(0, 4, -8), rig.Main.Transform.Position);
        Assert.Equal(50f, rig.Main.FieldOfView);
    }

    [Fact]
    public void AnInstructionsOwnBlend_WinsOverTheDefault()
    {
        // With a two-second default, a blend would still be running after two frames if the
        // instruction's cut were ignored.
        using var rig = new Rig(blend: 2f);
        rig.World.StepFrames(2);

        rig.Animator.SetTrigger("FinalCamera");
        rig.World.StepFrames(2);

        Assert.False(rig.Cameras.IsBlending);
        Assert.Equal(40f, rig.Main.FieldOfView);
    }

    [Fact]
    public void ABlendInterrupted_ContinuesFromWhereTheViewStood()
    {
        using var rig = new Rig(blend: 1f);
        rig.World.StepFrames(2);
        rig.Animator.SetTrigger("Playing");
        rig.World.StepFrames(30);
        float before = rig.Main.Transform.Position.Y;

        rig.Animator.Play("Start");
        rig.World.Step(1f / 60f);

        Assert.Same(rig.Start, rig.Cameras.LiveChild);
        // The view is near height 7 here. A new blend that began at the Play camera would jump to
        // about 4, while one that begins at the current view moves about 3/60 = 0.05 in a frame.
        Assert.True(MathF.Abs(rig.Main.Transform.Position.Y - before) < 0.2f, "the view jumped");
        rig.World.StepFrames(61);
        CameraFixture.Near(new Vector3(0, 10, -10), rig.Main.Transform.Position);
    }

    [Fact]
    public void AStateWithoutAnInstruction_FallsBackToTheDefaultCamera()
    {
        using var rig = new Rig(blend: 0f);
        // The first instruction is the one for Start, the state the animator begins in, so no
        // instruction matches.
        rig.Cameras.Instructions.RemoveAt(0);
        rig.Cameras.DefaultCamera = rig.Final;

        rig.World.StepFrames(2);

        Assert.Same(rig.Final, rig.Cameras.LiveChild);
    }

    [Fact]
    public void ACameraOffsetOnTheRig_AppliesToEveryChildCamera()
    {
        using var rig = new Rig(blend: 0f);
        var offset = rig.Cameras.Node.AddComponent<CameraOffset>();
        offset.Offset = new Vector3(1.5f, 0, 0);
        rig.World.StepFrames(2);
        // The start camera looks down and ahead along +z: its right is +x.
        CameraFixture.Near(new Vector3(1.5f, 10, -10), rig.Main.Transform.Position);

        rig.Animator.SetTrigger("Playing");
        rig.World.StepFrames(2);
        CameraFixture.Near(new Vector3(1.5f, 4, -8), rig.Main.Transform.Position);
    }

    [Fact]
    public void ChildCameras_DoNotCompeteWithTheirRig()
    {
        using var rig = new Rig();
        // The high priority would win if the child competed in the world's own choice, or if the
        // rig chose by priority rather than by state.
        rig.Play.Priority = 100;
        rig.World.StepFrames(2);
        Assert.Same(rig.Cameras, rig.World.Cameras.LiveCamera);
        Assert.Same(rig.Start, rig.Cameras.LiveChild);
    }

    [Fact]
    public void ADestroyedLiveChild_HandsOverWithoutAJump()
    {
        using var rig = new Rig(blend: 1f);
        rig.World.StepFrames(2);
        var before = rig.Main.Transform.Position;

        // A cut from here would move the view about 6.3 units to Play or 14.1 to Final. Staying
        // under 0.2 after one frame shows that the last view is kept as the blend's start, even
        // though its camera is gone.
        rig.World.DestroyImmediate(rig.Start.Node);
        rig.World.Step(1f / 60f);

        Assert.NotSame(rig.Start, rig.Cameras.LiveChild);
        Assert.True(Vector3.Distance(before, rig.Main.Transform.Position) < 0.2f);
    }
}
