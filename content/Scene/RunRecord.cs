using Vennik.LevelManagement;

namespace Pulpway.Content;

/// <summary>The outcome of one run of a level, as the headless run prints it.</summary>
public readonly record struct RunRecord(int LevelIndex, string LevelName, bool Won, float Juice, int Collected, float Seconds)
{
    public string Verdict => Won ? "win" : "lose";

    /// <summary>
    /// Juice is a fraction rounded to the nearest percent, so 0.396 prints 40% here while the end
    /// screens round down to 39%.
    /// </summary>
    public override string ToString() =>
        $"level {LevelIndex} ({LevelName}): {Verdict}, juice {Juice * 100f:0}%, collected {Collected}, {Seconds:0.0} s";
}

/// <summary>Keeps the record of every run: the level played, the verdict, the juice and the items collected.</summary>
public sealed class RunRecorder : Component
{
    public GameSignals signals = null!;
    public IReadOnlyList<LevelDefinition> levels = [];

    /// <summary>The day's run: its runs are recorded under <see cref="LevelLoaderAsync.DailyLevelIndex"/>, apart from the set's levels.</summary>
    public DailyRun? daily;

    private readonly List<RunRecord> _runs = new();
    private int _collected;
    private double _startedAt;
    private bool _running;

    /// <summary>Raised with each finished run.</summary>
    public event Action<RunRecord>? RunFinished;

    public IReadOnlyList<RunRecord> Runs => _runs;

    protected override void Start()
    {
        Listen(signals.LevelInstantiated, OnLevel);
        Listen(signals.Collect, OnCollect);
        Listen(signals.LevelWin, OnWin);
        Listen(signals.LevelFail, OnFail);
    }

    /// <summary>Moves the running run's start by <paramref name="seconds"/>, as a replay does when it sets the clocks back to the recorded run's.</summary>
    public void ShiftStart(double seconds) => _startedAt += seconds;

    private void OnLevel(SceneNode level)
    {
        _collected = 0;
        _startedAt = World.Time.TimeAsDouble;
        _running = true;
    }

    private void OnCollect(CollectibleData data)
    {
        if (signals.State == GameState.Playing) _collected++;
    }

    private void OnWin() => Finish(true);

    private void OnFail() => Finish(false);

    private void Finish(bool won)
    {
        if (!_running) return;
        _running = false;
        int index = signals.CurrentLevelIndex.Value;
        string name = index >= 0 && index < levels.Count ? levels[index].Name : "?";
        if (daily?.IsPlaying == true) (index, name) = (LevelLoaderAsync.DailyLevelIndex, daily.Level.Name);
        var record = new RunRecord(index, name, won, signals.JuiceStatus.Value, _collected, (float)(World.Time.TimeAsDouble - _startedAt));
        _runs.Add(record);
        RunFinished?.Invoke(record);
    }
}
