using Pulpway.App.Rendering;

namespace Pulpway.EndToEnd.Tests;

/// <summary>What the renderer leaves out: boxes the camera cannot show, and fogged ones past the fog's end.</summary>
public class ViewVolumeTests
{
    // At the origin looking along +z, 60° tall, square, fog density 0.025 (gone by 100 units).
    private static readonly ViewVolume View = ViewVolume.Of(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 1f, 0.025f, 1000f);

    public static TheoryData<string, Vector3, float, bool> Boxes => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), 1f, true },
        { "behind", new Vector3(0f, 0f, -5f), 1f, false },
        { "around the eye", Vector3.Zero, 4f, true },
        { "centre outside a side, a corner inside", new Vector3(3f, 0f, 3f), 2f, true },
        { "far right of the view", new Vector3(30f, 0f, 10f), 1f, false },
        { "above the view", new Vector3(0f, 20f, 10f), 1f, false },
        { "below the view", new Vector3(0f, -20f, 10f), 1f, false },
        // 60° tall and square: the sides lie at 30° from the view axis, x = z × tan 30° ≈ 5.77 at z = 10.
        { "just inside a side", new Vector3(6.2f, 0f, 10f), 1f, true },
        { "just outside a side", new Vector3(7.4f, 0f, 10f), 1f, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void MayShow_BoxesAroundTheCamera(string what, Vector3 centre, float size, bool shown)
    {
        Assert.True(View.MayShow(new Bounds(centre, Vector3.One * size)) == shown, what);
    }

    [Theory]
    [InlineData(90f, 2f, true)]
    [InlineData(99f, 2f, true)]    // its near face is within the fog's end
    [InlineData(110f, 2f, false)]
    public void NearerThanFogEnd_BySurfaceNotCentre(float z, float size, bool nearer)
    {
        Assert.Equal(100f, View.FogEnd, 3);
        Assert.Equal(nearer, View.NearerThanFogEnd(new Bounds(new Vector3(0f, 0f, z), Vector3.One * size)));
    }

    [Fact]
    public void FogEnd_NoFog_IsTheFarClip()
    {
        var view = ViewVolume.Of(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 1f, 0f, 250f);
        Assert.Equal(250f, view.FogEnd);
    }

    [Fact]
    public void FogEnd_SurfaceThereDiffersFromTheFogByUnderHalfAColourStep()
    {
        float x = View.FogEnd * 0.025f;
        Assert.True(MathF.Exp(-x * x) < 0.5f / 255f);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir)", false)]
    [InlineData(null, false)]
    public void Supersampling_SoftwareRenderersDrawTheSceneAtThePlayAreaSize(string? renderer, bool software)
    {
        Assert.Equal(software ? 1 : PlayTarget.Supersampling, GraphicsDevice.Supersampling(renderer));
    }
}
