using System.Numerics;
using Pulpway.App.Rendering;

namespace Pulpway.App.Editor;

/// <summary>The editor's colours and small drawing helpers over its canvas, in layout units.</summary>
internal static class EditorDraw
{
    public static readonly Rgba Ink = new(34, 40, 49, 255);
    public static readonly Rgba Paper = new(245, 242, 235, 255);
    public static readonly Rgba Muted = new(120, 126, 135, 255);
    public static readonly Rgba Accent = new(255, 140, 40, 255);
    public static readonly Rgba Warning = new(220, 50, 60, 255);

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
