namespace Pulpway.Game.Tests.Walls;

/// <summary>Bricks, walls and a runner in a fresh world.</summary>
internal sealed class WallFixture : IDisposable
{
    public void Dispose() => World.Dispose();

    public const float Frame = 1f / 60f;

    public WallFixture(int seed = 11)
    {
        World = TestWorld.Create(seed);
        World.Physics.Gravity = Vector3.Zero;
    }

    public World World { get; }

    public static Template Brick(string name, float length) => new(name, world =>
    {
        var node = world.CreateNode(name);
        node.Tag = "Brick";
        node.AddComponent<MeshRenderer>().Mesh = Meshes.Box();
        // The brick's origin is its left bottom edge, so a brick placed at offset o spans o .. o + length.
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, WallBuilder.BRICK_HEIGHT, 0.5f);
        box.Center = new Vector3(length / 2f, WallBuilder.BRICK_HEIGHT / 2f, 0f);
        node.AddComponent<Rigidbody>().IsKinematic = true;
        node.AddComponent<BrickBehaviour>();
        return node;
    });

    public static readonly Template FullBrick = Brick("FullBrick", 1f);
    public static readonly Template HalfBrick = Brick("HalfBrick", 0.5f);

    /// <summary>A builder on its own node, with both templates and a black-to-white colour range.</summary>
    public WallBuilder Builder(Vector3 position, Transform? parent = null)
    {
        var node = World.CreateNode("Wall", parent);
        node.Transform.Position = position;
        var builder = node.AddComponent<WallBuilder>();
        builder.FullBrickTemplate = FullBrick;
        builder.HalfBrickTemplate = HalfBrick;
        builder.ColorRange = Gradient.TwoColor(Color.Black, Color.White);
        return builder;
    }

    /// <summary>An obstacle at <paramref name="position"/> with its builder on a child node.</summary>
    public Obstacle Obstacle(Vector3 position, CreateObstacleMode mode, EventChannel? channel = null, Quaternion? rotation = null)
    {
        var node = World.CreateNode("Obstacle");
        node.Transform.Position = position;
        node.Transform.Rotation = rotation ?? Quaternion.Identity;
        var obstacle = node.AddComponent<Obstacle>();
        obstacle.createMode = mode;
        obstacle.onCollisionWall = channel;
        obstacle.wallBuilder = Builder(position, node.Transform);
        return obstacle;
    }

    /// <summary>The runner's blender: a small "Player"-tagged box on a kinematic body.</summary>
    public Transform Runner(Vector3 position, string tag = "Player")
    {
        var node = World.CreateNode("Runner");
        node.Tag = tag;
        node.Transform.Position = position;
        node.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        node.AddComponent<Rigidbody>().IsKinematic = true;
        return node.Transform;
    }

    /// <summary>A floating dynamic sphere that shows whether a blast reached it.</summary>
    public Rigidbody Probe(Vector3 position)
    {
        var node = World.CreateNode("Probe");
        node.Transform.Position = position;
        node.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = node.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }

    public sealed record BrickInfo(int Row, float Offset, bool Half, WallBuilder.Side Side, bool TopRow, Color Tint);

    /// <summary>The laid bricks, read back from their positions and property blocks.</summary>
    public static List<BrickInfo> Bricks(WallBuilder builder)
    {
        var list = new List<BrickInfo>();
        var block = new MaterialPropertyBlock();
        foreach (var child in builder.Transform.Children)
        {
            var local = child.Position - builder.Transform.Position;
            child.Node.GetComponent<MeshRenderer>()!.GetPropertyBlock(block);
            list.Add(new BrickInfo(
                (int)MathF.Round(local.Y / WallBuilder.BRICK_HEIGHT),
                local.X,
                child.Node.Name == "HalfBrick",
                (WallBuilder.Side)(int)block.GetFloat(BrickMaterial.SideBrick),
                block.GetFloat(BrickMaterial.TopRow) == 1f,
                block.GetColor(BrickMaterial.Tint)));
        }
        return list;
    }
}
