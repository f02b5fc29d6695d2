using Pulpway.Platform;

/// <summary>
/// Takes the tutorial pointer away once the runner has reached the item it points at (collected
/// or driven past): a pointer left behind would hang in front of the camera and grow huge.
/// </summary>
public sealed class HideWhenPassed : Component
{
    /// <summary>How far ahead of the runner's centre the item still counts as reached: about the cart's front.</summary>
    public float reach = 1f;

    private PlayerController? _runner;

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(_runner)) _runner = World.FindObjectOfType<PlayerController>();
        if (_runner is null) return;
        if (_runner.Transform.Position.Z + reach >= Transform.Position.Z) World.Destroy(Node);
    }
}
