/*
 * Tests the rules a level must keep, in two groups. The first feeds LevelChecks small hand-made
 * levels, each bent in one way, and looks at the field, place and words of the problems that come
 * back; it also runs the checks over the shipped levels. The second holds LevelChecks against
 * LevelFileReader: what the reader refuses must be a problem that blocks saving, and what it takes
 * must raise none.
 */
namespace Pulpway.Content.Tests.Levels;

public class LevelChecksTests
{
    /// <summary>
    /// The base level passes the checks by itself, so a problem in a test comes from what that test
    /// added. Its spawners take indexes 0 and 1, at 20 and 40 along the track; a spawner appended
    /// by a test is therefore reported as spawners[2].
    /// </summary>
    private static LevelDefinition HandMade(params WallPlacement[] walls) => new()
    {
        FileName = "t.json",
        Name = "T",
        Kind = LevelKind.HandMade,
        TrackLength = 150f,
        Spawners = [new SpawnerPlacement(20, 0, CreateCollectibleMode.Good, null, false), new SpawnerPlacement(40, 0, CreateCollectibleMode.Bad, null, false)],
        Walls = walls,
    };

    [Fact]
    public void AGoodLevel_HasNoProblems()
    {
        Assert.Empty(LevelChecks.Check(HandMade(new WallPlacement(80, CreateObstacleMode.Left_1))));
    }

    [Theory]
    [InlineData(30f, CreateObstacleMode.Left_1, "walls", "warm up")]
    public void AWallBreakingARule_IsReportedWithItsField(float z, CreateObstacleMode mode, string field, string words)
    {
        // Single also fails when a second rule complains, so the wall at 30 must break the warm-up
        // rule alone.
        var problem = Assert.Single(LevelChecks.Check(HandMade(new WallPlacement(z, mode))));
        Assert.Equal((field, z), (problem.Field, problem.Z));
        Assert.Contains(words, problem.Message);
    }

    [Fact]
    public void TheGamesWalls_LeaveTheRunnerRoom_WhereTheEnginesLongWallsDoNot()
    {
        var runner = new PlayerController();
        var game = WallTemplates.WithPlacements(new Obstacle());
        // Random is left out because it names no one placement whose gap could be measured.
        foreach (var mode in Enum.GetValues<CreateObstacleMode>().Where(m => m != CreateObstacleMode.Random))
            Assert.True(LevelChecks.WidestGap(game, runner, mode) >= LevelChecks.RunnerWidth + LevelChecks.GapMargin, $"{mode} leaves too narrow a gap");
        // The same limit applied to an Obstacle without WithPlacements: Left_2 falls short there,
        // which shows that the templates make the difference and that the limit can fail.
        Assert.True(LevelChecks.WidestGap(new Obstacle(), runner, CreateObstacleMode.Left_2) < LevelChecks.RunnerWidth + LevelChecks.GapMargin);
    }

    /// <summary>
    /// The room needed for this pair lies between 8, which is reported, and 16, which is not. The
    /// problem is expected at the second wall, walls[1], and other problems are ignored, so the
    /// rows judge the switching rule only.
    /// </summary>
    [Theory]
    [InlineData(CreateObstacleMode.Left_2, CreateObstacleMode.Right_2, 8f, true)]
    [InlineData(CreateObstacleMode.Left_2, CreateObstacleMode.Right_2, 16f, false)]
    [InlineData(CreateObstacleMode.Left_2, CreateObstacleMode.Left_1, 8f, false)] // the same side: no switch
    public void WallsOpenOnOppositeSides_NeedRoomToSwitch(CreateObstacleMode first, CreateObstacleMode second, float apart, bool reported)
    {
        var problems = LevelChecks.Check(HandMade(new WallPlacement(80, first), new WallPlacement(80 + apart, second)));
        Assert.Equal(reported, problems.Any(p => p.Field == "walls[1].z" && p.Message.Contains("switching sides")));
    }

    [Fact]
    public void ARandomSpawnerOnAHandMadeLevel_IsReported()
    {
        var level = HandMade() with { Spawners = [.. HandMade().Spawners, new SpawnerPlacement(60, 0, CreateCollectibleMode.Random, null, false)] };
        Assert.Equal("spawners[2].mode", Assert.Single(LevelChecks.Check(level)).Field);
    }

    [Fact]
    public void EveryShippedLevel_KeepsTheRules_AndTheSetHasItsShape()
    {
        var levels = LevelSetSource.LoadShipped();
        var problems = levels.SelectMany(l => LevelChecks.Check(l).Select(p => $"{l.FileName} {p.Field}: {p.Message}")).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        Assert.True(levels.Count >= 30, $"only {levels.Count} levels ship");
        // The first two teach, and only they are passed over later.
        Assert.Equal([0, 1], levels.Select((l, i) => (l, i)).Where(p => p.l.Skippable).Select(p => p.i));
        // Both sides are sorted, so the order of levels does not matter. A theme that no level
        // uses fails, and so does a level whose theme is not in LevelTheme.All.
        Assert.Equal(LevelTheme.All.Select(t => t.Name).Order(), levels.Select(l => l.Theme.Name).Distinct().Order());
        Assert.Contains(levels, l => l.Kind == LevelKind.Generated);
        Assert.Contains(levels, l => l.Kind == LevelKind.HandMade);
    }

    /// <summary>
    /// Columns: why, the item, the wall, and words expected in the message, where null means no
    /// problem. With Left_1 the bricks cover x = -1.5 and leave x = 1.5 open. Along the track, an
    /// item 0.3 from the wall is inside and one 0.7 away is clear. Where the item or the wall is
    /// placed at random, the message says "may".
    /// </summary>
    public static TheoryData<string, SpawnerPlacement, WallPlacement, string?> Overlaps => new()
    {
        { "an item in the bricks", new(80, -1.5f, CreateCollectibleMode.Good, null, false), new(80.3f, CreateObstacleMode.Left_1), "stands inside" },
        { "an item in the gap", new(80, 1.5f, CreateCollectibleMode.Good, null, false), new(80, CreateObstacleMode.Left_1), null },
        { "an item just past the bricks", new(80.7f, -1.5f, CreateCollectibleMode.Good, null, false), new(80, CreateObstacleMode.Left_1), null },
        { "an item of random place at a wall", new(80, 0, CreateCollectibleMode.Good, null, true), new(80, CreateObstacleMode.Right_1), "may land inside" },
        { "an item at a wall of random placement", new(80, 1.5f, CreateCollectibleMode.Good, null, false), new(80, CreateObstacleMode.Random), "may stand inside" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void AnItemInsideAWallsBricks_IsReportedAtTheItem(string why, SpawnerPlacement item, WallPlacement wall, string? words)
    {
        var level = HandMade(wall) with { Spawners = [.. HandMade().Spawners, item] };
        // Only problems at the added item count; what the checks say of other fields is dropped.
        var problems = LevelChecks.Check(level).Where(p => p.Field == "spawners[2]").ToList();
        if (words is null) Assert.True(problems.Count == 0, $"{why}: {string.Join("; ", problems.Select(p => p.Message))}");
        else Assert.Contains(words, Assert.Single(problems).Message);
    }

    [Fact]
    public void AGoalTheItemsCannotReach_AndNoFruitToPointAt_AreReported()
    {
        var level = HandMade() with { Spawners = [new SpawnerPlacement(20, 0, CreateCollectibleMode.Bad, null, false)] };
        // The one spawner is Bad, so there is neither fruit to point at nor juice to reach the
        // goal. The comparison is exact: these two problems, in this order, and no third.
        Assert.Equal(["spawners", "goal"], LevelChecks.Check(level).Select(p => p.Field));
    }
}

/// <summary>
/// Keeps the reader and the checks in step: a rule added to one but not the other would let a level
/// be saved that cannot be loaded, or block one that can.
/// </summary>
public class LevelFileRulesTests
{
    private static readonly LevelDefinition Good = new()
    {
        FileName = "t.json",
        Name = "T",
        Kind = LevelKind.HandMade,
        TrackLength = 150f,
        Spawners = [new SpawnerPlacement(20, 0, CreateCollectibleMode.Good, null, false)],
    };

    /// <summary>
    /// Four points on a straight line, at thirds of the length: 150 gives z = 0, 50, 100 and 150.
    /// TrackLength is set to the same length so that the two agree.
    /// </summary>
    private static LevelDefinition Shaped(float length) => Good with
    {
        TrackPoints = [new(0, 0, 0), new(0, 0, length / 3f), new(0, 0, 2f * length / 3f), new(0, 0, length)],
        TrackLength = length,
    };

    /// <summary>
    /// Each row changes Good and names the field to be blamed. The 2-long track also moves its
    /// spawner to 1, since the one at 20 would lie past the end and could be refused in place of
    /// the length.
    /// </summary>
    public static TheoryData<string, LevelDefinition, string> BrokenLevels => new()
    {
        { "a shaped track too long", Shaped(2479f), "track" },
        { "a straight track too short", Good with { TrackLength = 2f, Spawners = [new SpawnerPlacement(1, 0, CreateCollectibleMode.Good, null, false)] }, "trackLength" },
        { "an empty name", Good with { Name = "" }, "name" },
        { "a blank name", Good with { Name = "   " }, "name" },
        { "a name too long", Good with { Name = new string('n', 61) }, "name" },
        { "a name with a line break", Good with { Name = "one\ntwo" }, "name" },
        { "a goal of nothing", Good with { Goal = 0f }, "goal" },
        { "no spawner", Good with { Spawners = [] }, "spawners" },
        { "a spawner off the side", Good with { Spawners = [new SpawnerPlacement(20, 2.5f, CreateCollectibleMode.Good, null, false)] }, "spawners[0].x" },
        { "a spawner past the end", Good with { Spawners = [new SpawnerPlacement(149.5f, 0, CreateCollectibleMode.Good, null, false)] }, "spawners[0]" },
        { "a ByType spawner naming no type", Good with { Spawners = [new SpawnerPlacement(20, 0, CreateCollectibleMode.ByType, null, false)] }, "spawners[0].type" },
        { "a generated level with no fruit", Good with { Kind = LevelKind.Generated, Spawners = [], AmountFruitsVegetables = 0 }, "amountFruitsVegetables" },
        { "a generated level too full", Good with { Kind = LevelKind.Generated, Spawners = [], AmountFruitsVegetables = 150, AmountObstacles = 60 }, "amountObstacles" },
        { "a shaped generated level", Shaped(150f) with { Kind = LevelKind.Generated, Spawners = [], AmountFruitsVegetables = 5 }, "track" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ALevelTheReaderRefuses_IsACheckThatBlocksSaving(string why, LevelDefinition level, string field)
    {
        Assert.Throws<LevelFileException>(() => LevelFileReader.Read("t.json", LevelFileWriter.Write(level)));
        var problems = LevelChecks.Check(level);
        // Other problems may be reported beside the expected one, but that one must have
        // BlocksSave set, not merely be listed.
        Assert.True(problems.Any(p => p.Field == field && p.BlocksSave), $"{why}: {string.Join("; ", problems.Select(p => $"{p.Field}: {p.Message}"))}");
    }

    [Fact]
    public void ALevelTheReaderTakes_HasNothingThatBlocksSaving()
    {
        // These sit on the allowed side of limits that BrokenLevels crosses: a shaped track of
        // 1990 against 2479, a name of 60 letters against 61, a goal of 1 against 0.
        foreach (var level in new[] { Good, Shaped(1990f), Good with { Name = new string('n', 60), Goal = 1f } })
        {
            // The result is not needed: a refusal throws LevelFileException, which fails the test.
            LevelFileReader.Read("t.json", LevelFileWriter.Write(level));
            Assert.DoesNotContain(LevelChecks.Check(level), p => p.BlocksSave);
        }
    }
}
