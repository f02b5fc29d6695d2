/*
 * Checks world.Haptics through a device that records requests instead of vibrating. Make returns
 * the world, that device and a log capture; tests call the haptics API and then compare the
 * recorded requests or IsContinuousPlaying. The end of a continuous haptic is noticed while the
 * world steps, so tests about duration must step frames.
 */
namespace Pulpway.Platform.Tests.Haptics;

public class HapticFeedbackTests
{
    private static (World world, RecordingHapticDevice device, LogCapture log) Make()
    {
        // The device logs at debug level, so a higher minimum would leave the capture empty.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var capture = new LogCapture();
        log.AddSink(capture);
        var world = TestWorld.Create(log: log);
        // Depends on TestWorld creating its world with the recording device; with another one the
        // cast throws.
        var device = (RecordingHapticDevice)world.Haptics.Device;
        return (world, device, capture);
    }

    [Fact]
    public void DesktopDevice_RecordsEachRequest_AndLogsItAtDebugLevel()
    {
        var (world, device, log) = Make();

        world.Haptics.PlayPreset(HapticPreset.HeavyImpact);
        world.Haptics.PlayContinuous(0.2f, 0.75f, 1f);

        Assert.Equal([HapticRequestKind.Preset, HapticRequestKind.Continuous], device.Requests.Select(r => r.Kind));
        Assert.Equal(HapticPreset.HeavyImpact, device.Requests.First().Preset);
        Assert.Equal(
            ["haptic preset HeavyImpact", "haptic continuous intensity 0.2 sharpness 0.75 for 1 s"],
            log.Messages(LogLevel.Debug));
    }

    [Fact]
    public void Continuous_EndsByItselfAfterItsDuration_OnRealTime()
    {
        var (world, _, _) = Make();
        // With game time stopped, only real time can bring the haptic to its end.
        world.Time.TimeScale = 0f;
        world.Haptics.PlayContinuous(0.5f, 0.5f, 1f);

        // 59 frames stop just short of the 1 s and 61 pass it, so the test doesn't hang on
        // rounding at exactly 1 s.
        world.StepFrames(59);
        Assert.True(world.Haptics.IsContinuousPlaying);
        world.StepFrames(2);
        Assert.False(world.Haptics.IsContinuousPlaying);
    }

    [Fact]
    public void Stop_EndsTheContinuousHaptic_AndDoesNothingWhenNoneIsPlaying()
    {
        var (world, device, _) = Make();
        world.Haptics.Stop();
        // Nothing was playing, so the call must not even reach the device.
        Assert.Empty(device.Requests);

        world.Haptics.PlayContinuous(0.5f, 0.5f, 1f);
        world.Haptics.Stop();

        Assert.False(world.Haptics.IsContinuousPlaying);
        Assert.Equal(HapticRequestKind.Stop, device.Requests.Last().Kind);
        world.Haptics.Stop();
        // The two are the continuous request and its one stop; the repeated Stop adds nothing.
        Assert.Equal(2, device.Requests.Count);
    }

    [Fact]
    public void GlobalSwitchOff_LetsNothingThrough_AndStopsWhatPlays()
    {
        var (world, device, _) = Make();
        world.Haptics.PlayContinuous(0.5f, 0.5f, 5f);

        // Switching off sends the Stop for what is playing; the two calls below are then dropped
        // before they reach the device.
        world.Haptics.HapticsEnabled = false;
        world.Haptics.PlayPreset(HapticPreset.Success);
        world.Haptics.PlayContinuous(0.5f, 0.5f, 1f);

        Assert.False(world.Haptics.IsContinuousPlaying);
        Assert.Equal([HapticRequestKind.Continuous, HapticRequestKind.Stop], device.Requests.Select(r => r.Kind));
    }

    /// <summary>
    /// Intensity and sharpness are held to 0..1 and the duration to 0 or more, so (−1, 2, −3)
    /// becomes (0, 1, 0). NaN needs its own care, as it fails every ordered comparison; as a
    /// duration it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f, -3f, 0f, 1f, 0f)]
    [InlineData(0.3f, 0.6f, float.NaN, 0.3f, 0.6f, 0f)]
    public void Continuous_ClampsItsValues(float intensity, float sharpness, float duration, float eI, float eS, float eD)
    {
        var (world, device, _) = Make();
        world.Haptics.PlayContinuous(intensity, sharpness, duration);
        // Single also requires that a request with zero duration is still sent, and only once.
        var r = device.Requests.Single();
        Assert.Equal((eI, eS, eD), (r.Intensity, r.Sharpness, r.Duration));
    }

    [Fact]
    public void ANewContinuousHaptic_ReplacesTheOnePlaying()
    {
        var (world, _, _) = Make();
        world.Haptics.PlayContinuous(0.5f, 0.5f, 5f);
        world.StepFrames(30);
        // The new 1 s counts from here. If the first haptic's 5 s still applied, it would be
        // playing after the 61 frames below.
        world.Haptics.PlayContinuous(0.5f, 0.5f, 1f);
        world.StepFrames(61);
        Assert.False(world.Haptics.IsContinuousPlaying);
    }
}
