using Pulpway.App.Audio;
using Pulpway.App.Input;
using Pulpway.App.Rendering;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App;

/// <summary>
/// Opens the resizable portrait window and runs the world in real time: feed the mouse in as the
/// finger, step, mix the sound, draw into the play area's texture, show it with bars around it.
/// Esc is left to the game (pause), not to raylib.
/// </summary>
internal sealed class WindowRunner(AppOptions options, TextWriter output, TextWriter error)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <param name="onPauseKey">Called when the player presses Esc (the game's pause key).</param>
    public int Run(World world, Action? onPauseKey = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Pulpway");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("pulpway: could not open a window. On Linux run it in a desktop session or under xvfb-run.");
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
            return Loop(world, onPauseKey);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(World world, Action? onPauseKey)
    {
        using var renderer = new SceneRenderer(world.Log);
        using var target = new PlayTarget();
        using var sound = RaylibSoundOutput.TryOpen(world.Log);
        using var mixer = sound is null ? null : new VoiceMixer(sound);
        if (mixer is not null) world.AudioDevice = mixer;
        var finger = new MouseFinger();
        world.Input.Device = finger.Device;
        FitPlayArea(world, target);

        int frames = 0;
        bool screenshotTaken = false;
        while (!Raylib.WindowShouldClose() && !world.IsQuitting)
        {
            if (Raylib.IsWindowResized()) FitPlayArea(world, target);
            finger.Feed(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), target.Area, world.Screen);
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) onPauseKey?.Invoke();
            world.Step(Raylib.GetFrameTime());
            mixer?.Update();
            frames++;

            renderer.Draw(world, target);

            bool last = options.Frames is int limit && frames >= limit;
            if (last && options.Screenshot is string path)
            {
                screenshotTaken = ScreenshotWriter.Write(target.Texture, path, error);
                if (screenshotTaken) output.WriteLine($"screenshot: {Path.GetFullPath(path)}");
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            target.Present();
            Raylib.EndDrawing();
            if (last) break;
        }

        if (options.Screenshot is null || screenshotTaken) return 0;
        // A script asked for a picture and must not take a missing one for success.
        if (frames < options.Frames)
            error.WriteLine($"pulpway: the run ended after {frames} of {options.Frames} frames; no screenshot was written.");
        return 1;
    }

    /// <summary>The game sees the play area as its screen (the mouse is mapped into it by <see cref="MouseFinger"/>).</summary>
    private static void FitPlayArea(World world, PlayTarget target)
    {
        target.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var area = target.Area;
        world.Screen.Width = area.Width;
        world.Screen.Height = area.Height;
    }
}
