/*
 * Checks a component that caps the speed of the body on its node. Setup builds a fresh world with
 * limiter and body, and the tests then change the velocity or the limit and step the world. The
 * limit in force is currMaxVelocity: a plain override just sets it, while a temporary one also
 * schedules a restore, of which one at most is pending. Restores count real time, at 60 frames per
 * second.
 */
namespace Pulpway.Game.Tests.Physics;

public class RigidbodyVelocityLimiterTests
{
    private static (World World, RigidbodyVelocityLimiter Limiter, Rigidbody Body) Setup(float maxVelocity = 5f)
    {
        var world = TestWorld.Create();
        // The build step adds the body before the limiter exists, so the limiter can find it on
        // waking. Gravity is off, so a fall does not alter the speeds under test.
        var limiter = MotionHelperFixture.Spawn<RigidbodyVelocityLimiter>(world, l => l.maxVelocity = maxVelocity,
            build: n =>
            {
                n.AddComponent<SphereCollider>();
                n.AddComponent<Rigidbody>().UseGravity = false;
            });
        return (world, limiter, limiter.GetComponent<Rigidbody>()!);
    }

    [Fact]
    public void WhenCreated_TheLimitComesFromMaxVelocity_AndTheBodyFromItsNode()
    {
        var (_, limiter, body) = Setup(7f);
        // Changed after waking, this must have no effect, because both limits were taken from the
        // field at that moment.
        limiter.maxVelocity = 1f;

        Assert.Equal(7f, limiter.currMaxVelocity);
        Assert.Equal(7f, limiter.initialSpeedLimit);
        Assert.Same(body, limiter.rigidbody);
    }

    [Theory]
    [InlineData(5f, 5f)]   // exactly at the limit: untouched
    [InlineData(3f, 3f)]   // slower: never sped up
    [InlineData(12f, 5f)]  // faster: cut to the limit
    public void FasterBodies_AreSlowedToTheLimit_InTheSameDirection(float speed, float expected)
    {
        var (world, _, body) = Setup(5f);
        // Normalised, so that multiplying by speed gives a velocity of exactly that length.
        var direction = Vector3.Normalize(new Vector3(1, 2, -2));
        body.Velocity = direction * speed;

        world.StepFrames(2);

        Assert.Equal(expected, body.Velocity.Length(), 3);
        Assert.True(Vector3.Distance(direction, Vector3.Normalize(body.Velocity)) < 1e-4f);
    }

    [Fact]
    public void ANewTemporaryOverride_ReplacesThePendingRestore()
    {
        var (world, limiter, _) = Setup(5f);

        limiter.TemporarilyOverrideMaxVelocity(5f, 2f);
        world.StepFrames(60); // 1 s
        limiter.TemporarilyOverrideMaxVelocity(8f, 2f);
        // The first restore was due at 2 s. Had it survived, the limit would read 5 here instead
        // of 8; the second is due at 1 + 2 = 3 s.
        world.StepFrames(66); // 2.1 s: past the first restore's time
        float beforeRestore = limiter.currMaxVelocity;
        world.StepFrames(60); // 3.1 s: 2.1 s after the second call

        Assert.Equal(8f, beforeRestore);
        Assert.Equal(5f, limiter.currMaxVelocity);
    }

    [Fact]
    public void TemporaryOverride_RunsOnRealTime_EvenWhilePaused()
    {
        var (world, limiter, _) = Setup(5f);
        world.Time.TimeScale = 0f;

        limiter.TemporarilyOverrideMaxVelocity(2f, 2f);
        // 110 frames are about 1.83 s and 130 about 2.17 s, on either side of the 2 s restore,
        // while game time stands still.
        world.StepFrames(110);
        Assert.Equal(2f, limiter.currMaxVelocity);
        world.StepFrames(20);

        Assert.Equal(5f, limiter.currMaxVelocity);
    }

    [Fact]
    public void PlainOverride_IsUndoneByAPendingTemporaryRestore()
    {
        var (world, limiter, _) = Setup(5f);

        limiter.TemporarilyOverrideMaxVelocity(2f, 1f);
        // Sets the limit but leaves the scheduled restore in place, so 9 lasts only until the 1 s
        // mark.
        limiter.OverrideMaxVelocity(9f);
        world.StepFrames(70);

        Assert.Equal(5f, limiter.currMaxVelocity);
    }

    [Fact]
    public void DeactivatingTheNode_CancelsTheRestore()
    {
        var (world, limiter, _) = Setup(5f);

        limiter.TemporarilyOverrideMaxVelocity(2f, 1f);
        limiter.Node.SetActive(false);
        // 1.5 s pass while inactive, beyond the restore's time. The limit is still 2 after waking
        // again, so the restore was dropped and not merely postponed.
        world.StepFrames(90);
        limiter.Node.SetActive(true);
        world.StepFrames(2);

        Assert.Equal(2f, limiter.currMaxVelocity);
    }

    [Fact]
    public void DestroyedBody_IsLeftAlone()
    {
        var (world, limiter, body) = Setup(5f);
        world.DestroyImmediate(body);

        // Stepping must not fail on the dead body, and the limiter keeps its reference to it.
        world.StepFrames(3);

        Assert.Same(body, limiter.rigidbody);
    }
}
