using System.Globalization;
using System.Text;

namespace Pulpway.Bot;

/// <summary>One bot run of one level under one game seed.</summary>
public readonly record struct MeteredRun(int Level, int Seed, bool Won, float Juice, float GoalPercent, bool Crashed, float Seconds);

/// <summary>How the bot fared on one level over all the seeds.</summary>
public sealed record LevelDifficulty(int Level, LevelDefinition Definition, IReadOnlyList<MeteredRun> Runs)
{
    public float WinRate => Runs.Count(r => r.Won) / (float)Runs.Count;
    public float MeanJuicePercent => Runs.Average(r => r.Juice) * 100f;
    public int Crashes => Runs.Count(r => r.Crashed);
    public float MeanSeconds => Runs.Average(r => r.Seconds);
}

/// <summary>
/// Plays every shipped level with the bot under many game seeds, each run in a headless world of
/// its own, many at once; tells per level how often the bot won, its juice against the goal, its
/// crashes and its time.
/// </summary>
public static class DifficultyMeter
{
    private const float Frame = 1f / 60f;

    /// <summary>A run still going after this much game time is counted as lost.</summary>
    private const float MaxRunSeconds = 180f;

    /// <summary>Plays levels (all of them by default) with seeds 1 … <paramref name="seeds"/>.</summary>
    public static IReadOnlyList<LevelDifficulty> Measure(int seeds, PilotSkill skill, IReadOnlyList<int>? levels = null)
    {
        var definitions = LevelSetSource.LoadShipped();
        var chosen = levels ?? Enumerable.Range(0, definitions.Count).ToList();
        var jobs = chosen.SelectMany(level => Enumerable.Range(1, seeds).Select(seed => (level, seed))).ToList();
        var runs = new MeteredRun[jobs.Count];
        Parallel.For(0, jobs.Count, k => runs[k] = PlayOnce(jobs[k].level, jobs[k].seed, skill));
        return chosen.Select(level => new LevelDifficulty(level, definitions[level], runs.Where(r => r.Level == level).ToList())).ToList();
    }

    /// <summary>
    /// One run of one level, from the bot's first touch to the end of the track or a crash. Nothing
    /// changes the verdict during the finale, so the run is judged as the finale begins.
    /// </summary>
    public static MeteredRun PlayOnce(int level, int seed, PilotSkill skill)
    {
        using var world = new World(seed, new MemorySettingsStore(), new Log());
        var scene = PersistentScene.Build(world, new GameContent(), new SceneOptions { ForceLevel = level });
        AutoPilot.AddTo(world, scene, skill, runsToPlay: 1);
        var signals = scene.Content.Signals;
        float startedAt = -1f;
        signals.GameplayStart.Register(() => startedAt = world.Time.Time);

        int frames = (int)(MaxRunSeconds / Frame);
        bool over = false;
        for (int i = 0; i < frames && !over; i++)
        {
            world.Step(Frame);
            over = signals.State is GameState.EndAnimation or GameState.GameOver;
        }
        var manager = scene.GameManager;
        float seconds = startedAt < 0f ? MaxRunSeconds : world.Time.Time - startedAt;
        return new MeteredRun(level, seed, over && manager.IsWinning, signals.JuiceStatus.Value, signals.JuiceGoal.Value, manager.crashed, seconds);
    }

    /// <summary>The table the report prints: a line per level, then the whole set's win rate.</summary>
    public static string Format(IReadOnlyList<LevelDifficulty> levels, int seeds)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Invariant($"Bot runs per level: {seeds} (game seeds 1-{seeds})"));
        sb.AppendLine(Invariant($"{"#",3}  {"level",-22} {"kind",-9} {"win",5} {"juice/goal",11} {"crashes",8} {"time",7}"));
        foreach (var l in levels)
        {
            var d = l.Definition;
            string kind = d.Kind == LevelKind.Generated ? "generated" : "hand-made";
            string name = d.Name.Length > 22 ? d.Name[..22] : d.Name;
            sb.AppendLine(Invariant($"{l.Level + 1,3}  {name,-22} {kind,-9} {l.WinRate * 100f,4:0}% {$"{l.MeanJuicePercent:0}/{d.Goal:0}%",11} {l.Crashes,8} {l.MeanSeconds,6:0.0}s"));
        }
        var all = levels.SelectMany(l => l.Runs).ToList();
        if (all.Count > 0) sb.AppendLine(Invariant($"all levels: {all.Count(r => r.Won) * 100f / all.Count:0}% won, {all.Count(r => r.Crashed)} crashes in {all.Count} runs"));
        return sb.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
