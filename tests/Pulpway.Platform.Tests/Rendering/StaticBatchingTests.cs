/*
 * Builds small sceneries in a test world, merges them with StaticBatching.Combine, and checks the
 * returned counts of merged parts and batches along with the meshes left behind. Most tests go
 * through Built, which creates the scenery and merges it inside a template's build callback; those
 * that need childrenOnly or the distances write that callback themselves. Part adds the renderers
 * to merge and Batches finds the results afterwards by node name. The cases cover how parts are
 * grouped, where vertices and normals end up, what is left out, and the coarser meshes for
 * distance.
 */
namespace Pulpway.Platform.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// Part positions throughout are chosen against this size. Cells are centred on the root, so
    /// the first one reaches from -5 to 5 along an axis, and a part at z = 5.5, 12 or 25 falls
    /// outside it.
    /// </summary>
    private const float Cell = 10f;
    private static readonly string[] Lit = [ShaderNames.Lit];

    /// <summary>
    /// Has no behaviour; its presence on a node is what stops that node from being merged.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>
    /// These two are shared by the tests, so a case that needs other settings makes its own
    /// material and leaves these unchanged.
    /// </summary>
    private static readonly Material Green = new(ShaderNames.Lit, Color.Green, "green");
    private static readonly Material Red = new(ShaderNames.Lit, Color.Red, "red");

    /// <summary>One triangle facing +y, its normals tilted towards +x so a scale shows in them.</summary>
    private static Mesh Triangle() => new("Triangle",
        [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)],
        [Vector3.Normalize(new(1f, 1f, 0f)), Vector3.Normalize(new(1f, 1f, 0f)), Vector3.Normalize(new(1f, 1f, 0f))],
        [Vector2.Zero, Vector2.UnitY, Vector2.UnitX],
        [0, 1, 2]);

    /// <summary>
    /// Defaults to a green box, which has 24 vertices and 12 triangles (36 indices). The triangle,
    /// colour and index counts expected below are multiples of these, so changing the default mesh
    /// changes them too.
    /// </summary>
    private static MeshRenderer Part(SceneNode parent, string name, Vector3 position, Material? material = null, Mesh? mesh = null)
    {
        var node = parent.CreateChild(name, position);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Meshes.Box();
        renderer.SharedMaterial = material ?? Green;
        return renderer;
    }

    /// <summary>Builds a scenery root with <paramref name="build"/> and merges it, as a level template does.</summary>
    private static (SceneNode Root, (int Merged, int Batches) Result) Built(World world, Action<SceneNode> build, string[]? shaders = null)
    {
        (int, int) result = default;
        // Assigned inside the build callback, which has to run before InstantiateInPlace returns
        // because both locals are read straight after it.
        SceneNode scenery = null!;
        world.InstantiateInPlace(new Template("Level", w =>
        {
            var level = w.CreateNode("Level");
            scenery = level.CreateChild("Scenery");
            build(scenery);
            // Merging comes after build has added and altered its parts and before the level is
            // handed back, so anything a test needs from a part that will be merged must be read
            // inside build.
            result = StaticBatching.Combine(scenery, Cell, shaders ?? Lit);
            return level;
        }));
        return (scenery, result);
    }

    /// <summary>
    /// Goes by the name prefix, so renderers left unmerged are passed over. Tests index into this
    /// list and therefore also rely on the order in which the batches were added.
    /// </summary>
    private static List<MeshRenderer> Batches(SceneNode root) =>
        root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Node.Name.StartsWith("Static Batch")).ToList();

    [Fact]
    public void Combine_MergesEachLookAndCell_IntoOneRendererWithEveryTriangle_InItsPartsColours()
    {
        using var world = TestWorld.Create();
        var (root, result) = Built(world, s =>
        {
            // The pivot's offset counts: Trunk ends at (2, 1, 2) and Canopy at (2, 2, 2), in the
            // same cell as Bush at (4, 0, 4). Far Bush, at z = 25, gets a batch of its own.
            var tree = s.CreateChild("Tree", new Vector3(2f, 0f, 2f));
            Part(tree, "Trunk", new Vector3(0f, 1f, 0f));
            Part(tree, "Canopy", new Vector3(0f, 2f, 0f), Red);
            Part(s, "Bush", new Vector3(4f, 0f, 4f));
            Part(s, "Far Bush", new Vector3(4f, 0f, 25f));
        });

        Assert.Equal((4, 2), result);
        var batches = Batches(root);
        // Three boxes of 12 triangles share the first batch and one box makes up the second.
        Assert.Equal([36, 12], batches.Select(b => b.Mesh!.Indices.Length / 3));
        // Green and red lit parts are one look: a white lit material, the colours in the vertices.
        var material = Assert.Single(batches.Select(b => b.SharedMaterial).Distinct());
        Assert.Equal((ShaderNames.Lit, Color.White), (material!.Shader, material.Color));
        // Each box gives 24 vertices of its own colour, in the order the parts were added: Trunk,
        // Canopy, Bush.
        Color[] expected = [.. Enumerable.Repeat(Color.Green, 24), .. Enumerable.Repeat(Color.Red, 24), .. Enumerable.Repeat(Color.Green, 24)];
        Assert.Equal(expected, batches[0].Mesh!.Colors);
        // The merged parts and the pivot they left empty are gone; the batches sit at the root's origin.
        Assert.Equal(2, root.Transform.ChildCount);
        Assert.All(batches, b => Assert.Equal(Vector3.Zero, b.Transform.LocalPosition));
        // Part centres run from 2 to 4 in x and z and from 0 to 2 in y. The boxes are equal in
        // size, so their half sizes cancel and the middle is (3, 1, 3).
        Assert.Equal(new Vector3(3f, 1f, 3f), batches[0].Mesh!.Bounds.Center);
    }

    [Fact]
    public void Combine_KeepsMaterialsThatDifferInMoreThanTheirColourApart()
    {
        using var world = TestWorld.Create();
        var glowing = new Material(ShaderNames.Lit, Color.Red, "glowing");
        // Both glowing materials get the same value, so they differ in colour and name alone and
        // must share a batch, while Plain with a glow of 0 must not join them.
        glowing.SetFloat("glow", 0.5f);
        var alsoGlowing = new Material(ShaderNames.Lit, Color.Green, "also glowing");
        alsoGlowing.SetFloat("glow", 0.5f);
        var (root, result) = Built(world, s =>
        {
            Part(s, "Plain", new Vector3(1f, 0f, 1f));
            Part(s, "Glowing", new Vector3(2f, 0f, 1f), glowing);
            Part(s, "Also Glowing", new Vector3(3f, 0f, 1f), alsoGlowing);
            Part(s, "Unlit", new Vector3(4f, 0f, 1f), new Material(ShaderNames.Unlit, Color.Green));
        }, [ShaderNames.Lit, ShaderNames.Unlit]);

        Assert.Equal((4, 3), result);
        var batches = Batches(root);
        Assert.Equal([12, 24, 12], batches.Select(b => b.Mesh!.Indices.Length / 3));
        Assert.Equal([0f, 0.5f, 0f], batches.Select(b => b.SharedMaterial!.GetFloat("glow")));
        Assert.Equal(ShaderNames.Unlit, batches[2].SharedMaterial!.Shader);
        // Distinct keeps the order of first appearance, so red comes first because Glowing was
        // added before Also Glowing.
        Assert.Equal([Color.Red, Color.Green], batches[1].Mesh!.Colors!.Distinct());
    }

    [Fact]
    public void Combine_CellsAreCentredOnTheRoot_SoBothSidesOfItShareOne()
    {
        using var world = TestWorld.Create();
        var (root, result) = Built(world, s =>
        {
            // If cell edges ran through the root, these two would land in different cells although
            // they are less than 1.2 apart. Centred cells put both in the one from -5 to 5, and z
            // = 5.5 is just past its edge.
            Part(s, "Left", new Vector3(-0.4f, 0f, -0.4f));
            Part(s, "Right", new Vector3(0.4f, 0f, 0.4f));
            Part(s, "Next Cell", new Vector3(0f, 0f, 5.5f));
        });

        Assert.Equal((3, 2), result);
        Assert.Equal([24, 12], Batches(root).Select(b => b.Mesh!.Indices.Length / 3));
    }

    [Fact]
    public void Combine_ChildrenOnly_LeavesWhatHangsUnderAChildJointAlone()
    {
        using var world = TestWorld.Create();
        MeshRenderer onJoint = null!;
        (int, int) result = default;
        SceneNode torso = null!;
        world.InstantiateInPlace(new Template("Figure", w =>
        {
            var figure = w.CreateNode("Figure");
            torso = figure.CreateChild("Torso");
            Part(torso, "Shirt", Vector3.Zero);
            Part(torso, "Belt", new Vector3(0f, -0.5f, 0f), Red);
            // Face sits on a grandchild of the torso. Were it merged, it would no longer follow
            // the Head node when that turns, so childrenOnly has to leave it alive and count just
            // Shirt and Belt.
            onJoint = Part(torso.CreateChild("Head", Vector3.UnitY), "Face", Vector3.Zero);
            result = StaticBatching.Combine(torso, Cell, Lit, childrenOnly: true);
            return figure;
        }));

        Assert.Equal((2, 1), result);
        Assert.True(EngineObject.IsAlive(onJoint));
        // Single also fails if there is no batch directly under the torso or more than one.
        Assert.Equal(24, Batches(torso).Single(b => b.Node.Transform.Parent == torso.Transform).Mesh!.Indices.Length / 3);
    }

    [Fact]
    public void Combine_PlacesVerticesAndNormalsAsTheTransformDrewThem()
    {
        using var world = TestWorld.Create();
        var toWorld = Matrix4x4.Identity;
        var (root, _) = Built(world, s =>
        {
            // A turned pivot above a stretched child makes the merge apply the whole chain of
            // transforms, not just the part's own.
            var pivot = s.CreateChild("Pivot", new Vector3(1f, 0f, 1f));
            pivot.Transform.LocalRotation = Rotations.Euler(new Vector3(0f, 90f, 0f));
            var stretched = Part(pivot, "Stretched", new Vector3(0f, 0.5f, 0f), mesh: Triangle());
            stretched.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            // Read here because the merge that follows removes this node. The scenery root is
            // neither moved nor turned, so world positions can be compared directly with the
            // batch's own vertices.
            toWorld = stretched.Transform.LocalToWorld;
        });

        var merged = Batches(root).Single().Mesh!;
        var source = Triangle();
        for (int i = 0; i < 3; i++)
        {
            var expected = Vector3.Transform(source.Vertices[i], toWorld);
            Assert.True(Vector3.Distance(expected, merged.Vertices[i]) < 1e-5f, $"vertex {i}: {merged.Vertices[i]} != {expected}");
            // A normal stays at right angles to every direction along its surface, stretched as the
            // transform stretched them (a normal stretched with the surface would lean over).
            var n = merged.Normals[i];
            Assert.Equal(1f, n.Length(), 4);
            // Both directions lie in the slanted surface that the tilted normals belong to. With x
            // doubled, (1, -1, 0) becomes (2, -1, 0). The right normal leans along (0.5, 1, 0),
            // giving 1 - 1 = 0, while one stretched like a position, (2, 1, 0), would give 4 - 1 =
            // 3.
            foreach (var along in new[] { Vector3.UnitZ, new Vector3(1f, -1f, 0f) })
                Assert.Equal(0f, Vector3.Dot(n, Vector3.TransformNormal(along, toWorld)), 4);
            // Right angles alone would also accept a normal pointing the opposite way, so this
            // checks the side it is on.
            Assert.True(Vector3.Dot(n, Vector3.TransformNormal(Vector3.UnitX + Vector3.UnitY, toWorld)) > 0f);
        }
    }

    [Fact]
    public void Combine_AMirroringTransform_KeepsTheTrianglesFacingOut()
    {
        using var world = TestWorld.Create();
        // Negating x turns the third corner into (-1, 0, 0), and in the source index order the
        // cross product then points to y = -1. The test passes only if the merge reverses the
        // winding for a mirrored part.
        var (root, _) = Built(world, s => Part(s, "Mirrored", Vector3.Zero, mesh: Triangle()).Transform.LocalScale = new Vector3(-1f, 1f, 1f));

        var mesh = Batches(root).Single().Mesh!;
        var (a, b, c) = (mesh.Vertices[mesh.Indices[0]], mesh.Vertices[mesh.Indices[1]], mesh.Vertices[mesh.Indices[2]]);
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
    }

    /// <summary>
    /// Each row pairs a reason, shown when the case fails, with the change that should keep a part
    /// out of the merge. Reading Material is enough to give a renderer its own, hence the discarded
    /// result. The oversized part is stretched to 20 in z against a cell of 10, and the broken mesh
    /// has an index 3 but a single vertex.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> KeptApart => new()
    {
        { "another component on its node", r => r.Node.AddComponent<Marker>() },
        { "another component on a node above", r => r.Transform.Parent!.Node.AddComponent<Marker>() },
        { "its own material", r => _ = r.Material },
        { "a property block", r => { var b = new MaterialPropertyBlock(); b.SetFloat(ShaderParameters.Glow, 1f); r.SetPropertyBlock(b); } },
        { "a transparent material", r => r.SharedMaterial = new Material(ShaderNames.Lit, Color.Green.WithAlpha(0.5f)) { Mode = RenderMode.Transparent } },
        { "a shader not asked for", r => r.SharedMaterial = new Material("brick", Color.Green) },
        { "larger than a cell", r => r.Transform.LocalScale = new Vector3(1f, 1f, 2f * Cell) },
        { "hidden", r => r.Visible = false },
        { "disabled", r => r.Enabled = false },
        { "on an inactive node", r => r.Node.SetActive(false) },
        { "a broken mesh", r => r.Mesh = new Mesh("Broken", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 3]) },
    };

    [Theory]
    [MemberData(nameof(KeptApart))]
    public void Combine_LeavesOutWhatMightChangeOrCannotMerge(string why, Action<MeshRenderer> make)
    {
        using var world = TestWorld.Create();
        MeshRenderer special = null!;
        var (root, result) = Built(world, s =>
        {
            // Plain shares cell, layer and look with Special, so the change made to Special is the
            // one thing that can keep them apart.
            Part(s, "Plain", new Vector3(1f, 0f, 1f));
            var pivot = s.CreateChild("Pivot", new Vector3(2f, 0f, 2f));
            special = Part(pivot, "Special", Vector3.Zero);
            make(special);
        });

        Assert.True(EngineObject.IsAlive(special), why);
        // One part merged into one batch: a part with no partner still gets a batch.
        Assert.Equal((1, 1), result);
        Assert.Equal(12, Batches(root).Single().Mesh!.Indices.Length / 3);
    }

    [Fact]
    public void Combine_KeepsLayersApart_AndAPivotThatStillHoldsSomething()
    {
        using var world = TestWorld.Create();
        MeshRenderer moving = null!;
        var (root, result) = Built(world, s =>
        {
            var pivot = s.CreateChild("Finish", new Vector3(1f, 0f, 1f));
            Part(pivot, "Post", Vector3.Zero);
            moving = Part(pivot, "Banner", Vector3.UnitY);
            moving.Node.AddComponent<Marker>();
            // Close to Post and with the same material, so the layer alone must split them.
            Part(s, "On another layer", new Vector3(1f, 0f, 2f)).Node.Layer = 3;
        });

        Assert.Equal((2, 2), result);
        Assert.Equal([0, 3], Batches(root).Select(b => b.Layer));
        // A pivot emptied by the merge is removed, but this one still carries Banner, which its
        // Marker kept out.
        Assert.True(EngineObject.IsAlive(moving.Transform.Parent!.Node));
    }

    [Fact]
    public void Combine_SplitsAGroupBeforeAMeshWouldOutgrowSixteenBitIndices()
    {
        using var world = TestWorld.Create();
        var big = Meshes.Sphere(300, 150);
        // Guards the premise: if two of these spheres fitted under the limit together, there would
        // be nothing to split.
        Assert.True(big.Vertices.Length * 2 > StaticBatching.MaxVertices);
        var (root, result) = Built(world, s =>
        {
            Part(s, "A", new Vector3(1f, 0f, 1f), mesh: big);
            Part(s, "B", new Vector3(2f, 0f, 1f), mesh: big);
        });

        Assert.Equal((2, 2), result);
        // Each batch holds one whole sphere, so the split falls between parts and not inside one.
        Assert.All(Batches(root), b => Assert.Equal(big.Vertices.Length, b.Mesh!.Vertices.Length));
    }

    [Fact]
    public void Combine_GivesEachBatchAFarMeshOfTheStandIns_WhenAFarDistanceIsGiven()
    {
        using var world = TestWorld.Create();
        var sphere = Meshes.Sphere(12, 8).WithFarStandIn(Meshes.Sphere(4, 3));
        (int, int) result = default;
        SceneNode scenery = null!;
        world.InstantiateInPlace(new Template("Level", w =>
        {
            var level = w.CreateNode("Level");
            scenery = level.CreateChild("Scenery");
            Part(scenery, "Canopy", new Vector3(1f, 0f, 1f), mesh: sphere);
            Part(scenery, "Crate", new Vector3(2f, 0f, 1f));
            Part(scenery, "Other Crate", new Vector3(2f, 0f, 12f), Red);
            result = StaticBatching.Combine(scenery, Cell, Lit, farDistance: 30f);
            return level;
        }));

        var batches = Batches(scenery);
        Assert.Equal((3, 2), result);
        var mixed = batches[0];
        Assert.Equal(30f, mixed.FarDistance);
        Assert.Equal(sphere.Indices.Length + 36, mixed.Mesh!.Indices.Length);
        Assert.Equal(sphere.FarStandIn!.Indices.Length + 36, mixed.FarMesh!.Indices.Length);
        // A batch with no stand-in in it has nothing coarser to show.
        Assert.Null(batches[1].FarMesh);
    }

    [Fact]
    public void Combine_GivesABatchAMiddleMesh_WhereOnlyThePartsWithAMiddleStandInChange()
    {
        using var world = TestWorld.Create();
        var fruit = Meshes.Sphere(8, 4).WithMiddleStandIn(Meshes.Sphere(6, 3)).WithFarStandIn(Meshes.Sphere(4, 2));
        var canopy = Meshes.Sphere(12, 6).WithFarStandIn(Meshes.Sphere(8, 4));
        SceneNode scenery = null!;
        world.InstantiateInPlace(new Template("Level", w =>
        {
            var level = w.CreateNode("Level");
            scenery = level.CreateChild("Scenery");
            Part(scenery, "Canopy", new Vector3(1f, 0f, 1f), mesh: canopy);
            Part(scenery, "Fruit", new Vector3(1f, 1f, 1f), mesh: fruit);
            Part(scenery, "Bush", new Vector3(2f, 0f, 12f), mesh: canopy);
            StaticBatching.Combine(scenery, Cell, Lit, farDistance: 30f, middleDistance: 10f);
            return level;
        }));

        var batches = Batches(scenery);
        var tree = batches[0];
        Assert.Equal(10f, tree.MiddleDistance);
        Assert.Equal(canopy.Indices.Length + fruit.MiddleStandIn!.Indices.Length, tree.MiddleMesh!.Indices.Length);
        Assert.Equal(canopy.FarStandIn!.Indices.Length + fruit.FarStandIn!.Indices.Length, tree.FarMesh!.Indices.Length);
        // Nothing in the bush's cell has a middle stand-in: it goes from near to far.
        Assert.Null(batches[1].MiddleMesh);
        // Having no middle mesh must not cost the batch its far one.
        Assert.NotNull(batches[1].FarMesh);
    }
}
