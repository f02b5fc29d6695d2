namespace Pulpway.Content;

/// <summary>Gives the main camera the level's sky colour while the level is live.</summary>
public sealed class LevelLook : Component
{
    public Color sky = LevelTheme.Meadow.Sky;

    protected override void Start()
    {
        if (World.MainCamera is { } camera) camera.BackgroundColor = sky;
    }
}
