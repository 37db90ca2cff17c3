namespace PainCompanion.Platform.Storage;

/// <summary>Folders that hold the user's records are made readable by their owner only.</summary>
public static class PrivateFolder
{
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Whatever the process creates later (the database's journal files, the start-up profile) is private too.</summary>
    public static void RestrictNewFiles() => NativeFiles.RestrictNewFiles();

    /// <summary>Creates the folder (and any missing parents) as 0700; a folder already there keeps its mode.</summary>
    public static void Create(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, Mode);
    }
}
