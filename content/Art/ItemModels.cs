using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// The six item models, each standing on its local origin about 0.6 units tall. A "Body" child
/// carries the look so that animations can squash and bounce it without moving the root.
/// </summary>
public sealed class ItemModels(ModelKit kit)
{
    private readonly Dictionary<string, Mesh> _merged = new();

    public SceneNode Orange(World world)
    {
        var (root, body) = Root(world, "Orange");
        kit.Part(body, "Fruit", kit.Meshes.Sphere, Palette.OrangePeel, new Vector3(0, 0.3f, 0), new Vector3(0.6f));
        kit.Part(body, "Leaf", kit.Meshes.LowSphere, Palette.LeafGreen, new Vector3(0.06f, 0.6f, 0), new Vector3(0.2f, 0.05f, 0.1f), new Vector3(0, 0, 20));
        kit.Part(body, "Stem", kit.Meshes.ThinCylinder, Palette.DarkBrown, new Vector3(0, 0.6f, 0), new Vector3(0.03f, 0.06f, 0.03f));
        return root;
    }

    public SceneNode Tomato(World world)
    {
        var (root, body) = Root(world, "Tomato");
        kit.Part(body, "Fruit", kit.Meshes.Sphere, Palette.TomatoRed, new Vector3(0, 0.27f, 0), new Vector3(0.62f, 0.52f, 0.62f));
        Merged(body, "Tomato Sepals", Palette.LeafGreen, () => Enumerable.Range(0, 5).Select(i =>
        {
            float a = i * 72f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, a, 0));
            return Piece(kit.Meshes.LowSphere, new Vector3(0, 0.53f, 0) + dir * 0.08f, new Vector3(0.06f, 0.03f, 0.18f), new Vector3(0, a, 0));
        }));
        kit.Part(body, "Stem", kit.Meshes.ThinCylinder, Palette.StemGreen, new Vector3(0, 0.57f, 0), new Vector3(0.04f, 0.08f, 0.04f));
        return root;
    }

    public SceneNode Banana(World world)
    {
        var (root, body) = Root(world, "Banana");
        // A curved chain of tapered segments, bowed towards the camera.
        Merged(body, "Banana Segments", Palette.BananaYellow, () => Enumerable.Range(0, 5).Select(i =>
        {
            float t = (i - 2) / 2f;
            float y = 0.18f + 0.3f * (1 - t * t) * 0.6f + i * 0.0f;
            float x = t * 0.3f;
            float thickness = 0.2f - MathF.Abs(t) * 0.05f;
            return Piece(kit.Meshes.LowSphere, new Vector3(x, y, 0), new Vector3(0.22f, thickness, thickness), new Vector3(0, 0, -t * 35f));
        }));
        kit.Part(body, "Tip", kit.Meshes.DotSphere, Palette.DarkBrown, new Vector3(-0.42f, 0.26f, 0), new Vector3(0.06f));
        kit.Part(body, "Stalk", kit.Meshes.ThinCylinder, Palette.StemGreen, new Vector3(0.42f, 0.3f, 0), new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0, 0, -40));
        return root;
    }

    public SceneNode Broccoli(World world)
    {
        var (root, body) = Root(world, "Broccoli");
        kit.Part(body, "Stem", kit.Meshes.Cylinder, Palette.StemGreen, new Vector3(0, 0.18f, 0), new Vector3(0.16f, 0.36f, 0.16f));
        Vector3[] florets = [new(0, 0.5f, 0), new(0.15f, 0.42f, 0.05f), new(-0.15f, 0.42f, 0.04f), new(0.02f, 0.44f, 0.15f), new(0, 0.43f, -0.15f)];
        Merged(body, "Broccoli Florets", Palette.BroccoliGreen, () => florets.Select((p, i) => Piece(kit.Meshes.LowSphere, p, new Vector3(i == 0 ? 0.3f : 0.22f))));
        return root;
    }

    public SceneNode Goo(World world)
    {
        var (root, body) = Root(world, "Goo");
        Merged(body, "Goo Blob", Palette.GooPurple, () =>
        [
            Piece(kit.Meshes.Sphere, new Vector3(0, 0.18f, 0), new Vector3(0.7f, 0.36f, 0.6f)),
            Piece(kit.Meshes.Sphere, new Vector3(0.05f, 0.36f, 0), new Vector3(0.35f, 0.25f, 0.32f)),
        ]);
        Merged(body, "Goo Bubbles", Palette.GooGreen, () =>
        [
            Piece(kit.Meshes.LowSphere, new Vector3(0.18f, 0.3f, -0.15f), new Vector3(0.12f)),
            Piece(kit.Meshes.LowSphere, new Vector3(-0.2f, 0.26f, -0.12f), new Vector3(0.09f)),
        ]);
        AngryFace(body, "Goo", new Vector3(0.02f, 0.42f, -0.14f), 0.1f);
        DangerRing(root, 0.46f);
        return root;
    }

    public SceneNode Poo(World world)
    {
        var (root, body) = Root(world, "Poo");
        Merged(body, "Poo Swirl", Palette.PooBrown, () =>
        [
            Piece(kit.Meshes.Sphere, new Vector3(0, 0.12f, 0), new Vector3(0.62f, 0.26f, 0.62f)),
            Piece(kit.Meshes.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.46f, 0.22f, 0.46f)),
            Piece(kit.Meshes.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.28f, 0.2f, 0.28f)),
            Piece(kit.Meshes.Cone, new Vector3(0.02f, 0.58f, 0), new Vector3(0.14f, 0.14f, 0.14f), new Vector3(0, 0, -15)),
        ]);
        AngryFace(body, "Poo", new Vector3(0f, 0.34f, -0.21f), 0.09f);
        DangerRing(root, 0.44f);
        return root;
    }

    /// <summary>
    /// Bad items wear a scowl: white eyes with dark pupils under slanted brows. With the dark ring
    /// on the ground it tells them from fruit by shape and contrast, not by colour alone.
    /// </summary>
    private void AngryFace(SceneNode body, string model, Vector3 centre, float halfGap)
    {
        float[] sides = [-1f, 1f];
        Vector3 Eye(float side) => centre + new Vector3(side * halfGap, 0f, 0f);
        Merged(body, $"{model} Eyes", Palette.White, () => sides.Select(side => Piece(kit.Meshes.DotSphere, Eye(side), new Vector3(0.1f))));
        Merged(body, $"{model} Pupils And Brows", Palette.Black, () => sides.SelectMany(side => new[]
        {
            Piece(kit.Meshes.DotSphere, Eye(side) + new Vector3(-side * 0.01f, -0.01f, -0.04f), new Vector3(0.05f)),
            Piece(kit.Meshes.Box, Eye(side) + new Vector3(0f, 0.07f, -0.03f), new Vector3(0.11f, 0.03f, 0.03f), new Vector3(0, 0, side * 25f)),
        }));
    }

    /// <summary>
    /// Parts of one colour that move together draw as one mesh (one draw instead of one a part);
    /// the mesh is merged for the first item of its kind and shared by the rest.
    /// </summary>
    private void Merged(SceneNode body, string name, Color color, Func<IEnumerable<(Mesh Mesh, Matrix4x4 Pose)>> pieces)
    {
        if (!_merged.TryGetValue(name, out var mesh))
            _merged[name] = mesh = MeshTools.Merged(name, pieces().ToList());
        kit.Part(body, name, mesh, color, Vector3.Zero, Vector3.One);
    }

    /// <summary>A unit mesh scaled, turned (Euler degrees) and placed, as a part of the body.</summary>
    private static (Mesh Mesh, Matrix4x4 Pose) Piece(Mesh mesh, Vector3 position, Vector3 scale, Vector3? euler = null) =>
        (mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(euler is Vector3 e ? Rotations.Euler(e) : Quaternion.Identity) * Matrix4x4.CreateTranslation(position));

    /// <summary>A dark ring on the ground round a bad item: it reads as "keep away" even in grey.</summary>
    private void DangerRing(SceneNode root, float radius)
    {
        kit.Part(root, "Danger Ring", kit.Meshes.Cylinder, Palette.Black, new Vector3(0f, 0.005f, 0f), new Vector3(radius * 2f, 0.01f, radius * 2f));
        kit.Part(root, "Danger Ring Inner", kit.Meshes.Cylinder, Palette.WarningRed, new Vector3(0f, 0.008f, 0f), new Vector3(radius * 1.6f, 0.01f, radius * 1.6f));
    }

    private static (SceneNode Root, SceneNode Body) Root(World world, string name)
    {
        var root = world.CreateNode(name);
        var body = root.CreateChild("Body");
        return (root, body);
    }
}
