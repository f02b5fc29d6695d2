using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>
/// The item models, each dressed by its kind's row. A "Body" child carries the look so that
/// animations can squash and bounce it without moving the root. Its parts never move apart, so
/// they draw as one mesh with their colours in its vertices, merged for the first item of its kind
/// and shared by the rest; so does a bad item's ring on the ground.
/// </summary>
public sealed class ItemModels(ModelKit kit)
{
    private readonly Dictionary<string, Mesh> _merged = new();

    /// <summary>The model of <paramref name="kind"/>: its root, named after the kind, with the "Body" child and any danger ring.</summary>
    public SceneNode Build(World world, CollectibleKindRow kind)
    {
        var root = world.CreateNode(kind.Name);
        Merged(root.CreateChild("Body"), $"{kind.Name} Body", kind.Peel, kind.Model);
        if (kind.DangerRing is float radius) DangerRing(root, kind, radius);
        return root;
    }

    /// <summary>A dark ring on the ground round a bad item: it reads as "keep away" even in grey.</summary>
    /// <remarks>Its top stands a centimetre over the road's (<see cref="LevelScenery.RoadTop"/>): level with it, the road showed through in streaks.</remarks>
    private void DangerRing(SceneNode root, CollectibleKindRow kind, float radius) => Merged(root, $"{kind.Name} Danger Ring", kind.Peel, ring =>
    {
        ring.Add(ring.Meshes.Cylinder, Palette.Black, new Vector3(0f, LevelScenery.RoadTop + 0.005f, 0f), new Vector3(radius * 2f, 0.01f, radius * 2f));
        ring.Add(ring.Meshes.Cylinder, Palette.WarningRed, new Vector3(0f, LevelScenery.RoadTop + 0.008f, 0f), new Vector3(radius * 1.6f, 0.01f, radius * 1.6f));
    });

    /// <summary>One part under <paramref name="parent"/> drawing the pieces as one mesh, built the first time <paramref name="name"/> is asked for.</summary>
    private void Merged(SceneNode parent, string name, Color peel, Action<ItemBody> build)
    {
        if (!_merged.TryGetValue(name, out var mesh))
        {
            var body = new ItemBody(kit.Meshes, peel);
            build(body);
            _merged[name] = mesh = body.Merge(name);
        }
        kit.Part(parent, name, mesh, Color.White, Vector3.Zero, Vector3.One);
    }
}
