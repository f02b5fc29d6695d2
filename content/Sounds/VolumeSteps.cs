namespace Pulpway.Content;

/// <summary>The three volume steps the pause menu offers for sound and for music.</summary>
public static class VolumeSteps
{
    public const int Lowest = 1;
    public const int Highest = 3;

    /// <summary>The step a new player starts with.</summary>
    public const int Default = Highest;

    /// <summary>The loudness of a step, 0..1; a step out of range reads as the default.</summary>
    public static float Level(int step) => (IsStep(step) ? step : Default) switch
    {
        1 => 0.3f,
        2 => 0.6f,
        _ => 1f,
    };

    public static bool IsStep(int step) => step is >= Lowest and <= Highest;
}
