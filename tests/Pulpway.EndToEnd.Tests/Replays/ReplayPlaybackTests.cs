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
            // Every sitting is a world of its own, so they play side by side; the runs keep this order.
            var sittings = new (int Level, int Runs, int FirstRun)[LevelSetSource.ShippedCount + 1];
            for (int level = 0; level < LevelSetSource.ShippedCount; level++) sittings[level] = (level, 1, level);
            sittings[^1] = (0, LevelSetSource.ShippedCount, LevelSetSource.ShippedCount);
            var played = new (List<RunRecord> Runs, List<byte[]> Files, List<Task<(RunRecord? Run, int Frames)>> Replays)[sittings.Length];
            // The long sitting first: it is the one the others wait for.
            Parallel.For(0, sittings.Length, SideBySide, i =>
            {
                var (level, runs, firstRun) = sittings[sittings.Length - 1 - i];
                played[sittings.Length - 1 - i] = Record(level, runs, firstRun);
            });
            foreach (var (runs, files, replays) in played)
            {
                Runs.AddRange(runs);
                Files.AddRange(files);
                Replays.AddRange(replays);
            }
        }

        private static (List<RunRecord> Runs, List<byte[]> Files, List<Task<(RunRecord? Run, int Frames)>> Replays) Record(int level, int runs, int firstRun)
        {
            using var world = ReplayWorlds.Bot(level, runs, out var scene);
            var recorder = ReplayRecorder.AddTo(world, scene!);
            var recorded = new List<RunRecord>();
            var files = new List<byte[]>();
            var replays = new List<Task<(RunRecord? Run, int Frames)>>();
            scene!.Runs.RunFinished += recorded.Add;
            recorder.RunRecorded += r =>
            {
                var file = ReplayFile.Write(r);
                string name = $"run {firstRun + files.Count}";
                files.Add(file);
                // Played back from its file in a world of its own while the sitting goes on.
                replays.Add(Task.Run(() => PlayCounting(ReplayFile.Read(name, file))));
            };
            for (int frames = 0; !world.IsQuitting && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
            Assert.Equal(runs, recorded.Count);
            Assert.Equal(runs, files.Count);
            return (recorded, files, replays);
        }

        public List<RunRecord> Runs { get; } = new();
        public List<byte[]> Files { get; } = new();

        /// <summary>Each run's replay as it played, with the frame its verdict came on: started as soon as the run was recorded.</summary>
        public List<Task<(RunRecord? Run, int Frames)>> Replays { get; } = new();
    }

    private const int MaxFrames = 60 * 60 * 40;

    /// <summary>Worlds share nothing, so independent runs spread over the machine's cores.</summary>
    private static readonly ParallelOptions SideBySide = new() { TaskScheduler = TaskScheduler.Default };

    /// <summary>Plays a replay the way "--replay FILE --headless" does; its run's record, or null when none came.</summary>
    internal static RunRecord? Play(Replay replay) => PlayCounting(replay).Run;

    /// <summary>As <see cref="Play"/>, with the frame of the run its verdict came on.</summary>
    internal static (RunRecord? Run, int Frames) PlayCounting(Replay replay)
    {
        using var world = ReplayWorlds.Playing(replay, out var scene);
        RunRecord? result = null;
        scene!.Runs.RunFinished += run => result ??= run;
        for (int frames = 0; !world.IsQuitting && frames < MaxFrames; frames++) world.Step(FrameClock.FrameSeconds);
        return (result, world.FindObjectOfType<ReplayPlayer>()!.FramesPlayed);
    }

    [Fact]
    public async Task EveryShippedLevel_ReplaysToTheRecordedVerdictJuiceAndCount()
    {
        var mismatches = new List<string>();
        for (int i = 0; i < session.Runs.Count; i++)
        {
            var recorded = session.Runs[i];
            var replay = ReplayFile.Read($"run {i}", session.Files[i]);
            var (played, frames) = await session.Replays[i];
            // The level line a headless replay prints is the recorded run's, to the character.
            string expected = HeadlessRunner.Format(recorded);
            string shown = played is { } p ? HeadlessRunner.Format(p) : "no verdict";
            if (shown != expected || played!.Value.Juice != recorded.Juice || frames != replay.Frames)
                mismatches.Add($"{expected} replayed as {shown}, verdict on frame {frames} of {replay.Frames}");
        }
        Assert.Empty(mismatches);
    }

    /// <summary>
    /// Pauses no touch shows (a key, the window losing focus): the game stands still for a while
    /// in the middle of a run, and the replay must stand still as long.
    /// </summary>
    [Fact]
    public void RunPausedWithoutATouch_ReplaysToTheSameLine()
    {
        using var world = ReplayWorlds.Bot(5, 1, out var scene);
        var recorder = ReplayRecorder.AddTo(world, scene!);
        RunRecord? recorded = null;
        scene!.Runs.RunFinished += run => recorded ??= run;
        for (int frames = 0; !world.IsQuitting && frames < MaxFrames; frames++)
        {
            // Two pauses while the bot steers: 40 frames, then 7.
            if (frames is 500 or 900) world.Time.TimeScale = 0f;
            if (frames is 540 or 907) world.Time.TimeScale = 1f;
            world.Step(FrameClock.FrameSeconds);
        }

        var replay = ReplayFile.Read("paused run", ReplayFile.Write(recorder.LastReplay!));

        Assert.Equal(4, replay.TimeScales.Count);
        var (played, verdictFrame) = PlayCounting(replay);
        Assert.Equal(HeadlessRunner.Format(recorded!.Value), played is { } p ? HeadlessRunner.Format(p) : "no verdict");
        // The verdict comes on the same frame: the pauses lasted as long.
        Assert.Equal(replay.Frames, verdictFrame);
    }

    [Fact]
    public void BotReplays_StayWithinAFewKilobytes()
    {
        int largest = session.Files.Max(f => f.Length);
        Assert.True(largest <= ReplaySizeBound, $"the largest replay has {largest} bytes");
    }

    [Fact]
    public void StoredReplays_StayTwoALevelWithinTheirBound()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"pulpway-replays-{Guid.NewGuid():N}");
        var levels = LevelSetSource.LoadShipped();
        var store = new ReplayStore(folder, levels, new Log());
        try
        {
            foreach (var file in session.Files) store.Save(ReplayFile.Read("bot run", file));

            var replays = Directory.GetFiles(folder, "*" + ReplayStore.Extension);
            int levelsPlayed = session.Runs.Select(r => r.LevelIndex).Distinct().Count();
            Assert.Equal(2 * levelsPlayed, replays.Length);
            Assert.All(replays, f => Assert.InRange(new FileInfo(f).Length, 1, ReplaySizeBound));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What a replay of a level's run may take on disk.</summary>
    private const int ReplaySizeBound = 4 * 1024;

    private static (int Code, string[] Output, string Error) RunApp(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void HeadlessReplay_PrintsTheRecordedRunsLevelLine()
    {
        string path = Path.Combine(Path.GetTempPath(), $"pulpway-replay-{Guid.NewGuid():N}.pwreplay");
        File.WriteAllBytes(path, session.Files[3]);
        try
        {
            var (code, lines, _) = RunApp("--replay", path, "--headless");

            Assert.Equal(0, code);
            Assert.Equal(HeadlessRunner.Format(session.Runs[3]), lines[0]);
            Assert.StartsWith("headless: ", lines[^1]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Files the app must refuse, and what the message says.</summary>
    public static TheoryData<string, string> RefusedReplays => new()
    {
        { "damaged", "it is not a replay" },
        { "other version", "recorded by version 9.9.9" },
        { "changed level", "has changed since the run was recorded" },
    };

    [Theory]
    [MemberData(nameof(RefusedReplays))]
    public void ReplayThatCannotBePlayed_SaysWhyAndPlaysNothing(string kind, string message)
    {
        var replay = ReplayFile.Read("bot run", session.Files[0]);
        byte[] bytes = kind switch
        {
            "damaged" => [.. "JUNK"u8, .. session.Files[0]],
            "other version" => ReplayFile.Write(replay with { GameVersion = "9.9.9" }),
            _ => ReplayFile.Write(replay with { LevelHash = new string('a', 32) }),
        };
        string path = Path.Combine(Path.GetTempPath(), $"pulpway-replay-{Guid.NewGuid():N}.pwreplay");
        File.WriteAllBytes(path, bytes);
        try
        {
            var (code, lines, error) = RunApp("--replay", path, "--headless");

            Assert.Equal(1, code);
            Assert.Empty(lines);
            Assert.Contains(path, error);
            Assert.Contains(message, error);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
