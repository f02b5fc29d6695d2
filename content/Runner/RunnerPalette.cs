/*
 * Holds fixed colours, parsed once per process, that CharacterModel and VehicleModel pass to the
 * kit as they build the rider and cart.
 */
namespace Pulpway.Content;

/// <summary>The runner's colours beyond the shared palette: small accents of the cart and the rider.</summary>
public static class RunnerPalette
{
    public static readonly Color Seat = Color.FromHex("#2C3A4F");
    public static readonly Color Headlight = Color.FromHex("#FFF6C8");
    public static readonly Color TailLight = Color.FromHex("#FF4D4D");
    public static readonly Color Pennant = Color.FromHex("#FFB020");
    public static readonly Color Hair = Color.FromHex("#5A3A22");
    public static readonly Color Cap = Color.FromHex("#FFD23F");
    public static readonly Color Cheek = Color.FromHex("#F59A8C");
    public static readonly Color Shoe = Color.FromHex("#3B3B46");
    public static readonly Color Button = Color.FromHex("#FF5A5F");
    /// <summary>
    /// The last two digits are alpha: 0x40 is 64 of 255, about 25% black, so the road shows through
    /// the disc under the cart.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#00000040");
}
