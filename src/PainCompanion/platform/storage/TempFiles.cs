using System.Text.RegularExpressions;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Storage;

/// <summary>Removes the temporary files of saves that were cut short, once the program holds its data folder.</summary>
public static partial class TempFiles
{
    /// <summary>Deletes leftovers in the folder and the folders just below it that were last written before <paramref name="startedUtc"/>; returns how many.</summary>
    public static int RemoveLeftovers(string folder, DateTime startedUtc, ILog log)
    {
        var removed = 0;
        foreach (var path in Candidates(folder))
        {
            try
            {
                if (NativeFiles.Kind(path) != FileKind.Regular || new FileInfo(path).LinkTarget != null) continue;
                if (File.GetLastWriteTimeUtc(path) >= startedUtc) continue;
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Temporary file {path} left by an interrupted save could not be removed: {e.Message}");
            }
        }
        if (removed > 0) log.Info($"Removed {removed} temporary files left by interrupted saves in {folder}.");
        return removed;
    }

    private static IEnumerable<string> Candidates(string folder)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 1, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        try { return Directory.EnumerateFiles(folder, ".*.tmp", options).Where(p => LeftoverName().IsMatch(Path.GetFileName(p))).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{8}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex LeftoverName();
}
