using System.Text.RegularExpressions;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Storage;

/// <summary>
/// Removes the temporary files of saves and exports that were cut short, once the program holds
/// its data folder: only those last written before it started and that no one has open.
/// </summary>
public static partial class TempFiles
{
    /// <summary>Deletes save leftovers (".name.1a2b3c4d.tmp") in the data folder and the folders just below it; returns how many.</summary>
    public static int RemoveLeftovers(string folder, DateTime startedUtc, ILog log) =>
        Remove(folder, ".*.tmp", SaveLeftover(), depth: 1, startedUtc, log, "interrupted saves");

    /// <summary>Deletes unfinished exports (".name.&lt;32 hex&gt;.part") in the export folder, which is the user's own and is not searched below; returns how many.</summary>
    public static int RemoveUnfinishedExports(string folder, DateTime startedUtc, ILog log) =>
        Remove(folder, ".*.part", ExportLeftover(), depth: 0, startedUtc, log, "interrupted exports");

    private static int Remove(string folder, string wildcard, Regex name, int depth, DateTime startedUtc, ILog log, string what)
    {
        var removed = 0;
        foreach (var path in Candidates(folder, wildcard, name, depth))
        {
            try
            {
                if (NativeFiles.Kind(path) != FileKind.Regular || new FileInfo(path).LinkTarget != null) continue;
                if (File.GetLastWriteTimeUtc(path) >= startedUtc) continue;
                if (!DeleteUnlessOpen(path)) continue;
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Temporary file {path} left by {what} could not be removed: {e.Message}");
            }
        }
        if (removed > 0) log.Info($"Removed {removed} temporary files left by {what} in {folder}.");
        return removed;
    }

    /// <summary>
    /// Deletes the file while holding it exclusively; false when someone has it open (a save or
    /// export of another program still under way holds a lock on it).
    /// </summary>
    private static bool DeleteUnlessOpen(string path)
    {
        try
        {
            using var held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            File.Delete(path);
            return true;
        }
        catch (IOException e) when (DataFolderLock.HeldElsewhere(e))
        {
            return false;
        }
    }

    private static List<string> Candidates(string folder, string wildcard, Regex name, int depth)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = depth > 0, MaxRecursionDepth = depth, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        try { return Directory.EnumerateFiles(folder, wildcard, options).Where(p => name.IsMatch(Path.GetFileName(p))).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new List<string>(); }
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{8}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex SaveLeftover();

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.part$", RegexOptions.CultureInvariant)]
    private static partial Regex ExportLeftover();
}
