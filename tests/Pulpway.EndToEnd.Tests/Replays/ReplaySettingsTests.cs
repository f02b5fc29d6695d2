/*
 * Records a bot run and plays it back over a settings file, checking that the player's preferences
 * reach the replay and nothing returns to disk. BotRun makes the recording in a headless world.
 * The first test writes a player's file, steps a second world built from that recording and file
 * until the replay finishes, then compares the file byte for byte. The second test reads damaged
 * or absent files through ReplaySettings alone, with no world. Each test works in a temporary
 * folder that Dispose deletes.
 */
using Pulpway.App;
using Pulpway.App.Input.Bindings;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Replays;

/// <summary>
/// A replay in the window plays in the player's language, text size, sound and motion, to the
/// recorded end, and leaves their settings file, progress and records exactly as they were.
/// </summary>
public sealed class ReplaySettingsTests : IDisposable
{
    /// <summary>
    /// At most 7200 steps, so a run that never ends fails at a later assertion or read instead of
    /// hanging the test.
    /// </summary>
    private const int MaxFrames = 60 * 120;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets an empty folder and the
    /// directory listings below can show only what that case caused.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"pulpway-replay-settings-{Guid.NewGuid():N}");

    public ReplaySettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsFile => Path.Combine(_folder, "settings.json");

    public static TheoryData<int> Levels => [0, 5];

    [Theory]
    [MemberData(nameof(Levels))]
    public void ReplayInTheWindow_UsesThePlayersPreferences_EndsAsRecorded_AndWritesNothingBack(int level)
    {
        var replay = BotRun(level);
        // Level 7 is neither of the levels replayed (0 and 5), and 3 wins differs from a new run's
        // 0, so progress leaking in from this file would show in the assertions.
        var player = new Dictionary<string, int>
        {
            [Languages.SettingKey] = (int)Language.German,
            [TextSizes.SettingKey] = 150,
            [PauseMangerBehaviour.AudioKey] = 0,
            [PauseMangerBehaviour.VibrationKey] = 0,
            [PauseMangerBehaviour.ReduceMotionKey] = 1,
            [PauseMangerBehaviour.MusicPercentKey] = 30,
            [BindingSettings.KeySetting(BoundAction.Confirm, 0)] = 74,
            ["LevelIndex"] = 7,
            [LevelRecordBook.Key(level, "Wins")] = 3,
        };
        byte[] file = SettingsFileFormat.Serialize(player);
        File.WriteAllBytes(SettingsFile, file);

        var options = new AppOptions { Replay = replay, Seed = replay.Seed, Level = replay.LevelIndex };
        using (var world = WorldSetup.Create(options, TextWriter.Null, out var scene, settingsFile: SettingsFile))
        {
            world.FailFast = true;
            (world.Screen.Width, world.Screen.Height) = (replay.ScreenWidth, replay.ScreenHeight);
            var screens = scene!.Screens;
            var signals = scene.Content.Signals;
            var replayPlayer = world.FindObjectOfType<ReplayPlayer>()!;
            // The progress and the records are the run's own, not the player's.
            Assert.NotEqual(7, world.Settings.GetInt("LevelIndex"));
            Assert.Equal(0, LevelRecordBook.Read(world.Settings, level).Wins);
            // Ends on the replay's own finish or on the frame limit; after the limit, the next
            // assertion reports the result reached.
            for (int frames = 0; !replayPlayer.Finished && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);

            Assert.True(replayPlayer.MatchesRecording, $"replayed as {replayPlayer.Result}");
            // The stored 150 is a percentage and arrives as a text scale of 1.5.
            Assert.Equal((Language.German, 1.5f), (screens.Texts.Language, screens.Canvas.TextScale));
            Assert.Equal((false, false, true), (signals.AudioSwitch.Value, signals.VibrationSwitch.Value, signals.ReduceMotion.Value));
            Assert.Equal(74, world.Settings.GetInt(BindingSettings.KeySetting(BoundAction.Confirm, 0)));

            // What the replay changes lives in it alone.
            screens.UseLanguage(Language.Spanish, world.Settings);
            // The file holds 0 for this key, so writing this change back would alter its bytes.
            // The comparison comes after the using block so that it also covers disposing the
            // world.
            world.Settings.SetInt(PauseMangerBehaviour.AudioKey, 1);
        }

        Assert.Equal(file, File.ReadAllBytes(SettingsFile));
        Assert.Equal([SettingsFile], Directory.GetFiles(_folder));
    }

    /// <summary>A settings file the game would repair or set aside, and what a replay takes from it.</summary>
    public static TheoryData<string?, int?> UnusableFiles => new()
    {
        { null, null },
        { "{ \"language\": 1, ", null },
        { "{ \"language\": 2, \"textSize\": \"big\", \"LevelIndex\": 4 }", 2 },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableSettingsFile_IsLeftAsItIs_AndTheReplayTakesWhatCouldBeRead(string? content, int? language)
    {
        if (content is not null) File.WriteAllText(SettingsFile, content);
        var log = new Log();

        var store = ReplaySettings.Read(SettingsFile, log);

        // An absent key becomes null, which keeps "nothing could be read" apart from a stored 0.
        Assert.Equal(language, store.HasKey(Languages.SettingKey) ? store.GetInt(Languages.SettingKey) : null);
        Assert.False(store.HasKey(TextSizes.SettingKey));
        Assert.False(store.HasKey("LevelIndex"));
        // Nothing moved aside, no damaged copy kept: the game's next start sees the file as it was.
        Assert.Equal(content is null ? [] : [SettingsFile], Directory.GetFiles(_folder));
        if (content is not null) Assert.Equal(content, File.ReadAllText(SettingsFile));
    }

    private static Replay BotRun(int level)
    {
        var options = new AppOptions { Headless = true, Autoplay = true, Levels = 1, Level = level };
        using var world = WorldSetup.Create(options, TextWriter.Null, out var scene);
        world.FailFast = true;
        var recorder = ReplayRecorder.AddTo(world, scene!);
        for (int frames = 0; recorder.LastReplay is null && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
        // The recording goes through its written form and back, so the test replays what a file
        // would carry, not the recorder's live object.
        return ReplayFile.Read("bot run", ReplayFile.Write(recorder.LastReplay!));
    }
}
