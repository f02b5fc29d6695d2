namespace Pulpway.App.Input;

/// <summary>What a key or pad button asks of the game or the window, beyond moving the finger.</summary>
public enum PlayerAction
{
    /// <summary>Opens or closes the pause menu.</summary>
    Pause,
    /// <summary>Closes the pause menu when it is open.</summary>
    Resume,
    /// <summary>Presses the screen's main button (NEXT, RETRY, RESUME), or sets the run off.</summary>
    MainButton,
    /// <summary>Sets the run off from the level's first screen (a key bound to setting off only).</summary>
    SetOff,
    /// <summary>Presses the screen's main or focused button, and never sets a run off (a key bound to confirming only).</summary>
    Confirm,
    /// <summary>Starts the level again (during a run, a second press confirms it).</summary>
    Restart,
    /// <summary>The restart key held down long enough: confirms a restart the screen asked about.</summary>
    RestartHeld,
    /// <summary>Presses the pause menu's QUIT while the menu is open: the game ends as closing the window does.</summary>
    Quit,
    /// <summary>Switches the sound on or off.</summary>
    ToggleSound,
    /// <summary>Switches the window between borderless fullscreen and a window.</summary>
    ToggleFullscreen,
    /// <summary>Moves a menu's focus to its next button (Tab, the d-pad's right).</summary>
    FocusNext,
    /// <summary>Moves a menu's focus to its previous button (Shift+Tab, the d-pad's left).</summary>
    FocusPrevious,
    /// <summary>Moves a menu's focus to the nearest button above.</summary>
    FocusUp,
    /// <summary>Moves a menu's focus to the nearest button below.</summary>
    FocusDown,
    /// <summary>Moves a menu's focus to the nearest button on the left.</summary>
    FocusLeft,
    /// <summary>Moves a menu's focus to the nearest button on the right.</summary>
    FocusRight,
    /// <summary>The mouse wheel turned up a notch: a list scrolls back up.</summary>
    ScrollUp,
    /// <summary>The mouse wheel turned down a notch.</summary>
    ScrollDown,
    /// <summary>Opens the options over the pause menu or the level map while one of them shows (O).</summary>
    OpenOptions,
}
