namespace Pulpway.Editor;

/// <summary>
/// The level as a play-test from a place on the track: the track and everything on it before a
/// short run-up to that place is cut away, the rest moved back by as much, so the run starts
/// there. Only for trying a stretch out: the level itself is not changed.
/// </summary>
public static class PlayFrom
{
    /// <summary>Track ridden before the place, so the player is up to speed and sees it coming.</summary>
    public const float RunUp = 8f;

    /// <summary>The level cut to start <see cref="RunUp"/> before <paramref name="distance"/>, or null (with why) when it cannot be.</summary>
    public static LevelDefinition? Cut(LevelDefinition level, float distance, out string why)
    {
        why = "";
        float start = distance - RunUp;
        if (level.Kind == LevelKind.Generated)
        {
            why = "A generated level spreads its items over the whole track: it plays from the start.";
            return null;
        }
        if (start < 1f) return level;

        var track = TrackEdits.TrackOf(level);
        float cut = start;
        IReadOnlyList<Vector3>? points = null;
        float length = level.TrackLength - start;
        if (level.TrackPoints is not null)
        {
            var split = Track.FromPoints(TrackEdits.Split(level, TrackFrame.At(track, start).Position).TrackPoints!);
            // The new anchor is the one nearest the place: the track starts there.
            var at = TrackFrame.At(track, start).Position;
            int anchor = Enumerable.Range(0, split.SegmentCount + 1).Select(i => 3 * i).MinBy(i => Vector3.Distance(split[i], at));
            var kept = split.Points.Skip(anchor).ToArray();
            if (kept.Length < 4)
            {
                why = "That is too near the end to play from.";
                return null;
            }
            var rest = Track.FromPoints(kept);
            points = kept;
            length = rest.Length;
            cut = level.TrackLength - length;
        }
        if (length < LevelFileReader.MinTrackLength)
        {
            why = "That is too near the end to play from.";
            return null;
        }
        var spawners = level.Spawners.Where(s => s.Z - cut >= 1f).Select(s => s with { Z = s.Z - cut }).ToList();
        if (spawners.Count == 0)
        {
            why = "No spawner stands past there: nothing to play.";
            return null;
        }
        var walls = level.Walls.Where(w => w.Z - cut >= 1f).Select(w => w with { Z = w.Z - cut }).ToList();
        return level with { TrackPoints = points, TrackLength = length, Spawners = spawners, Walls = walls };
    }
}
