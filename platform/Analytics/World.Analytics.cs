namespace Pulpway.Platform;

public sealed partial class World
{
    /// <summary>The running analytics client, or null when none is set up (then reports are skipped).</summary>
    public IAnalyticsClient? Analytics { get; set; }
}
