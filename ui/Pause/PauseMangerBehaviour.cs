using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// The pause menu: loads the audio and vibration switches from the settings store when created,
/// opens and closes the panel from the pause button, and stores the switches when asked to.
/// The switches are written only by <see cref="Save"/>, never on each toggle.
/// </summary>
public sealed class PauseMangerBehaviour : Component
{
    /// <summary>Settings key of the audio switch (1 on, 0 off; absent reads as on).</summary>
    public const string AudioKey = "audioON";

    /// <summary>Settings key of the vibration switch (1 on, 0 off; absent reads as on).</summary>
    public const string VibrationKey = "vibrationON";

    // Raised
    public EventChannel? onOpenPanel;
    public EventChannel? onClosePanel;

    // Shared state
    public SharedVariable<bool>? isOpen;
    public SharedVariable<bool>? AudioStatus;
    public SharedVariable<bool>? VibrationStatus;
    public SharedConstant<bool>? isToHideOnEndScreen;

    // Pause button
    public Sprite? spritePauseUp;
    public Sprite? spritePauseDown;
    public Image? imageButtonPause;

    protected override void Awake()
    {
        if (AudioStatus is not null) AudioStatus.Value = LoadSwitch(AudioKey);
        if (VibrationStatus is not null) VibrationStatus.Value = LoadSwitch(VibrationKey);
    }

    /// <summary>The pause button's action: flips the panel, swaps the button's sprite, raises open or close.</summary>
    public void ClickedPauseButton()
    {
        if (isOpen is null) return;
        isOpen.Value = !isOpen.Value;
        if (imageButtonPause is not null) imageButtonPause.Sprite = GetPauseButtonSprite();
        if (isOpen.Value) onOpenPanel?.Raise();
        else onClosePanel?.Raise();
    }

    /// <summary>The pause button's sprite for the current open state.</summary>
    public Sprite? GetPauseButtonSprite() => isOpen is not null && isOpen.Value ? spritePauseDown : spritePauseUp;

    /// <summary>Hides the pause button when configured to; run when an end screen shows. Nothing shows it again.</summary>
    public void HideOnEndScreen()
    {
        if (isToHideOnEndScreen is null || !isToHideOnEndScreen.Value || imageButtonPause is null) return;
        imageButtonPause.Node.SetActive(false);
    }

    /// <summary>Stores both switches, audio first.</summary>
    public void Save()
    {
        if (AudioStatus is not null) World.Settings.SetInt(AudioKey, AudioStatus.Value ? 1 : 0);
        if (VibrationStatus is not null) World.Settings.SetInt(VibrationKey, VibrationStatus.Value ? 1 : 0);
    }

    // Anything but exactly 1 (a damaged or foreign value) reads as off.
    private bool LoadSwitch(string key) => World.Settings.GetInt(key, 1) == 1;
}
