using System.Globalization;
using System.Text;

namespace Pulpway.Content;

/// <summary>
/// Writes a level in the layout the shipped files use: one field a line, one spawner or wall a
/// line, numbers in their shortest exact form, so a saved file stays readable and diffs stay small.
/// <see cref="LevelFileReader.Read"/> reads back exactly what was written.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(LevelDefinition level)
    {
        var lines = new List<string>();
        // These lines go straight after the opening brace, where the reader's LeadingComment looks
        // for them; it stops at the first field.
        foreach (var line in level.Description.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            lines.Add("  // " + line.Trim());

        var fields = new List<string>
        {
            Field("name", Text(level.Name)),
            Field("kind", Text(level.Kind == LevelKind.Generated ? "generated" : "handMade")),
        };
        // The reader measures a shaped track itself and rejects a file that gives both trackLength
        // and track.
        if (level.TrackPoints is null) fields.Add(Field("trackLength", Number(level.TrackLength)));
        if (level.Skippable) fields.Add(Field("skippable", "true"));
        fields.Add(Field("theme", Text(level.Theme.Name)));
        // Left out at the default, which the reader fills in again.
        if (level.Goal != LevelDefinition.DefaultGoal) fields.Add(Field("goal", Number(level.Goal)));
        if (level.Seed is int seed) fields.Add(Field("seed", Number(seed)));
        if (level.TrackPoints is { } points)
            fields.Add(Field("track", List(points.Select(p => $"[{Number(p.X)}, {Number(p.Y)}, {Number(p.Z)}]"))));

        if (level.Kind == LevelKind.Generated)
        {
            fields.Add(Field("amountFruitsVegetables", Number(level.AmountFruitsVegetables)));
            fields.Add(Field("amountObstacles", Number(level.AmountObstacles)));
            fields.Add(Field("amountWalls", Number(level.AmountWalls)));
        }
        else
        {
            fields.Add(Field("spawners", List(level.Spawners.Select(Spawner))));
            if (level.Walls.Count > 0) fields.Add(Field("walls", List(level.Walls.Select(w => $"{{ \"z\": {Number(w.Z)}, \"mode\": {Text(w.Mode.ToString())} }}"))));
        }

        for (int i = 0; i < fields.Count; i++) lines.Add(fields[i] + (i < fields.Count - 1 ? "," : ""));
        return "{\n" + string.Join("\n", lines) + "\n}\n";
    }

    private static string Spawner(SpawnerPlacement s)
    {
        // With a random position and X 0 the result is { "z": 12, "mode": "Random",
        // "randomPositionHorizontal": true }; the reader takes the absent x as 0.
        var parts = new List<string> { $"\"z\": {Number(s.Z)}" };
        // A random sideways position has no x of its own unless one was set.
        if (!s.RandomPositionHorizontal || s.X != 0f) parts.Add($"\"x\": {Number(s.X)}");
        parts.Add($"\"mode\": {Text(s.Mode.ToString())}");
        // The reader requires a type for ByType and refuses one for other modes, so Type must
        // agree with Mode.
        if (s.Type is { } type) parts.Add($"\"type\": {Text(type.ToString())}");
        if (s.RandomPositionHorizontal) parts.Add("\"randomPositionHorizontal\": true");
        return "{ " + string.Join(", ", parts) + " }";
    }

    private static string Field(string name, string value) => $"  \"{name}\": {value}";

    private static string List(IEnumerable<string> items)
    {
        var all = items.ToList();
        if (all.Count == 0) return "[]";
        var sb = new StringBuilder("[\n");
        for (int i = 0; i < all.Count; i++) sb.Append("    ").Append(all[i]).Append(i < all.Count - 1 ? ",\n" : "\n");
        return sb.Append("  ]").ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, as JSON demands; 1.9f becomes 1.9.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A JSON string with the text as it is: only quotes, backslashes and control characters are
    /// escaped, so a name in any language stays readable in the file. A broken character (a lone
    /// surrogate) is escaped too, and the reader refuses it by name.
    /// </summary>
    private static string Text(string value)
    {
        var sb = new StringBuilder("\"");
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
            if (pair) sb.Append(c).Append(value[++i]);
            else if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (c < ' ' || char.IsSurrogate(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else sb.Append(c);
        }
        return sb.Append('"').ToString();
    }
}
