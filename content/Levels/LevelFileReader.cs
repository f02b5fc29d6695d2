using System.Text.Json;
using Vennik.TrackBuilder;

namespace Pulpway.Content;

/// <summary>
/// Reads and checks one level file. Every problem is reported with the file and the field, so a
/// level designer can find it without reading code. Sizes are bounded, so no file, however
/// large or broken, can make the game slow to start or a level too heavy to play.
/// </summary>
public static class LevelFileReader
{
    /// <summary>Largest level file read, in bytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Longest level name, in characters.</summary>
    public const int MaxNameLength = 60;

    public const float MinTrackLength = 20f;
    public const float MaxTrackLength = 2000f;

    /// <summary>Most points of a shaped track (100 Bezier segments).</summary>
    public const int MaxTrackPoints = 301;

    /// <summary>Most spawners of a hand-made level, and most fruit and obstacle slots together of a generated one.</summary>
    public const int MaxSpawners = 200;

    /// <summary>Most walls of a level.</summary>
    public const int MaxWalls = 50;

    /// <summary>Farthest a track point's coordinate lies from the start, either way.</summary>
    internal const float MaxCoordinate = 2000f;

    /// <summary>Farthest a spawner stands sideways, either way.</summary>
    internal const float MaxSideways = 1.9f;

    private static readonly (string, LevelKind)[] Kinds = [("generated", LevelKind.Generated), ("handMade", LevelKind.HandMade)];
    private static readonly (string, CreateCollectibleMode)[] SpawnerModes = LevelFields.NamesOf<CreateCollectibleMode>();
    private static readonly (string, CreateObstacleMode)[] WallModes = LevelFields.NamesOf<CreateObstacleMode>();
    private static readonly (string, CollectibleType)[] CollectibleTypes = LevelFields.NamesOf<CollectibleType>();
    private static readonly (string, LevelTheme)[] Themes = LevelTheme.All.Select(t => (t.Name, t)).ToArray();

    /// <summary>What a level file may be: comments (the designer's notes) and trailing commas are fine.</summary>
    internal static readonly StrictJsonRules Rules = new()
    {
        MaxFileBytes = MaxFileBytes,
        AllowComments = true,
        AllowTrailingCommas = true,
        // A level nests three deep (a track point in the track list in the file); a deeper file is broken.
        MaxDepth = 8,
    };

    /// <summary>Reads a level file's bytes: UTF-8 text (a byte-order mark is allowed) of at most <see cref="MaxFileBytes"/>.</summary>
    public static LevelDefinition Read(string fileName, ReadOnlySpan<byte> bytes) => Read(fileName, ReadText(fileName, bytes));

    /// <summary>
    /// A level file's text, by the rules <see cref="Read(string, ReadOnlySpan{byte})"/> keeps: at most
    /// <see cref="MaxFileBytes"/> of UTF-8, a byte-order mark dropped; a problem throws a <see cref="LevelFileException"/>.
    /// </summary>
    public static string ReadText(string fileName, ReadOnlySpan<byte> bytes)
    {
        try
        {
            return StrictJson.Decode(bytes, Rules);
        }
        catch (StrictJsonException e)
        {
            throw Refused(fileName, e);
        }
    }

    /// <summary>Reads a level file's text; every problem throws a <see cref="LevelFileException"/>.</summary>
    public static LevelDefinition Read(string fileName, string json)
    {
        JsonDocument doc;
        try
        {
            doc = StrictJson.Parse(json, Rules);
        }
        catch (StrictJsonException e)
        {
            throw Refused(fileName, e);
        }

        using (doc)
        {
            var f = LevelFields.Open(fileName, doc.RootElement, "",
                "name", "kind", "trackLength", "track", "goal", "seed", "skippable", "theme", "amountFruitsVegetables", "amountObstacles", "amountWalls", "spawners", "walls");

            var kind = f.RequiredChoice("kind", Kinds);
            var name = f.RequiredText("name", MaxNameLength);
            var points = ReadTrack(f, fileName);
            float length;
            if (points is null)
            {
                length = f.RequiredFloat("trackLength", MinTrackLength, MaxTrackLength);
            }
            else
            {
                f.Forbid("trackLength", "is measured from 'track' when the file shapes the track; give one or the other");
                length = Track.FromPoints(points).Length;
                if (!(length >= MinTrackLength && length <= MaxTrackLength))
                    throw new LevelFileException(fileName, "track", $"must be from {MinTrackLength} to {MaxTrackLength} units long, measured {length:0.#}.");
            }

            var level = new LevelDefinition
            {
                FileName = fileName,
                Description = LeadingComment(json),
                Name = name,
                Kind = kind,
                TrackLength = length,
                TrackPoints = points,
                Goal = f.OptionalFloat("goal", 1f, 100f, LevelDefinition.DefaultGoal),
                Seed = f.Has("seed") ? f.RequiredInt("seed", int.MinValue, int.MaxValue) : null,
                Skippable = f.OptionalBool("skippable", false),
                Theme = f.OptionalChoice("theme", Themes, LevelTheme.Meadow),
            };

            if (kind == LevelKind.Generated)
            {
                f.Forbid("spawners", "belongs to hand-made levels only");
                // The game spreads a generated level's walls and items along a straight road only.
                f.Forbid("track", "shapes hand-made levels only: a generated level runs straight for 'trackLength'");
                f.Forbid("walls", "belongs to hand-made levels only");
                int fruit = f.RequiredInt("amountFruitsVegetables", 1, MaxSpawners);
                int obstacles = f.RequiredInt("amountObstacles", 0, MaxSpawners);
                // Every slot is a spawner with its item: the frame's cost grows with the sum.
                if (fruit + obstacles > MaxSpawners)
                    throw f.Error("amountObstacles", $"and 'amountFruitsVegetables' together must be at most {MaxSpawners}, found {fruit + obstacles}.");
                return level with
                {
                    AmountFruitsVegetables = fruit,
                    AmountObstacles = obstacles,
                    AmountWalls = f.OptionalInt("amountWalls", 0, MaxWalls, 0),
                };
            }

            f.Forbid("amountFruitsVegetables", "belongs to generated levels only");
            f.Forbid("amountObstacles", "belongs to generated levels only");
            f.Forbid("amountWalls", "belongs to generated levels only");
            var spawners = f.List("spawners", minCount: 1, maxCount: MaxSpawners).Select((e, i) => ReadSpawner(fileName, e, $"spawners[{i}]", length)).ToList();
            var walls = f.List("walls", minCount: 0, maxCount: MaxWalls).Select((e, i) => ReadWall(fileName, e, $"walls[{i}]", length)).ToList();
            return level with { Spawners = spawners, Walls = walls };
        }
    }

    /// <summary>The level file's words for what the strict reader found (keys are worded by <see cref="LevelFields"/>).</summary>
    private static LevelFileException Refused(string fileName, StrictJsonException e) => new(fileName, "(file)", e.Problem switch
    {
        StrictJsonProblem.TooLarge => $"is larger than {MaxFileBytes / 1024} KiB; a level file is far smaller.",
        StrictJsonProblem.NotUtf8 => $"is not UTF-8 text: a bad byte at offset {e.ByteOffset}.",
        StrictJsonProblem.NotJson => $"is not valid JSON: {FirstSentence(e.ParserMessage)} (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}).",
        _ => "is not valid text: it holds a broken character.",
    });

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return TextExcerpt.Printable(end < 0 ? message : message[..end], 120);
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

    /// <summary>A list of [x, y, z] points, 3n + 1 of them, or null when the file gives no track.</summary>
    private static Vector3[]? ReadTrack(LevelFields f, string fileName)
    {
        if (!f.Has("track")) return null;
        var items = f.List("track", minCount: 0, maxCount: MaxTrackPoints);
        if (items.Count < 4 || (items.Count - 1) % 3 != 0)
            throw f.Error("track", $"must list 3n + 1 points (anchor, control, control, anchor, ...: 4, 7, 10, ...), found {items.Count}.");
        var points = new Vector3[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            var p = items[i];
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 3)
                throw new LevelFileException(fileName, $"track[{i}]", $"must be a point [x, y, z], found {LevelFields.Found(p)}.");
            var c = new float[3];
            int k = 0;
            foreach (var v in p.EnumerateArray())
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !(Math.Abs(d) <= MaxCoordinate))
                    throw new LevelFileException(fileName, $"track[{i}]", $"must hold numbers from {-MaxCoordinate} to {MaxCoordinate}, found {LevelFields.Found(v)}.");
                c[k++] = (float)d;
            }
            points[i] = new Vector3(c[0], c[1], c[2]);
        }
        return points;
    }

    private static SpawnerPlacement ReadSpawner(string fileName, JsonElement e, string path, float length)
    {
        var f = LevelFields.Open(fileName, e, path, "z", "x", "mode", "type", "randomPositionHorizontal");
        var mode = f.OptionalChoice("mode", SpawnerModes, CreateCollectibleMode.Random);
        CollectibleType? type = null;
        if (mode == CreateCollectibleMode.ByType) type = f.RequiredChoice("type", CollectibleTypes);
        else f.Forbid("type", "is only read when 'mode' is \"ByType\"");
        return new SpawnerPlacement(
            f.RequiredFloat("z", 1f, length - 1f),
            f.OptionalFloat("x", -MaxSideways, MaxSideways, 0f),
            mode,
            type,
            f.OptionalBool("randomPositionHorizontal", false));
    }

    private static WallPlacement ReadWall(string fileName, JsonElement e, string path, float length)
    {
        var f = LevelFields.Open(fileName, e, path, "z", "mode");
        return new WallPlacement(f.RequiredFloat("z", 1f, length - 1f), f.OptionalChoice("mode", WallModes, CreateObstacleMode.Random));
    }
}
