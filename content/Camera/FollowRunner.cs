namespace Pulpway.Content;

/// <summary>
/// Keeps its node over the live runner (the game manager's), so the persistent juice meter rides
/// along with whichever runner the current level has. Hidden while there is none.
/// </summary>
public sealed class FollowRunner : Component
{
    public GameManager manager = null!;
    public Vector3 offset = RunnerLayout.MeterAnchor;

    protected override void LateUpdate()
    {
        var runner = manager._player;
        if (!EngineObject.IsAlive(runner)) return;
        Transform.Position = runner.playerTransform.Position + offset;
    }
}
