/// <summary>
/// The wall bricks' material: the program that draws it and the parameters each brick's property
/// block gives it. The wall builder writes these names and the app's brick program reads them.
/// </summary>
public static class BrickMaterial
{
    /// <summary>The program, for <see cref="Pulpway.Platform.Material.Shader"/>.</summary>
    public const string Shader = "brick";

    /// <summary>The brick's colour (colour; the main colour when absent).</summary>
    public const string Tint = "_Tint";

    /// <summary>1 on the wall's top row, whose upper edge is drawn lighter; else 0 (float).</summary>
    public const string TopRow = "_TopRow";

    /// <summary>The brick's place in its row (float, a <see cref="WallBuilder.Side"/>): 1 at the left end and −1 at the right end, where the joint is deeper; 0 between.</summary>
    public const string SideBrick = "_SideBrick";
}
