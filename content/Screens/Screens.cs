namespace Pulpway.Content;

/// <summary>
/// The game's screens, built once in the persistent scene: one portrait overlay canvas with the
/// level label, the tutorial hand, the win and lose screens, the pause menu and button, and the
/// fade cover on top; plus the maker of the juice meter, one for the whole game, which the
/// persistent scene keeps over whichever runner is live.
/// The screen components come from Vennik.UI; this class lays them out and binds them to the
/// game's signals.
/// </summary>
public sealed partial class Screens
{
    /// <summary>The layout's design size: a 1080 × 1920 portrait phone, scaled to match the screen's width.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public const float WinPanelDelay = 1.2f;
    public const float LosePanelDelay = 1.0f;

    /// <summary>Seconds of each half of a fade.</summary>
    public const float FadeSeconds = 0.35f;

    /// <summary>Seconds of each half of a fade while motion is reduced.</summary>
    public const float ReducedFadeSeconds = 0.12f;

    /// <summary>Draws the screens above any other overlay canvas.</summary>
    public const int SortingOrder = 10;

    private readonly GameSignals _signals;
    private readonly GameSounds _sounds;

    /// <summary>The game's signals the screens answer and raise.</summary>
    public GameSignals Signals => _signals;

    private Screens(World world, GameSignals signals, GameSounds sounds, ScreenSprites sprites)
    {
        _signals = signals;
        _sounds = sounds;
        Sprites = sprites;
        Texts = GameTexts.For(Languages.Stored(world.Settings) ?? Language.English);

        Root = world.CreateNode("Screens");
        // Built switched off, so every field is set before the components wake.
        Root.SetActive(false);
        Canvas = Root.AddComponent<Canvas>();
        Canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Canvas.ReferenceResolution = ReferenceResolution;
        Canvas.MatchWidthOrHeight = 0f;
        Canvas.SortingOrder = SortingOrder;

        AudioSource = Root.AddComponent<AudioSource>();
        Audio = Root.AddComponent<AudioBehaviour>();
        Audio.audioStatus = signals.AudioSwitch;
        Audio.audioSource = AudioSource;

        // Back to front: what is drawn later sits on top and catches presses first.
        BuildLevelLabel();
        BuildProgressLine();
        BuildTutorial();
        BuildEndScreens();
        BuildNotice();
        BuildPauseMenu();
        BuildQuitButton();
        // The map's pause-menu button first, so the options' dimmed screen covers it too.
        BuildLevelMapFrame();
        BuildOptions();
        BuildKeyCaps();
        BuildFocus();
        BuildFade();
        ApplyTextSize();

        Root.SetActive(true);
        Wire();
    }

    /// <summary>Builds the screens into <paramref name="world"/> with the process's sprites at the default scale.</summary>
    public static Screens Build(World world, GameSignals signals, GameSounds sounds) => Build(world, signals, sounds, ScreenSprites.Shared());

    /// <summary>Builds the screens with a painted set of sprites.</summary>
    public static Screens Build(World world, GameSignals signals, GameSounds sounds, ScreenSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(signals);
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(sprites);
        return new Screens(world, signals, sounds, sprites);
    }

    /// <summary>The root node, which carries the overlay canvas and the screen components.</summary>
    public SceneNode Root { get; }

    public Canvas Canvas { get; }

    public ScreenSprites Sprites { get; }

    /// <summary>Plays the button clicks and every sound request.</summary>
    public AudioBehaviour Audio { get; }

    public AudioSource AudioSource { get; }

    /// <summary>Builds the juice meter as a child of <paramref name="parent"/> (the runner) and returns its component.</summary>
    public JuiceState BuildJuiceMeter(SceneNode parent)
    {
        var meter = JuiceMeter.Build(parent, _signals, Sprites, Texts);
        _meters.Add(meter);
        ApplyTextSize();
        return meter;
    }

    /// <summary>Adds the click sound to a button; it runs after the button's own work, so turning the sound on is heard.</summary>
    private void WithClickSound(Button button) => button.OnClick.AddListener(() => Audio.PlaySound(_sounds.Button));
}
