/*
 * Checks how the static Instance properties of the two singleton bases find, create or refuse an
 * object. Singleton creates a named node when the scene has none, and stops doing so after
 * destruction or quitting. SingletonDataAsset creates nothing and only looks among loaded assets.
 * Each test makes its own world first, because Instance takes no world argument and works against
 * the current one.
 */
namespace Pulpway.Game.Tests.Utilities;

public class SingletonTests
{
    private sealed class AudioHub : Singleton<AudioHub>;

    private sealed class Placed : Singleton<Placed>;

    private sealed class GameConfig : SingletonDataAsset<GameConfig>;

    [Fact]
    public void Instance_WithNoneInScene_CreatesExactlyOneNamedNode()
    {
        using var world = TestWorld.Create();
        var first = AudioHub.Instance;
        var second = AudioHub.Instance;
        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(typeof(AudioHub).FullName + " (Singleton)", first!.Node.Name);
        // The second read must reuse the first node, so one root remains.
        Assert.Single(world.Roots);
    }

    [Fact]
    public void Instance_PrefersOnePlacedInTheScene()
    {
        using var world = TestWorld.Create();
        var placed = world.CreateNode("placed").AddComponent<Placed>();
        Assert.Same(placed, Placed.Instance);
    }

    [Fact]
    public void AfterQuitOrDestroy_InstanceIsNullAndWarnsEveryTime()
    {
        using var world = TestWorld.Create();
        var capture = new LogCapture();
        world.Log.AddSink(capture);
        var hub = AudioHub.Instance!;
        world.DestroyImmediate(hub.Node);

        Assert.Null(AudioHub.Instance);
        // Read twice because the warning is repeated per read, not logged once.
        Assert.Null(AudioHub.Instance);
        var expected = "[Singleton] Instance '" + typeof(AudioHub).FullName + "' already destroyed. Returning null.";
        Assert.Equal([expected, expected], capture.Messages(LogLevel.Warning));

        // No hub was created in this world, so quitting alone is enough to make Instance null.
        using var other = TestWorld.Create();
        other.Quit();
        Assert.Null(AudioHub.Instance);
    }

    [Fact]
    public void DataAssetInstance_SearchesAgainUntilOneIsLoaded()
    {
        using var world = TestWorld.Create();
        // This miss must not be remembered, or the asset registered next would not be found.
        Assert.Null(GameConfig.Instance);
        var config = world.Assets.Register(new GameConfig { Name = "config" });
        Assert.Same(config, GameConfig.Instance);
        config.Destroy();
        Assert.Null(GameConfig.Instance);
    }
}
