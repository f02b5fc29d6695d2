namespace Pulpway.Game.Tests.Effects;

/// <summary>Small scenes for the effect components: renderers with materials, particle systems, cameras.</summary>
internal static class EffectsFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>A node carrying a T whose fields are set before it wakes, as a template does.</summary>
    public static T Spawn<T>(World world, Action<T>? configure = null, Action<SceneNode>? build = null, Transform? parent = null)
        where T : Component, new()
    {
        var template = new Template<T>(typeof(T).Name, w =>
        {
            var node = w.CreateNode(typeof(T).Name);
            build?.Invoke(node);
            var component = node.AddComponent<T>();
            configure?.Invoke(component);
            return node;
        });
        return parent is null
            ? world.Instantiate(template, Vector3.Zero, Quaternion.Identity)
            : world.Instantiate(template, parent.Position, parent.Rotation, parent);
    }

    /// <summary>A mesh renderer on <paramref name="node"/> drawing a unit box with <paramref name="material"/>.</summary>
    public static MeshRenderer AddBox(SceneNode node, Material? material = null)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box();
        renderer.SharedMaterial = material ?? new Material("lit", Color.White);
        return renderer;
    }

    /// <summary>A unit box placed at <paramref name="center"/> and scaled to <paramref name="size"/>, so its world box is exactly that.</summary>
    public static MeshRenderer Box(World world, Vector3 center, Vector3 size, int layer = 0)
    {
        var node = world.CreateNode("box");
        node.Layer = layer;
        node.Transform.LocalPosition = center;
        node.Transform.LocalScale = size;
        return AddBox(node);
    }

    /// <summary>A particle system that does not play by itself, with a first burst and a shape.</summary>
    public static ParticleSystem Emitter(World world, ParticleShapeType shape, Vector3 scale, float burst, int layer = 0, Transform? parent = null)
    {
        var template = new Template<ParticleSystem>("emitter", w =>
        {
            var node = w.CreateNode("emitter");
            node.Layer = layer;
            var ps = node.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.Shape.Type = shape;
            ps.Shape.Scale = scale;
            if (burst > 0f) ps.Bursts.Add(new ParticleBurst(0.5f, new MinMaxFloat(burst), Cycles: 3, Interval: 0.2f, Probability: 0.5f));
            return node;
        });
        return parent is null
            ? world.Instantiate(template, Vector3.Zero, Quaternion.Identity)
            : world.Instantiate(template, parent.Position, parent.Rotation, parent);
    }

    /// <summary>The world's main camera at <paramref name="position"/>.</summary>
    public static Pulpway.Platform.Camera MainCamera(World world, Vector3 position)
    {
        var node = world.CreateNode("camera");
        node.Tag = "MainCamera";
        node.Transform.Position = position;
        var camera = node.AddComponent<Pulpway.Platform.Camera>();
        world.MainCamera = camera;
        return camera;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
