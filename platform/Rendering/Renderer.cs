namespace Pulpway.Platform;

/// <summary>
/// Something the app draws with a material. Reading <see cref="Material"/> gives this renderer its
/// own copy of the shared material; <see cref="SharedMaterial"/> is the one others see too.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private Material? _instance;

    /// <summary>The material as authored, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material? Material
    {
        get
        {
            if (_instance is null && _shared is not null) _instance = new Material(_shared);
            return _instance;
        }
        set
        {
            _shared = value;
            _instance = value;
        }
    }

    /// <summary>The material the app draws with this frame.</summary>
    public Material? DrawMaterial => _instance ?? _shared;

    /// <summary>Whether the app draws it at all (also needs the component enabled on an active node).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Axis-aligned box around what this renderer draws, in world space.</summary>
    public abstract Bounds WorldBounds { get; }
}
