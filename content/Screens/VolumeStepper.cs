namespace Pulpway.Content;

/// <summary>
/// A row of volume bars, one per step: pressing a bar picks its step's volume, and the bars whose
/// volume is reached show filled (so a volume set between steps in the options shows the steps below it). While its sound is switched off every bar shows empty, so the row
/// never looks live while nothing plays.
/// </summary>
public sealed class VolumeStepper : Component
{
    /// <summary>The volume in percent.</summary>
    public SharedVariable<int> variable = null!;

    /// <summary>The bars, lowest step first.</summary>
    public Image[] bars = [];

    /// <summary>The switch of the sound this row sets; without one the row always shows its step.</summary>
    public SharedVariable<bool>? soundOn;

    public Color onColour = Color.White;
    public Color offColour = Color.White;

    // Shown afresh each time the menu opens: a step stored off screen is right at once.
    protected override void OnEnable() => Refresh();

    /// <summary>Picks the volume of <paramref name="step"/> (1 for the first bar) and shows it.</summary>
    public void Select(int step)
    {
        variable.Value = VolumeSteps.Percent(step);
        Refresh();
    }

    // The switch also flips from the keyboard while the menu is open; the bars are counted again
    // only when the volume or the switch changed.
    protected override void LateUpdate()
    {
        if (variable.Value != _shownVolume || SoundOn != _shownOn) Refresh();
    }

    public void Refresh()
    {
        _shownVolume = variable.Value;
        _shownOn = SoundOn;
        int shown = _shownOn ? VolumeSteps.Percents.Count(p => p <= _shownVolume) : 0;
        for (int i = 0; i < bars.Length; i++) bars[i].Color = i < shown ? onColour : offColour;
    }

    private bool SoundOn => soundOn is null || soundOn.Value;

    private int _shownVolume = -1;
    private bool _shownOn;
}
