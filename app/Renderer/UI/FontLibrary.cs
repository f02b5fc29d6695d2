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

    /// <summary>
    /// The letters the game's atlases carry: Latin-1 (U+0020 to U+00FF), which holds every letter
    /// of the English, German and Spanish catalogues (a test checks each catalogue against it).
    /// </summary>
    public static IReadOnlyList<int> Latin1 { get; } = Enumerable.Range(32, 224).ToArray();

    private readonly int[] _codePoints;

    private byte[]? _typeface;
    private readonly IdleCache<int, Font> _fonts = new(EqualityComparer<int>.Default, f => Raylib.UnloadFont(f), idleFrames: 300);
    private readonly Func<int, byte[], Font> _load;
    private readonly Pulpway.Platform.Log _log;
    private Font _builtIn;

    // Frames a size must be asked for in a row before it gets an atlas of its own.
    private const int SettleFrames = 4;
    private readonly Dictionary<int, (long Frame, int Frames)> _asked = new();
    private long _frame;

    /// <param name="log">Where a typeface that fails to load is reported.</param>
    /// <param name="codePoints">The letters each atlas carries; <see cref="Latin1"/> when null.</param>
    public FontLibrary(Pulpway.Platform.Log log, IReadOnlyList<int>? codePoints = null)
    {
        _log = log;
        _typeface = GameTypeface.ReadBytes();
        _codePoints = [.. codePoints ?? Latin1];
        _load = (size, bytes) => Load(bytes, size, _codePoints);
    }

    /// <summary>
    /// The font for text <paramref name="pixels"/> high. A size asked for only in passing (text
    /// that grows with a popping panel or a zooming camera changes size every frame) is drawn
    /// scaled from the nearest loaded size; its own atlas is made once the size has held for a
    /// few frames, so an animation never stalls on making fonts.
    /// </summary>
    public UIFont Get(float pixels)
    {
        int size = Math.Clamp((int)MathF.Round(pixels), MinSize, MaxSize);
        if (_typeface is not null)
        {
            if (_fonts.TryGet(size, out var cached)) return new UIFont(cached, size, 0f);
            if (!Settled(size) && Nearest(size) is int near && _fonts.TryGet(near, out var scaled)) return new UIFont(scaled, size, 0f);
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

    /// <summary>Counts the frames in a row that asked for <paramref name="size"/>; true once they are enough.</summary>
    private bool Settled(int size)
    {
        var (lastFrame, frames) = _asked.TryGetValue(size, out var seen) ? seen : (-2L, 0);
        if (lastFrame == _frame) return frames >= SettleFrames;
        frames = lastFrame == _frame - 1 ? frames + 1 : 1;
        _asked[size] = (_frame, frames);
        return frames >= SettleFrames;
    }

    /// <summary>The loaded size closest to <paramref name="size"/> within a third of it, or null.</summary>
    private int? Nearest(int size)
    {
        int? best = null;
        foreach (int loaded in _fonts.Keys)
            if (MathF.Abs(loaded - size) <= size / 3f && (best is null || Math.Abs(loaded - size) < Math.Abs(best.Value - size))) best = loaded;
        return best;
    }

    public void EndFrame()
    {
        _fonts.EndFrame();
        _frame++;
        // Forget sizes not asked for lately, so the table stays small.
        if (_frame % 300 == 0) _asked.Clear();
    }

    /// <summary>Unloads now every size not asked for in the last <paramref name="frames"/> frames.</summary>
    public void ReleaseIdle(int frames) => _fonts.ReleaseIdle(frames);

    public void Dispose()
    {
        _fonts.Clear();
        // Only the texture is ours: the glyph tables belong to raylib's own default font.
        if (_builtIn.Texture.Id != 0) Raylib.UnloadTexture(_builtIn.Texture);
        _builtIn = default;
    }

    private static Font Load(byte[] typeface, int size, int[] codePoints)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", typeface, size, codePoints, codePoints.Length);
        if (font.Texture.Id == 0) return font;
        DropGlyphImages(font);
        font.Texture = Premultiplied(font.Texture, TextureFilter.Bilinear, unloadSource: true);
        return font;
    }

    // raylib keeps a bitmap of every glyph beside the atlas, for drawing text into images; the UI
    // draws only from the atlas, and the bitmaps (hundreds of kilobytes for a large size) would
    // stay as long as the font. UnloadFont skips the emptied ones.
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static Font BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        font.Texture = Premultiplied(font.Texture, TextureFilter.Point, unloadSource: false);
        return font;
    }

    /// <summary>
    /// A copy of a font atlas (white letters with coverage in alpha) with premultiplied alpha. A
    /// grey-and-alpha atlas is not widened to four bytes a pixel: premultiplied, its white letters
    /// are their coverage in every channel, kept as one byte (<see cref="CoverageTexture"/>), or
    /// as grey and alpha where that cannot be; either reads back the same colours as four bytes.
    /// </summary>
    private static Texture2D Premultiplied(Texture2D atlas, TextureFilter filter, bool unloadSource)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        if (image.Format == PixelFormat.UncompressedGrayAlpha) PremultiplyGrayAlpha(image);
        else
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
        }
        var texture = CoverageTexture.TryLoad(image) ?? Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (unloadSource) Raylib.UnloadTexture(atlas);
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Multiplies the grey of each pixel by its alpha, with raylib's own arithmetic (ImageAlphaPremultiply).</summary>
    public static unsafe void PremultiplyGrayAlpha(Raylib_cs.Image image)
    {
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 2);
        for (int i = 0; i < pixels.Length; i += 2)
        {
            byte alpha = pixels[i + 1];
            if (alpha == 0) pixels[i] = 0;
            else if (alpha < 255) pixels[i] = (byte)(pixels[i] * (alpha / 255f));
        }
    }
}
