using Pulpway.App;
using Pulpway.Content;

namespace Pulpway.EndToEnd.Tests.Replays;

/// <summary>
/// The bot plays the whole level set in one world, as a player would in one sitting; every run's
/// replay, written to its file and read back, then plays in a fresh world and must end exactly as
/// the run it recorded.
/// </summary>
public class ReplayPlaybackTests(ReplayPlaybackTests.BotSession session) : IClassFixture<ReplayPlaybackTests.BotSession>
{
    /// <summary>The bot's runs of every shipped level, with their replays, played once for the class.</summary>
    public sealed class BotSession
    {
        public BotSession()
        {
            // Each level from a fresh world, then one long sitting from the first level, retries and all.
            for (int level = 0; level < LevelSetSource.ShippedCount; level++) Record(level, 1);
            Record(0, LevelSetSource.ShippedCount);
        }

        private void Record(int level, int runs)
        {
            var options = new AppOptions { Headless = true, Autoplay = true, Levels = runs, Level = level };
            using var world = WorldSetup.Create(options, TextWriter.Null, out var scene);
            world.FailFast = true;
            var recorder = ReplayRecorder.AddTo(world, scene!);
            var recorded = new List<RunRecord>();
            var files = new List<byte[]>();
            scene!.Runs.RunFinished += recorded.Add;
            recorder.RunRecorded += r => files.Add(ReplayFile.Write(r));
            for (int frames = 0; !world.IsQuitting && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
            Assert.Equal(runs, recorded.Count);
            Assert.Equal(runs, files.Count);
            Runs.AddRange(recorded);
            Files.AddRange(files);
        }

        public List<RunRecord> Runs { get; } = new();
        public List<byte[]> Files { get; } = new();
    }

    private const int MaxFrames = 60 * 60 * 40;

    /// <summary>Plays a replay the way "--replay FILE --headless" does; its run's record, or null when none came.</summary>
    internal static RunRecord? Play(Replay replay, Func<ReplayPlayer, bool>? stop = null)
    {
        var options = new AppOptions { Headless = true, Replay = replay, Seed = replay.Seed, Level = replay.LevelIndex };
        using var world = WorldSetup.Create(options, TextWriter.Null, out var scene);
        world.FailFast = true;
        RunRecord? result = null;
        scene!.Runs.RunFinished += run => result ??= run;
        for (int frames = 0; !world.IsQuitting && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
        return result;
    }

    [Fact]
    public void EveryShippedLevel_ReplaysToTheRecordedVerdictJuiceAndCount()
    {
        var mismatches = new List<string>();
        for (int i = 0; i < session.Runs.Count; i++)
        {
            var recorded = session.Runs[i];
            var replay = ReplayFile.Read($"run {i}", session.Files[i]);
            var played = Play(replay);
            // The level line a headless replay prints is the recorded run's, to the character.
            string expected = HeadlessRunner.Format(recorded);
            string shown = played is { } p ? HeadlessRunner.Format(p) : "no verdict";
            if (shown != expected || played!.Value.Juice != recorded.Juice) mismatches.Add($"{expected} replayed as {shown}");
        }
        Assert.Empty(mismatches);
    }
}
