namespace Pulpway.Content;

// The notice under the level label: what a key did, or what a second press would do.
public sealed partial class Screens
{
    public const string RestartPrompt = "PRESS R AGAIN TO RESTART";
    public const string SoundOnWords = "SOUND ON";
    public const string SoundOffWords = "SOUND OFF";

    /// <summary>Seconds of real time within which a second R restarts the run.</summary>
    public const float RestartConfirmSeconds = 2f;

    /// <summary>Seconds a key's notice shows.</summary>
    public const float NoticeSeconds = 1.4f;

    public ScreenNotice Notice { get; private set; } = null!;

    private void BuildNotice()
    {
        var plate = UiNodes.Picture(Root, "Notice", Sprites.CaptionPlate, UiNodes.Top, new Vector2(0f, -300f));
        // Inside the plate's rim, so words grown by the text size keep clear of its edge.
        var words = UiNodes.Words(plate.Node, "Text", "", 48, UiNodes.Centre, new Vector2(0f, 2f), plate.RectTransform.SizeDelta - new Vector2(60f, 26f));
        Notice = plate.Node.AddComponent<ScreenNotice>();
        Notice.group = plate.Node.AddComponent<CanvasGroup>();
        Notice.group.Interactable = false;
        Notice.group.BlocksRaycasts = false;
        Notice.words = words;
        RowsThatGrow(null, plate.Node).Words(2, [words]);
        plate.Node.SetActive(false);
    }

    /// <summary>
    /// The restart key during a run: the first press asks, on screen, for a second one; a second
    /// press while that shows restarts the level. A slip of the finger costs no run.
    /// </summary>
    public void AskToRestart()
    {
        if (IsAskingToRestart)
        {
            Notice.Hide();
            RestartLevel();
            return;
        }
        Notice.Show(RestartPromptWords, RestartConfirmSeconds);
    }

    /// <summary>Whether the notice is asking for a second restart press.</summary>
    public bool IsAskingToRestart => Notice.Showing == RestartPromptWords;

    /// <summary>The restart question in the player's language, naming the restart key.</summary>
    private string RestartPromptWords => Texts.Language == Language.English && RestartKeyName == "R"
        ? RestartPrompt
        : Texts.Format(TextKeys.NoticeRestart, RestartKeyName);

    /// <summary>The name of the key that restarts, as the restart question says it (the app sets the bound one).</summary>
    public string RestartKeyName { get; set; } = "R";

    /// <summary>Says on screen that the sound was switched, for a switch made away from the pause menu.</summary>
    public void ShowSoundSwitch() => Notice.Show(Texts[_signals.AudioSwitch.Value ? TextKeys.NoticeSoundOn : TextKeys.NoticeSoundOff], NoticeSeconds);
}
