namespace PainCompanion.Model;

/// <summary>Records of the signed-in user that a feature keeps by itself under its own key.</summary>
public interface IOwnRecords
{
    /// <summary>Reads the record once: <paramref name="found"/> gets its JSON, or null when there is none yet; <paramref name="failed"/> runs when no one is signed in or the read fails.</summary>
    void ReadOwnRecord(string key, Action<string?> found, Action failed);

    /// <summary>Writes the record; false (logged) when no one is signed in.</summary>
    bool SaveOwnRecord(string key, string json);
}
