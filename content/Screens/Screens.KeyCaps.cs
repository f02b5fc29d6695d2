namespace Pulpway.Content;

// The small key caps that tell a desktop player which key works a button.
public sealed partial class Screens
{
    /// <summary>The key that presses NEXT, RETRY and RESUME, as their caps show it.</summary>
    public const string MainKeyName = "SPACE";

    /// <summary>The key that opens the options from the pause menu and the level map.</summary>
    public const string OptionsKeyName = "O";

    // Each action's first key until the app shows the player's own, one per row of ControlRows.
    private static readonly string[] DefaultFirstKeys = ["SPACE", "LEFT", "RIGHT", "SPACE", "ESC", "R", "M", "F11"];

    private void BuildKeyCaps()
    {
        KeyCap(NextButton);
        KeyCap(RetryButton);
        KeyCap(ResumeButton);
        // Under the options' buttons: the rows above them leave no room over them.
        KeyCap(OptionsBackButton, below: true);
        KeyCap(ControlsBackButton, below: true);
        KeyCap(QuitButton, QuitKeyName);
        KeyCap(OptionsButton, OptionsKeyName);
        KeyCap(MapOptionsButton, OptionsKeyName);
        BoundKeyCap(ReloadButton, TextKeys.ControlsRestart);
        BoundKeyCap(Of(AudioToggle), TextKeys.ControlsMute);
        BoundKeyCap(FullscreenButton, TextKeys.ControlsFullscreen);
        BoundKeyCap(MapCloseButton, TextKeys.ControlsPause);
    }

    /// <summary>
    /// A dark cap on the button's upper right edge, like a key on a keyboard (on the lower edge it
    /// covered the button below, RESTART under RESUME); it ignores presses, so the button stays the
    /// only target.
    /// </summary>
    private Text KeyCap(Button button, string keyName = MainKeyName, bool below = false)
    {
        var cap = UiNodes.Element(button.Node, "Key Cap", UiNodes.Centre, Vector2.Zero, Vector2.One).Node.AddComponent<Image>();
        cap.Color = ScreenPalette.Ink;
        cap.RaycastTarget = false;
        var key = UiNodes.Label(cap.Node, "Key", keyName, 30, Color.White, UiNodes.Centre, Vector2.Zero, Vector2.One);
        // A longer bound key's name (ENTER, NUM ENTER) shrinks into the cap.
        key.ShrinkToFit = true;
        if (below) _capsBelow.Add(key);
        FitCap(key);
        if (keyName == MainKeyName) _keyCaps.Add(key);
        return key;
    }

    /// <summary>A cap that shows the first key of the action on <paramref name="rowKey"/>'s row of the controls list.</summary>
    private void BoundKeyCap(Button button, string rowKey)
    {
        int row = ControlRows.ToList().IndexOf(rowKey);
        _boundCaps.Add((KeyCap(button, DefaultFirstKeys[row]), row));
    }

    // A cap sits in from a pill's or a plate's rounded end; on a round button a letter's is
    // square, at the corner of the disc's square (on its rim for a big disc, where that corner is
    // far out), and a word's sits on the rim's top. Sized by its word, so a key rebound from R
    // to ENTER gets the wider cap.
    private void FitCap(Text key)
    {
        var cap = RectTransform.Of(key.Node.Transform.Parent!.Node);
        var button = cap.Node.Transform.Parent!.Node;
        var size = button.GetComponent<Image>()!.RectTransform.SizeDelta;
        bool letter = key.Content.Length <= 1;
        // F11, ESC: a cap between a letter's and a word's.
        var capSize = new Vector2(letter ? 46f : key.Content.Length <= 3 ? 70f : 132f, 46f);
        bool round = size.X < 2f * RoundCapWidth;
        var at = new Vector2(size.X / 2f - capSize.X / 2f - 70f, size.Y / 2f - 4f);
        if (round && !letter) at.X = 0f;
        else if (round)
        {
            at.X = size.X / 2f - capSize.X / 2f;
            float radius = size.X / 2f - ButtonSprites.Margin;
            if (radius > BigDiscRadius) at = new Vector2(radius * 0.75f, radius * 0.75f + ButtonSprites.LipDepth);
        }
        // A plate in the options' grid has a row right over it: its cap sits inside its right end.
        if (IsPlate(button))
        {
            at = new Vector2(size.X / 2f - capSize.X / 2f - 14f, 0f);
            // The plate's word moves over to the room left of the cap.
            var word = RectTransform.Of(button.Transform.Find("Word")!.Node);
            float right = at.X - capSize.X / 2f - 4f, left = -size.X / 2f + 16f;
            word.AnchoredPosition = new Vector2((left + right) / 2f, word.AnchoredPosition.Y);
            word.SizeDelta = new Vector2(right - left, word.SizeDelta.Y);
        }
        else if (_capsBelow.Contains(key)) at.Y = -at.Y;
        cap.AnchoredPosition = at;
        cap.SizeDelta = capSize;
        key.RectTransform.SizeDelta = capSize;
        cap.Node.SetActive(key.Content.Length > 0);
    }

    private const float RoundCapWidth = 136f;

    // Bigger than the corner buttons' discs (QUIT, OPTIONS, the map's close): the pause menu's switches.
    private const float BigDiscRadius = 80f;

    private bool IsPlate(SceneNode button) => button.GetComponent<Image>()!.Sprite == Sprites.CaptionPlate;

    private readonly List<Text> _keyCaps = new();
    private readonly List<Text> _capsBelow = new();
    private readonly List<(Text Key, int Row)> _boundCaps = new();

    /// <summary>The caps' words: the key that presses NEXT, RETRY and RESUME.</summary>
    public IReadOnlyList<Text> KeyCapLabels => _keyCaps;

    /// <summary>The caps that show an action's key (restart, sound, fullscreen, the map's close), with the action's row of the controls list.</summary>
    public IReadOnlyList<(Text Key, int Row)> BoundKeyCapLabels => _boundCaps;

    /// <summary>The name of the key that speeds a replay up, as the replay badge says it (the app sets the bound one; empty for none).</summary>
    public string ReplayFasterKeyName { get; set; } = MainKeyName;

    /// <summary>The name of the key that skips to a replay's end, as the replay badge says it (the app sets the bound one; empty for none).</summary>
    public string ReplaySkipKeyName { get; set; } = "ESC";

    /// <summary>Shows the player's keys: <paramref name="mainKey"/> on the caps, <paramref name="restartKey"/> in the restart question.</summary>
    public void ShowKeys(string mainKey, string restartKey)
    {
        foreach (var cap in _keyCaps)
        {
            cap.Content = mainKey;
            FitCap(cap);
        }
        RestartKeyName = restartKey;
    }

    /// <summary>Shows each action's first key (one per row of <see cref="ControlRows"/>; empty for none) on the caps of the buttons it works.</summary>
    public void ShowFirstKeys(IReadOnlyList<string> firstKeys)
    {
        ArgumentNullException.ThrowIfNull(firstKeys);
        foreach (var (cap, row) in _boundCaps)
        {
            if (row >= firstKeys.Count) continue;
            cap.Content = firstKeys[row];
            FitCap(cap);
        }
    }
}
