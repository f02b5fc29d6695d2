using Pulpway.Platform;

namespace Pulpway.App.Rendering;

/// <summary>
/// The values one draw reads by name: the renderer's own per-renderer values first, then its
/// material's. A program asks with a fallback, so a material that lacks a parameter still draws.
/// Colours may be stored as colours or as vectors, floats as floats or as integers.
/// </summary>
internal readonly struct ShaderInputs(Material material, Renderer? renderer)
{
    /// <summary>The main colour's name; it is the material's <see cref="Material.Color"/>.</summary>
    public const string MainColor = "_Color";

    public Material Material { get; } = material;

    /// <summary>The renderer being drawn; null for a UI element.</summary>
    public Renderer? Renderer { get; } = renderer;

    /// <summary>The object-space box of the mesh being drawn (empty when it is not a mesh).</summary>
    public Bounds MeshBounds => Renderer is MeshRenderer { Mesh: { } mesh } ? mesh.Bounds : default;

    public bool TryGetFloat(string name, out float value)
    {
        if (Material.Floats.TryGetValue(name, out value)) return true;
        if (Material.Ints.TryGetValue(name, out int i))
        {
            value = i;
            return true;
        }
        value = 0f;
        return false;
    }

    public float GetFloat(string name, float fallback) => TryGetFloat(name, out float v) ? v : fallback;

    public bool TryGetColor(string name, out Color value)
    {
        if (name == MainColor)
        {
            value = Material.Color;
            return true;
        }
        if (Material.Colors.TryGetValue(name, out value)) return true;
        if (Material.Vectors.TryGetValue(name, out var v))
        {
            value = Color.FromVector4(v);
            return true;
        }
        value = default;
        return false;
    }

    public Color GetColor(string name, Color fallback) => TryGetColor(name, out var c) ? c : fallback;
}
