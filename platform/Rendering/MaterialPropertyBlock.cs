using System.Numerics;

namespace Pulpway.Platform;

/// <summary>
/// Named values that override a renderer's material for that renderer alone, without making a
/// material instance (many bricks share one material and differ only in a tint). The app applies
/// the material's values first, then these.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    /// <summary>The float values set by name.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;
    /// <summary>The vector values set by name.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    /// <summary>The colour values set by name.</summary>
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    /// <summary>The integer values set by name.</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;

    /// <summary>True when nothing is set.</summary>
    public bool IsEmpty => _floats.Count == 0 && _vectors.Count == 0 && _colors.Count == 0 && _ints.Count == 0;

    /// <summary>True when a value of that name is set, of any kind.</summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _colors.ContainsKey(name) || _ints.ContainsKey(name);

    /// <summary>Sets a float value.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>A float value; 0 when unset.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets a vector value.</summary>
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    /// <summary>A vector value; zero when unset.</summary>
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    /// <summary>Sets a colour; "_Color" overrides the material's main colour.</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>A colour value; clear when unset.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;

    /// <summary>Sets an integer value.</summary>
    public void SetInt(string name, int value) => _ints[name] = value;

    /// <summary>An integer value; 0 when unset.</summary>
    public int GetInt(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Forgets every value.</summary>
    public void Clear()
    {
        _floats.Clear();
        _vectors.Clear();
        _colors.Clear();
        _ints.Clear();
    }

    /// <summary>Makes this block hold exactly the values of <paramref name="source"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        if (ReferenceEquals(source, this)) return;
        Clear();
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._ints) _ints[kv.Key] = kv.Value;
    }
}
