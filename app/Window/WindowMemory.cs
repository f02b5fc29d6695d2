using Pulpway.Platform;

namespace Pulpway.App.Window;

/// <summary>
/// The window's size, position and fullscreen state in the player's settings store, so the next
/// start opens where the player left it. Written as one change, so a killed game keeps a whole
/// placement, never half of one.
/// </summary>
internal sealed class WindowMemory(ISettingsStore settings)
{
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string FullscreenKey = "windowFullscreen";

    private static readonly string[] Keys = [XKey, YKey, WidthKey, HeightKey, FullscreenKey];

    /// <summary>The stored placement; null when there is none or it is not whole (a width or height below 1).</summary>
    public WindowPlacement? Load()
    {
        foreach (var key in Keys)
            if (!settings.HasKey(key)) return null;
        var p = new WindowPlacement(settings.GetInt(XKey), settings.GetInt(YKey), settings.GetInt(WidthKey), settings.GetInt(HeightKey),
            settings.GetInt(FullscreenKey) == 1);
        return p.Width > 0 && p.Height > 0 ? p : null;
    }

    public void Save(WindowPlacement placement)
    {
        using (settings.WriteTogether())
        {
            settings.SetInt(XKey, placement.X);
            settings.SetInt(YKey, placement.Y);
            settings.SetInt(WidthKey, placement.Width);
            settings.SetInt(HeightKey, placement.Height);
            settings.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
        }
    }

    /// <summary>Forgets the placement: the next window opens as a first one.</summary>
    public void Forget()
    {
        using (settings.WriteTogether())
            foreach (var key in Keys) settings.DeleteKey(key);
    }
}
