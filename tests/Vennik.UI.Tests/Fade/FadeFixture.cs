using Vennik.UI;

namespace Vennik.UI.Tests.Fade;

/// <summary>
/// A world with an overlay image to fade. Frames last 1/64 s so that fade lengths of a half or
/// whole second end on an exact frame.
/// </summary>
internal sealed class FadeFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public const float Frame = 1f / 64f;

    public readonly World World = TestWorld.Create();

    public static readonly Color OverlayTint = new(0.2f, 0.3f, 0.4f, 0f);

    public void Step(int frames = 1) => World.StepFrames(frames, Frame);

    /// <summary>A fade manager over a transparent, tinted overlay, started.</summary>
    public FadeManager Manager(float fadeDuration = 0.5f, bool startFaded = false, float alpha = 0f)
    {
        var node = World.CreateNode("fade manager");
        var overlay = node.CreateChild("overlay").AddComponent<Image>();
        overlay.Color = OverlayTint with { A = alpha };
        var manager = node.AddComponent<FadeManager>();
        manager.fadeImage = overlay;
        manager.startFaded = startFaded;
        manager.fadeDuration = new SharedReference<float>(fadeDuration);
        Step();
        return manager;
    }

    /// <summary>
    /// A shader fade whose fields are in place before it is created, disabled as the scene leaves
    /// it; the overlay image sits on a child.
    /// </summary>
    public FadeManagerBehaviour Behaviour(bool startFaded, AnimationCurve? transition = null, float timeScale = 1f)
    {
        var node = World.CreateNode("shader fade");
        node.SetActive(false);
        node.CreateChild("overlay").AddComponent<Image>();
        var fade = node.AddComponent<FadeManagerBehaviour>();
        fade.fadeMaterial = new Material("fade", Color.Black);
        fade.transition = transition ?? AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        fade.timeScale = new SharedConstant<float>(timeScale);
        fade.startFaded = new SharedVariable<bool>(startFaded);
        node.SetActive(true);
        fade.Enabled = false;
        Step();
        return fade;
    }

    public static float Progress(FadeManagerBehaviour fade) => fade.fadeMaterial!.GetFloat(ShaderParameters.Progress);

    public static float Alpha(FadeManager manager) => manager.fadeImage!.Color.A;
}

/// <summary>Records when a signal arrived: the frame and a value read at that moment.</summary>
internal sealed class Arrivals(World world, Func<float> probe)
{
    public readonly List<(int Frame, float Value)> Calls = new();

    public void Record() => Calls.Add((world.Time.FrameCount, probe()));

    public EventChannel Channel()
    {
        var channel = new EventChannel();
        channel.Register(Record);
        return channel;
    }
}
