/*
 * Runs the real game with the trajectory preview attached until a level waits on its initial
 * screen, then compares each dot's world position with the line point of the same index.
 */
using Pulpway.Dev;

namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>The launch-arc debug view over the real runner.</summary>
public class ArcPreviewTests
{
    [Fact]
    public void Dots_SitOnTheArcTheyBelongTo()
    {
        using var game = new GameFixture();
        TrajectoryPreview.AddTo(game.World, game.Scene);
        game.WaitForLevel();

        var arc = game.Runner.Node.GetComponentInChildren<Trajectory>()!;
        var line = arc.lineRenderer!;
        // Rules out an empty or single-dot arc, on which the loop below would prove next to
        // nothing.
        Assert.True(arc.dotsGO.Count > 1);
        Assert.Equal(line.PositionCount, arc.dotsGO.Count);
        for (int i = 0; i < arc.dotsGO.Count; i++)
        {
            var gap = arc.dotsGO[i].Transform.Position - line.GetWorldPosition(i);
            Assert.True(gap.Length() < 1e-3f, $"dot {i} is {gap} away from its point of the line");
        }
    }
}
