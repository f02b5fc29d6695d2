namespace Pulpway.Platform;

/// <summary>The publisher's analytics client, as far as the game uses it.</summary>
public interface IAnalyticsClient
{
    /// <summary>Reports that a progression (a level) started, completed or failed, with a score.</summary>
    void ProgressionEvent(ProgressionStatus status, string progression, int score);
}
