/*
 * Checks how EditorMouse turns raw button edges and pointer samples into the presses, releases and
 * layout positions the editor works with. One test passes the edges straight to Read; the others
 * place a MouseSample in a ScriptedInput and call Read with a scale. The mouse carries state
 * between reads, so the frames of a test go through one instance in order.
 */
using Pulpway.App.Editor;
using Pulpway.App.Input;
using Pulpway.EndToEnd.Tests.Input;

namespace Pulpway.EndToEnd.Tests.Editor;

public class EditorMouseTests
{
    // Each frame: raylib's pressed edge, released edge and down state; then what the editor sees.
    public static TheoryData<(bool Pressed, bool Released, bool Down)[], (bool Pressed, bool Released)[]> Frames => new()
    {
        // A click within one frame: raylib saw only the release.
        { [(false, false, false), (false, true, false), (false, false, false)], [(false, false), (true, true), (false, false)] },
        // A press held over frames, then let go.
        { [(true, false, true), (false, false, true), (false, true, false)], [(true, false), (false, false), (false, true)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void NoClickIsLost((bool Pressed, bool Released, bool Down)[] raw, (bool Pressed, bool Released)[] seen)
    {
        var mouse = new EditorMouse(new ScriptedInput());
        var got = raw.Select(f =>
        {
            mouse.Read(f.Pressed, f.Released, f.Down);
            return (mouse.Pressed, mouse.Released);
        });
        Assert.Equal(seen, got);
    }

    [Fact]
    public void AClickOnlyTheDesktopSaw_IsAPressAndARelease()
    {
        // The button is up and no edge is set, so the missed click count is the only trace of the
        // click.
        var input = new ScriptedInput { Mouse = new MouseSample(new Vector2(10f, 10f), Down: false, MissedClicks: 1) };
        var mouse = new EditorMouse(input);
        mouse.Read(EditorScale.One);
        Assert.True(mouse.Pressed && mouse.Released);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void ThePointer_IsReadInLayoutUnits_AndSoIsHowFarItMoved(float factor)
    {
        var input = new ScriptedInput { Mouse = new MouseSample(new Vector2(300f, 120f), Down: false) };
        var mouse = new EditorMouse(input);
        var scale = new EditorScale(factor, factor);

        mouse.Read(scale);
        // The first read has no earlier position to compare with, so it must report no movement
        // rather than a jump from the origin.
        Assert.Equal(Vector2.Zero, mouse.Delta);
        input.Mouse = input.Mouse with { Position = new Vector2(360f, 90f) };
        mouse.Read(scale);

        // At factor 2 the pointer ends at (180, 45), having moved by (30, -15).
        Assert.Equal(new Vector2(360f, 90f) / factor, mouse.Position);
        Assert.Equal(new Vector2(60f, -30f) / factor, mouse.Delta);
    }

    /// <summary>
    /// The last sample has a release but no pressed edge, so the press position must come from that
    /// sample. At scale 2 it is (300, 40) / 2 = (150, 20); a stale one would be (1000, 150).
    /// </summary>
    [Fact]
    public void AClickWithinOneFrame_PressesWhereItIs_NotWhereTheLastPressWas()
    {
        var input = new ScriptedInput();
        var mouse = new EditorMouse(input);
        var scale = new EditorScale(2f, 2f);
        // A held press and release on the panel, then a quick click on the toolbar.
        foreach (var sample in new MouseSample[]
        {
            new(new Vector2(2000f, 300f), Down: true, Pressed: true),
            new(new Vector2(2000f, 300f), Down: false, Released: true),
            new(new Vector2(300f, 40f), Down: false, Released: true),
        })
        {
            input.Mouse = sample;
            mouse.Read(scale);
        }

        Assert.True(mouse.Pressed && mouse.Released);
        Assert.Equal(new Vector2(150f, 20f), mouse.PressedAt);
    }
}
