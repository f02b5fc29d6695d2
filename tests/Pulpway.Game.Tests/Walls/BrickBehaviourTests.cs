/*
 * Checks how a resting, kinematic brick turns into a moving one when it is thrown. Brick()
 * supplies a template brick that has lived through one frame of the fixture's gravity-free world,
 * while the last test uses a bare node with no body.
 */
namespace Pulpway.Game.Tests.Walls;

public sealed class BrickBehaviourTests : IDisposable
{
    public void Dispose() => _f.Dispose();

    private readonly WallFixture _f = new();

    private BrickBehaviour Brick()
    {
        var brick = _f.World.Instantiate(WallFixture.FullBrick, new Vector3(0f, 1f, 0f), Quaternion.Identity).GetComponent<BrickBehaviour>()!;
        _f.World.Step(WallFixture.Frame);
        return brick;
    }

    [Fact]
    public void Throw_ReleasesTheBrickAtTheGivenVelocity()
    {
        var brick = Brick();
        var body = brick.GetComponent<Rigidbody>()!;
        Assert.True(brick.stoped);

        brick.Throw(new Vector3(0f, 2f, 3f));

        Assert.False(brick.stoped);
        Assert.False(body.IsKinematic);
        Assert.Equal(new Vector3(0f, 2f, 3f), body.Velocity);
        // Six frames of 1/60 s at 3 units per second carry the brick about 0.3 along z, so 0.2
        // leaves a margin.
        _f.World.StepFrames(6);
        Assert.True(brick.Transform.Position.Z > 0.2f);
    }

    [Fact]
    public void Throw_OfAThrownBrick_DoesNothing()
    {
        var brick = Brick();
        var body = brick.GetComponent<Rigidbody>()!;
        brick.Throw(new Vector3(0f, 0f, 3f));
        _f.World.StepFrames(3);
        // Sampled just before the second throw, so equality shows that throw neither added to the
        // velocity nor replaced it.
        var velocity = body.Velocity;

        brick.Throw(new Vector3(-5f, 0f, 0f));

        Assert.Equal(velocity, body.Velocity);
    }

    [Fact]
    public void Throw_WithoutARigidBody_OnlyMarksTheBrick()
    {
        var brick = _f.World.CreateNode("Brick").AddComponent<BrickBehaviour>();
        brick.Throw(Vector3.UnitZ);
        Assert.False(brick.stoped);
    }
}
