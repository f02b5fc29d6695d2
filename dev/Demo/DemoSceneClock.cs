using Pulpway.Platform;

namespace Pulpway.Dev.Demo;

/// <summary>Ends the demo (the world quits) after <see cref="duration"/> seconds of game time.</summary>
public sealed class DemoSceneClock : Component
{
    public float duration = 10f;

    protected override void Update()
    {
        if (World.Time.Time >= duration) World.Quit();
    }
}
