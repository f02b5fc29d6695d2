using System.Globalization;

namespace Pulpway.Content;

/// <summary>
/// The words the screens show, in the player's language, looked up by <see cref="TextKeys"/>. A
/// key the language's catalogue lacks shows its English text (a test keeps every catalogue whole).
/// </summary>
public sealed class GameTexts
{
    private readonly TextCatalogue _english;

    private GameTexts(TextCatalogue english, TextCatalogue current)
    {
        _english = english;
        Current = current;
    }

    /// <summary>The texts in <paramref name="language"/>, read from the shipped catalogues.</summary>
    public static GameTexts For(Language language)
    {
        var english = TextCatalogue.Shipped(Language.English);
        return new GameTexts(english, language == Language.English ? english : TextCatalogue.Shipped(language));
    }

    /// <summary>The catalogue in use.</summary>
    public TextCatalogue Current { get; }

    public Language Language => Current.Language;

    /// <summary>The text of <paramref name="key"/>.</summary>
    public string this[string key] => Current.Find(key) ?? _english.Find(key) ?? key;

    /// <summary>The text of <paramref name="key"/> with its {0}, {1}, ... filled in.</summary>
    public string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);
}
