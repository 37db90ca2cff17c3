using System.Net;

namespace PainCompanion.Platform.Cloud;

/// <summary>The hosted database answered with this status; kept inside the backend's error so a waiting write can tell a refusal from a passing fault.</summary>
public sealed class HostedStatusException(HttpStatusCode status) : Exception($"status {(int)status}")
{
    public HttpStatusCode Status { get; } = status;

    /// <summary>Too many requests or a server fault: trying later may succeed.</summary>
    public bool IsPassing => Status == HttpStatusCode.TooManyRequests || (int)Status >= 500;
}
