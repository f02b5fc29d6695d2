/*
 * Checks the pause menu's further switches and its volume bars: what a press changes, what it
 * stores, what the menu draws, and how stored values come back in a new scene. Presses go through
 * ScreenScene's taps, while some tests write a signal directly and step one frame to let the
 * display follow. Tests of stored values fill the settings store before they build the scene,
 * since the values are applied at the start. The last two tests follow the reduced motion switch
 * into the restart fade and the end panel's pop.
 */
namespace Pulpway.Content.Tests.Screens;

public class PauseSettingsScreenTests
{
    [Theory]
    [InlineData("music")]
    [InlineData("reduce motion")]
    [InlineData("ghost")]
    public void TheMusicMotionAndGhostSwitches_FlipShowAndStoreTheirState(string which)
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        var (toggle, variable, key) = which switch
        {
            "music" => (screens.MusicToggle, scene.Signals.MusicSwitch, PauseMangerBehaviour.MusicKey),
            "ghost" => (screens.GhostToggle, scene.Signals.Ghost, PauseMangerBehaviour.GhostKey),
            _ => (screens.ReduceMotionToggle, scene.Signals.ReduceMotion, PauseMangerBehaviour.ReduceMotionKey),
        };
        // The switches do not share one starting state, so the expectation is built from the value
        // before the tap. The ghost starts off, for example, so its tap must store 1.
        bool before = variable.Value;
        scene.Tap(screens.PauseButton);

        scene.Tap(toggle.Node.GetComponent<Button>()!);

        Assert.Equal(!before, variable.Value);
        Assert.Equal(before ? 0 : 1, scene.Settings.GetInt(key, -1));
        Assert.Same(variable.Value ? toggle.onSprite : toggle.offSprite, toggle.image!.Sprite);
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("music")]
    [InlineData("vibration")]
    [InlineData("reduce motion")]
    [InlineData("ghost")]
    public void EverySwitch_IsStruckThroughInRedWhileOff_AndOnlyThen(string which)
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        var toggle = which switch
        {
            "sound" => screens.AudioToggle,
            "music" => screens.MusicToggle,
            "vibration" => screens.VibrationToggle,
            "ghost" => screens.GhostToggle,
            _ => screens.ReduceMotionToggle,
        };
        scene.Tap(screens.PauseButton);

        // Keyed by the switch's value. The sprite is read before each tap, so the first pass
        // records the starting state and the second the opposite one, whichever comes first.
        var shown = new Dictionary<bool, bool>();
        for (int press = 0; press < 2; press++)
        {
            shown[toggle.toggleVariable!.Value] = HasWarningRed(toggle.image!.Sprite!);
            scene.Tap(toggle.Node.GetComponent<Button>()!);
        }

        Assert.False(shown[true], $"the {which} switch is struck through while on");
        Assert.True(shown[false], $"the {which} switch is not struck through while off");
    }

    /// <summary>
    /// Looks for one nearly opaque pixel whose red, green and blue each lie within 0.05 of the
    /// palette's warning colour, and stops at the first. The margin is about 13 steps of 255, so
    /// slight rounding in the painted colour still matches.
    /// </summary>
    private static bool HasWarningRed(Sprite sprite)
    {
        var red = ScreenPalette.Warning;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
            {
                var c = sprite.GetPixel(x, y);
                if (c.A > 0.9f && MathF.Abs(c.R - red.R) < 0.05f && MathF.Abs(c.G - red.G) < 0.05f && MathF.Abs(c.B - red.B) < 0.05f) return true;
            }
        return false;
    }

    /// <summary>The ghost is the player's to ask for: off on a first start, and on only when stored as exactly 1.</summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, false)]
    public void TheGhost_IsOffUnlessStoredOn_AndShownSoInTheMenu(int? stored, bool on)
    {
        var settings = new MemorySettingsStore();
        // A null leaves the key out of the store altogether, which is a different case from a
        // stored 0.
        if (stored is int value) settings.SetInt(PauseMangerBehaviour.GhostKey, value);
        using var scene = new ScreenScene(settings);
        scene.Tap(scene.Screens.PauseButton);

        var toggle = scene.Screens.GhostToggle;
        Assert.Equal(on, scene.Signals.Ghost.Value);
        Assert.Same(on ? toggle.onSprite : toggle.offSprite, toggle.image!.Sprite);
    }

    [Fact]
    public void WhileASoundIsSwitchedOff_ItsVolumeBarsShowEmpty_AndComeBackWithIt()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        // At 100 each of the sound bars is lit, which the last assertion needs once the switch is
        // back on.
        scene.Signals.SoundVolume.Value = 100;
        scene.Tap(screens.PauseButton);
        var sound = screens.SoundVolume;
        var music = screens.MusicVolume;

        scene.Signals.AudioSwitch.Value = false;
        scene.World.Step(ScreenScene.Frame);
        Assert.All(sound.bars, b => Assert.Equal(sound.offColour, b.Color));
        // The audio switch must empty the sound bars alone; the music bars keep at least one lit.
        Assert.Contains(music.bars, b => b.Color == music.onColour);

        scene.Signals.AudioSwitch.Value = true;
        scene.World.Step(ScreenScene.Frame);
        Assert.All(sound.bars, b => Assert.Equal(sound.onColour, b.Color));
    }

    [Fact]
    public void PressingAVolumeBar_PicksItsStep_FillsTheBarsUpToIt_StoresIt_AndSetsTheEffectsVolume()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        scene.Tap(screens.PauseButton);

        scene.Tap(StepButton(screens.SoundVolume, 1));
        scene.Tap(StepButton(screens.MusicVolume, 2));

        // Step 1 stands for 30 percent and step 2 for 60. Both the step and the percentage are
        // stored, each under its own key.
        Assert.Equal((30, 60), (scene.Signals.SoundVolume.Value, scene.Signals.MusicVolume.Value));
        Assert.Equal((1, 2), (scene.Settings.GetInt(PauseMangerBehaviour.SoundVolumeKey), scene.Settings.GetInt(PauseMangerBehaviour.MusicVolumeKey)));
        Assert.Equal((30, 60), (scene.Settings.GetInt(PauseMangerBehaviour.SoundPercentKey), scene.Settings.GetInt(PauseMangerBehaviour.MusicPercentKey)));
        var sound = screens.SoundVolume;
        Assert.Equal([sound.onColour, sound.offColour, sound.offColour], sound.bars.Select(b => b.Color));
        // The source's volume is the sound percentage over 100, so the music's 60 must not show up
        // here.
        Assert.Equal(0.3f, screens.AudioSource.Volume);
    }

    [Fact]
    public void StoredSteps_AreAppliedWhenTheGameStarts_AndShownInTheMenu()
    {
        var settings = new MemorySettingsStore();
        // Only the step is stored, without a percentage, so 0.6 and two lit bars must both follow
        // from the 2.
        settings.SetInt(PauseMangerBehaviour.SoundVolumeKey, 2);
        using var scene = new ScreenScene(settings);
        scene.Tap(scene.Screens.PauseButton);

        var sound = scene.Screens.SoundVolume;
        Assert.Equal(0.6f, scene.Screens.AudioSource.Volume);
        Assert.Equal([sound.onColour, sound.onColour, sound.offColour], sound.bars.Select(b => b.Color));
    }

    [Fact]
    public void WithMotionReduced_TheRestartFadeIsShorter()
    {
        using var scene = new ScreenScene();
        var screens = scene.Screens;
        scene.LoadLevel();
        scene.Wait(Content.Screens.FadeSeconds);
        scene.Tap(screens.PauseButton);
        // Motion has to be reduced before the reload is tapped, since that tap starts the fade
        // being timed.
        scene.Tap(screens.ReduceMotionToggle.Node.GetComponent<Button>()!);

        scene.Tap(screens.ReloadButton);
        scene.LoadLevel("level again");
        // Only the reduced time is waited, and the cover must be wholly gone by then.
        scene.Wait(Content.Screens.ReducedFadeSeconds);

        Assert.Equal(0f, screens.Fade.fadeImage!.Color.A);
    }

    [Theory]
    [InlineData(false, 0.6f, 0.9f)]
    [InlineData(true, 1f, 1f)]
    public void TheEndPanel_PopsFromSmall_UnlessMotionIsReduced(bool reduced, float least, float most)
    {
        using var scene = new ScreenScene();
        scene.LoadLevel();
        scene.Signals.ReduceMotion.Value = reduced;

        scene.Signals.LevelWin.Raise();
        // Wait rounds up to whole frames, so the half frame carries it one frame past the delay:
        // 0.5 s would give 30 frames, and with the half frame 31. The panel is then caught at the
        // start of its pop, still small unless motion is reduced.
        scene.Wait(Content.Screens.WinPanelDelay + ScreenScene.Frame / 2f);

        var content = scene.Screens.WinScreen.Transform.Find("Fit")!.Find("Content")!;
        Assert.InRange(content.LocalScale.X, least, most);
    }

    /// <summary>
    /// Steps count from 1 and bars from 0, so step 1 is the first bar and a step of 0 would throw.
    /// The button is looked for from the bar's node upwards.
    /// </summary>
    private static Button StepButton(VolumeStepper stepper, int step) => stepper.bars[step - 1].Node.GetComponentInParent<Button>()!;
}
