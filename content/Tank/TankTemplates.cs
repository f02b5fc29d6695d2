namespace Pulpway.Content;

/// <summary>The blender tank's liquid layer: one per item blended, stacked by the tank.</summary>
public sealed class TankTemplates
{
    /// <summary>The blender's tank interior: a liquid layer of height 1 fills it.</summary>
    public const float TankRadius = 0.36f;

    private readonly ModelKit _kit;
    private readonly Mesh _liquidLayer;

    public TankTemplates(ModelKit kit)
    {
        _kit = kit;
        // A layer spans the whole tank height (0..1); its shader cuts it at its fill level.
        _liquidLayer = MeshTools.Transformed(kit.Meshes.Cylinder, "Liquid Layer", new Vector3(2f * TankRadius, 1f, 2f * TankRadius), new Vector3(0f, 0.5f, 0f));
        LiquidLayer = new Template<Liquid>("Liquid Layer", BuildLiquid);
    }

    public Template<Liquid> LiquidLayer { get; }

    private SceneNode BuildLiquid(World world)
    {
        var root = world.CreateNode("Liquid Layer");
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = _liquidLayer;
        renderer.SharedMaterial = _kit.Material(Color.White, LiquidMaterial.Shader, RenderMode.Transparent);
        root.AddComponent<Liquid>();
        return root;
    }
}
