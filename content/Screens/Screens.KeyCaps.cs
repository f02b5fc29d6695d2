namespace Pulpway.Content;

// The small key caps that tell a desktop player which key works a button.
public sealed partial class Screens
{
    /// <summary>The key that presses NEXT, RETRY and RESUME, as their caps show it.</summary>
    public const string MainKeyName = "SPACE";

    private void BuildKeyCaps()
    {
        KeyCap(NextButton);
        KeyCap(RetryButton);
        KeyCap(ResumeButton);
        KeyCap(QuitButton, QuitKeyName);
    }

    /// <summary>
    /// A dark cap on the button's upper right edge, like a key on a keyboard (on the lower edge it
    /// covered the button below, RESTART under RESUME); it ignores presses, so the button stays the
    /// only target.
    /// </summary>
    private void KeyCap(Button button, string keyName = MainKeyName)
    {
        var size = button.Node.GetComponent<Image>()!.RectTransform.SizeDelta;
        // A word's cap sits in from a pill's rounded end; a letter's is square, on a round button's rim.
        bool letter = keyName.Length == 1;
        var capSize = new Vector2(letter ? 46f : 132f, 46f);
        var at = new Vector2(size.X / 2f - capSize.X / 2f - (letter ? 0f : 70f), size.Y / 2f - 4f);
        var cap = UiNodes.Element(button.Node, "Key Cap", UiNodes.Centre, at, capSize).Node.AddComponent<Image>();
        cap.Color = ScreenPalette.Ink;
        cap.RaycastTarget = false;
        var key = UiNodes.Label(cap.Node, "Key", keyName, 30, Color.White, UiNodes.Centre, Vector2.Zero, capSize);
        // A longer bound key's name (ENTER, NUM ENTER) shrinks into the cap.
        key.ShrinkToFit = true;
        if (keyName == MainKeyName) _keyCaps.Add(key);
    }

    private readonly List<Text> _keyCaps = new();

    /// <summary>The caps' words: the key that presses NEXT, RETRY and RESUME.</summary>
    public IReadOnlyList<Text> KeyCapLabels => _keyCaps;

    /// <summary>The name of the key that speeds a replay up, as the replay badge says it (the app sets the bound one; empty for none).</summary>
    public string ReplayFasterKeyName { get; set; } = MainKeyName;

    /// <summary>The name of the key that skips to a replay's end, as the replay badge says it (the app sets the bound one; empty for none).</summary>
    public string ReplaySkipKeyName { get; set; } = "ESC";

    /// <summary>Shows the player's keys: <paramref name="mainKey"/> on the caps, <paramref name="restartKey"/> in the restart question.</summary>
    public void ShowKeys(string mainKey, string restartKey)
    {
        foreach (var cap in _keyCaps) cap.Content = mainKey;
        RestartKeyName = restartKey;
    }
}
