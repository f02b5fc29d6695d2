namespace Pulpway.Platform;

/// <summary>The one-shot haptics the library offers; <see cref="None"/> only says "no fallback preset".</summary>
public enum HapticPreset
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    None,
}
