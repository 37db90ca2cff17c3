namespace PainCompanion.Platform.Cloud;

/// <summary>Timings of the hosted backend; tests shorten them.</summary>
public sealed record HostedStreamOptions
{
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>The database sends "keep-alive" every 30 s; a stream silent for longer is taken as stalled.</summary>
    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(75);

    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(1);
    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(60);
    public TimeSpan ProbeTimeout { get; init; } = TimeSpan.FromSeconds(3);
    public TimeSpan ProbeCache { get; init; } = TimeSpan.FromSeconds(5);
}
