using Pulpway.App;
using Pulpway.App.Diagnostics;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests;

/// <summary>
/// The app's world as <see cref="WorldSetup"/> builds it, less the full collections it makes of the
/// process's heap each time a level goes and each time one loads. They keep the game's one world
/// lean; a test process runs dozens of worlds side by side, and each one's collections stopped all the others
/// (most of the end-to-end tests' time went to them, and more the busier the machine).
/// </summary>
internal static class AppWorld
{
    public static World Create(AppOptions options, out PersistentScene? scene)
    {
        var world = WorldSetup.Create(options, TextWriter.Null, out scene);
        scene?.Content.Signals.LevelUnloaded.Unregister(NativeHeap.CollectAndTrim);
        scene?.Content.Signals.LevelLoaded.Unregister(NativeHeap.CollectAndTrim);
        return world;
    }
}
