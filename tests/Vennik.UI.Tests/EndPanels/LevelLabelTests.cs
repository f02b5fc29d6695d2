/*
 * Checks the text that UpdateLabelBehaviour writes for the current level. Each test gets a label
 * from EndScreenFixture, calls ShowLabel or HideLabel directly and reads the Text content, without
 * stepping any frames.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.EndPanels;

public class LevelLabelTests
{
    /// <summary>
    /// A null prefix means the default, level. An empty prefix still gets the separating space,
    /// hence " 7", and 1000 is written without a group separator.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "level 1")]
    [InlineData(null, 12, "level 12")]
    [InlineData(null, 1000, "level 1000")]
    [InlineData("", 7, " 7")]
    [InlineData("Stage", 3, "Stage 3")]
    public void ShowLabel_WritesThePrefixASpaceAndTheNumber(string? prefix, int level, string expected)
    {
        using var fx = new EndScreenFixture();
        var label = fx.Label(level, prefix);

        label.ShowLabel();

        Assert.Equal(expected, label.label!.Content);
    }

    [Fact]
    public void ShowLabel_ReadsTheNumberEachTime()
    {
        using var fx = new EndScreenFixture();
        var label = fx.Label(4);
        label.ShowLabel();

        // Changing the variable alone is not expected to refresh the text; the second ShowLabel
        // call picks up the 5.
        label.levelPlaying!.Value = 5;
        label.ShowLabel();

        Assert.Equal("level 5", label.label!.Content);
    }

    /// <summary>
    /// The missing variable must not throw: the player sees a fixed error text and the log gets one
    /// error.
    /// </summary>
    [Fact]
    public void WithoutTheLevelVariable_TheErrorIsLogged_AndTheLabelSaysSo()
    {
        using var fx = new EndScreenFixture();
        var label = fx.Label(1);
        label.levelPlaying = null;

        label.ShowLabel();

        Assert.Equal(["ERROR: connect levelPlaying SIGNALS variable in LevelLabel SceneNode!!!"], fx.Log.Messages(LogLevel.Error));
        Assert.Equal("Error:nullRef", label.label!.Content);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "level 9")]
    public void HideLabel_ClearsTheLabelOnlyWhenConfigured(bool hide, string expected)
    {
        using var fx = new EndScreenFixture();
        var label = fx.Label(9, hideAtLevelEnd: hide);
        label.ShowLabel();

        label.HideLabel();

        Assert.Equal(expected, label.label!.Content);
    }
}
