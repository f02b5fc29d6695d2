/*
 * Checks how the builder fills rows with full and half bricks, marks their side and top row, and
 * tints them. Walls come either from the builder's own start, when the world is stepped, or from a
 * direct GenerateWall call that needs no step. The fixture's Bricks helper reads the result back
 * from child positions and property blocks, in child order, so several tests also fix the laying
 * order: row by row from the bottom, left to right.
 */
using static Pulpway.Game.Tests.Walls.WallFixture;
using Side = WallBuilder.Side;

namespace Pulpway.Game.Tests.Walls;

public sealed class WallBuilderTests : IDisposable
{
    public void Dispose() => _f.Dispose();

    private readonly WallFixture _f = new();

    /// <summary>
    /// Expected bricks for length 3. The leading half brick moves the joints to 0.5, 1.5 and 2.5,
    /// while an odd row has them at 1, 2 and 3, so no joint sits above another. Both rows end at
    /// 3.5.
    /// </summary>
    private static (float Offset, bool Half, Side Side)[] EvenRowOfThree =>
        [(0f, true, Side.Left), (0.5f, false, Side.Center), (1.5f, false, Side.Center), (2.5f, false, Side.Right)];

    private static (float Offset, bool Half, Side Side)[] OddRowOfThree =>
        [(0f, false, Side.Left), (1f, false, Side.Center), (2f, false, Side.Center), (3f, true, Side.Right)];

    [Fact]
    public void Defaults_LayFiveRowsInRunningBond()
    {
        var builder = _f.Builder(new Vector3(-2.5f, 0f, 40f));
        _f.World.Step(Frame);

        var bricks = Bricks(builder);
        Assert.Equal((3f, 5), (builder.Length, builder.Rows));
        for (int row = 0; row < 5; row++)
        {
            var expected = row % 2 == 0 ? EvenRowOfThree : OddRowOfThree;
            var actual = bricks.Where(b => b.Row == row).Select(b => (b.Offset, b.Half, b.Side)).ToArray();
            Assert.Equal(expected, actual);
            // The top-row flag belongs to the last row alone, here row 4 of 0 to 4.
            Assert.All(bricks.Where(b => b.Row == row), b => Assert.Equal(row == 4, b.TopRow));
        }
        Assert.Equal(20, bricks.Count);
    }

    [Fact]
    public void LengthTwoAndAHalf_ClosesEvenRowsWithAHalfBrick_AndEndsOddRowsWithAFullOne()
    {
        var builder = _f.Builder(Vector3.Zero);
        builder.GenerateWall(2.5f, 2);

        // Both rows end at 3, half a brick past the length, as whole-brick walls do.
        var bricks = Bricks(builder);
        Assert.Equal(
            [(0f, true, Side.Left), (0.5f, false, Side.Center), (1.5f, false, Side.Center), (2.5f, true, Side.Right)],
            bricks.Where(b => b.Row == 0).Select(b => (b.Offset, b.Half, b.Side)));
        Assert.Equal(
            [(0f, false, Side.Left), (1f, false, Side.Center), (2f, false, Side.Right)],
            bricks.Where(b => b.Row == 1).Select(b => (b.Offset, b.Half, b.Side)));
    }

    /// <summary>
    /// A row ends half a unit past the length, whichever its parity. For length 2, an even row is
    /// 0.5 + 1 + 1 and an odd row 1 + 1 + 0.5, both 2.5. For length 1.5, they are 0.5 + 1 + 0.5 and
    /// 1 + 1, both 2.
    /// </summary>
    [Theory]
    [InlineData(3f, 5, 3.5f, 3.5f)]
    [InlineData(2f, 3, 2.5f, 2.5f)]
    [InlineData(1f, 2, 1.5f, 1.5f)]
    [InlineData(2.5f, 4, 3f, 3f)]
    [InlineData(1.5f, 3, 2f, 2f)]
    public void EveryRow_IsLaidWithoutGapsOrOverlaps(float length, int rows, float evenEnd, float oddEnd)
    {
        var builder = _f.Builder(Vector3.Zero);
        builder.GenerateWall(length, rows);

        var bricks = Bricks(builder);
        Assert.Equal(rows, bricks.Select(b => b.Row).Distinct().Count());
        for (int row = 0; row < rows; row++)
        {
            // Where the next brick has to begin. A gap or an overlap makes a brick's offset differ
            // from this running end.
            float at = 0f;
            foreach (var b in bricks.Where(b => b.Row == row).OrderBy(b => b.Offset))
            {
                Assert.Equal(at, b.Offset, 5);
                at += b.Half ? 0.5f : 1f;
            }
            Assert.Equal(row % 2 == 0 ? evenEnd : oddEnd, at, 5);
        }
    }

    /// <summary>
    /// currLen is the offset of the brick's left end. An even row's brick is on the right once a
    /// full brick from there would pass the length: 1.6 + 1 = 2.6 is beyond 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, Side.Left)]
    [InlineData(1, 0f, Side.Left)]
    [InlineData(0, 1.5f, Side.Center)]  // 1.5 + 1 is not beyond 2.5
    [InlineData(0, 1.6f, Side.Right)]
    [InlineData(1, 1f, Side.Center)]
    [InlineData(1, 2f, Side.Right)]     // it reaches 3, the wall's end: no half brick follows
    public void GetSide_ForLengthTwoAndAHalf(int row, float currLen, Side expected)
    {
        var builder = _f.Builder(Vector3.Zero);
        // Setting the length is enough, as GetSide works without any bricks having been laid.
        builder.Length = 2.5f;
        Assert.Equal(expected, builder.GetSide(row, currLen));
    }

    [Fact]
    public void Bricks_AreChildrenPlacedAlongWorldX_WithTheIdentityRotation()
    {
        var parent = _f.World.CreateNode("Level").Transform;
        // The yaw of 30 degrees would swing the row off the x axis if bricks were placed or turned
        // in the parent's space.
        parent.Rotation = Rotations.Euler(0f, 30f, 0f);
        var builder = _f.Builder(new Vector3(1f, 2f, 3f), parent);
        builder.GenerateWall(2f, 2);

        // Offsets run along the world x axis whatever the level's rotation.
        Vector3[] expected =
        [
            new(0f, 0f, 0f), new(0.5f, 0f, 0f), new(1.5f, 0f, 0f),
            new(0f, 0.3f, 0f), new(1f, 0.3f, 0f), new(2f, 0.3f, 0f),
        ];
        var actual = builder.Transform.Children.Select(b => b.Position - builder.Transform.Position).ToList();
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-5f, $"brick {i} at {actual[i]}");
        Assert.All(builder.Transform.Children, b =>
        {
            Assert.Same(builder.Transform, b.Parent);
            Assert.True(Quaternion.Dot(Quaternion.Identity, b.Rotation) > 0.99999f);
        });
    }

    [Fact]
    public void Tints_AreDrawnFromTheColourRange_AndDifferPerBrick()
    {
        var builder = _f.Builder(Vector3.Zero);
        builder.GenerateWall(3f, 5);

        var tints = Bricks(builder).Select(b => b.Tint).ToList();
        // Black to white: every tint is a grey.
        Assert.All(tints, t => Assert.True(t.R == t.G && t.G == t.B && t.A == 1f, t.ToString()));
        // Five rows of four make 20 bricks. Asking for more than 15 distinct tints allows a few
        // chance repeats but fails if a tint is shared by a whole row or wall.
        Assert.True(tints.Distinct().Count() > 15);
    }

    [Fact]
    public void GenerateWall_ReplacesTheOldBricksAtOnce()
    {
        var builder = _f.Builder(Vector3.Zero);
        builder.GenerateWall(3f, 5);
        // Copied into a list because the second call changes the children.
        var old = builder.Transform.Children.ToList();

        builder.GenerateWall(2f, 3);

        // No step runs between the two calls, so the old bricks have to be gone by the time
        // GenerateWall returns, not at the end of a frame.
        Assert.All(old, b => Assert.False(EngineObject.IsAlive(b)));
        // Length 2 takes three bricks in either kind of row, hence 3 * 3.
        Assert.Equal(3 * 3, builder.Transform.ChildCount);
        Assert.Equal((2f, 3), (builder.Length, builder.Rows));
    }

    /// <summary>
    /// One missing template is enough to stop the laying, both at the builder's own start during
    /// the step and in the direct call after it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void MissingTemplate_LaysNothing(bool withFull, bool withHalf)
    {
        var builder = _f.Builder(Vector3.Zero);
        if (!withFull) builder.FullBrickTemplate = null;
        if (!withHalf) builder.HalfBrickTemplate = null;
        _f.World.Step(Frame);
        builder.GenerateWall(3f, 4);
        Assert.Equal(0, builder.Transform.ChildCount);
    }
}
