namespace Pulpway.Content;

/// <summary>
/// Makes the juice meter say whether the run has enough: its bands are cut at the level's goal
/// (two short of it, two past it), a post on the bar marks the goal with its number under it
/// ("GOAL 60%"), and the meter stays up from
/// the moment a level appears until the run is over.
/// </summary>
public sealed class MeterGoal : Component
{
    public JuiceState meter = null!;
    public CanvasGroup group = null!;
    /// <summary>The goal's post, a child of the bar's frame, moved along the bar.</summary>
    public RectTransform mark = null!;
    /// <summary>The goal's number, kept under the post and inside the meter.</summary>
    public Text goalWord = null!;
    /// <summary>Width of the bar in the frame's units.</summary>
    public float barWidth = 264f;
    public GameSignals signals = null!;

    /// <summary>Seconds the meter takes to fade in or out.</summary>
    public float fadeSeconds = 0.3f;

    // Values are sums of float steps: a band that ends this far under the goal lets a value the
    // verdict counts as reaching it read as enough, like the game manager's own tolerance.
    private const float GoalTolerancePercent = 1e-3f;

    private float _appliedGoal = float.NaN;
    private bool _levelChanged;

    /// <summary>
    /// The upper bounds in percent of the four bands for a goal of <paramref name="goalPercent"/>:
    /// under half the goal, under the goal, up to halfway from the goal to full, and full.
    /// </summary>
    public static float[] BandsFor(float goalPercent)
    {
        float goal = Math.Clamp(goalPercent, 0f, 100f);
        return [goal / 2f, goal - GoalTolerancePercent, goal + (100f - goal) / 2f, 100f];
    }

    /// <summary>"GOAL 60%": the goal as the end screens write it.</summary>
    public static string GoalWords(float goalPercent) => $"GOAL {Math.Clamp(goalPercent, 0f, 100f):0}%";

    /// <summary>The goal's words in the language of <paramref name="texts"/>; English when null.</summary>
    public static string GoalWords(float goalPercent, GameTexts? texts) =>
        texts is null ? GoalWords(goalPercent) : texts.Format(TextKeys.MeterGoal, Math.Clamp(goalPercent, 0f, 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Whether the meter is up in this game state: from the level's first frame to the end of the track.</summary>
    public static bool ShownIn(GameState state) => state is GameState.InitialScreen or GameState.Playing;

    /// <summary>The player's language; English when unset.</summary>
    public GameTexts? texts;

    /// <summary>Writes the goal again, as after a change of language.</summary>
    public void Refresh() => _levelChanged = true;

    protected override void Start() => Listen(signals.LevelInstantiated, OnLevel);

    private void OnLevel(SceneNode level) => _levelChanged = true;

    protected override void LateUpdate()
    {
        float goal = signals.JuiceGoal.Value;
        if (_levelChanged || goal != _appliedGoal)
        {
            _levelChanged = false;
            _appliedGoal = goal;
            meter.stateValues = BandsFor(goal);
            float markX = (Math.Clamp(goal, 0f, 100f) / 100f - 0.5f) * barWidth;
            mark.AnchoredPosition = new Vector2(markX, 0f);
            goalWord.Content = GoalWords(goal, texts);
            float reach = MathF.Max(0f, (barWidth - goalWord.RectTransform.SizeDelta.X) / 2f);
            goalWord.RectTransform.AnchoredPosition = goalWord.RectTransform.AnchoredPosition with { X = Math.Clamp(markX, -reach, reach) };
            meter.ShowValueAtOnce();
        }

        float target = ShownIn(signals.State) ? 1f : 0f;
        group.Alpha = MathsEx.MoveTowards(group.Alpha, target, World.Time.DeltaTime / MathF.Max(fadeSeconds, 1e-3f));
    }
}
