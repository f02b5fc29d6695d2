/// <summary>
/// A float property that climbs by the time it is given until its magnitude passes that of the
/// final value, then holds the final value exactly.
/// </summary>
public class ShaderParamFloat : ShaderParamInfo<float>
{
    public override void Start() => currentValue = initialValue;

    /// <summary>Adds <paramref name="value"/>; a magnitude beyond the final value's snaps to it.</summary>
    public override void Update(float value)
    {
        currentValue += value;
        // Magnitudes, not signed values: a transition towards a smaller magnitude ends at once.
        if (MathF.Abs(currentValue) > MathF.Abs(finalValue)) currentValue = finalValue;
    }

    /// <summary>Exactly at the final value, which in practice only the snap above gives.</summary>
    public override bool IsCompleted => currentValue == finalValue;
}
