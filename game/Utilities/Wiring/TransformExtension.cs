using Pulpway.Platform;

/// <summary>Hierarchy searches the engine's own lookups do not offer.</summary>
public static class TransformExtension
{
    /// <summary>
    /// The first transform named exactly <paramref name="name"/> under and including
    /// <paramref name="parent"/>, breadth first: shallower matches win, and at equal depth the one
    /// that comes first in level order. Null when none matches.
    /// </summary>
    public static Transform? FindDeep(this Transform parent, string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(parent);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Name == name) return t;
            foreach (var child in t.Children) queue.Enqueue(child);
        }
        return null;
    }
}
