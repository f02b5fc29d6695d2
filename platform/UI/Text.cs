namespace Pulpway.Platform;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>At the top, left.</summary>
    UpperLeft,
    /// <summary>At the top, centred.</summary>
    UpperCenter,
    /// <summary>At the top, right.</summary>
    UpperRight,
    /// <summary>At the middle, left.</summary>
    MiddleLeft,
    /// <summary>At the middle, centred.</summary>
    MiddleCenter,
    /// <summary>At the middle, right.</summary>
    MiddleRight,
    /// <summary>At the bottom, left.</summary>
    LowerLeft,
    /// <summary>At the bottom, centred.</summary>
    LowerCenter,
    /// <summary>At the bottom, right.</summary>
    LowerRight,
}

/// <summary>A UI label: a string drawn in a size and colour, aligned in the element's rectangle.</summary>
public sealed class Text : Graphic
{
    private string _content = "";

    /// <summary>A text in black, until a colour is set.</summary>
    public Text() => Color = Color.Black;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Height of the letters in canvas units (pixels × scale factor on a screen-overlay canvas).</summary>
    public int FontSize { get; set; } = 24;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>
    /// Width of the outline around the letters in canvas units, scaled like <see cref="FontSize"/>;
    /// 0 draws none. An outline keeps text readable over the moving scene.
    /// </summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the outline; its alpha is multiplied by the text's drawn alpha.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Draw the text smaller when its widest line does not fit the element's width; it never grows.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>How far below the letters a soft copy of the outline falls, in canvas units; 0 draws no shadow.</summary>
    public float ShadowDrop { get; set; }
}
