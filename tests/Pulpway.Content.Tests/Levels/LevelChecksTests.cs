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
    [InlineData(80f, CreateObstacleMode.Left_2, "walls[0].mode", "gap of")]
    public void AWallBreakingARule_IsReportedWithItsField(float z, CreateObstacleMode mode, string field, string words)
    {
        var problem = Assert.Single(LevelChecks.Check(HandMade(new WallPlacement(z, mode))));
        Assert.Equal((field, z), (problem.Field, problem.Z));
        Assert.Contains(words, problem.Message);
    }

    [Fact]
    public void AGoalTheItemsCannotReach_AndNoFruitToPointAt_AreReported()
    {
        var level = HandMade() with { Spawners = [new SpawnerPlacement(20, 0, CreateCollectibleMode.Bad, null, false)] };
        Assert.Equal(["spawners", "goal"], LevelChecks.Check(level).Select(p => p.Field));
    }
}
