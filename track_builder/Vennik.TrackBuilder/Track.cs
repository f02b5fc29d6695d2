using System.Numerics;
using System.Text.Json.Serialization;

namespace Vennik.TrackBuilder;

/// <summary>
/// A chain of cubic Bezier segments stored as one flat list of points (anchor, control, control,
/// anchor, ...), with a per-segment enabled flag and the arc-length table that movement reads.
/// Segment i uses points 3i .. 3i + 3; a track of n segments has 3n + 1 points.
/// </summary>
/// <remarks>
/// The five persisted fields are serialised with System.Text.Json as "_points",
/// "_autoSetControlPoints", "LUT", "_length" and "_segmentStatus". Editing never touches the table
/// or the length: rebuild them with <see cref="EvaluateParameters"/> after an edit.
/// </remarks>
public sealed partial class Track : IJsonOnDeserialized
{
    [JsonInclude, JsonPropertyName("_points"), JsonPropertyOrder(0), JsonConverter(typeof(Vector3ListJsonConverter))]
    private List<Vector3> _points;

    [JsonInclude, JsonPropertyName("_autoSetControlPoints"), JsonPropertyOrder(1)]
    private bool _autoSetControlPoints;

    [JsonInclude, JsonPropertyName("LUT"), JsonPropertyOrder(2)]
    private List<LUTElement> _lut;

    [JsonInclude, JsonPropertyName("_length"), JsonPropertyOrder(3)]
    private float _length;

    // Null in stored data written before the flags existed; repaired on first query.
    [JsonInclude, JsonPropertyName("_segmentStatus"), JsonPropertyOrder(4)]
    private List<bool>? _segmentStatus;

    /// <summary>A straight segment two units long along +z from <paramref name="centre"/>.</summary>
    public Track(Vector3 centre)
    {
        _points = new List<Vector3>
        {
            centre,
            centre + new Vector3(0f, 0f, 0.5f),
            centre + new Vector3(0f, 0f, 1.5f),
            centre + new Vector3(0f, 0f, 2f),
        };
        _segmentStatus = new List<bool> { true };
        _lut = new List<LUTElement>();
    }

    [JsonConstructor]
    private Track()
    {
        _points = new List<Vector3>();
        _lut = new List<LUTElement>();
    }

    /// <summary>The arc-length table, in increasing time order. Rebuilt by <see cref="EvaluateParameters"/>.</summary>
    [JsonIgnore]
    public IReadOnlyList<LUTElement> LUT => _lut;

    /// <summary>The point at index <paramref name="i"/>; out of range fails.</summary>
    public Vector3 this[int i] => _points[i];

    [JsonIgnore]
    public int PointCount => _points.Count;

    /// <summary>Number of segments: (PointCount − 4) / 3 + 1, truncating.</summary>
    [JsonIgnore]
    public int SegmentCount => (_points.Count - 4) / 3 + 1;

    /// <summary>
    /// Automatic control-point mode. Switching it on re-places every control point at once;
    /// switching it off leaves the points as they are.
    /// </summary>
    // Only the field is stored: setting this while reading a level would move the points.
    [JsonIgnore]
    public bool AutoSetControlPoints
    {
        get => _autoSetControlPoints;
        set
        {
            if (_autoSetControlPoints == value) return;
            _autoSetControlPoints = value;
            if (value) AutoSetAllControlPoints();
        }
    }

    /// <summary>A new array of the four points of segment <paramref name="i"/>; a segment beyond the last fails.</summary>
    public Vector3[] GetPointsInSegment(int i)
    {
        ReadSegment(i, out var a, out var b, out var c, out var d);
        return new[] { a, b, c, d };
    }

    /// <summary>The values at the anchor where segment <paramref name="i"/> begins, always marked enabled.</summary>
    public PointInfo GetPointFromAnchorIndex(int i)
    {
        ReadSegment(i, out var a, out var b, out var c, out var d);
        return new PointInfo(a, b, c, d, 0f, true);
    }

    /// <summary>Reads segment <paramref name="i"/> without allocating; fails like <see cref="GetPointsInSegment"/>.</summary>
    private void ReadSegment(int i, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        // Checked in 64 bits: 3i would wrap for huge i and could land on real points.
        long start = 3L * i;
        if (i < 0 || start + 3 >= _points.Count)
            throw new ArgumentOutOfRangeException(nameof(i), i, $"The track has {SegmentCount} segment(s).");
        int s = (int)start;
        a = _points[s];
        b = _points[s + 1];
        c = _points[s + 2];
        d = _points[s + 3];
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        // An explicit null in stored data means the same as an absent list.
        _points ??= new List<Vector3>();
        _lut ??= new List<LUTElement>();
        _lutOrder = LutOrder.Unknown;
    }
}
