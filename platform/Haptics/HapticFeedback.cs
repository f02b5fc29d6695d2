namespace Pulpway.Platform;

/// <summary>
/// The haptic feedback library of a world: one-shot presets, one continuous haptic at a time and a
/// global switch. With the switch off nothing reaches the device. The continuous haptic is timed on
/// the real-time clock, as a motor is.
/// </summary>
public sealed class HapticFeedback
{
    private readonly World _world;
    private IHapticDevice _device;
    private double _continuousEndsAt = double.NegativeInfinity;

    internal HapticFeedback(World world)
    {
        _world = world;
        _device = new RecordingHapticDevice(world.Log);
    }

    /// <summary>The device requests go to; the desktop's <see cref="RecordingHapticDevice"/> by default.</summary>
    public IHapticDevice Device
    {
        get => _device;
        set => _device = value ?? new RecordingHapticDevice(_world.Log);
    }

    /// <summary>The global switch. Turning it off also stops a continuous haptic that is playing.</summary>
    public bool HapticsEnabled
    {
        get;
        set
        {
            if (field && !value) Stop();
            field = value;
        }
    } = true;

    /// <summary>True while a continuous haptic runs (until its duration is over or it is stopped).</summary>
    public bool IsContinuousPlaying => _world.Time.UnscaledTimeAsDouble < _continuousEndsAt;

    /// <summary>Plays one preset.</summary>
    public void PlayPreset(HapticPreset preset, bool allowFallbackVibration = false, bool allowGamepadRumble = false, int controllerId = -1)
    {
        if (!HapticsEnabled || preset == HapticPreset.None) return;
        _device.Play(new HapticRequest(HapticRequestKind.Preset, preset, 1f, 1f, 0f, allowFallbackVibration, allowGamepadRumble, controllerId, false, true));
    }

    /// <summary>
    /// Plays a continuous haptic; intensity and sharpness are clamped to 0..1. A new one replaces
    /// the one playing.
    /// </summary>
    public void PlayContinuous(float intensity, float sharpness, float duration,
        HapticPreset fallbackPreset = HapticPreset.None, bool allowGamepadRumble = false, int controllerId = -1,
        bool threaded = false, bool fullIntensity = true)
    {
        if (!HapticsEnabled) return;
        float seconds = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        _continuousEndsAt = _world.Time.UnscaledTimeAsDouble + seconds;
        _device.Play(new HapticRequest(HapticRequestKind.Continuous, fallbackPreset, MathsEx.Clamp01(intensity), MathsEx.Clamp01(sharpness),
            seconds, false, allowGamepadRumble, controllerId, threaded, fullIntensity));
    }

    /// <summary>Stops the continuous haptic; nothing happens when none is playing.</summary>
    public void Stop(bool stopGamepadRumble = false)
    {
        if (!IsContinuousPlaying) return;
        _continuousEndsAt = double.NegativeInfinity;
        _device.Play(new HapticRequest(HapticRequestKind.Stop, HapticPreset.None, 0f, 0f, 0f, false, stopGamepadRumble, -1, false, false));
    }
}
