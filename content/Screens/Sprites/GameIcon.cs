namespace Pulpway.Content;

/// <summary>The window's icon, painted like the screens: an orange slice on a green candy tile.</summary>
public static class GameIcon
{
    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static Sprite Paint(int size = 64)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        // Drawn on a 100-unit tile, painted at the asked size.
        var c = new PixelCanvas(100, 100, size / 100f);
        Painter.RoundedBox(c, Box.MinMax(3f, 3f, 97f, 97f), 22f, ScreenPalette.Green.Top, ScreenPalette.Green.Bottom);
        const float cx = 50f, cy = 52f;
        Painter.Disc(c, cx, cy, 38f, ScreenPalette.Ink);
        Painter.Disc(c, cx, cy, 34f, Palette.OrangePeel);
        Painter.Disc(c, cx, cy, 28f, Color.FromHex("#FFD27A"));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Painter.Line(c, cx, cy, cx + MathF.Cos(a) * 27f, cy + MathF.Sin(a) * 27f, 3.5f, Palette.OrangePeel);
        }
        Painter.Disc(c, cx, cy, 5f, Palette.OrangePeel);
        // A shine across the top left of the slice.
        Painter.Arc(c, cx, cy, 31f, 200f, 250f, 4f, Color.White.WithAlpha(0.7f));
        return c.ToSprite("window icon");
    }
}
