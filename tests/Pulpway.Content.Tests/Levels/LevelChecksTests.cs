namespace Pulpway.Content.Tests.Levels;

public class LevelChecksTests
{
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
        var problem = Assert.Single(LevelChecks.Check(HandMade(new WallPlacement(z, mode))));
        Assert.Equal((field, z), (problem.Field, problem.Z));
        Assert.Contains(words, problem.Message);
    }

    [Fact]
    public void TheGamesWalls_LeaveTheRunnerRoom_WhereTheEnginesLongWallsDoNot()
    {
        var runner = new PlayerController();
        var game = WallTemplates.WithPlacements(new Obstacle());
        foreach (var mode in Enum.GetValues<CreateObstacleMode>().Where(m => m != CreateObstacleMode.Random))
            Assert.True(LevelChecks.WidestGap(game, runner, mode) >= LevelChecks.RunnerWidth + LevelChecks.GapMargin, $"{mode} leaves too narrow a gap");
        Assert.True(LevelChecks.WidestGap(new Obstacle(), runner, CreateObstacleMode.Left_2) < LevelChecks.RunnerWidth + LevelChecks.GapMargin);
    }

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
        Assert.Equal(LevelTheme.All.Select(t => t.Name).Order(), levels.Select(l => l.Theme.Name).Distinct().Order());
        Assert.Contains(levels, l => l.Kind == LevelKind.Generated);
        Assert.Contains(levels, l => l.Kind == LevelKind.HandMade);
    }

    [Fact]
    public void AGoalTheItemsCannotReach_AndNoFruitToPointAt_AreReported()
    {
        var level = HandMade() with { Spawners = [new SpawnerPlacement(20, 0, CreateCollectibleMode.Bad, null, false)] };
        Assert.Equal(["spawners", "goal"], LevelChecks.Check(level).Select(p => p.Field));
    }
}
