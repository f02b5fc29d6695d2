/*
 * Checks IsClear of SceneryBounds against a single box, with lines given by their two ends, a
 * margin and the expected answer, in a fresh world for each case.
 */
namespace Pulpway.Game.Tests.Camera;

public class SceneryBoundsTests
{
    // One post, a unit square and four high, in a level that stands 10 along x.
    public static TheoryData<string, Vector3, Vector3, float, bool> Sights => new()
    {
        { "through the post", new(10f, 1f, -5f), new(10f, 1f, 5f), 0f, false },
        { "beside it", new(12f, 1f, -5f), new(12f, 1f, 5f), 0f, true },
        { "beside it, within the margin", new(10.7f, 1f, -5f), new(10.7f, 1f, 5f), 0.3f, false },
        { "over its top", new(10f, 5f, -5f), new(10f, 5f, 5f), 0f, true },
        { "stopping short of it", new(10f, 1f, -5f), new(10f, 1f, -1f), 0f, true },
        { "starting inside it", new(10f, 1f, 0f), new(20f, 1f, 0f), 0f, false },
        { "slanting past a corner", new(8f, 1f, -2f), new(10f, 1f, -2f), 0f, true },
        { "slanting through it", new(8f, 1f, -2f), new(12f, 3f, 2f), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void ALineOfSight_IsBlockedOnlyByWhatItPassesThrough(string _, Vector3 from, Vector3 to, float margin, bool clear)
    {
        using var world = TestWorld.Create();
        var level = world.CreateNode("level");
        level.Transform.Position = new Vector3(10f, 0f, 0f);
        var scenery = level.AddComponent<SceneryBounds>();
        // The box is relative to the level: centre x 0 with the level at 10 puts it at 9.5 to 10.5
        // in the world, so the line at x 10.7 passes 0.2 away, inside the 0.3 margin.
        scenery.boxes.Add(new Bounds(new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 1f)));

        Assert.Equal(clear, scenery.IsClear(from, to, margin));
        // Swapping the ends must not change the answer, so the line that starts inside the post is
        // also tried as one that ends there.
        Assert.Equal(clear, scenery.IsClear(to, from, margin));
    }
}
