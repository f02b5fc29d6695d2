using System.Numerics;
using Pulpway.Platform;

namespace Vennik.TrackBuilder;

/// <summary>
/// Pins one copy of <see cref="ObjectTemplate"/> to an interior anchor of its node's track, facing
/// along the track. Owns that copy and removes it when destroyed. Expects a <see cref="TrackInfo"/>
/// on the same node. Authoring aid.
/// </summary>
public sealed class TrackAttach : Component
{
    public Template? ObjectTemplate;

    /// <summary>The anchor (segment index) to attach at; kept within 1 … SegmentCount − 1 (0 on a one-segment track).</summary>
    public int Index = 1;

    /// <summary>The attached copy.</summary>
    public Transform? Object;

    private TrackInfo? _info;

    /// <summary>
    /// Places the attached copy at anchor <see cref="Index"/> (the track point as stored), making it
    /// if needed; <paramref name="force"/> replaces an existing copy by a new one.
    /// </summary>
    public void Place(bool force)
    {
        if (ObjectTemplate is null) return;
        FindReferences();
        if (_info is null) return;
        var track = _info.Track;
        if (track.SegmentCount < 1) return;

        // Both bounds apply in turn: a one-segment track has no interior anchor, so its upper
        // bound 0 wins and the copy goes to the start.
        int upper = track.SegmentCount - 1;
        Index = Math.Min(Math.Max(Index, 1), upper);
        var info = track.GetPointFromAnchorIndex(Index);

        if (EngineObject.IsAlive(Object) && force) World.DestroyImmediate(Object.Node);
        if (!EngineObject.IsAlive(Object)) Object = World.Instantiate(ObjectTemplate).Transform;

        var obj = Object;
        obj.Position = info.Position;
        obj.Rotation = Rotations.LookRotation(VectorMath.Normalize(info.Velocity), Vector3.UnitY);
        obj.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>Takes the <see cref="TrackInfo"/> of this node when none is cached.</summary>
    public void FindReferences()
    {
        if (!EngineObject.IsAlive(_info)) _info = GetComponent<TrackInfo>();
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(Object)) World.DestroyImmediate(Object.Node);
    }
}
