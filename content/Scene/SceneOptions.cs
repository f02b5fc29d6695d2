namespace Pulpway.Content;

/// <summary>What the app asks of the game scene.</summary>
public sealed record SceneOptions
{
    /// <summary>Play this level index instead of the stored one (the level debugger's forced level).</summary>
    public int? ForceLevel { get; init; }

    /// <summary>Forget the stored progress before starting.</summary>
    public bool ResetProgress { get; init; }

    /// <summary>Play the background music (a window run; headless runs and tests have no ears).</summary>
    public bool PlayMusic { get; init; }

    /// <summary>
    /// With <see cref="PlayMusic"/>: start a track once it has rendered instead of waiting for it,
    /// so the first frame never waits for the music (it fades in a few frames later). A window run
    /// does; tests and headless runs wait, so their frames never depend on the clock.
    /// </summary>
    public bool MusicWhenReady { get; init; }

    /// <summary>
    /// The UTC day whose level the level map offers as the daily run; none when null. Handed in
    /// (the game reads the clock once, as it starts) so the same day builds the same level anywhere.
    /// </summary>
    public DateOnly? DailyDate { get; init; }

    /// <summary>Pixels per layout unit of the screens' sprites: the window's scale.</summary>
    public float SpriteScale { get; init; } = ScreenSprites.DefaultScale;
}
