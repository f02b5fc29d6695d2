/*
 * Checks the camera effects of CamRigUtils: noise shakes that end by a timed reset, and zooms that
 * tween the field of view together with the composer's vertical offset. Rig sets up a main camera
 * and a virtual camera with known framing, 60 degrees and an offset of 1.5, and normally runs one
 * frame so that the component can cache them. The tests then start an effect, advance time with
 * StepSeconds, and read the values at chosen moments. Several effects overlap on purpose, so the
 * elapsed times in each test matter.
 */
namespace Pulpway.Game.Tests.Camera;

public class CamRigUtilsTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig : IDisposable
    {
        public void Dispose() => World.Dispose();

        public readonly World World = TestWorld.Create(seed: 3);
        public readonly VirtualCamera Camera;
        public readonly CamRigUtils Utils;

        /// <summary>
        /// Passing false skips the first frame, so a test can call the component before its
        /// start-up has run.
        /// </summary>
        public Rig(bool start = true)
        {
            World.MainCamera = World.CreateNode("main").AddComponent<Pulpway.Platform.Camera>();
            var node = World.CreateNode("cam");
            Camera = node.AddComponent<VirtualCamera>();
            Camera.Lens.FieldOfView = 60f;
            Camera.Composer = new Composer { TrackedObjectOffset = new Vector3(0, 1.5f, 0) };
            // Amplitude starts at zero, so a non-zero value can only come from a shake or from the
            // test itself.
            Camera.Noise = new PerlinNoiseStage(NoiseProfile.Shake()) { AmplitudeGain = 0f, FrequencyGain = 1f };
            Utils = node.AddComponent<CamRigUtils>();
            if (start) World.Step(Frame);
        }

        public float FieldOfView => Camera.Lens.FieldOfView;
        public float OffsetY => Camera.Composer!.TrackedObjectOffset.Y;
        public PerlinNoiseStage Noise => Camera.Noise!;

        /// <summary>
        /// Rounds to whole frames and returns the time really simulated; 0.95 seconds, for example,
        /// is 57 frames. Checks near a deadline therefore leave a few frames of room.
        /// </summary>
        public float StepSeconds(float seconds)
        {
            int frames = (int)MathF.Round(seconds / Frame);
            World.StepFrames(frames, Frame);
            return frames * Frame;
        }
    }

    [Fact]
    public void Start_CachesTheStagesAndTheStartingFraming()
    {
        using var rig = new Rig();
        Assert.Same(rig.Camera, rig.Utils.camRigVirtualCamera);
        Assert.Same(rig.Camera.Noise, rig.Utils.channelPerlin);
        Assert.Same(rig.Camera.Composer, rig.Utils.camRigComposer);
        Assert.Equal((60f, 1.5f), (rig.Utils.originalFieldOfView, rig.Utils.originalTrackedOffsetY));
    }

    [Fact]
    public void WithMotionReduced_ShakesAndZoomPunchesAreSkipped_ButFramingZoomsStillRun()
    {
        using var rig = new Rig();
        // Set after start-up, so the setting must be read when an effect is called.
        rig.Utils.reduceMotion = new SharedVariable<bool>(true);

        rig.Utils.Shake(2f, 1f, Vector3.Zero, 1f);
        rig.Utils.ZoomInOut(10f, 2f, 1f);
        // Long enough for the quarter-second zoom-in to have reached 50 degrees, so a view still
        // at 60 means the punch was skipped.
        rig.StepSeconds(0.3f);
        Assert.Equal((0f, 60f), (rig.Noise.AmplitudeGain, rig.FieldOfView));

        rig.Utils.ZoomIn(10f, 1f, 0.25f);
        rig.StepSeconds(0.3f);
        Assert.Equal(50f, rig.FieldOfView, 3);
    }

    [Fact]
    public void Shake_SetsTheNoiseAtOnce_AndOnlyTheAmplitudeIsResetAfterItsTime()
    {
        using var rig = new Rig();
        rig.Utils.Shake(2f, 1f, new Vector3(0, 0, 2), 1f);
        Assert.Equal((2f, 1f, new Vector3(0, 0, 2)), (rig.Noise.AmplitudeGain, rig.Noise.FrequencyGain, rig.Noise.PivotOffset));

        // Stops three frames short of the one-second reset; the next step goes three frames past
        // it.
        rig.StepSeconds(0.95f);
        Assert.Equal(2f, rig.Noise.AmplitudeGain);
        rig.StepSeconds(0.1f);
        Assert.Equal((0f, 1f, new Vector3(0, 0, 2)), (rig.Noise.AmplitudeGain, rig.Noise.FrequencyGain, rig.Noise.PivotOffset));
    }

    [Fact]
    public void ASecondShake_IsEndedEarlyByTheFirstReset_AndKeepsItsFrequencyAndPivot()
    {
        using var rig = new Rig();
        rig.Utils.Shake(2f, 1f, Vector3.Zero, 1f);
        rig.StepSeconds(0.5f);
        rig.Utils.Shake(4f, 2f, Vector3.UnitY, 1f);

        // Now at 0.9 seconds. The first shake's reset falls at 1.0 and the second's at 1.5, so the
        // next check, at 1.1, already finds the amplitude at zero.
        rig.StepSeconds(0.4f);
        Assert.Equal(4f, rig.Noise.AmplitudeGain);
        rig.StepSeconds(0.2f);
        Assert.Equal((0f, 2f, Vector3.UnitY), (rig.Noise.AmplitudeGain, rig.Noise.FrequencyGain, rig.Noise.PivotOffset));

        // Set by hand at 1.1 seconds to expose the second reset, still pending at 1.5, which would
        // otherwise write zero over zero.
        rig.Noise.AmplitudeGain = 3f;
        rig.StepSeconds(0.5f);
        Assert.Equal(0f, rig.Noise.AmplitudeGain);
    }

    [Fact]
    public void ZoomIn_TweensFromWhereItStands_ToTheStartingViewMinusTheZoom_AndToTheAbsoluteOffset()
    {
        using var rig = new Rig();
        // Moves the view off the cached 60 so that start and target can be told apart. The tween
        // runs from 58 to 60 - 10 = 50, and so passes 52 at half time. The offset goes to 3 itself
        // and not to 1.5 + 3, passing 2.625.
        rig.Camera.Lens.FieldOfView = 58f;

        rig.Utils.ZoomIn(10f, 3f, 1f);
        rig.StepSeconds(0.5f);
        // Out-quad: three quarters of the way at half time.
        Assert.Equal(58f - 0.75f * 8f, rig.FieldOfView, 2);
        Assert.Equal(1.5f + 0.75f * 1.5f, rig.OffsetY, 2);

        rig.StepSeconds(0.55f);
        Assert.Equal((50f, 3f), (rig.FieldOfView, rig.OffsetY));
    }

    [Fact]
    public void ZoomInByZero_KeepsTheView_ButStillMovesTheOffset()
    {
        using var rig = new Rig();
        rig.Utils.ZoomIn(0f, 0.5f, 0.5f);
        rig.StepSeconds(0.6f);
        Assert.Equal((60f, 0.5f), (rig.FieldOfView, rig.OffsetY));
    }

    [Fact]
    public void ZoomOut_DuringAZoomIn_TakesOverFromWhereTheValuesAre()
    {
        using var rig = new Rig();
        rig.Utils.ZoomIn(10f, 3f, 1f);
        rig.StepSeconds(0.5f);
        // About 52.5, three quarters of the way from 60 to 50. A zoom-out that began at either end
        // would miss the half-degree band checked after one frame.
        float standing = rig.FieldOfView;

        rig.Utils.ZoomOut(0.5f);
        rig.World.Step(Frame);
        Assert.InRange(rig.FieldOfView, standing, standing + 0.5f);

        rig.StepSeconds(0.6f);
        Assert.Equal((60f, 1.5f), (rig.FieldOfView, rig.OffsetY));
        // The zoom-in was stopped, not merely overtaken.
        rig.StepSeconds(1f);
        Assert.Equal(60f, rig.FieldOfView);
    }

    [Fact]
    public void ZoomInOut_ZoomsInForAQuarterSecond_Holds_ThenZoomsOutForAQuarterSecond()
    {
        using var rig = new Rig();
        // The sequence lasts 0.25 + 1 + 0.25 = 1.5 seconds; the checks fall at 0.3, 1.2 and 1.6.
        rig.Utils.ZoomInOut(10f, 2f, 1f);

        rig.StepSeconds(0.3f);
        Assert.Equal((50f, 2f), (rig.FieldOfView, rig.OffsetY));
        rig.StepSeconds(0.9f);
        Assert.Equal(50f, rig.FieldOfView);
        rig.StepSeconds(0.4f);
        Assert.Equal((60f, 1.5f), (rig.FieldOfView, rig.OffsetY));
        // No routine may remain in the world once the sequence is over.
        Assert.Equal(0, rig.World.Routines.Count);
    }

    [Fact]
    public void ZoomInOut_WithoutAHold_StartsZoomingOutInTheFrameTheQuarterSecondEnds()
    {
        using var rig = new Rig();
        var seen = new List<float>();
        rig.Utils.ZoomInOut(10f, 2f, 0f);
        for (int i = 0; i < 40; i++)
        {
            rig.World.Step(Frame);
            seen.Add(rig.FieldOfView);
        }

        // Frame 15 ends the quarter-second wait; the zoom-out takes over there, so frame 16 is the first to widen.
        int firstWider = Enumerable.Range(1, seen.Count - 1).First(i => seen[i] > seen[i - 1]);
        // seen[0] holds frame 1, so index 15 is frame 16.
        Assert.Equal(15, firstWider);
        // The 0.1 of room allows the zoom-out to take over just before the zoom-in lands exactly
        // on 50.
        Assert.InRange(seen.Min(), 50f, 50.1f);
        Assert.Equal(60f, seen[^1]);
    }

    [Fact]
    public void QuickSuccessiveZoomInOuts_EachRunTheirSteps_AndTheNewestDrivesTheValues()
    {
        using var rig = new Rig();
        rig.Utils.ZoomInOut(10f, 2f, 1f);
        rig.StepSeconds(0.5f);
        // Starts while the first zoom is holding at 50. The target is taken from the starting
        // view, so it is 60 - 20 = 40 and not 30.
        rig.Utils.ZoomInOut(20f, 4f, 1f);

        rig.StepSeconds(0.3f);
        Assert.Equal((40f, 4f), (rig.FieldOfView, rig.OffsetY));
        // Reaches 2.8 seconds, well after both sequences have ended, at 1.5 and 2.0; the view must
        // be back at the start and not at the first zoom's level.
        rig.StepSeconds(2f);
        Assert.Equal((60f, 1.5f), (rig.FieldOfView, rig.OffsetY));
    }

    [Fact]
    public void TheZoom_ReachesTheMainCameraThroughTheRig()
    {
        using var rig = new Rig();
        rig.Utils.ZoomIn(10f, 2f, 0.25f);
        rig.StepSeconds(0.3f);
        Assert.Equal(50f, rig.World.MainCamera!.FieldOfView);
    }

    [Fact]
    public void AZoomOutBeforeStart_ReturnsToTheAuthoredView_NotToZero()
    {
        using var rig = new Rig(start: false);
        // Called before the first frame, so the starting framing has to be captured by then;
        // uncaptured fields would send the view to zero.
        rig.Utils.ZoomOut(0.25f);
        rig.StepSeconds(0.5f);
        Assert.Equal((60f, 1.5f), (rig.FieldOfView, rig.OffsetY));
    }

    [Fact]
    public void WithoutNoiseOrComposer_TheOtherEffectsStillWork_AndAWarningSaysWhatIsMissing()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var world = TestWorld.Create(log: log);
        var node = world.CreateNode("cam");
        var camera = node.AddComponent<VirtualCamera>();
        var utils = node.AddComponent<CamRigUtils>();
        world.Step(Frame);

        utils.Shake(2f, 1f, Vector3.Zero, 0.5f);
        utils.ZoomIn(10f, 2f, 0.25f);
        world.StepFrames(20);

        Assert.Equal(50f, camera.Lens.FieldOfView);
        // Both missing stages are touched, the noise by the shake and the composer by the zoom,
        // yet just one warning is expected in total.
        Assert.Single(capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TheShakeReset_DiesWithTheComponent()
    {
        using var rig = new Rig();
        rig.Utils.Shake(2f, 1f, Vector3.Zero, 0.5f);
        // The component goes before the half-second reset is due. Since the reset ends with it,
        // the amplitude is still 2 after a full second.
        rig.World.Destroy(rig.Utils);
        rig.StepSeconds(1f);
        Assert.Equal(2f, rig.Noise.AmplitudeGain);
    }
}
