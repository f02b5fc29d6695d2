using Pulpway.Platform;

/// <summary>
/// Lays a brick wall in running bond along the world x axis: even rows start with a half brick,
/// odd rows with a full one, so the joints alternate from row to row, and every row ends at the
/// wall's <see cref="Reach"/>, closed by a half brick where half a brick is left. Each brick gets a
/// random tint from <see cref="ColorRange"/> and tells the brick shader whether it is on the top
/// row and whether it closes an end of the wall.
/// </summary>
public class WallBuilder : Component
{
    /// <summary>Which end of the wall a brick closes; the brick shader rounds that end.</summary>
    public enum Side
    {
        Right = -1,
        Center = 0,
        Left = 1,
    }

    /// <summary>A full brick, 1 unit long.</summary>
    public Template? FullBrickTemplate;

    /// <summary>A half brick, 0.5 unit long.</summary>
    public Template? HalfBrickTemplate;

    /// <summary>Wall length in full-brick units, whole or half.</summary>
    public float Length = 3f;

    public int Rows = 5;

    /// <summary>The range brick tints are drawn from.</summary>
    public Gradient? ColorRange;

    /// <summary>Height of one row.</summary>
    public const float BRICK_HEIGHT = 0.3f;

    private const float HalfBrickLength = 0.5f;

    protected override void Start() => GenerateWall();

    /// <summary>
    /// How far a wall of <paramref name="length"/> reaches from its start: half a brick past its
    /// length, the offset of the running bond. Every row ends there, and the wall's collision box
    /// and the levels' gap rule take the same end.
    /// </summary>
    public static float Reach(float length) => length + HalfBrickLength;

    /// <summary>Replaces the bricks with a wall of <see cref="Length"/> and <see cref="Rows"/>.</summary>
    public void GenerateWall()
    {
        if (FullBrickTemplate is null || HalfBrickTemplate is null) return;
        // An endless wall would never finish laying.
        if (!float.IsFinite(Length)) return;

        for (int i = Transform.ChildCount - 1; i >= 0; i--)
            World.DestroyImmediate(Transform.GetChild(i).Node);

        float reach = Reach(Length);
        for (int row = 0; row < Rows; row++)
        {
            float y = row * BRICK_HEIGHT;
            bool topRow = row == Rows - 1;
            float currLen = 0f;

            if (row % 2 == 0)
            {
                Place(HalfBrickTemplate, 0f, y, topRow, Side.Left);
                currLen = HalfBrickLength;
            }
            // Full bricks while they fit, then a half brick for the half left over: a whole-brick
            // length closes its odd rows so, a half-brick length its even rows. A row that ran
            // past the reach would stand outside the collision box, one that stopped short would
            // leave the box's end without a brick.
            while (currLen + 1f <= reach)
            {
                Place(FullBrickTemplate, currLen, y, topRow, GetSide(row, currLen));
                currLen += 1f;
            }
            if (currLen < reach) Place(HalfBrickTemplate, currLen, y, topRow, Side.Right);
        }
    }

    /// <summary>Stores <paramref name="length"/> and <paramref name="rows"/>, then lays the wall.</summary>
    public void GenerateWall(float length, int rows)
    {
        Length = length;
        Rows = rows;
        GenerateWall();
    }

    /// <summary>
    /// The side of the full brick that starts at <paramref name="currLen"/> in <paramref name="row"/>:
    /// it closes the right end when no half brick is left to follow it, in either kind of row.
    /// </summary>
    public Side GetSide(int row, float currLen)
    {
        if (currLen == 0f) return Side.Left;
        if (currLen + 1f > Length) return Side.Right;
        return Side.Center;
    }

    /// <summary>Gives one brick its own tint, top-row flag and side through a property block.</summary>
    public void GenerateMaterial(MeshRenderer mr, bool topRow, Side side)
    {
        var block = new MaterialPropertyBlock();
        float pick = World.Random.Value;
        block.SetColor(BrickMaterial.Tint, ColorRange?.Evaluate(pick) ?? Color.White);
        block.SetFloat(BrickMaterial.TopRow, topRow ? 1f : 0f);
        block.SetFloat(BrickMaterial.SideBrick, (float)side);
        mr.SetPropertyBlock(block);
    }

    private void Place(Template template, float offset, float y, bool topRow, Side side)
    {
        var brick = World.Instantiate(template, Transform.Position + new Vector3(offset, y, 0f), Quaternion.Identity, Transform);
        var mr = brick.GetComponentInChildren<MeshRenderer>();
        if (mr is not null) GenerateMaterial(mr, topRow, side);
    }
}
