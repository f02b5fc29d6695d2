namespace Pulpway.Content;

/// <summary>
/// "NEW BEST!" on the win screen when the run beat the level's record: it pops in above the
/// title ribbon's right end with a rising chime, then pulses gently while the screen is up.
/// </summary>
public sealed class NewBestBadge : Component
{
    public GameSignals signals = null!;
    public RecordKeeper records = null!;
    public Text text = null!;
    public AudioBehaviour audio = null!;
    public AudioClip chime = null!;

    /// <summary>Seconds the pop takes.</summary>
    public const float PopSeconds = 0.35f;

    private float _shownAt = -1f;

    /// <summary>The badge over the win panel's top-right corner, hidden until a record falls.</summary>
    public static NewBestBadge Build(Screens screens, GameSignals signals, RecordKeeper records)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var panel = screens.WinScreen.Transform.Find("Fit")!.Find("Content")!.Node;
        var text = screens.Localized(UiNodes.Words(panel, "New Best", screens.Texts[TextKeys.RecordNewBest], 76, UiNodes.Centre, new Vector2(230f, 478f), new Vector2(420f, 100f), ScreenPalette.Gold), TextKeys.RecordNewBest);
        screens.GrowsWithText(text, 2);
        var badge = text.Node.AddComponent<NewBestBadge>();
        badge.signals = signals;
        badge.records = records;
        badge.text = text;
        badge.audio = screens.Audio;
        badge.chime = Chime();
        text.Enabled = false;
        badge.Connect();
        return badge;
    }

    /// <summary>Listens from the start: the badge sits on the win screen, which is inactive until it shows.</summary>
    private void Connect()
    {
        Listen(signals.WinScreenShown, OnWin);
        Listen(signals.LevelInstantiated, OnLevel);
    }

    private void OnLevel(SceneNode level) => Hide();

    private void OnWin()
    {
        if (!records.LastRunSetNewBest)
        {
            Hide();
            return;
        }
        text.Enabled = true;
        _shownAt = World.Time.UnscaledTime;
        text.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        // Straight to the source: a set's pick would draw from the world's random numbers.
        if (audio.audioStatus?.Value == true) audio.audioSource?.PlayOneShot(chime, 0.6f);
    }

    private void Hide()
    {
        text.Enabled = false;
        _shownAt = -1f;
    }

    protected override void Update()
    {
        if (_shownAt < 0f) return;
        float t = World.Time.UnscaledTime - _shownAt;
        float scale = t < PopSeconds
            ? Easing.Evaluate(Ease.OutBack, t / PopSeconds)
            : signals.ReduceMotion.Value ? 1f : 1f + 0.06f * MathF.Sin((t - PopSeconds) * 5f);
        text.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Four bells climbing an arpeggio, bright and short.</summary>
    private static AudioClip Chime() => new Synth(1.1f, 0x9b05688c)
        .Bell(0f, 0.5f, EffectRecipes.Hz(79), 0.35f, ratio: 2f, index: 1.2f, decay: 5f)
        .Bell(0.09f, 0.5f, EffectRecipes.Hz(83), 0.35f, ratio: 2f, index: 1.2f, decay: 5f)
        .Bell(0.18f, 0.5f, EffectRecipes.Hz(86), 0.35f, ratio: 2f, index: 1.2f, decay: 5f)
        .Bell(0.27f, 0.8f, EffectRecipes.Hz(91), 0.4f, ratio: 2f, index: 1.5f, decay: 4f)
        .ToClip("new best");
}
