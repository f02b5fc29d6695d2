using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The arrow over the level's first good item, in the real game.</summary>
public class TutorialPointerTests
{
    [Fact]
    public void ThePointer_IsGoneOnceTheRunnerReachesItsItem_AndNeverLingersInFrontOfTheCamera()
    {
        var game = new GameFixture(options: new SceneOptions { ForceLevel = 0 });
        game.WaitForLevel();
        var pointer = Assert.Single(game.World.FindObjectsOfType<HideWhenPassed>());
        float itemZ = pointer.Transform.Position.Z;

        // Straight ahead, off the item's line, so the item is driven past rather than collected.
        float lane = pointer.Transform.Position.X > 0f ? -1.8f : 1.8f;
        game.Finger.Press();
        game.StepUntil(() =>
        {
            game.Finger.SteerTo(lane);
            return game.Runner.Transform.Position.Z > itemZ + 1f;
        }, 30f, "the runner passing the pointed item");

        Assert.Empty(game.World.FindObjectsOfType<HideWhenPassed>());
    }
}
