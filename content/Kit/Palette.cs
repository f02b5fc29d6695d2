using Pulpway.Platform;

namespace Pulpway.Content;

/// <summary>Colours of the game's look, in one place; each kind of item's own colours are in its row.</summary>
public static class Palette
{
    public static readonly Color StemGreen = Color.FromHex("#8CC63F");
    public static readonly Color LeafGreen = Color.FromHex("#4CAF50");
    public static readonly Color GooGreen = Color.FromHex("#8BC34A");
    public static readonly Color DarkBrown = Color.FromHex("#3E2614");
    public static readonly Color White = Color.FromHex("#F5F5F0");
    public static readonly Color Black = Color.FromHex("#202020");
    /// <summary>The red inside a bad item's danger ring.</summary>
    public static readonly Color WarningRed = Color.FromHex("#E53935");

    // The fruit the sprites and the demo stage draw, in their kinds' own colours.
    public static Color OrangePeel => CollectibleKindTable.Of(CollectibleType.Orange).Peel;
    public static Color OrangeJuice => CollectibleKindTable.Of(CollectibleType.Orange).Juice;
    public static Color TomatoJuice => CollectibleKindTable.Of(CollectibleType.Tomato).Juice;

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
