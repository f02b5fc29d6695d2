namespace Pulpway.Editor;

/// <summary>
/// Snapping of placements: along the track to a distance grid, across it to the lanes the bot
/// steers by (every 0.3 units out to 1.8 either way). Off, it only keeps the file's own rounding.
/// </summary>
public readonly record struct PlacementSnap(bool On, float Grid = PlacementSnap.DefaultGrid)
{
    public const float DefaultGrid = 1f;

    /// <summary>The lanes' spacing across the road, and the outermost lane.</summary>
    public const float LaneSpacing = 0.3f, OuterLane = 1.8f;

    public float Z(float z) => On ? MathF.Round(z / Grid) * Grid : z;

    public float X(float x) => On ? Math.Clamp(MathF.Round(x / LaneSpacing) * LaneSpacing, -OuterLane, OuterLane) : x;
}
