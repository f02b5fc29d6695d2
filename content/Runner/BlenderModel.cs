namespace Pulpway.Content;

/// <summary>
/// The blender: a dark base with a button, a see-through glass jar with blades at the bottom and a
/// metal lid ring, the tank's liquid origin inside, and the "Blend" box that items' collect boxes look
/// for. Its pivot is the bottom of the base, so a thrown blender lands standing on the ground.
/// </summary>
public sealed class BlenderModel(ModelKit kit, RunnerMeshes meshes)
{
    public const float BaseHeight = 0.14f;
    public const float JarHeight = 0.56f;
    public const float JarRadius = 0.2f;
    public const float GlassBottom = 0.02f;

    /// <summary>Inside height of the jar: the liquid origin's scale, so a layer of height 1 fills it.</summary>
    public const float TankHeight = 0.5f;

    /// <summary>Width and depth of the blend box: a little wider than the jar, so a brush counts.</summary>
    public static readonly Vector2 BlendBoxFootprint = new(0.9f, 0.72f);

    /// <summary>How far above the road the blend box stops.</summary>
    public const float BlendBoxClearance = 0.05f;

    /// <summary>The blender node, the tank's liquid origin and the node carrying the blend box.</summary>
    public readonly record struct Parts(SceneNode Blender, Transform LiquidOrigin, BoxCollider BlendBox);

    public Parts Build(SceneNode parent, Vector3 mount)
    {
        var blender = parent.CreateChild("Blender", mount);
        var m = kit.Meshes;

        kit.Part(blender, "Base", meshes.RoundedBox, Palette.BlenderBase, new Vector3(0, BaseHeight / 2f, 0), new Vector3(0.44f, BaseHeight, 0.44f));
        kit.Part(blender, "Button", m.DotSphere, RunnerPalette.Button, new Vector3(0, BaseHeight * 0.55f, -0.22f), new Vector3(0.08f, 0.06f, 0.04f));
        kit.Part(blender, "Collar", m.Cylinder, Palette.Metal, new Vector3(0, BaseHeight + 0.01f, 0), new Vector3(2 * JarRadius + 0.03f, 0.03f, 2 * JarRadius + 0.03f));
        kit.Part(blender, "Blades", m.Box, Palette.Metal, new Vector3(0, BaseHeight + GlassBottom + 0.03f, 0), new Vector3(0.26f, 0.015f, 0.05f), new Vector3(0, 35, 8));
        kit.Part(blender, "Blades Cross", m.Box, Palette.Metal, new Vector3(0, BaseHeight + GlassBottom + 0.03f, 0), new Vector3(0.05f, 0.015f, 0.26f), new Vector3(-8, 35, 0));

        var jar = kit.Part(blender, "Jar", m.Jar, Palette.Glass, new Vector3(0, BaseHeight + JarHeight / 2f, 0), new Vector3(2 * JarRadius, JarHeight, 2 * JarRadius));
        jar.GetComponent<MeshRenderer>()!.SharedMaterial = kit.Material(Palette.Glass, GlassMaterial.Shader, RenderMode.Transparent);
        kit.Part(blender, "Lid Ring", meshes.Ring, Palette.Metal, new Vector3(0, BaseHeight + JarHeight, 0), new Vector3(2 * JarRadius + 0.04f, 0.04f, 2 * JarRadius + 0.04f));
        kit.Part(blender, "Spout", m.DotSphere, Palette.Metal, new Vector3(0, BaseHeight + JarHeight, JarRadius + 0.01f), new Vector3(0.08f, 0.03f, 0.06f));

        var origin = blender.CreateChild("Liquid Origin", new Vector3(0, BaseHeight + GlassBottom, 0));
        origin.Transform.LocalScale = new Vector3(TankHeight);

        // The items stand on the road, so the box reaches from just above it to the jar's rim.
        var zone = blender.CreateChild("Blend Zone");
        zone.Tag = Tags.Blend;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        float top = BaseHeight + JarHeight, bottom = BlendBoxClearance - mount.Y;
        box.Size = new Vector3(BlendBoxFootprint.X, top - bottom, BlendBoxFootprint.Y);
        box.Center = new Vector3(0, (top + bottom) / 2f, 0.04f);
        return new Parts(blender, origin.Transform, box);
    }
}
