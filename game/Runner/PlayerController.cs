using Pulpway.Platform;
using Vennik.TrackBuilder;
using Vennik.UI;

/// <summary>
/// The runner: rides its track at <see cref="currentSpeed"/> while the game is playing, steers
/// sideways from the drag input, slows down and pours into the blender on each collect, runs the
/// vacuum while fruit is near and plays crash particles on a wall hit.
/// </summary>
/// <remarks>
/// The root carries this and a <see cref="TrackFollow"/> and is moved along the track;
/// <see cref="playerTransform"/> is a child whose local x is the sideways offset, which steering
/// works in, so a bend turns the runner's sideways direction with the track.
/// </remarks>
public sealed class PlayerController : Component
{
    public float speed = 8f;
    public float speedWhileBlend = 6f;
    /// <summary>Sideways units per unit of drag value.</summary>
    public float speedMoveHorizontal = 1.9f;
    public PlayerAnimationsController animationsController = null!;
    public TrackFollow _follow = null!;
    /// <summary>The child moved sideways.</summary>
    public Transform playerTransform = null!;
    public float minPosX = -1.9f;
    public float maxPosX = 1.9f;
    public LiquidController liquidController = null!;
    public float durationFillLiquid = 1f;
    public float delayToStartFill = 0.2f;
    public ParticleSystem splash = null!;
    public ParticleSystem dropSplash = null!;
    public float distanceToVacuum;
    public ParticleSystem vacuum = null!;
    public ParticleSystem smokeCrash = null!;
    public ParticleSystem hit = null!;
    public MoveFinger moveFinger = null!;

    // Read.
    public SharedVariable<int> gameStateVariable = null!;
    // Listened to.
    public OnCollectItemEvent onCollectItem = null!;
    public EventChannel onStartMove = null!;
    public EventChannel onCollisionWall = null!;

    /// <summary>
    /// Sideways offset (local x) of <see cref="playerTransform"/> when the current drag began: on a
    /// bend its world x is not its offset, and a drag begun there would jump to the edge.
    /// </summary>
    public float initialPositionX;
    /// <summary>The speed actually applied; the collect tweens move it.</summary>
    public float currentSpeed;

    private const float SpeedTweenTime = 0.3f;

    public GameState gameState => gameStateVariable.AsGameState();
    public TrackFollow Follow => _follow;
    public PlayerAnimationsController AnimationsController => animationsController;
    public Transform PlayerTransform => playerTransform;

    protected override void Start()
    {
        _follow = GetComponent<TrackFollow>()!;
        onCollectItem.Register(OnHitCollectibleItem);
        onStartMove.Register(OnStartMove);
        onCollisionWall.Register(OnCrashWall);
        currentSpeed = speed;
        Node.AddComponent<TagCloseDetect>().Init(Tags.FruitVegetable, distanceToVacuum, TurnOnVacuum, TurnOffVacuum);
    }

    protected override void OnDestroy()
    {
        // Fresh delegates for the same methods: equal handlers, so these remove the registrations.
        onCollectItem?.Unregister(OnHitCollectibleItem);
        onStartMove?.Unregister(OnStartMove);
        onCollisionWall?.Unregister(OnCrashWall);
    }

    protected override void Update()
    {
        if (gameState != GameState.Playing) return;
        _follow.Move(currentSpeed * World.Time.DeltaTime);
        MoveFingerUpdate();
    }

    /// <summary>
    /// Moves the runner a tenth of the way (per frame) towards the finger's target, relative to
    /// where it was when the drag began. No input leaves it where it is; a finger back on its
    /// touch-down point brings it back to where the drag began.
    /// </summary>
    public void MoveFingerUpdate()
    {
        float posX = moveFinger.posX;
        if (posX == 0f && !moveFinger.IsDragging) return;
        float target = MathF.Min(MathF.Max(initialPositionX + posX * speedMoveHorizontal, minPosX), maxPosX);
        var local = playerTransform.LocalPosition;
        local.X += 0.1f * (target - local.X);
        playerTransform.LocalPosition = local;
    }

    public void OnStartMove() => initialPositionX = playerTransform.LocalPosition.X;

    /// <summary>Tints and plays the splash, slows down, and pours into the tank a moment later.</summary>
    public void OnHitCollectibleItem(CollectibleData data)
    {
        if (gameState != GameState.Playing) return;
        var liquid = data;
        splash.StartColor = liquid.color;
        dropSplash.StartColor = liquid.color;
        splash.Play();
        BetterCoroutine.CreateCoroutine(this, delayToStartFill, () => liquidController.AddLiquid(liquid, durationFillLiquid));
        TweenSpeed(speedWhileBlend);
        // Never cancelled: quick collects overlap, and the last restore leaves the cruising speed.
        BetterCoroutine.CreateCoroutine(this, delayToStartFill + durationFillLiquid, () => TweenSpeed(speed));
    }

    public void TurnOnVacuum() => vacuum.Play();

    public void TurnOffVacuum() => vacuum.Stop();

    /// <summary>Crash particles, except on the initial screen.</summary>
    public void OnCrashWall()
    {
        if (gameState == GameState.InitialScreen) return;
        hit.Play();
        smokeCrash.Play();
    }

    private void TweenSpeed(float to) =>
        World.Tweens.Add(new FloatTween(this, () => currentSpeed, v => currentSpeed = v, to, SpeedTweenTime));
}
