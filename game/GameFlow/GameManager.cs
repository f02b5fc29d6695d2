using Pulpway.Platform;
using Vennik.TrackBuilder;
using Vennik.UI;

/// <summary>
/// Drives one run of a level: spawns the runner on each new level, starts play on the first
/// touch, answers collects and wall hits with camera and haptic feedback, hands the end of the
/// track to the finale and judges the run. The only writer of the game-state variable; lives in
/// the persistent scene for the whole session.
/// </summary>
public sealed class GameManager : BaseGameManager
{
    public VibrationBehaviour vibrationBehaviour = null!;
    public TutorialManager tutorialManager = null!;
    /// <summary>The runner template, instantiated for each level at the origin.</summary>
    public Template<PlayerController> player = null!;
    /// <summary>The rig's state-driven camera; its animated target takes the <see cref="CameraRigAnimatorNames"/> triggers.</summary>
    public StateDrivenCamera camRigs = null!;
    public CameraOffset camRigCameraOffset = null!;
    public CamRigUtils cameraUtils = null!;
    /// <summary>
    /// Zooms of the finale's own camera, which the player watches from the end of the track on;
    /// without one the finale zoom goes to <see cref="cameraUtils"/>.
    /// </summary>
    public CamRigUtils? finalCameraUtils;
    /// <summary>How fast the camera offset chases the runner, in units per second.</summary>
    public float speedMoveOffset = 5f;
    public Vector3 minCameraOffset;
    public Vector3 maxCameraOffset;

    // Written and read.
    public SharedVariable<float> juiceStatusValue = null!;
    /// <summary>The level goal in percent; authored, never written here.</summary>
    public SharedVariable<float> goalJuiceState = null!;
    /// <summary>The published game state; written at the end of every state change.</summary>
    public SharedVariable<int> state = null!;
    // Listened to (and the state channel raised).
    public OnCollectItemEvent onCollectItemEvent = null!;
    public OnChangeGameStateEvent onChangeGameState = null!;
    public EventChannel onCollisionWall = null!;
    public EventChannel<SceneNode> onInstantiateLevel = null!;

    public bool crashed;
    /// <summary>At least one item (good or bad) was collected while playing.</summary>
    public bool blended;
    public GameState gameState = GameState.InitialScreen;
    public PlayerAnimationsController? playerAnimations;
    public PlayerController? _player;

    // Juice values are float sums of pour heights: five pours of 0.12 make 0.59999996. A
    // thousandth of a percent keeps such a run at the goal it reached on the meter.
    private const float GoalTolerancePercent = 1e-3f;

    // A run is judged once: a wall hit during or after the finale must not announce a second verdict.
    private bool _judged;

    protected override void Awake() => World.Input.MultiTouchEnabled = false;

    protected override void Start()
    {
        onCollectItemEvent.Register(onCollectItem);
        onCollisionWall.Register(OnWallCollision);
        onChangeGameState.Register(OnChangeGameState);
        onInstantiateLevel.Register(OnInstantiateLevel);
    }

    protected override void OnDestroy()
    {
        // The manager normally outlives every channel user; if it goes, it leaves no handler behind.
        onCollectItemEvent?.Unregister(onCollectItem);
        onCollisionWall?.Unregister(OnWallCollision);
        onChangeGameState?.Unregister(OnChangeGameState);
        onInstantiateLevel?.Unregister(OnInstantiateLevel);
    }

    /// <summary>Replaces the runner with a fresh one on <paramref name="level"/>'s track and returns to the initial screen.</summary>
    public void OnInstantiateLevel(SceneNode level)
    {
        if (EngineObject.IsAlive(_player)) World.DestroyImmediate(_player.Node);
        juiceStatusValue.SetValue(0f, false);
        var trackInfo = level.GetComponentInChildren<TrackInfo>();

        var runner = World.Instantiate(player, Vector3.Zero, Quaternion.Identity);
        runner._follow.TrackInfo = trackInfo;
        playerAnimations = runner.animationsController;
        camRigs.Follow = runner.Transform;
        camRigs.LookAt = runner.Transform;
        camRigs.AnimatedTarget?.SetTrigger(CameraRigAnimatorNames.PlayingTrigger);
        // The level appears in this frame: left to the animator's next update, the rig would show
        // it (its runner, the tutorial) for a frame through the last finale's camera.
        camRigs.AnimatedTarget?.Evaluate();
        _player = runner;
        // The offset chases the runner only while playing: left as the last run ended, it would
        // open this level off-centre.
        camRigCameraOffset.Offset = AdjustCameraOffset(runner.playerTransform.LocalPosition);

        cameraUtils.ZoomOut(0.25f);
        // The last finale left its camera zoomed in: the next one must start wide to be seen zooming.
        finalCameraUtils?.ZoomOut(0.25f);
        crashed = false;
        blended = false;
        _judged = false;
        onChangeGameState.Raise(GameState.InitialScreen);
    }

    protected override void Update()
    {
        if (gameState == GameState.InitialScreen && HasPlayTouch())
        {
            StartGameplay();
            // Handlers run inside the raise, so the state is Playing when it returns.
            onChangeGameState.Raise(GameState.Playing);
        }

        if (gameState == GameState.Playing && EngineObject.IsAlive(_player))
        {
            var target = AdjustCameraOffset(_player.playerTransform.LocalPosition);
            camRigCameraOffset.Offset = MathsEx.MoveTowards(camRigCameraOffset.Offset, target, speedMoveOffset * World.Time.DeltaTime);
        }
    }

    /// <summary>
    /// A touch that starts the run: any touch the game gets, not one that went down on the UI (the
    /// pause button, the open menu), which belongs to the UI instead of setting the runner off.
    /// </summary>
    private bool HasPlayTouch()
    {
        var touches = World.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (InputHelper.ReachesGame(World, touches[i])) return true;
        return false;
    }

    /// <summary><paramref name="offset"/> with each axis clamped to <see cref="minCameraOffset"/> … <see cref="maxCameraOffset"/>.</summary>
    public Vector3 AdjustCameraOffset(Vector3 offset) => Vector3.Min(Vector3.Max(offset, minCameraOffset), maxCameraOffset);

    /// <summary>Entry for a scene listener: announces the start of gameplay.</summary>
    public void OnLevelLoaded() => StartGameplay();

    /// <summary>Camera shake and zoom and a haptic for each collect while playing.</summary>
    public void onCollectItem(CollectibleData collectible)
    {
        if (gameState != GameState.Playing) return;
        float amplitude = collectible.type.IsBad() ? 4f : 2f;
        cameraUtils.Shake(amplitude, amplitude / 2f, Vector3.Zero, 1f);
        cameraUtils.ZoomInOut(10f, 2f, 1f);
        vibrationBehaviour.StartContinuousVibration(0.2f, 0.75f, 1f);
        blended = true;
    }

    /// <summary>Enters <paramref name="newState"/>, then publishes it on the game-state variable.</summary>
    public void OnChangeGameState(GameState newState)
    {
        gameState = newState;
        switch (newState)
        {
            case GameState.InitialScreen: tutorialManager.Show(); break;
            case GameState.Playing: tutorialManager.Hide(); break;
            case GameState.EndAnimation: EndAnimation(); break;
            case GameState.GameOver: GameOver(); break;
        }
        // Last, so listeners of the verdict's channels still read the previous state.
        state.SetValue((int)newState, false);
    }

    /// <summary>A wall hit ends the run as a loss, whatever the state.</summary>
    public void OnWallCollision()
    {
        crashed = true;
        cameraUtils.Shake(1f, 1f, Vector3.Zero, 0.2f);
        vibrationBehaviour.Rigid();
        onChangeGameState.Raise(GameState.GameOver);
    }

    private void EndAnimation()
    {
        camRigs.AnimatedTarget?.SetTrigger(CameraRigAnimatorNames.FinalTrigger);
        playerAnimations!.FinalAnimation(blended, () => onChangeGameState.Raise(GameState.GameOver));
        (finalCameraUtils ?? cameraUtils).ZoomIn(10f, 1f, 1f);
    }

    /// <summary>The verdict the run would get if it were judged now: the goal reached, no crash, something collected.</summary>
    public bool IsWinning => juiceStatusValue.Value * 100f + GoalTolerancePercent >= goalJuiceState.Value && !crashed && blended;

    private void GameOver()
    {
        if (_judged) return;
        _judged = true;
        // The runner may be gone (or never made) when the state is forced without a level.
        var animations = EngineObject.IsAlive(playerAnimations) ? playerAnimations : null;
        if (IsWinning)
        {
            animations?.SetTriggerAnimation(CharacterAnimatorNames.CheerTrigger);
            vibrationBehaviour.Success();
            LevelWin();
            return;
        }
        if (!crashed && blended) animations?.SetTriggerAnimation(CharacterAnimatorNames.LoseTrigger);
        vibrationBehaviour.Failure();
        LevelFail();
    }
}
