using Pulpway.Platform;

// The wall hop: a running item that sees a brick wall just ahead jumps over it while its follower
// keeps carrying it forward.
public sealed partial class CollectibleItem
{
    /// <summary>How far ahead (along the road) a running item looks for a brick wall.</summary>
    public const float WallLookAhead = 3f;

    /// <summary>Height of the hop above the top half of the wall.</summary>
    public const float WallJumpHeight = 1.2f;

    partial void LookForWall(Transform model)
    {
        var from = model.Position;
        // The follower turns the item's root along the road (+z on a straight one).
        if (!World.Physics.Linecast(from, from + Transform.Forward * WallLookAhead, out var hit)) return;
        if (!hit.Collider.Node.CompareTag(Tags.Brick)) return;
        // Bricks sit under their wall; a loose brick with no wall above it starts no hop.
        var obstacle = hit.Collider.Node.GetComponentInParent<Obstacle>();
        if (obstacle is not null) JumpWall(obstacle, WallJumpHeight);
    }

    /// <summary>
    /// Hops the model over <paramref name="obstacle"/>: up to half the wall's height plus
    /// <paramref name="jumpHight"/> in 0.9 × the time the item needs to reach the wall, then, after a
    /// pause of 0.1 × that time, down to where it started with a bounce in 0.5 × that time.
    /// </summary>
    public void JumpWall(Obstacle obstacle, float jumpHight)
    {
        jumping = true;
        var model = EngineObject.IsAlive(_transform) ? _transform : Transform;
        float time = Vector3.Distance(model.Position, obstacle.Transform.Position) / speed;
        float startY = model.Position.Y;
        model.TweenPositionY(startY + obstacle.collisionCenter.Y + jumpHight, 0.9f * time)
            .OnComplete(() => model.TweenPositionY(startY, 0.5f * time)
                .SetEase(Ease.OutBounce)
                .SetDelay(0.1f * time)
                .OnComplete(() => jumping = false));
    }
}
