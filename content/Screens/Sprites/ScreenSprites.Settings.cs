namespace Pulpway.Content;

// The pause menu's settings: its taller panel, the music and motion icons, the volume bars.
public sealed partial class ScreenSprites
{
    public const int PausePanelHeight = 1320;

    /// <summary>Width of a volume bar; the bars of the three steps grow in height.</summary>
    public const int VolumeBarWidth = 46;

    public static readonly int[] VolumeBarHeights = [40, 62, 84];

    /// <summary>The pause menu's panel, tall enough for five switches and two volume rows.</summary>
    public Sprite PausePanel { get; private set; } = null!;

    public Sprite MusicOn { get; private set; } = null!;
    public Sprite MusicOff { get; private set; } = null!;

    /// <summary>Full motion (the reduce-motion switch off): struck through, like every switch that is off.</summary>
    public Sprite MotionFull { get; private set; } = null!;

    /// <summary>Reduced motion (the switch on): not struck through.</summary>
    public Sprite MotionReduced { get; private set; } = null!;

    /// <summary>The ghost switch on: a sheet ghost.</summary>
    public Sprite GhostOn { get; private set; } = null!;

    /// <summary>The ghost switch off: the ghost struck through.</summary>
    public Sprite GhostOff { get; private set; } = null!;

    /// <summary>One white bar per volume step, lowest first; the menu tints them.</summary>
    public Sprite[] VolumeBars { get; private set; } = null!;

    /// <summary>An empty picture: the press area around a volume bar.</summary>
    public Sprite VolumeHitArea { get; private set; } = null!;

    // Painted in the background like the rest of the pause menu.
    private void PaintSettings()
    {
        var ink = ScreenPalette.Ink;
        float scale = Scale;
        PausePanel = Later("pause panel", PanelWidth + 2 * PanelSprites.PanelMargin, PausePanelHeight + 2 * PanelSprites.PanelMargin,
            () => PanelSprites.Panel("pause panel", PanelWidth, PausePanelHeight, scale));
        MusicOn = Later("music on", IconSize, IconSize, () => Icon("music on", (c, x, y, s) => SettingsIcons.Notes(c, x, y, s, ink, on: true)));
        MusicOff = Later("music off", IconSize, IconSize, () => Icon("music off", (c, x, y, s) => SettingsIcons.Notes(c, x, y, s, ink, on: false)));
        MotionFull = Later("motion full", IconSize, IconSize, () => Icon("motion full", (c, x, y, s) => SettingsIcons.Motion(c, x, y, s, ink, reduced: false)));
        MotionReduced = Later("motion reduced", IconSize, IconSize, () => Icon("motion reduced", (c, x, y, s) => SettingsIcons.Motion(c, x, y, s, ink, reduced: true)));
        GhostOn = Later("ghost on", IconSize, IconSize, () => Icon("ghost on", (c, x, y, s) => SettingsIcons.Ghost(c, x, y, s, ink, on: true)));
        GhostOff = Later("ghost off", IconSize, IconSize, () => Icon("ghost off", (c, x, y, s) => SettingsIcons.Ghost(c, x, y, s, ink, on: false)));
        VolumeBars = VolumeBarHeights.Select((h, i) => Later($"volume bar {i + 1}", VolumeBarWidth, h, () => Bar($"volume bar {i + 1}", h, scale))).ToArray();
        VolumeHitArea = new PixelCanvas(80, 110, scale).ToSprite("volume press area");
    }

    private static Sprite Bar(string name, int height, float scale)
    {
        var c = new PixelCanvas(VolumeBarWidth, height, scale);
        Painter.RoundedBox(c, Box.MinMax(1f, 1f, VolumeBarWidth - 1f, height - 1f), 10f, Color.White);
        return c.ToSprite(name);
    }
}
