namespace Pulpway.Content;

/// <summary>
/// A volume from 0 to 100 % in steps of <see cref="Volumes.Step"/>: a segment for each step, those
/// up to the volume filled, and its number beside it. While its sound is switched off every
/// segment shows empty, as on the pause menu's bars.
/// </summary>
public sealed class VolumeSlider : Component
{
    /// <summary>The volume in percent.</summary>
    public SharedVariable<int> variable = null!;

    /// <summary>The switch of the sound this slider sets; without one the slider always shows its volume.</summary>
    public SharedVariable<bool>? soundOn;

    /// <summary>The segments, the 10 % one first.</summary>
    public Image[] segments = [];

    /// <summary>Shows the volume as "60 %".</summary>
    public Text? number;

    public Color onColour = Color.White;
    public Color offColour = Color.White;

    /// <summary>Sets the volume to <paramref name="percent"/>, held within 0 and 100 on a step.</summary>
    public void Set(int percent)
    {
        variable.Value = Volumes.Stepped(percent / Volumes.Step * Volumes.Step, 0);
        Refresh();
    }

    /// <summary>Moves the volume <paramref name="steps"/> steps up (or down, when less than 0).</summary>
    public void Step(int steps) => Set(Volumes.Stepped(variable.Value, steps));

    protected override void OnEnable() => Refresh();

    // The sound's switch also flips from the keyboard while the options show; the number is
    // written again only when the volume or the switch changed.
    protected override void LateUpdate()
    {
        if (variable.Value != _shownVolume || Filled != _shownFilled) Refresh();
    }

    public void Refresh()
    {
        _shownVolume = variable.Value;
        _shownFilled = Filled;
        for (int i = 0; i < segments.Length; i++) segments[i].Color = i < _shownFilled ? onColour : offColour;
        if (number is not null) number.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} %", _shownVolume);
    }

    private int Filled => soundOn is null || soundOn.Value ? variable.Value / Volumes.Step : 0;

    private int _shownVolume = -1;
    private int _shownFilled = -1;
}
