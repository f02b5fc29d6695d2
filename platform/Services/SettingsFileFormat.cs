using System.Buffers;
using System.Text.Json;

namespace Pulpway.Platform;

/// <summary>
/// The settings file: one JSON object of 32-bit integers, UTF-8, read through <see cref="StrictJson"/>.
/// A file of the wrong shape (bad bytes, not JSON, broken escapes, duplicate keys, control
/// characters in keys, too many keys, oversized) is refused whole with a short message; a key
/// whose value is no 32-bit integer is left out and named, and the other keys are kept.
/// </summary>
public static class SettingsFileFormat
{
    /// <summary>Largest settings file read, in bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Most keys in one file.</summary>
    public const int MaxKeys = 256;

    /// <summary>Longest key, in characters.</summary>
    public const int MaxKeyLength = 64;

    private static readonly StrictJsonRules Rules = new() { MaxFileBytes = MaxFileBytes, MaxDepth = 4, MaxKeyLength = MaxKeyLength };

    /// <summary>The usable values of a settings file (<see cref="Read"/> also says which were left out); a file that cannot be used at all throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static Dictionary<string, int> Parse(ReadOnlySpan<byte> bytes) => Read(bytes).Values;

    /// <summary>
    /// Reads a settings file. A value that is not a 32-bit integer is left out with its reason, so
    /// one odd value costs only its own key; a file that is no JSON object, or whose keys are
    /// broken, twice or too many, throws <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static SettingsFileContent Read(ReadOnlySpan<byte> bytes)
    {
        try
        {
            using var doc = StrictJson.Parse(bytes, Rules);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            var dropped = new List<string>();
            int keys = 0;
            foreach (var member in StrictJson.Members(doc.RootElement, Rules))
            {
                if (keys++ == MaxKeys) throw new FormatException($"it holds more than {MaxKeys} keys");
                if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var value)) values.Add(member.Name, value);
                else dropped.Add($"the value of {TextExcerpt.Quote(member.Name)} is not a 32-bit integer");
            }
            return new SettingsFileContent(values, dropped);
        }
        catch (StrictJsonException e)
        {
            throw new FormatException(Problem(e), e);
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
    public static string? KeyProblem(string key) =>
        StrictJson.KeyProblem(key, MaxKeyLength) is StrictJsonProblem problem ? KeyProblem(problem, key) : null;

    private static string Problem(StrictJsonException e) => e.Problem switch
    {
        StrictJsonProblem.TooLarge => $"it is larger than {MaxFileBytes / 1024} KiB",
        StrictJsonProblem.NotUtf8 => $"it is not UTF-8 text (bad byte at offset {e.ByteOffset})",
        StrictJsonProblem.NotJson => $"it is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})",
        StrictJsonProblem.InvalidKeyEscape => $"key number {e.KeyNumber} holds an invalid escape",
        StrictJsonProblem.DuplicateKey => $"the key {TextExcerpt.Quote(e.Key)} appears twice",
        _ => KeyProblem(e.Problem, e.Key),
    };

    private static string KeyProblem(StrictJsonProblem problem, string key) => problem switch
    {
        StrictJsonProblem.EmptyKey => "a key is empty",
        StrictJsonProblem.KeyTooLong => $"the key {TextExcerpt.Quote(key)} is longer than {MaxKeyLength} characters",
        StrictJsonProblem.KeyHoldsControlCharacter => $"the key {TextExcerpt.Quote(key)} holds a control character",
        StrictJsonProblem.KeyHoldsBrokenSurrogate => $"the key {TextExcerpt.Quote(key)} holds a broken surrogate",
        _ => "it is not valid text",
    };
}
