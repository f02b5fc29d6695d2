/*
 * Turns keys, mouse and toolbar clicks into edits of the level. Keys passes each press down a
 * fixed order, from Ctrl commands through help and text fields to single letters, and Mouse sends
 * presses on the map to Press, which acts by the current tool. Edits go through the document's
 * Apply under a name, and code that must know whether one took effect compares the level's
 * reference before and after. Drags start in Press, are updated by Mouse while the button is down
 * and end on its release.
 */
using System.Numerics;
using Pulpway.App.Input;
using Pulpway.App.Rendering;
using Pulpway.Content;
using Pulpway.Editor;
using Vennik.TrackBuilder;

namespace Pulpway.App.Editor;

// Keys, the mouse on the map, and the toolbar over the map.
internal sealed partial class EditorApp
{
    /// <summary>
    /// Keys and Toolbar both read this table, so a new row gets its key and button at once, but
    /// Press and the hint in Toolbar need a case of their own.
    /// </summary>
    private static readonly (EditorTool Tool, string Label, Key Key)[] Tools =
    [
        (EditorTool.Select, "1 Select", Key.One),
        (EditorTool.Split, "2 Split", Key.Two),
        (EditorTool.Spawner, "3 Spawner", Key.Three),
        (EditorTool.Wall, "4 Wall", Key.Four),
        (EditorTool.Extend, "5 Extend", Key.Five),
    ];

    private bool Pressed(Key key) => _keys.Pressed(key);

    private void Keys()
    {
        bool ctrl = _keys.Ctrl;
        bool shift = _keys.Shift;
        // A command keeps the name being typed first, so it saves or undoes what the field shows.
        if (ctrl && (Pressed(Key.Z) || Pressed(Key.Y) || Pressed(Key.S) || Pressed(Key.Q) || Pressed(Key.O) || Pressed(Key.N)))
        {
            EndNameEditing(keep: true);
            EndNumberEditing(keep: true);
        }
        // Shift is tested before plain Ctrl+S, which would otherwise take Save As too.
        if (ctrl && Pressed(Key.Z)) Say(shift ? Redo() : Undo());
        else if (ctrl && Pressed(Key.Y)) Say(Redo());
        else if (ctrl && shift && Pressed(Key.S)) OpenFileDialog(FileDialogMode.SaveAs);
        else if (ctrl && Pressed(Key.S)) Save();
        else if (ctrl && Pressed(Key.O)) OpenFileDialog(FileDialogMode.Open);
        else if (ctrl && Pressed(Key.N)) NewLevel();
        else if (ctrl && Pressed(Key.Q)) RequestQuit();
        // The dialog may have been opened just above; it reads its own keys, so the rest must not
        // act on them as well.
        if (_dialog is not null) return;
        // Comes before the check on the help flag, so the same keys can close the help. It is
        // skipped while a name is typed, where L and ? are text.
        if (_nameEdit is null && !ctrl) HelpKeys();
        if (_showHelp) return;

        // An open text field takes the remaining keys; otherwise typing a name with a T or P in it
        // would tilt the view or start a play-test.
        if (_nameEdit is not null)
        {
            NameTyping(_frameSeconds);
            return;
        }
        if (_number is not null)
        {
            NumberTyping();
            return;
        }
        if (ctrl)
        {
            if (Pressed(Key.C)) CopyGroup();
            else if (Pressed(Key.V)) Paste();
            else if (Pressed(Key.D)) Duplicate();
            // Leaves even when no command matched, so Ctrl+A or Ctrl+P does not fall through to
            // the plain letter.
            return;
        }
        foreach (var (tool, _, key) in Tools)
            if (Pressed(key)) _tool = tool;
        if (Pressed(Key.G)) ToggleSnap();
        Nudge();
        if (Pressed(Key.T)) _view.Tilted = !_view.Tilted;
        if (Pressed(Key.A)) ToggleAutoControls();
        if (Pressed(Key.F)) FrameAll();
        if (Pressed(Key.Delete) || Pressed(Key.Backspace)) DeleteSelected();
        if (Pressed(Key.P)) StartPlayTest(bot: false);
        if (Pressed(Key.B)) StartPlayTest(bot: true);
        if (Pressed(Key.H)) PlayFromHere();
        if (Pressed(Key.Escape)) Select(Pick.None);
    }

    private bool _quitNow;

    /// <summary>Closes at once when everything is saved; asks first otherwise.</summary>
    private void RequestQuit()
    {
        if (_doc.IsDirty) _askingToQuit = true;
        else _quitNow = true;
    }

    /// <summary>
    /// The name is read before undoing, because afterwards the history would name a different step.
    /// </summary>
    private string Undo() => _doc.History.UndoName is { } name && _doc.Undo() ? $"Undid {name}." : "Nothing to undo.";

    private string Redo() => _doc.History.RedoName is { } name && _doc.Redo() ? $"Redid {name}." : "Nothing to redo.";

    private void Save()
    {
        // A level that has no file yet asks where it goes.
        if (_doc.FilePath is null)
        {
            OpenFileDialog(FileDialogMode.SaveAs);
            return;
        }
        // The first blocking check stops the save before the file is touched, and its text becomes
        // the message.
        if (_entries.FirstOrDefault(e => e.BlocksSave) is { } blocking)
        {
            Say($"Not saved: {blocking.Text} The checks list what to fix.", isError: true);
            return;
        }
        try
        {
            _doc.Save();
            _recent.Add(_doc.FilePath!);
            Say($"Saved {_doc.FilePath}");
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Say($"Not saved: {e.Message}", isError: true);
        }
    }

    private void ToggleAutoControls()
    {
        // Only switching on needs a hand-made track, since it moves the control points at once;
        // switching off changes no level and is allowed for any.
        if (!_autoControls && !CanShapeTrack()) return;
        _autoControls = !_autoControls;
        if (_autoControls) _doc.Apply("automatic control points", TrackEdits.AutoPlaceControls);
        Say(_autoControls ? "Control points follow the anchors." : "Control points move by hand.");
    }

    private void DeleteSelected()
    {
        var group = Group();
        if (group.Count > 1)
        {
            DeleteGroup(group);
            return;
        }
        var pick = _selected;
        // A refused edit hands back the same level object, so an unchanged reference below means
        // nothing was deleted.
        var before = _doc.Level;
        switch (pick.Kind)
        {
            case PickKind.None:
                Say("Nothing is selected: click a spawner, a wall or an anchor first.", isError: true);
                return;
            // Points run anchor, control, control, anchor, so the anchors are at 0, 3, 6 and so
            // on. Index 4 leaves 1 when divided by 3 and is a control point.
            case PickKind.Point when pick.Index % 3 != 0:
                Say("A control point cannot be deleted: it shapes its segment. Delete an anchor instead.", isError: true);
                return;
            case PickKind.Point:
                _doc.Apply("delete anchor", l => TrackEdits.DeleteAnchor(l, pick.Index));
                if (ReferenceEquals(before, _doc.Level)) Say(_track.SegmentCount <= 1 ? "The track keeps at least one segment: its two anchors stay." : "That anchor cannot be deleted.", isError: true);
                break;
            case PickKind.Spawner:
                _doc.Apply("delete spawner", l => PlacementEdits.DeleteSpawner(l, pick.Index));
                if (ReferenceEquals(before, _doc.Level)) Say("A hand-made level keeps at least one spawner: add another before deleting this one.", isError: true);
                break;
            case PickKind.Wall:
                _doc.Apply("delete wall", l => PlacementEdits.DeleteWall(l, pick.Index));
                break;
        }
        if (!ReferenceEquals(before, _doc.Level))
        {
            Say($"Deleted the {pick.Kind.ToString().ToLowerInvariant()}.");
            // The index would now mean the next item, or none at all.
            _selected = Pick.None;
        }
    }

    private void Mouse()
    {
        var mouse = _mouse.Position;
        var ground = _view.ToGround(mouse);
        // Twelve pixels turned into ground units, so things are equally easy to hit at every zoom:
        // at 0.05 units per pixel the radius is 0.6.
        float radius = ground is { } g ? 12f * _view.UnitsPerPixel(g) : 1f;
        // Keeps the last value during an item's drag, so passing over other things does not change
        // it, and when the pointer meets no ground.
        _hovered = ground is { } at && _drag is null ? LevelPicking.At(_doc.Level, _track, at, radius, withControls: !_autoControls) : _hovered;

        // Each wheel step multiplies the zoom by 1.15: two steps give about 1.32, and a step back
        // undoes one forward exactly.
        if (_wheel != 0f) _view.ZoomAt(mouse, MathF.Pow(1.15f, _wheel));

        if (_mouse.RightPressed) _panning = true;
        if (_mouse.RightReleased) _panning = false;
        if (_panning) _view.Pan(_mouse.Delta);

        // Only the press has to be on the map. The updates below test just the button, so a drag
        // goes on when the pointer crosses a panel.
        if (_mouse.Pressed && ground is { } press && _layout.RegionAt(mouse) == EditorRegion.Map) Press(press);
        if (_drag is not null && _mouse.Down && ground is { } drag) _drag.Update(mouse, drag, _track, _autoControls, Snap);
        if (_groupDrag is not null && _mouse.Down && ground is { } moved) _groupDrag.Update(mouse, moved, _track, Snap);
        if (_mouse.Released)
        {
            _drag?.End();
            _drag = null;
            _groupDrag?.End();
            _groupDrag = null;
            if (_boxFrom is not null) EndBox(mouse);
        }
    }

    /// <summary>False, with the reason shown, when the level's track cannot take a shape.</summary>
    private bool CanShapeTrack()
    {
        if (_doc.Level.Kind == LevelKind.HandMade) return true;
        Say("A generated level runs straight: switch it to hand-made to shape its track.", isError: true);
        return false;
    }

    /// <summary>How far off the road's edge a click with a placing tool still means the road, in pixels.</summary>
    private const float RoadSnapPixels = 10f;

    /// <summary>Whether a click at <paramref name="ground"/> is on the road or just off it; says why not when it is not.</summary>
    private bool OnRoad(Vector3 ground, out float distance, out float sideways)
    {
        // The tolerance is in pixels on screen and so is converted at the clicked spot. The
        // distance is also used when the answer is false, to choose the message.
        if (LevelPicking.NearRoad(_track, ground, RoadSnapPixels * _view.UnitsPerPixel(ground), out distance, out sideways)) return true;
        // A nearest point within 0.01 of either end means the click lies beyond the road.
        // Otherwise the message tells the gap to the edge: 7.5 sideways with a half width of 5
        // would read 2.5 m.
        Say(distance <= 0.01f || distance >= _track.Length - 0.01f ? "That is past the road's end: click on the road." : $"That is {MathF.Abs(TrackFrame.Locate(_track, ground).Sideways) - LevelPicking.RoadHalfWidth:0.#} m off the road: click on it.", isError: true);
        return false;
    }

    private void Press(Vector3 ground)
    {
        // These reshape the track, which only a hand-made level allows. Placing a spawner or wall
        // is not stopped here, as it converts the level itself.
        if (_tool is EditorTool.Split or EditorTool.Extend || (_tool == EditorTool.Select && _hovered.Kind == PickKind.Point))
            if (!CanShapeTrack()) return;
        switch (_tool)
        {
            case EditorTool.Select:
                if (_hovered.Kind == PickKind.None)
                {
                    StartBox(_mouse.Position);
                    break;
                }
                if (_keys.Shift)
                {
                    // Shift only changes the selection; no drag starts, so the things stay where
                    // they are.
                    ToggleInGroup(_hovered);
                    break;
                }
                var group = Group();
                if (group.Count > 1 && group.Contains(_hovered))
                {
                    // A press on one of several selected things moves them all.
                    _groupDrag = new GroupDrag(_doc, group, _track, _mouse.Position, ground);
                    break;
                }
                Select(_hovered);
                _drag = new ItemDrag(_doc, _hovered, _track, _mouse.Position, ground);
                break;
            case EditorTool.Split:
                if (OnRoad(ground, out float along, out _))
                {
                    var before = _doc.Level;
                    // The click is moved onto the track's own line first, so a split from the
                    // road's edge does not bend the track towards the pointer.
                    var onRoad = TrackFrame.At(_track, along).Position;
                    _doc.Apply("split segment", l => TrackEdits.Split(l, onRoad));
                    Say(ReferenceEquals(before, _doc.Level) ? "That is an anchor already: click between two to split." : "Split the segment.");
                }
                break;
            case EditorTool.Spawner:
                if (OnRoad(ground, out float sz, out float sx))
                {
                    // The conversion to hand-made is inside the same edit as the new spawner, so
                    // one undo takes back both.
                    _doc.Apply("add spawner", l => PlacementEdits.AddSpawner(PlacementEdits.MakeHandMade(l), Snap.Z(sz), Snap.X(sx)));
                    // Selects the last index, which relies on new spawners being added at the end
                    // of the list.
                    Select(new Pick(PickKind.Spawner, _doc.Level.Spawners.Count - 1));
                }
                break;
            case EditorTool.Wall:
                if (OnRoad(ground, out float wz, out _))
                {
                    _doc.Apply("add wall", l => PlacementEdits.AddWall(PlacementEdits.MakeHandMade(l), Snap.Z(wz)));
                    // As with spawners, the new wall is taken to be the last one.
                    Select(new Pick(PickKind.Wall, _doc.Level.Walls.Count - 1));
                }
                break;
            case EditorTool.Extend:
                // Unlike the other placing tools this accepts a click off the road, and sets its
                // height to 0 so the track stays on the ground plane.
                _doc.Apply("extend track", l => TrackEdits.Extend(l, ground with { Y = 0f }, _autoControls));
                // Read after the edit, so the track must already have been rebuilt from the
                // changed level for this to be the new end anchor.
                _selected = new Pick(PickKind.Point, _track.PointCount - 1);
                break;
        }
    }

    private readonly ToolbarFlow _toolbar = new();

    /// <summary>A toolbar button as wide as its label, in the next place on the toolbar.</summary>
    private bool ToolbarButton(string label, bool on) =>
        _ui.Button(_toolbar.Next(_text.TextWidth(label, EditorWidgets.TextSize) + 20f), label, on);

    private void Toolbar()
    {
        _toolbar.Start(_layout.Map.W);
        foreach (var (tool, label, _) in Tools)
            if (ToolbarButton(label, _tool == tool)) _tool = tool;
        _toolbar.Space(10f);
        if (ToolbarButton("A Auto ctrl", _autoControls)) ToggleAutoControls();
        if (ToolbarButton("T Tilt", _view.Tilted)) _view.Tilted = !_view.Tilted;
        if (ToolbarButton("F Frame", false)) FrameAll();
        if (ToolbarButton("G Snap", _snapOn)) ToggleSnap();
        // Known only once the buttons are laid out, since they depend on the map's width and the
        // labels; Legend uses it to stay clear of them.
        _layout = _layout with { ToolbarBottom = _toolbar.Bottom };

        // Extend has no case of its own, so a tool added without one would show its hint.
        var hint = _tool switch
        {
            EditorTool.Select => "Drag handles, spawners and walls. Delete removes the selection. Right drag pans, wheel zooms.",
            EditorTool.Split => "Click on the road to split the segment there with a new anchor.",
            EditorTool.Spawner => "Click on the road to place a spawner.",
            EditorTool.Wall => "Click on the road to place a wall across it.",
            _ => "Click anywhere to extend the track's end to that point.",
        };
        var bar = _layout.StatusBar;
        EditorCanvas.Rectangle(bar, EditorDraw.StatusBar);
        // A narrow window shortens the lines rather than cut them at its edge.
        float room = bar.Width - 24f;
        _text.Text(_ui.Fit(hint + " F1: help.", EditorWidgets.TextSize, room), 12f, bar.Y + 6f, EditorWidgets.TextSize, Rgba.White);
        _text.Text(_ui.Fit(_status, EditorWidgets.TextSize, room), 12f, bar.Y + 28f, EditorWidgets.TextSize, _statusIsError ? EditorDraw.ErrorOnDark : new Rgba(220, 235, 255, 255));
    }
}
