using System.Numerics;
using Pulpway.App.Audio;
using Pulpway.App.Input;
using Pulpway.App.Input.Bindings;
using Pulpway.App.Rendering;
using Pulpway.App.Window;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>
/// The game's side of a displayed frame, the same in the game window and the editor's play-test:
/// read the mouse, keys and pad (the finger and the actions), run the game frames the fixed frame
/// clock says are due, mix the sound, and draw the world posed between its last two game frames
/// into the play area's texture. The caller carries out the actions and shows the picture.
/// </summary>
internal sealed class GameFrame : IShownGame, IDisposable
{
    private readonly World _world;
    private readonly IAppWindow _shownIn;
    private readonly SceneRenderer _renderer;
    private readonly RaylibSoundOutput? _sound;
    private readonly VoiceMixer? _mixer;
    private readonly RaylibInputReader _reader = new();
    private readonly List<PlayerAction> _actions = new();
    private readonly PoseInterpolation _poses = new();
    private readonly Action _capture;
    private StartupTimeline? _timeline;
    private WindowPixels _window;
    private Vector2 _pixelsPerUnit;

    /// <param name="window">The open window it is shown in.</param>
    /// <param name="world">The world to run and draw.</param>
    /// <param name="screens">The game's screens in it; null for a world without them (the demo stage).</param>
    /// <param name="timeline">Marks the steps of the start, when the game window times them.</param>
    /// <param name="pixelsPerUnit">
    /// Framebuffer pixels per window unit, read before the window was last resized by the game
    /// (raylib's two sizes disagree until the resize is confirmed); read now when null.
    /// </param>
    /// <param name="audio">The audio device opened meanwhile; opened here when null.</param>
    /// <param name="drawsInWindow">True when each frame is drawn between BeginDrawing and EndDrawing with nothing over the play area: then it may be drawn straight into the window (see <see cref="PlayTarget"/>).</param>
    public GameFrame(IAppWindow window, World world, Pulpway.Content.Screens? screens, StartupTimeline? timeline = null, Vector2? pixelsPerUnit = null, PendingAudio? audio = null, bool drawsInWindow = false)
    {
        _shownIn = window;
        _pixelsPerUnit = pixelsPerUnit ?? WindowPixels.Read(window).PixelsPerUnit;
        _world = world;
        _timeline = timeline;
        string? rendererName = GraphicsDevice.RendererName();
        _renderer = new SceneRenderer(world.Log, screens, GraphicsDevice.IsSoftware(rendererName) ? GraphicsDevice.FlushCommand() : null);
        timeline?.Mark("renderer ready (shaders compiled)");
        Target = new PlayTarget(GraphicsDevice.Supersampling(rendererName), drawsInWindow);
        _sound = audio is null ? RaylibSoundOutput.TryOpen(world.Log) : audio.Take(world.Log);
        _mixer = _sound is null ? null : new VoiceMixer(_sound);
        if (_mixer is not null) world.AudioDevice = _mixer;
        timeline?.Mark("audio device open");
        Input = new DesktopInput(_reader) { Bindings = LoadBindings(world) };
        // A replay's player is the world's finger already: the mouse must not join in.
        world.Input.Device ??= Input.Finger;
        _capture = () => _poses.Capture(world);
        Fit();
        timeline?.Mark("render targets made");
    }

    public PlayTarget Target { get; }
    public DesktopInput Input { get; }
    public FrameClock Clock { get; } = new();

    /// <summary>Reads this frame's input; returns the actions the keys and pad asked for, in order.</summary>
    public IReadOnlyList<PlayerAction> ReadInput(float displaySeconds)
    {
        bool resized = _shownIn.WasResized;
        // Right after a confirmed resize the window's two sizes agree with each other.
        if (resized) _pixelsPerUnit = WindowPixels.Read(_shownIn).PixelsPerUnit;
        if (resized || ReadWindow() != _window) Fit();
        _actions.Clear();
        Input.Read(displaySeconds, _window, Target.Area, _world.Screen, _actions);
        // While a replay is the world's finger the mouse moves nothing, not even after it.
        if (_world.Input.Device != Input.Finger) Input.Finger.DropQueued();
        return _actions;
    }

    /// <summary>Runs the game frames that are due, mixes the sound and draws the play area.</summary>
    public void StepAndDraw(float displaySeconds)
    {
        // The first picture needs a world that has stepped once.
        Clock.Tick(_world, _world.Time.FrameCount == 0 ? FrameClock.FrameSeconds : displaySeconds, _capture);
        _mixer?.Update();
        _timeline?.Mark("first frame stepped");
        _poses.Begin(Clock.Alpha);
        try
        {
            _renderer.Draw(_world, Target);
        }
        finally
        {
            _poses.End();
        }
        if (_timeline is null) return;
        // Drawing is queued on the GPU: flushed here, so the mark holds the draw's own cost.
        GraphicsDevice.FlushQueuedDrawing();
        _timeline.Mark("first frame drawn");
        // Only the first frame is timed.
        _timeline = null;
    }

    /// <summary>Shows the last picture drawn, with bars around it (inside the window's frame); it is there already when it was drawn in the window.</summary>
    public void Present() => Target.Present(_window);

    public bool WriteScreenshot(string path, TextWriter error) => ScreenshotWriter.Write(Target, path, error);

    /// <summary>
    /// The game sees the play area, in framebuffer pixels, as its screen: canvases, text and the
    /// camera are laid out at the monitor's pixel density (the mouse is mapped into it by
    /// <see cref="MouseFinger"/>).
    /// </summary>
    private void Fit()
    {
        _window = ReadWindow();
        Target.Fit(_window.FramebufferWidth, _window.FramebufferHeight);
        _world.Screen.Width = Target.Area.Width;
        _world.Screen.Height = Target.Area.Height;
    }

    /// <summary>The player's bindings from the settings; each stored value left out is logged.</summary>
    private static ControlBindings LoadBindings(World world)
    {
        var problems = new List<string>();
        var bindings = BindingSettings.Load(world.Settings, problems);
        foreach (var problem in problems) world.Log.Warning($"Settings: {problem}");
        return bindings;
    }

    private WindowPixels ReadWindow() => WindowPixels.At(_shownIn.Width, _shownIn.Height, _pixelsPerUnit);

    public void Dispose()
    {
        _reader.Dispose();
        // Every way out (the window closed, the game quit, the play-test ended) goes through here.
        if (_mixer is not null) new QuitFade(_mixer).Run(Thread.Sleep);
        _mixer?.Dispose();
        _sound?.Dispose();
        _renderer.Dispose();
        Target.Dispose();
    }
}
