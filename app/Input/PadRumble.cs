using Pulpway.Platform;

namespace Pulpway.App.Input;

/// <summary>One rumble of a pad's two motors: the low (left) and high (right) motor's strength, 0..1, and how long.</summary>
internal readonly record struct Rumble(float Low, float High, float Seconds)
{
    public static readonly Rumble Off = new(0f, 0f, 0f);
}

/// <summary>A pad's motors (raylib's <c>SetGamepadVibration</c> in the app; scripted in tests).</summary>
internal interface IRumbleMotor
{
    /// <summary>Whether a pad is there to rumble.</summary>
    bool IsConnected { get; }

    void Play(Rumble rumble);
}

/// <summary>
/// The desktop's haptic device: every request is recorded (and logged) as before, and when a pad
/// is connected and the player's vibration switch is on, it also rumbles the pad with the game's
/// own pattern for it. The switch is honoured for the continuous haptics too: a pad in the hands
/// is felt, and the player turned it off.
/// </summary>
internal sealed class PadRumble(IRumbleMotor motor, Func<bool> vibrationOn, Log? log = null) : IHapticDevice
{
    /// <summary>The requests as recorded, newest last.</summary>
    public RecordingHapticDevice Recorder { get; } = new(log);

    public void Play(in HapticRequest request)
    {
        Recorder.Play(request);
        if (!motor.IsConnected) return;
        if (request.Kind == HapticRequestKind.Stop)
        {
            motor.Play(Rumble.Off);
            return;
        }
        if (!vibrationOn()) return;
        var rumble = request.Kind == HapticRequestKind.Continuous
            ? new Rumble(request.Intensity * 0.6f, request.Intensity * request.Sharpness, request.Duration)
            : PatternOf(request.Preset);
        if (rumble.Seconds > 0f) motor.Play(rumble);
    }

    /// <summary>The pattern of each preset: the impacts grow in strength and length, success is bright and long, failure deep and longer.</summary>
    public static Rumble PatternOf(HapticPreset preset) => preset switch
    {
        HapticPreset.Selection => new Rumble(0f, 0.25f, 0.05f),
        HapticPreset.LightImpact => new Rumble(0.15f, 0.3f, 0.08f),
        HapticPreset.SoftImpact => new Rumble(0.3f, 0.1f, 0.1f),
        HapticPreset.MediumImpact => new Rumble(0.4f, 0.5f, 0.14f),
        HapticPreset.HeavyImpact => new Rumble(0.8f, 0.7f, 0.22f),
        HapticPreset.RigidImpact => new Rumble(1f, 0.9f, 0.3f),
        HapticPreset.Warning => new Rumble(0.5f, 0.3f, 0.25f),
        HapticPreset.Success => new Rumble(0.25f, 0.8f, 0.35f),
        HapticPreset.Failure => new Rumble(0.9f, 0.2f, 0.5f),
        _ => Rumble.Off,
    };
}
