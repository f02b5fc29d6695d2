using System.Globalization;

namespace Pulpway.Content;

// The controls list, over the options: each action's keys on one plate and its pad button on
// another; pressing one waits for the next key or pad button, which the app binds (Esc or the
// pad's B cancels). The screens know the actions only by their row: the app owns the bindings
// and writes the rows' keys and buttons back.
public sealed partial class Screens
{
    /// <summary>The actions' names, one row each, in the order the app's bindings list them.</summary>
    public static IReadOnlyList<string> ControlRows { get; } =
    [
        TextKeys.ControlsSetOff, TextKeys.ControlsSteerLeft, TextKeys.ControlsSteerRight, TextKeys.ControlsConfirm,
        TextKeys.ControlsPause, TextKeys.ControlsRestart, TextKeys.ControlsMute, TextKeys.ControlsFullscreen,
    ];

    /// <summary>The options' button that opens the controls list.</summary>
    public Button ControlsButton { get; private set; } = null!;

    /// <summary>The controls list's dimmed screen and panel; a part of the options, so it goes with them.</summary>
    public SceneNode ControlsPanel { get; private set; } = null!;

    /// <summary>Each row's plate, which waits for a new key when pressed.</summary>
    public IReadOnlyList<Button> ControlButtons => _controlButtons;

    /// <summary>Each row's pad plate, which waits for a new pad button when pressed.</summary>
    public IReadOnlyList<Button> ControlPadButtons => _padButtons;

    public Button RestoreDefaultsButton { get; private set; } = null!;

    public Button ControlsBackButton { get; private set; } = null!;

    /// <summary>The line under the rows: what to press while a row waits, or which action gave up its key.</summary>
    public Text ControlsNote { get; private set; } = null!;

    /// <summary>The row waiting for a key or a pad button, or null.</summary>
    public int? ListeningRow { get; private set; }

    /// <summary>Whether <see cref="ListeningRow"/> waits for a pad button rather than a key.</summary>
    public bool ListeningForPad { get; private set; }

    /// <summary>What "restore defaults" does; the app sets it.</summary>
    public Action? RestoreDefaults { get; set; }

    private readonly List<Button> _controlButtons = new();
    private readonly List<Text> _controlWords = new();
    private string[] _controlKeys = [];
    private readonly List<Button> _padButtons = new();
    private readonly List<Text> _padWords = new();
    private string[] _padNames = [];

    private void BuildControls(SceneNode optionsPanel)
    {
        (ControlsButton, var word) = HalfPlate(PlateButton(optionsPanel, "Controls", new Vector2(200f, -280f)));
        Localized(word, TextKeys.ControlsTitle);
        word.Content = Texts[TextKeys.ControlsTitle];
        ControlsButton.OnClick.AddListener(() => ControlsPanel.SetActive(true));

        ControlsPanel = UiNodes.Cover(OptionsPanel, "Controls Menu", ScreenPalette.Backdrop, blocksPresses: true).Node;
        var fit = Fitted(ControlsPanel, height: 1480f, margin: 250f);
        var panel = UiNodes.Picture(fit, "Panel", Sprites.PausePanel, UiNodes.Centre, new Vector2(0f, -20f), blocksPresses: true).Node;
        var title = Localized(UiNodes.Ribbon(panel, "Title", Sprites.RibbonPaused, Texts[TextKeys.ControlsTitle], new Vector2(0f, 640f)), TextKeys.ControlsTitle);

        // Three columns: the action, its keys, its pad button.
        var keysHeading = Localized(UiNodes.Label(panel, "Keys Heading", Texts[TextKeys.ControlsKeys], 30, ScreenPalette.Ink, UiNodes.Centre, new Vector2(KeysX, HeadingY), new Vector2(KeysWidth, 44f)), TextKeys.ControlsKeys);
        keysHeading.ShrinkToFit = true;
        var padHeading = Localized(UiNodes.Label(panel, "Pad Heading", Texts[TextKeys.ControlsPad], 30, ScreenPalette.Ink, UiNodes.Centre, new Vector2(PadX, HeadingY), new Vector2(PadWidth, 44f)), TextKeys.ControlsPad);
        padHeading.ShrinkToFit = true;
        // An action's name and a long pair of keys may take two lines.
        var rows = RowsThatGrow(fit, panel).Still(title.RectTransform).Words(1, [keysHeading, padHeading]);
        _controlKeys = new string[ControlRows.Count];
        _padNames = new string[ControlRows.Count];
        for (int i = 0; i < ControlRows.Count; i++)
        {
            int row = i;
            float y = 420f - i * 105f;
            var caption = Localized(UiNodes.Label(panel, $"{ControlRows[i]} Caption", Texts[ControlRows[i]], 38, ScreenPalette.Ink, UiNodes.Centre, new Vector2(-255f, y), new Vector2(270f, 60f)), ControlRows[i]);
            caption.ShrinkToFit = true;
            var (button, keys) = RowPlate(panel, $"{ControlRows[i]} Keys", KeysX, KeysWidth, y);
            button.OnClick.AddListener(() => Listen(row));
            WithClickSound(button);
            _controlButtons.Add(button);
            _controlWords.Add(keys);
            var (pad, padWord) = RowPlate(panel, $"{ControlRows[i]} Pad", PadX, PadWidth, y);
            pad.OnClick.AddListener(() => ListenForPad(row));
            WithClickSound(pad);
            _padButtons.Add(pad);
            _padWords.Add(padWord);
            rows.Words(2, [caption, keys, padWord], [RectTransform.Of(button.Node), RectTransform.Of(pad.Node)]);
        }
        ControlsNote = UiNodes.Label(panel, "Note", "", 36, ScreenPalette.Ink, UiNodes.Centre, new Vector2(0f, -430f), new Vector2(760f, 56f));
        ControlsNote.ShrinkToFit = true;

        (RestoreDefaultsButton, var restore) = PlateButton(panel, "Restore Defaults", new Vector2(-200f, -545f));
        RectTransform.Of(RestoreDefaultsButton.Node).SizeDelta = new Vector2(380f, 110f);
        RectTransform.Of(restore.Node).SizeDelta = new Vector2(330f, 80f);
        Localized(restore, TextKeys.ControlsDefaults).Content = Texts[TextKeys.ControlsDefaults];
        RestoreDefaultsButton.OnClick.AddListener(() =>
        {
            CancelListening();
            RestoreDefaults?.Invoke();
        });

        ControlsBackButton = Localized(UiNodes.PillButton(panel, "Back", Sprites.Resume, Texts[TextKeys.OptionsBack], new Vector2(200f, -545f)), TextKeys.OptionsBack);
        float narrowed = 380f / Sprites.Resume.NativeSize.X;
        RectTransform.Of(ControlsBackButton.Node).SizeDelta = Sprites.Resume.NativeSize * narrowed;
        // Its word narrows with the pill, or it runs off the pill's end.
        var back = ControlsBackButton.Node.GetComponentInChildren<Text>(includeInactive: true)!;
        back.RectTransform.SizeDelta *= narrowed;
        back.RectTransform.AnchoredPosition *= narrowed;
        back.FontSize = (int)(back.FontSize * narrowed);
        ControlsBackButton.OnClick.AddListener(CloseControls);
        WithClickSound(ControlsBackButton);
        rows.Words(1, [ControlsNote]).Words(1, [restore], [RectTransform.Of(RestoreDefaultsButton.Node)], [RectTransform.Of(ControlsBackButton.Node)]);
        ControlsPanel.SetActive(false);
    }

    // Under the title's ribbon, over the first row.
    private const float HeadingY = 495f;
    private const float KeysX = 35f;
    private const float KeysWidth = 290f;
    private const float PadX = 290f;
    private const float PadWidth = 200f;

    private (Button Button, Text Word) RowPlate(SceneNode panel, string name, float x, float width, float y)
    {
        var button = UiNodes.Button(panel, name, Sprites.CaptionPlate, UiNodes.Centre, new Vector2(x, y));
        RectTransform.Of(button.Node).SizeDelta = new Vector2(width, 96f);
        var word = UiNodes.Words(button.Node, "Word", "", 38, UiNodes.Centre, Vector2.Zero, new Vector2(width - 40f, 70f));
        // A long pair of keys or a pad button's name (D-PAD RIGHT) shrinks into the plate.
        word.ShrinkToFit = true;
        return (button, word);
    }

    /// <summary>Shows each row's pad button, as the app names it; an empty name shows a dash.</summary>
    public void ShowControlPads(IReadOnlyList<string> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        for (int i = 0; i < _padNames.Length && i < rows.Count; i++) _padNames[i] = rows[i];
        ShowControlWords();
    }

    /// <summary>Shows each row's keys, as the app names them ("SPACE / ENTER").</summary>
    public void ShowControlKeys(IReadOnlyList<string> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        for (int i = 0; i < _controlKeys.Length && i < rows.Count; i++) _controlKeys[i] = rows[i];
        ShowControlWords();
    }

    /// <summary>Says which action gave its key up to the new binding (its row's name); null says nothing.</summary>
    public void ShowClash(int? row) =>
        ControlsNote.Content = row is int r ? string.Format(CultureInfo.InvariantCulture, Texts[TextKeys.ControlsSwapped], Texts[ControlRows[r]]) : "";

    /// <summary>Makes <paramref name="row"/> wait for the next key.</summary>
    public void Listen(int row)
    {
        ListeningRow = row;
        ListeningForPad = false;
        ControlsNote.Content = Texts[TextKeys.ControlsCancel];
        ShowControlWords();
    }

    /// <summary>Makes <paramref name="row"/> wait for the next pad button.</summary>
    public void ListenForPad(int row)
    {
        ListeningRow = row;
        ListeningForPad = true;
        ControlsNote.Content = Texts[TextKeys.ControlsCancelPad];
        ShowControlWords();
    }

    /// <summary>Stops waiting for a key; the row shows its keys again.</summary>
    public void CancelListening()
    {
        ListeningRow = null;
        ListeningForPad = false;
        ControlsNote.Content = "";
        ShowControlWords();
    }

    public void CloseControls()
    {
        CancelListening();
        ControlsPanel.SetActive(false);
    }

    private void ShowControlWords()
    {
        for (int i = 0; i < _controlWords.Count; i++)
        {
            bool waits = ListeningRow == i;
            _controlWords[i].Content = waits && !ListeningForPad ? Texts[TextKeys.ControlsPressKey] : _controlKeys[i] ?? "";
            _padWords[i].Content = waits && ListeningForPad ? Texts[TextKeys.ControlsPressButton] : string.IsNullOrEmpty(_padNames[i]) ? "-" : _padNames[i];
        }
    }
}
