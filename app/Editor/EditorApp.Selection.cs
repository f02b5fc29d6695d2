using System.Numerics;
using Pulpway.App.Input;
using Pulpway.Content;
using Pulpway.Editor;
using Vennik.TrackBuilder;

namespace Pulpway.App.Editor;

// Several things selected at once: shift-click, the box, moving, deleting, copying, pasting and nudging them; snapping.
internal sealed partial class EditorApp
{
    // The spawners and walls selected besides the main selection.
    private readonly HashSet<Pick> _extra = [];
    private GroupDrag? _groupDrag;
    // Where a box selection went down (layout units), while the button is held.
    private Vector2? _boxFrom;
    private PlacementClip? _clip;
    private bool _snapOn;

    /// <summary>The snapping of this frame: on with the G switch, held off with Alt.</summary>
    private PlacementSnap Snap => new(_snapOn && !_keys.Alt);

    /// <summary>Every spawner and wall selected, the main selection with them.</summary>
    private List<Pick> Group()
    {
        var all = new List<Pick>();
        if (_selected.Kind is PickKind.Spawner or PickKind.Wall) all.Add(_selected);
        all.AddRange(_extra.Where(p => p != _selected).OrderBy(p => p.Kind).ThenBy(p => p.Index));
        return all;
    }

    private void Select(Pick pick)
    {
        _selected = pick;
        _extra.Clear();
    }

    /// <summary>Shift-click: adds a spawner or wall to the selection, or takes it out.</summary>
    private void ToggleInGroup(Pick pick)
    {
        if (pick.Kind is not (PickKind.Spawner or PickKind.Wall)) return;
        if (_selected == pick)
        {
            _selected = _extra.FirstOrDefault(p => p != pick, Pick.None);
            _extra.Remove(_selected);
        }
        else if (!_extra.Remove(pick))
        {
            if (_selected.Kind is PickKind.Spawner or PickKind.Wall) _extra.Add(pick);
            else _selected = pick;
        }
    }

    private void ToggleSnap()
    {
        _snapOn = !_snapOn;
        Say(_snapOn ? $"Snapping on: {PlacementSnap.DefaultGrid:0} m along, the lanes across (every {PlacementSnap.LaneSpacing} m). Hold Alt to place freely." : "Snapping off.");
    }

    /// <summary>Starts a box selection at a press on empty map.</summary>
    private void StartBox(Vector2 at) => _boxFrom = at;

    private void EndBox(Vector2 to)
    {
        var from = _boxFrom!.Value;
        _boxFrom = null;
        if (Vector2.Distance(from, to) < ItemDrag.Threshold)
        {
            if (!_keys.Shift) Select(Pick.None);
            return;
        }
        var min = Vector2.Min(from, to);
        var max = Vector2.Max(from, to);
        bool Inside(Vector3 p) => _view.ToScreen(p) is { } s && s.X >= min.X && s.X <= max.X && s.Y >= min.Y && s.Y <= max.Y;

        if (!_keys.Shift) Select(Pick.None);
        var level = _doc.Level;
        for (int i = 0; i < level.Spawners.Count; i++)
            if (Inside(TrackFrame.At(_track, level.Spawners[i].Z).Offset(level.Spawners[i].X))) AddToGroup(new Pick(PickKind.Spawner, i));
        for (int i = 0; i < level.Walls.Count; i++)
            if (Inside(TrackFrame.At(_track, level.Walls[i].Z).Position)) AddToGroup(new Pick(PickKind.Wall, i));
        int count = Group().Count;
        Say(count == 0 ? "Nothing in the box." : $"{count} selected: drag one to move them all, arrows nudge, Ctrl+C copies, Ctrl+D duplicates, Delete removes.");
    }

    private void AddToGroup(Pick pick)
    {
        if (_selected.Kind is PickKind.Spawner or PickKind.Wall) _extra.Add(pick);
        else _selected = pick;
    }

    private void DeleteGroup(List<Pick> group)
    {
        bool kept = false;
        _doc.Apply("delete selection", l => PlacementGroup.Delete(l, group, out kept));
        Select(Pick.None);
        Say(kept ? $"Deleted {group.Count - 1}; one spawner stays, as a hand-made level needs one." : $"Deleted {group.Count}.");
    }

    private void CopyGroup()
    {
        var group = Group();
        if (group.Count == 0)
        {
            Say("Select spawners or walls to copy (a click, shift-click or a box).", isError: true);
            return;
        }
        _clip = PlacementGroup.Copy(_doc.Level, group);
        Say($"Copied {group.Count}: Ctrl+V pastes at the pointer.");
    }

    /// <summary>Pastes the copy with its first thing at <paramref name="z"/>, and selects what was pasted.</summary>
    private void PasteAt(float z)
    {
        if (_clip is not { IsEmpty: false } clip)
        {
            Say("Nothing copied yet: Ctrl+C copies the selection.", isError: true);
            return;
        }
        IReadOnlyList<Pick> added = [];
        _doc.Apply("paste", l => PlacementGroup.Paste(l, clip, Snap.Z(z), out added));
        Select(Pick.None);
        foreach (var p in added) AddToGroup(p);
        int wanted = clip.Spawners.Count + clip.Walls.Count;
        Say(added.Count == wanted ? $"Pasted {added.Count} at {Snap.Z(z):0.#} m." : $"Pasted {added.Count} of {wanted}: a level holds at most {LevelFileReader.MaxSpawners} spawners and {LevelFileReader.MaxWalls} walls.", isError: added.Count < wanted);
    }

    private void Paste()
    {
        // At the pointer's distance along the track when it is over the map; just after the selection otherwise.
        if (_layout.RegionAt(_mouse.Position) == EditorRegion.Map && _view.ToGround(_mouse.Position) is { } ground)
            PasteAt(TrackFrame.Locate(_track, ground).Distance);
        else
            PasteAt(AfterGroup());
    }

    private void Duplicate()
    {
        CopyGroup();
        if (_clip is { IsEmpty: false }) PasteAt(AfterGroup());
    }

    /// <summary>A little past the selection's last thing: where a duplicate goes.</summary>
    private float AfterGroup()
    {
        var level = _doc.Level;
        var zs = Group().Select(p => p.Kind == PickKind.Spawner ? level.Spawners[p.Index].Z : level.Walls[p.Index].Z).ToList();
        return zs.Count == 0 ? 10f : zs.Max() + 5f;
    }

    /// <summary>Arrows move the selection: up and down along the track (1 m, Shift 5 m), left and right a lane across.</summary>
    private void Nudge()
    {
        float dz = (Pressed(Key.Up) ? 1f : 0f) - (Pressed(Key.Down) ? 1f : 0f);
        float dx = (Pressed(Key.Right) ? 1f : 0f) - (Pressed(Key.Left) ? 1f : 0f);
        if (dz == 0f && dx == 0f) return;
        var group = Group();
        if (group.Count == 0)
        {
            Say("Select spawners or walls to nudge them with the arrows.", isError: true);
            return;
        }
        float step = _keys.Shift ? 5f : 1f;
        _doc.Apply("nudge", l => PlacementGroup.Move(l, group, dz * step, dx * PlacementSnap.LaneSpacing));
    }

    /// <summary>Rings the things selected besides the main selection, and draws the box being dragged.</summary>
    private void DrawGroup()
    {
        var level = _doc.Level;
        foreach (var p in _extra)
        {
            var at = p.Kind == PickKind.Spawner && p.Index < level.Spawners.Count ? TrackFrame.At(_track, level.Spawners[p.Index].Z).Offset(level.Spawners[p.Index].X)
                : p.Kind == PickKind.Wall && p.Index < level.Walls.Count ? TrackFrame.At(_track, level.Walls[p.Index].Z).Position
                : (Vector3?)null;
            if (at is { } world && _view.ToScreen(world) is { } screen) EditorDraw.SelectedRing(screen, 12f);
        }
        if (_boxFrom is { } from) EditorDraw.SelectionBox(from, _mouse.Position);
    }
}
