namespace Pulpway.Content;

/// <summary>The key of every text the screens show; each catalogue holds all of them and no other.</summary>
public static class TextKeys
{
    public const string BandThin = "band.thin";
    public const string BandAlmost = "band.almost";
    public const string BandTasty = "band.tasty";
    public const string BandPerfect = "band.perfect";
    /// <summary>{0}: the goal in percent.</summary>
    public const string MeterGoal = "meter.goal";

    public const string LevelPrefix = "level.prefix";
    public const string EndComplete = "end.complete";
    public const string EndTryAgain = "end.tryAgain";
    public const string EndNext = "end.next";
    public const string EndRetry = "end.retry";
    public const string EndCrashed = "end.crashed";
    public const string EndNotEnough = "end.notEnough";
    /// <summary>{0}: the run's juice in percent; {1}: the goal in percent.</summary>
    public const string EndJuiceLine = "end.juiceLine";

    /// <summary>{0}: the restart key's name.</summary>
    public const string NoticeRestart = "notice.restart";
    public const string NoticeSoundOn = "notice.soundOn";
    public const string NoticeSoundOff = "notice.soundOff";

    public const string PauseTitle = "pause.title";
    public const string PauseSound = "pause.sound";
    public const string PauseMusic = "pause.music";
    public const string PauseVibration = "pause.vibration";
    public const string PauseReduceMotion = "pause.reduceMotion";
    public const string PauseGhost = "pause.ghost";
    public const string PauseResume = "pause.resume";
    public const string PauseRestart = "pause.restart";
    public const string PauseQuit = "pause.quit";

    public const string OptionsOpen = "options.open";
    public const string OptionsTitle = "options.title";
    public const string OptionsLanguage = "options.language";
    public const string OptionsTextSize = "options.textSize";
    public const string OptionsBack = "options.back";
    public const string OptionsOn = "options.on";
    public const string OptionsOff = "options.off";
    public const string OptionsDisplayRate = "options.displayRate";
    /// <summary>{0}: a cap on drawn frames a second.</summary>
    public const string OptionsFramesPerSecond = "options.framesPerSecond";
    public const string ControlsTitle = "controls.title";
    public const string ControlsSetOff = "controls.setOff";
    public const string ControlsSteerLeft = "controls.steerLeft";
    public const string ControlsSteerRight = "controls.steerRight";
    public const string ControlsConfirm = "controls.confirm";
    public const string ControlsPause = "controls.pause";
    public const string ControlsRestart = "controls.restart";
    public const string ControlsMute = "controls.mute";
    public const string ControlsFullscreen = "controls.fullscreen";
    public const string ControlsPressKey = "controls.pressKey";
    public const string ControlsCancel = "controls.cancel";
    public const string ControlsPressButton = "controls.pressButton";
    public const string ControlsCancelPad = "controls.cancelPad";
    public const string ControlsKeys = "controls.keys";
    public const string ControlsPad = "controls.pad";
    /// <summary>{0}: the name of the action that gave its key up.</summary>
    public const string ControlsSwapped = "controls.swapped";
    public const string ControlsDefaults = "controls.defaults";

    /// <summary>The language's own name for itself, as the options show it.</summary>
    public const string LanguageName = "language.name";

    public const string TutorialSteer = "tutorial.steer";

    public const string MapTitle = "map.title";
    public const string MapLocked = "map.locked";
    public const string MapNew = "map.new";
    public const string MapNotWon = "map.notWon";
    /// <summary>{0}: the level's best juice in percent.</summary>
    public const string MapBest = "map.best";

    /// <summary>The level map's button of the day's level.</summary>
    public const string MapDaily = "map.daily";

    /// <summary>The win screen's badge when the run beat the level's record.</summary>
    public const string RecordNewBest = "record.newBest";

    /// <summary>The end screens' button that plays the run just finished again.</summary>
    public const string ReplayWatch = "replay.watch";
    /// <summary>{0}: how many game frames each shown frame runs (1, 2, 4).</summary>
    public const string ReplaySpeed = "replay.speed";
    /// <summary>{0}: the name of the key that speeds a replay up.</summary>
    public const string ReplayFaster = "replay.faster";
    /// <summary>{0}: the name of the key that skips to a replay's end.</summary>
    public const string ReplaySkip = "replay.skip";
    public const string ReplayAsRecorded = "replay.asRecorded";
    public const string ReplayPlayedDifferently = "replay.playedDifferently";

    /// <summary>The bands' words, from thinnest to best, as the meter's bands go.</summary>
    public static IReadOnlyList<string> Bands { get; } = [BandThin, BandAlmost, BandTasty, BandPerfect];
}
