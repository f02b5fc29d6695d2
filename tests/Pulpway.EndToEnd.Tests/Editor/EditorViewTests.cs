/*
 * Checks editor helpers directly, without opening a window: the view's framing, key repeat, text
 * contrast and marker labels. The classes share no state. The contrast and label tests read the
 * app's own colours and legend, so a change there is measured without editing a copy here.
 */
using Pulpway.App.Editor;
using Pulpway.App.Rendering;

namespace Pulpway.EndToEnd.Tests.Editor;

public class EditorViewTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frame_ShowsTheWholeBox_StraightDownAndTilted(bool tilted)
    {
        var view = new EditorView { Area = (0f, 0f, 950f, 800f), Tilted = tilted };
        var min = new Vector2(-6f, -6f);
        var max = new Vector2(6f, 260f);

        view.Frame(min, max);

        // The tilted view used to frame as if from above, leaving the first 60 m below the map.
        Assert.True(view.Shows([min, max, new(min.X, max.Y), new(max.X, min.Y), new(0f, 30f)]));
    }
}

public class KeyRepeatTests
{
    [Fact]
    public void AHeldKey_ActsOnce_ThenRepeatsAfterTheDelay_AtTheSamePaceAtAnyFrameRate()
    {
        foreach (float frame in new[] { 1f / 30f, 1f / 144f })
        {
            var repeat = new KeyRepeat();
            // The press itself counts 1; repeats at 0.45, 0.49 … 0.97 s add 14, making 15, and the
            // range leaves one either way for frame rounding.
            int count = repeat.Tick(pressed: true, down: true, frame);
            for (float t = frame; t < 1f; t += frame) count += repeat.Tick(pressed: false, down: true, frame);
            // Once, then every 40 ms from 0.45 s: about 14 more in the first second.
            Assert.InRange(count, 14, 16);
            Assert.Equal(0, repeat.Tick(pressed: false, down: false, frame));
            // The release ended the repeat, so a key reported down without a new press stays
            // silent, even over a whole second.
            Assert.Equal(0, repeat.Tick(pressed: false, down: true, 1f));
        }
    }
}

public class EditorColourTests
{
    // The colours are the app's own type, so the cases name them and the table holds them.
    private static readonly Dictionary<string, (Rgba Text, Rgba Background)> Pairs = new()
    {
        ["an error in the panel"] = (EditorDraw.ErrorText, EditorDraw.Paper),
        ["an error in the status bar"] = (EditorDraw.ErrorOnDark, EditorDraw.StatusBar),
        ["the hint in the status bar"] = (Rgba.White, EditorDraw.StatusBar),
        ["ink in the panel"] = (EditorDraw.Ink, EditorDraw.Paper),
    };

    public static TheoryData<string> TextOnBackground => new(Pairs.Keys);

    [Theory]
    [MemberData(nameof(TextOnBackground))]
    public void Text_ReadsAtAContrastOfAtLeast4_5(string what)
    {
        var (text, background) = Pairs[what];
        double contrast = (Luminance(text) + 0.05) / (Luminance(background) + 0.05);
        // The ratio must be lighter over darker: black on white first gives 0.05 / 1.05, which
        // flips to 21.
        if (contrast < 1) contrast = 1 / contrast;
        Assert.True(contrast >= 4.5, $"{what}: {contrast:0.00}:1");
    }

    private static double Luminance(Rgba c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte channel)
    {
        double v = channel / 255.0;
        // Undoes the sRGB curve, since luminance weights apply to linear light; bytes up to 10
        // (0.039) take the straight part, 11 (0.043) and above the power.
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}

public class MarkerLabelsTests
{
    [Fact]
    public void EveryKindOfSpawner_HasALabelOfItsOwn_AndTheLegendNamesThemAll()
    {
        var labels = MarkerLabels.Legend.Select(l => MarkerLabels.Of(l.Sample)).ToList();
        Assert.Equal(labels.Count, labels.Distinct().Count());
        // Three entries beyond one per collectible type, so a new type without a legend entry
        // fails here.
        Assert.Equal(3 + Enum.GetValues<Vennik.UI.CollectibleType>().Length, labels.Count);
    }
}
