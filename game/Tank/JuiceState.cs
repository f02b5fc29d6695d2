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

    /// <summary>The whole meter, faded in and out.</summary>
    public CanvasGroup? juiceStatusGroup;

    // Listens to
    public OnCollectItemEvent? OnCollectItem;
    public SharedVariable<int>? gameStateVariable;

    /// <summary>The juice-status value; its initial value is also the size of one step per unit of height.</summary>
    public SharedVariable<float>? juiceStatusValue;

    public float animationFillBar = 0.75f;
    public float timeToShow = 0.5f;
    public float statusTimeShow = 2f;

    /// <summary>One name picture per band, read with the index of <see cref="stateValues"/>.</summary>
    public Sprite[] stateNames = [];

    /// <summary>Upper bound of each band in percent, ascending.</summary>
    public int[] stateValues = [25, 50, 75, 100];

    /// <summary>One bar colour per band, read with the index of <see cref="stateValues"/>.</summary>
    public Color[] stateColors = [];

    /// <summary>Seconds the bar waits before it moves to a new value.</summary>
    public const float FillDelay = 0.1f;

    public GameState gameState => (GameState)(gameStateVariable?.Value ?? 0);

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
    }

    protected override void OnDestroy() => OnCollectItem?.Unregister(UpdateState);

    /// <summary>Moves the value by one collect and shows the meter for a while; only while playing.</summary>
    public void UpdateState(CollectibleData data)
    {
        if (gameState != GameState.Playing || juiceStatusValue is null) return;

        if (juiceStatusGroup is not null)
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

        juiceStatusGroup?.TweenAlpha(0f, timeToShow).SetDelay(timeToShow + statusTimeShow);
    }

    /// <summary>Eases the bar to the current value and shows the picture and colour of its band.</summary>
    public void UpdateVisual()
    {
        if (juiceStatusValue is null) return;
        float v = juiceStatusValue.Value;
        statusBar?.TweenFillAmount(v, animationFillBar).SetDelay(FillDelay);

        for (int i = 0; i < stateValues.Length; i++)
        {
            if (stateValues[i] < v * 100f) continue;
            if (statusText is not null && i < stateNames.Length) statusText.Sprite = stateNames[i];
            if (statusBar is not null && i < stateColors.Length) statusBar.Color = stateColors[i];
            return;
        }
    }
}
