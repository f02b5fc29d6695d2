/*
 * Checks edits that act on several picked spawners and walls at once: moving, deleting, copying,
 * pasting and dragging. The PlacementGroup tests share one level, which works because each edit
 * returns a new level and leaves its input alone. The drag test uses a document instead, as it
 * also checks undo.
 */
namespace Pulpway.Editor.Tests;

public class PlacementGroupTests
{
    private static readonly LevelDefinition Level = LevelDocument.Blank("g.json") with
    {
        TrackLength = 200f,
        Spawners = [new SpawnerPlacement(20f, 0f, CreateCollectibleMode.Good, null, false), new SpawnerPlacement(30f, 1f, CreateCollectibleMode.Bad, null, false), new SpawnerPlacement(90f, -1f, CreateCollectibleMode.Good, null, false)],
        Walls = [new WallPlacement(26f, CreateObstacleMode.Left_1), new WallPlacement(120f, CreateObstacleMode.Right_2)],
    };

    /// <summary>
    /// Picks the items at 20, 30 and 26; the spawner at 90 and the wall at 120 stay out, to show
    /// what an edit must leave alone.
    /// </summary>
    private static readonly Pick[] FirstThree = [new(PickKind.Spawner, 0), new(PickKind.Spawner, 1), new(PickKind.Wall, 0)];

    [Fact]
    public void Move_MovesTheGroupTogether_KeptOnTheTrack_AndSnapped()
    {
        var moved = PlacementGroup.Move(Level, FirstThree, 10.3f, 0.4f);
        Assert.Equal([30.3f, 40.3f, 90f], moved.Spawners.Select(s => s.Z));
        Assert.Equal([0.4f, 1.4f, -1f], moved.Spawners.Select(s => s.X));
        Assert.Equal(36.3f, moved.Walls[0].Z);

        var snapped = PlacementGroup.Move(Level, FirstThree, 10.3f, 0.4f, new PlacementSnap(On: true));
        // Snapping takes 30.3 to 30 and 40.3 to 40 along the track; sideways, 0.4 goes to 0.3 and
        // 1.4 to 1.5, both multiples of 0.3.
        Assert.Equal([30f, 40f], snapped.Spawners.Take(2).Select(s => s.Z));
        Assert.Equal([0.3f, 1.5f], snapped.Spawners.Take(2).Select(s => s.X));

        // The first spawner goes all the way to 199, one metre short of the end, though the second
        // began 10 m ahead of it. A paste, by contrast, keeps its spacing there.
        var pastTheEnd = PlacementGroup.Move(Level, FirstThree, 500f, 0f);
        Assert.Equal(199f, pastTheEnd.Spawners[0].Z);
    }

    [Fact]
    public void Delete_RemovesTheGroup_ButKeepsOneSpawner()
    {
        var deleted = PlacementGroup.Delete(Level, FirstThree, out bool kept);
        Assert.False(kept);
        Assert.Equal([90f], deleted.Spawners.Select(s => s.Z));
        Assert.Equal([120f], deleted.Walls.Select(w => w.Z));

        // With all three spawners picked, the first one stays and the out flag reports it.
        var all = PlacementGroup.Delete(Level, [.. FirstThree, new(PickKind.Spawner, 2)], out kept);
        Assert.True(kept);
        Assert.Equal([20f], all.Spawners.Select(s => s.Z));
    }

    [Fact]
    public void Paste_PutsTheCopyAtTheDistance_KeepingItsSpacing_AndPicksWhatItAdded()
    {
        var clip = PlacementGroup.Copy(Level, FirstThree);
        // The span runs from the first item to the last, 20 to 30.
        Assert.Equal(10f, clip.Span);

        var pasted = PlacementGroup.Paste(Level, clip, 150f, out var added);

        // The copy's first item lands on 150, so everything shifts by 130: 30 becomes 160 and the
        // wall at 26 becomes 156. Copies go at the end of each list, hence the picks 3, 4 and 2.
        Assert.Equal([20f, 30f, 90f, 150f, 160f], pasted.Spawners.Select(s => s.Z));
        Assert.Equal(CreateCollectibleMode.Bad, pasted.Spawners[4].Mode);
        Assert.Equal([26f, 120f, 156f], pasted.Walls.Select(w => w.Z));
        Assert.Equal([new Pick(PickKind.Spawner, 3), new Pick(PickKind.Spawner, 4), new Pick(PickKind.Wall, 2)], added);

        // Near the end, the copy moves back to fit whole rather than pile up at the end.
        var late = PlacementGroup.Paste(Level, clip, 195f, out _);
        // Starting at 195, a span of 10 would reach 205; the last place is 199, so the copy starts
        // at 189.
        Assert.Equal([189f, 199f], late.Spawners.Skip(3).Select(s => s.Z));
    }

    [Fact]
    public void Paste_StopsAtTheFilesLimits()
    {
        var full = Level with { Walls = Enumerable.Range(0, LevelFileReader.MaxWalls).Select(i => new WallPlacement(10f + i, CreateObstacleMode.Left_1)).ToList() };
        var pasted = PlacementGroup.Paste(full, PlacementGroup.Copy(full, FirstThree), 100f, out var added);
        Assert.Equal(LevelFileReader.MaxWalls, pasted.Walls.Count);
        // The copied wall finds no room and is dropped, while both spawners still go in.
        Assert.Equal(2, added.Count);
    }
}

public class GroupDragTests
{
    [Fact]
    public void APress_MovesNothing_ADragMovesTheGroupAsOneUndoStep()
    {
        var doc = LevelDocument.New();
        doc.Apply("add", l => PlacementEdits.AddWall(PlacementEdits.AddSpawner(l, 60f, 1f), 70f));
        // A new document already has one spawner, so the added one has index 1.
        var group = new[] { new Pick(PickKind.Spawner, 1), new Pick(PickKind.Wall, 0) };
        var track = TrackEdits.TrackOf(doc.Level);
        var before = doc.Level;
        var drag = new GroupDrag(doc, group, track, new Vector2(100f, 100f), new Vector3(1f, 0f, 60f));

        drag.Update(new Vector2(100f, 97f), new Vector3(1f, 0f, 60.3f), track, default);
        // Three pixels of travel still count as a press, so the level must be the same instance.
        Assert.Same(before, doc.Level);

        // The ground position advances 10 m in all, taking the spawner from 60 to 70 and the wall
        // from 70 to 80.
        for (int i = 1; i <= 10; i++) drag.Update(new Vector2(100f, 100f - 10f * i), new Vector3(1f, 0f, 60f + i), track, new PlacementSnap(On: true));
        drag.End();

        Assert.Equal([20f, 70f], doc.Level.Spawners.Select(s => s.Z));
        Assert.Equal(80f, doc.Level.Walls[0].Z);
        // A single undo must take back all ten updates.
        Assert.True(doc.Undo());
        Assert.Equal(60f, doc.Level.Spawners[1].Z);
    }
}
