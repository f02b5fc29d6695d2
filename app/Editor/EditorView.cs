using System.Numerics;

namespace Pulpway.App.Editor;

/// <summary>
/// The editor's camera over the level: straight down, or tilted behind the view centre in
/// perspective. Maps the ground (y = 0) to window pixels and back; +x is right and +z up the screen.
/// </summary>
internal sealed class EditorView
{
    private const float TiltFieldOfView = 50f * MathF.PI / 180f;

    /// <summary>The ground point (x, z) at the middle of the view.</summary>
    public Vector2 Centre { get; set; } = new(0f, 60f);

    /// <summary>Pixels per world unit straight down; in the tilted view, how close the camera sits.</summary>
    public float Zoom { get; set; } = 5f;

    public bool Tilted { get; set; }

    /// <summary>The map's part of the window: x, y, width, height in pixels.</summary>
    public (float X, float Y, float W, float H) Area { get; set; }

    private Vector2 AreaCentre => new(Area.X + Area.W / 2f, Area.Y + Area.H / 2f);

    private (Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up) Camera()
    {
        float distance = 600f / Zoom;
        var target = new Vector3(Centre.X, 0f, Centre.Y + distance * 0.15f);
        var eye = new Vector3(Centre.X, distance * 0.55f, Centre.Y - distance * 0.55f);
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return (eye, forward, right, Vector3.Cross(forward, right));
    }

    private float FocalPixels => Area.H / 2f / MathF.Tan(TiltFieldOfView / 2f);

    /// <summary>The window pixel of a world point, or null when it is behind the tilted camera.</summary>
    public Vector2? ToScreen(Vector3 p)
    {
        if (!Tilted) return AreaCentre + new Vector2(p.X - Centre.X, -(p.Z - Centre.Y)) * Zoom;
        var (eye, forward, right, up) = Camera();
        var rel = p - eye;
        float depth = Vector3.Dot(rel, forward);
        if (depth < 0.5f) return null;
        return AreaCentre + new Vector2(Vector3.Dot(rel, right), -Vector3.Dot(rel, up)) * (FocalPixels / depth);
    }

    /// <summary>The ground point under a window pixel, or null when that pixel shows sky.</summary>
    public Vector3? ToGround(Vector2 pixel)
    {
        var d = pixel - AreaCentre;
        if (!Tilted) return new Vector3(Centre.X + d.X / Zoom, 0f, Centre.Y - d.Y / Zoom);
        var (eye, forward, right, up) = Camera();
        var ray = Vector3.Normalize(forward * FocalPixels + right * d.X - up * d.Y);
        if (ray.Y > -1e-4f) return null;
        float t = -eye.Y / ray.Y;
        return eye + ray * t;
    }

    /// <summary>World units per pixel near <paramref name="p"/>, for pick radii that feel the same at any zoom.</summary>
    public float UnitsPerPixel(Vector3 p)
    {
        var a = ToScreen(p);
        var b = ToScreen(p + Vector3.UnitX);
        return a is { } sa && b is { } sb ? 1f / Math.Max(1e-3f, Vector2.Distance(sa, sb)) : 1f / Zoom;
    }

    /// <summary>Zooms by <paramref name="factor"/> keeping the ground under <paramref name="pixel"/> in place (top view).</summary>
    public void ZoomAt(Vector2 pixel, float factor)
    {
        var before = ToGround(pixel);
        Zoom = Math.Clamp(Zoom * factor, 0.5f, 80f);
        var after = ToGround(pixel);
        if (!Tilted && before is { } b && after is { } a) Centre += new Vector2(b.X - a.X, b.Z - a.Z);
    }

    /// <summary>Moves the view by a drag of <paramref name="pixels"/>, the ground following the pointer.</summary>
    public void Pan(Vector2 pixels)
    {
        float scale = Tilted ? 1.3f / Zoom : 1f / Zoom;
        Centre += new Vector2(-pixels.X * scale, pixels.Y * scale);
    }

    /// <summary>Frames the box from <paramref name="min"/> to <paramref name="max"/> (x, z) in the view.</summary>
    public void Frame(Vector2 min, Vector2 max)
    {
        Centre = (min + max) / 2f;
        var size = Vector2.Max(max - min, new Vector2(10f));
        Zoom = Math.Clamp(Math.Min(Area.W / size.X, Area.H / size.Y) * 0.85f, 0.5f, 80f);
        if (!Tilted) return;

        // In perspective the near end spreads wider than the far one: the closest zoom that shows all
        // four corners (the box is then in view, as the ground maps lines to lines) is searched for.
        Vector2[] corners = [min, max, new(min.X, max.Y), new(max.X, min.Y)];
        float far = 0.5f, near = 80f;
        for (int i = 0; i < 40; i++)
        {
            Zoom = (far + near) / 2f;
            if (Shows(corners)) far = Zoom;
            else near = Zoom;
        }
        Zoom = far;
    }

    /// <summary>Whether every ground point (x, z) lies inside the map's area, a small margin within its edges.</summary>
    public bool Shows(IEnumerable<Vector2> points)
    {
        const float margin = 8f;
        foreach (var p in points)
        {
            if (ToScreen(new Vector3(p.X, 0f, p.Y)) is not { } s) return false;
            if (s.X < Area.X + margin || s.X > Area.X + Area.W - margin || s.Y < Area.Y + margin || s.Y > Area.Y + Area.H - margin) return false;
        }
        return true;
    }
}
