using System.Numerics;
using System.Text.Json.Serialization;

namespace Vennik.TrackBuilder;

// The raw point chain, for tools that store or rebuild a track (the level files, the editor).
public sealed partial class Track
{
    /// <summary>The points in order: anchor, control, control, anchor, ... (3 × segments + 1 of them).</summary>
    [JsonIgnore]
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>
    /// A track through the given chain of 3n + 1 points (n ≥ 1), every segment enabled, measured
    /// with <paramref name="resolution"/> samples per segment.
    /// </summary>
    /// <exception cref="ArgumentException">The count is not 3n + 1 with n ≥ 1.</exception>
    public static Track FromPoints(IReadOnlyList<Vector3> points, int resolution = 1024)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 4 || (points.Count - 1) % 3 != 0)
            throw new ArgumentException($"A track needs 3n + 1 points (4, 7, 10, ...), not {points.Count}.", nameof(points));
        var track = new Track();
        track._points.AddRange(points);
        track.RebuildSegmentStatus();
        track.EvaluateParameters(resolution, true);
        return track;
    }
}
