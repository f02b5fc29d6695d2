using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pulpway.App.Rendering;

/// <summary>
/// Outlined lines of text drawn once into a texture of their own and copied from there: an outline
/// stamps its line a few dozen times, which on a software renderer costs several screens' worth of
/// blended pixels a frame. A line is cached only once it has looked the same two frames running
/// (a label that grows is drawn directly). A line that stays put is copied at the fraction of a
/// pixel it is drawn at, so the copy matches the stamped line pixel for pixel. A line that moves
/// (the juice meter's word rides with the runner) lands on a new fraction every frame: it is copied
/// once on whole pixels and filtered to where it is. Unused copies are freed.
/// A copy is drawn into a render texture, read back once and kept as a plain texture: showing a
/// texture it had drawn into made the software renderer (llvmpipe) stop at that draw every frame
/// and wait for the scene drawn before it to be filled, 1 to 3 ms of the frame's own thread.
/// </summary>
internal sealed unsafe class OutlinedTextCache : IDisposable
{
    /// <summary>Draws a line with its outline and shadow at a point, as the UI draws it directly.</summary>
    public delegate void Stamper(in UIFont font, sbyte* line, Vector2 at, float outline, float drop, RColor color, RColor outlineColor);

    private readonly IdleCache<Key, Copy> _copies = new(EqualityComparer<Key>.Default, static copy => copy.Unload(), idleFrames: 120);
    private HashSet<Key> _seenBefore = new();
    private HashSet<Key> _seenNow = new();

    public int Count => _copies.Count;

    /// <summary>
    /// Draws the line from its copy (making the copy when the line was also drawn the frame before)
    /// into the current target, which <paramref name="resumeTarget"/> binds again after a copy is
    /// made; false when the caller must stamp it itself.
    /// </summary>
    public bool TryDraw(string text, in UIFont font, sbyte* line, float width, Vector2 at, float outline, float drop,
        RColor color, RColor outlineColor, Stamper stamp, Action resumeTarget)
    {
        var whole = new Vector2(MathF.Floor(at.X), MathF.Floor(at.Y));
        var key = new Key(text, font.Font.Texture.Id, font.Size, font.Spacing, outline, drop, Pack(color), Pack(outlineColor), at.X - whole.X, at.Y - whole.Y);
        var onWholePixels = key with { FractionX = 0f, FractionY = 0f };
        _seenNow.Add(key);
        _seenNow.Add(onWholePixels);
        var state = (font, (IntPtr)line, width, stamp, resumeTarget);
        if (TryCopy(key, state, out var copy)) Draw(copy.Texture, whole, key);
        else if (TryCopy(onWholePixels, state, out copy)) Draw(copy.Texture, at, key);
        else return false;
        return true;
    }

    /// <summary>The copy for <paramref name="key"/>, made now when the line looked so the frame before too.</summary>
    private bool TryCopy(in Key key, (UIFont font, IntPtr line, float width, Stamper stamp, Action resumeTarget) state, out Copy copy)
    {
        if (_copies.TryGet(key, out copy)) return true;
        if (!_seenBefore.Contains(key)) return false;
        copy = _copies.Get(key, state, static (k, s) => Make(k, s.font, (sbyte*)s.line, s.width, s.stamp, s.resumeTarget));
        return true;
    }

    // Drawn on whole pixels the filter reads each texel as it is; between them it blends neighbours.
    private static void Draw(Texture2D texture, Vector2 at, in Key key)
    {
        int margin = Margin(key);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(at.X - margin, at.Y - margin, texture.Width, texture.Height), Vector2.Zero, 0f, RColor.White);
    }

    public void EndFrame()
    {
        (_seenBefore, _seenNow) = (_seenNow, _seenBefore);
        _seenNow.Clear();
        _copies.EndFrame();
    }

    /// <summary>Frees now every copy not drawn in the last <paramref name="frames"/> frames.</summary>
    public void ReleaseIdle(int frames) => _copies.ReleaseIdle(frames);

    public void Dispose() => _copies.Clear();

    // Room around the letters for the outline, the shadow and glyphs that reach past the line's box.
    private static int Margin(in Key key) => (int)MathF.Ceiling(key.Outline + key.Drop + key.Size * 0.25f) + 2;

    private static Copy Make(in Key key, in UIFont font, sbyte* line, float width, Stamper stamp, Action resumeTarget)
    {
        int margin = Margin(key);
        var copy = Raylib.LoadRenderTexture((int)MathF.Ceiling(width) + 2 * margin + 1, (int)MathF.Ceiling(key.Size) + 2 * margin + 1);
        // Blending stays premultiplied: over a clear texture the copy holds exactly what the
        // stamps leave, and copying it over the picture composes the same as stamping there.
        Raylib.BeginTextureMode(copy);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        stamp(font, line, new Vector2(margin + key.FractionX, margin + key.FractionY), key.Outline, key.Drop, Unpack(key.Color), Unpack(key.OutlineColor));
        Raylib.EndTextureMode();
        var made = Copy.Of(copy);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        resumeTarget();
        return made;
    }

    private static uint Pack(RColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static RColor Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    /// <summary>A line's copy: a plain texture, or the render texture it was drawn in when it could not be read back.</summary>
    private readonly record struct Copy(Texture2D Texture, RenderTexture2D DrawnIn)
    {
        /// <summary>The pixels of <paramref name="drawn"/> in a texture of their own, the same rows in the same order; the render texture is freed.</summary>
        public static Copy Of(RenderTexture2D drawn)
        {
            var pixels = Raylib.LoadImageFromTexture(drawn.Texture);
            if (pixels.Data == null) return new Copy(drawn.Texture, drawn);
            var texture = Raylib.LoadTextureFromImage(pixels);
            Raylib.UnloadImage(pixels);
            if (texture.Id == 0) return new Copy(drawn.Texture, drawn);
            Raylib.UnloadRenderTexture(drawn);
            return new Copy(texture, default);
        }

        public void Unload()
        {
            if (DrawnIn.Id != 0) Raylib.UnloadRenderTexture(DrawnIn);
            else Raylib.UnloadTexture(Texture);
        }
    }

    private readonly record struct Key(string Text, uint Font, float Size, float Spacing, float Outline, float Drop, uint Color, uint OutlineColor, float FractionX, float FractionY);
}
