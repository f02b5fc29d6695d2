namespace Pulpway.Platform;

/// <summary>The state of a progression (a level) in an analytics event; the numbers are the client's.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
