using Pulpway.Platform;

namespace Vennik.LevelManagement;

/// <summary>
/// The hub of the level-management object. When it starts it hands the level set and the
/// skippable indexes to the <see cref="LevelSaveManager"/> and the <see cref="LevelLoaderAsync"/>
/// on its node or below, can force a level for testing, and asks for the first level. It also
/// answers the game's next-level and reload requests with new level requests.
/// </summary>
public sealed class LevelManagerDebugger : Component
{
    /// <summary>The ordered level set, handed to the store and the loader.</summary>
    public ValueList<Template>? levelSet;

    /// <summary>The current level index; refers to the same variable as <see cref="LevelSaveManager.currentLevel"/>.</summary>
    public SharedReference<int> currentLevel = new();

    // Raised.
    /// <summary>Raised with the current, unwrapped level index to ask for a level.</summary>
    public EventChannel<int>? requestLevel;

    /// <summary>Raised when the player advances to the next level.</summary>
    public EventChannel? unlockedNewLevel;

    /// <summary>Handed to the store as its <see cref="LevelSaveManager.SkippableLevelIndexes"/>.</summary>
    public ValueList<int>? skippableLevelsIndex;

    /// <summary>Testing switch: start at <see cref="forceLevelIndex"/>.</summary>
    public bool forceLevel;

    /// <summary>The forced level index.</summary>
    public int forceLevelIndex;

    /// <summary>The store on this node or its children, found when this starts.</summary>
    public LevelSaveManager? saveManager;

    protected override void Start()
    {
        // Takes hold only if the store has already loaded; otherwise its first update reads the stored index over it.
        if (forceLevel) currentLevel.Value = forceLevelIndex;

        saveManager = GetComponentInChildren<LevelSaveManager>();
        if (saveManager is not null)
        {
            saveManager.levelSet = levelSet;
            saveManager.SkippableLevelIndexes = skippableLevelsIndex;
        }
        else
        {
            World.Log.Warning($"LevelManagerDebugger on '{Name}' found no LevelSaveManager on its node or below.");
        }

        var loader = GetComponentInChildren<LevelLoaderAsync>();
        if (loader is not null) loader.levelSet = levelSet;
        else World.Log.Warning($"LevelManagerDebugger on '{Name}' found no LevelLoaderAsync on its node or below.");

        requestLevel?.Raise(currentLevel.Value);
    }

    /// <summary>Advances to the next level: the index goes up by one (the store wraps it) and is requested.</summary>
    public void NextLevelRaise()
    {
        if (saveManager?.IsPlayingDaily == true)
        {
            // After the day's level, NEXT goes back to the player's own level: no step, no count.
            saveManager.LeaveDaily();
            requestLevel?.Raise(currentLevel.Value);
            return;
        }
        // The new count and the new index are stored in one write: a crash between the two would
        // leave a count that moved and an index that did not.
        using var together = World.Settings.WriteTogether();
        currentLevel.Value = currentLevel.Value + 1;
        unlockedNewLevel?.Raise();
        requestLevel?.Raise(currentLevel.Value);
    }

    /// <summary>Asks for the current level again.</summary>
    public void ReloadLevelRaise() => requestLevel?.Raise(currentLevel.Value);
}
