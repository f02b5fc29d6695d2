namespace Pulpway.Platform;

/// <summary>
/// A curve through (time, value) keys joined by straight lines, held flat before the first key and
/// after the last. Used for particle size over lifetime and simple ease shapes.
/// </summary>
public sealed class LerpCurve
{
    private readonly (float Time, float Value)[] _keys;

    /// <summary>Keys in any order; no keys gives a curve that is 1 everywhere.</summary>
    public LerpCurve(params (float Time, float Value)[] keys)
    {
        _keys = (keys ?? Array.Empty<(float, float)>()).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The straight line from (0, <paramref name="start"/>) to (1, <paramref name="end"/>).</summary>
    public static LerpCurve Linear(float start, float end) => new((0f, start), (1f, end));

    /// <summary>The keys (time, value), in time order.</summary>
    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    /// <summary>The value at <paramref name="time"/>, straight between keys and held past the ends.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * ((time - t0) / (t1 - t0));
        }
        return keys[^1].Value;
    }
}
