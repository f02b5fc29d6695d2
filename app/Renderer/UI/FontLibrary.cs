using Raylib_cs;

namespace Pulpway.App.Rendering;

/// <summary>A font ready to draw, with the size to draw it at and the spacing between letters.</summary>
internal readonly record struct UIFont(Font Font, float Size, float Spacing);

/// <summary>
/// The UI's fonts, loaded at the size they are drawn (text is sharpest unscaled) with a bilinear
/// filter and premultiplied alpha. The typeface is a bold sans from the system's fonts; a machine
/// without any of them draws raylib's built-in font at whole multiples of its size, unfiltered,
/// so it stays crisp too.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 240;

    /// <summary>Bold sans typefaces found on common desktops, in order of preference.</summary>
    internal static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private static readonly int[] Latin1 = Enumerable.Range(32, 224).ToArray();

    private readonly string? _path;
    private readonly IdleCache<int, Font> _fonts = new(EqualityComparer<int>.Default, f => Raylib.UnloadFont(f), idleFrames: 300);
    private readonly Func<int, string, Font> _load = (size, path) => Load(path, size);
    private Font _builtIn;

    public FontLibrary(Pulpway.Platform.Log log)
    {
        _path = Candidates.FirstOrDefault(File.Exists);
        if (_path is null) log.Info("No system font found; the UI draws its text with raylib's built-in font.");
    }

    /// <summary>The font for text <paramref name="pixels"/> high.</summary>
    public UIFont Get(float pixels)
    {
        int size = Math.Clamp((int)MathF.Round(pixels), MinSize, MaxSize);
        if (_path is not null) return new UIFont(_fonts.Get(size, _path, _load), size, 0f);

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

    private static Font Load(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, Latin1, Latin1.Length);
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
