namespace Pulpway.Content;

/// <summary>
/// Shape filling for sprites painted in code. It only visits the shape's own box, so large panels
/// stay cheap, and its edge can be soft (shadows, glows).
/// Coordinates are layout units from the top-left; a signed distance is negative inside.
/// </summary>
internal static class Painter
{
    /// <summary>Fills the pixels of a box whose distance is below 0, with an edge <paramref name="softness"/> units wide.</summary>
    public static void Fill(PixelCanvas canvas, Box box, Func<float, float, float> distance, Color color, float softness = 1f) =>
        Fill(canvas, box, distance, (_, _) => color, softness);

    /// <summary>As <see cref="Fill(PixelCanvas, Box, Func{float, float, float}, Color, float)"/>, with a colour per pixel.</summary>
    public static void Fill(PixelCanvas canvas, Box box, Func<float, float, float> distance, Func<float, float, Color> color, float softness = 1f)
    {
        // Shapes are in layout units; each canvas pixel samples them at its centre.
        float scale = canvas.Scale;
        int x0 = Math.Max(0, (int)MathF.Floor((box.X0 - softness) * scale)), y0 = Math.Max(0, (int)MathF.Floor((box.Y0 - softness) * scale));
        int x1 = Math.Min(canvas.PixelWidth, (int)MathF.Ceiling((box.X1 + softness) * scale)), y1 = Math.Min(canvas.PixelHeight, (int)MathF.Ceiling((box.Y1 + softness) * scale));
        // The edge is softness units wide, and never narrower than the pixel the requested edge had.
        float s = MathF.Max(MathF.Max(softness, 0.01f) * scale, MathF.Min(softness, 1f));
        bool smooth = softness > 1.5f;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float px = (x + 0.5f) / scale, py = (y + 0.5f) / scale;
                float coverage = Math.Clamp(0.5f - distance(px, py) * scale / s, 0f, 1f);
                if (coverage <= 0f) continue;
                // A smooth step keeps wide soft edges (shadows) free of a visible rim.
                if (smooth) coverage = coverage * coverage * (3f - 2f * coverage);
                canvas.Blend(x, y, color(px, py), coverage);
            }
    }

    /// <summary>Calls <paramref name="shade"/> for every pixel of the canvas with the pixel and its centre in layout units.</summary>
    public static void EachPixel(PixelCanvas canvas, Action<int, int, float, float> shade)
    {
        float scale = canvas.Scale;
        for (int y = 0; y < canvas.PixelHeight; y++)
            for (int x = 0; x < canvas.PixelWidth; x++)
                shade(x, y, (x + 0.5f) / scale, (y + 0.5f) / scale);
    }

    /// <summary>Lays a painted picture of the same scale over the canvas with its top-left at (left, top), in layout units.</summary>
    public static void Draw(PixelCanvas canvas, PixelCanvas picture, int left, int top)
    {
        int dx = (int)MathF.Round(left * canvas.Scale), dy = (int)MathF.Round(top * canvas.Scale);
        for (int y = 0; y < picture.PixelHeight; y++)
            for (int x = 0; x < picture.PixelWidth; x++)
            {
                var c = picture[x, y];
                if (c.A > 0f) canvas.Blend(dx + x, dy + y, c);
            }
    }

    public static void RoundedBox(PixelCanvas canvas, Box b, float radius, Color color, float softness = 1f) =>
        Fill(canvas, b, (x, y) => RoundedBoxDistance(x, y, b, radius), color, softness);

    /// <summary>A rounded box shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void RoundedBox(PixelCanvas canvas, Box b, float radius, Color top, Color bottom) =>
        Fill(canvas, b, (x, y) => RoundedBoxDistance(x, y, b, radius), (_, y) => Color.Lerp(top, bottom, (y - b.Y0) / b.Height));

    /// <summary>A soft dark copy of a rounded box, moved down, for the shadow under a panel or button.</summary>
    public static void Shadow(PixelCanvas canvas, Box b, float radius, float drop, float blur, float opacity)
    {
        var moved = b.Offset(0f, drop);
        // Pixels well inside the box itself will be painted over, so the shadow skips them.
        Fill(canvas, moved.Grow(blur / 2f), (x, y) => RoundedBoxDistance(x, y, b, radius) < -2f ? float.MaxValue : RoundedBoxDistance(x, y, moved, radius),
            new Color(0.05f, 0.04f, 0.1f, opacity), blur);
    }

    public static void Disc(PixelCanvas canvas, float cx, float cy, float r, Color color, float softness = 1f) =>
        Fill(canvas, Box.Around(cx, cy, r, r), (x, y) => Length(x - cx, y - cy) - r, color, softness);

    public static void Disc(PixelCanvas canvas, float cx, float cy, float r, Color top, Color bottom) =>
        Fill(canvas, Box.Around(cx, cy, r, r), (x, y) => Length(x - cx, y - cy) - r, (_, y) => Color.Lerp(top, bottom, (y - cy + r) / (2f * r)));

    public static void Ring(PixelCanvas canvas, float cx, float cy, float r, float thickness, Color color) =>
        Fill(canvas, Box.Around(cx, cy, r + thickness, r + thickness), (x, y) => MathF.Abs(Length(x - cx, y - cy) - r) - thickness / 2f, color);

    /// <summary>A thick segment with round ends.</summary>
    public static void Line(PixelCanvas canvas, float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var box = Box.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Grow(thickness);
        Fill(canvas, box, (x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - thickness / 2f, color);
    }

    /// <summary>An arc of a circle, thick, with round ends; angles in degrees, 0 to the right, growing clockwise on screen.</summary>
    public static void Arc(PixelCanvas canvas, float cx, float cy, float r, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        float a0 = fromDegrees * MathF.PI / 180f, a1 = toDegrees * MathF.PI / 180f;
        float mid = (a0 + a1) / 2f, half = MathF.Abs(a1 - a0) / 2f;
        var end0 = (X: cx + r * MathF.Cos(a0), Y: cy + r * MathF.Sin(a0));
        var end1 = (X: cx + r * MathF.Cos(a1), Y: cy + r * MathF.Sin(a1));
        Fill(canvas, Box.Around(cx, cy, r + thickness, r + thickness), (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float angle = MathF.Atan2(dy, dx) - mid;
            angle = MathF.IEEERemainder(angle, 2f * MathF.PI);
            if (MathF.Abs(angle) <= half) return MathF.Abs(Length(dx, dy) - r) - thickness / 2f;
            float d = MathF.Min(Length(x - end0.X, y - end0.Y), Length(x - end1.X, y - end1.Y));
            return d - thickness / 2f;
        }, color);
    }

    /// <summary>A convex polygon, points in order around it.</summary>
    public static void Polygon(PixelCanvas canvas, Color color, params (float X, float Y)[] points) => Polygon(canvas, color, 0f, points);

    /// <summary>A convex polygon grown by <paramref name="round"/> pixels, which rounds its corners.</summary>
    public static void Polygon(PixelCanvas canvas, Color color, float round, params (float X, float Y)[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        Fill(canvas, Box.MinMax(minX, minY, maxX, maxY).Grow(round), (x, y) => PolygonDistance(x, y, points) - round, color);
    }

    public static float RoundedBoxDistance(float x, float y, Box b, float radius)
    {
        float r = MathF.Min(radius, MathF.Min(b.Width, b.Height) / 2f);
        float qx = MathF.Abs(x - b.CentreX) - (b.Width / 2f - r);
        float qy = MathF.Abs(y - b.CentreY) - (b.Height / 2f - r);
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static float SegmentDistance(float x, float y, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float lengthSquared = dx * dx + dy * dy;
        float t = lengthSquared <= 0f ? 0f : Math.Clamp(((x - x0) * dx + (y - y0) * dy) / lengthSquared, 0f, 1f);
        return Length(x0 + t * dx - x, y0 + t * dy - y);
    }

    /// <summary>Distance to a convex polygon given in either winding.</summary>
    public static float PolygonDistance(float x, float y, (float X, float Y)[] points)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area > 0f ? -1f : 1f;
        float d = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            float ex = b.X - a.X, ey = b.Y - a.Y;
            float length = Length(ex, ey);
            if (length <= 0f) continue;
            d = MathF.Max(d, sign * ((y - a.Y) * ex - (x - a.X) * ey) / length);
        }
        return d;
    }

    public static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
}

/// <summary>An axis-aligned box in sprite pixels, from the top-left.</summary>
internal readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;
    public float CentreX => (X0 + X1) / 2f;
    public float CentreY => (Y0 + Y1) / 2f;

    public static Box MinMax(float x0, float y0, float x1, float y1) => new(x0, y0, x1, y1);

    public static Box Around(float cx, float cy, float halfWidth, float halfHeight) => new(cx - halfWidth, cy - halfHeight, cx + halfWidth, cy + halfHeight);

    public Box Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public Box Offset(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}
