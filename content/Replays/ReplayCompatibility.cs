namespace Pulpway.Content;

/// <summary>Whether this game can play a replay: the same version, and the level still as it was recorded.</summary>
public static class ReplayCompatibility
{
    /// <summary>Null when the replay can be played; otherwise why not, in words for the player.</summary>
    public static string? Problem(Replay replay, IReadOnlyList<LevelDefinition> levels)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(levels);
        if (replay.GameVersion != GameVersion.Current)
            return $"it was recorded by version {replay.GameVersion} of the game; this is {GameVersion.Current}, which may play it differently";
        if (replay.LevelIndex >= levels.Count)
            return $"its level {replay.LevelIndex} (\"{replay.LevelName}\") is not in this game's {levels.Count} levels";
        if (LevelHash.Of(levels[replay.LevelIndex]) != replay.LevelHash)
            return $"its level {replay.LevelIndex} (\"{replay.LevelName}\") has changed since the run was recorded";
        return null;
    }
}
