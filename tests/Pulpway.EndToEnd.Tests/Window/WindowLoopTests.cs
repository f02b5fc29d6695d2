/*
 * Runs WindowLoop over a FakeWindow, a ShownGame and a real game world, and checks its decisions
 * on focus, fullscreen, cursor, screenshots, frame rate and quitting. Most tests build the loop
 * with Loop, change the window or the scripted input, and step it with Frame; those about how a
 * run ends call Run and check the exit code. Input has to be scripted before the frame meant to
 * read it. Results show up in the game's state, in the logged window and audio calls, and in the
 * two text writers.
 */
using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.EndToEnd.Tests.Game;

namespace Pulpway.EndToEnd.Tests.Window;

/// <summary>What the game window decides frame by frame, over a scripted window.</summary>
public sealed class WindowLoopTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly FakeWindow _window = new() { IsFocused = true };
    private readonly HeldAudio _audio = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    private readonly ShownGame _shown;

    /// <summary>
    /// The level is waited for first, so tests start from a loaded game. The recording audio device
    /// goes in after that and holds nothing from the loading.
    /// </summary>
    public WindowLoopTests()
    {
        _game.WaitForLevel();
        _game.World.AudioDevice = _audio;
        _shown = new ShownGame(_game.World);
    }

    public void Dispose() => _game.Dispose();

    private bool PauseOpen => _game.Signals.PausePanelOpen.Value;

    /// <summary>
    /// The window is placed before the loop exists, so _window.Calls already holds the placement's
    /// entries. Tests therefore filter or clear that list instead of comparing all of it.
    /// </summary>
    private WindowLoop Loop(AppOptions? options = null, bool withControls = true)
    {
        var placement = new DesktopWindow(_window, new WindowMemory(new MemorySettingsStore()));
        placement.Place(stored: null);
        return new WindowLoop(options ?? new AppOptions(), _window, placement, _shown, _game.World, withControls ? new GameControls(_game.Scene) : null, _output, _error);
    }

    /// <summary>
    /// Space starts the game within five frames. Where the window has focus, these frames also let
    /// the loop see it, without which a later loss would not count.
    /// </summary>
    private void SetOff(WindowLoop loop)
    {
        _shown.Script.Queue.Add(Key.Space);
        for (int i = 0; i < 5; i++) loop.Frame();
        Assert.Equal(GameState.Playing, _game.State);
    }

    [Fact]
    public void LeavingTheWindow_PausesAndHoldsTheSound_ComingBackKeepsTheMenuOpen()
    {
        var loop = Loop();
        SetOff(loop);

        _window.IsFocused = false;
        loop.Frame();
        // A second frame away must add nothing: the sound is held once per loss, not once per
        // frame.
        loop.Frame();
        Assert.True(PauseOpen);
        Assert.Equal(["pause all"], _audio.Calls);

        _window.IsFocused = true;
        // Focus brings the sound back at once, but the pause menu stays until the player closes
        // it.
        loop.Frame();
        Assert.True(PauseOpen);
        Assert.Equal(["pause all", "resume all"], _audio.Calls);
    }

    [Fact]
    public void QuitInThePauseMenu_EndsTheLoopWithExitZero_AndTheWindowsPlaceIsSaved()
    {
        // Builds the loop by hand because Loop keeps its settings store to itself, and this test
        // has to look into it afterwards.
        var settings = new MemorySettingsStore();
        var placement = new DesktopWindow(_window, new WindowMemory(settings));
        placement.Place(stored: null);
        var loop = new WindowLoop(new AppOptions(), _window, placement, _shown, _game.World, new GameControls(_game.Scene), _output, _error);
        SetOff(loop);
        _shown.Script.Queue.Add(Key.Escape);
        loop.Frame();
        Assert.True(PauseOpen);

        // The key is only queued here. Run reads it in its first frame, quits the world and
        // returns.
        _shown.Script.Queue.Add(Key.Q);
        int code = loop.Run();
        placement.SaveNow();

        Assert.Equal(0, code);
        Assert.True(_game.World.IsQuitting);
        Assert.True(settings.HasKey("windowWidth"));
    }

    /// <summary>
    /// IsFocused stays true throughout, so the pause can come from the minimised flag alone.
    /// </summary>
    [Fact]
    public void MinimisingTheWindow_CountsAsLeavingIt()
    {
        var loop = Loop();
        SetOff(loop);

        _window.IsMinimised = true;
        loop.Frame();

        Assert.True(PauseOpen);
        Assert.Equal(["pause all"], _audio.Calls);
    }

    [Fact]
    public void AWindowThatNeverHadFocus_NeverPauses()
    {
        // A virtual display without a window manager gives no window focus.
        _window.IsFocused = false;
        // Focus is taken away before the first frame, so the loop never sees the window focused
        // and has no loss to react to.
        var loop = Loop();
        SetOff(loop);
        for (int i = 0; i < 10; i++) loop.Frame();

        Assert.False(PauseOpen);
        Assert.Empty(_audio.Calls);
    }

    [Fact]
    public void F11_SwitchesFullscreen_AndTheFocusBlipItCausesIsNoLeaving()
    {
        var loop = Loop();
        SetOff(loop);

        _shown.Script.Queue.Add(Key.F11);
        loop.Frame();
        Assert.True(_window.IsFullscreen);
        // The window system takes focus away for a moment while it switches.
        _window.IsFocused = false;
        // Without the switch just before it, this unfocused frame would open the pause menu, as in
        // the test of leaving the window.
        loop.Frame();

        Assert.False(PauseOpen);
        Assert.Empty(_audio.Calls);
    }

    [Fact]
    public void TheCursor_HidesWhileTheMouseSteers_AndComesBackWhenItLifts()
    {
        var loop = Loop();
        var screen = _game.World.Screen;
        var middle = new Vector2(screen.Width / 2f, screen.Height * 0.7f);

        loop.Frame();
        // Null, not false: the loop leaves the cursor alone until steering first hides it.
        Assert.Null(_window.Cursor);
        _shown.Script.Mouse = new MouseSample(middle, Down: true, Pressed: true);
        loop.Frame();
        Assert.True(_window.Cursor);
        _shown.Script.Mouse = new MouseSample(middle + new Vector2(40f, 0f), Down: true);
        loop.Frame();
        _shown.Script.Mouse = new MouseSample(middle, Down: false, Released: true);
        loop.Frame();

        Assert.False(_window.Cursor);
        // Four frames give exactly two cursor calls, so the loop calls the window when the state
        // changes and not on each frame.
        Assert.Equal(["hide cursor", "show cursor"], _window.Calls.Where(c => c.EndsWith("cursor", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFrameLimit_EndsOnItsLastFrame_WithTheScreenshotTakenThere()
    {
        var loop = Loop(new AppOptions { Frames = 4, Screenshot = "shots/last.png" });

        int code = loop.Run();

        Assert.Equal(0, code);
        Assert.Equal(4, _shown.Drawn);
        Assert.Equal(["shots/last.png"], _shown.Screenshots);
        // The path reaches the game as it was given, while the printed line shows the full path.
        Assert.Equal($"screenshot: {Path.GetFullPath("shots/last.png")}{Environment.NewLine}", _output.ToString());
        // Taken before the frame is shown, between its start and its end.
        Assert.Equal(4, _window.Calls.Count(c => c == "end"));
    }

    [Fact]
    public void AScreenshotThatCannotBeWritten_FailsTheRun()
    {
        _shown.ScreenshotWrites = false;

        // The failed write turns the exit code to 1 although both frames were run.
        int code = Loop(new AppOptions { Frames = 2, Screenshot = "x.png" }).Run();

        Assert.Equal(1, code);
        Assert.Contains("cannot write it", _error.ToString());
    }

    [Fact]
    public void AWindowClosedBeforeTheLastFrame_SaysNoScreenshotWasWritten()
    {
        var loop = Loop(new AppOptions { Frames = 10, Screenshot = "x.png" });
        loop.Frame();
        loop.Frame();
        _window.CloseRequested = true;

        // The two frames stepped by hand count towards the limit. Run finds the close request,
        // draws no more and reports 2 of 10.
        int code = loop.Run();

        Assert.Equal(1, code);
        Assert.Empty(_shown.Screenshots);
        Assert.Contains("the run ended after 2 of 10 frames; no screenshot was written", _error.ToString());
    }

    [Fact]
    public void TheOptionsFrameRateCap_PacesTheWindowFromTheFrameItIsPicked_AndOffGivesTheDisplayItsPaceBack()
    {
        var loop = Loop();
        var screens = _game.Scene.Screens;
        loop.Frame();
        Assert.DoesNotContain(_window.Calls, c => c.StartsWith("fps", StringComparison.Ordinal));

        // Each click moves on to the next cap, so the array must keep the button's own order. Off
        // is passed to the window like the other values.
        foreach (int cap in new[] { 30, 60, 120, 144, DisplayRates.Off })
        {
            screens.DisplayRateButton.OnClick.Invoke();
            // Cleared after the click and before the frame, so what follows comes from that one
            // frame.
            _window.Calls.Clear();
            loop.Frame();
            // Told before the frame ends: the window waits out the frame there.
            Assert.Equal([$"fps {cap}", "end"], _window.Calls.SkipWhile(c => !c.StartsWith("fps", StringComparison.Ordinal)));
            _window.Calls.Clear();
            // A second frame with the same cap must not tell the window again.
            loop.Frame();
            Assert.DoesNotContain(_window.Calls, c => c.StartsWith("fps", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ARateFromTheCommandLine_StaysWhateverTheOptionsCap()
    {
        // Zero is a rate that was asked for, unlike leaving Fps unset, so it too overrides the
        // option. The click still moves the option to 30, but the window is not told.
        var loop = Loop(new AppOptions { Fps = 0 });
        _game.Scene.Screens.DisplayRateButton.OnClick.Invoke();
        loop.Frame();

        Assert.Equal(30, _game.Scene.Screens.DisplayRateCap);
        Assert.DoesNotContain(_window.Calls, c => c.StartsWith("fps", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDemoStage_WithoutScreens_TapsOnTheMainButton()
    {
        // With no GameControls the loop has no menus to work, yet Space must still reach the game
        // and start it.
        var loop = Loop(withControls: false);
        _shown.Script.Queue.Add(Key.Space);
        loop.Frame();
        loop.Frame();

        Assert.Equal(GameState.Playing, _game.State);
    }
}
