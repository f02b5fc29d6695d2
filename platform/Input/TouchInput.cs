namespace Pulpway.Platform;

/// <summary>Touch input of a world. Filled in by the input service; the frame loop calls <see cref="BeginFrame"/>.</summary>
public sealed class TouchInput
{
    private readonly World _world;

    internal TouchInput(World world) => _world = world;

    /// <summary>Advances touch phases for the new frame.</summary>
    internal void BeginFrame() { }
}
