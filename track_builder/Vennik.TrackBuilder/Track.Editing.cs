using System.Numerics;

namespace Vennik.TrackBuilder;

// Editing the chain while levels are authored. No edit touches the arc-length table or the length.
public sealed partial class Track
{
    /// <summary>Appends a segment ending at <paramref name="anchor"/>, keeping the joint smooth.</summary>
    public void AddSegment(Vector3 anchor)
    {
        var status = EnsureSegmentStatus();
        var last = _points[^1];
        var prev = _points[^2];
        var c1 = 2f * last - prev;
        _points.Add(c1);
        _points.Add((c1 + anchor) * 0.5f);
        _points.Add(anchor);
        status.Add(true);
    }

    /// <summary>
    /// Moves point <paramref name="i"/>. An anchor carries both its controls along; a control swings
    /// the opposite control of its anchor onto the same line, keeping that control's distance.
    /// </summary>
    public void MovePoint(int i, Vector3 pos)
    {
        var old = _points[i];
        _points[i] = pos;

        if (i % 3 == 0)
        {
            var delta = pos - old;
            if (i + 1 < _points.Count) _points[i + 1] += delta;
            if (i - 1 >= 0) _points[i - 1] += delta;
            return;
        }

        int anchor, opposite;
        if ((i + 1) % 3 == 0)
        {
            anchor = i + 1;
            opposite = i + 2;
        }
        else
        {
            anchor = i - 1;
            opposite = i - 2;
        }
        if (opposite < 0 || opposite >= _points.Count) return;

        var anchorPoint = _points[anchor];
        float keep = VectorMath.Magnitude(anchorPoint - _points[opposite]);
        var dir = VectorMath.Normalize(anchorPoint - pos);
        _points[opposite] = anchorPoint + dir * keep;
    }

    /// <summary>
    /// Inserts a new anchor at <paramref name="pos"/> inside segment <paramref name="index"/>,
    /// splitting it in two; the new controls are placed automatically.
    /// </summary>
    public void SplitSegment(Vector3 pos, int index)
    {
        var status = EnsureSegmentStatus();
        if (index < 0 || index >= SegmentCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The track has {SegmentCount} segment(s).");
        if (index > status.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The track stores {status.Count} segment flag(s).");

        _points.InsertRange(3 * index + 2, new[] { Vector3.Zero, pos, Vector3.Zero });
        status.Insert(index, true);

        // Either way the two zero placeholders get real positions.
        if (_autoSetControlPoints) AutoSetAffectedControlPoints(3 * index + 3);
        else AutoSetAnchorControlPoints(3 * index + 3);
    }

    /// <summary>
    /// Removes the anchor at point index <paramref name="anchorIndex"/> and merges its two segments.
    /// A one-segment track stays as it is.
    /// </summary>
    public void DeleteSegment(int anchorIndex)
    {
        if (SegmentCount == 1) return;
        // Any other index would cut the point layout out of step (anchor, control, control, ...).
        if (anchorIndex < 0 || anchorIndex >= _points.Count || anchorIndex % 3 != 0)
            throw new ArgumentOutOfRangeException(nameof(anchorIndex), anchorIndex, "Not the point index of an anchor.");
        var status = EnsureSegmentStatus();
        int statusIndex = (anchorIndex - 4) / 3 + 1;
        if (statusIndex >= status.Count)
            throw new ArgumentOutOfRangeException(nameof(anchorIndex), anchorIndex, $"The track stores {status.Count} segment flag(s).");

        if (anchorIndex == 0) _points.RemoveRange(0, 3);
        else if (anchorIndex == _points.Count - 1) _points.RemoveRange(anchorIndex - 2, 3);
        else _points.RemoveRange(anchorIndex - 1, 3);
        status.RemoveAt(statusIndex);
    }

    /// <summary>Flips the enabled flag of segment <paramref name="segmentIndex"/>.</summary>
    public void ToggleSegmentStatus(int segmentIndex)
    {
        var status = EnsureSegmentStatus();
        status[segmentIndex] = !status[segmentIndex];
    }

    /// <summary>
    /// Replaces the segment flags by all-enabled ones when they are missing or out of step with the
    /// segments; flags that fit are kept.
    /// </summary>
    public void RebuildSegmentStatus()
    {
        int count = SegmentCount;
        if (_segmentStatus is not null && _segmentStatus.Count == count) return;
        var status = new List<bool>(Math.Max(count, 0));
        for (int i = 0; i < count; i++) status.Add(true);
        _segmentStatus = status;
    }

    /// <summary>Whether segment <paramref name="i"/> is enabled; missing flags are rebuilt first.</summary>
    public bool GetSegmentStatus(int i) => EnsureSegmentStatus()[i];

    private List<bool> EnsureSegmentStatus()
    {
        if (_segmentStatus is null) RebuildSegmentStatus();
        return _segmentStatus!;
    }
}
