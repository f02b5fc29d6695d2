/// <summary>
/// The blender jar's glass: the program that draws it (see-through, with whatever stands inside it
/// drawn between its far and near faces) and the parameter it reads.
/// </summary>
public static class GlassMaterial
{
    /// <summary>The program, for <see cref="Pulpway.Platform.Material.Shader"/>.</summary>
    public const string Shader = "glass";

    /// <summary>The glass's colour (colour; the main colour when absent); its alpha is the glass's opacity face-on.</summary>
    public const string Tint = "_Tint";
}
