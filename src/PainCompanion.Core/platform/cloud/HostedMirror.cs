using System.Text.Json.Nodes;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The watched subtree as the event stream last described it. An event is applied to a copy,
/// which replaces the mirror only when the whole event applied, so no half event is ever seen.
/// </summary>
internal sealed class HostedMirror
{
    private JsonNode? _root;

    /// <summary>The subtree's JSON text, members ordered by key; null when empty.</summary>
    public string? Json => JsonTree.Text(_root);

    /// <summary>Applies a "put" (replace at the path) or "patch" (replace the named children); true when the subtree changed.</summary>
    public bool Apply(bool patch, IReadOnlyList<string> path, JsonNode? data)
    {
        if (patch && data is not JsonObject) throw new CloudBackendException("a patch event's data is not an object");
        var copy = _root?.DeepClone();
        if (patch)
            foreach (var (key, child) in (JsonObject)data!)
                copy = Put(copy, path.Append(key).ToArray(), child?.DeepClone());
        else
            copy = Put(copy, path, data?.DeepClone());
        copy = copy == null ? null : JsonTree.Parse(copy.ToJsonString());
        if (JsonNode.DeepEquals(copy, _root)) return false;
        _root = copy;
        return true;
    }

    private static JsonNode? Put(JsonNode? root, IReadOnlyList<string> path, JsonNode? value)
    {
        if (path.Count == 0) return value;
        var top = root as JsonObject ?? new JsonObject();
        var node = top;
        for (var i = 0; i < path.Count - 1; i++)
        {
            if (node[path[i]] is not JsonObject next)
            {
                if (value == null) return top;
                node[path[i]] = next = new JsonObject();
            }
            node = next;
        }
        if (value == null) node.Remove(path[^1]);
        else node[path[^1]] = value;
        return top;
    }
}
