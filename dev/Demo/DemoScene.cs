using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.Dev.Demo;

/// <summary>
/// A small stage for the renderer: a ground, a red box on the right (+x), a blue box on the left
/// (−x), a few shapes ahead, a glass jar with two juice layers, a short brick wall, particles and
/// a throw arc, seen by a camera behind and above, looking along +z, with a HUD over it. A screenshot of it shows at a
/// glance that +x is drawn on the right and that every shader and the UI draw.
/// </summary>
public static class DemoScene
{
    public static readonly Color Ground = Color.FromHex("#7CC05A");
    public static readonly Color Track = Color.FromHex("#D8C29A");
    public static readonly Color RightBox = Color.FromHex("#E5413A");
    public static readonly Color LeftBox = Color.FromHex("#3A78E5");
    public static readonly Color Ball = Color.FromHex("#F6B733");
    public static readonly Color Pillar = Color.FromHex("#ECE8E0");

    /// <summary>
    /// Builds the scene into <paramref name="world"/>. With <paramref name="endAfterSeconds"/> the
    /// scene ends itself (the world quits) after that much game time, so a run without a frame
    /// limit still stops.
    /// </summary>
    public static void Build(World world, float? endAfterSeconds = null)
    {
        var cameraNode = world.CreateNode("Main Camera");
        cameraNode.Tag = SceneNode.MainCameraTag;
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Color.FromHex("#BFE3F5");
        cameraNode.Transform.Position = new Vector3(0f, 5f, -7f);
        cameraNode.Transform.LookAt(new Vector3(0f, 0.5f, 4f));
        world.MainCamera = camera;

        Shape(world, "Ground", Meshes.Plane(200f, 300f), Ground, new Vector3(0f, 0f, 140f));
        Shape(world, "Track", Meshes.Plane(6f, 300f), Track, new Vector3(0f, 0.01f, 140f));

        var right = Shape(world, "Red Box (+x)", Meshes.Box(), RightBox, new Vector3(2f, 0.5f, 1f));
        right.AddComponent<DemoSpinner>().degreesPerSecond = 40f;
        var left = Shape(world, "Blue Box (-x)", Meshes.Box(), LeftBox, new Vector3(-2f, 0.5f, 1f));
        left.AddComponent<DemoSpinner>().degreesPerSecond = -40f;

        Shape(world, "Ball", Meshes.Sphere(), Ball, new Vector3(-1.3f, 0.6f, 6f), Vector3.One * 1.2f);
        Shape(world, "Pillar Right", Meshes.Cylinder(), Pillar, new Vector3(2.6f, 1f, 10f), new Vector3(0.6f, 2f, 0.6f));
        Shape(world, "Pillar Left", Meshes.Cylinder(), Pillar, new Vector3(-2.6f, 1f, 10f), new Vector3(0.6f, 2f, 0.6f));

        DemoTank.Build(world, new Vector3(0f, 0f, 2.5f), height: 1.5f, radius: 0.5f);
        DemoWall.Build(world, new Vector3(-1.25f, 0f, 8.5f), length: 2f, rows: 3);
        DemoEffects.Build(world, jarTop: new Vector3(0f, 1.5f, 2.5f), sparkleCentre: new Vector3(-1.3f, 0.9f, 6f), arcEnd: new Vector3(1.9f, 0.05f, 7f));
        DemoHud.Build(world);
        DemoHud.BuildWorldTag(world, new Vector3(0.95f, 1.25f, 2.4f), "65%");

        if (endAfterSeconds is float seconds)
            world.CreateNode("Scene Clock").AddComponent<DemoSceneClock>().duration = seconds;
    }

    private static SceneNode Shape(World world, string name, Mesh mesh, Color color, Vector3 position, Vector3? scale = null)
    {
        var node = world.CreateNode(name);
        node.Transform.Position = position;
        node.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(ShaderNames.Lit, color, name);
        return node;
    }
}
