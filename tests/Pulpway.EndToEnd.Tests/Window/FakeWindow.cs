using Pulpway.App;
using Pulpway.App.Input;
using Pulpway.App.Window;
using Pulpway.EndToEnd.Tests.Input;

namespace Pulpway.EndToEnd.Tests.Window;

/// <summary>A window whose answers a test sets and whose calls it records, as the window system would see them.</summary>
internal sealed class FakeWindow : IAppWindow
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Starts with one 1920x1080 monitor at the origin. Tests replace entry 0 or add another and
    /// point CurrentMonitor at its index.
    /// </summary>
    public List<MonitorArea> MonitorList { get; } = [new(0, 0, 1920, 1080)];

    public bool Opens { get; set; } = true;
    public bool CloseRequested { get; set; }
    public float FrameSeconds { get; set; } = 1f / 60f;
    public double Time { get; set; }
    public int Width { get; set; } = WindowRunner.DefaultWidth;
    public int Height { get; set; } = WindowRunner.DefaultHeight;
    public int PixelWidth { get; set; } = WindowRunner.DefaultWidth;
    public int PixelHeight { get; set; } = WindowRunner.DefaultHeight;
    public bool WasResized { get; set; }
    /// <summary>
    /// Test code uses this property without being counted. Code holding the window as IAppWindow
    /// gets the explicit implementation below, which counts the read.
    /// </summary>
    public (int X, int Y) Position { get; set; }
    public bool IsFullscreen { get; set; }
    public bool IsFocused { get; set; }
    public bool IsMinimised { get; set; }
    public Vector2 ScaleReading { get; set; } = Vector2.One;
    public int CurrentMonitor { get; set; }
    /// <summary>
    /// Null until a test sets it, which stands for a window system that gives no frame sizes.
    /// </summary>
    public FrameExtents? Frame { get; set; }
    public FrameExtents? RequestFrameExtents() => Frame;
    /// <summary>
    /// Null means the cursor was never hidden or shown, which differs from false, where it was
    /// shown again.
    /// </summary>
    public bool? Cursor { get; private set; }

    /// <summary>Times the position was read (each a round trip to the X server on a real desktop).</summary>
    public int PositionReads { get; private set; }

    /// <summary>
    /// The request is logged even when Opens is false, so a test can see that opening was tried and
    /// refused.
    /// </summary>
    public bool Open(WindowRequest request)
    {
        Calls.Add($"open {request.Width}x{request.Height}");
        return Opens;
    }

    public void Close() => Calls.Add("close");
    public void LimitFrameRate(int framesPerSecond) => Calls.Add($"fps {framesPerSecond}");
    public void SetIcon(Sprite icon) => Calls.Add("icon");
    public void BeginFrame() => Calls.Add("begin");
    public void EndFrame() => Calls.Add("end");

    (int X, int Y) IAppWindow.Position
    {
        get
        {
            PositionReads++;
            return Position;
        }
    }

    /// <summary>
    /// Sets the pixel size equal to the window size, a scale of one. A test that needs them to
    /// differ sets the properties afterwards.
    /// </summary>
    public void Resize(int width, int height)
    {
        Calls.Add($"size {width}x{height}");
        (Width, Height, PixelWidth, PixelHeight) = (width, height, width, height);
    }

    public void MoveTo(int x, int y)
    {
        Calls.Add($"move {x},{y}");
        Position = (x, y);
    }

    public void SetMinimumSize(int width, int height) => Calls.Add($"min {width}x{height}");
    public void Show() => Calls.Add("show");

    /// <summary>
    /// Flips the flag but leaves size and position alone, so a test that needs the fullscreen size
    /// must set it itself.
    /// </summary>
    public void ToggleFullscreen()
    {
        Calls.Add("fullscreen");
        IsFullscreen = !IsFullscreen;
    }

    public IReadOnlyList<MonitorArea> Monitors() => MonitorList;

    public bool CursorHidden
    {
        set
        {
            Calls.Add(value ? "hide cursor" : "show cursor");
            Cursor = value;
        }
    }
}

/// <summary>A game shown in a <see cref="FakeWindow"/>: scripted input on a world stepped by the frame clock, nothing drawn.</summary>
internal sealed class ShownGame : IShownGame
{
    private readonly World _world;
    private readonly List<PlayerAction> _actions = new();

    public ShownGame(World world)
    {
        _world = world;
        Input = new DesktopInput(Script);
        // Makes the world take its pointer from the scripted input, so a mouse sample set on
        // Script reaches the game's buttons.
        world.Input.Device = Input.Finger;
    }

    public ScriptedInput Script { get; } = new();
    public DesktopInput Input { get; }
    public FrameClock Clock { get; } = new();
    public int Drawn { get; private set; }
    public List<string> Screenshots { get; } = new();
    public bool ScreenshotWrites { get; set; } = true;

    /// <summary>
    /// Returns the same list on every call, cleared and filled again, so a caller must use the
    /// actions before the next read. The play area is the whole screen at one pixel per unit, so
    /// scripted mouse positions are screen positions.
    /// </summary>
    public IReadOnlyList<PlayerAction> ReadInput(float displaySeconds)
    {
        _actions.Clear();
        var screen = _world.Screen;
        Input.Read(displaySeconds, WindowPixels.Same(screen.Width, screen.Height), new PlayArea(0, 0, screen.Width, screen.Height), screen, _actions);
        return _actions;
    }

    public void StepAndDraw(float displaySeconds)
    {
        // The world's first frame takes the clock's fixed step, whatever time the caller measured.
        // Later frames use the time passed in.
        Clock.Tick(_world, _world.Time.FrameCount == 0 ? FrameClock.FrameSeconds : displaySeconds);
        Drawn++;
    }

    public void Present() { }

    public bool WriteScreenshot(string path, TextWriter error)
    {
        // The path is recorded before the outcome is decided, so a failed write still counts as an
        // attempt.
        Screenshots.Add(path);
        if (!ScreenshotWrites) error.WriteLine("cannot write it");
        return ScreenshotWrites;
    }
}

/// <summary>Counts the holds and releases of every voice (the window's focus).</summary>
internal sealed class HeldAudio : IAudioDevice
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Hands out -1 for every clip, and the calls for single voices do nothing, so Calls holds just
    /// the device-wide holds and releases.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop) => -1;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void PauseAll() => Calls.Add("pause all");
    public void ResumeAll() => Calls.Add("resume all");
}
