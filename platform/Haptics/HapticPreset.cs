namespace Pulpway.Platform;

/// <summary>The one-shot haptics the library offers; <see cref="None"/> only says "no fallback preset".</summary>
public enum HapticPreset
{
    /// <summary>A light tick, as when a selection changes.</summary>
    Selection,
    /// <summary>Something went well.</summary>
    Success,
    /// <summary>Something needs attention.</summary>
    Warning,
    /// <summary>Something went wrong.</summary>
    Failure,
    /// <summary>A light bump.</summary>
    LightImpact,
    /// <summary>A medium bump.</summary>
    MediumImpact,
    /// <summary>A heavy bump.</summary>
    HeavyImpact,
    /// <summary>A short, hard knock.</summary>
    RigidImpact,
    /// <summary>A soft, dull knock.</summary>
    SoftImpact,
    /// <summary>No haptic (a continuous haptic without a fallback preset).</summary>
    None,
}
