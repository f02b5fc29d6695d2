using System.Numerics;
using Pulpway.Platform;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>Four points on the target in pixels from its top-left (y down), in the order bottom-left, top-left, top-right, bottom-right of the element.</summary>
internal readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>Height of the element on the target: the longer of its two sides from bottom to top.</summary>
    public float Height => MathF.Max(Vector2.Distance(BottomLeft, TopLeft), Vector2.Distance(BottomRight, TopRight));
}

/// <summary>
/// The arithmetic between the UI model (pixels from the bottom-left, y up) and raylib's target
/// (pixels from the top-left, y down): rectangles, projected world-space elements and text placement.
/// </summary>
internal static class UILayout
{
    /// <summary>A rectangle of the UI model as a raylib rectangle on a target <paramref name="targetHeight"/> pixels high.</summary>
    public static Rectangle ToTarget(Rect r, int targetHeight) => new(r.X, targetHeight - r.YMax, r.Width, r.Height);

    /// <summary>
    /// The corners of a world-space element seen through <paramref name="camera"/>, on the target.
    /// The engine's camera projects the left-handed world as the mirrored 3D view shows it, so
    /// no further mirror is needed. False when a corner is not in front of the camera.
    /// </summary>
    public static bool TryProject(Camera camera, Quad3 corners, int targetHeight, out ScreenQuad quad)
    {
        quad = default;
        float near = camera.NearClip;
        var bl = camera.WorldToScreenPoint(corners.BottomLeft);
        var tl = camera.WorldToScreenPoint(corners.TopLeft);
        var tr = camera.WorldToScreenPoint(corners.TopRight);
        var br = camera.WorldToScreenPoint(corners.BottomRight);
        if (bl.Z < near || tl.Z < near || tr.Z < near || br.Z < near) return false;
        quad = new ScreenQuad(Flip(bl, targetHeight), Flip(tl, targetHeight), Flip(tr, targetHeight), Flip(br, targetHeight));
        return true;
    }

    /// <summary>
    /// The top of a block of text <paramref name="blockHeight"/> pixels high aligned vertically in
    /// <paramref name="rect"/> (target pixels), snapped to a whole pixel.
    /// </summary>
    public static float BlockTop(Rectangle rect, float blockHeight, TextAnchor alignment)
    {
        float top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) * 0.5f,
        };
        return MathF.Round(top);
    }

    /// <summary>The left of one line of <paramref name="width"/> pixels aligned horizontally in <paramref name="rect"/>, snapped.</summary>
    public static float LineLeft(Rectangle rect, float width, TextAnchor alignment)
    {
        float left = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) * 0.5f,
        };
        return MathF.Round(left);
    }

    /// <summary>A colour with its red, green and blue multiplied by its alpha, as the UI pass blends.</summary>
    public static Raylib_cs.Color Premultiplied(Pulpway.Platform.Color c)
    {
        float a = MathsEx.Clamp01(c.A);
        return new Raylib_cs.Color(To255(c.R * a), To255(c.G * a), To255(c.B * a), To255(a));
    }

    private static Vector2 Flip(Vector3 screen, int targetHeight) => new(screen.X, targetHeight - screen.Y);

    private static byte To255(float v) => (byte)MathF.Round(MathsEx.Clamp01(v) * 255f);
}
