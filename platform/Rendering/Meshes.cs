using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Procedural mesh builders: unit-sized shapes centred on the origin. Triangles wind so that
/// cross(b − a, c − a) points outward: clockwise seen from outside in the left-handed world.
/// </summary>
public static class Meshes
{
    /// <summary>A box of the given size (default 1×1×1).</summary>
    public static Mesh Box(Vector3? size = null)
    {
        var h = (size ?? Vector3.One) * 0.5f;
        var b = new Builder();
        // Each face: normal, and two axes spanning it so that (u × v) = normal.
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        return b.Build("Box");
    }

    /// <summary>A flat square on the x–z plane facing +y (default 1×1).</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f)
    {
        var b = new Builder();
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, new Vector3(width / 2f, 0f, depth / 2f));
        return b.Build("Plane");
    }

    /// <summary>A UV sphere of diameter 1.</summary>
    public static Mesh Sphere(int slices = 24, int stacks = 16) => SphereRows("Sphere", slices, stacks, stacks);

    /// <summary>
    /// The top <paramref name="rows"/> of a sphere of <paramref name="stacks"/> rows (diameter 1, pole
    /// up), open below: a dot half sunk into something, whose hidden half would only cost vertices.
    /// </summary>
    public static Mesh Dome(int slices, int stacks, int rows) => SphereRows("Dome", slices, stacks, rows);

    // One vertex at each pole, where a ring would be a point: the renderer shades every vertex.
    private static Mesh SphereRows(string name, int slices, int stacks, int rows)
    {
        stacks = Math.Max(2, stacks);
        rows = Math.Clamp(rows, 1, stacks);
        var b = new Builder();
        int top = b.Vertex(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, new Vector2(0.5f, 0f));
        int lastRing = Math.Min(rows, stacks - 1);
        for (int i = 1; i <= lastRing; i++)
        {
            float v = (float)i / stacks;
            float phi = MathF.PI * v;
            for (int j = 0; j <= slices; j++)
            {
                float u = (float)j / slices;
                float theta = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new Vector2(u, v));
            }
        }
        int Ring(int i, int j) => top + 1 + (i - 1) * (slices + 1) + j;
        for (int j = 0; j < slices; j++) b.Triangle(top, Ring(1, j + 1), Ring(1, j));
        for (int i = 1; i < lastRing; i++)
            for (int j = 0; j < slices; j++)
            {
                b.Triangle(Ring(i, j), Ring(i, j + 1), Ring(i + 1, j));
                b.Triangle(Ring(i, j + 1), Ring(i + 1, j + 1), Ring(i + 1, j));
            }
        if (rows == stacks)
        {
            int bottom = b.Vertex(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY, new Vector2(0.5f, 1f));
            for (int j = 0; j < slices; j++) b.Triangle(Ring(stacks - 1, j), Ring(stacks - 1, j + 1), bottom);
        }
        return b.Build(name);
    }

    /// <summary>A capped cylinder of diameter 1 and height 1 along y.</summary>
    public static Mesh Cylinder(int slices = 24) => Tube("Cylinder", slices, 0.5f, 0.5f, true, true);

    /// <summary>A tree trunk: a cylinder without ends, which the ground and the canopy hide.</summary>
    public static Mesh OpenCylinder(int slices) => Tube("Open Cylinder", slices, 0.5f, 0.5f, false, false);

    /// <summary>An open or capped tube with different radii at the bottom and top (height 1 along y).</summary>
    public static Mesh Tube(string name, int slices, float bottomRadius, float topRadius, bool capBottom, bool capTop)
    {
        var b = new Builder();
        float slope = bottomRadius - topRadius;
        for (int j = 0; j <= slices; j++)
        {
            float u = (float)j / slices;
            float theta = MathF.Tau * u;
            var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            b.Vertex(dir * bottomRadius + new Vector3(0, -0.5f, 0), n, new Vector2(u, 0));
            b.Vertex(dir * topRadius + new Vector3(0, 0.5f, 0), n, new Vector2(u, 1));
        }
        for (int j = 0; j < slices; j++)
        {
            int a = j * 2;
            b.Triangle(a, a + 1, a + 2);
            b.Triangle(a + 1, a + 3, a + 2);
        }
        if (capTop) Cap(b, slices, topRadius, 0.5f, up: true);
        if (capBottom) Cap(b, slices, bottomRadius, -0.5f, up: false);
        return b.Build(name);
    }

    private static void Cap(Builder b, int slices, float radius, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= slices; j++)
        {
            float theta = MathF.Tau * j / slices;
            var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            b.Vertex(dir * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + dir.X / 2f, 0.5f + dir.Z / 2f));
        }
        for (int j = 0; j < slices; j++)
        {
            int a = centre + 1 + j;
            if (up) b.Triangle(centre, a + 1, a);
            else b.Triangle(centre, a, a + 1);
        }
    }

    private static void Face(Builder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        var centre = normal * half;
        var du = u * half;
        var dv = v * half;
        int i0 = b.Vertex(centre - du - dv, normal, new Vector2(0, 0));
        int i1 = b.Vertex(centre + du - dv, normal, new Vector2(1, 0));
        int i2 = b.Vertex(centre + du + dv, normal, new Vector2(1, 1));
        int i3 = b.Vertex(centre - du + dv, normal, new Vector2(0, 1));
        b.Triangle(i0, i1, i2);
        b.Triangle(i0, i2, i3);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        public Mesh Build(string name) => new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray());
    }
}
