namespace Pulpway.Content;

/// <summary>
/// Keeps the tutorial's hand and caption at the runner, and off it, on every screen shape. They
/// sit at their places near the bottom while the runner stands clear above them (tall screens);
/// when the runner reaches down there (wider screens show it lower and larger) they move just
/// under it, the hand over the caption if both fit, and otherwise side by side, the hand shrunk
/// to the room. They never go up the track: there they would point at the first fruit.
/// </summary>
public sealed class TutorialPlacement : Component
{
    /// <summary>Whose runner to keep clear of; set once the game manager exists. Without one nothing moves.</summary>
    public GameManager? manager;
    public RectTransform hand = null!;
    public RectTransform caption = null!;

    /// <summary>Centres of the hand and the caption above the bottom edge when nothing is in the way, in canvas units.</summary>
    public float handY = 520f;
    public float captionY = 320f;

    /// <summary>Room kept between the runner (with its meter) and the tutorial, in canvas units.</summary>
    public float margin = 16f;

    /// <summary>How far above the runner's root its meter reaches, in world units.</summary>
    public float runnerHeight = 3.3f;

    /// <summary>How far behind and ahead of the runner's root the cart reaches, in world units.</summary>
    public float runnerHalfLength = 0.9f;

    private const float Gap = 12f;
    private const float BottomGap = 4f;
    private const float MinimumShrink = 0.5f;

    private float _handScale = 1f;
    private float _captionScale = 1f;

    protected override void Start()
    {
        _handScale = hand.Transform.LocalScale.Y;
        _captionScale = caption.Transform.LocalScale.Y;
    }

    /// <summary>The runner's extent on the screen last frame, bottom and top in canvas units; null without one.</summary>
    public (float Bottom, float Top)? RunnerSpan { get; private set; }

    protected override void LateUpdate()
    {
        if (!hand.Node.ActiveInHierarchy && !caption.Node.ActiveInHierarchy) return;
        var runner = manager?._player;
        var camera = World.MainCamera;
        var canvas = hand.RootCanvas;
        if (!EngineObject.IsAlive(runner) || camera is null || canvas is null) return;

        var root = runner.Transform.Position;
        float scale = canvas.ScaleFactor;
        // The cart's near end is its lowest point on the screen, the meter over the far end its highest.
        float bottom = camera.WorldToScreenPoint(root - Vector3.UnitZ * runnerHalfLength).Y / scale;
        float top = camera.WorldToScreenPoint(root + Vector3.UnitZ * runnerHalfLength + Vector3.UnitY * runnerHeight).Y / scale;
        RunnerSpan = (bottom, top);

        float handHalf = hand.SizeDelta.Y * _handScale / 2f, captionHalf = caption.SizeDelta.Y * _captionScale / 2f;
        float handAt = handY, captionAt = captionY, handX = 0f, captionX = 0f, k = 1f, kc = 1f;
        if (handY + handHalf + margin > bottom)
        {
            // Stacked under the runner: the hand right below it, the caption under the hand.
            float underHand = bottom - margin - handHalf;
            float underCaption = underHand - handHalf - Gap - captionHalf;
            if (underCaption - captionHalf >= BottomGap)
            {
                handAt = underHand;
                captionAt = underCaption;
            }
            else
            {
                // Side by side under it, each shrunk to the room left there (the caption, shorter,
                // keeps its size on every supported shape).
                float room = MathF.Max(0f, bottom - margin - BottomGap);
                k = Math.Clamp(room / (2f * handHalf), MinimumShrink, 1f);
                kc = Math.Clamp(room / (2f * captionHalf), MinimumShrink, 1f);
                float row = bottom - margin - MathF.Max(k * handHalf, kc * captionHalf);
                handAt = row;
                captionAt = row;
                float handWidth = hand.SizeDelta.X * _handScale * k, captionWidth = caption.SizeDelta.X * _captionScale * kc;
                float total = captionWidth + Gap + handWidth;
                captionX = -total / 2f + captionWidth / 2f;
                handX = total / 2f - handWidth / 2f;
            }
        }
        hand.Transform.LocalScale = new Vector3(_handScale * k, _handScale * k, 1f);
        caption.Transform.LocalScale = new Vector3(_captionScale * kc, _captionScale * kc, 1f);
        hand.AnchoredPosition = new Vector2(handX, handAt);
        caption.AnchoredPosition = new Vector2(captionX, captionAt);
    }
}
