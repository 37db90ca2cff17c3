using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Web;

/// <summary>
/// The program's own video service and file server on 127.0.0.1: the embed page of a playlist,
/// the introduction page, short links, thumbnails and the clip files (with range requests).
/// It listens on the port set, or one the system picks when that is 0, and answers only requests
/// addressed to that loopback address and port, so a page elsewhere cannot reach it through a
/// name that resolves to 127.0.0.1.
/// It starts on first use; a port that is taken or a start that fails is logged once and kept
/// as <see cref="State"/> with a <see cref="Notice"/> for the video page, and the rest of the
/// program goes on without it.
/// </summary>
public sealed class LocalVideoService : IAsyncDisposable
{
    private readonly LocalVideoServiceOptions _options;
    private readonly ILog _log;
    private readonly LocalVideoServiceFiles _files;
    private readonly Dictionary<string, LocalVideoServiceClip> _clips;
    private readonly object _gate = new();
    private Task<LocalVideoServiceState>? _start;
    private WebApplication? _app;
    private int _refusedHosts;

    public LocalVideoService(LocalVideoServiceOptions options, ILog log)
    {
        _options = options;
        _log = log;
        _files = new LocalVideoServiceFiles(options.VideosFolder, options.FontsFolder);
        _clips = options.Clips.Where(c => LocalVideoServiceFiles.IsPlainId(c.Id)).GroupBy(c => c.Id).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
    }

    public LocalVideoServiceState State { get; private set; } = LocalVideoServiceState.NotStarted;

    /// <summary>The port set; 0 when the system picks one (see <see cref="BoundPort"/>).</summary>
    public int Port => _options.Port;

    /// <summary>The port it listens on once running; 0 before.</summary>
    public int BoundPort { get; private set; }

    /// <summary>"http://127.0.0.1:PORT" while running; null otherwise.</summary>
    public string? BaseAddress => State == LocalVideoServiceState.Running ? "http://127.0.0.1:" + BoundPort : null;

    /// <summary>True when the address is one of this service's pages, whose player reports what it plays.</summary>
    public bool Serves(string address) =>
        BaseAddress is { } own && address.StartsWith(own, StringComparison.Ordinal) && address.Length > own.Length && address[own.Length] is '/' or '?';

    /// <summary>What the video page says while the service cannot serve; null when nothing is wrong.</summary>
    public string? Notice => State switch
    {
        LocalVideoServiceState.PortTaken => $"影片服務未能啟動：本機連接埠 {Port} 已被其他程式佔用，運動影片暫時未能播放。",
        LocalVideoServiceState.Failed => "影片服務未能啟動，運動影片暫時未能播放。",
        _ => null,
    };

    /// <summary>Starts the service once, on a worker; later calls return the same start.</summary>
    public Task<LocalVideoServiceState> EnsureStarted()
    {
        lock (_gate)
        {
            if (_start != null) return _start;
            State = LocalVideoServiceState.Starting;
            return _start = Task.Run(Start);
        }
    }

    private async Task<LocalVideoServiceState> Start()
    {
        var app = Build();
        try
        {
            await app.StartAsync();
            _app = app;
            BoundPort = ListeningPort(app);
            _log.Info($"Local video service: serving {_options.VideosFolder} on http://127.0.0.1:{BoundPort}.");
            return State = LocalVideoServiceState.Running;
        }
        catch (Exception e) when (IsPortTaken(e))
        {
            _log.Error($"Local video service: port {Port} on 127.0.0.1 is taken by another program; exercise videos cannot play until it is free (or Videos.LocalServicePort names another port).");
            await app.DisposeAsync();
            return State = LocalVideoServiceState.PortTaken;
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
        {
            _log.Error($"Local video service: cannot start on port {Port}: {e.Message}");
            await app.DisposeAsync();
            return State = LocalVideoServiceState.Failed;
        }
    }

    private static int ListeningPort(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
        return addresses.Select(a => Uri.TryCreate(a, UriKind.Absolute, out var uri) ? uri.Port : 0).FirstOrDefault(p => p > 0);
    }

    private static bool IsPortTaken(Exception e)
    {
        for (Exception? x = e; x != null; x = x.InnerException)
            if (x is AddressInUseException or SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }) return true;
        return false;
    }

    private WebApplication Build()
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = _options.VideosFolder, ApplicationName = "PainCompanion" });
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton<IHostLifetime, LocalVideoServiceLifetime>();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, Port));
        var app = builder.Build();
        app.Run(Handle);
        return app;
    }

    private Task Handle(HttpContext context)
    {
        var request = context.Request;
        if (!IsOwnHost(request.Host)) return WrongHost(context);
        if (HttpMethods.IsPost(request.Method) && request.Path == EmbedReports.Path && _options.Reports is { } reports) return reports.Handle(context);
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method)) return NotFound(context);
        var path = request.Path.Value ?? "";
        var query = request.Query;
        var segments = path.Split('/', StringSplitOptions.None);
        return segments switch
        {
            ["", "embed"] => Embed(context, query["playlist"].ToString().Split(','), Flag(query, "autoplay", false), Flag(query, "rel", true), Flag(query, "mute", false)),
            ["", "watch"] => Watch(context, query["v"].ToString()),
            ["", "s", var id] when _clips.ContainsKey(id) => Redirect(context, "/watch?v=" + id),
            ["", "vi", var id, "0.jpg"] => SendFile(context, _files.Thumbnail(id), "image/jpeg"),
            ["", "fonts", var name] => SendFile(context, _files.Font(name), "font/otf"),
            ["", "files", var name] when name.EndsWith(".webm", StringComparison.Ordinal) => SendFile(context, _files.Clip(name[..^5]), "video/webm"),
            _ => NotFound(context),
        };
    }

    private bool IsOwnHost(HostString host) => host.Host == "127.0.0.1" && host.Port == BoundPort;

    /// <summary>A request for another host name reached us through a name that resolves here; the first is logged.</summary>
    private Task WrongHost(HttpContext context)
    {
        if (Interlocked.Exchange(ref _refusedHosts, 1) == 0)
            _log.Error($"Local video service: refused a request for host '{context.Request.Host}'; only 127.0.0.1:{BoundPort} is answered.");
        context.Response.StatusCode = StatusCodes.Status421MisdirectedRequest;
        return Task.CompletedTask;
    }

    private Task Embed(HttpContext context, IEnumerable<string> ids, bool autoplay, bool related, bool mute)
    {
        var clips = ids.Select(id => _clips.GetValueOrDefault(id.Trim())).OfType<LocalVideoServiceClip>().ToArray();
        return clips.Length == 0 ? NotFound(context) : Page(context, LocalVideoServicePages.Embed(clips, autoplay, related, mute));
    }

    private Task Watch(HttpContext context, string id)
    {
        if (id == "intro") return Page(context, LocalVideoServicePages.Introduction(_clips.Values.OrderBy(c => c.Id, StringComparer.Ordinal)));
        return Embed(context, new[] { id }, false, true, false);
    }

    private static bool Flag(IQueryCollection query, string key, bool fallback) =>
        query.TryGetValue(key, out var v) ? v.ToString() == "1" : fallback;

    private static Task Redirect(HttpContext context, string target)
    {
        context.Response.Redirect(target);
        return Task.CompletedTask;
    }

    private static Task SendFile(HttpContext context, string? path, string contentType) =>
        path == null ? NotFound(context) : Results.File(path, contentType, enableRangeProcessing: true).ExecuteAsync(context);

    private static Task Page(HttpContext context, string html)
    {
        context.Response.ContentType = "text/html; charset=utf-8";
        context.Response.Headers.CacheControl = "no-cache";
        return context.Response.WriteAsync(html);
    }

    private static Task NotFound(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Page(context, LocalVideoServicePages.NotFound());
    }

    public async ValueTask DisposeAsync()
    {
        if (_start != null) await _start;
        if (_app == null) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }
}
