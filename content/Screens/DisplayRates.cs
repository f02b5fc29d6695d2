namespace Pulpway.Content;

/// <summary>
/// The caps on drawn frames a second the options offer, and how the store keeps one. A cap paces
/// only the drawing: the game runs its fixed frames whatever the window shows.
/// </summary>
public static class DisplayRates
{
    /// <summary>The settings key of the cap.</summary>
    public const string SettingKey = "displayRateCap";

    /// <summary>No cap: the display's own pace.</summary>
    public const int Off = 0;

    /// <summary>Every cap, in the order the options step through them.</summary>
    public static IReadOnlyList<int> All { get; } = [Off, 30, 60, 120, 144];

    /// <summary>The stored cap; none stored reads as <see cref="Off"/>, and a number not offered does too, with a line added to <paramref name="problems"/>.</summary>
    public static int Stored(ISettingsStore settings, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(problems);
        if (!settings.HasKey(SettingKey)) return Off;
        int cap = settings.GetInt(SettingKey, Off);
        if (All.Contains(cap)) return cap;
        problems.Add($"{SettingKey}: {cap} is no frame rate cap the options offer; no cap is kept");
        return Off;
    }

    /// <summary>The cap after <paramref name="cap"/>, round to the first after the last.</summary>
    public static int Next(int cap) => Choices.After(All, cap);
}
