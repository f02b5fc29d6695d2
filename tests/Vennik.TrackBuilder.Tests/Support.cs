using Vennik.TrackBuilder;

namespace Vennik.TrackBuilder.Tests;

/// <summary>Tracks and assertions shared by the tests.</summary>
internal static class Support
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A one-segment straight track along +z with its controls at thirds.</summary>
    public static Track StraightTrack(float length, Vector3 start = default)
    {
        var track = new Track(start);
        track.MovePoint(3, start + V(0, 0, length));
        track.MovePoint(1, start + V(0, 0, length / 3f));
        track.MovePoint(2, start + V(0, 0, 2f * length / 3f));
        return track;
    }

    /// <summary>A straight track along +z made of <paramref name="segments"/> segments of <paramref name="segmentLength"/>.</summary>
    public static Track StraightChain(int segments, float segmentLength)
    {
        var track = StraightTrack(segmentLength);
        for (int i = 2; i <= segments; i++) track.AddSegment(V(0, 0, i * segmentLength));
        return track;
    }

    /// <summary>A winding track: every segment bends the other way.</summary>
    public static Track WindingTrack(int segments)
    {
        var track = new Track(Vector3.Zero);
        track.MovePoint(3, V(4, 0, 10));
        for (int i = 2; i <= segments; i++) track.AddSegment(V(i % 2 == 0 ? -4 : 4, 0, 10 * i));
        return track;
    }

    public static void Close(float expected, float actual, float tolerance = 1e-5f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected:R}, got {actual:R}");

    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same float, bit for bit (any NaN equals any NaN).</summary>
    public static bool SameBits(float a, float b) =>
        (float.IsNaN(a) && float.IsNaN(b)) || BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
