using Pulpway.Platform;

/// <summary>
/// A brick wall across the track. When it starts it picks a number of rows and a placement, has
/// its builder lay the bricks and sizes its collision box to match. Every frame it looks for the
/// runner inside the box; the first contact raises the wall-collision channel and blows the
/// bricks apart.
/// </summary>
public class Obstacle : Component
{
    // Raises
    public EventChannel? onCollisionWall;

    public WallBuilder? wallBuilder;
    public CreateObstacleMode createMode = CreateObstacleMode.Random;

    /// <summary>Fewest brick rows.</summary>
    public int minRows = 2;

    /// <summary>Most brick rows (inclusive).</summary>
    public int maxRows = 4;

    /// <summary>World x of the wall for each placement.</summary>
    public float[] positionsX = [-2.5f, -2.5f, 0f, -1f];

    /// <summary>Wall length for each placement; one entry per entry of <see cref="positionsX"/>.</summary>
    public float[] lengths = [2f, 3f, 2f, 3f];

    /// <summary>Size of the collision box; x and y follow the wall laid.</summary>
    public Vector3 collisionSize = new(0f, 0f, 0.5f);

    /// <summary>Offset of the box from the obstacle, in world axes; x and y follow the wall laid.</summary>
    public Vector3 collisionCenter = Vector3.Zero;

    /// <summary>The runner has hit this wall; the wall is inert from then on.</summary>
    public bool crashed;

    /// <summary>How far the blast centre lies from the runner, along the wall's forward axis.</summary>
    public const float BlastOffset = 1f;

    public const float ExplosionStrength = 150f;
    public const float ExplosionRadius = 1.5f;
    public const float ExplosionUpwardsModifier = 3f;

    private readonly List<Collider> _hits = new();

    protected override void Start() => CreateObstacle();

    protected override void Update()
    {
        if (crashed) return;
        // The offset turns with the wall, which faces along the road (world axes on a straight road).
        // Only the runner counts: the wall's own bricks fill the box and are never tested.
        World.Physics.OverlapBox(Transform.Position + Vector3.Transform(collisionCenter, Transform.Rotation), collisionSize * 0.5f, Transform.Rotation, _hits,
            tag: Tags.Player);
        foreach (var hit in _hits)
        {
            if (!EngineObject.IsAlive(hit)) continue;
            onCollisionWall?.Raise();
            OnCrash(hit.Node.Transform.Position);
            crashed = true;
        }
    }

    /// <summary>The wall has been laid: its placement and box are known.</summary>
    public bool IsLaid => collisionSize.X > 0f;

    /// <summary>
    /// Whether <paramref name="point"/> lies in the lane this wall blocks, from
    /// <paramref name="approach"/> units before the wall to its far face: a runner going for it
    /// would have to drive into the bricks. <paramref name="sideMargin"/> widens the lane by the
    /// runner's half width on each side.
    /// </summary>
    public bool BlocksApproachTo(Vector3 point, float sideMargin, float approach)
    {
        if (!IsLaid) return false;
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfDepth = collisionSize.Z * 0.5f;
        return local.X >= -sideMargin && local.X <= collisionSize.X + sideMargin
            && local.Z >= -approach - halfDepth && local.Z <= halfDepth;
    }

    /// <summary>Picks rows and placement, sizes the box, moves the wall to its x and lays the bricks.</summary>
    public void CreateObstacle()
    {
        int rows = World.Random.Range(minRows, maxRows + 1);
        int index = createMode != CreateObstacleMode.Random
            ? (int)createMode - 1
            : World.Random.Range(0, positionsX.Length);

        float height = rows * WallBuilder.BRICK_HEIGHT;
        collisionSize.Y = height;
        // The box ends where every row of bricks ends.
        collisionSize.X = WallBuilder.Reach(lengths[index]);
        collisionCenter.X = collisionSize.X * 0.5f;
        collisionCenter.Y = height * 0.5f;

        // Across the road in the space the wall was placed in: world x on a straight road, and across
        // the road on a bend, where the wall stands under a pivot that faces along the road.
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(positionsX[index], position.Y, position.Z);

        wallBuilder?.GenerateWall(lengths[index], rows);
    }

    /// <summary>Hands the bricks to the simulation and blasts them away from the runner's side.</summary>
    public void OnCrash(Vector3 collisionPosition)
    {
        foreach (var body in Node.GetComponentsInChildren<Rigidbody>())
            body.IsKinematic = false;

        var forward = Vector3.Normalize(Transform.Forward);
        var centre = Transform.Position.Z > collisionPosition.Z
            ? collisionPosition + forward * BlastOffset
            : collisionPosition - forward * BlastOffset;

        foreach (var collider in World.Physics.OverlapSphere(centre, ExplosionRadius))
            collider.Node.GetComponent<Rigidbody>()?.AddExplosionForce(ExplosionStrength, centre, ExplosionRadius, ExplosionUpwardsModifier);
    }
}
