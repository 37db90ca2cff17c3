using System.Text.Json.Nodes;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace PainCompanion.Platform.Cloud;

/// <summary>
/// A JSON tree kept as one row per leaf, keyed by its slash-joined path, in a table of an open
/// SQLite connection. Callers hold the transaction; this only reads and replaces subtrees.
/// </summary>
internal sealed class SqliteLeaves(SqliteConnection connection, string table)
{
    public string CreateSql => $"CREATE TABLE IF NOT EXISTS {table} (path TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    /// <summary>The node's JSON text, or null when nothing is stored at or below the path; its rows are taken in path order as UTF-8 straight from SQLite's statement.</summary>
    public string? Read(IReadOnlyList<string> path)
    {
        var key = string.Join('/', path);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var db = connection.Handle!;
        // One statement, so the rows are one snapshot; "key-..." rows fall inside the range and are passed over.
        var sql = key.Length == 0
            ? $"SELECT path, value FROM {table} ORDER BY path"
            : $"SELECT path, value FROM {table} WHERE path >= ?1 AND path < ?2 ORDER BY path";
        Check(raw.sqlite3_prepare_v2(db, sql, out var statement), db);
        using (statement)
        {
            if (key.Length > 0)
            {
                Check(raw.sqlite3_bind_text(statement, 1, key), db);
                Check(raw.sqlite3_bind_text(statement, 2, key + "0"), db);
            }
            var rows = new LeafRows();
            int result;
            while ((result = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
                var full = raw.sqlite3_column_blob(statement, 0);
                var value = raw.sqlite3_column_blob(statement, 1);
                if (key.Length > 0 && full.Length > keyBytes.Length && full[keyBytes.Length] != (byte)'/') continue;
                if (full.Length > 0 && full.Count((byte)'/') + 1 > JsonTree.MaxDepth)
                    throw new CloudBackendException($"the node {key} reaches deeper than {JsonTree.MaxDepth} levels");
                if (full.Length == keyBytes.Length) return Encoding.UTF8.GetString(value);
                rows.Add(key.Length == 0 ? full : full[(keyBytes.Length + 1)..], value);
            }
            if (result != raw.SQLITE_DONE) Check(result, db);
            return rows.Count == 0 ? null : rows.Assemble();
        }
    }

    private static void Check(int result, sqlite3 db)
    {
        if (result != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), result);
    }

    /// <summary>Replaces everything at and below the path (and a leaf above it) with the value; null removes it.</summary>
    public void Replace(IReadOnlyList<string> path, JsonNode? value)
    {
        var key = string.Join('/', path);
        using (var delete = Subtree("DELETE", key)) delete.ExecuteNonQuery();
        DeleteAncestorLeaves(path);
        if (value != null) InsertLeaves(key, value);
    }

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
