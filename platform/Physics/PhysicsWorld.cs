namespace Pulpway.Platform;

/// <summary>The world's physics simulation. Filled in by the physics service; the frame loop calls <see cref="Simulate"/>.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>One fixed step of the simulation.</summary>
    internal void Simulate(float dt) { }
}
