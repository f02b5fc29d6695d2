/*
 * Checks the words shown over a playing replay, first straight from ReplayBadge.PlayingWords and
 * then on the badge in a built scene. The scene test starts a replay through WatchReplay's player,
 * and each world step lets the badge pick up the speed, key names and language.
 */
namespace Pulpway.Content.Tests.Replays;

public class ReplayBadgeTests
{
    public static TheoryData<string, string, int, string> PlayingCases => new()
    {
        { "SPACE", "ESC", 1, "REPLAY x1   SPACE: FASTER   ESC: SKIP" },
        { "", "P", 2, "REPLAY x2   P: SKIP" },
        { "NUM ENTER", "", 4, "REPLAY x4   NUM ENTER: FASTER" },
    };

    /// <summary>
    /// An empty key name stands for an unbound key, and its whole hint goes, not just the name.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayingCases))]
    public void PlayingWords_NameTheBoundKeys_AndLeaveAnUnboundOneOut(string faster, string skip, int speed, string expected) =>
        Assert.Equal(expected, ReplayBadge.PlayingWords(GameTexts.For(Language.English), speed, faster, skip));

    [Fact]
    public void Badge_SpeaksTheScreensLanguage_AndIsWrittenAgainWhenTheSpeedTheKeysOrTheLanguageChange()
    {
        var settings = new MemorySettingsStore();
        // Stored before the scene is built, so the first text is already German.
        settings.SetInt(Content.Languages.SettingKey, (int)Language.German);
        using var world = TestWorld.Create(settings: settings);
        var scene = PersistentScene.Build(world, new GameContent(), new SceneOptions());
        var watch = WatchReplay.AddTo(world, scene, ReplayRecorder.AddTo(world, scene));
        var badge = world.FindObjectOfType<ReplayBadge>()!;
        var english = GameTexts.For(Language.English);

        watch.player.Begin(ReplaySamples.Sample());
        world.Step(1f / 60f);
        Assert.Equal("WIEDERHOLUNG x1   SPACE: SCHNELLER   ESC: ZUM ENDE", badge.text.Content);

        watch.player.CycleSpeed();
        scene.Screens.ReplaySkipKeyName = "P";
        scene.Screens.UseLanguage(Language.Spanish, world.Settings);
        // Speed, key and language change before a single step, which must bring all three into the
        // text.
        world.Step(1f / 60f);
        Assert.Equal("REPETICIÓN x2   SPACE: MÁS RÁPIDO   P: SALTAR", badge.text.Content);
        Assert.Equal("VER REPETICIÓN", watch.buttons[0].Node.GetComponentInChildren<Text>(includeInactive: true)!.Content);

        // EndWords takes its texts as an argument, so English is expected although the screens now
        // speak Spanish.
        Assert.Equal("REPLAY OVER: AS RECORDED", ReplayBadge.EndWords(english, asRecorded: true));
        Assert.Equal("REPLAY OVER: IT PLAYED DIFFERENTLY", ReplayBadge.EndWords(english, asRecorded: false));
    }
}
