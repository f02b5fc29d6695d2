using System.Text.Json;

namespace Pulpway.Content;

/// <summary>
/// Typed access to the members of one JSON object of a level file, with messages naming the file
/// and the field. Opening an object checks its keys once (<see cref="StrictJson.Members"/>): a key
/// that is no text, a key given twice or a key the level format does not know is an error before
/// any value is read.
/// </summary>
internal readonly struct LevelFields
{
    private readonly string _fileName;
    private readonly JsonElement _element;
    private readonly string _path;

    private LevelFields(string fileName, JsonElement element, string path)
    {
        _fileName = fileName;
        _element = element;
        _path = path;
    }

    /// <summary>Opens <paramref name="element"/> as an object whose keys are among <paramref name="known"/>.</summary>
    public static LevelFields Open(string fileName, JsonElement element, string path, params string[] known)
    {
        var where = path.Length == 0 ? "(file)" : path;
        if (element.ValueKind != JsonValueKind.Object)
            throw new LevelFileException(fileName, where, $"must be an object, found {Found(element)}.");
        var fields = new LevelFields(fileName, element, path);
        try
        {
            foreach (var member in StrictJson.Members(element, LevelFileReader.Rules))
                if (Array.IndexOf(known, member.Name) < 0)
                    throw fields.Error(member.Name, $"is not a level field (known fields: {string.Join(", ", known)}).");
        }
        catch (StrictJsonException e) when (e.Problem == StrictJsonProblem.InvalidKeyEscape)
        {
            throw new LevelFileException(fileName, where, $"has a key (number {e.KeyNumber}) with an invalid escape.");
        }
        catch (StrictJsonException e) when (e.Problem == StrictJsonProblem.DuplicateKey)
        {
            throw fields.Error(e.Key, "appears twice; give it once.");
        }
        return fields;
    }

    /// <summary>Longest text quoted from a file in a message.</summary>
    private const int ExcerptLength = 40;

    /// <summary>A short excerpt of a value as the file writes it.</summary>
    public static string Found(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        // Raw text of a string keeps its escapes, so a broken one cannot throw here.
        _ => TextExcerpt.Printable(v.GetRawText(), ExcerptLength),
    };

    public bool Has(string name) => _element.TryGetProperty(name, out _);

    public LevelFileException Error(string name, string problem) =>
        new(_fileName, _path.Length == 0 ? TextExcerpt.Printable(name, ExcerptLength) : $"{_path}.{TextExcerpt.Printable(name, ExcerptLength)}", problem);

    public void Forbid(string name, string why)
    {
        if (Has(name)) throw Error(name, why + ".");
    }

    /// <summary>A non-empty, single-line text of at most <paramref name="maxLength"/> characters.</summary>
    public string RequiredText(string name, int maxLength)
    {
        if (!_element.TryGetProperty(name, out var v)) throw Error(name, "is missing.");
        if (v.ValueKind != JsonValueKind.String) throw Error(name, $"must be a text in quotes, found {Found(v)}.");
        var text = Text(name, v);
        if (string.IsNullOrWhiteSpace(text)) throw Error(name, "must not be empty.");
        if (text.Length > maxLength) throw Error(name, $"must be at most {maxLength} characters long, found {text.Length}.");
        if (TextExcerpt.IndexOfControl(text) >= 0) throw Error(name, $"must not hold control characters (line breaks, tabs), found {TextExcerpt.Quote(text, ExcerptLength)}.");
        return text;
    }

    /// <summary>The value named by a text among <paramref name="choices"/>, compared exactly.</summary>
    public T RequiredChoice<T>(string name, IReadOnlyList<(string Text, T Value)> choices)
    {
        if (!Has(name)) throw Error(name, $"is missing (one of {List(choices)}).");
        return Choice(name, choices);
    }

    public T OptionalChoice<T>(string name, IReadOnlyList<(string Text, T Value)> choices, T fallback) =>
        Has(name) ? Choice(name, choices) : fallback;

    private T Choice<T>(string name, IReadOnlyList<(string Text, T Value)> choices)
    {
        var v = _element.GetProperty(name);
        if (v.ValueKind == JsonValueKind.String)
        {
            var text = Text(name, v);
            foreach (var (choice, value) in choices)
                if (choice == text) return value;
        }
        throw Error(name, $"must be one of {List(choices)}, found {Found(v)}.");
    }

    /// <summary>The names of an enum's members, the choices a level file writes for it.</summary>
    public static (string Text, T Value)[] NamesOf<T>() where T : struct, Enum =>
        Enum.GetValues<T>().Select(v => (v.ToString(), v)).ToArray();

    public float RequiredFloat(string name, float min, float max)
    {
        if (!Has(name)) throw Error(name, $"is missing (a number from {min} to {max}).");
        return Float(name, min, max);
    }

    public float OptionalFloat(string name, float min, float max, float fallback) =>
        Has(name) ? Float(name, min, max) : fallback;

    private float Float(string name, float min, float max)
    {
        var v = _element.GetProperty(name);
        // Compared as the float that is kept: 1.9 in a file is 1.9f, not a hair above it.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || double.IsNaN(d) || (float)d < min || (float)d > max)
            throw Error(name, $"must be a number from {min} to {max}, found {Found(v)}.");
        return (float)d;
    }

    public int RequiredInt(string name, int min, int max)
    {
        if (!Has(name)) throw Error(name, $"is missing (a whole number from {min} to {max}).");
        return Int(name, min, max);
    }

    public int OptionalInt(string name, int min, int max, int fallback) =>
        Has(name) ? Int(name, min, max) : fallback;

    private int Int(string name, int min, int max)
    {
        var v = _element.GetProperty(name);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i) || i < min || i > max)
            throw Error(name, $"must be a whole number from {min} to {max}, found {Found(v)}.");
        return i;
    }

    public bool OptionalBool(string name, bool fallback)
    {
        if (!_element.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, $"must be true or false, found {Found(v)}."),
        };
    }

    /// <summary>The entries of a list field, at most <paramref name="maxCount"/>; none when it is absent and not required.</summary>
    public List<JsonElement> List(string name, int minCount, int maxCount)
    {
        if (!_element.TryGetProperty(name, out var v))
        {
            if (minCount > 0) throw Error(name, "is missing (a list).");
            return [];
        }
        if (v.ValueKind != JsonValueKind.Array) throw Error(name, $"must be a list, found {Found(v)}.");
        int count = v.GetArrayLength();
        if (count < minCount) throw Error(name, $"must hold at least {minCount} entr{(minCount == 1 ? "y" : "ies")}.");
        if (count > maxCount) throw Error(name, $"must hold at most {maxCount} entries, found {count}.");
        // Clone so the elements outlive the document.
        return v.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    private string Text(string name, JsonElement v)
    {
        try
        {
            return v.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate ("\ud800") is valid JSON but no text.
            throw Error(name, $"holds an invalid escape, found {Found(v)}.");
        }
    }

    private static string List<T>(IReadOnlyList<(string Text, T Value)> choices) => string.Join(", ", choices.Select(c => $"\"{c.Text}\""));
}
