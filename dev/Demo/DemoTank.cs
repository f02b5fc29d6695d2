using Pulpway.Platform;

namespace Pulpway.Dev.Demo;

/// <summary>
/// A blender jar of glass holding two juice layers, built the way the game's tank is: each layer
/// rests on the one below, its mesh one tank high, shown up to its fill through its offset.
/// </summary>
public static class DemoTank
{
    public static readonly Color JarGlass = Color.FromHex("#DDF3FF40");

    /// <summary>The two layers, bottom first: colour and height as fractions of the tank.</summary>
    public static readonly (string Name, Color Color, float Height)[] Layers =
    [
        ("Orange Layer", Palette.OrangeJuice, 0.35f),
        ("Tomato Layer", Palette.TomatoJuice, 0.3f),
    ];

    public static SceneNode Build(World world, Vector3 bottomCentre, float height, float radius)
    {
        var root = world.CreateNode("Tank");
        root.Transform.Position = bottomCentre;

        var jar = root.CreateChild("Glass", new Vector3(0f, height / 2f, 0f));
        jar.Transform.LocalScale = new Vector3(radius * 2f, height, radius * 2f);
        var glass = jar.AddComponent<MeshRenderer>();
        glass.Mesh = Meshes.Tube("Jar", 32, 0.5f, 0.5f, capBottom: true, capTop: false);
        glass.SharedMaterial = new Material(GlassMaterial.Shader, JarGlass, "Jar Glass") { Mode = RenderMode.Transparent };

        // The tank's origin: one unit up is a full tank, just inside the glass.
        var origin = root.CreateChild("Liquid Origin", new Vector3(0f, 0.02f, 0f));
        origin.Transform.LocalScale = new Vector3(radius * 1.86f, height * 0.9f, radius * 1.86f);

        var layerMesh = Meshes.Cylinder(32);
        var below = origin;
        float belowHeight = 0f;
        for (int i = 0; i < Layers.Length; i++)
        {
            var (name, color, fill) = Layers[i];
            var layer = below.CreateChild(name, new Vector3(0f, belowHeight, 0f));
            var mesh = layer.CreateChild(name + " Mesh", new Vector3(0f, 0.5f, 0f));
            var renderer = mesh.AddComponent<MeshRenderer>();
            renderer.Mesh = layerMesh;
            renderer.SharedMaterial = new Material(LiquidMaterial.Shader, color, name) { Mode = RenderMode.Transparent };
            var material = renderer.Material!;
            material.SetFloat(LiquidMaterial.Offset, 1f - fill);
            material.SetColor(LiquidMaterial.Tint, color.WithAlpha(0.94f));
            bool top = i == Layers.Length - 1;
            material.SetFloat(LiquidMaterial.Speed, top ? 1f : 0f);
            material.SetFloat(LiquidMaterial.Strength, top ? 0.1f : 0f);
            below = layer;
            belowHeight = fill;
        }
        return root;
    }
}
