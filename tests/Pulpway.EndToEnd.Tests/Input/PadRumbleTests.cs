/*
 * Drives haptic calls on a test world and checks what reaches the rumble motor and what the device
 * records. Rig joins a world to a PadRumble over a fake motor that lists each Rumble it is told to
 * play. Calls on world.Haptics then pass through the device, which decides whether the motor hears
 * them and counts the request either way.
 */
using Pulpway.App.Input;

namespace Pulpway.EndToEnd.Tests.Input;

public class PadRumbleTests
{
    private sealed class Motor : IRumbleMotor
    {
        public bool IsConnected { get; set; } = true;
        public List<Rumble> Played { get; } = new();
        public void Play(Rumble rumble) => Played.Add(rumble);
    }

    /// <summary>
    /// The switch is passed as a function, not a value. With pad false the motor still exists but
    /// reports itself disconnected.
    /// </summary>
    private static (World World, Motor Motor, PadRumble Device) Rig(bool vibrationOn = true, bool pad = true)
    {
        var world = TestWorld.Create();
        var motor = new Motor { IsConnected = pad };
        var device = new PadRumble(motor, () => vibrationOn);
        world.Haptics.Device = device;
        return (world, motor, device);
    }

    [Fact]
    public void TheGamesPatterns_EachHaveTheirOwnStrengthAndLength()
    {
        HapticPreset[] presets = [HapticPreset.LightImpact, HapticPreset.MediumImpact, HapticPreset.HeavyImpact, HapticPreset.Success, HapticPreset.Failure];
        var patterns = presets.Select(PadRumble.PatternOf).ToList();

        Assert.All(patterns, p => Assert.True(p.Seconds > 0f && Math.Max(p.Low, p.High) > 0f));
        // Compares strength and length as a pair, so two presets may share one of them but not
        // both.
        Assert.Equal(patterns.Count, patterns.Select(p => (MathF.Max(p.Low, p.High), p.Seconds)).Distinct().Count());
        // The impacts grow with their weight.
        Assert.True(patterns[0].Seconds < patterns[1].Seconds && patterns[1].Seconds < patterns[2].Seconds);
        Assert.True(patterns[0].Low < patterns[1].Low && patterns[1].Low < patterns[2].Low);
    }

    [Fact]
    public void PresetsAndContinuous_RumbleThePad_AndAreRecordedAsBefore()
    {
        var (world, motor, device) = Rig();
        using var _ = world;

        world.Haptics.PlayPreset(HapticPreset.Success);
        world.Haptics.PlayContinuous(0.2f, 0.75f, 1f);
        world.Haptics.Stop();

        // The first argument scales both motors: 0.2 gives 0.12 and 0.15. Stop arrives as
        // Rumble.Off and counts as a request too, hence three.
        Assert.Equal([PadRumble.PatternOf(HapticPreset.Success), new Rumble(0.2f * 0.6f, 0.2f * 0.75f, 1f), Rumble.Off], motor.Played);
        Assert.Equal(3, device.Recorder.TotalRequests);
    }

    [Theory]
    [InlineData(false, true)]    // the player's switch is off
    [InlineData(true, false)]    // no pad: recorded only
    public void SwitchOffOrNoPad_NothingRumbles_ButEveryRequestIsRecorded(bool vibrationOn, bool pad)
    {
        var (world, motor, device) = Rig(vibrationOn, pad);
        using var _ = world;

        world.Haptics.PlayPreset(HapticPreset.HeavyImpact);
        world.Haptics.PlayContinuous(0.2f, 0.75f, 1f);

        Assert.Empty(motor.Played);
        Assert.Equal(2, device.Recorder.TotalRequests);
    }
}
