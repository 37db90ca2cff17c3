using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Engine;
using Polly;
using Polly.Retry;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// One event stream of the hosted database for one watched path: "put" and "patch" events kept
/// in a mirror of the subtree, "keep-alive" awaited, "auth_revoked" answered with a fresh token.
/// A broken, refused, stalled or closed stream is logged once per fault (by path, never by its
/// address) and opened again after a growing, jittered delay.
/// </summary>
internal sealed class HostedStream : IDisposable
{
    private readonly HostedTreeBackend _backend;
    private readonly string[] _path;
    private readonly Action<string?> _changed;
    private readonly HostedStreamOptions _options;
    private readonly ILog _log;
    private readonly CancellationTokenSource _stop = new();
    private readonly HostedMirror _mirror = new();
    private readonly ResiliencePipeline _reconnect;
    private Task? _running;

    public HostedStream(HostedTreeBackend backend, string[] path, Action<string?> changed, HostedStreamOptions options, ILog log)
    {
        _backend = backend;
        _path = path;
        _changed = changed;
        _options = options;
        _log = log;
        _reconnect = new ResiliencePipelineBuilder().AddRetry(new RetryStrategyOptions
        {
            ShouldHandle = new PredicateBuilder().Handle<CloudBackendException>(),
            BackoffType = DelayBackoffType.Exponential,
            UseJitter = true,
            MaxRetryAttempts = int.MaxValue,
            Delay = options.RetryDelay,
            MaxDelay = options.MaxRetryDelay,
            OnRetry = args =>
            {
                _log.Error($"Cloud database: the change stream of {Where} failed: {args.Outcome.Exception?.Message}; again in {args.RetryDelay.TotalSeconds:0.0} s");
                return default;
            },
        }).Build();
    }

    private string Where => HostedPaths.Show(_path);

    public void Start() => _running = Task.Run(async () =>
    {
        try
        {
            while (!_stop.IsCancellationRequested)
                await _reconnect.ExecuteAsync(async token => await Listen(token), _stop.Token);
        }
        catch (OperationCanceledException) when (_stop.IsCancellationRequested) { }
        catch (Exception e)
        {
            _log.Error($"Cloud database: the change stream of {Where} stopped: {e.GetType().Name}: {e.Message}");
        }
    });

    /// <summary>One connection, until it breaks; always ends with the reason as a <see cref="CloudBackendException"/>.</summary>
    private async Task Listen(CancellationToken stop)
    {
        using var response = await Open(stop);
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(stop), Encoding.UTF8);
        string? eventName = null;
        var data = new StringBuilder();
        var hasData = false;
        while (true)
        {
            var line = await ReadLine(reader, stop);
            if (line == null)
                throw new CloudBackendException(eventName != null || hasData ? "the stream closed in the middle of an event" : "the stream closed");
            if (line.Length == 0)
            {
                if (eventName != null || hasData) Dispatch(eventName ?? "message", data.ToString());
                eventName = null;
                data.Clear();
                hasData = false;
            }
            else if (line[0] == ':') { }
            else if (line.StartsWith("event:", StringComparison.Ordinal)) eventName = Field(line, 6);
            else if (line.StartsWith("data:", StringComparison.Ordinal))
            {
                if (hasData) data.Append('\n');
                data.Append(Field(line, 5));
                hasData = true;
            }
            else _log.Error($"Cloud database: the change stream of {Where} sent a line that is not an event field; skipped");
        }
    }

    private static string Field(string line, int start) => line.Length > start && line[start] == ' ' ? line[(start + 1)..] : line[start..];

    private async Task<string?> ReadLine(StreamReader reader, CancellationToken stop)
    {
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(stop);
        stall.CancelAfter(_options.StallTimeout);
        try { return await reader.ReadLineAsync(stall.Token); }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            throw new CloudBackendException($"the stream was silent for {_options.StallTimeout.TotalSeconds:0} s");
        }
        catch (Exception e) when (e is IOException or HttpRequestException)
        {
            throw new CloudBackendException("the stream broke off");
        }
    }

    private async Task<HttpResponseMessage> Open(CancellationToken stop)
    {
        var address = HostedPaths.Node(_backend.Address, _path, _backend.Tokens);
        for (var hop = 0; hop <= HostedTreeBackend.MaxRedirects; hop++)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.Accept.ParseAdd("text/event-stream");
            HttpResponseMessage response;
            try { response = await _backend.StreamHttp.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop); }
            catch (HttpRequestException e) { throw new CloudBackendException($"the database cannot be reached ({e.HttpRequestError})"); }
            if (response.StatusCode is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect)
            {
                var location = response.Headers.Location;
                response.Dispose();
                address = HostedErrors.RedirectTarget(address, location, Where);
                continue;
            }
            if (response.IsSuccessStatusCode) return response;
            using (response)
            {
                if (response.StatusCode == HttpStatusCode.Unauthorized) _backend.Tokens.Refresh();
                var body = await response.Content.ReadAsStringAsync(stop);
                throw new CloudBackendException(HostedErrors.Describe(response.StatusCode, body, Where));
            }
        }
        throw new CloudBackendException($"redirected more than {HostedTreeBackend.MaxRedirects} times");
    }

    private void Dispatch(string name, string data)
    {
        switch (name)
        {
            case "put" or "patch":
                Apply(name == "patch", data);
                break;
            case "keep-alive":
                break;
            case "cancel":
                throw new CloudBackendException("the database cancelled the stream (the access rules no longer allow it)");
            case "auth_revoked":
                _backend.Tokens.Refresh();
                throw new CloudBackendException("the sign-in expired; opening the stream again with a fresh one");
            default:
                _log.Error($"Cloud database: the change stream of {Where} sent an unknown event '{Shown(name)}'; skipped");
                break;
        }
    }

    private void Apply(bool patch, string data)
    {
        string[] at;
        JsonNode? value;
        try
        {
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.String
                || !doc.RootElement.TryGetProperty("data", out var body))
                throw new CloudBackendException("it lacks its path or data");
            at = EventPath(path.GetString()!);
            value = JsonTree.Parse(body.GetRawText());
        }
        catch (Exception e) when (e is JsonException or CloudBackendException)
        {
            var why = e is JsonException ? "it is not JSON" : e.Message;
            _log.Error($"Cloud database: the change stream of {Where} sent a {(patch ? "patch" : "put")} event that was skipped: {why}");
            return;
        }
        bool changed;
        try { changed = _mirror.Apply(patch, at, value); }
        catch (CloudBackendException e)
        {
            _log.Error($"Cloud database: the change stream of {Where} sent an event that was skipped: {e.Message}");
            return;
        }
        if (changed) _changed(_mirror.Json);
    }

    /// <summary>The event's path below the watched node; one that leaves it, or holds a refused key, is refused.</summary>
    private static string[] EventPath(string path)
    {
        if (!path.StartsWith('/')) throw new CloudBackendException($"its path {CloudKeys.Show(path)} is not below the watched node");
        var keys = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var key in keys)
            if (key is "." or ".." || CloudKeys.Problem(key) is not null)
                throw new CloudBackendException($"its path {CloudKeys.Show(path)} is not below the watched node");
        return keys;
    }

    private static string Shown(string name) => name.Length > 40 ? name[..40] + "…" : CloudKeys.Show(name).Trim('\'');

    public void Dispose()
    {
        _stop.Cancel();
        try { _running?.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }
}
