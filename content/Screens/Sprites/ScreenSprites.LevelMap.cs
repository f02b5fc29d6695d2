namespace Pulpway.Content;

// The level map: its buttons, the level stops along the path, the lock and the path's dots.
public sealed partial class ScreenSprites
{
    public const int MapButtonDiameter = 130;
    public const int LevelStopDiameter = 190;
    public const int PathDotSize = 34;

    /// <summary>The round button that opens the level map.</summary>
    public Sprite MapButton { get; private set; } = null!;

    /// <summary>The round button that closes the level map.</summary>
    public Sprite CloseButton { get; private set; } = null!;

    /// <summary>A level that can be played; the level the progress is at; a locked level.</summary>
    public Sprite LevelStop { get; private set; } = null!;
    public Sprite LevelStopCurrent { get; private set; } = null!;
    public Sprite LevelStopLocked { get; private set; } = null!;

    /// <summary>The lock over a locked level's stop.</summary>
    public Sprite Lock { get; private set; } = null!;

    /// <summary>One dot of the path between two stops.</summary>
    public Sprite PathDot { get; private set; } = null!;

    private void PaintLevelMap()
    {
        float scale = Scale;
        var ink = ScreenPalette.Ink;
        int Disc(int diameter) => diameter + 2 * ButtonSprites.Margin;
        // Painted at once: the start of a level shows the map's button.
        MapButton = ButtonSprites.Disc("map button", MapButtonDiameter, ScreenPalette.Snow, (c, x, y, s) => MapIcons.Map(c, x, y, s, ink), scale);
        CloseButton = Later("close button", Disc(MapButtonDiameter), Disc(MapButtonDiameter) + ButtonSprites.LipDepth,
            () => ButtonSprites.Disc("close button", MapButtonDiameter, ScreenPalette.Snow, (c, x, y, s) => MapIcons.Close(c, x, y, s, ink), scale));
        int stop = Disc(LevelStopDiameter), stopHigh = stop + ButtonSprites.LipDepth;
        LevelStop = Later("level stop", stop, stopHigh, () => ButtonSprites.Disc("level stop", LevelStopDiameter, ScreenPalette.Orange, paintScale: scale));
        LevelStopCurrent = Later("level stop current", stop, stopHigh, () => ButtonSprites.Disc("level stop current", LevelStopDiameter, ScreenPalette.Green, paintScale: scale));
        LevelStopLocked = Later("level stop locked", stop, stopHigh, () => ButtonSprites.Disc("level stop locked", LevelStopDiameter, ScreenPalette.Snow, paintScale: scale));
        Lock = Later("lock", IconSize, IconSize, () => Icon("lock", (c, x, y, s) => MapIcons.Lock(c, x, y, s, ink)));
        PathDot = Later("path dot", PathDotSize, PathDotSize, () =>
        {
            var c = new PixelCanvas(PathDotSize, PathDotSize, scale);
            Painter.Disc(c, PathDotSize / 2f, PathDotSize / 2f, PathDotSize / 2f - 2f, Color.White);
            return c.ToSprite("path dot");
        });
    }
}
