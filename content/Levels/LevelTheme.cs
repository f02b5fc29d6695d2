namespace Pulpway.Content;

/// <summary>The colours of one look of a level: sky, fog, ground, road and scenery.</summary>
public sealed record LevelTheme(string Name, Color Sky, Color Ground, Color Road, Color RoadEdge, Color Canopy, Color CanopyAlt, Color Trunk, Color Accent)
{
    public static readonly LevelTheme Meadow = new("meadow",
        Color.FromHex("#BFE6FF"), Color.FromHex("#7CC35B"), Color.FromHex("#E9D7B0"), Color.FromHex("#FFFFFF"),
        Color.FromHex("#3FA34D"), Color.FromHex("#6CC24A"), Color.FromHex("#8B5A2B"), Color.FromHex("#FFCF40"));

    public static readonly LevelTheme Orchard = new("orchard",
        Color.FromHex("#CDEBFF"), Color.FromHex("#5FAE4E"), Color.FromHex("#DCC59A"), Color.FromHex("#F7F1E3"),
        Color.FromHex("#2E8B3E"), Color.FromHex("#4FA84A"), Color.FromHex("#7A4E2A"), Color.FromHex("#FF7043"));

    public static readonly LevelTheme Sunset = new("sunset",
        Color.FromHex("#FFC9A3"), Color.FromHex("#A7B75A"), Color.FromHex("#F0D2A6"), Color.FromHex("#FFF3E0"),
        Color.FromHex("#6E9B3B"), Color.FromHex("#C28E3B"), Color.FromHex("#6D4C2F"), Color.FromHex("#FF6F61"));

    public static readonly LevelTheme Dusk = new("dusk",
        Color.FromHex("#B9B3E8"), Color.FromHex("#5E9A63"), Color.FromHex("#D9C8B4"), Color.FromHex("#F3EEFF"),
        Color.FromHex("#2F7A55"), Color.FromHex("#4E9B6E"), Color.FromHex("#5B4636"), Color.FromHex("#9575CD"));

    /// <summary>Every theme a level file may name: the one list the level reader takes its choices from.</summary>
    public static readonly IReadOnlyList<LevelTheme> All = [Meadow, Orchard, Sunset, Dusk];
}
