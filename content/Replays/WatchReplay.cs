namespace Pulpway.Content;

/// <summary>
/// WATCH REPLAY under the win and lose panels: it plays the run just finished again in the game's
/// own view, with the replay badge, and the end screen comes back after it. The replayed run is
/// not recorded and counts for no record; its verdict is the recorded one, so the progress it
/// stores is what the run stored already.
/// </summary>
public sealed class WatchReplay : Component
{
    public GameSignals signals = null!;
    public ReplayRecorder recorder = null!;
    public ReplayPlayer player = null!;
    public FadeManager fade = null!;

    /// <summary>The buttons, win screen's then lose screen's.</summary>
    public Button[] buttons = [];

    /// <summary>Adds WATCH REPLAY to a scene that records its runs, with the player and badge it uses.</summary>
    public static WatchReplay AddTo(World world, PersistentScene scene, ReplayRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(recorder);
        var player = world.CreateNode("Replay Watcher").AddComponent<ReplayPlayer>();
        player.signals = scene.Content.Signals;
        player.runs = scene.Runs;
        player.quitAfterSeconds = -1f;
        player.tutorial = scene.Screens.Tutorial;
        player.Connect();
        recorder.playback = player;
        scene.Records.playback = player;
        ReplayBadge.Build(scene.Screens, player);

        var watch = player.Node.AddComponent<WatchReplay>();
        watch.signals = scene.Content.Signals;
        watch.recorder = recorder;
        watch.player = player;
        watch.fade = scene.Screens.Fade;
        var screens = new[] { scene.Screens.WinScreen, scene.Screens.LoseScreen };
        watch.buttons = [.. screens.Select(screen => watch.Build(scene.Screens, screen))];
        return watch;
    }

    private Button Build(Screens screens, SceneNode screen)
    {
        var content = screen.Transform.Find("Fit")!.Find("Content")!.Node;
        var rect = UiNodes.Element(content, "Watch Replay", UiNodes.Centre, new Vector2(0f, -488f), new Vector2(560f, 96f));
        var hit = rect.Node.AddComponent<Image>();
        hit.Color = ScreenPalette.InkSoft;
        hit.RaycastTarget = true;
        var word = screens.Localized(UiNodes.Words(rect.Node, "Word", screens.Texts[TextKeys.ReplayWatch], 54, UiNodes.Centre, Vector2.Zero, new Vector2(520f, 80f)), TextKeys.ReplayWatch);
        screens.GrowsWithText(word, 2, rect);
        var button = rect.Node.AddComponent<Button>();
        button.Transition = ButtonTransition.ColorTint;
        button.OnClick.AddListener(() => Watch(screen));
        return button;
    }

    // Shown only when there is a run to watch (a run too long to record has none).
    protected override void Update()
    {
        bool can = recorder.LastReplay is not null;
        foreach (var button in buttons)
            if (button.Node.ActiveSelf != can) button.Node.SetActive(can);
    }

    /// <summary>Starts the last run's replay from <paramref name="screen"/>; nothing when no run was recorded.</summary>
    public void Watch(SceneNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (recorder.LastReplay is not { } replay || player.IsWatching && !player.Finished) return;
        var group = screen.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            if (!group.Interactable) return;
            group.Interactable = false;
        }
        player.Begin(replay);
        fade.FadeCompleteWithEventBetween(signals.ReloadRequest);
    }
}
