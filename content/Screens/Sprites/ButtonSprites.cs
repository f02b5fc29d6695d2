namespace Pulpway.Content;

/// <summary>
/// Candy buttons: a soft shadow, a darker lip underneath, a shaded face and a gloss on top, so a
/// button looks pressable. Each sprite carries a margin for its shadow; <see cref="Margin"/> and
/// <see cref="LipDepth"/> tell layout where the face sits.
/// </summary>
internal static class ButtonSprites
{
    /// <summary>Empty pixels around the face on every side, room for the shadow.</summary>
    public const int Margin = 22;

    /// <summary>How far the lip shows below the face.</summary>
    public const int LipDepth = 12;

    /// <summary>A round button of face diameter <paramref name="diameter"/>, with an optional icon.</summary>
    public static Sprite Disc(string name, int diameter, ScreenPalette.Candy candy, Action<PixelCanvas, float, float, float>? icon = null, float paintScale = 1f)
    {
        int size = diameter + 2 * Margin;
        var c = new PixelCanvas(size, size + LipDepth, paintScale);
        float r = diameter / 2f, cx = size / 2f, cy = Margin + r;
        Painter.Fill(c, Box.Around(cx, cy + LipDepth + 6, r + 14, r + 14), (x, y) => Painter.Length(x - cx, y - cy - LipDepth - 6) - r,
            new Color(0.05f, 0.04f, 0.1f, 0.35f), 16f);
        Painter.Disc(c, cx, cy + LipDepth, r, candy.Lip);
        Painter.Disc(c, cx, cy, r, candy.Top, candy.Bottom);
        // Gloss: a pale lens over the upper half.
        Painter.Fill(c, Box.Around(cx, cy - r * 0.45f, r * 0.7f, r * 0.36f),
            (x, y) => Painter.Length((x - cx) / 0.7f, (y - cy + r * 0.45f) / 0.36f) - r, Color.White.WithAlpha(0.35f), 2f);
        icon?.Invoke(c, cx, cy, diameter * 0.62f);
        return c.ToSprite(name);
    }

    /// <summary>
    /// A wide pill button with an icon on the left; the screens write its word on the right, in
    /// the room <see cref="PillWordArea"/> gives.
    /// </summary>
    public static Sprite Pill(string name, int width, int height, ScreenPalette.Candy candy, Action<PixelCanvas, float, float, float> icon, float paintScale = 1f)
    {
        var c = new PixelCanvas(width + 2 * Margin, height + 2 * Margin + LipDepth, paintScale);
        var face = new Box(Margin, Margin, Margin + width, Margin + height);
        float r = height / 2f;
        Painter.Shadow(c, face.Offset(0f, LipDepth), r, 6f, 16f, 0.35f);
        Painter.RoundedBox(c, face.Offset(0f, LipDepth), r, candy.Lip);
        Painter.RoundedBox(c, face, r, candy.Top, candy.Bottom);
        Painter.RoundedBox(c, Box.MinMax(face.X0 + r * 0.5f, face.Y0 + height * 0.1f, face.X1 - r * 0.5f, face.Y0 + height * 0.42f), height * 0.16f, Color.White.WithAlpha(0.3f), 2f);

        float iconSize = height * 0.72f;
        float iconX = IconX(height);
        // The icon sits in a pale round well so it reads apart from the word.
        Painter.Disc(c, iconX, face.CentreY, iconSize * 0.55f, Color.White.WithAlpha(0.92f));
        icon(c, iconX, face.CentreY, iconSize * 0.9f);
        return c.ToSprite(name);
    }

    /// <summary>The room for the word of a pill of face <paramref name="width"/> × <paramref name="height"/>: its centre from the sprite's centre (y up) and its size.</summary>
    public static (Vector2 Centre, Vector2 Size) PillWordArea(float width, float height)
    {
        float spriteWidth = width + 2 * Margin, spriteHeight = height + 2 * Margin + LipDepth;
        float left = IconX(height) + height * 0.72f * 0.6f, right = Margin + width - height * 0.3f;
        float centreY = Margin + height / 2f;
        return (new Vector2((left + right) / 2f - spriteWidth / 2f, spriteHeight / 2f - centreY), new Vector2(right - left, height * 0.8f));
    }

    private static float IconX(float height) => Margin + height / 2f + height * 0.72f * 0.05f;
}
