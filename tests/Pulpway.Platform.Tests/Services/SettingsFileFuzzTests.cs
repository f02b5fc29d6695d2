/*
 * Feeds generated settings files to the parser and to the store built on it. Values makes usable
 * dictionaries, and DamagedFile serializes one and applies up to four edits to its bytes. CsCheck
 * runs the samples on several threads, which is why the counters go through Interlocked and each
 * store case gets its own folder. LongChecks raises the number of cases.
 */
using System.Diagnostics;
using System.Text;
using CsCheck;

namespace Pulpway.Platform.Tests.Services;

/// <summary>
/// Generated settings files, good and damaged: whatever the file holds, reading it gives its values
/// or a short reason, and the store over it never throws, sets a damaged file aside whole (or keeps
/// a copy when it drops only values it cannot use) and saves afresh. CsCheck shrinks a failure to the smallest file that shows it.
/// </summary>
public sealed class SettingsFileFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pulpway-settings-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Mixes ordinary names, arbitrary strings and characters that need escaping or cannot stand
    /// alone, such as half of a surrogate pair.
    /// </summary>
    private static readonly Gen<string> Key = Gen.OneOf<string>(
        Gen.OneOf("LevelIndex", "LevelIndexPlayed", "IsEveryLevelPlayed", "audioON", "vibrationON"),
        Gen.String[Gen.Char, 1, 20],
        Gen.Char["\u0000\u0007\t\n\"\\/\ud800\udc00\u00e9\u20ac"].Array[1, 4].Select(c => new string(c)));

    private static readonly Gen<Dictionary<string, int>> Values =
        Gen.Select(Key, Gen.Int).Array[0, 12].Select(pairs =>
        {
            var d = new Dictionary<string, int>(StringComparer.Ordinal);
            // Keys the format refuses are skipped and a repeated key keeps its last value, so the
            // result may hold fewer entries than there were pairs, or none.
            foreach (var (k, v) in pairs)
                if (SettingsFileFormat.KeyProblem(k) is null) d[k] = v;
            return d;
        });

    /// <summary>
    /// Fragments spliced in by the edits. 2147483648 and -2147483649 are each one past the range of
    /// int. The raw byte rows allow content that encoding a string would not produce.
    /// </summary>
    private static readonly byte[][] Tokens =
    [
        .. new[] { "\"\\ud800\"", "\"\\u0000\"", "2147483648", "-2147483649", "1.5", "1e3", "\"LevelIndex\": 1, ", "{", "}", ",", ":", "\"", "null", "[]", "// x\n" }
            .Select(Encoding.UTF8.GetBytes),
        [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], [0x00],
    ];

    /// <summary>
    /// Each edit works on the result of the one before. Zero edits are possible too, so some files
    /// stay good.
    /// </summary>
    private static readonly Gen<byte[]> DamagedFile = Gen.Select(Values, Gen.Select(Gen.Int[0, 4], Gen.Int[0, 10_000], Gen.Int[0, 32], Gen.Int[0, 1000]).Array[0, 4],
        (values, changes) => changes.Aggregate(SettingsFileFormat.Serialize(values), (bytes, c) =>
        {
            var (kind, where, length, token) = c;
            // The place is given in ten-thousandths of the current length, so it fits a file of
            // any size: 5000 in 200 bytes gives 100. At 10,000 it equals the length, which is why
            // kind 3 checks before it indexes. The product is taken as long because int would
            // overflow from 214,749 bytes on.
            int at = (int)((long)bytes.Length * where / 10_000);
            int end = Math.Min(bytes.Length, at + length);
            var t = Tokens[token % Tokens.Length];
            // In order: insert a token, delete a stretch, replace a stretch, flip one bit, repeat
            // a stretch. The token number reaches 1000, so the last adds up to 1001 copies, or
            // 32,032 bytes for a stretch of 32.
            return kind switch
            {
                0 => [.. bytes[..at], .. t, .. bytes[at..]],
                1 => [.. bytes[..at], .. bytes[end..]],
                2 => [.. bytes[..at], .. t, .. bytes[end..]],
                3 => at < bytes.Length ? [.. bytes[..at], (byte)(bytes[at] ^ (1 << (token % 8))), .. bytes[(at + 1)..]] : bytes,
                _ => [.. bytes[..end], .. Enumerable.Repeat(bytes[at..end], 1 + token % 3000).SelectMany(b => b), .. bytes[end..]],
            };
        }));

    private static long Cases => LongChecks.Enabled ? 200_000 : 10_000;

    [Fact]
    public void GoodValues_ReadBackAsWritten()
    {
        Values.Sample(values => Assert.Equal(values, SettingsFileFormat.Parse(SettingsFileFormat.Serialize(values))), iter: Cases);
    }

    [Fact]
    public void AnyFile_IsReadOrRefusedWithAShortReason()
    {
        int read = 0, refused = 0;
        long worst = 0;
        DamagedFile.Sample(bytes =>
        {
            var clock = Stopwatch.StartNew();
            try
            {
                // FormatException is the one accepted way to refuse a file; any other exception
                // leaves the lambda and fails the sample.
                var values = SettingsFileFormat.Parse(bytes);
                Assert.InRange(values.Count, 0, SettingsFileFormat.MaxKeys);
                Assert.All(values.Keys, k => Assert.Null(SettingsFileFormat.KeyProblem(k)));
                Interlocked.Increment(ref read);
            }
            catch (FormatException e)
            {
                Assert.InRange(e.Message.Length, 1, 300);
                Interlocked.Increment(ref refused);
            }
            long ticks = clock.ElapsedTicks;
            // Keeps the largest time without a lock. If another thread changes worst between the
            // read and the exchange, the exchange does nothing and the loop reads again, until
            // this time is stored or no longer the largest.
            for (long seen = Interlocked.Read(ref worst); ticks > seen; seen = Interlocked.Read(ref worst))
                if (Interlocked.CompareExchange(ref worst, ticks, seen) == seen) break;
        }, iter: Cases, print: Show);
        output.WriteLine($"{read + refused} files: {read} read, {refused} refused, slowest {worst * 1000.0 / Stopwatch.Frequency:0.0} ms");
    }

    [Fact]
    public void TheStoreOverAnyFile_NeverThrows_SetsDamageAsideWhole_AndSavesAfresh()
    {
        Directory.CreateDirectory(_dir);
        int n = 0;
        DamagedFile.Sample(bytes =>
        {
            var path = Path.Combine(_dir, $"case{Interlocked.Increment(ref n)}", "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            var capture = new LogCapture();
            var log = new Log();
            log.AddSink(capture);

            var store = new JsonFileSettingsStore(path, log);

            if (store.SetAsidePath is string aside)
            {
                Assert.Equal(bytes, File.ReadAllBytes(aside));
                Assert.InRange(Assert.Single(capture.Messages(LogLevel.Warning)).Length, 1, 500);
                Assert.False(store.HasKey("LevelIndex"));
            }
            else
            {
                // Readable as a whole: every usable value is kept, and dropped ones leave a copy of the file.
                var content = SettingsFileFormat.Read(bytes);
                // Both sides fall back to -1, so a key that is missing or was dropped compares as
                // equal.
                Assert.Equal(content.Values.GetValueOrDefault("LevelIndex", -1), store.GetInt("LevelIndex", -1));
                Assert.Equal(content.Dropped.Count > 0, store.DamagedCopyPath is not null);
                if (store.DamagedCopyPath is string copy) Assert.Equal(bytes, File.ReadAllBytes(copy));
                // Several dropped values still give a single warning.
                Assert.Equal(content.Dropped.Count > 0 ? 1 : 0, capture.Messages(LogLevel.Warning).Count());
            }
            store.SetInt("LevelIndex", 3);
            // A second store reads the value from disk, so SetInt must have saved it without a
            // further call.
            Assert.Equal(3, new JsonFileSettingsStore(path, new Log()).GetInt("LevelIndex"));
        }, iter: LongChecks.Enabled ? 20_000 : 500, print: Show);
    }

    /// <summary>
    /// The byte count is added because the excerpt may be cut and decoding replaces invalid bytes,
    /// so the text alone does not show the true size.
    /// </summary>
    private static string Show(byte[] bytes) => TextExcerpt.Quote(Encoding.UTF8.GetString(bytes), 300) + $" ({bytes.Length} bytes)";
}
