using System.Numerics;
using Pulpway.App.Window;

namespace Pulpway.App.Editor;

/// <summary>
/// The editor's one UI scale. Everything the editor lays out, draws and hit-tests is in layout
/// units, a 1× desktop's pixels; the editor's canvas multiplies them into window coordinates when drawing,
/// and the pointer comes back by the inverse, so what is drawn and what is clicked always agree.
/// </summary>
/// <param name="Scale">Window coordinates per layout unit: the desktop's content scale where window coordinates are pixels (X11, Windows).</param>
/// <param name="TextDensity">Framebuffer pixels per layout unit: the size text is rasterised at, so it lands unscaled.</param>
internal readonly record struct EditorScale(float Scale, float TextDensity)
{
    public static EditorScale One => new(1f, 1f);

    /// <summary>
    /// The scale for a content-scale reading (<c>GetWindowScaleDPI</c>) and the framebuffer's
    /// pixels per window unit. A backend that scales the window itself (its framebuffer already
    /// larger than its coordinates) has that part done: only the rest is left to the camera.
    /// </summary>
    public static EditorScale From(Vector2 dpiReading, Vector2 pixelsPerUnit)
    {
        float content = WindowFit.ContentScale(dpiReading);
        float perUnit = MathF.Max(pixelsPerUnit.X, pixelsPerUnit.Y);
        if (!float.IsFinite(perUnit) || perUnit <= 0f) perUnit = 1f;
        float scale = Math.Clamp(content / perUnit, WindowFit.MinContentScale, WindowFit.MaxContentScale);
        return new EditorScale(scale, scale * perUnit);
    }

    /// <summary>A window point (window coordinates from its top-left, as the mouse reports) in layout units.</summary>
    public Vector2 ToLayout(Vector2 windowPoint) => windowPoint / Scale;

    /// <summary>A layout point in window coordinates, where the camera draws it.</summary>
    public Vector2 ToWindow(Vector2 layoutPoint) => layoutPoint * Scale;

    /// <summary>The window's size in layout units.</summary>
    public Vector2 LayoutSize(int windowWidth, int windowHeight) => new Vector2(windowWidth, windowHeight) / Scale;

    /// <summary>The framebuffer pixel size of text <paramref name="size"/> layout units high.</summary>
    public float TextPixels(float size) => size * TextDensity;

    /// <summary>A layout point moved onto the nearest whole framebuffer pixel, where glyphs drawn unscaled stay sharp.</summary>
    public Vector2 OnPixel(Vector2 layoutPoint) =>
        new(MathF.Round(layoutPoint.X * TextDensity) / TextDensity, MathF.Round(layoutPoint.Y * TextDensity) / TextDensity);

    /// <summary>A layout rectangle as whole window coordinates covering it, for scissoring (which the camera does not touch).</summary>
    public (int X, int Y, int Width, int Height) ToWindowRect(float x, float y, float width, float height)
    {
        int left = (int)MathF.Floor(x * Scale), top = (int)MathF.Floor(y * Scale);
        return (left, top, (int)MathF.Ceiling((x + width) * Scale) - left, (int)MathF.Ceiling((y + height) * Scale) - top);
    }
}
