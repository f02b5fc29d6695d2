namespace Pulpway.Content;

// The screens' words: each label built from a text key is kept with its key, so a change of
// language writes every one of them again.
public sealed partial class Screens
{
    private readonly List<(Text Label, string Key)> _localized = new();
    private readonly List<JuiceState> _meters = new();

    /// <summary>The words in the player's language (stored under <see cref="Languages.SettingKey"/>; English when none is stored).</summary>
    public GameTexts Texts { get; private set; }

    /// <summary>Every label written from a text key, with its key.</summary>
    public IReadOnlyList<(Text Label, string Key)> LocalizedLabels => _localized;

    /// <summary>Speaks <paramref name="language"/> from now on: stores it, writes every label again and gives the meters and end screens their words.</summary>
    public void UseLanguage(Language language, ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(Languages.SettingKey, (int)language);
        Texts = GameTexts.For(language);
        foreach (var (label, key) in _localized)
            if (EngineObject.IsAlive(label)) label.Content = Texts[key];
        LevelLabel.prependLabel = Texts[TextKeys.LevelPrefix];
        TutorialSequence.text = Texts[TextKeys.TutorialSteer];
        Summary.texts = Texts;
        foreach (var meter in _meters)
        {
            if (!EngineObject.IsAlive(meter)) continue;
            meter.stateWords = [.. TextKeys.Bands.Select(key => Texts[key])];
            var goal = meter.Node.GetComponent<MeterGoal>();
            if (goal is null) continue;
            goal.texts = Texts;
            goal.Refresh();
        }
    }

    /// <summary>Keeps <paramref name="label"/> written from <paramref name="key"/>, in whatever language the screens speak.</summary>
    internal Text Localized(Text label, string key)
    {
        _localized.Add((label, key));
        return label;
    }

    // A ribbon or pill button's word is its child text.
    private T Localized<T>(T holder, string key) where T : Component
    {
        var label = holder.Node.GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{holder.Node.Name}' has no text to write '{key}' into.");
        Localized(label, key);
        return holder;
    }
}
