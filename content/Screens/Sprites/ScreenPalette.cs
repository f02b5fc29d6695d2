namespace Pulpway.Content;

/// <summary>The colours of the screens: candy buttons, cream panels and one dark ink for outlines and icons.</summary>
public static class ScreenPalette
{
    public static readonly Color Ink = Color.FromHex("#2B2A4C");
    public static readonly Color InkSoft = Color.FromHex("#2B2A4C99");

    public static readonly Color PanelTop = Color.FromHex("#FFFDF7");
    public static readonly Color PanelBottom = Color.FromHex("#FFEFD6");
    public static readonly Color PanelRim = Color.FromHex("#F2CF9C");

    /// <summary>A candy colour: a lighter top, a deeper bottom and the darker lip beneath.</summary>
    public readonly record struct Candy(Color Top, Color Bottom, Color Lip);

    public static readonly Candy Green = new(Color.FromHex("#8EE35F"), Color.FromHex("#45B52C"), Color.FromHex("#2C8A1D"));
    public static readonly Candy Orange = new(Color.FromHex("#FFBE4D"), Color.FromHex("#FF8C1A"), Color.FromHex("#D9640B"));
    public static readonly Candy Berry = new(Color.FromHex("#FF7A6B"), Color.FromHex("#E0301E"), Color.FromHex("#A11F14"));
    public static readonly Candy Blue = new(Color.FromHex("#6DB6FF"), Color.FromHex("#2F80ED"), Color.FromHex("#1D58B0"));
    public static readonly Candy Snow = new(Color.FromHex("#FFFFFF"), Color.FromHex("#E9EEF5"), Color.FromHex("#B9C3D3"));

    public static readonly Color Gold = Color.FromHex("#FFE04A");
    public static readonly Color Warning = Color.FromHex("#E0301E");

    /// <summary>The cover of the fade: a deep night blue rather than flat black.</summary>
    public static readonly Color FadeCover = Color.FromHex("#15142B");

    /// <summary>The dimmed screen behind an open panel.</summary>
    public static readonly Color Backdrop = Color.FromHex("#15142BA6");

    // Juice meter bands: two short of the goal, two past it; past the goal turns green.
    public static readonly Color BandThin = Color.FromHex("#B8C4CF");
    public static readonly Color BandAlmost = Color.FromHex("#FFA42E");
    // A touch bluer and lighter than a plain leaf green, so it stays apart from the gold band
    // under protanopia as well (ColourBlindPaletteTests).
    public static readonly Color BandTasty = Color.FromHex("#5FDD4F");
    public static readonly Color BandPerfect = Color.FromHex("#FFD23A");

    // Rating stars: an earned star's gold runs from its top colour to its bottom; an empty star is pale.
    public static readonly Color StarTop = Color.FromHex("#FFF07A");
    public static readonly Color StarBottom = Color.FromHex("#FFB21E");
    public static readonly Color StarEmpty = Color.FromHex("#D9DCE6");
}
