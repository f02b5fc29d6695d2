using Pulpway.App.Audio;
using Pulpway.App.Input;
using Pulpway.App.Rendering;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App;

/// <summary>
/// Opens the resizable portrait window and runs the world in real time: read the mouse, keys and
/// pad (the finger and the actions), run the game frames the frame clock says are due, mix the
/// sound, draw the world posed between its last two game frames into the play area's texture,
/// show it with bars around it. Esc is left to the game (pause), not to raylib.
/// </summary>
internal sealed class WindowRunner(AppOptions options, TextWriter output, TextWriter error, StartupTimeline? timeline = null)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // Read once the window is open and before the game sizes it.
    private System.Numerics.Vector2 _pixelsPerUnit = System.Numerics.Vector2.One;

    /// <summary>Opens the window while <paramref name="pending"/> builds, then plays its world.</summary>
    public int Run(PendingWorld pending)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A chosen frame rate replaces the display's pace; by default the display sets it.
        // Opened hidden: it is shown once it has its size and place on the monitor.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.Fps is null ? ConfigFlags.VSyncHint : 0));
        using var audio = new PendingAudio();
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Pulpway");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("pulpway: could not open a window. On Linux run it in a desktop session or under xvfb-run.");
            return 1;
        }
        timeline?.Mark("window open");
        _pixelsPerUnit = GameFrame.ReadPixelsPerUnit();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Set(GameIcon.Paint());
            timeline?.Mark("window icon painted");
            if (options.Fps is int fps) Raylib.SetTargetFPS(fps);
            return pending.Play(error, (world, scene) => Play(world, scene, audio));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <param name="scene">The game's scene, which the keys and pad work; null for the demo stage.</param>
    private int Play(World world, PersistentScene? scene, PendingAudio audio)
    {
        timeline?.Mark("world built (waited for)");
        // A scripted run (a frame limit) opens a fresh fitted window every time and leaves the
        // player's remembered one alone, so its pictures do not depend on where the player left it.
        var window = new DesktopWindow(new WindowMemory(options.Frames is null ? world.Settings : new MemorySettingsStore()));
        window.Place(forget: options.ResetWindow);
        timeline?.Mark("window placed and shown");
        try
        {
            return Loop(world, window, scene, audio);
        }
        finally
        {
            window.SaveNow();
        }
    }

    private int Loop(World world, DesktopWindow window, PersistentScene? scene, PendingAudio audio)
    {
        var controls = scene is null ? null : new GameControls(scene);
        using var game = new GameFrame(world, scene?.Screens, timeline, _pixelsPerUnit, audio, drawsInWindow: true);
        var input = game.Input;
        if (controls is not null) world.Haptics.Device = new PadRumble(new RaylibRumbleMotor(), () => controls.VibrationOn, world.Log);
        if (controls is not null) input.MenuShown = () => controls.MenuShown;
        scene?.Screens.ShowKeys(Input.Bindings.KeyNames.Of(FirstKey(input.Bindings, Input.Bindings.BoundAction.Confirm)), Input.Bindings.KeyNames.Of(FirstKey(input.Bindings, Input.Bindings.BoundAction.Restart)));
        bool cursorHidden = false;
        var focus = new FocusWatch();

        int frames = 0;
        bool screenshotTaken = false;
        double started = Raylib.GetTime();
        while (!Raylib.WindowShouldClose() && !world.IsQuitting)
        {
            float seconds = options.FixedStep ? AppOptions.HeadlessFrameSeconds : Raylib.GetFrameTime();
            window.Track(seconds);
            Watch(focus, controls, world.AudioDevice);
            foreach (var action in game.ReadInput(seconds))
            {
                if (action == PlayerAction.ToggleFullscreen)
                {
                    window.ToggleFullscreen();
                    focus.Forget();
                }
                else Carry(action, controls, input, world);
            }
            // The pointer would hide the road right where the player steers.
            if (input.MouseSteering != cursorHidden)
            {
                cursorHidden = input.MouseSteering;
                if (cursorHidden) Raylib.HideCursor();
                else Raylib.ShowCursor();
            }
            // Drawn inside the window's frame: the play area may be drawn straight into it.
            Raylib.BeginDrawing();
            game.StepAndDraw(seconds);
            frames++;

            bool last = options.Frames is int limit && frames >= limit;
            if (last && options.Screenshot is string path)
            {
                screenshotTaken = ScreenshotWriter.Write(game.Target, path, error);
                if (screenshotTaken) output.WriteLine($"screenshot: {Path.GetFullPath(path)}");
            }

            game.Present();
            Raylib.EndDrawing();
            if (frames == 1) FirstFrameShown();
            if (last) break;
        }

        if (options.Fps is not null)
        {
            // For measuring: how fast the display went, and what the game ran meanwhile.
            double shown = Raylib.GetTime() - started;
            output.WriteLine(FormattableString.Invariant(
                $"display: {frames} frames in {shown:0.0} s ({frames / Math.Max(shown, 1e-9):0} a second), {game.Clock.FramesRun} game frames, {game.Clock.SecondsDropped:0.00} s dropped to stalls"));
        }

        if (options.Screenshot is null || screenshotTaken) return 0;
        // A script asked for a picture and must not take a missing one for success.
        if (frames < options.Frames)
            error.WriteLine($"pulpway: the run ended after {frames} of {options.Frames} frames; no screenshot was written.");
        return 1;
    }

    private void FirstFrameShown()
    {
        if (timeline is null) return;
        timeline.Mark("first frame shown");
        if (options.StartupReport) error.Write(timeline.Report());
    }

    /// <summary>A player who leaves the window finds the game paused and quiet; coming back leaves the menu open.</summary>
    private static void Watch(FocusWatch focus, GameControls? controls, IAudioDevice audio)
    {
        var change = focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        if (change == FocusChange.None) return;
        if (change == FocusChange.Lost) controls?.OpenPauseMenu();
        // Held where they are, so the sound picks up where it stopped when the player is back.
        if (change == FocusChange.Lost) audio.PauseAll();
        else audio.ResumeAll();
    }

    /// <summary>The first key an action holds, as its cap shows it.</summary>
    private static Raylib_cs.KeyboardKey FirstKey(Input.Bindings.ControlBindings bindings, Input.Bindings.BoundAction action)
    {
        for (int slot = 0; slot < Input.Bindings.ControlBindings.KeySlots; slot++)
            if (bindings.Key(action, slot) != Raylib_cs.KeyboardKey.Null) return bindings.Key(action, slot);
        return Raylib_cs.KeyboardKey.Null;
    }

    private static void Carry(PlayerAction action, GameControls? controls, DesktopInput input, World world)
    {
        // The demo stage has no screens: its main button is a tap.
        if (controls is null && action == PlayerAction.MainButton) input.Tap(world.Screen);
        else controls?.Run(action, () => input.Tap(world.Screen));
    }
}
