/*
 * Checks the geometry of the meshes that `RunnerMeshes` builds: which way the triangles face, how
 * long the normals are, what size the shapes have and whether the ring is open. The shapes fill a
 * box of one unit, so whoever uses them can scale them directly to the size wanted.
 */
namespace Pulpway.Content.Tests.Runner;

public class RunnerMeshesTests
{
    public static TheoryData<string> MeshNames => new() { nameof(RunnerMeshes.RoundedBox), nameof(RunnerMeshes.SmallRoundedBox), nameof(RunnerMeshes.Ring) };

    /// <summary>
    /// Theory data carries names, and this turns them back into meshes. An unknown name falls
    /// through to `RoundedBox`, so a new mesh needs its own case as well as its entry in
    /// `MeshNames`.
    /// </summary>
    private static Mesh ByName(string name)
    {
        var meshes = new RunnerMeshes();
        return name switch
        {
            nameof(RunnerMeshes.Ring) => meshes.Ring,
            nameof(RunnerMeshes.SmallRoundedBox) => meshes.SmallRoundedBox,
            _ => meshes.RoundedBox,
        };
    }

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void EveryTriangle_FacesTheWayItsNormalsPoint(string name)
    {
        // The renderer culls back faces: a triangle wound against its normals would vanish.
        var mesh = ByName(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        int wrong = 0, checkedFaces = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-12f) continue; // squashed flat into a face, it has no way to face
            checkedFaces++;
            // The cross product points to the side the winding faces; a product of zero or less
            // with the summed normals means the two disagree.
            if (Vector3.Dot(face, n[a] + n[b] + n[c]) <= 0f) wrong++;
        }
        // Without this, a mesh whose triangles were all skipped as flat would pass.
        Assert.True(checkedFaces > 100);
        Assert.Equal(0, wrong);
        Assert.All(n, normal => Assert.Equal(1f, normal.Length(), 3));
    }

    [Fact]
    public void Shapes_FillTheirUnitBox_AndTheRingIsOpen()
    {
        var meshes = new RunnerMeshes();
        Assert.Equal(Vector3.One, meshes.RoundedBox.Bounds.Size, new Vector3Tolerance(0.01f));
        Assert.Equal(Vector3.One, meshes.SmallRoundedBox.Bounds.Size, new Vector3Tolerance(0.01f));
        Assert.Equal(Vector3.One, meshes.Ring.Bounds.Size, new Vector3Tolerance(0.01f));
        // Nothing of the ring lies inside its hole, so the jar's mouth stays clear.
        float hole = 0.5f * RunnerMeshes.RingInnerRatio;
        Assert.All(meshes.Ring.Vertices, p => Assert.True(new Vector2(p.X, p.Z).Length() >= hole - 1e-4f));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
