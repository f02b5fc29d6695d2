using System.Diagnostics;
using Pulpway.Bot;
using Pulpway.Content;

namespace Pulpway.App;

/// <summary>The --difficulty-report run: the fair bot plays every level over many seeds and the table is printed.</summary>
internal static class DifficultyReport
{
    public static int Run(int seeds, TextWriter output, TextWriter error)
    {
        var clock = Stopwatch.StartNew();
        IReadOnlyList<LevelDifficulty> levels;
        try
        {
            levels = DifficultyMeter.Measure(seeds, PilotSkill.Fair);
        }
        catch (LevelFileException e)
        {
            error.WriteLine($"pulpway: {e.Message}");
            return 1;
        }
        output.Write(DifficultyMeter.Format(levels, seeds));
        output.WriteLine(FormattableString.Invariant($"measured in {clock.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores"));
        return 0;
    }
}
