using Pulpway.App.Input.Bindings;
using Pulpway.App.Window;
using Pulpway.Content;
using Pulpway.Platform;
using Vennik.UI;

namespace Pulpway.App;

/// <summary>
/// The settings a replay plays with in the window: the player's own language, text size, sound,
/// vibration, motion, controls and window, copied from their settings file into memory, so the
/// replay looks and sounds like their game and nothing it changes is ever written back. The
/// progress and the records stay out: the replay plays its level as a headless one does, the same
/// whoever watches it.
/// </summary>
internal static class ReplaySettings
{
    /// <summary>The settings a replay takes from the player's file; every other one it leaves.</summary>
    public static IReadOnlyList<string> Carried { get; } =
    [
        Languages.SettingKey,
        TextSizes.SettingKey,
        DisplayRates.SettingKey,
        PauseMangerBehaviour.AudioKey,
        PauseMangerBehaviour.MusicKey,
        PauseMangerBehaviour.VibrationKey,
        PauseMangerBehaviour.ReduceMotionKey,
        PauseMangerBehaviour.SoundVolumeKey,
        PauseMangerBehaviour.MusicVolumeKey,
        PauseMangerBehaviour.SoundPercentKey,
        PauseMangerBehaviour.MusicPercentKey,
        WindowMemory.XKey,
        WindowMemory.YKey,
        WindowMemory.WidthKey,
        WindowMemory.HeightKey,
        WindowMemory.FullscreenKey,
        .. ControlBindings.Actions.SelectMany(action =>
            Enumerable.Range(0, ControlBindings.KeySlots).Select(slot => BindingSettings.KeySetting(action, slot)).Append(BindingSettings.PadSetting(action))),
    ];

    /// <summary>
    /// The carried settings of the file at <paramref name="path"/>, in a store of their own. The
    /// file is only read: one the game would repair or set aside is left for the game's next
    /// start, and the replay plays with what could be read of it, or with none.
    /// </summary>
    public static MemorySettingsStore Read(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var store = new MemorySettingsStore();
        if (!File.Exists(path)) return store;
        Dictionary<string, int> values;
        try
        {
            values = SettingsFileFormat.Read(StrictJson.ReadFile(path, SettingsFileFormat.MaxFileBytes)).Values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            log.Warning($"Settings file '{path}' could not be read for the replay ({e.Message}); it plays with the default settings.");
            return store;
        }
        foreach (var key in Carried)
            if (values.TryGetValue(key, out int value)) store.SetInt(key, value);
        return store;
    }
}
