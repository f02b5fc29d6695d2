namespace Pulpway.Content.Tests.Kit;

/// <summary>
/// The colours a player tells apart while playing (the meter's bands, good from bad items, an earned
/// star from an empty one) stay apart for a player without red or green cones: each pair is run
/// through a full protanopia and deuteranopia simulation (Machado, Oliveira and Fernandes, 2009,
/// severity 1) and must still differ by a clear step in CIELAB (ΔE76).
/// </summary>
public class ColourBlindPaletteTests
{
    // About four times a just-noticeable difference: told apart at a glance, not only side by side.
    private const float MinimumDifference = 10f;

    private static readonly float[,] Protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] Deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    public static TheoryData<string, Color, Color> Pairs()
    {
        var data = new TheoryData<string, Color, Color>();
        (string Name, Color Colour)[] bands =
        [
            ("thin", ScreenPalette.BandThin), ("almost", ScreenPalette.BandAlmost),
            ("tasty", ScreenPalette.BandTasty), ("perfect", ScreenPalette.BandPerfect),
        ];
        for (int i = 0; i < bands.Length; i++)
            for (int j = i + 1; j < bands.Length; j++)
                data.Add($"band {bands[i].Name} / {bands[j].Name}", bands[i].Colour, bands[j].Colour);

        var good = CollectibleKindTable.All.Where(row => row.DangerRing is null).ToList();
        var bad = CollectibleKindTable.All.Where(row => row.DangerRing is not null).ToList();
        foreach (var g in good)
            foreach (var b in bad)
                data.Add($"item {g.Type} / {b.Type}", g.Peel, b.Peel);

        data.Add("star top / empty", ScreenPalette.StarTop, ScreenPalette.StarEmpty);
        data.Add("star bottom / empty", ScreenPalette.StarBottom, ScreenPalette.StarEmpty);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PalettePair_UnderProtanopiaAndDeuteranopia_StaysApart(string pair, Color a, Color b)
    {
        foreach (var (vision, matrix) in new[] { ("normal", (float[,]?)null), ("protanopia", Protanopia), ("deuteranopia", Deuteranopia) })
        {
            float difference = DeltaE76(Lab(Simulate(a, matrix)), Lab(Simulate(b, matrix)));
            Assert.True(difference >= MinimumDifference, $"{pair} under {vision} vision differ by only ΔE {difference:0.0}");
        }
    }

    [Fact]
    public void Simulation_OfAKnownConfusion_BringsItTogether()
    {
        // A red and a green of one lightness, the classic confusion, must come out close: the
        // simulation itself is not a no-op.
        var red = Color.FromHex("#B0643C");
        var green = Color.FromHex("#7A8A3C");
        Assert.True(DeltaE76(Lab(Simulate(red, null)), Lab(Simulate(green, null))) > 20f);
        Assert.True(DeltaE76(Lab(Simulate(red, Deuteranopia)), Lab(Simulate(green, Deuteranopia))) < 8f);
    }

    [Fact]
    public void Pairs_CoverEveryKind()
    {
        // A kind added later is checked against the other side at once.
        var named = Pairs().Select(row => row.Data.Item1).ToList();
        foreach (var row in CollectibleKindTable.All)
            Assert.Contains(named, name => name.StartsWith("item ", StringComparison.Ordinal) && name.Contains(row.Type.ToString(), StringComparison.Ordinal));
    }

    /// <summary>Linear RGB of the colour as the simulated eye sees it (<paramref name="matrix"/> null: normal vision).</summary>
    private static Vector3 Simulate(Color colour, float[,]? matrix)
    {
        var linear = new Vector3(ToLinear(colour.R), ToLinear(colour.G), ToLinear(colour.B));
        if (matrix is null) return linear;
        return new Vector3(
            matrix[0, 0] * linear.X + matrix[0, 1] * linear.Y + matrix[0, 2] * linear.Z,
            matrix[1, 0] * linear.X + matrix[1, 1] * linear.Y + matrix[1, 2] * linear.Z,
            matrix[2, 0] * linear.X + matrix[2, 1] * linear.Y + matrix[2, 2] * linear.Z);
    }

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>CIELAB under D65 of a linear RGB colour, clamped into the gamut first.</summary>
    private static Vector3 Lab(Vector3 linear)
    {
        var c = Vector3.Clamp(linear, Vector3.Zero, Vector3.One);
        float x = (0.4124f * c.X + 0.3576f * c.Y + 0.1805f * c.Z) / 0.95047f;
        float y = 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
        float z = (0.0193f * c.X + 0.1192f * c.Y + 0.9505f * c.Z) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));

        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
    }

    private static float DeltaE76(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
