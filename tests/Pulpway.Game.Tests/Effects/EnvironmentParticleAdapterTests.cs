/*
 * Checks how the adapter's Resize measures a level and fits rectangle emitters over it. Each test
 * builds a world, places boxes and emitters, wakes an adapter through the Adapter helper and calls
 * Resize by hand, with no frame stepped. The adapter's Bounds is then compared with the boxes, and
 * the emitter's shape scale, shape position and first burst with the values that follow from those
 * bounds. Emitters being fitted sit on the ignore layer, so that their own renderers do not feed
 * the measurement.
 */
using static Pulpway.Game.Tests.Effects.EffectsFixture;

namespace Pulpway.Game.Tests.Effects;

public class EnvironmentParticleAdapterTests
{
    /// <summary>
    /// The layer's number is free to choose, because the adapter finds the layer by the name that
    /// LevelWorld gives it.
    /// </summary>
    private const int IgnoreLayer = 9;

    private static World LevelWorld(bool defineIgnoreLayer = true)
    {
        var world = TestWorld.Create();
        if (defineIgnoreLayer) world.Layers.Define(IgnoreLayer, EnvironmentParticleAdapter.IgnoreBoundsLayer);
        return world;
    }

    /// <summary>
    /// Margin and Particles are set before the component wakes, layer and position after it. That
    /// order is enough because Resize reads the position when it is called.
    /// </summary>
    private static EnvironmentParticleAdapter Adapter(World world, float margin, Vector3 position, params ParticleSystem[] particles)
    {
        var adapter = Spawn<EnvironmentParticleAdapter>(world, a =>
        {
            a.Margin = margin;
            a.Particles = particles;
        });
        adapter.Node.Layer = IgnoreLayer;
        adapter.Transform.Position = position;
        return adapter;
    }

    /// <summary>
    /// The box is 10 × 30 on the ground and the margin of 5 is added on both sides of x and z but
    /// not y, giving 20 × 2 × 40. The authored density is 50 / (10 × 10) = 0.5 per square unit, so
    /// 20 × 40 gets 400. The shape's y takes the level's z size.
    /// </summary>
    [Fact]
    public void TenByTenWithFifty_FittedToTwentyByForty_GetsFourHundred()
    {
        using var world = LevelWorld();
        Box(world, new Vector3(0, 1, 15), new Vector3(10, 2, 30)); // x −5..5, z 0..30
        var emitter = Emitter(world, ParticleShapeType.Rectangle, new Vector3(10, 10, 1), 50f, IgnoreLayer);
        var adapter = Adapter(world, 5f, new Vector3(2, 7, 3), emitter);

        adapter.Resize();

        AssertNear(new Vector3(20, 2, 40), adapter.Bounds.Size);
        var burst = Assert.Single(emitter.Bursts);
        Assert.Equal(400f, burst.Count.Constant, 3);
        Assert.False(burst.Count.IsRandom);
        // A fresh burst: the authored time, cycles, interval and probability are not carried over.
        Assert.Equal(new ParticleBurst(0f, new MinMaxFloat(burst.Count.Constant)), burst);
        Assert.Equal(new Vector3(20, 40, 1), emitter.Shape.Scale);
        AssertNear(new Vector3(-2, 0, 12), emitter.Shape.Position); // box centre (0, 1, 15) less the adapter's x and z
    }

    [Fact]
    public void FlatRectangle_EmitsOverTheLevelsFootprint()
    {
        // Bounds take in the world origin as well as the box, so here they run from −2 to 42 in x
        // and from −2 to 82 in z with the margin of 2.
        using var world = LevelWorld();
        Box(world, new Vector3(30, 0, 60), new Vector3(20, 1, 40)); // x 20..40, z 40..80
        var emitter = Emitter(world, ParticleShapeType.Rectangle, new Vector3(10, 10, 1), 50f, IgnoreLayer);
        emitter.Shape.Rotation = new Vector3(90, 0, 0); // the rectangle lies on the ground, particles fall
        emitter.Transform.Position = new Vector3(5, 12, 5);
        // With no start speed and no frame stepped after Emit, the positions read below are the
        // spawn points themselves.
        emitter.StartSpeed = 0f;
        var adapter = Adapter(world, 2f, new Vector3(5, 12, 5), emitter);

        adapter.Resize();
        emitter.Emit(200);

        var box = adapter.Bounds;
        for (int i = 0; i < emitter.ParticleCount; i++)
        {
            var p = emitter.GetWorldPosition(i);
            Assert.InRange(p.X, box.Min.X - 1e-3f, box.Max.X + 1e-3f);
            Assert.InRange(p.Z, box.Min.Z - 1e-3f, box.Max.Z + 1e-3f);
            Assert.Equal(12f, p.Y, 3);
        }
    }

    /// <summary>
    /// Both rows turn on the origin being part of the bounds. Ignored, the point 0 grows by 10 each
    /// way to 20 × 20. Counted, x spans 0..40 and becomes 60, while z spans −0.5..0.5 and becomes
    /// 21.
    /// </summary>
    [Theory]
    [InlineData(true, 20f, 20f)]   // everything ignored: the margin around the origin
    [InlineData(false, 60f, 21f)]  // no such layer: nothing is skipped (the box is 1 deep)
    public void IgnoreBoundsLayer_LeavesItsRenderersOut(bool defineLayer, float sizeX, float sizeZ)
    {
        using var world = LevelWorld(defineLayer);
        Box(world, new Vector3(30, 0, 0), new Vector3(20, 1, 1), IgnoreLayer); // x 20..40
        var emitter = Emitter(world, ParticleShapeType.Rectangle, new Vector3(2, 2, 1), 8f, IgnoreLayer);
        var adapter = Adapter(world, 10f, Vector3.Zero, emitter);

        adapter.Resize();

        Assert.Equal(sizeX, adapter.Bounds.Size.X, 3);
        Assert.Equal(sizeZ, adapter.Bounds.Size.Z, 3);
        Assert.Equal(new Vector3(sizeX, sizeZ, 1), emitter.Shape.Scale);
        // The authored 8 over 2 × 2 is 2 per square unit, so the rows expect 800 and 2520.
        Assert.Equal(8f / 4f * sizeX * sizeZ, emitter.Bursts[0].Count.Constant, 2);
    }

    /// <summary>
    /// Fitting is limited to rectangles. The other shapes keep scale, position and the whole burst,
    /// timing included, even though the level is larger than they are.
    /// </summary>
    [Theory]
    [InlineData(ParticleShapeType.Sphere)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Box)]
    public void OtherShapes_AreLeftUntouched(ParticleShapeType shape)
    {
        using var world = LevelWorld();
        Box(world, new Vector3(0, 0, 50), new Vector3(10, 1, 10));
        var emitter = Emitter(world, shape, new Vector3(3, 4, 5), 50f, IgnoreLayer);
        var before = emitter.Bursts[0];
        var adapter = Adapter(world, 10f, new Vector3(1, 0, 1), emitter);

        adapter.Resize();

        Assert.Equal(before, Assert.Single(emitter.Bursts));
        Assert.Equal(new Vector3(3, 4, 5), emitter.Shape.Scale);
        Assert.Equal(Vector3.Zero, emitter.Shape.Position);
    }

    [Fact]
    public void ParticleRenderers_CountUnlessIgnored_InactiveNodesNever()
    {
        using var world = LevelWorld();
        var counted = Emitter(world, ParticleShapeType.Sphere, Vector3.One, 0f);
        counted.Transform.Position = new Vector3(0, 0, -30);
        // A particle centre lies between z −31 and −29, and the half unit of slack in the range
        // below leaves room for the particle's own size.
        counted.Emit(5); // a sphere of radius 1 around its node
        var hidden = Box(world, new Vector3(0, 0, 100), Vector3.One);
        hidden.Node.SetActive(false);
        var adapter = Adapter(world, 0f, Vector3.Zero);

        adapter.Resize();

        Assert.InRange(adapter.Bounds.Min.Z, -31.5f, -29f);
        Assert.Equal(0f, adapter.Bounds.Max.Z, 3); // the origin, not the inactive box
    }

    /// <summary>
    /// The first fit covers 10 × 20 at one particle per square unit. The second starts from that
    /// fitted scale and count, not the authored ones, so the density must survive the round trip.
    /// </summary>
    [Fact]
    public void ResizeAgain_MeasuresAfresh_AndKeepsTheDensity()
    {
        using var world = LevelWorld();
        var level = Box(world, new Vector3(0, 0, 10), new Vector3(10, 1, 20));
        var emitter = Emitter(world, ParticleShapeType.Rectangle, new Vector3(1, 1, 1), 1f, IgnoreLayer);
        var adapter = Adapter(world, 0f, Vector3.Zero, emitter);
        adapter.Resize();
        Assert.Equal(200f, emitter.Bursts[0].Count.Constant, 2);

        // Removal has to be immediate, since no frame runs before the next Resize and the old box
        // would still be measured.
        world.DestroyImmediate(level.Node);
        Box(world, new Vector3(0, 0, 5), new Vector3(4, 1, 10));
        adapter.Resize();

        // 200 particles over 10 × 20 is one per square unit, so 4 × 10 gets 40.
        AssertNear(new Vector3(4, 1, 10), adapter.Bounds.Size);
        Assert.Equal(40f, emitter.Bursts[0].Count.Constant, 2);
    }

    /// <summary>
    /// A density needs a burst and an area above zero. One emitter has no burst and the other has
    /// an area of 0 × 5, so neither gets a new count, yet both shapes become the 20 × 20 that the
    /// margin makes around the origin. Two warnings come out for the two emitters.
    /// </summary>
    [Fact]
    public void RectangleWithoutABurst_IsStillFitted_AndTheAuthorIsWarned()
    {
        using var world = LevelWorld();
        var capture = new LogCapture();
        world.Log.AddSink(capture);
        var noBurst = Emitter(world, ParticleShapeType.Rectangle, Vector3.One, 0f, IgnoreLayer);
        var flat = Emitter(world, ParticleShapeType.Rectangle, new Vector3(0, 5, 1), 50f, IgnoreLayer);
        var adapter = Adapter(world, 10f, Vector3.Zero, noBurst, flat);

        adapter.Resize();

        Assert.Empty(noBurst.Bursts);
        Assert.Equal(50f, flat.Bursts[0].Count.Constant);
        Assert.Equal(new Vector3(20, 20, 1), noBurst.Shape.Scale);
        Assert.Equal(new Vector3(20, 20, 1), flat.Shape.Scale);
        Assert.Equal(2, capture.Messages(LogLevel.Warning).Count());
    }
}
