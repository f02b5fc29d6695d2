using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// The six item models, each standing on its local origin about 0.6 units tall. A "Body" child
/// carries the look so that animations can squash and bounce it without moving the root. Its parts
/// never move apart, so they draw as one mesh with their colours in its vertices, merged for the
/// first item of its kind and shared by the rest; so does a bad item's ring on the ground.
/// </summary>
public sealed class ItemModels(ModelKit kit)
{
    private readonly Dictionary<string, Mesh> _merged = new();

    public SceneNode Orange(World world) => Item(world, "Orange", body =>
    {
        body.Add(kit.Meshes.Sphere, Palette.OrangePeel, new Vector3(0, 0.3f, 0), new Vector3(0.6f));
        body.Add(kit.Meshes.DotSphere, Palette.LeafGreen, new Vector3(0.06f, 0.6f, 0), new Vector3(0.2f, 0.05f, 0.1f), new Vector3(0, 0, 20));
        body.Add(kit.Meshes.ThinCylinder, Palette.DarkBrown, new Vector3(0, 0.6f, 0), new Vector3(0.03f, 0.06f, 0.03f));
    });

    public SceneNode Tomato(World world) => Item(world, "Tomato", body =>
    {
        body.Add(kit.Meshes.Sphere, Palette.TomatoRed, new Vector3(0, 0.27f, 0), new Vector3(0.62f, 0.52f, 0.62f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, a, 0));
            body.Add(kit.Meshes.DotSphere, Palette.LeafGreen, new Vector3(0, 0.53f, 0) + dir * 0.08f, new Vector3(0.06f, 0.03f, 0.18f), new Vector3(0, a, 0));
        }
        body.Add(kit.Meshes.ThinCylinder, Palette.StemGreen, new Vector3(0, 0.57f, 0), new Vector3(0.04f, 0.08f, 0.04f));
    });

    public SceneNode Banana(World world) => Item(world, "Banana", body =>
    {
        // A curved chain of tapered segments, bowed towards the camera.
        for (int i = 0; i < 5; i++)
        {
            float t = (i - 2) / 2f;
            float y = 0.18f + 0.3f * (1 - t * t) * 0.6f;
            float thickness = 0.2f - MathF.Abs(t) * 0.05f;
            body.Add(kit.Meshes.LowSphere, Palette.BananaYellow, new Vector3(t * 0.3f, y, 0), new Vector3(0.22f, thickness, thickness), new Vector3(0, 0, -t * 35f));
        }
        body.Add(kit.Meshes.DotSphere, Palette.DarkBrown, new Vector3(-0.42f, 0.26f, 0), new Vector3(0.06f));
        body.Add(kit.Meshes.ThinCylinder, Palette.StemGreen, new Vector3(0.42f, 0.3f, 0), new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0, 0, -40));
    });

    public SceneNode Broccoli(World world) => Item(world, "Broccoli", body =>
    {
        body.Add(kit.Meshes.Cylinder, Palette.StemGreen, new Vector3(0, 0.18f, 0), new Vector3(0.16f, 0.36f, 0.16f));
        Vector3[] florets = [new(0, 0.5f, 0), new(0.15f, 0.42f, 0.05f), new(-0.15f, 0.42f, 0.04f), new(0.02f, 0.44f, 0.15f), new(0, 0.43f, -0.15f)];
        for (int i = 0; i < florets.Length; i++) body.Add(kit.Meshes.LowSphere, Palette.BroccoliGreen, florets[i], new Vector3(i == 0 ? 0.3f : 0.22f));
    });

    public SceneNode Goo(World world)
    {
        var root = Item(world, "Goo", body =>
        {
            body.Add(kit.Meshes.Sphere, Palette.GooPurple, new Vector3(0, 0.18f, 0), new Vector3(0.7f, 0.36f, 0.6f));
            body.Add(kit.Meshes.Sphere, Palette.GooPurple, new Vector3(0.05f, 0.36f, 0), new Vector3(0.35f, 0.25f, 0.32f));
            body.Add(kit.Meshes.LowSphere, Palette.GooGreen, new Vector3(0.18f, 0.3f, -0.15f), new Vector3(0.12f));
            body.Add(kit.Meshes.LowSphere, Palette.GooGreen, new Vector3(-0.2f, 0.26f, -0.12f), new Vector3(0.09f));
            AngryFace(body, new Vector3(0.02f, 0.42f, -0.14f), 0.1f);
        });
        DangerRing(root, 0.46f);
        return root;
    }

    public SceneNode Poo(World world)
    {
        var root = Item(world, "Poo", body =>
        {
            body.Add(kit.Meshes.Sphere, Palette.PooBrown, new Vector3(0, 0.12f, 0), new Vector3(0.62f, 0.26f, 0.62f));
            body.Add(kit.Meshes.Sphere, Palette.PooBrown, new Vector3(0, 0.3f, 0), new Vector3(0.46f, 0.22f, 0.46f));
            body.Add(kit.Meshes.Sphere, Palette.PooBrown, new Vector3(0, 0.45f, 0), new Vector3(0.28f, 0.2f, 0.28f));
            body.Add(kit.Meshes.Cone, Palette.PooBrown, new Vector3(0.02f, 0.58f, 0), new Vector3(0.14f, 0.14f, 0.14f), new Vector3(0, 0, -15));
            AngryFace(body, new Vector3(0f, 0.34f, -0.21f), 0.09f);
        });
        DangerRing(root, 0.44f);
        return root;
    }

    /// <summary>
    /// Bad items wear a scowl: white eyes with dark pupils under slanted brows. With the dark ring
    /// on the ground it tells them from fruit by shape and contrast, not by colour alone.
    /// </summary>
    private void AngryFace(Pieces body, Vector3 centre, float halfGap)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            var eye = centre + new Vector3(side * halfGap, 0f, 0f);
            body.Add(kit.Meshes.DotSphere, Palette.White, eye, new Vector3(0.1f));
            body.Add(kit.Meshes.DotSphere, Palette.Black, eye + new Vector3(-side * 0.01f, -0.01f, -0.04f), new Vector3(0.05f));
            body.Add(kit.Meshes.Box, Palette.Black, eye + new Vector3(0f, 0.07f, -0.03f), new Vector3(0.11f, 0.03f, 0.03f), new Vector3(0, 0, side * 25f));
        }
    }

    /// <summary>A dark ring on the ground round a bad item: it reads as "keep away" even in grey.</summary>
    /// <remarks>Its top stands a centimetre over the road's (<see cref="LevelScenery.RoadTop"/>): level with it, the road showed through in streaks.</remarks>
    private void DangerRing(SceneNode root, float radius) => Merged(root, $"{root.Name} Danger Ring", pieces =>
    {
        pieces.Add(kit.Meshes.Cylinder, Palette.Black, new Vector3(0f, LevelScenery.RoadTop + 0.005f, 0f), new Vector3(radius * 2f, 0.01f, radius * 2f));
        pieces.Add(kit.Meshes.Cylinder, Palette.WarningRed, new Vector3(0f, LevelScenery.RoadTop + 0.008f, 0f), new Vector3(radius * 1.6f, 0.01f, radius * 1.6f));
    });

    /// <summary>An item's root with its "Body" child, which wears the pieces <paramref name="build"/> adds.</summary>
    private SceneNode Item(World world, string model, Action<Pieces> build)
    {
        var root = world.CreateNode(model);
        Merged(root.CreateChild("Body"), $"{model} Body", build);
        return root;
    }

    /// <summary>One part under <paramref name="parent"/> drawing the pieces as one mesh, built the first time <paramref name="name"/> is asked for.</summary>
    private void Merged(SceneNode parent, string name, Action<Pieces> build)
    {
        if (!_merged.TryGetValue(name, out var mesh))
        {
            var pieces = new Pieces();
            build(pieces);
            _merged[name] = mesh = MeshTools.Merged(name, pieces.Poses, pieces.Colors);
        }
        kit.Part(parent, name, mesh, Color.White, Vector3.Zero, Vector3.One);
    }

    /// <summary>Unit meshes scaled, turned (Euler degrees), placed and coloured: the makings of one merged mesh.</summary>
    private sealed class Pieces
    {
        public List<(Mesh Mesh, Matrix4x4 Pose)> Poses { get; } = new();
        public List<Color> Colors { get; } = new();

        public void Add(Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
        {
            var turn = euler is Vector3 e ? Rotations.Euler(e) : Quaternion.Identity;
            Poses.Add((mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(position)));
            Colors.Add(color);
        }
    }
}
