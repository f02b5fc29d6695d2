namespace Pulpway.Content.Tests.Kit;

public class MeshToolsTests
{
    /// <summary>
    /// The normal comes from the index order, not from the stored normals, so it shows which way
    /// the triangle is wound. Its length is twice the triangle's area; only its direction matters
    /// here.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var a = mesh.Vertices[mesh.Indices[triangle * 3]];
        var b = mesh.Vertices[mesh.Indices[triangle * 3 + 1]];
        var c = mesh.Vertices[mesh.Indices[triangle * 3 + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    [Fact]
    public void Merged_PosesEachPart_AndKeepsItsTrianglesFacingOut()
    {
        var box = Meshes.Box();
        var moved = Matrix4x4.CreateScale(new Vector3(2f, 1f, 0.5f)) * Matrix4x4.CreateTranslation(3f, 0f, 0f);
        // A negative scale on one axis turns the winding round, so this part's triangles face
        // inwards unless the merge reverses them.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-3f, 0f, 0f);

        var merged = MeshTools.Merged("Pair", [(box, moved), (box, mirrored)]);

        Assert.Equal(2 * box.Vertices.Length, merged.Vertices.Length);
        Assert.Equal(2 * box.Indices.Length, merged.Indices.Length);
        // The box spans -0.5 to 0.5. Scaled by 2 and moved by 3 it covers x 2 to 4; mirrored and
        // moved by -3 it covers -3.5 to -2.5. The z limits come from the mirrored part, as the
        // other is only 0.25 deep each way.
        Assert.Equal(new Vector3(-3.5f, -0.5f, -0.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(4f, 0.5f, 0.5f), merged.Bounds.Max);
        int perPart = box.Indices.Length / 3;
        for (int t = 0; t < 2 * perPart; t++)
        {
            var centre = (merged.Vertices[merged.Indices[t * 3]] + merged.Vertices[merged.Indices[t * 3 + 1]] + merged.Vertices[merged.Indices[t * 3 + 2]]) / 3f;
            // On a convex part, a face points outwards when its normal agrees with the direction
            // from the part's centre to the face.
            var partCentre = new Vector3(t < perPart ? 3f : -3f, 0f, 0f);
            Assert.True(Vector3.Dot(FaceNormal(merged, t), centre - partCentre) > 0f, $"triangle {t} faces inwards");
        }
        foreach (var n in merged.Normals) Assert.Equal(1f, n.Length(), 4);
    }

    [Fact]
    public void Merged_GetsAFarStandIn_OnlyWhenAPartHasOne()
    {
        var plain = Meshes.Box();
        var fine = Meshes.Sphere(12, 8).WithFarStandIn(Meshes.Sphere(4, 3));

        Assert.Null(MeshTools.Merged("Plain", [(plain, Matrix4x4.Identity)]).FarStandIn);
        var far = MeshTools.Merged("Mixed", [(plain, Matrix4x4.Identity), (fine, Matrix4x4.CreateTranslation(0f, 2f, 0f))]).FarStandIn;
        Assert.NotNull(far);
        Assert.Equal(plain.Indices.Length + fine.FarStandIn!.Indices.Length, far.Indices.Length);
    }

    [Fact]
    public void Merged_WithColours_PaintsEachPartsVertices_NearAndFar()
    {
        var box = Meshes.Box();
        var fine = Meshes.Sphere(12, 6).WithFarStandIn(Meshes.Sphere(4, 2));

        var merged = MeshTools.Merged("Painted", [(box, Matrix4x4.Identity), (fine, Matrix4x4.CreateTranslation(0f, 2f, 0f))], [Color.Red, Color.Green]);

        Color[] near = [.. Enumerable.Repeat(Color.Red, box.Vertices.Length), .. Enumerable.Repeat(Color.Green, fine.Vertices.Length)];
        Color[] far = [.. Enumerable.Repeat(Color.Red, box.Vertices.Length), .. Enumerable.Repeat(Color.Green, fine.FarStandIn!.Vertices.Length)];
        Assert.Equal(near, merged.Colors);
        Assert.Equal(far, merged.FarStandIn!.Colors);
    }
}
