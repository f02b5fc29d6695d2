/*
 * Checks how a hand-made level counts its spawners and derives the height one pour is worth. Each
 * test builds its own LevelScene and steps the world once so the level starts, then reads the
 * count and the published value height. In these cases 1.2 is split evenly over the counted
 * spawners.
 */
namespace Pulpway.Game.Tests.Levels;

public class LevelConfigTests
{
    [Fact]
    public void EightSpawners_PublishAValueHeightOf0_15_AndCollectingAllPours1_2()
    {
        using var s = new LevelScene();
        var config = s.HandMade(8);
        s.World.Step(1f / 60f);

        Assert.Equal(8, config.amountFruitsVegetables);
        Assert.Equal(8, config.Collectibles!.Length);
        Assert.Same(config.collectibles, config.Collectibles);
        Assert.Equal(0.15f, s.ValueHeight.Value, 6);

        // Puts a blender at each spawner's position, z = 10 to 80, so eight records of 0.15 add up
        // to 1.2.
        for (int i = 0; i < 8; i++) s.Items.Blender(new Vector3(0, 0, 10 * (i + 1)));
        s.Items.Step();
        s.Items.Play();
        s.Items.Step();
        Assert.Equal(8, s.Items.Records.Count);
        Assert.Equal(1.2f, s.Items.Records.Sum(r => r.height), 5);
    }

    [Fact]
    public void CollectiblesStayAbsentUntilTheLevelStarts_AndSpawnersUnderInactiveNodesAreNotCounted()
    {
        using var s = new LevelScene();
        var config = s.HandMade(4);
        var hidden = config.Node.CreateChild("hidden");
        s.Items.Spawner(CreateCollectibleMode.Good, new Vector3(0, 0, 90), good: new[] { s.Orange }, parent: hidden.Transform);
        hidden.SetActive(false);
        Assert.Null(config.collectibles);

        s.World.Step(1f / 60f);
        Assert.Equal(4, config.amountFruitsVegetables);
        Assert.Equal(0.3f, s.ValueHeight.Value, 6);
    }

    [Fact]
    public void CountingAgain_DoesNotDoubleTheCount()
    {
        using var s = new LevelScene();
        var config = s.HandMade(6);
        s.World.Step(1f / 60f);
        // The step has already counted once, so adding instead of replacing would give 12 spawners
        // and a height of 0.1.
        config.InitCollectibles();
        Assert.Equal(6, config.amountFruitsVegetables);
        Assert.Equal(0.2f, config.CalculateValueHeight(), 6);
    }
}
