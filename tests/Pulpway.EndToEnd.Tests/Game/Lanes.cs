namespace Pulpway.EndToEnd.Tests.Game;

/// <summary>
/// Where a scripted player keeps the runner: a sideways position for each distance along the
/// track, worked out from what stands on the level.
/// </summary>
internal static class Lanes
{
    public const float TrackEdge = 1.9f;

    // The cart's hit box is 1.2 wide and 1.8 long; a wall's box is 0.5 deep.
    private const float CartHalfWidth = 0.6f;
    private const float WallClearance = 0.3f;
    private const float WallLookAhead = 14f;
    private const float CartPassedWall = 1.5f;

    /// <summary>Straight ahead at <paramref name="x"/>.</summary>
    public static Func<float, float> Fixed(float x) => _ => x;

    /// <summary>For the nearest good item still ahead; stays put when none is left.</summary>
    public static Func<float, float> Greedy(GameFixture game)
    {
        float last = 0f;
        return z =>
        {
            var ahead = GoodItems(game).Where(p => p.Z > z - 0.3f).OrderBy(p => p.Z).ToList();
            if (ahead.Count > 0) last = ahead[0].X;
            return last;
        };
    }

    /// <summary>Greedy, but along the open side of a wall that is coming up, until the cart is past it.</summary>
    public static Func<float, float> GreedyAroundWalls(GameFixture game)
    {
        var greedy = Greedy(game);
        return z =>
        {
            float x = greedy(z);
            var wall = game.World.FindObjectsOfType<Obstacle>()
                .Where(w => w.Transform.Position.Z - z > -CartPassedWall && w.Transform.Position.Z - z < WallLookAhead)
                .OrderBy(w => w.Transform.Position.Z).FirstOrDefault();
            if (wall is null) return x;
            var (from, to) = Span(wall);
            if (x + CartHalfWidth + WallClearance < from || x - CartHalfWidth - WallClearance > to) return x;
            // Pass on whichever side leaves more room.
            return from + TrackEdge > TrackEdge - to ? -TrackEdge : TrackEdge;
        };
    }

    /// <summary>The sideways extent of a wall's collision box.</summary>
    public static (float From, float To) Span(Obstacle wall)
    {
        float from = wall.Transform.Position.X + wall.collisionCenter.X - wall.collisionSize.X / 2f;
        return (from, from + wall.collisionSize.X);
    }

    /// <summary>The position across the track farthest from every item on the level.</summary>
    public static (float X, float Clearance) Emptiest(GameFixture game)
    {
        var xs = game.World.FindObjectsOfType<CollectibleItem>().Select(i => Model(i).X).ToList();
        float bestX = 0f, best = -1f;
        for (float x = -TrackEdge; x <= TrackEdge + 1e-3f; x += 0.05f)
        {
            float clearance = xs.Count == 0 ? float.MaxValue : xs.Min(i => MathF.Abs(i - x));
            if (clearance > best) (bestX, best) = (x, clearance);
        }
        return (bestX, best);
    }

    public static IEnumerable<Vector3> GoodItems(GameFixture game) =>
        game.World.FindObjectsOfType<CollectibleItem>().Where(i => !i.type.IsBad()).Select(Model);

    private static Vector3 Model(CollectibleItem item) => (item._transform ?? item.Transform).Position;
}
