namespace Pulpway.Content;

// What the screens listen to. The screens live for the whole run, so nothing here is unregistered.
public sealed partial class Screens
{
    private void Wire()
    {
        var s = _signals;

        // Time stops while the pause menu is open; the open flag's change carries the new state.
        s.PausePanelOpenChanged.Register(Pause.SetPauseState);
        s.PausePanelOpened.Register(ShowPauseMenu);
        s.PausePanelClosed.Register(HidePauseMenu);

        s.LevelWin.Register(EndPanels.ShowWinPanel);
        s.LevelFail.Register(EndPanels.ShowLosePanel);
        s.LevelWin.Register(LevelLabel.HideLabel);
        s.LevelFail.Register(LevelLabel.HideLabel);
        s.WinScreenShown.Register(OnWinScreenShown);
        s.LoseScreenShown.Register(OnLoseScreenShown);
        s.WinScreenShown.Register(PauseManager.HideOnEndScreen);
        s.LoseScreenShown.Register(PauseManager.HideOnEndScreen);

        s.LevelInstantiated.Register(OnLevelInstantiated);
        s.SoundRequests.Register(Audio.PlaySound);

        // The pause manager has loaded the stored steps and switches by now: apply them, then follow.
        s.SoundVolume.Changed!.Register(ApplySoundVolume);
        ApplySoundVolume(s.SoundVolume.Value);
        s.ReduceMotion.Changed!.Register(ApplyReduceMotion);
        ApplyReduceMotion(s.ReduceMotion.Value);
    }

    private void ApplySoundVolume(int percent) => AudioSource.Volume = Volumes.Level(percent);

    private void ShowPauseMenu() => PausePanel.SetActive(true);

    private void HidePauseMenu()
    {
        PausePanel.SetActive(false);
        CloseOptions();
    }

    private void OnWinScreenShown() => ShowEndScreen(WinScreen, _sounds.Win);

    private void OnLoseScreenShown() => ShowEndScreen(LoseScreen, _sounds.Lose);

    /// <summary>A new level is in place: the end screens go, the pause button and the label come back.</summary>
    private void OnLevelInstantiated(SceneNode level)
    {
        // A verdict of the level before may still be waiting out its delay: it must not show
        // its screen over the new level.
        EndPanels.StopAllRoutines();
        HideEndScreens();
        PauseButton.Node.SetActive(true);
        LevelLabel.ShowLabel();
        RevealFirstLevel();
    }
}
