/*
 * Sets up the world for the end panel and level label tests and turns channel raises into a list
 * they can compare. The constructor connects the log capture and registers recorders on both
 * channels; Panels and Label then add the component under test, and Step moves time on. Disposing
 * the fixture disposes the world.
 */
using Vennik.UI;

namespace Vennik.UI.Tests.EndPanels;

/// <summary>End panels and a level label in a world whose log is captured; channels record what they raise.</summary>
internal sealed class EndScreenFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public readonly World World;
    public readonly LogCapture Log = new();
    public readonly List<(string Screen, int Frame)> Shown = new();
    public readonly EventChannel Win = new();
    public readonly EventChannel Lose = new();

    public EndScreenFixture()
    {
        var log = new Log();
        log.AddSink(Log);
        World = TestWorld.Create(log: log);
        // The frame count is read when the channel is raised, not when the handler is registered.
        Win.Register(() => Shown.Add(("win", World.Time.FrameCount)));
        Lose.Register(() => Shown.Add(("lose", World.Time.FrameCount)));
    }

    public int Frame => World.Time.FrameCount;

    /// <summary>
    /// 1/64 has an exact binary form, so summed frames hit delays such as 0.25 or 0.5 s without
    /// rounding drift.
    /// </summary>
    public void Step(int frames = 1) => World.StepFrames(frames, 1f / 64f);

    public EndPanelBehaviour Panels(float winDelay = 1f, float loseDelay = 2f)
    {
        var panels = World.CreateNode("end panels").AddComponent<EndPanelBehaviour>();
        panels.delayToShowWinPanel = new SharedReference<float>(winDelay);
        panels.delayToShowLosePanel = new SharedReference<float>(loseDelay);
        panels.OnActivateWinScreen = Win;
        panels.OnActivateLoseScreen = Lose;
        // Uses up one frame, so tests must read Frame after this call, not before it, to count
        // from the request.
        Step();
        return panels;
    }

    public UpdateLabelBehaviour Label(int level, string? prefix = null, bool hideAtLevelEnd = true)
    {
        var node = World.CreateNode("level label");
        var label = node.AddComponent<UpdateLabelBehaviour>();
        label.label = node.AddComponent<Text>();
        label.levelPlaying = new SharedVariable<int>(level);
        label.isToHideAtLevelEnd = new SharedConstant<bool>(hideAtLevelEnd);
        // Null leaves the component's own default prefix in place, whereas an empty string
        // replaces it.
        if (prefix is not null) label.prependLabel = prefix;
        return label;
    }
}
