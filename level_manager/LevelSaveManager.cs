using Pulpway.Platform;

namespace Vennik.LevelManagement;

/// <summary>
/// Keeps the player's progress in the world's settings store: the current level index (wrapped
/// around the level set, so the game loops forever) and the running level count (from 1, never
/// wraps). After every update it announces the final index on <see cref="dataLoaded"/>.
/// Once the player has gone past the last level, the skippable levels are passed over.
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

    private ISettingsStore Store => World.Settings;

    private int LevelCount => levelSet?.Count ?? 0;

    /// <summary>Reads the stored progress into <see cref="currentLevel"/> and <see cref="levelsPlayed"/>.</summary>
    public void LoadPlayerPref()
    {
        currentLevel.Value = StoredIndex();
        int storedCount = Store.GetInt(saveKey + PlayedSuffix);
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
        int level = currentLevel.Value;
        int count = LevelCount;
        // Floor modulo: a negative index (a damaged store, a bad forced level) still lands inside the set.
        int wrapped = count > 0 ? ((level % count) + count) % count : level;
        // currentLevel still holds the unwrapped index here; the skip rule needs it.
        int result;
        // The every-level-played flag and the index it led to are stored in one write.
        using (Store.WriteTogether())
        {
            result = ApplySkipLevels(wrapped);
            Store.SetInt(saveKey, result);
        }
        currentLevel.Value = result;
        dataLoaded?.Raise(currentLevel.Value);
    }

    /// <summary>
    /// Listener form for the level request channel. The index is read from <see cref="currentLevel"/>,
    /// which the request was raised from.
    /// </summary>
    public void UpdatePlayerPref(int requestedLevel) => UpdatePlayerPref();

    /// <summary>
    /// The skip rule: with at least two levels and a non-empty skippable list, once every level has
    /// been played, returns the first index from <paramref name="level"/> on that is not skippable.
    /// </summary>
    public int ApplySkipLevels(int level)
    {
        var skippable = SkippableLevelIndexes;
        int count = LevelCount;
        if (count < 2 || skippable is null || skippable.Count == 0) return level;

        if (Store.GetInt(IsEveryLevelPlayedSaveKey) != 1)
        {
            // The first pass through the set plays every level.
            if (currentLevel.Value < count) return level;
            Store.SetInt(IsEveryLevelPlayedSaveKey, 1);
        }

        return FirstPlayableFrom(level, skippable, count);
    }

    /// <summary>Adds one to the running level count and stores it.</summary>
    public void UpdatePlayerTotalLevel()
    {
        // Counting on an unloaded value would overwrite the stored count with a fresh one.
        if (!initialized) LoadPlayerPref();
        // The count never wraps: at the largest int it stays there.
        if (levelsPlayed.Value < int.MaxValue) levelsPlayed.Value = levelsPlayed.Value + 1;
        Store.SetInt(saveKey + PlayedSuffix, levelsPlayed.Value);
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
