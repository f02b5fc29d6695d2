/*
 * Builds the demo scene in a test world and checks what shows on screen: which side the boxes land
 * on, the order in which see-through parts are queued, and that the boxes turn. Each test takes
 * its own world from BuildDemo, already one step old, and disposes of it.
 */
using Pulpway.App.Rendering;
using Pulpway.Dev.Demo;

namespace Pulpway.EndToEnd.Tests;

public class DemoSceneTests
{
    private static World BuildDemo()
    {
        var world = TestWorld.Create();
        DemoScene.Build(world);
        world.Step(1f / 60f);
        return world;
    }

    [Theory]
    [InlineData("Red Box (+x)", true)]
    [InlineData("Blue Box (-x)", false)]
    public void Camera_SeesThePlusXBoxOnTheRight(string name, bool onTheRight)
    {
        using var world = BuildDemo();
        var camera = world.MainCamera!;
        var screen = camera.WorldToScreenPoint(world.Find(name)!.Transform.Position);

        Assert.True(screen.Z > 0f, "in front of the camera");
        Assert.InRange(screen.Y, 0f, world.Screen.Height);
        // A mirrored x axis would swap the halves, so both rows would fail.
        if (onTheRight) Assert.InRange(screen.X, world.Screen.Width / 2f, world.Screen.Width);
        else Assert.InRange(screen.X, 0f, world.Screen.Width / 2f);
    }

    [Fact]
    public void Queue_DrawsTheJarAroundItsLayersAfterEverythingOpaque()
    {
        using var world = BuildDemo();
        var queue = new RenderQueue();
        var drawers = new DrawerSet();
        RendererCatalog.AddDrawers(drawers);
        var context = RenderQueueTests.Context(world);
        var undrawable = new List<Renderer>();

        queue.Collect(world, drawers, context, undrawable.Add);

        Assert.Empty(undrawable);
        // Blending needs far surfaces first, so the jar is queued twice: its back faces before the
        // layers inside, its front faces after them.
        Assert.Equal(
            [("Glass", MeshFaces.Back), ("Orange Layer Mesh", MeshFaces.All), ("Tomato Layer Mesh", MeshFaces.All), ("Glass", MeshFaces.Front)],
            queue.Transparent.Where(q => q.Renderer is MeshRenderer).Select(q => (q.Renderer.Name, q.Faces)));
        // Sorted by name, because the order among the effects is not being tested.
        Assert.Equal(["Juice Spray", "Sparkles", "Throw Arc"], queue.Transparent.Where(q => q.Renderer is not MeshRenderer).Select(q => q.Renderer.Name).Order());
        // The 3 are the glass and the two layers; the glass counts once here although it is queued
        // twice.
        Assert.Equal(world.FindObjectsOfType<MeshRenderer>().Count - 3, queue.Opaque.Count);
    }

    [Fact]
    public void Spinners_TurnTheBoxesInRealTime()
    {
        using var world = BuildDemo();
        var box = world.Find("Red Box (+x)")!.Transform;
        var before = box.Rotation;

        world.StepFrames(30);

        Assert.NotEqual(before, box.Rotation);
    }
}
