using Pulpway.App;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Records;

/// <summary>The bot's win of the first level goes into its record, and the win screen says when it beat the old one.</summary>
public class RecordTests
{
    private const int MaxFrames = 60 * 90;

    /// <summary>Plays the first level with the bot on a store holding <paramref name="before"/>; the record after it and whether "NEW BEST!" showed.</summary>
    private static (LevelRecord After, bool BadgeShown) WinFirstLevel(LevelRecord? before)
    {
        var options = new AppOptions { Headless = true, Autoplay = true, Levels = 2, Level = 0 };
        using var world = AppWorld.Create(options, out var scene);
        world.FailFast = true;
        if (before is { } b) LevelRecordBook.Write(world.Settings, 0, b);
        bool winShown = false;
        scene!.Content.Signals.WinScreenShown.Register(() => winShown = true);
        for (int frames = 0; !winShown && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
        // The pop runs for a moment after the screen shows.
        world.StepFrames(30);

        Assert.True(winShown, "the bot never won the first level");
        var badge = world.FindObjectOfType<NewBestBadge>()!;
        return (LevelRecordBook.Read(world.Settings, 0), badge.text.Enabled && badge.text.Transform.LocalScale.X > 0.5f);
    }

    public static TheoryData<string, LevelRecord?, bool> Earlier => new()
    {
        { "no record yet", null, false },
        { "a weaker win", new LevelRecord(5, 1, 2000, 1, 99_000), true },
        { "an unbeatable win", new LevelRecord(5, 1, 10_000, 3, 1), false },
        { "losses only", new LevelRecord(5, 0, 0, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Earlier))]
    public void BotWin_UpdatesTheRecord_AndShowsNewBestOnlyWhenItBeatsAnEarlierWin(string what, LevelRecord? before, bool newBest)
    {
        var (after, shown) = WinFirstLevel(before);

        int tries = (before?.Tries ?? 0) + 1;
        Assert.Equal(tries, after.Tries);
        Assert.Equal((before?.Wins ?? 0) + 1, after.Wins);
        Assert.InRange(after.Stars, 1, 3);
        Assert.True(after.BestJuice >= (before?.BestJuice ?? 0) && after.BestTimeMs > 0, $"{what}: {after}");
        Assert.True(newBest == shown, $"{what}: the badge {(shown ? "showed" : "did not show")}");
    }
}
