using Pulpway.Platform;

/// <summary>Keeps development-only objects out of release builds.</summary>
public class DestroyOnReleaseBuild : Component
{
    protected override void Awake()
    {
        if (!World.IsDevelopmentBuild) World.Destroy(Node);
    }
}
