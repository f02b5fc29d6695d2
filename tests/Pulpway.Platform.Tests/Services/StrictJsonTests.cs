/*
 * Checks StrictJson on small in-memory inputs and one temporary file. Parse refuses what is wrong
 * with the file as a whole, while Members checks an object's keys as they are enumerated, so
 * Refusal does both: it parses, then lets Walk enumerate each nested object. The table fixes the
 * kind of refusal, and the later tests its position, the members given before it and the read
 * limit.
 */
using System.Text;
using System.Text.Json;

namespace Pulpway.Platform.Tests.Services;

public sealed class StrictJsonTests
{
    /// <summary>
    /// Small limits let short literals reach them: 64 bytes, three levels, eight characters in a
    /// key. Plain also refuses an empty key, which Notes lets through.
    /// </summary>
    private static readonly StrictJsonRules Plain = new() { MaxFileBytes = 64, MaxDepth = 3, MaxKeyLength = 8 };

    private static readonly StrictJsonRules Notes = new() { MaxFileBytes = 64, AllowComments = true, AllowTrailingCommas = true };

    /// <summary>Parses and walks every object, as a reader does; the refusal, or null when the file is good.</summary>
    private static StrictJsonException? Refusal(byte[] bytes, StrictJsonRules rules)
    {
        try
        {
            using var doc = StrictJson.Parse(bytes, rules);
            Walk(doc.RootElement, rules);
            return null;
        }
        catch (StrictJsonException e)
        {
            return e;
        }
    }

    private static void Walk(JsonElement e, StrictJsonRules rules)
    {
        if (e.ValueKind == JsonValueKind.Object)
            foreach (var m in StrictJson.Members(e, rules)) Walk(m.Value, rules);
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) Walk(item, rules);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The sizes are exact: 3 mark bytes + 7 + 53 + 1 make 64, and 7 + 57 + 1 make 65. The flag
    /// picks Plain when true and Notes when false, and a null problem means the file must be read.
    /// [[[1]]] inside the object makes four levels against three.
    /// </summary>
    public static TheoryData<string, byte[], bool, StrictJsonProblem?> Files => new()
    {
        { "at the size limit, a byte-order mark counted", [0xEF, 0xBB, 0xBF, .. Utf8("{\"a\": 1" + new string(' ', 53) + "}")], true, null },
        { "a byte past the limit", Utf8("{\"a\": 1" + new string(' ', 57) + "}"), true, StrictJsonProblem.TooLarge },
        { "a bad byte", [.. "{\"a"u8, 0xFF, .. "\": 1}"u8], true, StrictJsonProblem.NotUtf8 },
        { "an overlong encoding", [.. "{\"a"u8, 0xC0, 0x80, .. "\": 1}"u8], true, StrictJsonProblem.NotUtf8 },
        { "a comment, where notes are allowed", Utf8("{\n  // a note\n  \"a\": 1,\n}"), false, null },
        { "a comment, where they are not", Utf8("{\n  // a note\n  \"a\": 1\n}"), true, StrictJsonProblem.NotJson },
        { "a trailing comma, where it is not allowed", Utf8("{\"a\": 1,}"), true, StrictJsonProblem.NotJson },
        { "nested past the depth", Utf8("{\"a\": [[[1]]]}"), true, StrictJsonProblem.NotJson },
        { "an escaped lone surrogate as a key", Utf8("{\"a\": 1, \"\\udc00\": 2}"), false, StrictJsonProblem.InvalidKeyEscape },
        { "a key twice in an inner object", Utf8("{\"a\": {\"b\": 1, \"b\": 2}}"), false, StrictJsonProblem.DuplicateKey },
        { "the same key in two objects", Utf8("{\"a\": {\"a\": 1}, \"b\": [{\"a\": 1}, {\"a\": 2}]}"), false, null },
        { "keys differing only by case", Utf8("{\"a\": 1, \"A\": 2}"), true, null },
        { "an empty key", Utf8("{\"\": 1}"), true, StrictJsonProblem.EmptyKey },
        { "an empty key, left to the reader", Utf8("{\"\": 1}"), false, null },
        { "a key past the length", Utf8("{\"abcdefghi\": 1}"), true, StrictJsonProblem.KeyTooLong },
        { "a key with an escaped tab", Utf8("{\"a\\tb\": 1}"), true, StrictJsonProblem.KeyHoldsControlCharacter },
        { "a key with a C1 control character", Utf8("{\"a\u0085\": 1}"), true, StrictJsonProblem.KeyHoldsControlCharacter },
        { "a key with a whole surrogate pair", Utf8("{\"\ud83c\udf4a\": 1}"), true, null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AFile_IsReadOrRefusedForWhatIsWrong(string what, byte[] bytes, bool plain, StrictJsonProblem? problem)
    {
        // A good file gives a null Refusal and so a null Problem, which equals the null in the
        // table.
        Assert.True(problem == Refusal(bytes, plain ? Plain : Notes)?.Problem, what);
    }

    [Fact]
    public void Refusals_SayWhere()
    {
        var badByte = Refusal([0xEF, 0xBB, 0xBF, .. "{\"a"u8, 0xFF, .. "\": 1}"u8], Plain)!;
        // Offsets 0 to 2 are the brace, the quote and a, so the bad byte is at 3.
        Assert.Equal(3, badByte.ByteOffset); // counted after the byte-order mark

        var notJson = Refusal(Utf8("{\n  \"a\": 1,\n  \"b\" 2\n}"), Plain)!;
        // Both numbers count from zero: the third line is 2, and the digit standing where a colon
        // belongs follows six bytes.
        Assert.Equal((2L, 6L), (notJson.LineNumber, notJson.BytePositionInLine));
        Assert.NotEmpty(notJson.ParserMessage);

        var twice = Refusal(Utf8("{\"a\": 1, \"b\": 2, \"a\": 3}"), Plain)!;
        // KeyNumber counts members from 1 and points at the repeat, not at the first a.
        Assert.Equal(("a", 3), (twice.Key, twice.KeyNumber));
    }

    [Fact]
    public void Members_AreGivenInFileOrder_UpToTheFirstBadKey()
    {
        using var doc = StrictJson.Parse(Utf8("{\"b\": 1, \"a\": 2, \"b\": 3}"), Plain);
        var given = new List<string>();

        var e = Assert.Throws<StrictJsonException>(() =>
        {
            // Members hands out each good pair before it refuses a later key, so a reader may
            // already have acted on two of them when the third throws.
            foreach (var m in StrictJson.Members(doc.RootElement, Plain)) given.Add($"{m.Number}:{m.Name}={m.Value.GetInt32()}");
        });

        Assert.Equal(["1:b=1", "2:a=2"], given);
        Assert.Equal(StrictJsonProblem.DuplicateKey, e.Problem);
    }

    [Fact]
    public void Text_WithALoneSurrogate_IsBrokenText()
    {
        Assert.Equal(StrictJsonProblem.BrokenText, Assert.Throws<StrictJsonException>(() => StrictJson.Parse("{\"a\": \"\ud800\"}", Notes)).Problem);
    }

    [Fact]
    public void ReadFile_ReadsAtMostOneBytePastTheLimit()
    {
        var path = Path.Combine(Path.GetTempPath(), "pulpway-strict-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(path, new byte[1000]);

            // One byte over the limit is enough to tell that a file is too large without reading
            // the rest of it.
            Assert.Equal(65, StrictJson.ReadFile(path, 64).Length);
            Assert.Equal(1000, StrictJson.ReadFile(path, 5000).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
