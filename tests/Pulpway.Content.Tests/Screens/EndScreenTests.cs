/*
 * Plays out the end of a run on a ScreenScene and checks what the player then sees. The tests load
 * a level, raise the win or lose signal, let scene time pass and read the panels, the requests
 * collected in scene.Raised and the summary's texts and images. The first class is about timing
 * and flow: the panel's delay, the button or focus that sends its request through the fade, and
 * the reset a new level brings. The second is about content: stars, juice lines, the reason for a
 * loss and the glass. Juice and goal are set before the verdict is raised, and the summary is read
 * only once the panel's delay has passed.
 */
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
        // Picks the panel that must appear, the one that must stay hidden and the delay that
        // belongs to this verdict, so the same steps serve both rows.
        var (screen, other, delay) = won
            ? (screens.WinScreen, screens.LoseScreen, Content.Screens.WinPanelDelay)
            : (screens.LoseScreen, screens.WinScreen, Content.Screens.LosePanelDelay);

        (won ? scene.Signals.LevelWin : scene.Signals.LevelFail).Raise();
        // Stops 0.1 s short of the delay: the verdict is known, but the panel is still down and
        // the pause button still up.
        scene.Wait(delay - 0.1f);
        Assert.False(screen.ActiveInHierarchy);
        Assert.True(screens.PauseButton.Node.ActiveInHierarchy);

        // Together the two waits make the delay plus one frame, so the check does not hang on the
        // exact frame in which the delay runs out.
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
        // The win delay is used for both verdicts. The lose row therefore relies on the lose
        // screen being up and answering within that same time.
        scene.Wait(Content.Screens.WinPanelDelay + Content.Screens.PopSeconds);
        var button = won ? screens.NextButton : screens.RetryButton;
        // Starts outside the 0 to 1 range of an alpha, so a request that never came cannot look
        // covered. The handler below samples the cover at the moment of the request, which shows
        // that the screen was hidden before the level is swapped, not just some time later.
        float coverWhenAsked = -1f;
        (won ? scene.Signals.NextLevelRequest : scene.Signals.ReloadRequest).Register(() => coverWhenAsked = screens.Fade.fadeImage!.Color.A);

        scene.Tap(button);
        // The tap by itself asks for nothing; it starts the cover, and the request follows when
        // that is complete.
        Assert.Empty(scene.Raised);
        // A second tap while the cover comes down must not ask again (that would skip a level).
        scene.Tap(button);
        scene.Wait(Content.Screens.FadeSeconds);

        // Comparing the whole list catches a doubled request as well as a missing or wrong one.
        Assert.Equal([request], scene.Raised);
        Assert.Equal(1f, coverWhenAsked);
    }

    [Theory]
    [InlineData(true, "next")]
    [InlineData(false, "reload")]
    public void TheEndScreensFocus_ShowsOnItsButtonAtTheFirstStep_AndPressesIt(bool won, string request)
    {
        using var scene = new ScreenScene();
        scene.LoadLevel();
        var screens = scene.Screens;
        // No menu is open during the run, so the focus found after the delay can only have come
        // with the end screen.
        Assert.Null(screens.ShownMenu);
        (won ? scene.Signals.LevelWin : scene.Signals.LevelFail).Raise();
        scene.Wait(Content.Screens.WinPanelDelay + Content.Screens.PopSeconds);
        var focus = screens.ShownMenu!;
        Assert.Same(won ? screens.WinFocus : screens.LoseFocus, focus);

        focus.Step(1);
        focus.Step(1);   // its only button: the focus stays on it
        Assert.Same(won ? screens.NextButton : screens.RetryButton, focus.Focused);
        Assert.True(ScreenScene.IsShown(focus.marker!.Node));
        // Activating the focus reports that the press was taken, then goes the same way as a tap:
        // the request comes after the fade.
        Assert.True(focus.Activate());
        scene.Wait(Content.Screens.FadeSeconds);

        Assert.Equal([request], scene.Raised);
        // The screen stopped answering as the cover came down: its focus went with it.
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void ANewLevel_HidesTheEndScreen_AndBringsThePauseButtonBack()
    {
        using var scene = new ScreenScene();
        scene.LoadLevel("first");
        var screens = scene.Screens;
        scene.Signals.LevelWin.Raise();
        // Leaves out PopSeconds, so the button has to take a tap one frame after the panel is due.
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
        // Raised gathers requests over the whole scene: one "next" from each of the two levels.
        Assert.Equal(["next", "next"], scene.Raised);
    }

    [Fact]
    public void AVerdictStillWaitingWhenANewLevelArrives_ShowsNoScreenOverIt()
    {
        using var scene = new ScreenScene();
        scene.LoadLevel("first");
        scene.Signals.LevelFail.Raise();
        // Half the delay leaves the verdict pending when the second level loads. With the full
        // delay waited after that, one and a half delays have passed since the raise, well beyond
        // the moment the old screen would have come up.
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
        // Set before the load, because the label is expected to show the count as it stands when a
        // level arrives.
        scene.Signals.LevelsPlayed.Value = 3;

        scene.LoadLevel();
        Assert.Equal("LEVEL 3", text.Content);

        scene.Signals.LevelFail.Raise();
        // Nothing is stepped between the raise and this check, so the label has to clear within
        // the raise itself.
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
        // A second without a level leaves the cover opaque: the fade waits for the level, not for
        // the clock.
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

/// <summary>What the end screens say about the run: stars, juice against the goal and why it was lost.</summary>
public class RunSummaryTests
{
    /// <summary>
    /// With a goal of 40 the second star comes at 64 and the third is there at 85, while 39.9 earns
    /// none. A goal of 100 leaves no room above it, so reaching it gives all three at once, and a
    /// goal of zero is met even by an empty tank.
    /// </summary>
    [Theory]
    [InlineData(39.9f, 40f, 0)]
    [InlineData(40f, 40f, 1)]
    [InlineData(63.9f, 40f, 1)]
    [InlineData(64f, 40f, 2)]
    [InlineData(85f, 40f, 3)]
    [InlineData(100f, 100f, 3)]
    [InlineData(0f, 0f, 1)]
    public void Stars_GrowFromOneAtTheGoalToThreeNearAFullMeter(float juicePercent, float goalPercent, int stars) =>
        Assert.Equal(stars, RunSummary.StarsFor(juicePercent, goalPercent));

    /// <summary>
    /// Juice is a fraction from 0 to 1 and the goal a percentage, so 0.72 against 40 means 72 %
    /// against 40 %.
    /// </summary>
    [Theory]
    [InlineData(0.72f, 40f, 2)]
    [InlineData(0.4f, 40f, 1)]
    // Five pours of 0.08 sum to 0.39999998: a won run on the goal's edge still earns its star.
    [InlineData(0.39999998f, 40f, 1)]
    public void TheWinScreen_ShowsTheJuiceAgainstTheGoal_AndTheStarsItEarned(float juice, float goal, int stars)
    {
        var scene = new ScreenScene();
        scene.LoadLevel();
        scene.Signals.JuiceGoal.Value = goal;
        scene.Signals.JuiceStatus.Value = juice;

        scene.Signals.LevelWin.Raise();
        scene.Wait(Content.Screens.WinPanelDelay + ScreenScene.Frame);

        var summary = scene.Screens.Summary;
        Assert.Equal(RunSummary.JuiceLine(juice, goal), summary.winJuice.Content);
        // The small addition before the floor keeps the edge case whole: 0.39999998 gives about
        // 39.999998, which would floor to 39, but with 0.001 added it reads 40.
        Assert.StartsWith($"JUICE {MathF.Floor(juice * 100f + 1e-3f):0}%", summary.winJuice.Content);
        Assert.Equal(stars, summary.ShownStars);
        // Counts the images that carry the star sprite, so the number reported and the pictures
        // drawn have to agree.
        Assert.Equal(stars, summary.stars.Count(s => s.Sprite == scene.Screens.Sprites.Star));
    }

    [Theory]
    [InlineData(true, RunSummary.CrashedReason)]
    [InlineData(false, RunSummary.NotEnoughReason)]
    public void TheLoseScreen_SaysWhyTheRunWasLost(bool crashed, string reason)
    {
        var scene = new ScreenScene();
        scene.LoadLevel();
        scene.Signals.JuiceStatus.Value = 0.25f;
        // A wall hit announces the verdict inside its own raise, as the game manager does.
        if (crashed)
        {
            scene.Signals.WallCollision.Register(scene.Signals.LevelFail.Raise);
            scene.Signals.WallCollision.Raise();
        }
        else scene.Signals.LevelFail.Raise();
        scene.Wait(Content.Screens.LosePanelDelay + ScreenScene.Frame);

        Assert.Equal(reason, scene.Screens.Summary.loseReason.Content);
        Assert.Equal("JUICE 25%  ·  GOAL 40%", scene.Screens.Summary.loseJuice.Content);

        // The next level starts with a clean slate: a later loss without a crash is not "crashed".
        scene.LoadLevel("next");
        // Raised directly, without a wall hit, so in the crashed row a reason kept from the level
        // before would show up here.
        scene.Signals.LevelFail.Raise();
        scene.Wait(Content.Screens.LosePanelDelay + ScreenScene.Frame);
        Assert.Equal(RunSummary.NotEnoughReason, scene.Screens.Summary.loseReason.Content);
    }

    [Fact]
    public void TheGlass_IsFilledToTheRunsJuice_OnBothScreens()
    {
        var fills = new List<float>();
        // The checks below go by position in this list. The third and fourth entries share a juice
        // of 0.51, which loses against a goal of 60 and wins against 40.
        foreach (var (juice, won) in new[] { (0f, false), (0.13f, false), (0.51f, false), (0.51f, true), (1f, true) })
        {
            using var scene = new ScreenScene();
            scene.LoadLevel();
            scene.Signals.JuiceGoal.Value = won ? 40f : 60f;
            scene.Signals.JuiceStatus.Value = juice;
            (won ? scene.Signals.LevelWin : scene.Signals.LevelFail).Raise();
            scene.Wait(Content.Screens.WinPanelDelay + ScreenScene.Frame);
            var glass = won ? scene.Screens.Summary.winGlass : scene.Screens.Summary.loseGlass;
            Assert.True(ScreenScene.IsShown(glass.Node), $"the juice in the glass is hidden at {juice}");
            fills.Add(glass.FillAmount);
        }

        Assert.Equal(0f, fills[0]);
        Assert.True(fills[1] > 0f && fills[2] > fills[1] + 0.2f, $"13 % and 51 % fill the glass to {fills[1]:0.00} and {fills[2]:0.00}");
        // The same juice must fill both screens' glasses to exactly the same height.
        Assert.Equal(fills[2], fills[3]);
        Assert.Equal(ScreenSprites.GlassFillAmount(1f), fills[4]);
        // A full run need not mean a fill amount of 1, but it must reach at least 0.6 of the
        // image.
        Assert.InRange(fills[4], 0.6f, 1f);
    }
}
