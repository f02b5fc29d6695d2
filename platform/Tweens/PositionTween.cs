using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Whether a transform tween works on world values or on values relative to the parent.</summary>
public enum TweenSpace
{
    /// <summary>Values in world space.</summary>
    World,
    /// <summary>Values relative to the parent.</summary>
    Local,
}

/// <summary>A transform's world or local position.</summary>
public sealed class PositionTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private readonly TweenSpace _space;
    private Vector3 _from;

    /// <summary>Tweens the position of <paramref name="transform"/> to <paramref name="to"/> in <paramref name="space"/>.</summary>
    public PositionTween(Transform transform, Vector3 to, float duration, TweenSpace space)
        : base(transform, duration)
    {
        _transform = transform;
        _to = to;
        _space = space;
    }

    /// <inheritdoc/>
    protected override void Begin() => _from = _space == TweenSpace.World ? _transform.Position : _transform.LocalPosition;

    /// <inheritdoc/>
    protected override void Apply(float t)
    {
        var p = Lerp(_from, _to, t);
        if (_space == TweenSpace.World) _transform.Position = p;
        else _transform.LocalPosition = p;
    }
}

/// <summary>
/// One coordinate of a transform's world or local position. The other two are read again each
/// step, so something else may move them meanwhile (a follower carrying a hopping model).
/// </summary>
public sealed class PositionAxisTween : Tween
{
    private readonly Transform _transform;
    private readonly int _axis;
    private readonly float _to;
    private readonly TweenSpace _space;
    private float _from;

    /// <param name="transform">The transform moved.</param>
    /// <param name="axis">0 for x, 1 for y, 2 for z.</param>
    /// <param name="to">The end value on that axis.</param>
    /// <param name="duration">Seconds from start to end.</param>
    /// <param name="space">Whether the value is a world or a local coordinate.</param>
    public PositionAxisTween(Transform transform, int axis, float to, float duration, TweenSpace space)
        : base(transform, duration)
    {
        if (axis is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis is 0 (x), 1 (y) or 2 (z).");
        _transform = transform;
        _axis = axis;
        _to = to;
        _space = space;
    }

    /// <inheritdoc/>
    protected override void Begin() => _from = Current()[_axis];

    /// <inheritdoc/>
    protected override void Apply(float t)
    {
        var p = Current();
        p[_axis] = Lerp(_from, _to, t);
        if (_space == TweenSpace.World) _transform.Position = p;
        else _transform.LocalPosition = p;
    }

    private Vector3 Current() => _space == TweenSpace.World ? _transform.Position : _transform.LocalPosition;
}
