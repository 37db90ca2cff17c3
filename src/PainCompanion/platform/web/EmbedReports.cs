using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Web;

/// <summary>
/// The local video service's report endpoint: the embed page posts what its player did, naming
/// the viewing token it was opened with. Only the service's own pages (checked by Origin) and
/// only an open viewing's token are heard, so no other page or process can report watching.
/// Reports reach the main thread through its queue.
/// </summary>
public sealed class EmbedReports(MainThreadQueue queue, ILog log)
{
    public const string Path = "/report", TokenKey = "viewing";
    private const int MaxBodyBytes = 512;

    private readonly HashSet<string> _open = new(StringComparer.Ordinal);

    /// <summary>Raised on the main thread for each accepted report.</summary>
    public event Action<EmbedReport>? Reported;

    /// <summary>A fresh, unguessable token for one viewing; reports naming it are heard until it ends.</summary>
    public string BeginViewing()
    {
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        lock (_open) _open.Add(token);
        return token;
    }

    public void EndViewing(string token)
    {
        lock (_open) _open.Remove(token);
    }

    public async Task Handle(HttpContext context)
    {
        var request = context.Request;
        if (!IsOwnOrigin(request.Headers.Origin.ToString(), context.Connection.LocalPort))
        {
            log.Error("Video service: a watch report from another page was refused.");
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }
        var report = await Read(request);
        context.Response.StatusCode = report is { } r && Accept(r) ? StatusCodes.Status204NoContent : StatusCodes.Status403Forbidden;
    }

    /// <summary>Hands a report of an open viewing to the main thread; false for any other token.</summary>
    internal bool Accept(EmbedReport report)
    {
        lock (_open)
            if (!_open.Contains(report.Viewing)) return false;
        queue.Post(() => Reported?.Invoke(report));
        return true;
    }

    /// <summary>A browser names the page's origin; a page on another host, even one resolving to this machine, has another.</summary>
    public static bool IsOwnOrigin(string origin, int port) => origin == $"http://127.0.0.1:{port}";

    private static async Task<EmbedReport?> Read(HttpRequest request)
    {
        if (request.ContentLength is > MaxBodyBytes) return null;
        var buffer = new byte[MaxBodyBytes + 1];
        var length = 0;
        int read;
        while (length <= MaxBodyBytes && (read = await request.Body.ReadAsync(buffer.AsMemory(length))) > 0) length += read;
        if (length > MaxBodyBytes) return null;
        try
        {
            using var doc = JsonDocument.Parse(buffer.AsMemory(0, length));
            var root = doc.RootElement;
            var report = new EmbedReport(
                root.GetProperty(TokenKey).GetString() ?? "", root.GetProperty("kind").GetString() ?? "",
                root.GetProperty("clip").GetInt32(), root.GetProperty("time").GetDouble());
            return EmbedReport.IsKnownKind(report.Kind) && report.Clip >= 0 && double.IsFinite(report.Time) && report.Time >= 0 ? report : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
