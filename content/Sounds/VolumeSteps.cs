namespace Pulpway.Content;

/// <summary>The pause menu's three volume bars, each a volume in percent (the steps earlier installs stored).</summary>
public static class VolumeSteps
{
    public const int Lowest = 1;
    public const int Highest = 3;

    /// <summary>Each step's volume in percent, lowest first.</summary>
    public static IReadOnlyList<int> Percents { get; } = [30, 60, 100];

    /// <summary>The volume in percent of <paramref name="step"/>; a step out of range reads as the top one.</summary>
    public static int Percent(int step) => Percents[(IsStep(step) ? step : Highest) - Lowest];

    public static bool IsStep(int step) => step is >= Lowest and <= Highest;
}
