namespace Pulpway.Content;

/// <summary>
/// The juice meter: a small canvas in the world, carried above the runner and seen through the
/// main camera, with the band's name over a bar that fills with the juice value and a post at the
/// level's goal. <see cref="MeterGoal"/> keeps it up while a run can still change it and sets its
/// bands by the goal.
/// </summary>
public static class JuiceMeter
{
    /// <summary>The meter's size in canvas units.</summary>
    public static readonly Vector2 Size = new(300f, 110f);

    /// <summary>World units per canvas unit: the meter is 2.25 units wide.</summary>
    public const float UnitsPerCanvasUnit = 0.0075f;

    /// <summary>Tilted back by the camera's downward look, so it faces the camera behind the runner.</summary>
    public const float TiltDegrees = 20f;

    /// <summary>Height of the band's name in canvas units.</summary>
    public const int WordSize = 58;

    /// <summary>Height of the goal's number under the bar, in canvas units.</summary>
    public const int GoalWordSize = 30;

    /// <summary>
    /// Builds the meter as a child of <paramref name="parent"/> (centred on it unless told otherwise),
    /// wired to the collect, game-state, juice and goal signals. The parent places it.
    /// </summary>
    public static JuiceState Build(SceneNode parent, GameSignals signals, ScreenSprites sprites, GameTexts? texts = null, Vector3? localPosition = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(signals);
        ArgumentNullException.ThrowIfNull(sprites);

        var node = parent.CreateChild("Juice Meter", localPosition ?? Vector3.Zero);
        node.Transform.LocalRotation = Rotations.Euler(TiltDegrees, 0f, 0f);
        node.Transform.LocalScale = new Vector3(UnitsPerCanvasUnit, UnitsPerCanvasUnit, UnitsPerCanvasUnit);
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = Size;
        var group = node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        // Sprites are painted at twice the canvas units.
        var frame = Picture(node, "Frame", sprites.MeterFrame, new Vector2(0f, -24f));
        var bar = Picture(frame.Node, "Bar", sprites.MeterBar, Vector2.Zero);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Start;
        bar.FillAmount = signals.JuiceStatus.Value;
        bar.Color = ScreenSprites.BandColours[0];
        var mark = Picture(frame.Node, "Goal Mark", sprites.GoalMark, Vector2.Zero);

        var word = UiNodes.Label(node, "Band Name", ScreenSprites.BandWords[0], WordSize, ScreenSprites.BandColours[0], UiNodes.Centre, new Vector2(0f, 34f), new Vector2(Size.X, 70f));
        word.OutlineWidth = 5f;
        word.OutlineColor = ScreenPalette.Ink;
        word.ShadowDrop = 4f;

        // The goal as a number, under its post, from the level's first frame.
        var goalWord = UiNodes.Label(node, "Goal Word", "", GoalWordSize, Color.White, UiNodes.Centre, new Vector2(0f, -66f), new Vector2(140f, 40f));
        goalWord.OutlineWidth = 4f;
        goalWord.OutlineColor = ScreenPalette.Ink;

        var meter = node.AddComponent<JuiceState>();
        meter.statusBar = bar;
        meter.statusLabel = word;
        meter.juiceStatusGroup = group;
        meter.fadeAfterCollect = false;
        meter.OnCollectItem = signals.Collect;
        meter.gameStateVariable = signals.GameState;
        meter.onChangeGameState = signals.GameStateChanged;
        meter.juiceStatusValue = signals.JuiceStatus;
        meter.stateWords = texts is null ? [.. ScreenSprites.BandWords] : [.. TextKeys.Bands.Select(key => texts[key])];
        meter.stateColors = [.. ScreenSprites.BandColours];
        meter.stateValues = MeterGoal.BandsFor(signals.JuiceGoal.Value);

        var goal = node.AddComponent<MeterGoal>();
        goal.meter = meter;
        goal.group = group;
        goal.mark = mark.RectTransform;
        goal.goalWord = goalWord;
        goal.barWidth = bar.RectTransform.SizeDelta.X;
        goal.signals = signals;
        goal.texts = texts;
        return meter;
    }

    private static Image Picture(SceneNode parent, string name, Sprite sprite, Vector2 position)
    {
        var image = UiNodes.Element(parent, name, UiNodes.Centre, position, sprite.NativeSize / 2f).Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
