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
    private const int MaxIncrementAttempts = 25;

    // The access rules (deploy/database.rules.json) open a guest's records only to the anonymous
    // account that "GuestOwners/<guest id>" names, and let an account claim one guest id
    // ("GuestClaims/<account>").
    private const string Records = "UserData";
    private const string GuestPrefix = "AndroidGuest";
    private const string GuestOwners = "GuestOwners";
    private const string GuestClaims = "GuestClaims";
    private readonly HashSet<string> _claimed = new();
    private readonly HttpClient _http;
    private readonly Lazy<HttpClient> _streamHttp;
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
        // Made when the first path is watched: a start that only reads from the mirror never needs it.
        _streamHttp = new Lazy<HttpClient>(() => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = TimeSpan.FromSeconds(10) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        });
        _probe = new HostedProbe(this, _streamOptions.ProbeTimeout, _streamOptions.ProbeCache);
    }

    public Uri Address { get; }
    public string Description => "hosted database at " + Address.GetLeftPart(UriPartial.Path);
    public bool NeedsNetwork => true;
    public bool IsReachable => _probe.IsReachable;
    internal HttpClient StreamHttp => _streamHttp.Value;
    internal ICloudTokenSource Tokens => _tokens;

    public string? Read(IReadOnlyList<string> path)
    {
        var body = Send(HttpMethod.Get, path, null, null);
        return JsonTree.Text(JsonTree.Parse(body.Length == 0 ? "null" : body));
    }

    public void Write(IReadOnlyList<string> path, JsonNode? value) =>
        Send(HttpMethod.Put, path, value?.ToJsonString() ?? "null", "print=silent");

    /// <summary>One PATCH naming each child by its path below the node, so the children change together and their siblings stay.</summary>
    public void Update(IReadOnlyList<string> path, IReadOnlyList<(string[] Child, JsonNode? Value)> children)
    {
        var body = new JsonObject();
        foreach (var (child, value) in children) body[string.Join('/', child)] = value?.DeepClone();
        Send(HttpMethod.Patch, path, body.ToJsonString(), "print=silent");
    }

    /// <summary>The access rules the database holds now (only the project's owners may read them).</summary>
    public string ReadRules()
    {
        var address = new Uri(Address.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/.settings/rules.json"
            + (_tokens.Token is { Length: > 0 } token ? "?" + _tokens.Parameter + "=" + Uri.EscapeDataString(token) : ""));
        var path = new[] { ".settings", "rules" };
        return Checked(Exchange(HttpMethod.Get, address, null, path, null), path).Text;
    }

    /// <summary>True when the database answers a shallow read of the root within the timeout, whatever it says of permissions.</summary>
    internal bool Answers(TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            if (!Connects(timeout)) return false;
            using var request = new HttpRequestMessage(HttpMethod.Get, HostedPaths.Node(Address, Array.Empty<string>(), null, "shallow=true"));
            using var response = _http.Send(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// A plain connection, made on this thread and waited for with a poll (no worker needed, so a
    /// busy machine cannot hold its answer back): with no network or nothing listening it fails at once.
    /// </summary>
    private bool Connects(TimeSpan timeout)
    {
        IPAddress[] addresses;
        try { addresses = IPAddress.TryParse(Address.Host, out var ip) ? new[] { ip } : Dns.GetHostAddresses(Address.Host); }
        catch (System.Net.Sockets.SocketException) { return false; }
        foreach (var address in addresses)
        {
            using var socket = new System.Net.Sockets.Socket(address.AddressFamily, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp) { Blocking = false };
            try { socket.Connect(address, Address.Port); return true; }
            catch (System.Net.Sockets.SocketException e) when (e.SocketErrorCode is System.Net.Sockets.SocketError.WouldBlock or System.Net.Sockets.SocketError.InProgress)
            {
                if (socket.Poll(timeout, System.Net.Sockets.SelectMode.SelectWrite)
                    && (int)socket.GetSocketOption(System.Net.Sockets.SocketOptionLevel.Socket, System.Net.Sockets.SocketOptionName.Error)! == 0) return true;
            }
            catch (System.Net.Sockets.SocketException) { }
        }
        return false;
    }

    private string Send(HttpMethod method, IReadOnlyList<string> path, string? body, string? query) =>
        Checked(Ask(method, path, body, query, null), path).Text;

    /// <summary>
    /// Raises a shared counter by one with the protocol's conditional requests: the value is read
    /// with its ETag and written back only if nobody changed it meanwhile (412 otherwise: read
    /// again). A server that gives no ETag gets a plain write.
    /// </summary>
    public void Increment(IReadOnlyList<string> path) => Increment(path, null, null);

    /// <param name="landed">The value a raise sent before (and perhaps cut off by a crash) was to leave; finding it there, nothing is raised again.</param>
    /// <param name="sending">Told the value about to be written, before it goes, so a resend can recognise it.</param>
    public void Increment(IReadOnlyList<string> path, double? landed, Action<double>? sending)
    {
        for (var attempt = 0; attempt < MaxIncrementAttempts; attempt++)
        {
            var read = Checked(Ask(HttpMethod.Get, path, null, null, ("X-Firebase-ETag", "true")), path);
            var now = read.Text.Length == 0 || read.Text == "null" ? 0
                : double.TryParse(read.Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v
                : throw new CloudBackendException($"the counter {HostedPaths.Show(path)} holds {CloudKeys.Show(read.Text.Length > 40 ? read.Text[..40] : read.Text)}, not a number");
            if (attempt == 0 && landed == now) return;
            sending?.Invoke(now + 1);
            var next = JsonTree.Number(now + 1).ToJsonString();
            if (read.ETag == null) { Send(HttpMethod.Put, path, next, "print=silent"); return; }
            var written = Ask(HttpMethod.Put, path, next, "print=silent", ("if-match", read.ETag));
            if (written.Status != HttpStatusCode.PreconditionFailed) { Checked(written, path); return; }
        }
        throw new CloudBackendException($"the counter {HostedPaths.Show(path)} kept changing; not raised after {MaxIncrementAttempts} tries");
    }

    /// <summary>A request with a turned-away token refreshed once; the answer as it came.</summary>
    private Answer Ask(HttpMethod method, IReadOnlyList<string> path, string? body, string? query, (string Name, string Value)? header)
    {
        ClaimGuest(path);
        var refreshed = false;
        while (true)
        {
            var sentWith = _tokens.Token;
            var answer = Exchange(method, HostedPaths.Node(Address, path, _tokens, query), body, path, header);
            var renewable = answer.Status == HttpStatusCode.Unauthorized && !refreshed && sentWith != null;
            if (renewable && _tokens.RefreshIfStill(sentWith))
            {
                refreshed = true;
                continue;
            }
            return answer with { Renewable = renewable };
        }
    }

    private static Answer Checked(Answer answer, IReadOnlyList<string> path) =>
        (int)answer.Status is >= 200 and < 300 ? answer
            : throw new CloudBackendException(HostedErrors.Describe(answer.Status, answer.Text, HostedPaths.Show(path)),
                new HostedStatusException(answer.Status, tokenNotRenewed: answer.Renewable));

    private sealed record Answer(HttpStatusCode Status, string Text, string? ETag, bool Renewable = false);

    /// <summary>
    /// Before a guest's first request for its records in this run, its anonymous account claims
    /// them (again, harmlessly, on later runs). A refused claim means another account holds the id.
    /// </summary>
    private void ClaimGuest(IReadOnlyList<string> path)
    {
        if (path.Count < 2 || path[0] != Records || !path[1].StartsWith(GuestPrefix, StringComparison.Ordinal)) return;
        lock (_claimed) if (_claimed.Contains(path[1])) return;
        if (_tokens.GuestAccount is not { } account) return;
        // The owner and the account's one claim go together, as the rules check one against the other.
        var claim = new JsonObject { [GuestOwners + "/" + path[1]] = account, [GuestClaims + "/" + account] = path[1] };
        try { Send(HttpMethod.Patch, Array.Empty<string>(), claim.ToJsonString(), "print=silent"); }
        catch (CloudBackendException e) when (e.InnerException is HostedStatusException { IsPassing: false, Status: HttpStatusCode.Forbidden or HttpStatusCode.Unauthorized })
        {
            throw new CloudBackendException($"the guest records {path[1]} belong to another account (the study team can release them: admin release-guest {path[1]})", e.InnerException);
        }
        lock (_claimed) _claimed.Add(path[1]);
    }

    /// <summary>One request with its redirects followed; the answer's status and text.</summary>
    private Answer Exchange(HttpMethod method, Uri address, string? body, IReadOnlyList<string> path, (string Name, string Value)? header)
    {
        for (var hop = 0; hop <= MaxRedirects; hop++)
        {
            using var request = new HttpRequestMessage(method, address);
            if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            if (header is { } h) request.Headers.TryAddWithoutValidation(h.Name, h.Value);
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
                    var etag = header != null && response.Headers.TryGetValues("ETag", out var tags) ? tags.FirstOrDefault() : null;
                    return new Answer(response.StatusCode, reader.ReadToEnd(), etag);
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
        if (_streamHttp.IsValueCreated) _streamHttp.Value.Dispose();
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
