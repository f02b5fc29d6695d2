/*
 * Checks where ShaderInputs finds a shader's values: in the renderer's property block, then in the
 * material, then in the fallback the caller passes. The tests fill materials and blocks through
 * setters of different types and read them back as floats or colours, with a renderer where bounds
 * or overrides matter and null where they don't. Fallbacks differ from the stored values, so a
 * lookup that misses is visible.
 */
using Pulpway.App.Rendering;

namespace Pulpway.EndToEnd.Tests;

public class ShaderInputsTests
{
    /// <summary>
    /// Each call places a new node in a world of its own, so two renderers share nothing but the
    /// material passed in. The box's unequal sides would expose swapped axes in the bounds.
    /// </summary>
    private static MeshRenderer Renderer(Material material)
    {
        var renderer = TestWorld.Create().CreateNode("brick").AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(new Vector3(1f, 0.3f, 0.5f));
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void Floats_ComeFromFloatsOrIntegers_ElseTheFallback()
    {
        var material = new Material("brick", Color.White);
        material.SetFloat(LiquidMaterial.Offset, 0.7f);
        material.SetInt(BrickMaterial.TopRow, 1);
        var inputs = new ShaderInputs(material, null);

        // The integer 1 reads as 1f, and SideBrick, which was never set, gives the caller's -1f.
        Assert.Equal((0.7f, 1f, -1f), (inputs.GetFloat(LiquidMaterial.Offset, 0f), inputs.GetFloat(BrickMaterial.TopRow, 0f), inputs.GetFloat(BrickMaterial.SideBrick, -1f)));
    }

    [Fact]
    public void Colours_ComeFromColoursOrVectors_AndTheMainColourIsTheMaterials()
    {
        var material = new Material("liquid", Color.Red);
        material.SetColor(LiquidMaterial.Tint, Color.Green);
        material.SetVector(LiquidMaterial.Rim, new Vector4(0.1f, 0.2f, 0.3f, 0.4f));
        var inputs = new ShaderInputs(material, null);

        Assert.Equal(Color.Green, inputs.GetColor(LiquidMaterial.Tint, Color.Black));
        // The vector's x, y, z and w become red, green, blue and alpha in that order.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), inputs.GetColor(LiquidMaterial.Rim, Color.Black));
        Assert.Equal(Color.Red, inputs.GetColor(ShaderParameters.MainColor, Color.Black));
        Assert.Equal(Color.Blue, inputs.GetColor("_Missing", Color.Blue));
    }

    [Fact]
    public void MeshBounds_AreTheDrawnMeshsOwnBox()
    {
        var inputs = new ShaderInputs(new Material("brick", Color.White), Renderer(new Material("brick", Color.White)));

        Assert.Equal(new Vector3(1f, 0.3f, 0.5f), inputs.MeshBounds.Size);
        // Without a renderer there is no mesh to measure, so the bounds are the default value.
        Assert.Equal(default, new ShaderInputs(new Material("fade", Color.Black), null).MeshBounds);
    }

    [Fact]
    public void PropertyBlock_OverridesTheMaterialPerRenderer_AndTheRestFallsThrough()
    {
        var shared = new Material("brick", Color.White);
        shared.SetColor(BrickMaterial.Tint, Color.Red);
        shared.SetFloat(BrickMaterial.TopRow, 0f);
        // Set on the material but left out of the block: the overridden renderer must read this 0f
        // and not the -1f fallback.
        shared.SetFloat(BrickMaterial.SideBrick, 0f);
        var first = Renderer(shared);
        var second = Renderer(shared);
        var block = new MaterialPropertyBlock();
        block.SetColor(BrickMaterial.Tint, Color.Green);
        // An integer in the block replaces a float of the same name in the material, so TopRow
        // reads 1f on the first renderer and stays 0f on the second.
        block.SetInt(BrickMaterial.TopRow, 1);
        block.SetColor(ShaderParameters.MainColor, Color.Blue);
        first.SetPropertyBlock(block);

        var overridden = new ShaderInputs(shared, first);
        var plain = new ShaderInputs(shared, second);

        Assert.Equal((Color.Green, 1f, 0f, Color.Blue), (overridden.GetColor(BrickMaterial.Tint, Color.Black), overridden.GetFloat(BrickMaterial.TopRow, -1f), overridden.GetFloat(BrickMaterial.SideBrick, -1f), overridden.GetColor(ShaderParameters.MainColor, Color.Black)));
        Assert.Equal((Color.Red, 0f, Color.White), (plain.GetColor(BrickMaterial.Tint, Color.Black), plain.GetFloat(BrickMaterial.TopRow, -1f), plain.GetColor(ShaderParameters.MainColor, Color.Black)));
    }
}
