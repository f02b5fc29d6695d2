using Vennik.LevelManagement;

namespace Pulpway.Content;

/// <summary>
/// The daily run of a game: the day it was started on, that day's level and its template, and
/// whether the level flow plays it now. What records a run asks it which level was played.
/// </summary>
public sealed class DailyRun(DateOnly day, LevelDefinition level, Template template, LevelSaveManager store)
{
    public DateOnly Day { get; } = day;

    /// <summary>The day as yyyymmdd, the key of its record.</summary>
    public int DateNumber { get; } = DailyLevel.DateNumber(day);

    public LevelDefinition Level { get; } = level;

    public Template Template { get; } = template;

    public bool IsPlaying => store.IsPlayingDaily;
}
