namespace Pulpway.Platform;

/// <summary>Named layers (0..31) of a world; the first ones are the engine's own.</summary>
public sealed class LayerTable
{
    /// <summary>Number of layers (layer masks are 32-bit).</summary>
    public const int Count = 32;
    private readonly string?[] _names = new string?[Count];

    /// <summary>The table with the built-in layer names.</summary>
    public LayerTable()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    /// <summary>Gives layer <paramref name="index"/> a name.</summary>
    public void Define(int index, string name)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "Layers are numbered 0 to 31.");
        _names[index] = name;
    }

    /// <summary>The layer's number, or −1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of layer <paramref name="index"/>, or "" when it has none.</summary>
    public string LayerToName(int index) => index is >= 0 and < Count ? _names[index] ?? "" : "";

    /// <summary>A mask with the bits of the named layers.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}
