using System.Numerics;

namespace Pulpway.Platform;

/// <summary>How the app blends a material: opaque first, then transparent back to front.</summary>
public enum RenderMode
{
    /// <summary>Drawn first, writing depth.</summary>
    Opaque,
    /// <summary>Drawn after the opaque ones, back to front, blended.</summary>
    Transparent,
}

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

    /// <summary>A material drawn by <paramref name="shader"/> (one of <see cref="ShaderNames"/>) in <paramref name="color"/>.</summary>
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

    /// <summary>The material's name (for messages).</summary>
    public string Name { get; set; }

    /// <summary>Which of the app's shaders draws this material: one of <see cref="ShaderNames"/>, or a program the game names.</summary>
    public string Shader { get; set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color { get; set; }

    /// <summary>Whether it is drawn opaque or transparent.</summary>
    public RenderMode Mode { get; set; } = RenderMode.Opaque;

    /// <summary>The float parameters set by name.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;
    /// <summary>The vector parameters set by name.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    /// <summary>The colour parameters set by name.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    /// <summary>The integer parameters set by name.</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;

    /// <summary>True when a parameter of that name is set, of any kind.</summary>
    public bool HasProperty(string name) =>
        name == ShaderParameters.MainColor || _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || _ints.ContainsKey(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float parameter; 0 when unset.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a vector parameter.</summary>
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>A vector parameter; zero when unset.</summary>
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    /// <summary>Sets a colour parameter ("_Color" sets the main colour).</summary>
    public void SetColor(string name, Color value)
    {
        if (name == ShaderParameters.MainColor) Color = value;
        else _colors[name] = value;
    }

    /// <summary>A colour parameter ("_Color" is the main colour); clear when unset.</summary>
    public Color GetColor(string name) =>
        name == ShaderParameters.MainColor ? Color : _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    /// <summary>Sets an integer parameter.</summary>
    public void SetInt(string name, int value) => _ints[name] = value;

    /// <summary>An integer parameter; 0 when unset.</summary>
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
}
