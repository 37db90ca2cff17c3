using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// A JSON tree kept as one row per leaf, keyed by its slash-joined path, in a table of an open
/// SQLite connection. Callers hold the transaction; this only reads and replaces subtrees.
/// </summary>
internal sealed class SqliteLeaves(SqliteConnection connection, string table)
{
    public string CreateSql => $"CREATE TABLE IF NOT EXISTS {table} (path TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    /// <summary>The node's JSON text, or null when nothing is stored at or below the path.</summary>
    public string? Read(IReadOnlyList<string> path)
    {
        var key = string.Join('/', path);
        var leaves = new List<(string, string)>();
        using (var command = Subtree("SELECT path, value", key))
        using (var reader = command.ExecuteReader())
            while (reader.Read())
            {
                var full = reader.GetString(0);
                if (Depth(full) > JsonTree.MaxDepth)
                    throw new CloudBackendException($"the node {key} reaches deeper than {JsonTree.MaxDepth} levels");
                leaves.Add((full.Length == key.Length ? "" : key.Length == 0 ? full : full[(key.Length + 1)..], reader.GetString(1)));
            }
        return leaves.Count == 0 ? null : JsonTree.Assemble(leaves);
    }

    /// <summary>Replaces everything at and below the path (and a leaf above it) with the value; null removes it.</summary>
    public void Replace(IReadOnlyList<string> path, JsonNode? value)
    {
        var key = string.Join('/', path);
        using (var delete = Subtree("DELETE", key)) delete.ExecuteNonQuery();
        DeleteAncestorLeaves(path);
        if (value != null) InsertLeaves(key, value);
    }

    private static int Depth(string fullPath) => fullPath.Length == 0 ? 0 : fullPath.AsSpan().Count('/') + 1;

    private void DeleteAncestorLeaves(IReadOnlyList<string> path)
    {
        if (path.Count == 0) return;
        using var command = connection.CreateCommand();
        command.CommandText = $"DELETE FROM {table} WHERE path = $p";
        var p = command.Parameters.Add("$p", SqliteType.Text);
        for (var depth = 0; depth < path.Count; depth++)
        {
            p.Value = string.Join('/', path.Take(depth));
            command.ExecuteNonQuery();
        }
    }

    private void InsertLeaves(string key, JsonNode value)
    {
        using var insert = connection.CreateCommand();
        insert.CommandText = $"INSERT INTO {table} (path, value) VALUES ($p, $v)";
        var p = insert.Parameters.Add("$p", SqliteType.Text);
        var v = insert.Parameters.Add("$v", SqliteType.Text);
        foreach (var (relative, json) in JsonTree.Leaves(value))
        {
            p.Value = relative.Length == 0 ? key : key.Length == 0 ? relative : key + "/" + relative;
            v.Value = json;
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>The rows of a node and everything below it: its own path, or paths between "key/" and "key0" ('0' follows '/').</summary>
    public SqliteCommand Subtree(string verb, string key, string column = "path")
    {
        var command = connection.CreateCommand();
        if (key.Length == 0)
        {
            command.CommandText = $"{verb} FROM {table}";
            return command;
        }
        command.CommandText = $"{verb} FROM {table} WHERE {column} = $key OR ({column} >= $low AND {column} < $high)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$low", key + "/");
        command.Parameters.AddWithValue("$high", key + "0");
        return command;
    }
}
