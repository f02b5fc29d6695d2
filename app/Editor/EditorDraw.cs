using System.Numerics;
using Pulpway.App.Rendering;
using Pulpway.Platform;

namespace Pulpway.App.Editor;

/// <summary>The editor's colours and small drawing helpers over its canvas, in layout units.</summary>
internal static class EditorDraw
{
    public static readonly Rgba Ink = new(34, 40, 49, 255);
    public static readonly Rgba Paper = new(245, 242, 235, 255);
    public static readonly Rgba Muted = new(120, 126, 135, 255);
    public static readonly Rgba Accent = new(255, 140, 40, 255);
    public static readonly Rgba Warning = new(220, 50, 60, 255);

    /// <summary>Error text on <see cref="Paper"/>: dark enough to read (contrast 6:1).</summary>
    public static readonly Rgba ErrorText = new(180, 30, 40, 255);

    /// <summary>Error text on <see cref="StatusBar"/>.</summary>
    public static readonly Rgba ErrorOnDark = new(255, 150, 150, 255);

    /// <summary>The band of hint and status lines over the map's bottom; opaque, so its text reads over any map.</summary>
    public static readonly Rgba StatusBar = new(30, 34, 40, 255);

    /// <summary>The road's shading from straight (left) to a tight bend (right), as a bar.</summary>
    public static void CurvatureBar(float x, float y, float width, float height)
    {
        for (int i = 0; i < (int)width; i++)
            EditorCanvas.Rectangle(new Vector2(x + i, y), new Vector2(1f, height), Curvature(0.08f * i / width));
    }

    /// <summary>A wall's mark on the map, as a short bar.</summary>
    public static void WallBar(Vector2 from, Vector2 to) => EditorCanvas.Line(from, to, 6f, FromHex(0xB5523B));

    /// <summary>A box behind text over the map.</summary>
    public static void Card(Rect r) => EditorCanvas.Rounded(r, 0.06f, 4, new Rgba(245, 242, 235, 235));

    /// <summary>The ring that marks a thing selected along with the main selection.</summary>
    public static void SelectedRing(Vector2 at, float radius) => EditorCanvas.RingOutline(at, radius, radius + 2.5f, 24, Accent);

    /// <summary>The rubber band of a box selection between two corners.</summary>
    public static void SelectionBox(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var size = Vector2.Max(a, b) - min;
        EditorCanvas.Rectangle(min, size, new Rgba(255, 140, 40, 40));
        EditorCanvas.RectangleOutline(new Rect(min.X, min.Y, size.X, size.Y), 1f, Accent);
    }

    /// <summary>A filled quad given in any winding (raylib drops clockwise triangles).</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba colour)
    {
        Triangle(a, b, c, colour);
        Triangle(a, c, d, colour);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba colour)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Screen y points down: counter-clockwise on screen is a negative cross product here.
        if (cross > 0f) EditorCanvas.Triangle(a, c, b, colour);
        else EditorCanvas.Triangle(a, b, c, colour);
    }

    /// <summary>From calm (straight) to hot (a tight bend) for a curvature in 1/units.</summary>
    public static Rgba Curvature(float curvature)
    {
        float t = Math.Clamp(curvature / 0.08f, 0f, 1f);
        return Lerp(new Rgba(214, 200, 170, 255), new Rgba(230, 70, 60, 255), t);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    public static Rgba FromHex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
}
