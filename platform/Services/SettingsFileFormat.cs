using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Pulpway.Platform;

/// <summary>
/// The settings file: one JSON object of 32-bit integers, UTF-8. Reading is strict (a file the
/// game did not write is rejected, not half-read): bad bytes, broken escapes, duplicate keys,
/// control characters in keys and oversized files are errors with a short message.
/// </summary>
public static class SettingsFileFormat
{
    /// <summary>Largest settings file read, in bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Most keys in one file.</summary>
    public const int MaxKeys = 256;

    /// <summary>Longest key, in characters.</summary>
    public const int MaxKeyLength = 64;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads the values of a settings file; a problem throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static Dictionary<string, int> Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new FormatException($"it is larger than {MaxFileBytes / 1024} KiB");
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];

        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException($"it is not UTF-8 text (bad byte at offset {e.Index})");
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            throw new FormatException($"it is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var key = KeyOf(property, values.Count);
                if (values.ContainsKey(key)) throw new FormatException($"the key {TextExcerpt.Quote(key)} appears twice");
                if (values.Count == MaxKeys) throw new FormatException($"it holds more than {MaxKeys} keys");
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    throw new FormatException($"the value of {TextExcerpt.Quote(key)} is not a 32-bit integer");
                values.Add(key, value);
            }
            return values;
        }
    }

    /// <summary>The file for these values: keys in ordinal order, indented, UTF-8 without a byte-order mark.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> values)
    {
        // Written member by member: the reflection-based serializer took 35-80 ms on its first
        // call, and the first call came in the game's first frame (the level index is stored).
        var file = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        return file.WrittenSpan.ToArray();
    }

    /// <summary>Why <paramref name="key"/> cannot be stored, or null when it can.</summary>
    public static string? KeyProblem(string key)
    {
        if (key.Length == 0) return "a key is empty";
        if (key.Length > MaxKeyLength) return $"the key {TextExcerpt.Quote(key)} is longer than {MaxKeyLength} characters";
        if (TextExcerpt.IndexOfControl(key) >= 0) return $"the key {TextExcerpt.Quote(key)} holds a control character";
        for (int i = 0; i < key.Length; i++)
        {
            bool pair = char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]);
            if (pair) i++;
            else if (char.IsSurrogate(key[i])) return $"the key {TextExcerpt.Quote(key)} holds a broken surrogate";
        }
        return null;
    }

    private static string KeyOf(JsonProperty property, int index)
    {
        string key;
        try
        {
            key = property.Name;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate ("\ud800") parses as JSON but is no text.
            throw new FormatException($"key number {index + 1} holds an invalid escape");
        }
        return KeyProblem(key) is string problem ? throw new FormatException(problem) : key;
    }
}
