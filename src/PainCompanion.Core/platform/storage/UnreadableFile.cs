namespace PainCompanion.Platform.Storage;

/// <summary>Moves a file the program cannot read out of the way under a name no earlier copy holds, so nothing the user had is lost.</summary>
public static class UnreadableFile
{
    /// <summary>Returns the new path, or null when the file could not be moved.</summary>
    public static string? KeepAside(string path)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? path + ".unreadable" : $"{path}.unreadable-{n}";
            if (Path.Exists(aside) || NativeFiles.Kind(aside) != FileKind.Missing) continue;
            try
            {
                if (Directory.Exists(path) && NativeFiles.Kind(path) == FileKind.Folder && new DirectoryInfo(path).LinkTarget == null)
                    Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                NativeFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
                return aside;
            }
            catch (IOException) when (Path.Exists(aside))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
