/*
 * Checks two small components that drive a particle system along with its child systems:
 * ParticlesController plays, stops and clears, and ParticleSystemHelper plays a system unless it
 * is already playing. SystemWithChild builds a parent and a nested child that do not start by
 * themselves. Both components fall back to the system on their own node when none is assigned, and
 * do nothing when there is no live one.
 */
using static Pulpway.Game.Tests.Effects.EffectsFixture;

namespace Pulpway.Game.Tests.Effects;

public class ParticleHelperTests
{
    private static (World World, ParticleSystem Parent, ParticleSystem Child) SystemWithChild()
    {
        var world = TestWorld.Create();
        var parent = Emitter(world, ParticleShapeType.Sphere, Vector3.One, 0f);
        var child = Emitter(world, ParticleShapeType.Sphere, Vector3.One, 0f, parent: parent.Transform);
        // With no emission over time and a lifetime of 10 seconds, particle counts change through
        // Emit and Clear alone, so the tests can compare exact numbers.
        foreach (var ps in new[] { parent, child })
        {
            ps.RateOverTime = 0f;
            ps.StartLifetime = 10f;
        }
        return (world, parent, child);
    }

    [Fact]
    public void Controller_TakesItsOwnSystem_AndDrivesItWithItsChildren()
    {
        var (world, parent, child) = SystemWithChild();
        var controller = parent.Node.AddComponent<ParticlesController>();
        world.Step(Frame);
        Assert.Same(parent, controller.particle);

        controller.Play();
        Assert.True(parent.IsPlaying && child.IsPlaying);

        parent.Emit(4);
        child.Emit(3);
        // Stopping ends playback in both systems but keeps the particles already out. Removing
        // those takes Clear.
        controller.Stop();
        world.Step(Frame);
        Assert.False(parent.IsPlaying || child.IsPlaying);
        Assert.Equal((4, 3), (parent.ParticleCount, child.ParticleCount)); // emitted ones live on

        controller.Clear();
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
    }

    [Fact]
    public void Controller_WithNoSystemAnywhere_DoesNothing()
    {
        using var world = TestWorld.Create();
        var controller = Spawn<ParticlesController>(world);
        world.Step(Frame);

        controller.Play();
        controller.Stop();
        controller.Clear();

        Assert.Null(controller.particle);
    }

    [Fact]
    public void PlayIfNotPlaying_PlaysAStoppedSystem_ButDoesNotRestartAPlayingOne()
    {
        var (world, parent, child) = SystemWithChild();
        var helper = parent.Node.AddComponent<ParticleSystemHelper>();
        // The target is already found when AddComponent returns, before any frame is stepped.
        Assert.Same(parent, helper.particleSystemTarget);

        helper.PlayIfNotPlaying();
        Assert.True(parent.IsPlaying && child.IsPlaying);
        world.StepFrames(30);
        float time = parent.Time;

        helper.PlayIfNotPlaying();

        // A restart would set the time back, so an equal time means the second call did nothing.
        // The check that it is above 0.4 keeps this from passing on a clock that never ran.
        Assert.Equal(time, parent.Time);
        Assert.True(time > 0.4f);
    }

    [Fact]
    public void PlayIfNotPlaying_WithADestroyedTarget_DoesNothing()
    {
        var (world, parent, _) = SystemWithChild();
        // The helper sits on a node of its own, so it outlives its target and is left holding a
        // destroyed system.
        var helper = Spawn<ParticleSystemHelper>(world, h => h.particleSystemTarget = parent);
        world.DestroyImmediate(parent.Node);

        helper.PlayIfNotPlaying();

        Assert.False(parent.IsPlaying);
    }
}
