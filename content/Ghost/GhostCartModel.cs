namespace Pulpway.Content;

/// <summary>
/// The ghost's cart: the runner's outline (body, rider, blender, four wheels) in two see-through
/// tints of its own, with no collider, tag, sound or particle, on the layer the level's bounds
/// leave out. Its two materials belong to it alone, so fading it touches nothing else.
/// </summary>
public sealed class GhostCartModel
{
    /// <summary>
    /// The body's tint: a mint green, which reads on the pale roads and the dusk and night ones
    /// alike and is nothing like the player's blue cart (a white ghost washed out on the sand, a
    /// gold one sank into it, a pale teal looked blue under the night's fog).
    /// </summary>
    public static readonly Color BodyTint = new(0.55f, 0.95f, 0.65f);

    /// <summary>The wheels', rider's and blender's tint: the same hue, deeper, so the outline reads.</summary>
    public static readonly Color DetailTint = new(0.2f, 0.6f, 0.35f);

    private GhostCartModel(SceneNode root, Material body, Material detail, Transform[] wheels)
    {
        Root = root;
        Body = body;
        Detail = detail;
        Wheels = wheels;
    }

    public SceneNode Root { get; }
    public Material Body { get; }
    public Material Detail { get; }

    /// <summary>The wheels' pivots, each turning about its own x axis.</summary>
    public Transform[] Wheels { get; }

    /// <summary>Builds the cart under <paramref name="parent"/>, hidden.</summary>
    public static GhostCartModel Build(SceneNode parent, MeshLibrary meshes)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(meshes);
        var world = parent.World;
        var root = parent.CreateChild("Ghost Cart");
        var body = new Material(ShaderNames.Lit, BodyTint, "ghost body") { Mode = RenderMode.Transparent };
        var detail = new Material(ShaderNames.Lit, DetailTint, "ghost detail") { Mode = RenderMode.Transparent };
        var soft = RunnerMeshes.SoftBox(0.3f, 14, 8);
        int layer = world.Layers.NameToLayer(EnvironmentParticleAdapter.IgnoreBoundsLayer);

        void Part(SceneNode parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
        {
            var node = parent.CreateChild(name, position);
            node.Transform.LocalScale = scale;
            if (euler is Vector3 e) node.Transform.LocalRotation = Rotations.Euler(e);
            if (layer >= 0) node.Layer = layer;
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.FarDistance = ModelKit.FarDistance;
            renderer.SharedMaterial = material;
        }

        Part(root, "Chassis", soft, body, new Vector3(0f, 0.36f, -0.02f), new Vector3(0.88f, 0.32f, 1.7f));
        Part(root, "Seat Back", soft, body, new Vector3(0f, RunnerLayout.Seat.Y + 0.16f, RunnerLayout.Seat.Z - 0.24f), new Vector3(0.46f, 0.36f, 0.08f), new Vector3(-10f, 0f, 0f));
        var hips = RunnerLayout.Seat;
        Part(root, "Rider", meshes.Sphere, detail, hips + new Vector3(0f, 0.22f, 0f), new Vector3(0.38f, 0.44f, 0.32f));
        Part(root, "Rider Head", meshes.Sphere, detail, hips + new Vector3(0f, 0.62f, 0f), new Vector3(0.38f, 0.36f, 0.36f));
        var mount = RunnerLayout.BlenderMount;
        Part(root, "Blender", meshes.Cylinder, detail, mount + new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.3f));

        var wheels = new Transform[4];
        int i = 0;
        foreach (float z in new[] { RunnerLayout.FrontAxleZ, RunnerLayout.RearAxleZ })
            foreach (int side in new[] { -1, 1 })
            {
                var pivot = root.CreateChild("Wheel", new Vector3(side * RunnerLayout.WheelTrack, RunnerLayout.WheelRadius, z));
                float d = 2f * RunnerLayout.WheelRadius;
                Part(pivot, "Tyre", meshes.Cylinder, detail, Vector3.Zero, new Vector3(d, 0.17f, d), new Vector3(0f, 0f, 90f));
                wheels[i++] = pivot.Transform;
            }
        root.SetActive(false);
        return new GhostCartModel(root, body, detail, wheels);
    }
}
