using System.Net;
using System.Text.Json;

namespace PainCompanion.Platform.Cloud;

/// <summary>The hosted database's refusals and redirects in the user's terms; no address with its token is ever part of a message.</summary>
internal static class HostedErrors
{
    public static string Describe(HttpStatusCode status, string body, string path)
    {
        var what = (int)status switch
        {
            401 => "the sign-in was not accepted",
            403 => "permission denied",
            404 => "no such database",
            429 => "too many requests",
            >= 500 => "the database had a fault",
            _ => "the request was refused",
        };
        var said = ServerMessage(body);
        return $"the hosted database answered {(int)status} ({what}{(said == null ? "" : ": " + said)}) for {path}";
    }

    /// <summary>The redirect's target on the same scheme as before (a token never goes out in the clear).</summary>
    public static Uri RedirectTarget(Uri from, Uri? location, string path)
    {
        if (location == null) throw new CloudBackendException($"the hosted database redirected {path} without saying where");
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (target.Scheme != from.Scheme)
            throw new CloudBackendException($"the hosted database redirected {path} to a {target.Scheme} address; not followed");
        if (string.IsNullOrEmpty(target.Query) && !string.IsNullOrEmpty(from.Query))
            target = new UriBuilder(target) { Query = from.Query.TrimStart('?') }.Uri;
        return target;
    }

    /// <summary>The "error" member of the answer, short, or null.</summary>
    private static string? ServerMessage(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String)
            {
                var text = error.GetString()!;
                return text.Length > 120 ? text[..120] + "…" : text;
            }
        }
        catch (JsonException) { }
        return null;
    }
}
