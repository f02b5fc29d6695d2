using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>What the player sees of the finale through the main camera.</summary>
public class FinaleCameraTests
{
    [Fact]
    public void TheFinaleZoom_NarrowsTheViewThePlayerWatches()
    {
        var game = new GameFixture(options: new SceneOptions { ForceLevel = 0 });
        game.WaitForLevel();
        var final = game.Scene.Cameras.Final;
        float wide = final.Lens.FieldOfView;
        float aspect = game.World.MainCamera!.Aspect;
        float reference = game.World.Cameras.ReferenceAspect ?? aspect;

        game.Finger.Press();
        var greedy = Lanes.Greedy(game);
        game.StepUntil(() =>
        {
            if (game.State == GameState.Playing) game.Finger.SteerTo(greedy(game.Runner.Transform.Position.Z));
            return game.State == GameState.EndAnimation;
        }, 60f, "the finale");
        // The blend to the finale camera and the zoom are both over well within three seconds.
        game.Step(3f);

        Assert.Same(final, game.Scene.Cameras.Rig.LiveChild);
        Assert.False(game.Scene.Cameras.Rig.IsBlending);
        Assert.Equal(FieldOfViewFit.VerticalForAspect(wide - 10f, reference, aspect), game.World.MainCamera!.FieldOfView, 2);
    }
}
