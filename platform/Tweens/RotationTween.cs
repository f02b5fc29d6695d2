using System.Numerics;

namespace Pulpway.Platform;

/// <summary>A transform's world or local rotation, turning the shorter way to the end rotation.</summary>
public sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly Quaternion _to;
    private readonly TweenSpace _space;
    private Quaternion _from;
    private Quaternion _toNear;

    /// <summary>Tweens the rotation of <paramref name="transform"/> to <paramref name="to"/> in <paramref name="space"/>, the shorter way round.</summary>
    public RotationTween(Transform transform, Quaternion to, float duration, TweenSpace space)
        : base(transform, duration)
    {
        _transform = transform;
        _to = Quaternion.Normalize(to);
        _space = space;
    }

    /// <inheritdoc/>
    protected override void Begin()
    {
        _from = _space == TweenSpace.World ? _transform.Rotation : _transform.LocalRotation;
        // q and −q are the same rotation; picking the one in the start's hemisphere makes the
        // interpolation take the shorter arc.
        _toNear = Quaternion.Dot(_from, _to) < 0f ? Quaternion.Negate(_to) : _to;
    }

    /// <inheritdoc/>
    protected override void Apply(float t)
    {
        var q = t == 1f ? _to : Slerp(_from, _toNear, t);
        if (_space == TweenSpace.World) _transform.Rotation = q;
        else _transform.LocalRotation = q;
    }

    /// <summary>Spherical interpolation that also extrapolates a little for overshooting eases.</summary>
    private static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        float dot = MathF.Min(Quaternion.Dot(a, b), 1f);
        if (dot > 0.9995f) return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
        float theta = MathF.Acos(dot);
        float sin = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(new Quaternion(
            a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb));
    }
}
