using System.Numerics;
using Pulpway.App.Editor;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>
/// The editor's flat drawing over raylib's 2D calls: shapes and text in layout units, which
/// <see cref="Scale"/> multiplies into window coordinates while a frame is drawn. Text is in the
/// game's typeface, from the game's own font library: each size is rasterised at the framebuffer
/// pixels it covers and drawn on whole pixels, so it is sharp on a scaled desktop too. Needs the
/// window; dispose it before the window closes.
/// </summary>
internal sealed class EditorCanvas(Log log) : IDisposable
{
    // Level names are the designer's own: the editor's small atlases carry every letter the
    // typeface has (Latin Extended and Vietnamese included), not only the game's Latin-1.
    private readonly FontLibrary _fonts = new(log, Pulpway.Content.TypefaceMetrics.Game().CodePoints);

    /// <summary>Window coordinates per layout unit and framebuffer pixels per layout unit.</summary>
    public EditorScale Scale { get; set; } = EditorScale.One;

    /// <summary>Starts a frame's picture over <paramref name="background"/> (none keeps what the frame drew already).</summary>
    public void Begin(Rgba? background = null)
    {
        if (background is Rgba b) Raylib.ClearBackground(Of(b));
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, Scale.Scale));
    }

    public static void End() => Raylib.EndMode2D();

    /// <summary>Clips what follows to a rectangle of whole window coordinates (the scale does not apply) until <see cref="EndClip"/>.</summary>
    public static void Clip(int x, int y, int width, int height) => Raylib.BeginScissorMode(x, y, width, height);

    public static void EndClip() => Raylib.EndScissorMode();

    public static void Rectangle(Rect r, Rgba colour) => Raylib.DrawRectangleRec(Of(r), Of(colour));

    public static void Rectangle(Vector2 at, Vector2 size, Rgba colour) => Raylib.DrawRectangleV(at, size, Of(colour));

    /// <summary>A rectangle's outline, <paramref name="thick"/> wide inside its edges.</summary>
    public static void RectangleOutline(Rect r, float thick, Rgba colour) => Raylib.DrawRectangleLinesEx(Of(r), thick, Of(colour));

    public static void Rounded(Rect r, float roundness, int segments, Rgba colour) => Raylib.DrawRectangleRounded(Of(r), roundness, segments, Of(colour));

    public static void RoundedOutline(Rect r, float roundness, int segments, float thick, Rgba colour) =>
        Raylib.DrawRectangleRoundedLinesEx(Of(r), roundness, segments, thick, Of(colour));

    public static void Line(Vector2 a, Vector2 b, Rgba colour) => Raylib.DrawLineV(a, b, Of(colour));

    public static void Line(Vector2 a, Vector2 b, float thick, Rgba colour) => Raylib.DrawLineEx(a, b, thick, Of(colour));

    public static void Circle(Vector2 centre, float radius, Rgba colour) => Raylib.DrawCircleV(centre, radius, Of(colour));

    public static void CircleOutline(Vector2 centre, float radius, Rgba colour) => Raylib.DrawCircleLinesV(centre, radius, Of(colour));

    /// <summary>The outline of a whole ring between two radii, its circles drawn with <paramref name="segments"/> sides.</summary>
    public static void RingOutline(Vector2 centre, float innerRadius, float outerRadius, int segments, Rgba colour) =>
        Raylib.DrawRingLines(centre, innerRadius, outerRadius, 0f, 360f, segments, Of(colour));

    /// <summary>A filled triangle; its corners counter-clockwise on screen (raylib drops clockwise ones).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba colour) => Raylib.DrawTriangle(a, b, c, Of(colour));

    /// <summary>Draws <paramref name="text"/> with its top-left at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="size"/> high.</summary>
    public void Text(string text, float x, float y, float size, Rgba colour)
    {
        var font = _fonts.Get(Scale.TextPixels(size));
        float k = Scale.TextDensity;
        // The library's atlases carry premultiplied alpha.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextEx(font.Font, text, Scale.OnPixel(new Vector2(x, y)), font.Size / k, font.Spacing / k, Of(Premultiplied(colour)));
        Raylib.EndBlendMode();
    }

    /// <summary>The width of <paramref name="text"/> drawn <paramref name="size"/> high.</summary>
    public float TextWidth(string text, float size)
    {
        var font = _fonts.Get(Scale.TextPixels(size));
        return Raylib.MeasureTextEx(font.Font, text, font.Size, font.Spacing).X / Scale.TextDensity;
    }

    /// <summary>Call once a frame: sizes no longer drawn are let go after a while.</summary>
    public void EndFrame() => _fonts.EndFrame();

    public void Dispose() => _fonts.Dispose();

    private static Rgba Premultiplied(Rgba c) =>
        new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);

    private static Raylib_cs.Color Of(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static Raylib_cs.Rectangle Of(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
