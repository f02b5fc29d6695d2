/*
 * Draws the level editor's side panel and turns clicks and typing there into edits of the open
 * level. Panel lays its fields from top to bottom, moving _ui.Y along as it goes, then hands over
 * to Selection for what is picked and to Checks for the problem list. Changes to the level go
 * through _doc.Apply as a function from the old level to a new one, under a short label. Typing a
 * name lives in _nameEdit between StartNameEditing and EndNameEditing, so the level keeps its old
 * name until the edit is kept. QuitDialog stands apart from the panel and answers whether the
 * editor may close.
 */
using Pulpway.App.Input;
using Pulpway.App.Rendering;
using Pulpway.Content;
using Pulpway.Editor;
using Pulpway.Platform;
using Vennik.TrackBuilder;
using Vennik.UI;

namespace Pulpway.App.Editor;

// The side panel: the level's own properties, the selected thing, the checks, and the quit question.
internal sealed partial class EditorApp
{
    /// <summary>
    /// Enum.GetValues sorts by numeric value, so that is the order in which the arrow buttons step
    /// through these, not the order of declaration.
    /// </summary>
    private static readonly CreateCollectibleMode[] SpawnerModes = Enum.GetValues<CreateCollectibleMode>();
    private static readonly CreateObstacleMode[] WallModes = Enum.GetValues<CreateObstacleMode>();
    private static readonly CollectibleType[] Kinds = Enum.GetValues<CollectibleType>();

    private void Panel()
    {
        // The level is read once here, so fields further down still show the values from before an
        // edit made higher up in the same pass.
        var level = _doc.Level;
        _ui.Heading(Path.GetFileName(_doc.FilePath ?? "new level") + (_doc.IsDirty ? "  *" : ""));

        _ui.Label("LEVEL", EditorDraw.Muted, EditorWidgets.SmallTextSize);
        // The cursor shows for half a second and hides for half a second: at 1.3 s the product is
        // 2.6, cut to 2, even, so it shows; at 1.6 s it is 3, so it hides. Typing forces it on.
        _nameBox = _ui.TextField("Name", level.Name, _nameEdit, blink: (int)(window.Time * 2.0) % 2 == 0 || _keys.AnyTyped);
        // Only a click while no edit is running starts one; otherwise a click in the box would
        // throw away what has been typed so far.
        if (_nameEdit is null && _ui.ClickedOn(_nameBox)) StartNameEditing();
        if (_ui.Field("Kind", level.Kind == LevelKind.Generated ? "generated" : "hand-made", "Switch") == 0) SwitchKind();
        // Field gives the index of the button clicked and a negative number for none, hence the
        // test for zero or more. Index 0 is the left button and steps back, index 1 steps forward.
        if (_ui.Field("Theme", level.Theme.Name, "<", ">") is int t and >= 0)
            _doc.Apply("theme", l => l with { Theme = Cycle(LevelTheme.All, l.Theme, t == 0 ? -1 : 1) });
        GoalField(level);
        if (_ui.Field("Skippable", level.Skippable ? "yes" : "no", "Switch") == 0)
            _doc.Apply("skippable", l => l with { Skippable = !l.Skippable });
        // Without track points the track is straight and its length is a free number, stepped by
        // 10 and held within 30 to 2000, so 35 goes down to 30. A shaped track offers only
        // straightening, which rounds its length to a multiple of ten: 123.4 becomes 120.
        if (level.TrackPoints is null)
        {
            if (_ui.Field("Length", $"{level.TrackLength:0} straight", "-", "+") is int n and >= 0)
                _doc.Apply("track length", l => l with { TrackLength = Math.Clamp(l.TrackLength + (n == 0 ? -10f : 10f), 30f, 2000f) });
        }
        else if (_ui.Field("Length", $"{level.TrackLength:0.0} shaped", "Straighten") == 0)
            _doc.Apply("straighten track", l => TrackEdits.Straighten(l, MathF.Round(l.TrackLength / 10f) * 10f));

        // The seed fixes the level's random choices; without one the game makes it from the name.
        if (_ui.Field("Seed", level.Seed?.ToString() ?? "from name", "-", "+", "x") is int sd and >= 0)
            _doc.Apply("seed", l => l with { Seed = sd == 2 ? null : (l.Seed ?? 0) + (sd == 0 ? -1 : 1) });

        if (level.Kind == LevelKind.Generated)
        {
            Counter("Fruit", level.AmountFruitsVegetables, 1, 200, (l, v) => l with { AmountFruitsVegetables = v });
            Counter("Bad items", level.AmountObstacles, 0, 200, (l, v) => l with { AmountObstacles = v });
            Counter("Walls", level.AmountWalls, 0, 50, (l, v) => l with { AmountWalls = v });
            _ui.Paragraph("Generated: the game spreads these along the track, as the map shows (each item's kind and side are drawn at random). Switch to hand-made to place them yourself, starting from this layout.", EditorDraw.Muted);
        }

        _ui.Gap();
        Selection();
        _ui.Gap();
        Checks();
        // Puts the key reminder at the panel's foot, but never above the content: when the checks
        // run long, the 8 units below them win and the text moves down instead of overlapping.
        _ui.Y = Math.Max(_ui.Y + 8f, _layout.Height - PanelFoot + 6f);
        _ui.Paragraph("P play-test, B bot plays, Esc back. Ctrl+Z undo, Ctrl+S save, Ctrl+Shift+S save as, Ctrl+O open. F1 help.", EditorDraw.Muted);
    }

    /// <summary>
    /// Steps from the value the panel showed and clamps before calling set, so set never sees a
    /// number outside min to max: with a minimum of 1, "-" at 1 gives 1 again.
    /// </summary>
    private void Counter(string name, int value, int min, int max, Func<LevelDefinition, int, LevelDefinition> set)
    {
        if (_ui.Field(name, value.ToString(), "-", "+") is int i and >= 0)
            _doc.Apply(name.ToLowerInvariant(), l => set(l, Math.Clamp(value + (i == 0 ? -1 : 1), min, max)));
    }

    private void Selection()
    {
        var pick = _selected;
        var level = _doc.Level;
        var group = Group();
        if (group.Count > 1)
        {
            // Group gathers spawners and walls, so whatever is not a spawner is counted as a wall.
            int spawners = group.Count(p => p.Kind == PickKind.Spawner);
            _ui.Label($"{group.Count} SELECTED: {spawners} spawner(s), {group.Count - spawners} wall(s)", EditorDraw.Muted, EditorWidgets.SmallTextSize);
            switch (_ui.ButtonRow(["Copy", "Duplicate", "Delete"]))
            {
                case 0: CopyGroup(); break;
                case 1: Duplicate(); break;
                case 2: DeleteGroup(group); break;
            }
            // Leaving here keeps the single-item fields below away from a group, since they would
            // edit the main selection alone.
            return;
        }
        switch (pick.Kind)
        {
            case PickKind.Point:
                var p = _track[pick.Index];
                // Every third track point is an anchor and the two between are control points:
                // index 3 is anchor 1, indexes 4 and 5 are control points, index 6 is anchor 2.
                _ui.Label(pick.Index % 3 == 0 ? $"ANCHOR {pick.Index / 3}" : "CONTROL POINT", EditorDraw.Muted, EditorWidgets.SmallTextSize);
                _ui.Label($"at x {p.X:0.0}, z {p.Z:0.0}");
                // The button goes away when one segment is left, so that the track keeps at least
                // that one.
                if (pick.Index % 3 == 0 && _track.SegmentCount > 1 && _ui.WideButton("Delete anchor")) DeleteSelected();
                break;
            case PickKind.Spawner:
                var s = level.Spawners[pick.Index];
                _ui.Label($"SPAWNER {pick.Index + 1} of {level.Spawners.Count}", EditorDraw.Muted, EditorWidgets.SmallTextSize);
                PlacementFields(pick);
                if (_ui.Field("Mode", s.Mode.ToString(), "<", ">") is int m and >= 0)
                    SetSpawner(pick.Index, s with { Mode = Cycle(SpawnerModes, s.Mode, m == 0 ? -1 : 1) });
                // Only the ByType mode uses a chosen kind, so the field is not drawn for other
                // modes. A spawner with no kind yet shows as Orange and steps on from there.
                if (s.Mode == CreateCollectibleMode.ByType && _ui.Field("Kind", (s.Type ?? CollectibleType.Orange).ToString(), "<", ">") is int k and >= 0)
                    SetSpawner(pick.Index, s with { Type = Cycle(Kinds, s.Type ?? CollectibleType.Orange, k == 0 ? -1 : 1) });
                if (_ui.Field("Random x", s.RandomPositionHorizontal ? "yes" : "no", "Switch") == 0)
                    SetSpawner(pick.Index, s with { RandomPositionHorizontal = !s.RandomPositionHorizontal });
                // The last spawner gets no delete button, because a hand-made level needs one.
                if (level.Spawners.Count > 1 && _ui.WideButton("Delete spawner")) DeleteSelected();
                break;
            case PickKind.Wall:
                var w = level.Walls[pick.Index];
                _ui.Label($"WALL {pick.Index + 1} of {level.Walls.Count}", EditorDraw.Muted, EditorWidgets.SmallTextSize);
                PlacementFields(pick);
                if (_ui.Field("Placement", w.Mode.ToString(), "<", ">") is int wm and >= 0)
                    _doc.Apply("wall placement", l => PlacementEdits.SetWall(l, pick.Index, w with { Mode = Cycle(WallModes, w.Mode, wm == 0 ? -1 : 1) }));
                if (_ui.WideButton("Delete wall")) DeleteSelected();
                break;
            default:
                _ui.Label("Nothing selected", EditorDraw.Muted, EditorWidgets.SmallTextSize);
                break;
        }
    }

    private void SetSpawner(int index, SpawnerPlacement placement) =>
        _doc.Apply("spawner", l => PlacementEdits.SetSpawner(l, index, placement));

    // The first entry of the problem list in view; the list scrolls by the wheel over it.
    private int _problemScroll;

    /// <summary>Room left under the list for the key reminder at the panel's foot.</summary>
    private const float PanelFoot = 64f;

    /// <summary>
    /// Relies on _entries being filled beforehand. The early return for an empty list also protects
    /// the clamp below, which would throw if its upper bound were -1.
    /// </summary>
    private void Checks()
    {
        if (_entries.Count == 0)
        {
            _ui.Label("CHECKS: all clear", new Rgba(30, 120, 50, 255), EditorWidgets.SmallTextSize);
            return;
        }
        int blocking = _entries.Count(e => e.BlocksSave);
        _ui.Label($"CHECKS: {_problems.Count} problem(s)" + (blocking > 0 ? $", {blocking} block saving" : ""), EditorDraw.ErrorText, EditorWidgets.SmallTextSize);

        float top = _ui.Y, bottom = _layout.Height - PanelFoot;
        var list = new Rect(_ui.X, top, _ui.Width, Math.Max(0f, bottom - top));
        // The wheel counts only with the pointer over the list, and a positive turn moves towards
        // the first entry.
        if (EditorWidgets.Contains(list, _mouse.Position)) _problemScroll -= (int)MathF.Round(_wheel);
        // Clamping on each pass also pulls the scroll back when edits have shortened the list, and
        // keeps at least the last entry in view.
        _problemScroll = Math.Clamp(_problemScroll, 0, _entries.Count - 1);
        if (_problemScroll > 0) _ui.Label($"{_problemScroll} more above: scroll up", EditorDraw.Muted, EditorWidgets.FinePrintSize);

        int shown = _problemScroll;
        // The entry at the scroll position is drawn even when room is short, so the list never
        // comes out empty. Afterwards shown is the first entry left out: stopping at 6 of 10
        // leaves "and 4 more".
        for (; shown < _entries.Count; shown++)
        {
            // Each entry must fit whole, with room for the line that says how many follow.
            if (_ui.Y + 2f * (EditorWidgets.FinePrintSize + 8f) > bottom && shown > _problemScroll) break;
            var entry = _entries[shown];
            // Paragraph moves _ui.Y down by the height of the text, so the row's clickable area
            // can be measured only from the position before it.
            float y0 = _ui.Y;
            _ui.Paragraph((entry.BlocksSave ? "× " : "! ") + entry.Text, EditorDraw.ErrorText, EditorWidgets.FinePrintSize);
            var row = new Rect(_ui.X - 4f, y0, _ui.Width + 8f, _ui.Y - y0);
            if (EditorWidgets.Contains(row, _mouse.Position)) EditorCanvas.RoundedOutline(row, 0.2f, 4, 1f, EditorDraw.Muted);
            if (EditorWidgets.Clicked(row, _mouse.PressedAt, _mouse.Position, _mouse.Released)) GoToProblem(entry);
        }
        if (shown < _entries.Count) _ui.Label($"and {_entries.Count - shown} more: scroll the list", EditorDraw.Muted, EditorWidgets.FinePrintSize);
    }

    /// <summary>Selects what a problem is about and brings its place into view.</summary>
    private void GoToProblem(ProblemEntry entry)
    {
        _selected = entry.Target;
        if (entry.Z is not float z) return;
        // A problem may lie before the start or past the end of the track; clamping shows the
        // nearest end. The view then frames 12 units to each side, so a place at x 50 shows 38 to
        // 62.
        var p = TrackFrame.At(_track, Math.Clamp(z, 0f, _track.Length)).Position;
        _view.Frame(new System.Numerics.Vector2(p.X - 12f, p.Z - 12f), new System.Numerics.Vector2(p.X + 12f, p.Z + 12f));
    }

    /// <summary>
    /// Going to generated keeps only counts, and the placements themselves are dropped. Five
    /// spawners of which two are bad become 3 fruit and 2 bad items; with only bad ones, fruit is
    /// still 1, the least the panel's counter allows.
    /// </summary>
    private void SwitchKind()
    {
        if (_doc.Level.Kind == LevelKind.Generated)
            _doc.Apply("make hand-made", PlacementEdits.MakeHandMade);
        else
            _doc.Apply("make generated", l => l with
            {
                Kind = LevelKind.Generated,
                // A generated level runs straight.
                TrackPoints = null,
                TrackLength = MathF.Round(l.TrackLength),
                AmountFruitsVegetables = Math.Max(1, l.Spawners.Count(s => !IsBad(s))),
                AmountObstacles = l.Spawners.Count(IsBad),
                AmountWalls = l.Walls.Count,
                Spawners = [],
                Walls = [],
            });
    }

    private void StartNameEditing()
    {
        _nameEdit = new TextEdit(_doc.Level.Name, LevelFileReader.MaxNameLength);
        _nameEdit.SelectAll();
    }

    /// <summary>Ends typing the name: kept as one undo step, or dropped (Esc).</summary>
    private void EndNameEditing(bool keep)
    {
        // Does nothing when no name is being typed, so it can be called at any time.
        if (_nameEdit is not { } edit) return;
        _nameEdit = null;
        // An unchanged name is not applied, which avoids an undo step that changes nothing.
        if (!keep || edit.Text == _doc.Level.Name) return;
        // Must be read before the rename, which fills in the seed; afterwards a level that took
        // its seed from its name could not be told apart.
        bool seeded = _doc.Level.Seed is null;
        _doc.Apply("rename", l => LevelEdits.Rename(l, edit.Text));
        Say(seeded ? $"Renamed. The layout's seed was the old name's; it is kept as seed {_doc.Level.Seed}, so the level plays the same." : "Renamed.");
    }

    /// <summary>
    /// Each key has its own repeater, so holding one does not disturb the timing of another.
    /// </summary>
    private readonly KeyRepeat _backspace = new(), _delete = new(), _left = new(), _right = new();

    /// <summary>
    /// Call only while a name is being edited. Typing is taken in before Enter is looked at, so
    /// characters arriving in the same frame still end up in the name.
    /// </summary>
    private void NameTyping(float seconds)
    {
        var edit = _nameEdit!;
        TypeInto(edit, seconds);
        if (Pressed(Key.Enter) || Pressed(Key.KpEnter)) EndNameEditing(keep: true);
        else if (Pressed(Key.Escape)) EndNameEditing(keep: false);
    }

    /// <summary>This frame's typing into a text field: characters, Backspace, Delete and the arrows (repeating while held), Home, End, Ctrl+A.</summary>
    private void TypeInto(TextEdit edit, float seconds)
    {
        bool shift = _keys.Shift;
        // Codes below 32 are control characters and are skipped. ConvertFromUtf32 is needed
        // because a code point above 0xFFFF takes two chars.
        foreach (int c in _keys.Typed)
            if (c >= 32) edit.Type(char.ConvertFromUtf32(c));
        // Tick gives the number of presses due this frame, which can be none or several, so the
        // loop runs the action that many times.
        for (int i = _backspace.Tick(Pressed(Key.Backspace), _keys.Held(Key.Backspace), seconds); i > 0; i--) edit.Backspace();
        for (int i = _delete.Tick(Pressed(Key.Delete), _keys.Held(Key.Delete), seconds); i > 0; i--) edit.Delete();
        for (int i = _left.Tick(Pressed(Key.Left), _keys.Held(Key.Left), seconds); i > 0; i--) edit.Left(shift);
        for (int i = _right.Tick(Pressed(Key.Right), _keys.Held(Key.Right), seconds); i > 0; i--) edit.Right(shift);
        if (Pressed(Key.Home)) edit.Home(shift);
        if (Pressed(Key.End)) edit.End(shift);
        if (_keys.Ctrl && Pressed(Key.A)) edit.SelectAll();
    }

    /// <summary>Draws the unsaved-changes question; true when the editor should close.</summary>
    private bool QuitDialog(float w, float h)
    {
        var box = new Rect(w / 2f - 220f, h / 2f - 80f, 440f, 160f);
        EditorWidgets.DialogBox(w, h, box);
        // Lets the dialog's own buttons take clicks.
        _ui.Blocked = false;
        _text.Text("This level has unsaved changes.", box.X + 24f, box.Y + 24f, 22, EditorDraw.Ink);
        // The button stands before the key test because || skips its right side: the other way
        // round, pressing the key would leave the button undrawn for that frame.
        bool save = _ui.Button(new Rect(box.X + 24f, box.Y + 96f, 120f, 34f), "S Save") || Pressed(Key.S);
        bool discard = _ui.Button(new Rect(box.X + 160f, box.Y + 96f, 120f, 34f), "D Discard") || Pressed(Key.D);
        bool cancel = _ui.Button(new Rect(box.X + 296f, box.Y + 96f, 120f, 34f), "Esc Keep") || Pressed(Key.Escape);
        if (cancel) _askingToQuit = false;
        if (save)
        {
            Save();
            // Still dirty after Save means nothing was stored, so the question closes and the
            // editor stays open with the changes kept.
            if (_doc.IsDirty) _askingToQuit = false;
            return !_doc.IsDirty;
        }
        return discard;
    }

    /// <summary>
    /// A ByType spawner without a kind counts as fruit, as do all modes other than Bad.
    /// </summary>
    private static bool IsBad(SpawnerPlacement s) =>
        s.Mode == CreateCollectibleMode.Bad || (s.Mode == CreateCollectibleMode.ByType && s.Type is { } t && t.IsBad());

    /// <summary>
    /// Steps with wrap-around; adding the count keeps the index from going negative: from 0 back
    /// among 4 gives (0 - 1 + 4) % 4 = 3. A value not in the list is treated as the first. The list
    /// must not be empty.
    /// </summary>
    private static T Cycle<T>(IReadOnlyList<T> choices, T current, int step)
    {
        int i = choices.ToList().IndexOf(current);
        return choices[((i < 0 ? 0 : i) + step + choices.Count) % choices.Count];
    }
}
