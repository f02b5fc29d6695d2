namespace Pulpway.Platform;

/// <summary>
/// The desktop's haptic device: there is no motor, so it keeps each request (the most recent
/// <see cref="HistoryLimit"/>) and writes it to the log at debug level.
/// </summary>
public sealed class RecordingHapticDevice(Log? log = null) : IHapticDevice
{
    /// <summary>How many requests are kept; older ones are dropped so a long session does not grow without bound.</summary>
    public const int HistoryLimit = 1024;

    private readonly Queue<HapticRequest> _requests = new();

    /// <summary>The recorded requests, oldest first.</summary>
    public IReadOnlyCollection<HapticRequest> Requests => _requests;

    /// <summary>Every request ever made, including the ones dropped from the history.</summary>
    public int TotalRequests { get; private set; }

    /// <inheritdoc/>
    public void Play(in HapticRequest request)
    {
        TotalRequests++;
        _requests.Enqueue(request);
        if (_requests.Count > HistoryLimit) _requests.Dequeue();
        log?.Debug(request.ToString());
    }

    /// <summary>Forgets the requests recorded so far.</summary>
    public void Clear() => _requests.Clear();
}
