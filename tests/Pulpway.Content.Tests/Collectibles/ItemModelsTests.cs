/*
 * Builds a bad item and a stretch of road in one world and compares their heights there. The
 * ring's vertices are filtered by normal, so that only its upper faces are held to the clearance
 * above the road.
 */
namespace Pulpway.Content.Tests.Collectibles;

public class ItemModelsTests
{
    // Faces level with the road's top fight it for depth: the road shows through them in streaks.
    [Theory]
    [InlineData(CollectibleType.Goo)]
    [InlineData(CollectibleType.Poo)]
    public void DangerRing_ShowsItsTopsAboveTheRoad(CollectibleType type)
    {
        using var world = new World(1, new MemorySettingsStore(), new Log());
        var kit = new ModelKit(new MeshLibrary());
        var models = new ItemModels(kit);
        string model = type.ToString();
        var item = models.Build(world, CollectibleKindTable.Of(type));
        var scenery = new LevelScenery(kit).Build(world.CreateNode("Level"), 40f, LevelTheme.Meadow, new GameRandom(1));
        float roadTop = Renderer(scenery, "Road").WorldBounds.Max.Y;

        var ring = Renderer(item, $"{model} Danger Ring");
        var mesh = ring.Mesh!;
        int tops = 0;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Normals within about 26 degrees of straight up count as tops (cos 26° ≈ 0.9); sides
            // and undersides may reach down to the road.
            if (mesh.Normals[i].Y < 0.9f) continue;
            tops++;
            Assert.True(ring.Transform.TransformPoint(mesh.Vertices[i]).Y > roadTop + 0.005f, $"a top of the ring lies within 5 mm of the road's ({roadTop})");
        }
        // Without this, a ring with no upward normals would pass with nothing compared.
        Assert.True(tops > 0);
    }

    private static MeshRenderer Renderer(SceneNode root, string name) =>
        root.Transform.FindDescendant(name)?.Node.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"no renderer named {name}");
}
