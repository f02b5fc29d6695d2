using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>Builds models out of shared meshes with shared materials, one coloured part at a time.</summary>
public sealed class ModelKit(MeshLibrary meshes)
{
    /// <summary>
    /// Beyond this distance a part draws its mesh's coarse stand-in, if it has one: a canopy is
    /// about 30 pixels across there, a fruit on the road 11 and one on a tree 4.
    /// </summary>
    public const float FarDistance = 45f;

    /// <summary>
    /// Beyond this distance merged scenery draws the middle stand-ins of its smallest parts: a
    /// tree's fruit is 9 pixels across there, where six sides keep it round to half a pixel.
    /// </summary>
    public const float MiddleDistance = 20f;

    private readonly Dictionary<(string Shader, Color Color, RenderMode Mode), Material> _materials = new();

    public MeshLibrary Meshes { get; } = meshes;

    /// <summary>The one shared material of a shader and colour.</summary>
    public Material Material(Color color, string shader = ShaderNames.Lit, RenderMode mode = RenderMode.Opaque)
    {
        var key = (shader, color, mode);
        if (!_materials.TryGetValue(key, out var m))
            _materials[key] = m = new Material(shader, color, $"{shader} {color.ToHex()}") { Mode = mode };
        return m;
    }

    /// <summary>A child part of <paramref name="parent"/> drawing <paramref name="mesh"/>.</summary>
    public SceneNode Part(SceneNode parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3? euler = null, string shader = ShaderNames.Lit)
    {
        var node = parent.CreateChild(name, position);
        node.Transform.LocalScale = scale;
        if (euler is Vector3 e) node.Transform.LocalRotation = Rotations.Euler(e);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.FarDistance = FarDistance;
        renderer.SharedMaterial = Material(color, shader, color.A < 1f ? RenderMode.Transparent : RenderMode.Opaque);
        return node;
    }

    /// <summary>An empty child used as a pivot or a marker.</summary>
    public static SceneNode Pivot(SceneNode parent, string name, Vector3 position) => parent.CreateChild(name, position);
}
