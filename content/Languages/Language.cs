namespace Pulpway.Content;

/// <summary>The languages the game speaks; the number is what the settings store (never renumber).</summary>
public enum Language
{
    English = 0,
    German = 1,
    Spanish = 2,
}

/// <summary>Each language's catalogue file and its two-letter code (ISO 639-1), which the system's locale names.</summary>
public static class Languages
{
    /// <summary>Every language, in the order the options step through them.</summary>
    public static IReadOnlyList<Language> All { get; } = [Language.English, Language.German, Language.Spanish];

    /// <summary>The settings key of the player's language.</summary>
    public const string SettingKey = "language";

    /// <summary>The two-letter code of <paramref name="language"/>, also its catalogue's file name.</summary>
    public static string Code(Language language) => language switch
    {
        Language.German => "de",
        Language.Spanish => "es",
        _ => "en",
    };

    /// <summary>
    /// The language a locale name asks for ("de_DE.UTF-8", "es-MX", "de", "C"), or null when it
    /// names none of ours. The part before the first '_', '-', '.' or '@' is the language.
    /// </summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        string code = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        foreach (var language in All)
            if (Code(language) == code) return language;
        return null;
    }

    /// <summary>The stored language; null when none is stored yet or the number names none.</summary>
    public static Language? Stored(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.HasKey(SettingKey)) return null;
        var language = (Language)settings.GetInt(SettingKey);
        return All.Contains(language) ? language : null;
    }
}
