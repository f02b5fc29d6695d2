namespace Pulpway.Content;

/// <summary>
/// A row of volume bars, one per step: pressing a bar picks its step, and the bars up to the
/// chosen one show filled.
/// </summary>
public sealed class VolumeStepper : Component
{
    /// <summary>The volume step, 1 for the first bar.</summary>
    public SharedVariable<int> variable = null!;

    /// <summary>The bars, lowest step first.</summary>
    public Image[] bars = [];

    public Color onColour = Color.White;
    public Color offColour = Color.White;

    // Shown afresh each time the menu opens: a step stored off screen is right at once.
    protected override void OnEnable() => Refresh();

    /// <summary>Picks <paramref name="step"/> and shows it.</summary>
    public void Select(int step)
    {
        variable.Value = step;
        Refresh();
    }

    public void Refresh()
    {
        for (int i = 0; i < bars.Length; i++) bars[i].Color = i < variable.Value ? onColour : offColour;
    }
}
