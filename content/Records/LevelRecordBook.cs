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

    /// <summary>
    /// The key of one field of the daily level's record for the day numbered <paramref name="dateNumber"/>
    /// (yyyymmdd): apart from the level set's, so a day's runs never touch a level's record.
    /// </summary>
    public static string DailyKey(int dateNumber, string field) => FormattableString.Invariant($"{Prefix}daily.{dateNumber}.{field}");

    /// <summary>The fields a record stores, for tools that list or clear them.</summary>
    public static readonly string[] Fields = ["Tries", "Wins", "BestJuice", "Stars", "BestTime"];

    public static LevelRecord Read(ISettingsStore store, int index) => Read(store, field => Key(index, field));

    public static void Write(ISettingsStore store, int index, LevelRecord record) => Write(store, field => Key(index, field), record);

    /// <summary>The daily level's record for the day numbered <paramref name="dateNumber"/> (yyyymmdd).</summary>
    public static LevelRecord ReadDaily(ISettingsStore store, int dateNumber) => Read(store, field => DailyKey(dateNumber, field));

    public static void WriteDaily(ISettingsStore store, int dateNumber, LevelRecord record) => Write(store, field => DailyKey(dateNumber, field), record);

    private static LevelRecord Read(ISettingsStore store, Func<string, string> key)
    {
        ArgumentNullException.ThrowIfNull(store);
        int tries = Get(store, key("Tries"), int.MaxValue);
        int wins = Math.Min(Get(store, key("Wins"), int.MaxValue), tries);
        if (wins == 0) return new LevelRecord(tries, 0, 0, 0, 0);
        return new LevelRecord(tries, wins, Get(store, key("BestJuice"), LevelRecord.FullJuice), Get(store, key("Stars"), 3), Get(store, key("BestTime"), int.MaxValue));
    }

    private static void Write(ISettingsStore store, Func<string, string> key, LevelRecord record)
    {
        ArgumentNullException.ThrowIfNull(store);
        using (store.WriteTogether())
        {
            store.SetInt(key("Tries"), record.Tries);
            store.SetInt(key("Wins"), record.Wins);
            store.SetInt(key("BestJuice"), record.BestJuice);
            store.SetInt(key("Stars"), record.Stars);
            store.SetInt(key("BestTime"), record.BestTimeMs);
        }
    }

    private static int Get(ISettingsStore store, string key, int max)
    {
        int value = store.GetInt(key, 0);
        return value < 0 || value > max ? 0 : value;
    }
}
