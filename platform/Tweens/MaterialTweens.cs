using System.Numerics;

namespace Pulpway.Platform;

/// <summary>A named float parameter of a material ("_Offset", "_Progress", ...).</summary>
public sealed class MaterialFloatTween : Tween
{
    private readonly Material _material;
    private readonly string _name;
    private readonly float _to;
    private float _from;

    /// <summary>Tweens the float parameter <paramref name="name"/> of <paramref name="material"/> to <paramref name="to"/>.</summary>
    public MaterialFloatTween(object target, Material material, string name, float to, float duration, EngineObject? link = null)
        : base(target, duration, link)
    {
        _material = material ?? throw new ArgumentNullException(nameof(material));
        _name = name ?? throw new ArgumentNullException(nameof(name));
        _to = to;
    }

    /// <inheritdoc/>
    protected override void Begin() => _from = _material.GetFloat(_name);

    /// <inheritdoc/>
    protected override void Apply(float t) => _material.SetFloat(_name, Lerp(_from, _to, t));
}

/// <summary>A named colour parameter of a material; "_Color" is its main colour.</summary>
public sealed class MaterialColorTween : Tween
{
    private readonly Material _material;
    private readonly string _name;
    private readonly Color _to;
    private Color _from;

    /// <summary>Tweens the colour parameter <paramref name="name"/> of <paramref name="material"/> to <paramref name="to"/>.</summary>
    public MaterialColorTween(object target, Material material, string name, Color to, float duration, EngineObject? link = null)
        : base(target, duration, link)
    {
        _material = material ?? throw new ArgumentNullException(nameof(material));
        _name = name ?? throw new ArgumentNullException(nameof(name));
        _to = to;
    }

    /// <inheritdoc/>
    protected override void Begin() => _from = _material.GetColor(_name);

    /// <inheritdoc/>
    protected override void Apply(float t) => _material.SetColor(_name, Lerp(_from, _to, t));
}

/// <summary>A named vector parameter of a material.</summary>
public sealed class MaterialVectorTween : Tween
{
    private readonly Material _material;
    private readonly string _name;
    private readonly Vector4 _to;
    private Vector4 _from;

    /// <summary>Tweens the vector parameter <paramref name="name"/> of <paramref name="material"/> to <paramref name="to"/>.</summary>
    public MaterialVectorTween(object target, Material material, string name, Vector4 to, float duration, EngineObject? link = null)
        : base(target, duration, link)
    {
        _material = material ?? throw new ArgumentNullException(nameof(material));
        _name = name ?? throw new ArgumentNullException(nameof(name));
        _to = to;
    }

    /// <inheritdoc/>
    protected override void Begin() => _from = _material.GetVector(_name);

    /// <inheritdoc/>
    protected override void Apply(float t) => _material.SetVector(_name, Lerp(_from, _to, t));
}
