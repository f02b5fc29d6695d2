using Vennik.LevelManagement;

namespace Pulpway.Content;

/// <summary>What the level map needs of the level flow: which levels are unlocked, where the progress is, and a way to play a level.</summary>
public sealed class LevelMapProgress(LevelSaveManager store, LevelManagerDebugger flow, DailyRun? daily = null)
{
    /// <summary>The day's run the map offers, or null when the game has none.</summary>
    public DailyRun? Daily => daily;

    /// <summary>True while the day's level is played.</summary>
    public bool IsPlayingDaily => store.IsPlayingDaily;

    /// <summary>Makes the day's level the one to play and asks for it; the progress stays as it is.</summary>
    public void PlayDaily()
    {
        if (daily is null) return;
        store.PlayDaily();
        flow.ReloadLevelRaise();
    }

    public bool IsUnlocked(int levelIndex) => store.IsUnlocked(levelIndex);

    /// <summary>The level the stored progress is at.</summary>
    public int ProgressIndex => store.ProgressIndex;

    /// <summary>True while a level earlier than the progress is played.</summary>
    public bool IsPlayingEarlier => store.IsPlayingEarlier;

    /// <summary>Makes <paramref name="levelIndex"/> the level to play and asks for it as a restart asks for the level.</summary>
    public void Play(int levelIndex)
    {
        store.PlayFromMap(levelIndex);
        flow.ReloadLevelRaise();
    }
}
