using Pulpway.Content.Tests.Screens;

namespace Pulpway.Content.Tests.Languages;

/// <summary>
/// Every word the screens write from a catalogue fits its box in every language, measured with the
/// typeface's own advances as the renderer lays a line out. A label that shrinks to fit may shrink,
/// but not below <see cref="SmallestShrink"/> of its size, where it stops reading as the same text.
/// </summary>
public class TextFitTests
{
    private const float SmallestShrink = 0.7f;

    private static readonly Lazy<TypefaceMetrics> Face = new(TypefaceMetrics.Game);

    public static TheoryData<Language> AllLanguages() => [.. Content.Languages.All];

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void EveryLabel_FitsItsBox(Language language)
    {
        using var scene = new ScreenScene();
        scene.Screens.UseLanguage(language, scene.Settings);
        var misfits = new List<string>();
        foreach (var (label, key) in scene.Screens.LocalizedLabels)
        {
            float room = RectTransform.Of(label.Node).SizeDelta.X - 2f * label.OutlineWidth;
            float width = Face.Value.Width(label.Content, label.FontSize);
            float allowed = label.ShrinkToFit ? room / SmallestShrink : room;
            if (width > allowed) misfits.Add($"{key} \"{label.Content}\": {width:0} wide in {room:0}{(label.ShrinkToFit ? " (shrinks)" : "")}");
        }
        Assert.Empty(misfits);
    }

    [Fact]
    public void Measure_GrowsWithTheWordsAndTheSize()
    {
        float one = Face.Value.Width("RETRY", 50f);
        Assert.InRange(one, 100f, 200f);
        Assert.Equal(2f * one, Face.Value.Width("RETRYRETRY", 50f), 1f);
        Assert.True(Face.Value.Width("RETRY", 75f) > one * 1.45f);
    }
}
