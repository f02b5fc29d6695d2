/*
 * Holds the game's shared state and event channels as named assets, so that components can talk
 * without referencing one another. The constructor creates the assets in one pass and the
 * getter-only properties then expose them, so an asset's identity stays fixed for the life of the
 * instance. GameContent makes one instance and passes it to the template builders, which copy
 * single assets into component fields; a sender and a listener meet only if both got their asset
 * from the same instance. Channels carry moments, shared variables carry values that can be read
 * at any time, and some variables are given a channel for their changes. RegisterWith finally
 * hands the exposed assets to a world.
 */
namespace Pulpway.Content;

/// <summary>
/// Every signal asset of the game, made once for the whole run. Components that share a field of
/// the wiring sheet are handed the same asset from here.
/// </summary>
public sealed class GameSignals
{
    /// <summary>
    /// The defaults are what GameContent plays with, since it passes no arguments. The goal is in
    /// percent, so 40 stands for 40%, not 0.4. Assignment order matters where one asset is built
    /// from another: a channel property has to be set before the variable that takes it, because it
    /// would still be null earlier.
    /// </summary>
    public GameSignals(float juiceGoalPercent = 40f, float juiceInitialValue = 1f)
    {
        // Game flow and player.
        GameStateChanged = Named(new OnChangeGameStateEvent(), "game-state change");
        // An int rather than the enum, so readers convert it: through State here, or with a cast
        // as AutoPilot does.
        GameState = Named(new SharedVariable<int>(0), "game state");
        Collect = Named(new OnCollectItemEvent(), "collect");
        WallCollision = Named(new EventChannel(), "wall collision");
        StartMove = Named(new EventChannel(), "start of a drag");
        LevelInstantiated = Named(new EventChannel<SceneNode>(), "level instantiated");
        // LevelInstantiated goes in as the change channel, so it must already be assigned on the
        // line above. The value is null until a first level is stored, although the type says
        // non-null; code that can run before then has to allow for it.
        CurrentLevelObject = Named(new SharedVariable<SceneNode>(null!, LevelInstantiated), "current level object");
        GameplayStart = Named(new EventChannel(), "gameplay start");
        LevelWin = Named(new EventChannel(), "level win");
        LevelFail = Named(new EventChannel(), "level fail");
        LevelRetry = Named(new EventChannel(), "level retry");
        NextLevelRequest = Named(new EventChannel(), "next-level request");
        ReloadRequest = Named(new EventChannel(), "reload request");
        PauseMenuReload = Named(new EventChannel(), "pause-menu reload");
        // The meter starts at its initial value, which is also the size of one step.
        JuiceStatus = Named(new SharedVariable<float>(juiceInitialValue), "juice status");
        JuiceGoal = Named(new SharedVariable<float>(juiceGoalPercent), "juice goal");

        // Level content and level management.
        ValueHeight = Named(new SharedVariable<float>(0.15f), "value height");
        GoodCollectibles = Named(new SharedVariable<int>(0), "good-collectible counter");
        BadCollectibles = Named(new SharedVariable<int>(0), "bad-collectible counter");
        // Starts empty: the constructor puts no templates in it.
        LevelSet = Named(new ValueList<Template>(), "level set");
        CurrentLevelIndex = Named(new SharedVariable<int>(0), "current level index");
        // The shown level number starts at 1.
        LevelsPlayed = Named(new SharedVariable<int>(1), "levels played");
        LevelRequest = Named(new EventChannel<int>(), "level request");
        LevelDataLoaded = Named(new EventChannel<int>(), "level data loaded");
        NewLevelUnlocked = Named(new EventChannel(), "new level unlocked");
        LevelLoaded = Named(new EventChannel(), "level loaded");
        LevelUnloaded = Named(new EventChannel(), "level unloaded");
        SkippableLevels = Named(new ValueList<int>(), "skippable levels");

        // UI, feedback and small components.
        AudioSwitch = Named(new SharedVariable<bool>(true), "audio switch");
        VibrationSwitch = Named(new SharedVariable<bool>(true), "vibration switch");
        MusicSwitch = Named(new SharedVariable<bool>(true), "music switch");
        // The inner Named call runs first and gives the change channel its own name. That channel
        // has no property here, so RegisterWith does not register it, unlike
        // PausePanelOpenChanged.
        ReduceMotion = Named(new SharedVariable<bool>(false, Named(new EventChannel<bool>(), "reduce motion changed")), "reduce motion");
        Ghost = Named(new SharedVariable<bool>(false), "ghost switch");
        // The change channel is made inline and has no property of its own, so RegisterWith passes
        // it by here too.
        SoundVolume = Named(new SharedVariable<int>(Volumes.Default, Named(new EventChannel<int>(), "sound volume changed")), "sound volume");
        MusicVolume = Named(new SharedVariable<int>(Volumes.Default), "music volume");
        PausePanelOpenChanged = Named(new EventChannel<bool>(), "pause panel open changed");
        // Takes the channel made just above; swapping the two lines would pass null as the change
        // channel.
        PausePanelOpen = Named(new SharedVariable<bool>(false, PausePanelOpenChanged), "pause panel open");
        PausePanelOpened = Named(new EventChannel(), "pause panel opened");
        PausePanelClosed = Named(new EventChannel(), "pause panel closed");
        HideOnEndScreen = Named(new SharedConstant<bool>(true), "hide flags");
        WinScreenShown = Named(new EventChannel(), "win screen shown");
        LoseScreenShown = Named(new EventChannel(), "lose screen shown");
        FadeCompleted = Named(new EventChannel(), "fade notification");
        FadeTimeScale = Named(new SharedConstant<float>(1f), "fade time scale");
        StartFaded = Named(new SharedVariable<bool>(true), "start faded");
        TutorialSpeed = Named(new SharedVariable<float>(1f), "tutorial speed");
        TutorialText = Named(new SharedVariable<bool>(true), "tutorial text switch");
        DeltaTransparencyTrajectory = Named(new SharedVariable<float>(0.08f), "trajectory opacity step");
        MaxTransparencyTrajectory = Named(new SharedVariable<float>(0.2f), "trajectory lowest opacity");
        DotRadiusTrajectory = Named(new SharedVariable<float>(0.12f), "trajectory dot size");
        SoundRequests = Named(new Vennik_Managers_SoundSetEvent(), "sound requests");
    }

    public OnChangeGameStateEvent GameStateChanged { get; }
    public SharedVariable<int> GameState { get; }

    /// <summary>The game state that <see cref="GameState"/> holds.</summary>
    public GameState State => GameState.AsGameState();
    public OnCollectItemEvent Collect { get; }
    public EventChannel WallCollision { get; }
    /// <summary>
    /// RunnerTemplate gives this same channel to both the drag input and the player controller,
    /// which is what connects the two.
    /// </summary>
    public EventChannel StartMove { get; }
    /// <summary>
    /// Carries the new level's root node. AutoPilot drops its cached runner, items and walls on it,
    /// since those belong to the level before.
    /// </summary>
    public EventChannel<SceneNode> LevelInstantiated { get; }
    public SharedVariable<SceneNode> CurrentLevelObject { get; }
    public EventChannel GameplayStart { get; }
    /// <summary>
    /// Carries no data, as does LevelFail, so a listener that acts later must remember the verdict
    /// itself. AutoPilot stores it and presses its button 1.3 + 0.6 = 1.9 seconds afterwards by
    /// default.
    /// </summary>
    public EventChannel LevelWin { get; }
    public EventChannel LevelFail { get; }
    public EventChannel LevelRetry { get; }
    public EventChannel NextLevelRequest { get; }
    public EventChannel ReloadRequest { get; }
    public EventChannel PauseMenuReload { get; }
    public SharedVariable<float> JuiceStatus { get; }
    public SharedVariable<float> JuiceGoal { get; }

    public SharedVariable<float> ValueHeight { get; }
    public SharedVariable<int> GoodCollectibles { get; }
    public SharedVariable<int> BadCollectibles { get; }
    public ValueList<Template> LevelSet { get; }
    public SharedVariable<int> CurrentLevelIndex { get; }
    public SharedVariable<int> LevelsPlayed { get; }
    public EventChannel<int> LevelRequest { get; }
    public EventChannel<int> LevelDataLoaded { get; }
    public EventChannel NewLevelUnlocked { get; }
    /// <summary>
    /// AmbientParticles registers four handlers here, in the order resize, stop, clear, play, to
    /// refit the pollen to the new level and start it over.
    /// </summary>
    public EventChannel LevelLoaded { get; }

    /// <summary>Raised once a level being replaced is gone, before its successor is made.</summary>
    public EventChannel LevelUnloaded { get; }
    public ValueList<int> SkippableLevels { get; }

    public SharedVariable<bool> AudioSwitch { get; }
    public SharedVariable<bool> VibrationSwitch { get; }
    public SharedVariable<bool> MusicSwitch { get; }

    /// <summary>No camera shake, no zoom punches, shorter fades.</summary>
    public SharedVariable<bool> ReduceMotion { get; }

    /// <summary>The ghost of the level's best run drives beside the player.</summary>
    public SharedVariable<bool> Ghost { get; }

    /// <summary>The effects' volume in percent (<see cref="Volumes"/>).</summary>
    public SharedVariable<int> SoundVolume { get; }

    /// <summary>The music's volume in percent (<see cref="Volumes"/>).</summary>
    public SharedVariable<int> MusicVolume { get; }
    public SharedVariable<bool> PausePanelOpen { get; }
    /// <summary>The change channel of <see cref="PausePanelOpen"/>, raised with the new state.</summary>
    public EventChannel<bool> PausePanelOpenChanged { get; }
    public EventChannel PausePanelOpened { get; }
    public EventChannel PausePanelClosed { get; }
    public SharedConstant<bool> HideOnEndScreen { get; }
    public EventChannel WinScreenShown { get; }
    public EventChannel LoseScreenShown { get; }
    public EventChannel FadeCompleted { get; }
    public SharedConstant<float> FadeTimeScale { get; }
    public SharedVariable<bool> StartFaded { get; }
    public SharedVariable<float> TutorialSpeed { get; }
    public SharedVariable<bool> TutorialText { get; }
    public SharedVariable<float> DeltaTransparencyTrajectory { get; }
    public SharedVariable<float> MaxTransparencyTrajectory { get; }
    public SharedVariable<float> DotRadiusTrajectory { get; }
    public Vennik_Managers_SoundSetEvent SoundRequests { get; }

    /// <summary>Registers every asset with the world so lookups by type find them.</summary>
    public void RegisterWith(World world)
    {
        // Reflection sees public properties only, so a new asset is registered as soon as it gets
        // one, while a private property or a bare field would be missed. State is read as well,
        // but its enum value fails the type test and is skipped, as a null would be.
        foreach (var property in GetType().GetProperties())
            if (property.GetValue(this) is DataAsset asset) world.Assets.Register(asset);
    }

    /// <summary>
    /// Returns the asset under its concrete type, so creating, naming and assigning fit in one
    /// expression and the call can be nested as a constructor argument.
    /// </summary>
    private static T Named<T>(T asset, string name) where T : DataAsset
    {
        asset.Name = name;
        return asset;
    }
}
