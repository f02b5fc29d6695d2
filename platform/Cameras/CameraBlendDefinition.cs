namespace Pulpway.Platform;

/// <summary>The shape of a blend between two cameras.</summary>
public enum CameraBlendStyle
{
    /// <summary>Switch at once.</summary>
    Cut,
    /// <summary>Blend at an even pace.</summary>
    Linear,
    /// <summary>Blend slowly at both ends.</summary>
    EaseInOut,
    /// <summary>Blend slowly at the start.</summary>
    EaseIn,
    /// <summary>Blend slowly at the end.</summary>
    EaseOut,
}

/// <summary>How one camera hands over to the next: a style and a time in seconds of game time.</summary>
public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Time)
{
    /// <summary>A cut: no blend.</summary>
    public static CameraBlendDefinition Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>True when the change is instant.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || !(Time > 0f);

    /// <summary>The blend weight of the new camera at linear progress <paramref name="t"/> (0..1).</summary>
    public float Weight(float t)
    {
        t = MathsEx.Clamp01(t);
        return Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            _ => t * t * (3f - 2f * t),
        };
    }
}
