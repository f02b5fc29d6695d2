/*
 * Draws what explains the map: the help dialog, the legend card and the layout of a generated
 * level. HelpKeys flips the two flags that HelpDialog and Legend go by, and Keys calls it only
 * when no name is being typed and Ctrl is up. The legend fits itself between the status bar and
 * the toolbar, whose lower edge Toolbar measures. The generated layout is only drawn here, from
 * positions worked out beforehand.
 */
using System.Numerics;
using Pulpway.App.Input;
using Pulpway.Content;
using Pulpway.Editor;
using Pulpway.Platform;
using Vennik.TrackBuilder;

namespace Pulpway.App.Editor;

// F1 (or ?) shows every tool, key and mouse action; L shows the map's legend.
internal sealed partial class EditorApp
{
    private bool _showHelp;
    private bool _showLegend = true;

    /// <summary>
    /// Text only: the keys are handled by Keys, Mouse and the methods they call, so a changed
    /// shortcut must be changed here by hand.
    /// </summary>
    private static readonly (string Keys, string Does)[] HelpLines =
    [
        ("1 to 5", "tools: Select, Split, Spawner, Wall, Extend"),
        ("Click", "select; with a placing tool, place on the road (a click just off it snaps to its edge)"),
        ("Shift+click", "add to the selection, or take out"),
        ("Drag", "move the thing (past 4 px); on empty map, select what is in the box"),
        ("Right drag, wheel", "pan, zoom"),
        ("Arrows", "nudge the selection: 1 m along (Shift 5 m), a lane across"),
        ("Delete", "delete the selection"),
        ("Ctrl+C, Ctrl+V, Ctrl+D", "copy, paste at the pointer's distance, duplicate"),
        ("G, Alt", "snap to a 1 m grid and the lanes; Alt held places freely"),
        ("A, T, F", "automatic control points, tilted view, frame the track"),
        ("P, B, H", "play-test, the bot plays, play from the selection; Esc comes back"),
        ("Ctrl+Z, Ctrl+Y", "undo, redo"),
        ("Ctrl+S, Ctrl+Shift+S", "save, save as"),
        ("Ctrl+O, Ctrl+N, Ctrl+Q", "open, new level, quit"),
        ("L, F1 or ?", "legend, this help"),
    ];

    private void HelpKeys()
    {
        // Shift with the slash key is how a US keyboard types a question mark.
        if (Pressed(Key.F1) || (_keys.Shift && Pressed(Key.Slash))) _showHelp = !_showHelp;
        else if (_showHelp && Pressed(Key.Escape)) _showHelp = false;
        if (Pressed(Key.L)) _showLegend = !_showLegend;
    }

    private void HelpDialog(float w, float h)
    {
        // Centred at 680 by 580, and shrunk to keep 10 px margins: a window of 1280 by 720 puts it
        // at 300, 70.
        var box = new Rect(Math.Max(10f, w / 2f - 340f), Math.Max(10f, h / 2f - 290f), Math.Min(680f, w - 20f), Math.Min(580f, h - 20f));
        EditorWidgets.DialogBox(w, h, box);
        _ui.Blocked = false;
        _ui.Begin(box.X + 24f, box.Y + 12f, box.Width - 48f);
        _ui.Heading("Keys and mouse");
        foreach (var (keys, does) in HelpLines)
        {
            float y = _ui.Y;
            _text.Text(keys, _ui.X, y + 4f, EditorWidgets.SmallTextSize, EditorDraw.Ink);
            // The keys are drawn directly at the left edge, then the layout moves 200 px right for
            // the explanation. Both values must be put back, or each row would start further right
            // and be narrower than the one before.
            _ui.X += 200f;
            _ui.Width -= 200f;
            _ui.Paragraph(does, EditorDraw.Muted, EditorWidgets.SmallTextSize);
            _ui.X -= 200f;
            _ui.Width += 200f;
        }
        if (_ui.Button(new Rect(box.X + box.Width - 130f, box.Y + box.Height - 46f, 110f, 32f), "Esc Close")) _showHelp = false;
    }

    /// <summary>The map's legend in its lower left corner: the spawner labels, walls, handles and the road's shading.</summary>
    private void Legend()
    {
        if (!_showLegend) return;
        const float rowHeight = 20f, width = 178f;
        var items = MarkerLabels.Legend;
        // The 4 counts the rows below the markers: wall, handles, curvature bar and its caption.
        // Six markers would give 10 rows of 20 plus 16 of padding, 216 in all; a new row here
        // needs a higher count.
        float height = (items.Count + 4) * rowHeight + 16f;
        var card = new Rect(8f, _layout.StatusBar.Y - height - 8f, width, height);
        // In a low window the card would run into the toolbar, so it is left out altogether.
        if (card.Y < _layout.ToolbarBottom + 8f) return;
        EditorDraw.Card(card);
        float x = card.X + 16f, y = card.Y + 8f;
        foreach (var (sample, meaning) in items)
        {
            EditorMap.Marker(_text, new Vector2(x, y + rowHeight / 2f), 8f, sample);
            _text.Text(meaning, x + 16f, y + 2f, EditorWidgets.FinePrintSize, EditorDraw.Ink);
            y += rowHeight;
        }
        EditorDraw.WallBar(new Vector2(x - 8f, y + rowHeight / 2f), new Vector2(x + 8f, y + rowHeight / 2f));
        _text.Text("wall (dashed: random)", x + 16f, y + 2f, EditorWidgets.FinePrintSize, EditorDraw.Ink);
        y += rowHeight;
        _text.Text("o anchor   [] control", x - 8f, y + 2f, EditorWidgets.FinePrintSize, EditorDraw.Ink);
        y += rowHeight;
        EditorDraw.CurvatureBar(x - 8f, y + 4f, width - 32f, 10f);
        y += rowHeight;
        _text.Text("straight  to  tight bend", x - 8f, y, EditorWidgets.FinePrintSize, EditorDraw.Muted);
    }

    /// <summary>
    /// A generated level's layout as the game spreads it: a spawner at every inner cut of the track
    /// divided into items + 1 equal stretches, and the walls the same way.
    /// </summary>
    private void GeneratedLayout()
    {
        // Null when there is no generated layout to show.
        if (_generatedLayout is not { } laid) return;
        foreach (var w in laid.Walls)
        {
            var f = TrackFrame.At(_track, w.Z);
            // A wall spans the road from edge to edge, and is skipped unless both ends have a
            // place on the screen.
            if (_view.ToScreen(f.Offset(-LevelPicking.RoadHalfWidth)) is { } a && _view.ToScreen(f.Offset(LevelPicking.RoadHalfWidth)) is { } b) EditorDraw.WallBar(a, b);
        }
        foreach (var s in laid.Spawners)
            if (_view.ToScreen(TrackFrame.At(_track, s.Z).Position) is { } p) EditorMap.Marker(_text, p, 7f, s);
    }
}
