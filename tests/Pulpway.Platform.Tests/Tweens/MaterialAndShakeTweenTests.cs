/*
 * Exercises tweens that drive material values, a colour's alpha and a transform's shake, and
 * checks that each one ends on its exact value and stops when its owner goes. Each test builds its
 * own world, starts the tweens and moves time on only by stepping frames by hand, so a result
 * depends on the step sizes and, for shakes, on the world's seed. The step counts run past the
 * durations wherever an end state is checked.
 */
namespace Pulpway.Platform.Tests.Tweens;

public class MaterialAndShakeTweenTests
{
    [Fact]
    public void RendererTweenFloat_TweensItsOwnMaterial_NotTheSharedOne()
    {
        using var world = TestWorld.Create();
        var shared = new Material("liquid", Color.White);
        shared.SetFloat("_Offset", 1.1f);
        var renderer = world.CreateNode("layer").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;

        // The tween has to work on the renderer's own material: writing to the shared one would
        // change the look of everything else that uses it.
        renderer.TweenFloat("_Offset", 0.85f, 1f);
        // Eleven steps make 1.1 s against a duration of 1 s; the extra step keeps float rounding
        // in the sum from leaving the tween just short of its end.
        world.StepFrames(11, 0.1f);

        Assert.Equal(0.85f, renderer.Material!.GetFloat("_Offset"));
        Assert.Equal(1.1f, shared.GetFloat("_Offset"));
    }

    [Fact]
    public void RendererTween_DiesWithTheRenderer()
    {
        using var world = TestWorld.Create();
        var renderer = world.CreateNode("layer").AddComponent<MeshRenderer>();
        renderer.Material = new Material("liquid", Color.White);
        bool called = false;
        renderer.TweenFloat("_Offset", 1f, 1f).OnComplete(() => called = true);

        world.Destroy(renderer.Node);
        // Two seconds is twice the duration, so a tween that outlived its renderer would have
        // completed and set the flag by now.
        world.StepFrames(20, 0.1f);

        Assert.False(called);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void MaterialColorAndVector_ReachTheirEndValues()
    {
        using var world = TestWorld.Create();
        var m = new Material("brick", Color.Black);
        world.Tweens.MaterialColor(m, "_Tint", new Color(0.2f, 0.4f, 0.6f, 1f), 0.3f);
        world.Tweens.MaterialColor(m, ShaderParameters.MainColor, Color.White, 0.3f);
        world.Tweens.MaterialVector(m, "_Scroll", new Vector4(1, 2, 3, 4), 0.3f);

        world.StepFrames(4, 0.1f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), m.GetColor("_Tint"));
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVector("_Scroll"));
        // Kill finding nothing for this material shows that the three finished tweens were
        // removed, not just left idle.
        Assert.Equal(0, world.Tweens.Kill(m));
    }

    [Fact]
    public void Alpha_ChangesOnlyTheAlpha_EvenWhenTheTintChangesMeanwhile()
    {
        using var world = TestWorld.Create();
        var color = new Color(1, 0, 0, 0);
        var target = new object();
        world.Tweens.Alpha(target, () => color, c => color = c, 1f, 0.5f).SetEase(Ease.Linear);
        world.StepFrames(2, 0.1f);
        // Green changes at 0.2 s of 0.5 s. A tween that wrote back a colour remembered from its
        // start would reset green to 0, so it must read the current colour on each step and
        // replace only the alpha.
        color = color with { G = 1f };

        world.StepFrames(4, 0.1f);

        Assert.Equal(new Color(1, 1, 0, 1), color);
    }

    [Fact]
    public void Shake_StaysWithinItsStrength_AndReturnsExactlyToWhereItStarted()
    {
        using var world = TestWorld.Create(seed: 7);
        var cam = world.CreateNode("camera");
        var start = new Vector3(0.3f, 5f, -8f);
        cam.Transform.LocalPosition = start;
        var strength = new Vector3(0.5f, 0.2f, 0f);

        cam.Transform.ShakePosition(0.5f, strength, vibrato: 20, randomness: 90f);
        bool moved = false;
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
            var offset = cam.Transform.LocalPosition - start;
            // The small margin absorbs float rounding from adding the offset to the start and
            // subtracting it again. Z has no strength, so it must match exactly.
            Assert.True(MathF.Abs(offset.X) <= strength.X + 1e-4f && MathF.Abs(offset.Y) <= strength.Y + 1e-4f);
            Assert.Equal(start.Z, cam.Transform.LocalPosition.Z);
            // Without this flag a shake that never moved would pass the bounds checks as well.
            if (offset.LengthSquared() > 1e-6f) moved = true;
        }
        // The loop's thirty steps add up to just about 0.5 s; two more frames make sure the shake
        // has ended before the exact comparison.
        world.StepFrames(2);

        Assert.True(moved);
        Assert.Equal(start, cam.Transform.LocalPosition);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Shake_FadeOut_ShrinksTheSwingsTowardsTheEnd()
    {
        using var world = TestWorld.Create(seed: 3);
        var node = world.CreateNode("n");
        node.Transform.ShakePosition(1f, Vector3.One, vibrato: 10, randomness: 0f, fadeOut: true).SetEase(Ease.Linear);
        float early = 0f, late = 0f;
        for (int i = 1; i <= 60; i++)
        {
            world.Step(1f / 60f);
            float d = node.Transform.LocalPosition.Length();
            // Compares the peak of the first third with the peak from frame 45 on. Peaks are used
            // because a single frame may catch the node anywhere in a swing.
            if (i <= 20) early = MathF.Max(early, d);
            else if (i >= 45) late = MathF.Max(late, d);
        }
        Assert.True(late < early * 0.6f, $"early {early}, late {late}");
    }

    [Fact]
    public void Shake_SameSeed_SamePath()
    {
        // Each call builds a fresh world, so both runs start from the same random state. Ten
        // frames last about 0.17 s, so the samples fall inside the 0.3 s shake.
        float[] Run()
        {
            using var world = TestWorld.Create(seed: 11);
            var node = world.CreateNode("n");
            node.Transform.ShakePosition(0.3f, new Vector3(1, 1, 1));
            var xs = new float[10];
            for (int i = 0; i < xs.Length; i++)
            {
                world.Step(1f / 60f);
                xs[i] = node.Transform.LocalPosition.X;
            }
            return xs;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void CompleteBeforeANewShake_PutsTheCameraBackFirst()
    {
        using var world = TestWorld.Create(seed: 5);
        var cam = world.CreateNode("camera");
        cam.Transform.LocalPosition = new Vector3(0, 2, 0);
        cam.Transform.ShakePosition(1f, Vector3.One);
        world.StepFrames(10);

        // Completing puts the camera at its rest position at once, without a frame step. Otherwise
        // the second shake would start from a displaced position and return there, and the camera
        // would drift with each shake.
        cam.Transform.CompleteTweens();
        Assert.Equal(new Vector3(0, 2, 0), cam.Transform.LocalPosition);
        cam.Transform.ShakePosition(0.2f, Vector3.One);
        world.StepFrames(20);

        Assert.Equal(new Vector3(0, 2, 0), cam.Transform.LocalPosition);
    }
}
