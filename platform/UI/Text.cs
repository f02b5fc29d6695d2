namespace Pulpway.Platform;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A UI label: a string drawn in a size and colour, aligned in the element's rectangle.</summary>
public sealed class Text : Graphic
{
    private string _content = "";

    public Text() => Color = Color.Black;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Height of the letters in canvas units (pixels × scale factor on a screen-overlay canvas).</summary>
    public int FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
}
