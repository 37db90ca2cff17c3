using System.Text;

namespace PainCompanion.Platform.Cloud;

/// <summary>Addresses of nodes in the hosted database, each key percent-encoded, and their log form without the query.</summary>
public static class HostedPaths
{
    /// <summary>"base/a/b.json?query" with the token in its parameter when there is one.</summary>
    public static Uri Node(Uri database, IReadOnlyList<string> path, ICloudTokenSource? tokens, string? query = null)
    {
        var address = new StringBuilder(database.GetLeftPart(UriPartial.Path).TrimEnd('/'));
        address.Append('/');
        address.AppendJoin('/', path.Select(Uri.EscapeDataString));
        address.Append(".json");
        var parts = new List<string>();
        if (!string.IsNullOrEmpty(query)) parts.Add(query);
        if (tokens?.Token is { Length: > 0 } token) parts.Add(tokens.Parameter + "=" + Uri.EscapeDataString(token));
        if (parts.Count > 0) address.Append('?').AppendJoin('&', parts);
        return new Uri(address.ToString());
    }

    /// <summary>The node as a log line may name it: the path, never the address with its token.</summary>
    public static string Show(IReadOnlyList<string> path) => path.Count == 0 ? "(root)" : string.Join('/', path);
}
