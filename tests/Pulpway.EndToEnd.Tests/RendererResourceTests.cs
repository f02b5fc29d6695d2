/*
 * Checks how the renderer's shaders, text, sprites, font atlases and cached resources are
 * prepared, using small hand-made inputs whose results can be worked out by hand. Most tests hand
 * a few bytes or strings to one helper and compare the whole output, so a rounding or ordering
 * change shows at once. The grey atlas test instead takes raylib's own result as the expected one,
 * and the cache tests count frames through EndFrame calls. No test here opens a window or shares
 * state with another.
 */
using Pulpway.App.Rendering;

namespace Pulpway.EndToEnd.Tests;

public class RendererResourceTests
{
    [Fact]
    public void Includes_AreExpandedInPlace_AndNested()
    {
        var files = new Dictionary<string, string>
        {
            ["main.fs"] = "#version 330\n#include \"light.glsl\"\nvoid main() {}",
            ["light.glsl"] = "uniform vec3 light;\n  #include \"maths.glsl\"",
            ["maths.glsl"] = "float twice(float x) { return x * 2.0; }",
        };

        // The lookup stands in for the embedded files, so the nesting runs main.fs, light.glsl,
        // maths.glsl without touching real shaders.
        var source = ShaderSource.Expand("main.fs", f => files[f], new HashSet<string>());

        // Each line comes out ending in one line feed, even the last, which had none in main.fs.
        // The indented include leaves neither its spaces nor a blank line behind.
        Assert.Equal("#version 330\nuniform vec3 light;\nfloat twice(float x) { return x * 2.0; }\nvoid main() {}\n", source);
    }

    [Fact]
    public void Includes_ThatLoopBack_AreReported()
    {
        var files = new Dictionary<string, string> { ["a.glsl"] = "#include \"b.glsl\"", ["b.glsl"] = "#include \"a.glsl\"" };

        // The lookup answers for both names however often it is asked, so only the expander's own
        // loop check can end this.
        var e = Assert.Throws<InvalidOperationException>(() => ShaderSource.Expand("a.glsl", f => files[f], new HashSet<string>()));
        Assert.Contains("a.glsl", e.Message);
    }

    [Theory]
    [InlineData("lit.vs")]
    [InlineData("lit.fs")]
    [InlineData("unlit.fs")]
    [InlineData("liquid.fs")]
    [InlineData("brick.fs")]
    [InlineData("glass.fs")]
    [InlineData("ui.vs")]
    [InlineData("fade.fs")]
    public void EveryShaderSource_IsEmbeddedWithItsIncludesResolved(string file)
    {
        // GLSL wants the version directive ahead of any other code and core GLSL knows no include
        // directive, so a source failing either check below would not compile.
        var source = ShaderSource.Read(file);

        Assert.StartsWith("#version 330", source);
        Assert.DoesNotContain("#include", source);
    }

    [Fact]
    public void TextLines_SplitOnLineBreaks_AsNullTerminatedUtf8()
    {
        // The carriage return and line feed count as one break, and the final line feed opens a
        // third, empty line. The accented letters take two bytes each in UTF-8, which shows up a
        // length counted in characters.
        using var lines = new TextLines("Level 3\r\nDéjà vu\n");

        Assert.Equal(3, lines.LineCount);
        Assert.Equal(["Level 3", "Déjà vu", ""], Enumerable.Range(0, lines.LineCount).Select(i => Read(lines, i)));
    }

    /// <summary>
    /// Reads up to the first zero byte, so a line without its terminator would come back with
    /// whatever follows it. The pointer belongs to the TextLines, which must not be disposed yet.
    /// </summary>
    private static unsafe string Read(TextLines lines, int index) =>
        System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)lines.Line(index))!;

    [Fact]
    public void SpritePixels_ArePremultipliedForTheUIsBlending()
    {
        // One colour three times, at full, half and zero alpha.
        var sprite = new Sprite("s", 3, 1, [200, 100, 50, 255, 200, 100, 50, 128, 200, 100, 50, 0]);

        var pixels = SpriteTextures.PremultipliedPixels(sprite);

        // At alpha 128 the red is 200 * 128 / 255 = 100.4, stored as 100; alpha itself is
        // unchanged.
        Assert.Equal(new byte[] { 200, 100, 50, 255, 100, 50, 25, 128, 0, 0, 0, 0 }, pixels);
        // Byte 8 is the red of the clear pixel: still 200, so the sprite's own pixels were not
        // overwritten.
        Assert.Equal(200, sprite.Pixels[8]);
    }

    /// <summary>
    /// A font atlas kept as grey and alpha must hold, for every coverage, the colour raylib's own
    /// premultiply gives the four-byte atlas it replaces: a grey off by one shows as a changed letter edge.
    /// </summary>
    [Fact]
    public unsafe void GreyAtlasPremultiply_MatchesRaylibsForEveryAlpha()
    {
        // One white pixel for each alpha from 0 to 255, so x is also the alpha under test.
        var grey = Raylib_cs.Raylib.GenImageColor(256, 1, Raylib_cs.Color.White);
        Raylib_cs.Raylib.ImageFormat(ref grey, Raylib_cs.PixelFormat.UncompressedGrayAlpha);
        for (int a = 0; a < 256; a++) ((byte*)grey.Data)[2 * a + 1] = (byte)a;
        // Copied before either premultiply runs, so both start from the same pixels.
        var rgba = Raylib_cs.Raylib.ImageCopy(grey);
        try
        {
            Raylib_cs.Raylib.ImageFormat(ref rgba, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            Raylib_cs.Raylib.ImageAlphaPremultiply(ref rgba);

            // The image struct goes by value but its data pointer is shared, so the change is
            // visible through grey below.
            FontLibrary.PremultiplyGrayAlpha(grey);

            // The letters are white, so red alone stands for all three colour channels. Both
            // sequences are lazy and read native memory, so they must be compared before the
            // images are unloaded.
            var expected = Enumerable.Range(0, 256).Select(a => (((byte*)rgba.Data)[4 * a], ((byte*)rgba.Data)[4 * a + 3]));
            var actual = Enumerable.Range(0, 256).Select(a => (((byte*)grey.Data)[2 * a], ((byte*)grey.Data)[2 * a + 1]));
            Assert.Equal(expected, actual);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(grey);
            Raylib_cs.Raylib.UnloadImage(rgba);
        }
    }

    /// <summary>
    /// Grey and alpha alternate in the input. Null means the atlas cannot be kept as one byte a
    /// pixel: in the last case the first pixel matches, 7 and 7, but the second, 100 and 255, rules
    /// out the whole atlas.
    /// </summary>
    public static TheoryData<byte[], byte[]?> CoverageCases => new()
    {
        { [0, 0, 7, 7, 128, 128, 255, 255], [0, 7, 128, 255] },
        // Grey letters, or white ones not premultiplied, would lose their colour as one byte.
        { [0, 0, 255, 128], null },
        { [7, 7, 100, 255], null },
    };

    [Theory]
    [MemberData(nameof(CoverageCases))]
    public void CoverageAtlas_KeepsOneByteOnlyWhereGreyEqualsAlpha(byte[] greyAlpha, byte[]? expected)
    {
        Assert.Equal(expected, CoverageTexture.Coverage(greyAlpha));
    }

    /// <summary>
    /// Each side halves rounding down but stays at least 1: 5x3 becomes 2x1, then 1x1, giving 15, 2
    /// and 1 pixels, or 72 bytes in all.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(3, 1, new[] { 3, 1 })]
    [InlineData(4, 4, new[] { 16, 4, 1 })]
    [InlineData(5, 3, new[] { 15, 2, 1 })]
    [InlineData(1, 6, new[] { 6, 3, 1 })]
    public void SpriteMipmaps_HalveDownToOnePixel(int width, int height, int[] pixelsPerLevel)
    {
        var (pixels, levels) = MipmapChain.Append(new byte[width * height * 4], width, height);

        Assert.Equal(pixelsPerLevel.Length, levels);
        Assert.Equal(pixelsPerLevel.Sum() * 4, pixels.Length);
    }

    [Fact]
    public void SpriteMipmaps_AverageThePremultipliedPixelsAbove()
    {
        // An opaque red pixel beside three clear ones: a quarter-strength red, not a dark fringe.
        byte[] top = [200, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        var (pixels, _) = MipmapChain.Append(top, 2, 2);

        Assert.Equal(top, pixels[..16]);
        // Each channel is the mean of four pixels: 200 / 4 = 50 for red, and 255 / 4 = 63.75,
        // rounded to 64, for alpha.
        Assert.Equal(new byte[] { 50, 0, 0, 64 }, pixels[16..]);
    }

    [Fact]
    public void IdleCache_ReleasesEntriesOnlyAfterTheyGoUnusedForLong()
    {
        var released = new List<string>();
        var cache = new IdleCache<string, string>(StringComparer.Ordinal, released.Add, idleFrames: 100);
        int made = 0;
        // Upper-casing tells values from keys, so the released list shows that the callback is
        // given the value.
        Func<string, int, string> make = (key, _) => { made++; return key.ToUpperInvariant(); };
        cache.Get("kept", 0, make);
        cache.Get("dropped", 0, make);

        for (int frame = 0; frame < 240; frame++)
        {
            Assert.Equal("KEPT", cache.Get("kept", 0, make));
            cache.EndFrame();
        }

        // 240 frames outlast the idle limit of 100, yet "kept", asked for in each of them, stays
        // and is not made again.
        Assert.Equal(["DROPPED"], released);
        Assert.Equal(2, made);
        // A released entry is made afresh on the next request, which brings the count to three.
        Assert.Equal("DROPPED", cache.Get("dropped", 0, make));
        Assert.Equal(3, made);
    }

    /// <summary>A level's load lets go at once of what its first frames did not draw, and nothing they drew.</summary>
    [Fact]
    public void IdleCache_ReleasedNow_KeepsWhatTheLastFramesUsed()
    {
        var released = new List<string>();
        // The limit of 600 is far beyond the five frames played here, so only the explicit release
        // can drop anything.
        var cache = new IdleCache<string, string>(StringComparer.Ordinal, released.Add, idleFrames: 600);
        Func<string, int, string> make = (key, _) => key;
        cache.Get("end screen", 0, make);
        cache.EndFrame();
        cache.Get("end screen", 0, make);
        cache.Get("hud", 0, make);
        cache.EndFrame();
        for (int frame = 0; frame < 3; frame++)
        {
            cache.Get("hud", 0, make);
            cache.EndFrame();
        }

        // "end screen" was last used in the second frame and has sat out three since, more than
        // the two allowed; "hud" was used in the last one.
        cache.ReleaseIdle(2);

        Assert.Equal(["end screen"], released);
        Assert.Equal(1, cache.Count);
    }
}
