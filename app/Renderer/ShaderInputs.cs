using System.Numerics;
using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// The values one draw reads by name: the renderer's property block first, then its material's.
/// A program asks with a fallback, so a material that lacks a parameter still draws. Colours may
/// be stored as colours or as vectors, floats as floats or as integers.
/// </summary>
internal readonly struct ShaderInputs(Material material, Renderer? renderer)
{
    public Material Material { get; } = material;

    /// <summary>The renderer being drawn; null for a UI element.</summary>
    public Renderer? Renderer { get; } = renderer;

    /// <summary>The object-space box of the mesh being drawn (empty when it is not a mesh).</summary>
    public Bounds MeshBounds => Renderer is MeshRenderer { Mesh: { } mesh } ? mesh.Bounds : default;

    /// <summary>The renderer's overrides, or null.</summary>
    public MaterialPropertyBlock? Block => Renderer?.PropertyBlock;

    public bool TryGetFloat(string name, out float value)
    {
        if (Block is { } block && Find(block.Floats, block.Ints, name, out value)) return true;
        return Find(Material.Floats, Material.Ints, name, out value);
    }

    public float GetFloat(string name, float fallback) => TryGetFloat(name, out float v) ? v : fallback;

    public bool TryGetColor(string name, out Color value)
    {
        if (Block is { } block && Find(block.Colors, block.Vectors, name, out value)) return true;
        if (name == ShaderParameters.MainColor)
        {
            value = Material.Color;
            return true;
        }
        return Find(Material.Colors, Material.Vectors, name, out value);
    }

    public Color GetColor(string name, Color fallback) => TryGetColor(name, out var c) ? c : fallback;

    private static bool Find(IReadOnlyDictionary<string, float> floats, IReadOnlyDictionary<string, int> ints, string name, out float value)
    {
        if (floats.TryGetValue(name, out value)) return true;
        if (!ints.TryGetValue(name, out int i)) return false;
        value = i;
        return true;
    }

    private static bool Find(IReadOnlyDictionary<string, Color> colors, IReadOnlyDictionary<string, Vector4> vectors, string name, out Color value)
    {
        if (colors.TryGetValue(name, out value)) return true;
        if (!vectors.TryGetValue(name, out var v)) return false;
        value = Color.FromVector4(v);
        return true;
    }
}
