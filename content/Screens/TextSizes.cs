namespace Pulpway.Content;

/// <summary>The text sizes the options offer, in percent of the layout's own, and how the store keeps one.</summary>
public static class TextSizes
{
    /// <summary>The settings key of the text size.</summary>
    public const string SettingKey = "textSize";

    public const int Default = 100;

    /// <summary>Every size, in the order the options step through them.</summary>
    public static IReadOnlyList<int> All { get; } = [100, 125, 150];

    /// <summary>The stored size; none stored, or a number that is not one of ours, reads as the default.</summary>
    public static int Stored(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        int size = settings.GetInt(SettingKey, Default);
        return All.Contains(size) ? size : Default;
    }

    /// <summary>The size after <paramref name="size"/>, round to the first after the last.</summary>
    public static int Next(int size) => Choices.After(All, size);
}
