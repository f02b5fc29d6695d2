using Pulpway.Platform;

namespace Vennik.LevelManagement;

/// <summary>
/// Keeps the player's progress in the world's settings store: the current level index (wrapped
/// around the level set, so the game loops forever) and the running level count (from 1, never
/// wraps). After every update it announces the final index on <see cref="dataLoaded"/>.
/// Once the player has gone past the last level, the skippable levels are passed over.
/// Two copies of the game may share the store: the progress the level flow stores never takes
/// the stored count back (the other copy has gone further); a level chosen with
/// <see cref="StartAt"/> may.
/// </summary>
public sealed class LevelSaveManager : Component
{
    /// <summary>Settings key of the every-level-played flag (1 once set, never cleared).</summary>
    public const string IsEveryLevelPlayedSaveKey = "IsEveryLevelPlayed";

    private const string PlayedSuffix = "Played";

    /// <summary>The ordered level set; only its count is used here. Handed over by <see cref="LevelManagerDebugger"/>.</summary>
    public ValueList<Template>? levelSet;

    // Raised.
    /// <summary>Raised with the final level index after every update.</summary>
    public EventChannel<int>? dataLoaded;

    // Read and written.
    /// <summary>The current level index, 0-based.</summary>
    public SharedVariable<int> currentLevel = null!;

    /// <summary>The running level count, from 1.</summary>
    public SharedVariable<int> levelsPlayed = null!;

    /// <summary>Settings key of the level index; the running count is stored under this key followed by "Played".</summary>
    public string saveKey = "LevelIndex";

    /// <summary>True once <see cref="LoadPlayerPref"/> has run; never reset.</summary>
    public bool initialized;

    /// <summary>Level indexes passed over once every level has been played; may be absent.</summary>
    public ValueList<int>? SkippableLevelIndexes { get; set; }

    /// <summary>
    /// The level the stored progress is at while an earlier level is played again from the level
    /// map; null while the player plays at the progress.
    /// </summary>
    private int? _progressIndex;

    /// <summary>
    /// True while the day's level (from outside the set) is played: the level flow asks for it in
    /// place of the current level, and nothing of the progress or the count is stored.
    /// </summary>
    public bool IsPlayingDaily { get; private set; }

    /// <summary>True while an earlier level, picked from the level map, is played: the stored progress and the count stay as they are.</summary>
    public bool IsPlayingEarlier => _progressIndex is not null;

    /// <summary>The level index the stored progress is at (the level the player plays on to).</summary>
    public int ProgressIndex => _progressIndex ?? currentLevel.Value;

    private ISettingsStore Store => World.Settings;

    private string CountKey => saveKey + PlayedSuffix;

    private int LevelCount => levelSet?.Count ?? 0;

    /// <summary>Reads the stored progress into <see cref="currentLevel"/> and <see cref="levelsPlayed"/>.</summary>
    public void LoadPlayerPref()
    {
        currentLevel.Value = StoredIndex();
        int storedCount = Store.GetInt(CountKey);
        // The code only ever stores counts from 1 up: 0 is absent, anything below is damaged.
        if (storedCount < 0)
            World.Log.Warning($"The stored level count {storedCount} is out of range; counting goes on from the level index.");
        if (storedCount >= 1) levelsPlayed.Value = storedCount;
        else levelsPlayed.Value = currentLevel.Value >= 1 ? currentLevel.Value : 1;
        initialized = true;
    }

    /// <summary>The stored level index, or 0 (with a warning) when it lies outside the level set.</summary>
    private int StoredIndex()
    {
        int stored = Store.GetInt(saveKey);
        // Only wrapped indexes are ever stored, so one outside the set is damage or a smaller set, not progress.
        bool outside = stored < 0 || (LevelCount > 0 && stored >= LevelCount);
        if (!outside) return stored;
        string range = LevelCount > 0 ? $"0 to {LevelCount - 1}" : "0 or more";
        World.Log.Warning($"The stored level index {stored} is out of range ({range}); the game starts at the first level.");
        return 0;
    }

    /// <summary>Wraps and skips the current level index, stores it and announces it on <see cref="dataLoaded"/>.</summary>
    public void UpdatePlayerPref()
    {
        if (!initialized) LoadPlayerPref();
        if (IsPlayingDaily)
        {
            dataLoaded?.Raise(LevelLoaderAsync.DailyLevelIndex);
            return;
        }
        if (_progressIndex is int progress)
        {
            int earlier = Wrap(currentLevel.Value);
            // Going on from an earlier level reaches the progress again: from there the flow stores as before.
            if (earlier == progress) _progressIndex = null;
            else
            {
                currentLevel.Value = earlier;
                dataLoaded?.Raise(earlier);
                return;
            }
        }
        int result;
        // The every-level-played flag and the index it led to are stored in one write.
        using (Store.WriteTogetherUnlessBehind(CountKey, levelsPlayed.Value))
        {
            result = WrapAndSkip(currentLevel.Value);
            Store.SetInt(saveKey, result);
        }
        currentLevel.Value = result;
        dataLoaded?.Raise(currentLevel.Value);
    }

    /// <summary>
    /// Stores the progress that moving on to the next level will make (its index, wrapped and
    /// skipped, and the count plus one) without moving there yet: called at a win, so the won level
    /// stays won even when the game ends before the player asks for the next one. Moving on later
    /// stores the same values again.
    /// </summary>
    public void StoreNextLevel()
    {
        if (!initialized) LoadPlayerPref();
        // A win on an earlier level moves nothing: the progress is further on already. Nor does the day's level.
        if (IsPlayingEarlier || IsPlayingDaily) return;
        int count = levelsPlayed.Value < int.MaxValue ? levelsPlayed.Value + 1 : int.MaxValue;
        using (Store.WriteTogetherUnlessBehind(CountKey, count))
        {
            Store.SetInt(saveKey, WrapAndSkip(currentLevel.Value + 1));
            Store.SetInt(CountKey, count);
        }
    }

    /// <summary>
    /// Makes <paramref name="levelIndex"/> the current level, chosen from outside the level flow
    /// (a level asked for on the command line), and stores it. The count becomes at least that
    /// level's number, so the label agrees with the level now and after a restart.
    /// </summary>
    public void StartAt(int levelIndex)
    {
        if (levelIndex < 0 || (LevelCount > 0 && levelIndex >= LevelCount))
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"The level set holds levels 0 to {LevelCount - 1}.");
        if (!initialized) LoadPlayerPref();
        _progressIndex = null;
        IsPlayingDaily = false;
        currentLevel.Value = levelIndex;
        levelsPlayed.Value = Math.Max(levelsPlayed.Value, levelIndex + 1);
        using (Store.WriteTogether())
        {
            Store.SetInt(saveKey, levelIndex);
            Store.SetInt(CountKey, levelsPlayed.Value);
        }
    }

    /// <summary>
    /// The level that moving on from <paramref name="levelIndex"/> leads to (wrapped and skipped as
    /// a win's next level is), storing nothing: for going on without a win, which is no progress.
    /// </summary>
    public int LevelAfter(int levelIndex) => SkipFrom(Wrap(levelIndex + 1), levelIndex + 1, out _);

    /// <summary>
    /// Whether the level map lets the player play <paramref name="levelIndex"/>: every level up to
    /// the progress (by its index or by the count, which tells how far the player got), and every
    /// level once the set has been played through.
    /// </summary>
    public bool IsUnlocked(int levelIndex)
    {
        if (levelIndex < 0 || (LevelCount > 0 && levelIndex >= LevelCount)) return false;
        if (!initialized) LoadPlayerPref();
        if (Store.GetInt(IsEveryLevelPlayedSaveKey) == 1) return true;
        return levelIndex <= Math.Max(ProgressIndex, levelsPlayed.Value - 1);
    }

    /// <summary>
    /// Makes <paramref name="levelIndex"/>, picked on the level map, the level the next request
    /// loads. An earlier level is played without storing anything: the stored progress, the
    /// every-level flag and the count (the level label) stay where they are, and going on from it
    /// with NEXT plays the levels after it until the progress is reached again. Picking the
    /// progress's own level plays on from the progress as before.
    /// </summary>
    public void PlayFromMap(int levelIndex)
    {
        if (!IsUnlocked(levelIndex))
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, "Only unlocked levels can be played from the level map.");
        int progress = ProgressIndex;
        IsPlayingDaily = false;
        _progressIndex = levelIndex == progress ? null : progress;
        currentLevel.Value = levelIndex;
    }

    /// <summary>
    /// Makes the day's level the one the next request loads, leaving the current level, the stored
    /// progress and the count as they are: RETRY plays the day's level again, and
    /// <see cref="LeaveDaily"/> (NEXT) goes back to the level the player was on.
    /// </summary>
    public void PlayDaily()
    {
        if (!initialized) LoadPlayerPref();
        IsPlayingDaily = true;
    }

    /// <summary>Ends the day's level: the next request loads the current level again.</summary>
    public void LeaveDaily() => IsPlayingDaily = false;

    /// <summary>The index an unwrapped one lands on: wrapped around the set, then the skip rule.</summary>
    private int WrapAndSkip(int unwrapped) => ApplySkipLevels(Wrap(unwrapped), unwrapped);

    // Floor modulo: a negative index (a damaged store) still lands inside the set.
    private int Wrap(int unwrapped) => LevelCount > 0 ? ((unwrapped % LevelCount) + LevelCount) % LevelCount : unwrapped;

    /// <summary>
    /// Listener form for the level request channel. The index is read from <see cref="currentLevel"/>,
    /// which the request was raised from.
    /// </summary>
    public void UpdatePlayerPref(int requestedLevel) => UpdatePlayerPref();

    /// <summary>
    /// The skip rule: with at least two levels and a non-empty skippable list, once every level has
    /// been played, returns the first index from <paramref name="level"/> on that is not skippable.
    /// </summary>
    public int ApplySkipLevels(int level) => ApplySkipLevels(level, currentLevel.Value);

    /// <summary>The skip rule, with <paramref name="unwrapped"/> the index before wrapping (past the set ends the first pass).</summary>
    private int ApplySkipLevels(int level, int unwrapped)
    {
        int result = SkipFrom(level, unwrapped, out bool endsFirstPass);
        if (endsFirstPass) Store.SetInt(IsEveryLevelPlayedSaveKey, 1);
        return result;
    }

    /// <summary>
    /// The skip rule without its store write: the index played from <paramref name="level"/>, and
    /// whether this move ends the first pass (so the every-level flag is now due).
    /// </summary>
    private int SkipFrom(int level, int unwrapped, out bool endsFirstPass)
    {
        endsFirstPass = false;
        var skippable = SkippableLevelIndexes;
        int count = LevelCount;
        if (count < 2 || skippable is null || skippable.Count == 0) return level;

        if (Store.GetInt(IsEveryLevelPlayedSaveKey) != 1)
        {
            // The first pass through the set plays every level.
            if (unwrapped < count) return level;
            endsFirstPass = true;
        }

        return FirstPlayableFrom(level, skippable, count);
    }

    /// <summary>Adds one to the running level count and stores it.</summary>
    public void UpdatePlayerTotalLevel()
    {
        // Counting on an unloaded value would overwrite the stored count with a fresh one.
        if (!initialized) LoadPlayerPref();
        // Going on from an earlier level, or from the day's, is no new level: the label keeps its count.
        if (IsPlayingEarlier || IsPlayingDaily) return;
        // The count never wraps: at the largest int it stays there.
        if (levelsPlayed.Value < int.MaxValue) levelsPlayed.Value = levelsPlayed.Value + 1;
        using (Store.WriteTogetherUnlessBehind(CountKey, levelsPlayed.Value))
            Store.SetInt(CountKey, levelsPlayed.Value);
    }

    private int FirstPlayableFrom(int level, ValueList<int> skippable, int count)
    {
        int candidate = level;
        // Each step moves to the next index; after count steps every index has been tried.
        for (int steps = 0; steps < count; steps++)
        {
            if (!skippable.Contains(candidate)) return candidate;
            candidate++;
            if (candidate >= count)
            {
                // A run of skippable levels up to the last one would ask for a level past the set.
                World.Log.Warning($"The skippable levels run past the last level ({count - 1}); skipping goes on from level 0.");
                candidate = 0;
            }
        }
        World.Log.Warning($"Every level of the set is skippable; level {level} is played anyway.");
        return level;
    }
}
