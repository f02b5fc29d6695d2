/*
 * Checks what a Track keeps when System.Text.Json writes and reads it, and how it copes with
 * stored data that is incomplete or inconsistent. One group of tests serializes live tracks and
 * compares the copy or the raw JSON. The others start from hand-written JSON with missing flags,
 * too few flags, a disordered distance table or malformed points. Together they fix which defects
 * a query repairs, which need an explicit rebuild and which are rejected while reading.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vennik.TrackBuilder;
using static Vennik.TrackBuilder.Tests.Support;

namespace Vennik.TrackBuilder.Tests;

public class TrackJsonTests
{
    /// <summary>
    /// Moves the stored fields away from their simplest state: automatic control points on, the
    /// middle of three segments toggled off, and a filled distance table with its length.
    /// </summary>
    private static Track Authored()
    {
        var track = WindingTrack(3);
        track.AutoSetControlPoints = true;
        track.ToggleSegmentStatus(1);
        track.EvaluateParameters(16, true);
        return track;
    }

    [Fact]
    public void RoundTrip_KeepsAllFiveFields()
    {
        var track = Authored();
        var copy = JsonSerializer.Deserialize<Track>(JsonSerializer.Serialize(track))!;

        // The comparison has no tolerance, so coordinates must come back as exactly the same
        // floats.
        Assert.Equal(Enumerable.Range(0, track.PointCount).Select(i => track[i]), Enumerable.Range(0, copy.PointCount).Select(i => copy[i]));
        Assert.True(copy.AutoSetControlPoints);
        Assert.Equal(track.LUT, copy.LUT);
        Assert.Equal(track.Length, copy.Length);
        Assert.Equal(new[] { true, false, true }, Enumerable.Range(0, 3).Select(copy.GetSegmentStatus));
        Assert.Equal(track.GetTimeFromDistance(17.3f), copy.GetTimeFromDistance(17.3f));
    }

    [Fact]
    public void Serialize_WritesTheFiveFieldsInOrder_WithPointsAsTriples()
    {
        var json = JsonNode.Parse(JsonSerializer.Serialize(new Track(V(1, 2, 3))))!.AsObject();
        Assert.Equal(new[] { "_points", "_autoSetControlPoints", "LUT", "_length", "_segmentStatus" }, json.Select(p => p.Key));
        // The second point of a track centred on (1, 2, 3) lies half a unit further along Z, which
        // gives 3.5 and shows that fractions are kept.
        Assert.Equal("[1,2,3.5]", json["_points"]![1]!.ToJsonString());
    }

    /// <summary>
    /// Seven points make two segments. Absent fields and explicit nulls must behave alike: the
    /// first status query creates flags that are all true, and later toggles work on them.
    /// </summary>
    [Theory]
    [InlineData("""{"_points":[[0,0,0],[0,0,1],[0,0,2],[0,0,3],[0,0,4],[0,0,5],[0,0,6]],"_length":0}""")]
    [InlineData("""{"_points":[[0,0,0],[0,0,1],[0,0,2],[0,0,3],[0,0,4],[0,0,5],[0,0,6]],"_segmentStatus":null,"LUT":null}""")]
    public void StoredTrack_WithoutFlags_IsRepairedOnFirstQuery(string json)
    {
        var track = JsonSerializer.Deserialize<Track>(json)!;
        Assert.True(track.GetSegmentStatus(1));
        track.ToggleSegmentStatus(0);
        Assert.False(track.GetSegmentStatus(0));
        Assert.Empty(track.LUT);
        Assert.Equal(6f * 31f / 32f, track.Length, 4);
    }

    /// <summary>
    /// A flag list that is merely too short is left alone by queries, so index 1 throws. The
    /// rebuild replaces the whole list, which also turns the stored false at index 0 back to true.
    /// </summary>
    [Fact]
    public void StoredTrack_WithTooFewFlags_IsRepairedOnlyByAnExplicitRebuild()
    {
        var track = JsonSerializer.Deserialize<Track>("""{"_points":[[0,0,0],[0,0,1],[0,0,2],[0,0,3],[0,0,4],[0,0,5],[0,0,6]],"_segmentStatus":[false]}""")!;
        Assert.False(track.GetSegmentStatus(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => track.GetSegmentStatus(1));
        track.RebuildSegmentStatus();
        Assert.True(track.GetSegmentStatus(0) && track.GetSegmentStatus(1));
    }

    [Fact]
    public void StoredTrack_WithAnOutOfOrderTable_AnswersLikeTheScan()
    {
        const string json = """{"_points":[[0,0,0],[0,0,1],[0,0,2],[0,0,3]],"LUT":[{"Time":0,"Distance":0},{"Time":0.5,"Distance":3},{"Time":0.75,"Distance":1},{"Time":0.9,"Distance":2}],"_length":2}""";
        var track = JsonSerializer.Deserialize<Track>(json)!;
        var lut = track.LUT.ToArray();
        foreach (float dx in new[] { 0.5f, 1.5f, 2.5f })
            Assert.Equal(LutSearch.ScanTimeFromDistance(lut, dx), track.GetTimeFromDistance(dx));
        // Distance 1 is a third of the way from 0 to 3, so the time is a third of the way from 0
        // to 0.5, which is 1/6.
        Assert.Equal(1f / 6f, track.GetTimeFromDistance(1f)); // the first pair, 0 … 3, brackets 1
    }

    [Theory]
    [InlineData("""{"_points":[[0,0],[1,1,1]]}""")]
    [InlineData("""{"_points":[[0,0,0,0]]}""")]
    [InlineData("""{"_points":{"x":0}}""")]
    public void StoredTrack_WithMalformedPoints_IsRejected(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Track>(json));
}
