/*
 * Checks that `LevelFileReader.Read` turns a level file, given as text or as bytes, into a level
 * definition, or throws a `LevelFileException` that names the file, the field and the problem. The
 * tests for good input compare the values read, and those for bad input check the exception's
 * `Field` and parts of its `Message`. Apart from the shipped levels the input is JSON built in the
 * test, so no case depends on another. The ranges and message fragments quoted here mirror the
 * reader's own, so a limit changed there has to change here too.
 */
namespace Pulpway.Content.Tests.Levels;

public class LevelFileReaderTests
{
    /// <summary>
    /// The smallest generated level these tests read. It leaves out `theme` and any skippable flag
    /// on purpose, so the test of the defaults can see what the reader fills in; adding either key
    /// here would empty that test of meaning.
    /// </summary>
    private const string Generated = """
        { "name": "G", "kind": "generated", "trackLength": 100,
          "amountFruitsVegetables": 5, "amountObstacles": 2, "amountWalls": 1 }
        """;

    [Fact]
    public void ShippedLevels_AllReadCleanly_InFileOrder()
    {
        // Reads the real level files, so one that breaks a rule of the reader fails here by
        // throwing before any assertion runs.
        var levels = LevelSetSource.LoadShipped();
        Assert.True(levels.Count >= 6);
        // Sorts the names by character code and compares them with the order loaded. Ordinal order
        // doesn't depend on the machine's culture, but it is not numeric: "level10" would come
        // before "level2".
        Assert.Equal(levels.Select(l => l.FileName).Order(StringComparer.Ordinal), levels.Select(l => l.FileName));
        // The shipped set has to hold both kinds, and both skippable and unskippable levels. The
        // writer's round trip runs over the same set, so this also keeps that test meeting both
        // kinds.
        Assert.Contains(levels, l => l.Kind == LevelKind.Generated);
        Assert.Contains(levels, l => l.Kind == LevelKind.HandMade);
        Assert.Contains(levels, l => l.Skippable);
        Assert.Contains(levels, l => !l.Skippable);
    }

    [Fact]
    public void GeneratedLevel_ReadsItsCounts_AndDefaults()
    {
        var level = LevelFileReader.Read("g.json", Generated);
        // Comparing one tuple checks all five values at once, and a failure shows them side by
        // side.
        Assert.Equal((LevelKind.Generated, 100f, 5, 2, 1), (level.Kind, level.TrackLength, level.AmountFruitsVegetables, level.AmountObstacles, level.AmountWalls));
        Assert.False(level.Skippable);
        // `Same` asks for the very `Meadow` instance, not a theme with equal values.
        Assert.Same(LevelTheme.Meadow, level.Theme);
    }

    [Fact]
    public void ANumberOnTheEdgeOfItsRange_IsAccepted()
    {
        // Both x values sit on the limit, and so does z 59: the last z allowed is one unit before
        // the track's end, as the "from 1 to 99" row for a length of 100 shows. The x limits also
        // guard against mixed precision, since 1.9f is slightly less than the double 1.9 and a
        // careless comparison would turn the limit itself away.
        var level = LevelFileReader.Read("edge.json", """
            { "name": "E", "kind": "handMade", "trackLength": 60, "spawners": [ { "z": 10, "x": -1.9 }, { "z": 59, "x": 1.9 } ] }
            """);
        Assert.Equal([-1.9f, 1.9f], level.Spawners.Select(s => s.X));
    }

    [Fact]
    public void HandMadeLevel_ReadsPlacements()
    {
        // The first spawner gives every key it needs for a fixed type, while the second gives only
        // `z`, so one file shows both the values read and the values filled in.
        var level = LevelFileReader.Read("h.json", """
            { "name": "H", "kind": "handMade", "trackLength": 60,
              "spawners": [ { "z": 10, "x": 1, "mode": "ByType", "type": "Goo" }, { "z": 20 } ],
              "walls": [ { "z": 30, "mode": "Right_1" } ] }
            """);
        Assert.Equal(new SpawnerPlacement(10, 1, CreateCollectibleMode.ByType, CollectibleType.Goo, false), level.Spawners[0]);
        // With only `z` given, x becomes 0, the mode `Random` and the type null. No type is the
        // right result here, because a type is only read for the mode `ByType`.
        Assert.Equal(new SpawnerPlacement(20, 0, CreateCollectibleMode.Random, null, false), level.Spawners[1]);
        Assert.Equal(new WallPlacement(30, CreateObstacleMode.Right_1), Assert.Single(level.Walls));
    }

    [Theory]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 100, "amountObstacles": 1 }""", "amountFruitsVegetables", "is missing")]
    [InlineData("""{ "name": "x", "kind": "sideways", "trackLength": 100 }""", "kind", "must be one of")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 5, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "trackLength", "from 20 to 2000")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 2.5, "amountObstacles": 0 }""", "amountFruitsVegetables", "whole number")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 3, "amountObstacles": 0, "speed": 3 }""", "speed", "is not a level field")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 150 } ] }""", "spawners[0].z", "from 1 to 99")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10, "mode": "ByType" } ] }""", "spawners[0].type", "is missing")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10, "type": "Goo" } ] }""", "spawners[0].type", "only read when")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [] }""", "spawners", "at least 1")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10 } ], "walls": [ { "z": 20, "mode": "Middle" } ] }""", "walls[0].mode", "must be one of")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10 } ], "amountWalls": 2 }""", "amountWalls", "generated levels only")]
    [InlineData("""{ "name": "", "kind": "generated", "trackLength": 100 }""", "name", "must not be empty")]
    [InlineData("""{ "name": "x", "kind": "generated" """, "(file)", "not valid JSON")]
    [InlineData("""[1, 2]""", "(file)", "must be an object")]
    [InlineData("""{ "name": "x", "kind": "generated", "track": [[0,0,0],[0,0,10],[0,0,20]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "track", "3n + 1 points")]
    [InlineData("""{ "name": "x", "kind": "generated", "track": [[0,0,0],[0,0,10],[0,0,20],[0,"a",30]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "track[3]", "must hold numbers")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 50, "track": [[0,0,0],[0,0,10],[0,0,20],[0,0,30]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "trackLength", "one or the other")]
    [InlineData("""{ "name": "x", "kind": "generated", "track": [[0,0,0],[0,0,1],[0,0,2],[0,0,3]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "track", "from 20 to 2000 units")]
    [InlineData("""{ "name": "x", "kind": "generated", "track": [[0,0,0],[0,0,10],[5,0,20],[5,0,30]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "track", "hand-made levels only")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 50, "goal": 140, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "goal", "from 1 to 100")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 50, "seed": 1.5, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "seed", "whole number")]
    // What a file the game did not write may hold: broken text, keys twice, names no one can read.
    [InlineData("""{ "name": "x", "name": "y", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "name", "appears twice")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10, "z": 20 } ] }""", "spawners[0].z", "appears twice")]
    [InlineData("""{ "name": "\ud800", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "name", "invalid escape")]
    [InlineData("""{ "\udc00": 1, "name": "x" }""", "(file)", "invalid escape")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "\ud800x": 10 } ] }""", "spawners[0]", "invalid escape")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10, "mode": "ByType", "type": "\ud83c" } ] }""", "spawners[0].type", "invalid escape")]
    [InlineData("""{ "name": "Line\nbreak", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "name", "control characters")]
    [InlineData("""{ "name": "Bell\u0007", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "name", "control characters")]
    [InlineData("""{ "name": "A name far longer than any level ever needs, on and on and on and on", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "name", "at most 60 characters")]
    [InlineData("""{ "name": 7, "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "name", "text in quotes")]
    // Choices come from the game's own lists, written exactly.
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 100, "theme": "jungle", "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "theme", "must be one of \"meadow\", \"orchard\"")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 100, "theme": "Meadow", "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "theme", "must be one of")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10, "mode": "3" } ] }""", "spawners[0].mode", "must be one of")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10, "mode": "ByType", "type": "goo" } ] }""", "spawners[0].type", "\"Goo\", \"Poo\"")]
    [InlineData("""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10 } ], "walls": [ { "z": 20, "mode": "random" } ] }""", "walls[0].mode", "must be one of")]
    // Sizes a level never needs.
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 201, "amountObstacles": 0 }""", "amountFruitsVegetables", "from 1 to 200")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 3, "amountObstacles": 0, "amountWalls": 51 }""", "amountWalls", "from 0 to 50")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 100, "amountFruitsVegetables": 150, "amountObstacles": 51 }""", "amountObstacles", "together must be at most 200")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 1e400, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "trackLength", "from 20 to 2000")]
    [InlineData("""[[[[[[[[[[[[1]]]]]]]]]]]]""", "(file)", "not valid JSON")]
    public void BadFile_IsReportedWithFileAndField(string json, string field, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("levels/bad.json", json));
        // The whole path must match, so blaming the list instead of the entry inside it would
        // fail.
        Assert.Equal(field, e.Field);
        // The message has to open with the path as it was passed in, then the field, so it can be
        // understood without the exception's `Field`.
        Assert.StartsWith($"levels/bad.json: field '{field}' ", e.Message);
        // Only a fragment is compared, which leaves the rest of the sentence free to change.
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Each count is one above its limit, so a limit that is off by one lets the file through and
    /// no exception comes.
    /// </summary>
    [Theory]
    [InlineData("spawners", 201, "at most 200 entries")]
    [InlineData("walls", 51, "at most 50 entries")]
    public void TooManyPlacements_AreRejected(string list, int count, string problem)
    {
        // The entries are identical and valid in `z`, leaving their number as the fault to report.
        var entries = string.Join(", ", Enumerable.Repeat("""{ "z": 10 }""", count));
        // With `$$` only double braces insert a value, so the single braces of the JSON stay as
        // they are. The walls file carries one good spawner because an empty spawner list is an
        // error of its own and could be reported first.
        var json = list == "spawners"
            ? $$"""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ {{entries}} ] }"""
            : $$"""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10 } ], "walls": [ {{entries}} ] }""";

        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("big.json", json));

        // The list is named without an index, because no single entry is at fault.
        Assert.Equal(list, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void HugeValuesAndKeys_AreQuotedShort()
    {
        // Far longer than any message should be, yet below the 256 KiB limit on file bytes, so
        // size alone is no reason to refuse these files.
        string huge = new('w', 70_000);
        // The long text sits in a different place each time: an unknown key, a choice, a number of
        // 5000 digits and a nested choice. Each may be quoted by a different message, and each
        // message has to shorten it.
        string[] files =
        [
            $$"""{ "{{huge}}": 1 }""",
            $$"""{ "name": "x", "kind": "{{huge}}" }""",
            $$"""{ "name": "x", "kind": "generated", "trackLength": {{new string('9', 5000)}} }""",
            $$"""{ "name": "x", "kind": "handMade", "trackLength": 100, "spawners": [ { "z": 10, "mode": "ByType", "type": "{{huge}}" } ] }""",
        ];
        foreach (var json in files)
        {
            var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("levels/huge.json", json));
            // The limit covers the complete message, path and explanation included. A single value
            // quoted in full would break it, since even the shortest is 5000 characters.
            Assert.InRange(e.Message.Length, 1, 500);
            // Shortening must not cost the path, without which nobody could tell which file is
            // meant.
            Assert.Contains("levels/huge.json", e.Message);
        }
    }

    [Fact]
    public void FileBytes_MustBeUtf8_AndWithinTheSizeLimit()
    {
        // In UTF-8 the byte 0xE9 opens a sequence of three bytes, but a quote mark follows it, so
        // the text is invalid. The bytes are joined by hand because encoding a string as UTF-8
        // would never produce this.
        byte[] badByte = [.. "{ \"name\": \"Caf"u8, 0xE9, .. "\", \"kind\": \"generated\" }"u8];
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("latin1.json", badByte));
        // The text can't be decoded, so no field is known yet and the file as a whole is blamed.
        Assert.Equal("(file)", e.Field);
        Assert.Contains("not UTF-8", e.Message);

        // One byte over the limit. The content is only zeros, which is not JSON either, so the
        // expected message also shows that the size is reported ahead of any parsing error.
        var big = new byte[LevelFileReader.MaxFileBytes + 1];
        Assert.Contains("larger than 256 KiB", Assert.Throws<LevelFileException>(() => LevelFileReader.Read("big.json", big)).Message);

        // A byte-order mark is fine.
        byte[] bom = [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Generated)];
        // JSON has no place for the mark before its first brace, so getting the name back shows
        // that the reader skipped it.
        Assert.Equal("G", LevelFileReader.Read("bom.json", bom).Name);
    }
}
