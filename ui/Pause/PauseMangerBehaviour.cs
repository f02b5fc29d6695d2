using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// The pause menu: loads the audio and vibration switches (and the music and reduce-motion
/// switches and the two volume steps, where given) from the settings store when created, opens
/// and closes the panel from the pause button, and stores them when asked to. They are written
/// only by <see cref="Save"/>, never on each toggle.
/// </summary>
public sealed class PauseMangerBehaviour : Component
{
    /// <summary>Settings key of the audio switch (1 on, 0 off; absent reads as on).</summary>
    public const string AudioKey = "audioON";

    /// <summary>Settings key of the vibration switch (1 on, 0 off; absent reads as on).</summary>
    public const string VibrationKey = "vibrationON";

    /// <summary>Settings key of the music switch (1 on, 0 off; absent reads as on).</summary>
    public const string MusicKey = "musicON";

    /// <summary>Settings key of the reduce-motion switch (1 on, 0 off; absent reads as off).</summary>
    public const string ReduceMotionKey = "reduceMotionON";

    /// <summary>Settings key of the sound volume step (1 to <see cref="volumeSteps"/>; absent or out of range reads as the top step).</summary>
    public const string SoundVolumeKey = "soundVolume";

    /// <summary>Settings key of the music volume step, read like <see cref="SoundVolumeKey"/>.</summary>
    public const string MusicVolumeKey = "musicVolume";

    // Raised
    public EventChannel? onOpenPanel;
    public EventChannel? onClosePanel;

    // Shared state
    public SharedVariable<bool>? isOpen;
    public SharedVariable<bool>? AudioStatus;
    public SharedVariable<bool>? VibrationStatus;
    public SharedConstant<bool>? isToHideOnEndScreen;
    public SharedVariable<bool>? MusicStatus;
    public SharedVariable<bool>? ReduceMotionStatus;
    public SharedVariable<int>? SoundVolume;
    public SharedVariable<int>? MusicVolume;

    /// <summary>How many volume steps there are; the top one is the default.</summary>
    public int volumeSteps = 3;

    // Pause button
    public Sprite? spritePauseUp;
    public Sprite? spritePauseDown;
    public Image? imageButtonPause;

    protected override void Awake()
    {
        if (AudioStatus is not null) AudioStatus.Value = LoadSwitch(AudioKey);
        if (VibrationStatus is not null) VibrationStatus.Value = LoadSwitch(VibrationKey);
        if (MusicStatus is not null) MusicStatus.Value = LoadSwitch(MusicKey);
        if (ReduceMotionStatus is not null) ReduceMotionStatus.Value = World.Settings.GetInt(ReduceMotionKey, 0) == 1;
        if (SoundVolume is not null) SoundVolume.Value = LoadStep(SoundVolumeKey);
        if (MusicVolume is not null) MusicVolume.Value = LoadStep(MusicVolumeKey);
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

    /// <summary>Stores the switches, audio then vibration first, then the volume steps.</summary>
    public void Save()
    {
        if (AudioStatus is not null) World.Settings.SetInt(AudioKey, AudioStatus.Value ? 1 : 0);
        if (VibrationStatus is not null) World.Settings.SetInt(VibrationKey, VibrationStatus.Value ? 1 : 0);
        if (MusicStatus is not null) World.Settings.SetInt(MusicKey, MusicStatus.Value ? 1 : 0);
        if (ReduceMotionStatus is not null) World.Settings.SetInt(ReduceMotionKey, ReduceMotionStatus.Value ? 1 : 0);
        if (SoundVolume is not null) World.Settings.SetInt(SoundVolumeKey, SoundVolume.Value);
        if (MusicVolume is not null) World.Settings.SetInt(MusicVolumeKey, MusicVolume.Value);
    }

    // Anything but exactly 1 (a damaged or foreign value) reads as off.
    private bool LoadSwitch(string key) => World.Settings.GetInt(key, 1) == 1;

    private int LoadStep(string key)
    {
        int step = World.Settings.GetInt(key, volumeSteps);
        return step >= 1 && step <= volumeSteps ? step : volumeSteps;
    }
}
