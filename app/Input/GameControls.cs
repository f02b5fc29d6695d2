using System.Numerics;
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

    /// <summary>The options' cap on shown frames a second; 0 follows the display.</summary>
    public int DisplayRateCap => Screens.DisplayRateCap;

    private bool PauseOpen => scene.Content.Signals.PausePanelOpen.Value;

    /// <summary>Whether a menu with a focus (the pause menu, an end screen) is up.</summary>
    public bool MenuShown => Screens.ShownMenu is not null;

    private GameState State => scene.Content.Signals.State;

    /// <summary>
    /// Presses NEXT, RETRY or RESUME where the screen shows one (a button that stopped answering,
    /// as during the fade after a press, is left alone); false when no such screen shows, and the
    /// app taps the screen instead to set the run off.
    /// </summary>
    public bool PressMainButton()
    {
        // A focus the player moved presses its own button.
        if (Screens.ShownMenu?.Activate() == true) return true;
        // On the map, the first press shows where the focus is, on the level the player is at.
        if (MapOpen && !OptionsOpen)
        {
            Screens.MapFocus?.Step(1);
            return true;
        }
        // The controls list's main button is its BACK, to the options; over the pause menu or
        // the map, the options' main button is BACK to it.
        if (Screens.ControlsPanel.ActiveInHierarchy) Press(Screens.ControlsBackButton);
        else if (OptionsOpen) Press(Screens.OptionsBackButton);
        else if (PauseOpen) Press(Screens.ResumeButton);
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
            case PlayerAction.SetOff:
                if (State == GameState.InitialScreen && !PauseOpen && !MenuShown) tap();
                return true;
            case PlayerAction.Confirm: PressMainButton(); return true;
            case PlayerAction.Pause: BackOrTogglePause(); return true;
            case PlayerAction.Resume: Resume(); return true;
            case PlayerAction.Restart: Restart(); return true;
            case PlayerAction.RestartHeld: ConfirmRestart(); return true;
            case PlayerAction.ToggleSound: ToggleSound(); return true;
            case PlayerAction.Quit: Quit(); return true;
            case PlayerAction.OpenOptions: OpenOptions(); return true;
            case PlayerAction.FocusNext: Screens.ShownMenu?.Step(1); return true;
            case PlayerAction.FocusPrevious: Screens.ShownMenu?.Step(-1); return true;
            case PlayerAction.FocusUp: Screens.ShownMenu?.Move(Vector2.UnitY); return true;
            case PlayerAction.FocusDown: Screens.ShownMenu?.Move(-Vector2.UnitY); return true;
            case PlayerAction.FocusLeft: Screens.ShownMenu?.Move(-Vector2.UnitX); return true;
            case PlayerAction.FocusRight: Screens.ShownMenu?.Move(Vector2.UnitX); return true;
            case PlayerAction.ScrollUp: Scroll(1f); return true;
            case PlayerAction.ScrollDown: Scroll(-1f); return true;
            default: return false;
        }
    }

    /// <summary>Pause (Esc) goes back from the options to the pause menu or the map; elsewhere it opens or closes the menu.</summary>
    public void BackOrTogglePause()
    {
        if (OptionsOpen) Screens.CloseOptions();
        else TogglePause();
    }

    private bool MapOpen => Screens.LevelMap.IsOpen;

    private bool OptionsOpen => Screens.OptionsPanel.ActiveInHierarchy;

    /// <summary>Opens or closes the pause menu, as the pause button does (and only while it is there); on the level map, Esc closes the map.</summary>
    public void TogglePause()
    {
        if (MapOpen) Press(Screens.MapCloseButton);
        else scene.PressPause();
    }

    /// <summary>The wheel scrolls the level map while it is open.</summary>
    public void Scroll(float notches)
    {
        if (MapOpen && !OptionsOpen) Screens.LevelMap.Wheel(notches);
    }

    /// <summary>Presses OPTIONS on the pause menu or the level map when one shows and the options are not open yet; nothing elsewhere.</summary>
    public void OpenOptions()
    {
        if (OptionsOpen) return;
        if (MapOpen) Press(Screens.MapOptionsButton);
        else if (PauseOpen) Press(Screens.OptionsButton);
    }

    /// <summary>Presses the pause menu's QUIT when the menu is open; a slip of Q mid-run does nothing.</summary>
    public void Quit()
    {
        if (PauseOpen) Press(Screens.QuitButton);
    }

    /// <summary>The pad's B: back from the options, closes the map, or closes the pause menu when it is open.</summary>
    public void Resume()
    {
        if (OptionsOpen) Screens.CloseOptions();
        else if (MapOpen) Press(Screens.MapCloseButton);
        else if (PauseOpen) Press(Screens.ResumeButton);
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
    /// before the run sets off; during a run only at a second press, which the screen asks for.
    /// Not on the win screen or while the finale plays.
    /// </summary>
    public void Restart()
    {
        if (MapOpen) return;
        if (Screens.LoseScreen.ActiveSelf) Press(Screens.RetryButton);
        else if (PauseOpen) Press(Screens.ReloadButton);
        else if (Screens.WinScreen.ActiveSelf) return;
        else if (State == GameState.InitialScreen) Screens.RestartLevel();
        else if (State == GameState.Playing) Screens.AskToRestart();
    }

    /// <summary>Restarts the run when the screen is asking whether to (R held on after its first press); nothing otherwise.</summary>
    public void ConfirmRestart()
    {
        if (State == GameState.Playing && Screens.IsAskingToRestart) Screens.AskToRestart();
    }

    /// <summary>Switches the sound as the pause menu's sound button does, stores the switch and says so on screen.</summary>
    public void ToggleSound()
    {
        Screens.AudioToggle.Toggle();
        Screens.AudioToggle.UpdateSprite();
        Screens.PauseManager.Save();
        Screens.ShowSoundSwitch();
    }

    private static void Press(Button button)
    {
        if (button.IsInteractable()) button.Click();
    }
}
