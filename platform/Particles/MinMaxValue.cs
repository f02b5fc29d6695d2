namespace Pulpway.Platform;

/// <summary>A float that is either a constant or picked at random between two values (both included).</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    /// <summary>The same value every time.</summary>
    public MinMaxFloat(float constant) : this(constant, constant) { }

    /// <summary>The constant value (the lower end when random).</summary>
    public float Constant => Min;

    /// <summary>True when values are picked between two different ends.</summary>
    public bool IsRandom => Min != Max;

    /// <summary>A value for one particle; draws from the world's generator only when random.</summary>
    public float Pick(GameRandom random) => IsRandom ? random.Range(Min, Max) : Min;

    /// <summary>The same value every time.</summary>
    public static implicit operator MinMaxFloat(float constant) => new(constant);
}

/// <summary>A colour that is either a constant or picked at random between two colours.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    /// <summary>The same colour every time.</summary>
    public MinMaxColor(Color constant) : this(constant, constant) { }

    /// <summary>The colour when it is constant (the first end).</summary>
    public Color Constant => Min;

    /// <summary>True when colours are picked between two different ends.</summary>
    public bool IsRandom => Min != Max;

    /// <summary>A colour between the ends picked with <paramref name="random"/> (the constant when not random).</summary>
    public Color Pick(GameRandom random) => IsRandom ? Color.Lerp(Min, Max, random.Value) : Min;

    /// <summary>The same colour every time.</summary>
    public static implicit operator MinMaxColor(Color constant) => new(constant);
}
