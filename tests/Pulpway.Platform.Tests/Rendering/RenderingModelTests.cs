/*
 * Checks the state renderers hold and the answers they derive from it, without drawing anything:
 * property overrides, line points, world bounds, layer culling and the choice of mesh by distance.
 * Each test builds a small world, changes a component and reads the result straight back, with no
 * frame stepped. Several tests therefore store results in locals between changes, and the order of
 * those reads and writes is part of what they check.
 */
namespace Pulpway.Platform.Tests.Rendering;

public class RenderingModelTests
{
    /// <summary>
    /// Gives the renderer the caller's material instance itself and sets no property block, so
    /// renderers built with the same material differ only in what a test changes afterwards.
    /// </summary>
    private static MeshRenderer Brick(World world, Material shared, string name)
    {
        var r = world.CreateNode(name).AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void PropertyBlock_OverridesOneRenderer_WithoutTouchingTheSharedMaterial()
    {
        using var world = TestWorld.Create();
        var shared = new Material("brick", Color.White);
        var a = Brick(world, shared, "A");
        var b = Brick(world, shared, "B");
        var block = new MaterialPropertyBlock();
        block.SetColor("_Tint", Color.Red);
        block.SetFloat("_TopRow", 1f);

        a.SetPropertyBlock(block);
        block.SetFloat("_TopRow", 0f); // the renderer took a copy

        Assert.Equal(Color.Red, a.PropertyBlock!.GetColor("_Tint"));
        Assert.Equal(1f, a.PropertyBlock.GetFloat("_TopRow"));
        Assert.Null(b.PropertyBlock);
        Assert.Same(shared, a.SharedMaterial);
        // The override must live on the renderer alone. Had it been written into the material, B
        // would turn red as well.
        Assert.False(shared.HasProperty("_Tint"));
    }

    [Fact]
    public void PropertyBlock_GetFillsACopy_AndAnEmptyBlockRemovesTheOverrides()
    {
        using var world = TestWorld.Create();
        var r = Brick(world, new Material("brick", Color.White), "A");
        var block = new MaterialPropertyBlock();
        block.SetFloat("_SideBrick", -1f);
        r.SetPropertyBlock(block);

        var read = new MaterialPropertyBlock();
        // Filled beforehand to show that reading replaces the target's contents and does not merge
        // into them.
        read.SetInt("stale", 3);
        r.GetPropertyBlock(read);
        // Clearing comes after the read, so the value checked below also proves that the block
        // read earlier is independent of the renderer.
        r.SetPropertyBlock(new MaterialPropertyBlock());

        Assert.Equal(-1f, read.GetFloat("_SideBrick"));
        Assert.False(read.HasProperty("stale"));
        Assert.False(r.HasPropertyBlock);
    }

    [Fact]
    public void LineRenderer_HoldsItsPoints_AndMapsLocalOnesToTheWorld()
    {
        using var world = TestWorld.Create();
        var node = world.CreateNode("Arc");
        node.Transform.Position = new Vector3(1, 0, 0);
        var line = node.AddComponent<LineRenderer>();

        line.SetPositions(new[] { Vector3.Zero, new Vector3(0, 2, 0), new Vector3(0, 0, 4) });
        var worldPoint = line.GetWorldPosition(1);
        line.UseWorldSpace = false;
        // The same stored point is now taken as local, so the node's offset applies: (0, 2, 0)
        // plus (1, 0, 0) gives (1, 2, 0).
        var localPoint = line.GetWorldPosition(1);
        // Growing the count keeps the three existing points and adds a zero one at index 3. Valid
        // indices then run from 0 to 3, which is why setting index 4 throws.
        line.PositionCount = 4;

        Assert.Equal(new Vector3(0, 2, 0), worldPoint);
        Assert.Equal(new Vector3(1, 2, 0), localPoint);
        Assert.Equal(4, line.Positions.Length);
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
        Assert.Equal(new Vector3(0, 0, 4), line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.One));
    }

    [Fact]
    public void LineRenderer_WorldBounds_CoverThePointsAndTheWidth()
    {
        using var world = TestWorld.Create();
        var line = world.CreateNode("Line").AddComponent<LineRenderer>();
        line.SetWidth(0.5f);
        line.SetPositions(new[] { new Vector3(-1, 0, 0), new Vector3(3, 2, 0) });

        var bounds = line.WorldBounds;

        // Half the width, 0.25, is added on each side of every axis, even Z, where the points
        // themselves have no extent.
        Assert.Equal(new Vector3(-1.25f, -0.25f, -0.25f), bounds.Min);
        Assert.Equal(new Vector3(3.25f, 2.25f, 0.25f), bounds.Max);
        Assert.Equal(0.5f, line.WidthAt(0.3f));
    }

    [Fact]
    public void Camera_CullingMask_DecidesWhichLayersItDraws()
    {
        using var world = TestWorld.Create();
        var camera = world.CreateNode("Camera").AddComponent<Camera>();
        var r = Brick(world, new Material("lit", Color.White), "A");
        r.Node.Layer = 9;

        bool byDefault = camera.Draws(r);
        // Clears bit 9 alone, so only the renderer's own layer is masked out.
        camera.CullingMask = ~(1 << 9);
        bool masked = camera.Draws(r);
        // With all bits set again the mask lets every layer through, so the last result depends on
        // Visible alone.
        camera.CullingMask = -1;
        r.Visible = false;
        bool hidden = camera.Draws(r);

        Assert.True(byDefault);
        Assert.False(masked);
        Assert.False(hidden);
    }

    [Fact]
    public void EveryKindOfRenderer_IsFoundAsARenderer_WithWorldBounds()
    {
        using var world = TestWorld.Create();
        Brick(world, new Material("lit", Color.White), "Mesh");
        var line = world.CreateNode("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 10) });
        var ps = world.CreateNode("Fx").AddComponent<ParticleSystem>();
        ps.Transform.Position = new Vector3(-10, 0, 0);

        var renderers = world.FindObjectsOfType<Renderer>();
        // Starts from a real renderer's bounds, because a default box could bring in a point that
        // no renderer covers. Encapsulating the first one again changes nothing.
        var all = renderers[0].WorldBounds;
        foreach (var r in renderers) all.Encapsulate(r.WorldBounds);

        Assert.Equal(3, renderers.Count);
        Assert.Equal(-10f, all.Min.X);
        Assert.Equal(10.05f, all.Max.Z, 3); // half the default width of 0.1
    }

    /// <summary>
    /// With limits of 10 and 20, an eye at 5 gets the near mesh, at 15 the middle one and at 50 the
    /// far one. A far distance left unset never takes effect, so at 50 the choice falls back to the
    /// middle mesh, or to the near one if there is no middle.
    /// </summary>
    public static TheoryData<string, float, bool, bool, bool, string> FarMeshCases => new()
    {
        // case, eye distance from the box, renderer's far mesh set, far distance finite, middle mesh at 10, mesh drawn
        { "near", 5f, true, true, false, "Near" },
        { "far", 50f, true, true, false, "Far" },
        { "far, the mesh's stand-in", 50f, false, true, false, "Stand-in" },
        { "far, no far distance", 50f, true, false, false, "Near" },
        { "nearer than the middle", 5f, true, true, true, "Near" },
        { "between the middle and far", 15f, true, true, true, "Middle" },
        { "beyond both", 50f, true, true, true, "Far" },
        { "beyond the middle, no far distance", 50f, true, false, true, "Middle" },
    };

    [Theory]
    [MemberData(nameof(FarMeshCases))]
    public void MeshSeenFrom_DrawsTheCoarserMeshOnlyWhenAllOfItIsFarEnough(string why, float distance, bool farMesh, bool finite, bool middle, string expected)
    {
        using var world = TestWorld.Create();
        // The only mesh here with a real extent: it spans X 0 to 1, so an eye at 1 + distance lies
        // exactly that distance from the box.
        var near = new Mesh("Near", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);
        // Present in every case, yet expected only when the renderer has no far mesh of its own,
        // so the renderer's choice takes precedence over the mesh's.
        near.FarStandIn = new Mesh("Stand-in", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], []);
        var renderer = world.CreateNode("Tree").AddComponent<MeshRenderer>();
        renderer.Mesh = near;
        if (farMesh) renderer.FarMesh = new Mesh("Far", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], []);
        if (finite) renderer.FarDistance = 20f;
        if (middle)
        {
            renderer.MiddleMesh = new Mesh("Middle", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], []);
            renderer.MiddleDistance = 10f;
        }

        // Measured from the box's nearest corner, not its centre.
        Assert.True(expected == renderer.MeshSeenFrom(new Vector3(1f + distance, 0f, 0f))!.Name, why);
    }
}
