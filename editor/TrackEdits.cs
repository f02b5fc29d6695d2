namespace Pulpway.Editor;

/// <summary>
/// Edits of a level's track, made with the track's own rules (mirrored tangents, automatic
/// controls). Each returns a new level whose length is measured again; a straight level becomes
/// a shaped one the first time its track is edited.
/// </summary>
public static class TrackEdits
{
    /// <summary>The track the level rides on, built afresh.</summary>
    public static Track TrackOf(LevelDefinition level) =>
        level.TrackPoints is { } points ? Track.FromPoints(points) : LevelTemplates.StraightTrack(level.TrackLength);

    /// <summary>
    /// Moves point <paramref name="index"/> to <paramref name="position"/>. With automatic controls an
    /// anchor's neighbours are re-placed and a control point cannot be moved by hand.
    /// </summary>
    public static LevelDefinition MovePoint(LevelDefinition level, int index, Vector3 position, bool autoControls)
    {
        var track = TrackOf(level);
        if (index < 0 || index >= track.PointCount) return level;
        bool anchor = index % 3 == 0;
        if (autoControls && !anchor) return level;
        track.MovePoint(index, position);
        if (autoControls)
        {
            track.AutoSetAffectedControlPoints(index);
            if (index + 3 < track.PointCount) track.AutoSetAnchorControlPoints(index + 3);
            track.AutoSetEndsControls();
        }
        return WithTrack(level, track);
    }

    /// <summary>
    /// Splits the segment nearest <paramref name="near"/> with a new anchor on the curve there. The
    /// curve keeps its shape, with the controls switch on or off: the segment's controls are cut
    /// down to the two halves' (de Casteljau), so the track keeps its length and every item its place.
    /// A point at an anchor splits nothing.
    /// </summary>
    public static LevelDefinition Split(LevelDefinition level, Vector3 near)
    {
        var track = TrackOf(level);
        float time = track.EvaluateNearestTimeOnCurve(near, 64);
        int segment = Math.Clamp((int)MathF.Floor(time), 0, track.SegmentCount - 1);
        float t = time - segment;
        if (t <= 0f || t >= 1f) return level;

        var points = track.Points.ToList();
        int first = 3 * segment;
        var (p0, p1, p2, p3) = (points[first], points[first + 1], points[first + 2], points[first + 3]);
        var a = Vector3.Lerp(p0, p1, t);
        var b = Vector3.Lerp(p1, p2, t);
        var c = Vector3.Lerp(p2, p3, t);
        var d = Vector3.Lerp(a, b, t);
        var e = Vector3.Lerp(b, c, t);
        var anchor = Vector3.Lerp(d, e, t);
        points.RemoveRange(first + 1, 2);
        points.InsertRange(first + 1, [a, d, anchor, e, c]);
        return WithTrack(level, Track.FromPoints(points));
    }

    /// <summary>Removes the anchor at point <paramref name="anchorIndex"/>; a one-segment track keeps its anchors.</summary>
    public static LevelDefinition DeleteAnchor(LevelDefinition level, int anchorIndex)
    {
        var track = TrackOf(level);
        if (track.SegmentCount == 1 || anchorIndex < 0 || anchorIndex >= track.PointCount || anchorIndex % 3 != 0) return level;
        track.DeleteSegment(anchorIndex);
        return WithTrack(level, track);
    }

    /// <summary>Adds a segment from the end of the track to <paramref name="anchor"/>, smooth at the joint.</summary>
    public static LevelDefinition Extend(LevelDefinition level, Vector3 anchor, bool autoControls)
    {
        var track = TrackOf(level);
        track.AddSegment(anchor);
        if (autoControls)
        {
            track.AutoSetAnchorControlPoints(track.PointCount - 4);
            track.AutoSetEndsControls();
        }
        return WithTrack(level, track);
    }

    /// <summary>Puts every control point where the automatic rule wants it.</summary>
    public static LevelDefinition AutoPlaceControls(LevelDefinition level)
    {
        var track = TrackOf(level);
        track.AutoSetAllControlPoints();
        return WithTrack(level, track);
    }

    /// <summary>Back to the straight track of the given length.</summary>
    public static LevelDefinition Straighten(LevelDefinition level, float length) =>
        level with { TrackPoints = null, TrackLength = length };

    private static LevelDefinition WithTrack(LevelDefinition level, Track track)
    {
        track.EvaluateParameters(1024, true);
        return level with { TrackPoints = track.Points.ToArray(), TrackLength = track.Length };
    }
}
