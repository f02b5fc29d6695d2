namespace Pulpway.Platform;

/// <summary>A float read through a getter when it begins and written through a setter every step.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float _from;

    /// <summary>Tweens the float read by <paramref name="getter"/> to <paramref name="to"/>, writing through <paramref name="setter"/>.</summary>
    public FloatTween(object target, Func<float> getter, Action<float> setter, float to, float duration, EngineObject? link = null)
        : base(target, duration, link)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _to = to;
    }

    /// <summary>The value read when the tween began.</summary>
    public float From => _from;

    /// <summary>The end value.</summary>
    public float To => _to;

    /// <inheritdoc/>
    protected override void Begin() => _from = _getter();

    /// <inheritdoc/>
    protected override void Apply(float t) => _setter(Lerp(_from, _to, t));
}
