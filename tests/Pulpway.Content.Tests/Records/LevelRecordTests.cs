/*
 * Checks how LevelRecord.After folds one more run into a record, and how LevelRecordBook keeps
 * records in a settings store. Juice is a fraction kept in ten-thousandths and time is given in
 * seconds and kept in milliseconds, so 0.6 becomes 6000 and 24.5 becomes 24,500. The run and
 * damage tables start from OneWin and compare whole records. CountingStore takes the place of a
 * persistent store to show that a record is saved with a single write.
 */
namespace Pulpway.Content.Tests.Records;

public class LevelRecordTests
{
    private static readonly LevelRecord OneWin = new(Tries: 3, Wins: 1, BestJuice: 6000, Stars: 2, BestTimeMs: 25_000);

    /// <summary>A run after <see cref="OneWin"/>: what the record becomes and whether it is a new best.</summary>
    public static TheoryData<string, bool, float, int, float, LevelRecord, bool> Runs => new()
    {
        { "a loss counts a try only", false, 0.9f, 0, 10f, OneWin with { Tries = 4 }, false },
        { "a worse win", true, 0.5f, 1, 30f, OneWin with { Tries = 4, Wins = 2 }, false },
        { "more juice", true, 0.75f, 2, 30f, OneWin with { Tries = 4, Wins = 2, BestJuice = 7500 }, true },
        { "more stars", true, 0.6f, 3, 30f, OneWin with { Tries = 4, Wins = 2, Stars = 3 }, true },
        { "faster", true, 0.6f, 2, 24.5f, OneWin with { Tries = 4, Wins = 2, BestTimeMs = 24_500 }, true },
        { "juice past full is full", true, 7f, 3, 30f, OneWin with { Tries = 4, Wins = 2, BestJuice = 10_000, Stars = 3 }, true },
        { "NaN juice and time count as nothing", true, float.NaN, 1, float.NaN, OneWin with { Tries = 4, Wins = 2, BestTimeMs = 1 }, true },
    };

    /// <summary>
    /// Juice, stars and time are separate bests, so a record may mix runs: three stars with juice
    /// 0.6 in 30 s raises the stars and leaves 6000 and 25,000. A loss adds a try and nothing else,
    /// even when its 0.9 juice and 10 s would beat both. A NaN time turns into 1 ms, so that row is
    /// a new best.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Run_UpdatesTheRecord(string what, bool won, float juice, int stars, float seconds, LevelRecord expected, bool newBest)
    {
        var after = OneWin.After(won, juice, stars, seconds);

        Assert.True(expected == after, $"{what}: {after}");
        Assert.True(newBest == after.IsNewBestOver(OneWin), what);
    }

    [Fact]
    public void FirstWin_SetsTheRecordButIsNoNewBest()
    {
        var first = default(LevelRecord).After(true, 0.8f, 2, 20f);

        Assert.Equal(new LevelRecord(1, 1, 8000, 2, 20_000), first);
        // The record had no wins before, so there was no best to beat.
        Assert.False(first.IsNewBestOver(default));
    }

    [Fact]
    public void Record_IsWrittenInOneGroupAndReadBack()
    {
        var store = new CountingStore();

        LevelRecordBook.Write(store, 4, OneWin);

        // A SetInt outside a group counts as a write of its own, so 1 shows the fields were set
        // together.
        Assert.Equal(1, store.Writes);
        Assert.Equal(OneWin, LevelRecordBook.Read(store, 4));
        Assert.Equal(default, LevelRecordBook.Read(store, 5));
    }

    [Fact]
    public void DailyRecord_IsKeptApartFromTheLevelsAndFromOtherDays()
    {
        var store = new MemorySettingsStore();
        LevelRecordBook.Write(store, 0, OneWin);
        var daily = new LevelRecord(1, 1, 9000, 3, 18_000);

        LevelRecordBook.WriteDaily(store, 20270104, daily);

        Assert.Equal(daily, LevelRecordBook.ReadDaily(store, 20270104));
        Assert.Equal(default, LevelRecordBook.ReadDaily(store, 20270105));
        Assert.Equal(OneWin, LevelRecordBook.Read(store, 0));
        // The day's number used as a level index finds nothing, so the two kinds of key stay apart
        // even for equal numbers.
        Assert.Equal(default, LevelRecordBook.Read(store, 20270104));
        Assert.Equal("Record.daily.20270104.Stars", LevelRecordBook.DailyKey(20270104, "Stars"));
    }

    /// <summary>Stored values out of range (by hand or from a damaged file) read as none, never as a negative or impossible record.</summary>
    public static TheoryData<string, int, LevelRecord> DamagedValues => new()
    {
        { "BestJuice", 20_000, OneWin with { BestJuice = 0 } },
        { "Stars", 9, OneWin with { Stars = 0 } },
        { "Tries", -5, new LevelRecord(0, 0, 0, 0, 0) },
        { "BestTime", -1, OneWin with { BestTimeMs = 0 } },
    };

    /// <summary>
    /// A damaged best is zeroed on its own and the rest of the record stays, but a negative Tries
    /// empties the whole record, wins and bests included. The field is the name used in the key:
    /// BestTime there is BestTimeMs in the record.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void DamagedValue_ReadsAsNone(string field, int stored, LevelRecord expected)
    {
        var store = new MemorySettingsStore();
        LevelRecordBook.Write(store, 0, OneWin);
        store.SetInt(LevelRecordBook.Key(0, field), stored);

        Assert.Equal(expected, LevelRecordBook.Read(store, 0));
    }

    /// <summary>A memory store that counts the writes a persistent one would make: one per change outside a group, one per group.</summary>
    private sealed class CountingStore : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();
        private readonly WriteGroup _group;

        public CountingStore() => _group = new WriteGroup(() => Writes++);

        public int Writes { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // The value is stored at once, also inside a group; the group holds back the count,
            // not the change.
            _inner.SetInt(key, value);
            _group.Changed();
        }

        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public IDisposable WriteTogether() => _group.Open();
    }
}
