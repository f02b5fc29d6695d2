using Pulpway.Platform;

namespace Vennik.TrackBuilder;

/// <summary>The colours the authoring tool draws segments in.</summary>
public static class TBColors
{
    public static readonly Color ActiveSegment = new(0f, 0.75f, 0f, 1f);
    public static readonly Color ActiveSegmentSelected = new(0f, 1f, 0f, 1f);
    public static readonly Color InactiveSegment = new(0.5f, 0f, 0f, 1f);
    public static readonly Color InactiveSegmentSelected = new(1f, 0f, 0f, 1f);

    /// <summary>Green for enabled segments, red for disabled ones; brighter when selected.</summary>
    public static Color GetSegmentColor(bool active, bool selected) =>
        active
            ? selected ? ActiveSegmentSelected : ActiveSegment
            : selected ? InactiveSegmentSelected : InactiveSegment;
}
