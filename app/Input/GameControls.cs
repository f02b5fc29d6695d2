using Pulpway.Content;
using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.App.Input;

/// <summary>
/// Carries out the keys' and pad's actions on the game's screens, through the same buttons a
/// finger presses, so the game itself never learns about keys.
/// </summary>
internal sealed class GameControls(PersistentScene scene)
{
    private Screens Screens => scene.Screens;

    /// <summary>The player's vibration switch, which the pad's rumble obeys.</summary>
    public bool VibrationOn => scene.Content.Signals.VibrationSwitch.Value;

    private bool PauseOpen => scene.Content.Signals.PausePanelOpen.Value;

    private GameState State => (GameState)scene.Content.Signals.GameState.Value;

    /// <summary>
    /// Presses NEXT, RETRY or RESUME where the screen shows one (a button that stopped answering,
    /// as during the fade after a press, is left alone); false when no such screen shows, and the
    /// app taps the screen instead to set the run off.
    /// </summary>
    public bool PressMainButton()
    {
        if (PauseOpen) Press(Screens.ResumeButton);
        else if (Screens.WinScreen.ActiveSelf) Press(Screens.NextButton);
        else if (Screens.LoseScreen.ActiveSelf) Press(Screens.RetryButton);
        else return false;
        return true;
    }

    /// <summary>
    /// Carries out a game action; <paramref name="tap"/> touches the screen when the main button
    /// has no button to press. False for an action the window handles (fullscreen).
    /// </summary>
    public bool Run(PlayerAction action, Action tap)
    {
        switch (action)
        {
            case PlayerAction.MainButton:
                if (!PressMainButton()) tap();
                return true;
            case PlayerAction.Pause: TogglePause(); return true;
            case PlayerAction.Resume: Resume(); return true;
            case PlayerAction.Restart: Restart(); return true;
            case PlayerAction.ToggleSound: ToggleSound(); return true;
            default: return false;
        }
    }

    /// <summary>Opens or closes the pause menu, as the pause button does (and only while it is there).</summary>
    public void TogglePause() => scene.PressPause();

    /// <summary>Closes the pause menu when it is open.</summary>
    public void Resume()
    {
        if (PauseOpen) Press(Screens.ResumeButton);
    }

    /// <summary>
    /// Whether the fade's cover hides the screen, wholly or in part (the start, a level change): a
    /// menu opened now would sit under it, and the pause would hold the fade where it is.
    /// </summary>
    public bool ScreenCovered => Screens.Fade.fadeImage is { } cover && cover.Color.A > 0f;

    /// <summary>
    /// Opens the pause menu unless it is open or the run is over (the end screens keep their own
    /// buttons); used when the window loses focus.
    /// </summary>
    public void OpenPauseMenu()
    {
        if (PauseOpen || State == GameState.GameOver || Screens.WinScreen.ActiveSelf || Screens.LoseScreen.ActiveSelf) return;
        scene.PressPause();
    }

    /// <summary>
    /// Starts the level again: RETRY on the lose screen, the menu's restart while paused, at once
    /// before and during a run. Not on the win screen or while the finale plays.
    /// </summary>
    public void Restart()
    {
        if (Screens.LoseScreen.ActiveSelf) Press(Screens.RetryButton);
        else if (PauseOpen) Press(Screens.ReloadButton);
        else if (State is GameState.InitialScreen or GameState.Playing && !Screens.WinScreen.ActiveSelf) Screens.RestartLevel();
    }

    /// <summary>Switches the sound as the pause menu's sound button does, and stores the switch.</summary>
    public void ToggleSound()
    {
        Screens.AudioToggle.Toggle();
        Screens.AudioToggle.UpdateSprite();
        Screens.PauseManager.Save();
    }

    private static void Press(Button button)
    {
        if (button.IsInteractable()) button.Click();
    }
}
