using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pulpway.App.Input;
using Pulpway.App.Rendering;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.Editor;
using Pulpway.Platform;
using Vennik.TrackBuilder;

namespace Pulpway.App.Editor;

/// <summary>
/// The level editor in the game's window: the map on the left (the level from above, or tilted),
/// the panel on the right, play-testing on P (the bot on B), Esc back from it. Every change goes
/// through the document, so Ctrl+Z and Ctrl+Y cover all of them.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "Its run loop disposes the play-test when it ends or the window closes.")]
internal sealed partial class EditorApp
{
    private readonly AppOptions options;
    private readonly IAppWindow window;
    private readonly TextWriter error;

    public EditorApp(AppOptions options, IAppWindow window, TextWriter error)
    {
        this.options = options;
        this.window = window;
        this.error = error;
        _mouse = new EditorMouse(_reader);
        _keys = new EditorKeys(_reader);
    }

    private LevelDocument _doc = null!;
    private readonly EditorView _view = new();
    private readonly RaylibInputReader _reader = new();
    private readonly EditorMouse _mouse;
    private readonly EditorKeys _keys;
    // Made once the window is open: the text needs it.
    private EditorCanvas _text = null!;
    private EditorWidgets _ui = null!;
    private EditorScale _scale = EditorScale.One;
    private EditorLayout _layout;
    // The framebuffer's pixels per window unit, read when the window opens and when it is resized.
    private Vector2 _pixelsPerUnit = Vector2.One;
    private Track _track = null!;
    private IReadOnlyList<LevelProblem> _problems = [];
    private IReadOnlyList<ProblemEntry> _entries = [];
    // Where a generated level's items fall, laid out once per edit rather than every frame.
    private LevelDefinition? _generatedLayout;

    private EditorTool _tool = EditorTool.Select;
    private Pick _selected = Pick.None;
    private Pick _hovered = Pick.None;
    // The press on a handle, spawner or wall until the button comes up.
    private ItemDrag? _drag;
    private bool _autoControls;
    private bool _panning;
    // The name while it is typed, and the field's box: a click outside it ends the typing.
    private TextEdit? _nameEdit;
    private Rect _nameBox;
    private bool _askingToQuit;
    private string _status = "";
    private bool _statusIsError;
    private PlayTest? _play;
    // This frame's wheel turn and length, read once for everything that asks.
    private float _wheel;
    private float _frameSeconds;

    public int Run()
    {
        try
        {
            _doc = options.EditFile is { } file ? LevelDocument.Open(file) : LevelDocument.New();
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"pulpway: {e.Message}");
            return 1;
        }
        _doc.Changed += Refresh;
        Refresh();
        _recent = RecentFiles.Load(RecentFiles.DefaultStorePath());
        if (File.Exists(_doc.FilePath)) _recent.Add(_doc.FilePath);
        _status = File.Exists(_doc.FilePath) ? $"Opened {_doc.FilePath}"
            : _doc.FilePath is null ? "New level: Ctrl+S asks where to save it. Ctrl+O opens one."
            : $"New level: Ctrl+S saves it as {_doc.FilePath}";

        // Opened hidden: it is shown once it has its size at the desktop's scale.
        if (!WindowOpening.Open(window, new WindowRequest(EditorWindowFit.Width, EditorWindowFit.Height, "Pulpway level editor", VSync: true, Msaa: true), error)) return 1;
        var log = new Platform.Log();
        log.AddSink(new Platform.TextWriterLogSink(error));
        _text = new EditorCanvas(log);
        _ui = new EditorWidgets(_mouse, _text);
        try
        {
            PlaceWindow();
            FrameAll();
            return Loop();
        }
        finally
        {
            _play?.Dispose();
            _reader.Dispose();
            _text.Dispose();
            window.Close();
        }
    }

    /// <summary>Sizes the hidden window at the desktop's scale, centred on its monitor, and shows it.</summary>
    private void PlaceWindow()
    {
        _pixelsPerUnit = WindowPixels.Read(window).PixelsPerUnit;
        ReadScale();
        var monitors = window.Monitors();
        int monitor = window.CurrentMonitor;
        MonitorArea? area = monitor >= 0 && monitor < monitors.Count ? monitors[monitor] : null;
        var placed = EditorWindowFit.Place(area, _scale.Scale);
        var (minWidth, minHeight) = EditorWindowFit.Minimum(placed, _scale.Scale);
        window.SetMinimumSize(minWidth, minHeight);
        window.Resize(placed.Width, placed.Height);
        if (area is not null) window.MoveTo(placed.X, placed.Y);
        window.Show();
        ReadScale();
    }

    /// <summary>
    /// Takes this frame's UI scale and the window's size in layout units; the scale is read every
    /// frame, as a window moved to a monitor of another scale takes that one.
    /// </summary>
    private void ReadScale()
    {
        _scale = EditorScale.From(window.ScaleReading, _pixelsPerUnit);
        _text.Scale = _scale;
        _layout = EditorLayout.Of(window.Width, window.Height, _scale);
    }

    private int Loop()
    {
        int frames = 0;
        while (true)
        {
            if (window.CloseRequested && !_askingToQuit)
            {
                // Closing the window ends a play-test first, so the editor can ask about unsaved changes.
                EndPlayTest();
                RequestQuit();
            }
            // Only a frame that reports a resize has the framebuffer's size caught up with the window's.
            if (window.WasResized) _pixelsPerUnit = WindowPixels.Read(window).PixelsPerUnit;
            ReadScale();

            if (_play is not null) PlayFrame();
            else if (EditorFrame()) break;

            frames++;
            // Scripts check that the editor opens and closes by itself.
            if (options.Frames is int limit && frames >= limit) break;
        }
        return 0;
    }

    private void PlayFrame()
    {
        if (_play!.Frame())
        {
            var run = _play.LastRun;
            _crashedAt = _play.CrashedAt;
            EndPlayTest();
            if (_problems.FirstOrDefault(p => p.BlocksSave) is { } blocking) Say($"Back from the play-test. Not savable yet: {blocking.Message}", isError: true);
            else if (run is { } r) Say(RunSummary(r), isError: !r.Won);
            else Say("Back from the play-test.");
            return;
        }
        window.BeginFrame();
        _play.Present();
        _text.Begin();
        _text.Text("Play-test: Esc returns to the editor", 12, 10, EditorWidgets.HeadingSize, Rgba.White);
        if (_statusIsError) _text.Text(_status, 12, 36, EditorWidgets.TextSize, EditorDraw.ErrorOnDark);
        EditorCanvas.End();
        window.EndFrame();
        _text.EndFrame();
    }

    private void EndPlayTest()
    {
        _play?.Dispose();
        _play = null;
    }

    /// <summary>The last run of the play-test in a line: who played, the verdict, the juice against the goal.</summary>
    private string RunSummary(RunRecord run) =>
        $"{(_playedByBot ? "The bot" : "You")} {(run.Won ? "won" : "lost")}{_playedFrom}: juice {run.Juice * 100f:0.#}% against the goal of {_doc.Level.Goal:0.#}%, {run.Collected} items, {run.Seconds:0.0} s"
        + (_crashedAt is float at ? $", hit a wall at {at + _playedFromDistance:0.#} m." : ".");

    private bool _playedByBot;
    private float? _crashedAt;
    // How far along the level a play from here starts, so a crash is told at the level's own distance.
    private float _playedFromDistance;
    private string _playedFrom = "";

    /// <summary>H: plays from the selection's distance (or the pointer's), with a short run-up.</summary>
    private void PlayFromHere()
    {
        float? z = _selected.Kind switch
        {
            PickKind.Spawner => _doc.Level.Spawners[_selected.Index].Z,
            PickKind.Wall => _doc.Level.Walls[_selected.Index].Z,
            PickKind.Point => TrackFrame.Locate(_track, _track[_selected.Index]).Distance,
            _ => _view.ToGround(_mouse.Position) is { } g && _layout.RegionAt(_mouse.Position) == EditorRegion.Map ? TrackFrame.Locate(_track, g).Distance : null,
        };
        if (z is not float from)
        {
            Say("Select something, or point at the road, to play from there.", isError: true);
            return;
        }
        if (PlayFrom.Cut(_doc.Level, from, out var why) is not { } level)
        {
            Say($"Cannot play from {from:0.#} m: {why}", isError: true);
            return;
        }
        StartPlayTest(bot: false, level);
        _playedFrom = ReferenceEquals(level, _doc.Level) ? "" : $" from {from:0.#} m";
        _playedFromDistance = _doc.Level.TrackLength - level.TrackLength;
    }

    private void StartPlayTest(bool bot, LevelDefinition? level = null)
    {
        _playedByBot = bot;
        _playedFrom = "";
        _playedFromDistance = 0f;
        // The play-test runs from memory, so a level the file cannot hold yet still plays; the designer is told why it cannot be saved.
        if (_problems.FirstOrDefault(p => p.BlocksSave) is { } blocking) Say($"Playing from memory: not savable yet. {blocking.Message}", isError: true);
        else if (_problems.Count > 0) Say($"Playing with {_problems.Count} problem(s) marked.");
        try
        {
            _play = new PlayTest(window, level ?? _doc.Level, bot, options.Seed, error);
        }
        catch (Exception e) when (e is LevelFileException or InvalidOperationException or ArgumentException)
        {
            Say($"Cannot play this level: {e.Message}", isError: true);
        }
    }

    /// <summary>One frame of editing; true when the editor should close.</summary>
    private bool EditorFrame()
    {
        _keys.Read();
        _mouse.Read(_scale);
        _wheel = _mouse.Wheel;
        _frameSeconds = window.FrameSeconds;
        _view.Area = _layout.Map;
        // A dialog takes the clicks and keys; the window under it only draws. Its keys are this frame's
        // own: one that closes it (Esc, Enter) does not also act on the editor.
        bool dialog = _askingToQuit || _dialog is not null;
        bool help = _showHelp;
        _ui.Blocked = dialog || help;

        window.BeginFrame();
        _text.Begin(EditorDraw.Paper);
        var (mx, my, mw, mh) = _scale.ToWindowRect(_view.Area.X, _view.Area.Y, _view.Area.W, _view.Area.H);
        EditorCanvas.Clip(mx, my, mw, mh);
        EditorMap.Draw(_view, _text, _doc.Level, _track, _problems, _selected, _hovered, _autoControls);
        GeneratedLayout();
        DrawGroup();
        Legend();
        EditorCanvas.EndClip();
        Toolbar();
        var panel = _layout.Panel;
        EditorCanvas.Rectangle(panel, EditorDraw.Paper);
        EditorCanvas.Line(new Vector2(panel.X, 0f), new Vector2(panel.X, panel.Height), EditorDraw.Muted);
        var (cx, cy, cw) = _layout.PanelColumn;
        _ui.Begin(cx, cy, cw);
        Panel();
        if (_dialog is not null && !_askingToQuit) FileDialog(_layout.Width, _layout.Height);
        else if (_showHelp && !_askingToQuit) HelpDialog(_layout.Width, _layout.Height);
        bool quit = _quitNow || (_askingToQuit && QuitDialog(_layout.Width, _layout.Height));
        EditorCanvas.End();
        window.EndFrame();
        _text.EndFrame();

        if (_nameEdit is not null && _mouse.Pressed && !EditorWidgets.Contains(_nameBox, _mouse.Position)) EndNameEditing(keep: true);
        if (_number is not null && _mouse.Pressed && !EditorWidgets.Contains(_numberBox, _mouse.Position)) EndNumberEditing(keep: true);
        if (help && !dialog) HelpKeys();
        else if (!dialog)
        {
            Keys();
            bool overMap = _layout.RegionAt(_mouse.Position) is EditorRegion.Map or EditorRegion.Toolbar;
            if (_dialog is null && !_showHelp && (overMap || _drag is not null || _panning)) Mouse();
        }
        return quit;
    }

    private void Refresh()
    {
        _track = TrackEdits.TrackOf(_doc.Level);
        _problems = LevelChecks.Check(_doc.Level);
        _entries = ProblemList.Of(_doc.Level, _problems);
        _generatedLayout = _doc.Level.Kind == LevelKind.Generated ? PlacementEdits.MakeHandMade(_doc.Level) : null;
        // An edit since a command asked to be given again makes it ask anew.
        _armed = null;
        // A value being typed belongs to the thing selected when it started.
        if (_number is not null && !IsValid(_selected)) _number = null;
        if (!IsValid(_selected)) _selected = Pick.None;
        _extra.RemoveWhere(p => !IsValid(p));
    }

    private bool IsValid(Pick pick) => pick.Kind switch
    {
        PickKind.Point => pick.Index < _track.PointCount,
        PickKind.Spawner => pick.Index < _doc.Level.Spawners.Count,
        PickKind.Wall => pick.Index < _doc.Level.Walls.Count,
        _ => true,
    };

    private void Say(string message, bool isError = false) => (_status, _statusIsError) = (message, isError);

    private void FrameAll()
    {
        _view.Area = _layout.Map;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (float d = 0f; d <= _track.Length; d += 2f)
        {
            var p = TrackFrame.At(_track, d).Position;
            min = Vector2.Min(min, new Vector2(p.X - 6f, p.Z - 6f));
            max = Vector2.Max(max, new Vector2(p.X + 6f, p.Z + 6f));
        }
        _view.Frame(min, max);
    }
}

/// <summary>What a left click on the map does.</summary>
internal enum EditorTool { Select, Split, Spawner, Wall, Extend }
