using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// The six item models, each standing on its local origin about 0.6 units tall. A "Body" child
/// carries the look so that animations can squash and bounce it without moving the root.
/// </summary>
public sealed class ItemModels(ModelKit kit)
{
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
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, a, 0));
            kit.Part(body, $"Sepal {i}", kit.Meshes.LowSphere, Palette.LeafGreen, new Vector3(0, 0.53f, 0) + dir * 0.08f, new Vector3(0.06f, 0.03f, 0.18f), new Vector3(0, a, 0));
        }
        kit.Part(body, "Stem", kit.Meshes.ThinCylinder, Palette.StemGreen, new Vector3(0, 0.57f, 0), new Vector3(0.04f, 0.08f, 0.04f));
        return root;
    }

    public SceneNode Banana(World world)
    {
        var (root, body) = Root(world, "Banana");
        // A curved chain of tapered segments, bowed towards the camera.
        for (int i = 0; i < 5; i++)
        {
            float t = (i - 2) / 2f;
            float y = 0.18f + 0.3f * (1 - t * t) * 0.6f + i * 0.0f;
            float x = t * 0.3f;
            float thickness = 0.2f - MathF.Abs(t) * 0.05f;
            kit.Part(body, $"Segment {i}", kit.Meshes.LowSphere, Palette.BananaYellow, new Vector3(x, y, 0), new Vector3(0.22f, thickness, thickness), new Vector3(0, 0, -t * 35f));
        }
        kit.Part(body, "Tip", kit.Meshes.DotSphere, Palette.DarkBrown, new Vector3(-0.42f, 0.26f, 0), new Vector3(0.06f));
        kit.Part(body, "Stalk", kit.Meshes.ThinCylinder, Palette.StemGreen, new Vector3(0.42f, 0.3f, 0), new Vector3(0.05f, 0.12f, 0.05f), new Vector3(0, 0, -40));
        return root;
    }

    public SceneNode Broccoli(World world)
    {
        var (root, body) = Root(world, "Broccoli");
        kit.Part(body, "Stem", kit.Meshes.Cylinder, Palette.StemGreen, new Vector3(0, 0.18f, 0), new Vector3(0.16f, 0.36f, 0.16f));
        Vector3[] florets = [new(0, 0.5f, 0), new(0.15f, 0.42f, 0.05f), new(-0.15f, 0.42f, 0.04f), new(0.02f, 0.44f, 0.15f), new(0, 0.43f, -0.15f)];
        for (int i = 0; i < florets.Length; i++)
            kit.Part(body, $"Floret {i}", kit.Meshes.LowSphere, Palette.BroccoliGreen, florets[i], new Vector3(i == 0 ? 0.3f : 0.22f));
        return root;
    }

    public SceneNode Goo(World world)
    {
        var (root, body) = Root(world, "Goo");
        kit.Part(body, "Blob", kit.Meshes.Sphere, Palette.GooPurple, new Vector3(0, 0.18f, 0), new Vector3(0.7f, 0.36f, 0.6f));
        kit.Part(body, "Top", kit.Meshes.Sphere, Palette.GooPurple, new Vector3(0.05f, 0.36f, 0), new Vector3(0.35f, 0.25f, 0.32f));
        kit.Part(body, "Bubble 1", kit.Meshes.DotSphere, Palette.GooGreen, new Vector3(0.18f, 0.3f, -0.15f), new Vector3(0.12f));
        kit.Part(body, "Bubble 2", kit.Meshes.DotSphere, Palette.GooGreen, new Vector3(-0.2f, 0.26f, -0.12f), new Vector3(0.09f));
        AngryFace(body, new Vector3(0.02f, 0.42f, -0.14f), 0.1f);
        DangerRing(root, 0.46f);
        return root;
    }

    public SceneNode Poo(World world)
    {
        var (root, body) = Root(world, "Poo");
        kit.Part(body, "Base", kit.Meshes.Sphere, Palette.PooBrown, new Vector3(0, 0.12f, 0), new Vector3(0.62f, 0.26f, 0.62f));
        kit.Part(body, "Middle", kit.Meshes.Sphere, Palette.PooBrown, new Vector3(0, 0.3f, 0), new Vector3(0.46f, 0.22f, 0.46f));
        kit.Part(body, "Top", kit.Meshes.Sphere, Palette.PooBrown, new Vector3(0, 0.45f, 0), new Vector3(0.28f, 0.2f, 0.28f));
        kit.Part(body, "Tip", kit.Meshes.Cone, Palette.PooBrown, new Vector3(0.02f, 0.58f, 0), new Vector3(0.14f, 0.14f, 0.14f), new Vector3(0, 0, -15));
        AngryFace(body, new Vector3(0f, 0.34f, -0.21f), 0.09f);
        DangerRing(root, 0.44f);
        return root;
    }

    /// <summary>
    /// Bad items wear a scowl: white eyes with dark pupils under slanted brows. With the dark ring
    /// on the ground it tells them from fruit by shape and contrast, not by colour alone.
    /// </summary>
    private void AngryFace(SceneNode body, Vector3 centre, float halfGap)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = centre + new Vector3(side * halfGap, 0f, 0f);
            kit.Part(body, side < 0 ? "Eye L" : "Eye R", kit.Meshes.DotSphere, Palette.White, eye, new Vector3(0.1f));
            kit.Part(body, side < 0 ? "Pupil L" : "Pupil R", kit.Meshes.DotSphere, Palette.Black, eye + new Vector3(-side * 0.01f, -0.01f, -0.04f), new Vector3(0.05f));
            kit.Part(body, side < 0 ? "Brow L" : "Brow R", kit.Meshes.Box, Palette.Black, eye + new Vector3(0f, 0.07f, -0.03f), new Vector3(0.11f, 0.03f, 0.03f), new Vector3(0, 0, side * 25f));
        }
    }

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
