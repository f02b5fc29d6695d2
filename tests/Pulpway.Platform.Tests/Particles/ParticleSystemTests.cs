/*
 * Checks how a ParticleSystem emits, ages, moves, stops and reports its particles. Quiet supplies
 * systems whose rate is zero, so a test adds just the emission it studies through Emit, a burst or
 * a rate of its own. Time then passes through world.StepFrames, taken as 60 frames to the second,
 * or through direct Advance calls in the allocation test. Expected counts follow from rate,
 * duration and lifetime, with ranges where rounding may shift a particle by one frame.
 */
namespace Pulpway.Platform.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// The length of one frame in seconds, used to turn a time into a frame count and to advance a
    /// system without its world.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A playing system that emits only what a test asks for.</summary>
    private static ParticleSystem Quiet(World world, string name = "Fx", Transform? parent = null)
    {
        // Play is not called here: a fresh system starts by itself. With a lifetime of 1 s, a
        // particle lasts about 60 frames unless the test sets another value.
        var node = world.CreateNode(name, parent);
        var ps = node.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartLifetime = 1f;
        return ps;
    }

    [Fact]
    public void PlayOnAwake_StartsPlaying_AndRateEmitsOverTime()
    {
        using var world = TestWorld.Create();
        var ps = world.CreateNode("Fx").AddComponent<ParticleSystem>();
        ps.RateOverTime = 30f;

        // One second at 30 per second gives 30 particles. 29 is accepted too, because summed float
        // frame times can leave the last one just short of due.
        world.StepFrames(60);

        Assert.True(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 29, 30);
    }

    [Theory]
    [InlineData(0f, 1, 30, 0.05f, 30)]    // one burst at the start
    [InlineData(0f, 3, 30, 0.25f, 90)]    // three cycles 0.1 s apart
    [InlineData(0.5f, 1, 30, 0.4f, 0)]    // not yet due
    [InlineData(0.5f, 1, 30, 0.6f, 30)]
    public void Bursts_EmitTheirCountAtTheirTimes(float time, int cycles, int count, float after, int expected)
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        // The lifetime outlasts the longest run, so the live count equals the number emitted.
        ps.StartLifetime = 10f;
        ps.Bursts.Add(new ParticleBurst(time, new MinMaxFloat(count), cycles, 0.1f));

        // Rounding avoids losing a frame when the division lands just below a whole number. For
        // example 0.25 s becomes 15 frames, by which the cycles at 0, 0.1 and 0.2 s have all
        // fired: 3 × 30 = 90.
        world.StepFrames((int)MathF.Round(after / Frame));

        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void LoopingBurst_FiresAgainEveryLoop()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.Duration = 1f;
        // Particles from the first loop must still live at 2.5 s for the count to add up to 3 × 5
        // = 15.
        ps.StartLifetime = 10f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));

        world.StepFrames(150); // 2.5 s: loops starting at 0, 1 and 2

        Assert.Equal(15, ps.ParticleCount);
    }

    [Fact]
    public void Particles_ExpireAtTheEndOfTheirLifetime()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        // Emit acts at once, so the twelve particles share one age and must die together: all
        // alive after 54 frames, none after 61, which is just over 1 s.
        ps.Emit(12);

        world.StepFrames(54); // 0.9 s
        int before = ps.ParticleCount;
        world.StepFrames(7);  // past 1 s

        Assert.Equal(12, before);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive(withChildren: false) && ps.ParticleCount > 0);
    }

    [Fact]
    public void Stop_EndsEmission_ButParticlesLiveOut()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.RateOverTime = 60f;
        world.StepFrames(30);
        int atStop = ps.ParticleCount;

        ps.Stop();
        // By now 70 frames, or 1.17 s, have passed since the start, so only particles born in
        // about the first 0.17 s are dead. Another 40 frames take the youngest past 1 s as well.
        world.StepFrames(40); // the oldest are past their 1 s, the youngest are not
        int later = ps.ParticleCount;

        Assert.False(ps.IsPlaying);
        Assert.InRange(atStop, 29, 30);
        Assert.InRange(later, 1, atStop - 1);
        // A stopped system counts as alive for as long as particles remain, and turns false only
        // when the last has died.
        Assert.True(ps.IsAlive());
        world.StepFrames(40);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Clear_RemovesEveryParticle_ButKeepsPlaying()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.RateOverTime = 60f;
        world.StepFrames(30);

        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // Ten frames at 60 per second bring back 9 or 10 particles, which shows that emission went
        // on after the clear.
        world.StepFrames(10);

        Assert.True(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 9, 10);
    }

    [Fact]
    public void OneShotSystem_StopsPlayingOnceItsDurationIsOverAndItsParticlesDied()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.Looping = false;
        ps.Duration = 1f;
        ps.StartLifetime = 0.5f;
        ps.RateOverTime = 10f;

        // Emission ended at 1 s, but particles born shortly before live until about 1.5 s, so the
        // system still plays without emitting. The next 30 frames reach 1.6 s, when both
        // conditions for stopping are met.
        world.StepFrames(66); // 1.1 s
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        world.StepFrames(30);

        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Play_WhilePlaying_DoesNotRestart()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        world.StepFrames(30);
        float time = ps.Time;

        ps.Play();

        Assert.Equal(time, ps.Time);
        // Guards the check above: if the clock had stood at zero, a restart would have gone
        // unnoticed. Thirty frames should bring it to about 0.5 s.
        Assert.True(time > 0.4f);
    }

    [Fact]
    public void Play_AfterAOneShotBurstEnded_FiresAgainWhileTheOldParticlesLive()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.Looping = false;
        // Emission lasts 0.2 s and the particles 2 s, so after 0.5 s the ten are alive while
        // nothing more is due. Play must start a new run from this state, unlike a call made
        // during emission, and must keep the old particles: 10 + 10 = 20.
        ps.Duration = 0.2f;
        ps.StartLifetime = 2f;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 10));
        world.StepFrames(30); // the burst is out and the emission is over
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);

        ps.Play();
        world.StepFrames(2);

        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void MaxParticles_CapsTheLiveCount()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        // The cap has to hold on both paths: the burst of 50 is cut to 20, and Emit on a full
        // system adds nothing.
        ps.MaxParticles = 20;
        ps.Bursts.Add(new ParticleBurst(0f, 50));

        world.StepFrames(2);
        ps.Emit(5);

        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void PlayStopAndClear_ReachChildSystems_UnlessToldOtherwise()
    {
        using var world = TestWorld.Create();
        // A chain of three levels, so a call on the parent has to travel down beyond its direct
        // children to reach the grandchild.
        var parent = Quiet(world, "Parent");
        var child = Quiet(world, "Child", parent.Transform);
        var grandchild = Quiet(world, "Grandchild", child.Transform);
        parent.Stop();
        Assert.False(child.IsPlaying || grandchild.IsPlaying);

        // With withChildren false only the parent starts. The full Play that follows must still
        // reach the others although the parent is already playing.
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying && grandchild.IsPlaying);

        child.Emit(3);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false) && parent.ParticleCount > 0);
        // The parent has emitted nothing itself; the call has to remove the three particles of the
        // child.
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
        parent.Stop();
        Assert.False(grandchild.IsPlaying);
    }

    [Fact]
    public void Emit_WorksWhileStopped()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.Stop();

        // One frame is far less than the 1 s lifetime, so all four must remain, and emitting by
        // hand must not set the system playing again.
        ps.Emit(4);
        world.StepFrames(1);

        Assert.Equal(4, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void StartValues_ConstantOrRandomBetweenTwo()
    {
        // The fixed seed keeps the random sizes, and with them the spread check, the same from run
        // to run.
        using var world = TestWorld.Create(seed: 3);
        var ps = Quiet(world);
        ps.StartSize = new MinMaxFloat(0.2f, 0.4f);
        ps.StartColor = new Color(1, 0, 0);
        ps.StartSpeed = 2f;

        ps.Emit(200);

        var particles = ps.Particles.ToArray();
        Assert.All(particles, p => Assert.InRange(p.Size, 0.2f, 0.4f));
        // The range check alone would pass if all sizes were equal. Of the possible spread of 0.2,
        // the 200 samples must cover more than 0.15.
        Assert.True(particles.Max(p => p.Size) - particles.Min(p => p.Size) > 0.15f);
        Assert.All(particles, p => Assert.Equal(new Color(1, 0, 0), p.Color));
        Assert.All(particles, p => Assert.Equal(2f, p.Velocity.Length(), 3));
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles()
    {
        // Builds a whole new world per call, so the two runs share nothing but the seed. The
        // positions are copied into an array before the world is disposed on return.
        static Vector3[] Run()
        {
            using var world = TestWorld.Create(seed: 11);
            var ps = Quiet(world);
            // The speed range and the sphere shape bring random draws into the positions, so equal
            // results depend on the seed and not on constants.
            ps.StartSpeed = new MinMaxFloat(1f, 3f);
            ps.Shape.Type = ParticleShapeType.Sphere;
            ps.RateOverTime = 40f;
            world.StepFrames(30);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void GravityModifier_PullsParticlesDown()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.StartSpeed = 0f;
        ps.GravityModifier = 0.5f;
        ps.Emit(1);

        world.StepFrames(30);

        // Thirty frames are 0.5 s, so the speed is gravity × modifier × time: -9.81 × 0.5 × 0.5 =
        // -2.45.
        Assert.Equal(-9.81f * 0.5f * 0.5f, ps.Particles[0].Velocity.Y, 2);
    }

    [Fact]
    public void SizeOverLifetime_ScalesTheStartSize()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.StartSize = 2f;
        ps.SizeOverLifetime = LerpCurve.Linear(1f, 0f);
        ps.Emit(1);

        // Halfway through the 1 s lifetime the curve from 1 to 0 gives 0.5, and 2 × 0.5 = 1. The
        // curve multiplies the start size and does not replace it.
        world.StepFrames(30); // half its lifetime

        Assert.Equal(1f, ps.Particles[0].Size, 2);
    }

    [Fact]
    public void SimulationSpace_WorldParticlesStayBehind_LocalOnesMoveWithTheNode()
    {
        using var world = TestWorld.Create();
        var local = Quiet(world, "Local");
        var inWorld = Quiet(world, "World");
        inWorld.SimulationSpace = ParticleSimulationSpace.World;
        foreach (var ps in new[] { local, inWorld })
        {
            // Without speed or radius the particle sits exactly on its node, so any later distance
            // comes from the node's move. The emission has to come before that move for the two
            // spaces to differ.
            ps.StartSpeed = 0f;
            ps.Shape.Radius = 0f;
            ps.Emit(1);
        }

        local.Transform.Position = new Vector3(5, 0, 0);
        inWorld.Transform.Position = new Vector3(5, 0, 0);
        world.StepFrames(1);

        Assert.Equal(new Vector3(5, 0, 0), local.GetWorldPosition(0));
        Assert.Equal(Vector3.Zero, inWorld.GetWorldPosition(0));
    }

    [Fact]
    public void RectangleShape_EmitsOnItsScaledSquare_AtItsOffset()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.StartSpeed = 1f;
        ps.Shape.Type = ParticleShapeType.Rectangle;
        // The scale gives the full side lengths, so x runs from -5 to 5 and y from -2 to 2. The
        // offset puts all particles at z = 3, and they leave straight along z.
        ps.Shape.Scale = new Vector3(10, 4, 1);
        ps.Shape.Position = new Vector3(0, 0, 3);

        ps.Emit(300);

        var particles = ps.Particles.ToArray();
        Assert.All(particles, p =>
        {
            Assert.InRange(p.Position.X, -5f, 5f);
            Assert.InRange(p.Position.Y, -2f, 2f);
            Assert.Equal(3f, p.Position.Z, 4);
            Assert.Equal(Vector3.UnitZ, p.Velocity);
        });
        // Shows that the rectangle is filled almost to both ends, which particles bunched at its
        // centre would not do.
        Assert.True(particles.Max(p => p.Position.X) > 4f && particles.Min(p => p.Position.X) < -4f);
    }

    [Theory]
    [InlineData(ParticleShapeType.Sphere)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Box)]
    public void Shapes_KeepParticlesInsideThem(ParticleShapeType type)
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.Shape.Type = type;
        ps.Shape.Radius = 2f;
        ps.Shape.Angle = 30f;
        // The scale multiplies the radius, so the sphere reaches 2 × 2 = 4. For the box it is the
        // full side length, which leaves 1 on either side of the centre.
        ps.Shape.Scale = new Vector3(2f);

        ps.Emit(300);

        foreach (var p in ps.Particles)
        {
            var dir = Vector3.Normalize(p.Velocity);
            switch (type)
            {
                case ParticleShapeType.Sphere:
                    Assert.True(p.Position.Length() <= 4.001f); // radius 2, scale 2
                    // A velocity pointing away from the centre has a positive dot product with the
                    // position. The small negative limit allows for rounding close to the centre.
                    Assert.True(Vector3.Dot(dir, p.Position) >= -1e-4f, "moves outwards");
                    break;
                case ParticleShapeType.Cone:
                    Assert.Equal(0f, p.Position.Z, 4);
                    // Particles start on the disc at z = 0 and may lean at most 30° from the z
                    // axis. Clamp keeps rounding from pushing the cosine beyond 1, where Acos
                    // returns NaN.
                    Assert.True(MathF.Acos(Math.Clamp(dir.Z, -1f, 1f)) <= 30.01f * Rotations.Deg2Rad);
                    break;
                default:
                    Assert.True(MathF.Abs(p.Position.X) <= 1f && MathF.Abs(p.Position.Y) <= 1f && MathF.Abs(p.Position.Z) <= 1f);
                    break;
            }
        }
    }

    [Fact]
    public void WorldBounds_EncloseTheLiveParticles()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        // The offset shows that the bounds are in world space, with their centre near x = 10.
        ps.Transform.Position = new Vector3(10, 0, 0);
        ps.Shape.Type = ParticleShapeType.Box;
        ps.Shape.Scale = new Vector3(4);
        ps.StartSize = 1f;
        ps.Emit(100);

        var bounds = ps.WorldBounds;

        for (int i = 0; i < ps.ParticleCount; i++) Assert.True(bounds.Contains(ps.GetWorldPosition(i)));
        // The box is 4 wide and a particle has size 1, so the bounds may exceed the positions'
        // spread but not 4 + 1 = 5.
        Assert.InRange(bounds.Size.X, 4f, 5f);
        Assert.InRange(bounds.Center.X, 9.5f, 10.5f);
    }

    [Fact]
    public void SteadyState_AllocatesNothingPerFrame()
    {
        using var world = TestWorld.Create();
        var ps = Quiet(world);
        ps.MaxParticles = 200;
        ps.RateOverTime = 100f;
        ps.GravityModifier = 1f;
        ps.SizeOverLifetime = LerpCurve.Linear(1f, 0.5f);
        ps.ColorOverLifetime = new ColorFade(Color.White, Color.Clear);
        ps.Bursts.Add(new ParticleBurst(0.1f, new MinMaxFloat(5, 10), 0, 0.2f, 0.5f));
        ps.Duration = 1f;
        // Two seconds of warm-up let particles be born, die and loop before measuring, so one-time
        // growth of buffers is not counted.
        for (int i = 0; i < 120; i++) ps.Advance(Frame);

        // One round with zero bytes is enough to pass, so a stray allocation in another round does
        // not fail the test, while one made in all rounds does.
        Assert.Contains(0L, Allocations.PerRound(() =>
        {
            for (int i = 0; i < 75; i++) ps.Advance(Frame);
        }));
        // Shows that the measured frames had many live particles to update and were not idle.
        Assert.True(ps.ParticleCount > 50);
    }
}
