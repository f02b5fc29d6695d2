using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// What the camera can show this frame: the inside of its view pyramid, and for fogged programs
/// only what stands nearer than the distance where the fog has swallowed every colour. A box
/// wholly outside is not drawn; anything touching the inside is.
/// </summary>
internal struct ViewVolume
{
    /// <summary>Fog reaches 1 − e^(−x²) with x = distance × density; past x = 2.5 a surface differs from the fog by under half a colour step.</summary>
    public const float FogOpaqueAt = 2.5f;

    private Vector3 _eye, _forward, _top, _bottom, _left, _right;

    /// <summary>Distance beyond which a fogged surface shows only fog.</summary>
    public float FogEnd { get; private set; }

    public static ViewVolume Of(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float verticalFieldOfView, float aspect, float fogDensity, float farClip)
    {
        float half = verticalFieldOfView * 0.5f * Rotations.Deg2Rad;
        float halfWide = MathF.Atan(MathF.Tan(half) * aspect);
        // Inward normals of the four sides, all through the eye.
        return new ViewVolume
        {
            _eye = eye,
            _forward = forward,
            _top = forward * MathF.Sin(half) - up * MathF.Cos(half),
            _bottom = forward * MathF.Sin(half) + up * MathF.Cos(half),
            _left = forward * MathF.Sin(halfWide) + right * MathF.Cos(halfWide),
            _right = forward * MathF.Sin(halfWide) - right * MathF.Cos(halfWide),
            FogEnd = fogDensity > 0f ? MathF.Min(farClip, FogOpaqueAt / fogDensity) : farClip,
        };
    }

    /// <summary>True unless the box lies wholly behind the eye or outside a side of the view.</summary>
    public readonly bool MayShow(in Bounds box)
    {
        var centre = box.Center - _eye;
        return Inside(centre, box, _forward) && Inside(centre, box, _top) && Inside(centre, box, _bottom)
            && Inside(centre, box, _left) && Inside(centre, box, _right);
    }

    /// <summary>True unless every point of the box lies farther than <see cref="FogEnd"/> from the eye.</summary>
    public readonly bool NearerThanFogEnd(in Bounds box)
    {
        var nearest = Vector3.Clamp(_eye, box.Min, box.Max);
        return Vector3.DistanceSquared(nearest, _eye) <= FogEnd * FogEnd;
    }

    // The box's centre is given from the eye.
    private static bool Inside(Vector3 centre, in Bounds box, Vector3 normal) =>
        Vector3.Dot(centre, normal) + box.ReachAlong(normal) >= 0f;
}
