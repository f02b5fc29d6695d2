namespace Pulpway.Content;

/// <summary>The game's version as replays carry it: another version may play a run differently.</summary>
public static class GameVersion
{
    /// <summary>Major.minor.patch of the build, for example "0.2.0".</summary>
    public static string Current { get; } = typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
