using System.Numerics;
using Pulpway.Platform;
using Xunit;

namespace Pulpway.Platform.Tests.Rendering;

public class MeshesTests
{
    public static TheoryData<string> Shapes => new() { "sphere", "dot sphere", "dome", "far dome", "box", "cylinder", "open cylinder" };

    private static Mesh Shape(string name) => name switch
    {
        "sphere" => Meshes.Sphere(20, 14),
        "dot sphere" => Meshes.Sphere(8, 6),
        "dome" => Meshes.Dome(8, 6, 4),
        "far dome" => Meshes.Dome(4, 3, 2),
        "box" => Meshes.Box(),
        "cylinder" => Meshes.Cylinder(12),
        "open cylinder" => Meshes.OpenCylinder(12),
        _ => throw new ArgumentException(name),
    };

    // A triangle of no area still costs the renderer its setup; one wound inward vanishes under face culling.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangle_HasArea_AndFacesOutward(string shape)
    {
        var mesh = Shape(shape);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.Length() > 1e-6f, $"{shape}: triangle {i / 3} has no area");
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Dome_IsTheTopRowsOfItsSphere()
    {
        var sphere = Meshes.Sphere(8, 6);
        var dome = Meshes.Dome(8, 6, 4);

        Assert.Equal(0.5f, dome.Vertices.Max(v => v.Y), 5);
        // Four of six rows reach down to 120° from the pole, past the middle.
        Assert.Equal(0.5f * MathF.Cos(MathF.PI * 4 / 6), dome.Vertices.Min(v => v.Y), 5);
        Assert.All(dome.Vertices, v => Assert.Contains(v, sphere.Vertices));
        Assert.Equal(sphere.Indices.Length / 3 - 8 * 3, dome.Indices.Length / 3);
        // Each pole is one vertex, not a ring of them in one place: every vertex costs shading.
        Assert.Single(sphere.Vertices, v => v == new Vector3(0f, 0.5f, 0f));
        Assert.Single(sphere.Vertices, v => v == new Vector3(0f, -0.5f, 0f));
    }
}
