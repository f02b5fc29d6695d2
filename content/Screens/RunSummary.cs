namespace Pulpway.Content;

/// <summary>
/// What the end screens say about the run: the juice reached against the goal, the stars it
/// earned, and why a lost run was lost. Filled in as a screen shows, when every listener of the
/// run's last moment (a wall hit raises the verdict inside its own raise) has had its say.
/// </summary>
public sealed class RunSummary : Component
{
    public const string CrashedReason = "CRASHED!";
    public const string NotEnoughReason = "NOT ENOUGH JUICE";

    public GameSignals signals = null!;
    /// <summary>The win screen's three stars, left to right.</summary>
    public Image[] stars = [];
    public Sprite earnedStar = null!;
    public Sprite emptyStar = null!;
    public Text winJuice = null!;
    public Text loseJuice = null!;
    public Text loseReason = null!;
    /// <summary>The juice in each screen's glass, filled to the run's juice.</summary>
    public Image winGlass = null!;
    public Image loseGlass = null!;

    private bool _crashed;

    /// <summary>
    /// Stars for a won run: one for reaching the goal, two at 40 % of the way from the goal to a
    /// full meter, three at 75 %. A run that missed the goal earns none.
    /// </summary>
    public static int StarsFor(float juicePercent, float goalPercent)
    {
        float goal = Math.Clamp(goalPercent, 0f, 100f);
        if (juicePercent < goal) return 0;
        float room = 100f - goal;
        if (juicePercent >= goal + room * 0.75f) return 3;
        return juicePercent >= goal + room * 0.4f ? 2 : 1;
    }

    /// <summary>"JUICE 72% · GOAL 40%" (whole percents, rounded down so a miss never reads as the goal).</summary>
    public static string JuiceLine(float juice, float goalPercent) =>
        $"JUICE {MathF.Floor(juice * 100f + 1e-3f):0}%  ·  GOAL {goalPercent:0}%";

    /// <summary>The juice line in the language of <paramref name="texts"/>; English when null.</summary>
    public static string JuiceLine(float juice, float goalPercent, GameTexts? texts) => texts is null
        ? JuiceLine(juice, goalPercent)
        : texts.Format(TextKeys.EndJuiceLine,
            MathF.Floor(juice * 100f + 1e-3f).ToString("0", System.Globalization.CultureInfo.InvariantCulture),
            goalPercent.ToString("0", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The player's language; English when unset.</summary>
    public GameTexts? texts;

    /// <summary>The star count shown on the win screen now.</summary>
    public int ShownStars { get; private set; }

    protected override void Start()
    {
        Listen(signals.LevelInstantiated, OnLevel);
        Listen(signals.WallCollision, OnCrash);
        Listen(signals.WinScreenShown, OnWin);
        Listen(signals.LoseScreenShown, OnFail);
    }

    private void OnLevel(SceneNode level) => _crashed = false;

    private void OnCrash() => _crashed = true;

    private void OnWin()
    {
        float juice = signals.JuiceStatus.Value, goal = signals.JuiceGoal.Value;
        winJuice.Content = JuiceLine(juice, goal, texts);
        winGlass.FillAmount = ScreenSprites.GlassFillAmount(juice);
        // A win is never worth less than one star, even on the tolerance's edge of the goal.
        ShownStars = Math.Max(1, StarsFor(juice * 100f + 1e-3f, goal));
        for (int i = 0; i < stars.Length; i++) stars[i].Sprite = i < ShownStars ? earnedStar : emptyStar;
    }

    private void OnFail()
    {
        loseJuice.Content = JuiceLine(signals.JuiceStatus.Value, signals.JuiceGoal.Value, texts);
        loseGlass.FillAmount = ScreenSprites.GlassFillAmount(signals.JuiceStatus.Value);
        loseReason.Content = texts is null ? (_crashed ? CrashedReason : NotEnoughReason) : texts[_crashed ? TextKeys.EndCrashed : TextKeys.EndNotEnough];
    }
}
