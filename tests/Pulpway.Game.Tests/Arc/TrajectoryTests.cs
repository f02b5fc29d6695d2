/*
 * Covers the trajectory preview: the shape of the arc, the dots placed along it, hiding and
 * showing, and the two ballistic helpers TrajectoryDistance and GetLaunchVelocity. Shape tests
 * call RenderArc directly, while the dot and visibility tests set isTrajectoryVisible and let a
 * world step do the drawing. Throughout, a resolution of n means n segments, and so n + 1 points
 * and n + 1 dots.
 */
namespace Pulpway.Game.Tests.Arc;

public class TrajectoryTests
{
    /// <summary>
    /// The range is v²·sin(2θ)/g and the apex v²·sin²θ/(2g). For 10 u/s at 30 degrees and 9.81 that
    /// gives 86.6/9.81 = 8.83 and 25/19.62 = 1.27; doubling gravity halves both.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 9.81f, 8.83f, 1.27f)]
    [InlineData(10f, 45f, 10f, 10f, 2.5f)]
    [InlineData(10f, 30f, 19.62f, 4.414f, 0.637f)] // reads the world's 3D gravity
    public void RenderArc_ReachesTheRange_WithTheApexInTheMiddle(float speed, float angle, float gravity, float range, float apex)
    {
        using var arc = new ArcFixture(configure: t => { t.speed = speed; t.angle = angle; });
        // Set after the fixture's first frame, so the arc must take gravity at call time and not
        // from a value cached at start.
        arc.World.Physics.Gravity = new Vector3(0, -gravity, 0);

        arc.Trajectory.RenderArc(speed, angle, 10);

        var points = arc.Points;
        // Ten segments give eleven points, which puts the apex exactly on index 5.
        Assert.Equal(11, points.Length);
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(range, points[10].Z, 2);
        Assert.Equal(0f, points[10].Y, 3);
        Assert.Equal(apex, points[5].Y, 2);
        Assert.Equal(range / 2f, points[5].Z, 2);
        Assert.All(points, p => Assert.Equal(0f, p.X));
        Assert.All(points, p => Assert.True(p.Y <= points[5].Y + 1e-5f));
    }

    [Fact]
    public void RenderArc_WithAnotherSpeed_TakesTheRangeFromIt_ButTheDropFromTheField()
    {
        using var arc = new ArcFixture(configure: t => t.speed = 10f);

        arc.Trajectory.RenderArc(20f, 30f, 10);

        // The range of a 20 u/s launch, bent down by the 10 u/s arc's gravity term.
        Assert.Equal(35.31f, arc.Points[10].Z, 2);
        // Worked through: z = 400·sin 60°/9.81 = 35.31, the rise is z·tan 30° = 20.39, and the
        // drop with the field's speed is 9.81·z²/(2·100·cos² 30°) = 81.54, so y = -61.16. With 20
        // u/s in both places it would end at zero.
        Assert.Equal(-61.16f, arc.Points[10].Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    public void RenderArc_AtOrBelowTheHorizon_PutsEveryPointAndDotAtTheStart(float angle)
    {
        using var arc = new ArcFixture(configure: t => t.angle = angle);

        arc.Trajectory.RenderArc(10f, angle, 6);

        Assert.All(arc.Points, p => Assert.Equal(Vector3.Zero, p));
        // The points collapse onto the start but are not left out: six segments still yield seven
        // dots.
        Assert.Equal(7, arc.Trajectory.dotsGO.Count);
        Assert.All(arc.Trajectory.dotsGO, d => Assert.Equal(Vector3.Zero, d.Transform.LocalPosition));
    }

    [Fact]
    public void Dots_FadeByTheDeltaDownToTheFloor_UnderTheParent_ScaledAndActive()
    {
        using var arc = new ArcFixture(delta: 0.3f, floor: 0.2f, radius: 0.25f, configure: t => t.resolution = 4);
        arc.Trajectory.isTrajectoryVisible = true;

        arc.World.Step(ArcFixture.Frame);

        var dots = arc.Trajectory.dotsGO;
        Assert.Equal(5, dots.Count);
        // Opacity is 1 - 0.3·i, held at the floor: dot 3 would be 0.1 and dot 4 would be -0.2, so
        // both stop at 0.2.
        float[] expected = [1f, 0.7f, 0.4f, 0.2f, 0.2f];
        for (int i = 0; i < dots.Count; i++)
        {
            Assert.Equal(expected[i], arc.Opacity(i), 4);
            // The dots are siblings of the arc node and not its children. Their local positions
            // still match the line's points because the arc node sits at the runner's origin.
            Assert.Same(arc.Runner.Transform, dots[i].Transform.Parent);
            Assert.Equal(arc.Points[i], dots[i].Transform.LocalPosition);
            Assert.Equal(new Vector3(0.25f), dots[i].Transform.LocalScale);
            Assert.True(dots[i].ActiveSelf);
        }
        // Each dot fades its own copy: the colour is kept and the shared material is untouched.
        var color = dots[3].GetComponent<Renderer>()!.Material!.Color;
        Assert.Equal((0.2f, 0.6f, 1f), (color.R, color.G, color.B));
        // Dot 3 has faded to 0.2 by now, so an alpha of 1 here shows that the template's material
        // was not written to.
        Assert.Equal(1f, arc.DotMaterial.Color.A);
    }

    [Fact]
    public void Line_IsLocalToTheArcNode_SoItMovesWithTheRunner()
    {
        using var arc = new ArcFixture(configure: t => t.isTrajectoryVisible = true);
        arc.World.Step(ArcFixture.Frame);

        Assert.False(arc.Line.UseWorldSpace);
        Assert.Equal(new Vector3(4, 0, 2), arc.Line.GetWorldPosition(0));
        // Line and dots hang on different nodes, so their agreement is checked in world space.
        Assert.Equal(arc.Trajectory.dotsGO[10].Transform.Position, arc.Line.GetWorldPosition(10));
        Assert.Equal(11, arc.Trajectory.position.Length);
    }

    [Fact]
    public void LoweringResolution_LeavesTheSurplusDots_RaisingItMakesNewOnes()
    {
        using var arc = new ArcFixture(configure: t => t.isTrajectoryVisible = true);
        arc.World.Step(ArcFixture.Frame);
        // A copy is needed because dotsGO is the live list; without it the later comparisons would
        // check the list against itself.
        var firstDots = arc.Trajectory.dotsGO.ToList();
        var surplus = firstDots[8].Transform.LocalPosition;

        arc.Trajectory.resolution = 4;
        arc.World.Step(ArcFixture.Frame);

        // Going from 10 to 4 segments shortens the line to five points but leaves all eleven dots
        // in the list. Dots 5 to 10 are no longer updated, so dot 8 stays active at its old place.
        Assert.Equal(firstDots, arc.Trajectory.dotsGO);
        Assert.Equal(5, arc.Line.PositionCount);
        Assert.Equal(surplus, firstDots[8].Transform.LocalPosition);
        Assert.True(firstDots[8].ActiveSelf);
        Assert.Equal(arc.Points[4], firstDots[4].Transform.LocalPosition); // the end moved in

        arc.Trajectory.resolution = 12;
        arc.World.Step(ArcFixture.Frame);

        // Twelve segments need thirteen dots: the eleven existing ones are reused in order and two
        // are added.
        Assert.Equal(13, arc.Trajectory.dotsGO.Count);
        Assert.Equal(firstDots, arc.Trajectory.dotsGO.Take(11));
    }

    [Fact]
    public void DotDestroyedByOthers_IsMadeAgain()
    {
        using var arc = new ArcFixture(configure: t => { t.isTrajectoryVisible = true; t.resolution = 3; });
        arc.World.Step(ArcFixture.Frame);
        var lost = arc.Trajectory.dotsGO[1];
        // The destroyed dot leaves a dead entry at index 1. The next draw has to replace it in
        // that slot, since a dot's index is also its point's index.
        arc.World.DestroyImmediate(lost);

        arc.World.Step(ArcFixture.Frame);

        Assert.Equal(4, arc.Trajectory.dotsGO.Count);
        Assert.True(EngineObject.IsAlive(arc.Trajectory.dotsGO[1]));
        Assert.Equal(arc.Points[1], arc.Trajectory.dotsGO[1].Transform.LocalPosition);
    }

    [Fact]
    public void HiddenLine_DeactivatesTheDots_ShowBringsThemBack()
    {
        using var arc = new ArcFixture(configure: t => t.isTrajectoryVisible = true);
        arc.World.Step(ArcFixture.Frame);

        arc.Trajectory.HideTrajectory();
        // The effect is checked after a step, and the dots stay in the list while inactive, so
        // showing can switch the same ones back on.
        arc.World.Step(ArcFixture.Frame);
        Assert.False(arc.Line.Enabled);
        Assert.All(arc.Trajectory.dotsGO, d => Assert.False(d.ActiveSelf));

        arc.Trajectory.ShowTrajectory();
        arc.World.Step(ArcFixture.Frame);
        Assert.True(arc.Line.Enabled);
        Assert.All(arc.Trajectory.dotsGO, d => Assert.True(d.ActiveSelf));
    }

    [Fact]
    public void NotWanted_DrawsNothing_AndShowKeepsTheLineOff()
    {
        using var arc = new ArcFixture();

        // isTrajectoryVisible keeps its default here, so ShowTrajectory alone must not turn the
        // line on or create dots.
        arc.Trajectory.ShowTrajectory();
        arc.World.StepFrames(3);

        Assert.False(arc.Line.Enabled);
        Assert.Equal(0, arc.Line.PositionCount);
        Assert.Empty(arc.Trajectory.dotsGO);
    }

    /// <summary>
    /// The flat shot from height 5 falls for √(2·5/10) = 1 second and so travels 10. The downward
    /// shot starts on the ground, so its flight time and range are zero.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 9.81f, 0f, 8.83f)]
    [InlineData(10f, 0f, 10f, 5f, 10f)]     // fired flat from 5 up: falls for one second
    [InlineData(10f, 45f, 10f, 0f, 10f)]
    [InlineData(10f, -30f, 9.81f, 0f, 0f)]  // downwards onto the ground it starts on
    public void TrajectoryDistance_IsTheProjectileRange(float speed, float degrees, float gravity, float height, float range)
    {
        // This helper takes radians, unlike RenderArc and the angle field, which take degrees.
        Assert.Equal(range, Trajectory.TrajectoryDistance(speed, degrees * MathF.PI / 180f, gravity, height), 2);
    }

    /// <summary>
    /// The speed is left at its default of 10, so 30 degrees gives 10·sin 30° = 5 up and 10·cos 30°
    /// = 8.66 forward, and -90 points straight down.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 5f, 8.660254f)]
    [InlineData(-90f, 0f, -10f, 0f)]
    [InlineData(0f, 0f, 0f, 10f)]
    public void GetLaunchVelocity_RisesAtTheAngleFromForward(float angle, float x, float y, float z)
    {
        using var arc = new ArcFixture(configure: t => t.angle = angle);

        var v = arc.Trajectory.GetLaunchVelocity();

        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(z, v.Z, 4);
    }
}
