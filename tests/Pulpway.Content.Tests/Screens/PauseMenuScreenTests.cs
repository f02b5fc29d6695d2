/*
 * Drives the pause menu by taps and checks what follows for time, visibility, stored switches,
 * layout, level reload and click sounds. Each test builds its own ScreenScene with its own signals
 * and settings store, so a switch flipped in one does not reach another. A tap steps the world two
 * frames, which is why most results are asserted straight after it, and only the fade is given a
 * longer wait.
 */
namespace Pulpway.Content.Tests.Screens;

public class PauseMenuScreenTests
{
    [Theory]
    [InlineData("resume")]
    [InlineData("pause button")]
    public void PauseStopsTime_AndClosingTheMenuStartsItAgain(string closeWith)
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;

        scene.Tap(screens.PauseButton);
        // Time stands still from here, yet the next tap must still work, so the menu's buttons
        // cannot depend on scaled time.
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.True(screens.PausePanel.ActiveInHierarchy);
        Assert.Same(screens.Sprites.PauseDown, screens.PauseButton.Node.GetComponent<Image>()!.Sprite);

        scene.Tap(closeWith == "resume" ? screens.ResumeButton : screens.PauseButton);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.False(screens.PausePanel.ActiveInHierarchy);
        Assert.False(scene.Signals.PausePanelOpen.Value);
        Assert.Same(screens.Sprites.PauseUp, screens.PauseButton.Node.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData("level label")]
    [InlineData("progress line")]
    public void WhatSitsUnderTheMenusCornerButtons_GivesWayWhileItIsOpen(string what)
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        // The progress line fades itself with the run, so its holder is what gives way.
        var label = what == "level label"
            ? screens.LevelLabel.label!.Node.Transform.Parent!.Node
            : screens.Progress.Node.Transform.Parent!.Node;
        // Checking for full alpha first shows that the later 0 comes from opening the menu.
        Assert.Equal(1f, CanvasGroup.Evaluate(label).Alpha);

        scene.Tap(screens.PauseButton);
        Assert.Equal(0f, CanvasGroup.Evaluate(label).Alpha);

        scene.Tap(screens.ResumeButton);
        Assert.Equal(1f, CanvasGroup.Evaluate(label).Alpha);
    }

    [Theory]
    [InlineData("audio")]
    [InlineData("vibration")]
    public void EachToggle_FlipsItsSwitch_ShowsIt_AndStoresBothSwitches(string which)
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        var (toggle, variable, key, otherKey) = which == "audio"
            ? (screens.AudioToggle, scene.Signals.AudioSwitch, "audioON", "vibrationON")
            : (screens.VibrationToggle, scene.Signals.VibrationSwitch, "vibrationON", "audioON");
        scene.Tap(screens.PauseButton);
        var button = toggle.Node.GetComponent<Button>()!;

        scene.Tap(button);
        Assert.False(variable.Value);
        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(0, scene.Settings.GetInt(key, -1));
        // The other switch was not touched, so reading 1 instead of -1 shows that one press writes
        // both keys.
        Assert.Equal(1, scene.Settings.GetInt(otherKey, -1));
        Assert.Same(toggle.offSprite, toggle.image!.Sprite);

        scene.Tap(button);
        Assert.True(variable.Value);
        Assert.Equal(1, scene.Settings.GetInt(key, -1));
        Assert.Same(toggle.onSprite, toggle.image!.Sprite);
    }

    [Fact]
    public void ASwitchStoredOff_IsOffAndShownOff_WhenTheMenuOpens()
    {
        var settings = new MemorySettingsStore();
        // The store is filled before the scene is built, because the switches must have read it
        // before the menu is first opened. The vibration key stays missing, which must count as
        // on.
        settings.SetInt("audioON", 0);
        using var scene = new ScreenScene(settings);
        var screens = scene.Screens;
        Assert.False(scene.Signals.AudioSwitch.Value);
        Assert.True(scene.Signals.VibrationSwitch.Value);

        scene.Tap(screens.PauseButton);

        Assert.True(screens.PausePanel.ActiveInHierarchy);
        Assert.Same(screens.Sprites.SoundOff, screens.AudioToggle.image!.Sprite);
        Assert.Same(screens.Sprites.VibrateOn, screens.VibrationToggle.image!.Sprite);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(450, 1050)]
    public void ThePauseMenu_FitsTheScreen_ClearOfThePauseButton(int width, int height)
    {
        using var scene = new ScreenScene();
        scene.World.Screen.Width = width;
        scene.World.Screen.Height = height;
        var screens = scene.Screens;

        scene.Tap(screens.PauseButton);

        var panel = RectTransform.Of(screens.PausePanel.Transform.Find("Fit/Panel")!.Node).GetScreenRect();
        var title = RectTransform.Of(screens.PausePanel.Transform.Find("Fit/Panel/Title")!.Node).GetScreenRect();
        var button = RectTransform.Of(screens.PauseButton.Node).GetScreenRect();
        // Screen y counts up from the bottom. The panel's top edge is left out here; the title's
        // top is held below the pause button instead.
        Assert.True(panel.XMin >= 0f && panel.XMax <= width && panel.YMin >= 0f, $"panel {panel} off a {width}×{height} screen");
        Assert.True(title.YMax <= button.YMin, $"title {title} runs under the pause button {button}");
    }

    [Fact]
    public void ReloadFromThePauseMenu_ClosesIt_RaisesTheReload_AndUncoversTheFreshLevel()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        scene.LoadLevel();
        // The first level's fade gets its full time here, so the cover measured later belongs to
        // the reload.
        scene.Wait(Content.Screens.FadeSeconds);
        scene.Tap(screens.PauseButton);

        scene.Tap(screens.ReloadButton);

        // Comparing the whole list also rules out a second raise and the separate "reload"
        // request.
        Assert.Equal(["pause reload"], scene.Raised);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.False(screens.PausePanel.ActiveInHierarchy);
        float coverNow = screens.Fade.fadeImage!.Color.A;
        // The cover is read right after the tap's last frame, so anything from 0.8 up is accepted.
        Assert.InRange(coverNow, 0.8f, 1f);
        // The scene only records the reload request, so the test publishes the fresh level itself.
        // The cover must be gone within FadeSeconds of that.
        scene.LoadLevel("level again");
        scene.Wait(Content.Screens.FadeSeconds);
        Assert.Equal(0f, screens.Fade.fadeImage!.Color.A);
    }

    [Fact]
    public void ButtonsClick_OnlyWhileTheAudioSwitchIsOn_AndTurningItOnIsHeard()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        var click = scene.Sounds.Button.soundsElements[0];
        // Counts every play request for this clip since the scene was built, so the expected
        // numbers below add up over the whole test.
        int Clicks() => scene.Audio.Requests.Count(r => r.Kind == AudioRequestKind.Play && r.Clip == click);

        scene.Tap(screens.PauseButton);
        Assert.Equal(1, Clicks());

        var audio = screens.AudioToggle.Node.GetComponent<Button>()!;
        scene.Tap(audio);
        // Still 1: the tap that turns the audio off must itself be silent, so the switch has to
        // flip before the click is decided.
        Assert.Equal(1, Clicks());
        scene.Tap(screens.VibrationToggle.Node.GetComponent<Button>()!);
        Assert.Equal(1, Clicks());

        scene.Tap(audio);
        // The tap that turns the audio on is heard for the same reason, and takes the count from 1
        // to 2.
        Assert.Equal(2, Clicks());
    }

    [Fact]
    public void SoundRequests_PlayThroughTheScreensAudio()
    {
        using var scene = new ScreenScene();

        scene.Signals.SoundRequests.Raise(scene.Sounds.Pour);

        // No frame is stepped after the raise, so the play request must be made during it.
        // Whichever clip of the set is picked will do.
        Assert.Contains(scene.Audio.Requests, r => r.Kind == AudioRequestKind.Play && scene.Sounds.Pour.soundsElements.Contains(r.Clip!));
    }
}
