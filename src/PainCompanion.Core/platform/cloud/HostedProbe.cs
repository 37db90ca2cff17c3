namespace PainCompanion.Platform.Cloud;

/// <summary>Whether the hosted database answers, asked at most once per cache period.</summary>
internal sealed class HostedProbe(HostedTreeBackend backend, TimeSpan timeout, TimeSpan cache)
{
    private readonly object _gate = new();
    private DateTime _askedUtc = DateTime.MinValue;
    private bool _answered;

    public bool IsReachable
    {
        get
        {
            lock (_gate)
            {
                if (DateTime.UtcNow - _askedUtc < cache) return _answered;
                _answered = backend.Answers(timeout);
                _askedUtc = DateTime.UtcNow;
                return _answered;
            }
        }
    }

    /// <summary>A request that just failed to connect makes the next question go out again.</summary>
    public void Forget()
    {
        lock (_gate) _askedUtc = DateTime.MinValue;
    }
}
