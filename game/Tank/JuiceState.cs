using Pulpway.Platform;
using Vennik.UI;

/// <summary>
/// The juice meter: keeps the juice-status value (0..1) that the verdict compares with the goal,
/// and shows it as a bar, a band picture and a group that fades in on each collect and out again
/// after a pause. Good items raise the value, bad ones lower it, in proportion to their height.
/// </summary>
public class JuiceState : Component
{
    /// <summary>The bar: its fill amount follows the value, its colour the band.</summary>
    public Image? statusBar;

    /// <summary>Shows the name picture of the current band.</summary>
    public Image? statusText;

    /// <summary>Writes the name of the current band in the game's typeface, where no picture is used.</summary>
    public Text? statusLabel;

    /// <summary>The whole meter, faded in and out.</summary>
    public CanvasGroup? juiceStatusGroup;

    // Listens to
    public OnCollectItemEvent? OnCollectItem;
    public SharedVariable<int>? gameStateVariable;

    /// <summary>
    /// The game-state change channel; optional. A meter that outlives its level shows the next
    /// level's starting value on its initial screen instead of the last level's bar.
    /// </summary>
    public OnChangeGameStateEvent? onChangeGameState;

    /// <summary>The juice-status value; its initial value is also the size of one step per unit of height.</summary>
    public SharedVariable<float>? juiceStatusValue;

    /// <summary>
    /// Whether each collect fades the meter in and, after a pause, out again. Off, the group is
    /// left to another component (one that keeps the meter up for the whole run).
    /// </summary>
    public bool fadeAfterCollect = true;

    public float animationFillBar = 0.75f;
    public float timeToShow = 0.5f;
    public float statusTimeShow = 2f;

    /// <summary>One name picture per band, read with the index of <see cref="stateValues"/>.</summary>
    public Sprite[] stateNames = [];

    /// <summary>One band name per band for <see cref="statusLabel"/>, read with the index of <see cref="stateValues"/>.</summary>
    public string[] stateWords = [];

    /// <summary>
    /// Upper bound of each band in percent, ascending. Fractions are allowed, so a band can end
    /// just under a level's goal.
    /// </summary>
    public float[] stateValues = [25, 50, 75, 100];

    /// <summary>One bar colour per band, read with the index of <see cref="stateValues"/>.</summary>
    public Color[] stateColors = [];

    /// <summary>Seconds the bar waits before it moves to a new value.</summary>
    public const float FillDelay = 0.1f;

    public GameState gameState => gameStateVariable?.AsGameState() ?? GameState.InitialScreen;

    protected override void Start()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.WorldCamera = World.MainCamera;
        if (juiceStatusValue is not null)
        {
            juiceStatusValue.SetValue(juiceStatusValue.InitialValue, false);
            if (statusBar is not null) statusBar.FillAmount = juiceStatusValue.Value;
        }
        OnCollectItem?.Register(UpdateState);
        onChangeGameState?.Register(OnGameStateChanged);
    }

    protected override void OnDestroy()
    {
        OnCollectItem?.Unregister(UpdateState);
        onChangeGameState?.Unregister(OnGameStateChanged);
    }

    // The game manager resets the value for each new level without a change event; the initial
    // screen follows that reset.
    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.InitialScreen) ShowValueAtOnce();
    }

    /// <summary>Puts the bar, its colour and the band picture on the current value at once, stopping a bar still easing.</summary>
    public void ShowValueAtOnce()
    {
        if (juiceStatusValue is null) return;
        if (statusBar is not null)
        {
            World.Tweens.Kill(statusBar);
            statusBar.FillAmount = juiceStatusValue.Value;
        }
        ShowBand(juiceStatusValue.Value);
    }

    /// <summary>Moves the value by one collect and shows the meter for a while; only while playing.</summary>
    public void UpdateState(CollectibleData data)
    {
        if (gameState != GameState.Playing || juiceStatusValue is null) return;

        if (juiceStatusGroup is not null && fadeAfterCollect)
        {
            // A collect while the meter shows restarts its cycle from the opacity it has now.
            World.Tweens.Kill(juiceStatusGroup);
            juiceStatusGroup.TweenAlpha(1f, timeToShow);
        }

        float step = data.height * juiceStatusValue.InitialValue;
        if (data.type.IsBad()) step = -step;
        // One write of the clamped value: listeners never see the value leave 0..1.
        juiceStatusValue.SetValue(Math.Clamp(juiceStatusValue.Value + step, 0f, 1f), false);

        UpdateVisual();

        if (fadeAfterCollect) juiceStatusGroup?.TweenAlpha(0f, timeToShow).SetDelay(timeToShow + statusTimeShow);
    }

    /// <summary>Eases the bar to the current value and shows the picture and colour of its band.</summary>
    public void UpdateVisual()
    {
        if (juiceStatusValue is null) return;
        float v = juiceStatusValue.Value;
        statusBar?.TweenFillAmount(v, animationFillBar).SetDelay(FillDelay);
        ShowBand(v);
    }

    // The picture and colour of the first band whose bound is at least the value; kept when none is.
    private void ShowBand(float v)
    {
        for (int i = 0; i < stateValues.Length; i++)
        {
            if (stateValues[i] < v * 100f) continue;
            if (statusText is not null && i < stateNames.Length) statusText.Sprite = stateNames[i];
            if (statusLabel is not null && i < stateWords.Length) statusLabel.Content = stateWords[i];
            if (statusLabel is not null && i < stateColors.Length) statusLabel.Color = stateColors[i];
            if (statusBar is not null && i < stateColors.Length) statusBar.Color = stateColors[i];
            return;
        }
    }
}
