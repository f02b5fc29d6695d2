/*
 * Checks run in file order (name, goal, track, then what the level's kind uses) and gather their
 * findings in one list, which is returned empty when the level can be saved. The track step
 * settles the length that the later placement checks measure against, so it has to come before
 * them. Only a level that passes them all goes on to RoundTrip, which adds the reader's refusal to
 * the same list.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Content;

/// <summary>
/// The level file's own rules, the ones <see cref="LevelFileReader"/> refuses a file for, asked of
/// a level in memory: a level that breaks one cannot be saved, and every one of them is listed at
/// once rather than the first the reader meets. Anything the list misses is caught by writing the
/// level and reading it back.
/// </summary>
public static class LevelFileRules
{
    // The reader's own bounds for a spawner's sideways place and a track point's coordinates.
    private const float MaxSideways = LevelFileReader.MaxSideways;
    private const float MaxCoordinate = LevelFileReader.MaxCoordinate;

    public static IReadOnlyList<LevelProblem> Check(LevelDefinition level)
    {
        var problems = new List<LevelProblem>();
        // Every problem raised here blocks saving; z stays null when the fault has no single place
        // along the track.
        void Add(string field, float? z, string message) => problems.Add(new LevelProblem(field, z, message) { BlocksSave = true });

        // The blank test comes first, so a null name never reaches Length, and the chain reports
        // at most one name problem.
        if (string.IsNullOrWhiteSpace(level.Name)) Add("name", null, "The level has no name; give it one.");
        else if (level.Name.Length > LevelFileReader.MaxNameLength) Add("name", null, $"The name is {level.Name.Length} characters long; at most {LevelFileReader.MaxNameLength}.");
        else if (TextExcerpt.IndexOfControl(level.Name) >= 0) Add("name", null, "The name holds a line break or a tab; names are one line.");

        // Written as a negated range so that NaN, which fails both comparisons, is reported too;
        // the float ranges below do the same.
        if (!(level.Goal >= 1f && level.Goal <= 100f)) Add("goal", null, $"The goal is {level.Goal:0.#}%; it must be from 1 to 100%.");

        // Starts as the stated length and is replaced by the measured one once the track's point
        // count is accepted.
        float length = level.TrackLength;
        if (level.TrackPoints is { } points)
        {
            if (level.Kind == LevelKind.Generated) Add("track", null, "A generated level runs straight: straighten the track or make the level hand-made.");
            // Seven points pass (6 % 3 is 0, two segments) and six do not (5 % 3 is 2); a single
            // point would pass the remainder test, hence the separate minimum. Track.FromPoints is
            // reached only with an accepted count.
            if (points.Count < 4 || (points.Count - 1) % 3 != 0) Add("track", null, $"The track has {points.Count} points; it needs 3n + 1 (4, 7, 10, ...).");
            else if (points.Count > LevelFileReader.MaxTrackPoints) Add("track", null, $"The track has {(points.Count - 1) / 3} segments; at most {(LevelFileReader.MaxTrackPoints - 1) / 3}.");
            else length = Track.FromPoints(points).Length;
            if (points.Any(p => !(Math.Abs(p.X) <= MaxCoordinate && Math.Abs(p.Y) <= MaxCoordinate && Math.Abs(p.Z) <= MaxCoordinate)))
                Add("track", null, $"The track reaches beyond {MaxCoordinate:0} units from the start; bring it closer.");
        }
        if (!(length >= LevelFileReader.MinTrackLength && length <= LevelFileReader.MaxTrackLength))
            Add(level.TrackPoints is null ? "trackLength" : "track", null, $"The track is {length:0.#} units long; it must be from {LevelFileReader.MinTrackLength:0} to {LevelFileReader.MaxTrackLength:0}.");

        if (level.Kind == LevelKind.Generated)
        {
            if (level.AmountFruitsVegetables < 1 || level.AmountFruitsVegetables > LevelFileReader.MaxSpawners)
                Add("amountFruitsVegetables", null, $"{level.AmountFruitsVegetables} fruit; a generated level has 1 to {LevelFileReader.MaxSpawners}.");
            // Fruit and obstacles share one spawner limit. The negative test stands apart because
            // 5 fruit and -2 obstacles would total an acceptable 3.
            if (level.AmountObstacles < 0 || level.AmountFruitsVegetables + level.AmountObstacles > LevelFileReader.MaxSpawners)
                Add("amountObstacles", null, $"{level.AmountFruitsVegetables + level.AmountObstacles} items in all; at most {LevelFileReader.MaxSpawners}.");
            if (level.AmountWalls < 0 || level.AmountWalls > LevelFileReader.MaxWalls)
                Add("amountWalls", null, $"{level.AmountWalls} walls; at most {LevelFileReader.MaxWalls}.");
        }
        else
        {
            if (level.Spawners.Count == 0) Add("spawners", null, "A hand-made level needs at least one spawner.");
            if (level.Spawners.Count > LevelFileReader.MaxSpawners) Add("spawners", null, $"{level.Spawners.Count} spawners; at most {LevelFileReader.MaxSpawners}.");
            if (level.Walls.Count > LevelFileReader.MaxWalls) Add("walls", null, $"{level.Walls.Count} walls; at most {LevelFileReader.MaxWalls}.");
            // Spawners and walls share one range test, each list keeping its own zero-based index
            // in the field name. On a track 100 long, z may run from 1 to 99.
            foreach (var (z, field) in level.Spawners.Select((s, i) => (s.Z, $"spawners[{i}]")).Concat(level.Walls.Select((w, i) => (w.Z, $"walls[{i}]"))))
                if (!(z >= 1f && z <= length - 1f))
                    Add(field, z, $"Stands at {z:0.#}, off the track (1 to {length - 1f:0.#}).");
            for (int i = 0; i < level.Spawners.Count; i++)
            {
                var s = level.Spawners[i];
                if (!(Math.Abs(s.X) <= MaxSideways)) Add($"spawners[{i}].x", s.Z, $"Stands {s.X:0.##} sideways; at most {MaxSideways} either way.");
                // Mode and type must agree both ways: ByType requires a type, and the other modes
                // refuse one.
                if (s.Mode == CreateCollectibleMode.ByType && s.Type is null) Add($"spawners[{i}].type", s.Z, "Makes one type of item but names none.");
                if (s.Mode != CreateCollectibleMode.ByType && s.Type is not null) Add($"spawners[{i}].type", s.Z, $"Names a type, which only a ByType spawner reads.");
            }
        }

        // Skipped when something is already listed, since the reader would refuse the same fault
        // again.
        if (problems.Count == 0) RoundTrip(level, problems);
        return problems;
    }

    /// <summary>Writes the level and reads it back: whatever the reader refuses then is a rule the list above missed.</summary>
    private static void RoundTrip(LevelDefinition level, List<LevelProblem> problems)
    {
        try
        {
            // The level read back is discarded; only whether Read throws matters, so this adds at
            // most one problem.
            LevelFileReader.Read(level.FileName, LevelFileWriter.Write(level));
        }
        catch (LevelFileException e)
        {
            problems.Add(new LevelProblem("(file)", null, e.Message) { BlocksSave = true });
        }
    }
}
