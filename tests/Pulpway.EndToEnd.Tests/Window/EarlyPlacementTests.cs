using Pulpway.App;
using Pulpway.App.Window;

namespace Pulpway.EndToEnd.Tests.Window;

/// <summary>
/// The window is placed and shown before the world is built: its remembered placement is read from
/// the world's settings on the build thread, and nothing is written back until the world is handed over.
/// </summary>
public class EarlyPlacementTests
{
    private readonly FakeWindow _window = new();
    private readonly MemorySettingsStore _settings = new();

    [Fact]
    public void AWindowPlacedBeforeItsSettingsAreFree_WritesNothingUntilGivenThem_ThenRemembersItsMove()
    {
        var remembered = new WindowPlacement(100, 60, 500, 900);
        new WindowMemory(_settings).Save(remembered);
        var placement = new DesktopWindow(_window);

        placement.Place(new WindowMemory(_settings).Load());
        _window.Position = (300, 50);
        for (int i = 0; i < 20; i++) placement.Track(0.05f);

        Assert.Contains("move 100,60", _window.Calls);
        Assert.Equal(remembered, new WindowMemory(_settings).Load());

        placement.Remember(new WindowMemory(_settings));
        for (int i = 0; i < 20; i++) placement.Track(0.05f);

        Assert.Equal(remembered with { X = 300, Y = 50 }, new WindowMemory(_settings).Load());
    }

    public static TheoryData<AppOptions, bool, bool> Runs => new()
    {
        // options, reads the player's settings, the remembered placement is kept
        { new AppOptions(), true, true },
        { new AppOptions { ResetWindow = true }, true, false },
        // Scripted runs and asked-for sizes keep a placement of their own.
        { new AppOptions { Frames = 10 }, false, true },
        { new AppOptions { WindowSize = (400, 800), ResetWindow = true }, false, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ThePlacementRead_IsThePlayersRememberedOne_ForgottenWhenAsked(AppOptions options, bool reads, bool kept)
    {
        var remembered = new WindowPlacement(100, 60, 500, 900);
        new WindowMemory(_settings).Save(remembered);

        var reader = WindowRunner.PlacementReader(options);

        Assert.Equal(reads, reader is not null);
        if (reader is not null) Assert.Equal(kept ? remembered : null, reader(_settings));
        Assert.Equal(kept ? remembered : null, new WindowMemory(_settings).Load());
    }

    [Fact]
    public void ThePendingWorld_ReadsThePlacementFromTheSettingsItHandsOver()
    {
        var read = new WindowPlacement(1, 2, 300, 600);
        ISettingsStore? seen = null;
        var pending = new PendingWorld(new AppOptions { Headless = true }, TextWriter.Null, readPlacement: settings =>
        {
            seen = settings;
            new WindowMemory(settings).Save(read);
            return read;
        });

        Assert.Equal(read, pending.WaitForPlacement());
        pending.Play(TextWriter.Null, (world, _) =>
        {
            Assert.Same(seen, world.Settings);
            Assert.Equal(read, new WindowMemory(world.Settings).Load());
            return 0;
        });
    }
}
