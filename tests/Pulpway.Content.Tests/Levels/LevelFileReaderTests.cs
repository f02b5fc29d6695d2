namespace Pulpway.Content.Tests.Levels;

public class LevelFileReaderTests
{
    private const string Generated = """
        { "name": "G", "kind": "generated", "trackLength": 100,
          "amountFruitsVegetables": 5, "amountObstacles": 2, "amountWalls": 1 }
        """;

    [Fact]
    public void ShippedLevels_AllReadCleanly_InFileOrder()
    {
        var levels = LevelSetSource.LoadShipped();
        Assert.True(levels.Count >= 6);
        Assert.Equal(levels.Select(l => l.FileName).Order(StringComparer.Ordinal), levels.Select(l => l.FileName));
        Assert.Contains(levels, l => l.Kind == LevelKind.Generated);
        Assert.Contains(levels, l => l.Kind == LevelKind.HandMade);
        Assert.Contains(levels, l => l.Skippable);
        Assert.Contains(levels, l => !l.Skippable);
    }

    [Fact]
    public void GeneratedLevel_ReadsItsCounts_AndDefaults()
    {
        var level = LevelFileReader.Read("g.json", Generated);
        Assert.Equal((LevelKind.Generated, 100f, 5, 2, 1), (level.Kind, level.TrackLength, level.AmountFruitsVegetables, level.AmountObstacles, level.AmountWalls));
        Assert.False(level.Skippable);
        Assert.Equal("meadow", level.Theme);
    }

    [Fact]
    public void ANumberOnTheEdgeOfItsRange_IsAccepted()
    {
        var level = LevelFileReader.Read("edge.json", """
            { "name": "E", "kind": "handMade", "trackLength": 60, "spawners": [ { "z": 10, "x": -1.9 }, { "z": 59, "x": 1.9 } ] }
            """);
        Assert.Equal([-1.9f, 1.9f], level.Spawners.Select(s => s.X));
    }

    [Fact]
    public void HandMadeLevel_ReadsPlacements()
    {
        var level = LevelFileReader.Read("h.json", """
            { "name": "H", "kind": "handMade", "trackLength": 60,
              "spawners": [ { "z": 10, "x": 1, "mode": "ByType", "type": "Goo" }, { "z": 20 } ],
              "walls": [ { "z": 30, "mode": "Right_1" } ] }
            """);
        Assert.Equal(new SpawnerPlacement(10, 1, "ByType", "Goo", false), level.Spawners[0]);
        Assert.Equal(new SpawnerPlacement(20, 0, "Random", null, false), level.Spawners[1]);
        Assert.Equal(new WallPlacement(30, "Right_1"), Assert.Single(level.Walls));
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
    [InlineData("""{ "name": "", "kind": "generated", "trackLength": 100 }""", "name", "non-empty")]
    [InlineData("""{ "name": "x", "kind": "generated" """, "(file)", "not valid JSON")]
    [InlineData("""[1, 2]""", "(file)", "one JSON object")]
    [InlineData("""{ "name": "x", "kind": "generated", "track": [[0,0,0],[0,0,10],[0,0,20]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "track", "3n + 1 points")]
    [InlineData("""{ "name": "x", "kind": "generated", "track": [[0,0,0],[0,0,10],[0,0,20],[0,"a",30]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "track[3]", "must hold numbers")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 50, "track": [[0,0,0],[0,0,10],[0,0,20],[0,0,30]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "trackLength", "one or the other")]
    [InlineData("""{ "name": "x", "kind": "generated", "track": [[0,0,0],[0,0,1],[0,0,2],[0,0,3]], "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "track", "from 20 to 2000 units")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 50, "goal": 140, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "goal", "from 1 to 100")]
    [InlineData("""{ "name": "x", "kind": "generated", "trackLength": 50, "seed": 1.5, "amountFruitsVegetables": 3, "amountObstacles": 0 }""", "seed", "whole number")]
    public void BadFile_IsReportedWithFileAndField(string json, string field, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("levels/bad.json", json));
        Assert.Equal(field, e.Field);
        Assert.StartsWith($"levels/bad.json: field '{field}' ", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
