/*
 * Checks that Ctrl and a key count as a chord when they overlapped since the last frame, even if
 * neither is still down when the frame reads them. Each case scripts the input frame by frame and
 * compares what EditorKeys saw.
 */
using Pulpway.App.Editor;
using Pulpway.App.Input;
using Pulpway.EndToEnd.Tests.Input;

namespace Pulpway.EndToEnd.Tests.Editor;

public class EditorKeysTests
{
    private const Key Ctrl = Key.LeftControl;
    private const Key S = Key.S;

    // Each frame: the keys raylib queued and the keys it reports down; then whether the frame saw Ctrl+S.
    public static TheoryData<string, (Key[] Queued, Key[] Held)[], bool[]> Frames => new()
    {
        { "held as a person types it", [([Ctrl], [Ctrl]), ([S], [Ctrl, S]), ([], [])], [false, true, false] },
        { "the whole chord between two frames", [([Ctrl, S], [])], [true] },
        { "the Ctrl on one frame, the S and the Ctrl's release on the next", [([Ctrl], [Ctrl]), ([S], [])], [false, true] },
        { "an S after the Ctrl was let go a frame before", [([Ctrl], [Ctrl]), ([], []), ([S], [])], [false, false, false] },
        { "an S alone", [([S], [S])], [false] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void CtrlAndAKey_CountTogether_WhenTheyOverlapSinceTheLastFrame(string why, (Key[] Queued, Key[] Held)[] frames, bool[] saw)
    {
        var input = new ScriptedInput();
        // One instance serves all frames of a case, as a Ctrl held at the previous read still
        // counts at the next; so S alone in the queue can complete a chord.
        var keys = new EditorKeys(input);
        var got = frames.Select(f =>
        {
            input.Queue.AddRange(f.Queued);
            // Held is replaced for each frame, while the queue is only added to: Read has to use
            // it up, or an old S would count again.
            input.Held.Clear();
            input.Held.UnionWith(f.Held);
            keys.Read();
            return keys.Ctrl && keys.Pressed(S);
        }).ToArray();

        Assert.True(saw.SequenceEqual(got), $"{why}: [{string.Join(", ", got)}]");
    }
}
