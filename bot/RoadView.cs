namespace Pulpway.Bot;

/// <summary>A wall as the bot saw it: the stretch of x it blocks, at a distance along the track.</summary>
public readonly record struct SeenWall(float From, float To, float Z);

/// <summary>An item as the bot saw it.</summary>
public readonly record struct SeenItem(float X, float Z, bool Bad);

/// <summary>What the bot knew of the road at one moment: where the runner was and what stood ahead.</summary>
public sealed class RoadView
{
    public float Time { get; private set; }
    public Vector3 Runner { get; private set; }
    public List<SeenWall> Walls { get; } = new();
    public List<SeenItem> Items { get; } = new();

    /// <summary>
    /// Fills the view from the live level, keeping what <paramref name="skill"/> lets the bot see. Places
    /// are measured on the road by <paramref name="onRoad"/> (x across it, z along it), the same measure
    /// as <paramref name="runner"/>'s: world x and z on a straight road, so a bend reads like a straight.
    /// </summary>
    public void Look(World world, float time, Vector3 runner, Func<Vector3, Vector3> onRoad, IReadOnlyList<Obstacle> walls, IReadOnlyList<CollectibleItem> items, PilotSkill skill)
    {
        Time = time;
        Runner = runner;
        Walls.Clear();
        Items.Clear();
        var camera = skill.SeesOnlyTheCameraView ? world.MainCamera : null;
        foreach (var wall in walls)
        {
            if (!EngineObject.IsAlive(wall) || wall.crashed) continue;
            var world3 = wall.Transform.Position;
            var p = onRoad(world3);
            // The cart's box reaches behind its origin: a wall counts until the cart is well past it.
            if (p.Z - runner.Z < -2f || p.Z - runner.Z > skill.SightDistance) continue;
            float from = p.X, to = p.X + wall.collisionSize.X;
            float top = wall.collisionSize.Y;
            var farEnd = world3 + wall.Transform.Right * wall.collisionSize.X;
            if (camera is not null && !OnScreen(world, camera, world3 + new Vector3(0f, top, 0f)) && !OnScreen(world, camera, farEnd + new Vector3(0f, top, 0f))) continue;
            Walls.Add(new SeenWall(from, to, p.Z));
        }
        foreach (var item in items)
        {
            if (!EngineObject.IsAlive(item)) continue;
            var world3 = (item._transform ?? item.Transform).Position;
            var p = onRoad(world3);
            if (p.Z - runner.Z < 0f || p.Z - runner.Z > skill.SightDistance) continue;
            if (camera is not null && !OnScreen(world, camera, world3 + new Vector3(0f, 0.4f, 0f))) continue;
            Items.Add(new SeenItem(p.X, p.Z, item.type.IsBad()));
        }
    }

    private static bool OnScreen(World world, Camera camera, Vector3 point)
    {
        var s = camera.WorldToScreenPoint(point);
        return s.Z > camera.NearClip && s.X >= 0f && s.X <= world.Screen.Width && s.Y >= 0f && s.Y <= world.Screen.Height;
    }
}
