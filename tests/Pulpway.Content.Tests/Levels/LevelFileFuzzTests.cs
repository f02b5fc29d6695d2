/*
 * Feeds damaged and invented level files to LevelFileReader and checks that each is either read
 * into a level the game can play or refused with a bounded message that names the file. Two
 * CsCheck generators supply the bytes: MutatedShipped changes the embedded files through Mutation,
 * and MadeUpLevel joins JSON text field by field. ReadAll runs a generator in parallel, times each
 * read and counts both outcomes, with ReadsOrRejectsCleanly and AssertPlayable judging the result.
 * Static initializers run from top to bottom, so a generator has to stand below the fields it is
 * built from.
 */
using System.Diagnostics;
using System.Text;
using CsCheck;

namespace Pulpway.Content.Tests.Levels;

/// <summary>
/// Thousands of damaged level files through the reader: the shipped files with bytes flipped, cut,
/// repeated or spliced with nasty tokens, and files made up field by field. Every one must be read
/// or rejected with a short message naming the file; anything else is a fault, which CsCheck
/// shrinks to the smallest file that shows it.
/// </summary>
public sealed class LevelFileFuzzTests(ITestOutputHelper output)
{
    private const string FileName = "levels/fuzz.json";
    private static long Cases => LongChecks.Enabled ? 200_000 : 10_000;

    /// <summary>
    /// Shared by all the threads that generate cases, so nothing may write into these arrays;
    /// ReadAll also locks on this object.
    /// </summary>
    private static readonly byte[][] Shipped = ShippedFiles();

    /// <summary>Bits of text that have broken readers: broken escapes, huge numbers, odd bytes, structure.</summary>
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "\"\\ud800\"", "\"\\udc00x\"", "\"\\u0000\"", "\"a\\nb\"", "1e400", "-1e400", "2147483648", "-0", "NaN", "1.9000001",
            "99999999999999999999", "\"name\": \"x\", ", "\"name\": \"y\", ", "\"theme\": \"jungle\", ", "\"mode\": \"ByType\", ",
            "\"mode\": \"3\", ", "\"type\": \"goo\", ", "\"spawners\": [", "\"walls\": [{ \"z\": 10 }], ", "\"track\": [[0,0,0],[0,0,1],[0,0,2],[0,0,3]], ",
            "{", "}", "[", "]", ",", ":", "\"", "// note\n", "/*", "*/", "null", "true", "{ \"z\": 10 }, ",
            "\"kind\": \"handMade\", ", "\"kind\": \"generated\", ", "\"seed\": -2147483648, ", "\"goal\": 100, ",
        }.Select(Encoding.UTF8.GetBytes),
        [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0x00], [0xE2, 0x82],
    ];

    /// <summary>
    /// Collects the level files embedded in the content assembly. The ordinal sort gives a file the
    /// same index on each run, so a CsCheck seed that is replayed picks the same file again.
    /// </summary>
    private static byte[][] ShippedFiles()
    {
        var assembly = typeof(LevelSetSource).Assembly;
        return assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("levels/", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(n =>
            {
                using var s = assembly.GetManifestResourceStream(n)!;
                using var m = new MemoryStream();
                s.CopyTo(m);
                return m.ToArray();
            })
            .ToArray();
    }

    /// <summary>One change to a file: what, where (a fraction of its length, in ten-thousandths), how much, which token.</summary>
    public readonly record struct Mutation(int Kind, int Where, int Length, int Token)
    {
        public byte[] ApplyTo(byte[] file)
        {
            // Where 2500 in a 2000-byte file gives 500, and 10,000 gives the end of the file. The
            // product is taken as a long because earlier mutations can grow the file: as an int it
            // would overflow above 214,748 bytes.
            int at = (int)((long)file.Length * Where / 10_000);
            // Clamped so a stretch near the end is shortened: at 1980 of 2000 bytes, a Length of
            // 64 ends at 2000 and covers 20 bytes.
            int end = Math.Min(file.Length, at + Length);
            var token = Tokens[Token % Tokens.Length];
            // Each arm builds a new array or returns the input untouched, so the shared shipped
            // bytes stay as they were. A Length of 0 cuts nothing and makes a replacement a plain
            // insertion. A flip at the very end has no byte to change. The repeat adds 1 to 64
            // copies beside the one already there, and the long run reaches 3200 copies of the
            // token when Length is 64.
            return Kind switch
            {
                0 => [.. file[..at], .. token, .. file[at..]],                               // insert a token
                1 => [.. file[..at], .. file[end..]],                                        // cut a stretch
                2 => [.. file[..at], .. token, .. file[end..]],                              // replace a stretch
                3 => at < file.Length ? [.. file[..at], (byte)(file[at] ^ (1 << (Token % 8))), .. file[(at + 1)..]] : file, // flip a bit
                4 => [.. file[..end], .. Repeat(file[at..end], 1 + Token % 64), .. file[end..]], // repeat a stretch
                _ => [.. file[..at], .. Repeat(token, Length * 50), .. file[at..]],          // a long run of one token
            };
        }

        private static byte[] Repeat(byte[] part, int times) => Enumerable.Repeat(part, times).SelectMany(b => b).ToArray();
    }

    /// <summary>
    /// The bounds are inclusive, so kind 5 reaches the last arm of ApplyTo. Token serves as a token
    /// index, a bit number or a repeat count, each through a modulo, so its range need not match
    /// the number of tokens.
    /// </summary>
    private static readonly Gen<Mutation> GenMutation = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 10_000], Gen.Int[0, 64], Gen.Int[0, 1000],
        (kind, where, length, token) => new Mutation(kind, where, length, token));

    /// <summary>
    /// Applies one to six mutations in turn, each to the result of the last, so Where is a fraction
    /// of the length the file has by then.
    /// </summary>
    private static readonly Gen<byte[]> MutatedShipped = Gen.Select(Gen.Int[0, Shipped.Length - 1], GenMutation.Array[1, 6],
        (file, mutations) => mutations.Aggregate(Shipped[file], (bytes, m) => m.ApplyTo(bytes)));

    [Fact]
    public void MutatedShippedFiles_AreReadOrRejectedCleanly()
    {
        var worst = ReadAll(MutatedShipped, out var read, out var rejected);
        output.WriteLine($"{read + rejected} mutated files: {read} read, {rejected} rejected with a message, slowest {worst.TotalMilliseconds:0.0} ms");
        Assert.True(rejected > 0 && read > 0, "the mutations should both keep and break files");
    }

    [Fact]
    public void MadeUpFiles_AreReadOrRejectedCleanly()
    {
        var worst = ReadAll(MadeUpLevel.Select(Encoding.UTF8.GetBytes), out var read, out var rejected);
        output.WriteLine($"{read + rejected} made-up files: {read} read, {rejected} rejected with a message, slowest {worst.TotalMilliseconds:0.0} ms");
        Assert.True(rejected > 0 && read > 0, "the made-up files should be both good and bad");
    }

    private static TimeSpan ReadAll(Gen<byte[]> files, out int read, out int rejected)
    {
        // Warm up first, so the slowest case measures reading, not the first call's compiling.
        foreach (var file in Shipped) ReadsOrRejectsCleanly(file);
        ReadsOrRejectsCleanly("{ \"name\": 1 }"u8.ToArray());
        int kept = 0, refused = 0;
        long worstTicks = 0;
        files.Sample(bytes =>
        {
            var clock = Stopwatch.StartNew();
            bool accepted = ReadsOrRejectsCleanly(bytes);
            long ticks = clock.ElapsedTicks;
            // Sample calls this from several threads, and the maximum and the two counters have to
            // be updated without losing a case. The clock is read before the lock, so waiting for
            // it is not counted as reading time.
            lock (Shipped)
            {
                worstTicks = Math.Max(worstTicks, ticks);
                if (accepted) kept++;
                else refused++;
            }
            // On every core: the slowest case may include a wait for one.
        }, iter: Cases, print: Show);
        read = kept;
        rejected = refused;
        // Stopwatch ticks last 1/Frequency of a second, not TimeSpan's 100 ns, hence the division.
        return TimeSpan.FromSeconds((double)worstTicks / Stopwatch.Frequency);
    }

    /// <summary>True when the file was read; a clean rejection returns false; anything else throws.</summary>
    private static bool ReadsOrRejectsCleanly(byte[] bytes)
    {
        LevelDefinition level;
        try
        {
            level = LevelFileReader.Read(FileName, bytes);
        }
        catch (LevelFileException e)
        {
            // A clean rejection leads with the file and the field at fault. The length limit
            // catches a message that echoes a long damaged value in full.
            if (e.Message.Length > 500 || !e.Message.StartsWith($"{FileName}: field '", StringComparison.Ordinal))
                throw new InvalidOperationException($"unclear message ({e.Message.Length} characters): {TextExcerpt.Printable(e.Message, 200)}");
            return false;
        }
        AssertPlayable(level);
        return true;
    }

    /// <summary>What the game relies on in a level the reader accepted.</summary>
    private static void AssertPlayable(LevelDefinition level)
    {
        Assert.InRange(level.Name.Length, 1, LevelFileReader.MaxNameLength);
        Assert.Equal(-1, TextExcerpt.IndexOfControl(level.Name));
        Assert.InRange(level.TrackLength, LevelFileReader.MinTrackLength, LevelFileReader.MaxTrackLength);
        Assert.Contains(level.Theme, LevelTheme.All);
        Assert.InRange(level.Spawners.Count, 0, LevelFileReader.MaxSpawners);
        Assert.InRange(level.Walls.Count, 0, LevelFileReader.MaxWalls);
        Assert.InRange(level.AmountFruitsVegetables + level.AmountObstacles, 0, LevelFileReader.MaxSpawners);
        Assert.InRange(level.AmountWalls, 0, LevelFileReader.MaxWalls);
        foreach (var s in level.Spawners)
        {
            Assert.True(Enum.IsDefined(s.Mode));
            // A type goes with ByType and with no other mode: the check fails both for a missing
            // type and for a surplus one.
            Assert.Equal(s.Mode == CreateCollectibleMode.ByType, s.Type is not null);
            // Placements keep a distance of 1 from both ends: on a track of 90, Z runs from 1 to
            // 89.
            Assert.InRange(s.Z, 1f, level.TrackLength - 1f);
            Assert.InRange(s.X, -1.9f, 1.9f);
        }
        foreach (var w in level.Walls)
        {
            Assert.True(Enum.IsDefined(w.Mode));
            Assert.InRange(w.Z, 1f, level.TrackLength - 1f);
        }
    }

    private static string Show(byte[] bytes) =>
        TextExcerpt.Quote(Encoding.UTF8.GetString(bytes), 400) + $" ({bytes.Length} bytes)";

    // A level made up field by field from the format's names and a few wrong ones, with values good and bad.
    private static readonly Gen<string> Number = Gen.OneOf<string>(
        Gen.Int[-5, 300].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double[-3000, 3000].Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        Gen.OneOf("1e400", "-0", "2147483648", "0.5", "1.9", "-1.9", "20", "2000", "1", "200", "50", "51", "201"));

    private static readonly Gen<string> Text = Gen.OneOf<string>(
        Gen.OneOf("\"generated\"", "\"handMade\"", "\"meadow\"", "\"dusk\"", "\"jungle\"", "\"Random\"", "\"ByType\"", "\"Good\"", "\"Bad\"",
            "\"Left_1\"", "\"Right_2\"", "\"Goo\"", "\"Orange\"", "\"\"", "\"\\ud800\"", "\"x\\u0007\"", "\"Name\"", "\"3\""),
        Gen.Int[0, 90].Select(n => $"\"{new string('n', n)}\""));

    private static readonly Gen<string> Point = Gen.Select(Number, Number, Number, (x, y, z) => $"[{x}, {y}, {z}]");

    /// <summary>
    /// Names are drawn with repeats, so a placement may give one field twice. There are five values
    /// whatever the number of names, so values[i] is in range for up to five.
    /// </summary>
    private static readonly Gen<string> Placement = Gen.Select(Gen.OneOf("z", "x", "mode", "type", "randomPositionHorizontal", "speed").Array[0, 5],
        Gen.OneOf<string>(Number, Text, Gen.OneOf("true", "false", "null")).Array[5],
        (names, values) => "{ " + string.Join(", ", names.Select((n, i) => $"\"{n}\": {values[i]}")) + " }");

    private static readonly Gen<string> Value = Gen.OneOf<string>(Number, Text, Gen.OneOf("true", "false", "null", "{}", "[]"),
        Placement.Array[0, 12].Select(p => "[" + string.Join(", ", p) + "]"),
        Point.Array[0, 11].Select(p => "[" + string.Join(", ", p) + "]"));

    private static readonly string[] FieldNames =
        ["name", "kind", "trackLength", "track", "goal", "seed", "skippable", "theme", "amountFruitsVegetables", "amountObstacles", "amountWalls", "spawners", "walls", "speed"];

    private static readonly Gen<string> AnyField = Gen.Select(Gen.Int[0, FieldNames.Length - 1], Value, (f, v) => $"\"{FieldNames[f]}\": {v}");

    /// <summary>A field that is mostly right (so files get past the first check), now and then absent or anything at all.</summary>
    private static Gen<string> Field(string name, Gen<string> good) =>
        Gen.Frequency((8, good.Select(v => $"\"{name}\": {v}")), (1, Gen.Const("")), (1, Value.Select(v => $"\"{name}\": {v}")));

    private static Gen<string> Ints(int min, int max) => Gen.Int[min, max].Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// z stays within 1 to 19 because the shortest track MadeUpLevel picks as a good value is 20,
    /// and a placement has to keep 1 from its end. Mode and extras are drawn separately, so ByType
    /// may come without a type, and another mode with one.
    /// </summary>
    private static readonly Gen<string> GoodPlacement = Gen.Select(Ints(1, 19), Gen.OneOf("\"Random\"", "\"Good\"", "\"Bad\"", "\"ByType\"", "\"Left_1\""),
        Gen.OneOf("", ", \"type\": \"Goo\"", ", \"x\": 1.5", ", \"randomPositionHorizontal\": true"),
        (z, mode, more) => $"{{ \"z\": {z}, \"mode\": {mode}{more} }}");

    /// <summary>
    /// Field's weights of 8, 1 and 1 draw all seven fields from their good values in about 0.8^7,
    /// or 21%, of files. Up to two extra fields follow, which may repeat one of the seven. Absent
    /// fields are empty strings and are dropped before joining, since they would leave stray
    /// commas.
    /// </summary>
    private static readonly Gen<string> MadeUpLevel = Gen.Select(
        Field("name", Gen.OneOf("\"Made Up\"", "\"A\"")),
        Field("kind", Gen.OneOf("\"generated\"", "\"handMade\"")),
        Field("trackLength", Ints(20, 120)),
        Field("theme", Gen.OneOf("\"meadow\"", "\"orchard\"", "\"sunset\"", "\"dusk\"")),
        Field("amountFruitsVegetables", Ints(0, 12)),
        Field("amountObstacles", Ints(0, 6)),
        Field("spawners", Gen.OneOf<string>(GoodPlacement, Placement).Array[0, 8].Select(p => "[" + string.Join(", ", p) + "]")),
        AnyField.Array[0, 2],
        (a, b, c, d, e, f, g, extra) => "{ " + string.Join(", ", new[] { a, b, c, d, e, f, g }.Concat(extra).Where(x => x.Length > 0)) + " }");
}
