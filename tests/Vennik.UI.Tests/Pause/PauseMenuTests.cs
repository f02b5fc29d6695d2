/*
 * Exercises the pause menu through a PauseScreen, which wires the manager, the pause component and
 * the buttons together. The settings tests fill a MemorySettingsStore before the screen is built,
 * because stored values are read while it is being created, or change shared variables and call
 * Save to see what is written. The others tap the pause button or call a component directly, then
 * check the time scale, sprites and panel events. PauseMenuReload_RaisesItsChannel needs no screen
 * and uses a bare world.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Pause;

public class PauseMenuTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void WhenCreated_EachSwitchIsOnOnlyIfItsStoredValueIsOneOrAbsent(int? stored, bool on)
    {
        // Each pass stores a value under one key only. The other switch must then read as on,
        // which shows that the two keys are read independently.
        foreach (var key in new[] { PauseMangerBehaviour.AudioKey, PauseMangerBehaviour.VibrationKey })
        {
            var settings = new MemorySettingsStore();
            if (stored is { } value) settings.SetInt(key, value);

            using var screen = new PauseScreen(settings);

            var (mine, other) = key == "audioON" ? (screen.Audio, screen.Vibration) : (screen.Vibration, screen.Audio);
            Assert.Equal(on, mine.Value);
            Assert.True(other.Value);
        }
    }

    [Theory]
    [InlineData(null, true, false, 100)]
    [InlineData(1, true, true, 30)]
    [InlineData(0, false, false, 100)]
    [InlineData(2, false, false, 60)]
    [InlineData(7, false, false, 100)]
    [InlineData(-1, false, false, 100)]
    public void WhenCreated_MusicReadsLikeAudio_ReduceMotionIsOffUnlessOne_AndStepsOutOfRangeReadAsTheTop(int? stored, bool music, bool reduced, int step)
    {
        var settings = new MemorySettingsStore();
        if (stored is { } value)
            foreach (var key in new[] { PauseMangerBehaviour.MusicKey, PauseMangerBehaviour.ReduceMotionKey, PauseMangerBehaviour.SoundVolumeKey, PauseMangerBehaviour.MusicVolumeKey })
                settings.SetInt(key, value);

        using var screen = new PauseScreen(settings);

        Assert.Equal((music, reduced, step, step), (screen.Music.Value, screen.ReduceMotion.Value, screen.SoundVolume.Value, screen.MusicVolume.Value));
    }

    [Fact]
    public void TheKeys_AreTheOnesEarlierInstallsWrote()
    {
        // The literals are repeated here on purpose: values already stored are found by these
        // exact strings, so a renamed constant would make them read as absent.
        Assert.Equal("audioON", PauseMangerBehaviour.AudioKey);
        Assert.Equal("vibrationON", PauseMangerBehaviour.VibrationKey);
    }

    [Fact]
    public void PressingThePauseButtonTwice_OpensThenCloses_SwappingItsSprite()
    {
        using var screen = new PauseScreen();

        screen.Tap(PauseScreen.PauseButtonAt);
        Assert.True(screen.IsOpen.Value);
        Assert.Same(PauseScreen.PauseDown, screen.PauseButtonImage.Sprite);
        Assert.Same(PauseScreen.PauseDown, screen.Manager.GetPauseButtonSprite());

        screen.Tap(PauseScreen.PauseButtonAt);
        Assert.False(screen.IsOpen.Value);
        Assert.Same(PauseScreen.PauseUp, screen.PauseButtonImage.Sprite);
        Assert.Same(PauseScreen.PauseUp, screen.Manager.GetPauseButtonSprite());

        Assert.Equal(["open", "close"], screen.PanelEvents);
    }

    [Fact]
    public void WhilePaused_GameTimeStands_ButRealTimeWaitsTweensAndButtonsRunOn()
    {
        using var screen = new PauseScreen();
        var world = screen.World;
        var clock = world.CreateNode("clock").AddComponent<PauseBehaviour>();
        int gameTicks = 0, realTicks = 0;
        // Two endless routines and two tweens run side by side, one of each on game time and the
        // other on real time, so the same frames show what stops and what goes on.
        clock.StartRoutine(Ticks(() => Wait.Seconds(0.1f), () => gameTicks++));
        clock.StartRoutine(Ticks(() => Wait.RealSeconds(0.1f), () => realTicks++));
        float gameValue = 0f, realValue = 0f;
        world.Tweens.Float(clock, () => gameValue, v => gameValue = v, 1f, 2f).SetEase(Ease.Linear);
        world.Tweens.Float(clock, () => realValue, v => realValue = v, 1f, 2f).SetEase(Ease.Linear).SetRealTime();

        screen.Tap(PauseScreen.PauseButtonAt);
        Assert.Equal(0f, world.Time.TimeScale);
        // The readings are taken after the tap, since the tap itself runs two frames, partly
        // before the pause takes hold.
        var (game, real, time) = (gameTicks, realTicks, world.Time.Time);
        float frozen = gameValue, moving = realValue;

        world.StepFrames(60);

        Assert.Equal(game, gameTicks);
        Assert.Equal(time, world.Time.Time);
        Assert.Equal(frozen, gameValue);
        // The bounds fit about one second of real time: ten waits of 0.1 s less one for rounding,
        // and half of a two-second linear tween from 0 to 1, less 0.05.
        Assert.True(realTicks >= real + 9);
        Assert.True(realValue > moving + 0.45f);

        screen.Tap(PauseScreen.PauseButtonAt);
        Assert.Equal(1f, world.Time.TimeScale);
        world.StepFrames(12);
        Assert.True(gameTicks > game);
        Assert.True(gameValue > frozen);
    }

    /// <summary>
    /// Asks the factory for a wait on every pass and counts only once it is over, so nothing is
    /// counted at the start. The loop has no end of its own and runs for as long as it is resumed.
    /// </summary>
    private static IEnumerator<object?> Ticks(Func<Wait> wait, Action tick)
    {
        while (true)
        {
            yield return wait();
            tick();
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Unpausing_RunsTimeAtNormalSpeed_WhateverItWasBefore(float before)
    {
        using var screen = new PauseScreen();
        screen.World.Time.TimeScale = before;

        // SetPauseState is called directly, leaving the button and the open flag out of it. The
        // earlier scale is not restored: 0.5 and 2 both come back as 1.
        screen.Pause.SetPauseState(true);
        Assert.Equal(0f, screen.World.Time.TimeScale);
        screen.Pause.SetPauseState(false);

        Assert.Equal(1f, screen.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void HideOnEndScreen_HidesThePauseButtonOnlyWhenConfigured(bool hide, bool stillShown)
    {
        using var screen = new PauseScreen(hideOnEndScreen: hide);

        screen.Manager.HideOnEndScreen();

        Assert.Equal(stillShown, screen.PauseButtonImage.Node.ActiveSelf);
    }

    [Fact]
    public void Save_WritesOneOrZeroForEachSwitch()
    {
        var settings = new MemorySettingsStore();
        using var screen = new PauseScreen(settings);
        screen.Audio.Value = false;

        screen.Manager.Save();

        // The fallback -5 is a value Save does not write, so a missing key fails the check instead
        // of passing as 0 or 1.
        Assert.Equal(0, settings.GetInt("audioON", -5));
        Assert.Equal(1, settings.GetInt("vibrationON", -5));
    }

    [Fact]
    public void Save_AlsoWritesTheMusicAndMotionSwitchesAndTheVolumeSteps()
    {
        var settings = new MemorySettingsStore();
        using var screen = new PauseScreen(settings);
        screen.Music.Value = false;
        screen.ReduceMotion.Value = true;
        screen.SoundVolume.Value = 30;
        screen.MusicVolume.Value = 60;

        screen.Manager.Save();

        // Each volume is stored twice, as an old step and as a percent: 30 is step 1 and 60 is
        // step 2.
        Assert.Equal((0, 1, 1, 2), (settings.GetInt("musicON", -5), settings.GetInt("reduceMotionON", -5), settings.GetInt("soundVolume", -5), settings.GetInt("musicVolume", -5)));
        Assert.Equal((30, 60), (settings.GetInt("soundVolumePercent", -5), settings.GetInt("musicVolumePercent", -5)));
    }

    [Theory]
    [InlineData(50, 2, 50)]     // the percent wins over the old step
    [InlineData(0, 3, 0)]
    [InlineData(55, 1, 30)]    // off a step of ten: damaged, the old step reads instead
    [InlineData(110, 2, 60)]
    [InlineData(-10, null, 100)]
    public void AStoredPercent_ReadsBeforeTheOldStep_AndADamagedOneFallsBackToIt(int percent, int? step, int read)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("soundVolumePercent", percent);
        if (step is { } s) settings.SetInt("soundVolume", s);

        using var screen = new PauseScreen(settings);

        Assert.Equal(read, screen.SoundVolume.Value);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(40, 1)]
    [InlineData(45, 2)]        // a tie goes to the louder step
    [InlineData(70, 2)]
    [InlineData(80, 3)]
    [InlineData(90, 3)]
    [InlineData(100, 3)]
    public void Save_WritesTheOldStepNearestThePercent_SoAnEarlierInstallReadsAVolumeCloseToIt(int percent, int step)
    {
        var settings = new MemorySettingsStore();
        using var screen = new PauseScreen(settings);
        screen.SoundVolume.Value = percent;

        screen.Manager.Save();

        Assert.Equal((percent, step), (settings.GetInt("soundVolumePercent", -5), settings.GetInt("soundVolume", -5)));
    }

    [Fact]
    public void PauseMenuReload_RaisesItsChannel()
    {
        using var world = TestWorld.Create();
        var reload = world.CreateNode("reload").AddComponent<UIPauseMenuReload>();
        reload.reload = new EventChannel();
        int raised = 0;
        reload.reload.Register(() => raised++);

        // No frame is run between the call and the check, so the channel has to be raised within
        // Reload itself.
        reload.Reload();

        Assert.Equal(1, raised);
    }
}
