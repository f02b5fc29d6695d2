using Pulpway.Platform;

/// <summary>
/// Reports level start, completion and failure to the publisher's analytics client. Scene listeners
/// call the three reports; without a running client each one is skipped.
/// </summary>
public sealed class PellowAdapter : Component
{
    /// <summary>The level number to report.</summary>
    public SharedVariable<int>? CurrentLevel;

    public const string prefix = "Level ";

    /// <summary>The publisher client's running instance, or null when it is not set up.</summary>
    public IAnalyticsClient? PellowInstance => World.Analytics;

    /// <summary>"Level " and the level number with at least three digits ("Level 007", "Level -005").</summary>
    public string GetLevelProgressionString() => prefix + string.Format("{0:D3}", CurrentLevel!.Value);

    public void Pellow_LevelStart() => Report(ProgressionStatus.Start);

    public void Pellow_LevelComplete() => Report(ProgressionStatus.Complete);

    public void Pellow_LevelFail() => Report(ProgressionStatus.Fail);

    private void Report(ProgressionStatus status)
    {
        var client = PellowInstance;
        if (client is null) return;
        if (CurrentLevel is null)
        {
            // A made-up level number would corrupt the publisher's funnel; better to send nothing.
            World.Log.Warning($"PellowAdapter on '{Name}': CurrentLevel is not assigned, {status} not reported.");
            return;
        }
        client.ProgressionEvent(status, GetLevelProgressionString(), 0);
    }
}
