/*
 * Exercises the toggle buttons, both inside a full PauseScreen and alone on a bare node. On the
 * full screen a tap runs flip, redraw and save in turn, and the tests check the variable, the
 * sprite and the stored integer, or build a second screen on the same store to see what survives.
 * The bare-node tests cover how a pressed sprite changes the button's transition and what happens
 * when the image, button or variable is missing.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Pause;

public class ToggleButtonTests
{
    [Fact]
    public void WhenStarting_EachToggleShowsItsLoadedSwitch()
    {
        var settings = new MemorySettingsStore();
        // Only vibration is stored, so audio shows the on sprite from its absent key and vibration
        // shows off from its 0.
        settings.SetInt("vibrationON", 0);

        using var screen = new PauseScreen(settings);

        Assert.Same(PauseScreen.On, screen.AudioToggle.image!.Sprite);
        Assert.Same(PauseScreen.Off, screen.VibrationToggle.image!.Sprite);
    }

    [Fact]
    public void EachPress_FlipsTheSwitch_RedrawsIt_AndStoresIt()
    {
        var settings = new MemorySettingsStore();
        using var screen = new PauseScreen(settings);

        screen.Tap(PauseScreen.AudioButtonAt);
        Assert.False(screen.Audio.Value);
        Assert.Same(PauseScreen.Off, screen.AudioToggle.image!.Sprite);
        Assert.Equal(0, settings.GetInt("audioON"));
        // Vibration was never touched, yet its key now holds 1, because Save writes all the
        // switches and not just the one pressed.
        Assert.Equal(1, settings.GetInt("vibrationON"));

        screen.Tap(PauseScreen.AudioButtonAt);
        Assert.True(screen.Audio.Value);
        Assert.Same(PauseScreen.On, screen.AudioToggle.image.Sprite);
        Assert.Equal(1, settings.GetInt("audioON"));

        screen.Tap(PauseScreen.VibrationButtonAt);
        Assert.False(screen.Vibration.Value);
        Assert.Equal(0, settings.GetInt("vibrationON"));
    }

    [Fact]
    public void APressedSwitch_IsWhatTheNextStartShows()
    {
        var settings = new MemorySettingsStore();
        // The tap ends in Save, so the store already holds the new value when the second screen is
        // built.
        new PauseScreen(settings).Tap(PauseScreen.VibrationButtonAt);

        using var restarted = new PauseScreen(settings);

        Assert.False(restarted.Vibration.Value);
        Assert.Same(PauseScreen.Off, restarted.VibrationToggle.image!.Sprite);
    }

    [Fact]
    public void ToggleWithoutSave_LeavesTheStoredValue_ForTheNextStart()
    {
        var settings = new MemorySettingsStore();
        using var screen = new PauseScreen(settings);

        // A direct call bypasses the button's listeners, so neither UpdateSprite nor Save runs
        // after the flip.
        screen.AudioToggle.Toggle();
        Assert.False(screen.Audio.Value);
        // Toggle alone does not redraw.
        Assert.Same(PauseScreen.On, screen.AudioToggle.image!.Sprite);

        // A second screen on the same store finds no audio key, because nothing was saved, and so
        // loads audio as on.
        Assert.True(new PauseScreen(settings).Audio.Value);
    }

    [Fact]
    public void WithAPressedSprite_TheButtonSwapsSprites_KeepingItsOtherOnes()
    {
        using var world = TestWorld.Create();
        var highlighted = Sprite.Solid("highlighted", 2, 2, Color.White);
        var node = world.CreateNode("toggle");
        var button = node.AddComponent<Button>();
        // The second slot is the pressed sprite. It starts empty so the test can see that slot
        // filled while the other three stay as they were.
        button.SpriteState = new SpriteState(highlighted, null, highlighted, highlighted);
        var toggle = node.AddComponent<ToggleButtonBehaviour>();
        toggle.pressedSprite = PauseScreen.Pressed;

        // No frame is stepped here, so the calls are made by hand. The lookup comes first because
        // UpdateButton does nothing without a cached button.
        toggle.CacheComponenents();
        toggle.UpdateButton();

        Assert.Equal(ButtonTransition.SpriteSwap, button.Transition);
        Assert.Equal(new SpriteState(highlighted, PauseScreen.Pressed, highlighted, highlighted), button.SpriteState);
    }

    [Fact]
    public void WhileHeld_TheToggleShowsThePressedSprite()
    {
        using var screen = new PauseScreen();
        var image = screen.AudioToggle.image!;

        // The press is never released, so no click flips the switch. The held look is read from
        // ActiveSprite, not from Sprite.
        screen.World.Input.Press(PauseScreen.AudioButtonAt);
        screen.World.Step(1f / 60f);

        Assert.Same(PauseScreen.Pressed, image.ActiveSprite);
    }

    [Fact]
    public void WithoutAPressedSprite_TheButtonKeepsItsAuthoredTransition()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("toggle");
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        // The authored state already has a pressed sprite, yet the transition must stay ColorTint:
        // only the toggle's own pressedSprite turns on swapping.
        var authored = new SpriteState(PauseScreen.On, PauseScreen.Off, null, null);
        button.SpriteState = authored;
        node.AddComponent<ToggleButtonBehaviour>();

        world.Step(1f / 60f);

        Assert.Equal(ButtonTransition.ColorTint, button.Transition);
        Assert.Equal(authored, button.SpriteState);
    }

    [Fact]
    public void MissingReferences_AreSkippedSilently()
    {
        using var world = TestWorld.Create();
        var toggle = world.CreateNode("bare toggle").AddComponent<ToggleButtonBehaviour>();
        // Start-up runs on a node with no Image or Button, which leaves both cached references
        // null for the calls below.
        world.Step(1f / 60f);

        toggle.Toggle();
        toggle.UpdateSprite();
        toggle.UpdateButton();

        Assert.Null(toggle.image);
        Assert.Null(toggle.button);

        // With a switch but no image, Toggle still flips it.
        toggle.toggleVariable = new SharedVariable<bool>(true);
        // The flip depends on the variable alone, so it goes from true to false while the redraw
        // after it is skipped for want of an image.
        toggle.Toggle();
        toggle.UpdateSprite();
        Assert.False(toggle.toggleVariable.Value);
    }
}
