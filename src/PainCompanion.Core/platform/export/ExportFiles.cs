using System.Diagnostics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.Export;

/// <inheritdoc />
/// <param name="folderOpener">The program that opens a folder; the desktop's default handler unless given.</param>
public sealed class ExportFiles(string folder, ILog log, string? folderOpener = null) : IExportFiles
{
    private const int MaxNumber = 9999;

    public string Folder { get; } = folder;

    public ExportOutcome Save(string baseName, string extension, Action<Stream> write)
    {
        string? temporary = null;
        try
        {
            Directory.CreateDirectory(Folder);
            temporary = Path.Combine(Folder, $".{baseName}.{Guid.NewGuid():N}.part");
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            var target = MoveToFreeName(temporary, baseName, extension);
            temporary = null;
            log.Info($"Export: wrote {target}.");
            return new ExportOutcome(true, target, "已儲存到 " + target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Export: {baseName}.{extension} could not be written in {Folder}: {e.Message}");
            return new ExportOutcome(false, null, $"未能儲存到 {Folder}：資料夾不能寫入或空間不足。沒有留下不完整的檔案。");
        }
        finally
        {
            if (temporary != null) TryDelete(temporary);
        }
    }

    /// <summary>Hands the folder to the desktop's default handler; the path goes as one argument, never through a shell.</summary>
    public string? OpenFolder()
    {
        var handler = folderOpener ?? (OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        try
        {
            Directory.CreateDirectory(Folder);
            var start = new ProcessStartInfo(handler) { UseShellExecute = false };
            start.ArgumentList.Add(Path.GetFullPath(Folder));
            using var process = Process.Start(start);
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or UnauthorizedAccessException)
        {
            log.Error($"Export: the folder {Folder} could not be opened with {handler}: {e.Message}");
            return $"這部電腦未能開啟資料夾；檔案在「{Folder}」。";
        }
    }

    /// <summary>Renames without replacing: "name.ext", then "name (2).ext", "name (3).ext", ...</summary>
    private static string MoveToFreeName(string temporary, string baseName, string extension)
    {
        var folder = Path.GetDirectoryName(temporary)!;
        for (var n = 1; n <= MaxNumber; n++)
        {
            var name = n == 1 ? $"{baseName}.{extension}" : $"{baseName} ({n}).{extension}";
            var target = Path.Combine(folder, name);
            if (File.Exists(target)) continue;
            try
            {
                File.Move(temporary, target, overwrite: false);
                Storage.NativeFiles.SyncFolder(folder);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move: try the next number.
            }
        }
        throw new IOException($"No free name for {baseName}.{extension}.");
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Export: the unfinished file {path} could not be removed: {e.Message}");
        }
    }
}
