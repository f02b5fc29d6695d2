using Pulpway.Platform;

/// <summary>
/// Shakes and zooms of the virtual camera on the same node, for the game manager: a timed noise
/// shake, a zoom in, a zoom back to the framing seen at start, and a zoom in, hold and out.
/// </summary>
public sealed class CamRigUtils : Component
{
    public VirtualCamera? camRigVirtualCamera;
    public PerlinNoiseStage? channelPerlin;
    public Composer? camRigComposer;
    public float originalFieldOfView;
    public float originalTrackedOffsetY;

    /// <summary>The player's reduce-motion switch: while on, shakes and zoom punches are skipped; framing zooms still run.</summary>
    public SharedVariable<bool>? reduceMotion;

    private bool _cached;
    private Tween? _fieldOfViewTween;
    private Tween? _offsetTween;

    protected override void Start() => CacheReferences();

    /// <summary>Shakes at once with the given gains and pivot; after <paramref name="time"/> seconds the amplitude goes back to 0.</summary>
    public void Shake(float amplitudeGain, float frequencyGain, Vector3 pivotOfsset, float time)
    {
        CacheReferences();
        if (channelPerlin is null || MotionReduced) return;
        channelPerlin.AmplitudeGain = amplitudeGain;
        channelPerlin.FrequencyGain = frequencyGain;
        channelPerlin.PivotOffset = pivotOfsset;
        var noise = channelPerlin;
        BetterCoroutine.CreateCoroutine(this, time, () => noise.AmplitudeGain = 0f);
    }

    /// <summary>Stills the shake and starts its noise over, so a new level shakes the same whatever was played before.</summary>
    public void RestartShake()
    {
        CacheReferences();
        channelPerlin?.Restart();
    }

    /// <summary>Narrows the view by <paramref name="zoom"/> degrees from the starting one and aims at <paramref name="offsetViewY"/>, over <paramref name="time"/> seconds.</summary>
    public void ZoomIn(float zoom, float offsetViewY, float time)
    {
        CacheReferences();
        TweenZoom(originalFieldOfView - zoom, offsetViewY, time);
    }

    /// <summary>Back to the starting view and aim over <paramref name="time"/> seconds.</summary>
    public void ZoomOut(float time)
    {
        CacheReferences();
        TweenZoom(originalFieldOfView, originalTrackedOffsetY, time);
    }

    /// <summary>Zooms in for 0.25 s, holds about <paramref name="zoomDuration"/> seconds, zooms out for 0.25 s; returns at once.</summary>
    public void ZoomInOut(float zoom, float offsetViewY, float zoomDuration)
    {
        if (MotionReduced) return;
        StartRoutine(ZoomInOutAnimation(zoom, offsetViewY, 0.25f, zoomDuration));
    }

    private bool MotionReduced => reduceMotion is not null && reduceMotion.Value;

    public IEnumerator<object?> ZoomInOutAnimation(float zoom, float offsetViewY, float timeZoom, float zoomDuration)
    {
        ZoomIn(zoom, offsetViewY, timeZoom);
        yield return Wait.Seconds(timeZoom);
        float contTime = 0f;
        while (contTime < zoomDuration)
        {
            contTime += World.Time.DeltaTime;
            yield return null;
        }
        ZoomOut(0.25f);
        yield return null;
    }

    private void TweenZoom(float fieldOfView, float offsetY, float time)
    {
        // The newest zoom alone drives the two values, from where they stand.
        _fieldOfViewTween?.Kill();
        _offsetTween?.Kill();
        _fieldOfViewTween = null;
        _offsetTween = null;
        if (camRigVirtualCamera is not null)
        {
            var lens = camRigVirtualCamera.Lens;
            _fieldOfViewTween = World.Tweens.Add(new FloatTween(lens, () => lens.FieldOfView, v => lens.FieldOfView = v, fieldOfView, time, link: this));
        }
        if (camRigComposer is not null)
        {
            var composer = camRigComposer;
            _offsetTween = World.Tweens.Add(new FloatTween(composer, () => composer.TrackedObjectOffset.Y,
                v => composer.TrackedObjectOffset = composer.TrackedObjectOffset with { Y = v }, offsetY, time, link: this));
        }
    }

    /// <summary>
    /// Takes the camera's stages and starting values once. A call that comes before Start takes
    /// them then, so a zoom back never aims at a framing of zero.
    /// </summary>
    private void CacheReferences()
    {
        if (_cached) return;
        _cached = true;
        camRigVirtualCamera = GetComponent<VirtualCamera>();
        channelPerlin = camRigVirtualCamera?.Noise;
        camRigComposer = camRigVirtualCamera?.Composer;
        originalFieldOfView = camRigVirtualCamera?.Lens.FieldOfView ?? 60f;
        originalTrackedOffsetY = camRigComposer?.TrackedObjectOffset.Y ?? 0f;
        if (camRigVirtualCamera is null || channelPerlin is null || camRigComposer is null)
            World.Log.Warning($"CamRigUtils on '{Name}' needs a virtual camera with a noise stage and a composer; the missing effects are skipped.");
    }
}
