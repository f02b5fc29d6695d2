using System.Numerics;
using Pulpway.Platform;
using RColor = Raylib_cs.Color;

namespace Pulpway.App.Rendering;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    public static RColor ToRaylib(this Color c) =>
        new(To255(c.R), To255(c.G), To255(c.B), To255(c.A));

    public static Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);

    /// <summary>raylib keeps matrices transposed relative to System.Numerics.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>A channel of 0..1 as a byte, rounded to the nearest.</summary>
    public static byte To255(float v) => (byte)MathF.Round(MathsEx.Clamp01(v) * 255f);
}
