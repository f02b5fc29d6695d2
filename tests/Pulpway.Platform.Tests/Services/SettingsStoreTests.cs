/*
 * Exercises JsonFileSettingsStore and SettingsFileFormat over real files in a temporary folder:
 * the written text, damaged files, unusable values, grouped writes, and several stores sharing one
 * path. A store answers from its own memory, so tests that care what reached the disk open a
 * second store on the same path or parse the bytes directly. Where reporting matters, a LogCapture
 * is added to the Log before the store is built, because loading itself can warn.
 */
using System.Text;

namespace Pulpway.Platform.Tests.Services;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a folder of its
    /// own and cases cannot see each other's files. Only the path is made here, not the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pulpway-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<Dictionary<string, int>, string> WrittenFiles => new()
    {
        { new(), "{}" },
        { new() { ["b"] = 2, ["LevelIndex"] = -3, ["a"] = 1 }, "{\n  \"LevelIndex\": -3,\n  \"a\": 1,\n  \"b\": 2\n}" },
        { new() { ["caf\u00e9 \"x\""] = 2147483647 }, "{\n  \"caf\\u00E9 \\u0022x\\u0022\": 2147483647\n}" },
    };

    [Theory]
    [MemberData(nameof(WrittenFiles))]
    public void TheFile_IsIndentedWithKeysInOrdinalOrder_AndEscapesAsItAlwaysHas(Dictionary<string, int> values, string text)
    {
        var bytes = SettingsFileFormat.Serialize(values);

        Assert.Equal(text.Replace("\n", Environment.NewLine, StringComparison.Ordinal), Encoding.UTF8.GetString(bytes));
        Assert.Equal(values, SettingsFileFormat.Parse(bytes));
    }

    [Fact]
    public void Values_SurviveANewStoreOverTheSameFile()
    {
        var log = new Log();
        var store = new JsonFileSettingsStore(FilePath, log);
        store.SetInt("LevelIndex", 4);
        store.SetInt("audioON", 0);

        var again = new JsonFileSettingsStore(FilePath, log);
        Assert.Equal(4, again.GetInt("LevelIndex"));
        Assert.Equal(0, again.GetInt("audioON", 1));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Empty(Directory.EnumerateFiles(_dir, "*.tmp"));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Each entry makes the whole file unusable, even where its text is valid JSON: the 70,000
    /// spaces, the 300 keys and the 65-character key break limits, not syntax. The last entry pairs
    /// a null, which alone would cost only its own key, with a repeated key, which condemns the
    /// file.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "cut short", Utf8("{ \"LevelIndex\": 3, ") },
        { "not an object", Utf8("[1, 2]") },
        { "binary garbage", Utf8("\u0000\u0001garbage") },
        { "escaped lone surrogate in a key", Utf8("{ \"\\ud800\": 1 }") },
        { "escaped control character in a key", Utf8("{ \"Level\\u0007Index\": 1 }") },
        { "duplicate key", Utf8("{ \"LevelIndex\": 3, \"LevelIndex\": 0 }") },
        { "bad byte in a key", [.. "{ \"LevelInde"u8, 0xFF, .. "\": 3 }"u8] },
        { "oversized", Utf8("{ \"LevelIndex\": 3" + new string(' ', 70_000) + "}") },
        { "too many keys", Utf8("{" + string.Join(",", Enumerable.Range(0, 300).Select(i => $"\"k{i}\": {i}")) + "}") },
        { "key too long", Utf8($"{{ \"{new string('k', 65)}\": 1 }}") },
        { "nested too deep", Utf8(new string('[', 10_000)) },
        { "a bad value, then a key twice", Utf8("{ \"windowX\": null, \"LevelIndex\": 3, \"LevelIndex\": 0 }") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsSetAsideAndReported_StoreStartsEmpty(string what, byte[] damaged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, damaged);
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        var store = new JsonFileSettingsStore(FilePath, log);

        // Several entries hold a readable LevelIndex ahead of the damage; finding it absent shows
        // that nothing is salvaged from a file that is set aside.
        Assert.False(store.HasKey("LevelIndex"), what);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(damaged, File.ReadAllBytes(store.SetAsidePath!));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains(FilePath, warning);
        Assert.InRange(warning.Length, 1, 500);

        // The next write makes a good file; the damaged one stays aside.
        store.SetInt("LevelIndex", 2);
        Assert.Equal(2, new JsonFileSettingsStore(FilePath, log).GetInt("LevelIndex"));
        Assert.True(File.Exists(store.SetAsidePath));
    }

    /// <summary>
    /// These are valid JSON, so the file still parses and only the value is refused. 2147483648 and
    /// -2147483649 lie one outside the int range at either end, and 1e3 is refused for its form
    /// although it equals 1000.
    /// </summary>
    public static TheoryData<string> UnusableValues => new() { "\"NaN\"", "1e3", "960.5", "null", "2147483648", "-2147483649", "true", "[]", "{}" };

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void AValueTheGameCannotUse_IsDroppedAndReported_TheOtherKeysStay(string value)
    {
        Directory.CreateDirectory(_dir);
        var damaged = Utf8($"{{\n  \"LevelIndex\": 3,\n  \"LevelIndexPlayed\": 4,\n  \"windowX\": {value},\n  \"windowY\": 80\n}}");
        File.WriteAllBytes(FilePath, damaged);
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        var store = new JsonFileSettingsStore(FilePath, log);

        Assert.Equal((3, 4, 80), (store.GetInt("LevelIndex"), store.GetInt("LevelIndexPlayed"), store.GetInt("windowY")));
        Assert.False(store.HasKey("windowX"));
        Assert.Null(store.SetAsidePath);
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains(FilePath, warning);
        Assert.Contains("\"windowX\"", warning);
        // The damaged file is kept as it was, and stays in place until the next write replaces it.
        Assert.NotNull(store.DamagedCopyPath);
        Assert.Contains(store.DamagedCopyPath, warning);
        Assert.Equal(damaged, File.ReadAllBytes(store.DamagedCopyPath!));
        Assert.Equal(damaged, File.ReadAllBytes(FilePath));

        // This write leaves windowX out, so the reopened store has nothing to drop and makes no
        // copy. Both stores share the log, so the single warning at the end covers the two loads.
        store.SetInt("LevelIndex", 4);
        var again = new JsonFileSettingsStore(FilePath, log);
        Assert.Equal((4, 4, 80), (again.GetInt("LevelIndex"), again.GetInt("LevelIndexPlayed"), again.GetInt("windowY")));
        Assert.Null(again.DamagedCopyPath);
        Assert.Single(capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void ManyUnusableValues_AreReportedInOneShortWarning()
    {
        Directory.CreateDirectory(_dir);
        // The keys run to 63 characters and there are 201 of them, fewer than the 65 characters
        // and 300 keys that get a file refused outright, so this file loads and each null is
        // dropped singly.
        File.WriteAllText(FilePath, "{ \"LevelIndex\": 2, " + string.Join(", ", Enumerable.Range(0, 200).Select(i => $"\"{new string('k', 60)}{i}\": null")) + " }");
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);

        var store = new JsonFileSettingsStore(FilePath, log);

        Assert.Equal(2, store.GetInt("LevelIndex"));
        // The warning names the file and its copy, and the temporary folder's length varies by
        // machine, so twice the path length is taken off first. Listing the 200 dropped keys would
        // need over 12,000 characters, far past the 500 allowed.
        Assert.InRange(Assert.Single(capture.Messages(LogLevel.Warning)).Length - FilePath.Length * 2, 1, 500);
    }

    [Fact]
    public void FileWithByteOrderMark_Loads()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{ \"LevelIndex\": 3 }"u8]);

        var store = new JsonFileSettingsStore(FilePath, new Log());

        Assert.Equal(3, store.GetInt("LevelIndex"));
        Assert.Null(store.SetAsidePath);
    }

    [Fact]
    public void SetInt_KeyThatCouldNotBeReadBack_Throws()
    {
        var store = new JsonFileSettingsStore(FilePath, new Log());

        // A control character, a lone surrogate and a 65-character key each get a whole file set
        // aside on load, so writing such a key would cost the other settings too at the next
        // start.
        foreach (var key in new[] { "", "tab\tkey", "lone \ud800 surrogate", new string('k', 65) })
            Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// Follows the pair from (1, 2) to (2, 3). While the outer group is open the file keeps the old
    /// pair, so a reader never meets the halfway (1, 3), though the store itself already answers
    /// with the new values.
    /// </summary>
    [Fact]
    public void WriteTogether_HoldsChangesBackUntilTheOutermostGroupCloses()
    {
        var store = new JsonFileSettingsStore(FilePath, new Log());
        store.SetInt("LevelIndex", 1);
        store.SetInt("LevelIndexPlayed", 2);

        using (store.WriteTogether())
        {
            store.SetInt("LevelIndexPlayed", 3);
            using (store.WriteTogether()) store.SetInt("LevelIndex", 2);
            // The inner group closing writes nothing: the file still holds the old pair.
            var onDisk = new JsonFileSettingsStore(FilePath, new Log());
            Assert.Equal((1, 2), (onDisk.GetInt("LevelIndex"), onDisk.GetInt("LevelIndexPlayed")));
            Assert.Equal(3, store.GetInt("LevelIndexPlayed"));
        }

        var after = new JsonFileSettingsStore(FilePath, new Log());
        Assert.Equal((2, 3), (after.GetInt("LevelIndex"), after.GetInt("LevelIndexPlayed")));
    }

    [Fact]
    public void Save_GoesThroughStaleTemporariesAndClearsThoseOfDeadWriters()
    {
        Directory.CreateDirectory(_dir);
        // The name every save once used, as a folder, and a dead writer's temporary.
        Directory.CreateDirectory(FilePath + ".tmp");
        File.WriteAllText(FilePath + ".4242-0123456789ab.tmp", "{ \"LevelIn");
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);

        var store = new JsonFileSettingsStore(FilePath, log);
        store.SetInt("LevelIndex", 5);

        Assert.Equal(5, new JsonFileSettingsStore(FilePath, log).GetInt("LevelIndex"));
        Assert.Empty(capture.Messages(LogLevel.Warning));
        Assert.False(File.Exists(FilePath + ".4242-0123456789ab.tmp"));
        // Clearing takes stale temporary files only; the folder has the .tmp ending too and is
        // still left alone.
        Assert.True(Directory.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Save_WithAFolderWhereTheLockGoes_StillWrites()
    {
        Directory.CreateDirectory(FilePath + ".lock");
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);

        new JsonFileSettingsStore(FilePath, log).SetInt("LevelIndex", 5);

        Assert.Equal(5, new JsonFileSettingsStore(FilePath, log).GetInt("LevelIndex"));
        Assert.Empty(capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public async Task TwoStoresOnOneFile_WritingAtOnce_NeverLeaveItEmptyOrDamaged()
    {
        Directory.CreateDirectory(_dir);
        var writers = Enumerable.Range(0, 2).Select(w => Task.Run(() =>
        {
            var store = new JsonFileSettingsStore(FilePath, new Log());
            for (int i = 1; i <= 150; i++)
            {
                // Disposed at the end of each pass, so the three values go out as one write and
                // the file moves from one matching pair to the next.
                using var together = store.WriteTogether();
                store.SetInt("LevelIndexPlayed", i);
                store.SetInt("LevelIndex", i % 7);
                store.SetInt("writer", w);
            }
        })).ToArray();

        var all = Task.WhenAll(writers);
        int reads = 0;
        // Reads while the writers run; the reads == 0 part makes sure at least one file is checked
        // even if both finish first.
        while (!all.IsCompleted || reads == 0)
        {
            if (!File.Exists(FilePath)) continue;
            var values = SettingsFileFormat.Parse(File.ReadAllBytes(FilePath));
            // The rule both writers keep, for instance 150 with 3. A file mixing values of two
            // different passes would usually break it.
            Assert.Equal(values["LevelIndexPlayed"] % 7, values["LevelIndex"]);
            reads++;
        }
        await all;
        Assert.Empty(Directory.EnumerateFiles(_dir, "*.tmp"));
    }

    /// <summary>
    /// Each case starts from a file holding n = 0 that both stores have already loaded, so b's
    /// memory lacks whatever a writes first. Expected entries are listed in ordinal key order,
    /// because the test compares them in sequence.
    /// </summary>
    public static TheoryData<string, Action<ISettingsStore, ISettingsStore>, Dictionary<string, int>> TwoStoresOverOneFile => new()
    {
        { "each keeps the other's keys", (a, b) => { a.SetInt("x", 1); b.SetInt("y", 2); }, new() { ["n"] = 0, ["x"] = 1, ["y"] = 2 } },
        { "the later change of one key wins", (a, b) => { a.SetInt("n", 1); b.SetInt("n", 2); }, new() { ["n"] = 2 } },
        { "a delete takes only its key", (a, b) => { a.SetInt("x", 1); b.DeleteKey("n"); }, new() { ["x"] = 1 } },
        { "a key the deleting store never read stays", (a, b) => { a.SetInt("x", 1); b.DeleteKey("x"); b.SetInt("y", 2); }, new() { ["n"] = 0, ["x"] = 1, ["y"] = 2 } },
        { "delete all clears the file", (a, b) => { a.SetInt("x", 1); b.DeleteAll(); b.SetInt("y", 2); }, new() { ["y"] = 2 } },
        {
            "progress behind the stored is dropped, the rest is written", (a, b) =>
            {
                using (a.WriteTogetherUnlessBehind("n", 5)) a.SetInt("n", 5);
                // 3 is behind the stored 5, so the guard drops the whole group, i included, though
                // b itself last read n as 0. The later y is outside the group and is written.
                using (b.WriteTogetherUnlessBehind("n", 3)) { b.SetInt("n", 3); b.SetInt("i", 2); }
                b.SetInt("y", 2);
            },
            new() { ["n"] = 5, ["y"] = 2 }
        },
        {
            "progress level with the stored is written", (a, b) =>
            {
                using (a.WriteTogetherUnlessBehind("n", 3)) { a.SetInt("n", 3); a.SetInt("i", 1); }
                // Equal is not behind: 3 against a stored 3 passes, and i ends as 2.
                using (b.WriteTogetherUnlessBehind("n", 3)) { b.SetInt("n", 3); b.SetInt("i", 2); }
            },
            new() { ["i"] = 2, ["n"] = 3 }
        },
        {
            "an outer group holds a guarded one", (a, b) =>
            {
                using (a.WriteTogetherUnlessBehind("n", 5)) a.SetInt("n", 5);
                using (b.WriteTogether())
                {
                    b.SetInt("y", 2);
                    using (b.WriteTogetherUnlessBehind("n", 4)) b.SetInt("i", 3);
                }
            },
            new() { ["n"] = 5, ["y"] = 2 }
        },
    };

    [Theory]
    [MemberData(nameof(TwoStoresOverOneFile))]
    public void TwoStoresOverOneFile_EachWritesOnlyWhatItChanged(string what, Action<ISettingsStore, ISettingsStore> changes, Dictionary<string, int> expected)
    {
        var first = new JsonFileSettingsStore(FilePath, new Log());
        first.SetInt("n", 0);
        var a = new JsonFileSettingsStore(FilePath, new Log());
        var b = new JsonFileSettingsStore(FilePath, new Log());

        changes(a, b);

        Assert.True(expected.SequenceEqual(SettingsFileFormat.Parse(File.ReadAllBytes(FilePath)).OrderBy(p => p.Key, StringComparer.Ordinal)), what);
    }

    [Fact]
    public void AFileDamagedWhileTheStoreIsOpen_IsSetAsideAtTheNextWrite_AndTheStoresValuesReplaceIt()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        var store = new JsonFileSettingsStore(FilePath, log);
        store.SetInt("LevelIndex", 3);
        File.WriteAllText(FilePath, "{ \"LevelIn");

        store.SetInt("audioON", 0);

        // Normally a write adds only the changed keys to what the file holds. With nothing
        // readable there, LevelIndex must come from memory as well, though only audioON changed
        // since the last save.
        Assert.Equal(new Dictionary<string, int> { ["LevelIndex"] = 3, ["audioON"] = 0 }, SettingsFileFormat.Parse(File.ReadAllBytes(FilePath)));
        Assert.Equal("{ \"LevelIn", File.ReadAllText(Assert.Single(Directory.EnumerateFiles(_dir, "settings.json.damaged-*"))));
        Assert.Single(capture.Messages(LogLevel.Warning));
    }
}
