using Pulpway.Platform;

namespace Vennik.UI;

/// <summary>
/// The pause menu: loads the audio and vibration switches (and the music, reduce-motion and
/// ghost switches and the two volumes, where given) from the settings store when created, opens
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

    /// <summary>Settings key of the ghost switch (1 on, 0 off; absent reads as off).</summary>
    public const string GhostKey = "ghostON";

    /// <summary>
    /// Settings key of the sound volume step that earlier installs wrote (1 to the count of
    /// <see cref="stepPercents"/>); read when <see cref="SoundPercentKey"/> is absent or damaged,
    /// and still written with the step nearest the volume.
    /// </summary>
    public const string SoundVolumeKey = "soundVolume";

    /// <summary>Settings key of the music volume step, read and written like <see cref="SoundVolumeKey"/>.</summary>
    public const string MusicVolumeKey = "musicVolume";

    /// <summary>Settings key of the sound volume in percent, 0 to 100 in steps of <see cref="PercentStep"/>.</summary>
    public const string SoundPercentKey = "soundVolumePercent";

    /// <summary>Settings key of the music volume in percent, read like <see cref="SoundPercentKey"/>.</summary>
    public const string MusicPercentKey = "musicVolumePercent";

    /// <summary>The volumes move in steps of this many percent.</summary>
    public const int PercentStep = 10;

    /// <summary>A volume read from nothing stored or from something damaged.</summary>
    public const int DefaultPercent = 100;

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
    public SharedVariable<bool>? GhostStatus;
    /// <summary>The sound volume in percent.</summary>
    public SharedVariable<int>? SoundVolume;

    /// <summary>The music volume in percent.</summary>
    public SharedVariable<int>? MusicVolume;

    /// <summary>The volume in percent of each step the earlier installs stored, lowest first.</summary>
    public int[] stepPercents = [30, 60, 100];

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
        if (GhostStatus is not null) GhostStatus.Value = World.Settings.GetInt(GhostKey, 0) == 1;
        if (SoundVolume is not null) SoundVolume.Value = LoadVolume(SoundPercentKey, SoundVolumeKey);
        if (MusicVolume is not null) MusicVolume.Value = LoadVolume(MusicPercentKey, MusicVolumeKey);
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

    /// <summary>Stores the switches, audio then vibration first, then the volumes (in percent, and as the nearest old step).</summary>
    public void Save()
    {
        if (AudioStatus is not null) World.Settings.SetInt(AudioKey, AudioStatus.Value ? 1 : 0);
        if (VibrationStatus is not null) World.Settings.SetInt(VibrationKey, VibrationStatus.Value ? 1 : 0);
        if (MusicStatus is not null) World.Settings.SetInt(MusicKey, MusicStatus.Value ? 1 : 0);
        if (ReduceMotionStatus is not null) World.Settings.SetInt(ReduceMotionKey, ReduceMotionStatus.Value ? 1 : 0);
        if (GhostStatus is not null) World.Settings.SetInt(GhostKey, GhostStatus.Value ? 1 : 0);
        if (SoundVolume is not null) SaveVolume(SoundVolume.Value, SoundPercentKey, SoundVolumeKey);
        if (MusicVolume is not null) SaveVolume(MusicVolume.Value, MusicPercentKey, MusicVolumeKey);
    }

    // Anything but exactly 1 (a damaged or foreign value) reads as off.
    private bool LoadSwitch(string key) => World.Settings.GetInt(key, 1) == 1;

    /// <summary>Whether <paramref name="percent"/> is a volume the menus offer.</summary>
    public static bool IsVolume(int percent) => percent is >= 0 and <= 100 && percent % PercentStep == 0;

    /// <summary>The old step (1 for the first) whose volume is nearest <paramref name="percent"/>, the louder on a tie.</summary>
    public int NearestStep(int percent)
    {
        int best = stepPercents.Length;
        for (int i = stepPercents.Length - 1; i >= 0; i--)
            if (Math.Abs(stepPercents[i] - percent) < Math.Abs(stepPercents[best - 1] - percent)) best = i + 1;
        return best;
    }

    // The percent key first; a file from before it has only the step, which reads as its volume.
    private int LoadVolume(string percentKey, string stepKey)
    {
        if (World.Settings.HasKey(percentKey))
        {
            int percent = World.Settings.GetInt(percentKey);
            if (IsVolume(percent)) return percent;
        }
        int step = World.Settings.GetInt(stepKey, stepPercents.Length);
        return step >= 1 && step <= stepPercents.Length ? stepPercents[step - 1] : DefaultPercent;
    }

    private void SaveVolume(int percent, string percentKey, string stepKey)
    {
        World.Settings.SetInt(percentKey, percent);
        World.Settings.SetInt(stepKey, NearestStep(percent));
    }
}
