using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The tree's JSON rules, as the hosted database keeps them: numbers are stored by value (a
/// whole 15.0 reads back as 15), arrays become objects keyed "0", "1"..., null and empty objects
/// are no value, and members come back ordered by key. Leaves are flattened to slash-joined
/// paths and put together again.
/// </summary>
public static class JsonTree
{
    /// <summary>How many keys deep a stored path may go, as the hosted database allows.</summary>
    public const int MaxDepth = 32;

    /// <summary>How many levels of members a value has below it (0 for a plain value or null).</summary>
    public static int Depth(JsonNode? node)
    {
        if (node is not JsonObject obj) return 0;
        var deepest = 0;
        foreach (var (_, child) in obj) deepest = Math.Max(deepest, Depth(child));
        return deepest + 1;
    }

    /// <summary>Parses a written text into the stored form; throws <see cref="CloudBackendException"/> for bad JSON or a refused member name.</summary>
    public static JsonNode? Parse(string json)
    {
        JsonNode? node;
        try { node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = MaxDepth + 1, AllowDuplicateProperties = false }); }
        catch (JsonException e) { throw new CloudBackendException($"the text is not JSON ({e.Message})"); }
        return Normalise(node);
    }

    public static JsonNode Number(double value)
    {
        if (!double.IsFinite(value)) throw new CloudBackendException($"{value} is not a number JSON can hold");
        return Math.Abs(value) < 9007199254740992d && value == Math.Floor(value) ? JsonValue.Create((long)value) : JsonValue.Create(value);
    }

    private static JsonNode? Normalise(JsonNode? node)
    {
        switch (node)
        {
            case null: return null;
            case JsonObject obj:
                var result = new JsonObject();
                foreach (var (key, child) in obj)
                {
                    if (CloudKeys.Problem(key) is { } problem) throw new CloudBackendException($"the member name is refused: {problem}");
                    if (Normalise(child) is { } kept) result[key] = kept;
                }
                return result.Count == 0 ? null : result;
            case JsonArray array:
                var indexed = new JsonObject();
                for (var i = 0; i < array.Count; i++)
                    if (Normalise(array[i]) is { } kept) indexed[i.ToString(CultureInfo.InvariantCulture)] = kept;
                return indexed.Count == 0 ? null : indexed;
            default:
                var value = node.AsValue();
                return value.GetValueKind() == JsonValueKind.Number ? Number(value.GetValue<double>()) : value.DeepClone();
        }
    }

    /// <summary>The part of a stored node at a path below it, or null.</summary>
    public static JsonNode? Below(JsonNode? node, ReadOnlySpan<string> keys)
    {
        foreach (var key in keys) node = (node as JsonObject)?[key];
        return node;
    }

    /// <summary>A stored node's JSON text as a read gives it (members ordered by key, as <see cref="Assemble"/> orders them), or null.</summary>
    public static string? Text(JsonNode? node)
    {
        if (node == null) return null;
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer)) WriteOrdered(writer, node);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteOrdered(Utf8JsonWriter writer, JsonNode node)
    {
        if (node is not JsonObject obj)
        {
            node.WriteTo(writer);
            return;
        }
        writer.WriteStartObject();
        foreach (var (key, child) in obj.OrderBy(m => m.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            WriteOrdered(writer, child!);
        }
        writer.WriteEndObject();
    }

    /// <summary>Every leaf under a stored node as (path relative to the node, JSON text); the node itself is "".</summary>
    public static IEnumerable<(string Path, string Json)> Leaves(JsonNode node, string prefix = "")
    {
        if (node is not JsonObject obj)
        {
            yield return (prefix, node.ToJsonString());
            yield break;
        }
        foreach (var (key, child) in obj)
            foreach (var leaf in Leaves(child!, prefix.Length == 0 ? key : prefix + "/" + key))
                yield return leaf;
    }

    /// <summary>Puts leaves (relative paths, any order) back into one JSON text with members ordered by key.</summary>
    public static string Assemble(IEnumerable<(string Path, string Json)> leaves)
    {
        var root = new Branch();
        foreach (var (path, json) in leaves)
        {
            if (path.Length == 0) return json;
            var branch = root;
            var parts = path.Split('/');
            for (var i = 0; i < parts.Length - 1; i++) branch = branch.Child(parts[i]);
            branch.Leaves[parts[^1]] = json;
        }
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer)) root.Write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private sealed class Branch
    {
        public readonly SortedDictionary<string, string> Leaves = new(StringComparer.Ordinal);
        private SortedDictionary<string, Branch>? _branches;

        public Branch Child(string key)
        {
            _branches ??= new SortedDictionary<string, Branch>(StringComparer.Ordinal);
            if (!_branches.TryGetValue(key, out var b)) _branches[key] = b = new Branch();
            return b;
        }

        public void Write(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            var keys = Leaves.Keys.Concat(_branches?.Keys ?? Enumerable.Empty<string>()).Order(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                writer.WritePropertyName(key);
                if (Leaves.TryGetValue(key, out var json)) writer.WriteRawValue(json, skipInputValidation: true);
                else _branches![key].Write(writer);
            }
            writer.WriteEndObject();
        }
    }
}
