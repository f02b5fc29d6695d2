using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// The on-screen tutorial shown before the first touch: plays a <see cref="TutorialType"/>'s frames
/// in a UI image, tinted with one colour and optionally captioned. The game manager calls
/// <see cref="Show"/> on entering the initial screen and <see cref="Hide"/> on the first touch.
/// The frame clock runs only while the image is shown.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>Tint of the image and of the caption.</summary>
    public Color tutorialColor = Color.White;

    // Read: the playback speed (read every frame) and the caption switch.
    public SharedVariable<float>? speedMultiplier;
    public SharedVariable<bool>? isToShowTutorialText;

    public TutorialType? tutorialType;

    /// <summary>Shows the frames; its scene node is shown and hidden.</summary>
    public Image? image;

    /// <summary>The caption; its parent scene node is shown and hidden.</summary>
    public Text? tutorialTextUI;

    /// <summary>The caption now shown.</summary>
    public string tutorialDescription = "";

    /// <summary>Seconds left for the frame now shown.</summary>
    public float tempTimeFrame;

    /// <summary>The frame now shown.</summary>
    public Sprite? tempSprite;

    /// <summary>Starts the sequence again at its first frame and shows it.</summary>
    public void Show()
    {
        if (tutorialType is null) return;
        tutorialType.index = -1;
        NextFrame();
        image?.Node.SetActive(true);
    }

    /// <summary>Hides the image and the caption; the frame clock stops.</summary>
    public void Hide()
    {
        image?.Node.SetActive(false);
        CaptionNode?.SetActive(false);
    }

    protected override void Update()
    {
        if (image is null || !image.Node.ActiveSelf || tutorialType is null) return;
        tempTimeFrame -= World.Time.DeltaTime * (speedMultiplier?.Value ?? 1f);
        if (tempTimeFrame > 0f) return;
        // The overshoot is dropped: the next frame gets its full time.
        NextFrame();
    }

    private SceneNode? CaptionNode => tutorialTextUI is null ? null : (tutorialTextUI.Transform.Parent ?? tutorialTextUI.Transform).Node;

    private void NextFrame()
    {
        tutorialType!.GetSprite(out tempSprite, out tempTimeFrame, out var caption);
        tutorialDescription = caption;
        if (image is not null)
        {
            image.Sprite = tempSprite;
            image.SetNativeSize();
            image.Color = tutorialColor;
        }
        if (tutorialTextUI is not null)
        {
            tutorialTextUI.Content = tutorialDescription;
            tutorialTextUI.Color = tutorialColor;
        }
        CaptionNode?.SetActive(isToShowTutorialText?.Value ?? false);
    }
}
