namespace Pulpway.Platform;

/// <summary>Smooth one-dimensional gradient noise: a pure function of its input, about −1..1.</summary>
public static class PerlinNoise
{
    /// <summary>The noise at <paramref name="x"/>; 0 at every whole number, smooth in between.</summary>
    public static float Sample(float x)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float a = Gradient(i) * f;
        float b = Gradient(i + 1) * (f - 1f);
        // Quintic fade: no kink where one lattice cell meets the next.
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        return 2f * (a + (b - a) * u);
    }

    /// <summary>A slope in −1..1 for each lattice point, from an integer hash.</summary>
    private static float Gradient(int i)
    {
        uint h = unchecked((uint)i);
        h ^= h >> 16;
        h *= 0x7feb352dU;
        h ^= h >> 15;
        h *= 0x846ca68bU;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
