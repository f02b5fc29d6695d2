namespace Pulpway.Content;

/// <summary>Gives the main camera the level's sky colour and the scene its theme's light and fog while the level is live.</summary>
public sealed class LevelLook : Component
{
    public LevelTheme theme = LevelTheme.Meadow;

    protected override void Start()
    {
        if (World.MainCamera is { } camera) camera.BackgroundColor = theme.Sky;
        theme.ApplyTo(World.Lighting);
    }
}
