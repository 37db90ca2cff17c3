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
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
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
