using System.Numerics;
using Pulpway.Platform;

namespace Vennik.TrackBuilder;

/// <summary>A cross-section for geometry swept along a track: points in its plane and a texture coordinate each.</summary>
public sealed class ProfileShape : DataAsset
{
    public Material? Material;

    /// <summary>The cross-section, in the profile's own x–y plane.</summary>
    public List<Vector2> Points = new();

    /// <summary>A texture coordinate per point.</summary>
    public List<float> UV = new();

    public int Count => Points.Count;

    /// <summary>Point <paramref name="i"/> lifted into 3D at z = 0.</summary>
    public Vector3 this[int i] => new(Points[i].X, Points[i].Y, 0f);
}
