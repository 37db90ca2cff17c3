namespace PainCompanion.Platform.Storage;

/// <summary>
/// The local settings store: integers and strings by key. A missing key reads 0 or the empty
/// text. Every change is kept across restarts.
/// </summary>
public interface ILocalSettings
{
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    string GetString(string key, string fallback = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    IReadOnlyCollection<string> Keys { get; }
}
