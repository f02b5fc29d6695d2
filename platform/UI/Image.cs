using System.Numerics;

namespace Pulpway.Platform;

/// <summary>Whether an image shows whole or only a filled part.</summary>
public enum ImageType
{
    /// <summary>The whole sprite is shown.</summary>
    Simple,
    /// <summary>Only the fill amount of the sprite is shown.</summary>
    Filled,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>Fills from side to side.</summary>
    Horizontal,
    /// <summary>Fills from bottom to top (or top to bottom).</summary>
    Vertical,
}

/// <summary>The side a fill grows from.</summary>
public enum FillOrigin
{
    /// <summary>Left for a horizontal fill, bottom for a vertical one.</summary>
    Start,

    /// <summary>Right for a horizontal fill, top for a vertical one.</summary>
    End,
}

/// <summary>
/// A UI picture: a sprite (or a plain rectangle without one) in a colour. A filled image shows
/// only the <see cref="FillAmount"/> part of its rectangle and of its sprite.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The authored sprite; null draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A sprite shown instead of <see cref="Sprite"/> while set (a button's sprite swap sets it).</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite the app draws.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Whether the image is shown whole or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The direction a filled image fills in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The side a filled image fills from.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;

    /// <summary>The shown fraction of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathsEx.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Sizes the element to its sprite's native size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite is null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = sprite.NativeSize;
    }

    /// <summary>The shown part of the element's own rectangle (relative to its pivot), after the fill.</summary>
    public Rect VisibleLocalRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (Type != ImageType.Filled) return r;
            return Cut(r, _fillAmount);
        }
    }

    /// <summary>The shown part of the sprite in its pixels, from its top-left (x, y, width, height).</summary>
    public Rect SpriteSourceRect
    {
        get
        {
            var sprite = ActiveSprite;
            if (sprite is null) return default;
            if (Type != ImageType.Filled) return new Rect(0f, 0f, sprite.Width, sprite.Height);
            // Sprite rows run from the top while UI y runs up, so a vertical cut flips.
            var upright = Cut(new Rect(0f, 0f, sprite.Width, sprite.Height), _fillAmount);
            return upright with { Y = sprite.Height - upright.YMax };
        }
    }

    private Rect Cut(Rect r, float f)
    {
        bool fromEnd = FillOrigin == FillOrigin.End;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            return new Rect(fromEnd ? r.XMax - w : r.X, r.Y, w, r.Height);
        }
        float h = r.Height * f;
        return new Rect(r.X, fromEnd ? r.YMax - h : r.Y, r.Width, h);
    }

    /// <summary>The sprite's native size, or zero without a sprite.</summary>
    public Vector2 NativeSize => ActiveSprite?.NativeSize ?? Vector2.Zero;
}
