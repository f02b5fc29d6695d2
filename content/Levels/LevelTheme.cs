namespace Pulpway.Content;

/// <summary>
/// One theme of a level: the sky (also the fog's colour), the light and how thick the fog is, the
/// ground, road and scenery colours, what stands by the road and the song that plays. A new theme
/// is its row here, listed in <see cref="All"/>.
/// </summary>
public sealed record LevelTheme(string Name, Color Sky, Color Ground, Color Road, Color RoadEdge, Color Canopy, Color CanopyAlt, Color Trunk, Color Accent)
{
    /// <summary>The way the sun's light travels; a low sun comes in flat from the side.</summary>
    public Vector3 LightDirection { get; init; } = new(-0.45f, -1f, 0.55f);

    public Color LightColor { get; init; } = new(0.82f, 0.79f, 0.74f);

    public Color SkyAmbient { get; init; } = new(0.42f, 0.46f, 0.54f);

    public Color GroundAmbient { get; init; } = new(0.24f, 0.21f, 0.2f);

    public float FogDensity { get; init; } = 0.022f;

    /// <summary>What stands by the road.</summary>
    public RoadsideStyle Roadside { get; init; } = RoadsideStyle.Meadow;

    /// <summary>The background song of its levels.</summary>
    public required Song Song { get; init; }

    /// <summary>Gives <paramref name="lighting"/> this look's light and fog.</summary>
    public void ApplyTo(SceneLighting lighting)
    {
        lighting.Direction = LightDirection;
        lighting.LightColor = LightColor;
        lighting.SkyAmbient = SkyAmbient;
        lighting.GroundAmbient = GroundAmbient;
        lighting.FogDensity = FogDensity;
    }

    /// <summary>Noon in the fields: the default light, round trees, bushes and flowers.</summary>
    public static readonly LevelTheme Meadow = new("meadow",
        Color.FromHex("#BFE6FF"), Color.FromHex("#7CC35B"), Color.FromHex("#E9D7B0"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#3FA34D"), Color.FromHex("#6CC24A"), Color.FromHex("#8B5A2B"), Color.FromHex("#FFCF40"))
    {
        Song = ThemeSongs.Meadow,
    };

    /// <summary>A clear morning: a bright, high, slightly warm sun, thin haze, fruit trees in rows.</summary>
    public static readonly LevelTheme Orchard = new("orchard",
        Color.FromHex("#CDEBFF"), Color.FromHex("#5FAE4E"), Color.FromHex("#DCC59A"), Color.FromHex("#F7F1E3"),
        Color.FromHex("#2E8B3E"), Color.FromHex("#4FA84A"), Color.FromHex("#7A4E2A"), Color.FromHex("#FF7043"))
    {
        LightDirection = new(0.6f, -0.9f, 0.35f),
        LightColor = new(0.9f, 0.86f, 0.72f),
        SkyAmbient = new(0.44f, 0.5f, 0.52f),
        FogDensity = 0.016f,
        Roadside = RoadsideStyle.Orchard,
        Song = ThemeSongs.Orchard,
    };

    public static readonly LevelTheme Sunset = new("sunset",
        Color.FromHex("#FFC9A3"), Color.FromHex("#A7B75A"), Color.FromHex("#F0D2A6"), Color.FromHex("#FFF3E0"),
        Color.FromHex("#6E9B3B"), Color.FromHex("#C28E3B"), Color.FromHex("#6D4C2F"), Color.FromHex("#FF6F61"))
    {
        // A low sun ahead and to the left: long, warm light, faces turned away sink into rose shade.
        LightDirection = new(0.8f, -0.42f, -0.45f),
        LightColor = new(0.92f, 0.72f, 0.55f),
        SkyAmbient = new(0.5f, 0.38f, 0.42f),
        GroundAmbient = new(0.3f, 0.2f, 0.18f),
        FogDensity = 0.026f,
        Roadside = RoadsideStyle.Sunset,
        Song = ThemeSongs.Sunset,
    };

    public static readonly LevelTheme Dusk = new("dusk",
        Color.FromHex("#B9B3E8"), Color.FromHex("#5E9A63"), Color.FromHex("#D9C8B4"), Color.FromHex("#F3EEFF"),
        Color.FromHex("#2F7A55"), Color.FromHex("#4E9B6E"), Color.FromHex("#5B4636"), Color.FromHex("#9575CD"))
    {
        // Moonlight from high behind: cool and dim, with a thick violet fog and lamps by the road.
        LightDirection = new(-0.3f, -0.8f, 0.6f),
        LightColor = new(0.55f, 0.58f, 0.78f),
        SkyAmbient = new(0.4f, 0.4f, 0.6f),
        GroundAmbient = new(0.22f, 0.18f, 0.28f),
        FogDensity = 0.034f,
        Roadside = RoadsideStyle.Dusk,
        Song = ThemeSongs.Dusk,
    };

    /// <summary>Every theme a level file may name: the one list the level reader takes its choices from.</summary>
    public static readonly IReadOnlyList<LevelTheme> All = [Meadow, Orchard, Sunset, Dusk];
}

/// <summary>The kind of scenery a theme puts by the road.</summary>
public enum RoadsideStyle
{
    /// <summary>Round trees, bushes and flower patches.</summary>
    Meadow,

    /// <summary>Fruit trees in even rows, their canopies dotted with fruit.</summary>
    Orchard,

    /// <summary>Tall slim poplars and golden bushes.</summary>
    Sunset,

    /// <summary>Dark trees and glowing lamp posts.</summary>
    Dusk,
}
