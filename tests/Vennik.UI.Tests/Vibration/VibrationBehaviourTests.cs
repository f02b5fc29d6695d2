/*
 * Checks which requests the vibration component sends to a recording haptic device, and when it
 * sends none. One-shot presets depend on a shared on/off switch, while a continuous vibration
 * plays even with the switch off. Most tests build a Rig, which wires the component to the switch,
 * captures the log and steps the world once so that the component has started before the first
 * call. The last two tests build a bare world instead, because they need a component that has not
 * started yet or has no switch.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Vibration;

public class VibrationBehaviourTests
{
    private sealed class Rig : IDisposable
    {
        public void Dispose() => World.Dispose();

        public readonly World World;
        public readonly VibrationBehaviour Vibration;
        public readonly SharedVariable<bool> Switch = new(true);
        public readonly RecordingHapticDevice Device;
        public readonly LogCapture Log = new();

        /// <summary>
        /// The log sink is attached before the world exists, so messages from world creation and
        /// the first step are captured too. The switch is assigned before that step, so the
        /// component already has it when it starts.
        /// </summary>
        public Rig(bool switchOn)
        {
            var log = new Log();
            log.AddSink(Log);
            World = TestWorld.Create(log: log);
            Switch.Value = switchOn;
            Vibration = World.CreateNode("haptics").AddComponent<VibrationBehaviour>();
            Vibration.vibrationStatus = Switch;
            Device = (RecordingHapticDevice)World.Haptics.Device;
            World.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Pairs each method name with the preset it must play; nameof makes a renamed method break the
    /// build instead of the lookup.
    /// </summary>
    public static TheoryData<string, HapticPreset> OneShots => new()
    {
        { nameof(VibrationBehaviour.Light), HapticPreset.LightImpact },
        { nameof(VibrationBehaviour.Soft), HapticPreset.SoftImpact },
        { nameof(VibrationBehaviour.Medium), HapticPreset.MediumImpact },
        { nameof(VibrationBehaviour.Heavy), HapticPreset.HeavyImpact },
        { nameof(VibrationBehaviour.Success), HapticPreset.Success },
        { nameof(VibrationBehaviour.Failure), HapticPreset.Failure },
        { nameof(VibrationBehaviour.Rigid), HapticPreset.RigidImpact },
        { nameof(VibrationBehaviour.Selection), HapticPreset.Selection },
        { nameof(VibrationBehaviour.Warning), HapticPreset.Warning },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShot_WithTheSwitchOn_PlaysItsPresetWithoutFallbacks_AndLogsIt(string operation, HapticPreset preset)
    {
        using var rig = new Rig(switchOn: true);

        // Invoked by name with no arguments, so each listed operation must be public and
        // parameterless.
        typeof(VibrationBehaviour).GetMethod(operation)!.Invoke(rig.Vibration, null);

        // Single also proves that no second, fallback request follows the preset.
        var request = Assert.Single(rig.Device.Requests);
        Assert.Equal(new HapticRequest(HapticRequestKind.Preset, preset, 1f, 1f, 0f, false, false, -1, false, true), request);
        // The message carries the preset's name, not the operation's: Light logs "Vibration
        // LightImpact".
        Assert.Equal([$"Vibration {preset}"], rig.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void OneShot_WithTheSwitchOff_PlaysNothing_AndLogsNothing()
    {
        using var rig = new Rig(switchOn: false);

        rig.Vibration.Success();
        // Custom takes its preset from the caller but must obey the switch just like the named
        // one-shots.
        rig.Vibration.Custom(HapticPreset.HeavyImpact);

        Assert.Empty(rig.Device.Requests);
        Assert.Empty(rig.Log.Entries);
    }

    [Fact]
    public void Continuous_PlaysWhateverTheSwitchSays_ForItsDuration()
    {
        using var rig = new Rig(switchOn: false);

        rig.Vibration.StartContinuousVibration(0.2f, 0.75f, 1f);

        var request = Assert.Single(rig.Device.Requests);
        Assert.Equal(new HapticRequest(HapticRequestKind.Continuous, HapticPreset.None, 0.2f, 0.75f, 1f, false, false, -1, false, true), request);
        // A 1 s vibration ends at about frame 60. The checks sit on either side, at 59 and 61
        // frames, because 1/60 is not exact in binary and the sum may miss 1 by a rounding error.
        rig.World.StepFrames(59);
        Assert.True(rig.World.Haptics.IsContinuousPlaying);
        rig.World.StepFrames(2);
        Assert.False(rig.World.Haptics.IsContinuousPlaying);
    }

    [Fact]
    public void TheSwitch_IsReadAtEveryCall()
    {
        using var rig = new Rig(switchOn: true);
        rig.Vibration.Success();
        rig.Switch.Value = false;
        rig.Vibration.Success();
        rig.Switch.Value = true;
        rig.Vibration.Failure();

        // Three calls but two requests: the Success made while the switch was off is dropped, not
        // queued for later.
        Assert.Equal([HapticPreset.Success, HapticPreset.Failure], rig.Device.Requests.Select(r => r.Preset));
    }

    [Fact]
    public void StartLoop_OnAFreshComponent_UsesTheDefaults_AndCustomLoopItsArguments()
    {
        using var rig = new Rig(switchOn: true);
        rig.Vibration.StartLoop();
        rig.Vibration.CustomLoop(0.9f, 0.1f, 3f);

        // The list has just two entries, so starting the second loop over a playing one sends no
        // stop request in between.
        Assert.Equal([(0.2f, 0.75f, 1f), (0.9f, 0.1f, 3f)], rig.Device.Requests.Select(r => (r.Intensity, r.Sharpness, r.Duration)));
    }

    [Fact]
    public void StopLoop_StopsThePlayingHaptic_AndIsQuietWhenNothingPlays()
    {
        using var rig = new Rig(switchOn: true);
        rig.Vibration.StopLoop();
        // With nothing playing, StopLoop must not even send a stop request.
        Assert.Empty(rig.Device.Requests);

        rig.Vibration.StartLoop();
        rig.Vibration.StopLoop();

        Assert.False(rig.World.Haptics.IsContinuousPlaying);
        // Last is used because the start request comes before the stop in the same list.
        Assert.Equal(HapticRequestKind.Stop, rig.Device.Requests.Last().Kind);
        Assert.False(rig.Device.Requests.Last().AllowGamepadRumble);
    }

    [Fact]
    public void Starting_SwitchesTheLibrarysGlobalHapticsOn()
    {
        using var world = TestWorld.Create();
        world.Haptics.HapticsEnabled = false;
        world.CreateNode("haptics").AddComponent<VibrationBehaviour>();
        // Adding the component changes nothing yet; the flag turns on only with the first step,
        // when the component starts.
        Assert.False(world.Haptics.HapticsEnabled);

        world.Step(1f / 60f);

        Assert.True(world.Haptics.HapticsEnabled);
    }

    [Fact]
    public void WithoutASwitchAssigned_OneShotsStayOff()
    {
        using var world = TestWorld.Create();
        var vibration = world.CreateNode("haptics").AddComponent<VibrationBehaviour>();
        // The switch is still unassigned here, and the call must return quietly instead of
        // throwing.
        vibration.Success();
        Assert.Empty(((RecordingHapticDevice)world.Haptics.Device).Requests);
    }
}
