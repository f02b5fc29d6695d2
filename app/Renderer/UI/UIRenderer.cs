using System.Numerics;
using Pulpway.Content;
using Pulpway.Platform;
using Raylib_cs;
using Material = Pulpway.Platform.Material;
using RColor = Raylib_cs.Color;

namespace Pulpway.App.Rendering;

/// <summary>
/// Draws the world's UI over the 3D view: world-space canvases first (their elements projected
/// through their camera), then the screen overlays. Images show their sprite (or a plain
/// rectangle) tinted by their draw colour, which carries the button tint and the canvas groups'
/// opacity; filled images show their filled part. Everything is blended premultiplied.
/// Needs a raylib window; build it after InitWindow and dispose it before CloseWindow.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    /// <summary>Distance between two lines of text, in letter heights.</summary>
    public const float LineSpacing = TextFit.LineSpacing;

    /// <summary>Frames a new level is drawn before what its frames have not drawn is let go.</summary>
    public const int ReleaseAfterLevelLoad = 2;

    private readonly UIDrawList _list = new();
    private readonly SpriteTextures _sprites = new();
    private readonly TextStrings _texts = new();
    private readonly IdleCache<string, string> _broken = new(StringComparer.Ordinal, _ => { }, idleFrames: 120);
    private readonly OutlinedTextCache _outlined = new();
    private readonly unsafe OutlinedTextCache.Stamper _stamp = DrawStamped;
    private Action? _resumeTarget;
    private readonly FontLibrary _fonts;
    private readonly FadeShader _fade = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly Screens? _screens;
    private readonly SharpSprites _sharp;
    private readonly Texture2D _white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    private int _height;
    private int _releaseIn;
    private readonly Action _onLevelLoaded;

    /// <param name="log">Where drawing problems are reported.</param>
    /// <param name="screens">The game's screens, whose sprites are kept at the scale they are drawn at; null when there are none.</param>
    public UIRenderer(Log log, Screens? screens = null)
    {
        _log = log;
        _screens = screens;
        _sharp = new SharpSprites(screens?.Sprites, log);
        _fonts = new FontLibrary(log);
        _fade.Load();
        _onLevelLoaded = () => _releaseIn = ReleaseAfterLevelLoad;
        screens?.Signals.LevelLoaded.Register(_onLevelLoaded);
    }

    /// <summary>Sprites on the GPU now.</summary>
    public int UploadedSprites => _sprites.Count;

    /// <summary>
    /// Draws the UI into the current target, <paramref name="width"/> × <paramref name="height"/> pixels (after the 3D view).
    /// Given a way back to the current target after drawing elsewhere, outlined lines that stay the
    /// same are copied from textures of their own instead of being stamped again each frame.
    /// </summary>
    public void Draw(World world, int width, int height, Action? resumeTarget = null)
    {
        _height = height;
        _resumeTarget = resumeTarget;
        if (_screens is not null) _sharp.Follow(_screens.Canvas.ScaleFactor);
        world.UI.BuildDrawList(_list);
        if (_list.Items.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            var canvases = _list.Canvases;
            for (int c = 0; c < canvases.Count; c++) DrawCanvas(canvases[c]);
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
        }
        _sprites.EndFrame();
        _texts.EndFrame();
        _broken.EndFrame();
        _outlined.EndFrame();
        _fonts.EndFrame();
        if (_releaseIn > 0 && --_releaseIn == 0) ReleaseWhatTheLevelDoesNotDraw();
    }

    /// <summary>
    /// The end screen's sprites and the sizes of its growing titles (a dozen atlases) are made on
    /// the way out of a level and would idle for seconds beside the next level's build, which made
    /// the session's peak. Once the next level has been drawn for a moment, whatever it has not
    /// drawn goes, and the native heap gives back the pages.
    /// </summary>
    private void ReleaseWhatTheLevelDoesNotDraw()
    {
        _sprites.ReleaseIdle(ReleaseAfterLevelLoad);
        _fonts.ReleaseIdle(ReleaseAfterLevelLoad);
        _outlined.ReleaseIdle(ReleaseAfterLevelLoad);
        Diagnostics.NativeHeap.Trim();
    }

    private void DrawCanvas(in UICanvasBatch batch)
    {
        if (batch.IsWorldSpace && batch.Camera is null) return;
        var items = _list.Items;
        int end = batch.FirstItem + batch.ItemCount;
        for (int i = batch.FirstItem; i < end; i++)
        {
            var item = items[i];
            if (batch.IsWorldSpace) DrawWorldItem(item, batch.Camera!, batch.Canvas.TextScale);
            else if (item.Kind == UIDrawKind.Image) DrawImage(item, UILayout.ToTarget(item.VisibleRect, _height));
            else DrawText(item, UILayout.ToTarget(item.ScreenRect, _height), item.FontSize * OverlayScale(item, batch.ScaleFactor), batch.Canvas.TextScale);
        }
    }

    /// <summary>
    /// Pixels per unit of an overlay element: the canvas's scale times the scales of the nodes above
    /// it, so text shrinks and pops with the panel it is written on.
    /// </summary>
    private static float OverlayScale(in UIDrawItem item, float canvasScale)
    {
        float local = item.Graphic.RectTransform.Rect.Height;
        return local > 0f ? item.ScreenRect.Height / local : canvasScale;
    }

    private void DrawWorldItem(in UIDrawItem item, Camera camera, float textScale)
    {
        if (!UILayout.TryProject(camera, item.Corners, _height, out var quad)) return;
        if (item.Kind == UIDrawKind.Image)
        {
            DrawQuad(item, quad);
            return;
        }
        // Letters keep their height in canvas units, scaled as the element appears on screen.
        float canvasHeight = item.Graphic.RectTransform.GetCanvasRect().Height;
        if (canvasHeight <= 0f) return;
        DrawText(item, UILayout.ToTarget(item.ScreenRect, _height), item.FontSize * quad.Height / canvasHeight, textScale);
    }

    private void DrawImage(in UIDrawItem item, Rectangle target)
    {
        var color = UILayout.Premultiplied(item.Color);
        if (item.Material is { } material && DrawWithMaterial(material, target, color)) return;
        if (item.Sprite is { } sprite)
        {
            // The source is in the model sprite's pixels; the texture drawn may be a sharper copy.
            var shown = _sharp.For(sprite);
            float kx = (float)shown.Width / sprite.Width, ky = (float)shown.Height / sprite.Height;
            var s = item.SourceRect;
            Raylib.DrawTexturePro(_sprites.Get(shown), new Rectangle(s.X * kx, s.Y * ky, s.Width * kx, s.Height * ky), target, Vector2.Zero, 0f, color);
        }
        else Raylib.DrawRectangleRec(target, color);
    }

    /// <summary>Draws an image through its material's UI shader; false when the app has none by that name.</summary>
    private bool DrawWithMaterial(Material material, Rectangle target, RColor color)
    {
        if (material.Shader != ShaderNames.Fade)
        {
            if (_reported.Add(material.Shader))
                _log.Warning($"No UI shader named '{material.Shader}' (material '{material.Name}'); the image is drawn plainly.");
            return false;
        }
        Raylib.BeginShaderMode(_fade.Shader);
        _fade.Prepare(new ShaderInputs(material, null), new Vector2(target.Width, target.Height));
        Raylib.DrawTexturePro(_white, new Rectangle(0, 0, 1, 1), target, Vector2.Zero, 0f, color);
        Raylib.EndShaderMode();
        return true;
    }

    /// <summary>A world-space image: its four projected corners, textured with the shown part of its sprite.</summary>
    private void DrawQuad(in UIDrawItem item, in ScreenQuad quad)
    {
        var color = UILayout.Premultiplied(item.Color);
        uint texture = _white.Id;
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        if (item.Sprite is { } sprite)
        {
            texture = _sprites.Get(_sharp.For(sprite)).Id;
            // The source is in the model sprite's pixels, whatever the copy drawn.
            var s = item.SourceRect;
            uv0 = new Vector2(s.X / sprite.Width, s.Y / sprite.Height);
            uv1 = new Vector2(s.XMax / sprite.Width, s.YMax / sprite.Height);
        }
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(quad.TopLeft.X, quad.TopLeft.Y);
        Rlgl.TexCoord2f(uv0.X, uv1.Y);
        Rlgl.Vertex2f(quad.BottomLeft.X, quad.BottomLeft.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(quad.BottomRight.X, quad.BottomRight.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y);
        Rlgl.Vertex2f(quad.TopRight.X, quad.TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <param name="pixels">The letters' height at the text's own size.</param>
    /// <param name="textScale">How much larger the player's text size asks for; the text grows as far as its box holds.</param>
    private unsafe void DrawText(in UIDrawItem item, Rectangle target, float pixels, float textScale)
    {
        if (pixels < 1f || item.Text is null) return;
        var style = item.Graphic as Text;
        var font = _fonts.Get(pixels * textScale);
        var lines = Measured(item.Text, font);
        if (textScale > 1f)
        {
            float outlineAtScaled = (style?.OutlineWidth ?? 0f) * (item.FontSize > 0 ? font.Size / item.FontSize : 0f);
            float grown = TextFit.Grown(pixels, font.Size, lines.LineWidths.Max(), outlineAtScaled, lines.LineCount, new Vector2(target.Width, target.Height));
            if (grown < font.Size)
            {
                // Whole sizes again, rounded down so the text stays in its box.
                font = _fonts.Get(MathF.Max(MathF.Floor(grown), MathF.Round(pixels)));
                lines = Measured(item.Text, font);
            }
        }
        // The outline follows the letters as drawn, in whole sizes: a label whose size wavers by a
        // fraction of a pixel keeps its outline, and so its copy (see OutlinedTextCache).
        float perUnit = item.FontSize > 0 ? font.Size / item.FontSize : 0f;
        float outline = (style?.OutlineWidth ?? 0f) * perUnit;
        float drop = (style?.ShadowDrop ?? 0f) * perUnit;
        if (style is { ShrinkToFit: true })
        {
            float widest = lines.LineWidths.Max();
            float k = TextFit.Shrink(widest, outline, target.Width);
            if (k < 1f)
            {
                // Fonts come in whole sizes: round down, so the line fits.
                font = _fonts.Get(MathF.Floor(font.Size * k));
                lines = Measured(item.Text, font);
                outline *= k;
                drop *= k;
                // Letters advance in whole pixels, so a smaller size is not quite in proportion:
                // a line a pixel or two too wide steps down until it fits.
                StepDownToFit(item.Text, target.Width - 2f * outline, ref font, ref lines);
            }
            // Shrunk, or kept from the size asked by its box's width: two lines may draw it larger.
            if (textScale > 1f && lines.LineCount == 1 && font.Size < MathF.Round(pixels * textScale))
                BreakInTwo(item, style, target, pixels * textScale, ref font, ref lines, ref outline, ref drop);
        }
        float advance = MathF.Round(font.Size * LineSpacing);
        float top = UILayout.BlockTop(target, TextFit.BlockHeight(font.Size, lines.LineCount), item.Alignment);
        var color = UILayout.Premultiplied(item.Color);
        var outlineColor = style is null ? default : UILayout.Premultiplied(style.OutlineColor with { A = style.OutlineColor.A * item.Color.A });
        // Fading text is stamped as it is: a copy would fade the outline's overlaps differently.
        bool copyable = _resumeTarget is not null && (drop >= 0.5f || outline >= 0.5f) && item.Color.A >= 1f;
        for (int i = 0; i < lines.LineCount; i++)
        {
            var at = new Vector2(UILayout.LineLeft(target, lines.LineWidths[i], item.Alignment), top + i * advance);
            if (copyable && lines.LineCount == 1
                && _outlined.TryDraw(item.Text, font, lines.Line(i), lines.LineWidths[i], at, outline, drop, color, outlineColor, _stamp, _resumeTarget!)) continue;
            DrawStamped(font, lines.Line(i), at, outline, drop, color, outlineColor);
        }
    }

    /// <summary>
    /// Letters advance in whole pixels, so a smaller size is not quite in proportion: lines a
    /// pixel or two too wide for <paramref name="room"/> step down until they fit.
    /// </summary>
    private void StepDownToFit(string text, float room, ref UIFont font, ref TextLines lines)
    {
        while (lines.LineWidths.Max() > room && font.Size > FontLibrary.MinSize)
        {
            var smaller = _fonts.Get(font.Size - 1f);
            // The built-in font comes only in whole multiples of its size.
            if (smaller.Size >= font.Size) break;
            font = smaller;
            lines = Measured(text, font);
        }
    }

    /// <summary>A line shrunk to fit its box takes two lines instead when they draw it larger (at a larger text size).</summary>
    private void BreakInTwo(in UIDrawItem item, Text style, Rectangle target, float scaled, ref UIFont font, ref TextLines lines, ref float outline, ref float drop)
    {
        string broken = _broken.Get(item.Text!, 0, static (text, _) => TextFit.BrokenInTwo(text));
        if (broken.Length == 0 || item.FontSize <= 0) return;
        var asked = _fonts.Get(scaled);
        var two = Measured(broken, asked);
        float size = MathF.Floor(TextFit.Fitting(asked.Size, two.LineWidths.Max(), style.OutlineWidth * asked.Size / item.FontSize, 2, new Vector2(target.Width, target.Height)));
        if (size <= font.Size) return;
        font = _fonts.Get(size);
        outline = style.OutlineWidth * font.Size / item.FontSize;
        drop = style.ShadowDrop * font.Size / item.FontSize;
        lines = Measured(broken, font);
        StepDownToFit(broken, target.Width - 2f * outline, ref font, ref lines);
    }

    /// <summary>One line with its shadow, its outline and its letters, as the UI shows it.</summary>
    private static unsafe void DrawStamped(in UIFont font, sbyte* line, Vector2 at, float outline, float drop, RColor color, RColor outlineColor)
    {
        if (drop >= 0.5f) Stamp(font, line, at + new Vector2(0f, drop), MathF.Max(outline, 1f), Faded(outlineColor, 0.45f));
        if (outline >= 0.5f) Stamp(font, line, at, outline, outlineColor);
        Raylib.DrawTextEx(font.Font, line, at, font.Size, font.Spacing, color);
    }

    /// <summary>The text's lines, measured with <paramref name="font"/> (once per font and size).</summary>
    private unsafe TextLines Measured(string text, in UIFont font)
    {
        var lines = _texts.Get(text);
        if (lines.MeasuredSize != font.Size || lines.MeasuredFont != font.Font.Texture.Id)
        {
            for (int i = 0; i < lines.LineCount; i++)
                lines.LineWidths[i] = Raylib.MeasureTextEx(font.Font, lines.Line(i), font.Size, font.Spacing).X;
            lines.MeasuredSize = font.Size;
            lines.MeasuredFont = font.Font.Texture.Id;
        }
        return lines;
    }

    /// <summary>
    /// The line drawn around a disc of <paramref name="radius"/> pixels: an outline that stays even
    /// at any size, with an inner ring so no gap opens between a thick outline and the letters.
    /// </summary>
    private static unsafe void Stamp(in UIFont font, sbyte* line, Vector2 at, float radius, RColor color)
    {
        for (float r = radius; r > 0.25f; r -= MathF.Max(1f, radius * 0.5f))
        {
            int steps = Math.Clamp((int)MathF.Ceiling(MathF.Tau * r / 1.5f), 8, 32);
            for (int k = 0; k < steps; k++)
            {
                float a = MathF.Tau * k / steps;
                var offset = new Vector2(MathF.Round(MathF.Cos(a) * r * 2f) / 2f, MathF.Round(MathF.Sin(a) * r * 2f) / 2f);
                Raylib.DrawTextEx(font.Font, line, at + offset, font.Size, font.Spacing, color);
            }
        }
    }

    private static RColor Faded(RColor c, float k) =>
        new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), (byte)(c.A * k));

    public void Dispose()
    {
        _screens?.Signals.LevelLoaded.Unregister(_onLevelLoaded);
        _sprites.Dispose();
        _texts.Dispose();
        _outlined.Dispose();
        _fonts.Dispose();
        _fade.Dispose();
    }
}
