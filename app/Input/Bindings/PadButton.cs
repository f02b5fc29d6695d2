namespace Pulpway.App.Input.Bindings;

/// <summary>The pad buttons a binding can name, by their place on a standard pad (South is A on most pads).</summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None,
    /// <summary>The lower face button (A).</summary>
    South,
    /// <summary>The right face button (B).</summary>
    East,
    /// <summary>The left face button (X).</summary>
    West,
    /// <summary>The upper face button (Y).</summary>
    North,
    /// <summary>The d-pad's left.</summary>
    DpadLeft,
    /// <summary>The d-pad's right.</summary>
    DpadRight,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
    /// <summary>The menu button right of centre (Start).</summary>
    Start,
}
