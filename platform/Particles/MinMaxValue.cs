namespace Pulpway.Platform;

/// <summary>A float that is either a constant or picked at random between two values (both included).</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public MinMaxFloat(float constant) : this(constant, constant) { }

    /// <summary>The constant value (the lower end when random).</summary>
    public float Constant => Min;

    public bool IsRandom => Min != Max;

    /// <summary>A value for one particle; draws from the world's generator only when random.</summary>
    public float Pick(GameRandom random) => IsRandom ? random.Range(Min, Max) : Min;

    public static implicit operator MinMaxFloat(float constant) => new(constant);
}

/// <summary>A colour that is either a constant or picked at random between two colours.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public MinMaxColor(Color constant) : this(constant, constant) { }

    public Color Constant => Min;

    public bool IsRandom => Min != Max;

    public Color Pick(GameRandom random) => IsRandom ? Color.Lerp(Min, Max, random.Value) : Min;

    public static implicit operator MinMaxColor(Color constant) => new(constant);
}
