/*
 * Opens the pause menu before the first touch and again in mid-run, and touches the dimmed cover
 * each time. Menu buttons are tapped through game.Finger, while touches on the cover go straight
 * to World.Input, with a frame stepped after each change so the game can see it. Half a second is
 * played after resuming, so a touch that takes effect late is caught too.
 */
namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>While the pause menu is open, touches belong to it: only its buttons answer.</summary>
public class PauseMenuTouchTests
{
    // A corner of the dimmed cover, away from the menu's panel and buttons.
    private static Vector2 Corner(GameFixture game) => new(game.World.Screen.Width * 0.05f, game.World.Screen.Height * 0.05f);

    [Fact]
    public void TappingTheDimmedCover_BeforeTheFirstTouch_LeavesTheRunnerWaiting()
    {
        using var game = new GameFixture();
        game.WaitForLevel();
        game.Finger.Tap(game.Scene.Screens.PauseButton);
        Assert.True(game.Scene.Screens.PausePanel.ActiveSelf);

        game.World.Input.Press(Corner(game));
        game.World.Step(GameFixture.Frame);
        game.World.Input.Release();
        game.World.Step(GameFixture.Frame);
        game.Finger.Tap(game.Scene.Screens.ResumeButton);
        game.Step(0.5f);

        Assert.Equal(GameState.InitialScreen, game.State);
        Assert.True(game.Scene.Screens.TutorialImage.Node.ActiveInHierarchy, "the tutorial went away");
        Assert.Equal(0f, game.Runner.Transform.Position.Z);
    }

    [Fact]
    public void DraggingOnTheDimmedCover_MidRun_LeavesTheRunnerWhereItWas()
    {
        using var game = new GameFixture();
        game.WaitForLevel();
        game.Finger.Press();
        game.Step(1f);
        // Ends the run's own drag and lets a frame pass before pausing, so that drag cannot be
        // mistaken for one on the cover.
        game.Finger.Lift();
        game.World.Step(GameFixture.Frame);
        game.Finger.Tap(game.Scene.Screens.PauseButton);
        float x = game.Runner.playerTransform.Position.X;

        var input = game.World.Input;
        input.Press(Corner(game));
        for (int i = 1; i <= 20; i++)
        {
            // Twenty steps of 15 add up to a drag of 300 to the right, spread over frames as a
            // real one would be.
            input.Move(Corner(game) + new Vector2(i * 15f, 0f));
            game.World.Step(GameFixture.Frame);
        }
        input.Release();
        game.World.Step(GameFixture.Frame);
        // Checked here and again after resuming, since a drag could be remembered during the pause
        // and applied once play goes on.
        Assert.Equal(x, game.Runner.playerTransform.Position.X, 3);

        game.Finger.Tap(game.Scene.Screens.ResumeButton);
        game.Step(0.5f);

        Assert.Equal(GameState.Playing, game.State);
        Assert.Equal(x, game.Runner.playerTransform.Position.X, 3);
    }
}
