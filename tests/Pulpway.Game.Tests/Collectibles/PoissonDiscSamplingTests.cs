/*
 * Checks PoissonDiscSampling: the spacing and bounds of the points it generates, the inputs that
 * give none, where its random draws come from, and the grid test that accepts or rejects a single
 * candidate.
 */
namespace Pulpway.Game.Tests.Collectibles;

public class PoissonDiscSamplingTests
{
    [Theory]
    [InlineData(1f, 10f, 10f, 30, 1)]
    [InlineData(0.5f, 4f, 12f, 30, 2)]
    [InlineData(2f, 20f, 5f, 10, 3)]
    [InlineData(1.5f, 7f, 7f, 1, 4)]
    public void Points_StayInTheRegion_NeverCloserThanTheRadius_AndStartNearTheCentre(float radius, float w, float h, int samples, int seed)
    {
        var size = new Vector2(w, h);
        var points = PoissonDiscSampling.GeneratePoints(radius, size, samples, new GameRandom(seed));

        Assert.NotEmpty(points);
        float first = Vector2.Distance(points[0], size / 2f);
        // The centre only seeds the search and is not a point itself, so the first point lies
        // between one and two radii from it; the 1e-4 absorbs rounding.
        Assert.InRange(first, radius - 1e-4f, 2f * radius + 1e-4f);
        for (int i = 0; i < points.Count; i++)
        {
            Assert.InRange(points[i].X, 0f, w);
            Assert.True(points[i].X < w && points[i].Y < h);
            Assert.InRange(points[i].Y, 0f, h);
            for (int j = i + 1; j < points.Count; j++)
                Assert.True(Vector2.Distance(points[i], points[j]) >= radius, $"points {i} and {j} are {Vector2.Distance(points[i], points[j])} apart");
        }
    }

    [Fact]
    public void ManyTries_FillTheRegionDensely()
    {
        // Each point blocks at most a disc of the radius; a good sampler covers a fair share of the area.
        var points = PoissonDiscSampling.GeneratePoints(1f, new Vector2(20, 20), 30, new GameRandom(7));
        Assert.InRange(points.Count, 120, 400);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a guard written
    /// as radius &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1f, -3)]
    [InlineData(0f, 30)]
    [InlineData(-1f, 30)]
    [InlineData(float.NaN, 30)]
    public void NoTriesOrNoPositiveRadius_GiveNoPoints(float radius, int samples)
    {
        Assert.Empty(PoissonDiscSampling.GeneratePoints(radius, new Vector2(10, 10), samples, new GameRandom(1)));
    }

    [Fact]
    public void WithoutAGenerator_DrawsFromTheCurrentWorld_Deterministically()
    {
        using var a = TestWorld.Create(42);
        var first = PoissonDiscSampling.GeneratePoints(1f, new Vector2(8, 8), 20);
        // The first world is still open here, so creating this one must make it current; otherwise
        // the second run would carry on the first world's sequence.
        using var b = TestWorld.Create(42);
        var second = PoissonDiscSampling.GeneratePoints(1f, new Vector2(8, 8), 20);
        Assert.Equal(first, second);
        GC.KeepAlive(a);
        GC.KeepAlive(b);
    }

    [Theory]
    [InlineData(-0.1f, 5f, false)] // outside the region
    [InlineData(5f, 10f, false)]   // y = h is outside
    [InlineData(5.5f, 5f, false)]  // 0.5 from the stored point
    [InlineData(6.2f, 5f, true)]   // 1.2 away
    [InlineData(9.9f, 9.9f, true)]
    public void IsValid_RejectsOutsideAndTooClose(float x, float y, bool expected)
    {
        // A cell side of radius / √2 makes the cell's diagonal equal the radius, so a cell holds
        // at most one point. Ten units need 15 cells, and 9.9 falls in the last one, index 14,
        // where the neighbour search meets the grid's edge.
        float radius = 1f, cell = radius / 1.4142135f;
        var size = new Vector2(10, 10);
        var grid = new int[(int)MathF.Ceiling(10 / cell), (int)MathF.Ceiling(10 / cell)];
        var points = new List<Vector2> { new(5, 5) };
        // Grid entries are the point's index plus one, so 1 means points[0] and 0 means an empty
        // cell.
        grid[(int)(5 / cell), (int)(5 / cell)] = 1;
        Assert.Equal(expected, PoissonDiscSampling.IsValid(new Vector2(x, y), size, cell, radius, points, grid));
    }
}
