/*
 * Checks which renderers a RenderQueue takes from a world, which of its two lists they land in and
 * in what order. Each test builds a world with a camera, adds renderers at chosen depths and calls
 * Collect, which needs a set of drawers and a RenderContext begun for that world. Stub drawers
 * suffice because nothing is drawn; the real mesh drawer or the app's full catalogue comes in
 * where a shader or renderer type affects the outcome.
 */
using Pulpway.App.Rendering;

namespace Pulpway.EndToEnd.Tests;

public class RenderQueueTests
{
    private class Marker : Renderer
    {
        public override Bounds WorldBounds => new(Transform.Position, Vector3.One);
    }

    private sealed class SpecialMarker : Marker;

    // Reaches 40 units either way along z, as a road does.
    private sealed class LongMarker : Marker
    {
        public override Bounds WorldBounds => new(Transform.Position, new Vector3(1f, 1f, 80f));
    }

    /// <summary>
    /// Derives from Renderer and not from Marker, since a subclass of Marker would be served by
    /// Marker's drawer.
    /// </summary>
    private sealed class Unknown : Renderer
    {
        public override Bounds WorldBounds => new(Transform.Position, Vector3.One);
    }

    /// <summary>
    /// Collect needs a drawer to exist for a type, not to draw, so an empty body keeps the tests
    /// free of a graphics device.
    /// </summary>
    private sealed class StubDrawer<T> : RendererDrawer<T> where T : Renderer
    {
        protected override void Draw(T renderer, RenderContext context) { }
    }

    /// <summary>
    /// The world must already have its main camera, because BeginFrame takes it here.
    /// </summary>
    internal static RenderContext Context(World world)
    {
        var log = new Log();
        // The app's programs, unloaded: their names and drawing policies need no window.
        var shaders = new ShaderLibrary(log);
        RendererCatalog.AddShaders(shaders);
        var context = new RenderContext(new MeshCache(log), shaders, log);
        context.BeginFrame(world, world.MainCamera!, world.Screen.Width, world.Screen.Height);
        return context;
    }

    /// <summary>
    /// The camera keeps its starting position and looks along positive z, so a renderer's z serves
    /// as its depth in these tests.
    /// </summary>
    private static World WorldWithCamera()
    {
        var world = TestWorld.Create();
        var camera = world.CreateNode("Camera").AddComponent<Camera>();
        world.MainCamera = camera;
        return world;
    }

    /// <summary>
    /// Nodes join the scene in call order, which is the order ties are expected to keep, so the
    /// order of Add calls matters to the tests.
    /// </summary>
    private static T Add<T>(World world, string name, float z, RenderMode mode = RenderMode.Opaque) where T : Renderer, new()
    {
        var node = world.CreateNode(name);
        node.Transform.Position = new Vector3(0f, 0f, z);
        var renderer = node.AddComponent<T>();
        renderer.SharedMaterial = new Material("lit", Color.White) { Mode = mode };
        return renderer;
    }

    /// <summary>
    /// Without a set of its own a test gets one that knows Marker and, through it, Marker's
    /// subclasses. Renderers that have no drawer come back in the second list, filled through the
    /// callback.
    /// </summary>
    private static (RenderQueue Queue, List<Renderer> Undrawable) Collect(World world, DrawerSet? drawers = null)
    {
        if (drawers is null)
        {
            drawers = new DrawerSet();
            drawers.Add(new StubDrawer<Marker>());
        }
        var queue = new RenderQueue();
        var undrawable = new List<Renderer>();
        queue.Collect(world, drawers, Context(world), undrawable.Add);
        return (queue, undrawable);
    }

    public enum Hiding { NotVisible, Disabled, NodeInactive, ParentInactive, NoMaterial, Destroyed }

    [Theory]
    [InlineData(Hiding.NotVisible)]
    [InlineData(Hiding.Disabled)]
    [InlineData(Hiding.NodeInactive)]
    [InlineData(Hiding.ParentInactive)]
    [InlineData(Hiding.NoMaterial)]
    [InlineData(Hiding.Destroyed)]
    public void HiddenRenderers_AreNotQueued(Hiding hiding)
    {
        using var world = WorldWithCamera();
        var shown = Add<Marker>(world, "Shown", 5f);
        var hidden = Add<Marker>(world, "Hidden", 5f);
        var parent = world.CreateNode("Parent");
        // The parent is set in all cases, so being parented cannot by itself explain a missing
        // renderer; only the switch below differs.
        hidden.Transform.SetParent(parent.Transform);
        switch (hiding)
        {
            case Hiding.NotVisible: hidden.Visible = false; break;
            case Hiding.Disabled: hidden.Enabled = false; break;
            case Hiding.NodeInactive: hidden.Node.SetActive(false); break;
            case Hiding.ParentInactive: parent.SetActive(false); break;
            case Hiding.NoMaterial: hidden.SharedMaterial = null; break;
            // Destroys at once, as no world step runs before Collect.
            case Hiding.Destroyed: world.DestroyImmediate(hidden.Node); break;
        }

        var (queue, _) = Collect(world);

        Assert.Equal([shown], queue.Opaque.Select(q => q.Renderer));
    }

    [Fact]
    public void Transparent_IsQueuedBackToFrontAndTiesKeepSceneOrder()
    {
        using var world = WorldWithCamera();
        var near = Add<Marker>(world, "Near", 2f, RenderMode.Transparent);
        var farFirst = Add<Marker>(world, "Far 1", 9f, RenderMode.Transparent);
        var middle = Add<Marker>(world, "Middle", 5f, RenderMode.Transparent);
        var farSecond = Add<Marker>(world, "Far 2", 9f, RenderMode.Transparent);
        var solid = Add<Marker>(world, "Solid", 1f);

        var (queue, _) = Collect(world);

        // Depths 9, 9, 5, 2. The two at 9 stay in the order they were added, although Middle was
        // added between them.
        Assert.Equal([farFirst, farSecond, middle, near], queue.Transparent.Select(q => q.Renderer));
        Assert.Equal([solid], queue.Opaque.Select(q => q.Renderer));
    }

    [Fact]
    public void Opaque_IsQueuedFrontToBackAndTiesKeepSceneOrder()
    {
        using var world = WorldWithCamera();
        var far = Add<Marker>(world, "Far", 9f);
        var nearFirst = Add<Marker>(world, "Near 1", 2f);
        var middle = Add<Marker>(world, "Middle", 5f);
        var nearSecond = Add<Marker>(world, "Near 2", 2f);

        var (queue, _) = Collect(world);

        // Depths 2, 2, 5, 9: the reverse of the transparent order, but ties still go by scene
        // order and are not reversed with it.
        Assert.Equal([nearFirst, nearSecond, middle, far], queue.Opaque.Select(q => q.Renderer));
    }

    /// <summary>
    /// What counts is where the bounds begin, not the centre. Road sits at 30 but spans -10 to 70,
    /// so depth 1 takes it alone, while the nearest markers begin at 1.5. Depth 5 also takes both
    /// Near markers and Middle, which spans 4.5 to 5.5, but not Far, which begins at 8.5. Within
    /// each part the order is still by centre, so Road comes after Middle.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, "Road", "Near 1", "Near 2", "Middle", "Far")]
    [InlineData(5f, 4, "Near 1", "Near 2", "Middle", "Road", "Far")]
    [InlineData(100f, 5, "Near 1", "Near 2", "Middle", "Far", "Road")]
    public void SplitOpaque_PutsWhatReachesWithinTheDepthFirst_EachPartInItsOrder(float depth, int nearCount, params string[] expected)
    {
        using var world = WorldWithCamera();
        Add<Marker>(world, "Far", 9f);
        Add<Marker>(world, "Near 1", 2f);
        Add<LongMarker>(world, "Road", 30f);
        Add<Marker>(world, "Middle", 5f);
        Add<Marker>(world, "Near 2", 2f);

        var (queue, _) = Collect(world);
        // Reorders queue.Opaque in place and returns the size of the near part, which is also the
        // index where the rest begins.
        int first = queue.SplitOpaque(depth);

        Assert.Equal(expected, queue.Opaque.Select(q => q.Renderer.Node.Name));
        Assert.Equal(nearCount, first);
    }

    [Fact]
    public void InstanceMaterial_DecidesTheMode()
    {
        using var world = WorldWithCamera();
        var renderer = Add<Marker>(world, "Faded", 3f);
        renderer.Material!.Mode = RenderMode.Transparent; // the renderer's own copy, not the shared one

        var (queue, _) = Collect(world);

        // The shared material is still opaque, so a queue that read it would put the renderer in
        // the other list.
        Assert.Single(queue.Transparent);
        Assert.Empty(queue.Opaque);
    }

    [Fact]
    public void RendererWithoutDrawer_IsReportedAndSkipped()
    {
        using var world = WorldWithCamera();
        var unknown = Add<Unknown>(world, "Unknown", 3f);

        var (queue, undrawable) = Collect(world);

        Assert.Equal([unknown], undrawable);
        Assert.Empty(queue.Opaque);
    }

    [Fact]
    public void Drawers_SubclassUsesItsBaseDrawerUnlessItHasItsOwn()
    {
        using var world = WorldWithCamera();
        var plain = Add<Marker>(world, "Plain", 3f);
        var special = Add<SpecialMarker>(world, "Special", 3f);
        var baseDrawer = new StubDrawer<Marker>();
        var ownDrawer = new StubDrawer<SpecialMarker>();
        var drawers = new DrawerSet();
        drawers.Add(baseDrawer);

        // No drawer is registered for SpecialMarker yet, so the lookup falls back to the one for
        // its base class.
        Assert.Same(baseDrawer, drawers.For(special));

        drawers.Add(ownDrawer);
        // The same renderer was looked up before its own drawer was added, so an earlier answer
        // must not outlive a later Add.
        Assert.Same(ownDrawer, drawers.For(special));
        Assert.Same(baseDrawer, drawers.For(plain));
        // A second drawer for the same type is refused rather than replacing the first.
        Assert.Throws<InvalidOperationException>(() => drawers.Add(new StubDrawer<Marker>()));
    }

    /// <summary>
    /// Defaults to transparent, unlike Add. The shader name matters as well as the mode: "glass"
    /// makes the mesh a container drawn in two halves. The scale sets the size of the bounds, which
    /// decides what lies inside it.
    /// </summary>
    private static MeshRenderer AddMesh(World world, string name, Vector3 position, Vector3 scale, string shader, RenderMode mode = RenderMode.Transparent)
    {
        var node = world.CreateNode(name);
        node.Transform.Position = position;
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cylinder();
        renderer.SharedMaterial = new Material(shader, Color.White) { Mode = mode };
        return renderer;
    }

    private static DrawerSet MeshAndMarkerDrawers()
    {
        var drawers = new DrawerSet();
        drawers.Add(new StubDrawer<Marker>());
        // The real mesh drawer: whether a mesh nests its contents is its program's call.
        drawers.Add(new MeshRendererDrawer());
        return drawers;
    }

    [Fact]
    public void Glass_IsDrawnInTwoHalvesAroundTheTransparentMeshesInsideIt()
    {
        using var world = WorldWithCamera();
        var near = Add<Marker>(world, "Near", 1f, RenderMode.Transparent);
        var glass = AddMesh(world, "Jar", new Vector3(0f, 0f, 5f), new Vector3(1f, 2f, 1f), "glass");
        var upper = AddMesh(world, "Upper Layer", new Vector3(0f, 0.3f, 5f), new Vector3(0.9f, 0.5f, 0.9f), "liquid");
        var lower = AddMesh(world, "Lower Layer", new Vector3(0f, -0.3f, 5.2f), new Vector3(0.9f, 0.5f, 0.9f), "liquid");
        var solid = AddMesh(world, "Solid Layer", new Vector3(0f, -0.6f, 5f), new Vector3(0.9f, 0.2f, 0.9f), "liquid", RenderMode.Opaque);
        var spray = Add<Marker>(world, "Spray In The Jar", 5f, RenderMode.Transparent);
        var far = Add<Marker>(world, "Far", 20f, RenderMode.Transparent);

        var (queue, _) = Collect(world, MeshAndMarkerDrawers());

        // The jar's back half comes first, then the transparent meshes within its bounds from far
        // to near (lower at 5.2, upper at 5), then its front half. The spray lies at the jar's
        // depth but is no mesh, so it is not nested; it ties with the jar and follows it as the
        // later one in the scene. The solid layer goes to the opaque list.
        Assert.Equal(
            [(far, MeshFaces.All), (glass, MeshFaces.Back), (lower, MeshFaces.All), (upper, MeshFaces.All), (glass, MeshFaces.Front), (spray, MeshFaces.All), (near, MeshFaces.All)],
            queue.Transparent.Select(q => (q.Renderer, q.Faces)));
        Assert.Equal([solid], queue.Opaque.Select(q => q.Renderer));
    }

    [Fact]
    public void Glass_LeavesMeshesOutsideItsBoundsToTheirOwnDepth()
    {
        using var world = WorldWithCamera();
        var glass = AddMesh(world, "Jar", new Vector3(0f, 0f, 5f), Vector3.One, "glass");
        var beside = AddMesh(world, "Beside", new Vector3(1.5f, 0f, 5.5f), Vector3.One, "lit");
        var second = AddMesh(world, "Second Jar", new Vector3(0f, 0f, 3f), Vector3.One, "glass");

        var (queue, _) = Collect(world, MeshAndMarkerDrawers());

        // Beside lies at 5.5, past the first jar at 5, and outside its bounds in x, so it is
        // sorted by its own depth. With nothing inside, a jar's halves follow each other directly,
        // and the nearer jar's pair comes last.
        Assert.Equal(
            [(beside, MeshFaces.All), (glass, MeshFaces.Back), (glass, MeshFaces.Front), (second, MeshFaces.Back), (second, MeshFaces.Front)],
            queue.Transparent.Select(q => (q.Renderer, q.Faces)));
    }

    [Fact]
    public void Meshes_TheCameraCannotShow_AreLeftOutAndCounted()
    {
        using var world = WorldWithCamera();
        var ahead = AddMesh(world, "Ahead", new Vector3(0f, 0f, 5f), Vector3.One, "lit", RenderMode.Opaque);
        AddMesh(world, "Behind", new Vector3(0f, 0f, -5f), Vector3.One, "lit", RenderMode.Opaque);
        AddMesh(world, "Behind, see-through", new Vector3(0f, 0f, -5f), Vector3.One, "lit");
        AddMesh(world, "Far Left", new Vector3(-40f, 0f, 5f), Vector3.One, "lit", RenderMode.Opaque);
        var marker = Add<Marker>(world, "Marker Behind", -5f);

        var (queue, _) = Collect(world, MeshAndMarkerDrawers());

        // The marker is behind the camera too but stays queued, because the view test here drops
        // only meshes. Its depth of -5 sorts it ahead of the mesh at 5.
        Assert.Equal([marker, ahead], queue.Opaque.Select(q => q.Renderer));
        Assert.Empty(queue.Transparent);
        // Counts both opaque and transparent meshes: the two behind the camera and the one far to
        // the left.
        Assert.Equal(3, queue.Culled);
    }

    [Fact]
    public void Glass_IsSeeThroughEvenWhenItsMaterialSaysOpaque()
    {
        using var world = WorldWithCamera();
        var glass = AddMesh(world, "Jar", new Vector3(0f, 0f, 5f), Vector3.One, "glass", RenderMode.Opaque);
        var drawers = new DrawerSet();
        RendererCatalog.AddDrawers(drawers);

        var (queue, _) = Collect(world, drawers);

        // The glass program's drawing policy overrides the material's mode, so the jar is still
        // split into halves and leaves the opaque list empty.
        Assert.Equal([MeshFaces.Back, MeshFaces.Front], queue.Transparent.Select(q => q.Faces));
        Assert.All(queue.Transparent, q => Assert.Same(glass, q.Renderer));
        Assert.Empty(queue.Opaque);
    }

    [Fact]
    public void SortingOrder_ComesBeforeDepthAmongTransparentRenderers()
    {
        using var world = WorldWithCamera();
        var nearFirst = Add<Marker>(world, "Near, order -1", 2f, RenderMode.Transparent);
        nearFirst.SortingOrder = -1;
        var far = Add<Marker>(world, "Far", 9f, RenderMode.Transparent);
        var near = Add<Marker>(world, "Near", 3f, RenderMode.Transparent);
        var overlay = Add<Marker>(world, "Farthest, order 2", 20f, RenderMode.Transparent);
        overlay.SortingOrder = 2;

        var (queue, _) = Collect(world);

        // Orders run -1, then the two left unset, then 2; depth decides only within one order. The
        // first is near and the last is farthest, so sorting by depth alone would reverse them.
        Assert.Equal([nearFirst, far, near, overlay], queue.Transparent.Select(q => q.Renderer));
    }

    [Fact]
    public void CullingMask_LeavesOutRenderersOnLayersTheCameraDoesNotDraw()
    {
        using var world = WorldWithCamera();
        var shown = Add<Marker>(world, "Shown", 5f);
        var hidden = Add<Marker>(world, "Hidden", 5f);
        hidden.Node.Layer = 3;
        // Clears bit 3 and leaves the other bits set, so the camera draws each layer but the
        // hidden marker's.
        world.MainCamera!.CullingMask = ~(1 << 3);

        var (queue, _) = Collect(world);

        Assert.Equal([shown], queue.Opaque.Select(q => q.Renderer));
    }

    [Fact]
    public void ParticlesAndLines_AreDrawnWithoutAMaterial_SeeThrough()
    {
        using var world = WorldWithCamera();
        var particles = world.CreateNode("Pollen").AddComponent<ParticleSystem>();
        var line = world.CreateNode("Arc").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 4), new Vector3(0, 0, 6)]);
        var solidLine = world.CreateNode("Solid Arc").AddComponent<LineRenderer>();
        solidLine.SetPositions([new Vector3(1, 0, 4), new Vector3(1, 0, 6)]);
        solidLine.SharedMaterial = new Material("unlit", Color.White);
        var drawers = new DrawerSet();
        RendererCatalog.AddDrawers(drawers);

        var (queue, undrawable) = Collect(world, drawers);

        Assert.Empty(undrawable);
        // Sorted by name first, false before true, so the test asks only that both are queued and
        // not which is drawn first.
        Assert.Equal([particles, line], queue.Transparent.Select(q => q.Renderer).OrderBy(r => r.Name == "Arc"));
        // A line that does have a material follows that material's mode instead.
        Assert.Equal([solidLine], queue.Opaque.Select(q => q.Renderer));
    }

    [Fact]
    public void Collect_AllocatesNothingOnceWarm()
    {
        using var world = WorldWithCamera();
        AddMesh(world, "Jar", new Vector3(0f, 0f, 5f), new Vector3(1f, 2f, 1f), "glass");
        for (int i = 0; i < 4; i++) AddMesh(world, $"Layer {i}", new Vector3(0f, i * 0.2f - 0.5f, 5f), new Vector3(0.9f, 0.2f, 0.9f), "liquid");
        // Even numbers are opaque and odd ones transparent, so both lists get ten markers to sort
        // besides the jar and its layers.
        for (int i = 0; i < 20; i++) Add<Marker>(world, $"Thing {i}", i, i % 2 == 0 ? RenderMode.Opaque : RenderMode.Transparent);
        var drawers = MeshAndMarkerDrawers();
        var queue = new RenderQueue();
        var context = Context(world);
        // Created once outside the measured code, so the callback adds no allocation of its own.
        Action<Renderer> ignore = _ => { };
        // The first call lets the queue grow its storage; only later calls are measured.
        queue.Collect(world, drawers, context, ignore);

        // One round without allocation is enough, so a stray allocation in another round does not
        // fail the test, while one made by Collect on each call would show in every round.
        Assert.Contains(0L, Allocations.PerRound(() =>
        {
            for (int i = 0; i < 10; i++) queue.Collect(world, drawers, context, ignore);
        }));
    }
}
