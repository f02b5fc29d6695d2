namespace Pulpway.App.Input.Bindings;

/// <summary>The actions a player can bind keys and pad buttons to, in the order the options list them.</summary>
public enum BoundAction
{
    /// <summary>Sets the run off from the level's first screen.</summary>
    SetOff,
    /// <summary>Steers left while held.</summary>
    SteerLeft,
    /// <summary>Steers right while held.</summary>
    SteerRight,
    /// <summary>Presses a screen's main button (NEXT, RETRY, RESUME) or the focused one.</summary>
    Confirm,
    /// <summary>Opens or closes the pause menu.</summary>
    Pause,
    /// <summary>Starts the level again.</summary>
    Restart,
    /// <summary>Switches the sound on or off.</summary>
    Mute,
    /// <summary>Switches the window between fullscreen and a window.</summary>
    Fullscreen,
}
