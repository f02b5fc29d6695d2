using Pulpway.App.Input;
using Pulpway.Platform;

namespace Pulpway.App.Window;

/// <summary>
/// The game window's frames and what the window decides in them: a player who leaves the window
/// finds the game paused and quiet, the pointer hides while a drag steers, F11 and Alt+Enter
/// switch fullscreen, the options' frame rate cap paces the frames, the window's place is
/// remembered as it settles, and a scripted run ends on its last frame with its screenshot.
/// Driven over <see cref="IAppWindow"/> and <see cref="IShownGame"/>, so tests run it with a
/// scripted window.
/// </summary>
internal sealed class WindowLoop(AppOptions options, IAppWindow window, DesktopWindow placement, IShownGame game, World world, GameControls? controls, TextWriter output, TextWriter error)
{
    private readonly FocusWatch _focus = new();
    private bool _cursorHidden;
    private bool _screenshotTaken;
    private bool _pauseWhenUncovered;
    private readonly ReplayControls? _replay = ReplayControls.For(world, game.Clock);
    private readonly DisplayPace _pace = new(window, options.Fps);

    /// <summary>Frames shown so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Called once the first frame is shown.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Shows frames until the window closes, the game quits or the frame limit is reached; the exit code.</summary>
    public int Run()
    {
        double started = window.Time;
        while (Frame()) { }

        if (options.Fps is not null)
        {
            // For measuring: how fast the display went, and what the game ran meanwhile.
            double shown = window.Time - started;
            output.WriteLine(FormattableString.Invariant(
                $"display: {Frames} frames in {shown:0.0} s ({Frames / Math.Max(shown, 1e-9):0} a second), {game.Clock.FramesRun} game frames, {game.Clock.SecondsDropped:0.00} s dropped to stalls"));
        }

        int replayed = _replay?.Report(output) ?? 0;
        if (options.Screenshot is null || _screenshotTaken) return replayed;
        // A script asked for a picture and must not take a missing one for success.
        if (Frames < options.Frames)
            error.WriteLine($"pulpway: the run ended after {Frames} of {options.Frames} frames; no screenshot was written.");
        return 1;
    }

    /// <summary>Shows one frame; false when there is none to show (the window closed, the game quit) or this was the last.</summary>
    public bool Frame()
    {
        if (window.CloseRequested || world.IsQuitting) return false;
        float seconds = options.FixedStep ? AppOptions.HeadlessFrameSeconds : window.FrameSeconds;
        placement.Track(seconds);
        WatchFocus();
        foreach (var action in game.ReadInput(seconds))
        {
            if (_replay?.Take(action) == true) continue;
            if (action == PlayerAction.ToggleFullscreen)
            {
                placement.ToggleFullscreen();
                _focus.Forget();
            }
            else Carry(action);
        }
        // The pointer would hide the road right where the player steers.
        if (game.Input.MouseSteering != _cursorHidden)
        {
            _cursorHidden = game.Input.MouseSteering;
            window.CursorHidden = _cursorHidden;
        }
        // Drawn inside the window's frame: the play area may be drawn straight into it.
        window.BeginFrame();
        _replay?.PassOverPause();
        game.StepAndDraw(_replay is null ? seconds : (float)_replay.GameSeconds(seconds));
        Frames++;

        bool last = options.Frames is int limit && Frames >= limit;
        if (last && options.Screenshot is string path)
        {
            _screenshotTaken = game.WriteScreenshot(path, error);
            if (_screenshotTaken) output.WriteLine($"screenshot: {Path.GetFullPath(path)}");
        }

        game.Present();
        // After the frame's presses: a cap picked in the options paces this frame already.
        if (controls is not null) _pace.Follow(controls.DisplayRateCap);
        window.EndFrame();
        if (Frames == 1) FirstFrameShown?.Invoke();
        return !last;
    }

    /// <summary>
    /// A player who leaves the window finds the game paused and quiet; coming back leaves the menu
    /// open. While the fade covers the screen (the start, a level change) the menu waits for it
    /// to clear: opened under it, the pause would hold the cover there, over the menu.
    /// </summary>
    private void WatchFocus()
    {
        var change = _focus.Update(window.IsFocused, window.IsMinimised);
        if (change != FocusChange.None) _pauseWhenUncovered = change == FocusChange.Lost;
        // A replay playing must not pause: the pause would not be the recorded run's.
        if (_pauseWhenUncovered && controls is not null && _replay?.IsPlaying != true && !controls.ScreenCovered)
        {
            _pauseWhenUncovered = false;
            controls.OpenPauseMenu();
        }
        // Held where they are, so the sound picks up where it stopped when the player is back.
        if (change == FocusChange.Lost) world.AudioDevice.PauseAll();
        else if (change == FocusChange.Regained) world.AudioDevice.ResumeAll();
    }

    private void Carry(PlayerAction action)
    {
        // The demo stage has no screens: its main button is a tap.
        if (controls is null && action is PlayerAction.MainButton or PlayerAction.SetOff) game.Input.Tap(world.Screen);
        else controls?.Run(action, () => game.Input.Tap(world.Screen));
    }
}
