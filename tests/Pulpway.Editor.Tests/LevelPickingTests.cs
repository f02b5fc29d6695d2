/*
 * Checks which item a ground position on the map picks, and when a click beside the road is taken
 * onto its edge. Both theories rebuild the track from one shared level with two spawners and a
 * wall.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Editor.Tests;

public class LevelPickingTests
{
    private static readonly LevelDefinition Level = LevelDocument.Blank("p.json") with
    {
        Spawners = [new SpawnerPlacement(20f, 1f, CreateCollectibleMode.Good, null, false), new SpawnerPlacement(40f, -1f, CreateCollectibleMode.Bad, null, false)],
        Walls = [new WallPlacement(60f, CreateObstacleMode.Left_1)],
    };

    /// <summary>
    /// The first two positions are only 0.6 m apart and must still give different points. The wall
    /// is picked 2.5 m to the side but not at 6 m, and a miss is kind None with index -1.
    /// </summary>
    public static TheoryData<Vector3, PickKind, int> Cases => new()
    {
        { new Vector3(0f, 0f, -0.2f), PickKind.Point, 0 },
        { new Vector3(0f, 0f, 0.4f), PickKind.Point, 1 },
        { new Vector3(1.2f, 0f, 20.2f), PickKind.Spawner, 0 },
        { new Vector3(-1f, 0f, 39.6f), PickKind.Spawner, 1 },
        { new Vector3(2.5f, 0f, 60.4f), PickKind.Wall, 0 },
        { new Vector3(0f, 0f, 80f), PickKind.None, -1 },
        { new Vector3(6f, 0f, 60f), PickKind.None, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePointerPicksWhatIsUnderIt(Vector3 ground, PickKind kind, int index)
    {
        var track = TrackEdits.TrackOf(Level);
        Assert.Equal(new Pick(kind, index), LevelPicking.At(Level, track, ground, 1f, withControls: true));
    }

    [Theory]
    [InlineData(2.0f, true, 2.0f)]   // on the road
    [InlineData(3.6f, true, 3.2f)]   // just off its edge: taken to the edge
    [InlineData(-3.9f, true, -3.2f)]
    [InlineData(5f, false, 3.2f)]    // too far off
    public void AClickJustOffTheRoad_CountsAsOnItsEdge(float x, bool near, float sideways)
    {
        var track = TrackEdits.TrackOf(Level);
        // The out values are checked for misses too: at 5 m off the answer is false, yet the
        // distance is still 50 and the sideways value is held at 3.2.
        Assert.Equal(near, LevelPicking.NearRoad(track, new Vector3(x, 0f, 50f), 1f, out float distance, out float at));
        Assert.Equal(50f, distance, 0.05f);
        Assert.Equal(sideways, at, 0.01f);
    }
}
