using System.Net;

namespace PainCompanion.Platform.Cloud;

/// <summary>The hosted database answered with this status; kept inside the backend's error so a waiting write can tell a refusal from a passing fault.</summary>
public sealed class HostedStatusException(HttpStatusCode status, bool tokenNotRenewed = false) : Exception($"status {(int)status}")
{
    public HttpStatusCode Status { get; } = status;

    /// <summary>
    /// Too many requests, a server fault, or a turned-away token that could not be renewed just
    /// then (the sign-in service did not answer): trying later may succeed.
    /// </summary>
    public bool IsPassing => tokenNotRenewed || Status == HttpStatusCode.TooManyRequests || (int)Status >= 500;
}
