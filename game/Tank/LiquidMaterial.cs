/// <summary>
/// The juice layers' material: the program that draws it and the parameters that program reads.
/// The layers write these names and the app's liquid program reads them; nothing else names them.
/// </summary>
public static class LiquidMaterial
{
    /// <summary>The program, for <see cref="Pulpway.Platform.Material.Shader"/>.</summary>
    public const string Shader = "liquid";

    /// <summary>The layer's colour (colour; the main colour when absent).</summary>
    public const string Tint = "_Tint";

    /// <summary>The fill cut (float): the mesh is drawn filled up to 1 − this of its height.</summary>
    public const string Offset = "_Offset";

    /// <summary>How fast the surface wobbles (float; still at 0).</summary>
    public const string Speed = "_Speed";

    /// <summary>How far the surface wobbles (float; still at 0).</summary>
    public const string Strength = "_Strength";

    /// <summary>
    /// The tank's rim (float): the highest fraction of the layer's mesh that is drawn, so that no
    /// layer shows above one tank height over the tank's origin; no limit when absent.
    /// </summary>
    public const string Rim = "_Rim";
}
