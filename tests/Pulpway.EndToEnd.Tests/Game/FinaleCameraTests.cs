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

    [Fact]
    public void TheNextLevel_IsSeenThroughTheChaseCamera_FromItsFirstFrame()
    {
        using var game = new GameFixture(options: new SceneOptions { ForceLevel = 0 });
        game.WaitForLevel();
        Assert.True(game.PlayUntilVerdict(Lanes.Greedy(game)).Won);
        game.Step(1f);
        Assert.Same(game.Scene.Cameras.Final, game.Scene.Cameras.Rig.LiveChild);
        var finished = game.Level;

        game.Finger.Tap(game.Scene.Screens.NextButton);
        game.StepUntil(() => EngineObject.IsAlive(game.Level) && game.Level != finished, 5f, "the next level");

        // The frame that first holds the new level is drawn from the main camera as it stands now.
        var playing = game.Scene.Cameras.Playing;
        Assert.Same(playing, game.Scene.Cameras.Rig.LiveChild);
        Assert.False(game.Scene.Cameras.Rig.IsBlending);
        Assert.True(Vector3.Distance(playing.State.Position, game.World.MainCamera!.Transform.Position) < 1e-3f,
            $"the main camera stands at {game.World.MainCamera!.Transform.Position}, the chase camera at {playing.State.Position}");
    }
}
