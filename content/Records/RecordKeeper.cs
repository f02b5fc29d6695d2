using Vennik.LevelManagement;

namespace Pulpway.Content;

/// <summary>
/// Adds every finished run to its level's record in the settings store, and says whether the run
/// set a new best (<see cref="LastRunSetNewBest"/>) for the win screen.
/// </summary>
public sealed class RecordKeeper : Component
{
    public GameSignals signals = null!;
    public RunRecorder runs = null!;

    /// <summary>The player of replays watched in the game: a replayed run is no try of the player's.</summary>
    public ReplayPlayer? playback;

    /// <summary>The day's run, whose runs go to its own record.</summary>
    public DailyRun? daily;

    /// <summary>True when the last finished run beat its level's earlier best.</summary>
    public bool LastRunSetNewBest { get; private set; }

    /// <summary>Raised after a run's record is stored, with the level index (<see cref="LevelLoaderAsync.DailyLevelIndex"/> for the day's) and its record.</summary>
    public event Action<int, LevelRecord>? RecordStored;

    protected override void Start()
    {
        runs.RunFinished += OnRun;
    }

    protected override void OnDestroy() => runs.RunFinished -= OnRun;

    private void OnRun(RunRecord run)
    {
        if (playback?.IsWatching == true)
        {
            LastRunSetNewBest = false;
            return;
        }
        bool isDaily = run.LevelIndex == LevelLoaderAsync.DailyLevelIndex && daily is not null;
        if (run.LevelIndex < 0 && !isDaily) return;
        var before = isDaily ? LevelRecordBook.ReadDaily(World.Settings, daily!.DateNumber) : LevelRecordBook.Read(World.Settings, run.LevelIndex);
        int stars = run.Won ? Math.Max(1, RunSummary.StarsFor(run.Juice * 100f + 1e-3f, signals.JuiceGoal.Value)) : 0;
        var after = before.After(run.Won, run.Juice, stars, run.Seconds);
        LastRunSetNewBest = run.Won && after.IsNewBestOver(before);
        if (isDaily) LevelRecordBook.WriteDaily(World.Settings, daily!.DateNumber, after);
        else LevelRecordBook.Write(World.Settings, run.LevelIndex, after);
        RecordStored?.Invoke(run.LevelIndex, after);
    }
}
