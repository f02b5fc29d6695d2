using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Whether a transform tween works on world values or on values relative to the parent.</summary>
public enum TweenSpace { World, Local }

/// <summary>A transform's world or local position.</summary>
public sealed class PositionTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private readonly TweenSpace _space;
    private Vector3 _from;

    public PositionTween(Transform transform, Vector3 to, float duration, TweenSpace space)
        : base(transform, duration)
    {
        _transform = transform;
        _to = to;
        _space = space;
    }

    protected override void Begin() => _from = _space == TweenSpace.World ? _transform.Position : _transform.LocalPosition;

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

    /// <param name="axis">0 for x, 1 for y, 2 for z.</param>
    public PositionAxisTween(Transform transform, int axis, float to, float duration, TweenSpace space)
        : base(transform, duration)
    {
        if (axis is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis is 0 (x), 1 (y) or 2 (z).");
        _transform = transform;
        _axis = axis;
        _to = to;
        _space = space;
    }

    protected override void Begin() => _from = Current()[_axis];

    protected override void Apply(float t)
    {
        var p = Current();
        p[_axis] = Lerp(_from, _to, t);
        if (_space == TweenSpace.World) _transform.Position = p;
        else _transform.LocalPosition = p;
    }

    private Vector3 Current() => _space == TweenSpace.World ? _transform.Position : _transform.LocalPosition;
}
