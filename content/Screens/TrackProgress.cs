namespace Pulpway.Content;

/// <summary>
/// The slim line under the level label that fills as the runner travels its track, with a dot at
/// the runner's place and a flag at the finish. Shown while a level is being played.
/// </summary>
public sealed class TrackProgress : Component
{
    /// <summary>Whose runner the line follows; set once the game manager exists. Without one the line stays hidden.</summary>
    public GameManager? manager;
    public GameSignals signals = null!;
    /// <summary>The filled part, a horizontally filled image.</summary>
    public Image fill = null!;
    /// <summary>The runner's dot, moved along the line.</summary>
    public RectTransform dot = null!;
    /// <summary>The group of the whole line, faded in and out.</summary>
    public CanvasGroup group = null!;
    public float lineWidth = 540f;
    public float fadeSeconds = 0.3f;

    /// <summary>How far along its track the live runner is, 0 to 1; 0 without a runner.</summary>
    public float Progress { get; private set; }

    protected override void LateUpdate()
    {
        var runner = manager?._player;
        var follow = EngineObject.IsAlive(runner) ? runner!._follow : null;
        Progress = follow is { MaxDistance: > 0f } ? Math.Clamp(follow.Distance / follow.MaxDistance, 0f, 1f) : 0f;
        fill.FillAmount = Progress;
        dot.AnchoredPosition = dot.AnchoredPosition with { X = (Progress - 0.5f) * lineWidth };

        var state = signals.State;
        bool shown = follow is not null && state is GameState.InitialScreen or GameState.Playing or GameState.EndAnimation;
        group.Alpha = MathsEx.MoveTowards(group.Alpha, shown ? 1f : 0f, World.Time.UnscaledDeltaTime / MathF.Max(fadeSeconds, 1e-3f));
    }
}
