namespace Pulpway.Content.Tests.Screens;

public class EndScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEndScreen_ShowsAfterItsDelay_AndHidesThePauseButton(bool won)
    {
        using var scene = new ScreenScene();
        scene.LoadLevel();
        var screens = scene.Screens;
        var (screen, other, delay) = won
            ? (screens.WinScreen, screens.LoseScreen, Content.Screens.WinPanelDelay)
            : (screens.LoseScreen, screens.WinScreen, Content.Screens.LosePanelDelay);

        (won ? scene.Signals.LevelWin : scene.Signals.LevelFail).Raise();
        scene.Wait(delay - 0.1f);
        Assert.False(screen.ActiveInHierarchy);
        Assert.True(screens.PauseButton.Node.ActiveInHierarchy);

        scene.Wait(0.1f + ScreenScene.Frame);
        Assert.True(screen.ActiveInHierarchy);
        Assert.False(other.ActiveInHierarchy);
        Assert.False(screens.PauseButton.Node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, "next")]
    [InlineData(false, "reload")]
    public void TheEndScreensButton_RaisesItsRequestOnce_WhenTheScreenIsCovered(bool won, string request)
    {
        using var scene = new ScreenScene();
        scene.LoadLevel();
        var screens = scene.Screens;
        (won ? scene.Signals.LevelWin : scene.Signals.LevelFail).Raise();
        scene.Wait(Content.Screens.WinPanelDelay + Content.Screens.PopSeconds);
        var button = won ? screens.NextButton : screens.RetryButton;
        float coverWhenAsked = -1f;
        (won ? scene.Signals.NextLevelRequest : scene.Signals.ReloadRequest).Register(() => coverWhenAsked = screens.Fade.fadeImage!.Color.A);

        scene.Tap(button);
        Assert.Empty(scene.Raised);
        // A second tap while the cover comes down must not ask again (that would skip a level).
        scene.Tap(button);
        scene.Wait(Content.Screens.FadeSeconds);

        Assert.Equal([request], scene.Raised);
        Assert.Equal(1f, coverWhenAsked);
    }

    [Fact]
    public void ANewLevel_HidesTheEndScreen_AndBringsThePauseButtonBack()
    {
        using var scene = new ScreenScene();
        scene.LoadLevel("first");
        var screens = scene.Screens;
        scene.Signals.LevelWin.Raise();
        scene.Wait(Content.Screens.WinPanelDelay + ScreenScene.Frame);
        scene.Tap(screens.NextButton);
        scene.Wait(Content.Screens.FadeSeconds);

        scene.LoadLevel("second");

        Assert.False(screens.WinScreen.ActiveInHierarchy);
        Assert.True(screens.PauseButton.Node.ActiveInHierarchy);
        // And the next end screen answers again.
        scene.Signals.LevelWin.Raise();
        scene.Wait(Content.Screens.WinPanelDelay + Content.Screens.PopSeconds);
        scene.Tap(screens.NextButton);
        scene.Wait(Content.Screens.FadeSeconds);
        Assert.Equal(["next", "next"], scene.Raised);
    }

    [Fact]
    public void AVerdictStillWaitingWhenANewLevelArrives_ShowsNoScreenOverIt()
    {
        using var scene = new ScreenScene();
        scene.LoadLevel("first");
        scene.Signals.LevelFail.Raise();
        scene.Wait(Content.Screens.LosePanelDelay / 2f);

        scene.LoadLevel("second");
        scene.Wait(Content.Screens.LosePanelDelay);

        Assert.False(scene.Screens.LoseScreen.ActiveInHierarchy);
        Assert.True(scene.Screens.PauseButton.Node.ActiveInHierarchy);
    }

    [Fact]
    public void TheLevelLabel_ShowsTheLevelsPlayedOnEachLoad_AndClearsAtTheLevelsEnd()
    {
        using var scene = new ScreenScene();
        var text = scene.Screens.LevelLabel.label!;
        scene.Signals.LevelsPlayed.Value = 3;

        scene.LoadLevel();
        Assert.Equal("LEVEL 3", text.Content);

        scene.Signals.LevelFail.Raise();
        Assert.Equal("", text.Content);

        scene.Signals.LevelsPlayed.Value = 4;
        scene.LoadLevel("next");
        Assert.Equal("LEVEL 4", text.Content);
    }

    [Fact]
    public void TheGameOpensCovered_AndFadesInOnceTheFirstLevelIsThere()
    {
        using var scene = new ScreenScene();
        int completed = 0;
        scene.Signals.FadeCompleted.Register(() => completed++);
        var cover = scene.Screens.Fade.fadeImage!;
        scene.Wait(1f);
        Assert.Equal(1f, cover.Color.A);

        scene.LoadLevel();
        scene.Wait(Content.Screens.FadeSeconds);

        Assert.Equal(0f, cover.Color.A);
        Assert.Equal(1, completed);
        // Covered or not, the cover never catches a press meant for a button.
        Assert.False(cover.RaycastTarget);
    }
}
