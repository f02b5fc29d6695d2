namespace Pulpway.Content;

// The slim track-progress line under the level label.
public sealed partial class Screens
{
    /// <summary>How far along the track the runner is; its manager is set once the game manager exists.</summary>
    public TrackProgress Progress { get; private set; } = null!;

    private void BuildProgressLine()
    {
        // The line fades itself in and out with the run; its holder gives way to the pause menu's
        // corner buttons, whose captions sit across it.
        var holder = UiNodes.Element(Root, "Track Progress Holder", UiNodes.Top, new Vector2(0f, -196f), Sprites.ProgressLine.NativeSize).Node;
        HideWhilePaused(holder);
        var line = UiNodes.Element(holder, "Track Progress", UiNodes.Centre, Vector2.Zero, Sprites.ProgressLine.NativeSize).Node;
        var group = line.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var groove = UiNodes.Picture(line, "Groove", Sprites.ProgressLine, UiNodes.Centre, Vector2.Zero);
        groove.Color = ScreenPalette.Ink.WithAlpha(0.5f);
        var fill = UiNodes.Picture(line, "Fill", Sprites.ProgressLine, UiNodes.Centre, Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Start;
        fill.FillAmount = 0f;
        var finish = UiNodes.Picture(line, "Finish", Sprites.GoalMark, UiNodes.Centre, new Vector2(Sprites.ProgressLine.NativeSize.X / 2f, 0f));
        finish.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var dot = UiNodes.Picture(line, "Runner", Sprites.ProgressDot, UiNodes.Centre, new Vector2(-Sprites.ProgressLine.NativeSize.X / 2f, 0f));

        Progress = line.AddComponent<TrackProgress>();
        Progress.signals = _signals;
        Progress.fill = fill;
        Progress.dot = dot.RectTransform;
        Progress.group = group;
        Progress.lineWidth = Sprites.ProgressLine.NativeSize.X;
    }
}
