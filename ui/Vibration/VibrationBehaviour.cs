using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// The game's one entry point to haptics. One-shot presets obey the player's vibration switch;
/// continuous haptics play whatever the switch says.
/// </summary>
public sealed class VibrationBehaviour : Component
{
    /// <summary>The player's vibration switch (stored under "vibrationON" by the pause menu).</summary>
    public SharedVariable<bool>? vibrationStatus;

    public float loopInstensity = 0.2f;
    public float loopSharpness = 0.75f;
    public float loopDuration = 1f;

    protected override void Start() => World.Haptics.HapticsEnabled = true;

    public void Light() => StartVibration(HapticPreset.LightImpact);

    public void Soft() => StartVibration(HapticPreset.SoftImpact);

    public void Medium() => StartVibration(HapticPreset.MediumImpact);

    public void Heavy() => StartVibration(HapticPreset.HeavyImpact);

    public void Success() => StartVibration(HapticPreset.Success);

    public void Failure() => StartVibration(HapticPreset.Failure);

    public void Rigid() => StartVibration(HapticPreset.RigidImpact);

    public void Selection() => StartVibration(HapticPreset.Selection);

    public void Warning() => StartVibration(HapticPreset.Warning);

    public void Custom(HapticPreset type) => StartVibration(type);

    /// <summary>Plays one preset when the player's switch is on.</summary>
    public void StartVibration(HapticPreset type)
    {
        // An unassigned switch counts as off: the player never agreed to vibration.
        if (vibrationStatus is null || !vibrationStatus.Value) return;
        World.Haptics.PlayPreset(type, allowFallbackVibration: false, allowGamepadRumble: false, controllerId: -1);
        World.Log.Info(string.Format("Vibration {0}", type));
    }

    public void StartContinuousVibration(float loopInstensity, float loopSharpness, float loopDuration) =>
        World.Haptics.PlayContinuous(loopInstensity, loopSharpness, loopDuration,
            fallbackPreset: HapticPreset.None, allowGamepadRumble: false, controllerId: -1, threaded: false, fullIntensity: true);

    public void CustomLoop(float intensity, float sharpness, float duration) => StartContinuousVibration(intensity, sharpness, duration);

    public void StartLoop() => StartContinuousVibration(loopInstensity, loopSharpness, loopDuration);

    public void StopLoop() => World.Haptics.Stop(stopGamepadRumble: false);
}
