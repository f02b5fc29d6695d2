namespace Pulpway.Content;

/// <summary>
/// The runner's own unit meshes: soft-cornered boxes for the cart's panels and a hollow ring for
/// the blender's rim. Made once per template so the app uploads each once.
/// </summary>
public sealed class RunnerMeshes
{
    /// <summary>
    /// A 1×1×1 box with rounded edges, centred on the origin. Its rows and sides turn by the same
    /// angle, like the shared spheres.
    /// </summary>
    public Mesh RoundedBox { get; } = SoftBox(0.3f, 18, 10);

    /// <summary>The same box with coarser rounding, for trims and lamps a few pixels across.</summary>
    public Mesh SmallRoundedBox { get; } = SoftBox(0.3f, 12, 6);

    /// <summary>A ring of height 1 along y, outer diameter 1, inner diameter <see cref="RingInnerRatio"/>.</summary>
    public Mesh Ring { get; } = HollowRing(RingInnerRatio, 28);

    /// <summary>Inner over outer diameter of <see cref="Ring"/>.</summary>
    public const float RingInnerRatio = 0.84f;

    /// <summary>
    /// A sphere pushed out towards its bounding cube. <paramref name="roundness"/> 1 keeps the
    /// sphere, values towards 0 flatten the faces and sharpen the edges.
    /// </summary>
    public static Mesh SoftBox(float roundness, int slices, int stacks)
    {
        var sphere = Meshes.Sphere(slices, stacks);
        var vertices = new Vector3[sphere.Vertices.Length];
        var normals = new Vector3[sphere.Normals.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var n = sphere.Normals[i];
            // A superellipsoid: the surface and its normal follow the sphere's direction raised to
            // the roundness (surface) and to 2 − roundness (normal), keeping the signs.
            vertices[i] = 0.5f * Power(n, roundness);
            var normal = Power(n, 2f - roundness);
            normals[i] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : n;
        }
        return new Mesh("Soft Box", vertices, normals, sphere.Uvs.ToArray(), sphere.Indices.ToArray());
    }

    /// <summary>An open ring (a short thick-walled tube) with its outer, inner, top and bottom faces.</summary>
    public static Mesh HollowRing(float innerRatio, int slices)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var indices = new List<int>();
        float outer = 0.5f, inner = 0.5f * innerRatio;

        // Each band is a strip between two circles; the winding makes its face look along the normal.
        void Band(float r0, float y0, float r1, float y1, Func<Vector3, Vector3> normal)
        {
            int start = v.Count;
            for (int j = 0; j <= slices; j++)
            {
                float theta = MathF.Tau * j / slices;
                var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                v.Add(dir * r0 + new Vector3(0, y0, 0));
                v.Add(dir * r1 + new Vector3(0, y1, 0));
                n.Add(normal(dir));
                n.Add(normal(dir));
                uv.Add(new Vector2((float)j / slices, 0));
                uv.Add(new Vector2((float)j / slices, 1));
            }
            for (int j = 0; j < slices; j++)
            {
                int a = start + j * 2;
                AddFacing(a, a + 1, a + 2);
                AddFacing(a + 1, a + 3, a + 2);
            }
        }

        void AddFacing(int a, int b, int c)
        {
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0f) (b, c) = (c, b);
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        Band(outer, -0.5f, outer, 0.5f, d => d);
        Band(inner, -0.5f, inner, 0.5f, d => -d);
        Band(inner, 0.5f, outer, 0.5f, _ => Vector3.UnitY);
        Band(inner, -0.5f, outer, -0.5f, _ => -Vector3.UnitY);
        return new Mesh("Ring", v.ToArray(), n.ToArray(), uv.ToArray(), indices.ToArray());
    }

    private static Vector3 Power(Vector3 v, float p) => new(SignedPower(v.X, p), SignedPower(v.Y, p), SignedPower(v.Z, p));

    // Rounding noise at the poles (sin π is not quite 0) would be blown up by a power below 1 into
    // a tiny ring of inside-out triangles; it is taken as the 0 it stands for.
    private static float SignedPower(float x, float p) => MathF.Abs(x) < 1e-5f ? 0f : MathF.CopySign(MathF.Pow(MathF.Abs(x), p), x);
}
