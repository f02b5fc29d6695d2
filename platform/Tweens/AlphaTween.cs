namespace Pulpway.Platform;

/// <summary>
/// The alpha of a colour. Each step reads the colour again and replaces only its alpha, so a tint
/// changed meanwhile is kept.
/// </summary>
public sealed class AlphaTween : Tween
{
    private readonly Func<Color> _getter;
    private readonly Action<Color> _setter;
    private readonly float _to;
    private float _from;

    /// <summary>Tweens the alpha of the colour read by <paramref name="getter"/> to <paramref name="to"/>, writing through <paramref name="setter"/>.</summary>
    public AlphaTween(object target, Func<Color> getter, Action<Color> setter, float to, float duration, EngineObject? link = null)
        : base(target, duration, link)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _to = to;
    }

    /// <inheritdoc/>
    protected override void Begin() => _from = _getter().A;

    /// <inheritdoc/>
    protected override void Apply(float t) => _setter(_getter() with { A = Lerp(_from, _to, t) });
}
