using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The blender's tank on the live runner: real collects, then pours past a full tank.</summary>
public class TankTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void PastAFullTank_TheBottomDrainsAndTheTopStays()
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = 0 });
        game.WaitForLevel();
        var tank = game.Runner.liquidController;

        // The fruit of First Squeeze, then wait out the last pour while the finale parks the cart.
        game.Finger.Press();
        var greedy = Lanes.Greedy(game);
        game.StepUntil(() =>
        {
            if (game.State == GameState.Playing) game.Finger.SteerTo(greedy(game.Runner.Transform.Position.Z));
            return game.State == GameState.EndAnimation;
        }, 30f, "the end of the track");
        game.Step(1.3f);
        Assert.Equal(GameState.EndAnimation, game.State);

        var collected = Layers(tank);
        float poured = game.Watch.PouredHeight;
        Assert.True(collected.Count >= 3, $"only {collected.Count} kinds of juice were collected");
        // Nearly full, so the small pour below is the first to pass the top.
        Assert.InRange(poured, 0.9f, 1f);
        Assert.Equal(poured, TotalHeight(tank), Tolerance);
        AssertJoined(tank);

        // A small pour of a new kind passes the full tank: the overflow comes off the bottom only.
        var bottom = collected[0];
        float bottomBefore = bottom.height;
        float overflow = poured + 0.1f - 1f;
        Assert.True(overflow < bottomBefore, "the first overflow should fit in the bottom layer");
        var fresh = Enum.GetValues<CollectibleType>().First(t => !tank.liquids.ContainsKey(t));
        Pour(game, tank, fresh, 0.1f);

        var layers = Layers(tank);
        Assert.Equal(bottomBefore - overflow, bottom.height, Tolerance);
        Assert.Same(bottom, layers[0]);
        AssertKept(collected.Skip(1), layers);
        Assert.Equal(fresh, layers[^1].type);
        Assert.Equal(0.1f, layers[^1].height, Tolerance);
        Assert.Equal(1f, TotalHeight(tank), Tolerance);
        AssertJoined(tank);

        // A bigger pour empties the bottom layer and takes the rest from the one above it.
        var second = layers[1];
        float secondBefore = second.height;
        float rest = 0.05f;
        float big = bottom.height + rest;
        Assert.True(rest < secondBefore, "the rest should fit in the second layer");
        Pour(game, tank, fresh, big);

        layers = Layers(tank);
        Assert.False(EngineObject.IsAlive(bottom), "the emptied bottom layer is still in the blender");
        Assert.DoesNotContain(bottom.type, tank.liquids.Keys);
        Assert.Same(second, layers[0]);
        Assert.Equal(secondBefore - rest, second.height, Tolerance);
        Assert.Equal(0.1f + big, layers[^1].height, Tolerance);
        Assert.Equal(1f, TotalHeight(tank), Tolerance);
        AssertJoined(tank);
        Assert.Equal(GameState.EndAnimation, game.State);
    }

    private static void Pour(GameFixture game, LiquidController tank, CollectibleType type, float height)
    {
        tank.AddLiquid(new CollectibleData(height, type, Color.White), 0.3f);
        // Drains of 0.25 s each, the fill, and the emptied layer sinking away.
        game.Step(1.2f);
    }

    private static List<Liquid> Layers(LiquidController tank) => tank.liquids.Values.OrderBy(l => l.index).ToList();

    private static float TotalHeight(LiquidController tank) => tank.liquids.Values.Sum(l => l.height);

    private static void AssertKept(IEnumerable<Liquid> expected, List<Liquid> layers)
    {
        foreach (var layer in expected) Assert.Contains(layer, layers);
    }

    /// <summary>The layers at rest: indices 0, 1, … from the bottom, each the child of and resting on the one below.</summary>
    private static void AssertJoined(LiquidController tank)
    {
        var layers = Layers(tank);
        Assert.Equal(Enumerable.Range(0, layers.Count), layers.Select(l => l.index));
        for (int k = 0; k < layers.Count; k++)
        {
            var layer = layers[k];
            Assert.True(layer.height > 0f, $"layer {k} ({layer.type}) is empty but still in the tank");
            if (k == 0)
            {
                Assert.Same(tank.LiquidOrigin, layer.Transform.Parent);
                Assert.Equal(0f, layer.Transform.LocalPosition.Y, Tolerance);
            }
            else
            {
                var below = layers[k - 1];
                Assert.Same(below.Transform, layer.Transform.Parent);
                Assert.Same(layer, below.topLiquid);
                Assert.Equal(below.height, layer.Transform.LocalPosition.Y, Tolerance);
            }
        }
        Assert.Null(layers[^1].topLiquid);
        Assert.Same(layers[^1], tank.lastLiquid);
        Assert.True(TotalHeight(tank) <= 1f + Tolerance, $"the tank holds {TotalHeight(tank)}");
        var liveLayers = tank.LiquidOrigin!.Node.GetComponentsInChildren<Liquid>();
        Assert.Equal(layers.Count, liveLayers.Count(EngineObject.IsAlive));
    }
}
