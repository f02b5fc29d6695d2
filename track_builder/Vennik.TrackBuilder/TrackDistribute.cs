using System.Numerics;
using Pulpway.Platform;

namespace Vennik.TrackBuilder;

/// <summary>
/// Fills its node's track with copies of <see cref="Template"/> spaced <see cref="Spacing"/> apart,
/// each facing along the track. The copies are owned: placed when enabled, removed when disabled
/// and before placing again. Expects a <see cref="TrackInfo"/> on the same node.
/// </summary>
public sealed class TrackDistribute : Component
{
    public Template? Template;

    /// <summary>Distance between copies; 0 or less places nothing.</summary>
    public float Spacing = 1f;

    /// <summary>Passed to <see cref="Track.EvaluatePoints"/>: 1 skips the start point.</summary>
    public int AmountToIgnore = 1;

    /// <summary>Leave out the last point.</summary>
    public bool ignoreLastPoint = true;

    /// <summary>The placed copies, in track order.</summary>
    public List<Transform> Objects = new();

    private TrackInfo? _info;

    protected override void OnEnable() => Place();

    protected override void OnDisable() => Clear();

    /// <summary>Removes the old copies and places a fresh set along the track.</summary>
    public void Place()
    {
        if (Template is null || !(Spacing > 0f)) return;
        FindReferences();
        Clear();
        if (_info is null) return;

        var pts = _info.Track.EvaluatePoints(Spacing, 1f, AmountToIgnore);
        int last = pts.Length - 1;
        for (int i = 0; i < pts.Length; i++)
        {
            if (i == last && ignoreLastPoint) break;
            var dir = Vector3.Zero;
            if (i != last) dir += pts[i + 1] - pts[i];
            if (i > 0) dir += pts[i] - pts[i - 1];
            dir = VectorMath.Normalize(dir);

            // A lone point has no direction; LookRotation gives it the identity.
            var copy = World.Instantiate(Template, pts[i] + _info.Transform.Position, Rotations.LookRotation(dir, Vector3.UnitY));
            copy.Transform.SetParent(Transform, worldPositionStays: true);
            Objects.Add(copy.Transform);
        }
    }

    /// <summary>Destroys every placed copy at once, in order, and empties <see cref="Objects"/>.</summary>
    public void Clear()
    {
        foreach (var obj in Objects)
            if (obj is not null) World.DestroyImmediate(obj.Node);
        Objects.Clear();
    }

    /// <summary>Takes the <see cref="TrackInfo"/> of this node when none is cached.</summary>
    public void FindReferences()
    {
        if (!EngineObject.IsAlive(_info)) _info = GetComponent<TrackInfo>();
    }
}
