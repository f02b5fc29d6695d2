using System.Text.RegularExpressions;

namespace Pulpway.Editor;

/// <summary>One line of the problem list: what it is about, the problem, and how many times the checks said it.</summary>
public sealed record ProblemEntry(string Thing, string Message, Pick Target, float? Z, int Count, bool BlocksSave)
{
    /// <summary>The line as the panel shows it.</summary>
    public string Text => $"{Thing}: {Message}" + (Count > 1 ? $" (×{Count})" : "");
}

/// <summary>
/// The checks' problems as a designer reads them: each names its thing (the spawner or wall by its
/// number, kind and distance, or the level's field), identical ones are shown once with their count,
/// and the ones that block saving come first.
/// </summary>
public static partial class ProblemList
{
    public static IReadOnlyList<ProblemEntry> Of(LevelDefinition level, IReadOnlyList<LevelProblem> problems)
    {
        var entries = new List<ProblemEntry>();
        foreach (var p in problems.OrderByDescending(p => p.BlocksSave))
        {
            var (thing, target) = Name(level, p);
            int same = entries.FindIndex(e => e.Thing == thing && e.Message == p.Message);
            if (same >= 0) entries[same] = entries[same] with { Count = entries[same].Count + 1 };
            else entries.Add(new ProblemEntry(thing, p.Message, target, p.Z, 1, p.BlocksSave));
        }
        return entries;
    }

    private static (string Thing, Pick Target) Name(LevelDefinition level, LevelProblem p)
    {
        var m = Indexed().Match(p.Field);
        if (m.Success)
        {
            int i = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (m.Groups[1].Value == "spawners" && i < level.Spawners.Count)
            {
                var s = level.Spawners[i];
                var kind = s.Mode == CreateCollectibleMode.ByType && s.Type is { } t ? t.ToString() : s.Mode.ToString();
                return ($"Spawner {i + 1} ({kind}) at {s.Z:0.#} m", new Pick(PickKind.Spawner, i));
            }
            if (m.Groups[1].Value == "walls" && i < level.Walls.Count)
            {
                var w = level.Walls[i];
                return ($"Wall {i + 1} ({w.Mode}) at {w.Z:0.#} m", new Pick(PickKind.Wall, i));
            }
        }
        string thing = p.Field switch
        {
            "name" => "Name",
            "goal" => "Goal",
            "track" or "trackLength" => "Track",
            "walls" => "Walls",
            "spawners" => "Spawners",
            "amountWalls" when p.Z is null => "Walls (generated)",
            "amountFruitsVegetables" or "amountObstacles" => "Items (generated)",
            _ => "Level",
        };
        // A level-wide problem at a place (the first wall) still takes the view there.
        if (p.Field == "walls" && p.Z is not null)
        {
            int first = level.Walls.Select((w, k) => (w, k)).OrderBy(x => x.w.Z).Select(x => x.k).DefaultIfEmpty(-1).First();
            if (first >= 0) return ($"Wall {first + 1} ({level.Walls[first].Mode}) at {level.Walls[first].Z:0.#} m", new Pick(PickKind.Wall, first));
        }
        return (thing, Pick.None);
    }

    [GeneratedRegex(@"^(spawners|walls)\[(\d+)\]")]
    private static partial Regex Indexed();
}
