namespace Pulpway.Content;

/// <summary>
/// The level records in the settings store, as plain integer keys beside the progress
/// ("Record.3.Tries", "Record.3.BestJuice", …), so they are kept and repaired as the progress is.
/// A record's keys are written together: a kill never leaves one half-updated. A stored value out
/// of its range reads as none.
/// </summary>
public static class LevelRecordBook
{
    private const string Prefix = "Record.";

    /// <summary>The key of one field of level <paramref name="index"/>'s record.</summary>
    public static string Key(int index, string field) => FormattableString.Invariant($"{Prefix}{index}.{field}");

    /// <summary>The fields a record stores, for tools that list or clear them.</summary>
    public static readonly string[] Fields = ["Tries", "Wins", "BestJuice", "Stars", "BestTime"];

    public static LevelRecord Read(ISettingsStore store, int index)
    {
        ArgumentNullException.ThrowIfNull(store);
        int tries = Get(store, index, "Tries", int.MaxValue);
        int wins = Math.Min(Get(store, index, "Wins", int.MaxValue), tries);
        if (wins == 0) return new LevelRecord(tries, 0, 0, 0, 0);
        return new LevelRecord(tries, wins, Get(store, index, "BestJuice", LevelRecord.FullJuice), Get(store, index, "Stars", 3), Get(store, index, "BestTime", int.MaxValue));
    }

    public static void Write(ISettingsStore store, int index, LevelRecord record)
    {
        ArgumentNullException.ThrowIfNull(store);
        using (store.WriteTogether())
        {
            store.SetInt(Key(index, "Tries"), record.Tries);
            store.SetInt(Key(index, "Wins"), record.Wins);
            store.SetInt(Key(index, "BestJuice"), record.BestJuice);
            store.SetInt(Key(index, "Stars"), record.Stars);
            store.SetInt(Key(index, "BestTime"), record.BestTimeMs);
        }
    }

    private static int Get(ISettingsStore store, int index, string field, int max)
    {
        int value = store.GetInt(Key(index, field), 0);
        return value < 0 || value > max ? 0 : value;
    }
}
