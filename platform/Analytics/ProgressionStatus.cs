namespace Pulpway.Platform;

/// <summary>The state of a progression (a level) in an analytics event; the numbers are the client's.</summary>
public enum ProgressionStatus
{
    /// <summary>No status given.</summary>
    Undefined = 0,
    /// <summary>A level was started.</summary>
    Start = 1,
    /// <summary>A level was completed (won).</summary>
    Complete = 2,
    /// <summary>A level was failed (lost).</summary>
    Fail = 3,
}
