namespace Pulpway.App.Rendering;

/// <summary>A colour of four bytes, as the editor's flat drawing gives them.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>The engine's colour, each channel rounded to the nearest byte.</summary>
    public static Rgba From(Platform.Color c) =>
        new(RaylibConvert.To255(c.R), RaylibConvert.To255(c.G), RaylibConvert.To255(c.B), RaylibConvert.To255(c.A));
}
