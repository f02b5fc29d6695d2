using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Shakes a transform's local position around where it stood when the shake began and puts it
/// back there at the end. The path is a chain of random offsets, <c>vibrato</c> per second, each
/// leaning away from the previous one; the eased progress walks along the chain.
/// </summary>
public sealed class ShakePositionTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _points;
    private Vector3 _origin;

    /// <param name="transform">The transform shaken; it ends where it started.</param>
    /// <param name="duration">Seconds the shake lasts.</param>
    /// <param name="strength">Largest offset on each axis, in world units; an axis of 0 does not shake.</param>
    /// <param name="vibrato">Direction changes per second.</param>
    /// <param name="randomness">
    /// Degrees by which each swing may turn away from the straight reversal of the previous one:
    /// 0 shakes back and forth along one line, 180 picks every direction freely.
    /// </param>
    /// <param name="fadeOut">When true the swings shrink linearly to nothing by the end.</param>
    /// <param name="random">The world's generator; the whole path is drawn when the shake is made.</param>
    public ShakePositionTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : base(transform, duration)
    {
        ArgumentNullException.ThrowIfNull(random);
        _transform = transform;
        int swings = Math.Max(1, (int)MathF.Round(MathF.Max(0f, duration) * Math.Max(0, vibrato)));
        randomness = Math.Clamp(float.IsNaN(randomness) ? 0f : randomness, 0f, 180f);

        // Point 0 and the last point are the origin itself: the shake starts and ends in place.
        _points = new Vector3[swings + 2];
        var direction = random.OnUnitSphere();
        for (int i = 1; i <= swings; i++)
        {
            float amplitude = fadeOut ? 1f - (i - 1f) / swings : 1f;
            _points[i] = direction * strength * amplitude;
            var turn = Rotations.AngleAxis(random.Range(-randomness, randomness), random.OnUnitSphere());
            direction = Vector3.Normalize(Vector3.Transform(-direction, turn));
        }
    }

    /// <inheritdoc/>
    protected override void Begin() => _origin = _transform.LocalPosition;

    /// <inheritdoc/>
    protected override void Apply(float t)
    {
        if (t >= 1f)
        {
            _transform.LocalPosition = _origin;
            return;
        }
        int segments = _points.Length - 1;
        float s = Math.Clamp(t, 0f, 1f) * segments;
        int k = Math.Min((int)s, segments - 1);
        _transform.LocalPosition = _origin + Vector3.Lerp(_points[k], _points[k + 1], s - k);
    }
}
