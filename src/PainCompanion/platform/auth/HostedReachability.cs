namespace PainCompanion.Platform.Auth;

/// <summary>Whether the sign-in service answers: the last probe's answer, a new probe sent in the background when it is older than a few seconds.</summary>
internal sealed class HostedReachability(HttpClient http, Uri address)
{
    private static readonly TimeSpan Fresh = TimeSpan.FromSeconds(5);
    private DateTime _askedUtc = DateTime.MinValue;
    private volatile bool _answered = true;
    private int _asking;

    public bool IsReachable
    {
        get
        {
            if (DateTime.UtcNow - _askedUtc > Fresh && Interlocked.Exchange(ref _asking, 1) == 0)
            {
                _askedUtc = DateTime.UtcNow;
                _ = Task.Run(async () =>
                {
                    try
                    {
                        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(3));
                        using var _ = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, address), cancel.Token);
                        _answered = true;
                    }
                    catch (Exception e) when (e is HttpRequestException or OperationCanceledException) { _answered = false; }
                    finally { Interlocked.Exchange(ref _asking, 0); }
                });
            }
            return _answered;
        }
    }
}
