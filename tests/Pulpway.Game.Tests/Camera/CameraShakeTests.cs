/*
 * Checks CameraShake in a seeded world stepped at 60 frames a second: how far the local position
 * strays, that it comes back, and what becomes of a tween already running on the node.
 */
namespace Pulpway.Game.Tests.Camera;

public class CameraShakeTests
{
    private static CameraShake Make(World world)
    {
        var shake = world.CreateNode("camera").AddComponent<CameraShake>();
        shake.shakeDuration = 0.5f;
        shake.shakeEase = Ease.Linear;
        shake.shakeStrenght = new Vector3(0.5f, 0.5f, 0f);
        shake.vibrato = 10;
        shake.randomness = 90f;
        return shake;
    }

    [Fact]
    public void Shake_MovesThePosition_AndPutsItBackAtTheEnd()
    {
        using var world = TestWorld.Create(seed: 5);
        var shake = Make(world);
        shake.Transform.LocalPosition = new Vector3(1, 2, 3);
        float most = 0f;

        shake.Shake();
        // Forty frames last about 0.67 s, so the 0.5 s shake is over before the final position is
        // read.
        for (int i = 0; i < 40; i++)
        {
            world.Step(1f / 60f);
            most = MathF.Max(most, Vector3.Distance(new Vector3(1, 2, 3), shake.Transform.LocalPosition));
            Assert.Equal(3f, shake.Transform.LocalPosition.Z);
        }

        // Strength 0.5 on both X and Y allows a diagonal of about 0.71, hence the 0.75 limit.
        Assert.InRange(most, 0.01f, 0.75f);
        Assert.Equal(new Vector3(1, 2, 3), shake.Transform.LocalPosition);
    }

    [Fact]
    public void Shake_FirstCompletesTheNodesRunningTweens_WithoutTheirCallbacks()
    {
        using var world = TestWorld.Create(seed: 5);
        var shake = Make(world);
        bool called = false;
        shake.Transform.TweenLocalPosition(new Vector3(0, 0, 10), 2f).OnComplete(() => called = true);
        world.Step(1f / 60f);

        shake.Shake();

        // No frame has run since Shake, so the two-second tween must reach its target inside that
        // call.
        Assert.Equal(new Vector3(0, 0, 10), shake.Transform.LocalPosition);
        world.StepFrames(40);
        Assert.False(called);
        Assert.Equal(new Vector3(0, 0, 10), shake.Transform.LocalPosition);
    }
}
