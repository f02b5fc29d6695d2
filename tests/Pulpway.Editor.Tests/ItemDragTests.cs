/*
 * Checks that a press on a point, spawner or wall stays a selection while the pointer has barely
 * moved, and that a longer drag moves the item by the distance covered. Each test creates an
 * ItemDrag at the press, calls Update for each pointer position and End at the release, then
 * inspects the document and its undo history.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Editor.Tests;

public class ItemDragTests
{
    // A press 3 px (0.3 m on the map) off each thing; the pointer then travels the given pixels, the ground as far in tenths.
    public static TheoryData<Pick, float> Things => new()
    {
        { new Pick(PickKind.Point, 3), 2f },
        { new Pick(PickKind.Spawner, 0), 3f },
        { new Pick(PickKind.Wall, 0), 3.9f },
    };

    /// <summary>
    /// The wall is added through an edit, so the document is saved and opened again to start with
    /// an empty history; the CanUndo checks depend on that.
    /// </summary>
    private static LevelDocument Doc()
    {
        var doc = LevelDocument.New();
        doc.Apply("wall", l => PlacementEdits.AddWall(l, 60f));
        return LevelDocument.Open(Save(doc));
    }

    private static string Save(LevelDocument doc)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("pulpway-drag-").FullName, "d.json");
        doc.Save(path);
        return path;
    }

    /// <summary>
    /// Spawners stand sideways of the track by their X, while a wall is located by its distance
    /// alone.
    /// </summary>
    private static Vector3 Where(LevelDefinition level, Track track, Pick pick) => pick.Kind switch
    {
        PickKind.Point => track[pick.Index],
        PickKind.Spawner => TrackFrame.At(track, level.Spawners[pick.Index].Z).Offset(level.Spawners[pick.Index].X),
        _ => TrackFrame.At(track, level.Walls[pick.Index].Z).Position,
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void AClick_OnlySelects_EvenAFewPixelsOff(Pick pick, float pixels)
    {
        var doc = Doc();
        var level = doc.Level;
        var track = TrackEdits.TrackOf(level);
        var ground = Where(level, track, pick) + new Vector3(0.3f, 0f, 0f);

        var drag = new ItemDrag(doc, pick, track, new Vector2(100f, 100f), ground);
        drag.Update(new Vector2(100f, 100f), ground, track, autoControls: false);
        drag.Update(new Vector2(100f + pixels, 100f), ground + new Vector3(0f, 0f, pixels / 10f), track, autoControls: false);
        drag.End();

        Assert.False(drag.Moving);
        // Compared by reference: even an equal copy of the level would mean that the click had
        // made an edit.
        Assert.Same(level, doc.Level);
        Assert.False(doc.History.CanUndo);
    }

    [Theory]
    [MemberData(nameof(Things))]
    public void ADrag_MovesByHowFarThePointerWent_AsOneUndoStep(Pick pick, float _)
    {
        var doc = Doc();
        var level = doc.Level;
        var track = TrackEdits.TrackOf(level);
        var start = Where(level, track, pick);
        var ground = start + new Vector3(0.3f, 0f, 0f);

        var drag = new ItemDrag(doc, pick, track, new Vector2(100f, 100f), ground);
        // The track is rebuilt from the document for each update, because dragging a point changes
        // it.
        for (int px = 1; px <= 20; px++)
            drag.Update(new Vector2(100f, 100f - px), ground + new Vector3(0f, 0f, px / 10f), TrackEdits.TrackOf(doc.Level), autoControls: false);
        drag.End();

        // It moved 2 m along and kept its 0.3 m offset from the pointer: it did not jump to it.
        var now = Where(doc.Level, TrackEdits.TrackOf(doc.Level), pick);
        // A jump to the pointer would be 0.3 m out, well over the 0.06 m allowed.
        Assert.True(Vector3.Distance(start + new Vector3(0f, 0f, 2f), now) < 0.06f, $"{start} → {now}");
        // One undo must take back all twenty updates and leave nothing more to undo.
        Assert.True(doc.Undo());
        Assert.Same(level, doc.Level);
        Assert.False(doc.History.CanUndo);
    }
}
