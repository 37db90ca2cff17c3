namespace PainCompanion.Platform.Storage;

/// <summary>Folders that hold the user's records are made readable by their owner only.</summary>
public static class PrivateFolder
{
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Whatever the process creates later (the database's journal files, the start-up profile) is private too.</summary>
    public static void RestrictNewFiles() => NativeFiles.RestrictNewFiles();

    private const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Takes other users' access away from a data folder an earlier version made open to them; true when it did.</summary>
    public static bool Tighten(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            var mode = File.GetUnixFileMode(folder);
            if ((mode & Others) == 0) return false;
            File.SetUnixFileMode(folder, mode & ~Others);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The same for files: the database and its journals made by an earlier version.</summary>
    public static void TightenFile(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path)) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & Others) != 0) File.SetUnixFileMode(path, mode & ~Others);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>As <see cref="Create"/>; false with the reason when the folder cannot be made.</summary>
    public static bool TryCreate(string path, out string reason)
    {
        reason = "";
        try
        {
            Create(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Creates the folder (and any missing parents) as 0700; a folder already there keeps its mode.</summary>
    public static void Create(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, Mode);
    }
}
