namespace Pulpway.Platform;

/// <summary>What a haptic request asks for.</summary>
public enum HapticRequestKind
{
    /// <summary>A one-shot preset.</summary>
    Preset,
    /// <summary>A continuous haptic with intensity, sharpness and duration.</summary>
    Continuous,
    /// <summary>Stop what plays.</summary>
    Stop,
}

/// <summary>
/// One request handed to the haptic device, with every option the caller gave. Intensity,
/// sharpness and duration are meaningful for continuous requests; <see cref="Preset"/> is the
/// one-shot preset, or the fallback preset of a continuous request.
/// </summary>
public readonly record struct HapticRequest(
    HapticRequestKind Kind,
    HapticPreset Preset,
    float Intensity,
    float Sharpness,
    float Duration,
    bool AllowFallbackVibration,
    bool AllowGamepadRumble,
    int ControllerId,
    bool Threaded,
    bool FullIntensity)
{
    /// <inheritdoc/>
    public override string ToString() => Kind switch
    {
        HapticRequestKind.Preset => $"haptic preset {Preset}",
        HapticRequestKind.Continuous => $"haptic continuous intensity {Intensity:0.###} sharpness {Sharpness:0.###} for {Duration:0.###} s",
        _ => "haptic stop",
    };
}
