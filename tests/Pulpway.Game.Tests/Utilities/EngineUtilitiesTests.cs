/*
 * Pins down the exact results of the EngineUtilities helpers, with emphasis on edges: strict
 * bounds, missing input, unclamped values and inactive nodes. Pure calculations are called
 * directly, while helpers that touch nodes, settings or components run in a world created for the
 * test. Expected values are small enough to work out by hand, so a failure points to a changed
 * rule. The later classes cover collider bounds, canvas projection and capsule geometry.
 */
namespace Pulpway.Game.Tests.Utilities;

public class EngineUtilitiesTests
{
    private static SceneNode Named(string name) => TestWorld.Create().CreateNode(name);

    [Theory]
    [InlineData("Orange(Clone)", "Orange")]
    [InlineData("Orange (Clone)", "Orange ")]
    [InlineData("A(Clone)(Clone)", "A")]
    [InlineData("Plain", "Plain")]
    [InlineData("x(clone)", "x(clone)")]
    public void GetNameWithoutClone_CutsAtFirstMarker(string name, string expected) =>
        Assert.Equal(expected, Named(name).GetNameWithoutClone());

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void SettingsStoreGetBool_TrueOnlyForOne(int stored, bool expected)
    {
        using var world = TestWorld.Create();
        world.Settings.SetInt("k", stored);
        // The default passed is true, so a false result for 0 and 2 shows that a stored value
        // overrides it. The default counts only when the key is absent.
        Assert.Equal(expected, EngineUtilities.SettingsStoreGetBool("k", true));
        Assert.True(EngineUtilities.SettingsStoreGetBool("absent", true));
        Assert.False(EngineUtilities.SettingsStoreGetBool("absent", false));
    }

    [Theory]
    [InlineData(0, 5, 0, false)]   // on the left edge
    [InlineData(10, 5, 0, false)]  // on the right edge
    [InlineData(5, 10, 0, false)]  // on the top edge
    [InlineData(0, 5, -1, true)]   // a negative d grows the rectangle
    [InlineData(1, 5, 1, false)]   // on the edge of the shrunk one
    [InlineData(5, 5, 0, true)]
    public void Contains_IsStrictAndShrinksByD(float x, float y, float d, bool expected) =>
        Assert.Equal(expected, new Rect(0, 0, 10, 10).Contains(new Vector2(x, y), d));

    [Theory]
    [InlineData(5, 150)]
    [InlineData(20, 300)]
    public void Remap_IsNotClamped(float value, float expected) =>
        Assert.Equal(expected, EngineUtilities.Remap(value, 0, 10, 100, 200));

    [Fact]
    public void RandomElement_OfEmptyOrMissingArray_IsNothing()
    {
        using var world = TestWorld.Create();
        Assert.Null(EngineUtilities.RandomElement(Array.Empty<string>()));
        // The type argument is written out because it cannot be inferred from null.
        Assert.Null(EngineUtilities.RandomElement<string>(null));
        Assert.Equal("only", EngineUtilities.RandomElement(["only"]));
    }

    [Fact]
    public void ClampRotation_Of90AboutX_GivesBound()
    {
        var clamped = EngineUtilities.ClampRotation(Rotations.Euler(90, 0, 0), new Vector3(45, 45, 45));
        // Measuring the angle between the rotations allows for rounding, and does not depend on
        // the sign of the quaternion, since q and -q are the same rotation.
        Assert.True(Rotations.Angle(Rotations.Euler(45, 0, 0), clamped) < 0.01f);
    }

    [Theory]
    [InlineData(1 << 8, 8)]
    [InlineData((1 << 3) | (1 << 5), 5)]
    [InlineData(1, 0)]
    [InlineData(0x00FFFFFF, 23)]
    [InlineData(0x7FFFFFFF, 30)]
    [InlineData(-1, 31)]
    public void LayerMaskToInt_GivesHighestLayer(int mask, int expected) =>
        Assert.Equal(expected, EngineUtilities.LayerMaskToInt(mask));

    [Fact]
    public void V3Equal_ComparesSquaredDistance()
    {
        // Distance 0.5, squared 0.25: below 0.3 even though the distance is not.
        Assert.True(EngineUtilities.V3Equal(Vector3.Zero, new Vector3(0.5f, 0, 0), 0.3f));
        // 0.5 squared is exactly 0.25 in floating point, so this hits the limit itself and shows
        // that the comparison is strict.
        Assert.False(EngineUtilities.V3Equal(Vector3.Zero, new Vector3(0.5f, 0, 0), 0.25f));
    }

    [Fact]
    public void FindObjectsWithTag_IsDepthFirst_WithoutTheParent()
    {
        using var world = TestWorld.Create();
        var root = world.CreateNode("root");
        root.Tag = "T";
        var a = root.CreateChild("a");
        a.Tag = "T";
        var a1 = a.CreateChild("a1");
        a1.Tag = "T";
        var b = root.CreateChild("b");
        b.Tag = "T";
        // The root carries the tag too but is left out, and a1 comes before b because a's subtree
        // is finished before its sibling.
        Assert.Equal([a, a1, b], root.Transform.FindObjectsWithTag("T"));
        // Passes only if the nearest tagged ancestor of a1 is a; another result turns the second
        // argument into null.
        Assert.Same(root, a1.FindParentWithTag("T") == a ? root : null);
        // The search starts above the node, so the root's own tag does not count.
        Assert.Null(root.FindParentWithTag("T"));
    }

    [Fact]
    public void SetLossyScale_DividesOutTheParentsScale()
    {
        using var world = TestWorld.Create();
        var parent = world.CreateNode("p");
        parent.Transform.LocalScale = new Vector3(2, 4, 8);
        var child = parent.CreateChild("c");
        child.Transform.SetLossyScale(x: 1, y: 1);
        // 1/2 and 1/4 for the axes given; z was omitted, so its local scale stays 1 despite the
        // parent's 8.
        Assert.Equal(new Vector3(0.5f, 0.25f, 1), child.Transform.LocalScale);
    }

    [Fact]
    public void ScaleAround_UsesTheXRatioForTheOffset()
    {
        using var world = TestWorld.Create();
        var t = world.CreateNode("t").Transform;
        t.LocalPosition = new Vector3(2, 2, 2);
        t.ScaleAround(Vector3.Zero, new Vector3(2, 2, 2));
        // The scale goes from 1 to 2, a ratio of 2, so the offset from the pivot at zero doubles
        // from 2 to 4 on each axis.
        Assert.Equal(new Vector3(4, 4, 4), t.LocalPosition);
    }

    [Fact]
    public void AssignLayerToHierarchy_SkipsInactiveDescendants()
    {
        using var world = TestWorld.Create();
        var root = world.CreateNode("root");
        var active = root.CreateChild("active");
        var inactive = root.CreateChild("inactive");
        inactive.SetActive(false);
        root.AssignLayerToHierarchy(8);
        Assert.Equal(8, active.Layer);
        // The inactive child keeps layer 0, so a node hidden during the call needs its layer set
        // separately.
        Assert.Equal(0, inactive.Layer);
    }

    /// <summary>
    /// Offers three kinds of member to copy: a public field, a property and a private field that is
    /// reached through SetHidden and Hidden.
    /// </summary>
    private sealed class Copyable : Component
    {
        public int Count;
        public string Label { get; set; } = "";
        private float _hidden;
        public float Hidden => _hidden;
        public void SetHidden(float v) => _hidden = v;
    }

    private sealed class Other : Component;

    [Fact]
    public void GetCopyOf_CopiesDeclaredMembers_AndRefusesOtherTypes()
    {
        using var world = TestWorld.Create();
        var source = world.CreateNode("s").AddComponent<Copyable>();
        source.Count = 3;
        source.Label = "x";
        source.SetHidden(1.5f);
        var target = world.CreateNode("t").AddComponent<Copyable>();

        var copy = target.GetCopyOf<Copyable>(source);

        Assert.Same(target, copy);
        Assert.Equal((3, "x", 1.5f), (target.Count, target.Label, target.Hidden));
        // Only state declared by the component type is carried over; the target still belongs to
        // its own node.
        Assert.NotSame(source.Node, target.Node);
        // A source of another type gives null instead of a partial copy.
        Assert.Null(target.GetCopyOf<Copyable>(world.CreateNode("o").AddComponent<Other>()));
    }

    [Fact]
    public void AddComponent_OfAnExistingComponent_AddsACopyToTheNode()
    {
        using var world = TestWorld.Create();
        var source = world.CreateNode("s").AddComponent<Copyable>();
        source.Count = 4;
        var node = world.CreateNode("t");

        // This overload takes an instance rather than a type, and creates a new component filled
        // from it.
        var copy = node.AddComponent(source);

        Assert.NotNull(copy);
        Assert.NotSame(source, copy);
        Assert.Same(node, copy.Node);
        Assert.Equal(4, copy.Count);
        // The source stays on its node, and no second component appears there.
        Assert.Same(source, Assert.Single(source.Node.Components));
    }

    [Fact]
    public void CalculateLaunchSpeed_ReachesTheDistance()
    {
        float angle = 30f * Rotations.Deg2Rad;
        // Here sin 60° = 0.866, so v² = 8.83 * 9.81 / 0.866, about 100, and the speed is about 10.
        float speed = EngineUtilities.CalculateLaunchSpeed(8.83f, 0f, 9.81f, angle);
        // Flat-ground range v² sin 2θ / g must give the distance back.
        Assert.Equal(8.83f, speed * speed * MathF.Sin(2 * angle) / 9.81f, 3);
    }
}

public class EngineUtilitiesSceneTests
{
    [Fact]
    public void CombineColliderBounds_EnclosesEveryCollider()
    {
        using var world = TestWorld.Create();
        var a = world.CreateNode("a").AddComponent<BoxCollider>();
        a.Size = Vector3.One;
        var b = world.CreateNode("b").AddComponent<BoxCollider>();
        b.Size = Vector3.One;
        b.Transform.Position = new Vector3(4, 0, 0);

        var bounds = EngineUtilities.CombineColliderBounds([a, b]);

        // Unit boxes centred at x = 0 and x = 4 reach half a unit further on each side, hence -0.5
        // to 4.5 on x.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), bounds.Min);
        Assert.Equal(new Vector3(4.5f, 0.5f, 0.5f), bounds.Max);
    }

    [Fact]
    public void WorldToCanvasPosition_OnAnOverlay_IsRelativeToTheCanvasPivot()
    {
        using var world = TestWorld.Create();
        var camera = world.CreateNode("camera").AddComponent<Pulpway.Platform.Camera>();
        world.MainCamera = camera;
        var canvas = world.CreateNode("canvas").AddComponent<Canvas>();
        world.Step(1f / 60f);

        // A point straight ahead lands in the middle of the screen, which is the canvas's pivot.
        var centre = EngineUtilities.WorldToCanvasPosition(canvas, canvas.RectTransform, camera, new Vector3(0, 0, 10));
        Assert.True(centre.Length() < 0.5f, $"got {centre}");

        var right = EngineUtilities.WorldToCanvasPosition(canvas, canvas.RectTransform, camera, new Vector3(1, 0, 10));
        // Moving the point one unit to the right must change only X noticeably; the half-unit
        // tolerance on Y absorbs rounding.
        Assert.True(right.X > 0f && MathF.Abs(right.Y) < 0.5f, $"got {right}");
    }
}

public class CapsuleCastDataTests
{
    [Fact]
    public void GetCapsuleCastData_GivesTheEndSphereCentres_WithTheNodesScale()
    {
        using var world = TestWorld.Create();
        var capsule = world.CreateNode("character").AddComponent<CharacterCapsule>();
        capsule.Center = new Vector3(0, 1, 0);
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Transform.LocalScale = new Vector3(2, 2, 2);

        // The position argument sets where the capsule stands: the node itself is at the origin,
        // yet the results are centred on x = 10. The lower sphere is returned first.
        var (p1, p2, radius) = EngineUtilities.GetCapsuleCastData(capsule, new Vector3(10, 0, 0));

        // Radius 1, height 4: the end spheres sit 1 above and below the scaled centre (10, 2, 0).
        Assert.Equal(1f, radius);
        Assert.Equal(new Vector3(10, 1, 0), p1);
        Assert.Equal(new Vector3(10, 3, 0), p2);
    }
}
