using Pulpway.App.Audio;
using Pulpway.App.Input;
using Pulpway.App.Input.Bindings;
using Pulpway.App.Rendering;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>
/// Opens the resizable portrait window and runs the world in real time in it: places the window,
/// shows the fade's cover while the world builds, builds the game's frame (renderer, sound, input)
/// and hands both to the <see cref="WindowLoop"/>.
/// </summary>
internal sealed class WindowRunner(AppOptions options, IAppWindow window, TextWriter output, TextWriter error, StartupTimeline? timeline = null)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The step of the start when the window's first picture is shown (the fade's cover, or the demo's first frame).</summary>
    private const string FirstFrameStep = "first frame shown";

    /// <summary>The step when the game's first frame, the world drawn (under the cover), is shown.</summary>
    private const string WorldFrameStep = "the world's first frame shown";

    // Read once the window is open and before the game sizes it.
    private System.Numerics.Vector2 _pixelsPerUnit = System.Numerics.Vector2.One;

    // A scripted run (a frame limit) opens a fresh fitted window every time and leaves the
    // player's remembered one alone, so its pictures do not depend on where the player left it.
    // An asked-for size is this run's alone: it goes through the same placement as a remembered one.
    private readonly MemorySettingsStore? _ownPlacement = UsesPlayersPlacement(options) ? null : OwnPlacement(options);

    /// <summary>
    /// What the pending world reads for the window from the player's settings, before it builds
    /// the scene: the remembered placement (forgotten first when asked); null when this run's
    /// window keeps a placement of its own.
    /// </summary>
    public static Func<ISettingsStore, WindowPlacement?>? PlacementReader(AppOptions options)
    {
        if (!UsesPlayersPlacement(options)) return null;
        return settings =>
        {
            var memory = new WindowMemory(settings);
            if (options.ResetWindow) memory.Forget();
            return memory.Load();
        };
    }

    private static bool UsesPlayersPlacement(AppOptions options) => options.Frames is null && options.WindowSize is null;

    private static MemorySettingsStore OwnPlacement(AppOptions options)
    {
        var store = new MemorySettingsStore();
        if (options.WindowSize is (int width, int height)) new WindowMemory(store).Save(new WindowPlacement(0, 0, width, height));
        return store;
    }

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
            var placement = new DesktopWindow(window);
            placement.Place(_ownPlacement is null ? pending.WaitForPlacement() : new WindowMemory(_ownPlacement).Load());
            timeline?.Mark("window placed and shown");
            // The demo stage has no fade: its first frame is its own.
            if (!options.Demo)
            {
                OpeningCover.Show(window, _pixelsPerUnit);
                FirstFrameShown();
            }
            return pending.Play(error, (world, scene) => Play(world, scene, placement, audio));
        }
        finally
        {
            window.Close();
        }
    }

    /// <param name="scene">The game's scene, which the keys and pad work; null for the demo stage.</param>
    private int Play(World world, PersistentScene? scene, DesktopWindow placement, PendingAudio audio)
    {
        timeline?.Mark("world built (waited for)");
        // The world's settings are the main thread's from here on: the placement is kept in them.
        placement.Remember(new WindowMemory(_ownPlacement ?? world.Settings));
        try
        {
            var controls = scene is null ? null : new GameControls(scene);
            using var game = new GameFrame(window, world, scene?.Screens, timeline, _pixelsPerUnit, audio, drawsInWindow: true);
            if (controls is not null) world.Haptics.Device = new PadRumble(new RaylibRumbleMotor(), () => controls.VibrationOn, world.Log);
            if (controls is not null) game.Input.MenuShown = () => controls.MenuShown;
            if (scene is not null) new Rebinding(game.Input, scene.Screens, world.Settings).Attach();
            if (scene is not null) scene.Screens.ToggleFullscreen = placement.ToggleFullscreen;
            return new WindowLoop(options, window, placement, game, world, controls, output, error) { FirstFrameShown = GameFrameShown }.Run();
        }
        finally
        {
            placement.SaveNow();
        }
    }

    private void FirstFrameShown()
    {
        if (timeline is null) return;
        timeline.Mark(FirstFrameStep);
        if (options.StartupReport) error.WriteLine(timeline.FirstFrameLine());
    }

    private void GameFrameShown()
    {
        if (timeline is null) return;
        if (options.Demo) FirstFrameShown();
        else timeline.Mark(WorldFrameStep);
        if (options.StartupReport) error.Write(timeline.Report());
    }
}
