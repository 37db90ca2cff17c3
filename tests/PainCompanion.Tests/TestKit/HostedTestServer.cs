using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using PainCompanion.Platform.Cloud;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// A hosted-database stand-in on 127.0.0.1: the REST reads and writes and the event stream of the
/// protocol over an in-memory tree, with switches for the faults a real server can show.
/// </summary>
public sealed class HostedTestServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly object _gate = new();
    private readonly List<Watcher> _watchers = new();
    private JsonNode? _root;

    public HostedTestServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _app = builder.Build();
        _app.Run(Handle);
        _app.StartAsync().GetAwaiter().GetResult();
        Address = new Uri(_app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/");
    }

    public Uri Address { get; }

    /// <summary>When set, requests without this "auth" are answered 401.</summary>
    public string? RequiredToken { get; set; }

    /// <summary>Answers the next requests (reachability probes aside) with this status and an error body while the count lasts.</summary>
    public (int Status, int Count) FailNext { get; set; }

    /// <summary>Every request redirects to itself.</summary>
    public bool RedirectLoop { get; set; }

    /// <summary>The next request is sent once to "/moved/..." first.</summary>
    public bool RedirectOnce { get; set; }

    /// <summary>Raw text streams send after their first put instead of the usual events; null for none.</summary>
    public string? StreamScript { get; set; }

    /// <summary>Streams close right after the script.</summary>
    public bool CloseAfterScript { get; set; }

    /// <summary>Event-stream requests are answered with this status and an error body while it is not 0.</summary>
    public int FailStreamsWith { get; set; }

    /// <summary>How often an idle stream is sent "keep-alive", as the real database does every 30 s; null for a silent one.</summary>
    public TimeSpan? KeepAliveEvery { get; set; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Refuses all connections as if the server were gone (the listener stays).</summary>
    public bool Down { get; set; }

    /// <summary>"METHOD raw-target" of every request answered, "STREAM" for event-stream ones.</summary>
    public List<string> Requests { get; } = new();

    public int OpenStreams { get { lock (_gate) return _watchers.Count; } }

    public void Set(string path, string json) => Change(Keys(path), JsonTree.Parse(json));

    public string? Get(string path)
    {
        lock (_gate) return At(Keys(path)) is { } node ? JsonTree.Assemble(JsonTree.Leaves(node)) : null;
    }

    /// <summary>Sends raw text to every open stream (for events the tree does not make).</summary>
    public void SendRaw(string text)
    {
        lock (_gate) foreach (var w in _watchers) w.Out.Writer.TryWrite(text);
    }

    /// <summary>Ends every open stream, as a restarting server does.</summary>
    public void CloseStreams()
    {
        lock (_gate) foreach (var w in _watchers) w.Out.Writer.TryComplete();
    }

    private static string[] Keys(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    private async Task Handle(HttpContext context)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()!.RawTarget;
        var pathPart = raw.Split('?')[0];
        if (Down) { context.Abort(); return; }
        var streaming = context.Request.Headers.Accept.ToString().Contains("text/event-stream");
        lock (_gate) Requests.Add((streaming ? "STREAM" : context.Request.Method) + " " + raw);
        if (RedirectLoop) { context.Response.StatusCode = 307; context.Response.Headers.Location = raw; return; }
        if (RedirectOnce && !pathPart.StartsWith("/moved/"))
        {
            RedirectOnce = false;
            context.Response.StatusCode = 307;
            context.Response.Headers.Location = new Uri(Address, "moved" + raw).ToString();
            return;
        }
        if (pathPart.StartsWith("/moved/")) pathPart = pathPart["/moved".Length..];
        if (FailNext.Count > 0 && context.Request.Query["shallow"] != "true")
        {
            FailNext = (FailNext.Status, FailNext.Count - 1);
            await Answer(context, FailNext.Status, """{"error":"made to fail"}""");
            return;
        }
        if (RequiredToken != null && context.Request.Query["auth"] != RequiredToken)
        {
            await Answer(context, 401, """{"error":"Unauthorized request."}""");
            return;
        }
        if (!pathPart.EndsWith(".json")) { await Answer(context, 400, """{"error":"no .json"}"""); return; }
        var keys = Keys(pathPart[..^5]).Select(Uri.UnescapeDataString).ToArray();
        if (streaming && FailStreamsWith != 0) { await Answer(context, FailStreamsWith, """{"error":"made to fail"}"""); return; }
        if (streaming) { await Stream(context, keys); return; }
        string? body = null;
        if (context.Request.ContentLength > 0 || context.Request.Method is "PUT" or "PATCH")
            body = await new StreamReader(context.Request.Body).ReadToEndAsync();
        switch (context.Request.Method)
        {
            case "GET":
                string text;
                lock (_gate)
                {
                    if (context.Request.Headers["X-Firebase-ETag"] == "true") context.Response.Headers.ETag = ETagOf(At(keys));
                    var node = At(keys);
                    text = context.Request.Query["shallow"] == "true" && node is JsonObject o
                        ? new JsonObject(o.Select(m => KeyValuePair.Create(m.Key, (JsonNode?)true))).ToJsonString()
                        : node?.ToJsonString() ?? "null";
                }
                await Answer(context, 200, text);
                break;
            case "PUT":
                JsonNode? value;
                try { value = JsonTree.Parse(body!); }
                catch (CloudBackendException) { await Answer(context, 400, """{"error":"Invalid data; couldn't parse JSON object."}"""); return; }
                if (context.Request.Headers.IfMatch.ToString() is { Length: > 0 } expected && !ChangeIfMatch(keys, value, expected))
                {
                    string current;
                    lock (_gate)
                    {
                        current = At(keys)?.ToJsonString() ?? "null";
                        context.Response.Headers.ETag = ETagOf(At(keys));
                    }
                    await Answer(context, 412, current);
                    return;
                }
                if (context.Request.Headers.IfMatch.Count == 0) Change(keys, value);
                if (context.Request.Query["print"] == "silent") context.Response.StatusCode = 204;
                else await Answer(context, 200, body!);
                break;
            case "PATCH":
                JsonObject? children;
                // Member names of a multi-path update are paths: each one's value is stored form.
                try { children = JsonNode.Parse(body!) as JsonObject; }
                catch (System.Text.Json.JsonException) { children = null; }
                if (children == null) { await Answer(context, 400, """{"error":"Invalid data; couldn't parse JSON object."}"""); return; }
                lock (_gate)
                    foreach (var (child, childValue) in children)
                        Change(keys.Concat(Keys(child)).ToArray(), childValue == null ? null : JsonTree.Parse(childValue.ToJsonString()));
                if (context.Request.Query["print"] == "silent") context.Response.StatusCode = 204;
                else await Answer(context, 200, body!);
                break;
            case "DELETE":
                Change(keys, null);
                await Answer(context, 200, "null");
                break;
            default:
                await Answer(context, 405, """{"error":"method"}""");
                break;
        }
    }

    /// <summary>Before a conditional write is let through, another raise may be slipped in (two patients at once).</summary>
    public Action? BeforeConditionalWrite { get; set; }

    private static string ETagOf(JsonNode? node) =>
        "\"" + Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(Encoding.UTF8.GetBytes(node?.ToJsonString() ?? "null"))) + "\"";

    private bool ChangeIfMatch(string[] keys, JsonNode? value, string expected)
    {
        BeforeConditionalWrite?.Invoke();
        lock (_gate)
        {
            if (ETagOf(At(keys)) != expected) return false;
            Change(keys, value);
            return true;
        }
    }

    private static async Task Answer(HttpContext context, int status, string body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(body);
    }

    private async Task Stream(HttpContext context, string[] keys)
    {
        context.Response.ContentType = "text/event-stream";
        var watcher = new Watcher(keys);
        string first;
        lock (_gate)
        {
            first = Event("put", "/", At(keys));
            _watchers.Add(watcher);
        }
        try
        {
            await context.Response.WriteAsync(first, context.RequestAborted);
            await context.Response.Body.FlushAsync(context.RequestAborted);
            if (StreamScript is { } script)
            {
                await WriteSlowly(context, script);
                if (CloseAfterScript) return;
            }
            while (true)
            {
                using var tick = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted);
                if (KeepAliveEvery is { } every) tick.CancelAfter(every);
                string text;
                try
                {
                    if (!await watcher.Out.Reader.WaitToReadAsync(tick.Token)) break;
                    if (!watcher.Out.Reader.TryRead(out text!)) continue;
                }
                catch (OperationCanceledException) when (!context.RequestAborted.IsCancellationRequested)
                {
                    text = "event: keep-alive\ndata: null\n\n";
                }
                await context.Response.WriteAsync(text, context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            lock (_gate) _watchers.Remove(watcher);
        }
    }

    /// <summary>Writes the script in small flushed pieces, so lines arrive split across reads.</summary>
    private static async Task WriteSlowly(HttpContext context, string script)
    {
        var bytes = Encoding.UTF8.GetBytes(script);
        for (var i = 0; i < bytes.Length; i += 7)
        {
            await context.Response.Body.WriteAsync(bytes.AsMemory(i, Math.Min(7, bytes.Length - i)), context.RequestAborted);
            await context.Response.Body.FlushAsync(context.RequestAborted);
        }
    }

    private static string Event(string name, string path, JsonNode? data) =>
        $"event: {name}\ndata: {{\"path\":\"{path}\",\"data\":{data?.ToJsonString() ?? "null"}}}\n\n";

    private void Change(string[] keys, JsonNode? value)
    {
        lock (_gate)
        {
            _root = Put(_root, keys, value?.DeepClone());
            _root = _root == null ? null : JsonTree.Parse(_root.ToJsonString());
            foreach (var w in _watchers)
            {
                if (IsPrefix(w.Keys, keys))
                    w.Out.Writer.TryWrite(Event("put", "/" + string.Join('/', keys.Skip(w.Keys.Length)), value));
                else if (IsPrefix(keys, w.Keys))
                    w.Out.Writer.TryWrite(Event("put", "/", At(w.Keys)));
            }
        }
    }

    private JsonNode? At(string[] keys)
    {
        var node = _root;
        foreach (var k in keys) node = (node as JsonObject)?[k];
        return node;
    }

    private static JsonNode? Put(JsonNode? root, string[] keys, JsonNode? value)
    {
        if (keys.Length == 0) return value;
        var top = root as JsonObject ?? new JsonObject();
        var node = top;
        foreach (var k in keys[..^1])
        {
            if (node[k] is not JsonObject next) node[k] = next = new JsonObject();
            node = next;
        }
        if (value == null) node.Remove(keys[^1]);
        else node[keys[^1]] = value;
        return top;
    }

    private static bool IsPrefix(string[] prefix, string[] path) =>
        prefix.Length <= path.Length && prefix.AsSpan().SequenceEqual(path.AsSpan(0, prefix.Length));

    public async ValueTask DisposeAsync()
    {
        lock (_gate) foreach (var w in _watchers) w.Out.Writer.TryComplete();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private sealed class Watcher(string[] keys)
    {
        public string[] Keys { get; } = keys;
        public Channel<string> Out { get; } = Channel.CreateUnbounded<string>();
    }
}
