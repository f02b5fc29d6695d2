namespace Pulpway.Platform;

/// <summary>
/// Something the app draws with a material. Reading <see cref="Material"/> gives this renderer its
/// own copy of the shared material; <see cref="SharedMaterial"/> is the one others see too.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private Material? _instance;
    private MaterialPropertyBlock? _block;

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

    /// <summary>True once this renderer has its own copy of the material.</summary>
    internal bool HasOwnMaterial => _instance is not null;

    /// <summary>The material the app draws with this frame.</summary>
    public Material? DrawMaterial => _instance ?? _shared;

    /// <summary>Whether the app draws it at all (also needs the component enabled on an active node).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Axis-aligned box around what this renderer draws, in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The node's layer; a camera draws it when its culling mask has this layer's bit.</summary>
    public int Layer => Node.Layer;

    /// <summary>Order among transparent renderers: lower draws first (then back to front). Default 0.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Drawn this frame: visible, enabled and on an active node.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    /// <summary>This renderer's overrides of its material's values, or null when it has none.</summary>
    public MaterialPropertyBlock? PropertyBlock => _block is { IsEmpty: false } ? _block : null;

    /// <summary>True when the renderer has its own parameter values on top of its material.</summary>
    public bool HasPropertyBlock => PropertyBlock is not null;

    /// <summary>
    /// Copies the block's values into this renderer (later changes to <paramref name="block"/> do not
    /// show until it is set again); null or an empty block removes the overrides.
    /// </summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _block?.Clear();
            return;
        }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's overrides (cleared when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_block is null) into.Clear();
        else into.CopyFrom(_block);
    }
}
