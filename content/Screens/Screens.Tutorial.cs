namespace Pulpway.Content;

// The on-screen tutorial: a hand swiping left and right over a caption.
public sealed partial class Screens
{
    public const string TutorialCaption = "DRAG TO STEER";

    /// <summary>Plays the swiping hand; the game manager shows it on the initial screen and hides it on the first touch.</summary>
    public TutorialManager Tutorial { get; private set; } = null!;

    /// <summary>The hand's frames and caption.</summary>
    public TutorialType TutorialSequence { get; private set; } = null!;

    /// <summary>The image the tutorial's frames play in; hidden until the tutorial is shown.</summary>
    public Image TutorialImage { get; private set; } = null!;

    /// <summary>Keeps the hand and caption off the runner; its manager is set once the game manager exists.</summary>
    public TutorialPlacement TutorialPlacement { get; private set; } = null!;

    /// <summary>The caption; its parent (the plate behind it) is what is shown and hidden.</summary>
    public Text TutorialText { get; private set; } = null!;

    private void BuildTutorial()
    {
        TutorialImage = UiNodes.Picture(Root, "Tutorial Hand", Sprites.HandFrames[0], UiNodes.Bottom, new Vector2(0f, 520f));
        // Smaller than its frames, so hand and caption fit under the runner on most screens.
        TutorialImage.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        var plate = UiNodes.Picture(Root, "Tutorial Caption", Sprites.CaptionPlate, UiNodes.Bottom, new Vector2(0f, 320f));
        // Clear of the plate's round ends, where a caption grown by the text size would stick out.
        TutorialText = Localized(UiNodes.Label(plate.Node, "Text", Texts[TextKeys.TutorialSteer], 56, Color.White, UiNodes.Centre, new Vector2(0f, 2f), plate.RectTransform.SizeDelta - new Vector2(60f, 0f)), TextKeys.TutorialSteer);
        plate.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        TutorialImage.Node.SetActive(false);
        plate.Node.SetActive(false);
        TutorialPlacement = Root.AddComponent<TutorialPlacement>();
        TutorialPlacement.hand = TutorialImage.RectTransform;
        TutorialPlacement.caption = plate.RectTransform;

        TutorialSequence = new TutorialType
        {
            Name = "tutorial swipe",
            sprites = [.. Sprites.HandFrames],
            times = [.. Sprites.HandFrames.Select(_ => HandSprites.FrameTime)],
            text = Texts[TextKeys.TutorialSteer],
        };
        Tutorial = Root.AddComponent<TutorialManager>();
        Tutorial.tutorialColor = Color.White;
        Tutorial.speedMultiplier = _signals.TutorialSpeed;
        Tutorial.isToShowTutorialText = _signals.TutorialText;
        Tutorial.tutorialType = TutorialSequence;
        Tutorial.image = TutorialImage;
        Tutorial.tutorialTextUI = TutorialText;
    }
}
