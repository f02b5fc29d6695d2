using System.Text.Json;
using Vennik.TrackBuilder;

namespace Pulpway.Content;

/// <summary>
/// Reads and checks one level file. Every problem is reported with the file and the field, so a
/// level designer can find it without reading code.
/// </summary>
public static class LevelFileReader
{
    public static readonly string[] SpawnerModes = ["Random", "Good", "Bad", "ByType"];
    public static readonly string[] WallModes = ["Random", "Left_1", "Left_2", "Right_1", "Right_2"];
    public static readonly string[] CollectibleTypes = ["Orange", "Tomato", "Banana", "Broccoli", "Goo", "Poo"];
    public static readonly string[] Themes = ["meadow", "sunset", "orchard", "dusk"];

    private const float MinTrackLength = 20f;
    private const float MaxTrackLength = 2000f;
    private const float MaxCoordinate = 2000f;

    public static LevelDefinition Read(string fileName, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFileException(fileName, "(file)", $"is not valid JSON: {e.Message}");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFileException(fileName, "(file)", "must hold one JSON object.");
            var f = new Fields(fileName, root, "");
            f.RejectUnknown("name", "kind", "trackLength", "track", "goal", "seed", "skippable", "theme", "amountFruitsVegetables", "amountObstacles", "amountWalls", "spawners", "walls");

            var kindText = f.RequiredChoice("kind", ["generated", "handMade"]);
            var kind = kindText == "generated" ? LevelKind.Generated : LevelKind.HandMade;
            var points = f.OptionalTrack("track");
            float length;
            if (points is null)
            {
                length = f.RequiredFloat("trackLength", MinTrackLength, MaxTrackLength);
            }
            else
            {
                f.Forbid("trackLength", "is measured from 'track' when the file shapes the track; give one or the other");
                length = Track.FromPoints(points).Length;
                if (length < MinTrackLength || length > MaxTrackLength)
                    throw new LevelFileException(fileName, "track", $"must be from {MinTrackLength} to {MaxTrackLength} units long, measured {length:0.#}.");
            }

            var level = new LevelDefinition
            {
                FileName = fileName,
                Description = LeadingComment(json),
                Name = f.RequiredString("name"),
                Kind = kind,
                TrackLength = length,
                TrackPoints = points,
                Goal = f.OptionalFloat("goal", 1f, 100f, LevelDefinition.DefaultGoal),
                Seed = f.OptionalNullableInt("seed"),
                Skippable = f.OptionalBool("skippable", false),
                Theme = f.OptionalChoice("theme", Themes, "meadow"),
            };

            if (kind == LevelKind.Generated)
            {
                f.Forbid("spawners", "belongs to hand-made levels only");
                f.Forbid("walls", "belongs to hand-made levels only");
                return level with
                {
                    AmountFruitsVegetables = f.RequiredInt("amountFruitsVegetables", 1, 200),
                    AmountObstacles = f.RequiredInt("amountObstacles", 0, 200),
                    AmountWalls = f.OptionalInt("amountWalls", 0, 50, 0),
                };
            }

            f.Forbid("amountFruitsVegetables", "belongs to generated levels only");
            f.Forbid("amountObstacles", "belongs to generated levels only");
            f.Forbid("amountWalls", "belongs to generated levels only");
            var spawners = f.RequiredArray("spawners", minCount: 1).Select((e, i) => ReadSpawner(new Fields(fileName, e, $"spawners[{i}]"), length)).ToList();
            var walls = f.OptionalArray("walls").Select((e, i) => ReadWall(new Fields(fileName, e, $"walls[{i}]"), length)).ToList();
            return level with { Spawners = spawners, Walls = walls };
        }
    }

    /// <summary>The // lines right after the opening brace, without their slashes.</summary>
    private static string LeadingComment(string json)
    {
        int brace = json.IndexOf('{');
        if (brace < 0) return "";
        var lines = new List<string>();
        foreach (var raw in json[(brace + 1)..].Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            if (!line.StartsWith("//", StringComparison.Ordinal)) break;
            lines.Add(line[2..].Trim());
        }
        return string.Join("\n", lines);
    }

    private static SpawnerPlacement ReadSpawner(Fields f, float length)
    {
        f.RequireObject();
        f.RejectUnknown("z", "x", "mode", "type", "randomPositionHorizontal");
        var mode = f.OptionalChoice("mode", SpawnerModes, "Random");
        string? type = mode == "ByType" ? f.RequiredChoice("type", CollectibleTypes) : null;
        if (mode != "ByType") f.Forbid("type", "is only read when 'mode' is \"ByType\"");
        return new SpawnerPlacement(
            f.RequiredFloat("z", 1f, length - 1f),
            f.OptionalFloat("x", -1.9f, 1.9f, 0f),
            mode,
            type,
            f.OptionalBool("randomPositionHorizontal", false));
    }

    private static WallPlacement ReadWall(Fields f, float length)
    {
        f.RequireObject();
        f.RejectUnknown("z", "mode");
        return new WallPlacement(f.RequiredFloat("z", 1f, length - 1f), f.OptionalChoice("mode", WallModes, "Random"));
    }

    /// <summary>Typed access to the members of one JSON object, with messages naming the path.</summary>
    private readonly struct Fields(string fileName, JsonElement element, string path)
    {
        private string PathOf(string name) => path.Length == 0 ? name : $"{path}.{name}";

        private LevelFileException Error(string name, string problem) => new(fileName, PathOf(name), problem);

        public void RequireObject()
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new LevelFileException(fileName, path, "must be an object.");
        }

        public void RejectUnknown(params string[] known)
        {
            foreach (var p in element.EnumerateObject())
                if (System.Array.IndexOf(known, p.Name) < 0)
                    throw Error(p.Name, $"is not a level field (known fields: {string.Join(", ", known)}).");
        }

        public void Forbid(string name, string why)
        {
            if (element.TryGetProperty(name, out _)) throw Error(name, why + ".");
        }

        public string RequiredString(string name)
        {
            if (!element.TryGetProperty(name, out var v)) throw Error(name, "is missing.");
            if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Error(name, "must be a non-empty string.");
            return v.GetString()!;
        }

        public string RequiredChoice(string name, string[] choices)
        {
            if (!element.TryGetProperty(name, out _)) throw Error(name, $"is missing (one of {Quote(choices)}).");
            return Choice(name, choices);
        }

        public string OptionalChoice(string name, string[] choices, string fallback) =>
            element.TryGetProperty(name, out _) ? Choice(name, choices) : fallback;

        private string Choice(string name, string[] choices)
        {
            var v = element.GetProperty(name);
            var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            if (text is null || System.Array.IndexOf(choices, text) < 0)
                throw Error(name, $"must be one of {Quote(choices)}, found {v.GetRawText()}.");
            return text;
        }

        public float RequiredFloat(string name, float min, float max)
        {
            if (!element.TryGetProperty(name, out _)) throw Error(name, $"is missing (a number from {min} to {max}).");
            return Float(name, min, max);
        }

        public float OptionalFloat(string name, float min, float max, float fallback) =>
            element.TryGetProperty(name, out _) ? Float(name, min, max) : fallback;

        private float Float(string name, float min, float max)
        {
            var v = element.GetProperty(name);
            // Compared as the float that is kept: 1.9 in a file is 1.9f, not a hair above it.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || double.IsNaN(d) || (float)d < min || (float)d > max)
                throw Error(name, $"must be a number from {min} to {max}, found {v.GetRawText()}.");
            return (float)d;
        }

        public int RequiredInt(string name, int min, int max)
        {
            if (!element.TryGetProperty(name, out _)) throw Error(name, $"is missing (a whole number from {min} to {max}).");
            return Int(name, min, max);
        }

        public int OptionalInt(string name, int min, int max, int fallback) =>
            element.TryGetProperty(name, out _) ? Int(name, min, max) : fallback;

        private int Int(string name, int min, int max)
        {
            var v = element.GetProperty(name);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i) || i < min || i > max)
                throw Error(name, $"must be a whole number from {min} to {max}, found {v.GetRawText()}.");
            return i;
        }

        public int? OptionalNullableInt(string name) =>
            element.TryGetProperty(name, out _) ? Int(name, int.MinValue, int.MaxValue) : null;

        public bool OptionalBool(string name, bool fallback)
        {
            if (!element.TryGetProperty(name, out var v)) return fallback;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error(name, $"must be true or false, found {v.GetRawText()}."),
            };
        }

        /// <summary>A list of [x, y, z] points, 3n + 1 of them, or null when the field is absent.</summary>
        public IReadOnlyList<Vector3>? OptionalTrack(string name)
        {
            if (!element.TryGetProperty(name, out _)) return null;
            var items = Items(name);
            if (items.Count < 4 || (items.Count - 1) % 3 != 0)
                throw Error(name, $"must list 3n + 1 points (anchor, control, control, anchor, ...: 4, 7, 10, ...), found {items.Count}.");
            var points = new Vector3[items.Count];
            for (int i = 0; i < items.Count; i++)
            {
                var p = items[i];
                if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 3)
                    throw Error($"{name}[{i}]", $"must be a point [x, y, z], found {p.GetRawText()}.");
                var c = new float[3];
                int k = 0;
                foreach (var v in p.EnumerateArray())
                {
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || double.IsNaN(d) || Math.Abs(d) > MaxCoordinate)
                        throw Error($"{name}[{i}]", $"must hold numbers from {-MaxCoordinate} to {MaxCoordinate}, found {p.GetRawText()}.");
                    c[k++] = (float)d;
                }
                points[i] = new Vector3(c[0], c[1], c[2]);
            }
            return points;
        }

        public IEnumerable<JsonElement> RequiredArray(string name, int minCount)
        {
            if (!element.TryGetProperty(name, out _)) throw Error(name, "is missing (a list).");
            var items = Items(name);
            if (items.Count < minCount) throw Error(name, $"must hold at least {minCount} entr{(minCount == 1 ? "y" : "ies")}.");
            return items;
        }

        public IEnumerable<JsonElement> OptionalArray(string name) =>
            element.TryGetProperty(name, out _) ? Items(name) : [];

        private List<JsonElement> Items(string name)
        {
            var v = element.GetProperty(name);
            if (v.ValueKind != JsonValueKind.Array) throw Error(name, $"must be a list, found {v.GetRawText()}.");
            // Clone so the elements outlive the document.
            return v.EnumerateArray().Select(e => e.Clone()).ToList();
        }

        private static string Quote(string[] choices) => string.Join(", ", choices.Select(c => $"\"{c}\""));
    }
}
