using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// A shader transition: animates the fade material's <see cref="ShaderParameters.Progress"/> (0 clear, 1 covered)
/// along <see cref="transition"/>, frame by frame. A fade-in brings the cover in and raises
/// <see cref="fadeCompleted"/> at full cover; a fade-out takes it away and hides the image.
/// The component is enabled only while a fade runs.
/// </summary>
public sealed class FadeManagerBehaviour : Component
{
    /// <summary>The transition material, given to <see cref="image"/> when the component is created.</summary>
    public Material? fadeMaterial;

    /// <summary>Progress over time; its last key's time is the length of a fade.</summary>
    public AnimationCurve? transition;

    /// <summary>Speed factor applied to the frame time.</summary>
    public SharedConstant<float>? timeScale;

    /// <summary>Raised when a fade-in has finished; replaced by each <see cref="StartFadeIn"/> and <see cref="StartFadeOut"/>.</summary>
    public EventChannel? fadeCompleted;

    /// <summary>True while the screen is covered from the start and no fade-in has been asked for yet.</summary>
    public SharedVariable<bool>? startFaded;

    /// <summary>Carries the material; found on this node or its children when the component is created.</summary>
    public Image? image;

    /// <summary>Direction of the running fade: true brings the cover in.</summary>
    public bool fadeIn;

    /// <summary>Time into the running fade, in curve time.</summary>
    public float time;

    private bool StartsFaded => startFaded is not null && startFaded.Value;

    protected override void Awake()
    {
        image = Node.GetComponentInChildren<Image>(includeInactive: true);
        if (image is null) return;
        image.Material = fadeMaterial;
        if (!StartsFaded)
        {
            image.Node.SetActive(false);
            return;
        }
        SetProgress(1f);
        image.Node.SetActive(true);
    }

    /// <summary>Brings the cover in; <paramref name="onComplete"/> is raised at full cover.</summary>
    public void StartFadeIn(EventChannel onComplete)
    {
        fadeCompleted = onComplete;
        StartFade(true);
    }

    /// <summary>Takes the cover away. <paramref name="onComplete"/> is stored, but the end of a fade-out raises nothing.</summary>
    public void StartFadeOut(EventChannel onComplete)
    {
        fadeCompleted = onComplete;
        StartFade(false);
    }

    /// <summary>
    /// Starts a fade. A fade-in asked for while the screen is still covered from the start runs no
    /// animation: it clears <see cref="startFaded"/> and raises <see cref="fadeCompleted"/> a frame later.
    /// </summary>
    public void StartFade(bool fadeIn)
    {
        if (StartsFaded && fadeIn)
        {
            startFaded!.Value = false;
            StartRoutine(FadeCompletedNextFrame());
            return;
        }
        this.fadeIn = fadeIn;
        Enabled = true;
        image?.Node.SetActive(true);
        time = 0f;
    }

    /// <summary>Waits one frame, then raises <see cref="fadeCompleted"/>.</summary>
    public IEnumerator<object?> FadeCompletedNextFrame()
    {
        yield return null;
        fadeCompleted?.Raise();
    }

    protected override void Update()
    {
        float end = transition?.LastKeyTime ?? 0f;
        time = MathF.Min(time + World.Time.DeltaTime * (timeScale?.Value ?? 1f), end);
        float p = transition?.Evaluate(time) ?? 1f;
        SetProgress(fadeIn ? p : 1f - p);

        // A frame without elapsed time ends the fade as surely as reaching the curve's end.
        if (time != 0f && time != end) return;
        Enabled = false;
        if (fadeIn) fadeCompleted?.Raise();
        else image?.Node.SetActive(false);
    }

    // The material is shared: leave it clear for whoever uses it next.
    protected override void OnDestroy() => SetProgress(0f);

    private void SetProgress(float value) => image?.Material?.SetFloat(ShaderParameters.Progress, value);
}
