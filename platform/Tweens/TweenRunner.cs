namespace Pulpway.Platform;

/// <summary>The world's running tweens. Filled in by the tween service; the frame loop calls <see cref="Step"/>.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void Step() { }
}
