using System.Numerics;
using Pulpway.App.Rendering;
using Pulpway.Content;
using Pulpway.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Pulpway.App.Editor;

/// <summary>
/// The editor's text in the game's typeface, from the game's own font library: each size is
/// rasterised at the framebuffer pixels it covers at the current <see cref="Scale"/> and drawn on
/// whole pixels, so it is sharp on a scaled desktop too. Positions and sizes are layout units.
/// Needs the window; dispose it before the window closes.
/// </summary>
internal sealed class EditorText(Log log) : IDisposable
{
    // Level names are the designer's own: the editor's small atlases carry every letter the
    // typeface has (Latin Extended and Vietnamese included), not only the game's Latin-1.
    private readonly FontLibrary _fonts = new(log, TypefaceMetrics.Game().CodePoints);

    public EditorScale Scale { get; set; } = EditorScale.One;

    /// <summary>Draws <paramref name="text"/> with its top-left at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="size"/> high.</summary>
    public void Draw(string text, float x, float y, float size, Color colour)
    {
        var font = _fonts.Get(Scale.TextPixels(size));
        float k = Scale.TextDensity;
        // The library's atlases carry premultiplied alpha.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextEx(font.Font, text, Scale.OnPixel(new Vector2(x, y)), font.Size / k, font.Spacing / k, Premultiplied(colour));
        Raylib.EndBlendMode();
    }

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="size"/> high.</summary>
    public float Width(string text, float size)
    {
        var font = _fonts.Get(Scale.TextPixels(size));
        return Raylib.MeasureTextEx(font.Font, text, font.Size, font.Spacing).X / Scale.TextDensity;
    }

    /// <summary>Call once a frame: sizes no longer drawn are let go after a while.</summary>
    public void EndFrame() => _fonts.EndFrame();

    public void Dispose() => _fonts.Dispose();

    private static Color Premultiplied(Color c) =>
        new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);
}
