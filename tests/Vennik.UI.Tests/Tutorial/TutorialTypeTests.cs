/*
 * Calls the sequence asset directly, without a world or a manager, to check how its index moves
 * and what it hands out for complete and incomplete data.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.Tutorial;

public class TutorialTypeTests
{
    private static readonly Sprite A = Sprite.Solid("a", 2, 2, Color.White);
    private static readonly Sprite B = Sprite.Solid("b", 2, 2, Color.White);

    [Fact]
    public void GetSprite_Advances_Loops_AndGivesSecondsAndTheCaption()
    {
        // Times are authored in thirtieths of a second: 6 / 30 = 0.2 s and 45 / 30 = 1.5 s.
        var type = new TutorialType { sprites = new Sprite?[] { A, B }, times = new[] { 6f, 45f }, text = "Tap" };
        Assert.Equal(-1, type.index);
        var got = new List<(Sprite?, float, string)>();
        // Two sprites and three calls, so the last call has to wrap to the first sprite.
        for (int i = 0; i < 3; i++)
        {
            type.GetSprite(out var sprite, out var time, out var text);
            got.Add((sprite, time, text));
        }
        Assert.Equal(new (Sprite?, float, string)[] { (A, 0.2f, "Tap"), (B, 1.5f, "Tap"), (A, 0.2f, "Tap") }, got);

        type.Reset();
        Assert.Equal(-1, type.index);
        type.GetSprite(out var first, out _, out _);
        Assert.Same(A, first);
    }

    [Fact]
    public void BadlyAuthoredSequences_GiveNoSpriteOrNoTime_WithoutFailing()
    {
        var empty = new TutorialType();
        empty.GetSprite(out var none, out var noTime, out _);
        Assert.Null(none);
        Assert.Equal(0f, noTime);

        // Two sprites but one time: the first gets 30 / 30 = 1 s, and the second is still
        // returned, with a time of 0.
        var shortTimes = new TutorialType { sprites = new Sprite?[] { A, B }, times = new[] { 30f } };
        shortTimes.GetSprite(out _, out var t0, out _);
        shortTimes.GetSprite(out var b, out var t1, out _);
        Assert.Equal((1f, B, 0f), (t0, b, t1));
    }
}
