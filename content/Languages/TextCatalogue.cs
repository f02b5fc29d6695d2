namespace Pulpway.Content;

/// <summary>
/// One language's texts, read from its catalogue (content/Languages/&lt;code&gt;.txt): one
/// <c>key = text</c> per line, '#' starting a comment line, blank lines between groups. A line
/// without '=', an empty key or a key written twice is refused with the line's number.
/// </summary>
public sealed class TextCatalogue
{
    private readonly Dictionary<string, string> _texts;

    private TextCatalogue(Language language, Dictionary<string, string> texts)
    {
        Language = language;
        _texts = texts;
    }

    public Language Language { get; }

    /// <summary>Every key, in no order.</summary>
    public IReadOnlyCollection<string> Keys => _texts.Keys;

    /// <summary>The text of <paramref name="key"/>, or null when this catalogue lacks it.</summary>
    public string? Find(string key) => _texts.GetValueOrDefault(key);

    /// <summary>The catalogue shipped for <paramref name="language"/>.</summary>
    public static TextCatalogue Shipped(Language language)
    {
        string name = $"languages/{Languages.Code(language)}.txt";
        using var stream = typeof(TextCatalogue).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The catalogue '{name}' is missing from the content assembly.");
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return Parse(language, reader.ReadToEnd(), name);
    }

    /// <summary>Reads a catalogue's text; <paramref name="file"/> names it in a refusal.</summary>
    public static TextCatalogue Parse(Language language, string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0) throw new FormatException($"{file}, line {i + 1}: no '=' between key and text");
            string key = line[..equals].Trim();
            if (key.Length == 0) throw new FormatException($"{file}, line {i + 1}: no key before '='");
            if (!texts.TryAdd(key, line[(equals + 1)..].Trim())) throw new FormatException($"{file}, line {i + 1}: '{key}' is there twice");
        }
        return new TextCatalogue(language, texts);
    }
}
