using Pulpway.Platform;
using Vennik.TrackBuilder;
using Vennik.UI;

/// <summary>
/// A fruit, vegetable or bad item standing on the track. While the game is playing it waits for
/// the runner, may then run away along the track and hop over brick walls, and is collected when
/// its collect box touches the blender ("Blend"): each collect raises <see cref="OnCollectItem"/>
/// with the amount, kind and colour it pours. A <see cref="CollectType.Once"/> item is destroyed by
/// its collect; a <see cref="CollectType.Continuous"/> one pours every <see cref="rateCollect"/>
/// seconds of contact.
/// </summary>
/// <remarks>
/// Scene structure: spawner → item root (this, and a <see cref="TrackFollow"/> for running items)
/// → model (with its animator and, for running items, the <see cref="TagCloseDetect"/> watching for
/// the "Player").
/// </remarks>
public sealed partial class CollectibleItem : Component
{
    // Listens to.
    public OnChangeGameStateEvent? onChangeGameState;
    public SharedVariable<float>? valueHeight;

    /// <summary>
    /// The published game state, read once when the item starts: an item spawned after play has
    /// begun (a finger already down as the level appears) would otherwise never hear that it did.
    /// </summary>
    public SharedVariable<int>? gameStateVariable;

    // Raises.
    public OnCollectItemEvent? OnCollectItem;

    // Copied from the kind's asset by Init.
    public float speed;
    public float distanceToRun;
    public CollectibleType type;
    public CollectType collectType;
    public float rateCollect;
    public float heightMultiplier;
    public Color color;
    public Vector3 collisionSize;
    public Vector3 collisionCenter;

    public Animator? animator;
    public bool running;
    public bool jumping;
    public bool canCollect = true;
    public TrackFollow? _follow;
    public float rateCounter;
    public GameState gameState = GameState.InitialScreen;

    /// <summary>The model's transform; every position test uses it (the root when there is no model).</summary>
    public Transform? _transform;

    private readonly List<Collider> _found = new();

    /// <summary>
    /// Sets the item up from its kind. Called by the spawner right after instantiating the item,
    /// before it starts: builds the model (at a random sideways position when asked), and for a
    /// running kind adds the track follower and the runner detector.
    /// </summary>
    public void Init(CollectibleObject collectible, TrackInfo? trackInfo, bool randomPositionHorizontal)
    {
        speed = collectible.speed;
        distanceToRun = collectible.distanceToRun;
        type = collectible.type;
        heightMultiplier = collectible.heightMultiplier;
        collectType = collectible.collectType;
        rateCollect = collectible.rateCollect;
        color = collectible.color;
        collisionSize = collectible.collisionSize;
        collisionCenter = collectible.collisionCenter;

        // Bad items keep the template's tag so the runner's vacuum ignores them.
        if (!type.IsBad()) Node.Tag = Tags.FruitVegetable;

        bool runs = speed > 0f;
        // Sideways is x in the space the spawner was placed in: world x on a straight road.
        var p = Transform.LocalPosition;
        float x = randomPositionHorizontal ? World.Random.Range(collectible.minPositionX, collectible.maxPositionX) : p.X;
        var at = Transform.Parent is { } placedIn ? placedIn.TransformPoint(new Vector3(x, p.Y, p.Z)) : new Vector3(x, p.Y, p.Z);
        SceneNode? model = null;
        if (collectible.model is not null)
        {
            model = World.Instantiate(collectible.model, at, Transform.Rotation, Transform);
            _transform = model.Transform;
            // A running item's root is snapped onto the track's centre line when its follower
            // starts, so the model keeps the spawner's sideways offset as its own. A standing item
            // is never snapped: its model stays where the spawner put the root.
            if (!randomPositionHorizontal && runs)
                _transform.LocalPosition = new Vector3(Transform.Parent?.LocalPosition.X ?? 0f, 0f, 0f);
        }

        if (runs)
        {
            _follow = Node.AddComponent<TrackFollow>();
            _follow.SnapToCurve = true;
            _follow.TrackInfo = trackInfo;
            _follow.Behaviour = FollowBehaviour.Warp;
            var detect = (model ?? Node).AddComponent<TagCloseDetect>();
            detect.Init(Tags.Player, distanceToRun, StartRun, null);
        }

        if (collectible.isAnimated && model is not null) animator = model.GetComponent<Animator>();
    }

    /// <summary>Starts running along the track; only while playing, and only once.</summary>
    public void StartRun()
    {
        if (running || gameState != GameState.Playing) return;
        animator?.SetTrigger(ItemAnimatorNames.RunTrigger);
        running = true;
    }

    /// <summary>
    /// Handler of the game-state channel: leaving <see cref="GameState.Playing"/> stops a running
    /// item that has an animator, on its idle trigger. One without stays running: it stands still
    /// while the game is not playing and runs on when play comes back.
    /// </summary>
    public void OnChangeGameState(GameState state)
    {
        gameState = state;
        if (animator is not null && running && state != GameState.Playing)
        {
            animator.SetTrigger(ItemAnimatorNames.IdleTrigger);
            running = false;
        }
    }

    protected override void Start()
    {
        if (gameStateVariable is not null) gameState = gameStateVariable.AsGameState();
        onChangeGameState?.Register(OnChangeGameState);
    }

    protected override void OnDestroy() => onChangeGameState?.Unregister(OnChangeGameState);

    protected override void Update()
    {
        if (gameState != GameState.Playing) return;
        float dt = World.Time.DeltaTime;
        if (running && _follow is not null) _follow.Move(speed * dt);

        var model = EngineObject.IsAlive(_transform) ? _transform : Transform;
        // Armed and at rest, only a blender in the box can change anything: an empty box would re-arm
        // what is armed already. So only the blender is looked for, and the item's own colliders and
        // its neighbours cost nothing.
        bool armed = canCollect && rateCounter == 0f;
        World.Physics.OverlapBox(model.Position + collisionCenter, collisionSize * 0.5f, model.Rotation, _found, tag: armed ? Tags.Blend : null);
        bool touchedAnything = false;
        for (int i = 0; i < _found.Count; i++)
        {
            var other = _found[i];
            // The item's own colliders always sit in its box; counting them would keep it from
            // ever finding the box empty.
            if (IsOwnCollider(other)) continue;
            touchedAnything = true;
            if (!other.Node.CompareTag(Tags.Blend)) continue;
            if (canCollect)
            {
                canCollect = false;
                OnCollectItem?.Raise(new CollectibleData((valueHeight?.Value ?? 0f) * heightMultiplier, type, color));
                if (collectType == CollectType.Once)
                {
                    // Gone at the end of the frame; a second blender collider must not collect it again.
                    World.Destroy(Node);
                    _found.Clear();
                    return;
                }
            }
            rateCounter += dt;
            if (rateCounter >= rateCollect)
            {
                rateCounter = 0f;
                canCollect = true;
            }
        }
        _found.Clear();
        if (!touchedAnything)
        {
            rateCounter = 0f;
            canCollect = true;
        }

        if (jumping || !running) return;
        LookForWall(model);
    }

    /// <summary>Starts a hop when a brick wall stands within 3 units ahead of the model.</summary>
    partial void LookForWall(Transform model);

    private bool IsOwnCollider(Collider collider)
    {
        var t = collider.Transform;
        return t == Transform || t.IsDescendantOf(Transform);
    }
}
