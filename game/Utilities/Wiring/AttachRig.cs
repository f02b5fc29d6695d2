using System.Numerics;
using Pulpway.Platform;

/// <summary>A joint and the name it is looked up by.</summary>
public record struct JointNamePair(string name, Transform joint);

/// <summary>
/// Moves the joints of a prop (a hat, a backpack) onto the same-named joints of a skeleton when
/// it starts, so the prop follows the skeleton's animation. Visible meshes of the prop stay put.
/// </summary>
public class AttachRig : Component
{
    /// <summary>Root of the skeleton to attach to.</summary>
    public Transform? _parentJoint;

    /// <summary>Root of the prop whose joints are attached.</summary>
    public Transform? _prop;

    /// <summary>Filled by <see cref="Cache"/>: every transform of the prop's hierarchy.</summary>
    public Transform[] propJoints = [];

    /// <summary>Optional name-to-joint table, filled by <see cref="Cache"/>.</summary>
    public JointNamePair[] jointDictionary = [];

    /// <summary>The joint of the first table entry named <paramref name="name"/>, or null.</summary>
    public Transform? GetMainJoint(string name)
    {
        foreach (var pair in jointDictionary)
            if (pair.name == name) return pair.joint;
        return null;
    }

    /// <summary>Records the prop's transforms and, for those without a mesh, the skeleton joint of the same name.</summary>
    public void Cache()
    {
        if (_parentJoint is null || _prop is null) return;
        propJoints = HierarchyOf(_prop).ToArray();
        var pairs = new List<JointNamePair>();
        foreach (var t in propJoints)
        {
            if (HasMesh(t)) continue;
            var joint = _parentJoint.FindDeep(t.Name);
            if (joint is not null) pairs.Add(new JointNamePair(t.Name, joint));
        }
        jointDictionary = pairs.ToArray();
    }

    protected override void Start()
    {
        if (_parentJoint is null || _prop is null) return;
        // The prefix is the prop's name as it was before anything is renamed (the prop root may
        // itself be one of the attached joints).
        string propName = _prop.Name;
        foreach (var t in HierarchyOf(_prop))
        {
            if (HasMesh(t)) continue;
            var joint = jointDictionary.Length > 0 ? GetMainJoint(t.Name) : _parentJoint.FindDeep(t.Name);
            // A prop that already sits inside the skeleton can find itself (or one of its own
            // children); parenting it there would make a loop, so it stays where it is.
            if (joint is null || joint == t || joint.IsDescendantOf(t)) continue;
            t.Name = propName + "_" + t.Name;
            t.SetParent(joint, worldPositionStays: true);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
        }
    }

    private static bool HasMesh(Transform t) => t.Node.GetComponent<MeshRenderer>() is not null;

    /// <summary>The transform and all below it, inactive ones included, depth first in child order.</summary>
    private static List<Transform> HierarchyOf(Transform root)
    {
        var list = new List<Transform>();
        Collect(root, list);
        return list;
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        foreach (var child in t.Children) Collect(child, into);
    }
}
