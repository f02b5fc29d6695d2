using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Pulpway.Platform;

/// <summary>Stateless helpers over the engine's scene, maths and settings types.</summary>
public static partial class EngineUtilities
{
    // ---- Transforms and scene objects ----

    public static void CopyPositionAndRotatationFrom(this Transform transform, Transform source)
    {
        transform.Position = source.Position;
        transform.Rotation = source.Rotation;
    }

    public static void CopyLocalPositionAndRotatationFrom(this Transform transform, Transform source)
    {
        transform.LocalPosition = source.LocalPosition;
        transform.LocalRotation = source.LocalRotation;
    }

    public static Transform SetPosition(this Transform transform, float? x = null, float? y = null, float? z = null)
    {
        transform.Position = Change3(transform.Position, x, y, z);
        return transform;
    }

    public static Transform SetLocalPosition(this Transform transform, float? x = null, float? y = null, float? z = null)
    {
        transform.LocalPosition = Change3(transform.LocalPosition, x, y, z);
        return transform;
    }

    public static Transform SetLocalScale(this Transform transform, float? x = null, float? y = null, float? z = null)
    {
        transform.LocalScale = Change3(transform.LocalScale, x, y, z);
        return transform;
    }

    /// <summary>Sets the world scale: local scale (1,1,1) reveals the parents' scale, which is then divided out.</summary>
    public static Transform SetLossyScale(this Transform transform, float? x = null, float? y = null, float? z = null)
    {
        var wanted = Change3(transform.LossyScale, x, y, z);
        transform.LocalScale = Vector3.One;
        var parents = transform.LossyScale;
        transform.LocalScale = new Vector3(wanted.X / parents.X, wanted.Y / parents.Y, wanted.Z / parents.Z);
        return transform;
    }

    public static Transform SetEulerAngles(this Transform transform, float? x = null, float? y = null, float? z = null)
    {
        transform.EulerAngles = Change3(transform.EulerAngles, x, y, z);
        return transform;
    }

    public static Transform SetLocalEulerAngles(this Transform transform, float? x = null, float? y = null, float? z = null)
    {
        transform.LocalEulerAngles = Change3(transform.LocalEulerAngles, x, y, z);
        return transform;
    }

    /// <summary>Destroys every direct child's node at the end of the frame.</summary>
    public static Transform DestroyAllChildren(this Transform transform)
    {
        foreach (var child in transform.Children) transform.Node.World.Destroy(child.Node);
        return transform;
    }

    public static Transform DisableAllChildren(this Transform transform)
    {
        foreach (var child in transform.Children) child.Node.SetActive(false);
        return transform;
    }

    /// <summary>The nearest ancestor (never the node itself) with exactly this tag.</summary>
    public static SceneNode? FindParentWithTag(this SceneNode node, string tag)
    {
        for (var t = node.Transform.Parent; t is not null; t = t.Parent)
            if (t.Node.Tag == tag) return t.Node;
        return null;
    }

    /// <summary>Every descendant (not the parent) with the tag, depth first.</summary>
    public static List<SceneNode> FindObjectsWithTag(this Transform parent, string tag)
    {
        var found = new List<SceneNode>();
        CollectWithTag(parent, tag, found);
        return found;
    }

    private static void CollectWithTag(Transform parent, string tag, List<SceneNode> found)
    {
        foreach (var child in parent.Children)
        {
            if (child.Node.Tag == tag) found.Add(child.Node);
            CollectWithTag(child, tag, found);
        }
    }

    /// <summary>Scales about a pivot in the parent's space; the x ratio moves all three axes (exact for uniform scales).</summary>
    public static void ScaleAround(this Transform target, Vector3 pivot, Vector3 newScale)
    {
        var p = target.LocalPosition;
        float r = newScale.X / target.LocalScale.X;
        target.LocalScale = newScale;
        target.LocalPosition = pivot + (p - pivot) * r;
    }

    /// <summary>Sets the layer of the node and of its active descendants; inactive ones keep theirs.</summary>
    public static void AssignLayerToHierarchy(this SceneNode node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Transform.Children)
            if (child.Node.ActiveInHierarchy) child.Node.AssignLayerToHierarchy(layer);
    }

    public static void StripCloneFromName(this SceneNode node) => node.Name = GetNameWithoutClone(node);

    /// <summary>The name cut just before the first "(Clone)"; unchanged without one.</summary>
    public static string GetNameWithoutClone(this SceneNode node)
    {
        int at = node.Name.IndexOf("(Clone)", StringComparison.Ordinal);
        return at < 0 ? node.Name : node.Name[..at];
    }

    // ---- Components ----

    /// <summary>The T on each component's node, in order, leaving out nodes without one.</summary>
    public static List<T> GetItemsAsT<T>(Component[] components) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            var t = c.Node.GetComponent<T>();
            if (t is not null) list.Add(t);
        }
        return list;
    }

    /// <summary>Copies <paramref name="other"/> into <paramref name="comp"/> member by member; null when their types differ.</summary>
    [RequiresUnreferencedCode("Copies every property and field of the component's run-time type by reflection; a trimmed build may have removed some.")]
    public static T? GetCopyOf<T>(this Component comp, Component other) where T : class
    {
        var type = comp.GetType();
        if (type != other.GetType()) return null;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var property in type.GetProperties(flags))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (Exception)
            {
                // One property that refuses the copy must not stop the others.
            }
        }
        foreach (var field in type.GetFields(flags))
        {
            if (field.IsInitOnly && field.IsLiteral) continue;
            field.SetValue(comp, field.GetValue(other));
        }
        return comp as T;
    }

    /// <summary>Adds a new component of T's type and copies <paramref name="toAdd"/> into it.</summary>
    [RequiresUnreferencedCode("Copies every property and field of the component's run-time type by reflection; a trimmed build may have removed some.")]
    public static T? AddComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(this SceneNode node, T toAdd) where T : Component
    {
        var added = node.AttachComponent(Activator.CreateInstance<T>());
        return added.GetCopyOf<T>(toAdd);
    }

    /// <summary>Every T on active nodes: roots in scene order, each hierarchy depth first.</summary>
    public static List<T> FindInterfaces<T>() where T : class => World.Current.FindObjectsOfType<T>();
}
