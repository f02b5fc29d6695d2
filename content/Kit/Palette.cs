using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>Colours of the game's look, in one place.</summary>
public static class Palette
{
    public static readonly Color OrangePeel = Color.FromHex("#FF8C1A");
    public static readonly Color TomatoRed = Color.FromHex("#E0301E");
    public static readonly Color BananaYellow = Color.FromHex("#FFE04A");
    public static readonly Color BroccoliGreen = Color.FromHex("#3E9B2F");
    public static readonly Color StemGreen = Color.FromHex("#8CC63F");
    public static readonly Color LeafGreen = Color.FromHex("#4CAF50");
    public static readonly Color GooGreen = Color.FromHex("#8BC34A");
    public static readonly Color GooPurple = Color.FromHex("#7B3FA0");
    public static readonly Color PooBrown = Color.FromHex("#6B4226");
    public static readonly Color DarkBrown = Color.FromHex("#3E2614");
    public static readonly Color White = Color.FromHex("#F5F5F0");
    public static readonly Color Black = Color.FromHex("#202020");
    /// <summary>The red inside a bad item's danger ring.</summary>
    public static readonly Color WarningRed = Color.FromHex("#E53935");

    // Juice colours poured into the tank.
    public static readonly Color OrangeJuice = Color.FromHex("#FF9A1F");
    public static readonly Color TomatoJuice = Color.FromHex("#D6261A");
    public static readonly Color BananaJuice = Color.FromHex("#FFE97A");
    public static readonly Color BroccoliJuice = Color.FromHex("#57B83A");
    public static readonly Color GooJuice = Color.FromHex("#9A5CC2");
    public static readonly Color PooJuice = Color.FromHex("#7A4B24");

    // The runner.
    public static readonly Color VehicleBody = Color.FromHex("#2F80ED");
    public static readonly Color VehicleTrim = Color.FromHex("#F2F2F2");
    public static readonly Color Tyre = Color.FromHex("#2B2B2B");
    public static readonly Color Skin = Color.FromHex("#F2C094");
    public static readonly Color Shirt = Color.FromHex("#F25C54");
    public static readonly Color Trousers = Color.FromHex("#34495E");
    public static readonly Color Glass = Color.FromHex("#D6F1FF55");
    public static readonly Color BlenderBase = Color.FromHex("#454B54");
    public static readonly Color Metal = Color.FromHex("#B8C0C8");

    // Walls.
    public static readonly Color BrickLight = Color.FromHex("#D9774B");
    public static readonly Color BrickDark = Color.FromHex("#A2452A");
}
