using System.Numerics;

namespace Vennik.TrackBuilder;

// Automatic control-point placement: smooth joints from the anchors alone.
public sealed partial class Track
{
    /// <summary>Re-places the controls of every anchor, then the two end controls.</summary>
    public void AutoSetAllControlPoints()
    {
        for (int k = 0; k < _points.Count; k += 3) AutoSetAnchorControlPoints(k);
        AutoSetEndsControls();
    }

    /// <summary>
    /// Puts both controls of the anchor at point index <paramref name="anchorIndex"/> on the line that
    /// bisects the directions to its neighbouring anchors, each at half the distance to its neighbour.
    /// </summary>
    public void AutoSetAnchorControlPoints(int anchorIndex)
    {
        var anchor = _points[anchorIndex];
        var dir = Vector3.Zero;
        float before = 0f, after = 0f;

        if (anchorIndex - 3 >= 0)
        {
            var off = _points[anchorIndex - 3] - anchor;
            dir += VectorMath.Normalize(off);
            before = VectorMath.Magnitude(off);
        }
        if (anchorIndex + 3 < _points.Count)
        {
            var off = _points[anchorIndex + 3] - anchor;
            dir -= VectorMath.Normalize(off);
            after = -VectorMath.Magnitude(off);
        }
        dir = VectorMath.Normalize(dir);

        int incoming = anchorIndex - 1;
        if (incoming >= 0 && incoming < _points.Count) _points[incoming] = anchor + dir * before * 0.5f;
        int outgoing = anchorIndex + 1;
        if (outgoing >= 0 && outgoing < _points.Count) _points[outgoing] = anchor + dir * after * 0.5f;
    }

    /// <summary>Moves each end's only control midway between its end anchor and the segment's other control.</summary>
    public void AutoSetEndsControls()
    {
        _points[1] = (_points[0] + _points[2]) * 0.5f;
        int last = _points.Count - 1;
        _points[last - 1] = (_points[last] + _points[last - 2]) * 0.5f;
    }

    /// <summary>Re-places the anchor before <paramref name="index"/> and the anchor itself (not the one after).</summary>
    public void AutoSetAffectedControlPoints(int index)
    {
        for (int k = index - 3; k < index + 3; k += 3)
            if (k >= 0 && k < _points.Count) AutoSetAnchorControlPoints(k);
    }
}
