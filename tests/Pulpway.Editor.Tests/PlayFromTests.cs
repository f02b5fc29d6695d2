/*
 * Checks how a level is cut so that play can begin at a chosen distance. PlayFrom.Cut gives back
 * the same level for a place near the start, a shortened one further on, or null with a reason
 * when it cannot cut.
 */
using Vennik.TrackBuilder;

namespace Pulpway.Editor.Tests;

public class PlayFromTests
{
    private static readonly LevelDefinition Straight = LevelDocument.Blank("s.json") with
    {
        TrackLength = 200f,
        Spawners = [new SpawnerPlacement(20f, 0f, CreateCollectibleMode.Good, null, false), new SpawnerPlacement(120f, 1f, CreateCollectibleMode.Good, null, false)],
        Walls = [new WallPlacement(60f, CreateObstacleMode.Left_1), new WallPlacement(150f, CreateObstacleMode.Right_1)],
    };

    [Fact]
    public void AStraightLevel_StartsARunUpBeforeThePlace_WithWhatFollowsMovedBack()
    {
        // The run-up is 8 m, so the cut falls at 100: the spawner at 120 moves to 20, the wall at
        // 150 to 50, and what stood before the cut is gone.
        var cut = PlayFrom.Cut(Straight, 108f, out _)!;
        Assert.Equal(100f, cut.TrackLength);
        Assert.Equal([20f], cut.Spawners.Select(s => s.Z));
        Assert.Equal([50f], cut.Walls.Select(w => w.Z));
    }

    [Fact]
    public void AShapedLevel_IsCutAtThePlace_AndKeepsTheRestOfItsShape()
    {
        // Spawners and walls are set back to the straight level's, so the distances 120 and 150
        // used below hold.
        var shaped = TrackEdits.Extend(Straight, new Vector3(40f, 0f, 300f), autoControls: true) with { Spawners = Straight.Spawners, Walls = Straight.Walls };
        var cut = PlayFrom.Cut(shaped, 108f, out _)!;

        Assert.Equal(shaped.TrackLength - 100f, cut.TrackLength, 2f);
        // Whatever follows stands where it stood: the same place on the same curve.
        var before = TrackEdits.TrackOf(shaped);
        var after = TrackEdits.TrackOf(cut);
        Assert.True(Vector3.Distance(TrackFrame.At(before, 120f).Offset(1f), TrackFrame.At(after, cut.Spawners.Single().Z).Offset(1f)) < 0.3f);
        Assert.True(Vector3.Distance(TrackFrame.At(before, 150f).Position, TrackFrame.At(after, cut.Walls.Single(w => w.Z > 10f).Z).Position) < 0.3f);
    }

    /// <summary>
    /// At 130 the cut would fall at 122, just past the last spawner at 120, though a wall still
    /// follows.
    /// </summary>
    [Theory]
    [InlineData(190f, "too near the end")]
    [InlineData(130f, "No spawner")]
    public void APlaceWithNothingToPlay_SaysWhy(float distance, string words)
    {
        Assert.Null(PlayFrom.Cut(Straight, distance, out var why));
        Assert.Contains(words, why);
    }

    [Fact]
    public void TheStart_AndAGeneratedLevel_PlayTheWholeLevel()
    {
        // 5 m is less than the run-up, so there is nothing to cut off.
        Assert.Same(Straight, PlayFrom.Cut(Straight, 5f, out _));
        Assert.Null(PlayFrom.Cut(Straight with { Kind = LevelKind.Generated }, 100f, out var why));
        Assert.Contains("generated", why);
    }
}
