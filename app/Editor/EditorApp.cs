using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pulpway.App.Input;
using Pulpway.Content;
using Pulpway.Editor;
using Raylib_cs;
using Vennik.TrackBuilder;
using Color = Raylib_cs.Color;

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
    private readonly TextWriter error;

    public EditorApp(AppOptions options, TextWriter error)
    {
        this.options = options;
        this.error = error;
        _mouse = new EditorMouse(_reader);
        _ui = new EditorWidgets(_mouse);
    }

    private const int PanelWidth = 330;

    private LevelDocument _doc = null!;
    private readonly EditorView _view = new();
    private readonly RaylibInputReader _reader = new();
    private readonly EditorMouse _mouse;
    private readonly EditorWidgets _ui;
    private Track _track = null!;
    private IReadOnlyList<LevelProblem> _problems = [];

    private EditorTool _tool = EditorTool.Select;
    private Pick _selected = Pick.None;
    private Pick _hovered = Pick.None;
    private Pick _dragging = Pick.None;
    private bool _autoControls;
    private bool _panning;
    private bool _editingName;
    private bool _askingToQuit;
    private string _status = "";
    private bool _statusIsError;
    private PlayTest? _play;

    public int Run()
    {
        try
        {
            _doc = options.EditFile is { } file ? LevelDocument.Open(file) : LevelDocument.New(FreshName());
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"pulpway: {e.Message}");
            return 1;
        }
        _doc.Changed += Refresh;
        Refresh();
        _status = File.Exists(_doc.FilePath) ? $"Opened {_doc.FilePath}" : $"New level: Ctrl+S saves it as {_doc.FilePath}";

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 800, "Pulpway level editor");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("pulpway: could not open a window. On Linux run it in a desktop session or under xvfb-run.");
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(800, 500);
            FrameAll();
            return Loop();
        }
        finally
        {
            _play?.Dispose();
            _reader.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        int frames = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose() && !_askingToQuit) RequestQuit();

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
            _play.Dispose();
            _play = null;
            Say("Back from the play-test.");
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        _play.Present();
        EditorDraw.Text("Play-test: Esc returns to the editor", 12, 10, 18, Color.White);
        Raylib.EndDrawing();
    }

    private void StartPlayTest(bool bot)
    {
        if (_problems.Count > 0) _status = $"Playing with {_problems.Count} problem(s) marked.";
        try
        {
            _play = new PlayTest(_doc.Level, bot, options.Seed, error);
        }
        catch (Exception e) when (e is LevelFileException or InvalidOperationException or ArgumentException)
        {
            Say($"Cannot play this level: {e.Message}", isError: true);
        }
    }

    /// <summary>One frame of editing; true when the editor should close.</summary>
    private bool EditorFrame()
    {
        ReadKeys();
        _mouse.Read();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _view.Area = (0f, 0f, w - PanelWidth, h);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(EditorDraw.Paper);
        EditorMap.Draw(_view, _doc.Level, _track, _problems, _selected, _hovered, _autoControls);
        Toolbar();
        Raylib.DrawRectangle(w - PanelWidth, 0, PanelWidth, h, EditorDraw.Paper);
        Raylib.DrawLine(w - PanelWidth, 0, w - PanelWidth, h, EditorDraw.Muted);
        _ui.Begin(w - PanelWidth + 14f, 10f, PanelWidth - 28f);
        Panel();
        bool quit = _quitNow || (_askingToQuit && QuitDialog(w, h));
        Raylib.EndDrawing();

        if (!_askingToQuit)
        {
            Keys();
            if (!_ui.Hot || _dragging.Kind != PickKind.None || _panning) Mouse();
        }
        return quit;
    }

    private void Refresh()
    {
        _track = TrackEdits.TrackOf(_doc.Level);
        _problems = LevelChecks.Check(_doc.Level);
        if (!IsValid(_selected)) _selected = Pick.None;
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
        _view.Area = (0f, 0f, Raylib.GetScreenWidth() - PanelWidth, Raylib.GetScreenHeight());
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

    /// <summary>A file name in the working folder that no file has yet.</summary>
    private static string FreshName()
    {
        for (int i = 1; ; i++)
        {
            var name = i == 1 ? "new-level.json" : $"new-level-{i}.json";
            if (!File.Exists(name)) return Path.GetFullPath(name);
        }
    }
}

/// <summary>What a left click on the map does.</summary>
internal enum EditorTool { Select, Split, Spawner, Wall, Extend }
