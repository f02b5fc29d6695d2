using Pulpway.Content;
using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>A font ready to draw, with the size to draw it at and the spacing between letters.</summary>
internal readonly record struct UIFont(Font Font, float Size, float Spacing);

/// <summary>
/// The UI's fonts: the game's own typeface, loaded at the size each text is drawn (text is
/// sharpest unscaled) with a bilinear filter and premultiplied alpha. Should the shipped
/// typeface fail to load, raylib's built-in font is drawn at whole multiples of its size,
/// unfiltered, so it stays crisp too.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 240;

    private static readonly int[] Latin1 = Enumerable.Range(32, 224).ToArray();

    private byte[]? _typeface;
    private readonly IdleCache<int, Font> _fonts = new(EqualityComparer<int>.Default, f => Raylib.UnloadFont(f), idleFrames: 300);
    private readonly Func<int, byte[], Font> _load = (size, bytes) => Load(bytes, size);
    private readonly Pulpway.Platform.Log _log;
    private Font _builtIn;

    public FontLibrary(Pulpway.Platform.Log log)
    {
        _log = log;
        _typeface = GameTypeface.ReadBytes();
    }

    /// <summary>The font for text <paramref name="pixels"/> high.</summary>
    public UIFont Get(float pixels)
    {
        int size = Math.Clamp((int)MathF.Round(pixels), MinSize, MaxSize);
        if (_typeface is not null)
        {
            var font = _fonts.Get(size, _typeface, _load);
            if (font.Texture.Id != 0) return new UIFont(font, size, 0f);
            _log.Error($"The typeface {GameTypeface.ResourceName} did not load; the UI draws its text with raylib's built-in font.");
            _typeface = null;
        }

        if (_builtIn.Texture.Id == 0) _builtIn = BuiltIn();
        int baseSize = Math.Max(1, _builtIn.BaseSize);
        float whole = Math.Max(1, (int)MathF.Round((float)size / baseSize)) * baseSize;
        return new UIFont(_builtIn, whole, whole / baseSize);
    }

    public void EndFrame() => _fonts.EndFrame();

    public void Dispose()
    {
        _fonts.Clear();
        // Only the texture is ours: the glyph tables belong to raylib's own default font.
        if (_builtIn.Texture.Id != 0) Raylib.UnloadTexture(_builtIn.Texture);
        _builtIn = default;
    }

    private static Font Load(byte[] typeface, int size)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", typeface, size, Latin1, Latin1.Length);
        if (font.Texture.Id == 0) return font;
        font.Texture = Premultiplied(font.Texture, TextureFilter.Bilinear, unloadSource: true);
        return font;
    }

    private static Font BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        font.Texture = Premultiplied(font.Texture, TextureFilter.Point, unloadSource: false);
        return font;
    }

    /// <summary>A copy of a font atlas (white letters with coverage in alpha) with premultiplied alpha.</summary>
    private static Texture2D Premultiplied(Texture2D atlas, TextureFilter filter, bool unloadSource)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (unloadSource) Raylib.UnloadTexture(atlas);
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
