/*
 * Checks how AttachRig hangs the joints of a prop onto the joints of a skeleton with the same
 * names. Build makes a skeleton and a hat that share a "Head", and Rig adds the component with
 * both references set. The first world step then runs its Start, which does the moving. Cache may
 * be called before that step to fix the name table that Start will use. The FindDeep tests cover
 * the name search on its own.
 */
namespace Pulpway.Game.Tests.Wiring;

public class AttachRigTests
{
    [Fact]
    public void FindDeep_FindsTheParentItself_AndPrefersTheShallowerMatch()
    {
        using var world = TestWorld.Create();
        var root = world.CreateNode("Head");
        var a = root.CreateChild("A");
        var deep = a.CreateChild("B").CreateChild("Target");
        var shallow = root.CreateChild("C").CreateChild("Target");

        Assert.Same(root.Transform, root.Transform.FindDeep("Head"));
        // The deeper match sits under the first child, so a depth-first search would return it;
        // the search has to go level by level.
        Assert.Same(shallow.Transform, root.Transform.FindDeep("Target"));
        Assert.NotSame(deep.Transform, root.Transform.FindDeep("Target"));
        // Names are compared with case.
        Assert.Null(root.Transform.FindDeep("target"));
    }

    [Fact]
    public void FindDeep_AtEqualDepth_TakesTheFirstInLevelOrder()
    {
        using var world = TestWorld.Create();
        var root = world.CreateNode("root");
        var first = root.CreateChild("L").CreateChild("X");
        root.CreateChild("R").CreateChild("X");
        Assert.Same(first.Transform, root.Transform.FindDeep("X"));
    }

    private sealed class Scene
    {
        public required World World;
        public required Transform Skeleton, Head, Prop, PropHead, PropMesh, Feather;
    }

    /// <summary>
    /// Builds Root/Hips/Spine/Head beside Hat, which holds Head (with a child mesh also called
    /// Head) and Feather. The hat's joint gets an offset and a rotation, so zeroing them later is a
    /// visible change.
    /// </summary>
    private static Scene Build()
    {
        var world = TestWorld.Create();
        var skeleton = world.CreateNode("Root");
        var head = skeleton.CreateChild("Hips").CreateChild("Spine").CreateChild("Head", new Vector3(0, 1.5f, 0));
        var prop = world.CreateNode("Hat");
        prop.Transform.Position = new Vector3(5, 0, 0);
        var propHead = prop.CreateChild("Head", new Vector3(0.1f, 0.2f, 0.3f));
        propHead.Transform.LocalRotation = Rotations.Euler(10, 20, 30);
        // Shares the joint's name on purpose: matching on the name alone would pull the mesh away
        // from its parent.
        var mesh = propHead.CreateChild("Head");
        mesh.AddComponent<MeshRenderer>();
        var feather = prop.CreateChild("Feather");
        return new Scene
        {
            World = world,
            Skeleton = skeleton.Transform,
            Head = head.Transform,
            Prop = prop.Transform,
            PropHead = propHead.Transform,
            PropMesh = mesh.Transform,
            Feather = feather.Transform,
        };
    }

    /// <summary>
    /// Sets the references before the world is stepped, since Start reads them during the first
    /// step.
    /// </summary>
    private static AttachRig Rig(Scene s)
    {
        var rig = s.World.CreateNode("rig").AddComponent<AttachRig>();
        rig._parentJoint = s.Skeleton;
        rig._prop = s.Prop;
        return rig;
    }

    [Fact]
    public void Start_MovesMatchingJointsOntoTheSkeleton_RenamedAndZeroed()
    {
        var s = Build();
        Rig(s);
        s.World.Step(1f / 60f);

        Assert.Same(s.Head, s.PropHead.Parent);
        // The new name is the prop's name, an underscore and the old joint name, which keeps it
        // distinct from the skeleton's own "Head".
        Assert.Equal("Hat_Head", s.PropHead.Name);
        Assert.Equal(Vector3.Zero, s.PropHead.LocalPosition);
        Assert.Equal(Quaternion.Identity, s.PropHead.LocalRotation);
        // The mesh is left alone (it travels with its parent), and an unmatched joint stays put.
        Assert.Same(s.PropHead, s.PropMesh.Parent);
        Assert.Equal("Head", s.PropMesh.Name);
        Assert.Same(s.Prop, s.Feather.Parent);
        Assert.Equal("Feather", s.Feather.Name);
    }

    [Fact]
    public void Cache_ListsTheWholePropAndTheJointsFound_AndStartThenUsesThatTable()
    {
        var s = Build();
        var rig = Rig(s);
        rig.Cache();

        // The list is depth-first and includes the prop itself, the mesh and the unmatched
        // feather, whereas the table below holds only names found in the skeleton.
        Assert.Equal([s.Prop, s.PropHead, s.PropMesh, s.Feather], rig.propJoints);
        Assert.Equal([new JointNamePair("Head", s.Head)], rig.jointDictionary);
        Assert.Same(s.Head, rig.GetMainJoint("Head"));
        Assert.Null(rig.GetMainJoint("Feather"));

        s.Head.Name = "Renamed"; // a lookup by name would now miss: the table still finds it
        s.World.Step(1f / 60f);
        Assert.Same(s.Head, s.PropHead.Parent);
    }

    [Fact]
    public void MissingReferences_DoNothing()
    {
        var s = Build();
        var rig = Rig(s);
        rig._prop = null;
        rig.Cache();
        s.World.Step(1f / 60f);
        // With no prop, Cache leaves an empty list rather than null, and Start then moves nothing.
        Assert.Empty(rig.propJoints);
        Assert.Same(s.Prop, s.PropHead.Parent);
    }

    /// <summary>
    /// The prop is a child of the skeleton here, so searching the skeleton for "Backpack" or
    /// "Strap" returns the very transform being attached. Such a match must be skipped, as a
    /// transform cannot be its own parent.
    /// </summary>
    [Fact]
    public void PropInsideTheSkeleton_ThatFindsItself_StaysWhereItIs()
    {
        using var world = TestWorld.Create();
        var skeleton = world.CreateNode("Root");
        var spine = skeleton.CreateChild("Spine");
        var prop = skeleton.CreateChild("Backpack");
        var strap = prop.CreateChild("Strap");
        var propSpine = prop.CreateChild("Spine");
        var rig = world.CreateNode("rig").AddComponent<AttachRig>();
        rig._parentJoint = skeleton.Transform;
        rig._prop = prop.Transform;

        world.Step(1f / 60f);

        Assert.Same(skeleton.Transform, prop.Transform.Parent);
        Assert.Equal("Backpack", prop.Name);
        Assert.Same(prop.Transform, strap.Transform.Parent);
        // The skeleton's Spine is one level down and the prop's is two, so the level-order search
        // finds the skeleton's first and this joint does move.
        Assert.Same(spine.Transform, propSpine.Transform.Parent);
        Assert.Equal("Backpack_Spine", propSpine.Name);
    }
}
