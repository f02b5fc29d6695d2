/*
 * Reduces a level to two strings, its items and its walls, and compares them between plays. One
 * game with seed 1 opens a generated level, crashes on purpose and retries, and must show the same
 * snapshot; a second game with seed 2 must show another. Snapshots are taken right after
 * WaitForLevel, before a run can change anything.
 */
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>A generated level lays out the same on every try, and the game's seed reshuffles it.</summary>
public class LayoutSeedTests
{
    /// <summary>
    /// Records compare by value, so two snapshots are equal when their texts are, even though the
    /// level's objects differ.
    /// </summary>
    private sealed record Layout(string Items, string Walls);

    /// <summary>
    /// Searches by properties instead of a fixed index, so reordering levels does not break the
    /// test; First throws if no level qualifies.
    /// </summary>
    private static int GeneratedLevelWithWallsAndBadItems() =>
        new GameContent().Levels.Select((l, i) => (l, i))
            .First(p => p.l.Kind == LevelKind.Generated && p.l.AmountWalls > 0 && p.l.AmountObstacles > 0).i;

    /// <summary>
    /// Sorting by z makes the text independent of search order, except between objects at equal z.
    /// Rounding hides tiny float differences.
    /// </summary>
    private static Layout Snapshot(GameFixture game)
    {
        var items = game.World.FindObjectsOfType<CollectibleItem>()
            .Select(i => (i.type, Model: (i._transform ?? i.Transform).Position))
            .OrderBy(i => i.Model.Z)
            .Select(i => FormattableString.Invariant($"{i.type}@({i.Model.X:0.000},{i.Model.Z:0.0})"));
        var walls = game.World.FindObjectsOfType<Obstacle>()
            .OrderBy(w => w.Transform.Position.Z)
            .Select(w => FormattableString.Invariant($"x {w.Transform.Position.X:0.00} z {w.Transform.Position.Z:0.0} size {w.collisionSize}"));
        return new Layout(string.Join(" ", items), string.Join(" ", walls));
    }

    [Fact]
    public void RetryingAGeneratedLevel_ReplaysItsLayout_AndAnotherGameSeedChangesIt()
    {
        int level = GeneratedLevelWithWallsAndBadItems();
        var game = new GameFixture(options: new SceneOptions { ForceLevel = level }, seed: 1);
        game.WaitForLevel();
        var first = Snapshot(game);
        Assert.NotEmpty(first.Items);
        Assert.NotEmpty(first.Walls);

        // Collect what lies in the middle, then drive into the first wall: a loss, and RETRY.
        var wall = game.World.FindObjectsOfType<Obstacle>().OrderBy(w => w.Transform.Position.Z).First();
        var (from, to) = Lanes.Span(wall);
        // A wall from −2.5 to 0.5 gives −1; a midpoint beyond the track edge is pulled back to
        // ±1.9.
        float intoWall = Math.Clamp((from + to) / 2f, -Lanes.TrackEdge, Lanes.TrackEdge);
        var verdict = game.PlayUntilVerdict(z => z < wall.Transform.Position.Z - 12f ? 0f : intoWall);
        Assert.False(verdict.Won);
        // Has to be read before the retry, because RunWatch clears the hits when a new level
        // appears.
        Assert.Equal(1, game.Watch.WallHits);
        game.Finger.Tap(game.Scene.Screens.RetryButton);
        game.WaitForLevel();

        Assert.Equal(level, game.LevelIndex);
        Assert.Equal(first, Snapshot(game));

        var reseeded = new GameFixture(options: new SceneOptions { ForceLevel = level }, seed: 2);
        reseeded.WaitForLevel();
        Assert.NotEqual(first, Snapshot(reseeded));
    }
}
