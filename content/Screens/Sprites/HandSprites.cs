namespace Pulpway.Content;

/// <summary>
/// The tutorial's frames: a pointing hand that swipes left and right along a double-headed arrow.
/// The hand moves inside a fixed picture, so the frames can play in one image that never moves.
/// </summary>
internal static class HandSprites
{
    /// <summary>How long each frame shows, in 30ths of a second.</summary>
    public const float FrameTime = 3f;

    /// <summary>The frames of one full swipe cycle (centre, right, centre, left), easing at the ends.</summary>
    public static Sprite[] SwipeFrames(int width, int height, int frames, float paintScale = 1f)
    {
        var result = new Sprite[frames];
        float trackY = height * 0.3f, reach = width * 0.3f, u = height * 0.62f;
        // The hand is painted once and laid over each frame at whole pixels, so it stays crisp.
        var hand = new PixelCanvas((int)(0.8f * u), (int)(1.15f * u), paintScale);
        const float tipX = 0.3f, tipY = 0.06f;
        Hand(hand, tipX * u, tipY * u, u);
        for (int i = 0; i < frames; i++)
        {
            var c = new PixelCanvas(width, height, paintScale);
            Track(c, width / 2f, trackY, reach + 50f);
            float x = MathF.Round(width / 2f + reach * MathF.Sin(2f * MathF.PI * i / frames));
            Painter.Ring(c, x, trackY, 30f, 7f, Color.White.WithAlpha(0.75f));
            Painter.Draw(c, hand, (int)(x - tipX * u), (int)(trackY - tipY * u));
            result[i] = c.ToSprite($"tutorial hand {i + 1}");
        }
        return result;
    }

    private static void Track(PixelCanvas c, float cx, float y, float half)
    {
        var colour = Color.White.WithAlpha(0.55f);
        Painter.Line(c, cx - half + 20f, y, cx + half - 20f, y, 12f, colour);
        Painter.Polygon(c, colour, 3f, (cx - half, y), (cx - half + 34f, y - 24f), (cx - half + 34f, y + 24f));
        Painter.Polygon(c, colour, 3f, (cx + half, y), (cx + half - 34f, y + 24f), (cx + half - 34f, y - 24f));
    }

    /// <summary>A white cartoon hand with a dark outline, its index fingertip at (tipX, tipY).</summary>
    private static void Hand(PixelCanvas c, float tipX, float tipY, float u)
    {
        float Parts(float x, float y)
        {
            float finger = Painter.RoundedBoxDistance(x, y, Box.MinMax(tipX - 0.075f * u, tipY, tipX + 0.075f * u, tipY + 0.5f * u), 0.075f * u);
            float palm = Painter.RoundedBoxDistance(x, y, Box.MinMax(tipX - 0.1f * u, tipY + 0.3f * u, tipX + 0.33f * u, tipY + 0.78f * u), 0.12f * u);
            float d = MathF.Min(finger, palm);
            for (int k = 0; k < 3; k++)
            {
                float left = tipX + 0.06f * u + k * 0.09f * u;
                d = MathF.Min(d, Painter.RoundedBoxDistance(x, y, Box.MinMax(left, tipY + (0.28f + k * 0.02f) * u, left + 0.11f * u, tipY + 0.5f * u), 0.055f * u));
            }
            float thumb = Painter.SegmentDistance(x, y, tipX - 0.06f * u, tipY + 0.6f * u, tipX - 0.19f * u, tipY + 0.45f * u) - 0.065f * u;
            return MathF.Min(d, thumb);
        }

        float Cuff(float x, float y) =>
            Painter.RoundedBoxDistance(x, y, Box.MinMax(tipX - 0.08f * u, tipY + 0.74f * u, tipX + 0.31f * u, tipY + 0.95f * u), 0.05f * u);

        float outline = 0.035f * u;
        var box = Box.MinMax(tipX - 0.3f * u, tipY - 0.05f * u, tipX + 0.42f * u, tipY + 1f * u);
        Painter.Fill(c, box.Offset(8f, 12f), (x, y) => MathF.Min(Parts(x - 8f, y - 12f), Cuff(x - 8f, y - 12f)) - outline, new Color(0.05f, 0.04f, 0.1f, 0.3f), 10f);
        Painter.Fill(c, box, (x, y) => MathF.Min(Parts(x, y), Cuff(x, y)) - outline, ScreenPalette.Ink);
        Painter.Fill(c, box, Cuff, ScreenPalette.Blue.Bottom);
        Painter.Fill(c, box, Parts, (_, y) => Color.Lerp(Color.White, Color.FromHex("#FFE9D6"), (y - tipY) / u));
        // Creases between the curled fingers.
        for (int k = 1; k < 3; k++)
        {
            float x = tipX + 0.06f * u + k * 0.09f * u + 0.01f * u;
            Painter.Line(c, x, tipY + 0.34f * u, x, tipY + 0.46f * u, 0.018f * u, ScreenPalette.Ink.WithAlpha(0.45f));
        }
        Painter.RoundedBox(c, Box.MinMax(tipX - 0.04f * u, tipY + 0.03f * u, tipX + 0.04f * u, tipY + 0.1f * u), 0.03f * u, Color.FromHex("#FFD9E0"));
    }
}
