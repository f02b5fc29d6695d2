namespace Vennik.TrackBuilder;

/// <summary>Small float utilities of the track library.</summary>
public static class FloatExtension
{
    /// <summary>True when <paramref name="val"/> lies in [min, max]; false when any operand is NaN.</summary>
    public static bool Between(this float val, float min, float max) => val >= min && val <= max;

    /// <summary>Maps <paramref name="value"/> from [from1, to1] onto [from2, to2], without clamping.</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>
    /// Rounds to <paramref name="digits"/> decimals (negative digits round to tens, hundreds...),
    /// halves going to the even neighbour.
    /// </summary>
    public static float Round(this float val, int digits)
    {
        float p = MathF.Pow(10f, digits);
        float x = val * p;
        // MathF.Round rounds exactly; floor(x + 0.5) in floats would lift 0.49999997 to 1.
        return MathF.Round(x, MidpointRounding.ToEven) / p;
    }
}
