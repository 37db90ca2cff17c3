using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The hosted JSON-tree database over its REST protocol: GET "path.json" reads, PUT with
/// "print=silent" writes (a null value deletes), the user's ID token as "auth". Redirects (307)
/// are followed a few times on the same scheme; a turned-away token is refreshed once. Changes
/// made elsewhere come in over one event stream per watched path.
/// </summary>
public sealed class HostedTreeBackend : ICloudBackend, ICloudChangeFeed
{
    public const int MaxRedirects = 5;

    // The access rules (deploy/database.rules.json) open a guest's records only to the anonymous
    // account that "GuestOwners/<guest id>" names.
    private const string Records = "UserData";
    private const string GuestPrefix = "AndroidGuest";
    private const string GuestOwners = "GuestOwners";
    private readonly HashSet<string> _claimed = new();
    private readonly HttpClient _http;
    private readonly HttpClient _streamHttp;
    private readonly ICloudTokenSource _tokens;
    private readonly ILog _log;
    private readonly HostedStreamOptions _streamOptions;
    private readonly HostedProbe _probe;
    private readonly List<HostedStream> _streams = new();

    public HostedTreeBackend(Uri address, ICloudTokenSource tokens, ILog log, HostedStreamOptions? streamOptions = null)
    {
        if (address.Scheme != Uri.UriSchemeHttps && !address.IsLoopback)
            throw new CloudBackendException($"the hosted database address {address.GetLeftPart(UriPartial.Path)} is not HTTPS");
        Address = address;
        _tokens = tokens;
        _log = log;
        _streamOptions = streamOptions ?? new HostedStreamOptions();
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(10) })
        {
            Timeout = _streamOptions.RequestTimeout,
        };
        _streamHttp = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(10) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        _probe = new HostedProbe(this, _streamOptions.ProbeTimeout, _streamOptions.ProbeCache);
    }

    public Uri Address { get; }
    public string Description => "hosted database at " + Address.GetLeftPart(UriPartial.Path);
    public bool NeedsNetwork => true;
    public bool IsReachable => _probe.IsReachable;
    internal HttpClient StreamHttp => _streamHttp;
    internal ICloudTokenSource Tokens => _tokens;

    public string? Read(IReadOnlyList<string> path)
    {
        var body = Send(HttpMethod.Get, path, null, null);
        return JsonTree.Text(JsonTree.Parse(body.Length == 0 ? "null" : body));
    }

    public void Write(IReadOnlyList<string> path, JsonNode? value) =>
        Send(HttpMethod.Put, path, value?.ToJsonString() ?? "null", "print=silent");

    /// <summary>True when the database answers a shallow read of the root within the timeout, whatever it says of permissions.</summary>
    internal bool Answers(TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var request = new HttpRequestMessage(HttpMethod.Get, HostedPaths.Node(Address, Array.Empty<string>(), null, "shallow=true"));
            using var response = _http.Send(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    private string Send(HttpMethod method, IReadOnlyList<string> path, string? body, string? query)
    {
        ClaimGuest(path);
        var refreshed = false;
        while (true)
        {
            var (status, text) = Exchange(method, HostedPaths.Node(Address, path, _tokens, query), body, path);
            var renewable = status == HttpStatusCode.Unauthorized && !refreshed && _tokens.Token != null;
            if (renewable && _tokens.Refresh())
            {
                refreshed = true;
                continue;
            }
            if ((int)status is >= 200 and < 300) return text;
            throw new CloudBackendException(HostedErrors.Describe(status, text, HostedPaths.Show(path)), new HostedStatusException(status, tokenNotRenewed: renewable));
        }
    }

    /// <summary>
    /// Before a guest's first request for its records in this run, its anonymous account claims
    /// them (again, harmlessly, on later runs). A refused claim means another account holds the id.
    /// </summary>
    private void ClaimGuest(IReadOnlyList<string> path)
    {
        if (path.Count < 2 || path[0] != Records || !path[1].StartsWith(GuestPrefix, StringComparison.Ordinal)) return;
        lock (_claimed) if (_claimed.Contains(path[1])) return;
        if (_tokens.GuestAccount is not { } account) return;
        try { Send(HttpMethod.Put, new[] { GuestOwners, path[1] }, JsonSerializer.Serialize(account), "print=silent"); }
        catch (CloudBackendException e) when (e.InnerException is HostedStatusException { IsPassing: false, Status: HttpStatusCode.Forbidden or HttpStatusCode.Unauthorized })
        {
            throw new CloudBackendException($"the guest records {path[1]} belong to another account (the study team can release them: admin release-guest {path[1]})", e.InnerException);
        }
        lock (_claimed) _claimed.Add(path[1]);
    }

    /// <summary>One request with its redirects followed; the answer's status and text.</summary>
    private (HttpStatusCode, string) Exchange(HttpMethod method, Uri address, string? body, IReadOnlyList<string> path)
    {
        for (var hop = 0; hop <= MaxRedirects; hop++)
        {
            using var request = new HttpRequestMessage(method, address);
            if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            HttpResponseMessage response;
            try { response = _http.Send(request); }
            catch (HttpRequestException e)
            {
                _probe.Forget();
                throw new CloudBackendException($"the hosted database cannot be reached for {HostedPaths.Show(path)} ({e.HttpRequestError})", e);
            }
            catch (TaskCanceledException e)
            {
                throw new CloudBackendException($"the hosted database gave no answer for {HostedPaths.Show(path)} within {_http.Timeout.TotalSeconds:0} s", e);
            }
            using (response)
            {
                if (response.StatusCode is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect)
                {
                    address = HostedErrors.RedirectTarget(address, response.Headers.Location, HostedPaths.Show(path));
                    continue;
                }
                try
                {
                    using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
                    return (response.StatusCode, reader.ReadToEnd());
                }
                catch (Exception e) when (e is IOException or HttpRequestException or TaskCanceledException)
                {
                    throw new CloudBackendException($"the hosted database's answer for {HostedPaths.Show(path)} broke off", e);
                }
            }
        }
        throw new CloudBackendException($"the hosted database redirected {HostedPaths.Show(path)} more than {MaxRedirects} times");
    }

    public IDisposable Watch(IReadOnlyList<string> path, Action<string?> changed)
    {
        var stream = new HostedStream(this, path.ToArray(), changed, _streamOptions, _log);
        lock (_streams) _streams.Add(stream);
        stream.Start();
        return new Unwatch(() =>
        {
            lock (_streams) _streams.Remove(stream);
            stream.Dispose();
        });
    }

    public void Dispose()
    {
        HostedStream[] open;
        lock (_streams) open = _streams.ToArray();
        foreach (var stream in open) stream.Dispose();
        _http.Dispose();
        _streamHttp.Dispose();
    }

    private sealed class Unwatch(Action undo) : IDisposable
    {
        private int _done;
        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) undo();
        }
    }
}
