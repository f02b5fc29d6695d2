/*
 * Checks what a World still allows after Dispose: stepping and physics queries throw, while
 * destroying nodes and disposing again work. WorldWithABody supplies a world whose box has already
 * been through three physics steps.
 */
namespace Pulpway.Platform.Tests.Core;

public class WorldDisposeTests
{
    private static (World World, SceneNode Box) WorldWithABody()
    {
        var world = TestWorld.Create();
        var box = world.CreateNode("box");
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        world.StepFrames(3, 0.02f);
        return (world, box);
    }

    [Fact]
    public void DisposedWorld_RefusesToStepOrQuery()
    {
        var (world, _) = WorldWithABody();

        world.Dispose();

        Assert.True(world.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => world.Step(0.02f));
        // The query throws as well, although it is made through Physics and not through the world
        // itself.
        Assert.Throws<ObjectDisposedException>(() => world.Physics.OverlapSphere(Vector3.Zero, 1f, new List<Collider>()));
    }

    [Fact]
    public void DisposedWorld_CanStillLoseItsNodes_AndBeDisposedAgain()
    {
        var (world, box) = WorldWithABody();
        world.Dispose();

        // The freed bodies must never be touched again (that would read freed memory).
        world.DestroyImmediate(box);
        world.Dispose();

        Assert.False(EngineObject.IsAlive(box));
        // Disposing also clears the current world, so a lookup finds none instead of a disposed
        // one.
        Assert.Null(World.CurrentOrNull);
    }
}
