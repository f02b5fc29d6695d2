using System.Numerics;

namespace Pulpway.Platform;

/// <summary>One layer of camera noise: per-axis amplitude and frequency (cycles per second at gain 1).</summary>
public readonly record struct NoiseOctave(Vector3 Amplitude, Vector3 Frequency);

/// <summary>
/// The shape of a camera's noise: layers that move its position (world units, in the camera's own
/// axes) and layers that turn it (degrees about x, y and z). The noise stage scales it with its gains.
/// </summary>
public sealed class NoiseProfile : DataAsset
{
    /// <summary>The octaves that shake the camera's position.</summary>
    public NoiseOctave[] PositionOctaves { get; init; } = [];

    /// <summary>The octaves that shake the camera's rotation.</summary>
    public NoiseOctave[] RotationOctaves { get; init; } = [];

    /// <summary>A hand-held jitter with a touch of position noise, good for hits and collects.</summary>
    public static NoiseProfile Shake() => new()
    {
        Name = "Shake",
        PositionOctaves =
        [
            new NoiseOctave(new Vector3(0.04f, 0.04f, 0.02f), new Vector3(2.1f, 2.6f, 1.7f)),
            new NoiseOctave(new Vector3(0.015f, 0.015f, 0.01f), new Vector3(7.3f, 6.8f, 5.9f)),
        ],
        RotationOctaves =
        [
            new NoiseOctave(new Vector3(0.6f, 0.6f, 0.3f), new Vector3(1.9f, 2.3f, 1.4f)),
            new NoiseOctave(new Vector3(0.25f, 0.25f, 0.15f), new Vector3(6.1f, 7.7f, 5.3f)),
        ],
    };
}
