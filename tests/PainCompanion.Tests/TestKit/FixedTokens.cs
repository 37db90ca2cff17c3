using PainCompanion.Platform.Cloud;

namespace PainCompanion.Tests.TestKit;

/// <summary>A token source handing out "token-1", then "token-2"... at each refresh, counting them.</summary>
public sealed class FixedTokens : ICloudTokenSource
{
    private int _issued = 1;
    public string? Token => "token-" + Volatile.Read(ref _issued);
    public int Refreshes => Volatile.Read(ref _issued) - 1;
    public string? GuestAccount { get; set; }

    /// <summary>The account requests go under now; writes made under another one wait.</summary>
    public string Account { get; set; } = "";

    public bool CanSendAs(string account) => account.Length == 0 || account == Account;

    private readonly object _gate = new();

    /// <summary>Streams told at once ask together: one of them refreshes, the others find the newer token.</summary>
    public bool RefreshIfStill(string? rejected)
    {
        lock (_gate) return Token != rejected || Refresh();
    }
    /// <summary>False while the sign-in service cannot be asked for a new token.</summary>
    public bool CanRefresh { get; set; } = true;

    public bool Refresh()
    {
        if (!CanRefresh) return false;
        Interlocked.Increment(ref _issued);
        return true;
    }
}
