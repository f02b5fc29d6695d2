using System.Text.RegularExpressions;
using Pulpway.App.Rendering;

namespace Pulpway.EndToEnd.Tests;

public class BrickInstancesTests
{
    // A float packed where the shader reads another value draws every brick wrong, and nothing else would notice.
    [Fact]
    public void TheBrickShadersInstanceAttributes_ReadTheFloatsInTheOrderTheyArePacked()
    {
        var inputs = Regex.Matches(ShaderSource.Read("brick.vs"), @"layout\(location = (\d+)\) in (float|vec2|vec3|vec4) (\w+);")
            .Select(m => (Location: int.Parse(m.Groups[1].Value), Floats: m.Groups[2].Value == "float" ? 1 : m.Groups[2].Value[3] - '0', Name: m.Groups[3].Value))
            .ToList();

        // The order AddInstance packs them in: the place row by row, the tint, the size and top row, the side.
        Assert.Equal(["instanceRow0", "instanceRow1", "instanceRow2", "instanceRow3", "instanceTint", "instanceShape", "instanceSide"], inputs.Select(i => i.Name));
        Assert.Equal(Enumerable.Range(InstancedDraws.FirstLocation, inputs.Count), inputs.Select(i => i.Location));
        // Each location takes the next four floats of the instance; the last takes what is left.
        for (int i = 0; i < inputs.Count; i++) Assert.Equal(Math.Min(4, BrickShader.FloatsPerBrick - 4 * i), inputs[i].Floats);
    }

    [Fact]
    public void AddInstance_PacksEachBricksPlaceTintSizeAndFlags_PerMesh()
    {
        using var world = TestWorld.Create();
        var material = new Material("brick", Color.Red);
        var mesh = Meshes.Box(new Vector3(1f, 0.3f, 0.5f));
        MeshRenderer Brick(Vector3 at, float topRow, float side, Color? tint = null)
        {
            var node = world.CreateNode("brick");
            node.Transform.Position = at;
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            var block = new MaterialPropertyBlock();
            block.SetFloat(BrickMaterial.TopRow, topRow);
            block.SetFloat(BrickMaterial.SideBrick, side);
            if (tint is { } t) block.SetColor(BrickMaterial.Tint, t);
            renderer.SetPropertyBlock(block);
            return renderer;
        }
        var stretched = Brick(new Vector3(1f, 2f, 3f), 1f, -1f, Color.Green);
        stretched.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var plain = Brick(new Vector3(-1f, 0f, 0f), 0f, 1f);
        var other = Brick(Vector3.Zero, 0f, 0f);
        var program = new BrickShader();
        var gpu = new Raylib_cs.Mesh { VaoId = 7 };

        foreach (var renderer in new[] { stretched, plain })
            program.AddInstance(new ShaderInputs(material, renderer), gpu, mesh.Bounds, renderer.Transform.LocalToWorld);
        program.AddInstance(new ShaderInputs(material, other), new Raylib_cs.Mesh { VaoId = 8 }, mesh.Bounds, other.Transform.LocalToWorld);

        var floats = program.Pending.Waiting(7).ToArray();
        Assert.Equal(2 * BrickShader.FloatsPerBrick, floats.Length);
        Assert.Equal(BrickShader.FloatsPerBrick, program.Pending.Waiting(8).Length);
        var first = floats[..BrickShader.FloatsPerBrick];
        var m = stretched.Transform.LocalToWorld;
        Assert.Equal([m.M11, m.M12, m.M13, m.M14, m.M41, m.M42, m.M43, m.M44], first[0..4].Concat(first[12..16]));
        // Tint from the block, size in world units (stretched twice along x), top row, right end.
        Assert.Equal([0f, 1f, 0f, 1f, 2f, 0.3f, 0.5f, 1f, -1f], first[16..]);
        // Without a block tint the material's colour shows.
        Assert.Equal([1f, 0f, 0f, 1f, 1f, 0.3f, 0.5f, 0f, 1f], floats[(BrickShader.FloatsPerBrick + 16)..]);
    }
}
