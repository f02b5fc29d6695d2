using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Pulpway.Platform;

/// <summary>
/// Merges scenery that never moves into a few meshes, so the app draws a handful of big meshes
/// instead of hundreds of small ones. The mesh renderers under a root that share a look (a material
/// alike in all but its colour) and a layer and stand in the same square cell of the root's ground
/// plane (x, z) become one renderer per cell, so a camera still leaves out the cells behind it or
/// past its fog. A cell is centred on the root's axis, so what stands on both sides of it (a road's
/// two verges, a model's left and right) shares one. Each part's colour goes into its vertices,
/// under a white copy of the material.
/// </summary>
public static class StaticBatching
{
    /// <summary>The most vertices one merged mesh holds, so it stays indexable with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Merges the still mesh renderers under <paramref name="root"/> (not the root's own) and
    /// removes them; nodes left with nothing on them and nothing under them go too. The merged
    /// renderers are children of the root at its origin, in the order their cells were first met.
    /// A renderer is merged when it is enabled and visible on an active node, draws a mesh with a
    /// shared opaque material whose shader is one of <paramref name="shaders"/> (which must multiply
    /// the material's colour by the vertex colour), has no property
    /// block, fits in a cell, and neither its node nor any node between it and the root carries
    /// another component (which might move, hide or recolour it). Call it on a tree being built,
    /// before anything draws from it. The merged parts must keep their places relative to the root
    /// afterwards; the root may move and carries them along. Where parts have a
    /// <see cref="Mesh.FarStandIn"/>, each merged renderer also gets a far mesh made of those, drawn
    /// beyond <paramref name="farDistance"/>; where parts have a <see cref="Mesh.MiddleStandIn"/>, a
    /// middle mesh of those (the other parts as they are), drawn beyond <paramref name="middleDistance"/>.
    /// With <paramref name="childrenOnly"/>, only the root's
    /// own children are looked at, not what is under them: for a joint whose child joints move.
    /// </summary>
    /// <returns>How many renderers were merged, into how many.</returns>
    // Runs once per level load, on hundreds of thousands of vertices: compiled optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (int Merged, int Batches) Combine(SceneNode root, float cellSize, IReadOnlyCollection<string> shaders, float farDistance = float.PositiveInfinity, bool childrenOnly = false, float middleDistance = float.PositiveInfinity)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        if (!Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot)) return (0, 0);

        var groups = new List<BatchGroup>();
        var byKey = new Dictionary<(string, int, int, int), BatchGroup>();
        var looks = new Dictionary<string, Material>();
        // Parts share a handful of materials: each one's look is spelt out once.
        var lookOf = new Dictionary<Material, string>(ReferenceEqualityComparer.Instance);
        var found = new List<MeshRenderer>();
        for (int i = 0; i < root.Transform.ChildCount; i++) Find(root.Transform.GetChild(i).Node, shaders, found, childrenOnly ? 0 : int.MaxValue);
        foreach (var renderer in found)
        {
            var toRoot = renderer.Transform.LocalToWorld * worldToRoot;
            var bounds = renderer.Mesh!.Bounds.Transformed(toRoot);
            if (bounds.Size.X > cellSize || bounds.Size.Z > cellSize) continue;
            var material = renderer.DrawMaterial!;
            if (!lookOf.TryGetValue(material, out var look)) lookOf[material] = look = LookOf(material);
            var key = (look, renderer.Layer, Cell(bounds.Center.X, cellSize), Cell(bounds.Center.Z, cellSize));
            if (!byKey.TryGetValue(key, out var group))
            {
                if (!looks.TryGetValue(look, out var white))
                    looks[look] = white = new Material(material) { Color = Color.White, Name = material.Shader };
                byKey[key] = group = new BatchGroup(white, key.Item2);
                groups.Add(group);
            }
            group.Add(renderer, toRoot);
        }

        int merged = 0, batches = 0;
        foreach (var group in groups)
        {
            foreach (var (first, end) in group.Runs())
            {
                var node = root.CreateChild($"Static Batch {group.Material.Name}");
                node.Layer = group.Layer;
                var renderer = node.AddComponent<MeshRenderer>();
                renderer.Mesh = group.Merge(first, end, Tier.Near);
                if (float.IsFinite(farDistance) && group.HasStandIns(first, end, Tier.Far))
                {
                    renderer.FarMesh = group.Merge(first, end, Tier.Far);
                    renderer.FarDistance = farDistance;
                }
                if (float.IsFinite(middleDistance) && group.HasStandIns(first, end, Tier.Middle))
                {
                    renderer.MiddleMesh = group.Merge(first, end, Tier.Middle);
                    renderer.MiddleDistance = middleDistance;
                }
                renderer.SharedMaterial = group.Material;
                batches++;
            }
            foreach (var (part, _) in group.Parts) Remove(part, root);
            merged += group.Parts.Count;
        }
        return (merged, batches);
    }

    // Everything about a material but its colour, which the merged vertices carry instead.
    private static string LookOf(Material material)
    {
        var look = new StringBuilder().Append(material.Shader).Append('|').Append(material.Mode);
        foreach (var (name, value) in material.Floats.OrderBy(p => p.Key, StringComparer.Ordinal)) look.Append("|f ").Append(name).Append('=').Append(value.ToString("R", CultureInfo.InvariantCulture));
        foreach (var (name, value) in material.Vectors.OrderBy(p => p.Key, StringComparer.Ordinal)) look.Append("|v ").Append(name).Append('=').Append(value.ToString());
        foreach (var (name, value) in material.Colors.OrderBy(p => p.Key, StringComparer.Ordinal)) look.Append("|c ").Append(name).Append('=').Append(value.ToString());
        foreach (var (name, value) in material.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) look.Append("|i ").Append(name).Append('=').Append(value);
        return look.ToString();
    }

    // Depth first in scene order; a node with anything but a mesh renderer blocks its subtree.
    private static void Find(SceneNode node, IReadOnlyCollection<string> shaders, List<MeshRenderer> found, int depthBelow)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.Components;
        if (components.Count > 1 || (components.Count == 1 && components[0] is not MeshRenderer)) return;
        if (components.Count == 1 && IsStill((MeshRenderer)components[0], shaders)) found.Add((MeshRenderer)components[0]);
        if (depthBelow == 0) return;
        for (int i = 0; i < node.Transform.ChildCount; i++) Find(node.Transform.GetChild(i).Node, shaders, found, depthBelow - 1);
    }

    // Cells centred on the axis: a cell holds both sides of it, not one.
    private static int Cell(float along, float cellSize) => (int)MathF.Floor(along / cellSize + 0.5f);

    private static bool IsStill(MeshRenderer renderer, IReadOnlyCollection<string> shaders) =>
        renderer.Enabled && renderer.Visible && !renderer.IsDestroyed && !renderer.HasOwnMaterial && !renderer.HasPropertyBlock
        && renderer.Mesh is { Indices.Length: > 0 } mesh && renderer.DrawMaterial is { Mode: RenderMode.Opaque } material
        && shaders.Contains(material.Shader) && IndicesInRange(mesh);

    // A broken mesh stays on its own, where the app reports it, instead of drawing a neighbour's corners.
    private static bool IndicesInRange(Mesh mesh)
    {
        foreach (int index in mesh.Indices)
            if ((uint)index >= (uint)mesh.Vertices.Length) return false;
        return true;
    }

    // The renderer goes; so does its node if nothing else is on or under it, and so on up to the root.
    private static void Remove(MeshRenderer renderer, SceneNode root)
    {
        var world = root.World;
        var node = renderer.Node;
        if (node.Transform.ChildCount > 0)
        {
            world.DestroyImmediate(renderer);
            return;
        }
        while (node != root && node.Transform.ChildCount == 0 && node.Components.All(c => c.IsDestroyed || c == renderer))
        {
            var parent = node.Transform.Parent!.Node;
            world.DestroyImmediate(node);
            node = parent;
        }
    }

    /// <summary>The renderers of one look, layer and cell, with their transforms into the root's space; <see cref="Material"/> is the look in white.</summary>
    private sealed class BatchGroup(Material material, int layer)
    {
        public Material Material { get; } = material;
        public int Layer { get; } = layer;
        public List<(MeshRenderer Renderer, Matrix4x4 ToRoot)> Parts { get; } = new();

        public void Add(MeshRenderer renderer, Matrix4x4 toRoot) => Parts.Add((renderer, toRoot));

        /// <summary>The runs of parts that each make one mesh, split where a mesh would pass <see cref="MaxVertices"/>.</summary>
        public IEnumerable<(int First, int End)> Runs()
        {
            int first = 0;
            while (first < Parts.Count)
            {
                int end = first, vertices = 0;
                while (end < Parts.Count)
                {
                    var mesh = Parts[end].Renderer.Mesh!;
                    // A single part too big for one mesh still gets one of its own.
                    if (end > first && vertices + mesh.Vertices.Length > MaxVertices) break;
                    vertices += mesh.Vertices.Length;
                    end++;
                }
                yield return (first, end);
                first = end;
            }
        }

        public bool HasStandIns(int first, int end, Tier tier)
        {
            for (int p = first; p < end; p++)
                if (StandIn(Parts[p].Renderer.Mesh!, tier) is not null) return true;
            return false;
        }

        private static Mesh? StandIn(Mesh mesh, Tier tier) => tier switch
        {
            Tier.Far => mesh.FarStandIn,
            Tier.Middle => mesh.MiddleStandIn,
            _ => null,
        };

        // A stand-in is never larger than the near mesh, so it fits wherever the near one does.
        private Mesh Source(int part, Tier tier)
        {
            var mesh = Parts[part].Renderer.Mesh!;
            return StandIn(mesh, tier) is { } standIn && standIn.Vertices.Length <= mesh.Vertices.Length && IndicesInRange(standIn) ? standIn : mesh;
        }

        /// <summary>The parts from <paramref name="first"/> to before <paramref name="end"/> as one mesh in the root's space.</summary>
        public Mesh Merge(int first, int end, Tier tier)
        {
            var posed = new (Mesh Mesh, Matrix4x4 Pose)[end - first];
            var colors = new Color[end - first];
            for (int p = first; p < end; p++)
            {
                posed[p - first] = (Source(p, tier), Parts[p].ToRoot);
                colors[p - first] = Parts[p].Renderer.DrawMaterial!.Color;
            }
            string suffix = tier switch { Tier.Far => " (far)", Tier.Middle => " (middle)", _ => "" };
            return PosedMeshes.Join($"Static Batch {Material.Name}{suffix}", posed, colors);
        }
    }

    /// <summary>Which meshes a merged mesh is made of: the parts' own, or their middle or far stand-ins.</summary>
    private enum Tier { Near, Middle, Far }
}
