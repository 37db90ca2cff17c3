using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// The user's own records and the published summary as last read or written, kept on disk
/// beside the waiting writes, so reads work offline and after an offline start. A node is
/// served from here only when it, or a node above it, was read or written whole.
/// </summary>
internal sealed class LocalMirror(SqliteConnection connection)
{
    private const string Known = "mirror_known";
    private readonly SqliteLeaves _leaves = new(connection, "mirror_leaf");

    public string CreateSql => _leaves.CreateSql + $" CREATE TABLE IF NOT EXISTS {Known} (path TEXT NOT NULL PRIMARY KEY) WITHOUT ROWID;";

    /// <summary>The nodes worth keeping: inside one user's records (never the whole map), and the published summary.</summary>
    public static bool Keeps(IReadOnlyList<string> path) =>
        path.Count >= 2 && path[0] == "UserData" || path.Count >= 1 && path[0] == "PopulationSummary";

    public bool Knows(IReadOnlyList<string> path)
    {
        using var command = connection.CreateCommand();
        var names = new List<string>();
        for (var depth = 0; depth <= path.Count; depth++)
        {
            names.Add("$p" + depth);
            command.Parameters.AddWithValue("$p" + depth, string.Join('/', path.Take(depth)));
        }
        command.CommandText = $"SELECT 1 FROM {Known} WHERE path IN ({string.Join(',', names)}) LIMIT 1";
        return command.ExecuteScalar() != null;
    }

    public string? Read(IReadOnlyList<string> path) => _leaves.Read(path);

    /// <summary>The node is now known to be exactly this value (null: nothing there).</summary>
    public void Put(IReadOnlyList<string> path, JsonNode? value)
    {
        _leaves.Replace(path, value);
        using var known = connection.CreateCommand();
        known.CommandText = $"INSERT OR IGNORE INTO {Known} (path) VALUES ($p)";
        known.Parameters.AddWithValue("$p", string.Join('/', path));
        known.ExecuteNonQuery();
    }

    public void Update(IReadOnlyList<string> path, IReadOnlyList<(string[] Child, JsonNode? Value)> children)
    {
        foreach (var (child, value) in children) Put(path.Concat(child).ToArray(), value);
    }

    /// <summary>Forgets everything kept at and below the path.</summary>
    public void Erase(IReadOnlyList<string> path)
    {
        var key = string.Join('/', path);
        using (var leaves = _leaves.Subtree("DELETE", key)) leaves.ExecuteNonQuery();
        using var known = connection.CreateCommand();
        known.CommandText = $"DELETE FROM {Known} WHERE path = $key OR (path >= $low AND path < $high)";
        known.Parameters.AddWithValue("$key", key);
        known.Parameters.AddWithValue("$low", key + "/");
        known.Parameters.AddWithValue("$high", key + "0");
        known.ExecuteNonQuery();
    }
}
