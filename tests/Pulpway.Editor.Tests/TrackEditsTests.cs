/*
 * Checks edits of a level's track and of the things placed on it. In the point list two controls
 * stand between neighbouring anchors, so anchors have the indexes 0, 3, 6 and so on, and each
 * segment adds three points. An edit returns a level, and a refused one hands back the same
 * instance. The placement tests also write the result and read it again, to prove that the file
 * format accepts it.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Editor.Tests;

public class TrackEditsTests
{
    private static LevelDefinition Straight(float length = 100f) => LevelDocument.Blank("t.json") with { TrackLength = length };

    [Fact]
    public void MovingAnAnchor_CarriesItsControls_AndMeasuresTheTrackAgain()
    {
        var level = Straight();
        var before = TrackEdits.TrackOf(level).Points;
        int end = before.Count - 1;
        // The last anchor moves 20 to the side, and the control before it must move by the same
        // step.
        var bent = TrackEdits.MovePoint(level, end, before[end] + new Vector3(20f, 0f, 0f), autoControls: false);

        Assert.NotNull(bent.TrackPoints);
        Assert.Equal(before[end - 1] + new Vector3(20f, 0f, 0f), bent.TrackPoints![end - 1]);
        Assert.True(bent.TrackLength > 100.5f);
    }

    [Fact]
    public void WithAutomaticControls_AControlCannotBeDraggedByHand()
    {
        var level = Straight();
        // Index 1 is a control. With automatic controls it is not the user's to place, so the drag
        // is refused.
        Assert.Same(level, TrackEdits.MovePoint(level, 1, new Vector3(5f, 0f, 5f), autoControls: true));
        Assert.NotSame(level, TrackEdits.MovePoint(level, 1, new Vector3(5f, 0f, 5f), autoControls: false));
    }

    [Fact]
    public void SplitThenDelete_AddsAnAnchorOnTheCurve_AndTakesItAway()
    {
        var level = TrackEdits.MovePoint(Straight(), 6, new Vector3(30f, 0f, 90f), autoControls: false);
        var split = TrackEdits.Split(level, new Vector3(3f, 0f, 50f));

        // Two segments have 7 points; the split makes three segments, so 10.
        Assert.Equal(10, split.TrackPoints!.Count);
        Assert.InRange(split.TrackLength, level.TrackLength * 0.97f, level.TrackLength * 1.03f);

        // Index 3 is an inner anchor both times, as the indexes close up after the first deletion:
        // 10 points, then 7, then 4.
        var merged = TrackEdits.DeleteAnchor(TrackEdits.DeleteAnchor(split, 3), 3);
        Assert.Equal(4, merged.TrackPoints!.Count);
        // A single segment cannot lose an end anchor, and index 2 is a control, not an anchor, so
        // both calls change nothing.
        Assert.Same(merged, TrackEdits.DeleteAnchor(merged, 0));
        Assert.Same(merged, TrackEdits.DeleteAnchor(merged, 2));
    }

    [Fact]
    public void Split_KeepsTheCurvesShape()
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 20), new(15, 0, 40), new(15, 0, 60), new(15, 0, 80), new(0, 0, 100), new(0, 0, 120)];
        // The stored length is measured from these same points, so the distances compared below
        // fit the curve.
        var level = LevelDocument.Blank("s.json") with { TrackPoints = points, TrackLength = Track.FromPoints(points).Length };
        var before = TrackEdits.TrackOf(level);

        var split = TrackEdits.Split(level, TrackFrame.At(before, 30f).Position);
        var after = TrackEdits.TrackOf(split);

        Assert.Equal(points.Length + 3, split.TrackPoints!.Count);
        Assert.Equal(level.TrackLength, split.TrackLength, 0.05f);
        // Every item stays where it stood: the road under each distance is the same road.
        for (float d = 0f; d <= level.TrackLength; d += 5f)
            Assert.True(Vector3.Distance(TrackFrame.At(before, d).Position, TrackFrame.At(after, d).Position) < 0.05f, $"moved at {d} m");
    }

    [Fact]
    public void Extending_AddsASegmentAtTheEnd()
    {
        var longer = TrackEdits.Extend(Straight(), new Vector3(0f, 0f, 160f), autoControls: true);
        Assert.Equal(10, longer.TrackPoints!.Count);
        // The precision of 0 compares the lengths after rounding to whole numbers.
        Assert.Equal(160f, longer.TrackLength, 0);
    }

    [Theory]
    [InlineData(-5f, 9f, 1f, 1.9f)]
    [InlineData(500f, -9f, 119f, -1.9f)]
    [InlineData(33.333f, 0.4444f, 33.3f, 0.44f)]
    public void PlacedThings_StayWhereTheFileAllows(float z, float x, float expectedZ, float expectedX)
    {
        // Here z is held between 1 and 119 and rounded to one decimal, x between -1.9 and 1.9 and
        // rounded to two.
        var level = PlacementEdits.AddSpawner(LevelDocument.Blank("t.json"), z, x);
        Assert.Equal(expectedZ, level.Spawners[^1].Z, 3);
        Assert.Equal(expectedX, level.Spawners[^1].X, 3);
        Assert.NotNull(LevelFileReader.Read("t.json", LevelFileWriter.Write(level)));
    }

    [Fact]
    public void AGeneratedLevel_BecomesTheHandMadeLayoutItWouldSpread()
    {
        var generated = LevelDocument.Blank("g.json") with { Kind = LevelKind.Generated, Spawners = [], AmountFruitsVegetables = 5, AmountObstacles = 1, AmountWalls = 2 };
        var hand = PlacementEdits.MakeHandMade(generated);

        Assert.Equal(LevelKind.HandMade, hand.Kind);
        // Five fruits and vegetables plus one obstacle make six spawners; the walls go to their
        // own list.
        Assert.Equal(6, hand.Spawners.Count);
        Assert.Equal([40f, 80f], hand.Walls.Select(w => w.Z));
        Assert.NotNull(LevelFileReader.Read("g.json", LevelFileWriter.Write(hand)));
    }
}
