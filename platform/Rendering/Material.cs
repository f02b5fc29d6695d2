using System.Numerics;

namespace Pulpway.Platform;

/// <summary>How the app blends a material: opaque first, then transparent back to front.</summary>
public enum RenderMode { Opaque, Transparent }

/// <summary>
/// A shader name, a main colour and named parameters. Renderers share a material until one asks
/// for its own instance.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public Material(string shader, Color color, string? name = null)
    {
        Shader = shader;
        Color = color;
        Name = name ?? shader;
    }

    /// <summary>A copy with the same shader and values, named after the original with " (Instance)".</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Color = source.Color;
        Mode = source.Mode;
        Name = source.Name + " (Instance)";
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._ints) _ints[kv.Key] = kv.Value;
    }

    public string Name { get; set; }

    /// <summary>Which of the app's shaders draws this material: one of <see cref="ShaderNames"/>.</summary>
    public string Shader { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color { get; set; }

    public RenderMode Mode { get; set; } = RenderMode.Opaque;

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, int> Ints => _ints;

    public bool HasProperty(string name) =>
        name == "_Color" || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || _ints.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetColor(string name, Color value)
    {
        if (name == "_Color") Color = value;
        else _colors[name] = value;
    }

    public Color GetColor(string name) =>
        name == "_Color" ? Color : _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    public void SetInt(string name, int value) => _ints[name] = value;

    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
}
