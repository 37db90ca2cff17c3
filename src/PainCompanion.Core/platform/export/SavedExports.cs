using PainCompanion.Platform.Storage;

namespace PainCompanion.Platform.Export;

/// <summary>
/// The files the user exported, kept as a list of paths in the local settings. A deletion of the
/// user's data names the ones still there: they were saved outside the program's folder on
/// purpose, so the user decides what becomes of them.
/// </summary>
public static class SavedExports
{
    public const string Key = "SavedExports";

    public static void Note(ILocalSettings settings, string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        var kept = List(settings).Where(p => p != path).Append(path);
        settings.SetString(Key, string.Join('\n', kept));
    }

    /// <summary>The noted paths that are still files, in the order they were saved.</summary>
    public static IReadOnlyList<string> Existing(ILocalSettings settings) => List(settings).Where(File.Exists).ToList();

    private static IEnumerable<string> List(ILocalSettings settings) =>
        settings.GetString(Key).Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
