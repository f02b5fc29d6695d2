using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pulpway.Platform;

// Overlap, ray and line queries. They answer from the engine's shapes at the nodes' current poses.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private int _rayMask;

    /// <summary>Colliders overlapping a box (centre, half sizes, orientation), in creation order.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider>();
        OverlapBox(center, halfExtents, orientation, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders overlapping a box; returns their count.
    /// With a <paramref name="tag"/>, only colliders whose node carries it are found, and the others cost no
    /// shape test: a query that looks for one kind of thing among many stays cheap.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = DefaultRaycastLayers, string? tag = null)
    {
        results.Clear();
        if (_colliders.Count == 0) return 0;
        Sync();
        var half = Vector3.Abs(halfExtents);
        var box = SupportPrimitives.CreateBox(half.ToJitter());
        var rotation = Matrix4x4.CreateFromQuaternion(orientation);
        var reach = new Vector3(
            MathF.Abs(rotation.M11) * half.X + MathF.Abs(rotation.M21) * half.Y + MathF.Abs(rotation.M31) * half.Z,
            MathF.Abs(rotation.M12) * half.X + MathF.Abs(rotation.M22) * half.Y + MathF.Abs(rotation.M32) * half.Z,
            MathF.Abs(rotation.M13) * half.X + MathF.Abs(rotation.M23) * half.Y + MathF.Abs(rotation.M33) * half.Z);
        Collect(ref box, center, Quaternion.Normalize(orientation), reach, results, layerMask, tag);
        return results.Count;
    }

    /// <summary>Colliders overlapping a sphere, in creation order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders overlapping a sphere; returns their count.
    /// With a <paramref name="tag"/>, only colliders whose node carries it are found (see <see cref="OverlapBox(Vector3, Vector3, Quaternion, List{Collider}, int, string)"/>).
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers, string? tag = null)
    {
        results.Clear();
        if (_colliders.Count == 0 || radius < 0f) return 0;
        Sync();
        var sphere = SupportPrimitives.CreateSphere(radius);
        Collect(ref sphere, center, Quaternion.Identity, new Vector3(radius), results, layerMask, tag);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider along a ray within <paramref name="maxDistance"/>. Colliders that
    /// contain the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        float length = direction.Length();
        if (_colliders.Count == 0 || length < 1e-8f || !(maxDistance >= 0f)) return false;
        Sync();
        var dir = direction / length;
        _rayPre ??= RayAccepts;
        _rayPost ??= RayResultAccepts;
        _rayMask = layerMask;
        _rayOrigin = origin;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Engine.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : Engine.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Owner, origin + dir * lambda, MathsEx.SafeNormalize(normal.ToNumerics()), lambda);
        return true;
    }

    /// <summary>The nearest collider along <paramref name="ray"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        return Raycast(start, d, out hit, d.Length(), layerMask);
    }

    /// <summary>True when a collider lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) => Linecast(start, end, out _, layerMask);

    /// <summary>The point of a body's shapes nearest <paramref name="point"/>, and its distance (0 and the centre of mass when inside).</summary>
    internal static (Vector3 Point, float Distance) NearestPointOnBody(BodyMirror mirror, Vector3 point)
    {
        var body = mirror.Body;
        var centre = body.Position.ToNumerics();
        var orientation = body.Orientation;
        var bodyPosition = body.Position;
        var query = SupportPrimitives.CreatePoint();
        var queryOrientation = JQuaternion.Identity;
        var queryPosition = point.ToJitter();
        var best = (Point: centre, Distance: Vector3.Distance(point, centre));
        bool any = false;
        foreach (var c in mirror.Colliders)
        {
            if (c.IsTrigger || c.Shape is null) continue;
            var shape = c.Shape;
            any = true;
            if (!NarrowPhase.Distance(in query, in shape, in queryOrientation, in orientation, in queryPosition, in bodyPosition,
                    out _, out var onShape, out _, out var distance))
                return (centre, 0f);
            if (distance < best.Distance || best.Point == centre) best = (onShape.ToNumerics(), distance);
        }
        return any ? best : (centre, Vector3.Distance(point, centre));
    }

    private void Collect<T>(ref T query, Vector3 center, Quaternion orientation, Vector3 reach, List<Collider> results, int layerMask, string? tag)
        where T : struct, ISupportMappable
    {
        _candidates.Clear();
        var aabb = new JBoundingBox((center - reach).ToJitter(), (center + reach).ToJitter());
        var few = tag is null ? null : FewWithTag(tag);
        if (few is null) Engine.DynamicTree.Query(_candidates, aabb);
        else
        {
            // The tree's own test, on the tagged leaves alone: a leaf's box against the query's box.
            var nodes = Engine.DynamicTree.Nodes;
            for (int i = 0; i < few.Count; i++)
                if (few[i].Shape is IDynamicTreeProxy leaf && !nodes[leaf.NodePtr].ExpandedBox.Disjoint(in aabb)) _candidates.Add(leaf);
        }
        var queryOrientation = orientation.ToJitter();
        var queryPosition = center.ToJitter();
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape shape || !Accepts(shape.Owner, layerMask)) continue;
            if (tag is not null && !shape.Owner.Node.CompareTag(tag)) continue;
            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in query, in shape, in queryOrientation, in bodyOrientation, in queryPosition, in bodyPosition))
                results.Add(shape.Owner);
        }
        _candidates.Clear();
        // A cached comparison keeps the sort allocation-free (an IComparer would be wrapped anew each call).
        if (results.Count > 1) results.Sort(ByCreation);
    }

    private bool Accepts(Collider c, int layerMask) =>
        c.Registered && (layerMask & (1 << c.Node.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    private Vector3 _rayOrigin;

    private bool RayAccepts(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape.Owner, _rayMask);

    private bool RayResultAccepts(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Entity is null || !StartsInside(result.Entity);

    private bool StartsInside(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var point = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        var origin = _rayOrigin.ToJitter();
        var orientation = shape.RigidBody.Orientation;
        var position = shape.RigidBody.Position;
        return NarrowPhase.Overlap(in point, in shape, in identity, in orientation, in origin, in position);
    }

    private static readonly Comparison<Collider> ByCreation = static (a, b) => a.Id.CompareTo(b.Id);
}
