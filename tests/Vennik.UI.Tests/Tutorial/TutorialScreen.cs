using Vennik.UI;

namespace Vennik.UI.Tests.Tutorial;

/// <summary>
/// An overlay canvas with the tutorial image and a captioned panel (the caption's parent is what
/// shows and hides), driven by a three-frame sequence of 15, 15 and 30 thirtieths of a second.
/// </summary>
internal sealed class TutorialScreen : IDisposable
{
    public void Dispose() => World.Dispose();

    // Binary-exact, so frame clocks land exactly on 0.
    public const float Tick = 0.125f;

    public readonly World World = TestWorld.Create();
    public readonly TutorialManager Manager;
    public readonly TutorialType Sequence;
    public readonly Image Image;
    public readonly Text Caption;
    public readonly SceneNode CaptionPanel;
    public readonly SharedVariable<float> Speed = new(1f);
    public readonly SharedVariable<bool> ShowText = new(true);
    public readonly Sprite[] Sprites =
    {
        Sprite.Solid("hand-a", 40, 60, Color.White),
        Sprite.Solid("hand-b", 50, 60, Color.White),
        Sprite.Solid("hand-c", 80, 30, Color.White),
    };

    public TutorialScreen(bool showText = true)
    {
        ShowText.Value = showText;
        var canvas = World.CreateNode("canvas");
        canvas.AddComponent<Canvas>();
        Image = canvas.CreateChild("hand").AddComponent<Image>();
        CaptionPanel = canvas.CreateChild("caption panel");
        Caption = CaptionPanel.CreateChild("caption").AddComponent<Text>();
        Sequence = new TutorialType { sprites = Sprites, times = new[] { 15f, 15f, 30f }, text = "Drag to steer" };

        Manager = canvas.AddComponent<TutorialManager>();
        Manager.tutorialColor = new Color(0.2f, 0.6f, 1f, 0.8f);
        Manager.speedMultiplier = Speed;
        Manager.isToShowTutorialText = ShowText;
        Manager.tutorialType = Sequence;
        Manager.image = Image;
        Manager.tutorialTextUI = Caption;
        World.Step(Tick);
    }

    public string? Shown => Image.Sprite?.Name;

    /// <summary>Steps <paramref name="frames"/> frames and returns the sprite shown after each.</summary>
    public List<string?> Run(int frames)
    {
        var shown = new List<string?>();
        for (int i = 0; i < frames; i++)
        {
            World.Step(Tick);
            shown.Add(Shown);
        }
        return shown;
    }

    public static List<string?> Repeat(params (string Name, int Frames)[] runs) =>
        runs.SelectMany(r => Enumerable.Repeat<string?>(r.Name, r.Frames)).ToList();
}
