using Pulpway.App.Editor;

namespace Pulpway.EndToEnd.Tests.Input;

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
        var mouse = new EditorMouse();
        var got = raw.Select(f =>
        {
            mouse.Read(f.Pressed, f.Released, f.Down);
            return (mouse.Pressed, mouse.Released);
        });
        Assert.Equal(seen, got);
    }
}
