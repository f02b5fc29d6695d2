using System.Text;
using System.Text.Json;

namespace Pulpway.Platform;

/// <summary>
/// The one way the game reads a JSON file it did not just write itself (the settings file, a
/// level): bounded in size, UTF-8 with an optional byte-order mark and no bad bytes, parsed
/// under the file's <see cref="StrictJsonRules"/>, and every object's keys checked as they are
/// walked (no broken escapes, no key twice). A refusal is a <see cref="StrictJsonException"/>
/// saying what and where, never a half-read file.
/// </summary>
public static class StrictJson
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The file's bytes, or its first <paramref name="maxBytes"/> + 1 bytes when it is larger:
    /// enough to refuse it as too large without reading it all. Throws what opening and reading
    /// the file throw (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>).
    /// </summary>
    public static byte[] ReadFile(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[maxBytes + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        return buffer[..total];
    }

    /// <summary>The file's text: at most <see cref="StrictJsonRules.MaxFileBytes"/> bytes of UTF-8, a leading byte-order mark dropped.</summary>
    /// <exception cref="StrictJsonException"><see cref="StrictJsonProblem.TooLarge"/> or <see cref="StrictJsonProblem.NotUtf8"/>.</exception>
    public static string Decode(ReadOnlySpan<byte> bytes, StrictJsonRules rules)
    {
        if (bytes.Length > rules.MaxFileBytes) throw TooLarge(rules);
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new StrictJsonException(StrictJsonProblem.NotUtf8, $"a byte at offset {e.Index} is not UTF-8", e) { ByteOffset = e.Index };
        }
    }

    /// <summary>Parses the file's bytes: <see cref="Decode"/>, then <see cref="Parse(string, StrictJsonRules)"/>.</summary>
    /// <exception cref="StrictJsonException">The file is refused.</exception>
    public static JsonDocument Parse(ReadOnlySpan<byte> bytes, StrictJsonRules rules) => Parse(Decode(bytes, rules), rules);

    /// <summary>Parses the file's text; its keys are checked later, object by object, by <see cref="Members"/>.</summary>
    /// <exception cref="StrictJsonException"><see cref="StrictJsonProblem.TooLarge"/>, <see cref="StrictJsonProblem.NotJson"/> or <see cref="StrictJsonProblem.BrokenText"/>.</exception>
    public static JsonDocument Parse(string text, StrictJsonRules rules)
    {
        // Characters take one to three bytes; the byte limit is the one that holds.
        if (text.Length > rules.MaxFileBytes || Encoding.UTF8.GetByteCount(text) > rules.MaxFileBytes) throw TooLarge(rules);
        try
        {
            return JsonDocument.Parse(text, rules.DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new StrictJsonException(StrictJsonProblem.NotJson, $"it is not JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})", e)
            {
                LineNumber = e.LineNumber,
                BytePositionInLine = e.BytePositionInLine,
                ParserMessage = e.Message,
            };
        }
        catch (ArgumentException e)
        {
            // A lone surrogate in the text itself cannot be turned into UTF-8.
            throw new StrictJsonException(StrictJsonProblem.BrokenText, "it holds a broken character", e);
        }
    }

    /// <summary>
    /// The members of <paramref name="obj"/>, an object, in file order. Each key is checked before
    /// its member is given: a broken escape, a key seen before in this object and, when the rules
    /// set <see cref="StrictJsonRules.MaxKeyLength"/>, a key that is no plain text throw
    /// <see cref="StrictJsonException"/>, so the members given before it are all good.
    /// </summary>
    public static IEnumerable<StrictJsonMember> Members(JsonElement obj, StrictJsonRules rules)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int number = 0;
        foreach (var property in obj.EnumerateObject())
        {
            number++;
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException e)
            {
                // An escaped lone surrogate ("\ud800") parses as JSON but is no text.
                throw new StrictJsonException(StrictJsonProblem.InvalidKeyEscape, $"key number {number} holds an invalid escape", e) { KeyNumber = number };
            }
            if (!seen.Add(name)) throw KeyRefused(StrictJsonProblem.DuplicateKey, name, number, "appears twice");
            if (rules.MaxKeyLength is int maxLength && KeyProblem(name, maxLength) is StrictJsonProblem problem)
                throw KeyRefused(problem, name, number, "cannot be used");
            yield return new StrictJsonMember(number, name, property.Value);
        }
    }

    /// <summary>Why <paramref name="key"/> is no plain key of at most <paramref name="maxLength"/> characters, or null when it is one.</summary>
    public static StrictJsonProblem? KeyProblem(string key, int maxLength)
    {
        if (key.Length == 0) return StrictJsonProblem.EmptyKey;
        if (key.Length > maxLength) return StrictJsonProblem.KeyTooLong;
        if (TextExcerpt.IndexOfControl(key) >= 0) return StrictJsonProblem.KeyHoldsControlCharacter;
        for (int i = 0; i < key.Length; i++)
        {
            bool pair = char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]);
            if (pair) i++;
            else if (char.IsSurrogate(key[i])) return StrictJsonProblem.KeyHoldsBrokenSurrogate;
        }
        return null;
    }

    private static StrictJsonException TooLarge(StrictJsonRules rules) =>
        new(StrictJsonProblem.TooLarge, $"it is larger than {rules.MaxFileBytes} bytes");

    private static StrictJsonException KeyRefused(StrictJsonProblem problem, string key, int number, string what) =>
        new(problem, $"the key {TextExcerpt.Quote(key)} {what}") { Key = key, KeyNumber = number };
}
