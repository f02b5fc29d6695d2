namespace Pulpway.Platform;

// Tagged queries: a tag that few colliders carry (the runner, the blender) is answered from a short
// list of those colliders instead of a walk down the tree, so looking for it costs next to nothing.
public sealed partial class PhysicsWorld
{
    /// <summary>Up to this many colliders under one tag are tested one by one; a tag with more goes through the tree.</summary>
    private const int FewTagged = 8;

    private readonly Dictionary<string, TaggedColliders> _byTag = new(StringComparer.Ordinal);
    private int _tagsVersion;

    /// <summary>A collider came or went, or a node's tag changed: the lists under the tags are made again when next asked for.</summary>
    internal void NoteTagsChanged() => _tagsVersion++;

    /// <summary>The registered colliders whose node carries <paramref name="tag"/>, in creation order; null when there are many.</summary>
    private List<Collider>? FewWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var entry))
        {
            entry = new TaggedColliders();
            _byTag.Add(tag, entry);
        }
        if (entry.Version != _tagsVersion)
        {
            entry.Version = _tagsVersion;
            entry.Many = false;
            entry.Colliders.Clear();
            for (int i = 0; i < _colliders.Count && !entry.Many; i++)
            {
                if (!_colliders[i].Node.CompareTag(tag)) continue;
                entry.Many = entry.Colliders.Count == FewTagged;
                entry.Colliders.Add(_colliders[i]);
            }
        }
        return entry.Many ? null : entry.Colliders;
    }

    private sealed class TaggedColliders
    {
        public List<Collider> Colliders { get; } = new();

        public int Version { get; set; } = -1;

        public bool Many { get; set; }
    }
}
