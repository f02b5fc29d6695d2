using Pulpway.Content;

namespace Pulpway.App;

/// <summary>What a replay's playback says at its end, on the headless run's output, in the window as after a headless one.</summary>
internal static class ReplayReport
{
    /// <summary>Writes a line when the run did not end as recorded; returns the exit code (0 when it did).</summary>
    public static int Write(ReplayPlayer replay, TextWriter output)
    {
        if (replay.MatchesRecording) return 0;
        var r = replay.Replay;
        var o = r.Outcome;
        string verdict = new RunRecord(r.LevelIndex, r.LevelName, o.Won, o.Juice, o.Collected, o.Seconds).Verdict;
        output.WriteLine(FormattableString.Invariant(
            $"replay: the run did not end as recorded (verdict={verdict} juice={o.Juice:0.00} collected={o.Collected} after {replay.Replay.Frames} frames)"));
        return 1;
    }
}
