using Pulpway.App.Audio;
using Pulpway.App.Input;
using Pulpway.App.Input.Bindings;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>
/// Opens the resizable portrait window and runs the world in real time in it: places the window,
/// builds the game's frame (renderer, sound, input) and hands both to the <see cref="WindowLoop"/>.
/// </summary>
internal sealed class WindowRunner(AppOptions options, IAppWindow window, TextWriter output, TextWriter error, StartupTimeline? timeline = null)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // Read once the window is open and before the game sizes it.
    private System.Numerics.Vector2 _pixelsPerUnit = System.Numerics.Vector2.One;

    /// <summary>Opens the window while <paramref name="pending"/> builds, then plays its world.</summary>
    public int Run(PendingWorld pending)
    {
        using var audio = new PendingAudio();
        // A chosen frame rate replaces the display's pace; by default the display sets it.
        if (!WindowOpening.Open(window, new WindowRequest(DefaultWidth, DefaultHeight, "Pulpway", VSync: options.Fps is null), error)) return 1;
        timeline?.Mark("window open");
        _pixelsPerUnit = WindowPixels.Read(window).PixelsPerUnit;
        try
        {
            window.SetIcon(GameIcon.Paint());
            timeline?.Mark("window icon painted");
            if (options.Fps is int fps) window.LimitFrameRate(fps);
            return pending.Play(error, (world, scene) => Play(world, scene, audio));
        }
        finally
        {
            window.Close();
        }
    }

    /// <param name="scene">The game's scene, which the keys and pad work; null for the demo stage.</param>
    private int Play(World world, PersistentScene? scene, PendingAudio audio)
    {
        timeline?.Mark("world built (waited for)");
        // A scripted run (a frame limit) opens a fresh fitted window every time and leaves the
        // player's remembered one alone, so its pictures do not depend on where the player left it.
        // An asked-for size is this run's alone: it goes through the same placement as a remembered one.
        var memory = new WindowMemory(options.Frames is null && options.WindowSize is null ? world.Settings : new MemorySettingsStore());
        if (options.WindowSize is (int width, int height)) memory.Save(new WindowPlacement(0, 0, width, height));
        var placement = new DesktopWindow(window, memory);
        placement.Place(forget: options.ResetWindow && options.WindowSize is null);
        timeline?.Mark("window placed and shown");
        try
        {
            var controls = scene is null ? null : new GameControls(scene);
            using var game = new GameFrame(window, world, scene?.Screens, timeline, _pixelsPerUnit, audio, drawsInWindow: true);
            if (controls is not null) world.Haptics.Device = new PadRumble(new RaylibRumbleMotor(), () => controls.VibrationOn, world.Log);
            if (controls is not null) game.Input.MenuShown = () => controls.MenuShown;
            if (scene is not null) new Rebinding(game.Input, scene.Screens, world.Settings).Attach();
            if (scene is not null) scene.Screens.ToggleFullscreen = placement.ToggleFullscreen;
            return new WindowLoop(options, window, placement, game, world, controls, output, error) { FirstFrameShown = FirstFrameShown }.Run();
        }
        finally
        {
            placement.SaveNow();
        }
    }

    private void FirstFrameShown()
    {
        if (timeline is null) return;
        timeline.Mark("first frame shown");
        if (options.StartupReport) error.Write(timeline.Report());
    }
}
