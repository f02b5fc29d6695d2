using Pulpway.App.Input;
using Pulpway.Content;
using Pulpway.Platform;

namespace Pulpway.App;

/// <summary>
/// The keys and pad while a replay plays in the window: the main button (Space, Enter, pad A)
/// goes ×1 → ×2 → ×4, pause (Esc, P, pad Start) skips to the run's end. Nothing else reaches
/// the game, so no pause or restart can change the run being shown. A stretch the run spent
/// paused is passed over rather than shown as a still picture.
/// </summary>
internal sealed class ReplayControls(World world, ReplayPlayer player, FrameClock clock)
{
    /// <summary>The replay's controls in <paramref name="world"/>, or null when it plays no replay.</summary>
    public static ReplayControls? For(World world, FrameClock clock) =>
        world.FindObjectOfType<ReplayPlayer>() is { } player ? new ReplayControls(world, player, clock) : null;

    /// <summary>True while a replay is playing in the window (not once it is over).</summary>
    public bool IsPlaying => player.IsWatching && !player.Finished;

    /// <summary>Carries out <paramref name="action"/>; true when it was the replay's to take (every action but fullscreen).</summary>
    public bool Take(PlayerAction action)
    {
        // Watched from an end screen: once it is over the game's own keys are back.
        if (!IsPlaying) return false;
        switch (action)
        {
            case PlayerAction.ToggleFullscreen: return false;
            case PlayerAction.MainButton or PlayerAction.Confirm or PlayerAction.SetOff: player.CycleSpeed(); break;
            case PlayerAction.Pause: SkipToEnd(); break;
        }
        return true;
    }

    /// <summary>After the window closes: the run's level line, as a headless replay prints it, and whether it ended as recorded.</summary>
    public int Report(TextWriter output)
    {
        // A window closed before the run's end says nothing about it.
        if (!player.Finished) return 0;
        if (player.Result is { } run) output.WriteLine(HeadlessRunner.Format(run));
        return ReplayReport.Write(player, output);
    }

    /// <summary>The game seconds a shown frame of <paramref name="displaySeconds"/> runs at the replay's speed.</summary>
    public double GameSeconds(double displaySeconds) => IsPlaying ? displaySeconds * player.Speed : displaySeconds;

    /// <summary>Most paused game frames one shown frame passes over: a long pause still goes by in a blink, without a stall.</summary>
    public const int PausedFramesPerShownFrame = 600;

    /// <summary>
    /// Runs the frames the run spent paused at once, in the same fixed frames, up to
    /// <see cref="PausedFramesPerShownFrame"/>: the shown frame goes on with the run moving again.
    /// </summary>
    public void PassOverPause()
    {
        for (int left = PausedFramesPerShownFrame; left > 0 && player.InRecordedPause && !world.IsQuitting; left--)
            clock.Tick(world, FrameClock.FrameSeconds);
    }

    /// <summary>Runs the rest of the run at once, in the same fixed frames, so it ends exactly as played.</summary>
    public void SkipToEnd()
    {
        for (int left = player.FramesLeft; left > 0 && !player.Finished && !world.IsQuitting; left--)
            clock.Tick(world, FrameClock.FrameSeconds);
    }
}
